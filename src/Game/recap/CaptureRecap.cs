namespace Vardra.Game;

/// <summary>
/// After each capture, before the next morning's title, a card tells the last minute on the house's
/// floor plans: her route, each noise she was sent to and what made it, where she first saw him, his
/// route and where he hid. The game's time stands while it shows; any key or a click closes it; the
/// "recapOn" setting (on unless 0) switches it off. It reads the house and never changes a rule.
/// </summary>
public sealed class CaptureRecap : Behaviour
{
    public GameObject card = null!;
    /// <summary>One picture per floor, lowest first; each shows its plan texture.</summary>
    public UiImage[] plans = Array.Empty<UiImage>();
    /// <summary>The plain plans the routes are drawn over, one per floor, as big as the pictures' textures.</summary>
    public Texture2D[] paper = Array.Empty<Texture2D>();
    public UiText summary = null!;
    public Transform her = null!;
    public GameObject player = null!;
    public EnemyAIVardra brain = null!;
    /// <summary>Floor tops, lowest first, one per plan.</summary>
    public float[] floorLevels = Array.Empty<float>();
    /// <summary>The ground the plans cover: x0, z0, x1, z1 in metres.</summary>
    public Vector4 area = new(0f, 0f, 24f, 16f);
    /// <summary>Words for what made a noise, from its maker's name; the name itself when not given.</summary>
    public Func<string, string>? describe;
    /// <summary>Words for the room at a point of a floor (floor index, x, z).</summary>
    public Func<int, float, float, string>? roomAt;

    float _sinceSample;
    float _shownFor;
    RecapLog? _log;

    RecapLog log => _log ??= runtime.Holder<RecapLog>();

    public bool showing => card != null && card.activeSelf;

    public static bool Enabled(PreferenceStore prefs) => prefs.GetInt(PrefKeys.recapOn, 1) != 0;

    protected override void Awake()
    {
        if (card != null) card.SetActive(false);
        log.Clear();
    }

    protected override void Update()
    {
        if (showing)
        {
            _shownFor += time.unscaledDeltaTime;
            // A moment to take it in, so a key already on its way does not wave it off unseen.
            if (_shownFor > 0.4f && AnyPress()) Close();
            return;
        }
        if (log.capturePending)
        {
            if (Enabled(prefs)) Open();
            else log.Clear();
            return;
        }
        if (time.suspended) return;
        _sinceSample += time.deltaTime;
        if (_sinceSample < RecapLog.SampleEvery) return;
        _sinceSample = 0f;
        Sample();
    }

    protected override void OnDisable()
    {
        // Never leave the game standing behind a card that is gone.
        time.Hold(this, false);
    }

    void Sample()
    {
        if (her == null || player == null) return;
        string? hidden = HiddenAt();
        log.Add(new RecapLog.Sample
        {
            at = time.time,
            her = her.position,
            him = player.transform.position,
            seen = brain != null && brain.seePlayer && hidden == null,
            hidden = hidden,
        });
    }

    string? HiddenAt()
    {
        var b = brain;
        if (b == null) return null;
        var spots = Vardra.Game.HidingSpot.All;
        for (int i = 0; i < spots.Length; i++) if (spots[i].IsIn(b)) return spots[i].told;
        if (b.playerHiding) return "in a wardrobe";
        return null;
    }

    bool AnyPress()
    {
        // a card over this one (an ad break) has the keys and the click that closes it
        if (input.AreKeysClaimedAgainst(card)) return false;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) return true;
        for (var k = Key.W; k < Key.Count; k++)
            if (k != Key.F11 && k != Key.F12 && input.GetKeyDown(k)) return true;
        return false;
    }

    public void Open()
    {
        double until = log.capturedAt;
        var samples = log.LastMinute(until);
        var noises = log.NoisesBefore(until);
        log.capturePending = false;
        Draw(samples, noises);
        summary.text = Tell(samples, noises, until);
        card.SetActive(true);
        _shownFor = 0f;
        time.Hold(this, true);
    }

    public void Close()
    {
        if (card != null) card.SetActive(false);
        log.Clear();
        time.Hold(this, false);
    }

    int FloorOf(float y) => Floors.Of(floorLevels, y, 0.3f);

    string Room(Vector3 p) => roomAt?.Invoke(FloorOf(p.Y), p.X, p.Z) ?? "the house";

    string Tell(List<RecapLog.Sample> samples, List<RecapLog.Noise> noises, double until)
    {
        var lines = new List<string> { "How she found you" };
        foreach (var n in noises)
        {
            string what = describe?.Invoke(n.maker) ?? n.maker;
            lines.Add($"She heard {what} in {Room(n.where)}, {until - n.at:0} s before.");
        }
        int seen = samples.FindIndex(s => s.seen);
        if (seen >= 0) lines.Add($"She saw you in {Room(samples[seen].him)}, {until - samples[seen].at:0} s before.");
        else lines.Add("She never saw you walking.");
        var hid = samples.FindLast(s => s.hidden != null);
        if (hid.hidden != null) lines.Add($"You hid {hid.hidden}.");
        if (samples.Count > 0) lines.Add($"She caught you in {Room(samples[^1].him)}.");
        lines.Add("Press any key to go on");
        return string.Join("\n", lines);
    }

    // Routes and marks in the plan's pixels: hers red, his pale, noises amber rings, her first sight a cross, his hiding place a box.
    void Draw(List<RecapLog.Sample> samples, List<RecapLog.Noise> noises)
    {
        var herInk = new Color(0.75f, 0.08f, 0.06f, 1f);
        var hisInk = new Color(0.2f, 0.45f, 0.8f, 1f);
        var noiseInk = new Color(0.95f, 0.65f, 0.1f, 1f);
        var hideInk = new Color(0.15f, 0.55f, 0.2f, 1f);
        for (int f = 0; f < plans.Length && f < paper.Length; f++)
        {
            var tex = plans[f].texture;
            if (tex == null || tex.pixels.Length != paper[f].pixels.Length) continue;
            Array.Copy(paper[f].pixels, tex.pixels, tex.pixels.Length);
        }
        for (int i = 1; i < samples.Count; i++)
        {
            Segment(samples[i - 1].her, samples[i].her, herInk);
            if (samples[i].hidden == null && samples[i - 1].hidden == null) Segment(samples[i - 1].him, samples[i].him, hisInk);
        }
        foreach (var n in noises) Ring(n.where, noiseInk, 7f, 9.5f);
        int seen = samples.FindIndex(s => s.seen);
        if (seen >= 0) Cross(samples[seen].him, herInk);
        foreach (var s in samples)
            if (s.hidden != null) { Box(s.him, hideInk); break; }
        if (samples.Count > 0) Ring(samples[^1].him, herInk, 0f, 4f);
        for (int f = 0; f < plans.Length; f++) plans[f].texture?.Apply();
    }

    bool Pixel(Vector3 p, out Texture2D? tex, out int x, out int y)
    {
        int f = FloorOf(p.Y);
        tex = f < plans.Length ? plans[f].texture : null;
        x = y = 0;
        if (tex == null) return false;
        float u = Math.Clamp((p.X - area.X) / (area.Z - area.X), 0f, 1f);
        float v = Math.Clamp((p.Z - area.Y) / (area.W - area.Y), 0f, 1f);
        x = (int)(u * (tex.width - 1));
        y = (int)(v * (tex.height - 1));
        return true;
    }

    void Segment(Vector3 a, Vector3 b, Color ink)
    {
        // Between floors (a flight of stairs) each end is drawn on its own plan.
        int steps = Math.Max(1, (int)(Vector3.Distance(a, b) * 6f));
        for (int k = 0; k <= steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            if (!Pixel(p, out var tex, out int x, out int y)) continue;
            for (int dx = -1; dx <= 1; dx++) for (int dy = -1; dy <= 1; dy++) tex!.SetPixel(x + dx, y + dy, ink);
        }
    }

    void Ring(Vector3 p, Color ink, float inner, float outer)
    {
        if (!Pixel(p, out var tex, out int x, out int y)) return;
        int r = (int)MathF.Ceiling(outer);
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= inner && d <= outer) tex!.SetPixel(x + dx, y + dy, ink);
            }
    }

    void Cross(Vector3 p, Color ink)
    {
        if (!Pixel(p, out var tex, out int x, out int y)) return;
        for (int k = -7; k <= 7; k++)
            for (int w = -1; w <= 1; w++) { tex!.SetPixel(x + k, y + k + w, ink); tex.SetPixel(x + k, y - k + w, ink); }
    }

    void Box(Vector3 p, Color ink)
    {
        if (!Pixel(p, out var tex, out int x, out int y)) return;
        for (int k = -6; k <= 6; k++)
            for (int w = 0; w <= 1; w++)
            {
                tex!.SetPixel(x + k, y - 6 + w, ink); tex.SetPixel(x + k, y + 6 - w, ink);
                tex.SetPixel(x - 6 + w, y + k, ink); tex.SetPixel(x + 6 - w, y + k, ink);
            }
    }
}
