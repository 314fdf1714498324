/*
 * Tests input at two levels: raw device values that an InputWorld polls, and KeyTable objects used
 * alone for rebinding, saving and loading. A value set on the fake device counts only from the
 * next Frame, and Down and Up answers belong to that frame, so the order is set, Frame, assert.
 * Tap takes two frames, one pressed and one released. The key table also chooses whether prompts
 * name keys or pad buttons, which depends on the device used last.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

/// <summary>The gamepad through the input seam, the key table's rebinding and its stored form, and hold or toggle.</summary>
public class PadAndKeysTests
{
    [Fact]
    public void Sticks_walk_and_look_past_their_dead_zone_and_triggers_hold_fire_and_free()
    {
        using var w = new InputWorld();
        var i = w.rt.input;
        w.device.padAxes[(int)PadAxis.LeftY] = 0.1f; // a worn stick at rest
        w.device.padAxes[(int)PadAxis.RightX] = -0.15f;
        w.Frame();
        // Values inside the dead zone must read as exactly zero; a small remainder would make the
        // player creep or the view drift.
        Assert.Equal(0f, i.GetAxis("Vertical"));
        Assert.Equal(0f, i.GetAxis("Mouse X"));

        w.device.padAxes[(int)PadAxis.LeftY] = 1f;
        w.device.padAxes[(int)PadAxis.LeftX] = -0.6f;
        w.device.padAxes[(int)PadAxis.RightX] = 1f;
        w.device.padAxes[(int)PadAxis.RightY] = -1f;
        w.Frame();
        // Only the sign and rough size are pinned, which leaves the stick's response curve free to
        // change.
        Assert.True(i.GetAxis("Vertical") > 0.8f);
        Assert.True(i.GetAxis("Horizontal") < -0.3f);
        Assert.True(i.GetAxis("Mouse X") > 0.3f && i.GetAxis("Mouse Y") < -0.3f, $"look {i.GetAxis("Mouse X")}, {i.GetAxis("Mouse Y")}");
        // the stick looks at a rate: its axis does not shrink with a quicker frame, as the mouse's per-pixel one does
        float x = i.GetAxis("Mouse X");
        w.rt.Step(1f / 240f);
        Assert.Equal(x, i.GetAxis("Mouse X"), 3);

        // Checked before the triggers are pulled, so the Down below is a real change from released
        // to pressed.
        Assert.False(i.GetAction(InputAction.Shoot));
        w.device.padAxes[(int)PadAxis.RightTrigger] = 0.8f;
        w.device.padAxes[(int)PadAxis.LeftTrigger] = 0.9f;
        w.Frame();
        Assert.True(i.GetActionDown(InputAction.Shoot));
        Assert.True(i.GetAction(InputAction.Free));

        w.device.pad = (int)PadButton.South;
        w.Frame();
        Assert.True(i.GetActionDown(InputAction.Jump));
    }

    [Fact]
    public void A_pad_pulled_out_mid_press_lets_go_of_everything_and_plugging_it_back_does_nothing_by_itself()
    {
        using var w = new InputWorld();
        var i = w.rt.input;
        w.device.pad = (int)PadButton.West;
        w.device.padAxes[(int)PadAxis.LeftY] = 1f;
        w.device.padAxes[(int)PadAxis.LeftTrigger] = 1f;
        w.Frame();
        Assert.True(i.GetAction(InputAction.Take) && i.GetAction(InputAction.Free));

        // the device goes, but the last values it reported linger in the source
        w.device.padConnected = false;
        w.Frame();
        Assert.False(i.GetAction(InputAction.Take));
        // Losing the pad counts as one release, so code that waits for the Up of a held action
        // still gets it.
        Assert.Equal(1, i.ActionUps(InputAction.Free));
        Assert.Equal(0f, i.GetAxis("Vertical"));
        Assert.Equal(InputDevice.KeyboardMouse, i.keyTable.shownDevice);

        // The lingering values are cleared before the pad returns; otherwise they would be real
        // input again and the check for no new presses would not hold.
        w.device.pad = -1;
        Array.Clear(w.device.padAxes);
        w.device.padConnected = true;
        w.Frame();
        Assert.Equal(0, i.ActionDowns(InputAction.Take) + i.ActionDowns(InputAction.Free));
    }

    [Fact]
    public void Prompts_name_the_pad_while_it_was_used_last_and_the_keys_again_after_a_key()
    {
        using var w = new InputWorld();
        var t = w.rt.input.keyTable;
        Assert.Equal("E Take", t.Prompt(InputAction.Take, "Take"));
        // The version rises when prompt texts may have changed, so whoever shows one can compare
        // numbers to know when to redraw.
        int v = t.version;
        // Another button than Take's is pressed on purpose: using the pad at all switches the
        // prompts, and Take then shows its own button, X.
        w.device.pad = (int)PadButton.North;
        w.Frame();
        Assert.True(t.version > v, "prompts were not told to redraw");
        Assert.Equal("X Take", t.Prompt(InputAction.Take, "Take"));
        Assert.Equal("Hold LT Free", t.Prompt(InputAction.Free, "Free", hold: true));
        w.device.pad = -1;
        w.Frame();
        Assert.Equal("X Take", t.Prompt(InputAction.Take, "Take")); // letting go of a button is no reason to switch
        w.Tap(Key.W);
        Assert.Equal("E Take", t.Prompt(InputAction.Take, "Take"));
    }

    [Fact]
    public void Rebinding_swaps_a_key_another_action_had_and_refuses_Esc()
    {
        var t = new KeyTable();
        // F belongs to Open by default. The two actions trade keys, so neither is left without
        // one.
        var r = t.Rebind(InputAction.Take, Binding.K(Key.F));
        Assert.True(r.done);
        Assert.Equal(InputAction.Open, r.swappedWith);
        Assert.Equal("F", t.Name(InputAction.Take));
        Assert.Equal("E", t.Name(InputAction.Open)); // Open took Take's old key
        Assert.Contains("Open", r.message);

        var esc = t.Rebind(InputAction.Hide, Binding.K(Key.Escape));
        Assert.False(esc.done);
        Assert.Contains("Esc", esc.message);
        Assert.Equal("H", t.Name(InputAction.Hide));

        // pause may have a key of its own, and Esc stays on it
        Assert.True(t.Rebind(InputAction.Pause, Binding.K(Key.P)).done);
        Assert.Equal("P", t.Name(InputAction.Pause));
        Assert.Contains(Binding.K(Key.Escape), t.Of(InputAction.Pause).ToArray());

        // a mouse button is a key like another; the pad's buttons stay where they were
        Assert.True(t.Rebind(InputAction.Crouch, Binding.Mouse(1)).done);
        Assert.Equal("RMB", t.Name(InputAction.Crouch));
        Assert.Equal("B", t.Name(InputAction.Crouch, InputDevice.Pad));

        // no key is ever left raising two actions
        var seen = new HashSet<Binding>();
        for (var a = InputAction.MoveForward; a < InputAction.Count; a++)
            foreach (var b in t.Of(a)) Assert.True(seen.Add(b), $"{KeyTable.Name(b)} raises two actions");
    }

    [Fact]
    public void The_stored_keys_come_back_and_a_damaged_text_keeps_the_defaults_where_it_cannot_be_read()
    {
        var t = new KeyTable();
        t.Rebind(InputAction.Take, Binding.K(Key.T));
        t.Rebind(InputAction.Shoot, Binding.Mouse(1));
        var again = new KeyTable();
        var loadProblems = again.Load(t.Save());
        Assert.True(loadProblems.Count == 0, t.Save() + " => " + string.Join(" | ", loadProblems));
        // Every action is compared, not just the two rebound ones, so keys that moved in a swap
        // and keys left alone must survive the round trip too.
        for (var a = InputAction.MoveForward; a < InputAction.Count; a++)
            Assert.Equal(t.Of(a).ToArray(), again.Of(a).ToArray());

        (string text, InputAction action, string expected)[] cases =
        {
            ("Take=Nonsense", InputAction.Take, ""),          // an unknown key leaves the action without it
            ("Bogus=T;Open=G", InputAction.Open, "G"),       // an unknown action is skipped, the rest read
            ("Open=G", InputAction.Free, ""),                // the key given to Open is taken off Free's defaults
            ("Hide=Escape", InputAction.Hide, ""),           // Esc off the pause is refused
            ("Take=T;Open=T", InputAction.Open, ""),         // a key given twice stays with the first
            ("", InputAction.Take, "E"),
        };
        foreach (var (text, action, expected) in cases)
        {
            var k = new KeyTable();
            var problems = k.Load(text);
            Assert.Equal(expected, k.Name(action));
            // Taking G from Free's defaults is not a problem to report, since the text itself gave
            // it only once. The other non-empty texts must each report something.
            Assert.Equal(text is "" or "Open=G", problems.Count == 0);
            // Whatever the text holds, Esc must still pause, or a damaged file could lock the
            // player out of the menu.
            Assert.Contains(Binding.K(Key.Escape), k.Of(InputAction.Pause).ToArray());
        }
    }

    [Fact]
    public void A_held_control_set_to_toggle_holds_from_one_press_to_the_next()
    {
        using var w = new InputWorld();
        var go = w.Picture("Crank", new Vector2(200, 200));
        var c = go.AddComponent<TouchControl>();
        c.style = PressStyle.Held;
        c.action = InputAction.Free;
        // The pointer never touches the picture; the control follows the key bound to its action.
        // Without toggle it is held exactly as long as the key.
        w.device.keys.Add(Key.G); w.Frame();
        Assert.True(c.held);
        w.device.keys.Remove(Key.G); w.Frame();
        Assert.False(c.held);

        w.rt.input.keyTable.SetToggle(InputAction.Free, true);
        w.Tap(Key.G);
        // The key is already up after the tap, so these frames show that the hold lasts without
        // it.
        w.Frame(); w.Frame();
        Assert.True(c.held, "a tap did not hold it");
        w.Tap(Key.G);
        Assert.False(c.held);
        // Although a hold is asked for, the prompt drops the word "Hold", because with toggle set
        // a tap is enough.
        Assert.Equal("G Free", w.rt.input.keyTable.Prompt(InputAction.Free, "Free", hold: true));
    }

    [Fact]
    public void Only_elements_that_follow_the_interface_scale_grow_with_it()
    {
        using var w = new InputWorld();
        var hud = w.Picture("Button", new Vector2(100, 100));
        var board = w.Picture("Board", new Vector2(640, 360));
        hud.GetComponent<UiRect>()!.followsInterfaceScale = true;
        // The label does not set the flag itself but sits under the button that does, so it grows
        // as well: 50 × 1.5 = 75. The board has neither and stays at 100.
        var label = w.rt.CreateObject("Label", hud.transform).AddComponent<UiRect>();
        label.sizeDelta = new Vector2(50, 20);
        // No frame runs after this, so GetScreenRect has to use the scale as it is at the moment
        // of the call.
        w.rt.interfaceScale = 1.5f;
        Assert.Equal(150f, hud.GetComponent<UiRect>()!.GetScreenRect().width);
        Assert.Equal(75f, label.GetScreenRect(out float s).width);
        Assert.Equal(1.5f, s);
        Assert.Equal(100f, board.GetComponent<UiRect>()!.GetScreenRect().width);
    }
}
