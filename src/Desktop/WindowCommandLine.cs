/*
 * Turns the program's arguments into a WindowOptions, or into one line saying why they cannot be
 * used. The option fields are built by a few maker methods that attach a reader to each value; the
 * parser calls the reader, which returns null or a reason for a token it cannot use, and the maker
 * turns that into a parse error. Together, hooked to the root command, then checks the rules
 * between options and adds its errors to the same list. Read ties it up: it parses, returns the
 * first error if there is one, and only otherwise lets Options copy the values out.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Vardra.Game;

namespace Vardra.Desktop;

/// <summary>
/// The program's options: typed values, --help and --version, and one line for anything it cannot use.
/// A bad value or path is caught here, before a window opens, so a scripted run never fails half-way for it.
/// </summary>
public sealed class WindowCommandLine
{
    /// <summary>
    /// Numbers read the same under every system language: a decimal point is a point, which also
    /// keeps the comma free to part X from Y and one prefix from the next.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Names the difficulty option takes besides the stored numbers.</summary>
    static readonly (string name, int level)[] Levels =
        { ("Normal", Difficulty.Normal), ("Easy", Difficulty.Easy), ("Hard", Difficulty.Hard), ("Extreme", Difficulty.Extreme) };

    public readonly RootCommand root;

    /// <summary>
    /// No option here is given a default value. An absent one reads as null, so Options can leave
    /// what WindowOptions starts with, and the rules in Together can tell a given option from an
    /// absent one.
    /// </summary>
    readonly Option<string> _scene = Text("--scene", "NAME", "the scene to open (Menu unless given)");
    readonly Option<int?> _frames = Number("--frames", "N", "run N frames, then exit", min: 1);
    readonly Option<string?> _screenshot = FilePath("--screenshot", "PATH", "a .png written on the last frame (needs --frames)");
    readonly Option<bool> _debug = new("--debug") { Description = "start with the debug displays shown (frame counter, animation read-out, gizmos); F3 shows and hides them" };
    readonly Option<bool> _bench = new("--bench") { Description = "draw the lit test room (or the --scene given) without vertical sync and print the frame times, load, start-up and peak memory" };
    readonly Option<bool> _floor = new("--floor") { Description = "with --bench: alternate the scene with a bare lit floor of its triangle count and print their ratio" };
    readonly Option<float?> _renderScale = Parsed<float>("--render-scale", "N|auto",
        "the 3D view drawn at N % of the window's size (50 to 100) and scaled up; auto, the default, keeps the frames within 60 a second (scripted shots take 100 unless given)",
        ParseRenderScale, "is not a render scale: a whole percentage from 50 to 100, or auto");
    /// <summary>
    /// Zero is allowed and measures from the first frame. The upper limit depends on the number of
    /// frames, so it is checked in Together and not by the reader.
    /// </summary>
    readonly Option<int?> _warmup = Number("--warmup", "N", "bench frames left out of the figures at the start (120 unless given)", min: 0);
    readonly Option<string?> _tour = Folder("--tour", "screenshots of the house's places and the other sets into DIR, then exit");
    readonly Option<string[]> _only = new("--only")
    {
        HelpName = "P1,P2",
        Description = "with --tour: only the shots whose file names start with one of the prefixes",
        Arity = ArgumentArity.ZeroOrMore,
    };
    readonly Option<string?> _watch = Folder("--watch", "the house played until she catches the player: shots of her from his eye into DIR");
    readonly Option<(int w, int h)?> _size = Parsed<(int, int)>("--size", "WxH", "the window's first size (1280x720 unless given; 320x180 to 7680x4320)",
        ParseSize, "is not a size WxH from 320x180 to 7680x4320");
    readonly Option<string?> _play = Folder("--play", "the seeded random player plays from the menu, with shots every few seconds and at each notable moment into DIR");
    readonly Option<float?> _seconds = Parsed<float>("--seconds", "N", "with --play: game seconds to play (180 unless given)",
        s => ParseFloat(s, out float v) && v > 0f && v <= 1e6f ? v : null, "is not a number of seconds above 0 and at most 1000000");
    readonly Option<int?> _seed = Number("--seed", "S", "with --play: the random player's seed (1 unless given)");
    readonly Option<int?> _difficulty = Parsed<int>("--difficulty", "D", "with --play: the level stored as the player's choice: Normal, Easy, Hard, Extreme (or 0 to 3)",
        ParseLevel, "is not a level (Normal, Easy, Hard, Extreme, or 0 to 3)");
    /// <summary>
    /// The limit is the float nearest to a third, so 0.3333 passes and 0.334 is refused.
    /// </summary>
    readonly Option<float?> _step = Parsed<float>("--step", "SECONDS", "every frame advances the game by this much, whatever the display's pace (above 0, at most 1/3)",
        s => ParseFloat(s, out float v) && v > 0f && v <= 1f / 3f ? v : null, "is not a step above 0 and at most 0.333 s");
    /// <summary>
    /// The scripted lists hold the frame first although it is typed last: W@30 becomes (30, W), and
    /// a range gives its two frames before the key or motion.
    /// </summary>
    readonly Option<(long, Key)[]> _taps = Many<(long, Key)>("--tap", "KEY@FRAME", "a key pressed on a frame", ParseTap, "is not KEY@FRAME");
    readonly Option<(long, Vector2)[]> _clicks = Many<(long, Vector2)>("--click", "X,Y@FRAME", "a click on a frame (screen pixels, origin bottom-left)", ParseClick, "is not X,Y@FRAME");
    readonly Option<(long, long, Key)[]> _holds = Many<(long, long, Key)>("--hold", "KEY@FROM-TO", "a key held over frames", ParseHold, "is not KEY@FROM-TO");
    readonly Option<(long, long, Vector2)[]> _looks = Many<(long, long, Vector2)>("--look", "DX,DY@FROM-TO", "captured mouse motion per frame over frames", ParseLook, "is not DX,DY@FROM-TO");
    /// <summary>
    /// The extra last argument lets a shot with a good frame but an unusable path report what is
    /// wrong with the path, in place of the general format message.
    /// </summary>
    readonly Option<(long, string)[]> _shots = Many<(long, string)>("--shot", "PATH@FRAME", "a .png written on a frame (may repeat)", ParseShot, "is not PATH@FRAME", ShotPathProblem);

    public WindowCommandLine()
    {
        // The field initializers have run by now, so the options exist. A new option must go into
        // this list as well as into a field, or the parser refuses its name as unknown.
        root = new RootCommand("Vardra: opens the game window on \"Menu\". The options below script runs for tests and benchmarks. "
            + "Exits 0 on success, 1 when the run failed (the game raised exceptions, or a screenshot could not be written), "
            + "2 on bad options, 3 when no window opens.")
        {
            _scene, _frames, _screenshot, _bench, _floor, _renderScale, _warmup, _tour, _only, _watch, _size, _play, _seconds, _seed, _difficulty, _step,
            _taps, _clicks, _holds, _looks, _shots, _debug,
        };
        // Only options: a leading [..] is not a directive to the parser.
        root.Directives.Clear();
        // The validator runs as part of Parse, so what it adds is already in parsed.Errors when
        // Read looks there.
        root.Validators.Add(Together);
    }

    /// <summary>The parse of the arguments; a response file ("@file") is never read in their place.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>The window's options from the arguments, or the one line that says what is wrong with them.</summary>
    public static (WindowOptions? options, string? error) Read(params string[] args)
    {
        var cl = new WindowCommandLine();
        var parsed = cl.Parse(args);
        // This test has to come before Options: asking for a value whose reader reported an error
        // throws InvalidOperationException.
        if (parsed.Errors.Count > 0) return (null, ErrorLine(parsed));
        return (cl.Options(parsed), null);
    }

    /// <summary>The first error, on one line, with a pointer to the help.</summary>
    public static string ErrorLine(ParseResult parsed)
    {
        // the tokens in it are the caller's: escaped, so none can break the line or drive the terminal
        string first = SystemBrowserOpener.Escape(parsed.Errors[0].Message, 1000);
        // Equal messages count once, and the one shown is taken off: errors A, A, B give 2
        // distinct messages and "(and 1 more)".
        int more = parsed.Errors.Select(e => e.Message).Distinct().Count() - 1;
        return $"Vardra: {first}{(more > 0 ? $" (and {more} more)" : "")} See --help.";
    }

    /// <summary>
    /// Needs a parse without errors. Options that were not given leave the matching setting at its
    /// starting value or set it to null.
    /// </summary>
    public WindowOptions Options(ParseResult p)
    {
        var o = new WindowOptions();
        if (p.GetValue(_scene) is string scene) o.scene = scene;
        o.frames = p.GetValue(_frames);
        o.screenshot = p.GetValue(_screenshot);
        o.bench = p.GetValue(_bench);
        o.floor = p.GetValue(_floor);
        // auto (a negative mark from the reader) leaves the scale to the frames' times, as does no option
        o.renderScale = p.GetValue(_renderScale) is float rs && rs > 0f ? rs : null;
        o.debug = p.GetValue(_debug);
        o.warmup = p.GetValue(_warmup);
        o.tour = p.GetValue(_tour);
        // Repeats and commas add up: "--only a,b --only c" gives a, b, c. Empty pieces are dropped
        // because each file name starts with an empty prefix, so "a,," would otherwise select all
        // the shots.
        foreach (var list in p.GetValue(_only) ?? Array.Empty<string>()) o.only.AddRange(list.Split(',', StringSplitOptions.RemoveEmptyEntries));
        o.watch = p.GetValue(_watch);
        if (p.GetValue(_size) is (int w, int h)) (o.width, o.height) = (w, h);
        o.play = p.GetValue(_play);
        if (p.GetValue(_seconds) is float secs) o.playSeconds = secs;
        if (p.GetValue(_seed) is int seed) o.seed = seed;
        o.difficulty = p.GetValue(_difficulty);
        o.step = p.GetValue(_step);
        o.taps.AddRange(p.GetValue(_taps) ?? []);
        o.clicks.AddRange(p.GetValue(_clicks) ?? []);
        o.holds.AddRange(p.GetValue(_holds) ?? []);
        o.looks.AddRange(p.GetValue(_looks) ?? []);
        o.shots.AddRange(p.GetValue(_shots) ?? []);
        if (o.bench)
        {
            // Asks whether the option was given and not which scene it names, so "--bench --scene
            // Menu" measures Menu and does not fall back to the test room.
            if (p.GetResult(_scene) == null) o.scene = TestRoom.SceneName;
            // Together counts with the same BenchFrames when --frames is absent. BenchMode reads
            // o.frames without a null check, so a bench must leave here with a number.
            o.frames ??= BenchFrames;
        }
        return o;
    }

    /// <summary>Frames a bench draws unless told.</summary>
    public const int BenchFrames = 420;
    const int BenchWarmup = 120;

    /// <summary>Options that only make sense with others, or not with others.</summary>
    void Together(CommandResult r)
    {
        // a value that did not read has its own error already; the rules between options wait for good values
        if (!Value(r, _bench, out bool bench) || !Value(r, _frames, out int? frames) || !Value(r, _warmup, out int? warmup)
            || !Value(r, _shots, out var shots)) return;
        // GetResult tells only whether an option was given, without reading its value, so a mode
        // with a bad folder still counts as chosen.
        string[] modes = new[] { ("--tour", r.GetResult(_tour)), ("--watch", r.GetResult(_watch)), ("--play", r.GetResult(_play)) }
            .Where(m => m.Item2 != null).Select(m => m.Item1).ToArray();
        // WindowMode.For takes the first of tour, watch and play that is set and would pass over
        // the others without a word. The return keeps the rules below to at most one mode.
        if (modes.Length > 1) { r.AddError($"{string.Join(" and ", modes)} exclude each other."); return; }
        if (bench && modes.Length == 1) r.AddError($"--bench measures a scene; it does not go with {modes[0]}.");
        if (bench)
        {
            // the last frame is left out of the figures (it may write a screenshot), and at least one must stay
            int total = frames ?? BenchFrames;
            // For 420 frames the highest warm-up is 418: frames 0 to 417 warm up, 418 is measured
            // and 419 is left out. Only a warm-up that was given is checked, since BenchMode cuts
            // its default of 120 to the frames less 2: --frames 10 warms up for 8 and measures 1.
            if (total < 2) r.AddError($"--bench needs at least 2 frames (--frames {total} leaves none to measure).");
            else if (warmup is int wu && wu > total - 2)
                r.AddError($"--warmup {wu} leaves no measured frame of {total}: at most {total - 2}.");
        }
        else if (r.GetResult(_warmup) != null) r.AddError("--warmup only counts with --bench.");
        if (!bench && r.GetResult(_floor) != null) r.AddError("--floor only counts with --bench.");
        if (r.GetResult(_only) != null && r.GetResult(_tour) == null) r.AddError("--only only counts with --tour.");
        foreach (var (name, given) in new[] { ("--seconds", r.GetResult(_seconds)), ("--seed", r.GetResult(_seed)), ("--difficulty", r.GetResult(_difficulty)) })
            if (given != null && r.GetResult(_play) == null) r.AddError($"{name} only counts with --play.");
        // A bench is let through because Options gives it a frame count of its own, and so a last
        // frame.
        if (r.GetResult(_screenshot) != null && frames == null && !bench) r.AddError("--screenshot is written on the last frame: it needs --frames.");
        // Frames count from 0: with --frames 60 a shot at 59 is accepted and one at 60 is refused.
        if (frames is int max && shots != null)
            foreach (var (at, path) in shots)
                if (at >= max) r.AddError($"--shot {Shown(path)}@{at} comes after the last frame ({max - 1}).");
    }

    /// <summary>
    /// True with null for a nullable option that was not given; false only when the option's reader
    /// failed. Together stops on false, so one bad value does not set off further errors about
    /// rules it never reached.
    /// </summary>
    static bool Value<T>(CommandResult r, Option<T> o, out T? value)
    {
        try { value = r.GetValue(o); return true; }
        catch (InvalidOperationException) { value = default; return false; } // the option's own error stands
    }

    // ---- option makers ----

    static Option<string> Text(string name, string helpName, string description) =>
        new(name) { HelpName = helpName, Description = description };

    /// <summary>
    /// Takes digits with an optional leading sign, so "-5" can be a seed, while "1,000", "2.0" and
    /// a number too large for int are refused. The same min sets the test and the wording of the
    /// error.
    /// </summary>
    static Option<int?> Number(string name, string helpName, string description, int min = int.MinValue) =>
        Parsed<int>(name, helpName, description,
            s => int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out int v) && v >= min ? v : null,
            min == int.MinValue ? "is not a whole number" : min == 0 ? "is not a whole number of 0 or more" : $"is not a whole number of {min} or more");

    /// <summary>A single typed value; a token it cannot read is an error naming the option and the token.</summary>
    static Option<T?> Parsed<T>(string name, string helpName, string description, Func<string, T?> read, string expectation) where T : struct =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                // The last token is the one read; the count guards the index when there is none.
                string token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
                if (read(token) is T v) return v;
                // The error is what marks the failure. The null returned after it would by itself
                // look like an option that was not given.
                r.AddError($"Option '{name}': '{Shown(token)}' {expectation}.");
                return null;
            },
        };

    /// <summary>An option that may repeat, each occurrence one value.</summary>
    static Option<T[]> Many<T>(string name, string helpName, string description, Func<string, T?> read, string expectation,
        Func<string, string?>? why = null) where T : struct =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = r =>
            {
                // A bad token adds its error and the loop goes on, so each bad occurrence is
                // reported, and the good values keep the order they were typed in.
                var values = new List<T>();
                foreach (var t in r.Tokens)
                {
                    if (read(t.Value) is T v) values.Add(v);
                    else if (why?.Invoke(t.Value) is string reason) r.AddError($"Option '{name}': {reason}.");
                    else r.AddError($"Option '{name}': '{Shown(t.Value)}' {expectation}.");
                }
                return values.ToArray();
            },
        };

    static Option<string?> FilePath(string name, string helpName, string description) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                string token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
                // CheckPicture answers null for a usable path and otherwise the reason, which goes
                // into the error as it is. The path itself is passed on unchanged.
                if (ScriptPaths.CheckPicture(token) is string why) { r.AddError($"Option '{name}': {why}."); return null; }
                return token;
            },
        };

    static Option<string?> Folder(string name, string description) =>
        new(name)
        {
            HelpName = "DIR",
            Description = description,
            CustomParser = r =>
            {
                string token = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
                // Works as in FilePath, with the folder check: a null answer means the folder can
                // be used.
                if (ScriptPaths.CheckFolder(token) is string why) { r.AddError($"Option '{name}': {why}."); return null; }
                return token;
            },
        };

    // ---- value readers ----

    static bool ParseFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, Inv, out v) && float.IsFinite(v);

    /// <summary>
    /// Digits only: a sign, a space or a value beyond long fails, so a frame that reads is never
    /// negative.
    /// </summary>
    static bool ParseFrame(string s, out long f) =>
        long.TryParse(s, NumberStyles.None, Inv, out f);

    static bool ParseKey(string s, out Key k)
    {
        // The chain below can stop before Enum.TryParse sets k, so it gets a value first. Callers
        // use k only when the result is true.
        k = default;
        // names only: Enum.TryParse would take "7" or "W,A" as well
        return s.Length > 0 && char.IsLetter(s[0]) && !s.Contains(',') && Enum.TryParse(s, true, out k)
            && Enum.IsDefined(k) && k is not (Key.None or Key.Count);
    }

    /// <summary>
    /// "10-10" is a range of one frame. "20-10" fails on the order, "10-" on the missing end, and
    /// "-5-10" because it splits into three parts.
    /// </summary>
    static bool ParseRange(string s, out long from, out long to)
    {
        from = to = 0;
        var r = s.Split('-');
        return r.Length == 2 && ParseFrame(r[0], out from) && ParseFrame(r[1], out to) && from <= to;
    }

    /// <summary>
    /// Signs and decimals are allowed, as in "-3.5,0". A decimal comma is not: "0,5,3" splits into
    /// three parts and is refused.
    /// </summary>
    static bool ParsePoint(string s, out Vector2 p)
    {
        p = default;
        var xy = s.Split(',');
        if (xy.Length != 2 || !ParseFloat(xy[0], out float x) || !ParseFloat(xy[1], out float y)) return false;
        p = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// Only a small x parts the sides, so "1280X720" is refused. Each side has its own limits and
    /// the shape is free: 7680x180 passes.
    /// </summary>
    static (int, int)? ParseSize(string s)
    {
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, Inv, out int w) && int.TryParse(p[1], NumberStyles.None, Inv, out int h)
            && w >= 320 && h >= 180 && w <= 7680 && h <= 4320 ? (w, h) : null;
    }

    /// <summary>The view's share of the window from a whole percentage; auto is -1, for the frames' times to pick.</summary>
    static float? ParseRenderScale(string s)
    {
        // Null already means an unreadable token to Parsed, so auto needs a value of its own;
        // Options turns the -1 back into null.
        if (string.Equals(s, "auto", StringComparison.OrdinalIgnoreCase)) return -1f;
        // "75" gives 0.75; "75%" and "75.5" are refused.
        return int.TryParse(s, NumberStyles.None, Inv, out int n) && n >= 50 && n <= 100 ? n / 100f : null;
    }

    static int? ParseLevel(string s)
    {
        // A number is settled here alone: an unknown one is an error and is not tried as a name.
        // Names are matched whole, in either case, so "hard" works and "har" does not.
        if (int.TryParse(s, NumberStyles.None, Inv, out int n)) return Difficulty.IsKnown(n) ? n : null;
        foreach (var (name, level) in Levels)
            if (string.Equals(s, name, StringComparison.OrdinalIgnoreCase)) return level;
        return null;
    }

    static (long, Key)? ParseTap(string s)
    {
        var parts = s.Split('@');
        return parts.Length == 2 && ParseKey(parts[0], out var k) && ParseFrame(parts[1], out long f) ? (f, k) : null;
    }

    static (long, long, Key)? ParseHold(string s)
    {
        var parts = s.Split('@');
        return parts.Length == 2 && ParseKey(parts[0], out var k) && ParseRange(parts[1], out long a, out long b) ? (a, b, k) : null;
    }

    /// <summary>
    /// "3,-2@10-20" gives (10, 20, (3, -2)). The '@' is split first, so the minus of a motion is
    /// never taken for the dash of the range.
    /// </summary>
    static (long, long, Vector2)? ParseLook(string s)
    {
        var parts = s.Split('@');
        return parts.Length == 2 && ParsePoint(parts[0], out var d) && ParseRange(parts[1], out long a, out long b) ? (a, b, d) : null;
    }

    static (long, Vector2)? ParseClick(string s)
    {
        var parts = s.Split('@');
        return parts.Length == 2 && ParsePoint(parts[0], out var p) && ParseFrame(parts[1], out long f) ? (f, p) : null;
    }

    static (long, string)? ParseShot(string s)
    {
        // the path may hold an '@' of its own: the frame is after the last one
        int at = s.LastIndexOf('@');
        if (at <= 0 || !ParseFrame(s[(at + 1)..], out long f)) return null;
        string path = s[..at];
        // The reason for a refused path is lost here; Many asks ShotPathProblem for it afterwards.
        return ScriptPaths.CheckPicture(path) == null ? (f, path) : null;
    }

    /// <summary>What is wrong with the path of a shot whose frame reads, if that is what is wrong.</summary>
    static string? ShotPathProblem(string s)
    {
        // Must split the token just as ParseShot does. If the frame does not read, null sends Many
        // to the general "is not PATH@FRAME" message.
        int at = s.LastIndexOf('@');
        return at > 0 && ParseFrame(s[(at + 1)..], out _) ? ScriptPaths.CheckPicture(s[..at]) : null;
    }

    /// <summary>A token as it goes into an error (the line escapes it as a whole), cut if endless.</summary>
    static string Shown(string s) => s.Length > 200 ? s[..200] + "…" : s;
}
