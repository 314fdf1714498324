namespace Vardra.Content;

/// <summary>
/// The stalker: a tall, thin woman in a long dark dress, pale skin, long black hair and grey eyes that
/// glow red after the teddy. "VardraParent" carries her agent, body capsule and voice; "VardraBody" is her
/// clip player and visible body; the joints hang below it. Also her stand-in figures for the endings and
/// the two limp-body templates of a knock-out.
/// </summary>
public static class VardraFigure
{
    /// <summary>Her start in the hall, a few steps inside the exit door.</summary>
    public static readonly Vector3 HallStart = new(12f, 0f, 4f);
    public const float HipHeight = 1.15f;
    public const float Height = 2.2f;
    public const float ReachRadius = 1.6f;
    public static readonly Color EyeGrey = new(0.588f, 0.588f, 0.588f, 1f);
    /// <summary>The layer her own sight looks through, so her body never hides the player from her eyes.</summary>
    public const int SightClearLayer = 10;
    public const float BodyRadius = 0.3f;
    /// <summary>Width over height of her view (75° high, about 107° wide).</summary>
    public const float EyeAspect = 16f / 9f;
    /// <summary>Within this distance her footsteps sound at full strength; further away they fall off with distance.</summary>
    public const float StepsNear = 2.5f;

    /// <summary>Fresh materials for one figure: fades and eye colours never leak to another copy.</summary>
    public static FigureLook Look(Runtime rt, int dressIndex = 0)
    {
        var tex = FigureTextures.Of(rt);
        var looks = tex.vardraLooks;
        return new FigureLook
        {
            hipHeight = HipHeight,
            cloth = new Material(Color.white, looks[Math.Clamp(dressIndex, 0, looks.Length - 1)]) { name = "VardraBody" },
            skin = new Material(Color.white, tex.skin) { name = "VardraSkin" },
            hair = new Material(Color.white, tex.hair) { name = "VardraHair" },
            eyes = new Material(EyeGrey) { name = "VardraEyes", emission = new Color(0.12f, 0.12f, 0.12f) },
        };
    }

    /// <summary>The live stalker of "Scene".</summary>
    public static GameObject Build(Runtime rt, Vector3 at, float yaw)
    {
        var root = rt.Obj(YardNames.VardraParent).At(at).Euler(0, yaw, 0).Tagged(YardNames.VardraTag).OnLayer(SightClearLayer);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 1.2f;
        agent.radius = 0.35f;
        agent.height = Height;
        agent.angularSpeed = 240f;
        agent.stoppingDistance = 0.5f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = BodyRadius;
        capsule.height = Height;
        capsule.center = new Vector3(0, Height / 2, 0);
        var voice = root.AddComponent<AudioSource>();
        voice.spatialBlend = 1f;

        var body = rt.Obj("VardraBody", root.transform);
        var look = Look(rt);
        var parts = FigureBody.Build(rt, body, look);
        var anim = YardKit.Clips(body, VardraClips.All(HipHeight));
        anim.clip = anim.GetClip(VardraClips.Idle);
        anim.playAutomatically = true;
        var motion = body.AddComponent<FigureMotion>();
        motion.Bind(parts, look);
        // her steps carry through the house well before she is there, louder as she comes
        var steps = body.AddComponent<AudioSource>();
        steps.spatialBlend = 1f;
        steps.minDistance = StepsNear;
        steps.maxDistance = 40f;
        // her breath, on a source of its own at her mouth; only heard when he is close
        var breath = rt.Obj("VardraBreath", parts.face.transform).At(0, 0.07f, 0.1f).AddComponent<AudioSource>();
        breath.spatialBlend = 1f;
        breath.minDistance = 0.8f;
        breath.maxDistance = 6f;
        motion.breath = breath;

        // her sight: a camera in her head whose view is her field of view (it never draws)
        var eyes = body.transform.FindDeep(YardNames.VardraEyes)!.gameObject;
        var eyeCam = eyes.AddComponent<Camera>();
        eyeCam.fieldOfView = 75f;
        eyeCam.farClipPlane = 30f;
        eyeCam.depth = -10;
        eyeCam.enabled = false;
        // her field of view is hers, whatever shape the player's window has
        eyeCam.aspect = EyeAspect;

        // brushing against her makes her notice the player
        var touch = rt.Obj("VardraSeeTrigger", root.transform).At(0, 1.1f, 0).OnLayer(SightClearLayer);
        var touchSphere = touch.AddComponent<SphereCollider>();
        touchSphere.radius = 0.8f;
        touchSphere.isTrigger = true;

        // the player within this sphere is in her reach
        var reach = rt.Obj("VardraReach", root.transform).At(0, 1.2f, 0.3f).OnLayer(SightClearLayer);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.radius = ReachRadius;
        sphere.isTrigger = true;

        // the door ray looks ahead from chest height, the ground ray down from just in front of her;
        // both start outside her own capsule so they never hit her
        rt.Obj("VardraDoorRay", root.transform).At(0, 1.3f, BodyRadius + 0.08f);
        rt.Obj("VardraCheckGround", root.transform).At(0, 1.0f, BodyRadius + 0.08f);
        rt.Obj("BearTrapSP", root.transform).At(0, 0.05f, -0.7f);
        return root;
    }

    /// <summary>A posed stand-in of her (menus, endings): the body and its clips, nothing that acts.</summary>
    public static GameObject StandIn(Runtime rt, string name, Vector3 at, float yaw, Transform? parent = null)
    {
        var root = rt.Obj(name, parent).At(at).Euler(0, yaw, 0);
        var body = rt.Obj(name + "Body", root.transform);
        var look = Look(rt);
        var parts = FigureBody.Build(rt, body, look);
        var anim = YardKit.Clips(body, VardraClips.All(HipHeight));
        anim.clip = anim.GetClip(VardraClips.Idle);
        anim.playAutomatically = true;
        body.AddComponent<FigureMotion>().Bind(parts, look);
        return root;
    }

    /// <summary>
    /// The two knock-out bodies: "VardraRagdoll" (she lies on her back and fades) and "VardraForceRagdoll"
    /// (thrown by the shotgun; it is replaced by the limp body after a while). The parts a fade hides or
    /// dims are named "BodyMesh", "Hair", "Leg1", "Leg2", "Eyes", "Tand" and "Bat" (the ribbon in her hair).
    /// </summary>
    public static (GameObject limp, GameObject thrown) RagdollTemplates(Runtime rt)
    {
        var limp = Limp(rt, "VardraRagdoll", new Vector3(-88, 0, 0));
        var thrown = Limp(rt, "VardraForceRagdoll", new Vector3(-60, 0, 25));
        return (limp, thrown);
    }

    static GameObject Limp(Runtime rt, string name, Vector3 lieEuler)
    {
        var tpl = rt.CreateTemplate(name);
        tpl.tag = "Untagged";
        var body = tpl.AddComponent<Rigidbody>();
        body.mass = 55f;
        var box = tpl.AddComponent<BoxCollider>();
        // she lies with her feet at the origin and her head towards -z
        box.size = new Vector3(0.6f, 0.3f, 2.2f);
        box.center = new Vector3(0, 0.15f, -1.05f);
        tpl.AddComponent<AudioSource>().spatialBlend = 1f;

        var look = Look(rt);
        look.cloth.shader = Shaders.LitOpaque;
        // lying on her back, head towards -z; a limp sprawl of the joints
        var pose = rt.Obj("Pose", tpl.transform).At(0, 0.14f, 0).Euler(lieEuler.X, lieEuler.Y, lieEuler.Z);
        var parts = FigureBody.Build(rt, pose, look);
        parts.hips.transform.localPosition = new Vector3(0, HipHeight, 0);
        SetRot(pose, "Hips/LegL", -8, 0, -10);
        SetRot(pose, "Hips/LegR", 4, 0, 14);
        SetRot(pose, "Hips/Torso/ArmL", 10, 0, -70);
        SetRot(pose, "Hips/Torso/ArmR", -20, 0, 85);
        SetRot(pose, "Hips/Torso/Neck/Head", -10, 0, 38);
        // the hem spread on the floor around her legs
        foreach (var (panel, _) in parts.hem) panel.localRotation *= Quat.Euler(-25, 0, 0);

        // the names the fade looks for
        parts.dress.name = "BodyMesh";
        parts.eyes.name = "Eyes";
        parts.legL.name = "Leg1";
        parts.legR.name = "Leg2";
        YardKit.Visual(rt, parts.head.transform, "Bat", new Vector3(0.06f, 0.24f, -0.04f), Primitives.Box(new Vector3(0.08f, 0.04f, 0.03f)), new Material(new Color(0.3f, 0.02f, 0.03f)) { name = "Ribbon" });
        return tpl;
    }

    static void SetRot(GameObject root, string path, float x, float y, float z)
    {
        var t = root.transform.Find(path);
        if (t != null) t.localRotation = Quat.Euler(x, y, z);
    }
}
