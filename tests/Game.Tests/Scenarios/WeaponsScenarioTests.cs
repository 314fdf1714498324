using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The weapons and traps on the real house after the first morning: the player stands in front of each
/// thing, turns his body and head onto it and presses the keys and the mouse button a player uses.
/// </summary>
public class WeaponsScenarioTests
{
    sealed class House : IDisposable
    {
        public readonly HeadlessHost host;
        public Runtime rt => host.runtime;
        public readonly GameObject player, cam, vardra;
        public readonly pickUp hand;
        public readonly EnemyAIVardra ai;
        readonly CameraFollowExample _look;

        public House(int diff = 0, bool stalker = false, int layout = 0)
        {
            host = new HeadlessHost(seed: 3);
            rt.prefs.SetInt(PrefKeys.DiffData, diff);
            rt.prefs.SetInt(PrefKeys.randomNR, layout);
            host.Load(SceneNames.Scene);
            var inBed = rt.FindIncludingInactive("PlayerInBed")!;
            var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
            var body = rt.FindIncludingInactive(ObjectNames.Player)!;
            if (!host.StepUntil(() => body.activeSelf && !inBed.activeSelf && brain.enabled, 30f))
                throw new InvalidOperationException("the morning never handed the house to the player");
            brain.enabled = stalker;
            host.Step();
            player = rt.Find(ObjectNames.Player)!;
            cam = rt.Find(ObjectNames.MainCamera)!;
            vardra = rt.FindIncludingInactive(ObjectNames.VardraParent)!;
            ai = vardra.GetComponent<EnemyAIVardra>()!;
            hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
            _look = rt.FindIncludingInactive("PlayerHead")!.GetComponent<CameraFollowExample>()!;
        }

        /// <summary>Turns the body (yaw) and the head (pitch) so that the eye looks at a point.</summary>
        public void Face(Vector3 point)
        {
            var d = Vector3.Normalize(point - cam.transform.position);
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            player.transform.rotation = Quat.Euler(0, yaw, 0);
            _look.rotationx = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
            host.StepFrames(2);
        }

        /// <summary>Stands the player (capsule centre) at a floor point and looks at a target from there.</summary>
        public void StandAt(Vector3 floor, Vector3 lookAt)
        {
            player.transform.position = floor + new Vector3(0, 1.4f, 0);
            host.StepFrames(3);
            Face(lookAt);
        }

        public GameObject? Seen(float length = pickUp.RayLength) =>
            rt.GetSystem<PhysicsWorld>().Raycast(cam.transform.position, cam.transform.forward, out var h, length, ~LayerMask.Of(8)) ? h.collider.gameObject : null;

        /// <summary>Finds a floor spot near the target from which the eye sees it first, stands there and looks at it.</summary>
        public void LookAt(GameObject target)
        {
            var c = target.GetComponent<BoxCollider>() is { } b ? target.transform.TransformPoint(b.center) : target.transform.position;
            var physics = rt.GetSystem<PhysicsWorld>();
            foreach (float d in new[] { 1.0f, 1.4f, 0.8f })
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.Tau / 16f;
                    var above = c + new Vector3(MathF.Sin(a) * d, 1.5f, MathF.Cos(a) * d);
                    if (!physics.Raycast(above, -Vector3.UnitY, out var floor, 4f, ~LayerMask.Of(8)) || !floor.collider.CompareTag(Tags.golv)) continue;
                    StandAt(floor.point, c);
                    if (Seen() == target) return;
                }
            throw new InvalidOperationException($"No place to look at {target.path} from; the eye sees {Seen()?.path}.");
        }

        public void PressE()
        {
            host.input.Tap(Key.E);
            host.StepFrames(3);
        }

        public void Take(GameObject item)
        {
            LookAt(item);
            PressE();
            Assert.True(item.destroyed, $"{item.path} was not picked up; the eye sees {Seen()?.path}");
        }

        public GameObject Active(string tag) => rt.FindGameObjectsWithTag(tag).First(o => o.activeInHierarchy && !o.destroyed);

        public void Dispose() => host.Dispose();
    }

    /// <summary>The item layout whose three shotgun parts lie where a standing player reaches them.</summary>
    const int LayoutWithPartsInReach = 2;

    [Fact]
    public void The_player_puts_the_shotgun_together_loads_it_shoots_her_down_with_the_mouse_button_and_she_returns_30_s_after_her_body_faded()
    {
        using var h = new House(diff: 0, layout: LayoutWithPartsInReach);
        var bench = h.rt.Find("DeliverShotgunParts")!;
        var table = bench.GetComponent<DeliverShotgunParts>()!;
        var benchFloor = new Vector3(bench.transform.position.X, HouseShell.CellarY, bench.transform.position.Z);
        foreach (var tag in new[] { Tags.shotgunp3, Tags.shotgunp1, Tags.shotgunp2 })
        {
            h.Take(h.Active(tag));
            Assert.True(h.hand.Have(pickUp.ItemRow(tag)));
            // he carries it down to the workbench and steps up to it
            h.StandAt(benchFloor, bench.transform.position);
            h.host.StepFrames(3);
            Assert.False(h.hand.Have(pickUp.ItemRow(tag)), $"{tag} was not laid on the bench");
        }
        Assert.True(table.shotgunPart1 && table.shotgunPart2 && table.shotgunPart3);
        var gun = h.rt.Find("Shotgun")!;
        Assert.True(gun.activeInHierarchy);
        Assert.True(h.rt.Find("MoreAmmo")!.activeInHierarchy);

        h.Take(gun);
        Assert.True(h.hand.haveoldShotgun);
        Assert.False(h.hand.shootButton.activeSelf);
        h.Take(h.rt.Find("Ammo")!);
        Assert.True(h.hand.oldShotgunLoaded);
        Assert.True(h.hand.shootButton.activeSelf);

        // she comes into the cellar hall, six metres in front of him
        var ahead = new Vector3(12f, HouseShell.CellarY, 3f);
        h.StandAt(new Vector3(12f, HouseShell.CellarY, 9f), ahead + new Vector3(0, 1.2f, 0));
        h.vardra.transform.position = ahead;
        h.ai.enabled = true;
        h.host.StepFrames(2);
        h.Face(h.vardra.transform.position + new Vector3(0, 1.2f, 0));
        Assert.True(h.Seen(shootGun.Range) == h.vardra, $"aim meets {h.Seen(shootGun.Range)?.path}; she is at {h.vardra.transform.position}, he at {h.player.transform.position}");

        h.host.input.pointerCaptured = true;
        h.host.input.MouseButton(0, true);
        h.host.StepFrames(2);
        h.host.input.MouseButton(0, false);
        h.host.StepFrames(5);
        Assert.True(h.ai.hitByGun);
        Assert.False(h.hand.oldShotgunLoaded);
        Assert.False(h.hand.shootButton.activeSelf);
        Assert.True(h.ai.ragdollSpawn);
        Assert.False(h.rt.FindIncludingInactive("VardraBody")!.activeSelf);
        Assert.Contains(h.rt.AllObjects, o => !o.destroyed && o.name == "VardraForceRagdoll(Clone)");

        // the thrown body lies, fades, and then the return countdown of Normal runs: 30 s
        var restart = h.rt.Find(ObjectNames.GameController)!.GetComponent<vardraRestart>()!;
        Assert.True(h.host.StepUntil(() => restart.startTimer, 60f), "her body never faded");
        double countdown = h.rt.time.time;
        Assert.True(h.host.StepUntil(() => !h.ai.hitByGun, 40f), "she did not come back");
        Assert.InRange(h.rt.time.time - countdown, 29.5, 30.5);
        Assert.True(h.rt.FindIncludingInactive("VardraBody")!.activeInHierarchy);
        Assert.False(h.ai.knockedOut || h.ai.ragdollSpawn);
        Assert.Contains(Enumerable.Range(1, 4), i => Vector3.Distance(h.rt.Find($"VardraStartPos{i}")!.transform.position, h.vardra.transform.position) < 1f);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    /// <summary>Puts her in the cellar hall six metres in front of him, aims and fires the loaded crossbow with the mouse button.</summary>
    static void BoltHer(House h)
    {
        var ahead = new Vector3(12f, HouseShell.CellarY, 3f);
        h.StandAt(new Vector3(12f, HouseShell.CellarY, 9f), ahead + new Vector3(0, 1.2f, 0));
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(ahead);
        h.ai.enabled = true;
        h.host.StepFrames(2);
        h.Face(h.vardra.transform.position + new Vector3(0, 1.2f, 0));
        Assert.True(h.hand.armborstArrowOK);
        h.host.input.pointerCaptured = true;
        h.host.input.MouseButton(0, true);
        h.host.StepFrames(2);
        h.host.input.MouseButton(0, false);
        Assert.False(h.hand.armborstArrowOK, "the crossbow did not fire");
    }

    [Fact]
    public void After_a_bolt_and_her_return_she_is_herself_again_and_the_next_bolt_knocks_her_out_too()
    {
        using var h = new House(diff: Difficulty.Hard); // on Hard she is back as soon as her body has faded
        h.Take(h.Active(Tags.armborst));
        h.Take(h.rt.Find("CrossbowBolt1")!);
        BoltHer(h);
        Assert.True(h.host.StepUntil(() => h.ai.hitByArrow, 1f), "the first bolt missed her");
        h.host.StepFrames(2);
        Assert.Equal(Tags.Untagged, h.vardra.tag); // lying knocked out, nothing finds her
        var restart = h.rt.Find(ObjectNames.GameController)!.GetComponent<vardraRestart>()!;
        Assert.True(h.host.StepUntil(() => restart.startTimer, 30f), "her body never faded");
        Assert.Equal(Tags.Untagged, h.vardra.tag);
        Assert.True(h.host.StepUntil(() => !h.ai.hitByArrow, 5f), "she did not come back");
        Assert.Equal(Tags.vardra, h.vardra.tag);

        // the second bolt: the first one, fallen where she lay; she walks again meanwhile
        h.host.StepSeconds(1f);
        h.ai.enabled = false;
        h.Take(h.rt.FindGameObjectsWithTag(Tags.arrow).Single(o => o.name == "newArrow(Clone)" && !o.destroyed));
        BoltHer(h);
        Assert.True(h.host.StepUntil(() => h.ai.hitByArrow, 1f), "the second bolt passed through her");
        Assert.True(h.host.StepUntil(() => !h.rt.FindIncludingInactive("VardraBody")!.activeSelf, 5f), "she did not fall");
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Theory]
    [InlineData(-90f)] // walking down the flight: the drop point behind her heel lies under the steps
    [InlineData(90f)]  // walking up it
    public void A_trap_she_lays_on_the_stairs_rests_on_the_steps_where_a_look_down_meets_it(float yaw)
    {
        using var h = new House();
        var physics = h.rt.GetSystem<PhysicsWorld>();
        // half way up the flight from the hall to the landing (it rises along +X)
        var over = new Vector3(12f, 5f, 14f);
        Assert.True(physics.Raycast(over, -Vector3.UnitY, out var step, 6f, ~LayerMask.Of(8)) && step.collider.gameObject.name == "StairColliderC");
        h.player.transform.position = new Vector3(3.2f, 1.4f, 2.8f);
        h.vardra.transform.position = step.point;
        h.vardra.transform.rotation = Quat.Euler(0, yaw, 0);
        h.ai.StartCoroutine(h.ai.dropBearTrap());
        GameObject? trap = null;
        Assert.True(h.host.StepUntil(() => (trap = h.rt.AllObjects.FirstOrDefault(o => o.name == "BearTrap(Clone)" && !o.destroyed)) != null, 15f), "she laid no trap");
        h.host.StepSeconds(2f);
        var at = trap!.transform.position;
        Assert.True(physics.Raycast(at + new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 3f, ~LayerMask.Of(8)));
        Assert.True(hit.collider.transform.IsChildOf(trap.transform), $"a look down at the trap at {at} meets {hit.collider.gameObject.path}");
    }

    [Fact]
    public void After_a_search_she_lays_a_trap_the_player_walks_into_it_and_frees_himself_holding_G_while_looking_at_it()
    {
        using var h = new House(stalker: true);
        // a noise in the kitchen: she goes there, looks round, walks on and lays a trap behind her
        var noise = h.rt.CreateObject(ObjectNames.TempNavObjects);
        noise.tag = Tags.noiseobject;
        noise.transform.position = new Vector3(20f, 0f, 5f);
        h.ai.vardraHearObject = true;
        h.player.transform.position = new Vector3(3.2f, 1.4f, 2.8f);
        GameObject? trap = null;
        Assert.True(h.host.StepUntil(() => (trap = h.rt.AllObjects.FirstOrDefault(o => o.name == "BearTrap(Clone)" && !o.destroyed)) != null, 45f),
            "she laid no trap");
        // she leaves the player to his trap; without her brain her agent would still walk its last path and
        // her body would shove the held capsule, so she stops where she stands
        h.ai.enabled = false;
        var agent = h.vardra.GetComponent<NavMeshAgent>()!;
        agent.ResetPath();
        agent.isStopped = true;
        // it drops; laid on a flight it slides down to the foot, so wait until it lies still
        var last = trap!.transform.position;
        float still = 0f;
        Assert.True(h.host.StepUntil(() =>
        {
            var now = trap.transform.position;
            still = Vector3.Distance(now, last) < 0.002f ? still + h.rt.time.deltaTime : 0f;
            last = now;
            return still > 0.5f;
        }, 8f), "the laid trap never came to rest");
        var bear = trap!.GetComponent<BearTrap>()!;
        Assert.True(bear.timerStart);
        Assert.False(bear.beartrapOn);

        // he stands two metres from it and walks onto it
        var physics = h.rt.GetSystem<PhysicsWorld>();
        var t = trap.transform.position;
        Vector3? start = null;
        for (int k = 0; k < 16 && start == null; k++)
        {
            float a = k * MathF.Tau / 16f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var from = t + dir * 2.2f;
            if (physics.Raycast(t + new Vector3(0, 0.6f, 0), dir, 2.8f, ~LayerMask.Of(8))) continue;
            // nor with her standing between him and it: he must see the trap to free himself
            var her = h.vardra.transform.position - t;
            float along = Vector3.Dot(her, dir);
            if (along > 0f && (her - dir * along).Length() < 0.7f) continue;
            if (!physics.Raycast(from + new Vector3(0, 1f, 0), -Vector3.UnitY, out var floor, 2f, ~LayerMask.Of(8)) || !floor.collider.CompareTag(Tags.golv)) continue;
            start = floor.point;
        }
        Assert.NotNull(start);
        h.StandAt(start!.Value, t);
        h.host.input.Press(Key.W);
        Assert.True(h.host.StepUntil(() => bear.playerStuck, 3f), "he did not step into the trap");
        h.host.StepSeconds(0.5f);
        h.host.input.Release(Key.W);
        var fps = h.player.GetComponent<FPSControllerNEW>()!;
        Assert.Equal(Tags.BearTrapActivated, trap.tag);
        Assert.Equal((0f, 0f, 0f), (fps.forwardSpeed, fps.backwardSpeed, fps.sidestepSpeed));
        Assert.False(h.rt.FindIncludingInactive(ObjectNames.JoystickParent)!.activeSelf);
        Assert.True(h.ai.vardraHearObject);
        Assert.True(h.rt.FindIncludingInactive("BloodScreen")!.activeSelf);
        var held = h.player.transform.position;
        h.host.input.Press(Key.W);
        h.host.StepSeconds(1f);
        h.host.input.Release(Key.W);
        Assert.True(Vector3.Distance(held, h.player.transform.position) < 0.05f, "a trapped player walked on");

        // he looks down at it and holds G for two seconds
        h.Face(t + new Vector3(0, 0.03f, 0));
        Assert.Same(trap, h.Seen());
        var button = h.rt.Find("TrapButton")!.GetComponent<UiImage>()!;
        Assert.True(button.enabled);
        h.host.input.Press(Key.G);
        h.host.StepSeconds(1.5f);
        Assert.False(trap.destroyed);
        h.host.StepSeconds(0.7f);
        h.host.input.Release(Key.G);
        h.host.Step();
        Assert.True(trap.destroyed);
        Assert.Equal((5f, 4f, 5f), (fps.forwardSpeed, fps.backwardSpeed, fps.sidestepSpeed));
        Assert.True(h.rt.FindIncludingInactive(ObjectNames.JoystickParent)!.activeSelf);
        Assert.False(button.enabled);
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
