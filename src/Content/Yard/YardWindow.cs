namespace Vardra.Content;

/// <summary>
/// The yard side of the window in the house's west wall (z = 10): where the player lands after jumping out,
/// the volume from which he can climb back in, and the cut-scene camera of the climb in.
/// </summary>
public static class YardWindow
{
    public static readonly Vector3 OutsideLanding = new(-1.5f, 0f, 10f);
    public const float JumpInSeconds = 1.75f;

    public static void Build(Runtime rt)
    {
        var root = rt.Obj("WindowOutside");
        // he lands facing away from the house wall's south end, as the jump turns him
        YardKit.Point(rt, root.transform, "PlayerOutPos", OutsideLanding, -180f);
        YardKit.Volume(rt, root.transform, "CanJumpIn", new Vector3(-0.9f, 1f, 10f), new Vector3(1.4f, 2f, 1.6f));
        var cam = YardKit.CameraRig(rt, root.transform, "CamOutdoor", new Vector3(-2.2f, 1.6f, 10f), new Vector3(0, 90, 0), 65f);
        YardKit.Clips(cam, YardKit.Tracks("CamOutToIn", JumpInSeconds, new AnimationTrack
        {
            path = "",
            positions = new[] { (0f, new Vector3(-2.2f, 1.6f, 10f)), (0.7f, new Vector3(-0.4f, 1.35f, 10f)), (1.2f, new Vector3(0.4f, 1.1f, 10f)), (JumpInSeconds, new Vector3(1.2f, 1.6f, 10f)) },
            rotations = new[] { (0f, new Vector3(0, 90, 0)), (0.7f, new Vector3(20, 90, 0)), (1.2f, new Vector3(25, 90, 0)), (JumpInSeconds, new Vector3(0, 90, 0)) },
        }));
    }
}
