using Vardra.Content.Generation.Audio;

namespace Vardra.Content;

/// <summary>
/// The two game-over sets in the cellar's guillotine room (X 0..8, Z 7..16, on the cellar floor). The first: a camera in
/// the doorway sees her at her end pose, then the player's own view from the floor as she bends over him. The
/// second: the view from the guillotine's neck board, her at the lever, the blade coming down.
/// </summary>
public static class FlowGameOverSets
{
    const float Floor = HouseShell.CellarY;
    /// <summary>Above every other camera of the house while switched on.</summary>
    public const float SequenceCameraDepth = 10f;

    public sealed class Sets
    {
        public GameObject cam1 = null!, cam2 = null!, endScene2 = null!;
        public GameObject vardraOverPlayer = null!, vardraOverPlayerAnim = null!;
        public GameObject vardraAnimHolder = null!, giljoSound = null!;
    }

    internal static Sets Build(Runtime rt, FlowWiring.Finder w)
    {
        var s = new Sets();
        var root = rt.Obj("GameOverSets");
        var end = w.Need("VardraEndPos").transform.position;
        var giljotin = w.Need("Giljotin").transform.position;

        // first sequence
        s.cam1 = Cam(rt, root.transform, "EndCam1", new Vector3(7.2f, Floor + 2.3f, 15.2f), end + new Vector3(0, 1.2f, 0), 52f);
        s.cam1.Add<Light>(l => { l.color = new Color(0.75f, 0.55f, 0.45f); l.intensity = 0.6f; l.range = 12f; });
        var lying = end + new Vector3(0, 0, -1.5f);
        s.cam2 = Cam(rt, root.transform, "EndCam2", lying + new Vector3(0, 0.25f, 0), lying + new Vector3(0, 1.8f, 0.8f), 70f);
        var over = StandIn(rt, "VardraOverPlayer", lying + new Vector3(0, 0, 0.75f), 180f, root.transform);
        var body = over.transform.Find("VardraOverPlayerBody")!.gameObject;
        var anim = body.GetComponent<Animation>()!;
        anim.clip = anim.GetClip(VardraClips.End);
        s.vardraOverPlayer = over;
        s.vardraOverPlayerAnim = body;
        over.SetActive(false);
        var bulb = rt.Obj("EndCam2Light", s.cam2.transform).At(0.3f, 1.6f, 0.4f);
        bulb.Add<Light>(l => { l.color = new Color(0.9f, 0.35f, 0.25f); l.intensity = 0.5f; l.range = 5f; });

        // second sequence: the whole set switches on at once
        s.endScene2 = rt.Obj("EndScene2", root.transform);
        var neck = giljotin + new Vector3(0, 0.62f, -0.35f);
        var lever = w.Need("GiljotinSpak").transform.position;
        var standAt = new Vector3(lever.X + 0.55f, Floor, lever.Z - 0.2f);
        Cam(rt, s.endScene2.transform, "EndScene2Cam", neck, new Vector3(standAt.X, Floor + 1.5f, standAt.Z), 75f).SetActive(true); // on with its set
        var her = StandIn(rt, "VardraGiljotin", standAt, -100f, s.endScene2.transform);
        s.vardraAnimHolder = her.transform.Find("VardraGiljotinBody")!.gameObject;
        var lamp = rt.Obj("EndScene2Lamp", s.endScene2.transform).At(giljotin + new Vector3(1.2f, 2.4f, -0.6f));
        lamp.Add<Light>(l => { l.color = new Color(1f, 0.7f, 0.45f); l.intensity = 0.7f; l.range = 7f; });
        s.giljoSound = rt.Obj("GiljoSound", s.endScene2.transform).At(giljotin);
        s.giljoSound.Add<AudioSource>(a => { a.clip = rt.Holder<SoundLibrary>().Get("giljotinLjud"); a.playOnAwake = true; a.spatialBlend = 0f; });
        s.giljoSound.SetActive(false);
        s.endScene2.SetActive(false);
        return s;
    }

    /// <summary>A stand-in of her whose parts do not take the names the game looks up on the real one.</summary>
    static GameObject StandIn(Runtime rt, string name, Vector3 at, float yaw, Transform parent)
    {
        var go = VardraFigure.StandIn(rt, name, at, yaw, parent);
        var stack = new Stack<Transform>();
        stack.Push(go.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.gameObject.name == YardNames.VardraEyes) t.gameObject.name = name + "Eyes";
            foreach (var c in t.Children) stack.Push(c);
        }
        return go;
    }

    static GameObject Cam(Runtime rt, Transform parent, string name, Vector3 at, Vector3 lookAt, float fov)
    {
        var go = rt.Obj(name, parent).At(at);
        go.transform.rotation = Quat.LookRotation(lookAt - at);
        go.Add<Camera>(c => { c.fieldOfView = fov; c.depth = SequenceCameraDepth; c.farClipPlane = 40f; c.backgroundColor = Color.black; });
        go.SetActive(false);
        return go;
    }
}
