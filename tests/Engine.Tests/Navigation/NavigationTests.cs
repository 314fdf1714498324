/*
 * Checks navigation from the baked surface up to walking agents: which colliders become ground or
 * take it away, how paths bend round walls and between floors, and how agents and carving
 * obstacles react while frames run. A test builds its geometry through w.rt.Build, then either
 * queries NavigationSystem directly or gives an agent a destination and steps the runtime. Path
 * queries fill a corner list owned by the caller. The expected distances rest on an agent 0.8 m
 * wide, so walls push the walkable edge back by about 0.4 m, and most tolerances leave some room
 * around that figure.
 */
namespace Vardra.Engine.Tests.Navigation;

/// <summary>
/// These tests query the surface and the path search, mostly without an agent, so a failure here
/// points at baking or searching and not at movement. The stair climb is the exception and walks
/// the same route for real.
/// </summary>
public class SurfaceAndPathTests
{
    /// <summary>
    /// Start and goal share x 2 but lie on different floors, 7.6 m apart in a straight line. The
    /// route has to cross to the stairs at x 8..10, climb them, and come back past the upper wall.
    /// </summary>
    [Fact]
    public void Path_between_two_floors_climbs_the_staircase_and_goes_round_the_upper_wall()
    {
        using var w = new World();
        w.rt.Build(Nav.TwoFloors);
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();

        Assert.True(nav.CalculatePath(new Vector3(2, 0, 2), new Vector3(2, 3, 9), corners, out var status));
        Assert.Equal(NavMeshPathStatus.Complete, status);
        // The first corner equals the asked start exactly, so the path begins where the caller
        // stands and not at some nearby sample point.
        Assert.Equal(new Vector3(2, 0, 2), corners[0]);
        Assert.Equal(3f, corners[^1].Y, 2);
        Assert.Equal(2f, corners[^1].X, 3);
        // Up the flight: some corner lies on the stair side, and the path is far from a single straight line.
        Assert.Contains(corners, c => c.X > 7.9f && c.Z < 6.5f);
        // Round the wall's nearer (west) end with the agent's clearance, not through it.
        Assert.Contains(corners, c => c.X <= 3.7f && c.X > 3.3f && c.Z > 6.9f && c.Z < 8.3f);
        for (int i = 1; i < corners.Count; i++)
        {
            // The forbidden box is the wall's footprint (x 4..7.5, z 7.5..7.7) grown by 0.3 m, a
            // little less than the 0.4 m radius, so a path that just keeps its clearance passes.
            // Legs with an end below 2.5 m are skipped because they belong to the ground or the
            // stairs.
            var a = corners[i - 1]; var b = corners[i];
            // No straight leg may cross the upper wall's footprint on the upper floor.
            if (a.Y > 2.5f && b.Y > 2.5f)
                for (float t = 0; t <= 1; t += 0.01f)
                {
                    var p = Vector3.Lerp(a, b, t);
                    Assert.False(p.X > 3.7f && p.X < 7.8f && p.Z > 7.2f && p.Z < 8f, $"leg {a} -> {b} cuts the wall at {p}");
                }
        }
        // Smoothed: a handful of corners, not one per cell.
        Assert.InRange(corners.Count, 4, 8);
        // Roughly 6 m to the stairs, 5.7 m up the flight and 7 m across the upper floor make
        // nearly 19 m. A much shorter result would mean a cut corner, a longer one a detour.
        float len = Nav.PathLength(corners);
        Assert.InRange(len, 17f, 20f);
    }

    /// <summary>
    /// Follows the agent's height frame by frame, since the end position alone would not show a
    /// jump between floors or a drop on the way up.
    /// </summary>
    [Fact]
    public void Agent_walks_up_the_stairs_following_the_ground()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt => { Nav.TwoFloors(rt); agent = Nav.Agent(rt, new Vector3(2, 0, 2)); });
        Assert.True(agent.SetDestination(new Vector3(2, 3, 9)));
        float maxY = 0f, lastY = 0f;
        bool wentDown = false;
        Nav.WalkUntilStopped(w.rt, agent, 20f, a =>
        {
            float y = a.transform.position.Y;
            // A fall of more than 5 cm in one frame counts as dropping back, but only once the
            // agent has been above 0.5 m, so small changes near the ground are ignored.
            if (y < lastY - 0.05f && lastY > 0.5f) wentDown = true;
            maxY = MathF.Max(maxY, y);
            lastY = y;
        });
        var p = agent.transform.position;
        Assert.True(Nav.Flat(p, new Vector3(2, 3, 9)) < 0.05f, $"ended at {p}");
        Assert.Equal(3f, p.Y, 2);
        // The highest point stays within 5 cm of the upper floor, so the agent's position is at
        // its feet and does not overshoot the last step.
        Assert.InRange(maxY, 2.95f, 3.05f);
        Assert.False(wentDown, "the climb should never drop back");
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    /// <summary>
    /// Asks for the same spot (3, 9) at four heights, where ground and upper floor lie on top of
    /// each other. The start is on the ground floor, so the rows that resolve to height 3 also need
    /// the stairs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]     // ground floor, under the upper one (2.8 m of headroom)
    [InlineData(3f, 3f)]     // the upper floor over the same spot
    [InlineData(3.9f, 3f)]   // a point above the upper floor stands on it
    [InlineData(1.2f, 0f)]   // waist height under the upper floor belongs to the ground floor
    public void Stacked_floors_resolve_by_height(float askY, float expectY)
    {
        using var w = new World();
        w.rt.Build(Nav.TwoFloors);
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        Assert.True(nav.CalculatePath(new Vector3(2, 0, 2), new Vector3(3, askY, 9), corners, out var status));
        Assert.Equal(NavMeshPathStatus.Complete, status);
        Assert.Equal(expectY, corners[^1].Y, 2);
    }

    /// <summary>
    /// Covers three outcomes: a point over open floor drops straight onto it, a point inside a wall
    /// moves out to the walkable edge, and a point with no ground in reach fails.
    /// </summary>
    [Fact]
    public void SamplePosition_finds_the_nearest_ground_within_reach()
    {
        using var w = new World();
        w.rt.Build(Nav.TwoFloors);
        var nav = w.rt.GetSystem<NavigationSystem>();

        Assert.True(nav.SamplePosition(new Vector3(3, 4, 9), out var up, 2f));
        Assert.Equal(new Vector3(3, 3, 9), up);
        // Next to the wall the walkable edge keeps the agent's radius away from it.
        Assert.True(nav.SamplePosition(new Vector3(5, 3, 7.6f), out var byWall, 2f));
        // Half the wall's 0.2 m thickness plus the 0.4 m radius puts the edge 0.5 m from its
        // centre line at z 7.6; the check allows 5 cm less.
        Assert.True(MathF.Abs(byWall.Z - 7.6f) >= 0.45f, $"{byWall}");
        Assert.Equal(3f, byWall.Y, 2);
        // The floor's nearest corner is about 28 m away, far past the 5 m reach. On failure the
        // out value is the asked point itself, so callers have to test the returned bool.
        Assert.False(nav.SamplePosition(new Vector3(30, 0, 30), out var none, 5f));
        Assert.Equal(new Vector3(30, 0, 30), none);
    }

    /// <summary>
    /// Puts one box over x and z 4..6 of a plain floor and varies a single property per row. The
    /// "head" and "overhead" rows bracket the headroom an agent needs: an underside at 1.5 m
    /// blocks, one at 2.1 m does not.
    /// </summary>
    [Theory]
    [InlineData("static", true)]
    [InlineData("rigidbody", false)]
    [InlineData("trigger", false)]
    [InlineData("disabled", false)]
    [InlineData("inactive", false)]
    [InlineData("low", false)]          // 0.3 m high: stepped over
    [InlineData("overhead", false)]     // starts 2.1 m up: walked under
    [InlineData("head", true)]          // starts 1.5 m up: in the way
    public void Which_colliders_take_ground_out(string kind, bool blocks)
    {
        using var w = new World();
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", 0, 0, 10, 10);
            // For example, "head" spans 1.5 to 2.5 m, "overhead" 2.1 to 3.1 m and "low" 0 to 0.3
            // m; the other kinds stand on the floor and are 1 m high.
            float bottom = kind == "overhead" ? 2.1f : kind == "head" ? 1.5f : 0f;
            float top = kind == "low" ? 0.3f : bottom + 1f;
            var box = Nav.Box(rt, "Thing", new Vector3(4, bottom, 4), new Vector3(6, top, 6), false);
            var col = box.GetComponent<BoxCollider>()!;
            if (kind == "rigidbody") box.AddComponent<Rigidbody>();
            if (kind == "trigger") col.isTrigger = true;
            if (kind == "disabled") col.enabled = false;
            if (kind == "inactive") box.SetActive(false);
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        // The 5 cm reach keeps a neighbouring spot from answering for the one asked. In the "low"
        // row the ground is still found at height 0, because the box carries no NavWalkable and so
        // does not raise the surface.
        Assert.Equal(!blocks, nav.SamplePosition(new Vector3(5, 0, 5), out _, 0.05f));
        // Inflated by the radius: 0.3 m off the box's side is out too, 0.6 m is in.
        Assert.Equal(!blocks, nav.SamplePosition(new Vector3(6.3f, 0, 5), out _, 0.05f));
        // At x 6.7 the point is 0.7 m from the box's side, beyond the 0.4 m radius, so it is
        // walkable in every row.
        Assert.True(nav.SamplePosition(new Vector3(6.7f, 0, 5), out _, 0.05f));
    }

    /// <summary>
    /// The rows at 44 and 50 degrees bracket the slope limit without fixing its exact value.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(50f, false)]
    public void Ramps_are_walkable_up_to_the_slope_limit(float degrees, bool walkable)
    {
        using var w = new World();
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", -2, -2, 12, 4);
            // A 6 m long ramp rising along +x from the floor's edge region.
            var ramp = rt.CreateObject("Ramp");
            float len = 6f, rad = degrees * Mathf.Deg2Rad;
            // The centre lies half the length up the slope and half the thickness below its top
            // face, so the top face starts exactly at (3, 0) for any angle.
            ramp.transform.position = new Vector3(3 + MathF.Cos(rad) * len / 2 + MathF.Sin(rad) * 0.1f, MathF.Sin(rad) * len / 2 - MathF.Cos(rad) * 0.1f, 1);
            // Turning about -z lifts +x.
            ramp.transform.rotation = Quat.Euler(0, 0, degrees);
            ramp.AddComponent<BoxCollider>().size = new Vector3(len, 0.2f, 2f);
            ramp.AddComponent<NavWalkable>();
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        float rad = degrees * Mathf.Deg2Rad;
        // Middle of the top face, 3 m up the slope: at 30 degrees that is x 5.6, y 1.5.
        var midRamp = new Vector3(3 + MathF.Cos(rad) * 3, MathF.Sin(rad) * 3, 1);
        // The reach of 0.3 m is far less than the ramp's height here, 1.5 m or more, so the floor
        // underneath cannot answer for a ramp that is too steep.
        Assert.Equal(walkable, nav.SamplePosition(midRamp, out var onRamp, 0.3f));
        if (walkable) Assert.Equal(midRamp.Y, onRamp.Y, 1);
    }
}

/// <summary>
/// These tests run frames and watch how an agent moves: arrival, halting, time scale, goals it
/// cannot fully reach, copying from a template and being moved from outside.
/// </summary>
public class AgentTests
{
    /// <summary>
    /// Runs the same 12 m walk with three stopping distances. The agent must halt on the ring
    /// around the goal, 2 cm either way, not merely somewhere inside it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void Agent_arrives_within_its_stopping_distance_and_stands_still(float stopping)
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt => { Nav.Floor(rt, "Floor", 0, 0, 20, 10); agent = Nav.Agent(rt, new Vector3(2, 0, 5)); });
        agent.stoppingDistance = stopping;
        var goal = new Vector3(14, 0, 5);
        Assert.True(agent.SetDestination(goal));
        // Status, path and remaining distance are read before any frame has run, so SetDestination
        // plans during the call.
        Assert.Equal(NavMeshPathStatus.Complete, agent.pathStatus);
        Assert.True(agent.hasPath);
        Assert.Equal(12f, agent.remainingDistance, 2);

        bool moved = false;
        // Records that the agent once went faster than 3 m/s. Without this, an agent that crept to
        // the goal would pass the position checks.
        float seconds = Nav.WalkUntilStopped(w.rt, agent, 20f, a => moved |= a.velocity.Length() > 3f);
        Assert.True(moved, "reached cruising speed");
        float left = Nav.Flat(agent.transform.position, goal);
        Assert.InRange(left, stopping - 0.02f, stopping + 0.02f);
        Assert.InRange(agent.remainingDistance, 0f, stopping + 0.02f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // The lower bound is the time at full speed, 12 / 3.5 = 3.4 s for a stopping distance of
        // 0. The extra 1.5 s covers speeding up, slowing down and the three still frames that end
        // the walk.
        Assert.InRange(seconds, (12f - stopping) / 3.5f, (12f - stopping) / 3.5f + 1.5f);
        // Standing still afterwards, also while the destination is sent again every step.
        var at = agent.transform.position;
        // Game code may send the same goal every frame. For an agent that has already arrived this
        // must not restart the walk, so the position is compared exactly.
        for (int i = 0; i < 30; i++) { agent.SetDestination(goal); w.rt.Step(1f / 60f); }
        Assert.Equal(at, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    /// <summary>
    /// Uses two ways of halting, and both leave the destination in place: the agent walks on after
    /// isStopped is cleared without a new SetDestination call.
    /// </summary>
    [Fact]
    public void Speed_zero_and_isStopped_halt_the_agent_at_once_and_it_turns_toward_its_motion()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt => { Nav.Floor(rt, "Floor", 0, 0, 20, 10); agent = Nav.Agent(rt, new Vector3(2, 0, 5)); });
        agent.angularSpeed = 360f;
        agent.SetDestination(new Vector3(14, 0, 5));
        w.rt.StepSeconds(1f);
        Assert.True(agent.velocity.X > 1f);
        // Facing +x after a second at 360 degrees a second.
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.99f);

        // A single frame must bring the velocity to exactly zero; there is no braking distance
        // when the speed is set to 0.
        agent.speed = 0f;
        w.rt.Step(1f / 60f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        var at = agent.transform.position;
        w.rt.StepSeconds(0.5f);
        Assert.Equal(at, agent.transform.position);

        agent.speed = 3.5f;
        // The speed is restored first, so from here on isStopped alone holds the agent.
        agent.isStopped = true;
        w.rt.StepSeconds(0.5f);
        Assert.Equal(at, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        agent.isStopped = false;
        w.rt.StepSeconds(0.5f);
        Assert.True(agent.transform.position.X > at.X + 0.5f);
    }

    [Fact]
    public void Agent_moves_by_scaled_time()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt => { Nav.Floor(rt, "Floor", 0, 0, 40, 10); agent = Nav.Agent(rt, new Vector3(2, 0, 5), speed: 2f); });
        // This acceleration reaches 2 m/s in about 2 ms, so the distance below is simply speed
        // times scaled time: from x 2 to x 4.
        agent.acceleration = 1000f;
        agent.SetDestination(new Vector3(38, 0, 5));
        w.rt.time.timeScale = 0.5f;
        w.rt.StepSeconds(2f);
        Assert.Equal(4f, agent.transform.position.X, 1); // 2 s at half time, 2 m/s
        // At scale 0 frames still run with a path pending, and the position must not change at
        // all.
        w.rt.time.timeScale = 0f;
        var at = agent.transform.position;
        w.rt.StepSeconds(1f);
        Assert.Equal(at, agent.transform.position);
    }

    /// <summary>
    /// A goal with no ground under it is replaced by the closest point the agent can stand on. The
    /// call still returns true, and Partial is what tells the caller that the goal was moved.
    /// </summary>
    [Fact]
    public void Destination_off_the_surface_goes_to_the_nearest_reachable_point()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", 0, 0, 10, 10);
            Nav.Wall(rt, "Pillar", 6, 4, 8, 6);
            agent = Nav.Agent(rt, new Vector3(2, 0, 5));
        });
        // Out past the floor's edge.
        Assert.True(agent.SetDestination(new Vector3(15, 0, 2)));
        Assert.Equal(NavMeshPathStatus.Partial, agent.pathStatus);
        Nav.WalkUntilStopped(w.rt, agent);
        var p = agent.transform.position;
        // Ending within 0.25 m of x 10 means the floor's open edge is not pulled in by the full
        // 0.4 m radius, unlike the ground beside a wall.
        Assert.True(Nav.Flat(p, new Vector3(10, 0, 2)) < 0.25f, $"ended at {p}");

        // Inside the pillar: stops at its side, the agent's radius off it.
        Assert.True(agent.SetDestination(new Vector3(7, 0, 4.5f)));
        Assert.Equal(NavMeshPathStatus.Partial, agent.pathStatus);
        Nav.WalkUntilStopped(w.rt, agent);
        p = agent.transform.position;
        // The asked point is 0.5 m inside the pillar's side at z 4, which makes that side the
        // nearest. The agent's 0.4 m radius then puts the edge near z 3.6.
        Assert.True(Nav.Flat(p, new Vector3(7, 0, 3.5f)) < 0.25f, $"ended at {p}");
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    /// <summary>
    /// Unlike a goal off the surface, this one lies on real ground, but on an island 10 m away with
    /// no connection. It is refused and not swapped for the closest point on the near side.
    /// </summary>
    [Fact]
    public void Unreachable_destination_leaves_the_agent_standing_with_an_invalid_path()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", 0, 0, 10, 10);
            Nav.Floor(rt, "Island", 20, 0, 30, 10);
            agent = Nav.Agent(rt, new Vector3(2, 0, 5));
        });
        agent.SetDestination(new Vector3(8, 0, 5));
        w.rt.StepSeconds(0.5f);
        Assert.True(agent.velocity.Length() > 0f);

        // The agent is in motion when the new goal fails. The old path is dropped as well, so it
        // halts where it is and does not finish the earlier walk.
        Assert.False(agent.SetDestination(new Vector3(25, 0, 5)));
        Assert.Equal(NavMeshPathStatus.Invalid, agent.pathStatus);
        Assert.False(agent.hasPath);
        var at = agent.transform.position;
        w.rt.StepSeconds(1f);
        Assert.Equal(at, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Without a path the remaining distance reads 0, the same as on arrival, so hasPath or
        // pathStatus is needed to tell the two apart.
        Assert.Equal(0f, agent.remainingDistance);

        // The list starts with a leftover corner, so finding it empty shows that a failed query
        // clears what the caller passed in.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(w.rt.GetSystem<NavigationSystem>().CalculatePath(at, new Vector3(25, 0, 5), corners));
        Assert.Empty(corners);
    }

    /// <summary>
    /// An agent keeps its corners in a list, and two copies sharing the template's list would
    /// overwrite each other's route.
    /// </summary>
    [Fact]
    public void Copies_of_an_agent_template_walk_their_own_paths()
    {
        using var w = new World();
        GameObject template = null!;
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", 0, 0, 20, 10);
            template = rt.CreateTemplate("Walker");
            template.AddComponent<NavMeshAgent>();
        });
        var a = w.rt.Instantiate(template, new Vector3(2, 0, 2), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var b = w.rt.Instantiate(template, new Vector3(2, 0, 8), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        a.SetDestination(new Vector3(18, 0, 2));
        b.SetDestination(new Vector3(18, 0, 8));
        Assert.NotSame(a.pathCorners, b.pathCorners);
        // Both walks are 16 m long and start together, so waiting for the first agent is enough
        // for the second to arrive too.
        Nav.WalkUntilStopped(w.rt, a);
        Assert.True(Nav.Flat(a.transform.position, new Vector3(18, 0, 2)) < 0.05f);
        Assert.True(Nav.Flat(b.transform.position, new Vector3(18, 0, 8)) < 0.05f);
    }

    /// <summary>
    /// Warp looks for ground near the given point and stands the agent on it, here dropping from
    /// height 1 to 0. With no ground near, it returns false and leaves the agent where it was.
    /// </summary>
    [Fact]
    public void Warp_places_the_agent_on_the_surface_and_a_moved_agent_replans_from_where_it_is()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        w.rt.Build(rt => { Nav.Floor(rt, "Floor", 0, 0, 20, 10); agent = Nav.Agent(rt, new Vector3(2, 0, 5)); });
        Assert.True(agent.Warp(new Vector3(5, 1f, 5)));
        Assert.Equal(new Vector3(5, 0, 5), agent.transform.position);
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
        Assert.Equal(new Vector3(5, 0, 5), agent.transform.position);

        agent.SetDestination(new Vector3(18, 0, 5));
        w.rt.StepSeconds(0.5f);
        // Writes the transform directly, past Warp and SetDestination, so the agent has to notice
        // by itself that it is no longer on its route.
        agent.transform.position = new Vector3(10, 0, 9); // moved by a scripted sequence
        w.rt.StepSeconds(0.3f);
        var p = agent.transform.position;
        // From (10, 9) the goal at (18, 5) lies toward larger x and smaller z, so both must have
        // changed that way after 0.3 s.
        Assert.True(p.X > 10f && p.Z < 9f, $"heads for the goal from the new place: {p}");
        Nav.WalkUntilStopped(w.rt, agent);
        Assert.True(Nav.Flat(agent.transform.position, new Vector3(18, 0, 5)) < 0.05f);
    }
}

/// <summary>
/// These tests cover narrow openings and obstacles that cut ground out of the surface while the
/// game runs. Most use the two rooms of Nav.TwoDoors, where closing one door forces a detour
/// through the other.
/// </summary>
public class CarvingTests
{
    /// <summary>
    /// The radius of 0.4 m is taken off both sides of the gap. At 1 m a strip of 0.2 m stays open,
    /// from z 4.9 to 5.1; at 0.7 m the two margins overlap and the rooms are cut apart.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]   // 0.8 m of body through 1 m: fits
    [InlineData(0.7f, false)]  // narrower than the agent
    public void A_gap_in_a_wall_is_open_only_when_the_agent_fits(float gap, bool open)
    {
        using var w = new World();
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "Floor", 0, 0, 20, 10);
            Nav.Wall(rt, "WallS", 10, 0, 10.2f, 5f - gap / 2);
            Nav.Wall(rt, "WallN", 10, 5f + gap / 2, 10.2f, 10);
        });
        var corners = new List<Vector3>();
        bool found = w.rt.GetSystem<NavigationSystem>().CalculatePath(new Vector3(3, 0, 3), new Vector3(17, 0, 7), corners, out var status);
        Assert.Equal(open, found);
        Assert.Equal(open ? NavMeshPathStatus.Complete : NavMeshPathStatus.Invalid, status);
        // The path must have a corner in the opening itself, close to its middle at z 5, which
        // shows that it uses the gap.
        if (open) Assert.Contains(corners, c => MathF.Abs(c.Z - 5f) < 0.15f && c.X > 9.5f && c.X < 10.7f);
    }

    /// <summary>
    /// The agent gets no new destination after the door closes, so the detour depends on it
    /// re-planning when the surface changes.
    /// </summary>
    [Fact]
    public void Carving_a_doorway_mid_walk_sends_the_agent_through_the_other_door()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        NavMeshObstacle a = null!, b = null!;
        w.rt.Build(rt => { (a, b) = Nav.TwoDoors(rt); agent = Nav.Agent(rt, new Vector3(3, 0, 2.7f)); });
        var goal = new Vector3(17, 0, 2.7f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(2, agent.pathCorners.Count); // straight through door A
        // In half a second the agent covers at most 1.75 m, so it is still far from the wall at x
        // 10 when the door closes.
        w.rt.StepSeconds(0.5f);

        a.carving = true;
        // Holds the lowest z seen while the agent is inside the wall's thickness. If it never
        // crosses, the start value remains and the range check below fails.
        float minDoorBZ = float.MaxValue;
        Nav.WalkUntilStopped(w.rt, agent, 30f, ag =>
        {
            var p = ag.transform.position;
            if (p.X > 9.9f && p.X < 10.3f) minDoorBZ = MathF.Min(minDoorBZ, p.Z);
        });
        Assert.True(Nav.Flat(agent.transform.position, goal) < 0.05f);
        Assert.InRange(minDoorBZ, 7f, 8.4f); // crossed the wall only at door B
        Assert.Equal(NavMeshPathStatus.Complete, agent.pathStatus);
    }

    /// <summary>
    /// Carving has to respect height: the same x and z can be shut on one floor and open on the
    /// next.
    /// </summary>
    [Fact]
    public void A_carving_door_on_the_ground_floor_leaves_the_floor_above_it_walkable()
    {
        using var w = new World();
        NavMeshObstacle door = null!;
        w.rt.Build(rt =>
        {
            Nav.TwoFloors(rt);
            // a door leaf almost as tall as the storey, under the upper floor
            var go = rt.CreateObject("Door");
            go.transform.position = new Vector3(2, 1.4f, 8);
            door = go.AddComponent<NavMeshObstacle>();
            // Centred at 1.4 m, the leaf reaches from 0 to 2.8 m, exactly the underside of the
            // upper slab. The path's goal is directly above it.
            door.size = new Vector3(1.2f, 2.8f, 1.2f);
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        Assert.True(nav.CalculatePath(new Vector3(9, 3, 8), new Vector3(2, 3, 8), corners, out var up));
        Assert.Equal(NavMeshPathStatus.Complete, up);
        Assert.True(Nav.Flat(corners[^1], new Vector3(2, 3, 8)) < 0.05f);
        // the ground under it is cut out
        int carved = nav.walkableSpotCount;
        door.carving = false;
        w.rt.Step(1f / 60f);
        nav.CalculatePath(new Vector3(9, 3, 8), new Vector3(2, 3, 8), corners, out _);
        // Carving is on for a new obstacle unless it is switched off, so this rise in the count is
        // the ground floor spots coming back.
        Assert.True(nav.walkableSpotCount > carved);
    }

    /// <summary>
    /// A refused destination is remembered: the agent waits in place and sets off once a way opens,
    /// without being asked again.
    /// </summary>
    [Fact]
    public void Both_doors_carved_block_the_path_and_opening_one_lets_the_waiting_agent_go()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        NavMeshObstacle a = null!, b = null!;
        w.rt.Build(rt => { (a, b) = Nav.TwoDoors(rt); agent = Nav.Agent(rt, new Vector3(3, 0, 5)); });
        var nav = w.rt.GetSystem<NavigationSystem>();
        int open = nav.walkableSpotCount;
        // No frame runs between this and SetDestination, so a newly set carving flag already
        // counts in the next path request.
        a.carving = b.carving = true;
        var goal = new Vector3(17, 0, 5);

        Assert.False(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.Invalid, agent.pathStatus);
        w.rt.StepSeconds(1f);
        Assert.Equal(new Vector3(3, 0, 5), agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(nav.walkableSpotCount < open);

        // Switching the component off opens its doorway; the agent re-plans by itself.
        b.enabled = false;
        // Twelve frames are enough for the agent to notice the change, plan and start moving. The
        // obstacle's carving flag is still true here; disabling the component is what opens the
        // door.
        w.rt.StepSeconds(0.2f);
        Assert.Equal(NavMeshPathStatus.Complete, agent.pathStatus);
        Assert.True(agent.velocity.Length() > 0f);
        Nav.WalkUntilStopped(w.rt, agent);
        Assert.True(Nav.Flat(agent.transform.position, goal) < 0.05f);

        // Carving off everywhere gives back exactly the baked surface.
        a.carving = false;
        w.rt.Step(1f / 60f);
        // The counts must match exactly, so repeated carving cannot wear away the surface spot by
        // spot.
        Assert.Equal(open, nav.walkableSpotCount);
    }

    /// <summary>
    /// The start point is on ground that has just been cut away. The path still counts as Complete,
    /// because the goal itself is reachable as asked.
    /// </summary>
    [Fact]
    public void An_agent_caught_in_a_freshly_carved_doorway_walks_out_of_it()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        NavMeshObstacle a = null!;
        w.rt.Build(rt => { (a, _) = Nav.TwoDoors(rt); agent = Nav.Agent(rt, new Vector3(10.1f, 0, 2.7f)); });
        a.carving = true;
        Assert.True(agent.SetDestination(new Vector3(3, 0, 2.7f)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.pathStatus);
        Nav.WalkUntilStopped(w.rt, agent);
        Assert.True(Nav.Flat(agent.transform.position, new Vector3(3, 0, 2.7f)) < 0.05f);
    }

    /// <summary>
    /// The copies act as planks in the doorways, while the doors' own obstacles stay off.
    /// Destroying a copy must give back its own cut and leave the other one in place.
    /// </summary>
    [Fact]
    public void Copies_of_a_carving_template_carve_and_uncarve_on_their_own()
    {
        using var w = new World();
        GameObject template = null!;
        w.rt.Build(rt =>
        {
            Nav.TwoDoors(rt);
            template = rt.CreateTemplate("Plank");
            var o = template.AddComponent<NavMeshObstacle>();
            o.size = new Vector3(0.1f, 2f, 1.4f);
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        var from = new Vector3(3, 0, 5);
        var to = new Vector3(17, 0, 5);
        var a = w.rt.Instantiate(template, new Vector3(10.1f, 1f, 2.7f), Quaternion.Identity);
        var b = w.rt.Instantiate(template, new Vector3(10.1f, 1f, 7.7f), Quaternion.Identity);
        Assert.False(nav.CalculatePath(from, to, corners));
        w.rt.Destroy(a);
        // The destroyed copy's doorway is checked after a frame has run.
        w.rt.Step(1f / 60f);
        Assert.True(nav.CalculatePath(from, to, corners));
        // A corner within 1 m of the wall, x 9..11, must have z below 4, which is the side of door
        // A. Corners deeper in the rooms may lie anywhere.
        Assert.All(corners, c => Assert.True(c.Z < 4f || c.X < 9f || c.X > 11f, "through door A only"));
        w.rt.Destroy(b);
        w.rt.Step(1f / 60f);
        Assert.True(nav.CalculatePath(new Vector3(3, 0, 7.7f), new Vector3(17, 0, 7.7f), corners));
        // Two corners mean a straight line, so doorway B is fully open again.
        Assert.Equal(2, corners.Count);
    }

    /// <summary>
    /// The obstacle moves with no frame before the query, so the cut has to follow the transform's
    /// current place.
    /// </summary>
    [Fact]
    public void A_carving_obstacle_that_moves_carves_where_it_is_now()
    {
        using var w = new World();
        NavMeshObstacle a = null!, b = null!;
        w.rt.Build(rt => (a, b) = Nav.TwoDoors(rt));
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        a.carving = true;
        // A swung from door A into door B: A is open again, B is shut.
        a.transform.position = new Vector3(10.1f, 1f, 7.7f);
        Assert.True(nav.CalculatePath(new Vector3(3, 0, 2.7f), new Vector3(17, 0, 2.7f), corners));
        Assert.Equal(2, corners.Count);
        // The moved obstacle is 1.4 m wide and centred on z 7.7, so it fills doorway B from 7 to
        // 8.4 and the straight line is shut.
        Assert.True(nav.CalculatePath(new Vector3(3, 0, 7.7f), new Vector3(17, 0, 7.7f), corners));
        Assert.True(corners.Count > 2, "goes round by door A");
        Assert.All(corners, c => Assert.True(c.Z < 4f || c.X < 9f || c.X > 11f));
    }

    /// <summary>
    /// Re-carving happens while the game is running, so garbage made there would add up with every
    /// swing. The agent keeps walking so that path planning is measured along with the carving.
    /// </summary>
    [Fact]
    public void A_swinging_door_recarves_without_allocating_from_its_first_swing()
    {
        using var w = new World();
        NavMeshAgent agent = null!;
        NavMeshObstacle a = null!;
        w.rt.Build(rt => { (a, _) = Nav.TwoDoors(rt); agent = Nav.Agent(rt, new Vector3(3, 0, 2.7f)); });
        a.carving = true;
        var hinge = new Vector3(10.1f, 1f, 2.0f);
        // Both goals lie at z 5. Door A is 2.3 m off that line and door B 2.7 m, so A is the
        // shorter way when open and the swing affects the route.
        var far = new Vector3(17, 0, 5f);
        var near = new Vector3(3, 0, 5f);
        int crossings = 0;
        bool east = false;
        // Door A swings on its hinge, open and shut every two seconds; the agent walks from room to room meanwhile.
        void Swing(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Runs smoothly from 0 to 90 degrees and back in 120 frames: 0 at frame 0, 45 at
                // frame 30, 90 at frame 60.
                float angle = 45f * (1f - MathF.Cos(w.rt.time.frameCount * MathF.Tau / 120f));
                var turn = Quat.Euler(0f, angle, 0f);
                // The obstacle's centre is 0.7 m from the hinge, so it has to be turned about the
                // hinge and moved there; at angle 0 it sits at z 2.7, filling the doorway.
                a.transform.SetPositionAndRotation(hinge + Vector3.Transform(new Vector3(0f, 0f, 0.7f), turn), turn);
                // Chooses the next goal on arrival: within 1 m of the far point the agent is sent
                // back, from anywhere else it is sent to the far point.
                if (!agent.hasPath || agent.remainingDistance < 0.1f)
                    agent.SetDestination(Nav.Flat(agent.transform.position, far) < 1f ? near : far);
                w.rt.Step(1f / 60f);
                bool nowEast = agent.transform.position.X > 10.1f;
                if (nowEast != east) { crossings++; east = nowEast; }
            }
        }
        agent.SetDestination(far);
        w.rt.StepFrames(10); // the runtime's own first frames, the door still shut
        // Six stretches of 150 frames, each with a whole swing: a re-carve that allocates does it in every
        // stretch, while a one-off few kilobytes that a busy machine now and then lands on the thread (the
        // run is seeded and the same) shows in one at most.
        var allocated = new long[6];
        for (int k = 0; k < allocated.Length; k++)
        {
            // The counter covers this thread alone, so tests running on other threads do not add
            // to it. The result array is created before the first reading.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Swing(150);
            allocated[k] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Guards the measurement itself: an agent stuck in one room would plan little, and a low
        // byte count would then prove nothing.
        Assert.True(crossings >= 2, $"the agent crossed between the rooms {crossings} times");
        Assert.True(allocated.Count(a => a != 0) <= 1, $"bytes allocated in each stretch: {string.Join(", ", allocated)}");
    }
}

/// <summary>
/// These tests look at when the surface is built and what goes into it: scene loads, an explicit
/// Bake, mesh colliders, and colliders that are left out.
/// </summary>
public class BakeTests
{
    /// <summary>
    /// The same NavigationSystem is used across all three loads, so its surface has to be replaced
    /// and not added to.
    /// </summary>
    [Fact]
    public void Loading_a_scene_bakes_its_surface_and_drops_the_old_one()
    {
        var scenes = new SceneRegistry()
            .Add("Small", rt => { Nav.Floor(rt, "F", 0, 0, 4, 4); rt.CreateObject("A").AddComponent<NavMeshAgent>(); })
            .Add("Big", rt => { Nav.Floor(rt, "F", 0, 0, 8, 8); rt.CreateObject("A").AddComponent<NavMeshAgent>(); })
            .Add("Bare", rt => rt.CreateObject("Nothing"));
        using var w = new World(scenes);
        w.rt.LoadSceneNow("Small");
        var nav = w.rt.GetSystem<NavigationSystem>();
        int small = nav.walkableSpotCount;
        Assert.True(small > 0);
        // The point (6, 6) is nearly 3 m outside the small floor but well inside the big one,
        // which makes it a marker for the scene whose surface is in use.
        Assert.False(nav.SamplePosition(new Vector3(6, 0, 6), out _, 0.5f));

        w.rt.LoadScene("Big");
        // LoadScene takes effect during the next frame, whereas LoadSceneNow can be checked
        // straight away.
        w.rt.Step(1f / 60f);
        // The big floor has four times the area, 64 against 16 square metres; asking for more than
        // three times leaves room for effects at the edges.
        Assert.True(nav.walkableSpotCount > 3 * small);
        Assert.True(nav.SamplePosition(new Vector3(6, 0, 6), out _, 0.5f));

        w.rt.LoadSceneNow("Bare");
        // A scene with no walkable ground leaves an empty surface, and a path request on it
        // returns false without throwing.
        Assert.Equal(0, nav.walkableSpotCount);
        Assert.False(nav.CalculatePath(Vector3.Zero, Vector3.One, new List<Vector3>()));
    }

    /// <summary>
    /// Geometry added after the surface is in use is followed by an explicit Bake call, which reads
    /// the colliders again.
    /// </summary>
    [Fact]
    public void Bake_picks_up_geometry_added_later()
    {
        using var w = new World();
        w.rt.Build(rt => Nav.Floor(rt, "F", 0, 0, 10, 10));
        var nav = w.rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        Assert.True(nav.CalculatePath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), corners));
        Assert.Equal(2, corners.Count);
        w.rt.Build(rt => Nav.Wall(rt, "W", 4.9f, 0, 5.1f, 8));
        nav.Bake();
        Assert.True(nav.CalculatePath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), corners));
        // Round the wall's end with the radius to spare, over its cap.
        Assert.InRange(corners.Count, 3, 4);
        float top = corners.Max(c => c.Z);
        // The wall ends at z 8, so the agent's radius puts the turning point at about z 8.4; the
        // floor goes on to z 10 and leaves room to pass.
        Assert.InRange(top, 8.35f, 8.65f);
    }

    /// <summary>
    /// Mesh colliders follow the same rule as boxes: with NavWalkable they are ground, without it
    /// they are walls.
    /// </summary>
    [Fact]
    public void Mesh_colliders_bake_as_ground_and_as_walls()
    {
        using var w = new World();
        w.rt.Build(rt =>
        {
            var floor = rt.CreateObject("MeshFloor");
            floor.transform.position = new Vector3(5, 0, 5);
            floor.AddComponent<MeshCollider>().sharedMesh = Primitives.Plane(10, 10);
            floor.AddComponent<NavWalkable>();
            var wall = rt.CreateObject("MeshWall");
            wall.transform.position = new Vector3(5, 1.4f, 4);
            wall.transform.rotation = Quat.Euler(0, 45, 0);
            wall.AddComponent<MeshCollider>().sharedMesh = Primitives.Box(new Vector3(0.2f, 2.8f, 6f));
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        Assert.True(nav.SamplePosition(new Vector3(1, 0, 9), out var p, 0.05f));
        Assert.Equal(0f, p.Y, 3);
        Assert.False(nav.SamplePosition(new Vector3(5, 0, 4), out _, 0.05f));
        // The diagonal wall runs from about (2.9, 1.9) to (7.1, 6.1): going from one side to the other bends round it.
        var corners = new List<Vector3>();
        Assert.True(nav.CalculatePath(new Vector3(3, 0, 6), new Vector3(7, 0, 2), corners));
        Assert.True(corners.Count > 2);
        // The straight line between the two points is 5.66 m and runs through the wall's centre at
        // (5, 4), so a path longer than 6 m has really gone round an end.
        Assert.True(Nav.PathLength(corners) > 6f);
    }

    /// <summary>
    /// Things that move on their own would leave a permanent hole where they stood at bake time.
    /// Each of the three bodies here would block the point tested inside it if it were baked.
    /// </summary>
    [Fact]
    public void Colliders_that_move_by_clips_carry_an_obstacle_or_the_player_are_not_baked_as_walls()
    {
        using var w = new World();
        w.rt.Build(rt =>
        {
            Nav.Floor(rt, "F", 0, 0, 10, 10);
            Nav.Wall(rt, "Door", 4.9f, 0, 5.1f, 10).AddComponent<Vardra.Engine.Animation>();
            Nav.Wall(rt, "PlayerBody", 7, 7, 8, 8).AddComponent<CharacterController>();
            var carver = Nav.Wall(rt, "Gate", 0, 4.9f, 10, 5.1f);
            // Carving is off, so the gate cuts nothing as an obstacle either, and the point inside
            // it tests the bake alone.
            carver.AddComponent<NavMeshObstacle>().carving = false;
        });
        var nav = w.rt.GetSystem<NavigationSystem>();
        // The three points lie inside the door, the gate and the player's body, in that order,
        // with a reach too small to find ground beside them.
        Assert.True(nav.SamplePosition(new Vector3(5, 0, 2), out _, 0.05f));
        Assert.True(nav.SamplePosition(new Vector3(2, 0, 5), out _, 0.05f));
        Assert.True(nav.SamplePosition(new Vector3(7.5f, 0, 7.5f), out _, 0.05f));
    }
}
