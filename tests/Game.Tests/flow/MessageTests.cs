/*
 * Covers small timed scripts: a countdown, a raised message, sinking signs, a slow-motion trailer,
 * a fading text and one that removes itself. Each test builds just the objects its script needs
 * and checks shortly before and after the moment of change, so a frame more or less does not
 * matter.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

public class MessageTests
{
    [Theory]
    [InlineData(2.5f, "Time Left:2")]
    [InlineData(3.5f, "Time Left:4")]
    [InlineData(4.4f, "Time Left:4")]
    [InlineData(0.2f, "Time Left:0")]
    public void The_countdown_rounds_halves_to_the_even_neighbour(float after, string shown)
    {
        using var host = new HeadlessHost();
        countDown c = null!;
        // One frame is added because the first Step takes it off again before the text is written.
        // So 2.5 shows as 2 and 3.5 as 4, the even neighbours.
        host.runtime.Build(r => c = r.Obj("Timer").With<countDown>(d => { d.text = r.Obj("Text").With<UiText>(); d.timeLeft = after + host.frameSeconds; }));
        host.Step();
        Assert.Equal(shown, c.text.text);
    }

    [Fact]
    public void The_countdown_loads_the_time_out_screen_on_the_first_frame_below_zero()
    {
        using var host = new HeadlessHost();
        countDown c = null!;
        // With 1.5 frames left, the first step leaves half a frame and the second goes below zero.
        host.runtime.Build(r => c = r.Obj("Timer").With<countDown>(d => { d.text = r.Obj("Text").With<UiText>(); d.timeLeft = 1.5f * host.frameSeconds; }));
        host.Step();
        Assert.NotEqual(SceneNames.gameOver, host.runtime.activeSceneName);
        host.Step();
        Assert.Equal(SceneNames.gameOver, host.runtime.activeSceneName);
    }

    [Fact]
    public void A_message_shows_for_five_seconds_each_time_it_is_raised()
    {
        using var host = new HeadlessHost();
        VardraGoneText m = null!;
        host.runtime.Build(r => m = r.Obj("Msg").With<VardraGoneText>(v => v.text = r.Obj("Pic").With<UiImage>(i => i.enabled = false)));
        host.StepFrames(2);
        Assert.False(m.text.enabled);
        m.textOnOff = true;
        host.StepSeconds(4.9f);
        Assert.True(m.text.enabled);
        host.StepSeconds(0.2f);
        Assert.False(m.text.enabled);
        Assert.False(m.textOnOff);
        // The timer has to return to 0 along with the flag, or the next message would start with
        // part of its five seconds used up.
        Assert.Equal(0f, m.timer);
        m.textOnOff = true;
        host.Step();
        Assert.True(m.text.enabled);
    }

    [Theory]
    [InlineData(false, 14.15f)]
    [InlineData(true, 14.27f)]
    public void A_sign_sinks_for_three_seconds_then_switches_off_back_at_its_height(bool higher, float height)
    {
        using var host = new HeadlessHost();
        GameObject sign = null!;
        host.runtime.Build(r =>
        {
            // The sign starts at height 0, so the script must set the height itself while keeping
            // x = 1 and z = 2.
            sign = r.Obj("Sign").At(1, 0, 2);
            if (higher) sign.AddComponent<TextInactive2>(); else sign.AddComponent<TextInactivate>();
        });
        host.Step();
        // The range leaves room for one sinking step of 0.001 in the very first frame.
        Assert.InRange(sign.transform.localPosition.Y, height - 0.0011f, height);
        host.StepSeconds(2.5f);
        Assert.True(sign.activeSelf);
        Assert.InRange(sign.transform.localPosition.Y, height - 0.16f, height - 0.14f); // 0.001 a frame
        host.StepSeconds(0.6f);
        Assert.False(sign.activeSelf);
        Assert.Equal(new Vector3(1, height, 2), sign.transform.localPosition);
        // raised again it sinks once more
        sign.SetActive(true);
        // Activating the object alone is not what restarts it here; travelDown is raised too.
        // Sixty frames then lower it by about 0.06.
        if (higher) sign.GetComponent<TextInactive2>()!.travelDown = true; else sign.GetComponent<TextInactivate>()!.travelDown = true;
        host.StepSeconds(1f);
        Assert.True(sign.transform.localPosition.Y < height - 0.05f);
    }

    [Fact]
    public void The_trailer_runs_slow_then_cuts_to_the_second_camera()
    {
        using var host = new HeadlessHost();
        StartTrailer t = null!;
        host.runtime.Build(r => t = r.Obj("Trailer").With<StartTrailer>(s => { s.Cam1 = r.Obj("Cam1"); s.Cam2 = r.Obj("Cam2").Inactive(); }));
        host.Step();
        Assert.Equal(0.13f, host.runtime.time.timeScale);
        // The five seconds are game time, so at scale 0.13 they last 5 / 0.13 = 38.5 host seconds;
        // the checks sit half a second to either side.
        host.StepSeconds(5f / 0.13f - 0.5f);
        Assert.False(t.Cam2.activeSelf);
        host.StepSeconds(1f);
        Assert.Equal(1f, host.runtime.time.timeScale);
        Assert.True(t.Cam2.activeSelf);
        Assert.False(t.Cam1.activeSelf);
    }

    [Fact]
    public void Passing_texts_fade_or_go_away_on_their_own()
    {
        using var host = new HeadlessHost();
        fadeText1 f = null!;
        GameObject gone = null!;
        host.runtime.Build(r =>
        {
            f = r.Obj("Fading").With<fadeText1>(x => { x.text = r.Obj("Pic").With<UiImage>(); x.fadeTextSpeed = 1f; });
            gone = r.Obj("Gone");
            gone.AddComponent<DestroyText>();
        });
        host.StepSeconds(1.9f);
        Assert.Equal(1f, f.text.color.a);
        // The fade starts after 2 s, so at 2.5 s alpha is about 0.5. The other text goes at about
        // 3 s, between the checks at 2.5 s and 3.1 s.
        host.StepSeconds(0.6f);
        Assert.InRange(f.text.color.a, 0.4f, 0.6f);
        Assert.False(gone.destroyed);
        host.StepSeconds(0.6f);
        Assert.True(gone.destroyed);
        host.StepSeconds(1f);
        // The fade may stop up to a frame's step short of 0, hence the small tolerance.
        Assert.InRange(f.text.color.a, 0f, 0.02f);
    }
}
