using System.Runtime.InteropServices;
using Stuntyard.Engine.Files;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// Writes a player's file so that a crash, a kill or a power cut at any moment leaves either the
/// old file or the new one, never half of either: the content goes to a temporary file in the same
/// folder, is flushed to disk, renamed over the file, and the folder itself is flushed so the
/// rename survives too. A file found damaged is moved aside under a dated name, never deleted.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a save of <paramref name="path"/> writes before its rename.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Replaces the file with these bytes. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the disk says no; the file is then unchanged
    /// and no temporary file is left.
    /// </summary>
    public static void Write(string path, ReadOnlyMemory<byte> content) => Write(path, s => s.Write(content.Span));

    /// <summary>
    /// Replaces the file with what <paramref name="writeContent"/> writes to the stream it is given.
    /// Whatever it throws (a value that cannot be serialised, a full disk) propagates with the file
    /// unchanged and the temporary file removed.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        var temp = TempPathOf(path);
        try
        {
            CreateFolderOf(path);
            ClearTempPlace(temp);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeContent(fs);
                fs.Flush(flushToDisk: true);
            }
            Replace(temp, path);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary file a save killed before its rename left behind; call once at start,
    /// before the first save. True when there was one to remove. Anything else in its place (a folder,
    /// a link, a pipe) is moved aside, so saves can go on.
    /// </summary>
    public static bool RemoveLeftovers(string path)
    {
        var temp = TempPathOf(path);
        if (PlainFile.KindOf(temp, followLinks: false) == PathKind.Missing) return false;
        try
        {
            ClearTempPlace(temp);
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Makes room for a save's temporary file: a regular file there is a dead save's and goes; anything
    /// else is not ours to delete and is moved aside. Opening a pipe there would block, a folder
    /// would fail every save, and writing through a link would write elsewhere.
    /// </summary>
    private static void ClearTempPlace(string temp)
    {
        switch (PlainFile.KindOf(temp, followLinks: false))
        {
            case PathKind.Missing:
                return;
            case PathKind.Regular:
                File.Delete(temp);
                return;
            case PathKind.Folder:
                Directory.Move(temp, FreeAsideName(temp, null));
                FlushFolderOf(temp);
                return;
            default:
                SetAside(temp);
                return;
        }
    }

    /// <summary>
    /// Moves a damaged file aside as <c>&lt;name&gt;.damaged-&lt;time&gt;</c> (with a number added when
    /// that name is taken) and returns the new path. Throws like <see cref="File.Move(string, string)"/>
    /// when it cannot be moved; the file then stays where it is.
    /// </summary>
    public static string SetAside(string path, DateTime? now = null)
    {
        var aside = FreeAsideName(path, now);
        if (PlainFile.KindOf(path, followLinks: false) == PathKind.Folder) Directory.Move(path, aside);
        else File.Move(path, aside);
        FlushFolderOf(path);
        return aside;
    }

    /// <summary>
    /// Keeps a copy of the file under the name <see cref="SetAside"/> would give it, written as any save
    /// is, and returns its path; the file itself stays. Throws as <see cref="Write(string, ReadOnlyMemory{byte})"/> does.
    /// </summary>
    public static string CopyAside(string path, DateTime? now = null)
    {
        var aside = FreeAsideName(path, now);
        Write(aside, File.ReadAllBytes(path));
        return aside;
    }

    private static string FreeAsideName(string path, DateTime? now)
    {
        var stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// The bytes without a leading UTF-8 byte-order mark: editors on some systems add one, and the
    /// JSON reader refuses it.
    /// </summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? bytes[3..] : bytes;
    }

    /// <summary>The kinds of exception a file operation throws when the disk or the system says no.</summary>
    public static bool IsFileSystemFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private static void CreateFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    private static void Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        FlushFolderOf(path);
    }

    private static bool DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Flushes the folder's entry list, so a rename just made is on disk too. Best effort: where the
    /// system offers no way (Windows renames are written through already), nothing happens.
    /// </summary>
    private static void FlushFolderOf(string path)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            int fd = Native.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename stands, only its durability across a power cut is weaker.
        }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
