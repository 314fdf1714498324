namespace Vardra.Game;

/// <summary>The menu's checkbox for the extra locks on the exit door.</summary>
public partial class LocksOnOff : Behaviour
{
    public bool twoLocksOnOff;
    public UiImage OnOffButton = null!;
    public Texture2D OnTexture = null!;
    public Texture2D OffTexture = null!;
}
