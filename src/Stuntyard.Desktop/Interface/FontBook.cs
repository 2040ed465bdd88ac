using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// The system's sans-serif TTF (found through fontconfig) in a few atlas sizes, regular and bold;
/// text picks the nearest atlas at or above its size so it stays crisp. Without a usable TTF the
/// built-in font stands in.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private static readonly int[] s_sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, s_sizes.Length];
    private GameLog _log;

    public FontBook(GameLog log) : this(FindFaces(), log) { }

    /// <summary>With the faces <see cref="FindFaces"/> found, perhaps on another thread while the window opened.</summary>
    public FontBook((string? Regular, string? Bold) faces, GameLog log)
    {
        _log = log;
        var (regular, bold) = faces;
        _paths[0] = Whole(regular, log);
        _paths[1] = (bold == regular ? _paths[0] : Whole(bold, log)) ?? _paths[0];
        if (regular is null) log.Info("No system TTF font found through fontconfig; using the built-in font.");
    }

    /// <summary>The system's regular and bold sans-serif files (two fontconfig look-ups, tens of milliseconds), either null when there is none.</summary>
    public static (string? Regular, string? Bold) FindFaces()
    {
        var bold = Task.Run(() => FindSystemFont("sans:bold"));
        string? regular = FindSystemFont("sans");
        return (regular, bold.GetAwaiter().GetResult());
    }

    /// <summary>Where later problems (an atlas that cannot be made) are written.</summary>
    public GameLog Log { set => _log = value; }

    /// <summary>The font file when it looks whole; a damaged one would crash the font reader, so it is named and passed over.</summary>
    private static string? Whole(string? path, GameLog log)
    {
        if (path is null || FontFileCheck.Problem(path) is not string problem) return path;
        log.Error($"Font '{path}' cannot be used: {problem}; using the built-in font.");
        return null;
    }

    public bool UsesSystemFont => _paths[0] is not null;

    /// <summary>Loads the sizes most screens use, so the first frames do not stall on atlas building.</summary>
    public void Preload()
    {
        foreach (int size in (ReadOnlySpan<int>)[18, 24, 32, 48])
        {
            Get(size, bold: false);
            Get(size, bold: true);
        }
    }

    public Font Get(float pixelSize, bool bold)
    {
        int style = bold ? 1 : 0;
        var path = _paths[style];
        if (path is null) return Raylib.GetFontDefault();
        int bucket = s_sizes.Length - 1;
        for (int i = 0; i < s_sizes.Length; i++)
            if (s_sizes[i] >= pixelSize) { bucket = i; break; }
        if (_fonts[style, bucket] is Font f) return f;

        var font = Raylib.LoadFontEx(path, s_sizes[bucket], s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            _log.Error($"Font '{path}' could not be loaded; using the built-in font.");
            _paths[style] = null;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        _fonts[style, bucket] = font;
        return font;
    }

    /// <summary>Text is drawn from the atlas; the per-glyph bitmaps raylib keeps beside it are only memory.</summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
    }

    /// <summary>Letter spacing that suits the font: the built-in bitmap font needs air between glyphs.</summary>
    public static float SpacingFor(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    internal static string? FindSystemFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Read without blocking, so a font lookup that hangs cannot hold up start-up past the wait.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000) || !output.Wait(1000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            string file = output.Result.Trim();
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Typography and symbols the interface uses beyond Latin-1.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x00D7, 0x2605, 0x2713]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts)
            if (f is Font font) Raylib.UnloadFont(font);
    }
}
