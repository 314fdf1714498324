/*
 * Checks that each kind of collider takes its place in the world from its transform, and that
 * meshes and child colliders behave properly with moving bodies. Make builds one object inside the
 * runtime's Build callback, and the caller's delegate adds the colliders to it. The tests then
 * probe the result by casting rays or by stepping the runtime and reading where things came to
 * rest. The scenes use the shared fixture, and the Walker moves the capsule.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Position and scale are set before add runs, so components are added to an object already in
    /// its final pose. The object is handed out through a captured local, which relies on Build
    /// running the callback before it returns.
    /// </summary>
    static GameObject Make(PhysicsFixture f, string name, Vector3 at, Action<GameObject> add, Vector3? scale = null)
    {
        GameObject? made = null;
        f.rt.Build(r =>
        {
            var go = r.CreateObject(name);
            go.transform.position = at;
            if (scale.HasValue) go.transform.localScale = scale.Value;
            add(go);
            made = go;
        });
        return made!;
    }

    /// <summary>
    /// Pairs a kind with the distance from a ray origin at z 0 to the near face. For the scaled
    /// box, a unit cube at z 5 scaled by 3 has half depth 1.5, giving 3.5.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "sphere", 5f - 0.5f },
        { "capsule", 5f - 0.5f },
        { "scaled box", 5f - 1.5f },       // size 1, scale 3
        { "offset box", 6f - 0.5f },       // centre 1 m further on
        { "hull", 5f - 0.5f },             // convex hull of a unit box mesh
        { "triangles", 5f - 0.5f },        // static triangle mesh of a unit box
    };

    /// <summary>
    /// The kind serves as switch key, object name and failure message, so a new row in Shapes needs
    /// a matching case below. Without one no collider is added and the ray finds nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryColliderKindUsesItsWorldTransform(string kind, float expected)
    {
        using var f = new PhysicsFixture();
        // Flat-faced shapes sit a little off the ray's line, so it does not run down a triangle edge.
        bool flat = kind is "hull" or "triangles" or "scaled box" or "offset box";
        // The shift of 0.1 and 0.13 stays within the half size of 0.5, and the near face is square
        // to the ray, so the expected distance does not change.
        var at = flat ? new Vector3(0.1f, 1.13f, 5) : new Vector3(0, 1, 5);
        Make(f, kind, at, go =>
        {
            switch (kind)
            {
                case "sphere": go.AddComponent<SphereCollider>().radius = 0.5f; break;
                case "capsule": go.AddComponent<CapsuleCollider>().radius = 0.5f; break;
                case "scaled box": go.AddComponent<BoxCollider>(); break;
                case "offset box": go.AddComponent<BoxCollider>().center = new Vector3(0, 0, 1); break;
                case "hull": { var m = go.AddComponent<MeshCollider>(); m.sharedMesh = Primitives.Box(Vector3.One); m.convex = true; break; }
                case "triangles": go.AddComponent<MeshCollider>().sharedMesh = Primitives.Box(Vector3.One); break;
            }
        }, kind == "scaled box" ? new Vector3(3, 3, 3) : null);

        Assert.True(f.physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var h, 20f), kind);
        Assert.Equal(kind, h.gameObject.name);
        Assert.Equal(expected, h.distance, 2);
        // The normal must point back at the ray's origin, which an inside-out face would not give.
        Assert.True(h.normal.Z < -0.9f, $"{kind} normal {h.normal}");
    }

    [Fact]
    public void TriangleMeshFloorCarriesBodiesAndTheCapsule()
    {
        using var f = new PhysicsFixture();
        // The ground is a mesh with no thickness, so both the falling hull and the walking capsule
        // must be stopped by triangles alone.
        Make(f, "Ground", Vector3.Zero, go => go.AddComponent<MeshCollider>().sharedMesh = Primitives.Plane(20, 20));
        var hull = Make(f, "Rock", new Vector3(2, 3, 0), go =>
        {
            var m = go.AddComponent<MeshCollider>();
            m.sharedMesh = Primitives.Box(new Vector3(0.6f, 0.6f, 0.6f));
            m.convex = true;
            go.AddComponent<Rigidbody>();
        });
        var cc = f.Capsule(new Vector3(-2, 0, 0));
        var w = cc.gameObject.AddComponent<Walker>();
        w.cc = cc;
        w.walk = new Vector3(0, 0, 1);

        f.rt.StepSeconds(2f);
        // The rock is 0.6 high, so its centre rests at 0.3.
        Assert.InRange(hull.transform.position.Y, 0.25f, 0.35f);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y - 1f, -0.01f, 0.05f);
        Assert.True(cc.transform.position.Z > 1.5f);
    }

    [Fact]
    public void ChildColliderMovesWithItsParentsBody()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        GameObject? lid = null;
        var chest = Make(f, "Chest", new Vector3(0, 3, 0), go =>
        {
            go.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1);
            go.AddComponent<Rigidbody>();
            // The lid has a collider but no Rigidbody of its own, so it must become part of the
            // chest's body. It spans 0.25 to 0.75 above the chest's centre.
            lid = go.runtime.CreateObject("Lid", go.transform);
            lid.transform.localPosition = new Vector3(0, 0.5f, 0);
            lid.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1);
        });
        Assert.True(f.physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var h));
        Assert.Same(lid, h.gameObject);
        // A hit names the object that owns the collider, but the rigidbody is the one found on the
        // parent.
        Assert.Same(chest.GetComponent<Rigidbody>(), h.rigidbody);

        f.rt.StepSeconds(2f);
        Assert.InRange(chest.transform.position.Y, 0.2f, 0.3f);
        Assert.True(f.physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out h));
        Assert.Same(lid, h.gameObject);
        // At rest the chest's centre is at 0.25 and the lid's top at 0.25 + 0.75 = 1, so a ray
        // from height 10 travels 9. A lid left behind at its old height would give a much shorter
        // distance.
        Assert.Equal(10f - 1f, h.distance, 1);
    }

    [Fact]
    public void MeshColliderWithoutAMeshIsLoggedAndHarmless()
    {
        using var f = new PhysicsFixture();
        Make(f, "Empty", Vector3.Zero, go => go.AddComponent<MeshCollider>());
        // A few frames give the world a chance to trip over the empty collider before the log and
        // the ray are checked.
        f.rt.StepFrames(3);
        Assert.True(f.log.Contains("has no mesh"));
        Assert.False(f.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }
}
