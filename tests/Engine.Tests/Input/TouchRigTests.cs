/*
 * Checks that touch pads, held keys, a gamepad and a captured mouse end up in the same named axes,
 * such as "Horizontal" and "Mouse X". Rig() wires a move stick and a look pad into one TouchRig; a
 * test then changes w.device, runs w.Frame() and reads the pads or w.rt.input. Keys and mouseDown
 * stay as set until the test changes them, so a finger or key left down is still down in the next
 * frame. A change shows in the axes once a frame has processed it.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class TouchRigTests
{
    /// <summary>
    /// Places the pads so that a pointer on one misses the other: the stick sits at (150, 150),
    /// while the look pad is 600 by 500 around (900, 300) and so begins near x 600. The caller
    /// takes over the world and has to dispose it.
    /// </summary>
    static (InputWorld w, TouchPad stick, TouchPad look) Rig()
    {
        var w = new InputWorld();
        var stickGo = w.Picture("MoveStick", new Vector2(150, 150));
        var stick = stickGo.AddComponent<TouchPad>();
        stick.moveKeys = true;
        stick.tapKey = Key.Space;
        var lookGo = w.Picture("Swipe", new Vector2(900, 300));
        lookGo.GetComponent<UiRect>()!.sizeDelta = new Vector2(600, 500);
        var look = lookGo.AddComponent<TouchPad>();
        look.touchPad = true;
        var rig = w.rt.CreateObject("Rig").AddComponent<TouchRig>();
        rig.moveStick = stick;
        rig.lookPad = look;
        return (w, stick, look);
    }

    [Fact]
    public void Stick_deflection_and_keys_drive_the_move_axes()
    {
        var (w, stick, _) = Rig();
        using var _ = w;
        w.device.pointer = new Vector2(150, 150); w.device.mouseDown = true; w.Frame();
        // The 25 pixel move reads 0.5, so full deflection is 50 pixels from the centre. The later
        // move of 250 pixels would read 5 without the clamp to length 1.
        w.device.pointer = new Vector2(175, 150); w.Frame(); // half way to the right edge
        Assert.True(stick.IsFingerDown());
        Assert.Equal(0.5f, w.rt.input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, w.rt.input.GetAxis("Vertical"), 3);
        w.device.pointer = new Vector2(150, 400); w.Frame(); // far above: clamped to the rim
        Assert.Equal(1f, stick.position.Length(), 3);
        w.device.mouseDown = false; w.Frame(); w.Frame();
        Assert.False(stick.IsFingerDown());
        Assert.Equal(Vector2.Zero, stick.position);

        w.device.keys.Add(Key.W); w.Frame();
        Assert.Equal(1f, w.rt.input.GetAxis("Vertical"));
        Assert.Equal(0f, w.rt.input.GetAxis("Horizontal"));
        // Two keys: up-right, a little more up than right, and no faster than one key.
        w.device.keys.Add(Key.D); w.Frame();
        Assert.Equal(TouchPad.KeyDiagonalAlong, w.rt.input.GetAxis("Vertical"), 3);
        Assert.Equal(TouchPad.KeyDiagonalAcross, w.rt.input.GetAxis("Horizontal"), 3);
        Assert.True(stick.position.Length() <= 1f);
        Assert.Equal(stick.position, new Vector2(w.rt.input.GetAxis("Horizontal"), w.rt.input.GetAxis("Vertical")));

        // A hidden stick does not act on its keys.
        stick.gameObject.SetActive(false); w.Frame();
        // W and D are still in the device's key set, so these zeros come from the stick being
        // inactive. Showing it again brings the diagonal back without a new press.
        Assert.Equal(0f, w.rt.input.GetAxis("Vertical"));
        Assert.Equal(0f, w.rt.input.GetAxis("Horizontal"));
        stick.gameObject.SetActive(true); w.Frame();
        Assert.Equal(TouchPad.KeyDiagonalAlong, w.rt.input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Space_twice_quickly_is_a_double_tap_on_the_pad_and_the_count_lapses()
    {
        var (w, stick, _) = Rig();
        using var _ = w;
        w.Tap(Key.Space);
        Assert.Equal(1, stick.tapCount);
        // The second press is left held, which shows that the count rises on the press and does
        // not wait for the release.
        w.device.keys.Add(Key.Space); w.Frame();
        Assert.Equal(2, stick.tapCount);
        Assert.True(stick.IsFingerDown());
        w.device.keys.Remove(Key.Space);
        for (int i = 0; i < 30; i++) w.Frame();
        Assert.Equal(0, stick.tapCount);
        // Two taps far apart in time are two single taps.
        w.Tap(Key.Space);
        for (int i = 0; i < 30; i++) w.Frame();
        w.device.keys.Add(Key.Space); w.Frame();
        Assert.Equal(1, stick.tapCount);
    }

    [Fact]
    public void Swipe_and_captured_mouse_drive_the_look_axes()
    {
        var (w, _, look) = Rig();
        using var _ = w;
        w.device.pointer = new Vector2(900, 300); w.device.mouseDown = true; w.Frame();
        // The pointer goes 10 right and 4 down in y, and the axes keep those signs: Mouse X
        // positive, Mouse Y negative.
        w.device.pointer = new Vector2(910, 296); w.Frame();
        Assert.True(look.IsFingerDown());
        Assert.True(w.rt.input.GetAxis("Mouse X") > 0f);
        Assert.True(w.rt.input.GetAxis("Mouse Y") < 0f);
        w.device.mouseDown = false; w.Frame();
        w.Frame();
        Assert.Equal(0f, w.rt.input.GetAxis("Mouse X"));

        w.device.captured = true;
        // With the mouse captured the per-frame delta drives the axes in place of the pointer
        // position, scaled by one factor for both directions and without a sign change.
        w.device.delta = new Vector2(-30, 12); w.Frame();
        Assert.Equal(-30f * Input.MouseAxisPerPixel, w.rt.input.GetAxis("Mouse X"), 3);
        Assert.Equal(12f * Input.MouseAxisPerPixel, w.rt.input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void In_one_frame_the_left_stick_walks_through_the_touch_stick_and_a_swipe_adds_to_the_right_stick()
    {
        var (w, stick, look) = Rig();
        using var _ = w;
        w.device.padAxes[(int)PadAxis.LeftY] = 1f;
        w.device.padAxes[(int)PadAxis.RightX] = 1f;
        // The finger lands on the look pad but has not moved yet, so it adds nothing and Mouse X
        // holds the right stick's rate alone. That reading is the base for the sum checked below.
        w.device.pointer = new Vector2(900, 300); w.device.mouseDown = true; w.Frame();
        float stickOnly = w.rt.input.GetAxis("Mouse X");
        Assert.Equal(Input.PadLookRate, stickOnly, 3);
        Assert.Equal(1f, w.rt.input.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(0, 1), stick.position);

        w.device.pointer = new Vector2(910, 300); w.Frame();
        Assert.True(look.IsFingerDown());
        // The swipe is added to the stick's rate; neither source replaces the other, and the left
        // stick keeps walking meanwhile.
        Assert.Equal(stickOnly + look.position.X * 1f, w.rt.input.GetAxis("Mouse X"), 5);
        Assert.True(look.position.X > 0f);
        Assert.Equal(1f, w.rt.input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Disabled_pad_stops_reporting_and_hides()
    {
        var (w, stick, _) = Rig();
        using var _ = w;
        w.device.pointer = new Vector2(150, 150); w.device.mouseDown = true; w.Frame();
        Assert.True(stick.IsFingerDown());
        // mouseDown stays true, so the finger is still on the stick when the pad stops reporting
        // it.
        stick.Disable();
        w.Frame();
        Assert.False(stick.IsFingerDown());
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(0, stick.tapCount);
    }

    [Fact]
    public void Move_stick_reports_footsteps_while_held_and_once_on_release()
    {
        var (w, stick, _) = Rig();
        using var _ = w;
        int walks = 0, stops = 0;
        stick.onHeld = () => walks++;
        stick.onReleased = () => stops++;
        // A key counts as holding the stick just as a finger does. Three frames with W down give
        // three onHeld calls, and the two frames after it give a single onReleased.
        w.device.keys.Add(Key.W); w.Frame(); w.Frame(); w.Frame();
        w.device.keys.Remove(Key.W); w.Frame(); w.Frame();
        Assert.Equal(3, walks);
        Assert.Equal(1, stops);
    }
}
