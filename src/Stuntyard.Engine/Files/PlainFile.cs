using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stuntyard.Engine.Files;

/// <summary>
/// What kind of thing a path names. A player's file is only ever a regular file: a pipe would block
/// the game on opening it, a device (/dev/zero) never ends, and a folder cannot be read at all.
/// </summary>
public enum PathKind { Missing, Regular, Folder, SymbolicLink, Pipe, Device, Socket, Other }

/// <summary>
/// Reads a player's file only when it is a regular file of a size its kind can have, without ever
/// blocking on opening it, and tells what stands at a path the game is about to write.
/// </summary>
public static class PlainFile
{
    /// <summary>
    /// The file's bytes; null with no refusal when nothing is there; null with the reason when what is
    /// there is not a regular file or is larger than <paramref name="maxBytes"/>. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static (byte[]? Bytes, string? Refused) Read(string path, long maxBytes)
    {
        var kind = KindOf(path, followLinks: true);
        if (kind == PathKind.Missing) return KindOf(path, followLinks: false) == PathKind.Missing ? (null, null) : (null, "is a link to nothing");
        if (kind != PathKind.Regular) return (null, $"is {Describe(kind)}, not a regular file");
        using var handle = OpenForReading(path);
        // What was opened is checked again: the path may have changed in between.
        var (openedKind, length) = KindOf(handle);
        if (openedKind != PathKind.Regular) return (null, $"is {Describe(openedKind)}, not a regular file");
        if (length > maxBytes) return (null, TooLarge(length, maxBytes));

        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        // Still growing while read: what is there now is past the limit.
        if (total > maxBytes) return (null, TooLarge(total, maxBytes));
        return (buffer.AsSpan(0, total).ToArray(), null);
    }

    /// <summary>
    /// Null when the game may write a file at <paramref name="path"/> (nothing there, or a regular file);
    /// otherwise why not, e.g. "is a symbolic link". A link is refused whatever it points to: the game
    /// would replace the link, or write where the link points, and neither is what was asked.
    /// </summary>
    public static string? WhyNotWritable(string path)
    {
        var kind = KindOf(path, followLinks: false);
        return kind is PathKind.Missing or PathKind.Regular ? null : $"is {Describe(kind)}, not a regular file";
    }

    /// <summary>"a FIFO (named pipe)", "a folder" and so on, for log lines.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.Regular => "a regular file",
        PathKind.Folder => "a folder",
        PathKind.SymbolicLink => "a symbolic link",
        PathKind.Pipe => "a FIFO (named pipe)",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "not a file",
    };

    /// <summary>What <paramref name="path"/> names, the link itself when <paramref name="followLinks"/> is false.</summary>
    public static PathKind KindOf(string path, bool followLinks)
    {
        if (Unix)
        {
            var st = new Native.FileStatus();
            int rc = followLinks ? Native.Stat(path, ref st) : Native.LStat(path, ref st);
            return rc != 0 ? PathKind.Missing : KindOfMode(st.Mode);
        }
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget is null ? PathKind.Missing : followLinks ? PathKind.Missing : PathKind.SymbolicLink;
        if (!followLinks && info.LinkTarget is not null) return PathKind.SymbolicLink;
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return PathKind.Folder;
        return info.Attributes.HasFlag(FileAttributes.Device) ? PathKind.Device : PathKind.Regular;
    }

    /// <summary>The user id owning what <paramref name="path"/> names (not following a link), or null where there are none or it is missing.</summary>
    public static uint? OwnerOf(string path)
    {
        if (!Unix) return null;
        var st = new Native.FileStatus();
        return Native.LStat(path, ref st) == 0 ? st.Uid : null;
    }

    /// <summary>The user this process runs as, or null where there are no user ids.</summary>
    public static uint? CurrentUser => Unix ? Native.GetEUid() : null;

    private static bool Unix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static string TooLarge(long length, long maxBytes) =>
        $"is {Size(length)}, more than the {Size(maxBytes)} such a file can hold";

    private static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 => $"{bytes / (double)(1 << 20):0.#} MiB",
        // Below a MiB the exact count, so a file one byte over its limit does not read as its limit.
        _ => bytes.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " bytes",
    };

    private static PathKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => PathKind.Regular,
        0x4000 => PathKind.Folder,
        0xA000 => PathKind.SymbolicLink,
        0x1000 => PathKind.Pipe,
        0x2000 or 0x6000 => PathKind.Device,
        0xC000 => PathKind.Socket,
        _ => PathKind.Other,
    };

    private static (PathKind Kind, long Length) KindOf(SafeFileHandle handle)
    {
        if (Unix)
        {
            var st = new Native.FileStatus();
            if (Native.FStat(handle, ref st) != 0) throw new IOException("the opened file could not be examined");
            return (KindOfMode(st.Mode), st.Size);
        }
        return (File.GetAttributes(handle).HasFlag(FileAttributes.Directory) ? PathKind.Folder : PathKind.Regular, RandomAccess.GetLength(handle));
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Non-blocking, so a pipe put in the file's place after the check above cannot hold the game up.
        const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        int fd = Native.Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var message = $"'{path}' could not be opened ({Marshal.GetPInvokeErrorMessage(errno)})";
            throw errno is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // As the runtime's own file streams do: a program holding the file for itself keeps it to itself.
        const int LOCK_SH = 1, LOCK_NB = 4, EWOULDBLOCK = 11;
        if (Native.Flock(handle, LOCK_SH | LOCK_NB) != 0 && Marshal.GetLastPInvokeError() == EWOULDBLOCK)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is in use by another program");
        }
        return handle;
    }

    private static class Native
    {
        // The runtime's own portable layer: the same stat fields on every Unix it runs on.
        // Only the first fields are read; the times, device and inode numbers after them get room to spare.
        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct FileStatus
        {
            public int Flags;
            public int Mode;
            public uint Uid;
            public uint Gid;
            public long Size;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref FileStatus output);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref FileStatus output);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
        public static extern int FStat(SafeFileHandle fd, ref FileStatus output);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
        public static extern uint GetEUid();

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        public static extern int Flock(SafeFileHandle fd, int operation);

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
