/*
 * Checks the caption board's text against sounds staged in a seeded house. Each test brings the
 * house past the morning, places a sound source relative to the player, lets time run and compares
 * the lines read back through Shown. The expected strings pair a sound with its direction, so the
 * placement decides the result as much as the sound does.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>Captions in the real house: what a player who cannot hear reads of her and of the house.</summary>
public class CaptionScenarios
{
    /// <summary>
    /// The caller owns the returned house and must dispose it, as the tests do with a using
    /// declaration.
    /// </summary>
    static StalkerHouse House()
    {
        var h = new StalkerHouse(seed: 11);
        h.rt.prefs.SetInt(PrefKeys.captionsOn, 1);
        h.AfterMorning();
        return h;
    }

    /// <summary>
    /// The board fills the buffer and returns how many lines it wrote; Take drops the unfilled
    /// slots.
    /// </summary>
    static string[] Shown(StalkerHouse h)
    {
        var board = h.rt.FindIncludingInactive(CaptionWiring.CanvasName)!.GetComponent<CaptionBoard>()!;
        var into = new string?[CaptionWiring.Lines];
        return into.Take(board.Shown(into)).Select(x => x!).ToArray();
    }

    [Fact]
    public void Her_footsteps_behind_the_player_read_as_behind()
    {
        using var h = House();
        var eye = h.rt.Find(ObjectNames.MainCamera)!.transform;
        var back = -eye.forward;
        // Flattened before normalizing, so a tilted view still gives a full 3 units of horizontal
        // distance.
        back.Y = 0;
        back = Vector3.Normalize(back);
        var feet = h.rt.Find(ObjectNames.Player)!.transform.position;
        h.vardra.transform.position = new Vector3(feet.X, h.vardra.transform.position.Y, feet.Z) + back * 3f;
        // her walk clip's footfall event
        h.rt.FindIncludingInactive("VardraBody")!.GetComponent<VardraFootstep>()!.step();
        h.Step();
        Assert.Contains("[her footsteps]  behind", Shown(h));
    }

    [Fact]
    public void A_plate_dropped_on_the_floor_above_reads_as_above()
    {
        using var h = House();
        var player = h.rt.Find(ObjectNames.Player)!;
        // The kitchen, under the children's room.
        player.transform.position = new Vector3(19.5f, player.transform.position.Y, 5.5f);
        h.Seconds(0.3f);
        var plate = h.rt.Find(ObjectNames.Tallrik1)!;
        // Only 0.5 from the player in Z, so the offset is mostly vertical.
        plate.transform.position = new Vector3(19.5f, HouseShell.UpperY + 0.8f, 5f);
        var body = plate.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        Assert.True(h.Until(() => Shown(h).Contains("[a plate shatters]  above"), 3f), string.Join(" | ", Shown(h)));
        // the player's own steps on the way there are never captioned
        Assert.DoesNotContain(Shown(h), l => l.StartsWith("[footsteps"));
    }

    [Fact]
    public void With_captions_off_the_house_shows_none()
    {
        // Built directly because House() would switch captions on.
        using var h = new StalkerHouse(seed: 11);
        h.AfterMorning();
        h.rt.FindIncludingInactive("VardraBody")!.GetComponent<VardraFootstep>()!.step();
        h.Seconds(0.5f);
        Assert.Empty(Shown(h));
    }
}
