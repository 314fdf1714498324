using System.Runtime.InteropServices;

namespace Vardra.Desktop;

/// <summary>
/// Checks of the files and folders a scripted run writes into, made before the window opens:
/// each gives null when the path will do, else why not (for the one error line).
/// </summary>
public static partial class ScriptPaths
{
    /// <summary>A .png file to write: its folder exists and takes new files, and it is not a folder or a device.</summary>
    public static string? CheckPicture(string path)
    {
        if (Full(path, out string full) is string bad) return bad;
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"'{Shown(path)}' is not a .png file";
        if (Directory.Exists(full)) return $"'{Shown(path)}' is a folder";
        if (File.Exists(full) && !IsRegular(full)) return $"'{Shown(path)}' is not a plain file";
        string? dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return $"the folder of '{Shown(path)}' does not exist";
        return Writable(dir) ? null : $"'{Shown(path)}' cannot be written (its folder takes no new files)";
    }

    /// <summary>A folder for shots: it exists as a folder, or its parent does; either takes new files.</summary>
    public static string? CheckFolder(string path)
    {
        if (Full(path, out string full) is string bad) return bad;
        if (Directory.Exists(full)) return Writable(full) ? null : $"the folder '{Shown(path)}' takes no new files";
        if (File.Exists(full)) return $"'{Shown(path)}' is a file, not a folder";
        string? parent = Path.GetDirectoryName(full.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        if (string.IsNullOrEmpty(parent) || !Directory.Exists(parent)) return $"the parent folder of '{Shown(path)}' does not exist";
        return Writable(parent) ? null : $"'{Shown(path)}' cannot be made (its parent folder takes no new files)";
    }

    static string? Full(string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path)) return "no path given";
        if (path.Any(char.IsControl)) return $"'{Shown(path)}' holds control characters";
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return $"'{Shown(path)}' is not a usable path";
        }
        return null;
    }

    /// <summary>Whether a new file can be made in the folder: tried with a fresh name that is gone again at once.</summary>
    static bool Writable(string dir)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".vardra-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return false;
        }
    }

    /// <summary>
    /// True unless the path is something other than a plain file (a device such as /dev/full, a pipe, a socket):
    /// writing one of those hangs, fails late or reaches somewhere else. Only Linux is asked; elsewhere it is taken as plain.
    /// </summary>
    static unsafe bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return true;
        const int AtFdCwd = -100;
        const uint StatxType = 1;
        const int ModeOffset = 28, TypeMask = 0xF000, Regular = 0x8000;
        byte* buf = stackalloc byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buf) != 0) return true; // gone or unreadable: the write reports it
            ushort mode = *(ushort*)(buf + ModeOffset);
            return (mode & TypeMask) == Regular;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    // The statx buffer's layout is the same on every architecture, unlike stat's.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    /// <summary>The path as it goes into an error (the error line escapes it), cut if endless.</summary>
    static string Shown(string s) => s.Length > 200 ? s[..200] + "…" : s;
}
