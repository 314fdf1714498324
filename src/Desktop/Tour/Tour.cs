namespace Vardra.Desktop;

/// <summary>
/// A scripted screenshot walk: places a camera of its own at a player's eye height in each place
/// (or lets a set's own camera draw), waits for the lamps and fades to settle, and writes one PNG a shot.
/// </summary>
sealed class Tour
{
    /// <summary>One picture: a scene, where the eye stands (null: the scene's own camera) and what it looks at.</summary>
    public readonly record struct Shot(string file, string scene, Vector3? eye, Vector3 lookAt, int settleFrames = 90);

    /// <summary>Eye 2.15 m above a floor: the player's capsule is 2.76 m tall, his camera near its top.</summary>
    const float Eye = 2.15f;

    public static readonly Shot[] Default =
    {
        new("01-bedroom.png", "Scene", new(6.6f, Eye, 4.9f), new(2.6f, 0.6f, 1.2f)),
        new("02-hall-exitdoor.png", "Scene", new(12.6f, Eye, 5.4f), new(12f, 1.1f, 0f)),
        new("03-kitchen.png", "Scene", new(17f, Eye, 8.2f), new(22f, 0.9f, 2.5f)),
        new("04-stairs.png", "Scene", new(8.7f, Eye, 12.6f), new(14f, 2.8f, 14f)),
        new("04b-stairs-down.png", "Scene", new(15.5f, Eye, 10.9f), new(10f, -2.6f, 10.9f)),
        new("05-attic.png", "Scene", new(15.2f, 6.4f + 1.9f, 8.6f), new(4f, 6.9f, 8f)),
        new("06-cellar-prison.png", "Scene", new(7.4f, -3.2f + Eye, 6.4f), new(2f, -2.6f, 1.8f)),
        new("07-sauna.png", "Scene", new(20f, -3.2f + Eye, 10.6f), new(20.5f, -2.7f, 15.5f)),
        new("08-yard.png", "Scene", new(-2.5f, Eye, 3f), new(-10f, 0.8f, 12f)),
        new("09-livingroom.png", "Scene", new(7.4f, Eye, 7f), new(1f, 0.8f, 12f)),
        new("10-landing.png", "Scene", new(15.2f, 3.2f + Eye, 2f), new(9f, 4f, 10f)),
        new("11-cellar-hall.png", "Scene", new(15f, -3.2f + Eye, 1.5f), new(10f, -2.6f, 10f)),
        new("12-backyard.png", "Scene", new(20f, Eye, 19f), new(12f, 0.6f, 34f)),
        new("13-menu.png", "Menu", null, default, 150),
        new("14-endscene.png", "EndScene", null, default, 150),
        new("15-gameover.png", "gameOver", null, default, 150),
    };

    readonly string _folder;
    readonly Shot[] _shots;
    int _index = -1;
    long _shotFrame;
    Camera? _camera;

    public Tour(string folder, Shot[]? shots = null)
    {
        _folder = folder;
        _shots = shots ?? Default;
    }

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
        return frame - _shotFrame == s.settleFrames ? Path.Combine(_folder, s.file) : null;
    }

    void Next(Runtime rt, long frame)
    {
        _index++;
        _shotFrame = frame;
        if (done) return;
        var s = _shots[_index];
        if (_index == 0 || _shots[_index - 1].scene != s.scene) { rt.LoadSceneNow(s.scene); _camera = null; }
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
