using System.Buffers.Binary;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// The font reader inside the window library trusts the file it is given: a damaged or cut-off font
/// takes the whole process down. This looks at the file's table directory first (the outline kind and
/// every table inside the file, the tables the reader needs present and long enough), so such a
/// file is turned down with a reason and the built-in font stands in.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>What is wrong with the font file, or null when it looks whole.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({e.Message})";
        }
        return Problem(bytes);
    }

    internal static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "it is too short to be a font";
        uint kind = BinaryPrimitives.ReadUInt32BigEndian(font);
        bool outlines = kind is 0x00010000 or 0x74727565; // TrueType outlines: 1.0 or "true"
        bool compact = kind == 0x4F54544F;                 // "OTTO": compact outlines
        if (!outlines && !compact) return "it does not start as a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || 12 + 16 * count > font.Length) return "its table directory is cut off";

        var lengths = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return $"its '{tag.Trim()}' table runs past the end of the file";
            lengths[tag] = ((int)offset, (int)length);
        }

        // The tables the reader opens and how far into each it reads without looking.
        (string Tag, int Least)[] needed = outlines
            ? [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("loca", 4), ("glyf", 1)]
            : [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("CFF ", 4)];
        foreach (var (tag, least) in needed)
        {
            if (!lengths.TryGetValue(tag, out var table)) return $"it has no '{tag.Trim()}' table";
            if (table.Length < least) return $"its '{tag.Trim()}' table is too short";
        }

        var cmap = font.Slice(lengths["cmap"].Offset, lengths["cmap"].Length);
        int maps = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * maps > cmap.Length) return "its character map is cut off";
        for (int i = 0; i < maps; i++)
            if (BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]) + 4 > (uint)cmap.Length) return "its character map points outside itself";
        return null;
    }
}
