/*
 * Waits for a press on its button, then swaps the open trap for the closed one and calls the trap
 * sound on ButtonClicks.
 */
namespace Vardra.Game;

/// <summary>The menu's toy trap that snaps when touched.</summary>
public partial class clickBeartrapMenu : Behaviour
{
    public GameObject beartrapOpen = null!;
    public GameObject beartrapClose = null!;
    public GameObject SoundHolder = null!;
    public bool beartrapOK;

    protected override void Update()
    {
        // The flag set below blocks later presses, so the trap snaps once unless other code clears
        // it.
        if (beartrapOK || !ButtonPress.Pressed(this, TouchPhase.Began)) return;
        beartrapOK = true;
        TrapNoise.Show(beartrapClose, true);
        if (GameObject.IsAlive(SoundHolder)) SoundHolder.GetComponent<ButtonClicks>()?.beartrap();
        TrapNoise.Show(beartrapOpen, false);
    }
}
