namespace Vardra.Game;

/// <summary>The music on/off checkbox.</summary>
public partial class ClickOnOffMusic : Behaviour
{
    public bool musicOnOff = true;
    public UiImage OnOffButton = null!;
    public Texture2D OnTexture = null!;
    public Texture2D OffTexture = null!;
    public GameObject musicOnOffHolder = null!;
}
