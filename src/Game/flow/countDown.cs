using System.Globalization;

namespace Vardra.Game;

/// <summary>A time limit that shows the seconds left and ends in the time-out screen.</summary>
public partial class countDown : Behaviour
{
    public const string Prefix = "Time Left:";

    public float timeLeft;
    public UiText text = null!;

    // The shown number changes once a second; the text is rebuilt only then.
    float _shown = float.NaN;
    bool _loading;

    protected override void Update()
    {
        timeLeft -= time.deltaTime;
        float rounded = MathF.Round(timeLeft, MidpointRounding.ToEven) + 0f; // no "-0"
        if (text != null && !rounded.Equals(_shown))
        {
            _shown = rounded;
            text.text = Prefix + rounded.ToString(CultureInfo.InvariantCulture);
        }
        if (timeLeft < 0f && !_loading)
        {
            _loading = true;
            runtime.LoadScene(SceneNames.gameOver);
        }
    }
}
