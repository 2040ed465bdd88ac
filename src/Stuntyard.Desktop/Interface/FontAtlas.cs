using Raylib_cs;
using Stuntyard.Desktop.Rendering;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// One size of a TTF face as a glyph atlas, made in two halves: the glyphs are rasterised and packed
/// on any thread (CPU only), then the atlas goes to the GPU on the window's thread. The atlas keeps
/// one byte a pixel (coverage), read as alpha under white, where raylib's own loader keeps two.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves, so bilinear filtering stays inside.</summary>
    private const int Padding = 4;

    /// <summary>Rasterised glyphs and their packed coverage atlas, not yet on the GPU.</summary>
    public sealed class Raster
    {
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal int Count;
        internal int Size;
        internal Image Coverage;
    }

    /// <summary>
    /// The glyphs <paramref name="codepointsFor"/> lists for each of <paramref name="sizes"/> pixels from the
    /// face in <paramref name="path"/>, read once; null for each when the face cannot be read. Any thread.
    /// </summary>
    public static Raster?[] RasteriseFile(string path, int[] sizes, Func<int, int[]> codepointsFor)
    {
        var rasters = new Raster?[sizes.Length];
        // Read outside the managed heap: the file is needed only for these moments.
        byte* data = null;
        int length = 0;
        try
        {
            using var file = File.OpenHandle(path);
            long size = RandomAccess.GetLength(file);
            if (size is <= 0 or > int.MaxValue) return rasters;
            length = (int)size;
            data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
            if (RandomAccess.Read(file, new Span<byte>(data, length), 0) != length) return rasters;
            for (int i = 0; i < sizes.Length; i++) rasters[i] = Rasterise(data, length, sizes[i], codepointsFor(sizes[i]));
            return rasters;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return rasters;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    private static Raster? Rasterise(byte* data, int length, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // The glyphs' own bitmaps are in the atlas now; text is drawn from it alone.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.MemFree(glyphs[i].Image.Data);
            glyphs[i].Image.Data = null;
        }
        if (packed.Data == null || recs == null)
        {
            Raylib.UnloadImage(packed);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new Raster { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Size = size, Coverage = CoverageOf(packed) };
    }

    /// <summary>The packer's grey-and-alpha atlas (grey always white) as its alpha bytes alone.</summary>
    private static Image CoverageOf(Image packed)
    {
        int pixels = packed.Width * packed.Height;
        byte* from = (byte*)packed.Data, to = (byte*)Raylib.MemAlloc((uint)pixels);
        if (packed.Format == PixelFormat.UncompressedGrayAlpha)
        {
            for (int i = 0; i < pixels; i++) to[i] = from[2 * i + 1];
        }
        else
        {
            new ReadOnlySpan<byte>(from, pixels).CopyTo(new Span<byte>(to, pixels));
        }
        var coverage = packed with { Data = to, Format = PixelFormat.UncompressedGrayscale, Mipmaps = 1 };
        Raylib.UnloadImage(packed);
        return coverage;
    }

    /// <summary>Puts the atlas on the GPU and hands back the font. The window's thread only.</summary>
    public static Font Upload(Raster raster)
    {
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Glyphs = raster.Glyphs,
            Recs = raster.Recs,
            Texture = Raylib.LoadTextureFromImage(raster.Coverage),
        };
        Raylib.UnloadImage(raster.Coverage);
        raster.Coverage = default;
        // A one-channel texture reads as (c, c, c, 1); text needs white with the coverage as alpha.
        GlCalls.ReadAlphaFromRed(font.Texture.Id);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public static void Discard(Raster raster)
    {
        Raylib.UnloadImage(raster.Coverage);
        Raylib.MemFree(raster.Recs);
        Raylib.UnloadFontData(raster.Glyphs, raster.Count);
    }
}
