/*
 * Sets Upp on the tile in plattaU to false when a collider tagged platta enters this volume and to
 * true when one leaves; without a live tile nothing happens.
 */
namespace Vardra.Game;

/// <summary>A tile's upper neighbour volume.</summary>
public partial class TriggerU : Behaviour
{
    public GameObject plattaU = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.Upp = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.Upp = true;
    }

    plattaflyttas? Tile() => plattaU != null && !plattaU.destroyed ? plattaU.GetComponent<plattaflyttas>() : null;
}
