using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The house as a player meets it: loaded, and the first morning played until he stands up.</summary>
static class Morning
{
    /// <summary>Loads "Scene" and steps through the morning until the player has control; her brain is
    /// switched off again unless the scenario wants her. Without <paramref name="pursuer"/> the second
    /// pursuer is switched off by his setting, for scenarios whose doors his round would open.</summary>
    public static HeadlessHost House(int seed = 1, bool stalker = false, bool pursuer = true)
    {
        var host = new HeadlessHost(seed: seed);
        if (!pursuer) host.runtime.prefs.SetInt(PrefKeys.pursuerOn, 0);
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>();
        if (!host.StepUntil(() => player.activeSelf && !inBed.activeSelf && (brain == null || brain.enabled), 30f))
            throw new InvalidOperationException("the morning never handed the house to the player");
        if (!stalker && brain != null) brain.enabled = false;
        host.Step();
        return host;
    }
}
