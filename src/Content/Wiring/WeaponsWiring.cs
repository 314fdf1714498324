/*
 * Attaches behaviour components to objects already in the scene, creates the objects and templates
 * that are missing, and fills the components' fields with references to one another. Wire looks
 * the common objects up once, stops with a warning if a needed one is absent, and hands them to
 * one method per weapon or device. The pickUp on the hand holder is the hub: shotgun, crossbow and
 * guillotine take rays, buttons and models from its fields, so these must be filled beforehand.
 * Furniture is table-driven instead: the row number links furnitureControlls.Names to RowFields,
 * and SetRow writes the fields by name through reflection.
 */
using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The weapons and traps in "Scene": the shotgun's shooting holder, shot and button, the workbench that
/// puts the gun together, the crossbow's shot, flying bolt and button, loose bolts; the laid trap's
/// behaviour, the look ray and button that free a trapped player, the blood flashes; the guillotine's
/// block; and the clean-up of fallen furniture on the game controller. Runs after the hand inventory's
/// wiring (whose holders and buttons it finishes) and before the day flow's (which finds its controls).
/// </summary>
public static class WeaponsWiring
{
    /// <summary>Where a bolt leaves, in the camera's space: ahead of the player's own capsule.</summary>
    static readonly Vector3 BoltSpawn = new(0.15f, -0.12f, 0.9f);
    /// <summary>How deep a bolt sinks into her.</summary>
    public const float BoltDepth = 0.15f;

    /// <summary>
    /// Meant to run once per scene: steps such as adding shootGun or creating the trap button do
    /// not look for an earlier one, so a second call would wire them again.
    /// </summary>
    public static void Wire(Runtime rt)
    {
        var cam = rt.FindIncludingInactive(ObjectNames.MainCamera);
        var holder = rt.FindIncludingInactive("HandHolder");
        // The null-conditional turns a missing holder into a null hand, so the check below covers
        // both a missing holder and a holder without pickUp.
        var hand = holder?.GetComponent<pickUp>();
        var vardra = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var controller = rt.FindIncludingInactive(ObjectNames.GameController);
        var hud = rt.FindIncludingInactive("HUD");
        // Checked before anything is added, so a failure leaves the scene as it was instead of
        // half wired.
        if (cam == null || hand == null || vardra == null || controller == null || hud == null)
        {
            rt.log.Warning("Weapons wiring: the camera, hand, stalker, game controller or screen is missing; weapons and traps stay out of the game.");
            return;
        }
        var sounds = rt.Holder<SoundLibrary>();
        // A sound the library does not have becomes a silent one-sample clip under the same name,
        // so the fields filled through S are not null. The only sign of a missing sound is
        // silence, as nothing is logged here.
        AudioClip S(string n) => sounds.Get(n) ?? new AudioClip(n, new float[1]);
        var effects = rt.FindIncludingInactive(ObjectNames.SoundEffects)!;
        var noise = SensesWiring.NoiseTemplate(rt);

        // a shot must find a body to push and to knock out
        if (vardra.GetComponent<Rigidbody>() == null) vardra.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 60f; });

        Shotgun(rt, cam, hand, vardra, effects, noise, S);
        Crossbow(rt, cam, hand, effects, noise, S);
        Traps(rt, cam, hud, controller, noise, S);
        Guillotine(rt, hand, vardra, noise, S);
        Furniture(rt, controller);
    }

    // ------------------------------------------------------------------ shotgun

    static void Shotgun(Runtime rt, GameObject cam, pickUp hand, GameObject vardra, GameObject effects, GameObject noise, Func<string, AudioClip> S)
    {
        // The recoil moves the gun's parent; a gun without a parent falls back to the hand holder
        // itself.
        var arms = hand.oldShotgun.transform.parent?.gameObject ?? hand.gameObject;
        var armsAnim = arms.GetComponent<Animation>() ?? arms.AddComponent<Animation>();
        // The clip's keys are absolute local positions built from this value, so it must be read
        // while the arms are at rest. If the arms' resting place changes after wiring, the recoil
        // would still start from and return to this one.
        var rest = arms.transform.localPosition;
        var recoil = new AnimationClip(ClipNames.shootGun, 0.35f);
        // The empty path means the object that carries the Animation. The kick peaks at 0.05 s,
        // 0.03 up and 0.12 back, and the remaining 0.3 s bring the arms home.
        recoil.tracks.Add(new AnimationTrack { path = "", positions = new[] { (0f, rest), (0.05f, rest + new Vector3(0, 0.03f, -0.12f)), (0.35f, rest) } });
        armsAnim.AddClip(recoil);
        // The gun gets an Animation of its own, apart from the one on the arms, so the Shoot clip
        // and the recoil can run at the same time.
        var gunAnim = hand.oldShotgun.GetComponent<Animation>() ?? hand.oldShotgun.AddComponent<Animation>();
        gunAnim.AddClip(HouseDoors.Turn(ClipNames.Shoot, new Vector3(-14f, 0, 0), Vector3.Zero, 0.3f));

        var hear = rt.CreateTemplate("VardraHearSound");
        hear.Add<SphereCollider>(c => { c.isTrigger = true; c.radius = 2f; });
        // PlayerLjud is a silent one-sample clip, so playing it adds nothing audible to the shot.
        hear.Add<VardraHear>(h => { h.Vardra = vardra; h.spawnObject = noise; h.PlayerLjud = new AudioClip("shotEcho", new float[1]); });
        hear.Add<destroyTempNav>();

        var ray = hand.shootRay;
        var gun = ray.AddComponent<shootGun>();
        gun.SeeRay1 = cam;
        gun.Vardra = vardra;
        gun.playerShootAnim = arms;
        gun.shootButton = hand.shootButton;
        gun.ammoCheckHolder = hand.gameObject;
        gun.shotgunAnim = hand.oldShotgun;
        gun.soundHolder = effects;
        gun.vardraHearSound = hear;
        gun.noiceDP = cam;
        // The button is given the object that carries shootGun, not the component, so moving the
        // behaviour elsewhere means changing this reference too.
        ShootButton(rt, hand.shootButton).Add<shootGunButton>(b => b.shootHolder = ray);

        var bench = WeaponProps.Workbench(rt);
        var table = bench.volume.AddComponent<DeliverShotgunParts>();
        table.Player = hand.gameObject;
        // Table and hand parts pair by number: parts[0] goes with gunDel1, parts[1] with gunDel2,
        // parts[2] with gunDel3. The workbench must therefore return at least three parts, in that
        // order.
        table.shotgunPart1Table = bench.parts[0];
        table.shotgunPart2Table = bench.parts[1];
        table.shotgunPart3Table = bench.parts[2];
        table.shotgunPart1Hand = hand.gunDel1;
        table.shotgunPart2Hand = hand.gunDel2;
        table.shotgunPart3Hand = hand.gunDel3;
        table.dropObjectButton = hand.dropObjectButton;
        table.Shotgun = bench.gun;
        table.moreAmmo = bench.moreAmmo;
        table.placeObjectSound = S("placeObjectSound");
    }

    /// <summary>A shoot button: a touch that begins on it, or the left mouse button while it shows.</summary>
    static GameObject ShootButton(Runtime rt, GameObject button)
    {
        // A button that already has a TouchControl keeps it with its own style and action. The
        // button is returned so that the caller can chain its behaviour onto it.
        if (button.GetComponent<TouchControl>() == null)
            button.Add<TouchControl>(c => { c.style = PressStyle.TouchDown; c.action = InputAction.Shoot; });
        return button;
    }

    // ------------------------------------------------------------------ crossbow

    static void Crossbow(Runtime rt, GameObject cam, pickUp hand, GameObject effects, GameObject noise, Func<string, AudioClip> S)
    {
        var ray = hand.shootArrowRay;
        // Being a child of the camera, the spawn point turns with the view, so BoltSpawn stays a
        // fixed local offset.
        var spawn = cam.Child("BulletSpawn").At(BoltSpawn);
        var bow = ray.AddComponent<ShootArrow>();
        bow.SeeRay = cam;
        // The bow holds the template's body rather than its object. FlyingBolt adds that Rigidbody
        // itself, so the lookup finds one.
        bow.arrow = FlyingBolt(rt, hand, noise, S).GetComponent<Rigidbody>()!;
        bow.bulletSpawn = spawn;
        bow.shootButton = hand.arrowButton;
        bow.arrowCheckHolder = hand.gameObject;
        bow.laddad = hand.Armborstladdad;
        bow.Oladdad = hand.ArmborstOladdad;
        bow.Arrow = hand.arrowArmborst;
        bow.soundHolder = effects;
        ShootButton(rt, hand.arrowButton).Add<shootArrowButton>(b => b.shootHolder = ray);
        WeaponProps.Bolts(rt, hand.newArrow);
    }

    /// <summary>The bolt in flight: a light body along its forward axis, with a long trigger so a fast bolt cannot pass her between steps.</summary>
    static GameObject FlyingBolt(Runtime rt, pickUp hand, GameObject noise, Func<string, AudioClip> S)
    {
        var t = rt.CreateTemplate("FlyingArrow");
        t.tag = Tags.arrow;
        // The quarter turn sits on a child, so the mesh can be aligned without turning the root,
        // whose colliders are longest along z.
        var look = rt.Obj("FlyingArrowLook", t.transform).Euler(0, -90f, 0);
        look.Add<MeshRenderer>(r => { r.mesh = ItemLooks.For(rt, Tags.arrow); r.material = ItemLooks.Material(Tags.arrow); });
        t.Add<Rigidbody>(b => { b.mass = 0.05f; b.drag = 0.05f; });
        t.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.008f, 0); c.size = new Vector3(0.03f, 0.03f, 0.4f); });
        // Boxes from two successive steps leave no gap between them as long as the bolt moves less
        // than 0.9 per step; the solid box alone would allow only 0.4. Shortening this lowers the
        // speed at which hits are still noticed.
        t.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, 0.008f, 0); c.size = new Vector3(0.12f, 0.12f, 0.9f); });
        t.Add<arrowHit>(a => { a.depth = BoltDepth; a.arrow = hand.newArrow; });
        var feel = rt.Obj("FloorSense", t.transform);
        // Slightly larger than the solid box, by 0.02 at each end and 0.015 on each side, so it
        // already overlaps a surface that the solid box merely rests against.
        feel.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, 0.008f, 0); c.size = new Vector3(0.06f, 0.06f, 0.44f); });
        feel.Add<AudioSource>(s => s.spatialBlend = 1f);
        // The behaviour sits on the child, so it needs ParentObject to reach the whole bolt. The
        // reset position stays null when the scene has no reset point.
        feel.Add<arrowFalls>(f => { f.spawnObject = noise.transform; f.ParentObject = t; f.ObjectLjud = S("plockaUppObject"); f.objectResetPos = rt.FindIncludingInactive(ObjectNames.ObjectResetPoint)?.transform; });
        return t;
    }

    // ------------------------------------------------------------------ traps

    static void Traps(Runtime rt, GameObject cam, GameObject hud, GameObject controller, GameObject noise, Func<string, AudioClip> S)
    {
        var template = rt.FindTemplate("BearTrap");
        // A missing template costs only the laid traps: the button, bar, look ray and flashes
        // below are still built.
        if (template != null)
        {
            WeaponProps.TrapParts(rt, template);
            // A template that already has a BearTrap keeps its settings, while TrapParts above
            // runs either way.
            if (template.GetComponent<BearTrap>() == null)
                template.Add<BearTrap>(b => { b.spawnObject = noise; b.ObjectLjud = S("beartrapSnap"); b.BeartrapOnFloor = S("BeartrapOnFloor"); });
        }
        else rt.log.Warning("Weapons wiring: the stalker has no trap template; she lays no traps.");

        // the free-yourself button and its bar, bottom centre
        var button = rt.Obj("TrapButton", hud.transform);
        button.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0f); r.anchoredPosition = new Vector2(0, 105); r.sizeDelta = new Vector2(220, 80); });
        var image = button.AddComponent<UiImage>();
        image.color = new Color(0.55f, 0.1f, 0.08f, 0.75f);
        // The button is hidden through its image, not by deactivating the object, so its other
        // components stay active. seeBearTrap receives this same image as its button.
        image.enabled = false;
        var label = rt.Obj("TrapButtonLabel", button.transform);
        label.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        label.Add<UiText>(t => { t.text = "Free yourself"; t.fontSize = 22f; t.color = new Color(1f, 0.92f, 0.85f, 1f); });
        // The label is a separate object and would stay on screen while the image is off, so it
        // copies the image's enabled state.
        label.Add<EnabledFollow>(f => f.source = image);
        // Held, where the shoot buttons use TouchDown: freeing oneself depends on keeping the
        // press, not on its first moment.
        button.Add<TouchControl>(c => { c.style = PressStyle.Held; c.action = InputAction.Free; });

        var barHolder = rt.Obj("TrapBar", hud.transform);
        barHolder.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0f); r.anchoredPosition = new Vector2(0, 45); r.sizeDelta = new Vector2(300, 18); });
        var barGo = rt.Obj("RemoveBar", barHolder.transform);
        barGo.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var bar = barGo.AddComponent<UiImage>();
        bar.color = new Color(0.85f, 0.15f, 0.1f, 0.9f);
        // The bar's rectangle always spans its holder; progress shows through fillAmount, from 0
        // for empty to 1 for full. At 0.5 it would cover 150 of the 300 units.
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;

        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var look = cam.AddComponent<seeBearTrap>();
        // A bit mask, not a layer number: 256 is 1 << 8, a single set bit, which in the usual
        // convention selects layer 8 alone.
        look.layerMask = 256;
        look.button = image;
        look.removeBar = bar;
        look.SeeRay = cam;
        look.player = player;
        look.joystick = rt.FindIncludingInactive(ObjectNames.JoystickParent)!;
        look.crawlButton = rt.FindIncludingInactive(ObjectNames.CrouchButtonParent)!;
        look.allBedButtons = rt.FindIncludingInactive(ObjectNames.AllBedButtons)!;
        look.removeBeartrapSound = S("removeBeartrapSound");
        // Shares the bar with the look ray, and gets the camera because seeBearTrap was added
        // there. The two must keep pointing at the same bar and the same object.
        button.Add<removeBeartrap>(r => { r.removeBar = bar; r.rayHolder = cam; });

        // the hurt flash over the trapped one: a brighter red that fades four times faster
        var blood = rt.FindIncludingInactive("BloodScreen");
        var hit = rt.Obj("BloodScreenHit", hud.transform);
        hit.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var hitImage = hit.AddComponent<UiImage>();
        hitImage.color = new Color(0.75f, 0.02f, 0.02f, 0.5f);
        // The flash covers the whole screen, so as a raycast target it could take touches meant
        // for the buttons.
        hitImage.raycastTarget = false;
        hit.SetActive(false);
        var flashes = controller.AddComponent<playerInBeartrap>();
        flashes.bloodScreenTexture = blood!;
        flashes.bloodScreen = blood?.GetComponent<UiImage>() ?? blood!.AddComponent<UiImage>();
        flashes.bloodScreenHitTexture = hit;
        flashes.bloodScreenHit = hitImage;
    }

    // ------------------------------------------------------------------ guillotine

    static void Guillotine(Runtime rt, pickUp hand, GameObject vardra, GameObject noise, Func<string, AudioClip> S)
    {
        var block = rt.FindIncludingInactive("GiljotinTrigger");
        // Only the guillotine is given up here: the weapons and traps wired before it stay, the
        // furniture still follows, and hand.giljotin keeps its earlier value.
        if (block == null) { rt.log.Warning("Weapons wiring: no guillotine block in the house."); return; }
        var (cut, key) = WeaponProps.Guillotine(rt, block, rt.FindIncludingInactive("GiljotinKlinga"));
        block.Add<AudioSource>(s => s.spatialBlend = 1f);
        var g = block.AddComponent<giljotinTrigger>();
        // The whole melon is the hand's own object, while the cut one and the key come from the
        // props just built. The link runs both ways, since the hand is given the block at the end.
        g.melon = hand.melonInPlace;
        g.deladMelon = cut;
        g.Vardra = vardra;
        g.spawnObject = noise;
        g.ObjectLjud = S("giljotinLjud");
        g.spak = rt.FindIncludingInactive("GiljotinSpak")!;
        g.keyShow = key;
        // the melon use finds the block's behaviour on the guillotine the hand knows
        hand.giljotin = block;
    }

    // ------------------------------------------------------------------ clean-up

    static void Furniture(Runtime rt, GameObject controller)
    {
        var fc = controller.AddComponent<furnitureControlls>();
        var templates = rt.Obj("FurnitureTemplates").Inactive();
        // The row indexes both Names and RowFields, so the two must keep the same order, and Rows
        // must not exceed the 26 entries of RowFields.
        for (int row = 0; row < furnitureControlls.Rows; row++)
        {
            string name = furnitureControlls.Names[row];
            var template = rt.FindTemplate(name);
            var standing = rt.FindIncludingInactive(name);
            // A registered template wins; otherwise the piece standing in the house serves as the
            // model for a new one. With neither, template stays null and the row is skipped below.
            if (template == null && standing != null) template = rt.CreateTemplateFrom(standing, name);
            // a place is named after its piece or after the field that holds it
            var place = (rt.FindIncludingInactive(name + "Pos") ?? rt.FindIncludingInactive(RowFields[row].place))?.transform;
            // Both halves are needed: if either is missing, neither field of the row is set, and
            // the loop goes on with the next piece.
            if (template == null || place == null)
            {
                rt.log.Warning($"Weapons wiring: the clean-up has no template or place for '{name}'.");
                continue;
            }
            SetRow(fc, row, template, place);
        }
        templates.SetActive(false);
    }

    /// <summary>
    /// Writes one row into the clean-up component by field name. GetField without flags finds
    /// public fields only and is case-sensitive, so renaming a field in furnitureControlls still
    /// compiles but fails here with a null reference when the row is wired.
    /// </summary>
    static void SetRow(furnitureControlls fc, int row, GameObject template, Transform place)
    {
        var fields = RowFields[row];
        typeof(furnitureControlls).GetField(fields.template)!.SetValue(fc, template);
        typeof(furnitureControlls).GetField(fields.place)!.SetValue(fc, place);
    }

    /// <summary>
    /// Field names of furnitureControlls by row. The place is listed rather than derived because
    /// the pattern is not regular: row 6 pairs LjusstakeHall2 with LjusstakeHallPos2, not
    /// LjusstakeHall2Pos. Furniture also uses the place name as a second scene name to search for.
    /// </summary>
    static readonly (string template, string place)[] RowFields =
    {
        ("bordVR", "bordVRPos"), ("lampaVR", "lampaVRPos"), ("TavlaVR", "TavlaVRPos"), ("TavlaRumBV", "TavlaRumBVPos"),
        ("LampaRumBV", "LampaRumBVPos"), ("LjusstakeHall", "LjusstakeHallPos"), ("LjusstakeHall2", "LjusstakeHallPos2"),
        ("LjusstakeCellar", "LjusstakeCellarPos"), ("LitenTavla1", "LitenTavla1Pos"), ("LitenTavla2", "LitenTavla2Pos"),
        ("LitenTavla3", "LitenTavla3Pos"), ("TavlaSR1", "TavlaSR1Pos"), ("ChairSR1", "ChairSR1Pos"), ("Galge", "GalgePos"),
        ("LampaSR2", "LampaSR2Pos"), ("LitetBordSR3", "LitetBordSR3Pos"), ("TavlaSR3", "TavlaSR3Pos"),
        ("TavlaKitchen", "TavlaKitchenPos"), ("Tallrik1", "Tallrik1Pos"), ("Tallrik2", "Tallrik2Pos"), ("Tallrik3", "Tallrik3Pos"),
        ("GallerDoor", "GallerDoorPos"), ("WoodenBox", "WoodenBoxPos"), ("Pedistal", "PedistalPos"), ("Manikin", "ManikinPos"),
        ("BurkOH", "BurkOHPos"),
    };
}
