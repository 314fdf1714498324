/*
 * Checks how game objects are copied, found, tagged, destroyed, posed and parented through the
 * runtime of a World fixture. Each test builds its own World and disposes it on exit, so objects
 * and logged calls do not pass between tests. Names, tags and active state are asserted straight
 * after they change, while destruction and the callbacks of a copy are asserted only after the
 * runtime has stepped. The lifecycle tests read the World's call log, where Probe components leave
 * "object:Callback" entries.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class ObjectTests
{
    /// <summary>
    /// Holds one field for each case that copying must tell apart: references into the copied tree,
    /// references out of it, a reference to itself, an array, lists and a plain value.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public GameObject? outside;
        public Transform? insideTransform;
        public Holder? self;
        public GameObject[] many = Array.Empty<GameObject>();
        public List<int> numbers = new();
        /// <summary>
        /// Being readonly does not exempt a field from copying: the copy must end up with a list of
        /// its own here too.
        /// </summary>
        public readonly List<string> fixedList = new();
        public int value;
    }

    [Fact]
    public void A_copy_is_named_with_clone_and_its_references_point_into_the_copy()
    {
        using var w = new World();
        var outside = w.Obj("outside");
        var template = w.rt.CreateTemplate("Teddy");
        var part = w.rt.CreateObject("Part", template.transform);
        var h = template.AddComponent<Holder>();
        h.inside = part;
        h.outside = outside;
        h.insideTransform = part.transform;
        h.self = h;
        h.many = new[] { part, outside };
        h.numbers = new List<int> { 1, 2 };
        h.value = 7;

        // A template stays hidden from Find, so the lookup by name succeeds only for the copy made
        // from it.
        Assert.Null(w.rt.Find("Teddy"));
        var copy = w.rt.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("Teddy(Clone)", copy.name);
        Assert.Equal("Part", ch.inside!.name);
        Assert.NotSame(part, ch.inside);
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.inside);
        Assert.Same(ch.inside.transform, ch.insideTransform);
        Assert.Same(outside, ch.outside);
        Assert.Same(ch, ch.self);
        // The array is a new one and its elements follow the same rule as single fields: slot 0
        // moves to the copy's own part, slot 1 keeps pointing at the shared outside object.
        Assert.NotSame(h.many, ch.many);
        Assert.Same(ch.inside, ch.many[0]);
        Assert.Same(outside, ch.many[1]);
        // The template's list must stay at two entries, which fails if both holders share one
        // list.
        ch.numbers.Add(3);
        Assert.Equal(2, h.numbers.Count);
        ch.fixedList.Add("copy only");
        Assert.Empty(h.fixedList);
        Assert.Equal(7, ch.value);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Same(copy, w.rt.Find("Teddy(Clone)"));

        // The suffix is added to whatever name the source has now, so copying a copy stacks it.
        var copyOfCopy = w.rt.Instantiate(copy);
        Assert.Equal("Teddy(Clone)(Clone)", copyOfCopy.name);
    }

    [Fact]
    public void A_copy_gets_its_own_material()
    {
        using var w = new World();
        var template = w.rt.CreateTemplate("Body");
        var r = template.AddComponent<MeshRenderer>();
        var copy = w.rt.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Written on the copy and read on the template: with a shared material the template would
        // turn clear as well.
        copy.material.color = Color.clear;
        Assert.Equal(Color.white, r.material.color);
    }

    [Fact]
    public void A_copy_wakes_and_starts_like_a_new_object()
    {
        using var w = new World();
        var template = w.rt.CreateTemplate("T");
        template.AddComponent<Probe>();
        // Two frames give the template every chance to wake; the empty log shows that its
        // components stay dormant.
        w.rt.StepFrames(2);
        Assert.Empty(w.calls);
        w.rt.Instantiate(template);
        w.rt.Step(1f / 60f);
        // Only the first three entries are compared, so later calls in the same step cannot
        // disturb the check.
        Assert.Equal(new[] { "T(Clone):Awake", "T(Clone):OnEnable", "T(Clone):Start" }, w.calls.Take(3));
    }

    [Fact]
    public void Find_sees_only_active_objects_and_the_inactive_lookup_sees_all()
    {
        using var w = new World();
        var room = w.Obj("Room");
        var lamp = w.Obj("Lamp", room.transform).Tagged("light");
        var spare = w.Obj("Spare").Tagged("light");
        Assert.Same(lamp, w.rt.Find("Lamp"));
        Assert.Same(lamp, w.rt.Find("Room/Lamp"));
        Assert.Same(lamp, w.rt.Find("/Room/Lamp"));
        // A leading slash anchors the path at the root. Lamp sits under Room, so "/Lamp" misses
        // although the bare name matches at any depth.
        Assert.Null(w.rt.Find("/Lamp"));
        Assert.Equal(2, w.rt.FindGameObjectsWithTag("light").Length);

        // Switching off the parent leaves the child's own flag true, so lookups have to go by
        // activeInHierarchy.
        room.SetActive(false);
        Assert.True(lamp.activeSelf);
        Assert.False(lamp.activeInHierarchy);
        Assert.Null(w.rt.Find("Lamp"));
        Assert.Same(spare, w.rt.FindWithTag("light"));
        Assert.Single(w.rt.FindGameObjectsWithTag("light"));
        Assert.Same(lamp, w.rt.FindIncludingInactive("Lamp"));

        // The rename happens while the lamp is inactive. Once the room is back on, only the new
        // name may find it.
        lamp.name = "LampOld";
        room.SetActive(true);
        Assert.Null(w.rt.Find("Lamp"));
        Assert.Same(lamp, w.rt.Find("LampOld"));
        spare.tag = "other";
        Assert.Same(lamp, w.rt.FindWithTag("light"));
        Assert.Null(w.rt.Find("missing"));
        Assert.Null(w.rt.Find(""));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_a_delay_counts_scaled_time()
    {
        using var w = new World();
        var go = w.Obj("box");
        var child = w.Obj("lid", go.transform);
        // Destroy only marks the object: until the step ends it can still be found, and then its
        // children go with it.
        w.rt.Destroy(go);
        Assert.Same(go, w.rt.Find("box"));
        Assert.False(go.destroyed);
        w.rt.Step(1f / 60f);
        Assert.True(go.destroyed);
        Assert.True(child.destroyed);
        Assert.Null(w.rt.Find("box"));
        Assert.Null(w.rt.Find("lid"));
        Assert.Null(w.rt.FindIncludingInactive("lid"));

        var later = w.Obj("later");
        w.rt.Destroy(later, 1f);
        // At scale 0, three seconds of stepping use up none of the 1 second delay. Back at scale
        // 1, 1.05 seconds is just enough to pass it.
        w.rt.time.timeScale = 0f;
        w.rt.StepSeconds(3f);
        Assert.False(later.destroyed);
        w.rt.time.timeScale = 1f;
        w.rt.StepSeconds(1.05f);
        Assert.True(later.destroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        using var w = new World();
        var go = w.Obj("a");
        var p = w.Add<Probe>(go);
        w.rt.Destroy(p);
        w.rt.Step(1f / 60f);
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.destroyed);
        Assert.Contains("a:OnDestroy", w.calls);
    }

    [Fact]
    public void Euler_angles_follow_the_axis_convention()
    {
        using var w = new World();
        var t = w.Obj("t").transform;
        // Forward is +Z when unrotated. A yaw of 90 turns it to +X, and a positive pitch of 90
        // points it down.
        t.eulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.forward);
        var e = new Vector3(30, 200, 10);
        t.eulerAngles = e;
        // The angles come back by way of a rotation, hence the wider tolerance than for the
        // direction vectors.
        AssertNear(e, t.eulerAngles, 1e-2f);
        t.position = Vector3.Zero;
        t.rotation = Quaternion.Identity;
        t.LookAt(new Vector3(5, 0, 5));
        Assert.Equal(45f, t.eulerAngles.Y, 3);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        using var w = new World();
        var parent = w.Obj("p").transform;
        var child = w.Obj("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        // The yaw of 90 turns the local offset (0, 0, 1) into (1, 0, 0), and the parent's x of 10
        // makes it 11.
        AssertNear(new Vector3(11, 0, 0), child.position);
        child.SetParent(null, true);
        AssertNear(new Vector3(11, 0, 0), child.position);
        child.SetParent(parent, true);
        AssertNear(new Vector3(0, 0, 1), child.localPosition);
        // The child is under the parent again here, so this call would close a loop in the
        // hierarchy and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Objects_taking_a_prepared_tag_and_giving_it_back_make_nothing_and_are_found_by_it()
    {
        using var w = new World();
        var doors = new GameObject[6];
        for (int i = 0; i < doors.Length; i++) doors[i] = w.Obj("door" + i).Tagged("shut");
        // The tag and the list's capacity are set up before the first reading, so that their
        // storage is not counted as allocation of the loop.
        w.rt.PrepareTag("ajar");
        var found = new List<GameObject>(doors.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < doors.Length; i++) doors[i].tag = "ajar";
            found.Clear();
            w.rt.FindGameObjectsWithTag("ajar", found);
            for (int i = 0; i < doors.Length; i++) doors[i].tag = "shut";
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The list still holds the last round's result, taken while the doors were "ajar".
        // Asserting only after the second reading keeps the assertions' own allocations out of the
        // count.
        Assert.Equal(doors, found);
        Assert.Null(w.rt.FindWithTag("ajar"));
        Assert.Equal(0, allocated);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}

internal static class TestExtensions
{
    /// <summary>
    /// Returns the object so that a tag can be set within the expression that creates it.
    /// </summary>
    public static GameObject Tagged(this GameObject go, string tag) { go.tag = tag; return go; }
}
