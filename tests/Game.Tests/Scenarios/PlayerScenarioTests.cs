using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

public class PlayerScenarioTests
{
    static HeadlessHost House()
    {
        var host = new HeadlessHost().Load("Scene");
        host.Step();
        var rt = host.runtime;
        // Play starts once the morning is over: the player stands and the controls are shown.
        rt.FindIncludingInactive("Player")!.SetActive(true);
        rt.FindIncludingInactive("JoystickParent")!.SetActive(true);
        rt.FindIncludingInactive("CrouchButtonParent")!.SetActive(true);
        // and the look the morning held in bed is his again
        rt.FindIncludingInactive("PlayerHead")!.GetComponent<CameraFollowExample>()!.enabled = true;
        // Until the stalker is wired into the house, a resting brain carries her flags.
        var vardra = rt.FindIncludingInactive("VardraParent")!;
        if (vardra.GetComponent<EnemyAIVardra>() == null) vardra.AddComponent<EnemyAIVardra>().enabled = false;
        return host;
    }

    /// <summary>Holds W for the time given.</summary>
    static void Walk(HeadlessHost host, float seconds)
    {
        host.input.Press(Key.W);
        host.StepSeconds(seconds);
        host.input.Release(Key.W);
        host.Step();
    }

    /// <summary>Pixels of captured mouse motion for a turn of the yaw error, as a player swings the mouse.</summary>
    static void Swing(HeadlessHost host, Transform body, float yaw)
    {
        host.input.pointerCaptured = true;
        float err = Mathf.DeltaAngle(body.eulerAngles.Y, yaw);
        // About 0.15° a pixel at the default sensitivity: half the error a frame converges.
        host.input.MouseDelta(new Vector2(Math.Clamp(err * 3f, -120f, 120f), 0));
    }

    /// <summary>Turns the body with the captured mouse until it faces the yaw.</summary>
    static void Face(HeadlessHost host, Transform body, float yaw)
    {
        for (int i = 0; i < 120 && MathF.Abs(Mathf.DeltaAngle(body.eulerAngles.Y, yaw)) > 0.5f; i++)
        {
            Swing(host, body, yaw);
            host.Step();
        }
        Assert.True(MathF.Abs(Mathf.DeltaAngle(body.eulerAngles.Y, yaw)) <= 0.5f, $"the mouse did not turn the player to {yaw} (faces {body.eulerAngles.Y})");
        host.Step();
    }

    [Fact]
    public void After_the_morning_in_bed_the_player_walks_out_through_the_bedroom_door_into_the_hall()
    {
        using var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        var player = rt.FindIncludingInactive("Player")!;
        var crouchButton = rt.FindIncludingInactive("CrouchButtonParent")!;
        // The first morning: he lies in bed until the day begins, then stands with the controls shown.
        // The keys do nothing while the stick is hidden.
        var spawn = rt.Find("PlayerSpawn")!.transform.position;
        host.input.Press(Key.W);
        host.StepSeconds(8f);
        host.input.Release(Key.W);
        Assert.False(crouchButton.activeSelf);
        Assert.True(Vector3.Distance(spawn, player.transform.position) < 0.1f, $"walked in bed to {player.transform.position}");
        Assert.True(host.StepUntil(() => player.activeSelf && crouchButton.activeSelf, 40f), "the morning never handed over");
        // She is not what this is about.
        rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!.enabled = false;
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));
        var from = player.transform.position;

        // W and D together walk up and to the right nearly at full pace, as a thumb pushed that way.
        host.input.Press(Key.W); host.input.Press(Key.D);
        host.StepSeconds(0.4f);
        host.input.Release(Key.W); host.input.Release(Key.D);
        host.Step();
        var diagonal = player.transform.position - from;
        Assert.True(diagonal.Z > 0.8f && diagonal.X > 0.8f && diagonal.Z > diagonal.X, $"W+D moved {diagonal}");
        from = player.transform.position;

        // To the door in the bedroom's east wall, then the door button with F.
        WalkTo(host, player, new Vector3(6.6f, 0, 3f), 4f);
        Face(host, player.transform, 90f);
        Assert.True(rt.FindIncludingInactive("OpenDoorButton")!.activeSelf, "facing the shut door offers the door button");
        host.input.Tap(Key.F);
        host.StepSeconds(1.5f);
        Assert.Equal("innerdoorOpen", rt.Find("door1")!.tag);

        WalkTo(host, player, new Vector3(10.5f, 0, 3f), 3f);
        var at = player.transform.position;
        Assert.True(at.X > 10f, $"the player should be in the hall, walked from {from} to {at}");
        Assert.Equal(from.Y, at.Y, 1);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void The_mouse_in_bed_turns_nothing_and_he_gets_up_facing_where_the_get_up_ends()
    {
        using var host = new HeadlessHost(seed: 3).Load("Scene");
        var rt = host.runtime;
        var player = rt.FindIncludingInactive("Player")!;
        var head = rt.FindIncludingInactive("PlayerHead")!.transform;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        var bedCam = rt.FindIncludingInactive("PlayerInBedCam")!.transform;

        // A player swings the captured mouse about all through the morning.
        host.input.pointerCaptured = true;
        float lastBedYaw = float.NaN, lastBedPitch = float.NaN;
        for (int i = 0; i < 60 * 40 && inBed.activeSelf; i++)
        {
            host.input.MouseDelta(new Vector2(i % 120 < 60 ? 40f : -25f, 15f));
            host.Step();
            if (inBed.activeSelf) { lastBedYaw = bedCam.eulerAngles.Y; lastBedPitch = bedCam.eulerAngles.X; }
        }
        Assert.False(inBed.activeSelf, "the morning never handed over");
        Assert.True(player.activeSelf);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(lastBedYaw, player.transform.eulerAngles.Y)) < 1f,
            $"the get-up ends facing {lastBedYaw}, he stands facing {player.transform.eulerAngles.Y}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(lastBedPitch, head.eulerAngles.X)) < 1f,
            $"the get-up ends pitched {lastBedPitch}, his head is pitched {head.eulerAngles.X}");

        // Up and out of bed, the same mouse turns him and tilts his head.
        float yaw = player.transform.eulerAngles.Y;
        for (int i = 0; i < 10; i++) { host.input.MouseDelta(new Vector2(40f, 15f)); host.Step(); }
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, player.transform.eulerAngles.Y)) > 5f, "the mouse does not turn him after the get-up");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, head.localEulerAngles.X)) > 1f, "the mouse does not tilt his head after the get-up");
        Assert.Equal(0, rt.exceptionCount);
    }

    /// <summary>Degrees the body turns for a second of steady mouse motion, in the house played from the first morning.</summary>
    static float TurnWithStoredSensitivity(int stored)
    {
        using var host = new HeadlessHost(seed: 3);
        var rt = host.runtime;
        rt.prefs.SetInt(PrefKeys.slideData, stored);
        host.Load(SceneNames.Scene);
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        Assert.True(host.StepUntil(() => player.activeSelf && !inBed.activeSelf, 40f), "the morning never handed over");
        rt.Find(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!.enabled = false;
        host.input.pointerCaptured = true;
        float turned = 0f, last = player.transform.eulerAngles.Y;
        for (int i = 0; i < 60; i++)
        {
            host.input.MouseDelta(new Vector2(2f, 0));
            host.Step();
            turned += Mathf.DeltaAngle(last, player.transform.eulerAngles.Y);
            last = player.transform.eulerAngles.Y;
        }
        return turned;
    }

    [Fact]
    public void A_stored_sensitivity_outside_the_slider_turns_the_look_at_the_nearest_end_of_the_slider()
    {
        float perUnit = TurnWithStoredSensitivity(300) / 300f;
        Assert.True(perUnit > 0f);
        foreach (var (stored, used) in new[] { (5, 10f), (-40, 10f), (1000, 600f), (int.MaxValue, 600f), (0, 150f), (450, 450f) })
        {
            float turned = TurnWithStoredSensitivity(stored);
            Assert.True(MathF.Abs(turned - used * perUnit) < 0.01f * used * perUnit,
                $"stored {stored}: turned {turned:F3}°, expected {used * perUnit:F3}° (sensitivity {used})");
        }
    }

    [Fact]
    public void Hide_under_bed_1_walk_to_the_bedroom_door_and_crouch()
    {
        using var host = House();
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
        var head = rt.Find("PlayerHead")!;
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));

        // Step up to bed 1 (south of the spawn).
        Face(host, player.transform, 180f);
        Walk(host, 0.3f);
        // Bed 1's volume: its volume offers the button, H hides, H again lets out facing (0, 90, 0).
        var button1 = rt.FindIncludingInactive("BedButton1")!;
        Assert.True(button1.activeInHierarchy, "standing by bed 1 offers its button");
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.False(player.activeSelf);
        Assert.True(brain.hidingUnderBed1 && brain.playerHidingUnderBed);
        Assert.True(rt.FindIncludingInactive("UnderBed1")!.activeSelf);
        host.StepFrames(30);
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.True(player.activeSelf);
        Assert.False(brain.hidingUnderBed1);
        Assert.Equal(90f, player.transform.eulerAngles.Y, 1);

        // Out through door1 (x 8, z 3) and on to the hall.
        Face(host, player.transform, 90f);
        var at = player.transform.position;
        Walk(host, 0.2f);
        Face(host, player.transform, Yaw(player.transform.position, new Vector3(7.5f, 0, 3f)));
        Walk(host, 1.2f);
        // door1 is shut at the start (opening it is the door button's), so the walk ends at its leaf.
        Assert.True(player.transform.position.X > 7f, $"the player reached {player.transform.position} from {at}");

        // C crouches on the real rig: the head drops and the capsule shrinks.
        host.input.Tap(Key.C);
        host.StepFrames(2);
        Assert.Equal(1.8f, player.GetComponent<CharacterController>()!.height);
        Assert.Equal(0.016f, head.transform.localPosition.Y, 3);
        host.input.Tap(Key.LeftControl);
        host.StepFrames(2);
        Assert.Equal(2.76f, player.GetComponent<CharacterController>()!.height);
    }

    static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;

    /// <summary>Holds W and steers with the mouse towards the target, until there or out of time.</summary>
    static void WalkTo(HeadlessHost host, GameObject player, Vector3 target, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += host.frameSeconds)
        {
            var p = player.transform.position;
            var flat = new Vector3(target.X - p.X, 0, target.Z - p.Z);
            if (flat.Length() < 0.15f) break;
            Swing(host, player.transform, Yaw(p, target));
            host.input.Press(Key.W);
            host.Step();
        }
        host.input.Release(Key.W);
        host.Step();
    }

    [Fact]
    public void Crouch_through_the_crawl_hole_then_out_of_the_window_and_back_in()
    {
        using var host = House();
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
        var crouchButton = rt.FindIncludingInactive("CrouchButtonParent")!;
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));

        // Standing, the hole is too low.
        WalkTo(host, player, new Vector3(1.2f, 0, 5.2f), 3f);
        WalkTo(host, player, new Vector3(1.2f, 0, 7.5f), 1.5f);
        Assert.True(player.transform.position.Z < 5.9f, "a standing player cannot pass the crawl hole");

        // The hole's volume hides the crouch button, so he crouches a step before it.
        Assert.False(crouchButton.activeSelf);
        WalkTo(host, player, new Vector3(1.2f, 0, 4.4f), 2f);
        Assert.True(crouchButton.activeSelf);
        host.input.Tap(Key.C);
        host.StepFrames(2);
        bool sawHole = false, sawButtonHidden = false;
        for (float t = 0; t < 6f && player.transform.position.Z < 7.2f; t += host.frameSeconds)
        {
            Swing(host, player.transform, Yaw(player.transform.position, new Vector3(1.2f, 0, 7.5f)));
            host.input.Press(Key.W);
            host.Step();
            sawHole |= brain.playerInHole && brain.playerHiding;
            sawButtonHidden |= !crouchButton.activeSelf;
        }
        host.input.Release(Key.W);
        host.StepFrames(5);
        Assert.True(player.transform.position.Z > 7f, $"crouched, the player crawls through (at {player.transform.position})");
        Assert.True(sawHole && sawButtonHidden);
        Assert.False(brain.playerInHole || brain.playerHiding);
        Assert.True(crouchButton.activeSelf);

        // Stand up in the living room and go to the window.
        host.input.Tap(Key.C);
        host.StepFrames(2);
        var doors = rt.Find(ObjectNames.DoorOpener)!.GetComponent<openDoors>()!;
        var openButton = rt.FindIncludingInactive("OpenDoorButton")!;
        WalkTo(host, player, new Vector3(1.0f, 0, 10f), 6f);
        Assert.True(doors.canJumpOut, $"the window's volume offers the jump (at {player.transform.position})");

        // Face the window, look down at its pane and press F: out, facing the house after 2.1 s.
        Face(host, player.transform, -90f);
        Tilt(host, -25f);
        Assert.True(openButton.activeSelf, "the door button offers the window");
        host.input.Tap(Key.F);
        host.StepFrames(5);
        Assert.False(player.activeSelf);
        Assert.False(crouchButton.activeSelf);
        host.StepSeconds(2.2f);
        Assert.True(player.activeSelf);
        Assert.Equal(rt.FindIncludingInactive("PlayerOutPos")!.transform.position.X, player.transform.position.X, 1);
        Assert.Equal(180f, MathF.Abs(Mathf.DeltaAngle(0, player.transform.eulerAngles.Y)), 1);
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));
        host.StepFrames(10);
        Assert.True(doors.canJumpIn);

        // And back in the same way; inside he faces along the room.
        Face(host, player.transform, 90f);
        Tilt(host, -25f);
        Assert.True(openButton.activeSelf, "from the yard the door button offers the window");
        host.input.Tap(Key.F);
        host.StepFrames(5);
        Assert.False(player.activeSelf);
        host.StepSeconds(1.8f);
        Assert.True(player.activeSelf);
        Assert.True(crouchButton.activeSelf);
        Assert.Equal(1.2f, player.transform.position.X, 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0, player.transform.eulerAngles.Y), 1);
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));
        Assert.Equal(0, rt.exceptionCount);
    }

    /// <summary>Tilts the head with the captured mouse to the pitch (positive up).</summary>
    static void Tilt(HeadlessHost host, float pitch)
    {
        var look = host.runtime.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
        host.input.pointerCaptured = true;
        for (int i = 0; i < 120 && MathF.Abs(look.rotationx - pitch) > 0.5f; i++)
        {
            host.input.MouseDelta(new Vector2(0, Math.Clamp((pitch - look.rotationx) * 6f, -120f, 120f)));
            host.Step();
        }
        Assert.Equal(pitch, look.rotationx, 0);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, -90f)]
    public void Hiding_under_the_upstairs_beds_turns_the_player_as_each_bed_says(int bed, float facing)
    {
        using var host = House();
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
        var volume = rt.FindIncludingInactive($"BedTrigger{bed}")!.transform.position;
        // Upstairs by the stairs and doors; here he is set down beside the bed.
        player.transform.position = new Vector3(volume.X + 1.7f, HouseShell.UpperY + 1.4f, volume.Z);
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));
        WalkTo(host, player, new Vector3(volume.X + 1.1f, 0, volume.Z), 1f);
        Assert.True(rt.FindIncludingInactive($"BedButton{bed}")!.activeInHierarchy);
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.True(bed == 2 ? brain.hidingUnderBed2 : brain.hidingUnderBed3);
        Assert.True(rt.FindIncludingInactive($"UnderBed{bed}")!.activeSelf);
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.True(player.activeSelf);
        Assert.False(brain.playerHidingUnderBed);
        Assert.Equal(facing, Mathf.DeltaAngle(0, player.transform.eulerAngles.Y), 1);
    }

    [Theory]
    [InlineData("CoffinTrigger", "CoffinButton", "InCoffinHouse")]
    [InlineData("CoffinHideZoneBY", "CoffinButtonBY", "CoffinHead2")]
    [InlineData("CarHideZone", "CarButton", "CarHead")]
    public void The_coffins_and_the_car_hide_the_player_on_H_and_let_him_out_facing_ahead(string volume, string buttonName, string view)
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
        (bool place, bool any) Flags() => volume switch
        {
            "CoffinTrigger" => (brain.hidingInCoffin4, brain.playerHidingInCoffin),
            "CoffinHideZoneBY" => (brain.hidingInCoffinBY, brain.playerHidingInCoffinBackyard),
            _ => (brain.hidingInCar, brain.playerHidingInCar),
        };
        // Set down inside the place's volume, on its floor.
        var v = rt.FindIncludingInactive(volume)!;
        var box = v.GetComponent<BoxCollider>()!;
        var centre = v.transform.TransformPoint(box.center);
        player.transform.position = new Vector3(centre.X, centre.Y - box.size.Y * 0.5f + 1.45f, centre.Z);
        player.transform.eulerAngles = new Vector3(0, 123f, 0);
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));
        host.StepFrames(3);
        var button = rt.FindIncludingInactive(buttonName)!;
        Assert.True(button.activeInHierarchy, "the volume offers the hiding button");

        host.input.Tap(Key.H);
        host.StepFrames(3);
        Assert.False(player.activeSelf);
        Assert.True(rt.FindIncludingInactive(view)!.activeSelf);
        Assert.Equal((true, true), Flags());
        Assert.False(rt.FindIncludingInactive("JoystickParent")!.activeSelf);
        host.StepFrames(30);

        host.input.Tap(Key.H);
        host.StepFrames(3);
        Assert.True(player.activeSelf);
        Assert.False(rt.FindIncludingInactive(view)!.activeSelf);
        Assert.Equal((false, false), Flags());
        Assert.Equal(0f, Mathf.DeltaAngle(0, player.transform.eulerAngles.Y), 1);
        Assert.True(rt.FindIncludingInactive("JoystickParent")!.activeSelf);
        Assert.Equal(0, rt.exceptionCount);
    }
}
