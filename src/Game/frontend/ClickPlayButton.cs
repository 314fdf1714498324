namespace Vardra.Game;

/// <summary>The play button and its rate prompt.</summary>
public partial class ClickPlayButton : Behaviour
{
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
        public string nameofButt = "";
    }

    public static Shared Of(Runtime rt) => rt.Holder<Shared>();

    public void PlayButton() { }

    public void rateus5stars(string lien) { }

    public void nothanks() { }
}
