/*
 * Runs the shotgun table, the shot's ray and the crossbow bolt as live components in a headless
 * runtime that the tests step by hand. Each test makes its own Rig, adds its objects through
 * rt.Build, lets the host step so they come to life, then moves a body or sets a flag and steps
 * again before it asserts. Results are read from flags on the hand, the ai, the gun, the trap and
 * the bolt, and from which objects are active or spawned. Nothing happens between steps, so a
 * change made by a test is seen by the scripts only at the next step.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

/// <summary>The shotgun's assembly and shot, and the crossbow's bolts, on small fixtures.</summary>
public class WeaponRuleTests
{
    /// <summary>
    /// Both the ai and the hand are disabled, so here they only hold flags: the scripts under test
    /// write them and the asserts read them back. The fixture owns the host, hence the using in the
    /// tests.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Runtime rt => host.runtime;
        public pickUp hand = null!;
        public EnemyAIVardra ai = null!;
        public GameObject vardra = null!;

        public Rig()
        {
            rt.Build(r =>
            {
                vardra = r.Obj("VardraParent").Tagged(Tags.vardra).At(0, 0, 50);
                // The capsule spans heights 0 to 2, and its front lies 0.3 nearer than the
                // object's position. The shot test relies on both numbers.
                vardra.Add<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 2f; c.center = new Vector3(0, 1, 0); });
                vardra.Add<Rigidbody>(b => b.isKinematic = true);
                ai = vardra.AddComponent<EnemyAIVardra>();
                ai.enabled = false;
                hand = r.Obj("HandHolder").AddComponent<pickUp>();
                hand.enabled = false;
            });
            host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Parts_delivered_in_the_order_3_1_2_show_the_gun_and_the_cartridges_only_with_the_last()
    {
        using var f = new Rig();
        DeliverShotgunParts table = null!;
        GameObject player = null!;
        f.rt.Build(r =>
        {
            var go = r.Obj("ShotgunTable").At(0, 0, 10);
            // The trigger covers z 9 to 11 around the table, so a player at the origin is outside
            // and one at z 10 is inside.
            go.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2, 2, 2); c.center = new Vector3(0, 1, 0); });
            go.AddComponent<AudioSource>();
            table = go.AddComponent<DeliverShotgunParts>();
            table.Player = f.hand.gameObject;
            // The six fields are reached by name, for example shotgunPart + 1Table. Renaming one
            // in DeliverShotgunParts still compiles, but GetField then returns null and the test
            // throws here. The parts start inactive, so one seen active later was shown by the
            // table.
            foreach (var n in new[] { "1Table", "2Table", "3Table", "1Hand", "2Hand", "3Hand" })
                typeof(DeliverShotgunParts).GetField("shotgunPart" + n)!.SetValue(table, r.Obj("Part" + n).Inactive());
            table.dropObjectButton = r.Obj("Drop");
            table.Shotgun = r.Obj("Shotgun").Tagged(Tags.shotgun).Inactive();
            table.moreAmmo = r.Obj("MoreAmmo").Tagged(Tags.ammo).Inactive();
            table.placeObjectSound = new AudioClip("place", new float[1]);
            player = r.Obj("Player").Tagged(Tags.Player).At(0, 0, 0);
            player.Add<BoxCollider>(c => { c.size = new Vector3(0.5f, 2f, 0.5f); c.center = new Vector3(0, 1, 0); });
            player.Add<Rigidbody>(b => b.isKinematic = true);
        });

        foreach (var part in new[] { 3, 1, 2 })
        {
            // Going back to the origin for a few frames makes the next move to z 10 a new entry
            // into the trigger; without it the second and third part would be delivered by a
            // player already standing inside.
            player.transform.position = Vector3.Zero;
            f.host.StepFrames(3);
            // Have returns a reference, so the assignment puts the part straight into the hand's
            // own state.
            f.hand.Have(pickUp.ItemRow("shotgunp" + part)) = true;
            table.dropObjectButton.SetActive(true);
            player.transform.position = new Vector3(0, 0, 10);
            f.host.StepFrames(5);
            Assert.False(f.hand.Have(pickUp.ItemRow("shotgunp" + part)));
            Assert.False(table.dropObjectButton.activeSelf);
            // Part 2 comes last in this order. After 3 and after 1 the gun is still hidden and
            // part 3 lies on the table; after 2 the gun and cartridges appear and the loose part
            // is hidden again.
            bool last = part == 2;
            Assert.Equal(last, table.Shotgun.activeSelf);
            Assert.Equal(last, table.moreAmmo.activeSelf);
            Assert.Equal(!last, table.shotgunPart3Table.activeSelf);
        }
        Assert.True(table.shotgunPart1 && table.shotgunPart2 && table.shotgunPart3);
    }

    [Theory]
    [InlineData(12.5f, true)]
    [InlineData(13.5f, false)]
    public void A_shot_knocks_her_out_only_within_13(float distance, bool hit)
    {
        using var f = new Rig();
        shootGun gun = null!;
        GameObject button = null!, noise = null!;
        f.rt.Build(r =>
        {
            var eye = r.Obj("Eye").At(0, 1, 0);
            button = r.Obj("ShootButton");
            // An instance spawned from this template carries the suffix (Clone), which is how the
            // test below tells the shot's noise from the template itself.
            noise = r.CreateTemplate("VardraHearSound");
            gun = r.Obj("ShootRay").AddComponent<shootGun>();
            gun.SeeRay1 = eye;
            gun.Vardra = f.vardra;
            gun.shootButton = button;
            gun.ammoCheckHolder = f.hand.gameObject;
            gun.vardraHearSound = noise;
            gun.noiceDP = eye;
        });
        // The extra 0.3 is the capsule's radius, so the distance is measured to her surface: for
        // 12.5 she stands at 12.8 and the ray from z 0 meets her at 12.5.
        f.vardra.transform.position = new Vector3(0, 0, distance + 0.3f);
        // The gun has to start loaded, or the later check that the shot emptied it would prove
        // nothing.
        f.hand.oldShotgunLoaded = true;
        f.host.StepFrames(2);

        // The flag is set directly instead of pressing the button. A single step must use it up,
        // which is why it is expected to be false right after.
        gun.shooting = true;
        f.host.Step();
        Assert.False(gun.shooting);
        Assert.False(button.activeSelf);
        Assert.False(f.hand.oldShotgunLoaded);
        // the shot is heard whatever it hits
        Assert.Single(f.rt.AllObjects, o => !o.destroyed && o.name == "VardraHearSound(Clone)");
        Assert.Equal(hit, f.ai.hitByGun);
    }

    [Fact]
    public void A_shot_springs_a_trap_it_hits()
    {
        using var f = new Rig();
        shootGun gun = null!;
        BearTrap trap = null!;
        f.rt.Build(r =>
        {
            // Only the ray's origin is wired. The fields for her, the button and the noise stay
            // unset, so springing a trap must not depend on them.
            var eye = r.Obj("Eye").At(0, 0.2f, 0);
            gun = r.Obj("ShootRay").AddComponent<shootGun>();
            gun.SeeRay1 = eye;
            var t = r.Obj("BearTrap(Clone)").Tagged(Tags.beartrap).At(0, 0, 5);
            t.Add<BoxCollider>(c => c.size = new Vector3(0.7f, 0.4f, 0.7f));
            t.Add<Rigidbody>(b => b.isKinematic = true);
            trap = t.AddComponent<BearTrap>();
        });
        f.host.Step();
        gun.shooting = true;
        f.host.StepFrames(2);
        Assert.True(trap.beartrapOn);
        // Compared to one decimal, because the timer may have run for a frame since the shot set
        // it.
        Assert.Equal(BearTrap.ShotSnapLife, trap.timer, 1);
    }

    /// <summary>
    /// The bolt is kinematic and without gravity, so it hangs where it is placed. The tests bring
    /// her to the bolt instead of flying the bolt at her, which keeps the moment of contact under
    /// their control.
    /// </summary>
    static (arrowHit bolt, GameObject replacement) Bolt(Rig f, Vector3 at)
    {
        arrowHit bolt = null!;
        GameObject replacement = null!;
        f.rt.Build(r =>
        {
            replacement = r.CreateTemplate("newArrow");
            replacement.tag = Tags.arrow;
            var go = r.Obj("Bolt").Tagged(Tags.arrow).At(at);
            go.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.1f, 0.1f, 0.6f); });
            go.Add<Rigidbody>(b => { b.useGravity = false; b.isKinematic = true; });
            bolt = go.AddComponent<arrowHit>();
            bolt.depth = 0.2f;
            bolt.arrow = replacement;
        });
        return (bolt, replacement);
    }

    [Fact]
    public void A_bolt_that_reaches_her_after_two_seconds_does_not_knock_her_out()
    {
        using var f = new Rig();
        var (bolt, _) = Bolt(f, new Vector3(0, 1, 20));
        // She is still at z 50 here, so the two seconds run out before there is any contact.
        f.host.StepSeconds(2.1f);
        Assert.True(bolt.timer);
        f.vardra.transform.position = new Vector3(0, 0, 20);
        f.host.StepFrames(5);
        Assert.False(f.ai.hitByArrow);
        Assert.False(bolt.noMoreHit);
    }

    [Fact]
    public void One_bolt_knocks_her_out_once_sticks_in_her_and_is_replaced_two_seconds_later()
    {
        using var f = new Rig();
        var (bolt, _) = Bolt(f, new Vector3(0, 1, 20));
        f.host.Step();
        f.vardra.transform.position = new Vector3(0, 0, 20);
        f.host.StepFrames(3);
        Assert.True(f.ai.hitByArrow);
        Assert.True(bolt.noMoreHit);
        // Being a child of her transform is what makes the bolt travel with her in the steps
        // below.
        Assert.Same(f.vardra.transform, bolt.transform.parent);

        // her return clears the flag; the same bolt cannot set it again
        f.ai.hitByArrow = false;
        f.vardra.transform.position = new Vector3(0, 0, 40);
        f.host.StepFrames(3);
        // Rounded to whole units, so a small offset from where the bolt stuck does not matter.
        Assert.Equal(new Vector3(0, 1, 40).Z, bolt.transform.position.Z, 0);
        f.vardra.transform.position = new Vector3(0, 0, 20);
        f.host.StepFrames(3);
        Assert.False(f.ai.hitByArrow);

        // Together with the frames already stepped this passes two seconds from the hit. The
        // template is named newArrow without the suffix, so only a spawned replacement is counted.
        f.host.StepSeconds(2.1f);
        Assert.True(bolt.gameObject.destroyed);
        Assert.Single(f.rt.AllObjects, o => !o.destroyed && o.name == "newArrow(Clone)");
    }
}
