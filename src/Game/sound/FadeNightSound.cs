namespace Vardra.Game;

/// <summary>Fader of the night ambience.</summary>
public partial class FadeNightSound : Behaviour
{
    public AudioClip nightSound = null!;
    public float volume;
    public bool fading;
    public bool soundLow;
    public bool soundHigh;
    public bool gameStart;

    public void fadeUp() { }

    public void fadeDown() { }

    public void stopAudio() { }
}
