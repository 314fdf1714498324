/*
 * Checks the crouch toggle and the six hiding places against a real player fixture, with keys and
 * mouse fed in through the headless input. Crouching is read from the character controller's
 * height, the head's position, the walking speeds and the button's texture. Hiding is one
 * table-driven test: a row picks the button type, H is tapped to go in and again to come out, and
 * after each tap the player, the hiding view, the touch buttons and the flags on the brain are
 * compared with the row.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

public class CrouchAndHidingTests
{
    /// <summary>
    /// The rect gives the button a real place on the screen, near the bottom right corner, which
    /// the click test needs to aim at its centre.
    /// </summary>
    static UiImage Button(Runtime r, string name)
    {
        var go = r.Obj(name);
        go.Add<UiRect>(u => { u.anchorMin = u.anchorMax = new Vector2(1, 0); u.anchoredPosition = new Vector2(-120, 120); u.sizeDelta = new Vector2(110, 110); });
        return go.With<UiImage>();
    }

    /// <summary>
    /// Settling after the build lets the new component start and the player come to rest before a
    /// test changes the posture.
    /// </summary>
    static playerCrawl Crawl(PlayerFixture f)
    {
        playerCrawl crawl = null!;
        f.rt.Build(r => crawl = r.Obj("CrouchButtonParent").With<playerCrawl>(c =>
        {
            c.player = f.player;
            c.playerHead = f.head;
            c.button = Button(r, "PlayerHukarSigButton");
            // The names are what the tests compare, as the two one-pixel textures are otherwise
            // alike.
            c.standTexture = new Texture2D(1, 1) { name = "stand" };
            c.crouchTexture = new Texture2D(1, 1) { name = "crouch" };
        }));
        f.Settle();
        return crawl;
    }

    [Fact]
    public void C_crouches_and_again_stands_with_the_standing_speeds()
    {
        using var f = new PlayerFixture();
        var crawl = Crawl(f);
        f.keys.Tap(Key.C);
        f.host.StepFrames(2);
        Assert.True(crawl.PlayerHukarSig);
        // Crouching lowers the controller from 2.76 to 1.8 and sets all three speeds to 1,
        // whatever they were before.
        Assert.Equal((1.8f, true, 1f, 1f, 1f), (f.cc.height, f.fps.playerCrouch, f.fps.forwardSpeed, f.fps.backwardSpeed, f.fps.sidestepSpeed));
        Assert.Equal(0.016f, f.head.transform.localPosition.Y, 4);
        Assert.Equal("crouch", crawl.button.texture!.name);
        // Both keys work the same toggle, so going down with one and up with the other covers the
        // two of them.
        f.keys.Tap(Key.LeftControl);
        f.host.StepFrames(2);
        Assert.False(crawl.PlayerHukarSig);
        // The fixture started at 4/1/1: standing always gives 5/4/5.
        Assert.Equal((2.76f, false, 5f, 4f, 5f), (f.cc.height, f.fps.playerCrouch, f.fps.forwardSpeed, f.fps.backwardSpeed, f.fps.sidestepSpeed));
        Assert.Equal(0.786f, f.head.transform.localPosition.Y, 4);
        Assert.Equal("stand", crawl.button.texture!.name);
    }

    [Fact]
    public void Two_presses_in_one_frame_leave_the_posture_and_a_hidden_button_ignores_its_key()
    {
        using var f = new PlayerFixture();
        var crawl = Crawl(f);
        // Both keys go down before the step, so one frame sees two presses. The posture must end
        // as it began, with the full height of 2.76.
        f.keys.Press(Key.C);
        f.keys.Press(Key.LeftControl);
        f.host.Step();
        f.keys.Release(Key.C);
        f.keys.Release(Key.LeftControl);
        f.host.Step();
        Assert.False(crawl.PlayerHukarSig);
        Assert.Equal(2.76f, f.cc.height);
        // With its object inactive the button must not react, so the same key that worked before
        // now changes nothing.
        crawl.button.gameObject.SetActive(false);
        f.keys.Tap(Key.C);
        f.host.StepFrames(2);
        Assert.False(crawl.PlayerHukarSig);
    }

    [Fact]
    public void A_click_released_on_the_button_crouches_and_standUp_always_stands()
    {
        using var f = new PlayerFixture();
        var crawl = Crawl(f);
        var centre = crawl.button.rect!.GetScreenRect().center;
        // The pointer has to be on the button before the press, since the click counts for what
        // lies under it.
        f.keys.MoveMouse(centre);
        f.keys.MouseButton(0, true);
        f.host.Step();
        Assert.False(crawl.PlayerHukarSig); // a touch acts when it ends
        f.keys.MouseButton(0, false);
        f.host.Step();
        Assert.True(crawl.PlayerHukarSig);
        // standUp is no toggle: the first call ends the crouch and the second, made while
        // standing, has to leave the standing height and speed in place.
        crawl.standUp();
        Assert.False(crawl.PlayerHukarSig);
        crawl.standUp();
        Assert.Equal((2.76f, 5f), (f.cc.height, f.fps.forwardSpeed));
    }

    /// <summary>
    /// Each row holds the place, its own flag on the brain, the camera's yaw on going in and the
    /// player's yaw on coming out.
    /// </summary>
    public static TheoryData<string, string, float, float> Places => new()
    {
        { "bed1", "hidingUnderBed1", -90f, 90f },
        { "bed2", "hidingUnderBed2", -90f, 0f },
        { "bed3", "hidingUnderBed3", -90f, -90f },
        { "coffin", "hidingInCoffin4", -180f, 0f },
        { "coffinBY", "hidingInCoffinBY", -180f, 0f },
        { "car", "hidingInCar", 0f, 0f },
    };

    /// <summary>
    /// Reading the field by name lets a table row choose it. A name that does not exist gives null
    /// and throws instead of passing quietly.
    /// </summary>
    static bool Flag(EnemyAIVardra b, string name) => (bool)typeof(EnemyAIVardra).GetField(name)!.GetValue(b)!;

    /// <summary>
    /// The three beds share one flag through the default arm, while each coffin and the car has its
    /// own. Hiding must raise this one together with the place's own flag.
    /// </summary>
    static string GroupFlag(string place) => place switch
    {
        "coffin" => "playerHidingInCoffin",
        "coffinBY" => "playerHidingInCoffinBackyard",
        "car" => "playerHidingInCar",
        _ => "playerHidingUnderBed",
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_hiding_button_hides_and_lets_out_as_its_row_says(string place, string flag, float camYaw, float leaveYaw)
    {
        using var f = new PlayerFixture();
        GameObject view = null!, camObj = null!, lid = null!, joystick = null!, crouch = null!, pickup = null!;
        UiImage button = null!;
        Behaviour hider = null!;
        Func<bool> hiding = null!;
        f.rt.Build(r =>
        {
            view = r.Obj("View");
            // The camera starts tilted and turned, so the rotation expected after going in can
            // only come from the hiding button.
            camObj = view.Child("Cam").Euler(10, 20, 0);
            view.SetActive(false);
            lid = r.Obj("Lid");
            joystick = r.Obj("Joystick");
            crouch = r.Obj("Crouch");
            pickup = r.Obj("PickUp");
            button = Button(r, "HideButton");
            var go = button.gameObject;
            // The buttons are separate types, so each case wires its own and hands out its
            // PlayerHiding through a delegate, which lets the steps below stay the same for all
            // six.
            switch (place)
            {
                case "bed1": { var b = go.With<bedButton>(b => { b.player = f.player; b.vardra = f.vardra; b.underBed = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; }); hider = b; hiding = () => b.PlayerHiding; break; }
                case "bed2": { var b = go.With<bedButton2>(b => { b.player = f.player; b.vardra = f.vardra; b.underBed = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; }); hider = b; hiding = () => b.PlayerHiding; break; }
                case "bed3": { var b = go.With<bedButton3>(b => { b.player = f.player; b.vardra = f.vardra; b.underBed = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; }); hider = b; hiding = () => b.PlayerHiding; break; }
                // The coffins also get a lid with two angles: 0 is expected while the player is
                // inside and -60 once he is out.
                case "coffin": { var b = go.With<coffinButton>(b => { b.player = f.player; b.vardra = f.vardra; b.inCoffin = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; b.coffinLock = lid; b.lockRotXNer = 0f; b.lockRotXUpp = -60f; }); hider = b; hiding = () => b.PlayerHiding; break; }
                case "coffinBY": { var b = go.With<coffinButtonBackyard>(b => { b.player = f.player; b.vardra = f.vardra; b.inCoffin = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; b.coffinLock = lid; b.lockRotXNer = 0f; b.lockRotXUpp = -60f; }); hider = b; hiding = () => b.PlayerHiding; break; }
                default: { var b = go.With<insideCarButton>(b => { b.player = f.player; b.vardra = f.vardra; b.inCoffin = view; b.underBedCam = camObj; b.joystick = joystick; b.crouchButton = crouch; b.pickupButton = pickup; b.button = button; }); hider = b; hiding = () => b.PlayerHiding; break; }
            }
        });
        f.Settle();
        // 33 degrees matches no exit yaw in the table, so a player who was not turned on leaving
        // would fail the check.
        f.player.transform.eulerAngles = new Vector3(0, 33, 0);
        // Raised beforehand so that the check after the first tap shows hiding clears it.
        f.brain.playerNearVardra = true;

        f.keys.Tap(Key.H);
        f.host.StepFrames(2);
        Assert.True(hiding());
        Assert.False(f.player.activeSelf);
        Assert.True(view.activeSelf);
        Assert.True(Flag(f.brain, flag) && Flag(f.brain, GroupFlag(place)));
        Assert.False(f.brain.playerNearVardra);
        Assert.Equal(new Vector3(0, camYaw, 0), Round(camObj.transform.localEulerAngles, camYaw));
        Assert.False(joystick.activeSelf || crouch.activeSelf || pickup.activeSelf);
        bool coffin = place.StartsWith("coffin");
        if (coffin) Assert.Equal(0f, lid.transform.localEulerAngles.X, 2);

        f.keys.Tap(Key.H);
        f.host.StepFrames(2);
        Assert.False(hiding());
        Assert.True(f.player.activeSelf);
        Assert.False(view.activeSelf);
        Assert.False(Flag(f.brain, flag) || Flag(f.brain, GroupFlag(place)));
        // DeltaAngle brings the angle into the signed range used by the table; a stored yaw of 270
        // is read as -90.
        Assert.Equal(leaveYaw, Mathf.DeltaAngle(0f, f.player.transform.localEulerAngles.Y), 2);
        Assert.True(joystick.activeSelf && crouch.activeSelf);
        Assert.False(pickup.activeSelf); // the use buttons come back when something offers them
        if (coffin) Assert.Equal(-60f, Mathf.DeltaAngle(0f, lid.transform.localEulerAngles.X), 2);
    }

    /// <summary>
    /// Equal rotations can be stored as different numbers, so each angle is expressed as its
    /// shortest difference from the wanted value. With -180 wanted and 180 stored the difference is
    /// 0 and the result is -180; with -90 wanted, 270 also comes out as -90.
    /// </summary>
    static Vector3 Round(Vector3 e, float wantYaw) =>
        new(MathF.Round(Mathf.DeltaAngle(0, e.X), 2), MathF.Round(wantYaw + Mathf.DeltaAngle(wantYaw, e.Y), 2), MathF.Round(Mathf.DeltaAngle(0, e.Z), 2));
}
