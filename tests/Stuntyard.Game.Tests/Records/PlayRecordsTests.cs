/*
 * Plays level 1 from start to finish through PlayRig and checks what PersonalBests and PlayRecords
 * make of the run: splits, badge, ghost and the file on disk. Rigs made by Rig() in one test share
 * the folder in _data, so a later rig finds the best that an earlier one wrote. Drive takes the
 * vehicle through the checkpoints, and FinishAndFlush then runs past the panel's delay and flushes
 * the store. That flush must come before a test reads the file or opens the next rig.
 */
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game.Play;
using Stuntyard.Game.Records;
using Stuntyard.Game.Tests.Play;

namespace Stuntyard.Game.Tests.Records;

/// <summary>Personal bests through the real play scene, headless, on level 1 (three checkpoints).</summary>
public sealed class PlayRecordsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so the random name
    /// keeps one test's records from another's.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stuntyard-bests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The path is usually a folder, but one test puts a plain file there, so both are cleared
        // away.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        if (File.Exists(_data)) File.Delete(_data);
    }

    private string RecordPath => Path.Combine(_data, RecordsStore.FolderName, RecordsStore.FileName(1));

    private PlayRig Rig(bool ghosts = true, string? data = null)
    {
        // The records are installed before Enter, so the level starts with its stored best and
        // ghost already available.
        var rig = new PlayRig(level: 1);
        PersonalBests.Install(rig.Runtime, data ?? _data, ghosts, rememberGhosts: null);
        return rig.Enter();
    }

    private static PlayRecords Records(PlayRig rig) => rig.Ui.Records!;

    /// <summary>Drives the level through, waiting <paramref name="framesBefore"/>[i] frames before checkpoint i.</summary>
    private static void Drive(PlayRig rig, params int[] framesBefore)
    {
        // The caller must give at least one wait per checkpoint; with fewer, the index below
        // throws.
        var points = rig.Points.Points;
        for (int i = 0; i < points.Length; i++)
        {
            rig.Host.RunFrames(framesBefore[i]);
            rig.DriveInto(points[i]!);
        }
    }

    private void FinishAndFlush(PlayRig rig)
    {
        // 3.1 seconds runs past the delay before the complete panel shows, so callers can check
        // the panel as well as the file.
        rig.Host.RunFor(3.1f);
        PersonalBests.Of(rig.Runtime).Store!.Flush();
    }

    [Fact]
    public void A_second_run_shows_each_split_against_the_first_with_its_sign_and_size()
    {
        int[] first;
        using (var rig = Rig())
        {
            Assert.Null(Records(rig).Best);
            Assert.Null(Records(rig).Ghost);
            // The long wait on the second leg gives the next run 60 frames to win back there.
            Drive(rig, 10, 60, 10);
            Assert.True(Records(rig).IsNewBest);
            first = Records(rig).Finished!.SplitSteps.ToArray();
            Assert.Equal(3, first.Length);
            FinishAndFlush(rig);
            Assert.True(rig.Ui.ChallengeCompletePanel!.ActiveInHierarchy);
            Assert.True(Records(rig).NewBestBadge!.ActiveInHierarchy);
            Assert.Equal("TIME " + LevelRecord.Format(Records(rig).Finished!.Seconds), Records(rig).RunTimeText!.Value);
            // "TIME " and "BEST " are both five characters, so [5..] leaves only the times. They
            // must match, because a new best is its own best.
            Assert.Equal(Records(rig).RunTimeText!.Value[5..], Records(rig).BestTimeText!.Value[5..]);
        }
        Assert.True(File.Exists(RecordPath));

        // A new rig has nothing in memory, so the best it shows was read from the file.
        using (var rig = Rig())
        {
            var records = Records(rig);
            Assert.Equal(first, records.Best!.SplitSteps);
            double step = records.Recorder!.StepSeconds;
            // 30 frames later at the first checkpoint, 60 sooner to the second, level on the third leg.
            var expected = new[] { 30, -30, -30 };
            // Differences add up from one checkpoint to the next: 40 - 10 = 30, then 30 + (0 - 60)
            // = -30, then -30 + (10 - 10) = -30.
            var waits = new[] { 40, 0, 10 };
            var points = rig.Points.Points;
            for (int i = 0; i < points.Length; i++)
            {
                rig.Host.RunFrames(waits[i]);
                rig.DriveInto(points[i]!);
                // Splits count fixed steps from the start of the run, so their difference times
                // the step length is the gap in seconds.
                int delta = records.Recorder.Splits[i] - first[i];
                Assert.Equal(delta * step, records.LastSplit, 9);
                // The frames waited, give or take the one fixed step a frame's time falls short of.
                Assert.InRange(records.LastSplit, expected[i] * rig.Host.FrameSeconds - step - 1e-9, expected[i] * rig.Host.FrameSeconds + step + 1e-9);
                Assert.Equal(LevelRecord.FormatSplit(records.LastSplit), records.SplitText!.Value);
                // Only a negative difference is coloured as ahead; an exact tie takes the Behind
                // colour.
                Assert.Equal(delta < 0 ? PlayRecords.Ahead : PlayRecords.Behind, records.SplitText.Color);
                // The last checkpoint ends the run, so the split's display is checked only at the
                // earlier ones.
                if (i < points.Length - 1) Assert.True(records.SplitHolder!.ActiveInHierarchy, $"split {i + 1} is not shown");
            }
            // The run ended ahead overall: the new best replaces the old one.
            Assert.True(records.IsNewBest);
            FinishAndFlush(rig);
            Assert.False(records.SplitHolder!.ActiveInHierarchy, "the split stays up");
        }
        // A third rig reads the file again. The first run's last split is its whole time, so the
        // stored best must have fewer steps.
        using (var rig = Rig())
            Assert.True(Records(rig).Best!.Steps < first[^1]);
    }

    [Fact]
    public void A_slower_run_keeps_the_best_and_shows_it_on_the_complete_panel()
    {
        using (var rig = Rig())
        {
            Drive(rig, 5, 5, 5);
            FinishAndFlush(rig);
        }
        // Comparing the bytes later catches a slower run that changed the file in any way, not
        // only in its time.
        var written = File.ReadAllBytes(RecordPath);
        using (var rig = Rig())
        {
            // 90 frames of waiting against the first run's 15 makes this run clearly slower.
            Drive(rig, 30, 30, 30);
            var records = Records(rig);
            Assert.False(records.IsNewBest);
            FinishAndFlush(rig);
            Assert.False(records.NewBestBadge!.ActiveInHierarchy);
            Assert.Equal("BEST " + LevelRecord.Format(records.Best!.Seconds), records.BestTimeText!.Value);
            Assert.NotEqual(records.RunTimeText!.Value[5..], records.BestTimeText.Value[5..]);
        }
        Assert.Equal(written, File.ReadAllBytes(RecordPath));
    }

    /// <summary>
    /// With 0 the run fails before any checkpoint; with 2 only the last is still to come, which is
    /// where a failed run could wrongly be completed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_failed_run_never_writes_a_record(int checkpointsFirst)
    {
        using var rig = Rig();
        var points = rig.Points.Points;
        for (int i = 0; i < checkpointsFirst; i++) rig.DriveInto(points[i]!);
        rig.FallIntoFailZone();
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Ui.ChallengeFailPanel!.ActiveInHierarchy);
        // The last checkpoint inside the fail panel's delay does not complete the run either.
        if (checkpointsFirst == 2) rig.DriveInto(points[2]!);
        rig.Host.RunFor(1f);
        PersonalBests.Of(rig.Runtime).Store!.Flush();
        Assert.Null(Records(rig).Finished);
        // A missing folder and an empty one are both fine; only a file inside it means that
        // something was written.
        Assert.False(Directory.Exists(Path.GetDirectoryName(RecordPath)) && Directory.GetFiles(Path.GetDirectoryName(RecordPath)!).Length > 0,
            "a failed run left a records file");
    }

    [Fact]
    public void The_best_run_has_a_see_through_ghost_that_touches_nothing_unless_ghosts_are_off()
    {
        using (var rig = Rig())
        {
            Drive(rig, 20, 20, 20);
            FinishAndFlush(rig);
        }
        using (var rig = Rig())
        {
            var ghost = Records(rig).Ghost!;
            Assert.NotNull(ghost);
            // Inactive children are included, so a collider that is merely switched off counts as
            // well.
            Assert.Empty(ghost.Object.GetComponentsInChildren<Collider>(includeInactive: true));
            var meshes = ghost.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var shapes = ghost.Object.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
            Assert.NotEmpty(meshes);
            Assert.All(meshes, m => Assert.All(m.Materials, x => Assert.True(x.MainColor.A < 1f)));
            Assert.All(shapes, s => Assert.True(s.Material!.MainColor.A < 1f && !s.CastShadows));
            // The vehicles' own paints are left opaque.
            Assert.All(rig.Vehicle.Object.GetComponentsInChildren<ShapeRenderer>(), s => Assert.Equal(1f, s.Material!.MainColor.A));
            // It drives the recorded route: half a second in it is where the first run was.
            var best = Records(rig).Best!;
            rig.Host.RunFor(0.5f);
            // The track is sampled at the ghost's own clock, so the positions can be compared
            // exactly. The time itself is checked apart, with a margin of 0.05 seconds.
            var (at, _) = best.Track.Sample((float)ghost.Elapsed);
            Assert.Equal(at, ghost.Transform.Position);
            Assert.True(ghost.Elapsed is > 0.45 and < 0.55, $"the ghost is {ghost.Elapsed} s in");
        }
        using (var rig = Rig(ghosts: false))
        {
            // Switching ghosts off must not stop the best time from being loaded.
            Assert.NotNull(Records(rig).Best);
            Assert.Null(Records(rig).Ghost);
            Assert.Null(rig.Runtime.Objects.FindByName("Ghost"));
        }
    }

    [Fact]
    public void An_unwritable_records_folder_costs_one_log_line_and_the_game_plays_on()
    {
        // A plain file in this place makes it impossible to create the records folder beneath it.
        File.WriteAllText(_data, "a file where the data folder should be");
        for (int run = 0; run < 2; run++)
        {
            using var rig = Rig();
            rig.ExpectError("Best times cannot be saved");
            // The second run waits one frame longer than the first and is still a new best,
            // because the first was never saved.
            Drive(rig, 5 + run, 5, 5);
            FinishAndFlush(rig);
            rig.Host.RunFrames(2);
            Assert.True(rig.Ui.ChallengeCompletePanel!.ActiveInHierarchy);
            Assert.True(Records(rig).IsNewBest);
            // Each run has its own rig and log, so this allows one line per run, not one for both.
            Assert.Single(rig.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Best times cannot be saved", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_a_records_folder_the_level_plays_with_no_best_and_no_ghost()
    {
        // PersonalBests is not installed here. With no earlier best to beat, the run still counts
        // as a new one.
        using var rig = new PlayRig(level: 1).Enter();
        Drive(rig, 5, 5, 5);
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Ui.ChallengeCompletePanel!.ActiveInHierarchy);
        Assert.Null(Records(rig).Ghost);
        Assert.True(Records(rig).IsNewBest);
    }

    /// <summary>Notes, at every save, whether the run's best time had been offered to the records yet.</summary>
    private sealed class OrderingStore(Func<bool> recordOffered) : Engine.Storage.PreferenceStore
    {
        /// <summary>
        /// One entry for each Persist call, in order, holding the values as they stood at that
        /// moment.
        /// </summary>
        public List<(int Gold, int Level, int Stars, bool RecordOffered)> Saves { get; } = new();

        protected override void Persist() =>
            Saves.Add((GetInt(Stuntyard.Game.Core.PrefKeys.TotalGold), GetInt(Stuntyard.Game.Core.PrefKeys.Level), GetInt(Stuntyard.Game.Core.PrefKeys.LevelStars(1)), recordOffered()));
    }

    [Fact]
    public void A_completion_saves_its_progress_before_its_best_time_and_both_are_on_disk_before_the_panel_shows()
    {
        // The store is passed to the rig's constructor, yet its callback reads the rig. Starting
        // from null, with ?. in the callback, lets a save made during construction record false
        // instead of throwing.
        PlayRig? rig = null;
        var store = new OrderingStore(() => rig?.Ui.Records?.Finished is not null);
        // Level 1 is the highest reached at the start, so the first save with Level 2 is the one
        // made by completing it.
        rig = new PlayRig(level: 1, highest: 1, gold: 10, prefs: store);
        PersonalBests.Install(rig.Runtime, _data, ghostsOn: true, rememberGhosts: null);
        using (rig.Enter())
        {
            Drive(rig, 5, 5, 5);
            // The save that holds the run's gold and unlock came before the best time was handed to the writer.
            var save = store.Saves.FirstOrDefault(s => s.Level == 2);
            // FirstOrDefault gives a tuple of zeros when nothing matches, and a real match has
            // Level 2, so the two cannot be confused.
            Assert.True(save != default, "the completion's progress was not saved");
            Assert.False(save.RecordOffered, "the best time was offered before the progress it belongs to was saved");
            Assert.True(save.Stars is >= 1 and <= 3);
            Assert.True(Records(rig).IsNewBest);

            // Stops as soon as the panel is up, or after 10 seconds. Nothing is flushed here on
            // purpose: the file must already be there.
            Assert.True(rig.Host.RunUntil(() => rig.Ui.ChallengeCompletePanel!.ActiveInHierarchy, 10f));
            Assert.True(File.Exists(RecordPath), "the complete panel showed before the best time reached the disk");
        }
    }
}
