namespace Vardra.Content;

/// <summary>The inside of the house, area by area. The player's rig comes last: it stands on the markers of the rooms.</summary>
public static class HouseInterior
{
    public static void Build(Runtime rt)
    {
        var settings = rt.Holder<RenderSettings>();
        settings.ambientLight = new Color(0.075f, 0.075f, 0.095f, 1f);
        settings.fogColor = new Color(0.02f, 0.02f, 0.03f, 1f);
        settings.fogStartDistance = 2f;
        settings.fogEndDistance = 20f;

        HouseShell.Build(rt);
        Hall.Build(rt);
        GroundFloor.Build(rt);
        UpperFloor.Build(rt);
        Attic.Build(rt);
        Cellar.Build(rt);
        HouseMarkers.Build(rt);
        PlayerRig.Build(rt);
    }
}
