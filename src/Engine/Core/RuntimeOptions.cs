namespace Vardra.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Seed of the runtime's random generator.</summary>
    public int seed = 12345;
    public SceneRegistry scenes = new();
    /// <summary>Preference file; null keeps preferences in memory only (tests, benchmarks).</summary>
    public string? prefsPath;
    public ILogSink? logSink;
    /// <summary>Physics steps run in one frame at most; the rest of a long frame is dropped.</summary>
    public int maxFixedStepsPerFrame = 8;
    public IInputSource? inputSource;
}
