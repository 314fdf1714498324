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
        // doors look up what the others wired (player, items, stalker)
        DoorsWiring.Wire(rt);
        FlowWiring.Wire(rt); // after the doors: it finds the carriers every other area's wiring made
    }
}
