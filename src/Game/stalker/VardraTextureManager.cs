namespace Vardra.Game;

/// <summary>Puts the chosen look on the stalker's body.</summary>
public partial class VardraTextureManager : Behaviour
{
    public List<Texture2D> texture = new();
}
