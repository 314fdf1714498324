/*
 * Checks how the stored mouse sensitivity is read and written, and how CameraFollowExample turns
 * mouse movement into body yaw and head pitch. The sensitivity belongs to a runtime and is reached
 * through saveSensitivityData.Of, so each test works on a host of its own. The look tests get
 * their scene from Look(), capture the pointer, step once, and then feed a mouse delta before each
 * further step.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

public class LookAndSensitivityTests
{
    [Theory]
    [InlineData(0, 150f)]   // nothing stored
    [InlineData(320, 320f)]
    public void Sensitivity_reads_the_store_once_and_defaults_to_150(int stored, float expected)
    {
        using var host = new HeadlessHost();
        // Zero stands for an absent key: nothing is written, so the 150 has to come from the
        // reader.
        if (stored != 0) host.runtime.prefs.SetInt(PrefKeys.slideData, stored);
        Assert.Equal(expected, saveSensitivityData.Of(host.runtime).sliderValue);
    }

    [Theory]
    [InlineData(10f, 200f, 200)]     // 10 or less is refused
    [InlineData(-5f, 200f, 200)]
    [InlineData(float.NaN, 200f, 200)]
    [InlineData(10.5f, 10.5f, 10)]   // kept as given, stored as a whole number
    [InlineData(333.9f, 333.9f, 333)]
    public void Setting_the_sensitivity(float value, float held, int stored)
    {
        using var host = new HeadlessHost();
        var s = saveSensitivityData.Of(host.runtime);
        // A valid value goes in first, so that a refused one can be seen to leave both the
        // property and the store at 200.
        s.sliderValue = 200f;
        s.sliderValue = value;
        Assert.Equal(held, s.sliderValue);
        Assert.Equal(stored, host.runtime.prefs.GetInt(PrefKeys.slideData));
    }

    [Fact]
    public void Two_runtimes_hold_their_own_sensitivity()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        saveSensitivityData.Of(a.runtime).sliderValue = 400f;
        // Both hosts are alive here; a value shared between them would read 400.
        Assert.Equal(150f, saveSensitivityData.Of(b.runtime).sliderValue);
    }

    /// <summary>
    /// Puts the look script on the head, a child of the body. The object used as playerActive
    /// stands apart, so a test can switch it off without deactivating body or head. The caller owns
    /// the returned host and has to dispose it.
    /// </summary>
    static (HeadlessHost host, CameraFollowExample look, GameObject body, GameObject head, GameObject active) Look()
    {
        var host = new HeadlessHost();
        CameraFollowExample look = null!;
        GameObject body = null!, head = null!, active = null!;
        host.runtime.Build(r =>
        {
            body = r.Obj("Player");
            head = body.Child("PlayerHead");
            active = r.Obj("Active");
            look = head.With<CameraFollowExample>(c => { c.player = body.transform; c.playerHead = head.transform; c.playerActive = active; });
        });
        return (host, look, body, head, active);
    }

    [Fact]
    public void Mouse_Y_up_tilts_the_head_up_and_stops_at_80()
    {
        var (host, look, _, head, _) = Look();
        using var _h = host;
        host.input.pointerCaptured = true;
        host.Step();
        host.input.MouseDelta(new Vector2(0, 1f / Input.MouseAxisPerPixel)); // "Mouse Y" of 1
        host.Step();
        // 150 * 0.5 * 1.2 per second of full axis
        Assert.Equal(90f * host.frameSeconds, look.rotationx, 3);
        Assert.True(head.transform.forward.Y > 0f);
        host.input.MouseDelta(new Vector2(0, 100000f));
        host.Step();
        Assert.Equal(80f, look.rotationx);
        // Larger than the push before, since it has to cross all 160 degrees from 80 to -80 in one
        // frame.
        host.input.MouseDelta(new Vector2(0, -500000f));
        host.Step();
        Assert.Equal(-80f, look.rotationx);
        Assert.True(head.transform.forward.Y < 0f);
    }

    [Fact]
    public void Mouse_X_turns_the_body_and_pitch_stops_while_the_player_is_off()
    {
        var (host, look, body, _, active) = Look();
        using var _h = host;
        saveSensitivityData.Of(host.runtime).sliderValue = 300f;
        host.input.pointerCaptured = true;
        host.Step();
        host.input.MouseDelta(new Vector2(1f / Input.MouseAxisPerPixel, 0));
        host.Step();
        // Yaw is not halved as pitch is: 300 * 1.2 gives 360 degrees a second at full axis, and
        // one frame's share of that is expected.
        Assert.Equal(300f * 1.2f * host.frameSeconds, body.transform.eulerAngles.Y, 2);
        // With playerActive off the pitch speed drops to 0 while the yaw speed stays, so the
        // upward movement that follows leaves rotationx at 0.
        active.SetActive(false);
        host.input.MouseDelta(new Vector2(0, 1f / Input.MouseAxisPerPixel));
        host.Step();
        Assert.Equal(0f, look.PitchSpeed);
        Assert.Equal(300f, look.YawSpeed);
        Assert.Equal(0f, look.rotationx);
    }

    [Fact]
    public void A_mouse_sweep_turns_the_same_at_any_frame_rate_and_at_150_about_a_sixth_of_a_degree_a_pixel()
    {
        // 800 pixels to the right over one second, then 400 up, at 30, 60 and 144 frames a second.
        var turns = new List<(float yaw, float pitch)>();
        foreach (int rate in new[] { 30, 60, 144 })
        {
            var (host, look, body, _, _) = Look();
            using var _h = host;
            host.frameSeconds = 1f / rate;
            host.input.pointerCaptured = true;
            host.Step();
            // The sweep is split evenly over the frames, about 26.7 pixels each at 30 and 5.6 at
            // 144, so every rate receives the same 800 in total.
            for (int i = 0; i < rate; i++) { host.input.MouseDelta(new Vector2(800f / rate, 0)); host.Step(); }
            for (int i = 0; i < rate; i++) { host.input.MouseDelta(new Vector2(0, 400f / rate)); host.Step(); }
            turns.Add((body.transform.eulerAngles.Y, look.rotationx));
        }
        foreach (var (yaw, pitch) in turns)
        {
            Assert.Equal(turns[0].yaw, yaw, 1);
            Assert.Equal(turns[0].pitch, pitch, 1);
        }
        // This range means 80 to 160 degrees for the sweep, less than a full turn, so the euler
        // angle has not wrapped. The pitch range below also stays clear of the stop at 80.
        Assert.InRange(turns[0].yaw / 800f, 0.1f, 0.2f);
        Assert.InRange(turns[0].pitch, 20f, 40f); // tilt at half the turn rate
    }
}
