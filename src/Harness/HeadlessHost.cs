namespace Vardra.Content;

/// <summary>
/// Runs the game without a window: a runtime with the game's scenes and scripted input, stepped
/// with simulated frame times. Tests, the benchmark program and the scripted mode use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Runtime runtime { get; }
    public ScriptedInput input { get; } = new();
    public MemoryLogSink log { get; } = new();
    public float frameSeconds = 1f / 60f;

    public HeadlessHost(int seed = 12345, string? prefsPath = null, ILogSink? logSink = null)
    {
        runtime = GameScenes.CreateRuntime(new RuntimeOptions
        {
            seed = seed,
            prefsPath = prefsPath,
            logSink = logSink ?? log,
            inputSource = input,
        });
    }

    public HeadlessHost Load(string scene)
    {
        runtime.LoadSceneNow(scene);
        return this;
    }

    public void Step() => runtime.Step(frameSeconds);
    public void StepFrames(int frames) => runtime.StepFrames(frames, frameSeconds);
    public void StepSeconds(float seconds) => runtime.StepSeconds(seconds, frameSeconds);

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => runtime.Dispose();
}
