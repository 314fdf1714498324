namespace Vardra.Content;

/// <summary>
/// The old car west of the house, facing north: a locked boot lid, a bonnet, a glove box behind the broken
/// driver-side door, a loose front bumper, and the hiding place inside (the view, the spot beside the car
/// where the stalker looks in, and where a pulled-out player stands).
/// </summary>
public static class YardCar
{
    public static readonly Vector3 Centre = new(-10f, 0f, 8f);
    const float W = 1.8f, Len = 4.4f;
    const float BodyTop = 0.95f, RoofY = 1.45f;
    const float CabinRear = -1.2f, CabinFront = 1.0f;
    const float FloorTop = 0.4f;

    public static HidingParts Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        // a flat front tyre leaves it leaning a little
        var car = rt.Obj("Car").At(Centre).Euler(0, 0, 1.5f);
        var t = car.transform;

        // lower body and the cabin shell (roof and pillars) block; the windows are open for the use ray
        // the body blocks as one box, but is drawn open over the cabin: whoever sits in it sees the seats
        // and the floor, not a deck over them
        YardKit.Blocker(rt, t, "CarBody", new Vector3(0, (0.3f + BodyTop) / 2, 0), new Vector3(W, BodyTop - 0.3f, Len));
        YardKit.Visual(rt, t, "CarBodyShell", Vector3.Zero, BodyShell(), m.carPaint);
        YardKit.Solid(rt, t, "CarRoof", new Vector3(0, RoofY, -0.15f), new Vector3(W - 0.1f, 0.06f, 1.9f), m.carPaint);
        var pillars = new MeshBuilder();
        foreach (float x in new[] { -W / 2 + 0.06f, W / 2 - 0.06f })
            foreach (float z in new[] { CabinRear + 0.05f, CabinFront - 0.15f })
                pillars.AddBox(new Vector3(x, (BodyTop + RoofY) / 2, z), new Vector3(0.08f, RoofY - BodyTop, 0.1f));
        YardKit.Visual(rt, t, "Pillars", Vector3.Zero, pillars.ToMesh("CarPillars"), m.carPaint);
        var glass = new MeshBuilder();
        glass.AddBox(new Vector3(0, (BodyTop + RoofY) / 2, CabinFront - 0.12f), new Vector3(W - 0.2f, RoofY - BodyTop - 0.04f, 0.02f), 1f, Quat.Euler(-25, 0, 0));
        glass.AddBox(new Vector3(0, (BodyTop + RoofY) / 2, CabinRear + 0.02f), new Vector3(W - 0.2f, RoofY - BodyTop - 0.04f, 0.02f), 1f, Quat.Euler(20, 0, 0));
        YardKit.Visual(rt, t, "Windows", Vector3.Zero, glass.ToMesh("CarGlass"), m.glass);

        // seats and dashboard
        var inside = new MeshBuilder();
        // the seats stand on the cabin floor
        inside.AddBox(new Vector3(0.42f, (FloorTop + 0.01f + 0.85f) / 2, -0.35f), new Vector3(0.55f, 0.85f - FloorTop - 0.01f, 0.55f));
        inside.AddBox(new Vector3(-0.42f, (FloorTop + 0.01f + 0.85f) / 2, -0.35f), new Vector3(0.55f, 0.85f - FloorTop - 0.01f, 0.55f));
        inside.AddBox(new Vector3(0.42f, 1.05f, -0.62f), new Vector3(0.55f, 0.55f, 0.12f));
        inside.AddBox(new Vector3(-0.42f, 1.05f, -0.62f), new Vector3(0.55f, 0.55f, 0.12f));
        inside.AddBox(new Vector3(0, 0.95f, 0.82f), new Vector3(W - 0.2f, 0.25f, 0.3f));
        YardKit.Visual(rt, t, "Interior", Vector3.Zero, inside.ToMesh("CarInterior"), m.metal);

        // wheels: axles along x
        var wheels = new MeshBuilder();
        foreach (float x in new[] { -W / 2 + 0.05f, W / 2 - 0.05f })
            foreach (float z in new[] { -1.4f, 1.4f })
                wheels.AddCylinder(new Vector3(x, 0.33f, z), 0.33f, 0.22f, 14);
        YardKit.Visual(rt, t, "Wheels", Vector3.Zero, RotateAboutZ(wheels.ToMesh("CarWheels"), 0.33f), m.tyre);

        // boot lid: hinged at the rear window, lifts its back edge
        var boot = rt.Obj("Baklucka", t).At(0, BodyTop, CabinRear).Tagged("bakluckaLocked");
        YardKit.Box(boot, new Vector3(0, 0.03f, -0.5f), new Vector3(W - 0.06f, 0.08f, 1.0f));
        YardKit.Visual(rt, boot.transform, "Lid", new Vector3(0, 0.03f, -0.5f), Primitives.Box(new Vector3(W - 0.06f, 0.06f, 1.0f)), m.carPaint);
        YardKit.Clips(boot,
            YardKit.Swing("bakluckaOpen", "", Vector3.Zero, new Vector3(65, 0, 0)),
            YardKit.Swing("bakluckaClose", "", new Vector3(65, 0, 0), Vector3.Zero));
        boot.AddComponent<AudioSource>().spatialBlend = 1f;
        YardKit.Point(rt, t, "BootSpot", new Vector3(0, 0.6f, -1.7f)); // room for an item in the boot

        // bonnet: hinged at the windscreen, lifts its front edge
        var bonnet = rt.Obj("Motorhuv", t).At(0, BodyTop, CabinFront).Tagged("motorhuvClosed");
        YardKit.Box(bonnet, new Vector3(0, 0.03f, 0.6f), new Vector3(W - 0.06f, 0.08f, 1.2f));
        YardKit.Visual(rt, bonnet.transform, "Lid", new Vector3(0, 0.03f, 0.6f), Primitives.Box(new Vector3(W - 0.06f, 0.06f, 1.2f)), m.carPaint);
        YardKit.Clips(bonnet,
            YardKit.Swing("motorhuvOpen", "", Vector3.Zero, new Vector3(-55, 0, 0)),
            YardKit.Swing("motorhuvClose", "", new Vector3(-55, 0, 0), Vector3.Zero));
        bonnet.AddComponent<AudioSource>().spatialBlend = 1f;
        YardKit.Visual(rt, t, "Engine", new Vector3(0, 0.8f, 1.6f), Primitives.Box(new Vector3(0.9f, 0.25f, 0.7f)), m.rust);

        // glove box in the dashboard, its lid drops open towards the seats
        var glove = rt.Obj("Handskfack", t).At(0.45f, 0.9f, 0.66f).Tagged("handskfack");
        YardKit.Box(glove, new Vector3(0, 0.07f, 0), new Vector3(0.4f, 0.15f, 0.04f));
        YardKit.Visual(rt, glove.transform, "Lid", new Vector3(0, 0.07f, 0), Primitives.Box(new Vector3(0.4f, 0.15f, 0.03f)), m.chrome);
        YardKit.Clips(glove, YardKit.Swing("handskfackOpen", "", Vector3.Zero, new Vector3(-80, 0, 0), 0.6f));
        YardKit.Point(rt, t, "GloveBoxSpot", new Vector3(0.45f, 0.92f, 0.8f));

        // the driver-side door hangs from one hinge and falls off when pulled
        var door = YardKit.Solid(rt, t, "BrokenCarDoor", new Vector3(-W / 2 - 0.03f, 0.95f, -0.1f), new Vector3(0.06f, 0.9f, 1.1f), m.carPaint, "brokencardoor");
        door.transform.localRotation = Quat.Euler(0, -8, 4);
        door.AddComponent<AudioSource>().spatialBlend = 1f;

        // front bumper, loose: walking into it drops it; the volume stays below eye-to-bonnet lines
        var bumper = YardKit.Solid(rt, t, "CarBumper", new Vector3(0, 0.42f, Len / 2 + 0.06f), new Vector3(W + 0.05f, 0.14f, 0.12f), m.chrome);
        var bumperVolume = bumper.AddComponent<BoxCollider>();
        bumperVolume.isTrigger = true;
        bumperVolume.size = new Vector3(W + 0.6f, 0.8f, 0.9f);
        bumperVolume.center = new Vector3(0, 0f, 0.45f);

        // hiding: the button zone by the passenger door, the view inside, where she looks in, where he lands
        var zone = YardKit.Volume(rt, t, "CarHideZone", new Vector3(W / 2 + 0.7f, 1f, -0.2f), new Vector3(1.2f, 2f, 1.8f));
        var head = YardKit.CameraRig(rt, t, "CarHead", new Vector3(0.42f, 1.2f, -0.3f), Vector3.Zero, 65f);
        var cam = rt.Obj("CarCam", head.transform);
        var look = YardKit.Point(rt, t, "CarTargetTemp", new Vector3(W / 2 + 1.3f, 0, -0.2f), -90f);
        var landing = YardKit.Point(rt, t, "PlayerCarPos", new Vector3(W / 2 + 0.9f, 0, 1.1f), -90f);
        return new HidingParts(zone, head, cam, look.transform, landing.transform);
    }

    /// <summary>The painted body: engine and boot blocks, the cabin's floor and its two sides, open above.</summary>
    static Mesh BodyShell()
    {
        const float Low = 0.3f, Side = 0.08f;
        var mb = new MeshBuilder();
        float front0 = CabinFront - 0.02f, rear0 = CabinRear + 0.02f;
        mb.AddBox(new Vector3(0, (Low + BodyTop) / 2, (front0 + Len / 2) / 2), new Vector3(W, BodyTop - Low, Len / 2 - front0));
        mb.AddBox(new Vector3(0, (Low + BodyTop) / 2, (rear0 - Len / 2) / 2), new Vector3(W, BodyTop - Low, rear0 + Len / 2));
        float cabin = front0 - rear0, mid = (front0 + rear0) / 2;
        mb.AddBox(new Vector3(0, (Low + FloorTop) / 2, mid), new Vector3(W - 2 * Side, FloorTop - Low, cabin));
        mb.AddBox(new Vector3(-W / 2 + Side / 2, (Low + BodyTop) / 2, mid), new Vector3(Side, BodyTop - Low, cabin));
        mb.AddBox(new Vector3(W / 2 - Side / 2, (Low + BodyTop) / 2, mid), new Vector3(Side, BodyTop - Low, cabin));
        return mb.ToMesh("CarBodyShell");
    }

    /// <summary>Lays the upright wheel cylinders on their sides (axle along x) about their own centres.</summary>
    static Mesh RotateAboutZ(Mesh mesh, float axleY)
    {
        var q = Quat.Euler(0, 0, 90);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var v = mesh.vertices[i];
            var c = new Vector3(v.X > 0 ? W / 2 - 0.05f : -W / 2 + 0.05f, axleY, v.Z > 0 ? 1.4f : -1.4f);
            mesh.vertices[i] = c + Vector3.Transform(v - c, q);
            mesh.normals[i] = Vector3.Transform(mesh.normals[i], q);
        }
        return mesh.Apply();
    }
}
