namespace Vardra.Game;

/// <summary>Volume that takes the night ambience down.</summary>
public partial class TriggerNightSoundLow : Behaviour
{
    public GameObject nightSoundHolder = null!;
}
