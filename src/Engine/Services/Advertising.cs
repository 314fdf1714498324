namespace Vardra.Engine;

/// <summary>What the game asks of an advertising service; a real one could replace the stand-in.</summary>
public interface IAdvertisingService
{
    /// <summary>Consent to personalised advertising.</summary>
    void SetConsent(bool personalised);
    void InitializeService();
    /// <summary>A banner of the standard size at the top of the screen.</summary>
    void ShowBanner();
    void HideBanner();
    /// <summary>A full-screen break; closed is told the advertiser's name when it closes.</summary>
    void ShowInterstitial(Action<string>? closed);
    bool IsRewardedVideoReady();
    /// <summary>A rewarded video; completed is told whether it was watched to the end, and by whom.</summary>
    void ShowRewardedVideo(Action<bool, string> completed);
}

/// <summary>
/// The desktop's advertising stand-in: draws its own cards (a top banner strip, a break card that
/// can be closed after 3 s, a rewarded card that completes after a 5 s countdown unless skipped),
/// keeps the consent in the preference store, and never touches the network. Cards count real
/// time; while one is up the game stands still behind it and no finger reaches the controls below
/// it, as with a phone's full-screen ad. Notices arrive on the main loop, in its frame step.
/// </summary>
public sealed class AdStandIn : RuntimeSystem, IAdvertisingService, IInputFeeder
{
    public const string ConsentKey = "adStandIn.consent";
    public const string Advertiser = "Vardra house ads";
    public const float BreakCloseAfter = 3f;
    public const float RewardSeconds = 5f;

    readonly Queue<Action<string>?> _breaks = new();
    Action<bool, string>? _reward;
    float _cardTime;
    bool _breakShown;
    GameObject? _root, _banner, _breakCard, _breakClose, _rewardCard, _rewardSkip;
    UiText? _breakText, _rewardText;
    int _shownSeconds = -1;
    bool _feeding, _buttonHit;

    public bool initialized { get; private set; }
    public bool bannerShown { get; private set; }
    public int interstitialsRequested { get; private set; }
    public int rewardedShown { get; private set; }
    public bool breakShowing => _breakShown;
    public bool rewardShowing => _reward != null;
    public bool consent => runtime.prefs.GetInt(ConsentKey) == 1;

    public override int Order => 900;

    /// <summary>Before every control, so a card takes the fingers put down on it.</summary>
    public int feedOrder => -100;

    bool cardUp => _reward != null || _breakShown;

    public void Feed(Input i, Time t)
    {
        _buttonHit = false;
        if (!cardUp) return;
        // Nor does a key: Esc must not open the pause menu under the card.
        i.ClaimKeys(_root);
        var button = _reward != null ? _rewardSkip : _breakClose;
        for (int n = 0; n < i.touchCount; n++)
        {
            var touch = i.GetTouch(n);
            if (touch.phase == TouchPhase.Began) i.Claim(touch.fingerId, _root);
            if (touch.phase == TouchPhase.Ended && i.IsClaimed(touch.fingerId)
                && button is { activeInHierarchy: true } && button.GetComponent<UiRect>() is { } r && r.GetScreenRect().Contains(touch.position))
                _buttonHit = true;
        }
    }

    void Suspend()
    {
        if (!_feeding) { runtime.input.AddFeeder(this); _feeding = true; }
        runtime.time.suspended = cardUp;
    }

    public void SetConsent(bool personalised) => runtime.prefs.SetInt(ConsentKey, personalised ? 1 : 0);

    public void InitializeService()
    {
        initialized = true;
        runtime.log.Info($"Ads: initialised (personalised: {(consent ? "yes" : "no")}).");
    }

    public void ShowBanner()
    {
        bannerShown = true;
        Cards();
        _banner!.SetActive(true);
    }

    public void HideBanner()
    {
        bannerShown = false;
        if (_banner is { destroyed: false }) _banner.SetActive(false);
    }

    public void ShowInterstitial(Action<string>? closed)
    {
        interstitialsRequested++;
        _breaks.Enqueue(closed);
    }

    // The stand-in always has a video to offer.
    public bool IsRewardedVideoReady() => _reward == null;

    public void ShowRewardedVideo(Action<bool, string> completed)
    {
        if (_reward != null) { completed(false, Advertiser); return; }
        rewardedShown++;
        _reward = completed;
        _cardTime = 0f;
        _shownSeconds = -1;
        Cards();
        _rewardCard!.SetActive(true);
        Suspend();
    }

    /// <summary>Closes the break card if it may be closed (what its close button does).</summary>
    public bool CloseBreak()
    {
        if (!_breakShown || _cardTime < BreakCloseAfter) return false;
        _breakShown = false;
        if (_breakCard is { destroyed: false }) _breakCard.SetActive(false);
        var closed = _breaks.Dequeue();
        Suspend();
        closed?.Invoke(Advertiser);
        return true;
    }

    /// <summary>Skips the rewarded card: no reward.</summary>
    public void SkipReward() => FinishReward(false);

    protected internal override void Frame(float dt)
    {
        float real = runtime.time.unscaledDeltaTime;
        if (_reward != null)
        {
            if (_buttonHit) { FinishReward(false); return; }
            _cardTime += real;
            int left = (int)MathF.Ceiling(RewardSeconds - _cardTime);
            if (_rewardText != null && left != _shownSeconds)
            {
                _shownSeconds = left;
                _rewardText.text = $"Rewarded video\n\nYour hint arrives in {Math.Max(0, left)} s";
            }
            if (_cardTime >= RewardSeconds) FinishReward(true);
            return;
        }
        if (_breaks.Count == 0) return;
        if (!_breakShown)
        {
            _breakShown = true;
            _cardTime = 0f;
            _shownSeconds = -1;
            Cards();
            _breakCard!.SetActive(true);
            _breakClose!.SetActive(false);
            Suspend();
            return;
        }
        _cardTime += real;
        int wait = (int)MathF.Ceiling(BreakCloseAfter - _cardTime);
        if (_breakText != null && wait != _shownSeconds)
        {
            _shownSeconds = wait;
            _breakText.text = wait > 0 ? $"Advertisement\n\nYou can close this in {wait} s" : "Advertisement";
        }
        if (_cardTime >= BreakCloseAfter && _breakClose is { activeSelf: false }) _breakClose.SetActive(true);
        if (_buttonHit) CloseBreak();
    }

    void FinishReward(bool completed)
    {
        var done = _reward;
        _reward = null;
        if (_rewardCard is { destroyed: false }) _rewardCard.SetActive(false);
        Suspend();
        done?.Invoke(completed, Advertiser);
    }

    protected internal override void SceneLoaded(SceneInfo scene)
    {
        // The cards are kept across loads; rebuild them if something destroyed them anyway.
        if (_root is { destroyed: true }) _root = null;
    }

    void Cards()
    {
        if (_root is { destroyed: false }) return;
        var rt = runtime;
        _root = rt.CreateObject("AdStandIn");
        rt.DontDestroyOnLoad(_root);
        var canvas = _root.AddComponent<UiCanvas>();
        canvas.sortingOrder = 1000;

        _banner = Panel(_root, "AdBanner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 56f), new Color(0.93f, 0.9f, 0.82f, 1f));
        Label(_banner, "AdBannerText", "Advertisement  ·  Vardra house ads", 22f, new Color(0.2f, 0.17f, 0.12f, 1f));
        _banner.SetActive(bannerShown);

        _breakCard = Panel(_root, "AdBreak", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.06f, 0.96f));
        _breakText = Label(Sheet(_breakCard, "AdBreakSheet"), "AdBreakText", "Advertisement", 34f, Ink);
        _breakClose = Button(_breakCard, "AdBreakClose", "Close", new Vector2(0f, -150f));
        _breakCard.SetActive(false);

        _rewardCard = Panel(_root, "AdReward", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.06f, 0.05f, 0.04f, 0.96f));
        _rewardText = Label(Sheet(_rewardCard, "AdRewardSheet"), "AdRewardText", "Rewarded video", 34f, Ink);
        _rewardSkip = Button(_rewardCard, "AdRewardSkip", "Skip (no hint)", new Vector2(0f, -150f));
        _rewardCard.SetActive(false);
    }

    static readonly Color Ink = new(0.16f, 0.13f, 0.1f, 1f);

    /// <summary>The advert itself: a pale sheet with a thin dark rim in the middle of the card.</summary>
    GameObject Sheet(GameObject card, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rim = Panel(card, name + "Rim", centre, centre, centre, new Vector2(0f, 25f), new Vector2(724f, 440f), new Color(0.42f, 0.36f, 0.28f, 1f));
        var sheet = Panel(rim, name, Vector2.Zero, Vector2.One, centre, Vector2.Zero, new Vector2(-6f, -6f), new Color(0.93f, 0.9f, 0.82f, 1f));
        Label(sheet, name + "Tag", "AD", 18f, new Color(0.55f, 0.48f, 0.38f, 1f)).gameObject.GetComponent<UiRect>()!.anchorMin = new Vector2(0.9f, 0.86f);
        Label(sheet, name + "Sponsor", Advertiser, 20f, new Color(0.45f, 0.38f, 0.3f, 1f)).gameObject.GetComponent<UiRect>()!.anchorMin = new Vector2(0f, 0.78f);
        return sheet;
    }

    GameObject Panel(GameObject parent, string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Color color)
    {
        var go = runtime.CreateObject(name, parent.transform);
        var r = go.AddComponent<UiRect>();
        r.anchorMin = aMin; r.anchorMax = aMax; r.pivot = pivot; r.anchoredPosition = pos; r.sizeDelta = size;
        var img = go.AddComponent<UiImage>();
        img.color = color;
        return go;
    }

    UiText Label(GameObject parent, string name, string text, float size, Color color)
    {
        var go = runtime.CreateObject(name, parent.transform);
        var r = go.AddComponent<UiRect>();
        r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero;
        var t = go.AddComponent<UiText>();
        t.text = text; t.fontSize = size; t.color = color;
        return t;
    }

    GameObject Button(GameObject parent, string name, string text, Vector2 pos)
    {
        var go = Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, new Vector2(220f, 56f), new Color(0.3f, 0.26f, 0.2f, 1f));
        Label(go, name + "Text", text, 24f, new Color(0.95f, 0.92f, 0.85f, 1f));
        return go; // the stand-in reads its own fingers (see Feed)
    }
}
