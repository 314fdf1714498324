/*
 * Drives a capsule character controller through small physics scenes and checks where it ends up,
 * whether it counts as grounded and which trigger calls it causes. A test lays out boxes or ramps
 * with the fixture, adds a capsule, usually hangs a Walker on it, then steps the runtime and reads
 * the result. The Walker does the moving: in its fixed update it turns a walk velocity plus
 * gravity into one Move call, so a test steers by setting walk between steps. Expected positions
 * follow from box faces, the capsule radius and speed multiplied by time.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

/// <summary>Walks its capsule the way the player controller does: (walk + gravity) × step, every physics step.</summary>
internal sealed class Walker : Behaviour
{
    /// <summary>
    /// Horizontal velocity in metres per second. It is read afresh in each fixed update, so a test
    /// may change it between steps to stop or turn the capsule.
    /// </summary>
    public Vector3 walk;
    public CharacterController cc = null!;
    public CollisionFlags last;
    public readonly List<bool> grounded = new();
    protected override void FixedUpdate()
    {
        // Gravity is added as a plain velocity and is not accumulated here, so the requested drop
        // per step stays the same however long the capsule has been in the air.
        last = cc.Move((walk + physics.gravity) * time.deltaTime);
        grounded.Add(cc.isGrounded);
    }
}

public class CharacterControllerTests
{
    /// <summary>
    /// The fields are set after AddComponent, so the runtime must not be stepped in between:
    /// FixedUpdate uses cc without a null check.
    /// </summary>
    static Walker Walk(PhysicsFixture f, CharacterController cc, Vector3 walk)
    {
        var w = cc.gameObject.AddComponent<Walker>();
        w.cc = cc;
        w.walk = walk;
        return w;
    }

    /// <summary>
    /// World height of the capsule's lowest point, taking the centre offset into account. A fresh
    /// default capsule on the floor has 1.02 + 0 - 1 = 0.02.
    /// </summary>
    static float Feet(CharacterController cc) => cc.transform.position.Y + cc.center.Y - cc.height / 2f;

    [Fact]
    public void ClimbsAStairOfThirtyCentimetreSteps()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        for (int i = 0; i < 5; i++)
        {
            // Each box stands on the floor with its centre at half its height. Step 0 spans x 1.3
            // to 1.7 with its top at 0.3, and step 4 spans 2.9 to 3.3 with its top at 1.5, level
            // with the landing.
            float top = 0.3f * (i + 1);
            f.Box($"Step{i}", new Vector3(1.5f + 0.4f * i, top / 2f, 0), new Vector3(0.4f, top, 4));
        }
        f.Box("Landing", new Vector3(5.5f, 0.75f, 0), new Vector3(6, 1.5f, 4));
        var cc = f.Capsule(Vector3.Zero, height: 1.8f, radius: 0.4f);
        Walk(f, cc, new Vector3(2, 0, 0));

        f.rt.StepSeconds(4f);
        // Unhindered, the walk would cover 2 × 4 = 8 m, so 4 m leaves room for time lost on the
        // steps yet lies beyond the last of them.
        Assert.True(cc.transform.position.X > 4f, $"stuck at {cc.transform.position}");
        Assert.InRange(Feet(cc), 1.49f, 1.56f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void WalksUnderALintelThatLeavesLessRoomThanAStepUp()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // A doorway 1.2 wide whose lintel starts 2.85 up, a room height of 3: a 2.76 capsule fits under
        // the lintel but not once lifted by its step offset.
        f.Box("WallLeft", new Vector3(3, 1.5f, -1.6f), new Vector3(0.25f, 3, 2));
        f.Box("WallRight", new Vector3(3, 1.5f, 1.6f), new Vector3(0.25f, 3, 2));
        f.Box("Lintel", new Vector3(3, 2.925f, 0), new Vector3(0.25f, 0.15f, 1.2f));
        f.Box("Ceiling", new Vector3(3, 3.1f, 0), new Vector3(12, 0.2f, 12));
        // The capsule starts 0.02 up, so its top is at 2.78, which is 0.07 below the lintel. Its
        // 0.8 width fits the 1.2 opening between z -0.6 and 0.6.
        var cc = f.Capsule(Vector3.Zero, height: 2.76f, radius: 0.4f);
        Walk(f, cc, new Vector3(2, 0, 0));

        f.rt.StepSeconds(3f);
        Assert.True(cc.transform.position.X > 4.5f, $"stuck at {cc.transform.position}");
    }

    [Fact]
    public void StopsAtAWallAndSlidesAlongItWhenPushedDiagonally()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(0.2f, 3, 40));
        var cc = f.Capsule(Vector3.Zero);
        // Equal speed into the wall and along it: the X part should be blocked at the face while
        // the Z part goes on, up to 2 × 3 = 6 m. The wall reaches z 20, so the capsule cannot run
        // past its end.
        var w = Walk(f, cc, new Vector3(2, 0, 2));

        f.rt.StepSeconds(3f);
        var p = cc.transform.position;
        Assert.InRange(p.X, 2.3f, 2.41f); // wall face at 2.9, radius 0.5
        Assert.True(p.Z > 5f, $"did not slide: {p}");
        // Both flags must come from the same final Move, which pushes into the wall and, through
        // gravity, onto the floor at once.
        Assert.True((w.last & CollisionFlags.Sides) != 0);
        Assert.True((w.last & CollisionFlags.Below) != 0);
        Assert.InRange(Feet(cc), -0.01f, 0.05f);
    }

    /// <summary>
    /// Places a 10 m slab so that the lower edge of its top face lies at (startX, 0). From there
    /// the centre is 5 m up the slope and 0.1 m, half the thickness, back along the surface normal
    /// (-sin a, cos a). At 30 degrees and startX 0 that gives about (4.38, 2.41).
    /// </summary>
    static void Ramp(PhysicsFixture f, float degrees, float startX)
    {
        float a = degrees * Mathf.Deg2Rad;
        f.rt.Build(r =>
        {
            var go = r.CreateObject("Ramp" + degrees);
            go.transform.position = new Vector3(startX + 5f * MathF.Cos(a) + 0.1f * MathF.Sin(a), 5f * MathF.Sin(a) - 0.1f * MathF.Cos(a), 0);
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            go.AddComponent<BoxCollider>().size = new Vector3(10, 0.2f, 6);
        });
    }

    /// <summary>
    /// The two angles lie on either side of the fixture's default slope limit of 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpGentleSlopesButNotSteepOnes(float degrees, bool climbs)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        Ramp(f, degrees, 1.5f);
        var cc = f.Capsule(Vector3.Zero);
        Walk(f, cc, new Vector3(2, 0, 0));

        f.rt.StepSeconds(3f);
        if (climbs)
        {
            Assert.True(Feet(cc) > 1.5f, $"feet at {Feet(cc)}");
            Assert.True(cc.isGrounded);
        }
        else
        {
            // Two bounds are needed for the steep case: the feet must stay low, and the capsule
            // must not have passed through the slab, whose foot is at x 1.5.
            Assert.True(Feet(cc) < 0.45f, $"climbed to {Feet(cc)}");
            Assert.True(cc.transform.position.X < 2f, $"went through to {cc.transform.position}");
        }
    }

    [Fact]
    public void StandsStillOnAThirtyDegreeSlopeAndSlidesOffASixtyDegreeOne()
    {
        using var f = new PhysicsFixture();
        Ramp(f, 30f, 0f);
        // The ramp surface at x 3 is 3 × tan 30° = 1.73 high, so the capsule starts just above it.
        // The first half second lets it settle before the rest position is taken.
        var gentle = f.Capsule(new Vector3(3, 1.9f, 0));
        Walk(f, gentle, Vector3.Zero);
        f.rt.StepSeconds(0.5f);
        var rest = gentle.transform.position;
        Assert.True(gentle.isGrounded);
        f.rt.StepSeconds(2f);
        Assert.True(Vector3.Distance(rest, gentle.transform.position) < 0.02f, $"{rest} -> {gentle.transform.position}");

        // A second world keeps this ramp apart from the first, as both start at x 0. This one has
        // a floor to catch the capsule at the bottom of its slide.
        using var g = new PhysicsFixture();
        g.Floor();
        Ramp(g, 60f, 0f);
        var steep = g.Capsule(new Vector3(2, 3.6f, 0));
        Walk(g, steep, Vector3.Zero);
        g.rt.StepSeconds(3f);
        Assert.True(Feet(steep) < 0.5f, $"still up at {steep.transform.position}");
    }

    [Fact]
    public void GroundedOnlyWhileSomethingIsUnderneath()
    {
        using var f = new PhysicsFixture();
        f.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var cc = f.Capsule(Vector3.Zero);
        // The grounded state comes from a Move, so it is false here although the feet are only
        // 0.02 above the ledge.
        Assert.False(cc.isGrounded); // no move yet
        var w = Walk(f, cc, Vector3.Zero);
        f.rt.StepSeconds(0.2f);
        Assert.True(cc.isGrounded);
        // The Walker still asks for a downward move in each step, so velocity must report the
        // motion achieved and not the motion requested.
        Assert.Equal(Vector3.Zero, cc.velocity);

        // Walk off the ledge: airborne, falling faster and faster.
        w.walk = new Vector3(4, 0, 0);
        // The ledge ends at x 2. At 4 m/s the capsule covers 4.8 m, so it is well clear of the
        // edge and still falling when the time is up.
        f.rt.StepSeconds(1.2f);
        Assert.False(cc.isGrounded);
        Assert.True(cc.velocity.Y < -9f, $"velocity {cc.velocity}");
        Assert.Equal(4f, cc.velocity.X, 2);

        // A plain Move up into open air is not grounded either.
        var flags = cc.Move(new Vector3(0, 0.1f, 0));
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void HeightChangesNeverSinkTheCapsuleIntoTheFloor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Capsule(Vector3.Zero, height: 2.76f);
        // Capsule placed the transform at 1.38 + 0.02 = 1.40 for a centred shape. Lowering the
        // centre by 0.3 puts the feet at -0.28, so the settling time below must also bring the
        // capsule up out of the floor.
        cc.center = new Vector3(0, -0.3f, 0);
        Walk(f, cc, Vector3.Zero);
        f.rt.StepSeconds(0.5f);
        float standingY = cc.transform.position.Y;
        Assert.InRange(Feet(cc), -0.01f, 0.05f);

        // Standing, the transform rests near 0.3 + 1.38 = 1.68. With half height 0.9 the feet
        // would hang at 0.48 until the capsule comes down.
        cc.height = 1.8f;
        for (int i = 0; i < 30; i++)
        {
            f.rt.Step(1f / 60f);
            Assert.True(Feet(cc) > -0.01f, $"sank to {Feet(cc)} while crouched");
        }
        Assert.InRange(Feet(cc), -0.01f, 0.05f);
        Assert.True(cc.isGrounded);

        // The risky direction: from a crouched height of about 1.2 the longer capsule would reach
        // 0.48 below the floor unless it is lifted. The check runs after each step so that a brief
        // dip also fails.
        cc.height = 2.76f;
        for (int i = 0; i < 30; i++)
        {
            f.rt.Step(1f / 60f);
            Assert.True(Feet(cc) > -0.01f, $"sank to {Feet(cc)} while standing up");
        }
        Assert.Equal(standingY, cc.transform.position.Y, 2);
        Assert.True(cc.isGrounded);
        // Nothing overlaps the floor: a ray from the feet upwards would start inside the capsule only.
        Assert.True(f.physics.Raycast(cc.transform.position, -Vector3.UnitY, out var h));
        // The ray starts inside the capsule, which it therefore skips, so the floor is the first
        // thing it meets.
        Assert.Equal("Floor", h.gameObject.name);
        Assert.True(h.distance >= 2.76f / 2f - 0.3f - 0.005f);
    }

    [Fact]
    public void SwitchedOffInsideAVolumeSendsNoExitAndSwitchedOnSendsEnter()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var closet = f.Box("Closet", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var closetLog = closet.gameObject.AddComponent<TriggerLog>();
        var cc = f.Capsule(Vector3.Zero);
        var playerLog = cc.gameObject.AddComponent<TriggerLog>();
        var w = Walk(f, cc, new Vector3(3, 0, 0));
        // One second at 3 m/s brings the capsule to about x 3, the middle of the closet, which
        // spans x 2 to 4.
        f.rt.StepSeconds(1f);
        w.walk = Vector3.Zero;
        f.rt.StepSeconds(0.2f);
        Assert.Equal(1, closetLog.Count("Enter"));
        Assert.Equal("Closet:Enter:Player", closetLog.lines[0]);
        Assert.Equal(1, playerLog.Count("Enter"));

        cc.gameObject.SetActive(false);
        f.rt.StepSeconds(0.5f);
        Assert.Equal(0, closetLog.Count("Exit"));
        Assert.Equal(0, playerLog.Count("Exit"));

        cc.gameObject.SetActive(true);
        f.rt.StepSeconds(0.2f);
        // Counts are cumulative. The capsule never left the closet, yet coming back counts as a
        // new Enter with no Exit before it.
        Assert.Equal(2, closetLog.Count("Enter"));
        Assert.Equal(0, closetLog.Count("Exit"));

        // Switching only the controller off and on counts the same.
        cc.enabled = false;
        f.rt.StepSeconds(0.2f);
        cc.enabled = true;
        f.rt.StepSeconds(0.2f);
        Assert.Equal(3, closetLog.Count("Enter"));
        Assert.Equal(0, closetLog.Count("Exit"));

        // Walking out is the one way in this test to earn an Exit: 4 m to the left takes the
        // capsule clear of the closet.
        w.walk = new Vector3(-4, 0, 0);
        f.rt.StepSeconds(1f);
        Assert.Equal(1, closetLog.Count("Exit"));
        Assert.Equal(1, playerLog.Count("Exit"));
    }

    [Fact]
    public void AnIgnoredColliderDoesNotBlockTheCapsuleAndRaysStillSeeIt()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var wall = f.Box("Bars", new Vector3(2, 1.5f, 0), new Vector3(0.2f, 3, 10));
        var cc = f.Capsule(Vector3.Zero);
        f.physics.IgnoreCollision(cc, wall);
        Walk(f, cc, new Vector3(2, 0, 0));
        f.rt.StepSeconds(2f);
        Assert.True(cc.transform.position.X > 3f, $"blocked at {cc.transform.position}");

        // The capsule itself is visible to rays, as the stalker's line of sight needs.
        Assert.True(f.physics.Linecast(new Vector3(cc.transform.position.X, 1, -5), new Vector3(cc.transform.position.X, 1, 5), out var h));
        Assert.Equal("Player", h.gameObject.name);

        // The pair is restored only once the capsule is past the wall. Coming back, it meets the
        // far face at 2.1 and stops a radius away, at 2.6.
        f.physics.IgnoreCollision(cc, wall, false);
        var w = cc.GetComponent<Walker>()!;
        w.walk = new Vector3(-2, 0, 0);
        f.rt.StepSeconds(2f);
        Assert.InRange(cc.transform.position.X, 2.5f, 2.65f);
    }

    [Fact]
    public void DynamicBodiesLandOnTheCapsuleButDoNotHoldItBack()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Capsule(Vector3.Zero);
        var crate = f.Body("Crate", new Vector3(0, 4, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var w = Walk(f, cc, Vector3.Zero);
        f.rt.StepSeconds(1.5f);
        // The crate's centre can only stay above 2 if it is held up by the capsule, whose top is
        // at about that height.
        Assert.True(crate.transform.position.Y > 2f, $"fell through the capsule to {crate.transform.position}");

        // A loose box on the floor does not stop the walk.
        crate.MovePosition(new Vector3(0, 0.2f, 2));
        w.walk = new Vector3(0, 0, 3);
        f.rt.StepSeconds(1.5f);
        Assert.True(cc.transform.position.Z > 3.5f, $"held at {cc.transform.position}");
    }

    [Fact]
    public void NonFiniteMotionIsIgnored()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Capsule(Vector3.Zero);
        // No Walker is attached here, so the Move calls below are the only motion and the position
        // can be compared exactly.
        var start = cc.transform.position;
        cc.Move(new Vector3(float.NaN, 0, 0));
        cc.Move(new Vector3(0, float.NegativeInfinity, 0));
        Assert.Equal(start, cc.transform.position);
        Assert.True(f.log.Contains("ignored"));
        // A valid move afterwards shows that the rejected values left no trace in the controller's
        // state.
        cc.Move(new Vector3(0.1f, -0.1f, 0));
        Assert.Equal(0.1f, cc.transform.position.X, 3);
    }
}
