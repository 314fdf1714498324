/*
 * Checks the trigger volumes that switch sounds, and the blinking camera lamp, in a headless
 * runtime. The volume tests wire a behaviour to its target objects in the setup callback, send it
 * an enter event for a tagged body without moving anything, and read the effect on the targets.
 * The lamp tests wrap their fixture in a recorder that samples texture and sound after every
 * frame, so blinks and beeps can be counted and timed afterwards.
 */
namespace Vardra.Game.Tests.sound;

public class VolumeTests
{
    [Fact]
    public void The_loop_swaps_fade_the_first_loop_out_and_the_second_in()
    {
        using var f = new SoundFixture();
        var outside = f.Make<backgroundSound>("SoundOut", s => s.volume = 0.1f);
        var inside = f.Make<backgroundSound>("SoundIn", s => s.volume = 0f);
        var land = f.Volume<playerLandBR>("LandTrigger");
        // Switched off by hand, so the activeSelf check at the end can only be met by the second
        // volume turning it on.
        land.gameObject.SetActive(false);
        var swap = f.Volume<fadeBGsounds>("Door", v => { v.Sound1 = outside.gameObject; v.Sound2 = inside.gameObject; });
        // The same two loops in swapped roles: Sound1 fades out and Sound2 fades in, so this
        // volume undoes what the first one did.
        var swapBR = f.Volume<fadeBGsoundsBR>("Well", v => { v.Sound1 = inside.gameObject; v.Sound2 = outside.gameObject; v.landSoundTrigger = land.gameObject; });
        var player = f.Body(Tags.Player);

        f.Enter(swap, f.Body("Untagged"));
        Assert.False(outside.fadeDown || inside.fadeUp);

        f.Enter(swap, player);
        Assert.True(outside.fadeDown);
        Assert.True(inside.fadeUp);
        // Half a second outlasts the third of a second either fade needs, so both loops are at
        // rest before the roles turn round.
        f.Seconds(0.5f);
        Assert.Equal(0f, outside.GetComponent<AudioSource>()!.volume);
        Assert.Equal(0.1f, inside.GetComponent<AudioSource>()!.volume);

        f.Enter(swapBR, player);
        Assert.True(inside.fadeDown);
        Assert.True(outside.fadeUp);
        Assert.True(land.gameObject.activeSelf);
    }

    [Fact]
    public void The_landing_volume_plays_the_landing_sound_for_the_player_only()
    {
        using var f = new SoundFixture();
        var fx = f.Make<soundEffects>("SoundEffects", setup: s => s.landBRSound = SoundFixture.Clip("landBRSound"));
        var land = f.Volume<playerLandBR>("LandTrigger", v => v.soundHolder = fx.gameObject);
        // A played one-shot is detected by the carrier object it creates, so a body with another
        // tag must leave none behind.
        f.Enter(land, f.Body("golv"));
        Assert.Empty(f.Carriers());
        f.Enter(land, f.Body(Tags.Player));
        Assert.Equal("landBRSound", Assert.Single(f.Carriers()).clip!.name);
    }

    /// <summary>
    /// Entries come at 0, 20 and 44.9 s. The first timer switches the holder off at 30 s, the third
    /// entry switches it on again, and the second timer, extended by neither, switches it off at 50
    /// s.
    /// </summary>
    [Fact]
    public void Each_entry_into_the_forest_runs_its_own_thirty_second_timer()
    {
        using var f = new SoundFixture();
        var forest = f.Make<backgroundSound>("ForestSound", s => { s.clip = SoundFixture.Clip("forestSound", 5f); s.loop = true; s.playOnAwake = true; });
        // The holder must start inactive, so that the activation on entry is what makes the
        // playOnAwake source play.
        forest.gameObject.SetActive(false);
        var volume = f.Volume<triggerForestSound>("ForestTrigger", v => v.soundHolder = forest.gameObject);
        var player = f.Body(Tags.Player);
        var src = forest.GetComponent<AudioSource>()!;

        f.Enter(volume, player);
        Assert.True(forest.gameObject.activeSelf);
        Assert.True(src.isPlaying); // the holder plays when switched on
        f.Seconds(20f);
        f.Enter(volume, player);
        f.Seconds(9.9f);
        Assert.True(forest.gameObject.activeSelf);
        f.Seconds(0.2f);
        Assert.False(forest.gameObject.activeSelf); // the first timer ends
        f.Seconds(14.8f);
        f.Enter(volume, player);
        f.Seconds(5f);
        Assert.True(forest.gameObject.activeSelf);
        f.Seconds(0.2f);
        Assert.False(forest.gameObject.activeSelf); // the second timer ends, 30 s after its entry
    }
}

public class CamLampBlinkTests
{
    sealed class Lamp
    {
        public readonly SoundFixture f = new();
        public readonly camLampBlink blink;
        public readonly MeshRenderer renderer;
        public readonly AudioSource source;
        public int beeps;
        bool _sounding;
        public readonly List<(double at, string texture)> changes = new();

        public Lamp()
        {
            var red = new Texture2D(1, 1, "red");
            var grey = new Texture2D(1, 1, "grey");
            blink = f.Make<camLampBlink>("Kameralampa", null, b => { b.red = red; b.grey = grey; b.pipljud = SoundFixture.Clip("pipljud", 0.2f); });
            renderer = blink.gameObject.AddComponent<MeshRenderer>();
            source = blink.GetComponent<AudioSource>()!;
        }

        /// <summary>
        /// Steps whole frames of a 60th of a second, so 5.05 s becomes 303 frames, and compares the
        /// texture before and after each one to log a change with its time.
        /// </summary>
        public void Run(float seconds)
        {
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                var before = renderer.material.mainTexture;
                f.Frames(1);
                var now = renderer.material.mainTexture;
                if (now != before) changes.Add((f.rt.time.time, now?.name ?? "none"));
                bool sounding = f.audio.OneShotsOn(source) > 0;
                // Counts the frame in which sound begins. The 0.2 s clip spans about twelve frames
                // and would otherwise be counted in all of them.
                if (sounding && !_sounding) beeps++;
                _sounding = sounding;
            }
        }
    }

    [Fact]
    public void The_lamp_blinks_grey_and_red_about_once_a_second_and_beeps_on_each_red()
    {
        var lamp = new Lamp();
        using var _ = lamp.f;
        lamp.Run(0.1f);
        Assert.Empty(lamp.changes);
        lamp.blink.startBlink = true;
        // A cycle is 61 frames, so a sixth grey would come only after 305 frames. Stopping at 303
        // leaves grey and red at five each.
        lamp.Run(5.05f);

        var reds = lamp.changes.Where(c => c.texture == "red").Select(c => c.at).ToArray();
        var greys = lamp.changes.Where(c => c.texture == "grey").Select(c => c.at).ToArray();
        Assert.Equal(5, reds.Length);
        Assert.Equal(5, lamp.beeps);
        Assert.Equal(reds.Length, greys.Length);
        // Grey comes first in a cycle, and red follows half a second later, give or take about a
        // frame.
        for (int i = 0; i < reds.Length; i++) Assert.InRange(reds[i] - greys[i], 0.49, 0.52);
        // One frame more than a second per cycle.
        for (int i = 1; i < reds.Length; i++) Assert.InRange(reds[i] - reds[i - 1], 1.01, 1.02);
    }

    [Fact]
    public void Switching_the_sound_off_ends_the_blinking_on_grey_without_another_beep()
    {
        var lamp = new Lamp();
        using var _ = lamp.f;
        lamp.blink.startBlink = true;
        lamp.Run(2.2f); // grey again, waiting for the third red
        int beeps = lamp.beeps;
        lamp.blink.soundOff = true;
        // Four seconds would hold nearly four more cycles, so the absence of a beep is not a
        // matter of stopping too early.
        lamp.Run(4f);
        Assert.Equal(beeps, lamp.beeps);
        Assert.Equal("grey", lamp.renderer.material.mainTexture!.name);
        Assert.Equal("grey", lamp.changes[^1].texture);
        Assert.False(lamp.blink.startBlink);
        // An empty routine list shows that the blink routine has ended and is not merely waiting.
        Assert.Equal(0, lamp.f.rt.routines.Count);
    }
}
