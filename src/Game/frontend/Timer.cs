namespace Vardra.Game;

/// <summary>The unlock countdown of one time-locked extra.</summary>
public partial class Timer : Behaviour
{
    public const string Zero = "00 : 00 : 00";

    public UiText timerSeconds100 = null!;
    public int hoursNumber;
    public int minutesNumber;
    public int indexButton;
    public float timeLife;
    public float timerTime;
    public bool isRunning;
    public bool isIndexAdded;
    public GameObject? nextButton;

    /// <summary>The extra can be picked (its countdown is over).</summary>
    public bool usable { get; private set; }

    /// <summary>"hh : mm : ss" of whole seconds; hours of 100 or more simply grow.</summary>
    public static string Format(float seconds)
    {
        int s = seconds <= 0f ? 0 : (int)seconds;
        int h = s / 3600, m = s % 3600 / 60, sec = s % 60;
        return $"{Two(h)} : {Two(m)} : {Two(sec)}";
    }

    static string Two(int v) => v < 10 ? "0" + v.ToString(System.Globalization.CultureInfo.InvariantCulture) : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        int unlocked = prefs.GetInt(PrefKeys.indexButton);
        if (indexButton < unlocked) { enabled = false; Show(Zero); SetUsable(true); }
        else if (indexButton == unlocked) { isRunning = true; SetUsable(false); }
        else { enabled = false; SetUsable(false); }
        timeLife = minutesNumber * 60f + hoursNumber * 3600f;
        float stored = prefs.GetFloat(PrefKeys.TimerNowKey(unlocked));
        timerTime = stored == 0f ? timeLife : stored;
    }

    protected override void Update()
    {
        timerTime -= time.deltaTime;
        if (timerTime >= 0f)
        {
            // the text changes once a second: build it only then
            int whole = (int)timerTime;
            if (whole != _shownWhole) { _shownWhole = whole; Show(Format(timerTime)); }
            return;
        }
        Show(Zero);
        SetUsable(true);
        isRunning = false;
        if (!isIndexAdded)
        {
            isIndexAdded = true;
            prefs.SetInt(PrefKeys.indexButton, prefs.GetInt(PrefKeys.indexButton) + 1);
        }
        if (nextButton != null && nextButton.GetComponent<Timer>() is { } next) next.enabled = true;
    }

    string _last = "";
    int _shownWhole = -1;

    void Show(string s)
    {
        if (timerSeconds100 == null || s == _last) return;
        _last = s;
        timerSeconds100.text = s;
    }

    void SetUsable(bool on)
    {
        usable = on;
        if (GetComponent<TouchControl>() is { } c) c.enabled = on;
        if (GetComponent<UiImage>() is { } img) img.color = img.color with { a = on ? 1f : 0.45f };
    }
}
