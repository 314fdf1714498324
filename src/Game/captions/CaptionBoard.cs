namespace Vardra.Game;

/// <summary>
/// Writes what the player would hear as lines at the bottom of the screen: each sound's caption with
/// where it comes from (ahead, left, right, behind; above or below for another floor), faded with
/// distance. Repeats of one sound share one line that refreshes; music and steady ambience get a line
/// only when they start or stop. It reads the sound model and never changes what plays.
/// </summary>
public sealed class CaptionBoard : Behaviour
{
    /// <summary>The line slots, bottom first; each object carries a UiImage backing and a UiText child.</summary>
    public GameObject[] lines = Array.Empty<GameObject>();
    public CaptionTable? table;
    /// <summary>Seconds a cue's line stays after it was last heard.</summary>
    public float linger = 1.2f;
    /// <summary>Seconds a start or stop line of steady sound shows.</summary>
    public float steadyShows = 3f;
    /// <summary>Floor tops of the building, lowest first; a sound on another floor reads as above or below.</summary>
    public float[] floorLevels = Array.Empty<float>();
    /// <summary>Where no floors are given: the height difference that reads as another floor.</summary>
    public float floorHeight = 2.2f;

    struct Slot
    {
        public Caption? caption;
        public CaptionDirection direction;
        public float alpha;
        public float left;
        public bool stopping;
        public int born;
    }

    readonly struct SourceOverride
    {
        public readonly AudioSource source;
        public readonly string clipPrefix;
        public readonly Caption caption;
        public SourceOverride(AudioSource s, string p, Caption c) { source = s; clipPrefix = p; caption = c; }
    }

    readonly AudibleSound[] _audible = new AudibleSound[128];
    readonly List<SourceOverride> _overrides = new();
    readonly HashSet<Caption> _steadyNow = new();
    readonly HashSet<Caption> _steadyBefore = new();
    readonly Dictionary<Caption, CaptionDirection> _steadyWhere = new();
    Slot[] _slots = Array.Empty<Slot>();
    UiText?[] _texts = Array.Empty<UiText?>();
    UiImage?[] _backs = Array.Empty<UiImage?>();
    int _clock;
    bool _wasOn;
    float _prefCheck;
    bool _on;

    /// <summary>Captions the clips whose names start with the prefix, when they play on this source, with its own words.</summary>
    public void Override(AudioSource source, string clipPrefix, Caption caption) => _overrides.Add(new SourceOverride(source, clipPrefix, caption));

    /// <summary>Whether captions show, as the player set it.</summary>
    public bool on => _on;

    protected override void Awake()
    {
        _slots = new Slot[lines.Length];
        _texts = new UiText?[lines.Length];
        _backs = new UiImage?[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            if (l == null) continue;
            _backs[i] = l.GetComponent<UiImage>();
            _texts[i] = l.GetComponentInChildren<UiText>(true);
            l.SetActive(false);
        }
        _steadyNow.EnsureCapacity(16);
        _steadyBefore.EnsureCapacity(16);
        _on = prefs.GetInt(PrefKeys.captionsOn, 0) == 1;
    }

    protected override void LateUpdate()
    {
        // The setting can change in the options panel at any time; a look four times a second is enough.
        _prefCheck -= time.unscaledDeltaTime;
        if (_prefCheck <= 0f)
        {
            _prefCheck = 0.25f;
            _on = prefs.GetInt(PrefKeys.captionsOn, 0) == 1;
        }
        if (!_on)
        {
            if (_wasOn) Clear();
            _wasOn = false;
            return;
        }
        _wasOn = true;
        var sound = audio;
        // Paused sound is not heard: the lines hold as they are.
        if (sound.paused || table == null) { Show(); return; }

        var listener = sound.ListenerTransform();
        int n = sound.CopyAudible(_audible);
        _steadyNow.Clear();
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref _audible[i];
            var caption = CaptionOf(a.source, a.clip);
            if (caption == null || caption.kind == CaptionKind.None) continue;
            var dir = Direction(a.source, listener, out float gain);
            gain *= a.volume;
            if (gain < 0.02f) continue;
            if (caption.kind == CaptionKind.Steady)
            {
                _steadyNow.Add(caption);
                _steadyWhere[caption] = dir;
                continue;
            }
            Put(caption, dir, Alpha(gain), linger, false);
        }
        foreach (var c in _steadyNow)
            if (!_steadyBefore.Contains(c)) Put(c, Where(c), 1f, steadyShows, false);
        foreach (var c in _steadyBefore)
            if (!_steadyNow.Contains(c)) Put(c, Where(c), 1f, steadyShows, true);
        _steadyBefore.Clear();
        foreach (var c in _steadyNow) _steadyBefore.Add(c);

        float dt = time.unscaledDeltaTime;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].caption == null) continue;
            _slots[i].left -= dt;
            if (_slots[i].left <= 0f) _slots[i] = default;
        }
        Show();
    }

    CaptionDirection Where(Caption c) => _steadyWhere.TryGetValue(c, out var d) ? d : CaptionDirection.None;

    Caption? CaptionOf(AudioSource source, AudioClip clip)
    {
        for (int i = 0; i < _overrides.Count; i++)
        {
            var o = _overrides[i];
            if (ReferenceEquals(o.source, source) && clip.name.StartsWith(o.clipPrefix, StringComparison.Ordinal)) return o.caption;
        }
        return table!.For(clip.name);
    }

    static float Alpha(float gain) => Math.Clamp(0.35f + 0.65f * MathF.Min(1f, gain * 2f), 0.35f, 1f);

    CaptionDirection Direction(AudioSource s, Transform? listener, out float gain)
    {
        float blend = Math.Clamp(s.spatialBlend, 0f, 1f);
        if (blend < 0.5f || listener == null) { gain = 1f; return CaptionDirection.None; }
        var to = s.transform.position - listener.position;
        float dist = to.Length();
        gain = AudioSystem.Attenuation(dist, s.minDistance, s.maxDistance);
        // Sounds that ride on the player himself come from nowhere in particular.
        if (dist < 0.6f) return CaptionDirection.None;
        if (floorLevels.Length > 0)
        {
            int mine = FloorOf(listener.position.Y), its = FloorOf(s.transform.position.Y);
            if (its > mine) return CaptionDirection.Above;
            if (its < mine) return CaptionDirection.Below;
        }
        else if (to.Y > floorHeight) return CaptionDirection.Above;
        else if (to.Y < -floorHeight) return CaptionDirection.Below;
        var fwd = listener.forward;
        var right = listener.right;
        float f = fwd.X * to.X + fwd.Z * to.Z;
        float r = right.X * to.X + right.Z * to.Z;
        if (MathF.Abs(f) < 1e-4f && MathF.Abs(r) < 1e-4f) return CaptionDirection.None;
        // Within 45 degrees of the view is ahead, beyond 135 behind.
        if (f >= MathF.Abs(r)) return CaptionDirection.Ahead;
        if (-f >= MathF.Abs(r)) return CaptionDirection.Behind;
        return r > 0 ? CaptionDirection.Right : CaptionDirection.Left;
    }

    // The highest floor whose top lies under the point (a hand's breadth of slack for things lying on it).
    int FloorOf(float y) => Floors.Of(floorLevels, y, 0.15f);

    void Put(Caption c, CaptionDirection dir, float alpha, float seconds, bool stopping)
    {
        int free = -1, oldest = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (ReferenceEquals(s.caption, c) && s.stopping == stopping)
            {
                s.direction = dir;
                s.alpha = MathF.Max(alpha, s.left > seconds * 0.5f ? s.alpha * 0.9f : 0f);
                s.left = MathF.Max(s.left, seconds);
                return;
            }
            if (s.caption == null) { if (free < 0) free = i; }
            else if (oldest < 0 || s.born < _slots[oldest].born) oldest = i;
        }
        int at = free >= 0 ? free : oldest;
        if (at < 0) return;
        _slots[at] = new Slot { caption = c, direction = dir, alpha = alpha, left = seconds, stopping = stopping, born = ++_clock };
    }

    /// <summary>The lines shown now, bottom line (the newest) first; for tests and the tour.</summary>
    public int Shown(string?[] into)
    {
        int n = 0;
        for (int i = 0; i < _texts.Length && n < into.Length; i++)
            if (lines[i] != null && lines[i].activeSelf && _texts[i] != null) into[n++] = _texts[i]!.text;
        return n;
    }

    void Show()
    {
        // Newest at the bottom: order the slots by age into the lines.
        int line = 0;
        int last = int.MaxValue;
        while (line < lines.Length)
        {
            int pick = -1;
            for (int i = 0; i < _slots.Length; i++)
            {
                var s = _slots[i];
                if (s.caption == null || s.born >= last) continue;
                if (pick < 0 || s.born > _slots[pick].born) pick = i;
            }
            if (pick < 0) break;
            last = _slots[pick].born;
            Write(line++, _slots[pick]);
        }
        for (; line < lines.Length; line++)
            if (lines[line] != null && lines[line].activeSelf) lines[line].SetActive(false);
    }

    void Write(int line, in Slot s)
    {
        var go = lines[line];
        if (go == null) return;
        if (!go.activeSelf) go.SetActive(true);
        float fade = Math.Clamp(s.left / 0.4f, 0f, 1f) * s.alpha;
        if (_texts[line] is { } t)
        {
            t.text = s.caption!.Line(s.direction, s.stopping);
            t.color = t.color.WithAlpha(fade);
        }
        if (_backs[line] is { } b) b.color = b.color.WithAlpha(0.6f * fade);
    }

    void Clear()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i] = default;
        _steadyBefore.Clear();
        Show();
    }
}
