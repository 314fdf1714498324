namespace Vardra.Game;

/// <summary>The crickets, fading in after the start.</summary>
public partial class fadecrickers : Behaviour
{
    public float volume;
    public bool startFade;
}
