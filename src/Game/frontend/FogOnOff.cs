namespace Vardra.Game;

/// <summary>The fog on/off checkbox.</summary>
public partial class FogOnOff : Behaviour
{
    public bool fogOnOff;
    public UiImage OnOffButton = null!;
    public Texture2D OnTexture = null!;
    public Texture2D OffTexture = null!;
}
