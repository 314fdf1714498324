namespace Vardra.Game;

/// <summary>Pauses and resumes all game audio.</summary>
public partial class StopAllSound : Behaviour
{
    public void stopSounds() { }

    public void startSounds() { }
}
