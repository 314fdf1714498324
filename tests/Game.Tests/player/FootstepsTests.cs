/*
 * Drives the footsteps component of a PlayerFixture and checks the head-bob clips it plays, the
 * step sounds it fires and the wind of a fall. Most tests step the host once, switch the player
 * controller off so that flags set by hand keep their values, and call the component directly. The
 * stick test leaves the controller on instead and lets a held key drive the walk from input to
 * animation.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

public class FootstepsTests
{
    static Animation Bob(PlayerFixture f) => f.bobHolder.GetComponent<Animation>()!;

    [Fact]
    public void Walk_plays_the_day_clip_only_while_really_walking_and_stopwalk_stops_it()
    {
        using var f = new PlayerFixture();
        f.host.Step();
        f.fps.enabled = false; // keep isWalking as the test sets it
        // With day3 set, walk() picks the third bob clip; left unset, as in the stick test, it
        // plays HeadBobAnimation.
        f.steps.day3 = true;
        f.steps.isWalking = true;
        f.steps.walk();
        Assert.True(Bob(f).IsPlaying("HeadBobAnimation3"));
        f.steps.isWalking = false;
        f.steps.walk();
        Assert.False(Bob(f).IsPlaying("HeadBobAnimation3"));
        f.steps.isWalking = true;
        f.steps.walk();
        f.steps.stopwalk();
        Assert.False(Bob(f).isPlaying);
    }

    [Fact]
    public void Walk_waits_while_the_hurt_clip_plays()
    {
        using var f = new PlayerFixture();
        f.host.Step();
        f.fps.enabled = false;
        f.steps.isWalking = true;
        // The hurt clip shares one Animation with the bob clips, and no frame passes before
        // walk(), so it is still playing then.
        Bob(f).Play("playerHurt");
        f.steps.walk();
        Assert.False(Bob(f).IsPlaying("HeadBobAnimation"));
    }

    [Theory]
    [InlineData(true, true, 1)]    // gravel list holds the one clip
    [InlineData(false, true, 0)]   // the indoor list is empty in the fixture
    [InlineData(true, false, 0)]   // standing still: no step
    public void Step_picks_the_list_of_the_surface(bool gravel, bool walking, int shots)
    {
        using var f = new PlayerFixture();
        f.host.Step();
        f.fps.enabled = false;
        f.steps.walkGrus = gravel;
        f.steps.isWalking = walking;
        f.steps.step();
        Assert.Equal(shots, f.rt.GetSystem<AudioSystem>().OneShotsOn(f.cam.GetComponent<AudioSource>()!));
    }

    [Fact]
    public void Stick_input_drives_walk_each_frame_and_no_input_stops_it()
    {
        // The extra step runs at the end of the fixture's build, so Main Camera, which carries the
        // footsteps, already exists to be found.
        using var f = new PlayerFixture(extra: r => r.Obj("InputController").With<InputController>(i => i.footstepScriptHolder = r.FindIncludingInactive("Main Camera")!));
        f.Settle();
        f.keys.Press(Key.W);
        f.host.StepFrames(20);
        Assert.True(Bob(f).IsPlaying("HeadBobAnimation"));
        f.keys.Release(Key.W);
        f.host.Step();
        Assert.False(Bob(f).isPlaying);
    }

    [Fact]
    public void The_wind_fades_in_while_falling_and_out_after()
    {
        using var f = new PlayerFixture();
        f.host.Step();
        f.fps.enabled = false; // its landing would end the fall at once
        var src = f.wind.GetComponent<AudioSource>()!;
        src.volume = 0f;
        f.wind.playerFalling();
        Assert.True(src.isPlaying);
        f.host.StepSeconds(0.25f);
        // Starting from 0, this is a little over 2 a second; the next half second would pass 1, so
        // the exact 1 below shows the volume is capped.
        Assert.InRange(src.volume, 0.5f, 0.6f);
        f.host.StepSeconds(0.5f);
        Assert.Equal(1f, src.volume);
        Assert.False(f.wind.fadingSound);
        f.wind.playerFallingNot();
        f.host.StepSeconds(0.25f);
        Assert.InRange(src.volume, 0.45f, 0.55f);
    }
}
