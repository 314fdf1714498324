/*
 * Checks that pointer and keyboard input on the three hand buttons sets the request flags PickUp,
 * dropObject and placeObject on pickUp. Fixture builds the holder and the buttons and steps once;
 * the tests then move the pointer or tap keys, step, and read the flags. The pickUp component
 * stays disabled, so it does not consume a flag, and a test must clear one before checking it a
 * second time.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

public class HandButtonTests
{
    static (HeadlessHost host, pickUp hand, GameObject pick, GameObject drop, GameObject place) Fixture(bool withKeys = false)
    {
        var host = new HeadlessHost();
        pickUp hand = null!;
        GameObject pick = null!, drop = null!, place = null!;
        host.runtime.Build(r =>
        {
            var holder = r.Obj("HandHolder");
            hand = holder.With<pickUp>(h => h.enabled = false);
            GameObject Button(string n, float x, PressStyle style, Key key)
            {
                var b = r.Obj(n);
                b.AddComponent<UiRect>().anchoredPosition = new Vector2(x, 0f);
                b.AddComponent<UiImage>();
                // Without this component the buttons still have to answer the pointer, which is
                // why the pointer test runs both ways.
                if (withKeys) b.Add<TouchControl>(c => { c.style = style; c.key = key; });
                return b;
            }
            pick = Button("PickUpButton", 300f, PressStyle.Release, Key.E);
            pick.AddComponent<SeeObjects>().handHolder = holder;
            drop = Button("DropButton", 0f, PressStyle.Release, Key.Q);
            drop.AddComponent<dropObjects>().handHolder = holder;
            place = Button("PlaceButton", -300f, PressStyle.TouchDown, Key.R);
            place.AddComponent<placePlankaHole>().handHolder = holder;
        });
        host.Step();
        return (host, hand, pick, drop, place);
    }

    static Vector2 Centre(GameObject b) => b.GetComponent<UiRect>()!.GetScreenRect().center;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pick_up_and_drop_act_when_the_finger_lifts_over_them_and_place_when_it_goes_down(bool withControls)
    {
        var (host, hand, pick, drop, place) = Fixture(withControls);
        // The host comes out of a tuple, so this declaration is what disposes it when the test
        // ends.
        using var _ = host;
        // The flags are read through functions, because plain bools in the array would be fixed
        // before any input.
        foreach (var (button, read) in new (GameObject, Func<bool>)[] { (pick, () => hand.PickUp), (drop, () => hand.dropObject) })
        {
            host.input.MoveMouse(Centre(button));
            host.input.MouseButton(0, true);
            host.Step();
            Assert.False(read());
            host.input.MouseButton(0, false);
            host.Step();
            Assert.True(read());
        }
        host.input.MoveMouse(Centre(place));
        host.input.MouseButton(0, true);
        host.Step();
        Assert.True(hand.placeObject);
        host.input.MouseButton(0, false);
        host.Step();

        // a finger lifted beside the buttons does nothing
        hand.PickUp = false;
        host.input.MoveMouse(new Vector2(20f, 700f));
        host.input.MouseButton(0, true);
        host.Step();
        host.input.MouseButton(0, false);
        host.Step();
        Assert.False(hand.PickUp);
    }

    [Fact]
    public void The_keys_act_like_the_buttons_but_not_while_a_button_is_hidden()
    {
        var (host, hand, pick, drop, place) = Fixture(withKeys: true);
        using var _ = host;
        pick.SetActive(false);
        host.input.Tap(Key.E);
        host.StepFrames(2);
        Assert.False(hand.PickUp);
        pick.SetActive(true);
        host.input.Tap(Key.E);
        host.StepFrames(2);
        Assert.True(hand.PickUp);
        host.input.Tap(Key.Q);
        host.StepFrames(2);
        Assert.True(hand.dropObject);
        host.input.Tap(Key.R);
        // One step is enough, as R acts on the way down. E and Q act on release and need two
        // frames.
        host.Step();
        Assert.True(hand.placeObject);
    }
}
