/*
 * Checks two timed apparitions: a ghost that fades in and out before she is removed, and a
 * mannequin that turns towards the player once he passes. The two Make helpers build the objects
 * in a PuzzleRig and run one frame. The tests then advance the clock in uneven pieces that land a
 * little before or after each expected change. The running totals matter, because changing one
 * wait shifts all the checks after it.
 */
using Vardra.Content;
using Vardra.Game.Tests.items;

namespace Vardra.Game.Tests.scenery;

public class GhostAndMannequinTests
{
    sealed class Ghost
    {
        public GameObject root = null!, particles = null!;
        public tovessaAppear appear = null!;
        public MeshRenderer body = null!, hair = null!;
    }

    /// <summary>
    /// Both materials start at alpha 0, which the fade builds on, and the hair has a tint of its
    /// own so that a test can see its colour left alone. She is switched off within the build, so
    /// her routine does not begin until a test activates her.
    /// </summary>
    static Ghost MakeGhost(PuzzleRig r, float fadeSpeed = 10f)
    {
        var g = new Ghost();
        r.rt.Build(b =>
        {
            g.root = b.Obj("Tovessa");
            g.body = b.Obj("TovessaBody", g.root.transform).With<MeshRenderer>(m => m.material = new Material(new Color(1, 1, 1, 0)));
            g.hair = b.Obj("TovessaHair", g.root.transform).With<MeshRenderer>(m => m.material = new Material(new Color(0.8f, 0.8f, 0.7f, 0)));
            g.particles = b.Obj("TovessaParticles", g.root.transform);
            g.appear = g.root.With<tovessaAppear>(t =>
            {
                t.fadeSpeed = fadeSpeed;
                t.tovessaTexture = g.body.gameObject;
                t.tovessaHairTexture = g.hair.gameObject;
                t.particleSys = g.particles;
            });
            g.root.SetActive(false);
        });
        r.Frames(1);
        return g;
    }

    [Fact]
    public void Switched_on_she_fades_in_out_in_out_and_is_removed_21_s_later_unseen()
    {
        using var r = new PuzzleRig();
        var g = MakeGhost(r);
        // Longer than the 21 s her whole routine takes, so a timer running while she is off would
        // have removed her by now.
        r.Seconds(30f);
        Assert.False(g.root.destroyed); // nothing happens while she is off
        Assert.Equal(0f, g.body.material.color.a);

        g.root.SetActive(true);
        r.Frames(1);
        Assert.True(g.appear.TovessaAppear);
        r.Seconds(1f);
        // fade speed 10: a tenth of the alpha a second while fading in
        Assert.InRange(g.body.material.color.a, 0.095f, 0.105f);
        Assert.InRange(g.hair.material.color.a, 0.095f, 0.105f);
        Assert.Equal(0.8f, g.hair.material.color.r);
        r.Seconds(4.1f); // 5.1 s: fading out
        Assert.True(g.appear.fadeUpDown);
        float top = g.body.material.color.a;
        // Five seconds of fading in reach about 0.5, and the 0.1 s of fading out since then takes
        // off about 0.01.
        Assert.InRange(top, 0.48f, 0.5f);
        r.Seconds(4f); // 9.1 s: in again
        Assert.False(g.appear.fadeUpDown);
        r.Seconds(5f); // 14.1 s: out for good
        Assert.True(g.appear.fadeUpDown);
        Assert.True(g.particles.activeSelf);
        r.Seconds(3f); // 17.1 s: the mist has stopped
        Assert.False(g.particles.activeSelf);
        Assert.False(g.root.destroyed);
        r.Seconds(3.8f); // 20.9 s
        Assert.False(g.root.destroyed);
        r.Seconds(0.2f);
        // The alpha checked next is the sum of the four phases: 0.5 - 0.4 + 0.5 - 0.7 = -0.1. The
        // material can still be read after its object is destroyed.
        Assert.True(g.root.destroyed);
        // in 10 s, out 4, in 5, out 7: the alpha is not held at zero
        Assert.InRange(g.body.material.color.a, -0.12f, -0.08f);
    }

    [Fact]
    public void Walking_into_the_hiding_volume_switches_her_off_once_and_her_routine_with_her()
    {
        using var r = new PuzzleRig();
        var g = MakeGhost(r);
        var hide = r.Make<deactivateTovessa>("DeactivateTovessa", d => d.tovessa = g.root, volume: true);
        g.root.SetActive(true);
        r.Seconds(2f);
        // The stalker's body enters first, to show that only the Player tag sets the volume off.
        r.Enter(hide, r.Body(Tags.vardra));
        Assert.True(g.root.activeSelf);
        r.Enter(hide, r.Body(Tags.Player));
        Assert.False(g.root.activeSelf);
        r.Frames(1);
        Assert.True(hide.destroyed);
        float a = g.body.material.color.a;
        // With the 2 s before, this passes the 21 s mark. She is neither removed nor faded
        // further, so switching her off ended the routine for good.
        r.Seconds(25f);
        Assert.False(g.root.destroyed);
        Assert.Equal(a, g.body.material.color.a);
    }

    sealed class Mannequin
    {
        public manikinMove doll = null!;
        public GameObject player = null!;
        public Collider body = null!;
    }

    /// <summary>
    /// The doll is not handed the player; she has to find him in the first frame, while he is
    /// inactive. He is switched on only after that.
    /// </summary>
    static Mannequin MakeMannequin(PuzzleRig r)
    {
        var m = new Mannequin();
        r.rt.Build(b =>
        {
            m.player = b.Obj(ObjectNames.Player).At(5, 1.5f, 0).Tagged(Tags.Player);
            m.body = m.player.With<BoxCollider>();
            m.player.SetActive(false); // in bed when the house starts
            // The clip has to last more than 3 s, because the second-entry test still counts its
            // carrier then.
            b.Obj(ObjectNames.SoundEffects).With<soundEffects>(s => s.manakin = new AudioClip("manakin", new float[20000], 1000));
            b.Obj(ObjectNames.GameController);
            m.doll = b.Obj("Manikin").With<BoxCollider>(c => c.isTrigger = true).gameObject.With<manikinMove>(d => d.damping = 2);
        });
        r.Frames(1);
        m.player.SetActive(true);
        return m;
    }

    static float Yaw(manikinMove d) => Quat.ToEuler(d.transform.rotation).Y;

    [Fact]
    public void She_turns_towards_the_player_for_5_s_after_he_passes_and_goes_35_s_after()
    {
        using var r = new PuzzleRig();
        var m = MakeMannequin(r);
        Assert.Equal(m.player.transform, m.doll.player);
        r.Seconds(1f);
        Assert.Equal(0f, Yaw(m.doll), 3);
        r.Enter(m.doll, m.body);
        Assert.Equal(1, r.Carriers("manakin"));
        r.Seconds(3f);
        Assert.InRange(Yaw(m.doll), 85f, 95f); // the player stands due east
        r.Seconds(2.1f);
        Assert.False(m.doll.startStopMoving);
        // Straight ahead, at yaw 0. If she were still turning, her yaw would leave the 90 it
        // reached while he stood to the east.
        m.player.transform.position = new Vector3(0, 1.5f, 5);
        r.Seconds(2f);
        Assert.InRange(Yaw(m.doll), 85f, 95f);
        // Brings the total to 37.1 s after the entry, past the 35 s at which she goes.
        r.Seconds(30f);
        Assert.True(m.doll.destroyed);
    }

    [Fact]
    public void A_second_entry_within_5_s_plays_no_sound_and_the_first_timer_still_stops_the_turning()
    {
        using var r = new PuzzleRig();
        var m = MakeMannequin(r);
        r.Enter(m.doll, m.body);
        r.Seconds(3f);
        // A timer started here would end 8 s after the first entry, so the stop seen at 5.1 s has
        // to come from the first one.
        r.Enter(m.doll, m.body);
        r.Frames(1);
        Assert.True(m.doll.startStopMoving);
        Assert.True(m.doll.soundPlayed);
        Assert.Equal(1, r.Carriers("manakin")); // the first entry's, still sounding
        r.Seconds(2.1f); // 5.1 s after the first entry
        Assert.False(m.doll.startStopMoving);
        r.Seconds(3f); // the second timer ends too, changing nothing
        Assert.False(m.doll.startStopMoving);
        // With both timers over, a new entry starts the turning again.
        r.Enter(m.doll, m.body);
        Assert.True(m.doll.startStopMoving);
        // Removal is counted from the first entry; counted from the second, it would not come
        // before 38 s.
        r.Seconds(27.5f); // 35.6 s after the first entry
        Assert.True(m.doll.destroyed);
    }
}
