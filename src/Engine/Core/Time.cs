namespace Vardra.Engine;

/// <summary>The clock of one runtime. Scaled values stop at time scale 0; unscaled ones go on.</summary>
public sealed class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the runtime accepts; a longer hitch is clamped so physics does not spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    float _timeScale = 1f;
    internal bool inFixedStep;

    /// <summary>Scaled seconds of the current frame (the fixed step while a physics hook runs).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    /// <summary>Scaled seconds of the current frame, whatever phase is running.</summary>
    public float frameDeltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public double time { get; internal set; }
    /// <summary>Scaled seconds of simulated physics since the runtime started.</summary>
    public double fixedTime { get; internal set; }
    public double unscaledTime { get; internal set; }
    /// <summary>Real seconds since start-up; headless it follows the frame times given to Step.</summary>
    public double realtimeSinceStartup => unscaledTime;
    public long frameCount { get; internal set; }
    public long fixedStepCount { get; internal set; }

    /// <summary>
    /// The game is behind another screen (an ad card), as a phone app is while another activity
    /// covers it: scaled time stands still, whatever the time scale says, and the scale is kept.
    /// </summary>
    public bool suspended { get => _card || _holders.Count > 0; set => _card = value; }

    bool _card;
    readonly List<object> _holders = new(4);

    /// <summary>
    /// A screen of the game's own that makes time stand while it shows (a card between days): each
    /// holder holds until it lets go, whatever the ad cards do meanwhile.
    /// </summary>
    public void Hold(object holder, bool on)
    {
        if (on) { if (!_holders.Contains(holder)) _holders.Add(holder); }
        else _holders.Remove(holder);
    }

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
