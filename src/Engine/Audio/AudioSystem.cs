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
        public float lowL, lowR;
    }

    readonly List<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    int _oneShotCount;
    readonly HashSet<(object, string)> _reported = new();
    float _listenerVolume = 1f;
    // Where the mixer hears from, found once per frame rather than once per device pull.
    Transform? _heard;
    readonly List<AudioReverbZone> _zones = new();
    ReverbSettings _place = ReverbSettings.OpenAir;
    readonly Reverb _reverb = new();
    float[] _wet = Array.Empty<float>();
    int _occlusionCursor;
    // Lines of sight from the listener to sources tested a frame: the rest keep their last answer.
    const int RaysPerFrame = 8;

    /// <summary>The layers whose colliders muffle a sound behind them (walls, doors, floors); the game leaves out bodies.</summary>
    public int occlusionMask = LayerMask.Everything;
    /// <summary>What a wall leaves of a sound: its highs above this and a share of its loudness.</summary>
    public float occludedCutoffHz = 750f, occludedGain = 0.5f;
    /// <summary>The reverb where no zone holds the listener.</summary>
    public ReverbSettings openAir = ReverbSettings.OpenAir;
    /// <summary>The reverb heard now, moving toward the place the listener is in.</summary>
    public ReverbSettings place => _place;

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

    internal void AddZone(AudioReverbZone z)
    {
        if (!_zones.Contains(z)) _zones.Add(z);
    }

    internal void RemoveZone(AudioReverbZone z) => _zones.Remove(z);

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
        source.liveOneShots++;
        Hear(source);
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
        if (_oneShots[i].source is { } owner && owner.liveOneShots > 0) owner.liveOneShots--;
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
        float real = runtime.time.unscaledDeltaTime;
        Place(real);
        if (paused) return;
        Occlude(real);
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

    // ------------------------------------------------------------------ the place and its walls

    void Place(float dt)
    {
        var target = openAir;
        if (_heard != null)
        {
            var at = _heard.position;
            float best = float.PositiveInfinity;
            for (int i = 0; i < _zones.Count; i++)
            {
                var z = _zones[i];
                if (z.destroyed || !z.isActiveAndEnabled || !z.Contains(at) || z.volume >= best) continue;
                best = z.volume;
                target = z.settings;
            }
        }
        // stepping through a door, the room's sound turns into the next one's over a moment
        _place = ReverbSettings.Lerp(_place, target, dt > 0f ? 1f - MathF.Exp(-dt * 3f) : 0f);
    }

    static bool Audible(AudioSource s) =>
        s.spatialBlend > 0f && !s.destroyed && ((s.playing && !s.sourcePaused) || s.liveOneShots > 0);

    void Occlude(float dt)
    {
        int n = _sources.Count;
        var physics = runtime.TryGetSystem<PhysicsWorld>();
        if (n > 0 && _heard != null && physics != null)
        {
            var from = _heard.position;
            int rays = 0;
            for (int k = 0; k < n && rays < RaysPerFrame; k++)
            {
                _occlusionCursor = (_occlusionCursor + 1) % n;
                var s = _sources[_occlusionCursor];
                if (!Audible(s)) continue;
                s.occlusionTarget = Blocked(physics, from, s) ? 1f : 0f;
                rays++;
            }
        }
        float step = dt * 4f;
        for (int i = 0; i < n; i++)
        {
            var s = _sources[i];
            s.occlusion = Mathf.MoveTowards(s.occlusion, s.occlusionTarget, step);
        }
    }

    /// <summary>A sound starting now is heard through whatever stands between it and the listener from its first moment.</summary>
    internal void Hear(AudioSource s)
    {
        var physics = runtime.TryGetSystem<PhysicsWorld>();
        var ear = _heard is { destroyed: false } h ? h : null;
        if (ear == null || physics == null || s.spatialBlend <= 0f) return;
        s.occlusion = s.occlusionTarget = Blocked(physics, ear.position, s) ? 1f : 0f;
    }

    bool Blocked(PhysicsWorld physics, Vector3 from, AudioSource s)
    {
        var to = s.transform.position;
        float dist = Vector3.Distance(from, to);
        if (dist < 0.3f || !physics.Linecast(from, to, out var hit, occlusionMask)) return false;
        // the thing that makes the sound (a door, a box) is no wall in front of itself
        if (hit.distance > dist - 0.5f) return false;
        var t = hit.collider.transform;
        return !(t == s.transform || t.IsChildOf(s.transform) || s.transform.IsChildOf(t));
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
        if (_wet.Length < frames) _wet = new float[Math.Max(frames, 4096)];
        Array.Clear(_wet, 0, frames);
        var place = _place;
        float shut = 1f - MathF.Exp(-MathF.Tau * occludedCutoffHz / sampleRate);
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.playing || s.sourcePaused || s.destroyed || s.clip == null) continue;
            Gains(s, listener, out float l, out float r);
            Muffle(s, shut, ref l, ref r, out float low, out float send, place);
            float g = Group(s.clip);
            Render(s.clip, ref s.cursor, s.loop, s.pitch, l * g, r * g, interleavedStereo, frames, sampleRate, low, ref s.lowL, ref s.lowR, _wet, send);
        }
        for (int i = 0; i < _oneShotCount; i++)
        {
            ref var o = ref _oneShots[i];
            if (o.paused || o.source.destroyed) continue;
            Gains(o.source, listener, out float l, out float r);
            Muffle(o.source, shut, ref l, ref r, out float low, out float send, place);
            float g = o.volume * Group(o.clip);
            Render(o.clip, ref o.cursor, false, o.source.pitch, l * g, r * g, interleavedStereo, frames, sampleRate, low, ref o.lowL, ref o.lowR, _wet, send);
        }
        _reverb.Process(_wet, interleavedStereo, frames, sampleRate, place);
        float master = _listenerVolume * _master;
        for (int i = 0; i < frames * 2; i++) interleavedStereo[i] = SoftClip(interleavedStereo[i] * master);
    }

    /// <summary>A wall between: quieter and its highs gone; and how much of it the place's reverb takes (positional sounds only).</summary>
    void Muffle(AudioSource s, float shut, ref float l, ref float r, out float low, out float send, ReverbSettings place)
    {
        float occ = s.spatialBlend > 0f ? s.occlusion : 0f;
        float g = 1f - (1f - occludedGain) * occ;
        l *= g;
        r *= g;
        low = 1f + (shut - 1f) * occ;
        send = Math.Clamp(MathF.Max(s.spatialBlend, s.flatReverb), 0f, 1f) * place.wet;
    }

    static void Render(AudioClip clip, ref double cursor, bool loop, float pitch, float gl, float gr, float[] output, int frames, int sampleRate,
        float low, ref float lowL, ref float lowR, float[] wet, float send)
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
                // a one-pole low-pass: open (low = 1) it passes the sound as it is
                lowL += low * (a - lowL);
                lowR += low * (b - lowR);
                output[2 * f] += lowL * gl;
                output[2 * f + 1] += lowR * gr;
                if (send > 0f) wet[f] += (lowL * gl + lowR * gr) * 0.5f * send;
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

/// <summary>
/// The mixer's room: eight combs (four an ear, spaced a little apart so the sound is wide) into two all-passes
/// each; the lines are sized once for the largest room at the output's rate, and the room's size, decay and
/// damping move smoothly as the listener goes from place to place.
/// </summary>
sealed class Reverb
{
    static readonly int[] Combs = { 1116, 1188, 1277, 1356 };
    static readonly int[] Passes = { 556, 341 };
    const int Spread = 23;
    const float MaxRoom = 2.2f;

    float[][] _comb = Array.Empty<float[]>();
    float[] _combLow = Array.Empty<float>();
    float[][] _pass = Array.Empty<float[]>();
    int _rate, _w;
    int[] _passAt = Array.Empty<int>();

    void Size(int rate)
    {
        _rate = rate;
        float scale = rate / 44100f;
        _comb = new float[8][];
        _combLow = new float[8];
        for (int k = 0; k < 8; k++) _comb[k] = new float[(int)((Combs[k % 4] + Spread) * scale * MaxRoom) + 2];
        _pass = new float[4][];
        _passAt = new int[4];
        for (int k = 0; k < 4; k++) _pass[k] = new float[Math.Max(1, (int)((Passes[k % 2] + (k >= 2 ? Spread : 0)) * scale))];
        _w = 0;
    }

    public void Process(float[] wet, float[] output, int frames, int rate, ReverbSettings place)
    {
        if (_rate != rate) Size(rate);
        float scale = rate / 44100f * Math.Clamp(place.roomSize, 0.3f, MaxRoom);
        float decay = Math.Clamp(place.decay, 0f, 0.95f), damp = Math.Clamp(place.damping, 0f, 0.95f);
        for (int f = 0; f < frames; f++)
        {
            float x = wet[f] * 0.2f, left = 0f, right = 0f;
            for (int k = 0; k < 8; k++)
            {
                var line = _comb[k];
                int size = line.Length;
                int len = Math.Min(size - 1, (int)((Combs[k % 4] + (k >= 4 ? Spread : 0)) * scale));
                int read = _w % size - len;
                if (read < 0) read += size;
                float y = line[read];
                _combLow[k] = y * (1f - damp) + _combLow[k] * damp;
                line[_w % size] = x + _combLow[k] * decay;
                if (k < 4) left += y; else right += y;
            }
            left = Pass(0, Pass(1, left));
            right = Pass(2, Pass(3, right));
            output[2 * f] += left;
            output[2 * f + 1] += right;
            _w++;
            if (_w >= 1 << 30) _w = 0;
        }
    }

    float Pass(int k, float x)
    {
        var line = _pass[k];
        int p = _passAt[k];
        float d = line[p];
        line[p] = x + d * 0.5f;
        if (++_passAt[k] == line.Length) _passAt[k] = 0;
        return d - x * 0.5f;
    }

}
