namespace Vardra.Content;

/// <summary>
/// The stalker's clips, keyed on the joints of <see cref="FigureBody"/>. Rotations are local Euler degrees:
/// a negative x swings a limb forward, a positive x on the torso bends her forward.
/// </summary>
public static class VardraClips
{
    public const string Walk = "Walk", Idle = "idle", Look = "Look", LookBed = "lookBed", Hit = "Hit", ArrowHit = "arrowHit";
    public const string Looking = "VardraLooking", PullGiljotin = "VardraPullGiljotin", End = "VardraEnd";
    /// <summary>The footstep operation the walk fires at each footfall.</summary>
    public const string StepEvent = "step";
    public const float WalkLength = 1.2f;

    static (float, Vector3) K(float t, float x, float y = 0, float z = 0) => (t, new Vector3(x, y, z));

    static AnimationTrack Rot(string path, params (float, Vector3)[] keys) => new() { path = path, rotations = keys };
    static AnimationTrack Pos(string path, params (float, Vector3)[] keys) => new() { path = path, positions = keys };

    static AnimationClip Clip(string name, float length, WrapMode wrap, params AnimationTrack[] tracks)
    {
        var c = new AnimationClip(name, length) { wrapMode = wrap };
        c.tracks.AddRange(tracks);
        return c;
    }

    /// <summary>Every clip her body plays, for a figure with the given hip height.</summary>
    public static AnimationClip[] All(float hip) => new[]
    {
        WalkClip(hip), IdleClip(hip), LookClip(hip), LookBedClip(hip), HitClip(hip), ArrowHitClip(hip),
        LookingClip(hip), PullGiljotinClip(hip), EndClip(hip),
    };

    /// <summary>A stiff, long-legged walk with the head cocked; a footfall event on each step.</summary>
    public static AnimationClip WalkClip(float hip)
    {
        float L = WalkLength, h = L / 2;
        var c = Clip(Walk, L, WrapMode.Loop,
            Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (h / 2, new Vector3(0, hip + 0.03f, 0)), (h, new Vector3(0, hip, 0)), (h * 1.5f, new Vector3(0, hip + 0.03f, 0)), (L, new Vector3(0, hip, 0))),
            Rot(FigureBody.LegL, K(0, -24), K(h, 24), K(L, -24)),
            Rot(FigureBody.LegR, K(0, 24), K(h, -24), K(L, 24)),
            Rot(FigureBody.ShinL, K(0, 4), K(h, 8), K(h * 1.5f, 38), K(L, 4)),
            Rot(FigureBody.ShinR, K(0, 8), K(h / 2, 38), K(h, 4), K(L, 8)),
            Rot(FigureBody.ArmL, K(0, 14, 0, -4), K(h, -18, 0, -4), K(L, 14, 0, -4)),
            Rot(FigureBody.ArmR, K(0, -18, 0, 4), K(h, 14, 0, 4), K(L, -18, 0, 4)),
            Rot(FigureBody.Torso, K(0, 9, -4), K(h, 9, 4), K(L, 9, -4)),
            Rot(FigureBody.Head, K(0, -6, 0, 14), K(h, -6, 0, 11), K(L, -6, 0, 14)));
        c.events.Add(new AnimationEvent(0.02f, StepEvent));
        c.events.Add(new AnimationEvent(h + 0.02f, StepEvent));
        return c;
    }

    /// <summary>Standing still: slow breathing, the head tilting a little further and back.</summary>
    public static AnimationClip IdleClip(float hip) => Clip(Idle, 4f, WrapMode.Loop,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (2, new Vector3(0, hip + 0.012f, 0)), (4, new Vector3(0, hip, 0))),
        Rot(FigureBody.Torso, K(0, 4), K(2, 6), K(4, 4)),
        Rot(FigureBody.Head, K(0, -4, -4, 10), K(2, -2, 5, 18), K(4, -4, -4, 10)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(2, -3, 0, -6), K(4, 0, 0, -4)),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(2, -3, 0, 6), K(4, 0, 0, 4)),
        Rot(FigureBody.LegL, K(0, 0), K(4, 0)), Rot(FigureBody.LegR, K(0, 0), K(4, 0)),
        Rot(FigureBody.ShinL, K(0, 0), K(4, 0)), Rot(FigureBody.ShinR, K(0, 0), K(4, 0)));

    /// <summary>Searching: the head and shoulders turn slowly left, hold, sweep right, hold, return.</summary>
    public static AnimationClip LookClip(float hip) => Clip(Look, 4.5f, WrapMode.Loop,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (4.5f, new Vector3(0, hip, 0))),
        Rot(FigureBody.Torso, K(0, 5), K(1, 5, -18), K(1.6f, 5, -18), K(2.9f, 5, 18), K(3.5f, 5, 18), K(4.5f, 5)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(1, 4, -50, 4), K(1.6f, 4, -50, 4), K(2.9f, 4, 50, 12), K(3.5f, 4, 50, 12), K(4.5f, 0, 0, 8)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(4.5f, 0, 0, -4)), Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(4.5f, 0, 0, 4)),
        Rot(FigureBody.LegL, K(0, 0), K(4.5f, 0)), Rot(FigureBody.LegR, K(0, 0), K(4.5f, 0)));

    /// <summary>She sinks onto her heels, bends low to the floor and peers under the bed, one hand reaching in; she stays so.</summary>
    public static AnimationClip LookBedClip(float hip) => Clip(LookBed, 2.2f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (1.2f, new Vector3(0, hip * 0.45f, 0.05f)), (2.2f, new Vector3(0, hip * 0.33f, 0.1f))),
        Rot(FigureBody.LegL, K(0, 0), K(1.2f, -30), K(2.2f, -45)),
        Rot(FigureBody.LegR, K(0, 0), K(1.2f, -30), K(2.2f, -45)),
        Rot(FigureBody.ShinL, K(0, 0), K(1.2f, 100), K(2.2f, 135)),
        Rot(FigureBody.ShinR, K(0, 0), K(1.2f, 100), K(2.2f, 135)),
        Rot(FigureBody.Torso, K(0, 5), K(1.2f, 45), K(2.2f, 85)),
        Rot(FigureBody.Head, K(0, 0, 0, 10), K(1.2f, -30, 0, 25), K(2.2f, -70, 0, 35)),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(1.4f, -40, 0, 4), K(2.2f, -80, 0, 6)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(1.4f, -20, 0, -20), K(2.2f, -35, 0, -25)));

    /// <summary>The blow: her right arm rises high and comes down hard; she leans into it.</summary>
    public static AnimationClip HitClip(float hip) => Clip(Hit, 1.1f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (1.1f, new Vector3(0, hip, 0))),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(0.35f, -165, 0, 10), K(0.6f, -35, 0, 4), K(1.1f, -20, 0, 4)),
        Rot(FigureBody.ForearmR, K(0, 0), K(0.35f, -30), K(0.6f, -5), K(1.1f, -10)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(0.35f, -30, 0, -25), K(1.1f, -10, 0, -8)),
        Rot(FigureBody.Torso, K(0, 5), K(0.35f, -10, 10), K(0.6f, 28, -6), K(1.1f, 18)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(0.35f, -12), K(0.6f, 12, 0, 6), K(1.1f, 6, 0, 10)));

    /// <summary>Struck by a bolt: she jerks back, stumbles and drops to the floor, where she stays.</summary>
    public static AnimationClip ArrowHitClip(float hip) => Clip(ArrowHit, 1.6f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (0.3f, new Vector3(0, hip, -0.15f)), (0.8f, new Vector3(0, hip * 0.7f, -0.3f)), (1.4f, new Vector3(0, 0.2f, -0.6f)), (1.6f, new Vector3(0, 0.16f, -0.65f))),
        Rot(FigureBody.Hips, K(0, 0), K(0.3f, -8), K(0.8f, -25), K(1.4f, -84), K(1.6f, -88)),
        Rot(FigureBody.Torso, K(0, 5), K(0.2f, -28), K(0.8f, -10), K(1.6f, 0)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(0.2f, -35), K(0.8f, -10, 0, 20), K(1.6f, 0, 0, 40)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(0.3f, -60, 0, -40), K(1.6f, -20, 0, -70)),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(0.3f, -50, 0, 45), K(1.6f, -10, 0, 80)),
        Rot(FigureBody.LegL, K(0, 0), K(0.8f, -30), K(1.6f, -10, 0, -8)),
        Rot(FigureBody.LegR, K(0, 0), K(0.8f, 5), K(1.6f, -4, 0, 10)),
        Rot(FigureBody.ShinL, K(0, 0), K(0.8f, 40), K(1.6f, 15)),
        Rot(FigureBody.ShinR, K(0, 0), K(1.6f, 6)));

    /// <summary>Game over: she looks down at the player on the floor, head slowly cocking.</summary>
    public static AnimationClip LookingClip(float hip) => Clip(Looking, 2.1f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (2.1f, new Vector3(0, hip, 0))),
        Rot(FigureBody.Torso, K(0, 5), K(2.1f, 30)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(1, 30, 0, 20), K(2.1f, 40, 0, 35)));

    /// <summary>Game over: she reaches up for the guillotine's cord and pulls it down.</summary>
    public static AnimationClip PullGiljotinClip(float hip) => Clip(PullGiljotin, 0.9f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (0.9f, new Vector3(0, hip - 0.05f, 0))),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(0.4f, -170, 0, 6), K(0.9f, -40, 0, 4)),
        Rot(FigureBody.ForearmR, K(0, 0), K(0.4f, -10), K(0.9f, -60)),
        Rot(FigureBody.Torso, K(0, 5), K(0.4f, -5), K(0.9f, 15)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(0.4f, -30, 0, 8), K(0.9f, 20, 0, 15)));

    /// <summary>Game over: standing over the player, she bends down over him with both hands reaching.</summary>
    public static AnimationClip EndClip(float hip) => Clip(End, 2f, WrapMode.ClampForever,
        Pos(FigureBody.Hips, (0, new Vector3(0, hip, 0)), (2f, new Vector3(0, hip - 0.1f, 0))),
        Rot(FigureBody.Torso, K(0, 5), K(2, 70)),
        Rot(FigureBody.Head, K(0, 0, 0, 8), K(2, -40, 0, 25)),
        Rot(FigureBody.ArmL, K(0, 0, 0, -4), K(2, -70, 0, -10)),
        Rot(FigureBody.ArmR, K(0, 0, 0, 4), K(2, -70, 0, 10)));
}
