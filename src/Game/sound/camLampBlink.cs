namespace Vardra.Game;

/// <summary>The prison camera's alarm lamp: blinks and beeps until switched off.</summary>
public partial class camLampBlink : Behaviour
{
    public bool startBlink;
    public bool soundOff;
    public Texture2D red = null!;
    public Texture2D grey = null!;
    public AudioClip pipljud = null!;
}
