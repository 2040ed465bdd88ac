using System.Buffers.Binary;
using System.Numerics;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Game.Records;

/// <summary>
/// The records file of one level, little-endian binary: the magic "STYREC" and a format number, the
/// level, vehicle and colour, the step length and step count, the checkpoint splits, the ghost track
/// (interval, count, then per sample a position as three floats and a rotation as four 16-bit
/// fractions), and a CRC-32 of all that went before. A 5-minute track at 30 samples a second is
/// 9,000 samples of 20 bytes: about 176 KiB.
/// </summary>
public static class RecordFile
{
    /// <summary>
    /// Raise this when the layout changes: Read turns away any other number, and it is stored in 16
    /// bits.
    /// </summary>
    public const int Format = 1;
    private static ReadOnlySpan<byte> Magic => "STYREC"u8;
    private const int MaxSplits = 256;
    private const int SampleBytes = 12 + 8;

    /// <summary>The largest file a record can be: every split and the longest track. Anything larger is not one.</summary>
    public const int MaxBytes = 6 + 2 + 4 * 3 + 4 + 4 + 4 + 4 * MaxSplits + 4 + 4 + SampleBytes * GhostTrack.MaxSamples + 4;

    public static byte[] Write(LevelRecord record)
    {
        var track = record.Track;
        // Fixed fields take 44 bytes, so 3 splits and 100 samples give 44 + 12 + 2000 = 2056. The
        // sum must be exact, because Read looks for the checksum in the last four bytes.
        int size = 6 + 2 + 4 * 3 + 4 + 4 + 4 + 4 * record.SplitSteps.Count + 4 + 4 + SampleBytes * track.Count + 4;
        var bytes = new byte[size];
        var span = bytes.AsSpan();
        int at = 0;
        Magic.CopyTo(span); at += 6;
        BinaryPrimitives.WriteUInt16LittleEndian(span[at..], Format); at += 2;
        PutInt(span, ref at, record.Level);
        PutInt(span, ref at, record.Vehicle);
        PutInt(span, ref at, record.Colour);
        PutFloat(span, ref at, record.StepSeconds);
        PutInt(span, ref at, record.Steps);
        PutInt(span, ref at, record.SplitSteps.Count);
        foreach (var s in record.SplitSteps) PutInt(span, ref at, s);
        PutFloat(span, ref at, track.Interval);
        PutInt(span, ref at, track.Count);
        for (int i = 0; i < track.Count; i++)
        {
            var p = track.PositionAt(i);
            PutFloat(span, ref at, p.X); PutFloat(span, ref at, p.Y); PutFloat(span, ref at, p.Z);
            var q = track.RotationAt(i);
            PutFraction(span, ref at, q.X); PutFraction(span, ref at, q.Y); PutFraction(span, ref at, q.Z); PutFraction(span, ref at, q.W);
        }
        // The checksum covers the bytes before the offset, magic and format included, and fills
        // the last four.
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.Of(span[..at]));
        return bytes;
    }

    /// <summary>
    /// Reads a records file made for <paramref name="level"/> with <paramref name="checkpoints"/>
    /// checkpoints, counted in steps of <paramref name="stepSeconds"/>. Returns the record, or null with
    /// the reason: damaged, truncated, another level's, a count that does not fit the level, a number that
    /// is not finite, another step length (its time could never be compared with a run of this game's).
    /// </summary>
    public static (LevelRecord? Record, string? Problem) Read(ReadOnlySpan<byte> bytes, int level, int checkpoints,
        float stepSeconds = TimeState.DefaultFixedDeltaTime)
    {
        if (bytes.Length < 6 + 2 + 4 || !bytes[..6].SequenceEqual(Magic)) return (null, "not a records file");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        if (format != Format) return (null, $"records format {format}, this game reads {Format}");
        var body = bytes[..^4];
        if (Crc32.Of(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..])) return (null, "damaged or truncated (checksum does not match)");

        int at = 8;
        if (!TakeInt(body, ref at, out int fileLevel) || !TakeInt(body, ref at, out int vehicle) || !TakeInt(body, ref at, out int colour)
            || !TakeFloat(body, ref at, out float step) || !TakeInt(body, ref at, out int steps) || !TakeInt(body, ref at, out int splitCount))
            return (null, "truncated header");
        if (fileLevel != level) return (null, $"holds level {fileLevel}, not {level}");
        if (vehicle is < 1 or > 12) return (null, $"vehicle {vehicle} is not one of 1 to 12");
        if (colour < 0) return (null, $"colour {colour} is negative");
        if (!(step > 0f) || !float.IsFinite(step)) return (null, "step length is not a positive number");
        if (step != stepSeconds)
            return (null, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"counted in steps of {step} s, not this game's {stepSeconds} s"));
        if (splitCount != checkpoints || splitCount is < 0 or > MaxSplits) return (null, $"{splitCount} splits for a level of {checkpoints} checkpoints");
        var splits = new int[splitCount];
        int last = 0;
        for (int i = 0; i < splitCount; i++)
        {
            if (!TakeInt(body, ref at, out splits[i])) return (null, "truncated splits");
            if (splits[i] < last) return (null, $"split {i + 1} comes before the one ahead of it");
            last = splits[i];
        }
        if (steps <= 0 || (splitCount > 0 && splits[^1] != steps)) return (null, "the time does not match the last split");
        if (!TakeFloat(body, ref at, out float interval) || !TakeInt(body, ref at, out int count)) return (null, "truncated track");
        if (!(interval > 0f) || !float.IsFinite(interval)) return (null, "track interval is not a positive number");
        if (count is < 0 or > GhostTrack.MaxSamples || body.Length - at != count * SampleBytes) return (null, $"track of {count} samples does not fit the file");
        var track = new GhostTrack(interval, count);
        for (int i = 0; i < count; i++)
        {
            TakeFloat(body, ref at, out float x); TakeFloat(body, ref at, out float y); TakeFloat(body, ref at, out float z);
            var q = new Quaternion(TakeFraction(body, ref at), TakeFraction(body, ref at), TakeFraction(body, ref at), TakeFraction(body, ref at));
            if (!track.Add(new Vector3(x, y, z), q)) return (null, $"track sample {i} is not a finite pose");
        }
        return (new LevelRecord(level, vehicle, colour, step, steps, splits, track), null);
    }

    private static void PutInt(Span<byte> s, ref int at, int v) { BinaryPrimitives.WriteInt32LittleEndian(s[at..], v); at += 4; }
    private static void PutFloat(Span<byte> s, ref int at, float v) { BinaryPrimitives.WriteSingleLittleEndian(s[at..], v); at += 4; }
    /// <summary>
    /// Clamps to -1..1, scales by 32767 and rounds: 0.5 becomes 16383.5, stored as 16384 and read
    /// back as about 0.50002.
    /// </summary>
    private static void PutFraction(Span<byte> s, ref int at, float v) { BinaryPrimitives.WriteInt16LittleEndian(s[at..], (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue)); at += 2; }

    /// <summary>
    /// When fewer than four bytes remain it yields 0 and false and leaves the offset where it was.
    /// </summary>
    private static bool TakeInt(ReadOnlySpan<byte> s, ref int at, out int v)
    {
        if (at + 4 > s.Length) { v = 0; return false; }
        v = BinaryPrimitives.ReadInt32LittleEndian(s[at..]); at += 4; return true;
    }

    private static bool TakeFloat(ReadOnlySpan<byte> s, ref int at, out float v)
    {
        if (at + 4 > s.Length) { v = 0; return false; }
        v = BinaryPrimitives.ReadSingleLittleEndian(s[at..]); at += 4; return true;
    }

    private static float TakeFraction(ReadOnlySpan<byte> s, ref int at)
    {
        float v = BinaryPrimitives.ReadInt16LittleEndian(s[at..]) / (float)short.MaxValue; at += 2; return v;
    }
}
