/*
 * Turns built, animated objects into working doors by attaching behaviours and filling in their
 * references. Wire first gives each animated object a controller chosen by the clips it carries,
 * then sets up the door ray with its button, the prison cell and the broken car door. All of them
 * draw clips through one sound lookup, and objects are found by name or by a behaviour already on
 * them. Behaviours such as pickUp or EnemyAIVardra are searched for while this runs, so wiring
 * them beforehand decides which object the door ray and the cell are given.
 */
using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The doors of the house and the yard: a controller on every door, drawer, cabinet and lid that carries
/// the clips of its kind, the door ray on the player's eye with its open button, the one-off devices
/// and the prison cell.
/// </summary>
public static class DoorsWiring
{
    /// <summary>
    /// The scene's named objects and the sound library must already exist. Controllers are attached
    /// without looking for an earlier one, so this is meant to run once for a runtime.
    /// </summary>
    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        // Clips are resolved while wiring, so a name the library lacks stops the setup with that
        // name in the message instead of leaving a controller with an empty clip.
        AudioClip S(string name) => sounds.Get(name) ?? throw new InvalidOperationException($"no sound '{name}'");

        // The loop walks a copy, so objects added or removed on the way cannot upset the
        // enumeration.
        foreach (var go in rt.AllObjects.ToArray())
        {
            // The clips decide the kind of door, so an object without an Animation has nothing to
            // choose by; templates are passed over too.
            if (go.isTemplate || go.GetComponent<Animation>() is not { } anim) continue;
            Controller(go, anim, S);
        }

        Opener(rt, S);
        PrisonCell(rt, S);
        CarDoor(rt);
    }

    /// <summary>
    /// Picks one controller by testing for clip names from the top down; the first match wins, so
    /// the order of the branches matters. An animated object with none of these clips leaves by the
    /// last else and gets neither controller nor volume.
    /// </summary>
    static void Controller(GameObject go, Animation anim, Func<string, AudioClip> S)
    {
        // May be null: the "!" further down only quiets the compiler, so a door built without an
        // obstacle hands null to its controller.
        var obstacle = go.GetComponent<NavMeshObstacle>();
        bool Has(string clip) => anim.GetClip(clip) != null;
        // Shared setup for the three kinds of inner door below, whose controllers all take the
        // same obstacle and four sounds.
        void Inner(InnerDoorController c)
        {
            c.Innerdoor = obstacle!;
            c.doorOpen = S("doorOpen");
            c.doorClose = S("doorClose");
            c.doorLockedLjud = S("doorLockedLjud");
            c.doorUnLockedLjud = S("doorUnLockedLjud");
        }

        // Tested by name and clip before the inner-door branches. The locked tag is likewise
        // tested before the plain InnerdoorOpen case, which would otherwise claim those doors as
        // well.
        if (go.name == "BackDoor" && Has("BackDoorOpen"))
        {
            // The opener, the stalker and its own self-close play the inner-door names; the back door answers them.
            Alias(anim, "BackDoorOpen", "InnerdoorOpen");
            Alias(anim, "BackDoorClose", "InnerdoorClose");
            Alias(anim, "BackDoorLocked", "InnerdoorLocked");
            go.Add<OpenCloseBackdoor>(Inner);
        }
        else if (Has("InnerdoorOpen") && go.CompareTag(Tags.innerdoorLocked))
            go.Add<OpenCloseDoorVind>(Inner);
        else if (Has("InnerdoorOpen"))
            go.Add<OpenCloseDoors>(Inner);
        else if (Has("SmallDoorOpen"))
            go.Add<OpenCloseSmallDoors>(c => { c.Innerdoor = obstacle!; c.doorOpen = S("doorOpen"); c.doorClose = S("doorClose"); });
        else if (Has("Garde1Open"))
            go.Add<OpenCloseGarde1>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); c.doorLjud2 = S("doorLjud2"); });
        else if (Has("KitchenDoor1Open"))
            go.Add<OpenCloseKitchenDoor1>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("KitchenDoor2Open"))
            go.Add<OpenCloseKitchenDoor2>(c => c.doorLjud = S("doorLjud"));
        else if (Has("KylOpen"))
            go.Add<OpenCloseKyl>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("Loda1Open"))
            go.Add<OpenCloseLoda1>(c => { c.LodaUt = S("LodaUt"); c.LodaIn = S("LodaIn"); });
        else if (Has("Loda2Open"))
            go.Add<OpenCloseLoda2>(c => { c.LodaUt = S("LodaUt"); c.LodaIn = S("LodaIn"); });
        else if (Has("VitrindoorHallOpen"))
            go.Add<openCloseVitrindoorR>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("VitrindoorHallLOpen"))
            go.Add<openCloseVitrindoorL>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("VitrindoorVRLOpen"))
            go.Add<openCloseVitrindoorVRL>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("VitrindoorVRROpen"))
            go.Add<openCloseVitrindoorVRR>(c => { c.Innerdoor = obstacle!; c.doorLjud = S("doorLjud"); });
        else if (Has("bakluckaOpen"))
            go.Add<openCloseBaklucka>(c => { c.doorOpen = S("doorOpen"); c.doorClose = S("doorClose"); });
        else if (Has("motorhuvOpen"))
            go.Add<openCloseMotorhuv>(c => { c.doorOpen = S("doorOpen"); c.doorClose = S("doorClose"); });
        else return;

        // A door or lid the player passes while it moves needs a volume to notice him; the yard builds some without.
        if (go.GetComponent<OpenCloseDoors>() != null || go.GetComponent<OpenCloseSmallDoors>() != null
            || go.GetComponent<openCloseBaklucka>() != null || go.GetComponent<openCloseMotorhuv>() != null) Volume(go);
    }

    /// <summary>
    /// Adds the clip a second time under another name, with the same length, wrap mode, tracks and
    /// events. A missing source or a name already taken leaves the Animation as it was, so an
    /// inner-door clip the door already has is kept.
    /// </summary>
    static void Alias(Animation anim, string from, string name)
    {
        var src = anim.GetClip(from);
        if (src == null || anim.GetClip(name) != null) return;
        var copy = new AnimationClip(name, src.length) { wrapMode = src.wrapMode };
        copy.tracks.AddRange(src.tracks);
        copy.events.AddRange(src.events);
        anim.AddClip(copy);
    }

    /// <summary>
    /// Adds a trigger box modelled on the lid's first solid box. A trigger of any shape already on
    /// the object, before or after that box in the list, cancels this, and so does having no solid
    /// box to measure.
    /// </summary>
    static void Volume(GameObject lid)
    {
        var list = lid.GetComponents();
        BoxCollider? solid = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { isTrigger: true }) return;
            if (list[i] is BoxCollider b) solid ??= b;
        }
        if (solid == null) return;
        var v = lid.AddComponent<BoxCollider>();
        v.center = solid.center;
        // The margin is split between opposite sides: a 1 × 2 × 0.1 box becomes 1.3 × 2.6 × 0.4,
        // reaching 0.15 further to each side and 0.3 further up and down.
        v.size = solid.size + new Vector3(0.3f, 0.6f, 0.3f);
        v.isTrigger = true;
    }

    static GameObject Need(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The doors");

    /// <summary>The object carrying a behaviour of type T, or the named stand-in when that subsystem is not wired yet.</summary>
    static GameObject Carrier<T>(Runtime rt, string fallback) where T : class
    {
        // The first match in the runtime's object order is taken, so a second carrier of the same
        // behaviour would be ignored.
        foreach (var go in rt.AllObjects)
            if (!go.isTemplate && go.GetComponent<T>() != null) return go;
        return Need(rt, fallback);
    }

    /// <summary>
    /// Ties three things together: the ray object holds openDoors, the button calls back to that
    /// object, and the secret door's trigger shares its door and sound with them.
    /// </summary>
    static void Opener(Runtime rt, Func<string, AudioClip> S)
    {
        var ray = Need(rt, ObjectNames.DoorOpener);
        var button = Need(rt, "OpenDoorButton");
        var hint = Need(rt, "HUD").Child("NeedCarKeyText");
        hint.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f); r.anchoredPosition = new Vector2(0, -140); r.sizeDelta = new Vector2(700, 60); });
        hint.Add<UiText>(t => { t.text = "The boot is locked. I need the car key."; t.fontSize = 30f; });
        // Starts hidden; openDoors receives it below as needCarkeyText.
        hint.SetActive(false);

        var secretDoor = Need(rt, "SecretDoor");
        var secretTrigger = Need(rt, "SecretDoorTrigger");
        var secretSound = secretDoor.Child("SecretDoorSound");
        secretSound.Add<AudioSource>(s => { s.clip = S("secretDoorButton"); s.playOnAwake = true; s.spatialBlend = 1f; });
        // With playOnAwake set, activating the object is what starts the sound, so it has to be
        // off until the door is triggered.
        secretSound.SetActive(false);
        secretTrigger.Add<openSecretDoorTrigger>(t => { t.door = secretDoor; t.doorljud = secretSound; t.doorTrigger = secretTrigger; });

        ray.Add<AudioSource>();
        ray.Add<openDoors>(o =>
        {
            o.doorRay = ray;
            o.openDoorButton = button;
            o.needCarkeyText = hint;
            // The second argument is only the fallback, used when no object carries the behaviour
            // yet; the object is then looked up by that name.
            o.objectsHolder = Carrier<pickUp>(rt, "GameController");
            o.footstepScriptHolder = Need(rt, "CameraShakeAnim");
            o.bloodScreenHolder = Carrier<playerInBeartrap>(rt, "GameController");
            o.garageportAnimHolder = Need(rt, "GaragePort");
            o.microSparks = Need(rt, "MicroSparks");
            o.giljotin = Need(rt, "Giljotin");
            o.secretDoor = secretDoor;
            o.secretDoorTrigger = secretTrigger;
            o.bastuSpak = Need(rt, "BastuSpak");
            o.bastuSteam = Need(rt, "BastuSteam");
            o.bastuBom = Need(rt, "BastuBom");
            o.bastuDoor = Need(rt, "BastuDoor");
            // The field wants the obstacle itself, not its object, and stays null if BastuDoorCarv
            // has none.
            o.bastuDoorCarv = Need(rt, "BastuDoorCarv").GetComponent<NavMeshObstacle>()!;
            o.noiceObjectBastu = Need(rt, "NoiceObjectBastu");
            o.vardra = Carrier<EnemyAIVardra>(rt, YardNames.VardraParent);
            o.winController = Carrier<PlayerWindowController>(rt, "Window");
            o.checkPcrouch = Carrier<playerCrawl>(rt, ObjectNames.PlayerHukarSigButton);
            o.bakluckaLocked = S("bakluckaLocked");
            o.doorLockedLjud = S("doorLockedLjud");
            o.fingerFan = S("fingerFan");
            o.giljotinLjud = S("giljotinLjud");
            o.secretDoorButton = S("secretDoorButton");
            o.garagePortSound = S("garagePortSound");
            o.microDoor = S("microDoor");
            o.brokenCarDoor = S("brokenCarDoor");
            o.switchOnOff = S("switchOnOff");
            o.bastuBomNer = S("bastuBomNer");
        });
        // The button is a plain picture; a word on it says what it does.
        var label = button.Child("OpenDoorLabel");
        // Stretched over the whole button. DesktopHud finds this label by the name OpenDoorLabel
        // and replaces its text with the key prompt, so renaming it would leave the plain word
        // "Open".
        label.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        label.Add<UiText>(t => { t.text = "Open"; t.fontSize = 26f; t.color = new Color(0.1f, 0.1f, 0.1f, 0.9f); });
        // F on the desktop, or a click released over the button, is a finger lifted inside it.
        button.Add<TouchControl>(c => { c.style = PressStyle.Release; c.action = InputAction.Open; });
        // Closes the loop from the button back to the ray object, where openDoors was added above.
        button.Add<pressOpenDoor>(p => p.doorScriptHolder = ray);
    }

    /// <summary>
    /// The cell door is given both bolts and both sparkles, and each bolt also holds its own
    /// sparkle. Keep the numbers paired in both places, or a bolt and the door would disagree about
    /// which sparkle belongs to it.
    /// </summary>
    static void PrisonCell(Runtime rt, Func<string, AudioClip> S)
    {
        var door = Need(rt, "PrisonDoor");
        var bolt1 = Need(rt, "Sprint1");
        var bolt2 = Need(rt, "Sprint2");
        var sparkle1 = Need(rt, "Sparkle1");
        var sparkle2 = Need(rt, "Sparkle2");
        bolt1.Add<sprintScript>(s => s.sparcle1 = sparkle1);
        bolt2.Add<sprintScript>(s => s.sparcle1 = sparkle2);
        door.Add<prisonDoorOpenClose>(p =>
        {
            p.doorOpen = S("doorOpen");
            p.doorClose = S("doorClose");
            p.doorLockedLjud = S("doorLockedLjud");
            p.sprint1 = bolt1;
            p.sprint2 = bolt2;
            p.sparcle1 = sparkle1;
            p.sparcle2 = sparkle2;
            p.galler = Need(rt, "PrisonGaller");
            p.gallerColliders = Need(rt, "PrisonGallerColliders");
            p.doorTrigger = Need(rt, "PrisonDoorTrigger");
            p.camSeeTrigger = Need(rt, "CamSeeTrigger");
            p.camSound = Need(rt, "Kameralampa");
            p.bottomCollider = Need(rt, "PrisonBottomCollider");
            p.vardra = Carrier<EnemyAIVardra>(rt, YardNames.VardraParent);
        });
    }

    static void CarDoor(Runtime rt)
    {
        var door = Need(rt, "BrokenCarDoor");
        // A kinematic body is not moved by gravity or collisions, so the door stays in place; its
        // mass only counts once isKinematic is cleared.
        door.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 25f; });
        door.Add<destroyCarDoor>();
    }
}
