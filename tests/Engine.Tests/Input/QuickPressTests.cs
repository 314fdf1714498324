using Vardra.Engine;

namespace Vardra.Engine.Tests;

/// <summary>Presses taken as events: each counts once however short, and the key table drives controls and prompts.</summary>
public class QuickPressTests
{
    // Per frame: 'h' held, 'q' pressed and released before the poll, 'b' held and also pressed again
    // (a release and press between two polls), '.' up. Expected: the key's state each frame.
    [Theory]
    [InlineData("q..", "X..")]          // a tap inside one frame reads down for one frame
    [InlineData("qq.", "X.X")]          // two such taps in a row: two presses, an up between
    [InlineData("hhb.", "XX.X")]        // released and pressed again between polls: up now, down next
    [InlineData("hq.", "X.X")]          // held, then a quick tap once released: the tap still counts
    [InlineData("hhh.", "XXX.")]        // a held key still holds
    public void Every_press_shows_as_its_own_down_edge(string device, string expected)
    {
        using var w = new InputWorld();
        var seen = "";
        int downs = 0;
        foreach (char c in device)
        {
            w.device.keys.Clear();
            if (c is 'h' or 'b') w.device.keys.Add(Key.E);
            if (c is 'q' or 'b') w.device.quickKeys.Add(Key.E);
            w.Frame();
            seen += w.rt.input.GetKey(Key.E) ? 'X' : '.';
            if (w.rt.input.GetKeyDown(Key.E)) downs++;
        }
        Assert.Equal(expected, seen);
        // one down edge per run of down frames
        Assert.Equal(expected.Split('.', StringSplitOptions.RemoveEmptyEntries).Length, downs);
    }

    [Theory]
    [InlineData(PressStyle.Release)]
    [InlineData(PressStyle.TouchDown)]
    [InlineData(PressStyle.PressAndRelease)]
    public void A_quick_key_tap_and_a_quick_click_each_raise_one_request(PressStyle style)
    {
        using var w = new InputWorld();
        var go = w.Picture("Button", new Vector2(200, 200));
        var c = go.AddComponent<TouchControl>();
        c.style = style;
        c.action = InputAction.Take;
        int requests = 0;
        c.onPress = () => requests++;
        w.device.quickKeys.Add(Key.E);
        w.Frame(); w.Frame(); w.Frame();
        Assert.Equal(1, requests);
        w.device.pointer = new Vector2(205, 195);
        w.device.quickClick = true;
        w.Frame(); w.Frame(); w.Frame();
        Assert.Equal(2, requests);
    }

    [Fact]
    public void A_rebound_action_moves_the_control_and_its_prompt_together()
    {
        using var w = new InputWorld();
        var go = w.Picture("Button", new Vector2(200, 200));
        var c = go.AddComponent<TouchControl>();
        c.action = InputAction.Open;
        int requests = 0;
        c.onPress = () => requests++;
        var table = w.rt.input.keyTable;
        Assert.Equal("F Open", table.Prompt(InputAction.Open, "Open"));
        Assert.Equal("Hold G Free", table.Prompt(InputAction.Free, "Free", hold: true));
        Assert.Equal("LMB Shoot", table.Prompt(InputAction.Shoot, "Shoot"));
        int before = table.version;
        table.Set(InputAction.Open, Binding.K(Key.Enter), Binding.Pad(3));
        Assert.NotEqual(before, table.version);
        Assert.Equal("Enter Open", table.Prompt(InputAction.Open, "Open"));
        w.Tap(Key.F);
        Assert.Equal(0, requests);
        w.Tap(Key.Enter);
        Assert.Equal(1, requests);
        w.device.pad = 3; w.Frame();
        w.device.pad = -1; w.Frame();
        Assert.Equal(2, requests);
    }
}
