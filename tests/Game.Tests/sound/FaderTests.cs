/*
 * Checks the volume faders of the background, night, teddy and cricket sounds by stepping a
 * headless runtime and reading the AudioSource back. A test builds its own fixture, raises a
 * public flag or calls a fade method, steps a counted number of frames or seconds, then compares
 * volume and flags. Expected times follow from a fixed rate per second at 60 frames a second, so
 * 0.3 per second is 0.005 a frame. End levels are compared exactly, because a fader must land on
 * its limit, while values in mid-fade get a range.
 */
namespace Vardra.Game.Tests.sound;

public class BackgroundSoundTests
{
    /// <summary>
    /// The frame counts are the distance to 0.1 divided by 0.005, rounded up: from 0.042 that is
    /// 0.058 / 0.005 = 11.6, so the twelfth frame lands on 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 20)]    // 0.3 per second: a third of a second from silence
    [InlineData(0.042f, 12)]
    [InlineData(0.6f, 1)]   // above the rest level it drops there at once
    public void A_fade_up_rests_at_exactly_a_tenth(float start, int framesToRest)
    {
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("BackgroundSound", s => s.volume = start);
        var src = bg.GetComponent<AudioSource>()!;
        bg.fadeUp = true;
        // One frame before the end the flag must still be up. For a count of 1 this steps no
        // frames and only confirms the flag just set.
        f.Frames(framesToRest - 1);
        Assert.True(bg.fadeUp);
        f.Frames(1);
        Assert.False(bg.fadeUp);
        Assert.Equal(0.1f, src.volume);
        f.Seconds(1f);
        Assert.Equal(0.1f, src.volume);
    }

    [Fact]
    public void A_fade_down_from_rest_reaches_zero_in_a_third_of_a_second_and_clears()
    {
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("BackgroundSound", s => s.volume = 0.1f);
        var src = bg.GetComponent<AudioSource>()!;
        bg.fadeDown = true;
        // Nineteen frames take 0.095 off 0.1 and leave about 0.005, so the twentieth ends the
        // fall.
        f.Frames(19);
        Assert.True(bg.fadeDown);
        Assert.InRange(src.volume, 0.001f, 0.01f);
        f.Frames(1);
        Assert.False(bg.fadeDown);
        Assert.Equal(0f, src.volume);
    }

    [Fact]
    public void Both_flags_act_in_one_frame_then_the_rise_wins()
    {
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("BackgroundSound", s => s.volume = 0.05f);
        var src = bg.GetComponent<AudioSource>()!;
        bg.fadeUp = true;
        bg.fadeDown = true;
        // The rise adds 0.005 and the fall takes 0.005 off, so the volume stays at 0.05. The rise
        // is still short of 0.1 and cancels the fall for the frames that follow.
        f.Frames(1);
        Assert.Equal(0.05f, src.volume, 1e-6f);
        Assert.True(bg.fadeUp);
        Assert.False(bg.fadeDown);
        f.Seconds(0.5f);
        Assert.Equal(0.1f, src.volume);
    }

    [Fact]
    public void Both_flags_at_rest_end_in_a_fade_down()
    {
        // The rise ends in the same frame, so nothing is left to cancel the fall.
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("BackgroundSound", s => s.volume = 0.1f);
        bg.fadeUp = true;
        bg.fadeDown = true;
        f.Frames(1);
        Assert.False(bg.fadeUp);
        Assert.True(bg.fadeDown);
        // Half a second is 30 frames, more than the 20 a fall from 0.1 to zero needs.
        f.Seconds(0.5f);
        Assert.Equal(0f, bg.GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void A_fader_without_a_source_logs_once_and_does_nothing()
    {
        using var f = new SoundFixture();
        var bg = f.Make<backgroundSound>("Lonely", withSource: false);
        bg.fadeUp = true;
        // Thirty frames with the flag up give the missing source thirty chances to log or throw,
        // so a single line shows that the message is not repeated.
        f.Frames(30);
        Assert.True(bg.fadeUp);
        Assert.Equal(0, f.rt.exceptionCount);
        Assert.Single(f.host.log.Lines, l => l.message.Contains("Lonely") && l.message.Contains("no sound source"));
    }
}

public class FadeNightSoundTests
{
    /// <summary>
    /// Builds a looping source at the given volume. The caller owns the fixture and disposes it
    /// through the discard-like using variable, since the tuple itself is not disposable.
    /// </summary>
    static (SoundFixture f, FadeNightSound night, AudioSource src) Night(float start)
    {
        var f = new SoundFixture();
        var night = f.Make<FadeNightSound>("NightSound", s => { s.volume = start; s.loop = true; });
        return (f, night, night.GetComponent<AudioSource>()!);
    }

    [Fact]
    public void The_night_creeps_in_from_the_start_volume_over_eight_seconds_and_stops_at_0_4()
    {
        var (f, night, src) = Night(0f);
        using var _ = f;
        // The opening rise runs at 0.4 / 8 = 0.05 per second, so four seconds give about 0.2. The
        // extra 0.1 s in the second half absorbs frame rounding.
        f.Seconds(4f);
        Assert.True(night.gameStart);
        Assert.InRange(src.volume, 0.19f, 0.21f);
        Assert.Equal(src.volume, night.volume);
        f.Seconds(4.1f);
        Assert.False(night.gameStart);
        Assert.Equal(0.4f, src.volume);
        f.Seconds(2f);
        Assert.Equal(0.4f, src.volume);
    }

    [Fact]
    public void The_volumes_take_it_to_0_15_and_back_to_0_4_each_in_under_a_second()
    {
        var (f, night, src) = Night(0.4f);
        using var _ = f;
        var low = f.Volume<TriggerNightSoundLow>("Indoors", t => t.nightSoundHolder = night.gameObject);
        var high = f.Volume<TriggerNightSoundHigh>("Outdoors", t => t.nightSoundHolder = night.gameObject);
        var player = f.Body(Tags.Player);
        // At 0.4 the opening rise is already at its limit, so one frame clears gameStart and it
        // cannot work against the fade started below.
        f.Frames(1);
        Assert.False(night.gameStart);

        f.Enter(low, player);
        Assert.True(night.soundLow);
        // The 0.25 between the two levels must be almost covered in 0.6 s and finished by 0.7 s,
        // which fits a rate near 0.4 per second.
        f.Seconds(0.6f);
        Assert.InRange(src.volume, 0.15f, 0.17f);
        f.Seconds(0.1f);
        Assert.False(night.soundLow);
        Assert.Equal(0.15f, src.volume);

        f.Enter(high, player);
        f.Seconds(0.6f);
        Assert.InRange(src.volume, 0.38f, 0.4f);
        f.Seconds(0.1f);
        Assert.Equal(0.4f, src.volume);
    }

    [Fact]
    public void Only_the_player_moves_it()
    {
        var (f, night, src) = Night(0.4f);
        using var _ = f;
        var low = f.Volume<TriggerNightSoundLow>("Indoors", t => t.nightSoundHolder = night.gameObject);
        f.Frames(1);
        f.Enter(low, f.Body("Untagged"));
        f.Seconds(1f);
        Assert.False(night.soundLow);
        Assert.Equal(0.4f, src.volume);
    }

    [Fact]
    public void A_fade_down_above_the_high_level_lowers_nothing_but_stays_raised()
    {
        var (f, night, src) = Night(0.4f);
        using var _ = f;
        f.Frames(1);
        // Forced above 0.4, the volume is neither lowered nor brought to 0.15, so nothing clears
        // soundLow.
        src.volume = 0.9f;
        night.fadeDown();
        f.Seconds(1f);
        Assert.Equal(0.9f, src.volume);
        Assert.True(night.soundLow);
    }

    [Fact]
    public void A_fade_down_cancels_a_rise_raised_with_it()
    {
        var (f, night, src) = Night(0.3f);
        using var _ = f;
        night.gameStart = false;
        f.Frames(1);
        // Cleared again after the first frame, so the opening rise cannot mix with the two flags
        // under test.
        night.gameStart = false;
        night.fadeUp();
        night.fadeDown();
        // Here the fall clears soundHigh, the reverse of backgroundSound, where the rise cancels
        // the fall.
        f.Frames(1);
        Assert.False(night.soundHigh);
        Assert.True(night.soundLow);
        f.Seconds(1f);
        Assert.Equal(0.15f, src.volume);
    }

    [Fact]
    public void stopAudio_stops_the_loop()
    {
        var (f, night, src) = Night(0.4f);
        using var _ = f;
        night.GetComponent<AudioSource>()!.clip = SoundFixture.Clip("night", 2f);
        src.Play();
        night.stopAudio();
        Assert.False(src.isPlaying);
    }
}

public class TeddyMusicTests
{
    static (SoundFixture f, fadeUpDownTeddyMusic teddy, AudioSource src) Teddy()
    {
        var f = new SoundFixture();
        var teddy = f.Make<fadeUpDownTeddyMusic>("TeddyMusic", s => { s.volume = 0f; s.loop = true; s.clip = SoundFixture.Clip("teddyMusic", 5f); });
        return (f, teddy, teddy.GetComponent<AudioSource>()!);
    }

    [Fact]
    public void Carrying_the_teddy_climbs_to_0_7_in_three_and_a_half_seconds()
    {
        var (f, teddy, src) = Teddy();
        using var _ = f;
        f.Frames(5);
        Assert.False(src.isPlaying);
        teddy.startFade = true;
        f.Frames(1);
        Assert.True(src.isPlaying);
        Assert.True(teddy.startMusic);
        // The climb is 0.2 per second, so 0.7 takes 3.5 s. One frame and 3.4 s give about 0.683,
        // and the next 0.15 s passes the end.
        f.Seconds(3.4f);
        Assert.False(teddy.musicOn);
        Assert.InRange(src.volume, 0.66f, 0.699f);
        f.Seconds(0.15f);
        Assert.True(teddy.musicOn);
        Assert.Equal(0.7f, src.volume);
        Assert.Equal(0.7f, teddy.volume);
        // This is about 3.6 s into a 5 s clip, so one more second stays short of the loop point
        // and the later time must be larger if play was not interrupted.
        float played = src.time;
        f.Seconds(1f);
        Assert.Equal(0.7f, src.volume);
        Assert.True(src.time > played); // started once, not restarted every frame
    }

    [Fact]
    public void Dropping_the_teddy_fades_at_0_1_per_second_and_stops_the_music()
    {
        var (f, teddy, src) = Teddy();
        using var _ = f;
        teddy.startFade = true;
        // Four seconds outlast the 3.5 s climb, so the fall starts from exactly 0.7.
        f.Seconds(4f);
        teddy.startFade = false;
        f.Seconds(1f);
        Assert.InRange(src.volume, 0.59f, 0.61f);
        Assert.False(teddy.musicOn);
        Assert.False(teddy.startMusic);
        Assert.True(src.isPlaying);
        // From 0.6 the fall needs six more seconds. The source keeps playing on the way down and
        // is stopped at zero.
        f.Seconds(6.1f);
        Assert.Equal(0f, src.volume);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void A_capture_fades_it_at_0_05_per_second_and_ends_the_fade()
    {
        var (f, teddy, src) = Teddy();
        using var _ = f;
        teddy.startFade = true;
        f.Seconds(4f);
        teddy.playerCaught = true;
        f.Seconds(2f);
        Assert.InRange(src.volume, 0.59f, 0.61f);
        Assert.True(teddy.startFade); // still carried, but the capture wins
        Assert.True(src.isPlaying);
        // Two seconds at 0.05 left 0.6, which needs another 12 s. Reaching zero also drops
        // startFade, so the music does not climb again although the test never lowered that flag.
        f.Seconds(12.1f);
        Assert.Equal(0f, src.volume);
        Assert.False(src.isPlaying);
        Assert.False(teddy.playerCaught);
        Assert.False(teddy.startFade);
        Assert.False(teddy.musicOn);
    }
}

public class CricketsTests
{
    [Fact]
    public void The_crickets_wait_seven_seconds_then_rise_at_0_2_per_second_up_to_the_top()
    {
        using var f = new SoundFixture();
        var c = f.Make<fadecrickers>("Crickets", s => s.volume = 0f);
        var src = c.GetComponent<AudioSource>()!;
        f.Seconds(6.9f);
        Assert.False(c.startFade);
        Assert.Equal(0f, src.volume);
        // The clock now stands at 8 s, one second into the rise, hence about 0.2.
        f.Seconds(1.1f);
        Assert.True(c.startFade);
        Assert.InRange(src.volume, 0.17f, 0.21f);
        // The missing 0.8 takes four seconds; the fifth shows that the volume stops at 1.
        f.Seconds(5f);
        Assert.Equal(1f, src.volume);
    }
}
