using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The doors of the real house, used with the F key as a player would.</summary>
public class DoorsScenarioTests
{
    static (HeadlessHost host, GameObject player, CharacterController capsule) Scene(bool pursuer = true)
    {
        var host = Morning.House(pursuer: pursuer);
        var player = host.runtime.Find("Player")!;
        return (host, player, player.GetComponent<CharacterController>()!);
    }

    /// <summary>Puts the player at a spot facing along yaw, view level.</summary>
    static void Stand(HeadlessHost host, GameObject player, float x, float z, float yaw)
    {
        // Only x and z are set. The current height is kept, so the spot must lie on the storey he
        // is already on.
        var y = player.transform.position.Y;
        player.transform.position = new Vector3(x, y, z);
        player.transform.rotation = Quat.Euler(0, yaw, 0);
        host.runtime.Find("Main Camera")!.transform.localRotation = Quaternion.Identity;
        var head = host.runtime.Find("PlayerHead")!;
        head.transform.localRotation = Quaternion.Identity;
        // The look keeps its pitch in this field, so it is cleared along with the rotations to
        // keep the view level over the next frames.
        head.GetComponent<CameraFollowExample>()!.rotationx = 0f;
        host.StepFrames(3);
    }

    /// <summary>Turns to the direction and holds W, as a player walks.</summary>
    static void Walk(HeadlessHost host, CharacterController capsule, Vector3 direction, float seconds)
    {
        var body = capsule.gameObject.transform;
        // Yaw is measured from +Z towards +X: direction (1, 0, 0) gives Atan2(1, 0), which is 90
        // degrees.
        body.rotation = Quat.Euler(0, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, 0);
        host.input.Press(Key.W);
        host.StepSeconds(seconds);
        host.input.Release(Key.W);
        // One step after the release, so that the key is up before the caller's next action.
        host.Step();
    }

    [Fact]
    public void Every_door_drawer_and_lid_of_the_scene_has_its_controller()
    {
        var (host, _, _) = Scene();
        using var _h = host;
        var rt = host.runtime;
        string[] names =
        {
            "door1", "door2", "door3", "door4", "door5", "door6", "door7", "door8", "door9", "door10", "BVDoor", "StoreDoor",
            "KitchenHallDoor", "BathroomDoor", "PrisonRoomDoor", "GuillotineRoomDoor", "WashRoomDoor", "BastuDoor", "BackDoor", "AtticNookDoor",
            "kylDoor", "vitrinDoor1", "vitrinDoor2", "vitrinDoor3", "vitrinDoor4", "Baklucka", "Motorhuv", "PrisonDoor", "OuthouseDoor", "PlayhouseDoor",
        };
        // A name counts as missing if the object is absent or if none of its behaviours has a type
        // in exactly the Vardra.Game namespace, so one failure lists both kinds.
        var missing = names.Where(n => rt.FindIncludingInactive(n) is not { } go || !go.GetComponents().OfType<Behaviour>().Any(b => b.GetType().Namespace == "Vardra.Game")).ToList();
        for (int i = 1; i <= 12; i++) if (rt.FindIncludingInactive($"loda{i}")!.GetComponents().All(c => c.GetType().Name is not ("OpenCloseLoda1" or "OpenCloseLoda2"))) missing.Add($"loda{i}");
        Assert.Empty(missing);
        Assert.IsType<OpenCloseBackdoor>(rt.Find("BackDoor")!.GetComponents().OfType<OpenCloseBackdoor>().Single());
        Assert.Single(rt.Find("AtticNookDoor")!.GetComponents().OfType<OpenCloseDoorVind>());
        Assert.Single(rt.Find(ObjectNames.DoorOpener)!.GetComponents().OfType<openDoors>());
    }

    [Fact]
    public void The_player_opens_the_bedroom_door_with_F_walks_through_and_closes_it_behind_him()
    {
        var (host, player, capsule) = Scene();
        using var _h = host;
        var rt = host.runtime;
        var door = rt.Find("door1")!;
        var button = rt.FindIncludingInactive("OpenDoorButton")!;
        Assert.Equal("innerdoorClosed", door.tag);

        // In the bedroom, facing the door in its east wall.
        Stand(host, player, 6.6f, 3.0f, 90f);
        Assert.True(button.activeSelf, $"the open button shows while the ray rests on the door; player at {player.transform.position}");
        // The shut door blocks the way.
        Walk(host, capsule, Vector3.UnitX, 1.5f);
        Assert.True(player.transform.position.X < 7.8f, $"shut door passed: {player.transform.position}");

        host.input.Tap(Key.F);
        host.StepFrames(5);
        // During the swing the tag is neither open nor closed, and the button is hidden; the open
        // tag is expected only after the further 1.2 seconds.
        Assert.Equal("Untagged", door.tag);
        Assert.False(button.activeSelf);
        host.StepSeconds(1.2f);
        Assert.Equal("innerdoorOpen", door.tag);

        // The leaf swings into the room and shoves him aside; he steps back in front of the doorway.
        Stand(host, player, 6.6f, 3.0f, 90f);
        // The same start and duration as against the shut door, so passing 9 instead of stopping
        // short of 7.8 comes from the open door.
        Walk(host, capsule, Vector3.UnitX, 1.5f);
        Assert.True(player.transform.position.X > 9f, $"the player should be in the hall, is at {player.transform.position}");

        // Back through the doorway, turn to the leaf (it lies open along the bedroom wall) and close it.
        var leaf = door.transform.TransformPoint(new Vector3(0.7f, 1.5f, 0));
        var at = new Vector3(7.3f, 0, 3.2f);
        // The yaw points from the standing spot to a point 0.7 along the leaf, because the button
        // needs the ray to rest on the door itself.
        Stand(host, player, at.X, at.Z, MathF.Atan2(leaf.X - at.X, leaf.Z - at.Z) * 180f / MathF.PI);
        Assert.True(button.activeSelf);
        host.input.Tap(Key.F);
        host.StepSeconds(1.3f);
        Assert.Equal("innerdoorClosed", door.tag);
        Assert.Equal(0, rt.exceptionCount);
    }

    /// <summary>
    /// A room door swings towards the one who opens it and shoves him along its arc: wherever it leaves him,
    /// he walks back to where he stood. (The kitchen door once opened into the hall and swept him into the
    /// strip behind the coat stand, narrower than he is, where he stayed for good.)
    /// </summary>
    [Theory]
    [InlineData("door1")] [InlineData("door2")] [InlineData("door3")] [InlineData("door4")]
    [InlineData("KitchenHallDoor")] [InlineData("BathroomDoor")] [InlineData("BVDoor")] [InlineData("StoreDoor")]
    [InlineData("PrisonRoomDoor")] [InlineData("GuillotineRoomDoor")] [InlineData("WashRoomDoor")] [InlineData("BastuDoor")]
    public void Opened_from_the_side_it_swings_to_a_room_door_leaves_the_player_free_to_walk_on(string name)
    {
        // without the second pursuer: his round starts through the store room's door and leaves it open
        var (host, player, _) = Scene(pursuer: false);
        using var _h = host;
        var rt = host.runtime;
        rt.FindIncludingInactive("CamSeeTrigger")?.SetActive(false); // the cell trap stays out of this
        var door = rt.Find(name)!;
        var frame = door.transform.parent!;
        float width = door.GetComponents().OfType<BoxCollider>().First(c => !c.isTrigger).size.X;
        var along = frame.TransformDirection(Vector3.UnitX);
        var toward = door.transform.position - frame.position;
        toward = Vector3.Normalize(new Vector3(toward.X, 0, toward.Z)); // the leaf sits on the face it swings to
        var pilot = new InputPilot(host);
        var nav = rt.GetSystem<NavigationSystem>();
        nav.SamplePosition(player.transform.position, out var floor, 3f);
        float lift = player.transform.position.Y - floor.Y;
        foreach (float f in new[] { 0.5f, 0.75f })
        {
            // In front of the shut doorway, inside the leaf's arc, facing the door.
            Assert.Equal("innerdoorClosed", door.tag);
            Assert.True(nav.SamplePosition(frame.position + along * (width * f) + toward * 0.6f, out var spot, 0.5f), $"no floor in front of {name}");
            player.transform.position = spot + new Vector3(0, lift, 0); // on the door's own storey
            Stand(host, player, spot.X, spot.Z, MathF.Atan2(-toward.X, -toward.Z) * 180f / MathF.PI);
            Assert.True(pilot.LookAt(InputPilot.Centre(door), 3f, 2f));
            host.input.Tap(Key.F);
            host.StepSeconds(1.5f);
            Assert.Equal("innerdoorOpen", door.tag);
            var left = player.transform.position;
            Assert.True(pilot.WalkTo(spot, 0.4f, 20f), $"{name} at {f:F2} of its width: swept to {left}, stuck at {player.transform.position}");
            // shut it again for the next spot
            Assert.True(pilot.LookAt(InputPilot.Centre(door), 3f, 2f));
            host.input.Tap(Key.F);
            host.StepSeconds(1.5f);
        }
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void The_back_door_rattles_for_the_player_and_stays_locked()
    {
        var (host, player, _) = Scene();
        using var _h = host;
        var rt = host.runtime;
        var door = rt.Find("BackDoor")!;
        var hinge = rt.Find("BackDoorFrame")!.transform.position;
        // The 0.6 offset from the frame's position puts him before the leaf, and yaw 0 faces him
        // along +Z.
        Stand(host, player, hinge.X + 0.6f, 15.0f, 0f);
        Assert.True(rt.FindIncludingInactive("OpenDoorButton")!.activeSelf);
        host.input.Tap(Key.F);
        host.StepFrames(5);
        Assert.True(door.GetComponent<Animation>()!.IsPlaying("InnerdoorLocked"));
        Assert.True(door.GetComponent<OpenCloseBackdoor>()!.doorLocked);
        // The tag is read after two more seconds, to show that the door settles as locked once the
        // rattle has had time to play.
        host.StepSeconds(2f);
        Assert.Equal("innerdoorLocked", door.tag);
    }
}
