/*
 * Checks how a capture runs, from the narrowing view and the turning eye to the start of the day
 * end. Tests that need the house call Walking, which builds a fresh DayRig and steps it once, so
 * later changes meet components that are already running. They then set fields on the rig, advance
 * the host and read the camera, the brain and the day end back. RotateTowards is static and is
 * tested without a rig.
 */
namespace Vardra.Game.Tests.flow;

public class CaptureTests
{
    /// <summary>The rig with the player walking: "Main Camera" under him, her eye ahead and to the side.</summary>
    static (DayRig rig, Camera cam) Walking()
    {
        var rig = new DayRig();
        var main = rig.rt.CreateObject(ObjectNames.MainCamera, rig["Player"].transform);
        var cam = main.AddComponent<Camera>();
        main.AddComponent<CameraFollowExample>();
        rig.caught.speed = 2f;
        rig.caught.playerEye.position = Vector3.Zero;
        // From an eye at the origin facing +Z she is 45 degrees off, about 0.785 radians, so one
        // frame of turning cannot reach her.
        rig.caught.vardraEye.position = new Vector3(5, 0, 5);
        rig["soundHolder"].AddComponent<soundEffects>();
        rig.Place<insideCarButton>("CarButton");
        rig["Player"].SetActive(true);
        rig.host.Step();
        return (rig, cam);
    }

    [Fact]
    public void The_view_narrows_on_the_first_capture_only()
    {
        var (rig, cam) = Walking();
        using var _ = rig;
        rig.caught.startFOV = true;
        rig.host.StepSeconds(0.1f);
        Assert.InRange(cam.fieldOfView, 48f, 52f); // 100 degrees a second
        rig.host.StepSeconds(0.5f);
        Assert.True(rig.caught.stopFOV);
        // Narrowing ends in the first frame at or below 30. A frame takes off 100 / 60 = 1.67
        // degrees, so the view can end as low as 28.33.
        Assert.InRange(cam.fieldOfView, 28.3f, 30f);
        cam.fieldOfView = 60f; // the day end puts it back
        // If stopFOV did not hold, this second would be long enough to narrow the view to 30
        // again.
        rig.host.StepSeconds(1f);
        Assert.Equal(60f, cam.fieldOfView);
    }

    [Fact]
    public void Walking_clears_every_hiding_flag()
    {
        var (rig, _) = Walking();
        using var __ = rig;
        var b = rig.brain;
        b.playerHidingUnderBed = b.playerHidingInCoffin = b.playerHidingInCoffinBackyard = b.playerHidingInCar = true;
        b.hidingUnderBed1 = b.hidingUnderBed2 = b.hidingUnderBed3 = b.hidingInCoffin4 = b.hidingInCoffinBY = b.hidingInCar = true;
        rig.host.Step();
        Assert.False(b.playerHidingUnderBed || b.playerHidingInCoffin || b.playerHidingInCoffinBackyard || b.playerHidingInCar);
        Assert.False(b.hidingUnderBed1 || b.hidingUnderBed2 || b.hidingUnderBed3 || b.hidingInCoffin4 || b.hidingInCoffinBY || b.hidingInCar);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1.0f)]
    public void A_capture_turns_the_eye_to_her_takes_control_and_ends_the_day(bool lastTime, float delay)
    {
        var (rig, cam) = Walking();
        using var _ = rig;
        rig.brain.playerCaughtLastTime = lastTime;
        var look = rig.rt.Find(ObjectNames.MainCamera)!.GetComponent<CameraFollowExample>()!;
        var fps = rig["Player"].GetComponent<FPSControllerNEW>()!;
        var hand = rig["seeHolder"].AddComponent<pickUp>();
        var doors = rig["dooropener"].AddComponent<openDoors>();
        // Any value but 60 would do: it shows at the end whether the view was put back.
        cam.fieldOfView = 40f;
        rig.caught.vardraTakePlayer = true;
        rig.host.Step();
        // one step of at most speed × frame time per frame towards her
        var toHer = Vector3.Normalize(rig.caught.vardraEye.position);
        float before = MathF.Acos(Vector3.Dot(Vector3.UnitZ, toHer));
        // Rounding can lift the dot product of two unit vectors just above 1, where Acos gives
        // NaN, hence the clamp.
        float after = MathF.Acos(Math.Clamp(Vector3.Dot(rig.caught.playerEye.forward, toHer), -1f, 1f));
        Assert.InRange(before - after, 2f / 60f - 1e-3f, 2f / 60f + 1e-3f);
        Assert.Equal((0f, 0f, 0f), (fps.forwardSpeed, fps.backwardSpeed, fps.sidestepSpeed));
        Assert.False(look.enabled);
        Assert.False(rig["joystick"].activeSelf || rig["CarButton"].activeSelf || rig["trapButton"].activeSelf);
        Assert.True(hand.playerTaken && hand.dropObject && doors.playerTaken);
        Assert.True(rig.caught.soundPlaying);
        Assert.False(rig.end.enDayStart);
        // Counted after the first frame of the hold, when the countdown is already among the
        // routines.
        int routines = rig.rt.routines.Count;
        // Stops 0.05 s short of the delay; the later step ends 0.05 s past it, which pins the day
        // end between the two.
        rig.host.StepSeconds(delay - 0.05f);
        Assert.False(rig.end.enDayStart);
        Assert.True(rig.caught.vardraTakePlayer);
        // her hold turns the eye every frame but counts down to the day end once
        Assert.Equal(routines, rig.rt.routines.Count);
        rig.host.StepSeconds(0.1f);
        Assert.True(rig.end.enDayStart);
        Assert.False(rig.caught.vardraTakePlayer);
        Assert.Equal(lastTime ? 60f : 40f, cam.fieldOfView);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fatal_fall_wakes_a_knocked_out_stalker_at_once(bool knockedOut)
    {
        var (rig, _) = Walking();
        using var __ = rig;
        var restart = rig["gameController"].AddComponent<vardraRestart>();
        var trap = rig["gameController"].AddComponent<playerInBeartrap>();
        rig.brain.ragdollSpawn = knockedOut;
        // StartCoroutine runs fallingDead up to its first yield at once, so playerFallDead can be
        // read without a step.
        rig.caught.StartCoroutine(rig.caught.fallingDead());
        Assert.Equal(knockedOut, restart.playerFallDead);
        Assert.False(rig.end.enDayStart);
        rig.host.StepSeconds(0.25f);
        Assert.True(rig.end.enDayStart);
    }

    [Fact]
    public void RotateTowards_never_overshoots_and_handles_opposite_directions()
    {
        var d = playerCaught.RotateTowards(Vector3.UnitZ, Vector3.UnitX, 0.1f);
        Assert.InRange(MathF.Acos(Vector3.Dot(d, Vector3.UnitZ)), 0.099f, 0.101f);
        // The limit of 2 radians exceeds the 1.571 between the axes, so the result lands on the
        // target's direction, at length 1 and not 3.
        Assert.Equal(Vector3.UnitX, playerCaught.RotateTowards(Vector3.UnitZ, Vector3.UnitX * 3f, 2f));
        // Opposite vectors have a zero cross product and so no single axis to turn about; only the
        // angle turned is checked.
        var back = playerCaught.RotateTowards(Vector3.UnitZ, -Vector3.UnitZ, 0.5f);
        Assert.InRange(MathF.Acos(Vector3.Dot(back, Vector3.UnitZ)), 0.49f, 0.51f);
    }
}
