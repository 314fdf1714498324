namespace Vardra.Game;

/// <summary>A tile's left-hand neighbour volume.</summary>
public partial class TriggerV : Behaviour
{
    public GameObject plattaV = null!;

    // A moving tile can leave one neighbour and meet the next in the same step, and leaves are
    // reported after meetings: counting keeps the cell taken while any tile is still in it.
    int _inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.platta)) return;
        _inside++;
        if (Tile() is { } t) t.V = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.platta)) return;
        if (_inside > 0) _inside--;
        if (_inside == 0 && Tile() is { } t) t.V = true;
    }

    plattaflyttas? Tile() => plattaV != null && !plattaV.destroyed ? plattaV.GetComponent<plattaflyttas>() : null;
}
