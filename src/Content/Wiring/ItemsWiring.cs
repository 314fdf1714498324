/*
 * Fills the pickUp component on the camera, which is the state every step here shares: Wire
 * creates it and the helpers set its fields. HandItems.Rows drives the models and templates, while
 * ItemLooks gives an item the same mesh, material and size by tag, whether it is held, dropped or
 * lying in the house. The crossbow and shotgun steps build on models made by the row loop, so they
 * come after it. Most scene objects are found by name and must exist before Wire runs; a few
 * optional ones are created, switched off, when they are not found.
 */
using System.Reflection;
using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The hand inventory in "Scene": the hand holder on the camera with a model of every item, the
/// world templates a put-down item is copied from, the three buttons, the name and hint texts, the
/// drop points, real looks and bodies for the items the layouts placed, and every use target.
/// </summary>
public static class ItemsWiring
{
    /// <summary>Where the hand shows what it holds, in the camera's space.</summary>
    static readonly Vector3 HandPlace = new(0.3f, -0.26f, 0.55f);

    /// <summary>Short names shown while an item is in view, by the field that holds the text.</summary>
    static readonly (string field, string words)[] NameWords =
    {
        ("AvbitarTongText", "Pliers"), ("hammerText", "Hammer"), ("safeKeyText", "Safe key"), ("HusnyckelText", "Front door key"),
        ("hangLockKeyText", "Padlock key"), ("padlockCodeText", "A note with a code"), ("CrossbowText", "Crossbow"),
        ("TranquilizerDartText", "Tranquilizer bolt"), ("weaponKeyText", "Gun cabinet key"), ("screwdriverText", "Screwdriver"),
        ("plankText", "Plank"), ("batteryText", "Battery"), ("tavelbitText", "A piece of a painting"), ("playhouseKeyText", "Playhouse key"),
        ("melonText", "Melon"), ("teddyText", "Teddy bear"), ("cogwheelText", "Cog wheel"), ("winchhandleText", "Well crank"),
        ("PartOfShotgunText", "Part of a shotgun"), ("ShotgunText", "Old shotgun"), ("AmmoText", "Cartridges"), ("carKeyText", "Car key"),
    };

    /// <summary>Hints that name what is missing, by field.</summary>
    static readonly (string field, string words)[] HintWords =
    {
        ("NeedhangLockKeyText", "You need the padlock key"), ("NeedhammerText", "You need a hammer"), ("NeedsafeKeyText", "The safe is locked. Find its key"),
        ("NeedAvbitarTongText", "You need pliers to cut this"), ("NeedHusnyckelText", "Locked. You need the front door key"),
        ("NeedpadlockCodeText", "You need the code"), ("NeedCrossbowText", "You need the crossbow"),
        ("CantopenDoorYetText", "The door is still locked"), ("NeedweaponKeyText", "The cabinet is locked. Find its key"),
        ("NeedscrewdriverText", "You need a screwdriver"), ("NeedbatteryText", "The lock needs a battery"),
        ("missinTavelbitarText", "Pieces of the painting are missing"), ("NeedplayhouseKeyText", "You need the playhouse key"),
        ("cutThingsHereText", "Something could be cut here"), ("SomethingMissingHereText", "Something is missing here"),
        ("somethingInsideMelonText", "There is something inside the melon"), ("NeedWinchhandleText", "The well needs a crank"),
        ("NeedFindSwitchText", "Find the switch that turns the motor off"), ("NeedShotgunText", "You need a shotgun"),
        ("ShotgunLoadedText", "The shotgun is already loaded"), ("NeedcarKeyText", "You need the car key"),
    };

    /// <summary>
    /// Expects the player, camera, HUD and house to be built already, because they are looked up by
    /// name. Running it again on the same scene would add a second hand holder and a second set of
    /// buttons and texts.
    /// </summary>
    public static void Wire(Runtime rt)
    {
        var cam = Req(rt, "Main Camera");
        var player = Req(rt, "Player");
        var hud = Req(rt, "HUD");
        var sounds = rt.Holder<SoundLibrary>();

        var holder = cam.Child("HandHolder").At(0, 0, 0);
        // With spatialBlend at 0 the hand's sounds play flat, with no direction or distance, as
        // fits something held at the player's own body.
        holder.Add<AudioSource>(s => s.spatialBlend = 0f);
        var hand = holder.AddComponent<pickUp>();
        hand.SeeRay = cam;
        // As a bit mask 256 is 1 << 8, the bit of layer 8. The hand models are put on that layer
        // as well, but they carry no collider, so a ray finds nothing on them to hit.
        hand.layerMask = 256;
        hand.gameController = Req(rt, "GameController");
        hand.Vardra = Req(rt, "VardraParent");
        hand.soundHolder = Req(rt, "SoundEffects");

        // the hand: one model per item, none with a collider so the look ray passes them
        var handRoot = holder.Child("Hand").At(HandPlace);
        var noise = SensesWiring.NoiseTemplate(rt).transform;
        // May be null when the scene has no such object; Template accepts that and passes it on to
        // the fall components.
        var reset = rt.FindIncludingInactive("ObjectResetPoint")?.transform;
        var floorSound = sounds.Get("plockaUppObject");
        foreach (var item in HandItems.Rows)
        {
            // handModel and template return references to fields of the pickUp, so these
            // assignments fill whichever field the row names. A new item therefore needs a row
            // that points at its own two fields, not another line here.
            item.handModel(hand) = HandModel(rt, handRoot.transform, item.name, item.tag);
            item.template(hand) = Template(rt, item.templateName, item.tag, noise, reset, floorSound);
        }
        // One more arrow template besides those made from the rows, with the same look and the
        // same fall behaviour as any object tagged arrow.
        hand.newArrow = Template(rt, "newArrow", Tags.arrow, noise, reset, floorSound);
        // Both calls read a hand model, armborst and oldShotgun, that nothing else in this class
        // sets. Moved ahead of the loop, they would meet empty fields.
        CrossbowParts(rt, hand);
        ShotgunParts(rt, hand);

        // drop points in front of the body, low enough to fall and far enough to miss the capsule
        hand.dropPoint = player.Child("DropPoint").At(0f, 0.2f, 0.95f);
        hand.dropPointPlanka = player.Child("DropPointPlanka").At(0.5f, -0.2f, 1.0f);

        Buttons(rt, hud, hand, holder);
        Texts(rt, hud, hand);
        Clips(hand, sounds);
        UseTargets(rt, hand);
        WorldItems(rt);
        Containers(rt);
    }

    /// <summary>
    /// The safe and the weapon cabinet hold the exit key and the shotgun: their solid blocks become
    /// walls round an open front (the door closes it), so the look ray reaches what lies inside once
    /// the door is open, and the items rest on the floor inside.
    /// </summary>
    static void Containers(Runtime rt)
    {
        var safe = Hollow(rt, Req(rt, "Safe"));
        // The offset is in the safe's own space, with the height counted from its inner floor.
        // Plus Z is the open side, so the key lies 5 cm towards the door, turned 30 degrees.
        Rest(Req(rt, "ExitKey"), safe, new Vector3(0f, 0f, 0.05f), Quat.Euler(0, 30f, 0));
        var cabinet = Hollow(rt, Req(rt, "WeaponCabinet"));
        // the gun stands on its butt, leaning on the back wall
        Rest(Req(rt, "OldShotgun"), cabinet, new Vector3(0f, ItemLooks.Size(Tags.shotgun).X / 2 + 0.01f, -0.05f), Quat.Euler(0, 90f, 88f));
    }

    /// <summary>Swaps a container's block collider for five walls; returns the inner floor's height and the box.</summary>
    static (GameObject box, float floor) Hollow(Runtime rt, GameObject box)
    {
        const float wall = 0.03f;
        // The box must have a BoxCollider, whose centre and size give all the measures. The walls
        // are set inward by half their thickness, so the outer shape stays as it was, and no wall
        // is made on the plus Z side.
        var block = box.GetComponent<BoxCollider>()!;
        var c = block.center;
        var h = block.size / 2;
        // The solid block has to go out of action, or the look ray would stop at it in front of
        // whatever lies inside.
        block.enabled = false;
        // Walls are children of the container, so they follow its place and turn, and are named
        // after it, as in SafeBack.
        void Wall(string name, Vector3 centre, Vector3 size) =>
            rt.Obj(box.name + name, box.transform).At(centre).Add<BoxCollider>(b => b.size = size);
        Wall("Back", c + new Vector3(0, 0, -h.Z + wall / 2), new Vector3(h.X * 2, h.Y * 2, wall));
        Wall("Left", c + new Vector3(-h.X + wall / 2, 0, 0), new Vector3(wall, h.Y * 2, h.Z * 2));
        Wall("Right", c + new Vector3(h.X - wall / 2, 0, 0), new Vector3(wall, h.Y * 2, h.Z * 2));
        Wall("Top", c + new Vector3(0, h.Y - wall / 2, 0), new Vector3(h.X * 2, wall, h.Z * 2));
        Wall("Bottom", c + new Vector3(0, -h.Y + wall / 2, 0), new Vector3(h.X * 2, wall, h.Z * 2));
        // The height of the bottom wall's upper face, in the container's own space. A box 0.6 high
        // centred on its origin gives 0 - 0.3 + 0.03 = -0.27.
        return (box, c.Y - h.Y + wall);
    }

    static void Rest(GameObject item, (GameObject box, float floor) inside, Vector3 local, Quaternion turn)
    {
        // X and Z count from the container's origin and Y from its inner floor. TransformPoint and
        // the product of rotations carry both into the world, so a turned cabinet still gets its
        // item in the right place. The item is not made a child of the container.
        var t = inside.box.transform;
        item.transform.position = t.TransformPoint(new Vector3(local.X, inside.floor + local.Y, local.Z));
        item.transform.rotation = t.rotation * turn;
    }

    // ------------------------------------------------------------------ the hand and templates

    static GameObject HandModel(Runtime rt, Transform parent, string name, string tag)
    {
        // Two objects: the outer one is switched on and off, the inner one carries the mesh, tilt
        // and scale. Parts added to the outer object, such as the crossbow's bolt, are therefore
        // not scaled along with the look.
        var go = rt.Obj(name, parent).OnLayer(8);
        var size = ItemLooks.Size(tag);
        // long things point into the view, small ones are held up to be seen
        float longest = MathF.Max(size.X, size.Z);
        // Only width and depth count, not height. An item 0.1 long is shown at 0.16, one of 0.3
        // keeps its size, and one of 0.6 shrinks to 0.36. Exactly 0.15 or 0.45 stays unscaled.
        float scale = longest < 0.15f ? 1.6f : longest > 0.45f ? 0.6f : 1f;
        // The name ending in Look matters: ShotgunParts finds the gun's inner object by it.
        var look = rt.Obj(name + "Look", go.transform).OnLayer(8).Euler(-20f, -70f, 10f).Scaled(scale, scale, scale);
        look.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, tag); r.material = ItemLooks.Material(tag); r.castShadows = false; });
        go.SetActive(false);
        return go;
    }

    /// <summary>A put-down copy: the item's tag and look, a falling body, and the noise it makes on the floor.</summary>
    static GameObject Template(Runtime rt, string name, string tag, Transform noise, Transform? reset, AudioClip? land)
    {
        var t = rt.CreateTemplate(name);
        t.tag = tag;
        var size = ItemLooks.Size(tag);
        var look = rt.Obj(name + "Look", t.transform);
        look.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, tag); r.material = ItemLooks.Material(tag); });
        // Each side is at least 4 cm, so a flat or thin item such as a key still has a body thick
        // enough to land and rest on the floor.
        t.Add<BoxCollider>(c => { c.center = new Vector3(0, size.Y / 2, 0); c.size = Vector3.Max(size, new Vector3(0.04f)); });
        t.Add<Rigidbody>(b => b.mass = 0.5f);
        // A trigger 4 cm larger than the solid box along each axis, so it reaches 2 cm past every
        // face. It overlaps the floor when the solid body comes to rest on it, and that is how a
        // landing can be noticed.
        var feel = rt.Obj("FloorSense", t.transform);
        feel.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, size.Y / 2, 0); c.size = Vector3.Max(size, new Vector3(0.04f)) + new Vector3(0.04f); });
        // The tag picks the landing behaviour: arrows and the teddy have their own, all other
        // items share HandObjectFalls. ParentObject is handed over because the component sits on
        // the sensing child, not on the item itself.
        if (tag == Tags.arrow)
            feel.Add<arrowFalls>(f => { f.spawnObject = noise; f.ParentObject = t; f.ObjectLjud = land!; f.objectResetPos = reset; });
        else if (tag == Tags.teddy)
            feel.Add<teddyFalls>(f => f.objectResetPos = reset); // soft: it lands without a sound she could hear
        else
            feel.Add<HandObjectFalls>(f => { f.spawnObject = noise; f.ParentObject = t; f.ObjectLjud = land!; f.objectResetPos = reset; });
        return t;
    }

    static void CrossbowParts(Runtime rt, pickUp hand)
    {
        var bow = hand.armborst.transform;
        // Two empty objects that differ only in which is active: ArmborstOladdad starts on and
        // Armborstladdad off.
        hand.ArmborstOladdad = rt.Obj("ArmborstOladdad", bow).OnLayer(8);
        hand.Armborstladdad = rt.Obj("Armborstladdad", bow).OnLayer(8).Inactive();
        // Uses the same tilt as the look HandModel gives the bow, because the bolt hangs on the
        // untilted outer object and would otherwise lie across it. Change the two angles together.
        var bolt = rt.Obj("ArrowArmborst", bow).OnLayer(8).At(0.05f, 0.08f, 0.02f).Euler(-20f, -70f, 10f);
        bolt.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, Tags.arrow); r.material = ItemLooks.Material(Tags.arrow); r.castShadows = false; });
        bolt.SetActive(false);
        hand.arrowArmborst = bolt;
        // Keeps a ray object the scene already has, in whatever state it is in; otherwise an
        // inactive one is made on the camera, so that it points where the player looks.
        hand.shootArrowRay = Find(rt, "ShootArrowRay") ?? rt.Obj("ShootArrowRay", hand.SeeRay.transform).Inactive();
    }

    static void ShotgunParts(Runtime rt, pickUp hand)
    {
        var gun = hand.oldShotgun;
        var anim = gun.AddComponent<Animation>();
        // The clips meet at 25 degrees about X: OpenEmpty swings the gun from 0 to 25 in 0.4
        // seconds, and Load brings it from 25 back to 0 in 0.5. If only one angle is changed, the
        // gun jumps between them.
        anim.AddClip(HouseDoors.Turn("Load", new Vector3(25f, 0, 0), Vector3.Zero, 0.5f));
        anim.AddClip(HouseDoors.Turn("OpenEmpty", Vector3.Zero, new Vector3(25f, 0, 0), 0.4f));
        hand.oldShotgunAnim = anim;
        // the cartridges sit in the breech, where the barrels meet the grip: on the gun's look, turned with it
        var look = gun.transform.Find(gun.name + "Look") ?? gun.transform;
        var shells = rt.Obj("Ammo", look).OnLayer(8).At(0.075f, 0.075f, 0f);
        shells.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "shells", () => Primitives.Box(new Vector3(0.05f, 0.018f, 0.044f), 1f, "Shells")); r.material = new Material(new Color(0.7f, 0.1f, 0.05f)) { name = "Shells" }; r.castShadows = false; });
        shells.SetActive(false);
        hand.ammo = shells;
        hand.shootRay = Find(rt, "ShootRay") ?? rt.Obj("ShootRay", hand.SeeRay.transform).Inactive();
    }

    // ------------------------------------------------------------------ the screen

    static GameObject Pad(Runtime rt, Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour, string? label)
    {
        var go = rt.Obj(name, parent);
        // Both anchors are the same point, so the pad keeps a fixed size. InterfaceScale picks HUD
        // children by this very test, so pads placed straight on the HUD can follow the player's
        // interface scale.
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = anchor; r.anchoredPosition = at; r.sizeDelta = size; });
        go.Add<UiImage>(i => i.color = colour);
        if (label != null)
        {
            // The label stretches over the whole pad, so its words fit the pad's size without
            // measures of their own.
            var l = rt.Obj(name + "Label", go.transform);
            l.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
            l.Add<UiText>(t => { t.text = label; t.fontSize = 22f; t.color = new Color(0.05f, 0.05f, 0.05f, 0.9f); });
        }
        return go;
    }

    static void Buttons(Runtime rt, GameObject hud, pickUp hand, GameObject holder)
    {
        var faint = new Color(1f, 1f, 1f, 0.5f);
        var pick = Req(rt, "PickUpButton");
        // The pick-up button already belongs to the scene, so it is only completed here, and it
        // gets a label only if it has none.
        if (pick.transform.Find("PickUpButtonLabel") == null)
        {
            var l = rt.Obj("PickUpButtonLabel", pick.transform);
            l.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
            l.Add<UiText>(t => { t.text = "Take"; t.fontSize = 20f; t.color = new Color(0.05f, 0.05f, 0.05f, 0.9f); });
        }
        // Take and Drop use the Release style, while Place uses TouchDown. Each button's component
        // gets the hand holder, the object that carries the pickUp.
        pick.Add<TouchControl>(c => { c.style = PressStyle.Release; c.action = InputAction.Take; });
        pick.Add<SeeObjects>(s => s.handHolder = holder);
        hand.pickUpButton = pick;

        // Anchored to the lower right corner. Place stands 150 higher, and with pads 110 tall that
        // leaves a gap of 40. Both start hidden.
        var drop = Pad(rt, hud.transform, "DropObjectButton", new Vector2(1, 0), new Vector2(-420, 270), new Vector2(110, 110), faint, "Drop");
        drop.Add<TouchControl>(c => { c.style = PressStyle.Release; c.action = InputAction.Drop; });
        drop.Add<dropObjects>(d => d.handHolder = holder);
        drop.SetActive(false);
        hand.dropObjectButton = drop;

        var place = Pad(rt, hud.transform, "PlaceObjectButton", new Vector2(1, 0), new Vector2(-420, 420), new Vector2(110, 110), faint, "Place");
        place.Add<TouchControl>(c => { c.style = PressStyle.TouchDown; c.action = InputAction.Place; });
        place.Add<placePlankaHole>(p => p.handHolder = holder);
        place.SetActive(false);
        hand.placeObjectButton = place;

        hand.mittenRing = Req(rt, "MittPrick");
        // The two shoot pads use the same spot, so both are created hidden, and showing them
        // together would stack one on the other. A button already in the scene is used as it is.
        hand.arrowButton = Find(rt, "ShootArrowButton") ?? Pad(rt, hud.transform, "ShootArrowButton", new Vector2(1, 0), new Vector2(-120, 420), new Vector2(110, 110), faint, "Shoot").Inactive();
        hand.shootButton = Find(rt, "ShootGunButton") ?? Pad(rt, hud.transform, "ShootGunButton", new Vector2(1, 0), new Vector2(-120, 420), new Vector2(110, 110), faint, "Shoot").Inactive();
    }

    static void Texts(Runtime rt, GameObject hud, pickUp hand)
    {
        // A full-screen container holds the lines, which all sit at the same place and start
        // hidden. Names appear 60 below the centre and hints 200 above it, so a name and a hint
        // can show at once without overlapping.
        var names = rt.Obj("ItemNameTexts", hud.transform);
        names.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        // The field name is also the name of the text object. SetField looks the field up by
        // reflection, so the compiler does not notice a renamed pickUp field; the wiring throws
        // with the field's name instead.
        foreach (var (field, words) in NameWords)
            SetField(hand, field, Line(rt, names.transform, field, words, new Vector2(0, -60), 26f, new Color(0.95f, 0.93f, 0.85f, 1f)));
        var hints = rt.Obj("HintTexts", hud.transform);
        hints.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        foreach (var (field, words) in HintWords)
            SetField(hand, field, Line(rt, hints.transform, field, words, new Vector2(0, 200), 30f, new Color(1f, 0.85f, 0.6f, 1f)));
    }

    static GameObject Line(Runtime rt, Transform parent, string name, string words, Vector2 at, float size, Color colour)
    {
        var go = rt.Obj(name, parent);
        go.Add<UiRect>(r => { r.anchoredPosition = at; r.sizeDelta = new Vector2(900, 50); });
        go.Add<UiText>(t => { t.text = words; t.fontSize = size; t.color = colour; });
        go.SetActive(false);
        return go;
    }

    static void Clips(pickUp hand, SoundLibrary s)
    {
        // A sound missing from the library becomes a clip of one zero sample, which is silent, so
        // none of the clip fields below is left null.
        AudioClip C(string n) => s.Get(n) ?? new AudioClip(n, new float[1]);
        hand.plockaUppObject = C("plockaUppObject");
        hand.plockaUppNyckel = C("plockaUppNyckel");
        hand.plockaUppCrossbow = C("plockaUppCrossbow");
        hand.pickUpTeddy = C("pickUpTeddy");
        hand.klippKabel = C("klippKabel");
        hand.taBortPlanka = C("taBortPlanka");
        hand.doorLocked = C("doorLocked");
        hand.safeDoordoorLocked = C("safeDoordoorLocked");
        hand.safeDoorOpen = C("safeDoorOpen");
        hand.vapenDoorOpen = C("vapenDoorOpen");
        hand.hitCam = C("hitCam");
        hand.placeBattery = C("placeBattery");
        hand.placebrunnsvev = C("placebrunnsvev");
        hand.placeMelon = C("placeMelon");
        hand.drarIspak = C("drarIspak");
    }

    // ------------------------------------------------------------------ use targets

    static void UseTargets(Runtime rt, pickUp hand)
    {
        hand.LampaDoor1 = Req(rt, "LampaDoor1");
        hand.LampaDoor2 = Req(rt, "LampaDoor2");
        // The cut version is built from the intact cable's parent, position and turn, so the cable
        // must already be in its final place. The attic cable below is stored first because the
        // next line reads it back from the hand.
        hand.avklipptKabel = CutCable(rt, Req(rt, "BlueKabel"), "AvklipptKabel");
        hand.avklipptKabelCellar = CutCable(rt, Req(rt, "BlueKabelCellar"), "AvklipptKabelCellar");
        hand.KabelVind = Req(rt, "KabelVind");
        hand.avklipptKabelVind = CutCable(rt, hand.KabelVind, "AvklipptKabelVind");
        hand.fan = Req(rt, "Fan");
        hand.fanCollider = Req(rt, "FanCollider");
        // Body returns the object it was given, so finding, preparing and storing fit on one line.
        // The two padlocks get a body too, but are not stored in the hand.
        hand.Bom = Body(Req(rt, "Bom"));
        Body(Req(rt, "Hanglock"));
        hand.DdoorLock = Body(Req(rt, "DdoorLock"));
        hand.batteryOnPlace = Req(rt, "BatteryOnPlace");
        hand.batterySpak = Req(rt, "BatterySpak");
        hand.playhouseDoor = Req(rt, "PlayhouseDoor");
        Body(Req(rt, "PlayhousePadlock"));
        var cut = Req(rt, "GiljoCutArea");
        // the look ray meets only solid shapes; the spot under the blade is small enough to stand solid
        if (cut.GetComponent<BoxCollider>() is { } cutBox) cutBox.isTrigger = false;
        hand.giljoCutArea = cut;
        hand.melonInPlace = Req(rt, "MelonInPlace");
        // Gives the melon a look only where the scene has not given it one; an existing renderer
        // keeps its own mesh and material.
        if (hand.melonInPlace.GetComponent<MeshRenderer>() == null)
            hand.melonInPlace.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, Tags.melon); r.material = ItemLooks.Material(Tags.melon); });
        hand.giljotin = Req(rt, "Giljotin");
        hand.kugg1inPlace = Req(rt, "Kugg1InPlace");
        hand.kugg2inPlace = Req(rt, "Kugg2InPlace");
        hand.playHouseLucka = Req(rt, "PlayHouseLucka");
        hand.brunnsvevInPlace = Req(rt, "BrunnsvevInPlace");
        hand.brunnsvevsHolder = Req(rt, "BrunnsvevsHolder");
        hand.skruvPlatta = Req(rt, "SkruvPlatta");
        hand.skruvPlattaOutside = Req(rt, "skruvPlattaOutside");
        hand.extremeLockOn = Req(rt, "ExtremeLockOn");
        hand.extremeLockOff = Req(rt, "ExtremeLockOff");
        hand.kamera = Req(rt, "PrisonCamera");
        hand.kameraBroken = Req(rt, "PrisonCameraBroken");
        hand.kameraSeeTrigger = Req(rt, "CamSeeTrigger");
        hand.galler = Req(rt, "PrisonGaller");
        hand.gallerColliders = Req(rt, "PrisonGallerColliders");
        hand.prisonDoor = Req(rt, "PrisonDoor");

        // the plank hole by the attic window is set up by the plank puzzle; stand-ins until it is there
        hand.highlightedPlanka = Find(rt, "HighlightedPlanka") ?? rt.Obj("HighlightedPlanka").Inactive();
        hand.highlightedPlankaTrigger = Find(rt, "HighlightedPlankaTrigger") ?? rt.Obj("HighlightedPlankaTrigger").Inactive();
        hand.plankaHole = Find(rt, "PlankaHole") ?? rt.Obj("PlankaHole").Inactive();

        // door planks hang from a nail after the first blow; attic planks simply come loose
        foreach (var (name, nailX) in new[] { ("Planka1", -0.72f), ("Planka2", 0.72f) })
        {
            var plank = Body(Req(rt, name));
            // The nail sits 0.72 from the middle, on the left of one plank and on the right of the
            // other, so the two swing from opposite ends.
            plank.Add<plankaHinge>(h => h.nail = new Vector3(nailX, 0f, 0f));
        }
        foreach (var name in new[] { "PlankaVind", "PlankaVind2", "PlankaVind3" }) Body(Req(rt, name));
    }

    static GameObject CutCable(Runtime rt, GameObject cable, string name)
    {
        var p = cable.transform;
        // Shares the cable's parent, position and rotation, but its scale is not copied. The two
        // pieces leave a gap between them, and the lower one is shifted and tilted 12 degrees so
        // that it seems to hang loose. Starts hidden.
        var cut = rt.Obj(name, p.parent).At(p.localPosition);
        cut.transform.localRotation = p.localRotation;
        var m = new Material(new Color(0.1f, 0.2f, 0.8f)) { name = "BlueCableCut" };
        var upper = rt.Obj(name + "Upper", cut.transform).At(0, 0.35f, 0);
        upper.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "cutcable-up", () => Primitives.Cylinder(0.012f, 0.5f, 8, true, "CutCableUp")); r.material = m; });
        var lower = rt.Obj(name + "Lower", cut.transform).At(0.02f, -0.45f, 0.03f).Euler(0, 0, 12f);
        lower.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "cutcable-down", () => Primitives.Cylinder(0.012f, 0.3f, 8, true, "CutCableDown")); r.material = m; });
        cut.SetActive(false);
        return cut;
    }

    /// <summary>A kinematic body, so a use can let physics take the object.</summary>
    static GameObject Body(GameObject go)
    {
        // Kinematic means gravity and pushes leave the object in place until that is switched off.
        // An object that already has a Rigidbody is left unchanged, so calling this twice on the
        // same one does nothing more.
        if (go.GetComponent<Rigidbody>() == null) go.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 1f; });
        return go;
    }

    /// <summary>Every item the layouts, the clue spots and the fixed places hold gets its look and a resting body.</summary>
    static void WorldItems(Runtime rt)
    {
        // Works on a copy of the list, so the walk does not depend on the live collection while
        // objects are being changed.
        var all = rt.AllObjects.ToArray();
        foreach (var go in all)
        {
            if (go.destroyed || go.isTemplate) continue;
            string tag = go.tag;
            // A negative row means the tag is no item. Objects under the camera are skipped
            // because they belong to the hand, and templates were passed over just before, as
            // Template has already given them a look and body.
            if (pickUp.ItemRow(tag) < 0 || go.transform.IsChildOf(Req(rt, "Main Camera").transform)) continue;
            if (go.GetComponent<MeshRenderer>() is { } r)
            {
                r.mesh = ItemLooks.For(rt, tag);
                r.material = ItemLooks.Material(tag);
            }
            if (go.GetComponent<BoxCollider>() is { } box)
            {
                // Raises thin sides to 4 cm before working out the centre, so the box stands on
                // the item's origin. An item 0.01 high gets a box 0.04 high centred at 0.02,
                // reaching from 0 to 0.04.
                var size = Vector3.Max(ItemLooks.Size(tag), new Vector3(0.04f));
                box.center = new Vector3(0, size.Y / 2, 0);
                box.size = size;
            }
            // The resting body is kinematic, so placed items stay exactly where the layouts put
            // them and do not fall or roll when the scene starts.
            Body(go);
        }
    }

    // ------------------------------------------------------------------ helpers

    static void SetField(pickUp hand, string field, GameObject value) =>
        (typeof(pickUp).GetField(field) ?? throw new InvalidOperationException($"pickUp has no field '{field}'.")).SetValue(hand, value);

    /// <summary>
    /// Also finds inactive objects, and returns null when there is none, so callers can supply
    /// their own with the ?? operator.
    /// </summary>
    static GameObject? Find(Runtime rt, string name) => rt.FindIncludingInactive(name);

    /// <summary>
    /// For objects the inventory cannot do without; the last argument names who is asking.
    /// </summary>
    static GameObject Req(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The hand inventory");
}
