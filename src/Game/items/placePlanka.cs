/*
 * Offers the hole as a place for a plank while the player stands in its trigger. Offer reads
 * haveplanka from the pickUp component and writes plankaHighlighted back, which pickUp requires
 * before it serves a place request. Leaving the trigger withdraws the offer, and a player who
 * enters empty-handed may get a one-time hint.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The hole in the collapsed floor where a plank can be laid.</summary>
public partial class placePlanka : Behaviour
{
    public const float HintDelay = 3f;
    public const float HintSeconds = 3f;

    public GameObject holdingPlanka = null!;
    public GameObject highlightPlanka = null!;
    public bool holeOpen;
    public bool startText;
    public GameObject PlaceButton = null!;
    public GameObject text = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Offer(hint: true);
    }

    /// <summary>
    /// Repeats the check while the player stays, so a plank taken or dropped inside the trigger
    /// updates the offer; only entering can start the hint.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Offer(hint: false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Show(highlightPlanka, false);
        if (Hand() is { } hand) hand.plankaHighlighted = false;
        Show(PlaceButton, false);
    }

    void Offer(bool hint)
    {
        var hand = Hand();
        if (hand == null) return;
        if (hand.haveplanka)
        {
            Show(highlightPlanka, true);
            hand.plankaHighlighted = true;
            Show(PlaceButton, true);
            return;
        }
        Show(highlightPlanka, false);
        hand.plankaHighlighted = false;
        // the hint only makes sense once the floor is gone and a loose plank lies somewhere
        if (hint && holeOpen && !startText && FindWithTag(Tags.plankawalk) != null)
        {
            // Set before the coroutine starts and not reset here, so entering again cannot start a
            // second hint.
            startText = true;
            StartCoroutine(Hint());
        }
    }

    /// <summary>
    /// The text is up from 3 to 6 seconds after entry, even if the player has left.
    /// </summary>
    IEnumerator Hint()
    {
        yield return new WaitForSeconds(HintDelay);
        Show(text, true);
        yield return new WaitForSeconds(HintSeconds);
        Show(text, false);
    }

    pickUp? Hand() => holdingPlanka != null && !holdingPlanka.destroyed ? holdingPlanka.GetComponent<pickUp>() : null;

    static void Show(GameObject? go, bool on) => Objects.Show(go, on);
}
