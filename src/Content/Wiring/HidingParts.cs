namespace Vardra.Content;

/// <summary>
/// What a hiding place's builder hands the wiring: the volume that offers its button, the hiding view and
/// its camera, where she stands to look in, where she sets him down, and the lid she throws open (none for a
/// place without one).
/// </summary>
public sealed record HidingParts(GameObject volume, GameObject view, GameObject camera, Transform lookPoint, Transform pullOutAt, GameObject? lid = null)
{
    /// <summary>The lid of a place that has one; asked of one without, it throws naming the place.</summary>
    public GameObject Lid => lid ?? throw new InvalidOperationException($"The hiding place at '{volume.path}' has no lid.");
}

/// <summary>The yard's parts that the wiring takes from its builders rather than by name.</summary>
public sealed record YardParts(HidingParts car, HidingParts coffin);
