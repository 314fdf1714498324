/*
 * Puts a rate prompt between the quit button and the actual exit. Update reads the touch control,
 * sounds one click per touch and, on a completed press, calls QuitButton, which records this
 * button's name in ClickPlayButton's shared state and shows the panel. The two answers,
 * rateus5stars and nothanks, act only while that name is still recorded, and both end in Leave,
 * which quits.
 */
namespace Vardra.Game;

/// <summary>The quit button and its rate prompt.</summary>
public partial class clickQuitButton : Behaviour
{
    public const string Name = "QuitButton";

    public GameObject RateUsPannel = null!;
    public GameObject ljudHolder = null!;
    public bool buttonPressed;
    public bool buttonsounds;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.PressAndRelease);

    protected override void Update()
    {
        var c = GetComponent<TouchControl>();
        if (c == null) return;
        buttonPressed = c.isDown || c.pressed;
        if (c.wentDown && !buttonsounds) { buttonsounds = true; FrontEnd.MenuClick(ljudHolder); }
        if (!c.isDown) buttonsounds = false;
        if (c.pressed) QuitButton();
    }

    public void QuitButton()
    {
        ClickPlayButton.Of(runtime).nameofButt = Name;
        FrontEnd.Show(RateUsPannel, true);
    }

    public void rateus5stars(string lien)
    {
        if (ClickPlayButton.Of(runtime).nameofButt != Name) return;
        // A missing or empty rateUsLink falls back to the game's own listing.
        string link = DURL.Of(runtime).Instance?.rateUsLink is { Length: > 0 } l ? l : FrontEnd.Of(runtime).OwnListing;
        runtime.log.Info($"Rate link: {link}");
        FrontEnd.OpenAddress(runtime, link);
        Leave();
    }

    public void nothanks()
    {
        if (ClickPlayButton.Of(runtime).nameofButt != Name) return;
        Leave();
    }

    void Leave()
    {
        FrontEnd.Show(RateUsPannel, false);
        buttonPressed = false;
        buttonsounds = false;
        runtime.Quit();
    }
}
