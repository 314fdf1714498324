/*
 * Moves picture pieces from the player's hand into the painting while he stands in the volume.
 * Each OnTriggerStay call reads the pickUp flags, takes one piece, marks it in startNewDay, and
 * swaps the hand model for the one in the frame. The cleared hand flag is what stops the same
 * piece from being placed again on the next call.
 */
namespace Vardra.Game;

/// <summary>The painting's volume: puts a carried picture piece back in its frame.</summary>
public partial class tavelbitTrigger : Behaviour
{
    public GameObject checkTavelbitar = null!;
    public GameObject checkTavla = null!;
    public GameObject tb1Ram = null!;
    public GameObject tb2Ram = null!;
    public GameObject tb3Ram = null!;
    public GameObject tb4Ram = null!;
    public GameObject tb1Hand = null!;
    public GameObject tb2Hand = null!;
    public GameObject tb3Hand = null!;
    public GameObject tb4Hand = null!;
    public GameObject dropObjectButton = null!;
    public GameObject mittenRing = null!;
    public GameObject soundHolder = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var hand = Of<pickUp>(checkTavelbitar);
        if (hand == null) return;
        // one piece a step, the lowest number first
        int n = hand.havetb1 ? 1 : hand.havetb2 ? 2 : hand.havetb3 ? 3 : hand.havetb4 ? 4 : 0;
        if (n == 0) return;
        var day = Of<startNewDay>(checkTavla);
        switch (n)
        {
            // With havetb2 and havetb4 both set, this call places piece 2 and the next call places
            // piece 4.
            case 1: hand.havetb1 = false; if (day != null) day.tavelbit1 = true; break;
            case 2: hand.havetb2 = false; if (day != null) day.tavelbit2 = true; break;
            case 3: hand.havetb3 = false; if (day != null) day.tavelbit3 = true; break;
            default: hand.havetb4 = false; if (day != null) day.tavelbit4 = true; break;
        }
        // Zero has already returned, so the last arm of both switches can only mean piece 4.
        Show(n switch { 1 => tb1Ram, 2 => tb2Ram, 3 => tb3Ram, _ => tb4Ram }, true);
        Show(n switch { 1 => tb1Hand, 2 => tb2Hand, 3 => tb3Hand, _ => tb4Hand }, false);
        Show(dropObjectButton, false);
        Show(mittenRing, false);
        Of<soundEffects>(soundHolder)?.tavelbitPlace();
    }

    static T? Of<T>(GameObject? go) where T : class => Objects.On<T>(go);

    static void Show(GameObject? go, bool on) => Objects.Show(go, on);
}
