/*
 * Ends the winding for good when an object tagged stoprope enters: it locks the crank, untags it,
 * hides its button and silences its sound.
 */
namespace Vardra.Game;

/// <summary>The top of the well: the rope has come all the way up.</summary>
public partial class stopRopeTrigger : Behaviour
{
    public GameObject vevaHolder = null!;
    public GameObject vev = null!;
    public GameObject vevButton = null!;
    public GameObject brunnsLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.stoprope)) return;
        if (vevaHolder != null && !vevaHolder.destroyed && vevaHolder.GetComponent<playerVevar>() is { } crank)
        {
            // Once this is set, playerVevar's Update returns early and no longer hides the button
            // or stops the sound, so both are done here.
            crank.noMoreVev = true;
            crank.playerHoldButton = false;
        }
        if (vev != null && !vev.destroyed) vev.tag = Tags.Untagged;
        if (vevButton != null && !vevButton.destroyed) vevButton.SetActive(false);
        if (brunnsLjud != null && !brunnsLjud.destroyed && brunnsLjud.GetComponent<vevarBrunnLjud>() is { } s) s.PlayerVevar = false;
    }
}
