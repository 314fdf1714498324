using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// Where the 3D view is drawn below full size: a picture of a share of the window's size (the render
/// scale, 50-100 %), then laid smoothly over the whole window; the interface is drawn over that at the
/// window's own size. At full size the view draws straight to the window, with no pass of its own.
/// </summary>
sealed class ViewTarget : IDisposable
{
    public const float MinScale = 0.5f, MaxScale = 1f;

    readonly Log _log;
    RL.RenderTexture2D _target;
    int _w, _h;
    bool _failed;

    /// <summary>The share of the window's size the view is drawn at.</summary>
    public float scale { get; private set; } = 1f;
    public int width => _w;
    public int height => _h;

    public ViewTarget(Log log) => _log = log;

    public void SetScale(float s) => scale = MathF.Round(Math.Clamp(float.IsFinite(s) ? s : 1f, MinScale, MaxScale) * 100f) / 100f;

    /// <summary>Starts drawing the view for a window of this size; false at full size, or when there is no picture to draw into: then draw straight to the window.</summary>
    public bool Begin(int windowWidth, int windowHeight)
    {
        if (_failed || scale >= MaxScale) return false;
        int w = Math.Max(1, (int)MathF.Round(windowWidth * scale)), h = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (w != _w || h != _h || _target.Id == 0)
        {
            if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
            _target = RL.Raylib.LoadRenderTexture(w, h);
            if (!RL.Raylib.IsRenderTextureValid(_target))
            {
                _failed = true;
                _log.Error($"The view's picture of {w} x {h} could not be made; the view draws straight to the window at its full size.");
                return false;
            }
            // Scaled up smoothly; at full size the texels meet the pixels one to one.
            RL.Raylib.SetTextureFilter(_target.Texture, RL.TextureFilter.Bilinear);
            _w = w; _h = h;
        }
        RL.Raylib.BeginTextureMode(_target);
        return true;
    }

    public void End() => RL.Raylib.EndTextureMode();

    /// <summary>Lays the view over the whole window.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        // A render texture's rows run bottom up: drawn with a negative height it stands the right way.
        RL.Raylib.DrawTexturePro(_target.Texture, new RL.Rectangle(0, 0, _w, -_h), new RL.Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, RL.Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) RL.Raylib.UnloadRenderTexture(_target);
    }
}

/// <summary>
/// Picks the render scale from the frames' times: down a step when the frames miss their budget, up a step
/// when they leave room (or, under vertical sync, which hides the room, when a try upward held).
/// </summary>
public sealed class RenderScaleControl
{
    public const float Step = 0.1f;
    /// <summary>The frame's budget: 60 frames a second.</summary>
    public const double BudgetMs = 1000.0 / 60.0;
    const int Window = 30;

    readonly double[] _frames = new double[Window];
    readonly double[] _sorted = new double[Window];
    int _count;
    readonly bool _vsync;
    /// <summary>Under vertical sync: windows of frames to wait before the next try upward, doubled after each failed try.</summary>
    int _wait = 8, _waited;
    bool _trying;
    int _over, _room;

    public float scale { get; private set; }

    public RenderScaleControl(bool vsync, float start = 1f)
    {
        _vsync = vsync;
        scale = Math.Clamp(start, ViewTarget.MinScale, ViewTarget.MaxScale);
    }

    /// <summary>Takes a frame's time (from one frame's start to the next) and returns the scale for the frames to come.</summary>
    public float Observe(double frameMs)
    {
        _frames[_count++] = frameMs;
        if (_count < Window) return scale;
        _count = 0;
        Array.Copy(_frames, _sorted, Window);
        Array.Sort(_sorted);
        double median = _sorted[Window / 2];
        if (_vsync)
        {
            // Under vertical sync a frame that keeps up takes the budget exactly; one that misses takes more.
            bool missing = median > BudgetMs * 1.08;
            if (missing)
            {
                if (_trying) _wait = Math.Min(_wait * 2, 256);
                _trying = false;
                _waited = 0;
                scale = Stepped(-Step);
            }
            else if (scale < ViewTarget.MaxScale && ++_waited >= _wait)
            {
                _waited = 0;
                _trying = true;
                scale = Stepped(Step);
            }
            else if (_trying && _waited >= 2) { _trying = false; _wait = 8; }
        }
        else
        {
            // Two windows running over, or three with room, before a step: a moment of load elsewhere
            // on the machine does not set the picture's sharpness pumping.
            _over = median > BudgetMs * 0.92 ? _over + 1 : 0;
            _room = median < BudgetMs * 0.6 ? _room + 1 : 0;
            if (_over >= 2) { scale = Stepped(-Step); _over = 0; }
            else if (_room >= 3) { scale = Stepped(Step); _room = 0; }
        }
        return scale;
    }

    float Stepped(float by) => MathF.Round(Math.Clamp(scale + by, ViewTarget.MinScale, ViewTarget.MaxScale) * 100f) / 100f;
}
