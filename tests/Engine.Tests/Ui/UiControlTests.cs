/*
 * Checks the slider, dropdown, blocking panel and picture hit test by simulated pointer input.
 * Tests either set the device's pointer and button and call Frame to let the controls see them, or
 * use Click for a whole tap. Coordinates are screen positions with y growing upwards. Callbacks
 * record into lists or counters, so the tests can tell a control that reacted twice, or not at
 * all, from one that merely ended with the right value.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class UiControlTests
{
    static UiSlider Slider(InputWorld w, float min, float max)
    {
        // Track from x 100 to 500 at y 100 .. 140.
        var go = w.rt.CreateObject("Slider");
        var r = go.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(100, 100);
        r.sizeDelta = new Vector2(400, 40);
        var s = go.AddComponent<UiSlider>();
        s.minValue = min; s.maxValue = max;
        // Set after the range, because the setter constrains to the limits in force. Tests attach
        // their handler later, so this change is not recorded.
        s.value = min;
        return s;
    }

    [Fact]
    public void Slider_drags_from_a_finger_that_began_on_it_and_clamps_at_the_ends()
    {
        using var w = new InputWorld();
        var s = Slider(w, 10, 300);
        var changes = new List<float>();
        s.onValueChanged = changes.Add;
        // x 300 is halfway along the track from 100 to 500, so the value is 10 + 0.5 * 290 = 155.
        w.device.pointer = new Vector2(300, 120); w.device.mouseDown = true; w.Frame();
        Assert.Equal(155f, s.value, 2);
        w.device.pointer = new Vector2(900, 20); w.Frame(); // past the end, off the track: still dragging
        Assert.Equal(300f, s.value, 2);
        w.device.pointer = new Vector2(-50, 120); w.Frame();
        Assert.Equal(10f, s.value, 2);
        w.device.mouseDown = false; w.Frame();
        Assert.False(s.dragging);
        // One report for each frame that moved the value, and none for the release. Rounding
        // removes float noise before the exact comparison.
        Assert.Equal(new[] { 155f, 300f, 10f }, changes.Select(v => MathF.Round(v)).ToArray());

        // A finger that begins off the track leaves the value alone even when it slides over it.
        w.device.pointer = new Vector2(300, 300); w.device.mouseDown = true; w.Frame();
        w.device.pointer = new Vector2(300, 120); w.Frame();
        Assert.Equal(10f, s.value, 2);
    }

    /// <summary>
    /// NaN falls back to the minimum, 5 is cut to the upper end, and a range of zero width leaves
    /// only its single value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, float.NaN, 0f)]
    [InlineData(0f, 1f, 5f, 1f)]
    [InlineData(5f, 5f, 9f, 5f)]
    [InlineData(1f, 0f, 0.25f, 0.25f)] // reversed range still constrains between its ends
    public void Slider_value_stays_within_its_range(float min, float max, float set, float expected)
    {
        using var w = new InputWorld();
        var s = Slider(w, min, max);
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    [Fact]
    public void Immediate_slider_follows_its_finger()
    {
        using var w = new InputWorld();
        var rect = new ScreenRect(100, 100, 400, 40);
        // The immediate slider has no object to remember its drag, so the caller keeps the finger
        // between calls; -1 means none is held.
        int finger = -1;
        float v = 0.2f;
        w.device.pointer = new Vector2(200, 120); w.device.mouseDown = true; w.Frame();
        v = UiSlider.HorizontalSlider(w.rt.input, rect, v, 0, 1, ref finger);
        Assert.Equal(0.25f, v, 3);
        // y 500 is far above the rectangle, but the finger is already held, so x alone counts:
        // (400 - 100) / 400 = 0.75.
        w.device.pointer = new Vector2(400, 500); w.Frame();
        v = UiSlider.HorizontalSlider(w.rt.input, rect, v, 0, 1, ref finger);
        Assert.Equal(0.75f, v, 3);
        w.device.mouseDown = false; w.Frame();
        UiSlider.HorizontalSlider(w.rt.input, rect, v, 0, 1, ref finger);
        Assert.Equal(-1, finger);
    }

    [Fact]
    public void Dropdown_opens_on_a_tap_picks_a_row_and_closes_unchanged_on_a_tap_elsewhere()
    {
        using var w = new InputWorld();
        var go = w.Picture("Difficulty", new Vector2(640, 500));
        var d = go.AddComponent<UiDropdown>();
        d.options.AddRange(new[] { "Easy", "Normal", "Hard", "Extreme" });
        var picked = new List<int>();
        d.onValueChanged = picked.Add;

        w.Click(new Vector2(640, 500));
        Assert.True(d.expanded);
        var row = d.GetOptionRect(2);
        // y grows upwards, so a row below 450 hangs under the control centred at 500.
        Assert.True(row.y < 450f);
        w.Click(row.center);
        Assert.False(d.expanded);
        Assert.Equal(2, d.value);
        Assert.Equal("Hard", d.captionText);

        w.Click(new Vector2(640, 500));
        w.Click(new Vector2(100, 700));
        Assert.False(d.expanded);
        Assert.Equal(2, d.value);
        w.Click(new Vector2(640, 500));
        w.Click(d.GetOptionRect(2).center); // the current one again: no change reported
        // Three visits to the open list leave one report: the first pick. The tap elsewhere and
        // the second pick of row 2 changed nothing.
        Assert.Equal(new[] { 2 }, picked);

        // An index past the end is cut to the last option, 3 of the four.
        d.value = 99;
        Assert.Equal(3, d.value);
    }

    /// <summary>
    /// Runs for each press style because a control may answer at a different phase of the tap: a
    /// list that closed on one phase could let the rest of the same tap through to a button.
    /// </summary>
    [Theory]
    [InlineData(PressStyle.TouchDown)]
    [InlineData(PressStyle.Release)]
    [InlineData(PressStyle.PressAndRelease)]
    public void An_open_list_keeps_its_taps_from_the_controls_below_it(PressStyle style)
    {
        using var w = new InputWorld();
        var d = w.Picture("Difficulty", new Vector2(640, 500)).AddComponent<UiDropdown>();
        d.options.AddRange(new[] { "Easy", "Normal", "Hard" });
        // a button under the list's second row, and one elsewhere on the screen
        var under = w.Picture("Under", d.GetOptionRect(1).center).AddComponent<TouchControl>();
        var away = w.Picture("Away", new Vector2(200, 100)).AddComponent<TouchControl>();
        under.style = away.style = style;
        int underPresses = 0, awayPresses = 0;
        under.onPress = () => underPresses++;
        away.onPress = () => awayPresses++;

        w.Click(new Vector2(640, 500));
        Assert.True(d.expanded);
        // This point lies on the list's second row and on the button beneath it; the row must win.
        w.Click(d.GetOptionRect(1).center);
        Assert.Equal(1, d.value);
        w.Click(new Vector2(640, 500));
        w.Click(new Vector2(200, 100)); // closes the list and nothing else
        Assert.False(d.expanded);
        // One more frame gives a press that arrives late the chance to show up before the counts
        // are checked.
        w.Frame();
        Assert.Equal((0, 0), (underPresses, awayPresses));

        // with the list closed both buttons work again
        w.Click(d.GetOptionRect(1).center);
        w.Click(new Vector2(200, 100));
        w.Frame();
        Assert.Equal((1, 1), (underPresses, awayPresses));
    }

    [Fact]
    public void A_blocking_panel_passes_fingers_to_its_own_controls_only()
    {
        using var w = new InputWorld();
        var below = w.Picture("Below", new Vector2(640, 360)).AddComponent<TouchControl>();
        var panel = w.Picture("Panel", new Vector2(640, 360));
        panel.GetComponent<UiRect>()!.sizeDelta = new Vector2(400, 300);
        var blocker = panel.AddComponent<UiBlocker>();
        // Being a child of the panel is what lets this control through the blocker; Below covers
        // the same spot but is not a child.
        var own = w.rt.CreateObject("Own", panel.transform);
        var r = own.AddComponent<UiRect>();
        r.sizeDelta = new Vector2(100, 100); // centred on the panel, right over the button below
        own.AddComponent<UiImage>();
        var ownControl = own.AddComponent<TouchControl>();
        int belowPresses = 0, ownPresses = 0;
        below.onPress = () => belowPresses++;
        ownControl.onPress = () => ownPresses++;

        w.Click(new Vector2(640, 360));
        Assert.Equal((0, 1), (belowPresses, ownPresses));
        blocker.enabled = false;
        w.Click(new Vector2(640, 360));
        // With the blocker off, the same tap reaches both controls, so it was the blocker and not
        // the overlap that held Below back.
        Assert.Equal((1, 2), (belowPresses, ownPresses));
    }

    [Fact]
    public void Picture_hit_test_uses_a_bottom_left_origin_and_ignores_hidden_pictures()
    {
        using var w = new InputWorld();
        var go = w.rt.CreateObject("Corner");
        var r = go.AddComponent<UiRect>();
        r.anchorMin = r.anchorMax = new Vector2(0, 1); // top-left corner of the screen
        r.pivot = new Vector2(0, 1);
        r.sizeDelta = new Vector2(50, 50);
        var img = go.AddComponent<UiImage>();
        // The square hangs down from the top-left corner, so a high y is inside it and y 10 is
        // not; with a top-left origin the two answers would swap.
        Assert.True(img.HitTest(new Vector2(10, 710)));
        Assert.False(img.HitTest(new Vector2(10, 10)));
        // The same point hit a moment ago, so only the disabled picture can explain the miss.
        img.enabled = false;
        Assert.False(img.HitTest(new Vector2(10, 710)));
    }
}
