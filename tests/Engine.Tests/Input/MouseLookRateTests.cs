using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class MouseLookRateTests
{
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 20f, 1f)]
    [InlineData(0.5f, 1f)] // a hitch longer than the runtime accepts
    [InlineData(1f / 60f, 0.5f)] // slowed time: the mouse still turns by the pixel
    public void A_pixel_of_captured_mouse_motion_is_worth_the_same_turn_at_any_frame_rate(float frame, float scale)
    {
        using var w = new InputWorld();
        w.rt.time.timeScale = scale;
        w.device.captured = true;
        w.device.delta = new Vector2(10, -4);
        w.rt.Step(frame);
        // What a look that multiplies by the frame time makes of it: the 60-a-second worth.
        var turn = new Vector2(w.rt.input.GetAxis("Mouse X"), w.rt.input.GetAxis("Mouse Y")) * w.rt.time.frameDeltaTime;
        var expected = new Vector2(10, -4) * Input.MouseAxisPerPixel / 60f;
        Assert.Equal(expected.X, turn.X, 5);
        Assert.Equal(expected.Y, turn.Y, 5);
    }
}
