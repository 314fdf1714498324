namespace Vardra.Content;

/// <summary>Scene "Scene". Its sets and wiring grow area by area.</summary>
public static class HouseScene
{
    public static void Build(Runtime rt)
    {
        rt.Obj("Main Camera").At(0, 1.6f, -5f).Tagged("MainCamera");
        SoundWiring.Wire(rt);
    }
}
