using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The attic nook's weak floor on the real house: it gives way under the player, and a plank laid with R bridges it.</summary>
public class WeakFloorScenarioTests
{
    [Fact]
    public void The_floor_gives_way_under_the_player_and_the_laid_plank_carries_him_across()
    {
        using var host = Morning.House(seed: 4);
        var rt = host.runtime;
        var player = rt.Find(ObjectNames.Player)!;
        float standY = player.transform.position.Y;
        var hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        var hole = rt.FindIncludingInactive("HighlightedPlankaTrigger")!.GetComponent<placePlanka>()!;
        float attic = HouseShell.AtticY + standY;

        void Walk(float seconds)
        {
            host.input.Press(Key.W);
            host.StepSeconds(seconds);
            host.input.Release(Key.W);
            host.StepFrames(3);
        }

        // out of the duct and south towards the teddy
        player.transform.position = new Vector3(PuzzleProps.PlankX, attic + 0.02f, 11.9f);
        player.transform.rotation = Quat.Euler(0, 180f, 0);
        host.StepFrames(3);
        Walk(1.5f);
        Assert.True(hole.holeOpen);
        Assert.Null(rt.Find("TriggerFallFloor"));
        host.StepSeconds(1.5f);
        Assert.True(player.transform.position.Y < HouseShell.UpperY + standY + 0.5f, $"he stands at {player.transform.position}");

        // back up with a plank from the attic window; the hole's edge offers the place button
        var loose = rt.Find(ObjectNames.PlankaVind)!;
        loose.tag = Tags.plankawalk;
        int row = pickUp.ItemRow(Tags.plankawalk);
        hand.Have(row) = true;
        hand.HandModel(row)!.SetActive(true);
        player.transform.position = new Vector3(PuzzleProps.PlankX, attic + 0.02f, 11.3f);
        host.StepFrames(5);
        Assert.True(hand.plankaHighlighted);
        Assert.True(hand.placeObjectButton.activeSelf);
        Assert.True(hand.highlightedPlanka.activeSelf);
        host.input.Tap(Key.R);
        host.StepFrames(3);
        Assert.True(hand.plankaHole.activeSelf);
        Assert.False(hand.haveplanka);
        Assert.False(hand.placeObjectButton.activeSelf);

        Walk(2.2f);
        var p = player.transform.position;
        Assert.True(p.Z < PuzzleProps.HoleZ0 - 0.3f && p.Y > attic - 0.3f, $"he stands at {p}");
    }
}
