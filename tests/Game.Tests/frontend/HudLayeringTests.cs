/*
 * Loads the game scene headless and checks that no text or image outside the panels comes after
 * the first panel in a depth-first walk of the HUD, the order in which later objects count as
 * drawn on top.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.frontend;

public class HudLayeringTests
{
    static void DepthFirst(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        foreach (var c in t.Children) DepthFirst(c, into);
    }

    [Fact]
    public void The_panels_a_player_opens_draw_over_every_title_message_and_control_of_the_house()
    {
        using var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        var order = new List<GameObject>();
        DepthFirst(rt.FindIncludingInactive("HUD")!.transform, order);
        var panels = HudLayering.Panels.Select(n => rt.FindIncludingInactive(n)!).ToArray();
        // The earliest panel sets the limit. With panels at positions 40 and 55, a label at 47
        // that belongs to neither already fails.
        int firstPanel = panels.Min(p => order.IndexOf(p));
        bool InPanel(GameObject go) => panels.Any(p => go.transform.IsChildOf(p.transform));
        var over = order.Skip(firstPanel).Where(go => !InPanel(go) && (go.GetComponent<UiText>() != null || go.GetComponent<UiImage>() != null))
            .Select(go => go.name).ToList();
        Assert.True(over.Count == 0, "drawn over the open panels: " + string.Join(", ", over));
        // the day titles and the black screen are among what they cover
        Assert.True(order.IndexOf(rt.FindIncludingInactive("Day1Text")!) < firstPanel);
        Assert.True(order.IndexOf(rt.FindIncludingInactive("BlackScreen")!) < firstPanel);
    }
}
