namespace Vardra.Game;

/// <summary>A tile of the sliding-tile board.</summary>
public partial class plattaflyttas : Behaviour
{
    /// <summary>How far one tap slides the tile.</summary>
    public const float Step = 0.5f;

    public bool Upp;
    public bool H;
    public bool Ner;
    public bool V;
    public AudioClip flyttaPlatta = null!;

    /// <summary>Slides the tile half a unit towards its first free neighbour.</summary>
    public void MovePlatta()
    {
        Vector3 d;
        if (Upp) d = new Vector3(0f, 0f, -Step);
        else if (H) d = new Vector3(-Step, 0f, 0f);
        else if (Ner) d = new Vector3(0f, 0f, Step);
        else if (V) d = new Vector3(Step, 0f, 0f);
        else return; // boxed in: no move and no sound
        transform.localPosition += d;
        audio.PlayClipAtPoint(flyttaPlatta, transform.position, 1f);
    }
}
