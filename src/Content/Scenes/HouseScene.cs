namespace Vardra.Content;

/// <summary>Scene "Scene". Its sets and wiring grow area by area.</summary>
public static class HouseScene
{
    public static void Build(Runtime rt)
    {
        HouseInterior.Build(rt);
        var yard = Yard.Build(rt);
        SoundWiring.Wire(rt);
        StalkerWiring.Wire(rt, yard);
        SensesWiring.Wire(rt);
        ItemsWiring.Wire(rt);
        WeaponsWiring.Wire(rt); // finishes the hand's weapons; the day flow finds its trap controls
        ExitDoorWiring.Wire(rt);
        PlayerWiring.Wire(rt, yard);
        FrontHouseWiring.Wire(rt);
        PuzzlesWiring.Wire(rt);
        LooseThingsWiring.Wire(rt); // the puzzles' loose painting is there by now
        FlowWiring.Wire(rt); // it finds the carriers the other areas' wiring made
        // doors look up what the others wired (player, items, stalker), so they come last
        DoorsWiring.Wire(rt);
        PursuerWiring.Wire(rt); // his lockers and wardrobes' doors are wired by now
        SceneryWiring.Wire(rt);
        DesktopHud.Wire(rt);
        HudLayering.Wire(rt);
        RecapWiring.Wire(rt);
        LampFlicker.Wire(rt);
    }
}
