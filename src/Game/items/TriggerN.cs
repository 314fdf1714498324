namespace Vardra.Game;

/// <summary>A tile's lower neighbour volume.</summary>
public partial class TriggerN : Behaviour
{
    public GameObject plattaN = null!;

    // A moving tile can leave one neighbour and meet the next in the same step, and leaves are
    // reported after meetings: counting keeps the cell taken while any tile is still in it.
    int _inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.platta)) return;
        _inside++;
        if (Tile() is { } t) t.Ner = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.platta)) return;
        if (_inside > 0) _inside--;
        if (_inside == 0 && Tile() is { } t) t.Ner = true;
    }

    plattaflyttas? Tile() => plattaN != null && !plattaN.destroyed ? plattaN.GetComponent<plattaflyttas>() : null;
}
