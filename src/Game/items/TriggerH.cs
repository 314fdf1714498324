/*
 * Sets H on the tile in plattaH to false when a collider tagged platta enters this volume and to
 * true when one leaves; without a live tile nothing happens.
 */
namespace Vardra.Game;

/// <summary>A tile's right-hand neighbour volume.</summary>
public partial class TriggerH : Behaviour
{
    public GameObject plattaH = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.H = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.platta) && Tile() is { } t) t.H = true;
    }

    plattaflyttas? Tile() => plattaH != null && !plattaH.destroyed ? plattaH.GetComponent<plattaflyttas>() : null;
}
