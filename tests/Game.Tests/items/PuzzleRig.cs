/*
 * Gives a puzzle test its own headless runtime and short forms of the steps it repeats. The
 * building methods work inside rt.Build and return what the callback stored in a local. Enter,
 * Stay and Exit send trigger events straight to a volume's object, so the body need not touch it.
 * Time moves through Frames and Seconds, and the rig owns the host, so keep it in a using.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

/// <summary>A bare runtime for the puzzles: objects made on demand, bodies to walk into volumes.</summary>
sealed class PuzzleRig : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;

    public T Make<T>(string name, Action<T>? setup = null, bool volume = false) where T : Behaviour, new()
    {
        T made = null!;
        rt.Build(r =>
        {
            var go = r.Obj(name);
            // The trigger box goes on before the component, which can then find it from the start.
            if (volume) go.Add<BoxCollider>(b => b.isTrigger = true);
            made = go.With<T>(setup);
        });
        return made;
    }

    public GameObject Obj(string name, bool active = true)
    {
        GameObject go = null!;
        rt.Build(r => { go = r.Obj(name); if (!active) go.SetActive(false); });
        return go;
    }

    public GameObject Kinematic(string name)
    {
        GameObject go = null!;
        rt.Build(r => go = r.Obj(name).At(0, -50, 0).With<BoxCollider>().gameObject.With<Rigidbody>(b => b.isKinematic = true).gameObject);
        return go;
    }

    public Collider Body(string tag, string name = "Body")
    {
        Collider c = null!;
        // Placed far below the origin, so physics does not report an overlap with a volume there
        // on its own.
        rt.Build(r => c = r.Obj(name).At(0, -80, 0).Tagged(tag).With<BoxCollider>());
        return c;
    }

    public void Enter(Behaviour volume, Collider body) => rt.SendTrigger(volume.gameObject, Runtime.TriggerEvent.Enter, body);
    public void Stay(Behaviour volume, Collider body) => rt.SendTrigger(volume.gameObject, Runtime.TriggerEvent.Stay, body);
    public void Exit(Behaviour volume, Collider body) => rt.SendTrigger(volume.gameObject, Runtime.TriggerEvent.Exit, body);

    public static AudioClip Clip(string name) => new(name, new float[2000], 1000);

    /// <summary>
    /// Destroyed carriers, and those without a source or clip, are left out.
    /// </summary>
    public int Carriers(string clip) => rt.AllObjects.Count(o => o.name == AudioSystem.OneShotCarrierName && !o.destroyed && o.GetComponent<AudioSource>()?.clip?.name == clip);

    public void Frames(int n) => host.StepFrames(n);
    public void Seconds(float s) => host.StepSeconds(s);
    public void Dispose() => host.Dispose();
}
