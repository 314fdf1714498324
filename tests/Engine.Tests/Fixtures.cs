/*
 * Supplies the shared test world and the recording behaviours. World owns a Runtime and its
 * in-memory log, and disposing the World disposes the Runtime. Probe and World.calls meet in one
 * CallLog fetched from the runtime by type, so a behaviour can report without holding a reference
 * to the test.
 */
using System.Collections;
using Vardra.Engine;

namespace Vardra.Engine.Tests;

/// <summary>A runtime with a memory log and a recorder that behaviours write their hook calls to.</summary>
internal sealed class World : IDisposable
{
    public readonly MemoryLogSink log = new();
    public readonly Runtime rt;
    /// <summary>
    /// Looked up through the runtime on each read, with the same type key that Probe.Rec uses, so
    /// clearing this list also clears what the probes append to.
    /// </summary>
    public List<string> calls => rt.Holder<CallLog>().lines;

    public World(SceneRegistry? scenes = null, int seed = 1)
    {
        rt = new Runtime(new RuntimeOptions { logSink = log, scenes = scenes ?? new SceneRegistry(), seed = seed });
    }

    public GameObject Obj(string name, Transform? parent = null) => rt.CreateObject(name, parent);

    public T Add<T>(GameObject go) where T : Probe, new() => go.AddComponent<T>();

    public void Dispose() => rt.Dispose();
}

internal sealed class CallLog
{
    public readonly List<string> lines = new();
}

/// <summary>Records every hook as "name:Hook" in its runtime's call log.</summary>
internal class Probe : Behaviour
{
    void Rec(string hook) => runtime.Holder<CallLog>().lines.Add($"{gameObject.name}:{hook}");
    protected override void Awake() => Rec("Awake");
    protected override void OnEnable() => Rec("OnEnable");
    protected override void Start() => Rec("Start");
    protected override void FixedUpdate() => Rec("FixedUpdate");
    protected override void Update() => Rec("Update");
    protected override void LateUpdate() => Rec("LateUpdate");
    protected override void OnDisable() => Rec("OnDisable");
    protected override void OnDestroy() => Rec("OnDestroy");
}

internal sealed class FixedCounter : Behaviour
{
    public int steps;
    public float lastDelta;
    /// <summary>
    /// Reads deltaTime inside the fixed hook, which lets tests check that it holds the fixed step
    /// there and not the frame's length.
    /// </summary>
    protected override void FixedUpdate() { steps++; lastDelta = time.deltaTime; }
}

/// <summary>Runs whatever routine a test hands it.</summary>
internal sealed class RoutineHost : Behaviour
{
    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);
}
