namespace Vardra.Content;

/// <summary>
/// The panels a player opens over the house (the pause panel, the hint pictures, the failed-video notice)
/// are drawn over everything else on its screen: the day titles, the messages and the black screen were
/// made after them and would otherwise lie on top of their words and buttons.
/// </summary>
public static class HudLayering
{
    public static readonly string[] Panels = { FrontHouseWiring.ControlsCardName, FrontHouseWiring.OptionMenuIG, "PanelTips", "PanelFailed" };

    public static void Wire(Runtime rt)
    {
        if (rt.FindIncludingInactive("HUD") is not { } hud) return;
        foreach (var name in Panels)
            if (rt.FindIncludingInactive(name) is { } panel && panel.transform.parent == hud.transform)
                panel.transform.SetAsLastSibling();
    }
}
