namespace Vardra.Game;

/// <summary>Volume that brings the night ambience up.</summary>
public partial class TriggerNightSoundHigh : Behaviour
{
    public GameObject nightSoundHolder = null!;
}
