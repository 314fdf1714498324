using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// Which parts of a scene's screen follow the player's interface scale: the house's controls and
/// prompts and the caption lines. The boards and full-screen panels keep their size, so they always
/// fit the window.
/// </summary>
public static class InterfaceScale
{
    public static void Mark(Runtime rt)
    {
        foreach (var name in new[] { "HUD", CaptionWiring.CanvasName })
        {
            if (rt.FindIncludingInactive(name) is not { } canvas) continue;
            for (int i = 0; i < canvas.transform.childCount; i++)
            {
                var r = canvas.transform.GetChild(i).gameObject.GetComponent<UiRect>();
                // a child that stretches over the screen is a panel or a shade, not a control
                if (r != null && r.anchorMin == r.anchorMax) r.followsInterfaceScale = true;
            }
        }
    }
}
