namespace Vardra.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// A template copied from an object as it stands now, under a name of its own: a piece that must come
    /// back as it was built (furniture put back in its place) is copied from this.
    /// </summary>
    public GameObject CreateTemplateFrom(GameObject original, string name)
    {
        if (original == null || original.destroyed) throw new ArgumentException("Cannot make a template of a missing or destroyed object.");
        var copy = Cloning.CloneHierarchy(this, original, null);
        copy.name = name;
        copy.isTemplateRoot = true;
        copy.SetActiveSelfRaw(true);
        _templates.Add(copy);
        return copy;
    }
}
