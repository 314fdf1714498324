/*
 * Keeps one loading-screen object per runtime, counts the load in DURL and swaps the txt object
 * for ddd nine seconds after the start.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The loading screen's text, swapped after a few seconds.</summary>
public partial class downloadingScript : Behaviour
{
    public GameObject ddd = null!;
    public GameObject txt = null!;

    public static Kept<downloadingScript> Of(Runtime rt) => rt.Holder<Kept<downloadingScript>>();

    protected override void Awake()
    {
        var kept = Of(runtime);
        FrontEnd.Keep(this, ref kept.Instance);
    }

    protected override void Start()
    {
        // An instance that is not the kept one stops here, so it neither counts the load again nor
        // starts a second swap.
        if (Of(runtime).Instance != this) return;
        if (DURL.Of(runtime).Instance is { destroyed: false } links) links.numberLoading++;
        prefs.GetInt(PrefKeys.isStarted, 1);
        StartCoroutine(Swap());
    }

    IEnumerator Swap()
    {
        yield return new WaitForSeconds(9f);
        FrontEnd.Show(ddd, true);
        FrontEnd.Show(txt, false);
    }
}
