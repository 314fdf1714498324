namespace Vardra.Game;

/// <summary>Pauses and resumes all game audio.</summary>
public partial class StopAllSound : Behaviour
{
    public void stopSounds() => audio.paused = true;

    public void startSounds() => audio.paused = false;
}
