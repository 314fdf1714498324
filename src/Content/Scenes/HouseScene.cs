namespace Vardra.Content;

/// <summary>Scene "Scene". Its sets and wiring grow area by area.</summary>
public static class HouseScene
{
    public static void Build(Runtime rt)
    {
        HouseInterior.Build(rt);
        Yard.Build(rt);
        SoundWiring.Wire(rt);
        SensesWiring.Wire(rt);
    }
}
