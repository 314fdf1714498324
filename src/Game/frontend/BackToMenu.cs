/*
 * Checks the touch control once a frame and, on the first press, stores the slider, plays the
 * click and leaves the scene change to FetchAds. The buttonClicked latch makes later presses do
 * nothing.
 */
namespace Vardra.Game;

/// <summary>The in-game back-to-menu button.</summary>
public partial class BackToMenu : Behaviour
{
    public GameObject soundHolder = null!;
    public GameObject gameController = null!;
    public bool buttonClicked;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        if (buttonClicked) return;
        buttonClicked = true;
        // The cast drops the fraction: 7.9 is stored as 7.
        prefs.SetInt(PrefKeys.slideData, (int)saveSensitivityData.Of(runtime).sliderValue);
        FrontEnd.GameClick(soundHolder);
        gameController?.GetComponent<FetchAds>()?.toMainMenu();
        FrontEnd.Show(rewardManager.Of(runtime).Instance?.VideoButton, false);
    }
}
