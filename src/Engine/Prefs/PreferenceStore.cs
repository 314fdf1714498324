using System.Globalization;
using System.Text;

namespace Vardra.Engine;

/// <summary>
/// Ints, floats and strings by key. Reads come from an in-memory table (no I/O); writes mark the
/// table dirty and the runtime saves it within a quarter of a second and at shutdown. The file is written
/// to a temporary file of a fresh name and renamed, so an interrupted write leaves the previous file intact.
/// A corrupt or unreadable file, or anything at its place that is not a regular file, is moved aside and
/// the store starts from defaults. A save that fails keeps the table dirty, so it is tried again.
/// </summary>
public sealed class PreferenceStore
{
    const string Header = "vardra-prefs 1";
    const string Trailer = "end";
    /// <summary>Largest file read back; the table is a few hundred bytes, so anything bigger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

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

    /// <summary>
    /// Writes the table if it changed; true when it is on disk (or kept only in memory by design). A failure
    /// is logged once, the table stays dirty for the next try, and the store keeps working in memory.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (FilePath == null) { IsDirty = false; return true; }
        // A fresh name, made exclusively: nothing already in the folder (a link named like it, say) is written through.
        string tmp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        bool made = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                fs.Write(new UTF8Encoding(false).GetBytes(Serialize()));
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, overwrite: true); // a rename: a link at the file's place is replaced, not followed
            IsDirty = false;
            if (_writeFailedLogged)
            {
                _writeFailedLogged = false;
                _log?.Info($"Preferences saved to {FilePath} again.");
            }
            return true;
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            if (!_writeFailedLogged)
            {
                _writeFailedLogged = true;
                _log?.Warning($"Preferences could not be saved to {FilePath} ({ex.Message}); keeping them in memory and trying again.");
            }
            if (made) try { File.Delete(tmp); } catch (Exception e) when (IsFileFault(e)) { }
            return false;
        }
    }

    // What the file system can throw at a read or a write (a full disk or a file too large comes as an argument fault).
    static bool IsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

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
        RemoveLeftoverTemporaries(path);
        var kind = DataFiles.Inspect(path);
        if (kind == DataFileKind.Missing) return;
        if (kind != DataFileKind.Regular)
        {
            SetAside(path, $"are {DataFiles.Describe(kind)}, not a regular file");
            return;
        }
        var bytes = DataFiles.ReadRegular(path, MaxFileBytes, out string refusal);
        if (bytes == null)
        {
            if (refusal == "missing") return; // gone since it was seen
            SetAside(path, $"could not be read ({refusal})");
            return;
        }
        if (!TryParse(Encoding.UTF8.GetString(bytes)))
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            SetAside(path, "are damaged");
        }
    }

    void SetAside(string path, string what)
    {
        string? aside = MoveAside(path, out string why);
        if (aside != null) _log?.Warning($"Preferences at {path} {what}; moved aside as {Path.GetFileName(aside)}, starting from defaults.");
        else _log?.Warning($"Preferences at {path} {what}; they could not be moved aside ({why}), so they are ignored and the game starts from defaults.");
    }

    // A write cut off by a crash leaves its temporary file; the next start clears them away.
    static void RemoveLeftoverTemporaries(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir == null || !Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*tmp"))
                if (DataFiles.Inspect(f) is DataFileKind.Regular or DataFileKind.Link) File.Delete(f); // a link goes, never its target
        }
        catch (Exception ex) when (IsFileFault(ex)) { }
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

    // Each copy set aside gets a name of its own, even when two are set aside within one second.
    static string? MoveAside(string path, out string why) =>
        DataFiles.MoveToFreeName(path, path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture), out why);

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
