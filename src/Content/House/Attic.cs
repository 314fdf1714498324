namespace Vardra.Content;

/// <summary>
/// The attic (y = 8) under the pitched roof: the open loft with the boarded loft hatch in the west gable,
/// the spinning fan and its cable, and the east nook behind a self-locking door, reached by the player
/// only through the ventilation duct.
/// </summary>
public static class Attic
{
    const float Y = HouseShell.AtticY;

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var root = rt.Obj("Attic").transform;

        // Railing round the well of the attic flight.
        var well = HouseShell.AtticWell;
        float railLength = well.x1 - well.x0, railX = (well.x0 + well.x1) / 2;
        HouseKit.Solid(root, "AtticWellRail", new Vector3(railX, Y + 0.5f, well.z0 - 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);
        HouseKit.Solid(root, "AtticWellRailNorth", new Vector3(railX, Y + 0.5f, well.z1 + 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);
        HouseKit.Solid(root, "AtticWellRailWest", new Vector3(well.x0 - 0.03f, Y + 0.5f, (well.z0 + well.z1) / 2), new Vector3(0.06f, 1.0f, well.z1 - well.z0 + 0.12f), mats.darkWood);

        // Partition to the east nook: a self-locking door (the stalker's way) and the low duct for the player.
        HouseKit.WallZ(root, "AtticNookWall", 20f, 0.25f, 15.75f, Y, 3.4f, mats.darkWood, Gap.Door(8f), new Gap(11.5f, 1.0f, 0f, 1.95f));
        HouseDoors.Hinged(root, "AtticNookDoor", DoorKind.SelfClosing, new Vector3(20f, Y, 7.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        var duct = rt.Obj("VentilationDuct", root);
        HouseKit.Solid(duct.transform, "DuctTop", new Vector3(20f, Y + 2.05f, 11.5f), new Vector3(1.6f, 0.1f, 1.2f), mats.metal);
        HouseKit.Volume(duct.transform, "CrawlVentilTrumma", new Vector3(20f, Y + 1f, 11.5f), new Vector3(1.8f, 2f, 1.2f));
        // No standing up inside the duct.
        HouseKit.Volume(duct.transform, "HideCrouchButton", new Vector3(20f, Y + 1f, 11.5f), new Vector3(1.4f, 2f, 1.0f));

        // The boarded hatch: three planks nailed over the opening in the west gable, close enough that nobody
        // squeezes between them; with them gone it lets a crouched body out over the yard, eight metres down.
        var window = rt.Obj("BoardedWindow", root).transform;
        var hatch = HouseShell.LoftHatch;
        for (int i = 0; i < 3; i++)
        {
            string name = i == 0 ? "PlankaVind" : $"PlankaVind{i + 1}";
            var plank = HouseKit.Solid(window, name, new Vector3(0.32f, Y + 0.75f + i * 0.6f, hatch.at), new Vector3(0.04f, 0.16f, hatch.width + 0.2f), mats.darkWood);
            plank.Euler(i * 4f - 4f, 0, 0);
            plank.tag = "plankavind";
        }
        HouseKit.Volume(window, "StopVardra", new Vector3(1.2f, Y + 1f, 8f), new Vector3(1.4f, 2f, 2f));

        // The fan in the roof and the cable that feeds it.
        var fan = rt.Obj("Fan", root).At(6f, Y + 2.3f, 6f);
        fan.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "fan", Furniture.Fan); r.material = mats.metal; });
        var spin = new AnimationClip("FanSpinn", 1f) { wrapMode = WrapMode.Loop };
        spin.tracks.Add(new AnimationTrack { rotations = new[] { (0f, Vector3.Zero), (0.5f, new Vector3(0, 180f, 0)), (1f, new Vector3(0, 360f, 0)) } });
        var fanAnim = fan.With<Animation>();
        fanAnim.AddClip(spin);
        fanAnim.playAutomatically = true;
        var blade = fan.Child("FanCollider");
        blade.Add<BoxCollider>(c => { c.size = new Vector3(1.3f, 0.1f, 1.3f); });
        blade.tag = "fanhurt";
        var kabel = rt.Obj("KabelVind", root).At(6f, Y + 1.3f, 6.3f);
        kabel.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "cable19", () => Furniture.Cable(new Vector3(0, -0.95f, 0.2f), new Vector3(0, 0.95f, 0))); r.material = new Material(new Color(0.1f, 0.2f, 0.8f)) { name = "BlueCable" }; });
        kabel.Add<BoxCollider>(c => { c.size = new Vector3(0.1f, 1.9f, 0.3f); });
        kabel.tag = "bluekabelvind";

        // Junk under the rafters.
        HouseKit.Prop(root, "AtticTrunk", new Vector3(3f, Y, 13f), 20f, HouseKit.Shared(rt, "trunk", () => Furniture.Box(1.0f, 0.6f, 0.6f, "Trunk")), mats.darkWood);
        HouseKit.Prop(root, "AtticChair", new Vector3(15f, Y, 12f), 130f, HouseKit.Shared(rt, "chair", Furniture.Chair), mats.darkWood);
        HouseKit.Prop(root, "NookCrate", new Vector3(22.5f, Y, 4f), 0f, HouseKit.Shared(rt, "crate", () => Furniture.Box(0.8f, 0.8f, 0.8f, "Crate")), mats.darkWood);

        HouseKit.Lamp(root, "AtticLamp", new Vector3(10f, Y + 2.6f, 8f), 1.3f, 12f);
        HouseKit.Lamp(root, "AtticNookLamp", new Vector3(22f, Y + 2.3f, 10f), 0.8f, 6f);
    }
}
