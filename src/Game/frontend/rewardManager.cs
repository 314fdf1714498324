namespace Vardra.Game;

/// <summary>The hint button: a watched video unlocks the next hint picture.</summary>
public partial class rewardManager : Behaviour
{
    public GameObject VideoButton = null!;
    public GameObject PanelTips = null!;
    public GameObject PanelFailed = null!;
    public GameObject[] allHintsImages = Array.Empty<GameObject>();

    /// <summary>The instance that registered itself at start, one per running game.</summary>
    public static Kept<rewardManager> Of(Runtime rt) => rt.Holder<Kept<rewardManager>>();

    public void ShowRewardAds() { }

    public void pauseGame() { }

    public void resumeGame() { }

    /// <summary>Shows the next hint picture.</summary>
    public void giveHint() { }
}
