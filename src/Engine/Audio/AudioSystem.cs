namespace Vardra.Engine;

/// <summary>
/// The sound model of one runtime: which sources and one-shots play, where they are heard from,
/// the listener volume and the global pause. It advances by real frame time every frame whether
/// or not an audio device pulls from Mix, so headless runs see the same playing states.
/// </summary>
public sealed partial class AudioSystem : RuntimeSystem, IAudioMixer
{
    public const string OneShotCarrierName = "One shot audio";
    const int MaxOneShots = 64;
    // How far the mixer's read position may drift from the model before it is pulled back.
    const double MaxDriftSeconds = 0.25;

    struct OneShot
    {
        public AudioSource source;
        public AudioClip clip;
        public float volume;
        public double position; // seconds into the clip
        public double cursor;   // clip frames, read by the mixer
        public bool paused;
    }

    readonly List<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    int _oneShotCount;
    readonly HashSet<(object, string)> _reported = new();
    float _listenerVolume = 1f;
    // Where the mixer hears from, found once per frame rather than once per device pull.
    Transform? _heard;

    public override int Order => 200;

    /// <summary>Master volume of everything heard, 0..1.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    float _master = 1f, _music = 1f, _effects = 1f;
    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>The player's volumes, 0..1: all sound, and the music and effects groups under it.</summary>
    public float masterVolume { get => _master; set => _master = Unit(value); }
    public float musicVolume { get => _music; set => _music = Unit(value); }
    public float effectsVolume { get => _effects; set => _effects = Unit(value); }

    float Group(AudioClip clip) => clip.channel == AudioChannel.Music ? _music : _effects;

    /// <summary>Global pause: nothing advances or sounds while it is on; playing states are kept.</summary>
    public bool paused { get; set; }

    public int sourceCount => _sources.Count;
    public int oneShotCount => _oneShotCount;

    protected internal override void Initialize() => runtime.audioMixer = this;

    protected internal override void Shutdown()
    {
        if (ReferenceEquals(runtime.audioMixer, this)) runtime.audioMixer = null;
    }

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        _sources.Remove(s);
        StopOneShots(s);
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal void ReportOnce(Component owner, string what)
    {
        if (_reported.Add((owner, what))) runtime.log.Warning($"Sound source on '{owner.gameObject?.path ?? "?"}' {what}.");
    }

    // ------------------------------------------------------------------ one-shots

    internal void AddOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_oneShotCount == MaxOneShots)
        {
            // Full: the one that has played longest gives way.
            int oldest = 0;
            for (int i = 1; i < _oneShotCount; i++)
                if (_oneShots[i].position > _oneShots[oldest].position) oldest = i;
            RemoveOneShotAt(oldest);
        }
        _oneShots[_oneShotCount++] = new OneShot { source = source, clip = clip, volume = volume };
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = _oneShotCount - 1; i >= 0; i--)
            if (ReferenceEquals(_oneShots[i].source, source)) RemoveOneShotAt(i);
    }

    internal void PauseOneShots(AudioSource source, bool pause)
    {
        for (int i = 0; i < _oneShotCount; i++)
            if (ReferenceEquals(_oneShots[i].source, source)) _oneShots[i].paused = pause;
    }

    /// <summary>One-shots playing on this source now.</summary>
    public int OneShotsOn(AudioSource source)
    {
        int n = 0;
        for (int i = 0; i < _oneShotCount; i++)
            if (ReferenceEquals(_oneShots[i].source, source)) n++;
        return n;
    }

    void RemoveOneShotAt(int i)
    {
        _oneShotCount--;
        _oneShots[i] = _oneShots[_oneShotCount];
        _oneShots[_oneShotCount] = default;
    }

    // ------------------------------------------------------------------ sound at a point

    /// <summary>
    /// Plays the clip once, fully positional, on a temporary carrier at the point; the carrier is
    /// removed when the clip has ended (its length scaled by the time scale, at least 0.01).
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            if (_reported.Add((this, "at point"))) runtime.log.Warning("A sound at a point was asked for without a clip.");
            return null;
        }
        var go = runtime.CreateObject(OneShotCarrierName);
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.clip = clip;
        src.spatialBlend = 1f;
        src.volume = volume;
        // Made inside a scene build the carrier wakes later; it starts itself then.
        src.playOnAwake = true;
        src.Play();
        runtime.Destroy(go, clip.length * MathF.Max(runtime.time.timeScale, 0.01f));
        return src;
    }

    // ------------------------------------------------------------------ the model's clock

    protected internal override void Frame(float dt)
    {
        _heard = ListenerTransform();
        if (paused) return;
        float real = runtime.time.unscaledDeltaTime;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (s.destroyed) { _sources.RemoveAt(i); continue; }
            if (!s.playing || s.sourcePaused) continue;
            var clip = s.clip;
            if (clip == null || clip.samples.Length == 0) { s.Stop(); continue; }
            double len = clip.length;
            s.position += real * MathF.Abs(s.pitch);
            if (s.position >= len)
            {
                if (!s.loop) { s.Stop(); continue; }
                s.position %= len;
            }
            Resync(ref s.cursor, s.position, clip, s.loop);
        }
        for (int i = _oneShotCount - 1; i >= 0; i--)
        {
            ref var o = ref _oneShots[i];
            if (o.source.destroyed || !o.source.isActiveAndEnabled) { RemoveOneShotAt(i); continue; }
            if (o.paused) continue;
            o.position += real * MathF.Abs(o.source.pitch);
            if (o.position >= o.clip.length) { RemoveOneShotAt(i); continue; }
            Resync(ref o.cursor, o.position, o.clip, false);
        }
    }

    static void Resync(ref double cursor, double position, AudioClip clip, bool loop)
    {
        double frames = clip.samples.Length / clip.channels;
        double target = position * clip.frequency;
        double drift = cursor - target;
        if (loop && frames > 0)
        {
            drift %= frames;
            if (drift > frames / 2) drift -= frames;
            if (drift < -frames / 2) drift += frames;
        }
        if (Math.Abs(drift) > MaxDriftSeconds * clip.frequency) cursor = target;
    }

    // ------------------------------------------------------------------ where it is heard from

    /// <summary>The hearing transform: the active listener, else the drawing camera; null when neither exists.</summary>
    public Transform? ListenerTransform()
    {
        for (int i = 0; i < _listeners.Count; i++)
            if (_listeners[i].isActiveAndEnabled) return _listeners[i].transform;
        Camera? best = null;
        var all = runtime.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<Camera>();
            if (c != null && c.enabled && (best == null || c.depth > best.depth)) best = c;
        }
        return best?.transform;
    }

    /// <summary>Logarithmic fall-off: full volume inside minDistance, then minDistance / distance, no further drop past maxDistance.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        float d = Math.Clamp(float.IsFinite(distance) ? distance : max, min, max);
        return min / d;
    }

    /// <summary>-1 full left … 1 full right, by the listener's right axis.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var to = sourcePosition - listenerPosition;
        float len = to.Length();
        if (len < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(to / len, Mathf.SafeNormalize(listenerRight)), -1f, 1f);
    }

    /// <summary>Left and right gains of a source before the listener volume, blending flat and positional by spatialBlend.</summary>
    public void Gains(AudioSource s, Transform? listener, out float left, out float right)
    {
        float vol = s.mute ? 0f : s.volume;
        float blend = Math.Clamp(s.spatialBlend, 0f, 1f);
        if (blend <= 0f || listener == null) { left = right = vol; return; }
        var lp = listener.position;
        var sp = s.transform.position;
        float att = Attenuation(Vector3.Distance(lp, sp), s.minDistance, s.maxDistance);
        float pan = Pan(lp, listener.right, sp) * blend;
        // Keep some sound in the far ear, as a head would.
        float g = vol * (1f - blend + blend * att);
        left = g * (1f - 0.7f * MathF.Max(pan, 0f));
        right = g * (1f + 0.7f * MathF.Min(pan, 0f));
    }

    // ------------------------------------------------------------------ rendering

    /// <summary>Renders the next frames of interleaved stereo: silence where nothing plays, soft-clipped.</summary>
    public void Mix(float[] interleavedStereo, int frames, int sampleRate)
    {
        if (interleavedStereo == null) return;
        frames = Math.Clamp(frames, 0, interleavedStereo.Length / 2);
        Array.Clear(interleavedStereo, 0, frames * 2);
        if (paused || frames == 0 || sampleRate <= 0) return;
        var listener = _heard is { destroyed: false } h && h.gameObject.activeInHierarchy ? h : ListenerTransform();
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.playing || s.sourcePaused || s.destroyed || s.clip == null) continue;
            Gains(s, listener, out float l, out float r);
            float g = Group(s.clip);
            Render(s.clip, ref s.cursor, s.loop, s.pitch, l * g, r * g, interleavedStereo, frames, sampleRate);
        }
        for (int i = 0; i < _oneShotCount; i++)
        {
            ref var o = ref _oneShots[i];
            if (o.paused || o.source.destroyed) continue;
            Gains(o.source, listener, out float l, out float r);
            float g = o.volume * Group(o.clip);
            Render(o.clip, ref o.cursor, false, o.source.pitch, l * g, r * g, interleavedStereo, frames, sampleRate);
        }
        float master = _listenerVolume * _master;
        for (int i = 0; i < frames * 2; i++) interleavedStereo[i] = SoftClip(interleavedStereo[i] * master);
    }

    static void Render(AudioClip clip, ref double cursor, bool loop, float pitch, float gl, float gr, float[] output, int frames, int sampleRate)
    {
        var data = clip.samples;
        int ch = clip.channels;
        int clipFrames = data.Length / ch;
        if (clipFrames == 0) return;
        double step = clip.frequency * (double)MathF.Abs(pitch) / sampleRate;
        if (step <= 0) return;
        double c = cursor;
        bool silent = gl == 0f && gr == 0f;
        for (int f = 0; f < frames; f++)
        {
            if (c >= clipFrames)
            {
                if (!loop) { c = clipFrames; break; }
                c %= clipFrames;
            }
            if (!silent)
            {
                int i0 = (int)c;
                float frac = (float)(c - i0);
                int i1 = i0 + 1;
                if (i1 >= clipFrames) i1 = loop ? 0 : i0;
                float a, b;
                if (ch == 1)
                {
                    a = data[i0] + (data[i1] - data[i0]) * frac;
                    b = a;
                }
                else
                {
                    a = data[i0 * ch] + (data[i1 * ch] - data[i0 * ch]) * frac;
                    b = data[i0 * ch + 1] + (data[i1 * ch + 1] - data[i0 * ch + 1]) * frac;
                }
                output[2 * f] += a * gl;
                output[2 * f + 1] += b * gr;
            }
            c += step;
        }
        cursor = c;
    }

    /// <summary>Passes quiet sound untouched and bends loud peaks smoothly under 1.</summary>
    public static float SoftClip(float x)
    {
        const float knee = 0.8f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        if (!float.IsFinite(a)) return float.IsNaN(x) ? 0f : MathF.Sign(x);
        float y = knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee));
        return x < 0 ? -y : y;
    }
}
