/*
 * Checks that a TouchControl turns keys, clicks and captured mouse buttons into the right number
 * of requests for each PressStyle, and that the input system reports a mouse as a touch with
 * correct phases and tap counts. The control tests start from Control, which builds a world with
 * one button and a list that onPress appends to. They then change the fake device, run frames and
 * look at the list or at the control's flags. Flags and phases describe the latest frame only, so
 * they have to be read right after it.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class InputMappingTests
{
    /// <summary>Counts the requests a control raises, as a serving behaviour would consume them.</summary>
    static (InputWorld w, TouchControl c, List<int> requests) Control(PressStyle style, Key key)
    {
        var w = new InputWorld();
        // A picture 100 wide centred on (200, 200) covers 150 to 250 on both axes; the click
        // points in the tests are chosen against that square.
        var go = w.Picture("Button", new Vector2(200, 200));
        var c = go.AddComponent<TouchControl>();
        c.style = style;
        c.key = key;
        var requests = new List<int>();
        c.onPress = () => requests.Add((int)w.rt.time.frameCount);
        return (w, c, requests);
    }

    [Theory]
    [InlineData(PressStyle.Release)]
    [InlineData(PressStyle.TouchDown)]
    [InlineData(PressStyle.PressAndRelease)]
    public void Key_and_click_on_the_control_raise_the_same_single_request(PressStyle style)
    {
        var (w, _, byKey) = Control(style, Key.E);
        using (w)
        {
            w.Tap(Key.E);
            // Idle frames give a late or repeated request the chance to show up before the count
            // is checked.
            w.Frame(); w.Frame();
            Assert.Single(byKey);
        }
        var (w2, _, byClick) = Control(style, Key.E);
        using (w2)
        {
            w2.Click(new Vector2(210, 190));
            w2.Frame(); w2.Frame();
            Assert.Single(byClick);
        }
    }

    [Fact]
    public void Click_outside_the_picture_raises_nothing()
    {
        var (w, _, requests) = Control(PressStyle.Release, Key.E);
        // Control hands back a live world, so the test has to dispose it; the local exists only
        // for that.
        using var _ = w;
        w.Click(new Vector2(400, 400));
        Assert.Empty(requests);
    }

    [Fact]
    public void Hidden_control_ignores_its_key_and_clicks_and_does_not_act_late()
    {
        var (w, c, requests) = Control(PressStyle.Release, Key.F);
        using var _ = w;
        c.gameObject.SetActive(false);
        w.Tap(Key.F);
        w.Click(new Vector2(200, 200));
        Assert.Empty(requests);
        // Pressed while hidden, released once shown again: the press never reached it.
        w.device.keys.Add(Key.F); w.Frame();
        c.gameObject.SetActive(true);
        w.device.keys.Remove(Key.F); w.Frame();
        Assert.Empty(requests);
        // A complete press after the control is shown again does count, which proves that the
        // silence above came from hiding and not from a dead control.
        w.Tap(Key.F);
        Assert.Single(requests);
    }

    [Fact]
    public void Release_style_acts_when_the_key_is_let_go_and_touch_down_when_pressed()
    {
        var (w, _, requests) = Control(PressStyle.Release, Key.E);
        using (w)
        {
            // The second frame holds the key without a new edge, so neither the press nor the hold
            // may raise a request.
            w.device.keys.Add(Key.E); w.Frame(); w.Frame();
            Assert.Empty(requests);
            w.device.keys.Remove(Key.E); w.Frame();
            Assert.Single(requests);
        }
        var (w2, _, downs) = Control(PressStyle.TouchDown, Key.E);
        using (w2)
        {
            w2.device.keys.Add(Key.E); w2.Frame();
            Assert.Single(downs);
            // Holding on and then letting go must add nothing to the request already raised by the
            // press.
            w2.Frame(); w2.device.keys.Remove(Key.E); w2.Frame();
            Assert.Single(downs);
        }
    }

    [Fact]
    public void Press_and_release_follows_the_first_finger_and_acts_on_lifting_inside()
    {
        var (w, c, requests) = Control(PressStyle.PressAndRelease, Key.None);
        using var _ = w;
        w.device.pointer = new Vector2(200, 200); w.device.mouseDown = true; w.Frame();
        Assert.True(c.isDown);
        Assert.True(c.wentDown);
        w.device.pointer = new Vector2(600, 600); w.Frame(); // dragged off: back to rest, re-armed
        Assert.False(c.isDown);
        // The finger never lifted, yet sliding back inside counts as going down again.
        w.device.pointer = new Vector2(200, 200); w.Frame();
        Assert.True(c.wentDown);
        w.device.mouseDown = false; w.Frame();
        // The control went down twice but was lifted inside once, so there is one request.
        Assert.Single(requests);
        Assert.False(c.isDown);

        // Dragged off and lifted outside: no action.
        w.device.mouseDown = true; w.Frame();
        w.device.pointer = new Vector2(600, 600); w.Frame();
        w.device.mouseDown = false; w.Frame();
        // Still the one request from the first half: lifting outside added none.
        Assert.Single(requests);
    }

    [Fact]
    public void Held_control_holds_with_a_resting_finger_or_the_key_and_reports_the_release()
    {
        var (w, c, _) = Control(PressStyle.Held, Key.G);
        using var _ = w;
        w.device.keys.Add(Key.G); w.Frame(); w.Frame();
        Assert.True(c.held);
        w.device.keys.Remove(Key.G); w.Frame();
        Assert.False(c.held);
        // Held drops and the release flag rises in the same frame, the one that sees the key go
        // up.
        Assert.True(c.releasedThisFrame);
        w.device.pointer = new Vector2(200, 200); w.device.mouseDown = true; w.Frame(); w.Frame();
        Assert.True(c.held);
        w.device.mouseDown = false; w.Frame();
        Assert.True(c.releasedThisFrame);
    }

    [Fact]
    public void Bound_mouse_button_shoots_only_while_the_pointer_is_captured()
    {
        var (w, c, requests) = Control(PressStyle.Release, Key.None);
        using var _ = w;
        c.mouseButton = 0;
        w.Click(new Vector2(900, 600)); // free pointer far from the button: a stray touch
        Assert.Empty(requests);
        w.device.captured = true;
        // This point is outside the button's square as well, so only the capture explains the
        // request.
        w.Click(new Vector2(640, 360));
        Assert.Single(requests);
    }

    [Fact]
    public void Mouse_phases_follow_press_drag_hold_and_release()
    {
        using var w = new InputWorld();
        var phases = new List<TouchPhase>();
        // Call it after each frame: it insists on exactly one touch and stores that frame's phase
        // for the final comparison.
        void Record() { Assert.Equal(1, w.rt.input.touchCount); phases.Add(w.rt.input.GetTouch(0).phase); }
        w.device.pointer = new Vector2(100, 100);
        w.device.mouseDown = true; w.Frame(); Record();
        w.device.pointer = new Vector2(120, 90); w.Frame(); Record();
        Assert.Equal(new Vector2(20, -10), w.rt.input.GetTouch(0).deltaPosition);
        w.Frame(); Record();
        // The lifted touch is still reported for one frame, as Ended and at its last position; the
        // frame after that has none.
        w.device.mouseDown = false; w.Frame(); Record();
        Assert.Equal(new Vector2(120, 90), w.rt.input.GetTouch(0).position);
        w.Frame();
        Assert.Equal(0, w.rt.input.touchCount);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void Quick_second_click_counts_two_taps_and_captured_pointer_is_no_finger()
    {
        using var w = new InputWorld();
        w.Click(new Vector2(100, 100));
        // Pressed again at the same point one frame after the first click ended, which is soon and
        // near enough to count as a second tap.
        w.device.mouseDown = true; w.Frame();
        Assert.Equal(2, w.rt.input.GetTouch(0).tapCount);
        w.device.mouseDown = false; w.Frame();
        w.device.captured = true; w.device.mouseDown = true; w.Frame();
        Assert.Equal(0, w.rt.input.touchCount);
    }
}
