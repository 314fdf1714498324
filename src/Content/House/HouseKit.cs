namespace Vardra.Content;

/// <summary>Shared materials of the house, one set per runtime. Objects whose colour the game changes get a copy.</summary>
public sealed class HouseMaterials
{
    public Material wallpaper = null!, plaster = null!, floorWood = null!, darkWood = null!, tiles = null!,
        metal = null!, fabric = null!, linen = null!, white = null!, black = null!, concrete = null!, lampShade = null!,
        bulb = null!, shade = null!, glass = null!, painting = null!, red = null!;
    bool _made;

    public static HouseMaterials For(Runtime rt)
    {
        var m = rt.Holder<HouseMaterials>();
        if (!m._made) m.Make(TextureLibrary.For(rt));
        return m;
    }

    void Make(TextureLibrary t)
    {
        _made = true;
        Material M(string name, Color c, Texture2D? tex, float scale = 1f) => new(c, tex) { name = name, textureScale = new Vector2(scale, scale) };
        wallpaper = M("Wallpaper", new Color(0.9f, 0.88f, 0.82f), t.Wallpaper, 0.5f);
        plaster = M("Plaster", new Color(0.85f, 0.83f, 0.8f), t.Plaster, 0.5f);
        floorWood = M("FloorWood", new Color(0.9f, 0.85f, 0.8f), t.Wood, 0.5f);
        darkWood = M("DarkWood", new Color(0.6f, 0.5f, 0.45f), t.Wood);
        tiles = M("Tiles", Color.white, t.Tiles, 0.5f);
        metal = M("Metal", new Color(0.8f, 0.8f, 0.82f), t.Metal);
        fabric = M("Fabric", Color.white, t.Fabric);
        linen = M("Linen", new Color(0.85f, 0.84f, 0.8f), t.Fabric);
        white = M("Enamel", new Color(0.88f, 0.88f, 0.86f), null);
        black = M("Soot", new Color(0.08f, 0.08f, 0.08f), null);
        concrete = M("Concrete", new Color(0.55f, 0.55f, 0.55f), t.Plaster, 0.5f);
        lampShade = M("LampShade", new Color(0.95f, 0.85f, 0.6f), t.Fabric);
        lampShade.emission = new Color(0.35f, 0.25f, 0.12f);
        // Cloth that glows a little from the bulb inside it.
        shade = new Material(new Color(0.45f, 0.32f, 0.2f)) { name = "LampShade", emission = new Color(0.16f, 0.1f, 0.04f) };
        bulb = new Material(new Color(1f, 0.9f, 0.6f), null, Shaders.Unlit) { name = "Bulb", emission = new Color(1f, 0.85f, 0.5f) };
        glass = new Material(new Color(0.6f, 0.7f, 0.8f, 0.25f), null, Shaders.LitTransparent) { name = "Glass" };
        painting = M("Canvas", new Color(0.5f, 0.42f, 0.3f), t.Plaster);
        red = M("Red", new Color(0.6f, 0.05f, 0.04f), null);
    }
}

/// <summary>An opening in a wall: centre along the wall, width, and its bottom and top above the wall's base.</summary>
public readonly record struct Gap(float at, float width, float bottom, float top)
{
    public static Gap Door(float at, float width = 1.2f) => new(at, width, 0f, HouseKit.DoorHeight);
}

/// <summary>The building vocabulary of the house: solid boxes, floors, walls with openings, props, lamps, markers and volumes.</summary>
public static class HouseKit
{
    /// <summary>Floor top to floor top: the standing capsule (2.76 m) and a full jump (0.94 m) fit under the slab above.</summary>
    public const float Storey = 4.0f;
    public const float Slab = 0.2f;
    public const float CeilingHeight = Storey - Slab;
    public const float WallThickness = 0.15f;
    public const float OuterWallThickness = 0.25f;
    /// <summary>Room doors clear the standing player's capsule (2.76 m); the exit door keeps its 2.2 m.</summary>
    public const float DoorHeight = 2.85f;
    public const float ExitDoorHeight = 2.2f;

    public static GameObject Group(Runtime rt, string name, Transform? parent = null) => rt.Obj(name, parent);

    /// <summary>A solid box with its own mesh and collider, centred at <paramref name="centre"/>.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 centre, Vector3 size, Material m, float uv = 1f)
    {
        var go = parent.gameObject.Child(name).At(centre);
        go.Add<MeshRenderer>(r => { r.mesh = Primitives.Box(size, uv, name); r.material = m; });
        go.Add<BoxCollider>(c => c.size = size);
        return go;
    }

    /// <summary>A walkable floor named "Golv" and tagged "golv", its top at <paramref name="y"/>.</summary>
    public static GameObject Floor(Transform parent, float x0, float z0, float x1, float z1, float y, Material m)
    {
        var go = Solid(parent, "Golv", new Vector3((x0 + x1) / 2, y - Slab / 2, (z0 + z1) / 2), new Vector3(x1 - x0, Slab, z1 - z0), m);
        go.tag = "golv";
        go.Add<NavWalkable>();
        return go;
    }

    /// <summary>A wall along X at depth z from x0 to x1, cut around its openings.</summary>
    public static void WallX(Transform parent, string name, float z, float x0, float x1, float y, float height, Material m, params Gap[] gaps) =>
        Wall(parent, name, true, z, x0, x1, y, height, WallThickness, m, gaps);

    /// <summary>A wall along Z at x from z0 to z1, cut around its openings.</summary>
    public static void WallZ(Transform parent, string name, float x, float z0, float z1, float y, float height, Material m, params Gap[] gaps) =>
        Wall(parent, name, false, x, z0, z1, y, height, WallThickness, m, gaps);

    public static void Wall(Transform parent, string name, bool alongX, float at, float from, float to, float y, float height, float thickness, Material m, Gap[] gaps)
    {
        var sorted = gaps.OrderBy(g => g.at).ToArray();
        // A room wall a storey tall stops just inside the slab above: its top face would fight with the floor's.
        if (thickness < OuterWallThickness && height >= Storey - 0.001f) height = Storey - 0.03f;
        float cursor = from;
        int piece = 0;
        void Piece(float a, float b, float bottom, float top)
        {
            if (b - a < 0.01f || top - bottom < 0.01f) return;
            float mid = (a + b) / 2, len = b - a, h = top - bottom;
            var centre = alongX ? new Vector3(mid, y + bottom + h / 2, at) : new Vector3(at, y + bottom + h / 2, mid);
            var size = alongX ? new Vector3(len, h, thickness) : new Vector3(thickness, h, len);
            Solid(parent, $"{name}_{piece++}", centre, size, m, 1f);
        }
        foreach (var g in sorted)
        {
            float a = g.at - g.width / 2, b = g.at + g.width / 2;
            Piece(cursor, a, 0, height);
            Piece(a, b, 0, g.bottom);
            Piece(a, b, g.top, height);
            cursor = b;
        }
        Piece(cursor, to, 0, height);
    }

    /// <summary>A piece of furniture: shared mesh, one box collider over its bounds (or the given one).</summary>
    public static GameObject Prop(Transform parent, string name, Vector3 position, float yaw, Mesh mesh, Material m, bool solid = true)
    {
        var go = parent.gameObject.Child(name).At(position).Euler(0, yaw, 0);
        go.Add<MeshRenderer>(r => { r.mesh = mesh; r.material = m; });
        if (solid)
        {
            var min = mesh.boundsMin; var max = mesh.boundsMax;
            go.Add<BoxCollider>(c => { c.center = (min + max) / 2; c.size = Vector3.Max(max - min, new Vector3(0.02f)); });
        }
        return go;
    }

    public static Mesh Shared(Runtime rt, string key, Func<Mesh> make) => MeshLibrary.For(rt).Get(key, make);

    /// <summary>A bed: the wooden frame blocks; the mattress and the pillow lie on it in linen.</summary>
    public static GameObject Bed(Transform parent, string name, Vector3 position, float yaw)
    {
        var rt = parent.gameObject.runtime;
        var mats = HouseMaterials.For(rt);
        var bed = Prop(parent, name, position, yaw, Shared(rt, "bed", () => Furniture.Bed()), mats.darkWood);
        bed.Child(name + "Linen").Add<MeshRenderer>(r => { r.mesh = Shared(rt, "bedlinen", () => Furniture.BedLinen()); r.material = mats.linen; });
        return bed;
    }

    /// <summary>A warm, dim lamp: a bulb and a point light that fills a room of about <paramref name="range"/> metres.</summary>
    public static GameObject Lamp(Transform parent, string name, Vector3 position, float intensity = 0.9f, float range = 7f)
    {
        var rt = parent.gameObject.runtime;
        var mats = HouseMaterials.For(rt);
        var go = parent.gameObject.Child(name).At(position);
        go.Add<Light>(l => { l.type = LightType.Point; l.color = new Color(1f, 0.78f, 0.5f); l.intensity = intensity; l.range = range; });
        go.Add<MeshRenderer>(r => { r.mesh = Shared(rt, "bulb", () => Primitives.Sphere(0.06f, 8, 6, "Bulb")); r.material = mats.bulb; r.castShadows = false; });
        // A lamp high in a room hangs from the ceiling on a cord under a cloth shade.
        float overFloor = position.Y - MathF.Floor(position.Y / Storey) * Storey;
        if (overFloor > 2.2f)
        {
            go.Child(name + "Shade").At(0, 0.02f, 0).Add<MeshRenderer>(r =>
            {
                r.mesh = Shared(rt, "lampshade", () => Primitives.Cylinder(0.2f, 0.18f, 12, false, "LampShade"));
                r.material = mats.shade;
                r.castShadows = false;
            });
            go.Child(name + "Cord").At(0, (Storey - 0.2f - overFloor) / 2 + 0.05f, 0).Add<MeshRenderer>(r =>
            {
                r.mesh = Shared(rt, "lampcord", () => Primitives.Cylinder(0.008f, 1f, 4, false, "LampCord"));
                r.material = mats.black;
                r.castShadows = false;
            }).transform.localScale = new Vector3(1, MathF.Max(Storey - 0.2f - overFloor - 0.1f, 0.05f), 1);
        }
        return go;
    }

    public static GameObject Marker(Transform parent, string name, Vector3 position, float yaw = 0f) =>
        parent.gameObject.Child(name).At(position).Euler(0, yaw, 0);

    /// <summary>A trigger volume centred at <paramref name="centre"/>.</summary>
    public static GameObject Volume(Transform parent, string name, Vector3 centre, Vector3 size, string? tag = null)
    {
        var go = parent.gameObject.Child(name).At(centre);
        go.Add<BoxCollider>(c => { c.size = size; c.isTrigger = true; });
        if (tag != null) go.tag = tag;
        return go;
    }

    /// <summary>Steps of a flight: sixteen treads of 0.3 m, so a flight is as long on every storey; the steps share its rise.</summary>
    public const int FlightSteps = 16;
    public const float StepRun = 0.3f;

    /// <summary>A flight of stairs rising along the flight's forward axis: visual steps with one walkable ramp collider named "StairColliderC".</summary>
    public static GameObject Stairs(Transform parent, string name, Vector3 foot, float yaw, float rise, float width, Material m, bool railed = false)
    {
        var rt = parent.gameObject.runtime;
        const int count = FlightSteps;
        const float run = StepRun;
        float stepRise = MathF.Abs(rise) / count;
        float length = count * run;
        var go = parent.gameObject.Child(name).At(foot).Euler(0, yaw, 0);
        go.Add<MeshRenderer>(r => { r.mesh = Shared(rt, $"steps{count}_{stepRise}_{width}", () => Furniture.Steps(count, stepRise, run, width)); r.material = m; });
        float slope = MathF.Atan2(count * stepRise, length) * Mathf.Rad2Deg;
        float diag = MathF.Sqrt(length * length + (count * stepRise) * (count * stepRise));
        // The ramp rests on the step nosings so the capsule and the walkable surface glide instead of climbing.
        var ramp = go.Child("StairColliderC").At(0, count * stepRise / 2 - 0.05f, length / 2).Euler(-slope, 0, 0);
        ramp.Add<BoxCollider>(c => c.size = new Vector3(width, 0.1f, diag));
        ramp.Add<NavWalkable>();
        ramp.tag = "golv";
        // Blocks under the high end, each below the ramp, so nothing walks in under the flight.
        float riseTotal = count * stepRise;
        go.Child("StairBaseLow").At(0, riseTotal * 0.2f, length * 0.55f).Add<BoxCollider>(c => c.size = new Vector3(width, riseTotal * 0.4f, length * 0.3f));
        go.Child("StairBaseHigh").At(0, riseTotal * 0.35f, length * 0.85f).Add<BoxCollider>(c => c.size = new Vector3(width, riseTotal * 0.7f, length * 0.3f));
        // A deep block inside and under the ramp, its top just below the ramp's: a dropped item that sinks
        // into the thin ramp is pushed back out on top instead of through it. It starts a little up the
        // flight and stops short of its top so that it stays inside the floor slabs at both ends.
        var tilt = Quat.Euler(-slope, 0, 0);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var along = Vector3.Transform(Vector3.UnitZ, tilt);
        const float deep = 0.35f, skipFoot = 0.4f, skipTop = 0.25f;
        var centre = ramp.transform.localPosition + up * (0.04f - deep / 2) + along * ((skipFoot - skipTop) / 2);
        go.Child("StairRampBody").At(centre).Euler(-slope, 0, 0)
            .Add<BoxCollider>(c => c.size = new Vector3(width, deep, diag - skipFoot - skipTop));
        // The foot, where the deep block would poke out under the floor slab: a shallower one whose bottom
        // stays within the slab, so an item dropped on the lowest steps does not slip under them either.
        const float footDeep = 0.15f, footFrom = 0.08f;
        var footCentre = ramp.transform.localPosition + up * (0.04f - footDeep / 2) + along * ((footFrom + skipFoot + 0.1f) / 2 - diag / 2);
        go.Child("StairRampFoot").At(footCentre).Euler(-slope, 0, 0)
            .Add<BoxCollider>(c => c.size = new Vector3(width, footDeep, skipFoot + 0.1f - footFrom));
        if (!railed)
        {
            // Open sides: the treads look solid down to the floor, so the space under the ramp is filled
            // up to it, a block per step, and nobody sees through the flight.
            for (int i = 1; i < count; i++)
            {
                float top = i * stepRise - 0.12f;
                go.Child($"StairFill{i}").At(0, top / 2, (i + 0.5f) * run).Add<BoxCollider>(c => c.size = new Vector3(width, top, run));
            }
        }
        else
        {
            // Closed sides, stepped like panelling and standing a banister's height over the treads, so
            // nobody climbs on or off the flight over its edge: the only ways on are its two ends.
            const int panels = 4;
            float seg = length / panels;
            for (int k = 0; k < panels; k++)
            {
                float top = riseTotal * (k + 1) / panels + 0.9f;
                foreach (float sx in new[] { -1f, 1f })
                    Solid(go.transform, $"StairSide{(sx < 0 ? "L" : "R")}{k + 1}", new Vector3(sx * (width / 2 + 0.04f), top / 2, seg * (k + 0.5f)),
                        new Vector3(0.06f, top, seg), m);
            }
        }
        return go;
    }
}
