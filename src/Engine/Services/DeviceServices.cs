using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Vardra.Engine;

/// <summary>Whether the device has any network connection at all.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>Opens an address in the system browser.</summary>
public interface IBrowserOpener
{
    /// <summary>Starts the opener with the address; false when nothing was started.</summary>
    bool Open(string address);
}

/// <summary>Hands a file or a text to the user (the phone's share sheet; on the desktop a notice).</summary>
public interface IShareSheet
{
    void ShareFile(string path, string text, string title);
    void ShareText(string text);
}

/// <summary>
/// The device's services for one runtime (reach it by runtime.Holder&lt;DeviceServices&gt;()). The
/// defaults ask the operating system; tests and the window replace any of them.
/// </summary>
public sealed class DeviceServices
{
    public IReachability reachability = new SystemReachability();
    public IBrowserOpener? browser;
    public IDownloader downloader = new HttpDownloader();
    public IShareSheet? share;
    public IAdvertisingService? ads;
    /// <summary>True while the app's window has the focus.</summary>
    public bool hasFocus = true;

    /// <summary>The opener, made on first use so it can log through its runtime.</summary>
    public IBrowserOpener Browser(Runtime rt) => browser ??= new SystemBrowserOpener(rt.log);
    public IShareSheet Share(Runtime rt) => share ??= new LogShareSheet(rt.log);
    public IAdvertisingService Ads(Runtime rt) => ads ??= rt.GetSystem<AdStandIn>();

    public static DeviceServices Of(Runtime rt) => rt.Holder<DeviceServices>();

    /// <summary>True for an absolute http or https address, the only kind the browser may be given.</summary>
    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(Unsafe);

    /// <summary>
    /// Characters an address handed to another program must not hold: every control (C0, DEL, C1 such as
    /// U+0085), any space or line separator, the invisible format marks (bidirectional overrides and the
    /// like, which make an address read as another), lone surrogates and the double quote.
    /// </summary>
    static bool Unsafe(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c) || c == '"'
        || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format;
}

public sealed class SystemReachability : IReachability
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}

/// <summary>
/// Starts the platform's opener directly with the address as its one argument (never a shell),
/// and only for http and https addresses.
/// </summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    readonly Log _log;
    public SystemBrowserOpener(Log log) => _log = log;

    public bool Open(string address)
    {
        if (!DeviceServices.IsWebAddress(address))
        {
            _log.Warning($"Browser: refused to open '{Escape(address)}' (only http and https addresses).");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
            if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32.exe"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(address);
            using var p = Process.Start(psi);
            _log.Info($"Browser: opened {address}");
            return p != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Browser: could not open {address}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Text from outside as it may go into a log line: controls, separators, invisible marks and the
    /// backslash written as escapes (\\, \n, \u001B...), so nothing in it can move the cursor, colour the
    /// terminal or fake a line; cut after max characters.
    /// </summary>
    public static string Escape(string? s, int max = 200)
    {
        if (s == null) return "";
        var b = new System.Text.StringBuilder(Math.Min(s.Length, max) + 8);
        for (int i = 0; i < s.Length && i < max; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': b.Append(@"\\"); break;
                case '\n': b.Append(@"\n"); break;
                case '\r': b.Append(@"\r"); break;
                case '\t': b.Append(@"\t"); break;
                default:
                    bool paired = char.IsHighSurrogate(c) && i + 1 < Math.Min(s.Length, max) && char.IsLowSurrogate(s[i + 1])
                        || char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(s[i - 1]);
                    if (char.IsControl(c) || (char.IsSurrogate(c) && !paired) || (char.IsWhiteSpace(c) && c != ' ')
                        || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format)
                        b.Append(@"\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        if (s.Length > max) b.Append('…');
        return b.ToString();
    }
}

/// <summary>
/// The desktop's share: a notice in the log with the file's path, the path (or the text) on the
/// clipboard when the window gives one, and the last shared file for the screen's own notice.
/// </summary>
public sealed class LogShareSheet : IShareSheet
{
    readonly Log _log;
    readonly Action<string>? _clipboard;

    public LogShareSheet(Log log, Action<string>? clipboard = null)
    {
        _log = log;
        _clipboard = clipboard;
    }

    /// <summary>The file of the latest share, and how many files were shared so far.</summary>
    public string? lastPath { get; private set; }
    public int sharedFiles { get; private set; }

    public void ShareFile(string path, string text, string title)
    {
        lastPath = path;
        sharedFiles++;
        _log.Info($"{title}: {text} ({path})");
        Copy(path);
    }

    public void ShareText(string text)
    {
        _log.Info($"Share: {text}");
        Copy(text);
    }

    void Copy(string s)
    {
        if (_clipboard == null) return;
        try { _clipboard(s); }
        catch (Exception ex) { _log.Warning($"Share: the clipboard did not take it ({ex.Message})."); }
    }
}
