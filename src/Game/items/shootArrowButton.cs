namespace Vardra.Game;

/// <summary>The crossbow's shoot button.</summary>
public partial class shootArrowButton : Behaviour
{
    public GameObject shootHolder = null!;
}
