/*
 * Undoes clickOptionButtonIG on a released press: time runs again, the panel goes and the play
 * controls come back. Closing the panel is also the moment the sensitivity held in shared state is
 * written to the settings.
 */
namespace Vardra.Game;

/// <summary>Closes the in-game option panel and resumes.</summary>
public partial class closeOptionMenuIG : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject optionButton = null!;
    public GameObject joystick = null!;
    public GameObject crouchButton = null!;
    public GameObject bedButtons = null!;
    public GameObject soundHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.SetTimeScale(runtime, 1f);
        FrontEnd.Show(optionMenu, false);
        FrontEnd.Show(optionButton, true);
        FrontEnd.Show(joystick, true);
        FrontEnd.Show(crouchButton, true);
        FrontEnd.Show(bedButtons, true);
        // The cast drops the fraction: 150.7 is stored as 150, which SensitivitySlider reads back
        // at its next start.
        prefs.SetInt(PrefKeys.slideData, (int)saveSensitivityData.Of(runtime).sliderValue);
        FrontEnd.GameClick(soundHolder);
    }
}
