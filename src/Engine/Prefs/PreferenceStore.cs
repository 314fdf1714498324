/*
 * Keeps three typed tables in memory and mirrors them to a text file of tab-separated records
 * between a header and a counted trailer. The constructor loads the file through TryParse, which
 * accepts it whole or not at all. Setters change the tables and raise IsDirty; nothing reaches the
 * disk until Save turns the tables into text and swaps the file. Serialize and TryParse must
 * change together, as must Escape and TryUnescape. The tables have no lock, so calls must not
 * overlap across threads.
 */
using System.Globalization;
using System.Text;

namespace Vardra.Engine;

/// <summary>
/// Ints, floats and strings by key. Reads come from an in-memory table (no I/O); writes mark the
/// table dirty and the runtime saves it at most once a second and at shutdown. The file is written
/// to a temporary file and renamed, so an interrupted write leaves the previous file intact.
/// A corrupt or unreadable file is moved aside and the store starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// Compared exactly on load, so changing this text makes existing files count as damaged.
    /// </summary>
    const string Header = "vardra-prefs 1";
    const string Trailer = "end";

    /// <summary>
    /// Each type has its own table, so one key can hold an int, a float and a string at once.
    /// Ordinal comparison makes keys case-sensitive.
    /// </summary>
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly Log? _log;
    /// <summary>
    /// Stays set after the first failure, even if a later save succeeds.
    /// </summary>
    bool _writeFailedLogged;

    /// <summary>Path of the backing file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }
    public bool IsDirty { get; private set; }

    public PreferenceStore(string? filePath = null, Log? log = null)
    {
        FilePath = filePath;
        _log = log;
        // Load reads FilePath and _log, so both are assigned first. It fills the tables directly
        // and leaves IsDirty false.
        if (filePath != null) Load();
    }

    /// <summary>The default file: the user's data folder (XDG data home on Linux), under "Vardra".</summary>
    public static string DefaultPath()
    {
        string? baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG path is ignored. DoNotVerify returns the folder even if it doesn't exist
        // yet; Save creates it.
        if (string.IsNullOrEmpty(baseDir) || !Path.IsPathRooted(baseDir))
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Vardra", "prefs.txt");
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);
    /// <summary>
    /// Looks among the ints alone: a key stored with SetFloat gives the default here.
    /// </summary>
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Storing the same value again leaves the table clean and so causes no disk write.
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        // NaN and infinities are dropped, keeping the old value. TryParse rejects a whole file
        // over one such number.
        if (!float.IsFinite(value)) return;
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        // Null is stored as an empty string, since Escape needs a real string.
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        // Set even if the tables were already empty. The next Save writes a file with just the
        // header and "end 0".
        IsDirty = true;
    }

    /// <summary>Writes the table if it changed. A failure is logged once and the store keeps working in memory.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        // Cleared before the attempt, so after a failure the next try waits for another change
        // instead of repeating on each call. A memory-only store just clears the flag.
        IsDirty = false;
        if (FilePath == null) return;
        string tmp = FilePath + ".tmp";
        try
        {
            // GetFullPath gives a bare file name a folder; without it the directory part would be
            // empty and CreateDirectory would throw.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new UTF8Encoding(false)))
            {
                w.Write(Serialize());
                // The writer's buffer goes to the stream first, then Flush(true) pushes the stream
                // to the disk, so the rename below never puts a half-written file in place.
                w.Flush();
                fs.Flush(true);
            }
            // Runs after the using block, because the stream holds the temporary file with no
            // sharing until it is disposed.
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (!_writeFailedLogged)
            {
                _writeFailedLogged = true;
                _log?.Warning($"Preferences could not be saved to {FilePath} ({ex.Message}); keeping them in memory.");
            }
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Sorted keys make equal contents give equal text, whatever the insertion order. An int
    /// "volume" of 7 alone gives the header, then i, volume and 7 split by tabs, then "end 1".
    /// </summary>
    internal string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var k in _ints.Keys.Order(StringComparer.Ordinal))
            sb.Append("i\t").Append(Escape(k)).Append('\t').Append(_ints[k].ToString(CultureInfo.InvariantCulture)).Append('\n');
        // "R" with the invariant culture reads back to the same float and uses a dot in every
        // locale.
        foreach (var k in _floats.Keys.Order(StringComparer.Ordinal))
            sb.Append("f\t").Append(Escape(k)).Append('\t').Append(_floats[k].ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        foreach (var k in _strings.Keys.Order(StringComparer.Ordinal))
            sb.Append("s\t").Append(Escape(k)).Append('\t').Append(Escape(_strings[k])).Append('\n');
        sb.Append(Trailer).Append(' ').Append(_ints.Count + _floats.Count + _strings.Count).Append('\n');
        return sb.ToString();
    }

    void Load()
    {
        string path = FilePath!;
        // No file is the normal first run, so nothing is logged.
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preferences at {path} could not be read ({ex.Message}); starting from defaults.");
            MoveAside(path);
            return;
        }
        if (!TryParse(text))
        {
            // TryParse stores entries as it reads, so a failure halfway leaves some behind; they
            // are dropped here.
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _log?.Warning($"Preferences at {path} are damaged; moved aside, starting from defaults.");
            MoveAside(path);
        }
    }

    bool TryParse(string text)
    {
        // The final newline yields one empty last element. Trimming '\r' accepts files with
        // Windows line ends and loses no data, as Escape writes a real '\r' as two characters.
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0].TrimEnd('\r') != Header) return false;
        int entries = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            // Records start with a one-letter type and a tab, so none can be taken for the
            // trailer.
            if (line.StartsWith(Trailer + " ", StringComparison.Ordinal))
            {
                // Everything after the trailer must be empty, and the count must match: a cut file fails here.
                for (int j = i + 1; j < lines.Length; j++) if (lines[j].Length > 0) return false;
                return int.TryParse(line.AsSpan(Trailer.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n == entries;
            }
            var parts = line.Split('\t');
            // Tabs inside keys and strings are escaped, so a valid record splits into exactly
            // three parts.
            if (parts.Length != 3 || parts[1].Length == 0) return false;
            if (!TryUnescape(parts[1], out var key)) return false;
            switch (parts[0])
            {
                // A value that fails its guard falls to the default case and rejects the whole
                // file. A repeated key of the same type keeps the last value, though each line
                // counts towards the trailer.
                case "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv):
                    _ints[key] = iv; break;
                case "f" when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv):
                    _floats[key] = fv; break;
                case "s" when TryUnescape(parts[2], out var sv):
                    _strings[key] = sv; break;
                default:
                    return false;
            }
            entries++;
        }
        return false; // no trailer: truncated
    }

    void MoveAside(string path)
    {
        try
        {
            // The stamp has one-second resolution; a second move within that second replaces the
            // first. If the move fails, the file stays where it is.
            string aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Could not move the damaged preferences aside ({ex.Message}).");
        }
    }

    /// <summary>
    /// Keeps each record on one line with fixed tabs. The backslash is escaped too; otherwise a
    /// typed backslash followed by t would come back as a tab.
    /// </summary>
    static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\\t\n\r") < 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    static bool TryUnescape(string s, out string result)
    {
        if (!s.Contains('\\')) { result = s; return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            // Steps onto the character after the backslash, so a pair is consumed together: two
            // backslashes and an n give one backslash and an n, not a newline. A lone backslash at
            // the end fails.
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
