/*
 * Each call picks a font for the size and weight from FontBook, has Encode write the text into one
 * buffer and passes raylib a pinned pointer to it. The next call overwrites that buffer, so a
 * painter can serve only one call at a time.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// Draws and measures text through raylib without a per-call string copy: characters are
/// encoded into one reused UTF-8 buffer.
/// </summary>
internal sealed unsafe class TextPainter
{
    private byte[] _utf8 = new byte[256];

    public TextPainter(FontBook fonts) => Fonts = fonts;

    public FontBook Fonts { get; }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        if (text.IsEmpty || size <= 0f) return;
        var font = Fonts.Get(size, bold);
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, FontBook.SpacingFor(font, size), color);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty || size <= 0f) return new Vector2(0, size);
        var font = Fonts.Get(size, bold);
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, FontBook.SpacingFor(font, size));
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        // GetMaxByteCount allows three bytes for each char plus one spare char: 84 chars need 256
        // with the terminator and fit, 85 need 259 and grow the buffer to 512.
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }
}
