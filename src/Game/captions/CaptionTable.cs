namespace Vardra.Game;

/// <summary>How a sound is captioned: once per sounding, only when it starts and stops, or not at all.</summary>
public enum CaptionKind
{
    /// <summary>Shown while it sounds; repeats merge into one line that refreshes.</summary>
    Cue,
    /// <summary>Music and steady ambience: a line when it starts and one when it stops, never while it runs.</summary>
    Steady,
    /// <summary>Not captioned (the interface's own clicks, the player's own steps); the reason says why.</summary>
    None,
}

/// <summary>Where a sound is heard from, seen from the player's eye.</summary>
public enum CaptionDirection { None, Ahead, Left, Right, Behind, Above, Below }

/// <summary>A caption of one sound, with every line it can show made once so a frame builds no text.</summary>
public sealed class Caption
{
    public readonly string text;
    public readonly CaptionKind kind;
    /// <summary>For a steady sound, the words when it stops.</summary>
    public readonly string? stopText;
    readonly string[] _lines;
    readonly string[] _stopLines;

    public Caption(string text, CaptionKind kind, string? stopText = null)
    {
        this.text = text;
        this.kind = kind;
        this.stopText = stopText;
        _lines = Lines(text);
        _stopLines = stopText != null ? Lines(stopText) : _lines;
    }

    static string[] Lines(string text)
    {
        var lines = new string[7];
        for (int i = 0; i < lines.Length; i++)
        {
            var d = (CaptionDirection)i;
            lines[i] = d == CaptionDirection.None ? text : $"{text}  {Word(d)}";
        }
        return lines;
    }

    public static string Word(CaptionDirection d) => d switch
    {
        CaptionDirection.Ahead => "ahead",
        CaptionDirection.Left => "< left",
        CaptionDirection.Right => "right >",
        CaptionDirection.Behind => "behind",
        CaptionDirection.Above => "above",
        CaptionDirection.Below => "below",
        _ => "",
    };

    public string Line(CaptionDirection d, bool stopping = false) => (stopping ? _stopLines : _lines)[(int)d];
}

/// <summary>Every clip of the game by name to its caption; a clip with no row is a fault the tests catch.</summary>
public sealed class CaptionTable
{
    readonly Dictionary<string, Caption> _byClip = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _silentReason = new(StringComparer.Ordinal);

    public CaptionTable Cue(string clip, string text) => Add(clip, new Caption(text, CaptionKind.Cue));

    /// <summary>A set of clips named prefix1, prefix2, ... that share one caption.</summary>
    public CaptionTable Cues(string prefix, int count, string text)
    {
        var c = new Caption(text, CaptionKind.Cue);
        for (int i = 1; i <= count; i++) Add(prefix + i, c);
        return this;
    }

    public CaptionTable Steady(string clip, string starts, string stops) => Add(clip, new Caption(starts, CaptionKind.Steady, stops));

    public CaptionTable Silent(string clip, string reason)
    {
        _silentReason[clip] = reason;
        return Add(clip, new Caption("", CaptionKind.None));
    }

    CaptionTable Add(string clip, Caption c)
    {
        _byClip[clip] = c;
        return this;
    }

    public bool Has(string clip) => _byClip.ContainsKey(clip);

    /// <summary>The caption of the clip; null when the table has no row for it.</summary>
    public Caption? For(string clip) => _byClip.TryGetValue(clip, out var c) ? c : null;

    public string? SilentReason(string clip) => _silentReason.TryGetValue(clip, out var r) ? r : null;

    public IEnumerable<string> Clips => _byClip.Keys;
}
