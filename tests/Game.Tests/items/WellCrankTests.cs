/*
 * Exercises winding the well: a ray from the eye finds the handle and shows the button, holding G
 * on the button sets the crank's hold flag, and the crank then turns handle and winch, moves the
 * rope and lets the sound script play. The Well fixture wires these objects to each other and
 * steps one frame before a test starts. The tests then break the chain at different points, by
 * releasing the key, by losing sight of the handle or by reaching the top, and compare rope
 * positions before and after.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

public class WellCrankTests
{
    sealed class Well : IDisposable
    {
        public readonly PuzzleRig r = new();
        public playerVevar crank = null!;
        public vevarBrunnLjud sound = null!;
        public GameObject handle = null!, winch = null!, rope = null!, button = null!, eye = null!;

        public Well()
        {
            r.rt.Build(b =>
            {
                // The eye looks along +Z at the same height as the handle, 2 units away. Anything
                // placed at z 1 therefore stands in its view.
                eye = b.Obj("DoorRay").At(0, 1, 0);
                handle = b.Obj("BrunnsvevInPlace").At(0, 1, 2).Tagged(Tags.brunnsvev).With<BoxCollider>().gameObject;
                winch = b.Obj("Winch").At(0, 3, 2);
                rope = b.Obj("WellRope").At(0, 2, 2);
                var src = b.Obj("BrunnsLjud").With<AudioSource>(s => s.loop = true);
                sound = src.gameObject.With<vevarBrunnLjud>(v => { v.audioSource = src; v.vevLjud = new AudioClip("vevLjud", new float[4000], 1000); });
                button = b.Obj("BrunnsvevButton");
                button.Add<UiRect>(x => x.sizeDelta = new Vector2(100, 100));
                button.Add<UiImage>();
                button.Add<TouchControl>(t => { t.style = PressStyle.Held; t.key = Key.G; });
                // It starts hidden, so finding it active in a test proves that the crank's look
                // ray showed it.
                button.SetActive(false);
                crank = b.Obj("BrunnsvevsHolder").With<playerVevar>(c =>
                {
                    c.doorRay = eye; c.rope = rope; c.winch = winch; c.brunnsVevButton = button; c.brunnsLjud = sound.gameObject;
                    c.vevInPlace = true;
                });
                // Added last, because it needs the crank's holder, which exists only after the
                // line above has run.
                button.Add<vevaBrunnsVev>(v => { v.brunnsVevScriptHolder = crank.gameObject; v.brunnsLjud = sound.gameObject; });
            });
            r.Frames(1);
        }

        /// <summary>
        /// An Euler angle wraps round after a full turn, so this suits short windings and equality
        /// checks but not a count of turns.
        /// </summary>
        public float HandleTurn => Quat.ToEuler(handle.transform.rotation).Z;
        public void Dispose() => r.Dispose();
    }

    [Fact]
    public void Holding_G_on_the_crank_winds_the_rope_and_letting_go_stops_it_and_its_sound_at_once()
    {
        using var w = new Well();
        Assert.True(w.button.activeSelf);
        Assert.False(w.crank.playerHoldButton);

        w.r.host.input.Press(Key.G);
        w.r.Frames(1);
        Assert.True(w.crank.playerHoldButton);
        w.r.Seconds(1f);
        // The rope starts at z 2 and moves about 0.5 towards lower Z in one second, so about 1.5
        // is expected, give or take 0.05.
        Assert.InRange(w.rope.transform.position.Z, 2f - 0.55f, 2f - 0.45f);
        Assert.True(w.HandleTurn > 100f);
        Assert.Equal(Quat.ToEuler(w.handle.transform.rotation).Z, Quat.ToEuler(w.winch.transform.rotation).Z, 2);
        Assert.True(w.sound.audioSource.isPlaying);
        Assert.True(w.sound.soundPlaying);

        w.r.host.input.Release(Key.G);
        w.r.Frames(2);
        Assert.False(w.crank.playerHoldButton);
        Assert.False(w.sound.PlayerVevar);
        Assert.False(w.sound.audioSource.isPlaying);
        // Taken after the release has been handled. The exact comparison half a second later would
        // catch even a slight drift.
        var rope = w.rope.transform.position;
        float turn = w.HandleTurn;
        w.r.Seconds(0.5f);
        Assert.Equal(rope, w.rope.transform.position);
        Assert.Equal(turn, w.HandleTurn);
        Assert.True(w.button.activeSelf);
    }

    [Theory]
    [InlineData("away")]
    [InlineData(Tags.Untagged)]
    [InlineData(Tags.grus)]
    public void Looking_away_from_the_crank_hides_its_button_and_stops_the_winding(string what)
    {
        using var w = new Well();
        // Setting the flag directly leaves out the key and button, so what ends the winding below
        // is the view alone.
        w.crank.playerHoldButton = true;
        w.r.Frames(10);
        Assert.True(w.sound.PlayerVevar);
        // Two ways of losing the handle: turning the eye right round, or putting a thin box with
        // the given tag between eye and handle.
        if (what == "away") w.eye.transform.rotation = Quat.Euler(0, 180, 0);
        else w.r.rt.Build(b => b.Obj("InFront").At(0, 1, 1).Tagged(what).With<BoxCollider>(c => c.size = new Vector3(1, 1, 0.1f)));
        w.r.Frames(2);
        Assert.False(w.button.activeSelf);
        Assert.False(w.crank.playerHoldButton);
        Assert.False(w.sound.PlayerVevar);
        Assert.False(w.sound.audioSource.isPlaying);
    }

    [Fact]
    public void Another_tag_in_view_changes_nothing_and_the_top_of_the_well_ends_the_winding()
    {
        using var w = new Well();
        w.crank.playerHoldButton = true;
        w.r.Frames(2);
        // Unlike Untagged and grus, golv leaves the button, the hold flag and the sound's flag
        // alone. The rope still stands still while the wall hides the handle, as the two positions
        // below show.
        var wall = w.r.Body(Tags.golv, "Wall");
        wall.transform.position = new Vector3(0, 1, 1);
        w.r.Frames(3);
        Assert.True(w.crank.playerHoldButton);
        Assert.True(w.button.activeSelf);
        Assert.True(w.sound.PlayerVevar);
        var rope = w.rope.transform.position;
        w.r.Frames(3);
        Assert.Equal(rope, w.rope.transform.position);

        // With the wall gone the handle is in view again, so the stop that follows comes from the
        // trigger and not from the blocked ray.
        w.r.rt.Destroy(wall.gameObject);
        var top = w.r.Make<stopRopeTrigger>("StopRopeTrigger", s =>
        {
            s.vevaHolder = w.crank.gameObject; s.vev = w.handle; s.vevButton = w.button; s.brunnsLjud = w.sound.gameObject;
        }, volume: true);
        w.r.Frames(2);
        w.r.Enter(top, w.r.Body(Tags.stoprope, "Bucket"));
        Assert.True(w.crank.noMoreVev);
        Assert.False(w.crank.playerHoldButton);
        Assert.Equal(Tags.Untagged, w.handle.tag);
        Assert.False(w.button.activeSelf);
        rope = w.rope.transform.position;
        // The hold flag is forced on once more to show that the end is lasting: rope and sound
        // must stay still even when something asks for winding.
        w.crank.playerHoldButton = true;
        w.r.Frames(5);
        Assert.Equal(rope, w.rope.transform.position);
        Assert.False(w.sound.audioSource.isPlaying);
    }
}
