namespace Vardra.Content;

/// <summary>
/// Scene "EndScene": the road side outside the exit door. The first ending shows her coming out of the
/// open door towards the first camera; the second shows her on the front steps with the ghost girl on the path
/// before the second camera. Both sets are off until the ending routine chooses one.
/// </summary>
public static class EndScene
{
    public const float StartFogEnd = 45f;
    public const float MoveSeconds = 6f;

    public static void Build(Runtime rt)
    {
        YardSky.Build(rt, new Vector3(12f, 0f, -10f), 0.34f);
        HouseFront.Build(rt, frontDoorOpen: true);
        HouseFront.Trees(rt);
        var rs = rt.Holder<RenderSettings>();
        rs.fog = true;
        rs.fogStartDistance = 2f;
        rs.fogEndDistance = StartFogEnd;

        // a camera that draws until an ending switches its own on
        var main = rt.Obj("Main Camera").At(12f, 1.7f, -14f).Tagged("MainCamera");
        main.AddComponent<Camera>().depth = -1;
        main.AddComponent<AudioListener>();

        // first ending: she walks out of the door straight at the player on the road
        var door = HouseFront.FrontDoor;
        var vardra1 = VardraFigure.StandIn(rt, "Vardra1", door + new Vector3(0, 0, -0.5f), 180f);
        var from = door + new Vector3(0, 0, -0.5f);
        var to = door + new Vector3(0, 0, -9.5f);
        YardKit.Clips(vardra1, YardKit.Tracks("VardraMoveCamera", MoveSeconds, new AnimationTrack
        {
            path = "",
            positions = new[] { (0f, from), (MoveSeconds, to) },
        }));
        vardra1.SetActive(false);
        var cam1 = rt.Obj("Cam1").At(12.4f, 1.6f, -12.5f).Euler(-2f, -3f, 0);
        cam1.AddComponent<Camera>().fieldOfView = 50f;
        cam1.SetActive(false);
        var sound = rt.Obj("EndSoundEffects").At(12f, 1.6f, -10f);
        var src = sound.AddComponent<AudioSource>();
        src.playOnAwake = true;
        src.spatialBlend = 0f;
        sound.SetActive(false);

        // second ending: she stays on the steps under the porch lamp; the girl stands on the path between her and the player
        var vardra2 = VardraFigure.StandIn(rt, "Vardra2", door + new Vector3(0, 0.2f, -0.9f), 180f);
        vardra2.SetActive(false);
        var cam2 = rt.Obj("Cam2").At(11.2f, 1.5f, -9f).Euler(0f, 8f, 0);
        cam2.AddComponent<Camera>().fieldOfView = 45f;
        cam2.SetActive(false);
        GhostFigure.Build(rt, vardra2.transform, new Vector3(0.4f, 0f, 3.2f), 0f, 1f);
        SoundWiring.WireEnd(rt);
        EndingWiring.Wire(rt);
    }
}
