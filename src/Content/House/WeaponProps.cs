using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// What the weapons and traps need in the house that its sets do not have: the workbench in the cellar
/// hall where the shotgun is put together (the three parts laid out on it, the assembled gun, cartridges,
/// loose bolts), the parts of the laid trap that let it fall, be seen, be shot and snap, the blade's body
/// and the cut melon of the guillotine.
/// </summary>
public static class WeaponProps
{
    /// <summary>The workbench against the cellar hall's north wall.</summary>
    public static readonly Vector3 BenchAt = new(12f, HouseShell.CellarY, 15.45f);
    const float BenchTop = 0.9f;

    public sealed class Bench
    {
        public GameObject volume = null!, gun = null!, moreAmmo = null!;
        public readonly GameObject[] parts = new GameObject[3];
    }

    public static Bench Workbench(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var b = new Bench();
        var root = rt.Obj("ShotgunWorkbench").At(BenchAt);
        var top = HouseKit.Solid(root.transform, "WorkbenchTop", new Vector3(0, BenchTop - 0.03f, 0), new Vector3(1.8f, 0.06f, 0.7f), mats.darkWood);
        top.tag = Tags.Untagged;
        foreach (var (x, z) in new[] { (-0.82f, -0.28f), (0.82f, -0.28f), (-0.82f, 0.28f), (0.82f, 0.28f) })
            HouseKit.Solid(root.transform, "WorkbenchLeg", new Vector3(x, (BenchTop - 0.06f) / 2, z), new Vector3(0.08f, BenchTop - 0.06f, 0.08f), mats.darkWood);
        // a vice and a rag, so the bench reads as a place to work on the gun
        HouseKit.Solid(root.transform, "WorkbenchVice", new Vector3(0.7f, BenchTop + 0.06f, -0.2f), new Vector3(0.14f, 0.12f, 0.1f), mats.metal);
        HouseKit.Solid(root.transform, "WorkbenchRag", new Vector3(-0.55f, BenchTop + 0.005f, 0.1f), new Vector3(0.3f, 0.01f, 0.22f), mats.linen);

        // the parts lie where they were put down, in a row along the bench
        string[] tags = { Tags.shotgunp1, Tags.shotgunp2, Tags.shotgunp3 };
        var at = new[] { new Vector3(0.15f, 0, 0.18f), new Vector3(-0.1f, 0, -0.05f), new Vector3(0.4f, 0, -0.1f) };
        for (int i = 0; i < 3; i++)
        {
            var part = rt.Obj($"ShotgunPart{i + 1}Table", root.transform).At(at[i] + new Vector3(0, BenchTop, 0)).Euler(0, 4f - 6f * i, 0);
            part.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, tags[i]); r.material = ItemLooks.Material(tags[i]); });
            part.SetActive(false);
            b.parts[i] = part;
        }

        b.gun = Item(rt, root.transform, "Shotgun", Tags.shotgun, new Vector3(0.05f, BenchTop, 0.12f), 3f);
        b.gun.SetActive(false);
        b.moreAmmo = Shells(rt, root.transform, "MoreAmmo", new Vector3(-0.45f, BenchTop, -0.2f));
        b.moreAmmo.SetActive(false);
        Shells(rt, root.transform, "Ammo", new Vector3(-0.7f, BenchTop, -0.15f));

        // standing in front of the bench with a part in the hand lays it on the bench
        b.volume = HouseKit.Volume(root.transform, "DeliverShotgunParts", new Vector3(0, 1f, -1.0f), new Vector3(2.4f, 2f, 1.6f));
        b.volume.Add<AudioSource>(s => s.spatialBlend = 1f);
        return b;
    }

    /// <summary>Loose bolts for the crossbow: copies of the bolt template at their places.</summary>
    public static void Bolts(Runtime rt, GameObject boltTemplate)
    {
        var at = new[]
        {
            (BenchAt + new Vector3(-0.2f, BenchTop + 0.01f, 0.2f), 15f),
            (new Vector3(4.2f, 0.02f, 14.6f), 70f), // living room, by the bookcase
        };
        for (int i = 0; i < at.Length; i++)
        {
            var bolt = rt.Instantiate(boltTemplate, at[i].Item1, Quat.Euler(0, at[i].Item2, 0));
            bolt.name = $"CrossbowBolt{i + 1}";
            if (bolt.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        }
    }

    static GameObject Item(Runtime rt, Transform parent, string name, string tag, Vector3 at, float yaw)
    {
        var go = rt.Obj(name, parent).At(at).Euler(0, yaw, 0).Tagged(tag);
        var size = Vector3.Max(ItemLooks.Size(tag), new Vector3(0.04f));
        go.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, tag); r.material = ItemLooks.Material(tag); });
        go.Add<BoxCollider>(c => { c.center = new Vector3(0, size.Y / 2, 0); c.size = size; });
        go.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 1f; });
        return go;
    }

    /// <summary>A small carton of red cartridges (tag "ammo").</summary>
    static GameObject Shells(Runtime rt, Transform parent, string name, Vector3 at)
    {
        var go = rt.Obj(name, parent).At(at).Euler(0, 20f, 0).Tagged(Tags.ammo);
        go.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "ammo-box", ShellBox); r.material = new Material(Color.white) { name = "Ammo" }; });
        go.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.035f, 0); c.size = new Vector3(0.14f, 0.07f, 0.09f); });
        return go;
    }

    static Mesh ShellBox()
    {
        var mb = new MeshBuilder();
        mb.vertexColour = new Color(0.55f, 0.45f, 0.3f);
        mb.AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.14f, 0.06f, 0.09f));
        for (int i = 0; i < 5; i++)
        {
            mb.vertexColour = new Color(0.7f, 0.08f, 0.05f);
            mb.AddCylinder(new Vector3(-0.05f + i * 0.025f, 0.07f, 0.015f), 0.01f, 0.03f, 8);
            mb.vertexColour = new Color(0.8f, 0.65f, 0.25f);
            mb.AddCylinder(new Vector3(-0.05f + i * 0.025f, 0.088f, 0.015f), 0.0105f, 0.006f, 8);
        }
        return mb.ToMesh("AmmoBox");
    }

    // ------------------------------------------------------------------ the trap

    /// <summary>
    /// The laid trap falls to the floor as a body; a low solid plate is what the eye, the shot and the
    /// floor meet, and lies inside the trigger the player steps into. The jaws shut with "Beartrap".
    /// </summary>
    public static void TrapParts(Runtime rt, GameObject template)
    {
        template.tag = Tags.beartrap;
        if (template.GetComponent<Rigidbody>() == null) template.Add<Rigidbody>(b => { b.mass = 3f; b.angularDrag = 2f; });
        template.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.03f, 0); c.size = new Vector3(0.64f, 0.06f, 0.64f); });
        var anim = template.GetComponent<Animation>() ?? template.AddComponent<Animation>();
        if (anim.GetClip(ClipNames.Beartrap) == null)
        {
            var snap = new AnimationClip(ClipNames.Beartrap, 0.12f);
            if (template.transform.Find("JawL") != null)
                snap.tracks.Add(new AnimationTrack { path = "JawL", positions = new[] { (0f, new Vector3(-0.14f, 0.07f, 0)), (0.12f, new Vector3(-0.05f, 0.1f, 0)) }, rotations = new[] { (0f, new Vector3(0, 0, 30)), (0.12f, new Vector3(0, 0, -20)) } });
            if (template.transform.Find("JawR") != null)
                snap.tracks.Add(new AnimationTrack { path = "JawR", positions = new[] { (0f, new Vector3(0.14f, 0.07f, 0)), (0.12f, new Vector3(0.05f, 0.1f, 0)) }, rotations = new[] { (0f, new Vector3(0, 0, -30)), (0.12f, new Vector3(0, 0, 20)) } });
            anim.AddClip(snap);
        }
        // teeth along the jaws, and the chain to its peg
        var metal = new Material(new Color(0.36f, 0.33f, 0.3f)) { name = "TrapTeeth" };
        foreach (var jaw in new[] { "JawL", "JawR" })
        {
            var j = template.transform.Find(jaw);
            if (j == null) continue;
            var teeth = rt.Obj(jaw + "Teeth", j).At(0, 0.09f, 0);
            teeth.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "trap-teeth", Teeth); r.material = metal; });
        }
        var chain = rt.Obj("TrapChain", template.transform).At(0.36f, 0.01f, 0.2f).Euler(0, 30, 0);
        chain.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "trap-chain", Chain); r.material = metal; });
    }

    static Mesh Teeth()
    {
        var mb = new MeshBuilder();
        for (int i = 0; i < 7; i++)
            mb.AddBox(new Vector3(0, 0, -0.21f + i * 0.07f), new Vector3(0.03f, 0.05f, 0.025f), 1f, Quat.Euler(45f, 0, 0));
        return mb.ToMesh("TrapTeeth");
    }

    static Mesh Chain()
    {
        var mb = new MeshBuilder();
        for (int i = 0; i < 6; i++)
            mb.AddBox(new Vector3(i * 0.05f, 0.008f, 0), new Vector3(0.045f, 0.012f, 0.02f), 1f, Quat.Euler(i % 2 == 0 ? 0f : 90f, 0, 0));
        mb.AddCylinder(new Vector3(0.31f, 0.02f, 0), 0.015f, 0.05f, 8);
        return mb.ToMesh("TrapChain");
    }

    // ------------------------------------------------------------------ the guillotine

    /// <summary>The blade as a body the block's volume meets, the cut melon and the key inside it.</summary>
    public static (GameObject cut, GameObject key) Guillotine(Runtime rt, GameObject block, GameObject? blade)
    {
        if (blade != null)
        {
            blade.tag = Tags.giljotinklinga;
            if (blade.GetComponent<Collider>() == null) blade.Add<BoxCollider>(c => c.size = new Vector3(0.5f, 0.2f, 0.06f));
            if (blade.GetComponent<Rigidbody>() == null) blade.Add<Rigidbody>(b => b.isKinematic = true);
        }
        var at = block.transform.position + new Vector3(0, -0.05f, 0);
        var cut = rt.Obj("DeladMelon", block.transform.parent).At(at);
        var green = new Material(new Color(0.2f, 0.42f, 0.14f)) { name = "MelonRind" };
        var flesh = new Material(new Color(0.85f, 0.25f, 0.25f)) { name = "MelonFlesh" };
        for (int side = -1; side <= 1; side += 2)
        {
            var half = rt.Obj(side < 0 ? "MelonHalfL" : "MelonHalfR", cut.transform).At(side * 0.09f, 0, 0).Euler(0, 0, side * 70f);
            half.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "melon-half", () => Primitives.Cylinder(0.12f, 0.05f, 16, true, "MelonHalf")); r.material = green; });
            var face = rt.Obj("Face", half.transform).At(0, 0.026f, 0);
            face.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "melon-face", () => Primitives.Cylinder(0.11f, 0.004f, 16, true, "MelonFace")); r.material = flesh; });
        }
        cut.SetActive(false);
        var key = rt.Obj("MelonKey", block.transform.parent).At(at + new Vector3(0, 0.01f, 0)).Euler(0, 35f, 0);
        key.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, Tags.exitkey); r.material = ItemLooks.Material(Tags.exitkey); });
        key.SetActive(false);
        return (cut, key);
    }
}
