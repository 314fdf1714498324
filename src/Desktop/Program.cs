namespace Vardra.Desktop;

public static class Program
{
    /// <summary>
    /// Opens the game window on "Menu". Options for tests and benchmarks:
    /// --scene NAME, --frames N (run N frames, then exit), --screenshot PATH (written on the last frame),
    /// --tap KEY@FRAME and --click X,Y@FRAME (scripted input; screen pixels, origin bottom-left),
    /// --hold KEY@FROM-TO (a key held over frames), --look DX,DY@FROM-TO (captured mouse motion per frame),
    /// --shot PATH@FRAME (a screenshot at a frame; may repeat),
    /// --step SECONDS (every frame advances the game by this much, whatever the display's pace),
    /// --tour DIR (screenshots of the house's places and the other sets into DIR, then exit; --only P1,P2 keeps
    /// the shots whose file names start with one of the prefixes),
    /// --watch DIR (the house played until she catches the player: shots of her from his eye into DIR),
    /// --size WxH (the window's first size, 1280x720 unless given),
    /// --play DIR (the seeded random player plays from the menu, with shots every few seconds and at each notable
    /// moment into DIR; --seconds N of game time, 180 unless given, --seed S, --difficulty D stored as the player's choice, 0 Normal to 3 Extreme),
    /// --render-scale N (the 3D view drawn at N % of the window's size, 50-100, and scaled up; "auto", the default,
    /// keeps the frames within 60 a second; scripted shots take 100 unless given),
    /// --floor (with --bench: alternate the scene with a bare lit floor of its triangle count and print their ratio),
    /// --bench (draw the lit test room, or the --scene given, without vertical sync and print the frame times,
    /// the load and start-up times and the peak memory), --warmup N (bench frames left out at the start).
    /// Exits 0 on success, 1 when the game raised exceptions, 2 on bad options, 3 when no window opens.
    /// </summary>
    public static int Main(string[] args)
    {
        var o = new WindowOptions();
        bool sceneGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--frames" when next != null && int.TryParse(next, out int f) && f > 0: o.frames = f; i++; break;
                case "--scene" when next != null: o.scene = next; sceneGiven = true; i++; break;
                case "--screenshot" when next != null: o.screenshot = next; i++; break;
                case "--bench": o.bench = true; break;
                case "--floor": o.floor = o.bench = true; break;
                case "--render-scale" when next != null && int.TryParse(next, out int rs) && rs >= 50 && rs <= 100: o.renderScale = rs / 100f; i++; break;
                case "--render-scale" when next == "auto": o.renderScale = null; i++; break;
                case "--warmup" when next != null && int.TryParse(next, out int wu) && wu >= 0: o.warmup = wu; i++; break;
                case "--tour" when next != null: o.tour = next; i++; break;
                case "--only" when next != null: o.only.AddRange(next.Split(',', StringSplitOptions.RemoveEmptyEntries)); i++; break;
                case "--watch" when next != null: o.watch = next; i++; break;
                case "--size" when next != null && ParseSize(next, out int sw, out int sh): o.width = sw; o.height = sh; i++; break;
                case "--play" when next != null: o.play = next; i++; break;
                case "--seconds" when next != null && float.TryParse(next, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float secs) && secs > 0f: o.playSeconds = secs; i++; break;
                case "--seed" when next != null && int.TryParse(next, out int seed): o.seed = seed; i++; break;
                case "--difficulty" when next != null && int.TryParse(next, out int diff) && Vardra.Game.Difficulty.IsKnown(diff): o.difficulty = diff; i++; break;
                case "--step" when next != null && float.TryParse(next, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float st) && st > 0f && st <= 1f / 3f: o.step = st; i++; break;
                case "--tap" when next != null && ParseTap(next, out var tap): o.taps.Add(tap); i++; break;
                case "--click" when next != null && ParseClick(next, out var click): o.clicks.Add(click); i++; break;
                case "--hold" when next != null && ParseHold(next, out var hold): o.holds.Add(hold); i++; break;
                case "--look" when next != null && ParseLook(next, out var look): o.looks.Add(look); i++; break;
                case "--shot" when next != null && ParseShot(next, out var shot): o.shots.Add(shot); i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{a}'.");
                    return 2;
            }
        }
        if (o.bench)
        {
            if (!sceneGiven) o.scene = TestRoom.SceneName;
            o.frames ??= 420;
        }
        return GameWindow.Run(o);
    }

    static bool ParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], out w) && int.TryParse(p[1], out h) && w >= 320 && h >= 180 && w <= 7680 && h <= 4320;
    }

    static bool ParseTap(string s, out (long, Key) tap)
    {
        tap = default;
        var parts = s.Split('@');
        if (parts.Length != 2 || !Enum.TryParse<Key>(parts[0], true, out var k) || !long.TryParse(parts[1], out long f)) return false;
        tap = (f, k);
        return true;
    }

    static bool ParseRange(string s, out long from, out long to)
    {
        from = to = 0;
        var r = s.Split('-');
        return r.Length == 2 && long.TryParse(r[0], out from) && long.TryParse(r[1], out to) && from <= to;
    }

    static bool ParseHold(string s, out (long, long, Key) hold)
    {
        hold = default;
        var parts = s.Split('@');
        if (parts.Length != 2 || !Enum.TryParse<Key>(parts[0], true, out var k) || !ParseRange(parts[1], out long a, out long b)) return false;
        hold = (a, b, k);
        return true;
    }

    static bool ParseLook(string s, out (long, long, Vector2) look)
    {
        look = default;
        var parts = s.Split('@');
        if (parts.Length != 2 || !ParseRange(parts[1], out long a, out long b)) return false;
        var xy = parts[0].Split(',');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (xy.Length != 2 || !float.TryParse(xy[0], inv, out float x) || !float.TryParse(xy[1], inv, out float y)) return false;
        look = (a, b, new Vector2(x, y));
        return true;
    }

    static bool ParseShot(string s, out (long, string) shot)
    {
        shot = default;
        int at = s.LastIndexOf('@');
        if (at <= 0 || !long.TryParse(s[(at + 1)..], out long f)) return false;
        shot = (f, s[..at]);
        return true;
    }

    static bool ParseClick(string s, out (long, Vector2) click)
    {
        click = default;
        var parts = s.Split('@');
        if (parts.Length != 2) return false;
        var xy = parts[0].Split(',');
        if (xy.Length != 2 || !float.TryParse(xy[0], System.Globalization.CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(xy[1], System.Globalization.CultureInfo.InvariantCulture, out float y) || !long.TryParse(parts[1], out long f)) return false;
        click = (f, new Vector2(x, y));
        return true;
    }
}

public sealed class WindowOptions
{
    public string scene = "Menu";
    public int? frames;
    public string? screenshot;
    public bool bench;
    /// <summary>The 3D view's share of the window's size; null picks it from the frames' times.</summary>
    public float? renderScale;
    /// <summary>Bench the scene against a bare lit floor of its triangle count, in alternate blocks of frames.</summary>
    public bool floor;
    /// <summary>Bench frames left out of the figures at the start (a morning in bed, say).</summary>
    public int? warmup;
    public string? tour;
    public readonly List<string> only = new();
    public string? watch;
    public int width = 1280, height = 720;
    public string? play;
    public float playSeconds = 180f;
    public int seed = 1;
    public int? difficulty;
    public float? step;
    public readonly List<(long frame, Key key)> taps = new();
    public readonly List<(long frame, Vector2 point)> clicks = new();
    public readonly List<(long from, long to, Key key)> holds = new();
    public readonly List<(long from, long to, Vector2 delta)> looks = new();
    public readonly List<(long frame, string path)> shots = new();
}
