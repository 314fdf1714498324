namespace Vardra.Game;

/// <summary>The shotgun's shoot button.</summary>
public partial class shootGunButton : Behaviour
{
    public GameObject shootHolder = null!;
}
