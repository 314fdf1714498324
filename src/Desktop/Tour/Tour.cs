using Vardra.Content;

namespace Vardra.Desktop;

/// <summary>
/// A scripted screenshot walk: places a camera of its own at a player's eye height in each place
/// (or lets a set's own camera draw), waits for the lamps and fades to settle, and writes one PNG a shot.
/// </summary>
sealed class Tour
{
    /// <summary>
    /// One picture: a scene, where the eye stands (null: the scene's own camera) and what it looks at. A shot
    /// with a stage loads its scene afresh and has it set up (the player hidden, a weapon in his hand) before
    /// the frames that settle; preferences given are in force while the scene starts and put back after.
    /// </summary>
    public readonly record struct Shot(string file, string scene, Vector3? eye, Vector3 lookAt, int settleFrames = 90,
        Action<TourStage>? stage = null, (string key, int value)[]? prefs = null);

    /// <summary>Eye 2.15 m above a floor: the player's capsule is 2.76 m tall, his camera near its top.</summary>
    const float Eye = 2.15f;

    public static readonly Shot[] Default = new Shot[]
    {
        new("01-bedroom.png", "Scene", new(6.6f, Eye, 4.9f), new(2.6f, 0.6f, 1.2f)),
        new("02-hall-exitdoor.png", "Scene", new(12.6f, Eye, 5.4f), new(12f, 1.1f, 0f)),
        new("03-kitchen.png", "Scene", new(17f, Eye, 8.2f), new(22f, 0.9f, 2.5f)),
        new("04-stairs.png", "Scene", new(8.7f, Eye, 12.6f), new(14f, HouseShell.UpperY - 0.4f, 14f)),
        new("04b-stairs-down.png", "Scene", new(15.5f, Eye, 10.9f), new(10f, HouseShell.CellarY + 0.6f, 10.9f)),
        new("05-attic.png", "Scene", new(15.2f, HouseShell.AtticY + 1.9f, 8.6f), new(4f, HouseShell.AtticY + 0.5f, 8f)),
        new("06-cellar-prison.png", "Scene", new(7.4f, HouseShell.CellarY + Eye, 6.4f), new(2f, HouseShell.CellarY + 0.6f, 1.8f)),
        new("07-sauna.png", "Scene", new(20f, HouseShell.CellarY + Eye, 10.6f), new(20.5f, HouseShell.CellarY + 0.5f, 15.5f)),
        new("08-yard.png", "Scene", new(-2.5f, Eye, 3f), new(-10f, 0.8f, 12f)),
        new("09-livingroom.png", "Scene", new(7.4f, Eye, 7f), new(1f, 0.8f, 12f)),
        new("10-landing.png", "Scene", new(15.2f, HouseShell.UpperY + Eye, 2f), new(9f, HouseShell.UpperY + 0.8f, 10f)),
        new("11-cellar-hall.png", "Scene", new(15f, HouseShell.CellarY + Eye, 1.5f), new(10f, HouseShell.CellarY + 0.6f, 10f)),
        new("12-backyard.png", "Scene", new(26f, Eye, 24f), new(12f, 0.6f, 34f)), // north of the root cellar
        new("12b-attic-corner.png", "Scene", new(13.5f, 6.4f + 1.5f, 5.5f), new(12f, 6.7f, 2.6f)), // the box and the loose boards
        new("12c-yard-crates.png", "Scene", new(-11f, Eye, 16f), new(-13.2f, 0.6f, 18.3f)),
        new("12d-floor-vase.png", "Scene", new(4.5f, Eye, 12f), new(6.6f, 0.4f, 15.45f)),
        new("13-menu.png", "Menu", null, default, 150),
        new("14-endscene.png", "EndScene", null, default, 150),
        new("15-gameover.png", "gameOver", null, default, 150),
    }.Concat(TourScenes.Shots).ToArray();

    readonly string _folder;
    readonly Shot[] _shots;
    int _index = -1;
    long _shotFrame;
    Camera? _camera;
    TourStage? _stage;
    readonly List<(string key, int value)> _kept = new();
    /// <summary>The tour's own keys and mouse: a staged shot presses them as a player would.</summary>
    public readonly ScriptedInput input = new();

    /// <summary>Only the shots whose file names start with one of the given prefixes, when any are given.</summary>
    public Tour(string folder, IReadOnlyCollection<string>? only = null, Shot[]? shots = null)
    {
        _folder = folder;
        _shots = shots ?? Default;
        if (only is { Count: > 0 }) _shots = _shots.Where(s => only.Any(p => s.file.StartsWith(p, StringComparison.Ordinal))).ToArray();
    }

    /// <summary>Shots that could not be set up (their stage failed); the tour goes on with the next.</summary>
    public readonly List<string> failed = new();

    public bool done => _index >= _shots.Length;
    /// <summary>A place seen through the tour's own eye is shown bare, without the day's texts and the controls over it.</summary>
    public bool showsScreen => done || _index < 0 || _shots[_index].eye == null;
    public string firstScene => _shots[0].scene;

    /// <summary>Before a frame: moves to the next shot when due; returns the file to write on this frame, if any.</summary>
    public string? BeforeFrame(Runtime rt, long frame)
    {
        if (_index < 0 || frame - _shotFrame >= _shots[_index].settleFrames + 1) Next(rt, frame);
        if (done) return null;
        var s = _shots[_index];
        if (s.eye is Vector3 eye) Aim(rt, eye, s.lookAt);
        if (_stage != null)
            foreach (var (at, act) in _stage.later)
                if (frame - _shotFrame == at) act();
        return frame - _shotFrame == s.settleFrames ? Path.Combine(_folder, s.file) : null;
    }

    void Next(Runtime rt, long frame)
    {
        _index++;
        _shotFrame = frame;
        var s = done ? default : _shots[_index];
        _stage = null;
        // a scene started with other preferences is not shown with the player's
        bool fresh = _kept.Count > 0;
        Restore(rt);
        if (done) return;
        if (fresh || s.stage != null || s.prefs != null || _index == 0 || _shots[_index - 1].scene != s.scene || _shots[_index - 1].stage != null)
        {
            Load(rt, s);
            _camera = null;
        }
        if (s.stage == null) return;
        _stage = new TourStage(rt, input);
        try { s.stage(_stage); }
        catch (Exception ex)
        {
            // a place the tour cannot reach is a finding of its own, not a reason to stop the others
            rt.log.Error($"Tour shot {s.file} could not be set up: {ex.Message}");
            failed.Add(s.file);
        }
    }

    void Load(Runtime rt, Shot s)
    {
        foreach (var (key, value) in s.prefs ?? [])
        {
            _kept.Add((key, rt.prefs.GetInt(key)));
            rt.prefs.SetInt(key, value);
        }
        rt.time.timeScale = 1f; // a shot of the pause panel leaves the game paused; each shot starts afresh
        rt.LoadSceneNow(s.scene);
    }

    /// <summary>Puts back the preferences a shot set: the player's own choices stay his.</summary>
    void Restore(Runtime rt)
    {
        foreach (var (key, value) in _kept) rt.prefs.SetInt(key, value);
        _kept.Clear();
    }

    void Aim(Runtime rt, Vector3 eye, Vector3 target)
    {
        if (_camera == null || _camera.gameObject.destroyed)
        {
            var go = rt.CreateObject("TourCamera");
            _camera = go.AddComponent<Camera>();
            _camera.depth = 1000;
            _camera.fieldOfView = 62;
        }
        var d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
        _camera.transform.position = eye;
        _camera.transform.eulerAngles = new Vector3(pitch, yaw, 0);
    }
}
