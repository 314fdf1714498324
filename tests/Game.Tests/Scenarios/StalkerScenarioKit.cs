using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The house with the stalker in it, stepped at 30 frames a second; the doors answer her through their own controllers.</summary>
sealed class StalkerHouse : IDisposable
{
    public readonly HeadlessHost host;
    public Runtime rt => host.runtime;
    public readonly GameObject vardra;
    public readonly EnemyAIVardra ai;
    public const float Dt = 1f / 30f;

    public StalkerHouse(int seed = 7, int diff = 0)
    {
        host = new HeadlessHost(seed);
        host.runtime.prefs.SetInt(PrefKeys.DiffData, diff);
        host.Load("Scene");
        vardra = rt.Find("VardraParent")!;
        ai = vardra.GetComponent<EnemyAIVardra>()!;
    }

    public void Step() => rt.Step(Dt);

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
