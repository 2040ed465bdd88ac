/*
 * Writes made-up records with RecordFile.Write and reads them back, whole or spoiled, to pin down
 * what Read accepts. Read returns a record and a problem: a good file gives a null problem, and a
 * refused one gives a null record with the reason. The last tests cover how LevelRecord turns
 * times and splits into text. Run, which builds the sample records, also serves the record store's
 * tests.
 */
using System.Buffers.Binary;
using System.Numerics;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Records;

public class RecordFileTests
{
    /// <summary>
    /// Steps last 1/60 second, so 1800 steps make a 30 second run. The track's length is set by
    /// samples alone and need not match the steps.
    /// </summary>
    internal static LevelRecord Run(int level, int steps, int checkpoints = 3, int samples = 40)
    {
        var track = new GhostTrack(1f / 30f);
        for (int i = 0; i < samples; i++)
            track.Add(new Vector3(i * 0.5f, 1f, -i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f));
        // Splits are spread evenly and the last equals the total: 1800 steps over 3 checkpoints
        // give 600, 1200 and 1800.
        var splits = Enumerable.Range(1, checkpoints).Select(k => steps * k / checkpoints).ToArray();
        return new LevelRecord(level, 3, 7, 1f / 60f, steps, splits, track);
    }

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var run = Run(4, 1800);
        var (back, problem) = RecordFile.Read(RecordFile.Write(run), 4, 3);

        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal((run.Vehicle, run.Colour, run.Steps), (back!.Vehicle, back.Colour, back.Steps));
        Assert.Equal(run.SplitSteps, back.SplitSteps);
        Assert.Equal(run.Track.Count, back.Track.Count);
        var (p, q) = back.Track.Sample(0.7f);
        var (p0, q0) = run.Track.Sample(0.7f);
        Assert.True(Vector3.Distance(p, p0) < 1e-4f);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q0)) > 0.99999f);
        Assert.Equal(30.0, back.Seconds, 4);
    }

    [Fact]
    public void Five_minutes_of_track_stays_small()
    {
        // 9000 samples at 30 a second are 300 seconds, as are 18000 steps at 60. The range allows
        // about 19 to 21 bytes per sample.
        var run = Run(1, 18000, samples: 9000);
        Assert.InRange(RecordFile.Write(run).Length, 170_000, 190_000);
    }

    /// <summary>
    /// Each row gives a name, an edit, the level and checkpoint count asked for, and part of the
    /// expected reason. The file always holds level 4 with 3 splits, so two rows leave the bytes
    /// alone and ask for something else. The row with a bad pose steps back over the 4 checksum
    /// bytes and three samples of 20 bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, int, int, string> Broken => new()
    {
        { "truncated", b => b[..(b.Length / 2)], 4, 3, "checksum" },
        { "one byte short", b => b[..^1], 4, 3, "checksum" },
        { "garbage", _ => "{\"not\": \"a record\"}"u8.ToArray(), 4, 3, "not a records file" },
        { "empty", _ => [], 4, 3, "not a records file" },
        { "a bit flipped", b => { b[40] ^= 0x10; return b; }, 4, 3, "checksum" },
        { "another level's", b => b, 5, 3, "holds level 4, not 5" },
        { "another chain's", b => b, 4, 5, "3 splits for a level of 5 checkpoints" },
        { "a newer format", b => { b[6] = 9; return Resealed(b); }, 4, 3, "records format 9" },
        { "counted in another step length", b => { BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(20), 1f / 50f); return Resealed(b); }, 4, 3, "counted in steps of 0.02 s, not this game's" },
        { "a pose that is not finite", b => { BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(b.Length - 4 - 20 * 3), float.NaN); return Resealed(b); }, 4, 3, "not a finite pose" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_does_not_fit_its_level_is_refused_with_the_reason(string what, Func<byte[], byte[]> spoil, int level, int checkpoints, string reason)
    {
        // A new file is written for each case, so an edit may change the array in place.
        var bytes = spoil(RecordFile.Write(Run(4, 1800)));
        var (record, problem) = RecordFile.Read(bytes, level, checkpoints);
        Assert.True(record is null, what);
        Assert.Contains(reason, problem);
    }

    // After an edit, a fresh checksum, so the reader gets past it to the check under test.
    private static byte[] Resealed(byte[] b)
    {
        // The checksum fills the last four bytes and covers everything before them.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.Of(b.AsSpan(0, b.Length - 4)));
        return b;
    }

    /// <summary>
    /// 59.999 must round before it is split into minutes, giving 1:00.00 and not 0:60.00.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.00")]
    [InlineData(65.42, "1:05.42")]
    [InlineData(59.999, "1:00.00")]
    [InlineData(600.0, "10:00.00")]
    public void Times_show_as_minutes_seconds_and_hundredths(double seconds, string shown) =>
        Assert.Equal(shown, LevelRecord.Format(seconds));

    [Theory]
    [InlineData(-0.42, "-0.42")]
    [InlineData(1.07, "+1.07")]
    public void Splits_show_their_sign(double difference, string shown) => Assert.Equal(shown, LevelRecord.FormatSplit(difference));
}
