/*
 * Reads the saved index once at start and sets the matching list entry as the main texture of the
 * body's material.
 */
namespace Vardra.Game;

/// <summary>Puts the chosen look on the stalker's body.</summary>
public partial class VardraTextureManager : Behaviour
{
    public List<Texture2D> texture = new();

    protected override void Start()
    {
        int index = prefs.GetInt(PrefKeys.vardraIndex);
        // With three textures, index 3 is already out of range; the material then keeps the
        // texture it has.
        if (index < 0 || index >= texture.Count || texture[index] == null) return;
        var body = GetComponent<MeshRenderer>() ?? gameObject.GetComponentInChildren<MeshRenderer>();
        if (body != null) body.material.mainTexture = texture[index];
    }
}
