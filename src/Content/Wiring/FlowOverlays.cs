using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The day flow's screen pictures: the black screen, the day titles (with the last-day title), the extra-day
/// and get-up messages, the blood overlays and the game-over picture, in the game's own words.
/// </summary>
public static class FlowOverlays
{
    public static readonly Color TitleInk = new(0.86f, 0.82f, 0.76f, 1f);
    public static readonly Color BloodInk = new(0.62f, 0.04f, 0.03f, 1f);
    /// <summary>The black screen's level is at most 0.5; at that level the room is only just made out behind it.</summary>
    public const float BlackGain = 1.7f;

    public sealed class Set
    {
        public UiImage blackScreen = null!;
        public GameObject allTexts = null!;
        public readonly (UiImage, GameObject)[] titles = new (UiImage, GameObject)[6];
        public (UiImage, GameObject) lastDay;
        public GameObject haveToLeave = null!;
        public GameObject extraDay = null!;
        public GameObject morningBlood = null!;
        public GameObject bloodOnBed = null!;
        public UiImage bloodScreen = null!;
        public GameObject endBlood = null!;
        public UiImage gameOver = null!;

        public (UiImage, GameObject) Title(int day) => titles[day - 1];
    }

    internal static Set Build(Runtime rt, FlowWiring.Finder w)
    {
        var s = new Set();
        var hud = w.Hud;

        // Blood that stays on the screen's edges on the bloody mornings, and the heavier one of the end.
        s.morningBlood = Stretched(rt, hud, "BloodScreenMorning", BloodInk.WithAlpha(0.55f), Vignette(rt, "BloodVignette", 11, 0.42f));
        s.morningBlood.SetActive(false);
        s.endBlood = Stretched(rt, hud, "BloodScreenEnd", BloodInk.WithAlpha(0.7f), Vignette(rt, "BloodVignetteEnd", 12, 0.4f));
        s.endBlood.SetActive(false);

        // The house's black screen: the fades write its level; the shade shows it stronger.
        var black = w.Need("BlackScreen");
        s.blackScreen = black.GetComponent<UiImage>() ?? black.AddComponent<UiImage>();
        s.blackScreen.color = Color.black.WithAlpha(0.5f);
        s.blackScreen.enabled = false;
        var shade = Stretched(rt, black.transform, "BlackScreenShade", Color.black, null);
        shade.Add<AlphaFollow>(f => { f.source = s.blackScreen; f.gain = BlackGain; });
        // Drawn last of the house's screen: the titles lie over the black.
        if (black.transform.parent == hud) black.transform.SetAsLastSibling();
        else black.transform.SetParent(hud, false);
        black.SetActive(true);

        var blood = w.Need("BloodScreen");
        s.bloodScreen = blood.GetComponent<UiImage>() ?? blood.AddComponent<UiImage>();

        s.allTexts = rt.Obj("AllTexts", hud);
        s.allTexts.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        (string title, string line)[] words =
        {
            ("Day 1", "Find a way out before she finds you"),
            ("Day 2", "She knows you are awake"),
            ("Day 3", "Another door has been locked"),
            ("Day 4", "There is blood on your pillow"),
            ("Day 5", "Do not let her catch you again"),
            ("Day 6", "The painting bought you one more day"),
        };
        for (int i = 0; i < 6; i++) s.titles[i] = Title(rt, s.allTexts.transform, $"Day{i + 1}Text", words[i].title, words[i].line);
        s.lastDay = Title(rt, s.allTexts.transform, "Day5LastDayText", "Day 5", "The last day");
        s.allTexts.SetActive(false);

        var leave = Title(rt, hud, "HaveToLeaveText", "", "I have to get out of this house before she finds me again", small: true, y: -230f);
        leave.Item1.color = leave.Item1.color.WithAlpha(1f);
        s.haveToLeave = leave.Item2;
        s.haveToLeave.Add<fadeText1>(f => { f.text = leave.Item1; f.fadeTextSpeed = 0.4f; });
        s.haveToLeave.SetActive(false);

        // The extra-day message is switched, not faded: its strip and words follow its picture's switch.
        var extra = Title(rt, hud, "PlayerGetExtraDay", "", "The painting is whole again. You have earned a sixth day", small: true, y: 230f, fades: false);
        extra.Item1.enabled = false;
        s.extraDay = extra.Item2;
        s.extraDay.Add<VardraGoneText>(v => v.text = extra.Item1);
        foreach (var t in s.extraDay.transform.Children) t.gameObject.Add<EnabledFollow>(f => f.source = extra.Item1);

        // The game-over picture: its level starts at half, which shows in full.
        var over = rt.Obj("GameOverText", hud);
        over.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        s.gameOver = over.With<UiImage>(i => { i.color = new Color(0.05f, 0f, 0f, 0.5f); i.raycastTarget = false; i.enabled = false; });
        Stretched(rt, over.transform, "GameOverShade", new Color(0.04f, 0f, 0f, 0.92f), Vignette(rt, "GameOverVignette", 13, 0.05f))
            .Add<AlphaFollow>(f => { f.source = s.gameOver; f.gain = 2f; f.full = 0.92f; });
        Label(over.transform, "GameOverTitle", "GAME OVER", 96f, BloodInk, 40f, s.gameOver, 2f);
        Label(over.transform, "GameOverLine", "Five days were not enough. She keeps you now.", 30f, TitleInk, -60f, s.gameOver, 2f);
        over.SetActive(false);

        // Blood on the pillow end of the player's bed, for the bloody mornings.
        var bed = w.Need("Bed1");
        s.bloodOnBed = rt.Obj("BloodOnBed", bed.transform).At(0, 0.586f, 0.45f);
        s.bloodOnBed.Add<MeshRenderer>(r =>
        {
            r.mesh = Primitives.Box(new Vector3(0.62f, 0.008f, 0.7f));
            r.material = new Material(new Color(0.32f, 0.02f, 0.02f), Vignette(rt, "BloodStain", 14, 0.6f, invert: true), Shaders.LitTransparent) { name = "BloodOnBed" };
            r.castShadows = false;
        });
        s.bloodOnBed.SetActive(false);
        return s;
    }

    static GameObject Stretched(Runtime rt, Transform parent, string name, Color colour, Texture2D? texture)
    {
        var go = rt.Obj(name, parent);
        go.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; r.anchoredPosition = Vector2.Zero; });
        go.Add<UiImage>(i => { i.color = colour; i.texture = texture; i.raycastTarget = false; });
        return go;
    }

    /// <summary>A title: a soft dark band (the faded picture) with its words, which follow the band's level.</summary>
    static (UiImage, GameObject) Title(Runtime rt, Transform parent, string name, string big, string? line, bool small = false, float y = 0f, bool fades = true)
    {
        var go = rt.Obj(name, parent);
        go.Add<UiRect>(r => { r.anchorMin = new Vector2(0, 0.5f); r.anchorMax = new Vector2(1, 0.5f); r.sizeDelta = new Vector2(0, small ? 70f : 200f); r.anchoredPosition = new Vector2(0, y); });
        var band = go.With<UiImage>(i => { i.color = new Color(0f, 0f, 0f, 0f); i.raycastTarget = false; });
        // the band itself is drawn by a child at a fraction of the level, so the words stay the brightest
        var back = rt.Obj(name + "Band", go.transform);
        back.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        back.Add<UiImage>(i => { i.color = new Color(0.02f, 0.01f, 0.01f, 0f); i.raycastTarget = false; });
        if (fades) back.Add<AlphaFollow>(f => { f.source = band; f.full = 0.55f; });
        else back.GetComponent<UiImage>()!.color = new Color(0.02f, 0.01f, 0.01f, 0.55f);
        band.enabled = false;
        var lineInk = small ? TitleInk : new Color(0.78f, 0.08f, 0.06f, 1f);
        if (big.Length > 0) Label(go.transform, name + "Title", big, 84f, TitleInk, line == null ? 0f : 22f, fades ? band : null, 1f);
        if (line != null) Label(go.transform, name + "Line", line, small ? 28f : 32f, lineInk, big.Length > 0 ? -52f : 0f, fades ? band : null, 1f);
        return (band, go);
    }

    static void Label(Transform parent, string name, string words, float size, Color ink, float y, UiImage? source, float gain)
    {
        var go = parent.gameObject.Child(name);
        go.Add<UiRect>(r => { r.anchorMin = new Vector2(0, 0.5f); r.anchorMax = new Vector2(1, 0.5f); r.sizeDelta = new Vector2(-80f, size * 1.4f); r.anchoredPosition = new Vector2(0, y); });
        go.Add<UiText>(t => { t.text = words; t.fontSize = size; t.color = ink.WithAlpha(source == null ? 1f : 0f); t.alignment = TextAnchor.MiddleCenter; });
        if (source != null) go.Add<AlphaFollow>(f => { f.source = source; f.gain = gain; });
    }

    /// <summary>Clear in the middle, blotched blood towards the edges (or a blot in the middle when inverted).</summary>
    static Texture2D Vignette(Runtime rt, string name, int seed, float clearRadius, bool invert = false)
    {
        const int n = 96;
        var tex = new Texture2D(n, n, name) { repeat = false };
        var noise = new Noise(seed);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v) / 1.414f;
                float blot = noise.Fbm(x / 14f, y / 14f);
                float a = invert
                    ? Mathf.Clamp01((clearRadius - d * 1.3f) * 3f + (blot - 0.5f) * 1.4f)
                    : Mathf.Clamp01((d - clearRadius) * 2.6f + (blot - 0.5f) * 0.9f);
                float dark = 0.7f + 0.3f * blot;
                tex.SetPixel(x, y, new Color(dark, dark * 0.9f, dark * 0.9f, a));
            }
        return tex.Apply();
    }
}
