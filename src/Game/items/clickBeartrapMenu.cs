namespace Vardra.Game;

/// <summary>The menu's toy trap that snaps when touched.</summary>
public partial class clickBeartrapMenu : Behaviour
{
    public GameObject beartrapOpen = null!;
    public GameObject beartrapClose = null!;
    public GameObject SoundHolder = null!;
    public bool beartrapOK;
}
