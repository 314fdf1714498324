/*
 * Builds the small world the stalker tests share and gives them short ways to act on it. The
 * constructor creates the runtime, stores the difficulty, builds every object in a single Build
 * and then publishes them through readonly fields. Tests add objects with Make, send trigger
 * events by hand and advance time in steps of a sixtieth of a second. Disposing the fixture
 * disposes the runtime and ends the use of everything it handed out.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

/// <summary>
/// A bare runtime with the stalker's brain (switched off, so only the senses write its flags), a floor,
/// the player and the noise-target template.
/// </summary>
internal sealed class StalkerFixture : IDisposable
{
    public readonly MemoryLogSink log = new();
    public readonly Runtime rt;
    public readonly GameObject vardra;
    public readonly EnemyAIVardra ai;
    public readonly GameObject floor;
    public readonly Collider floorCollider;
    public readonly GameObject player;
    public readonly Collider playerCollider;
    public readonly GameObject noiseTemplate;
    public readonly AudioClip clip = new("thud", new float[44100]);

    public StalkerFixture(int difficulty = 0, int seed = 7)
    {
        // The fixed default seed keeps random choices repeatable between runs. Difficulty is
        // stored before the Build, so components that read it while being built already find it.
        rt = new Runtime(new RuntimeOptions { logSink = log, seed = seed });
        rt.prefs.SetInt(PrefKeys.DiffData, difficulty);
        GameObject v = null!, f = null!, p = null!, t = null!;
        rt.Build(r =>
        {
            v = r.Obj(ObjectNames.VardraParent).Tagged(Tags.vardra).OnLayer(10);
            v.AddComponent<EnemyAIVardra>().enabled = false;
            v.AddComponent<CapsuleCollider>();
            // One unit thick and centred at -0.5, so its upper face lies at height 0.
            f = r.Obj("Golv").At(0, -0.5f, 0).Tagged(Tags.golv);
            f.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
            p = r.Obj(ObjectNames.Player).At(0, 1, 10).Tagged(Tags.Player);
            p.AddComponent<CapsuleCollider>();
            t = r.CreateTemplate("TempNavObjects");
            t.tag = Tags.noiseobject;
        });
        vardra = v;
        ai = v.GetComponent<EnemyAIVardra>()!;
        floor = f;
        floorCollider = f.GetComponent<BoxCollider>()!;
        player = p;
        playerCollider = p.GetComponent<CapsuleCollider>()!;
        noiseTemplate = t;
    }

    /// <summary>
    /// Looked up by name on every read, so the result follows renames and is null when no such
    /// object is found.
    /// </summary>
    public GameObject? Current => rt.Find(ObjectNames.TempNavObjects);
    public GameObject? Old => rt.Find(ObjectNames.TempNavObjectsOld);

    public int Targets()
    {
        int n = 0;
        // Objects under an inactive parent are skipped even if they are active themselves, because
        // activeInHierarchy is tested.
        foreach (var go in rt.AllObjects)
            if (go.activeInHierarchy && go.CompareTag(Tags.noiseobject)) n++;
        return n;
    }

    /// <summary>
    /// The object must already carry an AudioSource; none is added here.
    /// </summary>
    public int Sounds(GameObject on) => rt.GetSystem<AudioSystem>().OneShotsOn(on.GetComponent<AudioSource>()!);

    /// <summary>An object that has come to rest after the Build.</summary>
    public GameObject Make(string name, Vector3 at, Action<GameObject>? setup = null)
    {
        GameObject go = null!;
        rt.Build(r =>
        {
            // Setup runs inside the same Build, so components and references are in place before
            // the first frame.
            go = r.Obj(name).At(at);
            setup?.Invoke(go);
        });
        return go;
    }

    /// <summary>
    /// Delivered directly to the target, so the two bodies need not overlap or even be near each
    /// other.
    /// </summary>
    public void Enter(GameObject target, Collider other) => rt.SendTrigger(target, Runtime.TriggerEvent.Enter, other);
    public void Stay(GameObject target, Collider other) => rt.SendTrigger(target, Runtime.TriggerEvent.Stay, other);
    public void Exit(GameObject target, Collider other) => rt.SendTrigger(target, Runtime.TriggerEvent.Exit, other);

    public void Frame() => rt.Step(1f / 60f);
    public void Seconds(float s) => rt.StepSeconds(s, 1f / 60f);

    public void Dispose() => rt.Dispose();
}
