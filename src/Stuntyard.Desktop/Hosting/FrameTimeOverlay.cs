/*
 * Keeps recent frame times in a ring and, while visible, draws their mean and peak with the frame
 * rate and draw counts in a box at the top left. The window calls Draw before Record in each
 * frame, so the figures end with the frame before. Recording goes on while the overlay is hidden,
 * which means the numbers are ready as soon as it is switched on.
 */
using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Interface;
using Stuntyard.Desktop.Rendering;

namespace Stuntyard.Desktop.Hosting;

/// <summary>The F3 overlay: frames per second, frame time (mean and worst of the last second) and draw counts.</summary>
internal sealed class FrameTimeOverlay
{
    /// <summary>
    /// Holds frames, not time: 60 entries span one second at 60 frames a second, half a second at
    /// 120.
    /// </summary>
    private readonly float[] _frameMs = new float[60];
    private readonly char[] _line = new char[160];
    private int _next, _filled;

    public bool Visible { get; set; }

    public void Record(float frameSeconds)
    {
        _frameMs[_next] = frameSeconds * 1000f;
        _next = (_next + 1) % _frameMs.Length;
        // Stops at 60, so early means divide only by slots already written; once full, ring order
        // matters to neither mean nor maximum.
        if (_filled < _frameMs.Length) _filled++;
    }

    public void Draw(TextPainter text, in FrameDrawStats stats, float uiScale)
    {
        if (!Visible) return;
        float mean = 0f, worst = 0f;
        for (int i = 0; i < _filled; i++)
        {
            mean += _frameMs[i];
            worst = MathF.Max(worst, _frameMs[i]);
        }
        if (_filled > 0) mean /= _filled;

        var w = new LineWriter(_line);
        w.Add("FPS "); w.Add(Raylib.GetFPS()); w.Add("   frame "); w.Add(mean, 1); w.Add(" ms (worst "); w.Add(worst, 1); w.Add(" ms)");
        float size = 18f * uiScale;
        var pad = 8f * uiScale;
        var line1 = w.Written;
        // Starts after the first line because line1 is a view of this same array, and writing from
        // index 0 would overwrite it before it is drawn.
        var w2 = new LineWriter(_line.AsSpan(line1.Length));
        w2.Add("draws "); w2.Add(stats.DrawCalls); w2.Add("   instances "); w2.Add(stats.Instances); w2.Add("   level meshes "); w2.Add(stats.StaticMeshes);
        var line2 = w2.Written;

        float width = MathF.Max(text.Measure(line1, size, true).X, text.Measure(line2, size, true).X) + pad * 2;
        Raylib.DrawRectangleRounded(new Rectangle(pad, pad, width, size * 2.4f + pad), 0.25f, 6, new Raylib_cs.Color(10, 20, 40, 200));
        text.Draw(line1, new Vector2(pad * 2, pad * 1.5f), size, true, Raylib_cs.Color.White);
        text.Draw(line2, new Vector2(pad * 2, pad * 1.5f + size * 1.2f), size, false, new Raylib_cs.Color(200, 220, 255, 255));
    }

    /// <summary>Formats into a fixed buffer, so the overlay allocates nothing.</summary>
    private ref struct LineWriter(Span<char> buffer)
    {
        private readonly Span<char> _buffer = buffer;
        private int _length;

        public readonly ReadOnlySpan<char> Written => _buffer[.._length];

        public void Add(ReadOnlySpan<char> s)
        {
            s.CopyTo(_buffer[_length..]);
            _length += s.Length;
        }

        public void Add(int v)
        {
            // A number that does not fit leaves n at 0 and adds nothing, whereas the text overload
            // throws.
            v.TryFormat(_buffer[_length..], out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            _length += n;
        }

        public void Add(float v, int decimals)
        {
            v.TryFormat(_buffer[_length..], out int n, decimals == 1 ? "0.0" : "0", System.Globalization.CultureInfo.InvariantCulture);
            _length += n;
        }
    }
}
