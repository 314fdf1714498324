namespace Vardra.Game;

/// <summary>
/// The house plan's "you are here": each time the plan opens it shows the floor the player stands on,
/// names it, and sets the mark where he stands (at the sheet's edge, and said so, when he is out in the yard).
/// </summary>
public sealed class YouAreHere : Behaviour
{
    public Transform? player;
    /// <summary>One picture per floor, lowest first, and the heights of their floors.</summary>
    public GameObject[] floors = Array.Empty<GameObject>();
    public string[] floorNames = Array.Empty<string>();
    public float[] floorLevels = Array.Empty<float>();
    public UiText? title;
    public UiText? words;
    /// <summary>The mark, a child of each picture in turn; placed in the picture's reference units.</summary>
    public UiRect? mark;
    /// <summary>A point of the house (x, z in metres) to the picture's units from its centre; the bool says it lies on the sheet.</summary>
    public Func<float, float, (Vector2 at, bool inside)>? toPicture;

    /// <summary>The floor shown and where the mark sits on it.</summary>
    public int floor { get; private set; } = -1;
    public Vector2 markAt { get; private set; }

    /// <summary>The floor of a height: the highest whose boards lie under the feet (his body's centre stands 1.4 m over them).</summary>
    public static int FloorOf(float[] levels, float y) => Floors.Of(levels, y - 1.4f, 0.6f);

    protected override void OnEnable() => Place();

    void Place()
    {
        if (player == null || floors.Length == 0 || toPicture == null || mark == null) return;
        var p = player.position;
        floor = Math.Clamp(FloorOf(floorLevels, p.Y), 0, floors.Length - 1);
        for (int i = 0; i < floors.Length; i++) FrontEnd.Show(floors[i], i == floor);
        if (title != null && floor < floorNames.Length) title.text = floorNames[floor];
        var (at, inside) = toPicture(p.X, p.Z);
        markAt = at;
        mark.transform.SetParent(floors[floor].transform, false);
        mark.anchoredPosition = at;
        if (words != null)
            words.text = inside ? "The red dot is where you stand; the ring on the ground floor is the way out."
                : "You are out in the yard: the dot sits at the sheet's edge on your side of the house.";
    }
}
