namespace Vardra.Game;

/// <summary>A tile of the sliding-tile board.</summary>
public partial class plattaflyttas : Behaviour
{
    public bool Upp;
    public bool H;
    public bool Ner;
    public bool V;
    public AudioClip flyttaPlatta = null!;
    /// <summary>Slides the tile half a unit towards its first free neighbour.</summary>
    public void MovePlatta() { }
}
