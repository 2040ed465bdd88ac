/*
 * Renders the game icon at each theme size, saves each as a PNG in a hicolor directory tree, and
 * packs seven of those PNGs into one Windows icon. The loop keeps its encoded bytes in a
 * dictionary that the icon step reads, so it has to run first. Png builds the PNG container by
 * hand around zlib-compressed rows, and Ico stores the finished PNGs unchanged behind a directory
 * of offsets.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Stuntyard.Desktop.Interface;

// Usage: Stuntyard.Icons OUTDIR
// Writes OUTDIR/hicolor/NxN/apps/stuntyard.png for every theme size and OUTDIR/stuntyard.ico.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Stuntyard.Icons OUTDIR");
    return 2;
}
string outDir = args[0];
var pngs = new Dictionary<int, byte[]>();
foreach (int size in GameIcon.ThemeSizes)
{
    var png = Png.Encode(GameIcon.Render(size), size);
    pngs[size] = png;
    string dir = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(dir);
    File.WriteAllBytes(Path.Combine(dir, "stuntyard.png"), png);
}
// Windows takes PNG-compressed entries in an .ico; 256 is its largest.
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];
// Every size listed above must also be in GameIcon.ThemeSizes, or the lookup throws
// KeyNotFoundException.
File.WriteAllBytes(Path.Combine(outDir, "stuntyard.ico"), Ico.Encode(icoSizes.Select(s => (s, pngs[s])).ToArray()));
Console.WriteLine($"Icons written to {outDir}.");
return 0;

internal static class Png
{
    public static byte[] Encode(byte[] rgba, int size)
    {
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // raw is read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < size; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * size * 4, size * 4);
            }
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>
    /// CRC-32 remainder of each byte value, lowest bit first, so Crc can take a whole byte per
    /// step.
    /// </summary>
    private static readonly uint[] s_table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = s_table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}

internal static class Ico
{
    public static byte[] Encode((int Size, byte[] Png)[] images)
    {
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Length);
        // Image data starts after the 6-byte header and one 16-byte entry per image: 118 for seven
        // images.
        int offset = 6 + 16 * images.Length;
        foreach (var (size, png) in images)
        {
            // A byte cannot hold 256, so the format writes that size as 0.
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);          // no palette
            w.Write((ushort)1); w.Write((ushort)32);     // planes, bits per pixel
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return ico.ToArray();
    }
}
