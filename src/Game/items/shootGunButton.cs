namespace Vardra.Game;

/// <summary>The shotgun's shoot button.</summary>
public class shootGunButton : Behaviour
{
    public GameObject shootHolder = null!;
}
