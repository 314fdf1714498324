namespace Vardra.Game;

/// <summary>Volume that brings the night ambience up.</summary>
public class TriggerNightSoundHigh : Behaviour
{
    public GameObject nightSoundHolder = null!;
}
