/*
 * Sets up a runtime with an in-memory log for one physics test and builds the objects it needs.
 * The helpers create an object inside Build, configure it there and return the component the test
 * will work with. Stepping is left to the test, through rt, and disposing the fixture disposes the
 * runtime. A behaviour that records trigger calls as text lets tests count them and check their
 * order.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

/// <summary>A runtime with a physics world and helpers to lay out boxes, slopes and capsules.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the log exists when the runtime
    /// options take it.
    /// </summary>
    public readonly MemoryLogSink log = new();
    public readonly Runtime rt;
    public PhysicsWorld physics => rt.GetSystem<PhysicsWorld>();

    public PhysicsFixture()
    {
        rt = new Runtime(new RuntimeOptions { logSink = log, scenes = new SceneRegistry() });
    }

    /// <summary>
    /// Size is the full extent, not half. The angles are in degrees.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default, bool trigger = false, int layer = 0)
    {
        BoxCollider? box = null;
        rt.Build(r =>
        {
            var go = r.CreateObject(name);
            go.layer = layer;
            go.transform.position = position;
            go.transform.eulerAngles = euler;
            box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
        });
        return box!;
    }

    public Rigidbody Body(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        Rigidbody? rb = null;
        rt.Build(r =>
        {
            var go = r.CreateObject(name);
            go.transform.position = position;
            go.AddComponent<BoxCollider>().size = size;
            rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = kinematic;
            rb.mass = mass;
        });
        return rb!;
    }

    /// <summary>
    /// The box is 1 thick and its centre lies half of that below y, so its top face is exactly at
    /// y.
    /// </summary>
    public BoxCollider Floor(float y = 0f) => Box("Floor", new Vector3(0, y - 0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>A capsule standing with its feet at feet (centre at half height above it).</summary>
    public CharacterController Capsule(Vector3 feet, float height = 2f, float radius = 0.5f, float slopeLimit = 45f)
    {
        CharacterController? cc = null;
        rt.Build(r =>
        {
            var go = r.CreateObject("Player");
            go.tag = "Player";
            // The extra 0.02 starts the capsule just clear of the ground: height 2 at feet 0 gives
            // a centre of 1.02.
            go.transform.position = feet + new Vector3(0, height / 2f + 0.02f, 0);
            cc = go.AddComponent<CharacterController>();
            cc.height = height;
            cc.radius = radius;
            cc.slopeLimit = slopeLimit;
        });
        return cc!;
    }

    public void Dispose() => rt.Dispose();
}

/// <summary>Counts trigger calls as "self:Kind:other" lines.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> lines = new();
    protected override void OnTriggerEnter(Collider other) => lines.Add($"{name}:Enter:{other.name}");
    protected override void OnTriggerStay(Collider other) => lines.Add($"{name}:Stay:{other.name}");
    protected override void OnTriggerExit(Collider other) => lines.Add($"{name}:Exit:{other.name}");
    /// <summary>
    /// The kind is the second field between colons, so an object name containing a colon would
    /// break the count.
    /// </summary>
    public int Count(string kind) => lines.Count(l => l.Split(':')[1] == kind);
}
