/*
 * Clicks the option checkbox through simulated mouse input and checks its flag, its picture and
 * the stored number together. The pointer is placed on the centre of the box's screen rectangle,
 * so the hit test takes part as well.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

public class LocksOnOffTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    public void The_checkbox_shows_the_stored_option_and_each_touch_flips_and_stores_it(int? stored, bool shownOn)
    {
        using var host = new HeadlessHost();
        // Null leaves the key unwritten, as before the first use, and the box must then show off.
        if (stored is { } s) host.runtime.prefs.SetInt(PrefKeys.twoLocksOnOff, s);
        var on = new Texture2D(1, 1);
        var off = new Texture2D(1, 1);
        LocksOnOff box = null!;
        host.runtime.Build(r =>
        {
            var go = r.Obj("TwoLocksBox");
            go.AddComponent<UiRect>();
            var img = go.AddComponent<UiImage>();
            box = go.With<LocksOnOff>(l => { l.OnOffButton = img; l.OnTexture = on; l.OffTexture = off; });
        });
        host.Step();
        Assert.Equal(shownOn, box.twoLocksOnOff);
        Assert.Same(shownOn ? on : off, box.OnOffButton.texture);

        var centre = box.GetComponent<UiRect>()!.GetScreenRect().center;
        host.input.MoveMouse(centre);
        for (int n = 1; n <= 2; n++)
        {
            host.input.MouseButton(0, true);
            host.StepFrames(3); // a held finger flips once
            host.input.MouseButton(0, false);
            host.Step();
            // The first press inverts the shown state and the second restores it: off, then on
            // (1), then off (0).
            bool now = shownOn ^ (n % 2 == 1);
            Assert.Equal(now, box.twoLocksOnOff);
            // The default of -1 tells a stored 0 apart from a key that was not written.
            Assert.Equal(now ? 1 : 0, host.runtime.prefs.GetInt(PrefKeys.twoLocksOnOff, -1));
            Assert.Same(now ? on : off, box.OnOffButton.texture);
        }
    }
}
