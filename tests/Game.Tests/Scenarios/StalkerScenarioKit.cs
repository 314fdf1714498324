using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The house with the stalker's brain switched on, stepped at 30 frames a second. Until the door
/// controllers are in the scene, a door whose open clip starts is untagged while it moves and given its
/// open tag 1 s later here, the way its controller would.
/// </summary>
sealed class StalkerHouse : IDisposable
{
    public readonly HeadlessHost host;
    public Runtime rt => host.runtime;
    public readonly GameObject vardra;
    public readonly EnemyAIVardra ai;
    public const float Dt = 1f / 30f;
    readonly List<(GameObject door, Animation anim, string openClip, string openTag)> _doors = new();
    readonly Dictionary<GameObject, float> _opening = new();

    public StalkerHouse(int seed = 7, int diff = 0)
    {
        host = new HeadlessHost(seed);
        host.runtime.prefs.SetInt(PrefKeys.DiffData, diff);
        host.Load("Scene");
        vardra = rt.Find("VardraParent")!;
        ai = vardra.GetComponent<EnemyAIVardra>()!;
        // no mornings: the test hands her the house itself
        rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!.enabled = false;
        foreach (var go in rt.AllObjects)
        {
            var anim = go.GetComponent<Animation>();
            if (anim == null) continue;
            if (go.CompareTag(Tags.innerdoorClosed) || go.CompareTag(Tags.innerdoorLocked))
                _doors.Add((go, anim, ClipNames.InnerdoorOpen, Tags.innerdoorOpen));
            else if (go.CompareTag(Tags.smalldoorClosed))
                _doors.Add((go, anim, ClipNames.SmallDoorOpen, Tags.smalldoorOpen));
        }
    }

    public void Step()
    {
        rt.Step(Dt);
        foreach (var (door, anim, clip, openTag) in _doors)
        {
            if (door.CompareTag(openTag)) { _opening.Remove(door); continue; }
            bool started = _opening.TryGetValue(door, out var t);
            if (!started && !anim.IsPlaying(clip)) continue;
            if (!started) door.tag = Tags.Untagged; // moving
            t += Dt;
            _opening[door] = t;
            if (t >= 1f) door.tag = openTag;
        }
    }

    public void Seconds(float s)
    {
        for (float t = 0; t < s; t += Dt) Step();
    }

    public bool Until(Func<bool> done, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Dt)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Steps through the morning until the player stands up and the day controller has switched her brain on.</summary>
    public void AfterMorning()
    {
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        if (!Until(() => player.activeSelf && !inBed.activeSelf && ai.enabled, 40f))
            throw new InvalidOperationException("the morning never handed the house to the player");
        Step();
    }

    /// <summary>Where the player stands beside bed 1, inside its volume, so that its hide button shows.</summary>
    public void StandBesideBed1()
    {
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        player.transform.position = new Vector3(3.2f, player.transform.position.Y, 2.0f);
        Seconds(0.2f);
    }

    /// <summary>The H key on bed 1's hide button, as the player presses it.</summary>
    public void PressHide()
    {
        host.input.Tap(Key.H);
        Step();
        Step();
        if (!ai.hidingUnderBed1) throw new InvalidOperationException("the bed button did not hide the player");
    }

    public void HideUnderBed1()
    {
        AfterMorning();
        StandBesideBed1();
        PressHide();
    }

    public void Dispose() => host.Dispose();
}
