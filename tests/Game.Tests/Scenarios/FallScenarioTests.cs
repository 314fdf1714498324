using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Falls and jumps on the real house: out of the attic's loft hatch to the yard is deadly, a storey down
/// through the nook's weak floor is not, and a jump in a room rises as high as one in the yard.
/// </summary>
public class FallScenarioTests(ITestOutputHelper output)
{
    sealed class Attic : IDisposable
    {
        public readonly HeadlessHost host = Morning.House(seed: 4);
        public Runtime rt => host.runtime;
        public readonly GameObject player;
        public readonly FPSControllerNEW fps;
        public readonly EnemyAIVardra brain;
        public readonly InputPilot pilot;
        public readonly float standY;
        /// <summary>The longest time in the air the fall timer counted, watched every frame.</summary>
        public float mostInAir;
        public bool died;

        public Attic()
        {
            player = rt.Find(ObjectNames.Player)!;
            fps = player.GetComponent<FPSControllerNEW>()!;
            brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
            pilot = new InputPilot(host);
            standY = player.transform.position.Y;
        }

        /// <summary>Steps the frames, noting the fall timer's count and a fall death.</summary>
        public void Watch(float seconds)
        {
            for (float t = 0; t < seconds; t += host.frameSeconds)
            {
                host.Step();
                mostInAir = MathF.Max(mostInAir, fps.timeInAir);
                died |= brain.playerFallDeath;
            }
        }

        /// <summary>Holds the key for the time, watching the fall timer.</summary>
        public void Hold(Key key, float seconds)
        {
            host.input.Press(key);
            Watch(seconds);
            host.input.Release(key);
            Watch(0.1f);
        }

        public void Jump()
        {
            host.input.Tap(Key.Space);
            Watch(0.05f);
            host.input.Tap(Key.Space);
            Watch(1.5f);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Out_of_the_unboarded_loft_hatch_he_falls_to_the_yard_and_dies_but_leaning_out_and_back_is_safe()
    {
        using var a = new Attic();
        var (rt, host, pilot) = (a.rt, a.host, a.pilot);
        var hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        var days = rt.Find("GameController")!.GetComponent<startNewDay>()!;
        var hatch = HouseShell.LoftHatch;

        // up in the loft with the hammer, in front of the boarded hatch
        int hammer = pickUp.ItemRow(Tags.hammer);
        hand.Have(hammer) = true;
        hand.HandModel(hammer)!.SetActive(true);
        a.player.transform.position = new Vector3(2.2f, HouseShell.AtticY + a.standY + 0.02f, hatch.at);
        a.player.transform.rotation = Quat.Euler(0, -90f, 0);
        a.Watch(0.5f);
        // boarded, the hatch holds even a crouched body
        pilot.SetCrouch(true);
        Assert.True(pilot.LookAt(new Vector3(-3f, HouseShell.AtticY + 1f, hatch.at)));
        a.Hold(Key.W, 3f);
        Assert.True(a.player.transform.position.X > 0.3f, $"through the boards to {a.player.transform.position}");
        pilot.SetCrouch(false);

        // the hammer knocks each plank loose
        foreach (var name in new[] { ObjectNames.PlankaVind, ObjectNames.PlankaVind2, ObjectNames.PlankaVind3 })
        {
            var plank = rt.Find(name)!;
            Assert.True(pilot.Use(plank, Key.E, 20f), $"could not hit {name}: {pilot.Seen()}");
            host.StepFrames(3);
            Assert.Equal(Tags.plankawalk, plank.tag);
        }
        a.Watch(2f);

        // standing he does not fit; crouched he steps onto the sill, looks out, and backs in again
        pilot.SetCrouch(false);
        a.player.transform.position = new Vector3(1.6f, HouseShell.AtticY + a.standY + 0.02f, hatch.at);
        a.Watch(0.3f);
        Assert.True(pilot.LookAt(new Vector3(-3f, HouseShell.AtticY + 1f, hatch.at)));
        a.Hold(Key.W, 2f);
        Assert.True(a.player.transform.position.X > 0.5f, $"standing, he got out to {a.player.transform.position}");
        pilot.SetCrouch(true);
        for (float t = 0; t < 4f && a.player.transform.position.X > 0.15f; t += host.frameSeconds)
        {
            host.input.Press(Key.W);
            a.Watch(host.frameSeconds);
        }
        host.input.Release(Key.W);
        a.Watch(0.2f);
        Assert.True(a.player.transform.position.Y > HouseShell.AtticY, $"he fell from the sill at {a.player.transform.position}");
        a.Hold(Key.S, 1.5f);
        pilot.SetCrouch(false);
        a.Watch(0.3f);
        Assert.False(a.fps.fallTimerStarted, "leaning out armed the fall timer");
        a.Jump();
        Assert.False(a.died, "a jump in the loft after leaning out killed him");

        // out through the hatch: the drop to the yard lasts over half a second and the landing kills
        pilot.SetCrouch(true);
        Assert.True(pilot.LookAt(new Vector3(-3f, HouseShell.AtticY + 1f, hatch.at)));
        for (float t = 0; t < 8f && !a.died; t += host.frameSeconds)
        {
            host.input.Press(Key.W);
            a.Watch(host.frameSeconds);
        }
        host.input.Release(Key.W);
        Assert.True(a.died, $"no fall death; he is at {a.player.transform.position}, the timer counted {a.mostInAir:F2} s");
        output.WriteLine($"in the air {a.mostInAir:F2} s by the fall timer, landed at {a.player.transform.position}");
        Assert.True(a.mostInAir > 0.5f);
        Assert.True(a.player.transform.position.Y < a.standY + 0.5f, $"he died at {a.player.transform.position}, not in the yard");
        Assert.True(a.player.transform.position.X < 0f);
        Assert.True(a.brain.playerGetCaught);
        Assert.Equal((0f, 0f, 0f), (a.fps.forwardSpeed, a.fps.backwardSpeed, a.fps.sidestepSpeed));
        Assert.False(a.fps.fallTimerStarted);
        // the day is over: he wakes in his bed on the next
        Assert.True(host.StepUntil(() => days.daysCounter == 2f, 20f), $"the fall did not end the day: day {days.daysCounter}, player {a.player.activeSelf}, in bed {rt.FindIncludingInactive("PlayerInBed")!.activeSelf}");
        Assert.True(rt.FindIncludingInactive("PlayerInBed")!.activeSelf);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void A_storey_down_through_the_weak_floor_is_a_fall_he_walks_away_from()
    {
        using var a = new Attic();
        var host = a.host;
        a.player.transform.position = new Vector3(PuzzleProps.PlankX, HouseShell.AtticY + a.standY + 0.02f, 11.9f);
        a.player.transform.rotation = Quat.Euler(0, 180f, 0);
        a.Watch(0.1f);
        a.Hold(Key.W, 1.5f);
        a.Watch(1.5f);
        var landed = a.player.transform.position;
        Assert.True(landed.Y < HouseShell.UpperY + a.standY + 0.5f, $"he did not fall through, he stands at {landed}");
        Assert.False(a.died);
        Assert.False(a.brain.playerGetCaught);
        Assert.Equal(0f, a.mostInAir);
        // and he walks on into the store room
        Assert.True(a.pilot.LookAt(new Vector3(20f, HouseShell.UpperY + 1.5f, 12f)));
        landed = a.player.transform.position;
        a.Hold(Key.W, 1f);
        Assert.True(Vector3.Distance(landed, a.player.transform.position) > 0.5f, $"he cannot walk after the drop: at {a.player.transform.position}, speed {a.fps.forwardSpeed}, crouch {a.fps.playerCrouch}, stick {host.runtime.FindIncludingInactive("JoystickParent")!.activeSelf}");
        Assert.Equal(0, a.host.runtime.exceptionCount);
    }

    /// <summary>Jumps on the spot with Space twice; how high the capsule rose, the frames it hung within 5 mm of that, and the frames in the air.</summary>
    static (float rise, int atTop, int inAir) JumpAt(Attic a, Vector3 floor)
    {
        var cc = a.player.GetComponent<CharacterController>()!;
        a.player.transform.position = floor + new Vector3(0, a.standY + 0.02f, 0);
        Assert.True(a.host.StepUntil(() => cc.isGrounded, 2f));
        a.Watch(0.3f);
        float y0 = a.player.transform.position.Y;
        var ys = new List<float>();
        a.host.input.Tap(Key.Space);
        a.host.StepFrames(2);
        a.host.input.Tap(Key.Space);
        for (int i = 0; i < 150; i++)
        {
            a.host.Step();
            ys.Add(a.player.transform.position.Y - y0);
        }
        float top = ys.Max();
        return (top, ys.Count(y => y > top - 0.005f), ys.Count(y => y > 0.01f));
    }

    [Theory]
    [InlineData("bedroom SR1", 4f, 0, 3.6f)]
    [InlineData("hall", 12f, 0, 3f)]
    [InlineData("bedroom SR2", 4f, 1, 4f)]
    [InlineData("store room", 20f, 1, 12f)]
    [InlineData("cellar hall", 12f, -1, 6f)]
    [InlineData("sauna", 20f, -1, 13f)]
    public void A_jump_in_a_room_rises_as_high_as_in_the_yard_and_does_not_stick_to_the_ceiling(string room, float x, int storey, float z)
    {
        using var a = new Attic();
        var yard = JumpAt(a, new Vector3(-6f, 0f, 12f));
        Assert.True(yard.rise > 0.8f, $"in the yard the jump rose only {yard.rise:F2} m");
        var inside = JumpAt(a, new Vector3(x, storey * HouseKit.Storey, z));
        Assert.False(a.died);
        Assert.True(inside.rise > yard.rise - 0.01f, $"in the {room} the jump rose {inside.rise:F2} m, in the yard {yard.rise:F2} m");
        Assert.True(inside.atTop <= yard.atTop + 1, $"in the {room} he hung at the top {inside.atTop} frames, in the yard {yard.atTop}");
        Assert.InRange(inside.inAir, yard.inAir - 1, yard.inAir + 1);
    }
}
