namespace Vardra.Content;

/// <summary>Scene "Scene". Its sets and wiring grow area by area.</summary>
public static class HouseScene
{
    public static void Build(Runtime rt)
    {
        HouseInterior.Build(rt);
        Yard.Build(rt);
        SoundWiring.Wire(rt);
        StalkerWiring.Wire(rt);
        SensesWiring.Wire(rt);
        // doors look up what the others wired (player, items, stalker), so they come last
        DoorsWiring.Wire(rt);
    }
}
