/*
 * Renders sounds through Mix and compares their RMS loudness between two worlds, one with a wall
 * or a room and one without, so the tests rest mainly on ratios and not on exact samples. Setup
 * puts the listener at the origin and the speaker six units ahead, with an optional wall halfway;
 * Heard lets the world run and then measures. The reverb test builds its own worlds, since it
 * needs zones and a short sound.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Audio;

/// <summary>The room a listener stands in rings; a wall between him and a sound muffles it.</summary>
public class PlaceSoundTests
{
    const int Rate = 44100;

    static AudioClip Tone(float seconds, float hz, float amp = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return new AudioClip("tone", s, Rate);
    }

    static (World w, AudioSource src, AudioSystem sys) Setup(bool wall, float hz = 3000f)
    {
        var w = new World();
        w.Obj("ear").AddComponent<AudioListener>();
        var speaker = w.Obj("speaker");
        speaker.transform.position = new Vector3(0, 0, 6);
        // the thing that sounds has a body of its own, which muffles nothing
        speaker.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        var src = speaker.AddComponent<AudioSource>();
        src.clip = Tone(2f, hz);
        src.spatialBlend = 1f;
        // The speaker is 6 units away, inside this distance, so distance takes nothing off and any
        // loss of level comes from the wall.
        src.minDistance = 10f;
        src.loop = true;
        if (wall)
        {
            var wallGo = w.Obj("wall");
            wallGo.transform.position = new Vector3(0, 0, 3);
            wallGo.AddComponent<BoxCollider>().size = new Vector3(4, 3, 0.2f);
        }
        w.rt.Step(1f / 60f);
        return (w, src, w.rt.GetSystem<AudioSystem>());
    }

    /// <summary>
    /// The bounds are indexes into the interleaved buffer, two per frame, so both channels count.
    /// An empty range gives 0 instead of dividing by zero.
    /// </summary>
    static float Rms(float[] s, int from, int to)
    {
        double e = 0;
        for (int i = from; i < to; i++) e += s[i] * s[i];
        return (float)Math.Sqrt(e / Math.Max(1, to - from));
    }

    static float Heard(AudioSystem sys, World w, float seconds = 0.2f)
    {
        int frames = (int)(seconds * Rate);
        var buf = new float[frames * 2];
        for (int k = 0; k < 20; k++) w.rt.Step(1f / 60f);
        sys.Mix(buf, frames, Rate);
        // Indexes from frames to frames * 2 are the second half of the buffer, so with the default
        // 0.2 s only the last 0.1 s is measured and the onset is left out.
        return Rms(buf, frames, frames * 2);
    }

    [Theory]
    [InlineData(3000f, 0.2f)] // highs behind a wall: mostly gone
    [InlineData(120f, 0.65f)] // a low hum comes through, quieter
    public void A_wall_between_muffles_a_sound_its_own_body_does_not(float hz, float most)
    {
        var (open, src1, sys1) = Setup(wall: false, hz);
        using var _o = open;
        src1.Play();
        float clear = Heard(sys1, open);
        var (shut, src2, sys2) = Setup(wall: true, hz);
        using var _s = shut;
        src2.Play();
        float muffled = Heard(sys2, shut);
        Assert.True(clear > 0.05f, "nothing heard in the open");
        // The lower bound matters too: a wall muffles but must not silence the sound.
        Assert.InRange(muffled / clear, 0.02f, most);
    }

    [Fact]
    public void A_sound_starting_behind_a_wall_is_muffled_from_its_first_moment()
    {
        var (w, src, sys) = Setup(wall: true);
        using var _w = w;
        // No frame is stepped between the shot and Mix, so the muffling has to be in place when
        // the shot starts; one that faded in over later frames would fail.
        src.PlayOneShot(Tone(0.5f, 3000f));
        var buf = new float[2048 * 2];
        sys.Mix(buf, 2048, Rate);
        // Floats 1024 to 4096 are frames 512 to 2048, roughly 12 to 46 ms into the sound.
        float first = Rms(buf, 1024, 4096);
        var (open, src2, sys2) = Setup(wall: false);
        using var _o = open;
        src2.PlayOneShot(Tone(0.5f, 3000f));
        var buf2 = new float[2048 * 2];
        sys2.Mix(buf2, 2048, Rate);
        Assert.True(first < Rms(buf2, 1024, 4096) * 0.3f);
    }

    [Fact]
    public void The_room_he_stands_in_rings_after_a_sound_and_the_smallest_room_holds()
    {
        float Tail(bool inRoom)
        {
            var w = new World();
            using var _w = w;
            w.Obj("ear").AddComponent<AudioListener>();
            if (inRoom)
            {
                var hall = w.Obj("hall").AddComponent<AudioReverbZone>();
                hall.size = new Vector3(20, 6, 20);
                hall.settings = new ReverbSettings(0.3f, 0.5f, 0.9f, 0.05f);
                // Both zones sit at the origin, around the listener, with the cellar wholly inside
                // the hall. The decay of 0.88 checked below can only be the cellar's, as the
                // hall's is 0.3.
                var cellar = w.Obj("cellar").AddComponent<AudioReverbZone>();
                cellar.size = new Vector3(8, 3, 8);
                cellar.settings = new ReverbSettings(0.88f, 1.6f, 0.2f, 0.5f);
            }
            var src = w.Obj("clap").AddComponent<AudioSource>();
            src.transform.position = new Vector3(0, 0, 2);
            src.spatialBlend = 1f;
            w.rt.StepSeconds(3f, 1f / 60f); // long enough for the place to settle
            var sys = w.rt.GetSystem<AudioSystem>();
            if (inRoom) Assert.Equal(0.88f, sys.place.decay, 2);
            src.PlayOneShot(Tone(0.05f, 800f));
            int frames = Rate;
            var buf = new float[frames * 2];
            sys.Mix(buf, frames, Rate);
            // what is heard between a fifth and half a second after a 50 ms sound is the room
            return Rms(buf, (int)(0.2f * Rate) * 2, (int)(0.5f * Rate) * 2);
        }
        float open = Tail(false), cellar = Tail(true);
        // An absolute floor as well as the ratio, because with near silence in the open a barely
        // audible tail would also be four times louder.
        Assert.True(cellar > 0.005f, $"the cellar hardly rings ({cellar:F4})");
        Assert.True(cellar > open * 4f, $"cellar {cellar:F4}, open air {open:F4}");
    }
}
