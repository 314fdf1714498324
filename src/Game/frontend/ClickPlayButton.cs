namespace Vardra.Game;

/// <summary>The play button and its rate prompt.</summary>
public partial class ClickPlayButton : Behaviour
{
    public const string Name = "PlayButton";

    public GameObject Mods = null!;
    public GameObject RateUsPannel = null!;
    public GameObject LoadingScreen = null!;
    public GameObject allButtons = null!;
    public GameObject ljudHolder = null!;
    public GameObject background = null!;
    public GameObject Optionbackground = null!;
    public bool buttonPressed;
    public bool buttonsounds;

    /// <summary>Which button opened the rate prompt, one per running game.</summary>
    public sealed class Shared
    {
        /// <summary>
        /// Whoever opens the prompt writes its name here first; an answer is ignored unless it
        /// equals Name.
        /// </summary>
        public string nameofButt = "";
    }

    public static Shared Of(Runtime rt) => rt.Holder<Shared>();

    protected override void Awake() => FrontEnd.Control(this, PressStyle.PressAndRelease);

    protected override void Update()
    {
        var c = GetComponent<TouchControl>();
        if (c == null) return;
        buttonPressed = c.isDown || c.pressed;
        // The click sounds when the touch goes down, while the prompt waits for pressed.
        if (c.wentDown && !buttonsounds) { buttonsounds = true; FrontEnd.MenuClick(ljudHolder); }
        if (!c.isDown) buttonsounds = false;
        if (c.pressed) PlayButton();
    }

    public void PlayButton()
    {
        Of(runtime).nameofButt = Name;
        FrontEnd.Show(RateUsPannel, true);
    }

    public void rateus5stars(string lien)
    {
        if (Of(runtime).nameofButt != Name) return;
        // Uses the own listing while no DURL is kept or its link is still empty.
        string link = DURL.Of(runtime).Instance?.rateUsLink is { Length: > 0 } l ? l : FrontEnd.Of(runtime).OwnListing;
        runtime.log.Info($"Rate link: {link}");
        FrontEnd.OpenAddress(runtime, link);
        GoOn();
    }

    public void nothanks()
    {
        if (Of(runtime).nameofButt != Name) return;
        GoOn();
        // Keep the running extra's countdown for the next menu start. One whose panel was never opened
        // in this run has not been read: what is stored stays, or it would start again from full.
        int index = prefs.GetInt(PrefKeys.indexButton);
        if (Mods != null && Mods.transform.childCount > 0)
        {
            var list = Mods.transform.GetChild(0);
            if (index >= 0 && index < list.childCount && list.GetChild(index).gameObject.GetComponent<Timer>() is { started: true } t)
                prefs.SetFloat(PrefKeys.TimerNowKey(index), t.timerTime);
        }
        FrontEnd.Show(Mods, false);
    }

    /// <summary>
    /// Common end of both answers, which swaps the prompt, buttons and background for the loading
    /// screen.
    /// </summary>
    void GoOn()
    {
        FrontEnd.Show(RateUsPannel, false);
        buttonPressed = false;
        FrontEnd.Show(LoadingScreen, true);
        FrontEnd.Show(allButtons, false);
        FrontEnd.Show(background, false);
        FrontEnd.Show(Optionbackground, true);
    }
}
