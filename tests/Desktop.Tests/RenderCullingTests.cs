using System.Numerics;
using Vardra.Engine;

namespace Vardra.Desktop.Tests;

public class RenderCullingTests
{
    // Eye at the origin looking along +Z, 60° tall, 16:9: half angles 30° up and down, about 45.8° to the sides.
    static readonly Frustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.05f, 100f);
    static Vector3 Small => new(0.1f);

    static Vector3 At(float degreesSideways, float degreesUp, float distance) =>
        new(MathF.Tan(degreesSideways * MathF.PI / 180f) * distance, MathF.Tan(degreesUp * MathF.PI / 180f) * distance, distance);

    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), Small, true },
        { "behind the eye", new Vector3(0, 0, -10), Small, false },
        { "between the eye and the near plane", new Vector3(0, 0, 0.02f), new Vector3(0.01f), false },
        { "beyond the far plane", new Vector3(0, 0, 120), Vector3.One, false },
        { "reaching back over the far plane", new Vector3(0, 0, 120), new Vector3(30f), true },
        // Wider than tall: 40° sideways is in view, 40° up is not.
        { "40 degrees to the side", At(40, 0, 10), Small, true },
        { "50 degrees to the side", At(-50, 0, 10), Small, false },
        { "40 degrees up", At(0, 40, 10), Small, false },
        { "25 degrees down", At(0, -25, 10), Small, true },
        { "outside the side but reaching in", At(50, 0, 10), new Vector3(2f, 0.1f, 0.1f), true },
        { "a room round the eye", new Vector3(0, 1, 0), new Vector3(6f, 3f, 6f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_left_out_only_when_it_lies_wholly_outside_the_view(string what, Vector3 centre, Vector3 extents, bool shows)
    {
        Assert.True(View.MayShow(centre, extents) == shows, what);
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        var up = new Frustum(Vector3.Zero, Vector3.UnitY, -Vector3.UnitZ, 60f, 16f / 9f, 0.05f, 100f);
        Assert.True(up.MayShow(new Vector3(0, 10, 0), Small));
        Assert.False(up.MayShow(new Vector3(0, 0, 10), Small));
    }

    [Fact]
    public void World_bounds_follow_rotation_scale_and_position()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (centre, extents) = ViewCulling.WorldBounds(new Vector3(-0.5f, -0.5f, -2f), new Vector3(0.5f, 0.5f, 2f), world);
        Assert.Equal(5f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.Equal(0f, centre.Z, 4);
        // The long side (4 m, doubled) now runs along X.
        Assert.Equal(4f, extents.X, 4);
        Assert.Equal(1f, extents.Y, 4);
        Assert.Equal(1f, extents.Z, 4);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 2.01f, true)]
    [InlineData(3f, 0f, 0f, 1.99f, false)]
    [InlineData(0.5f, 0.2f, 0f, 0.01f, true)] // inside the box
    // Near a corner: 1.2 m off on two sides is 1.7 m away, though each side alone is within reach.
    [InlineData(2.2f, 2.2f, 0f, 1.65f, false)]
    [InlineData(2.2f, 2.2f, 0f, 1.75f, true)]
    public void A_lamp_reaches_a_box_when_its_range_touches_the_box(float x, float y, float z, float range, bool reaches)
    {
        Assert.Equal(reaches, ViewCulling.LampReaches(new Vector3(x, y, z), range, Vector3.Zero, Vector3.One));
    }

    [Fact]
    public void Spot_cone_keeps_the_soft_edge_between_the_rim_and_a_quarter_way_in()
    {
        var cone = LitShader.SpotCone(Vector3.UnitZ, 60f);
        float cos = MathF.Cos(30f * MathF.PI / 180f);
        float Edge(float c) => Math.Clamp(c * cone.Z - cone.W, 0f, 1f); // what the shader works out along the axis
        Assert.Equal(0f, Edge(cos), 4);
        Assert.Equal(1f, Edge(cos + (1f - cos) * 0.25f), 4);
        Assert.Equal(0.5f, Edge(cos + (1f - cos) * 0.125f), 4);
    }
}

public class FacePlaneTests
{
    static Mesh Wall() => Primitives.Box(new Vector3(4f, 3f, 0.2f));

    [Fact]
    public void A_box_has_its_six_faces()
    {
        var planes = FacePlanes.Of(Wall());
        Assert.NotNull(planes);
        Assert.Equal(6, planes!.Length);
    }

    [Theory]
    [InlineData(0f, 0f, -3f, true)]   // in front of the face one looks at
    [InlineData(0f, 0f, 3f, false)]   // in the next room, behind the wall
    [InlineData(0f, 5f, 3f, true)]    // above the wall's top, which one also sees from up there
    public void A_lamp_counts_only_from_in_front_of_a_face_the_eye_sees(float x, float y, float z, bool shows)
    {
        var planes = FacePlanes.Of(Wall())!;
        var eye = new Vector3(0f, y > 2f ? 4f : 0f, -5f);
        Assert.Equal(shows, FacePlanes.LampShowsOnSeenFace(planes, eye, new Vector3(x, y, z), 1e-4f));
    }

    [Fact]
    public void A_single_quad_is_lit_only_from_its_front_side()
    {
        var planes = FacePlanes.Of(Primitives.Plane(4f, 4f))!;
        Assert.Single(planes);
        var eye = new Vector3(0, 2, 0);
        Assert.True(FacePlanes.LampShowsOnSeenFace(planes, eye, new Vector3(3, 1, 0), 1e-4f));
        Assert.False(FacePlanes.LampShowsOnSeenFace(planes, eye, new Vector3(0, -1, 0), 1e-4f));
    }

    [Fact]
    public void Smooth_or_hollow_meshes_have_no_face_planes()
    {
        // A sphere's normals are not its faces'; two boxes apart are not convex.
        Assert.Null(FacePlanes.Of(Primitives.Sphere(1f)));
        var mb = new MeshBuilder();
        mb.AddBox(new Vector3(-2, 0, 0), Vector3.One);
        mb.AddBox(new Vector3(2, 0, 0), Vector3.One);
        Assert.Null(FacePlanes.Of(mb.ToMesh("Pair")));
    }
}
