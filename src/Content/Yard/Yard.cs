namespace Vardra.Content;

/// <summary>Everything outside the house in "Scene": one call from the scene code.</summary>
public static class Yard
{
    public static void Build(Runtime rt)
    {
        YardSky.Build(rt, new Vector3(12f, 0f, 22f));
        YardGround.Build(rt);
        YardFence.Build(rt);
        YardTrees.Build(rt);
        YardProps.Build(rt);
        YardCar.Build(rt);
        YardGarage.Build(rt);
        YardCoffin.Build(rt);
        YardWell.Build(rt);
        YardPlayhouse.Build(rt);
        YardOuthouse.Build(rt);
        YardOuthouse.CanTemplate(rt);
        YardWindow.Build(rt);
        YardLamp(rt);
        VardraFigure.Build(rt, VardraFigure.HallStart, 180f);
        VardraFigure.RagdollTemplates(rt);
    }

    /// <summary>A weak lamp over the back of the house so the yard is readable near the walls.</summary>
    static void YardLamp(Runtime rt)
    {
        var lamp = rt.Obj("YardLamp").At(12f, 2.6f, 16.4f);
        var l = lamp.AddComponent<Light>();
        l.color = new Color(1f, 0.78f, 0.5f);
        l.intensity = 0.6f;
        l.range = 10f;
        YardKit.Visual(rt, lamp.transform, "Bulb", Vector3.Zero, Primitives.Sphere(0.08f, 8, 6), new Material(new Color(1f, 0.9f, 0.7f)) { name = "YardBulb", emission = new Color(1f, 0.8f, 0.5f) });
    }
}
