/*
 * Builds simple meshes for furniture and props, and caches them per runtime. Each factory method
 * fills a fresh MeshBuilder with parts, given by centre and full size, and turns it into a named
 * mesh; it keeps nothing between calls, so calling one twice builds twice. Sharing comes only from
 * MeshLibrary.Get, which runs a factory on the first request for a key and then returns the stored
 * mesh. Some pieces rely on each other's numbers, such as Bed with BedLinen, Coffin with CoffinLid
 * and Guillotine with Blade, so resize them together. Painting, Blade and Fan are centred on their
 * origin instead of standing on the floor.
 */
namespace Vardra.Content;

/// <summary>
/// Furniture and fittings composed from boxes and cylinders. Every mesh has its origin on the floor
/// under its centre (y = 0 at the feet) and faces +Z, so scene code places and turns it like the
/// real thing. Meshes are shared per runtime through <see cref="MeshLibrary"/>.
/// </summary>
public static class Furniture
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The wooden bed: legs, the frame high enough to lie under, head and foot boards.</summary>
    public static Mesh Bed(float width = 1.0f, float length = 2.0f)
    {
        var mb = new MeshBuilder();
        float hw = width / 2, hl = length / 2;
        // Leg centres sit 4 cm in from the corners. The legs reach y = 0.4, inside the frame (0.34
        // to 0.42), so no gap shows at the joint.
        foreach (var (x, z) in new[] { (-hw + 0.04f, -hl + 0.04f), (hw - 0.04f, -hl + 0.04f), (-hw + 0.04f, hl - 0.04f), (hw - 0.04f, hl - 0.04f) })
            mb.AddBox(V(x, 0.2f, z), V(0.07f, 0.4f, 0.07f));
        mb.AddBox(V(0, 0.38f, 0), V(width, 0.08f, length));
        // The tall board is at +Z, which makes that the head end; BedLinen puts its pillow at the
        // same end.
        mb.AddBox(V(0, 0.55f, hl), V(width, 1.1f, 0.06f));
        mb.AddBox(V(0, 0.35f, -hl), V(width, 0.7f, 0.06f));
        return mb.ToMesh("Bed");
    }

    /// <summary>What lies on the bed's frame: the mattress and the pillow.</summary>
    public static Mesh BedLinen(float width = 1.0f, float length = 2.0f)
    {
        var mb = new MeshBuilder();
        float hl = length / 2;
        // The mattress spans y 0.42 to 0.58, so its underside rests exactly on top of Bed's frame.
        // Pass the same width and length to both methods, or the two won't line up.
        mb.AddBox(V(0, 0.5f, 0), V(width - 0.06f, 0.16f, length - 0.06f));
        // The pillow starts at y = 0.57, sunk 1 cm into the mattress so that it doesn't float.
        mb.AddBox(V(0, 0.62f, hl - 0.3f), V(width * 0.7f, 0.1f, 0.35f));
        return mb.ToMesh("BedLinen");
    }

    public static Mesh Table(float width = 1.2f, float depth = 0.8f, float height = 0.75f)
    {
        var mb = new MeshBuilder();
        // Leg centres are inset 5 cm; as the legs are 5 cm thick, their outer faces stay 2.5 cm
        // inside the edge of the top.
        float hx = width / 2 - 0.05f, hz = depth / 2 - 0.05f;
        mb.AddBox(V(0, height - 0.025f, 0), V(width, 0.05f, depth));
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            mb.AddBox(V(x, (height - 0.05f) / 2, z), V(0.05f, height - 0.05f, 0.05f));
        return mb.ToMesh("Table");
    }

    public static Mesh Chair()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.45f, 0), V(0.45f, 0.04f, 0.45f));
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            mb.AddBox(V(x, 0.225f, z), V(0.04f, 0.45f, 0.04f));
        // The backrest is at -Z, so someone seated looks along +Z.
        mb.AddBox(V(0, 0.75f, -0.2f), V(0.45f, 0.55f, 0.04f));
        return mb.ToMesh("Chair");
    }

    /// <summary>A closed box of a cabinet or wardrobe body, open at the front (the doors are separate objects).</summary>
    public static Mesh CabinetBody(float width, float height, float depth)
    {
        var mb = new MeshBuilder();
        float t = 0.03f;
        mb.AddBox(V(0, height / 2, -depth / 2 + t / 2), V(width, height, t));
        mb.AddBox(V(-width / 2 + t / 2, height / 2, 0), V(t, height, depth));
        mb.AddBox(V(width / 2 - t / 2, height / 2, 0), V(t, height, depth));
        mb.AddBox(V(0, t / 2, 0), V(width, t, depth));
        mb.AddBox(V(0, height - t / 2, 0), V(width, t, depth));
        // A shelf at half height. It fits between the side walls, starts inside the back panel and
        // stops t / 2 short of the front: with depth 0.6 it runs from z = -0.285 to 0.285.
        mb.AddBox(V(0, height / 2, 0), V(width - 2 * t, t, depth - t));
        return mb.ToMesh("CabinetBody");
    }

    /// <summary>A flat leaf hinged at its left edge: the mesh runs from x = 0 to x = width.</summary>
    public static Mesh Leaf(float width, float height, float thickness = 0.04f, bool knob = true)
    {
        var mb = new MeshBuilder();
        // The box is shifted by half its width so that x = 0 is the hinge; turning the object
        // about Y then swings it like a door.
        mb.AddBox(V(width / 2, height / 2, 0), V(width, height, thickness));
        // The knob sits near the free edge, on the +Z face only, and sticks out 4 cm from it.
        if (knob) mb.AddBox(V(width - 0.08f, height * 0.45f, thickness / 2 + 0.02f), V(0.03f, 0.1f, 0.04f));
        return mb.ToMesh("Leaf");
    }

    /// <summary>A drawer box with its front at z = 0 facing +Z.</summary>
    public static Mesh Drawer(float width, float height, float depth)
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, height / 2, -0.01f), V(width, height, 0.02f));
        // The bottom is 4 cm narrower than the front, and the sides' outer faces line up with it,
        // so the front overhangs the box by 2 cm on each side.
        mb.AddBox(V(0, 0.01f, -depth / 2), V(width - 0.04f, 0.02f, depth));
        mb.AddBox(V(-width / 2 + 0.03f, height * 0.4f, -depth / 2), V(0.02f, height * 0.8f, depth));
        mb.AddBox(V(width / 2 - 0.03f, height * 0.4f, -depth / 2), V(0.02f, height * 0.8f, depth));
        mb.AddBox(V(0, height / 2, 0.02f), V(0.12f, 0.025f, 0.025f));
        return mb.ToMesh("Drawer");
    }

    public static Mesh Fridge()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.9f, -0.05f), V(0.65f, 1.8f, 0.6f));
        return mb.ToMesh("Fridge");
    }

    public static Mesh Microwave()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.15f, 0), V(0.5f, 0.3f, 0.36f));
        mb.AddBox(V(0.18f, 0.15f, 0.185f), V(0.1f, 0.24f, 0.01f));
        return mb.ToMesh("Microwave");
    }

    /// <summary>
    /// The height is that of the pole and the middle of the shade, not the overall height: the
    /// shade reaches 0.125 higher, so 1.5 gives a lamp 1.625 tall.
    /// </summary>
    public static Mesh StandingLamp(float height = 1.5f)
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.02f, 0), 0.16f, 0.04f, 12);
        mb.AddCylinder(V(0, height / 2, 0), 0.015f, height, 6);
        // Without caps the shade is an open tube, so the pole's end isn't shut in behind flat
        // discs.
        mb.AddCylinder(V(0, height, 0), 0.2f, 0.25f, 12, caps: false);
        return mb.ToMesh("StandingLamp");
    }

    public static Mesh TableLamp()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.02f, 0), 0.08f, 0.04f, 10);
        mb.AddCylinder(V(0, 0.17f, 0), 0.012f, 0.3f, 6);
        mb.AddCylinder(V(0, 0.36f, 0), 0.13f, 0.16f, 12, caps: false);
        return mb.ToMesh("TableLamp");
    }

    public static Mesh Candlestick()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.015f, 0), 0.06f, 0.03f, 10);
        mb.AddCylinder(V(0, 0.15f, 0), 0.015f, 0.27f, 8);
        mb.AddCylinder(V(0, 0.33f, 0), 0.012f, 0.1f, 8);
        return mb.ToMesh("Candlestick");
    }

    public static Mesh Plate()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.01f, 0), 0.12f, 0.02f, 16);
        return mb.ToMesh("Plate");
    }

    /// <summary>A framed picture hanging on a wall: its back at z = 0, the picture facing +Z.</summary>
    public static Mesh Painting(float width, float height)
    {
        var mb = new MeshBuilder();
        // The origin is the centre of the picture, so place it at hanging height. The canvas ends
        // at z = 0.035 and the frame at 0.055, which makes the frame stand out by 2 cm.
        mb.AddBox(V(0, 0, 0.02f), V(width, height, 0.03f));
        float f = 0.05f;
        // Frame bars are centred on the picture's edges, half outside and half over it. A 0.6 ×
        // 0.4 painting measures 0.65 × 0.45 overall and shows 0.55 × 0.35 of canvas.
        mb.AddBox(V(0, height / 2, 0.03f), V(width + f, f, 0.05f));
        mb.AddBox(V(0, -height / 2, 0.03f), V(width + f, f, 0.05f));
        mb.AddBox(V(-width / 2, 0, 0.03f), V(f, height, 0.05f));
        mb.AddBox(V(width / 2, 0, 0.03f), V(f, height, 0.05f));
        return mb.ToMesh("Painting");
    }

    /// <summary>An open box, 0.7 × 0.5 × 2.0: whoever lies in it sees its boards, not through them.</summary>
    public static Mesh Coffin()
    {
        const float W = 0.7f, H = 0.5f, L = 2.0f, T = 0.05f;
        var mb = new MeshBuilder();
        mb.AddBox(V(0, T / 2, 0), V(W, T, L));
        mb.AddBox(V(-W / 2 + T / 2, H / 2, 0), V(T, H, L));
        mb.AddBox(V(W / 2 - T / 2, H / 2, 0), V(T, H, L));
        // The end boards are shortened by both wall thicknesses to fit between the sides, leaving
        // an inner space of 0.6 × 1.9.
        mb.AddBox(V(0, H / 2, -L / 2 + T / 2), V(W - 2 * T, H, T));
        mb.AddBox(V(0, H / 2, L / 2 - T / 2), V(W - 2 * T, H, T));
        return mb.ToMesh("Coffin");
    }

    public static Mesh CoffinLid()
    {
        var mb = new MeshBuilder();
        // Placed at (0, 0.5, -1) in the coffin's space, the lid rests on the rim and overhangs it
        // by 2 cm all round.
        mb.AddBox(V(0, 0.03f, 1.0f), V(0.74f, 0.06f, 2.04f)); // hinged at its head end (z = 0)
        return mb.ToMesh("CoffinLid");
    }

    public static Mesh Sofa()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.22f, 0), V(2.0f, 0.44f, 0.85f));
        mb.AddBox(V(0, 0.6f, -0.33f), V(2.0f, 0.5f, 0.2f));
        mb.AddBox(V(-0.92f, 0.55f, 0), V(0.16f, 0.3f, 0.85f));
        mb.AddBox(V(0.92f, 0.55f, 0), V(0.16f, 0.3f, 0.85f));
        return mb.ToMesh("Sofa");
    }

    public static Mesh Counter(float width, float depth = 0.6f, float height = 0.9f)
    {
        var mb = new MeshBuilder();
        // The body is 4 cm shallower than the top and shifted back by 2 cm, so the back is flush
        // and the whole overhang is at the front.
        mb.AddBox(V(0, (height - 0.04f) / 2, -0.02f), V(width, height - 0.04f, depth - 0.04f));
        mb.AddBox(V(0, height - 0.02f, 0), V(width, 0.04f, depth));
        return mb.ToMesh("Counter");
    }

    public static Mesh Bars(float width, float height, float spacing = 0.15f)
    {
        var mb = new MeshBuilder();
        // The spacing only sets the number of bars, which are then spread evenly from edge to
        // edge. Width 1 with spacing 0.15 gives 6 + 1 = 7 bars, about 0.167 apart. At least two
        // are needed, because the loop divides by n - 1.
        int n = Math.Max(2, (int)(width / spacing) + 1);
        for (int i = 0; i < n; i++)
            mb.AddCylinder(V(-width / 2 + i * width / (n - 1), height / 2, 0), 0.015f, height, 6);
        mb.AddBox(V(0, 0.05f, 0), V(width, 0.05f, 0.05f));
        mb.AddBox(V(0, height - 0.05f, 0), V(width, 0.05f, 0.05f));
        return mb.ToMesh("Bars");
    }

    public static Mesh Guillotine()
    {
        var mb = new MeshBuilder();
        // The posts' inner faces are at x = ±0.35, leaving a 0.7 gap that matches the width of
        // Blade.
        mb.AddBox(V(-0.4f, 1.4f, 0), V(0.1f, 2.8f, 0.1f));
        mb.AddBox(V(0.4f, 1.4f, 0), V(0.1f, 2.8f, 0.1f));
        mb.AddBox(V(0, 2.8f, 0), V(0.95f, 0.1f, 0.12f));
        mb.AddBox(V(0, 0.45f, 0), V(0.9f, 0.12f, 0.2f));  // neck board
        mb.AddBox(V(0, 0.25f, 0.7f), V(0.6f, 0.5f, 1.6f)); // bench
        return mb.ToMesh("Guillotine");
    }

    public static Mesh Blade()
    {
        var mb = new MeshBuilder();
        // Centred on its origin, so the cutting edge is 0.15 below the object's position.
        mb.AddBox(V(0, 0, 0), V(0.7f, 0.3f, 0.02f));
        return mb.ToMesh("Blade");
    }

    public static Mesh Fan()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0, 0), 0.06f, 0.12f, 10);
        for (int i = 0; i < 4; i++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2);
            // The quaternion must turn both the centre and the box: for i = 1 the centre moves
            // from (0.3, 0, 0) to (0, 0, -0.3). Each blade starts 0.05 from the axis, inside the
            // hub's 0.06 radius, so they join.
            mb.AddBox(Vector3.Transform(V(0.3f, 0, 0), q), V(0.5f, 0.015f, 0.12f), 1, q);
        }
        return mb.ToMesh("Fan");
    }

    public static Mesh Bench(float width, float depth, float height)
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, height - 0.03f, 0), V(width, 0.06f, depth));
        // Leg centres are 0.1 in from each end, so the width must exceed 0.28 for the two supports
        // to stay apart.
        mb.AddBox(V(-width / 2 + 0.1f, (height - 0.06f) / 2, 0), V(0.08f, height - 0.06f, depth * 0.9f));
        mb.AddBox(V(width / 2 - 0.1f, (height - 0.06f) / 2, 0), V(0.08f, height - 0.06f, depth * 0.9f));
        return mb.ToMesh("Bench");
    }

    public static Mesh Bathtub()
    {
        var mb = new MeshBuilder();
        // Built from a floor and four walls so that the tub is hollow: the inside is 0.65 × 1.61,
        // with its floor at y = 0.1.
        mb.AddBox(V(0, 0.05f, 0), V(0.75f, 0.1f, 1.7f));
        mb.AddBox(V(-0.35f, 0.3f, 0), V(0.05f, 0.6f, 1.7f));
        mb.AddBox(V(0.35f, 0.3f, 0), V(0.05f, 0.6f, 1.7f));
        mb.AddBox(V(0, 0.3f, -0.83f), V(0.75f, 0.6f, 0.05f));
        mb.AddBox(V(0, 0.3f, 0.83f), V(0.75f, 0.6f, 0.05f));
        return mb.ToMesh("Bathtub");
    }

    public static Mesh Toilet()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.2f, 0.05f), 0.18f, 0.4f, 12);
        mb.AddBox(V(0, 0.6f, -0.2f), V(0.4f, 0.4f, 0.18f));
        return mb.ToMesh("Toilet");
    }

    public static Mesh Cradle()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.35f, 0), V(0.5f, 0.3f, 0.9f));
        mb.AddBox(V(0, 0.1f, -0.35f), V(0.6f, 0.2f, 0.05f));
        mb.AddBox(V(0, 0.1f, 0.35f), V(0.6f, 0.2f, 0.05f));
        return mb.ToMesh("Cradle");
    }

    /// <summary>
    /// The name only labels the mesh. It is not the cache key, so boxes of different sizes need
    /// different keys in MeshLibrary.Get.
    /// </summary>
    public static Mesh Box(float x, float y, float z, string name = "Box")
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, y / 2, 0), V(x, y, z));
        return mb.ToMesh(name);
    }

    public static Mesh Pedestal()
    {
        var mb = new MeshBuilder();
        mb.AddBox(V(0, 0.05f, 0), V(0.45f, 0.1f, 0.45f));
        mb.AddCylinder(V(0, 0.55f, 0), 0.12f, 0.9f, 12);
        // The slab's top is at y = 1.06, the height at which an exhibit stands.
        mb.AddBox(V(0, 1.03f, 0), V(0.4f, 0.06f, 0.4f));
        return mb.ToMesh("Pedestal");
    }

    public static Mesh Mannequin()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.02f, 0), 0.2f, 0.04f, 12);
        mb.AddCylinder(V(0, 0.5f, 0), 0.02f, 0.9f, 6);
        mb.AddBox(V(0, 1.2f, 0), V(0.38f, 0.55f, 0.22f));
        mb.AddCylinder(V(0, 1.52f, 0), 0.05f, 0.1f, 8);
        mb.AddSphere(V(0, 1.68f, 0), 0.11f, 12, 8);
        return mb.ToMesh("Mannequin");
    }

    public static Mesh CoatHanger()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.02f, 0), 0.2f, 0.04f, 10);
        mb.AddCylinder(V(0, 0.9f, 0), 0.02f, 1.8f, 6);
        for (int i = 0; i < 4; i++)
        {
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2);
            // Same turning as in Fan: the arms start inside the pole's radius and point in four
            // directions.
            mb.AddBox(Vector3.Transform(V(0.12f, 1.7f, 0), q), V(0.22f, 0.02f, 0.02f), 1, q);
        }
        return mb.ToMesh("CoatHanger");
    }

    public static Mesh Can()
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(V(0, 0.12f, 0), 0.1f, 0.24f, 12);
        return mb.ToMesh("Can");
    }

    /// <summary>A flight of steps rising along +Z from z = 0: step count, rise and run per step, width.</summary>
    public static Mesh Steps(int count, float rise, float run, float width)
    {
        var mb = new MeshBuilder();
        // Each step is a solid block from the floor up to its tread, so nothing is open
        // underneath. With rise 0.2 and run 0.3, step i = 2 fills y 0 to 0.6 and z 0.6 to 0.9.
        for (int i = 0; i < count; i++)
            mb.AddBox(V(0, (i + 1) * rise / 2, i * run + run / 2), V(width, (i + 1) * rise, run));
        return mb.ToMesh("Steps");
    }

    /// <summary>A thin cable hanging between two points.</summary>
    public static Mesh Cable(Vector3 from, Vector3 to)
    {
        var mb = new MeshBuilder();
        var d = to - from;
        float len = d.Length();
        // Coinciding points have no direction, so +Z stands in and avoids a division by zero.
        var dir = len > 1e-5f ? d / len : Vector3.UnitZ;
        var axis = Vector3.Cross(Vector3.UnitZ, dir);
        // Rounding can push the dot product just past ±1, where Acos would return NaN; the clamp
        // prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, dir), -1f, 1f));
        // Turns the box's long Z axis onto the cable's direction. Along +Z or -Z the cross product
        // vanishes and can't be normalised; no turn is needed then, as the box looks the same from
        // both ends.
        var q = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        // One straight box without sag, in the same coordinates as the two points, so the object
        // itself needs no further offset.
        mb.AddBox((from + to) / 2, V(0.02f, 0.02f, len), 1, q);
        return mb.ToMesh("Cable");
    }
}

/// <summary>Per-runtime cache of the shared furniture meshes, built on first use.</summary>
public sealed class MeshLibrary
{
    readonly Dictionary<string, Mesh> _meshes = new();

    /// <summary>
    /// Fetch the library here rather than with new, which would start an empty cache and build the
    /// meshes again.
    /// </summary>
    public static MeshLibrary For(Runtime rt) => rt.Holder<MeshLibrary>();

    /// <summary>
    /// The key alone decides what is returned, and make is ignored once the key exists. Parameters
    /// such as width must therefore be part of the key, or a second size gets the first one's mesh.
    /// Callers share one instance, so changing it affects them all. If make throws, nothing is
    /// stored and the next call tries again.
    /// </summary>
    public Mesh Get(string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var m)) _meshes[key] = m = make();
        return m;
    }

    public int count => _meshes.Count;
}
