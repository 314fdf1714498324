namespace Vardra.Game;

/// <summary>The day-title sound.</summary>
public class SoundEffectsPlayerInBed : Behaviour
{
    public AudioClip startText = null!;

    public void startTextSound() { }
}
