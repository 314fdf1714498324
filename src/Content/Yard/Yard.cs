namespace Vardra.Content;

/// <summary>Everything outside the house in "Scene": one call from the scene code.</summary>
public static class Yard
{
    /// <summary>Builds the yard; returns the parts its wiring takes from the builders.</summary>
    public static YardParts Build(Runtime rt)
    {
        YardSky.Build(rt, new Vector3(12f, 0f, 22f), clearing: (YardGround.MinX, YardGround.MinZ, YardGround.MaxX, YardGround.MaxZ));
        YardGround.Build(rt);
        YardFence.Build(rt);
        YardTrees.Build(rt);
        YardProps.Build(rt);
        var car = YardCar.Build(rt);
        YardGarage.Build(rt);
        var coffin = YardCoffin.Build(rt);
        YardWell.Build(rt);
        YardPlayhouse.Build(rt);
        YardOuthouse.Build(rt);
        YardOuthouse.CanTemplate(rt);
        YardWindow.Build(rt);
        YardLamp(rt);
        VardraFigure.Build(rt, VardraFigure.HallStart, 180f);
        VardraFigure.RagdollTemplates(rt);
        return new YardParts(car, coffin);
    }

    /// <summary>A weak lamp over the back of the house so the yard is readable near the walls.</summary>
    static void YardLamp(Runtime rt)
    {
        Outdoor(rt, "YardLamp", new Vector3(12f, 2.6f, 16.4f), 1.0f, 12f);
        // A second over the garage door, so the car and the garage stand out of the dark.
        Outdoor(rt, "GarageLamp", new Vector3(YardGarage.X1 + 0.15f, YardGarage.DoorH + 0.3f, (YardGarage.DoorZ0 + YardGarage.DoorZ1) / 2), 1.3f, 16f);
    }

    static void Outdoor(Runtime rt, string name, Vector3 at, float intensity, float range)
    {
        var lamp = rt.Obj(name).At(at);
        var l = lamp.AddComponent<Light>();
        l.color = new Color(1f, 0.78f, 0.5f);
        l.intensity = intensity;
        l.range = range;
        YardKit.Visual(rt, lamp.transform, "Bulb", Vector3.Zero, Primitives.Sphere(0.08f, 8, 6), new Material(new Color(1f, 0.9f, 0.7f)) { name = "YardBulb", emission = new Color(1f, 0.8f, 0.5f) });
    }
}
