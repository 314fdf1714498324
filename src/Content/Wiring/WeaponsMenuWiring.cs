using Vardra.Game;

namespace Vardra.Content;

/// <summary>The menu's toy bear trap in the lower left corner: a touch snaps it shut, once.</summary>
public static class WeaponsMenuWiring
{
    public static void Wire(Runtime rt)
    {
        var buttons = rt.FindIncludingInactive(FrontMenuWiring.MenuButtons);
        var sounds = rt.FindIncludingInactive(SoundWiring.MenuLjudHolder);
        if (buttons == null || sounds == null)
        {
            rt.log.Warning("Menu trap: no menu buttons or click holder; the toy trap is left out.");
            return;
        }
        var toy = rt.Obj("MenuBearTrap", buttons.transform);
        toy.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f); r.anchoredPosition = new Vector2(-520, -280); r.sizeDelta = new Vector2(150, 100); });
        toy.Add<UiImage>(i => i.color = Color.clear);
        toy.Add<TouchControl>(c => c.style = PressStyle.TouchDown);
        var open = Picture(rt, toy, "BeartrapOpen", Draw(rt, "MenuTrapOpen", shut: false));
        var closed = Picture(rt, toy, "BeartrapClose", Draw(rt, "MenuTrapClosed", shut: true));
        closed.SetActive(false);
        toy.Add<clickBeartrapMenu>(c => { c.beartrapOpen = open; c.beartrapClose = closed; c.SoundHolder = sounds; });
    }

    static GameObject Picture(Runtime rt, GameObject parent, string name, Texture2D tex)
    {
        var go = rt.Obj(name, parent.transform);
        go.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        go.Add<UiImage>(i => { i.texture = tex; i.raycastTarget = false; });
        return go;
    }

    /// <summary>A rusty trap seen from the side: the plate, and two toothed jaws spread flat or met at the top.</summary>
    static Texture2D Draw(Runtime rt, string name, bool shut)
    {
        const int w = 96, h = 64;
        var tex = new Texture2D(w, h, name) { repeat = false };
        var iron = new Color(0.42f, 0.36f, 0.32f, 1f);
        var rust = new Color(0.45f, 0.2f, 0.1f, 1f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x - w / 2f) / (w / 2f), v = y / (float)h; // v = 0 at the bottom row
                bool plate = v < 0.16f && MathF.Abs(u) < 0.75f;
                bool jaw = false;
                for (int side = -1; side <= 1; side += 2)
                {
                    // a jaw is an arc from the plate's edge; shut, both arcs rise to meet in the middle
                    float cx = side * (shut ? 0.0f : 0.55f), r = shut ? 0.55f : 0.42f;
                    float dx = u - cx, dy = (v - 0.12f) * 1.5f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    bool upper = dy > 0 && (shut ? true : side * dx < 0.05f);
                    if (upper && MathF.Abs(d - r) < 0.05f) jaw = true;
                    // teeth on the inside of each arc
                    if (upper && d < r - 0.04f && d > r - 0.13f && ((int)(MathF.Atan2(dy, dx) * 9f) & 1) == 0) jaw = true;
                }
                Color c = plate ? iron : jaw ? Color.Lerp(iron, rust, (x * 7 + y * 3) % 5 / 5f) : Color.clear;
                tex.SetPixel(x, y, c);
            }
        return tex.Apply();
    }
}
