namespace Vardra.Game;

/// <summary>Closes the second option panel and resumes.</summary>
public partial class CloseOptionButton : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject joystick = null!;
    public GameObject mapButton = null!;
    // HUD pieces a house may not have (ours has no ring round the stick, no sword, no notes, no piano)
    public GameObject? joystickRing;
    public GameObject? swordButton;
    public GameObject? allapapperslappar;
    public GameObject? pianoCollider;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.Show(optionMenu, false);
        // Show skips null or destroyed entries, so fields left unassigned are harmless here.
        foreach (var go in new[] { joystick, joystickRing, mapButton, swordButton, allapapperslappar, pianoCollider }) FrontEnd.Show(go, true);
        FrontEnd.SetTimeScale(runtime, 1f);
    }
}
