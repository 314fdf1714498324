namespace Vardra.Content;

/// <summary>Shared outdoor materials of one runtime: static scenery shares them on purpose.</summary>
public sealed class YardMaterials
{
    Runtime? _rt;
    Material? _gravel, _grass, _hedge, _bark, _leaves, _boards, _darkBoards, _carPaint, _rust, _stone, _roof, _glass, _tyre, _chrome, _sky, _moon, _rope, _metal, _coffin, _toy;

    public static YardMaterials Of(Runtime rt)
    {
        var m = rt.Holder<YardMaterials>();
        m._rt ??= rt;
        return m;
    }

    OutdoorTextures tex => OutdoorTextures.Of(_rt!);

    static Material Make(string name, Color c, Texture2D? t, float scale = 1f) =>
        new(c, t) { name = name, textureScale = new Vector2(scale, scale) };

    public Material gravel => _gravel ??= Make("Gravel", Color.white, tex.gravel, 0.5f);
    public Material grass => _grass ??= Make("Grass", Color.white, tex.grass, 0.4f);
    public Material hedge => _hedge ??= Make("Hedge", Color.white, tex.hedge, 0.5f);
    public Material bark => _bark ??= Make("Bark", Color.white, tex.bark);
    public Material leaves => _leaves ??= Make("Leaves", new Color(0.8f, 0.85f, 0.8f), tex.hedge, 0.7f);
    public Material boards => _boards ??= Make("Boards", Color.white, tex.boards, 0.5f);
    public Material darkBoards => _darkBoards ??= Make("DarkBoards", new Color(0.55f, 0.5f, 0.45f), tex.boards, 0.5f);
    public Material carPaint => _carPaint ??= Make("CarPaint", Color.white, tex.carPaint, 0.5f);
    public Material rust => _rust ??= Make("Rust", Color.white, tex.rust);
    public Material stone => _stone ??= Make("Stone", Color.white, tex.stone, 0.8f);
    public Material roof => _roof ??= Make("RoofFelt", new Color(0.16f, 0.15f, 0.15f), tex.rust, 0.3f);
    public Material glass => _glass ??= new Material(new Color(0.08f, 0.10f, 0.12f, 0.6f), null, Shaders.LitTransparent) { name = "CarGlass" };
    public Material tyre => _tyre ??= Make("Tyre", new Color(0.05f, 0.05f, 0.05f), null);
    public Material chrome => _chrome ??= Make("Chrome", new Color(0.55f, 0.55f, 0.58f), tex.rust, 0.2f);
    public Material metal => _metal ??= Make("DarkMetal", new Color(0.22f, 0.22f, 0.24f), null);
    public Material rope => _rope ??= Make("Rope", new Color(0.45f, 0.38f, 0.26f), null);
    public Material coffin => _coffin ??= Make("CoffinWood", new Color(0.32f, 0.22f, 0.15f), tex.boards, 0.8f);
    public Material toy => _toy ??= Make("ToyPaint", new Color(0.55f, 0.20f, 0.18f), tex.boards, 0.8f);
    public Material sky => _sky ??= new Material(Color.white, tex.nightSky, Shaders.Unlit) { name = "NightSky", doubleSided = true };
    public Material moon => _moon ??= new Material(Color.white, tex.moon, Shaders.Unlit) { name = "Moon", emission = new Color(0.8f, 0.8f, 0.75f) };
}

/// <summary>Building blocks for outdoor scene code: solid boxes, visual shapes, points, volumes.</summary>
public static class YardKit
{
    /// <summary>A visible box that blocks (static box collider of the same size).</summary>
    public static GameObject Solid(Runtime rt, Transform? parent, string name, Vector3 centre, Vector3 size, Material mat, string? tag = null)
    {
        var go = Visual(rt, parent, name, centre, Primitives.Box(size, 1f, name), mat);
        go.AddComponent<BoxCollider>().size = size;
        if (tag != null) go.tag = tag;
        return go;
    }

    /// <summary>An invisible blocking box (fence lines, the well's mouth, roof slopes too thin to hit).</summary>
    public static GameObject Blocker(Runtime rt, Transform? parent, string name, Vector3 centre, Vector3 size, string? tag = null)
    {
        var go = rt.Obj(name, parent).At(centre);
        go.AddComponent<BoxCollider>().size = size;
        if (tag != null) go.tag = tag;
        return go;
    }

    /// <summary>A shape that is only drawn.</summary>
    public static GameObject Visual(Runtime rt, Transform? parent, string name, Vector3 centre, Mesh mesh, Material mat)
    {
        var go = rt.Obj(name, parent).At(centre);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return go;
    }

    /// <summary>A box collider off the object's centre (hinged parts keep their pivot at the hinge).</summary>
    public static BoxCollider Box(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A trigger volume.</summary>
    public static GameObject Volume(Runtime rt, Transform? parent, string name, Vector3 centre, Vector3 size)
    {
        var go = rt.Obj(name, parent).At(centre);
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = true;
        return go;
    }

    /// <summary>An empty marker (spawn points, look targets).</summary>
    public static GameObject Point(Runtime rt, Transform? parent, string name, Vector3 at, float yaw = 0f) =>
        rt.Obj(name, parent).At(at).Euler(0, yaw, 0);

    /// <summary>A camera rig for a hiding view or a cut-scene, switched off until used.</summary>
    public static GameObject CameraRig(Runtime rt, Transform? parent, string name, Vector3 at, Vector3 euler, float fov = 60f)
    {
        var go = rt.Obj(name, parent).At(at).Euler(euler.X, euler.Y, euler.Z);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.depth = 1;
        cam.nearClipPlane = 0.03f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A clip that turns one part from one local rotation to another (doors, lids, hatches).</summary>
    public static AnimationClip Swing(string name, string path, Vector3 from, Vector3 to, float length = 1f) =>
        Tracks(name, length, new AnimationTrack { path = path, rotations = new[] { (0f, from), (length, to) } });

    /// <summary>A clip that moves one part from one local position to another.</summary>
    public static AnimationClip Slide(string name, string path, Vector3 from, Vector3 to, float length = 1f) =>
        Tracks(name, length, new AnimationTrack { path = path, positions = new[] { (0f, from), (length, to) } });

    public static AnimationClip Tracks(string name, float length, params AnimationTrack[] tracks)
    {
        var clip = new AnimationClip(name, length) { wrapMode = WrapMode.ClampForever };
        clip.tracks.AddRange(tracks);
        return clip;
    }

    /// <summary>Adds a clip player holding the clips.</summary>
    public static Animation Clips(GameObject go, params AnimationClip[] clips)
    {
        var a = go.AddComponent<Animation>();
        foreach (var c in clips) a.AddClip(c);
        return a;
    }
}
