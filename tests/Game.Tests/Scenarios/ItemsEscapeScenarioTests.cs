using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The way out on the real house after the first morning, played at the keyboard: the pilot walks to
/// each thing with W along the walk map, opens doors on the way with F, turns onto it with the mouse and
/// presses E. Where the walk gets stuck he steps up to the thing on its own floor instead (the house's
/// walk tests answer for the way; this one for the items and the door). The stalker's brain is off so
/// nothing interrupts.
/// </summary>
public class ItemsEscapeScenarioTests(ITestOutputHelper output)
{
    sealed class Player : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Runtime rt => host.runtime;
        public readonly pickUp hand;
        public readonly CheckExitDoor door;
        readonly InputPilot _pilot;
        readonly List<string> _trace = new();
        readonly GameObject _player, _cam;
        readonly CameraFollowExample _look;
        readonly float _eyeHeight;

        public Player(int diff, int twoLocks)
        {
            rt.prefs.SetInt(PrefKeys.DiffData, diff);
            rt.prefs.SetInt(PrefKeys.twoLocksOnOff, twoLocks);
            host.Load(SceneNames.Scene);
            // the first morning plays until the player stands up; then her brain goes off again
            var inBed = rt.FindIncludingInactive("PlayerInBed")!;
            var player = _player = rt.FindIncludingInactive("Player")!;
            var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>();
            Assert.True(host.StepUntil(() => player.activeSelf && !inBed.activeSelf && (brain == null || brain.enabled), 30f),
                "the morning never handed the house to the player");
            if (brain != null) brain.enabled = false;
            hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
            door = rt.Find("GameController")!.GetComponent<CheckExitDoor>()!;
            _pilot = new InputPilot(host) { trace = _trace.Add };
            _cam = rt.Find("Main Camera")!;
            _look = rt.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
            host.StepFrames(2);
            Assert.True(rt.GetSystem<PhysicsWorld>().Raycast(_cam.transform.position, -Vector3.UnitY, out var floor, 4f, ~LayerMask.Of(8)));
            _eyeHeight = _cam.transform.position.Y - floor.point.Y;
        }

        /// <summary>The one active thing with the tag (the layout decides where it is).</summary>
        public GameObject Active(string tag) => rt.FindGameObjectsWithTag(tag).First(o => o.activeInHierarchy && !o.destroyed);

        public string Seen() => $"{_pilot.Seen()}, button {hand.pickUpButton.activeSelf}; {string.Join("; ", _trace.TakeLast(4))}";

        /// <summary>Where the walk did not get through; the house's walk tests own that, this scenario the items.</summary>
        public readonly List<string> walkFaults = new();

        public void Use(GameObject target)
        {
            if (_pilot.Use(target)) return;
            // the walk got stuck on the way: step up to the thing on its own floor and press E there
            walkFaults.Add($"{target.path}: {Seen()}");
            foreach (var (eye, dir) in Views(target))
            {
                Aim(eye, dir);
                if (!_pilot.Sees(target)) continue;
                host.input.Tap(Key.E);
                host.StepFrames(5);
                return;
            }
            Assert.Fail($"could not walk up to {target.path} nor stand beside it: {Seen()}");
        }

        static Vector3 Centre(GameObject go) =>
            go.GetComponent<BoxCollider>() is { } b ? go.transform.TransformPoint(b.center) : go.transform.position;

        /// <summary>Spots on the floor of the object's storey from which a standing eye sees it, nearest first.</summary>
        IEnumerable<(Vector3 eye, Vector3 dir)> Views(GameObject target)
        {
            var physics = rt.GetSystem<PhysicsWorld>();
            int solid = ~LayerMask.Of(8);
            var c = Centre(target);
            foreach (float d in new[] { 0.6f, 0.9f, 1.3f, 1.8f, 2.4f })
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                var above = new Vector3(c.X + MathF.Sin(a) * d, c.Y + 0.3f, c.Z + MathF.Cos(a) * d);
                // the floor of the object's own storey under that spot
                if (!physics.Raycast(above, -Vector3.UnitY, out var ground, 4f, solid) || ground.collider.gameObject.tag != Tags.golv) continue;
                var eye = new Vector3(above.X, ground.point.Y + _eyeHeight, above.Z);
                var toTarget = c - eye;
                // the way back from the object must be clear too, or the eye would stand behind a wall
                if (physics.Raycast(c, -toTarget, out var back, toTarget.Length(), solid) && back.collider.gameObject != target) continue;
                if (!physics.Raycast(eye, toTarget, out var hit, pickUp.RayLength, solid) || hit.collider.gameObject != target) continue;
                yield return (eye, Vector3.Normalize(toTarget));
            }
        }

        /// <summary>Turns the body and tilts the head the way the look does, then stands so the eye is at the point.</summary>
        void Aim(Vector3 eye, Vector3 dir)
        {
            _player.transform.rotation = Quat.Euler(0f, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0f);
            _look.rotationx = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
            host.Step();
            _player.transform.position += eye - _cam.transform.position;
            host.StepFrames(2);
        }


        public void Take(string tag)
        {
            var item = Active(tag);
            // a put-down copy falls first; wait until it lies still
            if (item.GetComponent<Rigidbody>() is { isKinematic: false }) host.StepSeconds(2f);
            Use(item);
            Assert.True(item.destroyed, $"{tag} at {item.path} was not picked up; the ray sees {Seen()}");
            Assert.True(hand.Have(pickUp.ItemRow(tag)));
        }

        public void Dispose() => host.Dispose();
    }

    void Report(Player p)
    {
        foreach (var f in p.walkFaults) output.WriteLine("walk stuck, stepped up instead: " + f);
    }

    static void OpenTheBaseLocks(Player p)
    {
        p.Take(Tags.avbitare);
        p.Use(p.rt.Find("BlueKabel")!);
        p.Use(p.rt.Find("BlueKabelCellar")!);
        Assert.True(p.door.lampa1ok && p.door.lampa2ok);
        // both lamps by the door, and their light, show green
        foreach (var lamp in new[] { "LampaDoor1", "LampaDoor2" })
        {
            var dome = p.rt.Find(lamp)!;
            Assert.Equal(new Color(0f, 1f, 0f, 1f), dome.GetComponent<MeshRenderer>()!.material.color);
            Assert.Equal(new Color(0f, 1f, 0f, 1f), dome.GetComponentInChildren<Light>(true)!.color);
        }

        p.Take(Tags.hammer);
        Assert.Equal(Tags.avbitare, p.rt.FindGameObjectsWithTag(Tags.avbitare).Single(o => o.name == "newAvbitare(Clone)").tag);
        for (int blow = 0; blow < 2; blow++)
        {
            var plank = p.rt.FindGameObjectsWithTag(Tags.planka).First();
            p.Use(plank);
            Assert.True(blow == 0 ? p.door.planka1Bort : p.door.planka2Bort, $"blow {blow} on {plank.path}: the ray sees {p.Seen()}");
            p.host.StepSeconds(1f); // the plank swings down on its nail
        }

        p.Take(Tags.hanglockkey);
        p.Use(p.rt.Find("Hanglock")!);
        Assert.True(p.door.hangLockBort);
        Assert.Equal(4f, p.door.counter);
    }

    /// <summary>
    /// Normal, and stored levels the game does not know (an edited or old file), which play as Normal
    /// and stay stored as they are. Through the escape the player swings the mouse: nothing turns.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(-1)]
    public void On_Normal_the_base_locks_and_the_code_padlock_open_the_door_into_the_first_ending(int storedLevel)
    {
        using var p = new Player(diff: storedLevel, twoLocks: 0);
        Assert.True(p.door.extraLock.activeSelf);
        Assert.False(p.door.extraLockHard.activeSelf);
        // her hunting speed, her return delay and the creaking board are Normal's
        var brain = p.rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        brain.enabled = true; // a frame for her start-up, then off again
        p.host.Step();
        brain.enabled = false;
        Assert.Equal((4.3f, 2.0f), (brain.vardrasVarSpeed, brain.vardrasAnimSpeed));
        Assert.Equal(30f, p.rt.Find(ObjectNames.GameController)!.GetComponent<vardraRestart>()!.timerCount);
        Assert.True(p.rt.FindIncludingInactive("KnarrandeGolv")!.activeSelf);
        OpenTheBaseLocks(p);

        // the exit key alone is not enough while the code padlock holds
        p.Take(Tags.safekey);
        p.Use(p.rt.Find("SafeDoor")!);
        p.host.StepSeconds(1.5f);
        p.Take(Tags.exitkey);
        p.Use(p.rt.Find("ExitDoor")!);
        Assert.True(p.hand.CantopenDoorYetText.activeSelf);
        Assert.False(p.hand.playerTaken);

        var spots = new[] { p.door.padlockCodePL1, p.door.padlockCodePL2, p.door.padlockCodePL3, p.door.padlockCodePL4, p.door.padlockCodePL5 };
        Assert.Single(spots, s => s.activeSelf);
        p.Take(Tags.dpadlockCode);
        p.Use(p.rt.Find("DdoorLock")!);
        Assert.True(p.door.DpadlockBort);

        p.Take(Tags.exitkey);
        p.Use(p.rt.Find("ExitDoor")!);
        Assert.True(p.hand.playerTaken);
        // the fade and the hold: the mouse swings about and the view stays where it was
        var body = p.rt.Find(ObjectNames.Player)!.transform;
        var head = p.rt.Find("PlayerHead")!.transform;
        var (yaw, pitch) = (body.eulerAngles.Y, head.localEulerAngles.X);
        p.host.input.pointerCaptured = true;
        for (int i = 0; p.rt.activeSceneName == SceneNames.Scene; i++)
        {
            Assert.True(i < 60 * 10, "the escape never reached the ending");
            p.host.input.MouseDelta(new Vector2(i % 90 < 45 ? 60f : -35f, i % 60 < 30 ? 25f : -20f));
            p.host.Step();
            if (p.rt.activeSceneName != SceneNames.Scene) break;
            Assert.Equal(yaw, body.eulerAngles.Y);
            Assert.Equal(pitch, head.localEulerAngles.X);
        }
        Assert.Equal(SceneNames.EndScene, p.rt.activeSceneName);
        var end = p.rt.FindIncludingInactive("EndController")!.GetComponent<startEndScene>()!;
        p.host.Step();
        Assert.True(end.vardra1.activeSelf);
        Assert.False(end.vardra2.activeSelf);
        Assert.True(p.host.StepUntil(() => p.rt.activeSceneName == SceneNames.Menu, 30f));
        Assert.Equal(1f, p.rt.time.timeScale);
        Assert.Equal(storedLevel, p.rt.prefs.GetInt(PrefKeys.DiffData));
        Report(p);
    }

    [Fact]
    public void On_Extreme_the_door_needs_all_nine()
    {
        using var p = new Player(diff: 3, twoLocks: 0);
        Assert.True(p.door.extraLock.activeSelf && p.door.extraLockHard.activeSelf && p.door.extraLockExtreme.activeSelf);
        OpenTheBaseLocks(p);
        p.Take(Tags.dpadlockCode);
        p.Use(p.rt.Find("DdoorLock")!);
        p.Take(Tags.battery);
        p.Use(p.rt.Find("BatteryHolder")!);
        Assert.True(p.door.batteryLockOk);

        // one lock still closed: the lever
        p.Take(Tags.safekey);
        p.Use(p.rt.Find("SafeDoor")!);
        p.host.StepSeconds(1.5f);
        p.Take(Tags.exitkey);
        p.Use(p.rt.Find("ExitDoor")!);
        Assert.False(p.hand.playerTaken);
        Assert.True(p.hand.CantopenDoorYetText.activeSelf);

        p.Use(p.rt.Find("Spak")!);
        Assert.True(p.door.extremeLockOk);
        p.Use(p.rt.Find("ExitDoor")!);
        Assert.True(p.hand.playerTaken);
        Assert.True(p.host.StepUntil(() => p.rt.activeSceneName == SceneNames.EndScene, 10f));
        Assert.True(p.host.StepUntil(() => p.rt.activeSceneName == SceneNames.Menu, 30f));
        Assert.Equal(1f, p.rt.time.timeScale);
        Report(p);
    }
}
