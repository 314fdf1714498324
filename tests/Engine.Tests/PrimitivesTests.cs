/*
 * Checks generated meshes by their geometry rather than against stored vertex lists. The winding
 * test walks the index array three entries at a time and compares each triangle's cross product
 * with the direction away from a centre and with the stored normal. The box test pins down bounds
 * and triangle count.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "sphere", "plane" };

    static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "sphere" => Primitives.Sphere(1f),
        _ => Primitives.Plane(4, 2),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Front_faces_wind_so_their_normals_point_away_from_the_centre(string shape)
    {
        var m = Make(shape);
        // A plane's own centre lies in its surface, which would make the dot product zero; moving
        // it one unit down makes up count as outward.
        var centre = (m.boundsMin + m.boundsMax) / 2 - (shape == "plane" ? Vector3.UnitY : Vector3.Zero);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]];
            var b = m.vertices[m.triangles[i + 1]];
            var c = m.vertices[m.triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a collapsed triangle has
            // no direction to test.
            if (face.LengthSquared() < 1e-12f) continue; // sphere poles
            var outward = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, m.normals[m.triangles[i]]) > 0, $"{shape} triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void A_box_has_the_size_asked_for()
    {
        var m = Primitives.Box(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), m.boundsMin);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), m.boundsMax);
        Assert.Equal(12, m.triangleCount);
    }
}
