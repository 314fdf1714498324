/*
 * Lays copies of a trap template in a physics world, destroys them, and checks that nothing
 * remains. One test repeats this beside a walker and compares collider counts and trigger events
 * with a baseline. The other checks through a weak reference that a destroyed trap can be
 * collected.
 */
using System.Runtime.CompilerServices;
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

/// <summary>
/// A collider that comes before its Rigidbody on an object (a trap's trigger zone, then its body) joins
/// the world while the body is not in it yet: it must still join once and leave without a trace.
/// </summary>
public class BodyJoinOrderTests
{
    /// <summary>
    /// The order of the AddComponent calls is what is being tested: with the Rigidbody added first,
    /// the zone would no longer precede its body.
    /// </summary>
    static GameObject TrapTemplate(Runtime rt)
    {
        var tpl = rt.CreateTemplate("Trap");
        var zone = tpl.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(0.7f, 0.4f, 0.7f);
        tpl.AddComponent<Rigidbody>().isKinematic = true;
        tpl.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.06f, 0.6f);
        return tpl;
    }

    [Fact]
    public void TriggerBeforeItsBodyJoinsOnceAndLeavesCompletely()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var tpl = TrapTemplate(f.rt);
        var player = f.Box("Walker", new Vector3(0, 3, 0), new Vector3(0.3f, 0.3f, 0.3f));
        player.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // Taken after the floor, template and walker exist, so each trap should add exactly two:
        // its zone and its solid box.
        int before = f.physics.colliderCount;

        // Repeating the cycle lets a collider or contact left over from one trap show up in the
        // next round.
        for (int round = 0; round < 10; round++)
        {
            var trap = f.rt.Instantiate(tpl, new Vector3(0, 0.05f, 0), Quaternion.Identity);
            var log = trap.AddComponent<TriggerLog>();
            Assert.Equal(before + 2, f.physics.colliderCount);
            // The zone spans heights -0.15 to 0.25 and the walker now 0.05 to 0.35, so they
            // overlap and must give one Enter, not one per frame.
            player.transform.position = new Vector3(0, 0.2f, 0);
            f.rt.StepFrames(3);
            Assert.Equal(1, log.lines.Count(l => l.EndsWith(":Enter:Walker")));
            player.transform.position = new Vector3(0, 3, 0);
            f.rt.Destroy(trap);
            f.rt.StepFrames(3);
            Assert.Equal(before, f.physics.colliderCount);
        }
        Assert.Equal(0, f.rt.exceptionCount);
    }

    [Fact]
    public void DestroyedTrapIsNotKeptByTheWorld()
    {
        using var f = new PhysicsFixture();
        var tpl = TrapTemplate(f.rt);
        var gone = LayAndDestroy(f, tpl);
        f.rt.StepFrames(3);
        // The second collection reclaims objects that were only released once their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the physics world still holds a destroyed trap");
    }

    /// <summary>
    /// Without inlining, the strong local reference ends with this method's frame and cannot keep
    /// the trap alive in the caller. The caller's later steps carry out the destruction.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<GameObject> LayAndDestroy(PhysicsFixture f, GameObject tpl)
    {
        var trap = f.rt.Instantiate(tpl, new Vector3(0, 0.05f, 0), Quaternion.Identity);
        f.rt.StepFrames(2);
        f.rt.Destroy(trap);
        return new WeakReference<GameObject>(trap);
    }
}
