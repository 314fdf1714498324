/*
 * Checks the timeline of the two endings, chosen by the stored teddyInPlace, up to the return to
 * the menu. Ending builds the scene with each camera and figure off, so whatever is on later was
 * switched on by the ending. The tests step until an event happens and compare the game time with
 * the sum of the waits before it. The clock is shared by the whole run, so each expected time
 * builds on the one before.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

public class EndingTests
{
    sealed class Ending : IDisposable
    {
        public readonly HeadlessHost host = new();
        public startEndScene end = null!;
        public MeshRenderer ghost = null!;
        public Animation move = null!, idle = null!;

        public Ending(int teddyInPlace, int ads = 0)
        {
            var rt = host.runtime;
            rt.prefs.SetInt(PrefKeys.teddyInPlace, teddyInPlace);
            rt.prefs.SetInt(PrefKeys.ADSon, ads);
            var rs = rt.Holder<RenderSettings>();
            rs.fog = true;
            rs.fogEndDistance = 45f;
            // Half speed proves that the waits follow game time and that the ending resets the
            // scale before the menu: 2 s of stepping advance the game by 1 s.
            host.runtime.time.timeScale = 0.5f;
            rt.Build(r =>
            {
                end = r.Obj("EndController").With<startEndScene>(e =>
                {
                    e.blackScreen = r.Obj("BlackScreen").With<UiImage>(i => i.color = new Color(0, 0, 0, 0.5f));
                    // The opening fade takes 1 / 0.5 = 2 s of game time at this speed.
                    e.fadeBlackSpeed = 0.5f;
                    e.fadeSpeed = 1f;
                    e.vardra1 = r.Obj("Vardra1").Inactive();
                    e.cam1 = r.Obj("Cam1").Inactive();
                    e.vardra2 = r.Obj("Vardra2").Inactive();
                    e.cam2 = r.Obj("Cam2").Inactive();
                    var m = r.Obj("Mover");
                    move = m.With<Animation>(a => a.AddClip(new AnimationClip(ClipNames.VardraMoveCamera, 6f)));
                    e.vardra1Anim = m;
                    var i = r.Obj("Idler");
                    idle = i.With<Animation>(a => a.AddClip(new AnimationClip(ClipNames.idle, 2f)));
                    e.vardraAnim = i;
                    e.soundEffects = r.Obj("EndSound").Inactive();
                    var g = r.Obj("Tovessa");
                    ghost = g.With<MeshRenderer>(mr => mr.material.color = new Color(1, 1, 1, 1));
                    e.tovessaTexture = g;
                });
            });
        }

        /// <summary>
        /// Game time since the start, which runs at half the pace of the host's seconds unless a
        /// test changes the scale.
        /// </summary>
        public float Scaled => (float)host.runtime.time.time;
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Without_the_teddy_in_the_cradle_the_first_ending_plays_and_the_menu_follows_at_full_speed()
    {
        using var e = new Ending(0);
        e.host.Step();
        Assert.True(e.end.vardra1.activeSelf);
        Assert.True(e.end.cam1.activeSelf);
        Assert.False(e.end.vardra2.activeSelf);

        // opening fade 2 s, then 5 s dark-free before the fog closes in
        Assert.True(e.host.StepUntil(() => e.end.fog, 20f));
        Assert.InRange(e.Scaled, 6.9f, 7.1f);
        Assert.Equal(0f, e.end.blackScreen.color.a);
        Assert.True(e.host.StepUntil(() => e.move.IsPlaying(ClipNames.VardraMoveCamera), 20f));
        // The camera move starts 2 s after the fog, at 7 + 2 = 9 s, and the sound 1 s later, at 10
        // s.
        Assert.InRange(e.Scaled, 8.9f, 9.1f);
        Assert.True(e.idle.IsPlaying(ClipNames.idle));
        Assert.True(e.host.StepUntil(() => e.end.soundEffects.activeSelf, 20f));
        Assert.InRange(e.Scaled, 9.9f, 10.1f);
        // The speed set up as 0.5 has been replaced by now, so the closing fade is timed by the
        // constant instead.
        Assert.Equal(startEndScene.ClosingFadeSpeed, e.end.fadeBlackSpeed);
        // closing fade 1 / 0.6 s and 3 s at half dark
        Assert.True(e.host.StepUntil(() => e.host.runtime.activeSceneName == SceneNames.Menu, 30f));
        // 10 + 1.67 + 3 gives about 14.67 s, with 0.1 s of slack for whole frames and coroutine
        // steps.
        Assert.InRange(e.Scaled, 10f + 1f / 0.6f + 3f - 0.1f, 10f + 1f / 0.6f + 3f + 0.1f);
        Assert.Equal(1f, e.host.runtime.time.timeScale);
    }

    [Fact]
    public void With_the_teddy_in_the_cradle_the_second_ending_fades_the_ghost_while_the_fog_closes_in()
    {
        using var e = new Ending(1, ads: 1);
        e.host.Step();
        Assert.True(e.end.vardra2.activeSelf);
        Assert.True(e.end.cam2.activeSelf);
        Assert.False(e.end.vardra1.activeSelf);
        Assert.True(e.host.StepUntil(() => e.end.tovessaFade, 20f));
        Assert.InRange(e.Scaled, 6.9f, 7.1f);
        Assert.True(e.end.fog);
        float before = e.ghost.material.color.a;
        e.host.StepSeconds(2f); // 1 s of scaled time
        // The ghost loses about 0.3 of its alpha per second of game time, so it needs over 3 s to
        // vanish.
        Assert.InRange(before - e.ghost.material.color.a, 0.27f, 0.33f);
        Assert.False(e.move.IsPlaying(ClipNames.VardraMoveCamera));
        Assert.True(e.host.StepUntil(() => e.host.runtime.activeSceneName == SceneNames.Menu, 30f));
        // The same total as the first ending: the choice changes what is shown, not how long it
        // lasts.
        Assert.InRange(e.Scaled, 10f + 1f / 0.6f + 3f - 0.1f, 10f + 1f / 0.6f + 3f + 0.1f);
    }

    [Fact]
    public void The_fog_closes_in_at_nine_a_second_and_stops_at_zero()
    {
        using var e = new Ending(0);
        // At full speed the host's seconds and the game's are the same, so the rate can be read
        // directly.
        e.host.runtime.time.timeScale = 1f;
        var rs = e.host.runtime.Holder<RenderSettings>();
        e.end.fog = true;
        e.host.StepSeconds(1f);
        Assert.InRange(rs.fogEndDistance, 45f - 9.2f, 45f - 8.8f);
        // From 45 at 9 a second the fog needs 5 s, so 6 s in all would give -9 without the stop at
        // zero. The total also stays under the 7 s at which the ending raises the flag itself.
        e.host.StepSeconds(5f);
        Assert.Equal(0f, rs.fogEndDistance);
        Assert.False(e.end.fog);
    }

    [Fact]
    public void An_unknown_advert_state_plays_as_the_default_and_the_menu_follows_with_the_state_kept()
    {
        using var e = new Ending(0, ads: 4);
        // The whole ending of about 14.67 s takes some 29.3 s of stepping at half speed, which the
        // limit of 40 covers.
        Assert.True(e.host.StepUntil(() => e.host.runtime.activeSceneName == SceneNames.Menu, 40f), "the ending never returned to the menu");
        Assert.Equal(4, e.host.runtime.prefs.GetInt(PrefKeys.ADSon));
    }
}
