/*
 * Covers walking, jumping, falling, the floor's tag and the spawn point of the first-person
 * controller. The movement table calls WalkingMotion on a bare controller with no scene, while the
 * other tests use PlayerFixture, feed it keys and step frames. Their results are read from the
 * player's position and from the flags the controller passes on to the step sounds, the wind and
 * the brain. Most of them settle the player on the floor first; the two fall tests instead start
 * him in the air.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

public class FPSControllerNEWTests
{
    // (H, V, crouched, forward/backward/sideways speeds) -> length of the walking motion and head-bob speed (NaN: unchanged)
    [Theory]
    [InlineData(0f, 1f, false, 4f, 1f, 1f, 4f, 1.0f)]
    [InlineData(0f, 0.9f, true, 4f, 1f, 1f, 3.6f, 0.6f)]
    [InlineData(0f, 0.5f, false, 4f, 1f, 1f, 2f, 0.7f)]
    [InlineData(0f, 0.5f, true, 1f, 1f, 1f, 0.5f, 0.6f)]
    [InlineData(0f, 0.2f, false, 4f, 1f, 1f, 0.8f, 0.6f)]      // dead band near the centre
    [InlineData(0f, -0.3f, false, 4f, 2f, 1f, 0.6f, 0.6f)]     // backward starts at -0.3
    [InlineData(0f, -1f, false, 4f, 2f, 1f, 2f, 0.6f)]
    [InlineData(0.8f, 0.2f, false, 4f, 1f, 3f, 2.4f, 0.7f)]
    [InlineData(-0.8f, 0.2f, true, 4f, 1f, 3f, 2.4f, 0.6f)]
    [InlineData(0.7f, 0.7f, false, 4f, 1f, 1f, 1f, float.NaN)]  // exact diagonal: unscaled
    [InlineData(-0.5f, 0.5f, true, 4f, 1f, 1f, 1f, float.NaN)]
    [InlineData(0f, 0f, false, 4f, 1f, 1f, 0f, float.NaN)]
    [InlineData(0f, 1.5f, false, 4f, 1f, 1f, 1f, float.NaN)]    // outside +-1.5: unscaled
    [InlineData(0f, -1.6f, false, 4f, 1f, 1f, 1f, float.NaN)]
    public void Movement_table(float h, float v, bool crouched, float fwd, float back, float side, float length, float bob)
    {
        var c = new FPSControllerNEW { playerCrouch = crouched, forwardSpeed = fwd, backwardSpeed = back, sidestepSpeed = side };
        var dir = new Vector3(h, 0, v);
        // Normalising a zero vector would give NaN, so the row without input passes the zero
        // vector on as it is.
        if (dir.LengthSquared() > 0) dir = Vector3.Normalize(dir);
        var (motion, speed) = c.WalkingMotion(dir, h, v);
        // The length is the stick value times the speed of the stronger axis: V 0.5 at forward 4
        // gives 2, V -0.3 at backward 2 gives 0.6, and H 0.8 with V 0.2 at sideways 3 gives 2.4.
        // The unscaled rows keep the length 1 of the normalised direction.
        Assert.Equal(length, motion.Length(), 3);
        // NaN in a row means that no bob speed is returned, so the animation keeps the one it had.
        if (float.IsNaN(bob)) Assert.Null(speed); else Assert.Equal(bob, speed!.Value, 3);
    }

    [Fact]
    public void Full_stick_walks_forward_at_forward_speed_and_sets_the_bob_speed()
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.player.transform.eulerAngles = new Vector3(0, 90, 0); // facing +X
        f.host.Step();
        var start = f.player.transform.position;
        f.keys.Press(Key.W);
        // At the fixture's forward speed of 4 these frames should cover about 4 units. The range
        // leaves room for a slower start, and the check on Z shows that the walk follows the way
        // he faces.
        f.host.StepFrames(60);
        var moved = f.player.transform.position - start;
        Assert.InRange(moved.X, 3.6f, 4.2f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
        Assert.Equal(1.0f, f.bobHolder.GetComponent<Animation>()!["HeadBobAnimation"].speed, 3);
        Assert.True(f.steps.isWalking);
    }

    [Fact]
    public void No_input_stands_still_and_walking_turns_false()
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.host.StepFrames(10);
        var at = f.player.transform.position;
        f.host.StepFrames(30);
        // A small tolerance, since a resting controller may still shift slightly as it is pressed
        // to the floor.
        Assert.True(Vector3.Distance(at, f.player.transform.position) < 0.01f);
        Assert.False(f.steps.isWalking);
        Assert.True(f.fps.PlayerIsGrounded);
    }

    [Fact]
    public void Space_twice_jumps_once_and_holding_does_not_jump_again()
    {
        using var f = new PlayerFixture();
        // Gravity is added on every step on top of the jump, so a jump must beat it to leave the floor.
        f.fps.jumpSpeed = 14f;
        f.Settle();
        f.host.StepFrames(5);
        float floorY = f.player.transform.position.Y;
        f.keys.Tap(Key.Space);
        f.host.StepFrames(3);
        Assert.True(f.fps.PlayerIsGrounded); // one tap is not a jump
        f.keys.Press(Key.Space);             // second tap, held
        f.host.StepFrames(6);
        Assert.False(f.fps.canJump);
        Assert.True(f.player.transform.position.Y > floorY + 0.3f);
        // StepUntil reports whether the condition came true within 3 seconds, so a player who
        // never lands fails here instead of hanging the test.
        Assert.True(f.host.StepUntil(() => f.fps.PlayerIsGrounded, 3f));
        f.host.StepFrames(30);               // still held after landing: no second jump
        Assert.True(f.player.transform.position.Y < floorY + 0.05f);
        Assert.False(f.fps.canJump);
        f.keys.Release(Key.Space);
        f.host.StepFrames(3);
        // Only letting go of the key allows the next jump; landing alone did not, as the check
        // before the release shows.
        Assert.True(f.fps.canJump);
    }

    [Fact]
    public void A_landing_after_more_than_half_a_second_kills()
    {
        using var f = new PlayerFixture(playerY: 14f);
        // The timer is armed by hand, so the whole drop from 14 counts as time in the air and
        // passes the half second.
        f.fps.fallTimerStarted = true;
        // Given a speed other than zero, so that the zeros at the end show the death stopped him.
        f.fps.forwardSpeed = 5f;
        var ok = f.host.StepUntil(() => f.brain.playerFallDeath, 3f);
        Assert.True(ok, $"t={f.fps.timeInAir} y={f.player.transform.position.Y} g={f.cc.isGrounded}");
        Assert.True(f.brain.playerGetCaught);
        Assert.False(f.fps.fallTimerStarted);
        Assert.Equal(0f, f.fps.timeInAir);
        Assert.Equal((0f, 0f, 0f), (f.fps.forwardSpeed, f.fps.backwardSpeed, f.fps.sidestepSpeed));
    }

    [Fact]
    public void A_short_fall_keeps_the_count_and_the_timer_armed()
    {
        // From this height he lands within the half second. Unlike the deadly landing, which sets
        // the count to 0 and disarms the timer, this one leaves both as they are.
        using var f = new PlayerFixture(playerY: 1.9f);
        f.fps.fallTimerStarted = true;
        f.Settle();
        f.host.StepFrames(3);
        Assert.True(f.fps.timeInAir > 0f && f.fps.timeInAir <= 0.5f);
        Assert.True(f.fps.fallTimerStarted);
        Assert.False(f.brain.playerFallDeath);
        Assert.False(f.wind.soundPlaying);
    }

    [Theory]
    [InlineData("grus", true, true)]
    [InlineData("golv", true, false)]
    [InlineData("Untagged", true, true)]  // other tags leave it as it was
    public void The_floor_under_the_player_sets_the_gravel_flag(string tag, bool before, bool after)
    {
        using var f = new PlayerFixture(floorTag: tag);
        // Set before the player settles, so the first contact with the floor already acts on it.
        // On golv it must turn from true to false.
        f.steps.walkGrus = before;
        f.Settle();
        f.host.StepFrames(3);
        Assert.Equal(after, f.steps.walkGrus);
    }

    [Fact]
    public void The_spawn_point_places_the_player_and_OnEndGame_stops_him()
    {
        // The spawn point has to exist before the first step, as the player is expected to stand
        // there right after it. Only X and Z are compared.
        using var f = new PlayerFixture(extra: r => r.Obj("PlayerSpawn").At(5, 1.4f, 7));
        f.host.Step();
        Assert.Equal(5f, f.player.transform.position.X, 3);
        Assert.Equal(7f, f.player.transform.position.Z, 3);
        f.Settle();
        // Called directly on a settled player; it must switch off the controller and hide the pad,
        // so that no further input moves him.
        f.fps.OnEndGame();
        Assert.False(f.fps.enabled);
        Assert.False(f.pad.gameObject.activeSelf);
    }
}
