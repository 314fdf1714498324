/*
 * Steps a live physics world and checks where bodies come to rest, which trigger callbacks arrive
 * and what rays meet. Each test builds its scene with a PhysicsFixture, whose rt advances time and
 * whose physics answers the queries. Poses set through a transform are stepped before they are
 * queried, whereas switching a collider on or off must show in the very next ray. Expected heights
 * follow from box sizes with the floor's top at y 0, so a unit cube rests with its centre at 0.5.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void DroppedBoxPassesThroughVolumeOnceAndComesToRest()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The volume spans y 2 to 3. The crate starts with its underside at 4.5 and rests with its
        // top at 1, so it begins and ends outside, which is why one Enter and one Exit are due.
        var volume = f.Box("Volume", new Vector3(0, 2.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var volumeLog = volume.gameObject.AddComponent<TriggerLog>();
        var box = f.Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        var boxLog = box.gameObject.AddComponent<TriggerLog>();

        f.rt.StepSeconds(4f);

        Assert.Equal(1, volumeLog.Count("Enter"));
        Assert.Equal(1, volumeLog.Count("Exit"));
        Assert.True(volumeLog.Count("Stay") > 0);
        // Lines read owner, event, other. Enter first and Exit last means that no Stay falls
        // outside the pair.
        Assert.Equal("Volume:Enter:Crate", volumeLog.lines[0]);
        Assert.Equal("Volume:Exit:Crate", volumeLog.lines[^1]);
        // The falling body hears about the volume too.
        Assert.Equal(1, boxLog.Count("Enter"));
        Assert.Equal(1, boxLog.Count("Exit"));
        Assert.Equal("Crate:Enter:Volume", boxLog.lines[0]);

        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.velocity.Length() < 0.05f, $"still moving at {box.velocity}");
    }

    [Fact]
    public void KinematicBodyHoldsUntilSwitchedToDynamicThenFalls()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var plank = f.Body("Plank", new Vector3(0, 3, 0), new Vector3(1, 0.1f, 0.2f), kinematic: true);
        f.rt.StepSeconds(1f);
        Assert.Equal(3f, plank.transform.position.Y, 3);

        plank.isKinematic = false;
        // Half a second of free fall at earth gravity covers about 1.2, which brings the plank
        // from 3 to near 1.8.
        f.rt.StepSeconds(0.5f);
        Assert.True(plank.transform.position.Y < 2f, $"plank at {plank.transform.position}");
        f.rt.StepSeconds(2f);
        // Lying flat, the 0.1 thick plank has its centre at 0.05; on its 0.2 wide edge it would be
        // at 0.1, which the range admits too.
        Assert.InRange(plank.transform.position.Y, 0.0f, 0.2f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndDynamicPoseIsWrittenBack()
    {
        using var f = new PhysicsFixture();
        var lift = f.Body("Lift", new Vector3(0, 1, 0), Vector3.One, kinematic: true);
        lift.transform.position = new Vector3(4, 1, 0);
        f.rt.StepFrames(2);
        // The rays ask the physics side where the lift is, not the transform. There is no floor,
        // so the second ray could only hit a box left behind at x 0.
        Assert.True(f.physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(lift.gameObject, hit.gameObject);
        Assert.Same(lift, hit.rigidbody);
        Assert.False(f.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void ImpulseAtAnOffsetPointPushesAndTurnsTheBody()
    {
        using var f = new PhysicsFixture();
        var crate = f.Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        crate.useGravity = false;
        f.rt.StepFrames(1);
        // The push along Z acts 0.5 to the side of the centre along X, which gives a torque about
        // Y as well as forward speed. Both velocities are read without a step in between, so the
        // impulse has to act at once.
        crate.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(0.5f, 5, 0), ForceMode.Impulse);
        Assert.True(crate.velocity.Z > 1.5f, $"velocity {crate.velocity}");
        Assert.True(MathF.Abs(crate.angularVelocity.Y) > 0.5f, $"spin {crate.angularVelocity}");
        var before = crate.transform.rotation;
        f.rt.StepSeconds(0.5f);
        Assert.True(crate.transform.position.Z > 0.5f);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(before, crate.transform.rotation) < 0.999f, "the body did not turn");
    }

    /// <summary>
    /// The ghost is on layer 8, whose bit is 256. Clearing that bit lets the ray through to the
    /// wall, all bits or that bit alone stop it at the nearer ghost, and bit 3 matches neither
    /// object.
    /// </summary>
    [Theory]
    [InlineData(~256, "Wall")]
    [InlineData(LayerMask.Everything, "Ghost")]
    [InlineData(256, "Ghost")]
    [InlineData(1 << 3, null)]
    public void LayerMaskChoosesWhatTheRayMeets(int mask, string? expected)
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 4, 0.5f));
        var ghost = f.Body("Ghost", new Vector3(0, 1, 5), Vector3.One, kinematic: true);
        ghost.gameObject.layer = 8;

        bool hit = f.physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var h, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.gameObject.name);
        // Front faces are the centre less half the depth: 10 - 0.25 for the wall and 5 - 0.5 for
        // the ghost.
        float face = expected == "Wall" ? 9.75f : 4.5f;
        Assert.Equal(face, h.distance, 3);
        Assert.Equal(new Vector3(0, 1, face), h.point);
        Assert.Equal(-1f, h.normal.Z, 3);
        // The wall is a collider without a body, so its hit carries no rigidbody.
        Assert.Equal(expected == "Ghost", h.rigidbody != null);
    }

    [Fact]
    public void RaysRespectLengthTriggersRotationAndTheInsideRule()
    {
        using var f = new PhysicsFixture();
        f.Box("Turned", new Vector3(0, 0, 5), Vector3.One, new Vector3(0, 45, 0));
        f.Box("Zone", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        var p = f.physics;

        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, out var h)); // direction need not be unit length
        Assert.Equal("Turned", h.gameObject.name);
        // Turned by 45 degrees, the cube points an edge at the ray, half a diagonal (about 0.707)
        // before its centre. The distance of about 4.293 is in world units, not in multiples of
        // the direction's length of 7.
        Assert.Equal(5f - MathF.Sqrt(0.5f), h.distance, 3);
        // A length of 4 ends short of the edge at 4.293. The zone in between starts at 1.5 but is
        // a trigger, which rays pass unless asked to hit them.
        Assert.False(p.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        Assert.True(p.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 10f, LayerMask.Everything, hitTriggers: true));
        Assert.Equal("Zone", h.gameObject.name);

        // Starting inside a collider: that collider is skipped, what lies beyond is found.
        Assert.True(p.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, out h, 10f, LayerMask.Everything, hitTriggers: true));
        Assert.Equal("Turned", h.gameObject.name);
        // The ray starts inside the turned cube and nothing lies beyond it, so skipping that cube
        // leaves no hit.
        Assert.False(p.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out _));

        var all = new List<RaycastHit>();
        // The return value is the number of hits, and the list is ordered from near to far: the
        // zone at 2.5, then the cube at about 5.29.
        Assert.Equal(2, p.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, all, 20f, LayerMask.Everything, hitTriggers: true));
        Assert.Equal(new[] { "Zone", "Turned" }, all.Select(x => x.gameObject.name));
    }

    [Fact]
    public void LinecastReportsTheFirstBlockingObject()
    {
        using var f = new PhysicsFixture();
        f.Box("Near", new Vector3(0, 0, 3), Vector3.One, layer: 10);
        f.Box("Far", new Vector3(0, 0, 6), Vector3.One);
        f.Box("Mist", new Vector3(0, 0, 1.5f), Vector3.One, trigger: true);
        var p = f.physics;

        // The trigger "Mist" lies nearer than both boxes, yet the line must pass through it and
        // stop at 2.5, the front face of "Near".
        Assert.True(p.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var h));
        Assert.Equal("Near", h.gameObject.name);
        Assert.Equal(2.5f, h.distance, 3);
        Assert.True(p.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out h, ~(1 << 10)));
        Assert.Equal("Far", h.gameObject.name);
        // Both end points bound the search: 2.4 stops just before the face at 2.5, and the line
        // from 10 back to 7 ends well before "Near", whose rear face is at 3.5.
        Assert.False(p.Linecast(Vector3.Zero, new Vector3(0, 0, 2.4f), out _));
        Assert.False(p.Linecast(new Vector3(0, 0, 10), new Vector3(0, 0, 7), out _, 1 << 10));
    }

    public static TheoryData<string, Vector3, Vector3, float> BadRays => new()
    {
        { "zero direction", Vector3.Zero, Vector3.Zero, 10f },
        { "NaN origin", new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 10f },
        { "infinite origin", new Vector3(0, float.PositiveInfinity, 0), Vector3.UnitZ, 10f },
        { "NaN direction", Vector3.Zero, new Vector3(0, float.NaN, 1), 10f },
        { "zero length", Vector3.Zero, Vector3.UnitZ, 0f },
        { "negative length", Vector3.Zero, Vector3.UnitZ, -5f },
        { "NaN length", Vector3.Zero, Vector3.UnitZ, float.NaN },
    };

    /// <summary>
    /// Each row spoils one argument. All three query forms must answer with no hit, and a good ray
    /// afterwards shows that the bad input has not upset the world.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRays))]
    public void BadRaysReportNoHitAndLeaveTheWorldWorking(string label, Vector3 origin, Vector3 dir, float length)
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.False(f.physics.Raycast(origin, dir, out var h, length), label);
        Assert.Null(h.collider);
        // A length that is not finite is replaced by 1, so in those rows the bad value comes only
        // from the origin or direction, if at all.
        Assert.False(f.physics.Linecast(origin, origin + dir * (float.IsFinite(length) ? length : 1f), out _));
        var all = new List<RaycastHit>();
        Assert.Equal(0, f.physics.RaycastAll(origin, dir, all, length));
        Assert.True(f.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _)); // still answers
    }

    [Fact]
    public void MovedStaticColliderIsFoundWhereItNowIsAndSwitchedOffOneIsGone()
    {
        using var f = new PhysicsFixture();
        var door = f.Box("Door", new Vector3(0, 1, 3), new Vector3(1, 2, 0.1f));
        f.rt.StepFrames(1);
        // An animation swings the door open around a hinge.
        door.transform.RotateAround(new Vector3(0.5f, 1, 3), Vector3.UnitY, 90f);
        f.rt.StepFrames(2);
        // The hinge is at the door's right edge, so after the quarter turn the door stands at x
        // 0.5, reaching from z 3 to 4. The old line of sight along x 0 is free, and a ray across
        // at z 3.5 meets it.
        Assert.False(f.physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f));
        Assert.True(f.physics.Raycast(new Vector3(-5, 1, 3.5f), Vector3.UnitX, out var h, 10f));
        Assert.Equal("Door", h.gameObject.name);

        door.gameObject.SetActive(false);
        // No step runs between the switch and the ray, so the collider must leave and rejoin the
        // queries immediately.
        Assert.False(f.physics.Raycast(new Vector3(-5, 1, 3.5f), Vector3.UnitX, out _, 10f));
        door.gameObject.SetActive(true);
        Assert.True(f.physics.Raycast(new Vector3(-5, 1, 3.5f), Vector3.UnitX, out _, 10f));
        // Disabling only the collider has to remove it just as deactivating its whole object does.
        door.enabled = false;
        Assert.False(f.physics.Raycast(new Vector3(-5, 1, 3.5f), Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void IgnoredPairPassesThroughAndCanBeSwitchedBack()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var a = f.Body("A", new Vector3(0, 2, 0), Vector3.One);
        var b = f.Body("B", new Vector3(3, 2, 0), Vector3.One);
        var aCol = a.GetComponent<BoxCollider>()!;
        f.physics.IgnoreCollision(aCol, floor);
        // Asked with the arguments swapped, because the ignored pair has no order. B's pair with
        // the same floor must not be affected.
        Assert.True(f.physics.GetIgnoreCollision(floor, aCol));
        Assert.False(f.physics.GetIgnoreCollision(floor, b.GetComponent<BoxCollider>()!));

        f.rt.StepSeconds(1.5f);
        Assert.True(a.transform.position.Y < -2f, $"A at {a.transform.position}");
        Assert.InRange(b.transform.position.Y, 0.45f, 0.55f);

        f.physics.IgnoreCollision(aCol, floor, false);
        Assert.False(f.physics.GetIgnoreCollision(aCol, floor));
        a.MovePosition(new Vector3(0, 2, 0));
        // The speed A gained while falling past the floor would otherwise carry over into the new
        // drop.
        a.velocity = Vector3.Zero;
        f.rt.StepSeconds(2f);
        Assert.InRange(a.transform.position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// Takes its own object out of the world from inside the trigger callback, while the physics
    /// world is still reporting that contact.
    /// </summary>
    sealed class SwitchOffOnEnter : Behaviour
    {
        public int enters, exits;
        public bool destroy;
        protected override void OnTriggerEnter(Collider other)
        {
            enters++;
            // Destroy waits for the end of the frame while SetActive acts at once, so with the
            // flag set the body is both inactive and due for destruction.
            if (destroy) Destroy(gameObject);
            gameObject.SetActive(false);
        }
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodySwitchedOffOrDestroyedInItsOwnCallbackSendsNoExit(bool destroy)
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<TriggerLog>();
        var crate = f.Body("Crate", Vector3.Zero, Vector3.One);
        // The crate starts inside the zone and does not fall out of it, so any Exit could come
        // only from its removal.
        crate.useGravity = false;
        var hook = crate.gameObject.AddComponent<SwitchOffOnEnter>();
        hook.destroy = destroy;
        int before = f.physics.colliderCount;

        f.rt.StepSeconds(1f);
        Assert.Equal(1, hook.enters);
        Assert.Equal(0, hook.exits);
        Assert.Equal(0, zoneLog.Count("Exit"));
        Assert.Equal(0, f.rt.exceptionCount);
        // Exactly one collider, the crate's, has gone; the ray below shows that the zone can still
        // be found.
        Assert.Equal(before - 1, f.physics.colliderCount);
        Assert.True(f.physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var h, 20f, LayerMask.Everything, true));
        Assert.Equal("Zone", h.gameObject.name);
    }

    [Fact]
    public void CopiedBodyRegistersOnItsOwn()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var original = f.Body("Padlock", new Vector3(0, 1, 0), Vector3.One * 0.3f, kinematic: true);
        var copy = f.rt.Instantiate(original.gameObject, new Vector3(2, 1, 0), Quaternion.Identity);
        var rb = copy.GetComponent<Rigidbody>()!;
        // The copy starts out kinematic like its source. Only the copy is released, so the source
        // staying at y 1 shows that the two do not share a body.
        rb.isKinematic = false;
        f.rt.StepSeconds(1.5f);
        Assert.Equal(1f, original.transform.position.Y, 3);
        Assert.InRange(rb.transform.position.Y, 0.1f, 0.2f);
        Assert.True(f.physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out var h));
        Assert.Same(copy, h.gameObject);

        // The original keeps its own registration: switching it off takes it out, the copy stays.
        original.gameObject.SetActive(false);
        // From y 5 a length of 4.5 ends at 0.5, above the floor, so only the switched-off padlock
        // could have been hit.
        Assert.False(f.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out h, 4.5f));
        Assert.True(f.physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, out h));
        Assert.Same(copy, h.gameObject);
    }

    [Fact]
    public void BodiesAreSafeToTouchAfterTheRuntimeIsGone()
    {
        // Not a using declaration, because the fixture has to be disposed halfway through the
        // test.
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Body("Crate", new Vector3(0, 2, 0), Vector3.One);
        var cc = f.Capsule(new Vector3(3, 0, 0));
        f.rt.StepFrames(5);
        f.Dispose();
        // From here the body and the capsule outlive their world. Reads must give finite numbers,
        // writes must not throw, and moves and rays must report nothing.
        var v = crate.velocity;
        crate.isKinematic = true;
        crate.AddForce(Vector3.One);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.UnitX));
        Assert.False(f.physics.Raycast(Vector3.Zero, Vector3.UnitY, out _));
    }

    [Fact]
    public void RestingBodyFallsWhenWhatHeldItIsSwitchedOff()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var shelf = f.Box("Shelf", new Vector3(0, 1.9f, 0), new Vector3(2, 0.2f, 2));
        var jar = f.Body("Jar", new Vector3(0, 2.6f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        f.rt.StepSeconds(4f); // long enough to fall asleep
        Assert.InRange(jar.transform.position.Y, 2.15f, 2.25f);
        // The sleep check matters: a sleeping body is not simulated, so removing its support has
        // to wake it or it would hang at 2.2.
        Assert.True(jar.IsSleeping());
        shelf.gameObject.SetActive(false);
        f.rt.StepSeconds(1.5f);
        Assert.InRange(jar.transform.position.Y, 0.15f, 0.25f);
    }

    [Fact]
    public void SwitchingTheTriggerFlagAtRunTimeChangesWhatTheColliderDoes()
    {
        using var f = new PhysicsFixture();
        var hatch = f.Box("Hatch", new Vector3(0, 0, 0), new Vector3(4, 0.2f, 4));
        var log = hatch.gameObject.AddComponent<TriggerLog>();
        var crate = f.Body("Crate", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        f.rt.StepSeconds(1f);
        // The hatch's top is at 0.1 and the crate's half height is 0.25, so it rests at 0.35.
        Assert.InRange(crate.transform.position.Y, 0.3f, 0.4f); // resting on the hatch

        hatch.isTrigger = true; // the hatch gives way
        f.rt.StepSeconds(1f);
        Assert.True(crate.transform.position.Y < -1f, $"crate at {crate.transform.position}");
        // The crate is already touching when the flag flips, so it must still be announced with an
        // Enter before it falls out and causes the Exit.
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(1, log.Count("Exit"));
        // The ray ends at y -0.5, above the fallen crate, so only the hatch is within reach:
        // missed as a trigger by default, hit when triggers are asked for.
        Assert.False(f.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 5.5f));
        Assert.True(f.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 5.5f, LayerMask.Everything, hitTriggers: true));
    }
}

/// <summary>
/// The first test sets the centre of mass before any step, the second on a body already in the
/// world. In both, the transform must go on describing the object's origin and not its centre of
/// mass.
/// </summary>
public class CentreOfMassTests
{
    // A post 1.2 m tall whose origin is its foot, tipped 25 degrees on a floor: with its weight at its
    // foot it rights itself, with the weight at its middle it goes over. The pose written back keeps
    // the origin where the body's foot is, whichever centre it turns about.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_tipped_post_falls_only_when_its_weight_is_above_its_foot(bool middle, bool fallsOver)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Rigidbody? rb = null;
        f.rt.Build(r =>
        {
            var go = r.CreateObject("Post");
            go.transform.SetPositionAndRotation(new Vector3(0, 0.02f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f));
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.2f, 1.2f, 0.2f);
            box.center = new Vector3(0, 0.6f, 0);
            rb = go.AddComponent<Rigidbody>();
            if (middle) rb.centerOfMass = box.center;
        });
        f.rt.StepSeconds(3f);
        var up = Vector3.Transform(Vector3.UnitY, rb!.transform.rotation);
        // The height of the rotated up vector is the cosine of the tilt. Rounding can push it just
        // past 1, where Acos gives NaN, hence the clamp.
        float tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        if (fallsOver) Assert.InRange(tilt, 75f, 105f);
        else Assert.InRange(tilt, 0f, 40f);
        // lying or standing, the collider rests on the floor (its middle at half its thickness or height)
        var mid = rb.transform.TransformPoint(new Vector3(0, 0.6f, 0));
        // The ideal heights are 0.1 lying (half of 0.2) and 0.6 standing (half of 1.2); the ranges
        // leave room for some remaining tilt.
        Assert.InRange(mid.Y, fallsOver ? 0.05f : 0.4f, fallsOver ? 0.2f : 0.7f);
    }

    [Fact]
    public void Moving_the_centre_of_a_body_in_the_world_keeps_its_pose()
    {
        using var f = new PhysicsFixture();
        var rb = f.Body("Crate", new Vector3(1, 3, 2), Vector3.One, kinematic: true);
        f.rt.StepFrames(2);
        rb.centerOfMass = new Vector3(0, 0.4f, 0);
        f.rt.StepFrames(2);
        // Compared exactly, so even a small drift from converting between centre and origin would
        // fail.
        Assert.Equal(new Vector3(1, 3, 2), rb.transform.position);
        Assert.True(f.physics.Raycast(new Vector3(1, 6, 2), -Vector3.UnitY, out var hit));
        // The top face stays at 3 + 0.5. Had the collider moved along with the centre, the hit
        // would be 0.4 off.
        Assert.Equal(3.5f, hit.point.Y, 2);
    }
}
