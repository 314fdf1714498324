using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The stalker's brain, voice and footsteps on her figure in "Scene", and the points and holders the
/// brain needs that the sets do not have: the look points beside the beds and the house coffin, the
/// spot the player is put when pulled out of that coffin, the bed sound holders, the bear-trap
/// template, the gone texts and the teddy-music holder. Objects another area may also add are looked
/// up first and only made when missing.
/// </summary>
public static class StalkerWiring
{
    /// <summary>Her turning rate when she faces the player or a hiding place (radians per second).</summary>
    public const float TurnRate = 4f;

    public static void Wire(Runtime rt, YardParts yard)
    {
        var vardra = rt.FindIncludingInactive(YardNames.VardraParent);
        if (vardra == null)
        {
            rt.log.Warning("Stalker wiring: no VardraParent in the scene; she stays out of the game.");
            return;
        }
        var body = Req(rt, "VardraBody");
        var sounds = rt.Holder<SoundLibrary>();

        // her voice on her own source
        var voice = vardra.AddComponent<VardraSounds>();
        voice.Glaugh.AddRange(sounds.Set("Glaugh"));
        voice.skratt = sounds.Get("skratt")!;

        if (body.GetComponent<FigureMotion>() is { breath: { } breath }) breath.clip = sounds.Get("vardraBreath");

        var steps = body.AddComponent<VardraFootstep>();
        steps.footstepVardra = sounds.Set("footstepConcrete");
        steps.footstepGrusVardra = sounds.Set("footstepGrus");

        // the reach volume sits on her root so its stay and exit reach her brain
        var reachChild = Req(rt, "VardraReach");
        var childSphere = reachChild.GetComponent<SphereCollider>();
        var reach = vardra.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.radius = childSphere?.radius ?? VardraFigure.ReachRadius;
        reach.center = reachChild.transform.localPosition + (childSphere?.center ?? Vector3.Zero);
        if (childSphere != null) childSphere.enabled = false;

        var ai = vardra.AddComponent<EnemyAIVardra>();
        ai.speed = TurnRate;
        ai.attackDistance = 4f;
        // taken out of a coffin or the car she pulls the player out and strikes
        ai.playerCaughtLastTime = true;
        ai.vardraEye = Req(rt, YardNames.VardraEyes).transform;
        ai.animationHolder = body;
        ai.vardraDisaper = body;
        ai.doorRay = Req(rt, "VardraDoorRay");
        ai.checkGround = Req(rt, "VardraCheckGround");
        ai.bearTrapSP = Req(rt, "BearTrapSP").transform;
        ai.vardraEyeColor = Req(rt, "VardraEyeColor");
        ai.vardraSounds = vardra;

        ai.Player = Req(rt, "Player");
        ai.gameController = Req(rt, "GameController");
        ai.playerSounds = Req(rt, "SoundEffects");
        ai.allBedButtons = Req(rt, "AllBedButtons");
        ai.optionButton = Req(rt, "OptionButton");
        ai.playerHukaKnapp = Req(rt, "PlayerHukarSigButton");
        ai.playerHukaKnappParent = Req(rt, "CrouchButtonParent");
        ai.bedCam1 = Req(rt, "BedCam1");
        ai.bedCam2 = Req(rt, "BedCam2");
        ai.bedCam3 = Req(rt, "BedCam3");

        // beds: she stands on the open side of each bed, towards the middle of its room
        ai.bedtargetTemp1 = BedPoint(rt, 1, +1);
        ai.bedtargetTemp2 = BedPoint(rt, 2, +1);
        ai.bedtargetTemp3 = BedPoint(rt, 3, -1);
        ai.soundHolder1 = BedSounds(rt, 1);
        ai.soundHolder2 = BedSounds(rt, 2);
        ai.soundHolder3 = BedSounds(rt, 3);

        // the house coffin lies along z at the west wall of the guillotine room
        var coffin = Req(rt, "CoffinHouse").transform.position;
        ai.coffintargetTemp4 = Point(rt, "CoffinTargetTemp4", new Vector3(coffin.X + 2.0f, coffin.Y, coffin.Z));
        ai.PlayerCoffinPos = Point(rt, "PlayerCoffinPos", new Vector3(coffin.X + 1.2f, coffin.Y + 1.4f, coffin.Z));
        ai.coffinHead1 = Req(rt, "InCoffinHouse");
        ai.coffinLock = Req(rt, "CoffinLid");
        ai.coffintargetTempBY = yard.coffin.lookPoint;
        ai.PlayerCoffinBYPos = yard.coffin.pullOutAt;
        ai.coffinHead2 = yard.coffin.view;
        ai.coffinLockBY = yard.coffin.Lid;
        ai.cartargetTemp = yard.car.lookPoint;
        ai.PlayerCarPos = yard.car.pullOutAt;
        ai.carHead = yard.car.view;

        ai.bastuDoor = Req(rt, "BastuDoor");
        ai.bastuDoorCarv = Req(rt, "BastuDoorCarv").GetComponent<NavMeshObstacle>() ?? Req(rt, "BastuDoorCarv").AddComponent<NavMeshObstacle>();

        ai.bearTrap = BearTrapTemplate(rt);
        var ragdolls = (rt.FindTemplate("VardraRagdoll"), rt.FindTemplate("VardraForceRagdoll"));
        if (ragdolls.Item1 == null || ragdolls.Item2 == null) ragdolls = VardraFigure.RagdollTemplates(rt);
        ai.vardraRagdoll = ragdolls.Item1!;
        ai.vardraForceRagdoll = ragdolls.Item2!;
        ai.vardraGoneText1 = GoneText(rt, 1);
        ai.vardraGoneText2 = GoneText(rt, 2);
        ai.vardraGoneText3 = GoneText(rt, 3);
        ai.vardraGoneText4 = GoneText(rt, 4);
        ai.teddyMusicHolder = rt.FindIncludingInactive("TeddyMusic") ?? MakeTeddyMusic(rt, sounds);

        if (body.GetComponent<FigureMotion>() is { } m) m.brain = ai;

        // the morning gives her her first step: the day controller switches the brain on
        ai.enabled = false;
    }

    static GameObject Req(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The stalker");

    static Transform Point(Runtime rt, string name, Vector3 at) =>
        (rt.FindIncludingInactive(name) ?? rt.Obj(name).At(at)).transform;

    static Transform BedPoint(Runtime rt, int bed, int side)
    {
        var p = Req(rt, $"Bed{bed}").transform.position;
        return Point(rt, $"BedTargetTemp{bed}", new Vector3(p.X, p.Y, p.Z + side * 1.9f));
    }

    static GameObject BedSounds(Runtime rt, int bed)
    {
        var name = $"SoundHolderBed{bed}";
        var found = rt.FindIncludingInactive(name);
        if (found != null) return found;
        var go = rt.Obj(name).At(Req(rt, $"Bed{bed}").transform.position + new Vector3(0, 0.5f, 0));
        go.AddComponent<AudioSource>().spatialBlend = 1f;
        return go;
    }

    /// <summary>The trap she lays: jaws on a plate, a trigger the player steps into.</summary>
    static GameObject BearTrapTemplate(Runtime rt)
    {
        var found = rt.FindTemplate("BearTrap");
        if (found != null) return found;
        var tpl = rt.CreateTemplate("BearTrap");
        var metal = new Material(new Color(0.32f, 0.3f, 0.28f)) { name = "TrapMetal" };
        tpl.Add<MeshRenderer>(r => { r.mesh = Primitives.Cylinder(0.32f, 0.03f, 20); r.material = metal; });
        var jawL = tpl.Child("JawL").At(-0.14f, 0.07f, 0).Euler(0, 0, 30);
        jawL.Add<MeshRenderer>(r => { r.mesh = Primitives.Box(new Vector3(0.04f, 0.16f, 0.5f)); r.material = metal; });
        var jawR = tpl.Child("JawR").At(0.14f, 0.07f, 0).Euler(0, 0, -30);
        jawR.Add<MeshRenderer>(r => { r.mesh = Primitives.Box(new Vector3(0.04f, 0.16f, 0.5f)); r.material = metal; });
        var zone = tpl.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(0.7f, 0.4f, 0.7f);
        zone.center = new Vector3(0, 0.2f, 0);
        tpl.AddComponent<AudioSource>().spatialBlend = 1f;
        return tpl;
    }

    static GameObject GoneText(Runtime rt, int level)
    {
        var name = $"VardraGoneText{level}";
        var found = rt.FindIncludingInactive(name);
        if (found != null) return found;
        var hud = Req(rt, "HUD");
        var go = hud.Child(name);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.75f); r.sizeDelta = new Vector2(560, 70); });
        var image = go.AddComponent<UiImage>();
        image.color = new Color(0f, 0f, 0f, 0.55f);
        image.raycastTarget = false;
        image.enabled = false;
        go.AddComponent<VardraGoneText>().text = image;
        // the picture is only a dark band: the words go on it, shown with it
        var label = go.Child(name + "Label");
        label.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        label.Add<UiText>(t => { t.text = GoneWords(level); t.fontSize = 26f; t.color = new Color(0.95f, 0.9f, 0.85f, 1f); });
        label.Add<EnabledFollow>(f => f.source = image);
        return go;
    }

    /// <summary>What the message says, by the level it is shown on: how soon she is back differs.</summary>
    public static string GoneWords(int level) => level switch
    {
        1 => "Vardra is down. She will be back in a while.",
        2 => "Vardra is down. She will be back in a long while.",
        _ => "Vardra is down. She will be back any moment.",
    };

    static GameObject MakeTeddyMusic(Runtime rt, SoundLibrary sounds)
    {
        var go = rt.Obj("TeddyMusic");
        go.Add<AudioSource>(s => { s.clip = sounds.Get("teddyMusic"); s.loop = true; s.volume = 0f; });
        return go;
    }
}
