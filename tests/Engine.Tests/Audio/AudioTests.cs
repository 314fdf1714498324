/*
 * Tests audio playback by stepping a World for time and by calling Mix for sound, which fills a
 * buffer with two floats per frame, left and right. The first class covers play state, one-shots,
 * carriers that remove themselves, distance, panning and rendering; the second covers the separate
 * music, effects and master volumes. Times are checked a little before and a little after the
 * expected moment, since playback moves on in whole frames.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Audio;

public class AudioTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// A sine whose peak is amp, so tests can predict the level that Mix gives. At the defaults one
    /// cycle takes about 18 samples, enough for some to land close to the peak.
    /// </summary>
    static AudioClip Tone(string name, float seconds, int rate = 8000, float amp = 0.5f, float hz = 440f)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return new AudioClip(name, s, rate);
    }

    static (World w, AudioSource src, AudioSystem sys) Source(float seconds = 1f)
    {
        var w = new World();
        var src = w.Obj("speaker").AddComponent<AudioSource>();
        src.clip = Tone("beep", seconds);
        w.rt.Step(Frame);
        return (w, src, w.rt.GetSystem<AudioSystem>());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]   // higher pitch runs through the clip faster
    [InlineData(0.5f, 2f)]
    public void IsPlayingEndsAfterTheClipLengthOverPitch(float pitch, float expected)
    {
        var (w, src, _) = Source();
        using var _w = w;
        src.pitch = pitch;
        src.Play();
        Assert.True(src.isPlaying);
        // The end is bracketed by 0.05 s on each side. At pitch 2 the one-second clip should last
        // 0.5 s, so it still plays at 0.45 and has ended by 0.55.
        w.rt.StepSeconds(expected - 0.05f);
        Assert.True(src.isPlaying);
        w.rt.StepSeconds(0.1f);
        Assert.False(src.isPlaying);
        Assert.Equal(0f, src.time);
    }

    [Fact]
    public void RealTimeDrivesIt_TheGlobalPauseFreezesIt()
    {
        var (w, src, sys) = Source();
        using var _w = w;
        w.rt.time.timeScale = 0f; // a paused game still plays its sounds by real time
        src.Play();
        w.rt.StepSeconds(0.5f);
        Assert.InRange(src.time, 0.45f, 0.55f);
        sys.paused = true;
        w.rt.StepSeconds(3f);
        Assert.True(src.isPlaying);
        Assert.InRange(src.time, 0.45f, 0.55f);
        var buf = new float[512];
        // A stale sample is planted so that a paused Mix has to write silence; returning early
        // without clearing the buffer would fail the check below.
        buf[0] = 1f;
        sys.Mix(buf, 256, 8000);
        Assert.All(buf, v => Assert.Equal(0f, v));
        sys.paused = false;
        // Playback goes on from about 0.5 s, so 0.6 s more passes the end of the one-second clip.
        // The three paused seconds counted for nothing.
        w.rt.StepSeconds(0.6f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void PauseLoopStopAndSwitchingOff()
    {
        var (w, src, _) = Source(0.5f);
        using var _w = w;
        src.loop = true;
        src.Play();
        w.rt.StepSeconds(1.3f);
        Assert.True(src.isPlaying);
        // 1.3 s on a 0.5 s loop is two full rounds and 0.3 s into the third.
        Assert.InRange(src.time, 0.25f, 0.35f);
        src.Pause();
        Assert.False(src.isPlaying);
        float at = src.time;
        w.rt.StepSeconds(0.5f);
        Assert.Equal(at, src.time);
        src.UnPause();
        Assert.True(src.isPlaying);
        // Switching the object off ends playback instead of pausing it: switching it on again
        // stays silent unless playOnAwake is set, as the second round shows.
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        src.gameObject.SetActive(true);
        Assert.False(src.isPlaying);
        src.playOnAwake = true;
        src.gameObject.SetActive(false);
        src.gameObject.SetActive(true);
        Assert.True(src.isPlaying);
        w.rt.Destroy(src.gameObject);
        w.rt.Step(Frame);
        Assert.False(src.isPlaying);
        Assert.Equal(0, w.rt.GetSystem<AudioSystem>().sourceCount);
    }

    [Fact]
    public void OneShotsOverlapWithoutTouchingTheMainClip()
    {
        var (w, src, sys) = Source(2f);
        using var _w = w;
        var shot = Tone("shot", 0.3f);
        src.PlayOneShot(shot);
        src.PlayOneShot(shot, 0.5f);
        Assert.False(src.isPlaying);
        Assert.Equal("beep", src.clip!.name);
        Assert.Equal(2, sys.OneShotsOn(src));
        src.Play();
        w.rt.StepSeconds(0.15f);
        src.PlayOneShot(shot);
        Assert.Equal(3, sys.OneShotsOn(src));
        // The first two shots began at 0 and end at 0.3 s; the third began at 0.15 s. At 0.35 s
        // only the third is left, with 0.1 s to run.
        w.rt.StepSeconds(0.2f);
        Assert.Equal(1, sys.OneShotsOn(src));
        Assert.True(src.isPlaying);
        // Stop ends the one-shots along with the main clip.
        src.Stop();
        Assert.Equal(0, sys.OneShotsOn(src));
        // A null one-shot and a Play without a clip must not throw; each logs one line naming the
        // object, which makes the two counted below.
        src.PlayOneShot(null);
        src.clip = null;
        src.Play();
        Assert.Equal(2, w.log.Lines.Count(l => l.message.Contains("speaker")));
    }

    [Fact]
    public void ACarrierAtAPointIsRemovedAfterItsClipScaledByTimeScale()
    {
        var (w, _, sys) = Source();
        using var _w = w;
        var clip = Tone("clang", 0.5f);
        var carrier = sys.PlayClipAtPoint(clip, new Vector3(3, 0, 0))!;
        Assert.Equal(AudioSystem.OneShotCarrierName, carrier.gameObject.name);
        Assert.Equal(1f, carrier.spatialBlend);
        Assert.True(carrier.isPlaying);
        w.rt.StepSeconds(0.45f);
        Assert.NotNull(w.rt.Find(AudioSystem.OneShotCarrierName));
        w.rt.StepSeconds(0.1f);
        Assert.Null(w.rt.Find(AudioSystem.OneShotCarrierName));

        // At half speed the carrier lives for half the clip of scaled time, the whole clip of real time.
        w.rt.time.timeScale = 0.5f;
        sys.PlayClipAtPoint(clip, Vector3.Zero);
        // StepSeconds counts unscaled time, so 0.45 s here is 0.225 s of scaled time, just short
        // of the carrier's 0.25.
        w.rt.StepSeconds(0.45f);
        Assert.NotNull(w.rt.Find(AudioSystem.OneShotCarrierName));
        w.rt.StepSeconds(0.1f);
        Assert.Null(w.rt.Find(AudioSystem.OneShotCarrierName));
        Assert.Null(sys.PlayClipAtPoint(null, Vector3.Zero));

        // Asked for while a scene is being built, the carrier starts once the scene wakes.
        w.rt.time.timeScale = 1f;
        AudioSource? built = null;
        w.rt.Build(rt => built = rt.GetSystem<AudioSystem>().PlayClipAtPoint(clip, Vector3.One));
        Assert.True(built!.isPlaying);
        w.rt.StepSeconds(0.55f);
        Assert.True(built.destroyed);
    }

    [Fact]
    public void FiguresFallOffByDistanceAndPanByTheListenersRight()
    {
        // Full volume up to the minimum distance, then minimum over distance, so 1 / 4 = 0.25.
        // Beyond the maximum the level stays where it was at 30 instead of falling to zero.
        Assert.Equal(1f, AudioSystem.Attenuation(0.5f, 1f, 30f));
        Assert.Equal(0.25f, AudioSystem.Attenuation(4f, 1f, 30f), 4);
        Assert.Equal(AudioSystem.Attenuation(30f, 1f, 30f), AudioSystem.Attenuation(100f, 1f, 30f));
        Assert.Equal(1f, AudioSystem.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(5, 0, 0)), 4);
        Assert.Equal(-1f, AudioSystem.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(-5, 0, 0)), 4);
        Assert.Equal(0f, AudioSystem.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(0, 0, 5)), 4);

        var (w, src, sys) = Source();
        using var _w = w;
        Assert.Null(sys.ListenerTransform());
        var cam = w.Obj("Main Camera");
        cam.AddComponent<Camera>();
        Assert.Same(cam.transform, sys.ListenerTransform()); // no listener: the drawing camera hears
        var ear = w.Obj("ear");
        ear.AddComponent<AudioListener>();
        // The turn puts the speaker at Z = -4 straight to the listener's right. Four units away,
        // the right channel gets the whole 0.25 and the left much less.
        ear.transform.rotation = Quat.Euler(0, 90, 0); // facing +X, right is -Z
        src.transform.position = new Vector3(0, 0, -4);
        src.spatialBlend = 1f;
        sys.Gains(src, sys.ListenerTransform(), out float l, out float r);
        Assert.True(r > l * 2, $"right {r} left {l}");
        Assert.Equal(0.25f, r, 3);
        // With no spatial blend, position is ignored and both sides get full gain.
        src.spatialBlend = 0f;
        sys.Gains(src, sys.ListenerTransform(), out l, out r);
        Assert.Equal((1f, 1f), (l, r));
    }

    [Fact]
    public void MixRendersWhatPlaysResampledAndSoftClipped()
    {
        var (w, src, sys) = Source();
        using var _w = w;
        Assert.Same(sys, w.rt.audioMixer);
        var buf = new float[2 * 441];
        sys.Mix(buf, 441, 44100);
        Assert.All(buf, v => Assert.Equal(0f, v));

        src.Play();
        sys.Mix(buf, 441, 44100); // 10 ms of an 8 kHz clip at 44.1 kHz
        float peak = buf.Max(MathF.Abs);
        // 10 ms of 440 Hz is 4.4 cycles, so the peak of 0.5 is reached; the range allows for
        // resampling between the clip's samples.
        Assert.InRange(peak, 0.45f, 0.51f);

        sys.listenerVolume = 0.5f;
        sys.Mix(buf, 441, 44100);
        Assert.InRange(buf.Max(MathF.Abs), 0.22f, 0.26f);

        sys.listenerVolume = 1f;
        // Six shots start together at amplitude 0.5 and would peak at 3.0 even without the main
        // clip, so only the soft clip can keep the result within 1.
        for (int i = 0; i < 6; i++) src.PlayOneShot(src.clip);
        sys.Mix(buf, 441, 44100);
        Assert.All(buf, v => Assert.InRange(v, -1f, 1f));
        Assert.True(buf.Max(MathF.Abs) > 0.9f);

        Assert.Equal(0.5f, AudioSystem.SoftClip(0.5f));
        Assert.InRange(AudioSystem.SoftClip(5f), 0.99f, 1f);
        // A NaN becomes silence, so one bad sample does not reach the output.
        Assert.Equal(0f, AudioSystem.SoftClip(float.NaN));
        // 10,000 frames need 20,000 floats and the buffer has 882. There is no assert: the call
        // passes by not throwing.
        sys.Mix(buf, 10_000, 44100); // more frames than the buffer holds
    }
}

public class AudioVolumeTests
{
    [Fact]
    public void Music_and_effects_follow_their_own_volume_under_the_master()
    {
        using var w = new World();
        var sys = w.rt.GetSystem<AudioSystem>();
        // A constant level instead of a wave makes the measured peak independent of where in the
        // clip a Mix call begins.
        float[] tone = Enumerable.Repeat(0.25f, 4410).ToArray();
        var music = w.Obj("Music").AddComponent<AudioSource>();
        music.clip = new AudioClip("score", tone) { channel = AudioChannel.Music };
        music.loop = true;
        var effect = w.Obj("Effect").AddComponent<AudioSource>();
        effect.clip = new AudioClip("bang", (float[])tone.Clone());
        effect.loop = true;
        w.rt.Step(1f / 60f);
        // Each call renders a fresh 100 frames with the volumes as they are now, so levels can be
        // compared before and after a change.
        float Level()
        {
            var buf = new float[200];
            sys.Mix(buf, 100, 44100);
            return buf.Max(MathF.Abs);
        }
        music.Play();
        float musicAlone = Level();
        sys.musicVolume = 0f;
        Assert.Equal(0f, Level());
        effect.Play();
        // The music is still playing here, but at volume zero, so this is the effect's level
        // alone. The effect's clip names no channel and follows effectsVolume.
        float effectAlone = Level();
        Assert.True(effectAlone > 0.1f);
        sys.effectsVolume = 0.5f;
        Assert.InRange(Level(), effectAlone * 0.4f, effectAlone * 0.6f);
        sys.musicVolume = 1f;
        sys.masterVolume = 0f;
        Assert.Equal(0f, Level());
        // Guards the silence checks above: they would mean nothing if the music had never been
        // audible.
        Assert.True(musicAlone > 0.1f);
    }
}
