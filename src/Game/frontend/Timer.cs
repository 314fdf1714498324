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

    /// <summary>The countdown was read and has run in this run (its panel has been open).</summary>
    public bool started { get; private set; }

    /// <summary>"hh : mm : ss" of whole seconds; hours of 100 or more simply grow.</summary>
    public static string Format(float seconds)
    {
        int s = seconds <= 0f ? 0 : (int)seconds;
        int h = s / 3600, m = s % 3600 / 60, sec = s % 60;
        // Built in place: the menu shows a new one every second, and only the finished text is kept.
        Span<char> text = stackalloc char[32];
        int n = 0;
        Two(text, ref n, h);
        " : ".AsSpan().CopyTo(text[n..]); n += 3;
        Two(text, ref n, m);
        " : ".AsSpan().CopyTo(text[n..]); n += 3;
        Two(text, ref n, sec);
        return new string(text[..n]);
    }

    static void Two(Span<char> text, ref int n, int v)
    {
        if (v < 10) text[n++] = '0';
        v.TryFormat(text[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
    }

    protected override void Start()
    {
        int unlocked = prefs.GetInt(PrefKeys.indexButton);
        if (indexButton < unlocked) { enabled = false; Show(Zero); SetUsable(true); }
        else if (indexButton == unlocked) { isRunning = true; SetUsable(false); }
        else { enabled = false; SetUsable(false); }
        timeLife = minutesNumber * 60f + hoursNumber * 3600f;
        float stored = prefs.GetFloat(PrefKeys.TimerNowKey(unlocked));
        timerTime = stored == 0f ? timeLife : stored;
        started = true;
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
