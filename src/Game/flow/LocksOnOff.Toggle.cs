/*
 * Start copies the stored option into the field and the picture; after that each accepted touch in
 * Update flips the field through Look and writes it back to the preferences.
 */
namespace Vardra.Game;

// The checkbox shows the stored option and flips it on each touch that begins on it.
public partial class LocksOnOff
{
    protected override void Start()
    {
        // A stored value other than 0 or 1 leaves field and picture as they were.
        switch (prefs.GetInt(PrefKeys.twoLocksOnOff))
        {
            case 0: Look(false); break;
            case 1: Look(true); break;
        }
    }

    protected override void Update()
    {
        var img = GetComponent<UiImage>();
        if (img == null) return;
        var i = input;
        for (int n = 0; n < i.touchCount; n++)
        {
            var t = i.GetTouch(n);
            // One press flips once: a held finger is no longer in the Began phase on later frames.
            if (t.phase != TouchPhase.Began || i.IsClaimedAgainst(t.fingerId, gameObject) || !img.HitTest(t.position)) continue;
            Look(!twoLocksOnOff);
            prefs.SetInt(PrefKeys.twoLocksOnOff, twoLocksOnOff ? 1 : 0);
        }
    }

    void Look(bool on)
    {
        twoLocksOnOff = on;
        if (OnOffButton != null) OnOffButton.texture = on ? OnTexture : OffTexture;
    }
}
