namespace Vardra.Game;

/// <summary>The doors of cupboards and wardrobes by their state tags: which clip opens or closes each.</summary>
public static class DoorTags
{
    public readonly record struct DoorRow(string closedTag, string openTag, string openClip, string closeClip);

    /// <summary>The row whose closed or open tag the door carries now.</summary>
    public static bool Row(string tag, out DoorRow row)
    {
        row = tag switch
        {
            Tags.garde1Closed or Tags.garde1Open => new(Tags.garde1Closed, Tags.garde1Open, ClipNames.Garde1Open, ClipNames.Garde1Close),
            Tags.smalldoorClosed or Tags.smalldoorOpen => new(Tags.smalldoorClosed, Tags.smalldoorOpen, ClipNames.SmallDoorOpen, ClipNames.SmallDoorClose),
            _ => default,
        };
        return row.closedTag != null;
    }
}
