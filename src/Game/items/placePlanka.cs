namespace Vardra.Game;

/// <summary>The hole in the collapsed floor where a plank can be laid.</summary>
public partial class placePlanka : Behaviour
{
    public GameObject holdingPlanka = null!;
    public GameObject highlightPlanka = null!;
    public bool holeOpen;
    public bool startText;
    public GameObject PlaceButton = null!;
    public GameObject text = null!;
}
