namespace Vardra.Game;

/// <summary>The doors of cupboards and wardrobes by their state tags: which clip opens or closes each.</summary>
public static class DoorTags
{
    public readonly record struct DoorRow(string closedTag, string openTag, string openClip, string closeClip);

    static readonly DoorRow[] Rows =
    {
        new(Tags.garde1Closed, Tags.garde1Open, ClipNames.Garde1Open, ClipNames.Garde1Close),
        new(Tags.smalldoorClosed, Tags.smalldoorOpen, ClipNames.SmallDoorOpen, ClipNames.SmallDoorClose),
    };

    /// <summary>The row whose closed or open tag the door carries now.</summary>
    public static bool Row(string tag, out DoorRow row)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (Rows[i].closedTag == tag || Rows[i].openTag == tag) { row = Rows[i]; return true; }
        row = default;
        return false;
    }
}
