using Vardra.Game;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// The player's display settings on the window: the brightness as a gamma curve over the finished
/// frame (the calibration picture included, so what the player sets is what he sees), full screen and
/// vertical sync. At the default brightness the frame is drawn straight to the screen, with no extra pass.
/// </summary>
sealed class DisplaySettings : IDisposable
{
    const string GammaVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }";

    const string GammaFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float invGamma;
out vec4 finalColor;
void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    finalColor = vec4(pow(max(c.rgb, vec3(0.0)), vec3(invGamma)), 1.0);
}";

    readonly Log _log;
    readonly bool _window;
    RL.Shader _shader;
    int _locGamma = -1;
    bool _shaderTried, _shaderOk;
    RL.RenderTexture2D _target;
    int _tw, _th;
    bool _drawing;
    int _vsync = -1, _full = -1;

    /// <param name="window">False for scripted and benchmark runs, whose window mode and timing are their own.</param>
    public DisplaySettings(Log log, bool window)
    {
        _log = log;
        _window = window;
    }

    public bool followsSettings => _window;

    /// <summary>Full screen and vertical sync as stored; called once a frame (F11 stores the change, this carries it out).</summary>
    public void ApplyWindow(PreferenceStore prefs)
    {
        if (!_window) return;
        // on a change only: a display that cannot go full screen is not asked again every frame
        int full = GameSettings.On(prefs, PrefKeys.fullScreen) ? 1 : 0;
        if (full != _full)
        {
            _full = full;
            if ((full == 1) != RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode)) RL.Raylib.ToggleBorderlessWindowed();
        }
        int vsync = GameSettings.On(prefs, PrefKeys.vsync) ? 1 : 0;
        if (vsync == _vsync) return;
        _vsync = vsync;
        if (vsync == 1) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
    }

    /// <summary>Starts the frame: into an off-screen picture when the brightness is not the default.</summary>
    public void Begin(PreferenceStore prefs, int width, int height)
    {
        _drawing = false;
        float gamma = GameSettings.Gamma(prefs);
        if (MathF.Abs(gamma - 1f) < 0.001f || width <= 0 || height <= 0 || !Shader()) return;
        if (_tw != width || _th != height)
        {
            if (_tw > 0) RL.Raylib.UnloadRenderTexture(_target);
            _target = RL.Raylib.LoadRenderTexture(width, height);
            _tw = width;
            _th = height;
        }
        RL.Raylib.SetShaderValue(_shader, _locGamma, 1f / gamma, RL.ShaderUniformDataType.Float);
        RL.Raylib.BeginTextureMode(_target);
        _drawing = true;
    }

    /// <summary>Ends the frame: the off-screen picture goes to the screen through the gamma curve.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        RL.Raylib.EndTextureMode();
        RL.Raylib.BeginShaderMode(_shader);
        // render textures lie upside down
        RL.Raylib.DrawTextureRec(_target.Texture, new RL.Rectangle(0, 0, _tw, -_th), System.Numerics.Vector2.Zero, RL.Color.White);
        RL.Raylib.EndShaderMode();
    }

    bool Shader()
    {
        if (_shaderTried) return _shaderOk;
        _shaderTried = true;
        _shader = RL.Raylib.LoadShaderFromMemory(GammaVertex, GammaFragment);
        _shaderOk = RL.Raylib.IsShaderValid(_shader);
        if (_shaderOk) _locGamma = RL.Raylib.GetShaderLocation(_shader, "invGamma");
        else _log.Warning("The brightness shader could not be made; the picture stays as drawn.");
        return _shaderOk;
    }

    public void Dispose()
    {
        if (_tw > 0) RL.Raylib.UnloadRenderTexture(_target);
        if (_shaderOk) RL.Raylib.UnloadShader(_shader);
    }
}
