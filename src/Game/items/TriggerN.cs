namespace Vardra.Game;

/// <summary>A tile's lower neighbour volume.</summary>
public partial class TriggerN : Behaviour
{
    public GameObject plattaN = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.Ner = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.Ner = true;
    }

    plattaflyttas? Tile() => plattaN != null && !plattaN.destroyed ? plattaN.GetComponent<plattaflyttas>() : null;
}
