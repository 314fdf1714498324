/*
 * Adds small moving and sounding details to the house. Wire fetches the sound library, makes a
 * "HouseLife" root and calls one builder for each detail, with Bats called twice. Each builder
 * creates its objects, gives them a spatial audio source through Source and adds the behaviour
 * that runs them. The water is the exception in placement, as it hangs under the scene's existing
 * well, which must therefore be there before Wire runs.
 */
using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The house's small life: a pale head drifting in the dark of the guillotine room, bats under the
/// attic's ridge and in the old tree of the yard, the well's water and the dripping bath tap.
/// </summary>
public static class SceneryWiring
{
    /// <summary>
    /// Indoor heights are offsets from HouseShell's floor levels and follow them if a floor moves.
    /// The x and z values are fixed, so a changed room layout needs them checked by hand.
    /// </summary>
    public static readonly Vector3 HeadAt = new(5.8f, HouseShell.CellarY + 1.9f, 9.2f);
    public static readonly Vector3 AtticBats = new(9.5f, HouseShell.AtticY + 3.1f, 8f);
    public static readonly Vector3 YardBats = new(2.6f, 5.2f, 20f);
    public static readonly Vector3 TapAt = new(23.2f, HouseShell.GroundY + 0.78f, 14.32f);

    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        var root = rt.Obj("HouseLife");
        Head(rt, root.transform, sounds);
        Bats(rt, root.transform, "BatsAttic", AtticBats, sounds);
        Bats(rt, root.transform, "BatsYard", YardBats, sounds);
        WellWater(rt, root.transform, sounds);
        Tap(rt, root.transform, sounds);
    }

    /// <summary>
    /// A blend of 1 makes the sound fully positional. The source is returned so that a caller can
    /// set more on it, as WellWater does.
    /// </summary>
    static AudioSource Source(GameObject go, float reach) => go.With<AudioSource>(s => { s.spatialBlend = 1f; s.maxDistance = reach; });

    static void Head(Runtime rt, Transform parent, SoundLibrary sounds)
    {
        var head = rt.Obj("FloatingHead", parent).At(HeadAt);
        var parts = new List<MeshRenderer>();
        // Makes one ellipsoid of the head by scaling a sphere, and records its renderer in parts
        // as a side effect.
        MeshRenderer Part(string name, Vector3 at, Vector3 scale, Color c, Color glow, float r)
        {
            var go = rt.Obj(name, head.transform).At(at);
            go.transform.localScale = scale;
            var mr = go.With<MeshRenderer>(m =>
            {
                // The key carries the radius, so both eyes ask for the same mesh while the face
                // and mouth ask for their own.
                m.mesh = HouseKit.Shared(rt, $"head-sphere{r}", () => Primitives.Sphere(r, 16, 10));
                m.material = new Material(c, null, Shaders.LitTransparent) { name = name, emission = glow };
            });
            parts.Add(mr);
            return mr;
        }
        var pale = new Color(0.9f, 0.88f, 0.84f, 0.8f);
        // Scaled, the face reaches 0.16 * 0.9 = 0.144 forward at its middle and about 0.130 where
        // the eyes sit. The eyes reach 0.137 + 0.03 * 0.45 = 0.1505, so they show; a change to the
        // face's size or scale means moving the eyes and mouth too.
        Part("HeadFace", Vector3.Zero, new Vector3(0.85f, 1.15f, 0.9f), pale, new Color(0.22f, 0.22f, 0.24f), 0.16f);
        var hollow = new Color(0.03f, 0.03f, 0.04f, 0.8f);
        // hollow eyes and an open mouth, standing a little proud of the face so they read from afar
        Part("HeadEyeL", new Vector3(-0.05f, 0.04f, 0.137f), new Vector3(1.1f, 0.8f, 0.45f), hollow, Color.black, 0.03f);
        Part("HeadEyeR", new Vector3(0.05f, 0.04f, 0.137f), new Vector3(1.1f, 0.8f, 0.45f), hollow, Color.black, 0.03f);
        Part("HeadMouth", new Vector3(0f, -0.085f, 0.128f), new Vector3(1.1f, 1.7f, 0.45f), hollow, Color.black, 0.024f);
        Source(head, 9f);
        // ToArray takes a snapshot, so a part added after this point would not reach FloatingHead.
        head.Add<FloatingHead>(h => { h.parts = parts.ToArray(); h.whisper = sounds.Get("headWhisper"); });
    }

    static void Bats(Runtime rt, Transform parent, string name, Vector3 at, SoundLibrary sounds)
    {
        var roost = rt.Obj(name, parent).At(at);
        // One material serves the five bats of a roost, so a change to it shows on them all.
        var black = new Material(new Color(0.06f, 0.05f, 0.05f)) { name = "Bat", doubleSided = true };
        var bats = new Transform[5];
        for (int i = 0; i < bats.Length; i++)
        {
            // Spreads the bats evenly about the roost, from -0.7 to 0.7 in x, and staggers them in
            // height and depth: i = 3 lands at (0.35, -0.05, 0).
            var bat = rt.Obj($"{name}Bat{i + 1}", roost.transform).At(new Vector3((i - 2) * 0.35f, -0.05f * (i % 2), 0.12f * (i % 3)));
            bat.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "bat-body", () => Primitives.Box(new Vector3(0.05f, 0.11f, 0.05f))); r.material = black; });
            // The wings are a child of the body, so they follow it and can still be turned on
            // their own. BatRoost is handed just the bodies.
            var wings = rt.Obj($"{name}Bat{i + 1}Wings", bat.transform);
            wings.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "bat-wings", () => Primitives.Box(new Vector3(0.36f, 0.006f, 0.1f))); r.material = black; });
            bats[i] = bat.transform;
        }
        Source(roost, 14f);
        roost.Add<BatRoost>(b => { b.bats = bats; b.wings = sounds.Get("batWings"); });
    }

    static void WellWater(Runtime rt, Transform parent, SoundLibrary sounds)
    {
        var well = rt.FindIncludingInactive("Well")?.transform;
        // A missing well costs only the water: Wire still goes on to the tap.
        if (well == null)
        {
            rt.log.Warning("scenery: no well in the yard; no water in it");
            return;
        }
        var water = rt.Obj("WellWater", well).At(0, YardWell.WallH + 0.012f, 0);
        water.Add<MeshRenderer>(r =>
        {
            r.mesh = HouseKit.Shared(rt, "well-water", () => Primitives.Cylinder(0.74f, 0.004f, 20));
            r.material = new Material(new Color(0.2f, 0.32f, 0.36f, 0.9f), null, Shaders.LitTransparent) { name = "WellWater", emission = new Color(0.06f, 0.1f, 0.12f) };
        });
        water.Add<MovingWater>();
        Source(water, 7f).loop = true;
        // This source holds its clip itself, looped and started on awake, whereas the other
        // builders hand their clip to a behaviour.
        var src = water.GetComponent<AudioSource>()!;
        src.clip = sounds.Get("wellWater");
        src.volume = 0.5f;
        src.playOnAwake = true;
    }

    static void Tap(Runtime rt, Transform parent, SoundLibrary sounds)
    {
        var chrome = new Material(new Color(0.75f, 0.76f, 0.78f)) { name = "Tap" };
        var tap = rt.Obj("BathTap", parent).At(TapAt);
        tap.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "tap", () => Primitives.Box(new Vector3(0.04f, 0.04f, 0.16f))); r.material = chrome; });
        // The source and DrippingTap sit on the spout, 3 cm below the tap's origin and 7 cm along
        // it, so the sound comes from there. The drop is its own child object, so it can move
        // while the spout stays put.
        var spout = rt.Obj("BathTapSpout", tap.transform).At(0, -0.03f, -0.07f);
        var drop = rt.Obj("BathTapDrop", spout.transform);
        drop.Add<MeshRenderer>(r =>
        {
            r.mesh = HouseKit.Shared(rt, "drop", () => Primitives.Sphere(0.012f, 8, 6));
            r.material = new Material(new Color(0.7f, 0.8f, 0.9f, 0.7f), null, Shaders.LitTransparent) { name = "Drop", emission = new Color(0.1f, 0.1f, 0.12f) };
        });
        Source(spout, 9f);
        spout.Add<DrippingTap>(d => { d.drop = drop.transform; d.plink = sounds.Get("waterDrip"); d.fall = 0.62f; });
    }
}
