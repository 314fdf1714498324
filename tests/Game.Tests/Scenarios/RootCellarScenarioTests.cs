using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The root cellar behind the house: its door follows the plate, its tiles slide under the crosshair.</summary>
public class RootCellarScenarioTests
{
    [Fact]
    public void Standing_on_the_plate_opens_the_door_and_clicks_slide_the_tiles_into_the_free_cell()
    {
        using var host = Morning.House(seed: 5);
        var rt = host.runtime;
        var player = rt.Find(ObjectNames.Player)!;
        float standY = player.transform.position.Y;
        var door = rt.Find("SlideDoor")!.GetComponent<doorSlide>()!;
        Assert.True(door.maxV);

        // onto the plate, and the door runs open; off again, and it runs shut
        player.transform.position = PuzzleProps.PlateAt + new Vector3(0, standY + 0.02f, 0);
        host.StepSeconds(2f);
        Assert.True(door.plattaTryck);
        Assert.True(player.GetComponent<haveObjects>()!.playerStandOnPlatta);
        Assert.True(door.maxH);
        Assert.True(door.transform.position.X <= doorSlide.OpenX);
        player.transform.position = new Vector3(PuzzleProps.ShedDoorX, standY + 0.02f, PuzzleProps.ShedZ0 + 1.5f);
        host.StepSeconds(2f);
        Assert.False(door.plattaTryck);
        Assert.True(door.maxV);

        // inside, in front of the board: the tile over the free cell, then the one beside the new gap
        var look = rt.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
        var cam = rt.Find(ObjectNames.MainCamera)!.transform;
        var six = rt.Find("Platta6")!;
        var five = rt.Find("Platta5")!;
        void ClickOn(GameObject tile)
        {
            var target = tile.transform.position;
            player.transform.position = new Vector3(target.X, standY + 0.02f, PuzzleProps.ShedZ1 - 1.6f);
            player.transform.rotation = Quaternion.Identity;
            var d = target - cam.position;
            look.rotationx = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
            host.StepFrames(2);
            if (Vector3.Dot(cam.forward, Vector3.Normalize(target - cam.position)) < 0.999f) { look.rotationx = -look.rotationx; host.StepFrames(2); }
            host.input.pointerCaptured = true;
            host.input.MouseButton(0, true);
            host.Step();
            host.input.MouseButton(0, false);
            host.StepFrames(4);
        }
        var sixAt = six.transform.position;
        var fiveAt = five.transform.position;
        ClickOn(six);
        Assert.True(Vector3.Distance(six.transform.position, sixAt + new Vector3(0, -0.5f, 0)) < 0.01f, $"tile 6 at {six.transform.position}, was {sixAt}");
        ClickOn(five);
        Assert.True(Vector3.Distance(five.transform.position, fiveAt + new Vector3(0.5f, 0, 0)) < 0.01f, $"tile 5 at {five.transform.position}, was {fiveAt}");
        // the first row is boxed in by the frame and the second row: a click there moves nothing
        var one = rt.Find("Platta1")!;
        var oneAt = one.transform.position;
        ClickOn(one);
        Assert.Equal(oneAt, one.transform.position);
    }
}
