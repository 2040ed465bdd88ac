using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// The sans-serif TTF the game ships (in <c>fonts/</c> beside the program), else the system's one
/// found through fontconfig, in a few atlas sizes, regular and bold; text picks the nearest atlas at
/// or above its size so it stays crisp. Without a usable TTF the built-in font stands in.
/// </summary>
internal sealed class FontBook : IDisposable
{
    private static readonly int[] s_sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] s_codepoints = BuildCodepoints(latin1: true);
    // Titles, numbers and names: the game writes its large text in ASCII and a few symbols, so the big
    // atlases, a megabyte or more each, leave out the rest of Latin-1 and come out about half the size.
    private static readonly int[] s_titleCodepoints = BuildCodepoints(latin1: false);
    private const int TitleSize = 64;

    private readonly string?[] _paths = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, s_sizes.Length];
    private GameLog _log;

    public FontBook(GameLog log) : this(FindFaces(), log) { }

    /// <summary>With the faces <see cref="FindFaces"/> found, perhaps on another thread while the window opened.</summary>
    public FontBook(Faces faces, GameLog log)
    {
        _log = log;
        foreach (var problem in faces.Problems) log.Error(problem);
        _paths[0] = faces.Regular;
        _paths[1] = faces.Bold ?? faces.Regular;
        if (faces.Found is null) log.Info("No system TTF font found through fontconfig; using the built-in font.");
        else if (faces.Shipped) log.Info($"Using the shipped font '{faces.Found}'.");
    }

    /// <summary>The fonts to draw with (null: the built-in one), what fontconfig found, and why a found file is not used.</summary>
    public sealed record Faces(string? Regular, string? Bold, string? Found, IReadOnlyList<string> Problems, bool Shipped = false);

    /// <summary>The shipped faces, copied beside the program by the build from the system's DejaVu package.</summary>
    public const string ShippedRegular = "DejaVuSans.ttf", ShippedBold = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// The folder the shipped fonts are looked for in: <c>fonts/</c> beside the program, or the one
    /// STUNTYARD_FONT_DIR names (an empty value: none, so fontconfig's answer is used).
    /// </summary>
    public static string? ShippedFolder()
    {
        string? set = Environment.GetEnvironmentVariable("STUNTYARD_FONT_DIR");
        if (set is not null) return set.Length == 0 ? null : set;
        return Path.Combine(AppContext.BaseDirectory, "fonts");
    }

    /// <summary>
    /// The system's regular and bold sans-serif files (two fontconfig look-ups, tens of milliseconds),
    /// each checked whole: a damaged one would crash the font reader, so it is named and passed over.
    /// </summary>
    public static Faces FindFaces()
    {
        var problems = new List<string>();
        if (ShippedFolder() is string folder && File.Exists(Path.Combine(folder, ShippedRegular)))
        {
            string regularFile = Path.Combine(folder, ShippedRegular), boldFile = Path.Combine(folder, ShippedBold);
            string? shippedRegular = Whole(regularFile, problems, "the system's font");
            string? shippedBold = File.Exists(boldFile) ? Whole(boldFile, problems, "the system's font") : null;
            if (shippedRegular is not null)
                return new Faces(shippedRegular, shippedBold ?? shippedRegular, shippedRegular, problems, Shipped: true);
        }
        var system = FindSystemFaces();
        return system with { Problems = [.. problems, .. system.Problems] };
    }

    private static Faces FindSystemFaces()
    {
        var boldLookup = Task.Run(() => FindSystemFont("sans:bold"));
        string? regular = FindSystemFont("sans"), bold = boldLookup.GetAwaiter().GetResult();
        var problems = new List<string>();
        string? usableRegular = Whole(regular, problems);
        string? usableBold = bold == regular ? usableRegular : Whole(bold, problems);
        return new Faces(usableRegular, usableBold, regular, problems);
    }

    /// <summary>Where later problems (an atlas that cannot be made) are written.</summary>
    public GameLog Log { set => _log = value; }

    private static string? Whole(string? path, List<string> problems, string instead = "the built-in font")
    {
        if (path is null || FontFileCheck.Problem(path) is not string problem) return path;
        problems.Add($"Font '{path}' cannot be used: {problem}; using {instead}.");
        return null;
    }

    public bool UsesSystemFont => _paths[0] is not null;

    /// <summary>The sizes most screens use, and the loading screen's title.</summary>
    private static readonly (int Size, bool Bold)[] s_preload =
        [(18, false), (18, true), (24, false), (24, true), (32, false), (32, true), (48, false), (48, true), (96, true)];

    private readonly Task<FontAtlas.Raster?>?[,] _pending = new Task<FontAtlas.Raster?>?[2, s_sizes.Length];

    /// <summary>Starts rasterising the preloaded sizes on worker threads; <see cref="Preload"/> puts them on the GPU.</summary>
    public void BeginPreload()
    {
        for (int style = 0; style < 2; style++)
        {
            if (_paths[style] is not string path) continue;
            int[] buckets = s_preload.Where(p => (p.Bold ? 1 : 0) == style).Select(p => Bucket(p.Size))
                .Where(b => _fonts[style, b] is null && _pending[style, b] is null).Distinct().ToArray();
            if (buckets.Length == 0) continue;
            // One task a style reads its file once; the two styles run side by side.
            int[] sizes = buckets.Select(b => s_sizes[b]).ToArray();
            var all = Task.Run(() => FontAtlas.RasteriseFile(path, sizes, CodepointsFor));
            for (int i = 0; i < buckets.Length; i++)
            {
                int at = i;
                _pending[style, buckets[i]] = all.ContinueWith(t => t.Result[at], TaskContinuationOptions.ExecuteSynchronously);
            }
        }
    }

    /// <summary>Loads the sizes most screens use, so the first frames do not stall on atlas building.</summary>
    public void Preload()
    {
        BeginPreload();
        foreach (var (size, bold) in s_preload) Get(size, bold);
    }

    public Font Get(float pixelSize, bool bold)
    {
        int style = bold ? 1 : 0;
        var path = _paths[style];
        if (path is null) return Raylib.GetFontDefault();
        int bucket = Bucket(pixelSize);
        if (_fonts[style, bucket] is Font f) return f;

        var pending = _pending[style, bucket];
        _pending[style, bucket] = null;
        var raster = pending is null ? FontAtlas.RasteriseFile(path, [s_sizes[bucket]], CodepointsFor)[0] : pending.GetAwaiter().GetResult();
        if (raster is null)
        {
            _log.Error($"Font '{path}' could not be loaded; using the built-in font.");
            _paths[style] = null;
            return Raylib.GetFontDefault();
        }
        var font = FontAtlas.Upload(raster);
        _fonts[style, bucket] = font;
        return font;
    }

    private static int Bucket(float pixelSize)
    {
        for (int i = 0; i < s_sizes.Length; i++)
            if (s_sizes[i] >= pixelSize) return i;
        return s_sizes.Length - 1;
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

    private static int[] CodepointsFor(int size) => size >= TitleSize ? s_titleCodepoints : s_codepoints;

    private static int[] BuildCodepoints(bool latin1)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        if (latin1)
            for (int c = 160; c < 256; c++) list.Add(c);
        else
            list.AddRange([0x00B0, 0x00B7]);
        // Typography and symbols the interface uses beyond Latin-1.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x00D7, 0x2605, 0x2713]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts)
            if (f is Font font) Raylib.UnloadFont(font);
        foreach (var pending in _pending)
            if (pending?.GetAwaiter().GetResult() is FontAtlas.Raster raster) FontAtlas.Discard(raster);
    }
}
