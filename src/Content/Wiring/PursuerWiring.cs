using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The second pursuer "nos" in "Scene": his two lockers (one in the living room, one on the
/// landing), the button that lets the player out of one, his nineteen waypoints through the ground and
/// upper floors (both wardrobes and both lockers lie on them), his figure and his brain. With the
/// "pursuerOn" setting at 0 the lockers stand in the house and he is not built at all.
/// </summary>
public static class PursuerWiring
{
    public const string LockerButtonName = "LockerButton";

    static float G => HouseShell.GroundY;
    static float U => HouseShell.UpperY;

    /// <summary>The lockers: where each stands (the middle of its floor) and which way its open side faces.</summary>
    public static (string name, Vector3 at, float yaw)[] Lockers => new[]
    {
        ("LockerLiving", new Vector3(4.5f, G, 6.6f), 0f),
        // on the landing's south wall, clear of the item spots and of her return point by the stairs
        ("LockerLanding", new Vector3(11f, U, 0.65f), 0f),
    };

    /// <summary>His round: the ground floor, up the stairs, the upper rooms, and down again.</summary>
    public static Vector3[] Waypoints => new[]
    {
        new Vector3(13.5f, G, 2.5f),   // hall
        new Vector3(12f, G, 7.5f),     // corridor
        new Vector3(19.5f, G, 7.2f),   // kitchen
        new Vector3(19f, G, 12.5f),    // bathroom
        new Vector3(12.5f, G, 12.2f),  // stair hall
        new Vector3(12f, G, 7.6f),     // corridor
        new Vector3(4.5f, G, 7.7f),    // living room, before its locker
        new Vector3(5.5f, G, 10.5f),   // living room
        new Vector3(11f, G, 12.5f),    // stair hall, by the flight up
        new Vector3(14f, U, 12.2f),    // landing, north
        new Vector3(19.5f, U, 12.5f),  // store room
        new Vector3(12f, U, 10.5f),    // landing
        new Vector3(2.1f, U, 9.5f),    // bedroom SR3, before its wardrobe
        new Vector3(12f, U, 6f),       // landing
        new Vector3(2.5f, U, 6.7f),    // bedroom SR2, before its wardrobe
        new Vector3(12.5f, U, 3f),     // landing, south
        new Vector3(11f, U, 1.8f),     // before the landing's locker
        new Vector3(20f, U, 4.5f),     // room BV
        new Vector3(14.6f, U, 9.6f),   // landing, east
    };

    public const int StartWaypoint = 9;

    public static bool On(PreferenceStore prefs) => prefs.GetInt(PrefKeys.pursuerOn, 1) != 0;

    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        var player = Lookup.Need(rt, ObjectNames.Player, "The second pursuer");
        var root = rt.FindIncludingInactive("NosHouse") ?? rt.Obj("NosHouse");
        var button = Button(rt);
        var lockers = new List<triggerCloseGarderobdoor>();
        foreach (var (name, at, yaw) in Lockers) lockers.Add(Locker(rt, root.transform, name, at, yaw, player, button, sounds));
        button?.Add<LockerButton>(b => b.lockers.AddRange(lockers));

        if (!On(rt.prefs))
        {
            rt.log.Info("nos: switched off by the settings");
            return;
        }

        var nav = rt.Obj("NosWaypoints", root.transform).transform;
        var points = Waypoints;
        var waypoints = new List<Transform>();
        for (int i = 0; i < points.Length; i++) waypoints.Add(HouseKit.Marker(nav, $"NosNav{i + 1}", points[i]).transform);

        // He starts upstairs, away from her start and the player's bed.
        var nos = PursuerFigure.Build(rt, points[StartWaypoint], -90f);
        nos.OnLayer(AIfollow.SightClearLayer);
        // He never stands in the player's way: the player walks through him as through a draught.
        if (nos.GetComponent<CapsuleCollider>() is { } capsule) capsule.isTrigger = true;
        nos.tag = Tags.nos;
        var voice = nos.AddComponent<AudioSource>();
        voice.spatialBlend = 1f;
        voice.maxDistance = 40f;
        var body = nos.transform.Find("NosBody")!.gameObject;
        body.Add<PursuerFootstep>(f => f.steps = sounds.Set("footstepConcrete"));

        var ai = nos.AddComponent<AIfollow>();
        ai.waypoints = waypoints;
        ai.waypointIndex = StartWaypoint;
        foreach (var l in lockers) ai.containers.Add(l.gameObject);
        foreach (var w in new[] { "Wardrobe1", "Wardrobe2" })
            if (rt.FindIncludingInactive(w) is { } wardrobe) ai.containers.Add(wardrobe);
            else rt.log.Warning($"nos: no {w} in the house; he does not check it");
        ai.player = player.transform;
        ai.playerEye = rt.FindIncludingInactive(ObjectNames.MainCamera)?.transform ?? ai.player;
        ai.vardra = rt.FindIncludingInactive(ObjectNames.VardraParent);
        ai.eye = body.transform.FindDeep("NosEyes") ?? body.transform;
        ai.noiseTemplate = rt.FindTemplate(SensesWiring.NoiseTemplateName)?.transform;
        ai.playerCrouch = rt.FindIncludingInactive(ObjectNames.PlayerHukarSigButton);
        ai.cry = sounds.Get("nosCry");
        ai.grunt = sounds.Get("nosGrunt");
        ai.anim = body.GetComponent<Animation>();
        foreach (var l in lockers) l.nos = nos;
        foreach (var l in lockers)
        {
            if (l.doorV.GetComponent<IfgarderobDoorOpens>() is { } v) v.nos = nos;
            if (l.doorH.GetComponent<IfHgarderobDoorOpens>() is { } h) h.nos = nos;
        }
    }

    /// <summary>
    /// A tall sheet-metal locker a grown man stands in, its two doors standing open; walking in shuts them.
    /// Its volume is the space inside, so standing before it does nothing.
    /// </summary>
    static triggerCloseGarderobdoor Locker(Runtime rt, Transform parent, string name, Vector3 at, float yaw, GameObject player, GameObject? button, SoundLibrary sounds)
    {
        const float W = 1.3f, H = 2.95f, D = 1.05f, T = 0.03f;
        var steel = new Material(new Color(0.36f, 0.42f, 0.38f), TextureLibrary.For(rt).Metal) { name = "LockerSteel" };
        var body = rt.Obj(name, parent).At(at).Euler(0, yaw, 0);
        body.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "locker-body", () => LockerBody(W, H, D, T)); r.material = steel; });
        body.Add<BoxCollider>(c => { c.center = new Vector3(0, H / 2, -D / 2 + T / 2); c.size = new Vector3(W, H, T); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(-W / 2 + T / 2, H / 2, 0); c.size = new Vector3(T, H, D); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(W / 2 - T / 2, H / 2, 0); c.size = new Vector3(T, H, D); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(0, H - T / 2, 0); c.size = new Vector3(W, T, D); });

        GameObject Door(string door, float hingeX, float frameYaw, bool opensLeft, string openClip, string closeClip)
        {
            float w = W / 2 - 0.01f;
            var frame = body.Child(door + "Frame").At(hingeX, 0.02f, D / 2 + 0.02f).Euler(0, frameYaw, 0);
            var leaf = frame.Child(door);
            leaf.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "locker-leaf", () => Furniture.Leaf(w, H - 0.06f, T)); r.material = steel; });
            leaf.Add<BoxCollider>(c => { c.center = new Vector3(w / 2, (H - 0.06f) / 2, 0); c.size = new Vector3(w, H - 0.06f, T); });
            leaf.Add<AudioSource>(s => { s.spatialBlend = 1f; s.maxDistance = 20f; });
            var open = new Vector3(0, opensLeft ? 100f : -100f, 0);
            var anim = leaf.With<Animation>();
            anim.AddClip(HouseDoors.Turn(openClip, Vector3.Zero, open, 0.8f));
            anim.AddClip(HouseDoors.Turn(closeClip, open, Vector3.Zero, 0.8f));
            // They stand open for whoever steps in.
            leaf.transform.localRotation = Quat.Euler(open.X, open.Y, open.Z);
            return leaf;
        }
        var doorV = Door(name + "DoorV", -W / 2, 0f, false, ClipNames.VgarderobDoorOpen, ClipNames.VgarderobDoorClose);
        var doorH = Door(name + "DoorH", W / 2, 180f, true, ClipNames.HgarderobDoorOpen, ClipNames.HgarderobDoorClose);

        var volume = HouseKit.Volume(body.transform, name + "Inside", new Vector3(0, 1.4f, -0.05f), new Vector3(W - 0.5f, 2.6f, D - 0.45f));
        var locker = volume.With<triggerCloseGarderobdoor>(l =>
        {
            l.doorV = doorV;
            l.doorH = doorH;
            l.player = player;
            l.doorButton = button!;
            l.gardeDoorsClose = sounds.Get("lockerClose")!;
        });
        doorV.Add<IfgarderobDoorOpens>(d => { d.doorH = doorH; d.player = player; d.doorButton = button!; d.gardeDoorsOpen = sounds.Get("lockerOpen")!; });
        doorH.Add<IfHgarderobDoorOpens>(d => { d.doorV = doorV; d.player = player; d.doorButton = button!; });
        return locker;
    }

    static Mesh LockerBody(float w, float h, float d, float t)
    {
        var mb = new MeshBuilder();
        mb.AddBox(new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t));
        mb.AddBox(new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d));
        mb.AddBox(new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d));
        mb.AddBox(new Vector3(0, t / 2, 0), new Vector3(w, t, d));
        mb.AddBox(new Vector3(0, h - t / 2, 0), new Vector3(w, t, d));
        // a hat shelf above head height and three vent slots high in the back
        mb.AddBox(new Vector3(0, h - 0.3f, -d / 2 + 0.15f), new Vector3(w - 2 * t, 0.02f, 0.3f));
        for (int i = 0; i < 3; i++) mb.AddBox(new Vector3(0, h - 0.5f - i * 0.07f, -d / 2 + t + 0.005f), new Vector3(w * 0.5f, 0.025f, 0.01f));
        return mb.ToMesh("LockerBody");
    }

    /// <summary>The way out of a shut locker, above the crouch button: "F Open".</summary>
    static GameObject? Button(Runtime rt)
    {
        if (rt.FindIncludingInactive("HUD") is not { } hud) return null;
        var go = hud.Child(LockerButtonName);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(1, 0); r.anchoredPosition = new Vector2(-270, 120); r.sizeDelta = new Vector2(150, 110); });
        go.Add<UiImage>(i => i.color = new Color(1f, 1f, 1f, 0.5f));
        var label = go.Child(LockerButtonName + "Label");
        label.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        label.Add<UiText>(t => { t.text = rt.input.keyTable.Prompt(InputAction.Open, "Open", false); t.fontSize = 22f; t.color = DesktopHud.PromptInk; });
        label.Add<KeyPrompt>(p => { p.action = InputAction.Open; p.verb = "Open"; });
        go.SetActive(false);
        return go;
    }
}
