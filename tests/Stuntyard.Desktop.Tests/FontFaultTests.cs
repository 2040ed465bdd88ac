using System.Buffers.Binary;
using Stuntyard.Desktop.Interface;

namespace Stuntyard.Desktop.Tests;

/// <summary>A font file that is missing, damaged or cut off: the built-in font stands in, never a crash.</summary>
public class FontFaultTests
{
    /// <summary>A font's first bytes claiming one table that runs far past the end of the file.</summary>
    private static byte[] CutOff()
    {
        // The header takes 12 bytes and the single table record 16, so the table is said to start
        // at 28, right after them. With a length of 100,000 it would end at 100,028, far beyond
        // these 64 bytes.
        var bytes = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 1);
        "glyf"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(24), 100_000);
        return bytes;
    }

    /// <summary>
    /// Computed rather than random, so each run sees the same bytes. They begin 0, 221, 187, 153,
    /// which is no font signature.
    /// </summary>
    private static readonly byte[] s_garbage = [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 >> 3))];

    [Fact]
    public void The_system_font_passes_the_check_and_damaged_ones_are_turned_down_with_a_reason()
    {
        // A machine without such a font skips this part, and the made-up cases below still run.
        string? system = FontBook.FindSystemFont("sans");
        if (system is not null)
        {
            var whole = File.ReadAllBytes(system);
            Assert.Null(FontFileCheck.Problem(whole));
            // Cut anywhere, the system's own font is turned down before the reader sees it.
            foreach (int length in new[] { 0, 11, 12, 100, whole.Length / 3, whole.Length - 1 })
                Assert.NotNull(FontFileCheck.Problem(whole.AsSpan(0, length)));
        }
        Assert.Equal("it does not start as a TrueType or OpenType font", FontFileCheck.Problem(s_garbage));
        Assert.Equal("its 'glyf' table runs past the end of the file", FontFileCheck.Problem(CutOff()));
        Assert.Equal("it is too short to be a font", FontFileCheck.Problem([]));
        // Given a path instead of bytes, a failed read is returned as a reason and not thrown.
        Assert.StartsWith("it cannot be read", FontFileCheck.Problem("/nonexistent/font.ttf"));
    }

    [WindowTheory]
    [InlineData("damaged", "cannot be used: it does not start as a TrueType or OpenType font; using the built-in font.")]
    [InlineData("cut off", "cannot be used: its 'glyf' table runs past the end of the file; using the built-in font.")]
    [InlineData("missing", "No system TTF font found")]
    // The font shipped beside the program comes first, fontconfig or not; a damaged one is passed over.
    [InlineData("shipped", "Using the shipped font '")]
    [InlineData("shipped damaged", "DejaVuSans.ttf' cannot be used: it does not start as a TrueType or OpenType font; using the system's font.")]
    public void The_shipped_font_comes_first_and_with_bad_fonts_the_menu_opens_in_the_built_in_font(string fault, string logged)
    {
        using var dir = new TempFolder();
        // The shipped fonts: none (fontconfig is asked), the ones the build copied, or a damaged copy.
        string? fontDir = "";
        if (fault == "shipped")
        {
            fontDir = null;
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", FontBook.ShippedRegular)), "the build copied no font beside the program (install fonts-dejavu-core)");
        }
        if (fault == "shipped damaged")
        {
            fontDir = dir.File("fonts");
            Directory.CreateDirectory(fontDir);
            File.WriteAllBytes(Path.Combine(fontDir, FontBook.ShippedRegular), s_garbage);
        }
        // fontconfig's answer, made up: a font file of our own, or none.
        var font = dir.File("font.ttf");
        if (fault == "damaged") File.WriteAllBytes(font, s_garbage);
        if (fault == "cut off") File.WriteAllBytes(font, CutOff());
        var bin = dir.File("bin");
        Directory.CreateDirectory(bin);
        File.WriteAllText(Path.Combine(bin, "fc-match"), fault is "missing" or "shipped" or "shipped damaged" ? "#!/bin/sh\nexit 1\n" : $"#!/bin/sh\nprintf %s '{font}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(bin, "fc-match"), UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        var data = dir.File("data");
        var shot = dir.File("menu.png");

        var r = GameProcess.RunWindowed(["--frames", "200", "--data-dir", data, "--screenshot", shot],
            new Dictionary<string, string?>
            {
                ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
                ["STUNTYARD_FONT_DIR"] = fontDir,
            });

        Assert.True(r.ExitCode == 0, $"{fault}: exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.Single(log.Split('\n'), l => l.Contains(logged, StringComparison.Ordinal));
        if (fault == "shipped damaged") Assert.Contains("No system TTF font found", log);
        Assert.Contains("closing after 200 frames", log);
        Assert.True(new FileInfo(shot).Length > 10_000, "no menu was drawn");
    }
}
