using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// Reads a file a player (or anyone) may have put in the game's way, without trusting it: only a
/// regular file is read, never a named pipe or a device (on Linux the file is opened without waiting,
/// where opening a pipe would wait for a writer for ever), and one longer than the caller's limit is
/// refused from its length before a byte is read.
/// The read itself stops at the limit too, so a file that grows meanwhile cannot make it unbounded.
/// </summary>
public static class BoundedFile
{
    public enum Refusal
    {
        None,
        /// <summary>A named pipe, a socket, a device or a folder.</summary>
        NotARegularFile,
        /// <summary>Longer than the limit; the length found is given.</summary>
        TooLarge,
    }

    /// <summary>
    /// The whole file in <paramref name="content"/>, or a refusal with nothing read (<paramref name="length"/>
    /// is then the length found, when known). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file is missing or the system says no.
    /// </summary>
    public static Refusal TryRead(string path, int maxBytes, out byte[] content, out long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        content = [];
        length = 0;
        using var handle = Open(path);
        if (!IsRegular(handle)) return Refusal.NotARegularFile;
        length = RandomAccess.GetLength(handle);
        if (length > maxBytes) return Refusal.TooLarge;

        // One byte more than the limit allows tells a file that grew past it from one that ends there.
        var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) { length = total; return Refusal.TooLarge; }
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, 2L * buffer.Length));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) { length = total; return Refusal.TooLarge; }
        length = total;
        content = total == buffer.Length ? buffer : buffer[..total];
        return Refusal.None;
    }

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Non-blocking, so a named pipe opens at once (and is then refused) instead of waiting for a writer.
        const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
        int fd = Native.open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        string why = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        throw errno switch
        {
            2 => new FileNotFoundException(why, path),          // ENOENT
            20 => new DirectoryNotFoundException(why),          // ENOTDIR
            13 or 1 => new UnauthorizedAccessException(why),   // EACCES, EPERM
            _ => new IOException(why),
        };
    }

    private static bool IsRegular(SafeFileHandle handle)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // statx's record is laid out the same on every architecture; its type bits sit at byte 28.
                const int EmptyPath = 0x1000, TypeOnly = 0x1, ModeOffset = 28;
                const ushort TypeMask = 0xF000, Regular = 0x8000;
                Span<byte> record = stackalloc byte[256];
                bool added = false;
                handle.DangerousAddRef(ref added);
                try
                {
                    if (Native.statx((int)handle.DangerousGetHandle(), "", EmptyPath, TypeOnly, ref MemoryMarshal.GetReference(record)) != 0)
                        throw new IOException($"the file's kind cannot be read: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
                }
                finally
                {
                    if (added) handle.DangerousRelease();
                }
                return (BitConverter.ToUInt16(record[ModeOffset..]) & TypeMask) == Regular;
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: the handle's attributes below, and the bounded read after.
            }
        }
        // Elsewhere a device or a folder says so in its attributes.
        return (File.GetAttributes(handle) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte record);
    }
}
