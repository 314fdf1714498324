using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vardra.Engine;

/// <summary>What stands at a path, seen without following a link.</summary>
public enum DataFileKind { Missing, Regular, Directory, Link, Pipe, Device, Socket, Other }

/// <summary>
/// Opens the files of the data folder so that nothing placed in the folder can send a read or a write
/// elsewhere: no link is followed, only regular files are read or written, and a read is capped so a
/// device or a pipe cannot hang the start or fill the memory. On Linux the checks are made on the opened
/// file itself (no window between looking and opening); elsewhere they are made just before opening.
/// </summary>
public static class DataFiles
{
    public static string Describe(DataFileKind kind) => kind switch
    {
        DataFileKind.Missing => "missing",
        DataFileKind.Regular => "a regular file",
        DataFileKind.Directory => "a folder",
        DataFileKind.Link => "a symbolic link",
        DataFileKind.Pipe => "a named pipe",
        DataFileKind.Device => "a device",
        DataFileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>The kind of the path itself (a link is a link, wherever it points).</summary>
    public static DataFileKind Inspect(string path)
    {
        if (Native.available && Native.TryKindOfPath(path, out var kind)) return kind;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return DataFileKind.Link;
            if (info.Exists) return DataFileKind.Regular;
            return Directory.Exists(path) ? DataFileKind.Directory : DataFileKind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return DataFileKind.Other;
        }
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>, or null with the reason in
    /// <paramref name="refusal"/> (a link, a pipe, too large, unreadable). Never blocks on a pipe.
    /// </summary>
    public static byte[]? ReadRegular(string path, int maxBytes, out string refusal)
    {
        refusal = "";
        try
        {
            using var fs = OpenChecked(path, write: false, exclusive: false, out refusal);
            if (fs == null) return null;
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) { refusal = $"larger than {maxBytes / 1024} KB"; return null; }
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
                int n = fs.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) { refusal = $"larger than {maxBytes / 1024} KB"; return null; }
            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// A regular file opened for writing without following a link: made afresh when
    /// <paramref name="exclusive"/> (failing if anything stands there), else made or emptied.
    /// Null with the reason when the path is not a regular file or cannot be opened.
    /// </summary>
    public static FileStream? OpenWrite(string path, bool exclusive, out string refusal)
    {
        try { return OpenChecked(path, write: true, exclusive, out refusal); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Renames the path (whatever it is; a link is moved, not followed) to a name that nothing has yet:
    /// <paramref name="stem"/>, else <paramref name="stem"/>-2, -3 and so on. The name taken, or null with the reason.
    /// </summary>
    public static string? MoveToFreeName(string path, string stem, out string refusal)
    {
        refusal = "";
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (Native.available)
            {
                int r = Native.TryRenameNoReplace(path, target);
                if (r == 0) return target;
                if (r == Native.EEXIST) continue;
                if (r != Native.ENOSYS && r != Native.EINVAL) { refusal = Marshal.GetPInvokeErrorMessage(r); return null; }
            }
            if (Inspect(target) != DataFileKind.Missing) continue;
            try
            {
                if (Inspect(path) == DataFileKind.Directory) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (Inspect(target) != DataFileKind.Missing) continue; // taken meanwhile
                refusal = ex.Message;
                return null;
            }
        }
        refusal = "every spare name is taken";
        return null;
    }

    static FileStream? OpenChecked(string path, bool write, bool exclusive, out string refusal)
    {
        refusal = "";
        if (Native.available) return Native.Open(path, write, exclusive, out refusal);
        var kind = Inspect(path);
        if (kind != DataFileKind.Regular && !(write && kind == DataFileKind.Missing))
        {
            refusal = kind == DataFileKind.Missing ? "missing" : $"{Describe(kind)}, not a regular file";
            return null;
        }
        var mode = !write ? FileMode.Open : exclusive ? FileMode.CreateNew : FileMode.Create;
        return new FileStream(path, mode, write ? FileAccess.Write : FileAccess.Read, write ? FileShare.Read : FileShare.ReadWrite, 1);
    }

    /// <summary>The Linux calls: open with no link followed and no wait on a pipe, then the opened file's type.</summary>
    static class Native
    {
        public const int EEXIST = 17, EINVAL = 22, ENOSYS = 38;
        const int ELOOP = 40, ENXIO = 6;
        const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
        const uint STATX_TYPE = 1, RENAME_NOREPLACE = 1;
        const int O_RDONLY = 0, O_WRONLY = 1, O_CREAT = 0x40, O_EXCL = 0x80, O_TRUNC = 0x200, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

        // The open flags above are those of x86 and Arm; other machines take the checks made before opening.
        public static readonly bool available = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture
            is Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm && Probe();

        static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        static extern int open(string path, int flags, int mode);
        [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
        static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
        [DllImport("libc", SetLastError = true, EntryPoint = "renameat2")]
        static extern int renameat2(int olddirfd, string oldpath, int newdirfd, string newpath, uint flags);

        static bool Probe()
        {
            try { return statx(AT_FDCWD, "/", AT_SYMLINK_NOFOLLOW, STATX_TYPE, new byte[256]) == 0; }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        static DataFileKind KindOf(byte[] statxBuffer)
        {
            int mode = BitConverter.ToUInt16(statxBuffer, 28) & 0xF000; // stx_mode
            return mode switch
            {
                0x8000 => DataFileKind.Regular,
                0x4000 => DataFileKind.Directory,
                0xA000 => DataFileKind.Link,
                0x1000 => DataFileKind.Pipe,
                0x2000 or 0x6000 => DataFileKind.Device,
                0xC000 => DataFileKind.Socket,
                _ => DataFileKind.Other,
            };
        }

        public static bool TryKindOfPath(string path, out DataFileKind kind)
        {
            var buf = new byte[256];
            if (statx(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE, buf) == 0) { kind = KindOf(buf); return true; }
            int err = Marshal.GetLastPInvokeError();
            kind = err == 2 ? DataFileKind.Missing : DataFileKind.Other; // ENOENT
            return err == 2 || err == 20; // ENOTDIR: a parent is a file
        }

        public static int TryRenameNoReplace(string from, string to)
        {
            try { return renameat2(AT_FDCWD, from, AT_FDCWD, to, RENAME_NOREPLACE) == 0 ? 0 : Marshal.GetLastPInvokeError(); }
            catch (EntryPointNotFoundException) { return ENOSYS; }
        }

        public static FileStream? Open(string path, bool write, bool exclusive, out string refusal)
        {
            refusal = "";
            int flags = O_CLOEXEC | O_NOFOLLOW | O_NONBLOCK | (write ? O_WRONLY | O_CREAT | (exclusive ? O_EXCL : 0) : O_RDONLY);
            int fd = open(path, flags, 420); // rw-r--r--
            if (fd < 0)
            {
                int err = Marshal.GetLastPInvokeError();
                var kind = Inspect(path);
                refusal = err == ELOOP || err == ENXIO || (kind != DataFileKind.Regular && kind != DataFileKind.Missing)
                    ? $"{Describe(kind)}, not a regular file"
                    : Marshal.GetPInvokeErrorMessage(err);
                if (err == 2 && !write) refusal = "missing";
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var buf = new byte[256];
            var opened = statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buf) == 0 ? KindOf(buf) : DataFileKind.Other;
            if (opened != DataFileKind.Regular)
            {
                handle.Dispose();
                refusal = $"{Describe(opened)}, not a regular file";
                return null;
            }
            // Emptied only now that it is known to be a regular file of its own.
            if (write && !exclusive) RandomAccess.SetLength(handle, 0);
            return new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 1);
        }
    }
}
