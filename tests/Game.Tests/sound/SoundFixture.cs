using Vardra.Content;

namespace Vardra.Game.Tests.sound;

/// <summary>A bare runtime for the sound behaviours: objects made on demand, a player body to walk into volumes.</summary>
sealed class SoundFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public AudioSystem audio => rt.GetSystem<AudioSystem>();

    /// <summary>An object with a sound source and the behaviour, woken together as a scene would.</summary>
    public T Make<T>(string name, Action<AudioSource>? source = null, Action<T>? setup = null, bool withSource = true) where T : Behaviour, new()
    {
        T made = null!;
        rt.Build(r =>
        {
            var go = r.Obj(name);
            if (withSource) source?.Invoke(go.With<AudioSource>());
            if (withSource && source == null) go.With<AudioSource>();
            made = go.With<T>(setup);
        });
        return made;
    }

    /// <summary>A trigger volume carrying the behaviour.</summary>
    public T Volume<T>(string name, Action<T>? setup = null) where T : Behaviour, new()
    {
        T made = null!;
        rt.Build(r =>
        {
            var go = r.Obj(name);
            go.Add<BoxCollider>(b => b.isTrigger = true);
            made = go.With<T>(setup);
        });
        return made;
    }

    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    public Collider Body(string tag)
    {
        Collider c = null!;
        rt.Build(r => c = r.Obj("Body").Tagged(tag).With<BoxCollider>(b => b.isTrigger = false));
        return c;
    }

    public void Enter(Behaviour volume, Collider body) => rt.SendTrigger(volume.gameObject, Runtime.TriggerEvent.Enter, body);

    public AudioSource[] Carriers() => rt.AllObjects
        .Where(o => o.name == AudioSystem.OneShotCarrierName && !o.destroyed)
        .Select(o => o.GetComponent<AudioSource>()!).ToArray();

    public void Frames(int n) => host.StepFrames(n);
    public void Seconds(float s) => host.StepSeconds(s);

    public void Dispose() => host.Dispose();
}
