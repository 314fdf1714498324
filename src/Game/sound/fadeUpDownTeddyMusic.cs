namespace Vardra.Game;

/// <summary>Fader of the teddy music.</summary>
public partial class fadeUpDownTeddyMusic : Behaviour
{
    public bool playerCaught;
    public bool startFade;
    public bool musicOn;
    public bool startMusic;
    public bool stopMusic;
    public float volume;
}
