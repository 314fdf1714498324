namespace Vardra.Game;

/// <summary>The day-title sound.</summary>
public partial class SoundEffectsPlayerInBed : Behaviour
{
    public AudioClip startText = null!;

    public void startTextSound() { }
}
