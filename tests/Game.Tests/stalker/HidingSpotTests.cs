/*
 * Checks the HidingSpot table twice: against the loaded house, where each row must lead to live
 * objects and one button, and on a StalkerFixture, where hiding raises the stalker's flags and
 * leaving must lower them. AssertUnflagged scans the whole table after each way out, so a flag
 * left on another row fails too.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

/// <summary>The table of hiding places: each row is complete in the house, and no way out of a place leaves her flagged.</summary>
public class HidingSpotTests
{
    [Fact]
    public void Every_place_of_the_house_has_its_button_its_look_point_its_view_and_if_shut_its_pull_out_point()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var ai = host.runtime.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        // Destroyed objects and templates are left out, so the single-button check below counts
        // only buttons that stand in the house.
        var buttons = host.runtime.AllObjects.Where(o => !o.destroyed && !o.isTemplate)
            .Select(o => o.GetComponent<HidingButton>()).OfType<HidingButton>().ToList();
        foreach (var spot in HidingSpot.All)
        {
            Assert.True(spot.lookPoint(ai) is { } p && !p.destroyed, $"{spot.name} has no look point");
            Assert.True(spot.view(ai) is { } v && !v.destroyed, $"{spot.name} has no view");
            if (spot.kind == HidingKind.Bed) Assert.NotNull(spot.sounds?.Invoke(ai));
            else Assert.NotNull(spot.pullOutAt?.Invoke(ai));
            // Name is the key between button and row: a missing button fails, and so does a second
            // one with the same name.
            Assert.Single(buttons, b => b.Spot.name == spot.name);
        }
    }

    [Fact]
    public void Whichever_place_he_left_by_whatever_way_her_flags_come_down()
    {
        using var f = new StalkerFixture();
        foreach (var spot in HidingSpot.All)
        {
            // Raised beforehand, so that the false below shows PlayerHid itself lowering it.
            f.ai.playerNearVardra = true;
            f.ai.PlayerHid(spot);
            Assert.True(spot.IsIn(f.ai) && spot.IsInGroup(f.ai), spot.name);
            Assert.False(f.ai.playerNearVardra);
            Assert.Equal(spot.kind != HidingKind.Bed, HidingSpot.ShutIn(f.ai));
            // Holding returns an index into All, or -1 when no place is flagged. Kinds are
            // compared here, not the rows themselves.
            Assert.Equal(spot.kind, HidingSpot.All[HidingSpot.Holding(f.ai)].kind);

            f.ai.PlayerHidesNowhere();
            AssertUnflagged(f.ai, spot.name + ", walking");

            f.ai.PlayerHid(spot);
            f.ai.PlayerLeft(spot);
            AssertUnflagged(f.ai, spot.name + ", out by the button");

            // Only a bed has the further way out, through LookUnderBedOver, so other kinds stop
            // here.
            if (spot.kind != HidingKind.Bed) continue;
            f.ai.PlayerHid(spot);
            f.ai.vardraLookUnderBed = true;
            f.ai.LookUnderBedOver();
            Assert.False(f.ai.vardraLookUnderBed);
            AssertUnflagged(f.ai, spot.name + ", after she looked under it");
        }
    }

    static void AssertUnflagged(EnemyAIVardra ai, string when)
    {
        foreach (var s in HidingSpot.All) Assert.False(s.IsIn(ai) || s.IsInGroup(ai), $"{s.name} still flagged: {when}");
        Assert.Equal(-1, HidingSpot.Holding(ai));
    }
}
