namespace Vardra.Content;

/// <summary>
/// The coffin in the backyard, a hiding place: the box, the lid hinged on its south edge (open at rest),
/// the zone where the hide button shows, the view from inside, and the two spots of a capture.
/// </summary>
public static class YardCoffin
{
    public static readonly Vector3 Centre = new(12f, 0f, 34f);
    const float L = 2.1f, W = 0.75f, H = 0.62f;
    /// <summary>Lid angles about x: shut over the player but for a crack along its north edge / thrown open.</summary>
    public const float LidShut = -14f, LidOpen = 165.669f;

    public static HidingParts Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("CoffinBY").At(Centre);
        var t = root.transform;
        YardKit.Solid(rt, t, "Trestles", new Vector3(0, 0.1f, 0), new Vector3(L - 0.3f, 0.2f, W - 0.1f), m.darkBoards);
        var box = new MeshBuilder();
        box.AddBox(new Vector3(0, 0.24f, 0), new Vector3(L, 0.06f, W));
        box.AddBox(new Vector3(0, 0.2f + H / 2, W / 2 - 0.03f), new Vector3(L, H, 0.06f));
        box.AddBox(new Vector3(0, 0.2f + H / 2, -W / 2 + 0.03f), new Vector3(L, H, 0.06f));
        box.AddBox(new Vector3(L / 2 - 0.03f, 0.2f + H / 2, 0), new Vector3(0.06f, H, W));
        box.AddBox(new Vector3(-L / 2 + 0.03f, 0.2f + H / 2, 0), new Vector3(0.06f, H, W));
        YardKit.Visual(rt, t, "Box", Vector3.Zero, box.ToMesh("Coffin"), m.coffin);
        // a pale lining, so that lying inside at night he still makes out the box around him
        var lining = new MeshBuilder();
        const float In = 0.062f, Th = 0.01f;
        lining.AddBox(new Vector3(0, 0.272f + Th / 2, 0), new Vector3(L - 2 * In, Th, W - 2 * In));
        lining.AddBox(new Vector3(0, 0.27f + H / 2, W / 2 - In - Th / 2), new Vector3(L - 2 * In, H - 0.1f, Th));
        lining.AddBox(new Vector3(0, 0.27f + H / 2, -W / 2 + In + Th / 2), new Vector3(L - 2 * In, H - 0.1f, Th));
        lining.AddBox(new Vector3(L / 2 - In - Th / 2, 0.27f + H / 2, 0), new Vector3(Th, H - 0.1f, W - 2 * In));
        lining.AddBox(new Vector3(-L / 2 + In + Th / 2, 0.27f + H / 2, 0), new Vector3(Th, H - 0.1f, W - 2 * In));
        var satin = new Material(new Color(0.86f, 0.83f, 0.76f)) { name = "CoffinLining" };
        YardKit.Visual(rt, t, "Lining", Vector3.Zero, lining.ToMesh("CoffinLining"), satin);
        YardKit.Blocker(rt, t, "CoffinBlock", new Vector3(0, 0.2f + H / 2, 0), new Vector3(L, H + 0.4f, W));

        // the lid turns about its hinge on the south edge; at LidOpen it lies thrown back past the box
        var lid = rt.Obj("CoffinLockBY", t).At(0, 0.2f + H, -W / 2).Euler(LidOpen, 0, 0);
        YardKit.Visual(rt, lid.transform, "LidBoard", new Vector3(0, 0.03f, W / 2), Primitives.Box(new Vector3(L, 0.06f, W)), m.coffin);
        YardKit.Visual(rt, lid.transform, "Cross", new Vector3(0, 0.065f, W / 2), Primitives.Box(new Vector3(0.5f, 0.01f, 0.08f)), m.chrome);
        YardKit.Visual(rt, lid.transform, "LidLining", new Vector3(0, -0.005f, W / 2), Primitives.Box(new Vector3(L - 0.14f, 0.01f, W - 0.14f)), satin);

        var zone = YardKit.Volume(rt, t, "CoffinHideZoneBY", new Vector3(0, 1f, W / 2 + 0.6f), new Vector3(L + 0.4f, 2f, 1.2f));
        // lying on his back, head at the west end, eyes up on the crack along the north edge
        var head = YardKit.CameraRig(rt, t, "CoffinHead2", new Vector3(-0.55f, 0.4f, -0.2f), new Vector3(-26f, 12f, 0), 70f);
        var cam = rt.Obj("CoffinCamBY", head.transform).Euler(0, -180, 0);
        var look = YardKit.Point(rt, t, "CoffinTargetTempBY", new Vector3(0, 0, W / 2 + 1.4f), 180f);
        var landing = YardKit.Point(rt, t, "PlayerCoffinBYPos", new Vector3(1.4f, 0, W / 2 + 0.7f), -90f);
        return new HidingParts(zone, head, cam, look.transform, landing.transform, lid);
    }
}
