/*
 * Plays clips on a small door built in code and checks pose, playing state and fired events as the
 * world is stepped by hand. Door builds the objects, the "open" and "close" clips and an
 * EventCounter, then steps one frame; a test calls Play or CrossFade, advances w.rt by frames or
 * seconds, and reads the hinge and the counts. Time moves only through those steps, so the
 * expected figures follow from clip length and speed. Each test disposes its own world.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Animation;

/// <summary>Counts the clip events it receives.</summary>
internal sealed class EventCounter : Behaviour
{
    public int steps, ends;
    /// <summary>
    /// When set, end() calls Play from inside the event itself, while the clip is just finishing.
    /// </summary>
    public Engine.Animation? restartOnEnd;
    /// <summary>
    /// The clips name their events "step" and "end", and these methods are found by those names;
    /// renaming one means changing the strings too.
    /// </summary>
    public void step() => steps++;
    public void end()
    {
        ends++;
        restartOnEnd?.Play("open");
    }
}

public class AnimationTests
{
    const float Frame = 1f / 60f;

    /// <summary>A door on a hinge child: "open" swings it 90° and slides it up over one second.</summary>
    static (World w, Engine.Animation anim, Transform hinge, EventCounter counter) Door(WrapMode mode = WrapMode.Once, float length = 1f)
    {
        var w = new World();
        var door = w.Obj("door");
        // The hierarchy is door, hinge, leaf. Track paths start below the object that carries the
        // Animation, hence "hinge" and "hinge/leaf" without "door".
        var hinge = w.Obj("hinge", door.transform).transform;
        w.Obj("leaf", hinge).transform.localPosition = new Vector3(0.5f, 0, 0);
        var anim = door.AddComponent<Engine.Animation>();
        var counter = door.AddComponent<EventCounter>();
        var open = new AnimationClip("open", length) { wrapMode = mode };
        open.tracks.Add(new AnimationTrack
        {
            path = "hinge",
            rotations = new[] { (0f, Vector3.Zero), (length, new Vector3(0, 90, 0)) },
            positions = new[] { (0f, Vector3.Zero), (length, new Vector3(0, 1, 0)) },
        });
        open.tracks.Add(new AnimationTrack { path = "hinge/leaf", scales = new[] { (0f, Vector3.One), (length, new Vector3(2, 2, 2)) } });
        // Event times scale with the clip: at length 0.25 they fall at 0.125 and 0.25.
        open.events.Add(new AnimationEvent(length * 0.5f, "step"));
        open.events.Add(new AnimationEvent(length, "end"));
        anim.AddClip(open);
        // Only turns the hinge back and has no events, so playing it leaves the counters alone.
        var close = new AnimationClip("close", length);
        close.tracks.Add(new AnimationTrack { path = "hinge", rotations = new[] { (0f, new Vector3(0, 90, 0)), (length, Vector3.Zero) } });
        anim.AddClip(close);
        // The world has run one frame before a test plays anything; the clip times that tests
        // check start at their own Play call.
        w.rt.Step(Frame);
        return (w, anim, hinge, counter);
    }

    /// <summary>
    /// Size of the turn in degrees, without its direction. It equals the yaw because the clips turn
    /// the hinge about Y alone.
    /// </summary>
    static float Yaw(Transform t) => Quat.Angle(t.localRotation, Quaternion.Identity);

    [Fact]
    public void OneShotPlaysFromTheCallUntilItsEndThenKeepsTheLastPose()
    {
        var (w, anim, hinge, counter) = Door();
        // Disposes the world when the test ends; a variable taken from a tuple cannot carry using
        // itself.
        using var _ = w;
        Assert.True(anim.Play("open"));
        Assert.True(anim.IsPlaying("open"));
        Assert.True(anim.isPlaying);
        // 58 frames are 0.967 s, just short of the 1 s end, which puts the hinge near 87°.
        for (int f = 0; f < 58; f++)
        {
            w.rt.Step(Frame);
            Assert.True(anim.IsPlaying("open"), $"stopped early at frame {f}");
        }
        Assert.InRange(Yaw(hinge), 80f, 89.9f);
        w.rt.StepSeconds(0.2f);
        Assert.False(anim.IsPlaying("open"));
        Assert.False(anim.isPlaying);
        Assert.Equal(90f, Yaw(hinge), 1);
        Assert.Equal(new Vector3(0, 1, 0), hinge.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), hinge.Find("leaf")!.localScale);
        // Half a second more must neither move the finished pose nor fire the end event again.
        w.rt.StepSeconds(0.5f);
        Assert.Equal(90f, Yaw(hinge), 1);
        Assert.Equal(1, counter.ends);
    }

    [Fact]
    public void NegativeSpeedStartsAtTheEndAndIsBackAtTheStartPoseWithinAFrame()
    {
        // A frame at speed -50 covers 0.83 s of clip, the whole of a quick door swing.
        var (w, anim, hinge, _) = Door(length: 0.8f);
        using var __ = w;
        anim.Play("open");
        // Lets the forward pass finish first, so the next Play starts afresh instead of from
        // somewhere in the middle.
        w.rt.StepSeconds(1.2f);
        Assert.Equal(90f, Yaw(hinge), 1);
        anim["open"].speed = -50f;
        anim.Play("open");
        // Read before any step: Play itself moves a backward clip to its end.
        Assert.Equal(0.8f, anim["open"].time);
        w.rt.Step(Frame);
        Assert.Equal(0f, Yaw(hinge), 1);
        Assert.Equal(Vector3.Zero, hinge.localPosition);
        Assert.False(anim.IsPlaying("open"));
    }

    [Fact]
    public void EachEventFiresOncePerPassEvenWhenAFrameJumpsOverIt()
    {
        // Forward in big frames, backwards, and looping: the counts follow the passes.
        var (w, anim, _, counter) = Door(WrapMode.Once);
        using var _w = w;
        anim.Play("open");
        // The clip time goes 0.3, 0.6, 0.9, 1.2, so no frame lands on an event: the second jumps
        // over 0.5 and the fourth over the end at 1.
        w.rt.Step(0.3f); w.rt.Step(0.3f); w.rt.Step(0.3f); w.rt.Step(0.3f);
        Assert.Equal((1, 1), (counter.steps, counter.ends));

        anim["open"].speed = -1f;
        anim.Play("open");
        w.rt.StepSeconds(1.5f);
        // Starting from the end counts the end event once, the middle once on the way down.
        Assert.Equal((2, 2), (counter.steps, counter.ends));

        var (w2, loop, _, c2) = Door(WrapMode.Loop, 0.25f);
        using var _w2 = w2;
        loop.Play("open");
        // Four passes of 0.25 s are over by 1.0 s, and the fifth would reach its middle event only
        // at 1.125 s, so both counts are 4.
        w2.rt.StepSeconds(1.01f, 0.05f);
        Assert.Equal(4, c2.steps);
        Assert.Equal(4, c2.ends);
        Assert.True(loop.IsPlaying("open"));
    }

    [Fact]
    public void AnEventThatRestartsItsOwnClipKeepsItPlaying()
    {
        var (w, anim, _, counter) = Door();
        using var _w = w;
        counter.restartOnEnd = anim;
        anim.Play("open");
        // The first pass ends at 1 s and the restart has run about 0.1 s by now. Stopping the clip
        // after its end event had run would undo the restart and fail here.
        w.rt.StepSeconds(1.1f);
        Assert.True(anim.IsPlaying("open"));
        Assert.InRange(anim["open"].time, 0f, 0.2f);
    }

    [Fact]
    public void CrossFadeEndsOnTheNewClipAlone()
    {
        // ClampForever keeps "open" playing past its end, so there is still a held pose to fade
        // from.
        var (w, anim, hinge, _) = Door(WrapMode.ClampForever);
        using var _w = w;
        anim.Play("open");
        w.rt.StepSeconds(1.1f);
        Assert.True(anim.IsPlaying("open")); // clamped, still playing
        anim.CrossFade("close");
        w.rt.StepSeconds(0.15f);
        Assert.True(anim.IsPlaying("open"));
        Assert.True(anim.IsPlaying("close"));
        // Partway through the default fade both clips play and the new one has about half the
        // weight. By 0.45 s the old clip has stopped and the new one stands at exactly 1.
        Assert.InRange(anim["close"].weight, 0.3f, 0.7f);
        w.rt.StepSeconds(0.3f);
        Assert.False(anim.IsPlaying("open"));
        Assert.True(anim.IsPlaying("close"));
        Assert.Equal(1f, anim["close"].weight);
        // Now 1.45 s after the fade began, "close" has run past its 1 s length and stopped by
        // itself.
        w.rt.StepSeconds(1f);
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, Yaw(hinge), 1);
    }

    [Fact]
    public void StopsAndScaledTime()
    {
        var (w, anim, hinge, _) = Door();
        using var _w = w;
        anim.Play("open");
        w.rt.time.timeScale = 0f;
        // Two seconds pass at time scale 0: the clip counts as playing but does not advance.
        w.rt.StepSeconds(2f);
        Assert.True(anim.IsPlaying("open"));
        Assert.Equal(0f, anim["open"].time);
        w.rt.time.timeScale = 1f;
        w.rt.StepSeconds(0.5f);
        anim.Stop("open");
        Assert.False(anim.IsPlaying("open"));
        // Stop leaves the hinge where it was, about halfway, rather than returning it to the
        // start. The later comparison is exact, as nothing may write to the hinge any more.
        float kept = Yaw(hinge);
        w.rt.StepSeconds(0.5f);
        Assert.Equal(kept, Yaw(hinge));
        anim.Play();
        anim.Stop();
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void ZeroLengthClipsAndUnknownNamesDegradeQuietly()
    {
        using var w = new World();
        var go = w.Obj("thing");
        var anim = go.AddComponent<Engine.Animation>();
        var counter = go.AddComponent<EventCounter>();
        var flat = new AnimationClip("snap", 0f);
        // A track without a path moves the object that carries the Animation.
        flat.tracks.Add(new AnimationTrack { positions = new[] { (0f, new Vector3(3, 0, 0)) } });
        // With length 0 the start is also the end, and the event there must still fire exactly
        // once per play.
        flat.events.Add(new AnimationEvent(0f, "end"));
        // No component here has a method of this name, and the next track's path leads to no
        // child. Both must end up in the log, not as exceptions.
        flat.events.Add(new AnimationEvent(0f, "noSuchOperation"));
        flat.tracks.Add(new AnimationTrack { path = "missing/child", positions = new[] { (0f, Vector3.One) } });
        anim.AddClip(flat);
        w.rt.Step(Frame);
        Assert.True(anim.Play("snap"));
        w.rt.StepFrames(3);
        Assert.Equal(new Vector3(3, 0, 0), go.transform.localPosition);
        Assert.False(anim.isPlaying);
        Assert.Equal(1, counter.ends);
        // Must be 0, where dividing time by a zero length would give NaN.
        Assert.Equal(0f, anim["snap"].normalizedTime);
        Assert.False(anim.Play("nothing"));
        // Looking up an unknown name gives a disabled state rather than null, so callers can read
        // it without a check.
        Assert.False(anim["nothing"].enabled);
        anim.Play("snap");
        w.rt.StepFrames(2);
        // The clip has been played twice, yet the missing method is logged once.
        Assert.Equal(1, w.log.Lines.Count(l => l.message.Contains("noSuchOperation")));
        Assert.Contains(w.log.Lines, l => l.message.Contains("missing/child"));
        Assert.Equal(0, w.rt.exceptionCount);
    }

    [Fact]
    public void PlayAutomaticallyAndCopiesPlayOnTheirOwn()
    {
        var (w, anim, hinge, _) = Door();
        using var _w = w;
        anim.Play("open");
        // Copied while "open" is playing. The copy takes the clips along but not the playback:
        // after 1.1 s its hinge is still at 0° while the first door stands at 90°.
        var copy = w.rt.Instantiate(anim.gameObject);
        var copyAnim = copy.GetComponent<Engine.Animation>()!;
        w.rt.StepSeconds(1.1f);
        Assert.Equal(90f, Yaw(hinge), 1);
        Assert.Equal(0f, Yaw(copy.transform.Find("hinge")!), 1);
        // Playing on the copy must not wake the first door's Animation.
        copyAnim.Play("close");
        Assert.True(copyAnim.IsPlaying("close"));
        Assert.False(anim.isPlaying);
    }
}
