namespace Vardra.Content;

/// <summary>
/// The second pursuer "nos": a gaunt, bald man in a grey coat, shorter than the stalker, with her joints
/// and clips so the same walk, look and idle play on him.
/// </summary>
public static class PursuerFigure
{
    public const string Name = "nos";
    public const float HipHeight = 1.0f;

    public static GameObject Build(Runtime rt, Vector3 at, float yaw, Transform? parent = null)
    {
        var tex = FigureTextures.Of(rt);
        var root = rt.Obj(Name, parent).At(at).Euler(0, yaw, 0);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 1.5f;
        agent.radius = 0.35f;
        agent.height = 1.9f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.9f;
        capsule.center = new Vector3(0, 0.95f, 0);
        var body = rt.Obj("NosBody", root.transform);
        var look = new FigureLook
        {
            hipHeight = HipHeight, thigh = 0.5f, shin = 0.48f, torso = 0.6f, shoulder = 0.23f,
            dress = false, hairLength = 0.05f,
            cloth = new Material(new Color(0.5f, 0.5f, 0.52f), tex.vardraLooks[2]) { name = "NosCoat" },
            skin = new Material(new Color(0.8f, 0.75f, 0.7f), tex.skin) { name = "NosSkin" },
            hair = new Material(new Color(0.7f, 0.65f, 0.6f), tex.skin) { name = "NosScalp" },
            eyes = new Material(new Color(0.1f, 0.1f, 0.1f)) { name = "NosEyes" },
        };
        FigureBody.Build(rt, body, look);
        // his eye object must not answer to the stalker's name
        var eyes = body.transform.FindDeep(YardNames.VardraEyes);
        if (eyes != null) eyes.gameObject.name = "NosEyes";
        var anim = YardKit.Clips(body, VardraClips.WalkClip(HipHeight), VardraClips.IdleClip(HipHeight), VardraClips.LookClip(HipHeight));
        anim.clip = anim.GetClip(VardraClips.Idle);
        anim.playAutomatically = true;
        body.AddComponent<AudioSource>().spatialBlend = 1f;
        return root;
    }
}
