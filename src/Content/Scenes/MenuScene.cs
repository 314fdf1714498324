namespace Vardra.Content;

/// <summary>Scene "Menu": the house at night seen from the road, behind the menus.</summary>
public static class MenuScene
{
    public static readonly Vector3 CameraStart = new(5f, 1.7f, -16f);

    public static void Build(Runtime rt)
    {
        YardSky.Build(rt, new Vector3(12f, 0f, 0f), 0.3f);
        HouseFront.Build(rt, frontDoorOpen: false);
        HouseFront.Trees(rt);
        var rs = rt.Holder<RenderSettings>();
        rs.fog = true;
        rs.fogStartDistance = 8f;
        rs.fogEndDistance = 70f;

        var cam = rt.Obj("Main Camera").At(CameraStart).Euler(-6f, 20f, 0).Tagged("MainCamera");
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 55f;
        c.farClipPlane = 900f;
        cam.AddComponent<AudioListener>();
        // a slow drift along the road, back and forth
        var drift = YardKit.Tracks("MenuDrift", 40f, new AnimationTrack
        {
            path = "",
            positions = new[] { (0f, CameraStart), (20f, new Vector3(19f, 1.9f, -15f)), (40f, CameraStart) },
            rotations = new[] { (0f, new Vector3(-6f, 20f, 0)), (20f, new Vector3(-7f, -22f, 0)), (40f, new Vector3(-6f, 20f, 0)) },
        });
        drift.wrapMode = WrapMode.Loop;
        var anim = YardKit.Clips(cam, drift);
        anim.playAutomatically = true;

        // her figure, barely visible in the shadow by the corner of the house
        VardraFigure.StandIn(rt, "MenuVardra", new Vector3(26.2f, 0f, 1.2f), 215f);
        SoundWiring.WireMenu(rt);
        FrontMenuWiring.Wire(rt);
        WeaponsMenuWiring.Wire(rt);
    }
}
