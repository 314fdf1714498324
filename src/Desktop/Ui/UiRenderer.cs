using System.Text;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// Draws the screen interface: canvases by sorting order, their elements in hierarchy order.
/// Our screen origin is bottom-left, raylib's top-left. Text is laid out once per change and kept
/// as UTF-8 lines, so steady frames allocate nothing.
/// </summary>
sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Measuring and drawing must use the same spacing, or centred and right-aligned lines shift.
    /// </summary>
    const float Spacing = 0f;

    /// <summary>
    /// The cached lines of one text, with the inputs they were made from. A new one has size 0,
    /// while DrawText asks for at least 1, so the first lookup can't match and fills it in.
    /// </summary>
    sealed class TextLayout
    {
        public string text = "";
        /// <summary>
        /// This width is the box the text was wrapped to; the width beside each line below is that
        /// line's measured length.
        /// </summary>
        public float size, width;
        public bool wrap;
        public readonly List<(byte[] utf8, float width)> lines = new();
        public long lastUsed;
        /// <summary>Whether this layout has been checked against its box.</summary>
        public bool fitChecked;
    }

    readonly Log _log;
    readonly SceneRenderer _scene;
    readonly RL.Font _font;
    readonly bool _ownFont;
    /// <summary>
    /// Keys are compared by identity, so two dropdown options with equal text in separate strings
    /// keep separate layouts.
    /// </summary>
    readonly Dictionary<object, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _stale = new();
    /// <summary>
    /// Reused each frame to avoid allocating. It also sets the limit: once 256 enabled canvases are
    /// gathered, Draw takes no more.
    /// </summary>
    readonly UiCanvas[] _sorted = new UiCanvas[256];
    readonly List<UiDropdown> _openDropdowns = new();
    readonly StringBuilder _sb = new();
    static readonly Comparison<UiCanvas> ByOrder = (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);
    static readonly byte[] TitleBytes = Utf8("VARDRA");
    static readonly byte[] SubtitleBytes = Utf8("Five days to get out");
    long _frame;
    /// <summary>
    /// Window height in pixels for the frame being drawn, needed to flip y. At 1000 px high, a
    /// rectangle with y 100 and height 50 has its raylib top at 1000 - 100 - 50 = 850.
    /// </summary>
    int _height;
    // The window's own notice (the screenshot key's file), over every scene for a few seconds.
    const double NoticeSeconds = 4.0;
    /// <summary>
    /// A fixed key gives every notice the same cache slot; a new text replaces the old lines there.
    /// </summary>
    readonly object _noticeKey = new();
    string? _notice;
    long _noticeSince;

    /// <summary>
    /// A second call replaces the notice still showing and starts its time afresh.
    /// </summary>
    public void ShowNotice(string text)
    {
        _notice = text;
        _noticeSince = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public UiRenderer(Log log, SceneRenderer scene)
    {
        _log = log;
        _scene = scene;
        string? path = FindFont();
        if (path != null)
        {
            // Latin-1 covers the Swedish letters of the game's texts.
            var codepoints = new int[224];
            // Fills in the codes 32 to 255, one for each of the 224 entries.
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            _font = RL.Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
            // Texture id 0 means there is no usable font texture. This flag also decides
            // ownership: Dispose unloads only a font loaded here, since the built-in one belongs
            // to raylib.
            _ownFont = _font.Texture.Id != 0;
        }
        if (!_ownFont)
        {
            _log.Warning(path == null
                ? "No TrueType font found (looked for DejaVuSans); screen text uses raylib's built-in font."
                : $"Font '{path}' could not be loaded; screen text uses raylib's built-in font.");
            _font = RL.Raylib.GetFontDefault();
        }
        else
        {
            // The trilinear filter blends between mipmap levels, so they have to exist first. They
            // keep glyphs baked at 64 px smooth when drawn much smaller.
            _font.Texture = MipChain.WithMipmaps(_font.Texture);
            RL.Raylib.SetTextureFilter(_font.Texture, RL.TextureFilter.Trilinear);
        }
    }

    public bool hasTrueTypeFont => _ownFont;

    static string? FindFont()
    {
        string[] candidates =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/Library/Fonts/DejaVuSans.ttf",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts", "DejaVuSans.ttf"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts", "segoeui.ttf"),
        };
        // The first existing file wins, so the order of the list is the order of preference.
        foreach (var c in candidates) if (File.Exists(c)) return c;
        try
        {
            // fc-match is started directly with fixed arguments, never through a shell.
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match", new[] { "-f", "%{file}", "DejaVu Sans" })
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return null;
            // Reading to the end before waiting keeps the child from blocking on a full output
            // pipe. fc-match answers with its nearest match, so the path may name another font;
            // the next check accepts only an existing .ttf file.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file)) return file;
        }
        catch (Exception) { }
        // Reached also when fc-match is not installed, as the exception from starting it is
        // swallowed; the constructor then falls back to the built-in font.
        return null;
    }

    static byte[] Utf8(string s)
    {
        // raylib reads C strings, so one extra byte stays zero as the terminator: "Hej" takes 4
        // bytes.
        var b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
        return b;
    }

    /// <summary>Screen rectangle (bottom-left origin) to raylib's top-left one.</summary>
    RL.Rectangle ToRaylib(ScreenRect r) => new(r.x, _height - r.y - r.height, r.width, r.height);

    public void Draw(Runtime rt, int width, int height)
    {
        // Counted up before anything is drawn, because layouts used in this frame are stamped with
        // it.
        _frame++;
        _height = height;
        var canvases = rt.Holder<RenderRegistry>().canvases;
        int n = 0;
        for (int i = 0; i < canvases.Count && n < _sorted.Length; i++)
            if (canvases[i].isActiveAndEnabled) _sorted[n++] = canvases[i];
        var span = _sorted.AsSpan(0, n);
        // Insertion sort keeps equal orders in the order they were made.
        for (int i = 1; i < n; i++)
        {
            var c = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].sortingOrder > c.sortingOrder) { span[j + 1] = span[j]; j--; }
            span[j + 1] = c;
        }
        int drawn = 0;
        for (int i = 0; i < n; i++) drawn += DrawTree(span[i].transform);
        // Drops the references, so the reused array does not keep removed canvases alive.
        span.Clear();
        // Open lists lie on top of everything else.
        foreach (var d in _openDropdowns) DrawDropdownList(d);
        _openDropdowns.Clear();
        // The count covers enabled elements visited, even an image too transparent to show, so one
        // such image is enough to hold the title back.
        if (drawn == 0 && rt.activeSceneName == "Menu") DrawPlaceholderTitle(width, height);
        if (_notice != null) DrawNotice(width, height);
        if ((_frame & 255) == 0) PurgeLayouts();
    }

    /// <summary>
    /// Draws an object's own components before its children, so children lie over their parent and
    /// later siblings over earlier ones. An inactive object ends the walk for its whole subtree.
    /// Returns the number of elements handled.
    /// </summary>
    int DrawTree(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return 0;
        int drawn = 0;
        var comps = go.GetComponents();
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UiImage img when img.enabled && img.rect != null: DrawImage(img); drawn++; break;
                case UiText txt when txt.enabled && go.GetComponent<UiRect>() is { } r:
                {
                    var box = r.GetScreenRect(out float scale);
                    // The box's scale already gives pixels, while DrawText multiplies by height
                    // over ReferenceHeight. Dividing by that here cancels it: font size 20 at
                    // scale 1.5 comes out as 30 px at any window height.
                    DrawText(txt, box, txt.text, txt.fontSize * scale * UiRect.ReferenceHeight / MathF.Max(1, _height), txt.color, txt.alignment, txt.wrap);
                    drawn++;
                    break;
                }
                case UiSlider s when s.enabled && go.GetComponent<UiRect>() != null: DrawSlider(s); drawn++; break;
                case UiDropdown d when d.enabled && go.GetComponent<UiRect>() != null: DrawDropdown(d); drawn++; break;
            }
        }
        for (int i = 0; i < t.childCount; i++) drawn += DrawTree(t.GetChild(i));
        return drawn;
    }

    void DrawImage(UiImage img)
    {
        var r = img.rect!.GetScreenRect();
        if (r.width <= 0 || r.height <= 0 || img.color.a <= 0f) return;
        float fill = img.fillMethod == FillMethod.None ? 1f : Math.Clamp(img.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var col = SceneRenderer.ToRaylib(img.color);
        // A partial radial fill is a plain coloured sector without the texture; a quarter fill
        // runs from -90 to 0 degrees, top to right. A full one goes on to the ordinary drawing
        // below.
        if (img.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // Clockwise from the top, as a round gauge fills.
            var c = new Vector2(r.x + r.width / 2, _height - (r.y + r.height / 2));
            float radius = MathF.Min(r.width, r.height) / 2;
            RL.Raylib.DrawCircleSector(c, radius, -90f, -90f + 360f * fill, 48, col);
            return;
        }
        // Horizontal fill keeps the left edge and vertical fill the bottom edge, since y counts
        // from the bottom here.
        var shown = img.fillMethod switch
        {
            FillMethod.Horizontal => r with { width = r.width * fill },
            FillMethod.Vertical => r with { height = r.height * fill },
            _ => r,
        };
        if (img.texture == null)
        {
            RL.Raylib.DrawRectangleRec(ToRaylib(shown), col);
            return;
        }
        var tex = _scene.UploadTexture(img.texture);
        float tw = img.texture.width, th = img.texture.height;
        // The source is cut by the same share as the target, so a partial fill uncovers the
        // picture instead of squashing it. At fill 0.25 a 200 px wide image shows the texture's
        // left quarter in 50 px.
        var src = img.fillMethod switch
        {
            FillMethod.Horizontal => new RL.Rectangle(0, 0, tw * fill, th),
            FillMethod.Vertical => new RL.Rectangle(0, 0, tw, th * fill),
            _ => new RL.Rectangle(0, 0, tw, th),
        };
        // Our texture rows run bottom-up; a negative height draws them the right way up.
        src.Height = -src.Height;
        RL.Raylib.DrawTexturePro(tex, src, ToRaylib(shown), Vector2.Zero, 0f, col);
    }

    void DrawSlider(UiSlider s)
    {
        var r = s.GetComponent<UiRect>()!.GetScreenRect();
        // The track takes 30 % of the height but at least 4 px, centred: a 40 px slider gets a 12
        // px track with 14 px above and below.
        float trackH = MathF.Max(4f, r.height * 0.3f);
        var track = new ScreenRect(r.x, r.y + (r.height - trackH) / 2, r.width, trackH);
        RL.Raylib.DrawRectangleRounded(ToRaylib(track), 1f, 8, SceneRenderer.ToRaylib(s.trackColor));
        RL.Raylib.DrawRectangleRounded(ToRaylib(track with { width = track.width * s.normalizedValue }), 1f, 8, SceneRenderer.ToRaylib(s.fillColor));
        // The handle's centre follows the end of the filled part, so at either extreme half of the
        // handle reaches past the track.
        float hx = r.x + r.width * s.normalizedValue;
        RL.Raylib.DrawCircleV(new Vector2(hx, _height - (r.y + r.height / 2)), r.height * 0.45f, SceneRenderer.ToRaylib(s.handleColor));
    }

    void DrawDropdown(UiDropdown d)
    {
        var r = d.GetComponent<UiRect>()!.GetScreenRect();
        var box = ToRaylib(r);
        RL.Raylib.DrawRectangleRec(box, SceneRenderer.ToRaylib(d.color));
        RL.Raylib.DrawRectangleLinesEx(box, 2f, SceneRenderer.ToRaylib(d.textColor.WithAlpha(0.5f)));
        // Leaves a square at the right for the arrow. In a 300 by 40 box the caption runs from 12
        // to 260, and the arrow is centred at 280.
        var caption = new ScreenRect(r.x + r.height * 0.3f, r.y, r.width - r.height * 1.3f, r.height);
        DrawText(d, caption, d.captionText, d.fontSize, d.textColor, TextAnchor.MiddleLeft, false);
        // The little arrow: down when shut, up when open.
        float ax = r.x + r.width - r.height * 0.5f, ay = _height - (r.y + r.height / 2), s = r.height * 0.18f;
        var tc = SceneRenderer.ToRaylib(d.textColor);
        // raylib culls triangles whose corners run clockwise on screen, so keep the corner order
        // in both branches.
        if (d.expanded) RL.Raylib.DrawTriangle(new Vector2(ax, ay - s), new Vector2(ax - s, ay + s * 0.6f), new Vector2(ax + s, ay + s * 0.6f), tc);
        else RL.Raylib.DrawTriangle(new Vector2(ax - s, ay - s * 0.6f), new Vector2(ax, ay + s), new Vector2(ax + s, ay - s * 0.6f), tc);
        // Only noted here; drawing the list now would let later elements cover it.
        if (d.expanded) _openDropdowns.Add(d);
    }

    void DrawDropdownList(UiDropdown d)
    {
        for (int i = 0; i < d.options.Count; i++)
        {
            var row = d.GetOptionRect(i);
            var rr = ToRaylib(row);
            RL.Raylib.DrawRectangleRec(rr, SceneRenderer.ToRaylib(i == d.value ? d.highlightColor : d.color));
            RL.Raylib.DrawRectangleLinesEx(rr, 1f, SceneRenderer.ToRaylib(d.textColor.WithAlpha(0.3f)));
            var caption = new ScreenRect(row.x + row.height * 0.3f, row.y, row.width - row.height * 0.6f, row.height);
            // Each option string is its own layout key. With the dropdown as key, the rows and the
            // caption would overwrite one another's layout and be measured again every frame.
            DrawText(d.options[i], caption, d.options[i], d.fontSize, d.textColor, TextAnchor.MiddleLeft, false);
        }
    }

    void DrawNotice(int width, int height)
    {
        // Age is real elapsed time, so the notice lasts equally long at any frame rate. At 3.75 s
        // the alpha below is 0.25 / 0.5 = 0.5.
        double age = System.Diagnostics.Stopwatch.GetElapsedTime(_noticeSince).TotalSeconds;
        if (age >= NoticeSeconds) { _notice = null; return; }
        float a = (float)Math.Clamp((NoticeSeconds - age) / 0.5, 0.0, 1.0); // fades out over its last half second
        float s = height / UiRect.ReferenceHeight;
        // A strip 840 by 44 reference units, centred across, with its top 52 units below the
        // window's top edge.
        var strip = new ScreenRect(width * 0.5f - 420f * s, height - 96f * s, 840f * s, 44f * s);
        RL.Raylib.DrawRectangleRec(ToRaylib(strip), new RL.Color(8, 7, 8, (int)(200 * a)));
        DrawText(_noticeKey, strip, _notice!, 22f, new Color(0.88f, 0.84f, 0.74f, a), TextAnchor.MiddleCenter, false);
    }

    void DrawPlaceholderTitle(int width, int height)
    {
        float s = height / UiRect.ReferenceHeight;
        DrawCentred(TitleBytes, 120f * s, height * 0.40f, new RL.Color(200, 190, 170, 255), width);
        DrawCentred(SubtitleBytes, 30f * s, height * 0.40f + 110f * s, new RL.Color(150, 140, 125, 255), width);
    }

    /// <summary>
    /// Here y is raylib's, counted down from the top, and the bytes must end in zero as Utf8 makes
    /// them.
    /// </summary>
    void DrawCentred(byte[] utf8, float size, float y, RL.Color col, int width)
    {
        fixed (byte* p = utf8)
        {
            var m = RL.Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing);
            RL.Raylib.DrawTextEx(_font, (sbyte*)p, new Vector2((width - m.X) / 2, y), size, Spacing, col);
        }
    }

    /// <summary>Text inside a rectangle with alignment and optional word wrap; layoutKey keeps its layout between frames.</summary>
    void DrawText(object layoutKey, ScreenRect r, string text, float fontSize, Color color, TextAnchor align, bool wrap)
    {
        // Skipped text does not touch its layout, which then ages and is purged.
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        float size = MathF.Max(1f, fontSize * (_height / UiRect.ReferenceHeight));
        var layout = Layout(layoutKey, text, size, r.width, wrap);
        float lineH = size * 1.15f;
        float total = layout.lines.Count * lineH;
        if (!layout.fitChecked) CheckFit(layoutKey, layout, r, total);
        // Relies on the anchors being numbered row by row, three to a row: value 5 gives row 1,
        // column 2, so middle and right-aligned.
        int row = (int)align / 3, column = (int)align % 3; // 0 top, 1 middle, 2 bottom
        float top = _height - (r.y + r.height); // raylib y of the rectangle's top
        float y = row switch { 0 => top, 1 => top + (r.height - total) / 2, _ => top + r.height - total };
        var col = SceneRenderer.ToRaylib(color);
        foreach (var (utf8, w) in layout.lines)
        {
            float x = column switch { 0 => r.x, 1 => r.x + (r.width - w) / 2, _ => r.x + r.width - w };
            // Lines are 1.15 times the text size apart, and half the surplus goes above the
            // glyphs: 1.5 px at size 20.
            fixed (byte* p = utf8) RL.Raylib.DrawTextEx(_font, (sbyte*)p, new Vector2(x, y + (lineH - size) / 2), size, Spacing, col);
            y += lineH;
        }
    }

    TextLayout Layout(object key, string text, float size, float width, bool wrap)
    {
        if (!_layouts.TryGetValue(key, out var l)) { l = new TextLayout(); _layouts[key] = l; }
        l.lastUsed = _frame;
        // Compares the string by reference, which is cheap but means a caller building an equal
        // string every frame causes a new layout every frame.
        if (ReferenceEquals(l.text, text) && l.size == size && l.width == width && l.wrap == wrap) return l;
        l.text = text; l.size = size; l.width = width; l.wrap = wrap;
        l.fitChecked = false;
        l.lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap) { AddLine(l, paragraph, size); continue; }
            _sb.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                int before = _sb.Length;
                if (_sb.Length > 0) _sb.Append(' ');
                _sb.Append(word);
                // Tries the line with the next word added. If "one two three" is too wide, the
                // line is cut back to "one two" and "three" starts the next. A first word too wide
                // by itself has nothing before it, so it stays whole and sticks out.
                if (Measure(_sb.ToString(), size) > width && before > 0)
                {
                    _sb.Length = before;
                    AddLine(l, _sb.ToString(), size);
                    _sb.Clear().Append(word);
                }
            }
            // Adds the last line of the paragraph; an empty paragraph adds an empty line, which
            // keeps blank lines in the text.
            AddLine(l, _sb.ToString(), size);
        }
        return l;
    }

    /// <summary>
    /// Text is not clipped to its box, so words wider or taller than the box spill over their neighbours:
    /// said once a text and size in the log, where the window tests look for it.
    /// </summary>
    void CheckFit(object key, TextLayout l, ScreenRect r, float height)
    {
        // Set before measuring, so the warning comes once per layout; Layout resets it when text,
        // size, width or wrapping changes.
        l.fitChecked = true;
        float widest = 0f;
        foreach (var (_, w) in l.lines) widest = MathF.Max(widest, w);
        // a glyph's side bearings may reach a pixel or two past the box
        if (widest <= r.width + 2f && height <= r.height + l.size * 0.2f + 2f) return;
        string name = key is Component c ? c.gameObject.name : "dropdown option";
        _log.Warning($"Screen text '{name}' does not fit its box at {_height} px high: {widest:F0} x {height:F0} px in {r.width:F0} x {r.height:F0} (\"{Shorten(l.text)}\").");
    }

    static string Shorten(string s) => (s.Length > 40 ? s[..40] + "..." : s).Replace('\n', ' ');

    void AddLine(TextLayout l, string line, float size)
    {
        // Splitting at line feeds leaves the carriage return of Windows line ends, which would
        // otherwise be measured and drawn.
        var bytes = Utf8(line.TrimEnd('\r'));
        float w;
        fixed (byte* p = bytes) w = RL.Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing).X;
        l.lines.Add((bytes, w));
    }

    float Measure(string s, float size)
    {
        var bytes = Utf8(s);
        fixed (byte* p = bytes) return RL.Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing).X;
    }

    void PurgeLayouts()
    {
        // Runs every 256th frame and drops what went unused for more than 240. At frame 256 a
        // layout last used at frame 10 goes, while one from frame 20 stays until a later pass.
        foreach (var (k, l) in _layouts) if (_frame - l.lastUsed > 240) _stale.Add(k);
        foreach (var k in _stale) _layouts.Remove(k);
        _stale.Clear();
    }

    public void Dispose()
    {
        if (_ownFont) RL.Raylib.UnloadFont(_font);
    }
}
