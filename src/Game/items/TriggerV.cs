namespace Vardra.Game;

/// <summary>A tile's left-hand neighbour volume.</summary>
public partial class TriggerV : Behaviour
{
    public GameObject plattaV = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.V = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.V = true;
    }

    plattaflyttas? Tile() => plattaV != null && !plattaV.destroyed ? plattaV.GetComponent<plattaflyttas>() : null;
}
