namespace Vardra.Game;

/// <summary>The sliding door that follows the pressure plate.</summary>
public partial class doorSlide : Behaviour
{
    public bool plattaTryck;
    public bool maxH;
    public bool maxV;
    public AudioClip slidingDoor = null!;
    public bool stopsound;
    public bool startsound;

    public void StartSound() { }

    public void StopSound() { }
}
