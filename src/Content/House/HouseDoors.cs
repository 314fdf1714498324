namespace Vardra.Content;

/// <summary>The kinds of hinged and sliding things, each with its state tags and clip names.</summary>
public enum DoorKind
{
    Inner, SelfClosing, Back, Small, Wardrobe, KitchenDoor1, KitchenDoor2, Fridge, Drawer1, Drawer2,
    VitrinR, VitrinL, VitrinVRL, VitrinVRR, Prison,
}

public readonly record struct DoorVocabulary(string closedTag, string openTag, string openClip, string closeClip, string? rattleClip, bool carves, bool slides);

/// <summary>Builds doors, cabinet doors and drawers: a tagged object carrying its clips, its collider and sound source.</summary>
public static class HouseDoors
{
    public static DoorVocabulary Vocabulary(DoorKind kind) => kind switch
    {
        DoorKind.Inner => new("innerdoorClosed", "innerdoorOpen", "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", true, false),
        DoorKind.SelfClosing => new("innerdoorLocked", "innerdoorOpen", "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", true, false),
        DoorKind.Back => new("innerdoorLocked", "innerdoorOpen", "BackDoorOpen", "BackDoorClose", "BackDoorLocked", true, false),
        DoorKind.Small => new("smalldoorClosed", "smalldoorOpen", "SmallDoorOpen", "SmallDoorClose", null, true, false),
        DoorKind.Wardrobe => new("garde1Closed", "garde1Open", "Garde1Open", "Garde1Close", null, true, false),
        DoorKind.KitchenDoor1 => new("kitchenDoor1Closed", "kitchenDoor1Open", "KitchenDoor1Open", "KitchenDoor1Close", null, true, false),
        DoorKind.KitchenDoor2 => new("kitchenDoor2Closed", "kitchenDoor2Open", "KitchenDoor2Open", "KitchenDoor2Close", null, false, false),
        DoorKind.Fridge => new("kylClosed", "kylOpen", "KylOpen", "KylClose", null, true, false),
        DoorKind.Drawer1 => new("loda1Closed", "loda1Open", "Loda1Open", "Loda1Close", null, false, true),
        DoorKind.Drawer2 => new("loda2Closed", "loda2Open", "Loda2Open", "Loda2Close", null, false, true),
        DoorKind.VitrinR => new("vitrindoorRclosed", "vitrindoorRopen", "VitrindoorHallOpen", "VitrindoorHallClose", null, true, false),
        DoorKind.VitrinL => new("vitrindoorLclosed", "vitrindoorLopen", "VitrindoorHallLOpen", "VitrindoorHallLClose", null, true, false),
        DoorKind.VitrinVRL => new("vitrindoorVRLclosed", "vitrindoorVRLopen", "VitrindoorVRLOpen", "VitrindoorVRLClose", null, true, false),
        DoorKind.VitrinVRR => new("vitrindoorVRRclosed", "vitrindoorVRRopen", "VitrindoorVRROpen", "VitrindoorVRRClose", null, true, false),
        // The cell door starts open; the stalker's rule closes and locks it.
        _ => new("prisondoorlocked", "Untagged", "prisondoorOpen", "prisondoorClose", "prisondoorLocked", false, false),
    };

    /// <summary>
    /// A hinged leaf. The frame object sits at the hinge and carries the yaw; the named child is the leaf with
    /// the clip player, the state tag, a solid collider, a slightly larger trigger volume, a sound source and
    /// (for the kinds that carve) a navigation obstacle switched by its controller.
    /// </summary>
    public static GameObject Hinged(Transform parent, string name, DoorKind kind, Vector3 hinge, float yaw, float width, float height,
        Material m, bool opensLeft = false, float thickness = 0.05f, float wallThickness = 0.15f)
    {
        var rt = parent.gameObject.runtime;
        var v = Vocabulary(kind);
        var frame = parent.gameObject.Child(name + "Frame").At(hinge).Euler(0, yaw, 0);
        var leaf = frame.Child(name);
        // Room doors turn on the face of the wall they swing towards and open nearly flat against it,
        // so an open leaf never stands across a way along the wall.
        bool flat = kind is DoorKind.Inner or DoorKind.SelfClosing or DoorKind.Back;
        float side = opensLeft ? -1f : 1f;
        if (flat) leaf.At(0, 0, side * (wallThickness / 2 + thickness / 2));
        leaf.tag = kind == DoorKind.Prison ? "Untagged" : v.closedTag;
        leaf.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, $"leaf{width}x{height}x{thickness}", () => Furniture.Leaf(width, height, thickness)); r.material = m; });
        leaf.Add<BoxCollider>(c => { c.center = new Vector3(width / 2, height / 2, 0); c.size = new Vector3(width, height, thickness); });
        leaf.Add<BoxCollider>(c => { c.center = new Vector3(width / 2, height / 2, 0); c.size = new Vector3(width + 0.2f, height, thickness + 0.6f); c.isTrigger = true; });
        leaf.Add<AudioSource>(s => { s.spatialBlend = 1f; s.maxDistance = 15f; });
        // The carve stands no higher than the stalker (a full-height box under a storey's floor would cut the floor
        // above) and leaves out the strip at the hinge, which the wall beside it keeps her from anyway, so an open
        // leaf never narrows the doorway.
        float carveHeight = MathF.Min(height, 2f), hingeStrip = MathF.Min(0.3f, width / 4);
        if (v.carves) leaf.Add<NavMeshObstacle>(o => { o.center = new Vector3((width + hingeStrip) / 2, carveHeight / 2, 0); o.size = new Vector3(width - hingeStrip, carveHeight, 0.2f); o.carving = false; });
        float swing = flat ? 176f : 95f;
        float open = opensLeft ? swing : -swing;
        var anim = leaf.With<Animation>();
        var closedRot = Vector3.Zero;
        var openRot = new Vector3(0, open, 0);
        bool startsOpen = kind == DoorKind.Prison;
        anim.AddClip(Turn(v.openClip, closedRot, openRot, 1f));
        anim.AddClip(Turn(v.closeClip, openRot, closedRot, 1f));
        if (v.rattleClip != null) anim.AddClip(Rattle(v.rattleClip, open > 0 ? 2f : -2f));
        if (startsOpen) leaf.transform.localRotation = Quat.Euler(openRot.X, openRot.Y, openRot.Z);
        return leaf;
    }

    /// <summary>A drawer that slides 0.35 m out along its forward axis.</summary>
    public static GameObject Drawer(Transform parent, string name, DoorKind kind, Vector3 position, float yaw, float width, float height, float depth, Material m)
    {
        var rt = parent.gameObject.runtime;
        var v = Vocabulary(kind);
        var frame = parent.gameObject.Child(name + "Frame").At(position).Euler(0, yaw, 0);
        var drawer = frame.Child(name).Tagged(v.closedTag);
        drawer.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, $"drawer{width}x{height}x{depth}", () => Furniture.Drawer(width, height, depth)); r.material = m; });
        drawer.Add<BoxCollider>(c => { c.center = new Vector3(0, height / 2, -depth / 2); c.size = new Vector3(width, height, depth); });
        drawer.Add<AudioSource>(s => s.spatialBlend = 1f);
        var anim = drawer.With<Animation>();
        var shut = Vector3.Zero;
        var outPos = new Vector3(0, 0, 0.35f);
        anim.AddClip(Slide(v.openClip, shut, outPos, 0.5f));
        anim.AddClip(Slide(v.closeClip, outPos, shut, 0.5f));
        return drawer;
    }

    public static AnimationClip Turn(string name, Vector3 from, Vector3 to, float seconds)
    {
        var c = new AnimationClip(name, seconds);
        c.tracks.Add(new AnimationTrack { path = "", rotations = new[] { (0f, from), (seconds, to) } });
        return c;
    }

    public static AnimationClip Slide(string name, Vector3 from, Vector3 to, float seconds)
    {
        var c = new AnimationClip(name, seconds);
        c.tracks.Add(new AnimationTrack { path = "", positions = new[] { (0f, from), (seconds, to) } });
        return c;
    }

    static AnimationClip Rattle(string name, float degrees)
    {
        var c = new AnimationClip(name, 0.5f);
        c.tracks.Add(new AnimationTrack
        {
            path = "",
            rotations = new[] { (0f, Vector3.Zero), (0.1f, new Vector3(0, degrees, 0)), (0.2f, Vector3.Zero), (0.3f, new Vector3(0, degrees, 0)), (0.5f, Vector3.Zero) },
        });
        return c;
    }
}
