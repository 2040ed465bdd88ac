using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// A tiny disk of the test's own (a tmpfs of a few kilobytes), to be filled up or made read-only
/// under a running game. Mounting needs root; <see cref="WhyNot"/> says when it cannot be had.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "SKIPPED: mounting a small disk needs Linux.";
            if (Environment.UserName != "root") return "SKIPPED: mounting a small disk needs root.";
            return GameProcess.FindOnPath("mount") is null ? "SKIPPED: no mount command." : null;
        }
    }

    public static SmallDisk Mount(int kilobytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stuntyard-tests", "disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path);
        return new SmallDisk(path);
    }

    /// <summary>Fills what is left of the disk, so the next write fails with "no space left".</summary>
    public void Fill()
    {
        // Unbuffered, so the write that finds the disk full is the one that throws.
        using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        try { Run("umount", "-l", Path); Directory.Delete(Path); }
        catch (InvalidOperationException) { }
        catch (IOException) { }
    }

    private static void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {err.Trim()}");
    }
}
