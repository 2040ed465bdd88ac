/*
 * Judges a parsed level file against the limits the rest of the level code relies on, and supplies
 * the clock time of a level. LevelReader calls Check once the JSON has been read; faults go into
 * the LevelProblems passed in, and a single one makes the reader withhold the level. Check runs
 * through the header, list sizes, clock, pieces, gates, zones, bricks, props, pool and hints,
 * carrying on after a fault so that one reading reports several. Pieces must come before
 * checkpoints: checking a road leaves its measured centre line in a dictionary, and the gates are
 * then tested against those lines.
 */
namespace Stuntyard.Game.Levels;

/// <summary>The rules a level file must keep beyond being well-formed JSON.</summary>
public static class LevelRules
{
    /// <summary>
    /// Also the length of the arrays LevelLayouts fills, where level n sits at index n - 1, so
    /// valid level numbers run from 1 to 33.
    /// </summary>
    public const int LevelCount = 33;
    public static readonly int[] PoolLevels = [8, 15, 22];
    public static readonly int[] MazeLevels = [11, 17, 21, 23, 30];

    /// <summary>The clock of each maze level, in the order of <see cref="MazeLevels"/>.</summary>
    public static readonly int[] MazeSeconds = [45, 120, 160, 140, 125];

    /// <summary>Seconds on the clock of a level: its own time, or its maze's.</summary>
    public static float ClockOf(LevelFile level)
    {
        // The maze table wins over the file: a challengeTime written in a maze level is ignored
        // here. Outside the mazes, a level without a time gets 150 seconds.
        int maze = Array.IndexOf(MazeLevels, level.Level);
        return maze >= 0 ? MazeSeconds[maze] : level.Time?.ChallengeTime ?? 150f;
    }

    /// <summary>
    /// Compared exactly, so case matters. "road" is checked by its points and width; the other
    /// kinds are boxes that need a position and a size.
    /// </summary>
    public static readonly string[] PieceKinds = ["road", "deck", "ramp", "block", "wall", "beam"];
    public static readonly string[] PropKinds = ["container", "hurdles", "cannon", "pendulum", "balloon", "orbiter", "mazepoints"];
    /// <summary>
    /// These names are the ones LevelPalette.Paint understands, with "asphalt" reached through its
    /// default case. A name added only here would pass the check and still come out as asphalt.
    /// </summary>
    public static readonly string[] Paints = ["asphalt", "warning", "hazard", "accent", "wall", "grass", "felt", "wood"];
    /// <summary>
    /// Each name has a case in LevelPalette.Look; one added only here would pass the check and get
    /// the plain default SceneLook.
    /// </summary>
    public static readonly string[] TimesOfDay = ["morning", "noon", "sunset", "dusk"];

    /// <summary>How far below a checkpoint the course may lie for the gate still to count as on the course.</summary>
    public const float GateClearance = 8f;

    // Limits well above the largest shipped level (in brackets), so a hand-made level has room and a
    // hostile one cannot make loading take minutes or gigabytes.
    public const int MaxPieces = 1000;          // 91
    public const int MaxCheckpoints = 100;      // 5
    public const int MaxFailZones = 200;        // 0
    public const int MaxBricks = 500;           // 25
    public const int MaxProps = 100;            // 14
    public const int MaxHints = 1000;           // 68
    public const int MaxRoadPoints = 200;       // 33
    /// <summary>Metres of one road and of all roads together (a road is laid in slabs every few metres).</summary>
    public const float MaxRoadLength = 5000f, MaxTotalRoadLength = 10000f;   // 267, 492
    /// <summary>The least distance between a road's neighbouring points and its sharpest bend at a point.</summary>
    public const float MinRoadStep = 0.5f, MaxRoadBendDegrees = 90f;        // 6.3, 13.5

    public static void Check(LevelFile level, int expectedLevel, LevelProblems p)
    {
        if (level.Format != LevelFile.CurrentFormat)
            p.Add("format", $"must be {LevelFile.CurrentFormat}, got {level.Format}");
        // expectedLevel comes from the caller, and the pool and maze rules below follow it rather
        // than the number inside the file, so a wrong number does not switch the file to another
        // level's rules.
        if (level.Level != expectedLevel)
            p.Add("level", $"must be {expectedLevel} (the number in the file name), got {level.Level}");
        if (string.IsNullOrWhiteSpace(level.Name)) p.Add("name", "is missing");
        if (Array.IndexOf(TimesOfDay, level.TimeOfDay) < 0)
            p.Add("timeOfDay", $"must be one of {string.Join(", ", TimesOfDay)}, got \"{level.TimeOfDay}\"");
        if (!IsHexColour(level.Accent)) p.Add("accent", $"must be a colour #RRGGBB, got \"{level.Accent}\"");
        // Remembered so that the start height is compared only with a usable fallBelow; otherwise
        // one bad number would be reported twice.
        bool fallOk = p.Range("fallBelow", level.FallBelow, -LevelProblems.WorldHalfExtent, LevelProblems.WorldHalfExtent);

        if (level.Start is null) p.Add("start", "is missing: every level needs a start pose");
        else
        {
            // Point has to come first: it proves there are three numbers before At[1] is read. A
            // start exactly at the fall height is refused too.
            if (p.Point("start.at", level.Start.At) && fallOk && level.Start.At[1] <= level.FallBelow)
                p.Add("start.at", $"is below fallBelow ({LevelProblems.Text(level.FallBelow)}): the run would fail at once");
            p.Range("start.yaw", level.Start.Yaw, -360f, 360f);
        }

        // Counts first: a list over its limit is not walked entry by entry.
        bool piecesOk = p.AtMost("pieces", level.Pieces, MaxPieces);
        bool checkpointsOk = p.AtMost("checkpoints", level.Checkpoints, MaxCheckpoints);
        bool zonesOk = p.AtMost("failZones", level.FailZones, MaxFailZones);
        bool bricksOk = p.AtMost("bricks", level.Bricks, MaxBricks);
        bool propsOk = p.AtMost("props", level.Props, MaxProps);
        bool hintsOk = p.AtMost("hints", level.Hints, MaxHints);

        bool isPool = PoolLevels.Contains(expectedLevel);
        bool isMaze = MazeLevels.Contains(expectedLevel);
        CheckClock(level, isMaze, p);

        // Each road's centre line once, for its own checks and for every gate's.
        var roads = new Dictionary<LevelFile.Piece, RoadPath>();
        // Count includes problems beyond the listed limit, so comparing it before and after still
        // detects a new fault when the list is already full.
        int faultsBeforePieces = p.Count;
        if (piecesOk)
        {
            float roadLength = 0f;
            // Only roads add to the sum, since CheckPiece returns 0 for other kinds. Two roads of
            // 4000 m pass, while three make 12000 m and break the total although each is within
            // its own limit.
            for (int i = 0; i < level.Pieces.Count; i++) roadLength += CheckPiece(level.Pieces[i], $"pieces[{i}]", p, roads);
            if (roadLength > MaxTotalRoadLength)
                p.Add("pieces", $"the roads add up to {LevelProblems.Text(MathF.Round(roadLength))} m, at most {LevelProblems.Text(MaxTotalRoadLength)}");
        }
        // A broken piece is named itself; a gate over it is not reported as standing over nothing.
        bool piecesSound = piecesOk && p.Count == faultsBeforePieces;
        if (level.Pieces.Count == 0) p.Add("pieces", "is empty: a level needs something to drive on");

        // A pool level may have no checkpoints; other levels are refused without them.
        if (!isPool && level.Checkpoints.Count == 0)
            p.Add("checkpoints", "is empty: this level is finished by its checkpoints");
        for (int i = 0; checkpointsOk && i < level.Checkpoints.Count; i++)
        {
            var c = level.Checkpoints[i];
            string path = $"checkpoints[{i}]";
            // The course test indexes all three coordinates, so it runs only after Point has
            // accepted them.
            if (p.Point(path + ".at", c.At) && piecesSound) CheckOnCourse(level, roads, c.At, path + ".at", p);
            p.Range(path + ".width", c.Width, 3f, 80f);
            p.Range(path + ".yaw", c.Yaw, -360f, 360f);
        }

        for (int i = 0; zonesOk && i < level.FailZones.Count; i++)
        {
            p.Point($"failZones[{i}].at", level.FailZones[i].At);
            p.Extent($"failZones[{i}].size", level.FailZones[i].Size);
        }
        for (int i = 0; bricksOk && i < level.Bricks.Count; i++)
        {
            p.Point($"bricks[{i}].at", level.Bricks[i].At);
            p.Range($"bricks[{i}].award", level.Bricks[i].Award, 1, 100);
        }
        for (int i = 0; propsOk && i < level.Props.Count; i++) CheckProp(level.Props[i], $"props[{i}]", p);
        // Compares two yes/no answers, so it catches both a maze without the prop and the prop on
        // a level that is no maze.
        if (isMaze != level.Props.Any(x => x.Kind == "mazepoints"))
            p.Add("props", isMaze ? "a maze level needs a \"mazepoints\" prop" : "only the maze levels carry a \"mazepoints\" prop");

        if (isPool && level.Pool is null) p.Add("pool", "is missing: this level is played on the pool table");
        if (!isPool && level.Pool is not null) p.Add("pool", $"only levels {string.Join(", ", PoolLevels)} are pool tables");
        if (level.Pool is { } pool)
        {
            p.Point("pool.at", pool.At);
            p.Extent("pool.size", pool.Size);
            p.Point("pool.rack", pool.Rack);
            p.Range("pool.pocketRadius", pool.PocketRadius, 1f, 10f);
            p.Range("pool.ballDiameter", pool.BallDiameter, 0.5f, 6f);
            // The cloth is laid in panels between the pockets: a table too small for them has none.
            if (pool.Size is { Length: 3 } size && (size[0] <= 4f * pool.PocketRadius || size[2] <= 6f * pool.PocketRadius))
                p.Add("pool.size", $"leaves no cloth between the pockets: needs x above {LevelProblems.Text(4f * pool.PocketRadius)} and z above {LevelProblems.Text(6f * pool.PocketRadius)} (4 and 6 times pocketRadius)");
        }
        for (int i = 0; hintsOk && i < level.Hints.Count; i++)
        {
            p.Point($"hints[{i}].at", level.Hints[i].At);
            p.Range($"hints[{i}].speed", level.Hints[i].Speed, 1f, 80f);
            // The highest value allowed is the last checkpoint's index: 5 checkpoints allow 0 to
            // 4. Max keeps the upper bound at 0 when there are none, instead of -1.
            p.Range($"hints[{i}].before", level.Hints[i].Before, 0, Math.Max(0, level.Checkpoints.Count - 1));
        }
    }

    private static void CheckClock(LevelFile level, bool isMaze, LevelProblems p)
    {
        if (level.Time is not { } t) { p.Add("time", "is missing: every level needs a clock source"); return; }
        if (t.Maze != isMaze)
            p.Add("time.maze", isMaze ? "must be true on a maze level" : "is only for the maze levels");
        // An absent time is reported here and not by the range check below, which accepts null. A
        // maze may leave it out, but a time it does give must still be in range.
        if (!t.Maze && t.ChallengeTime is null) p.Add("time.challengeTime", "is missing");
        p.Range("time.challengeTime", t.ChallengeTime, 5f, 3600f);
    }

    /// <summary>Checks a piece; returns the length of a road (0 for anything else or a road too broken to measure).</summary>
    private static float CheckPiece(LevelFile.Piece piece, string path, LevelProblems p, Dictionary<LevelFile.Piece, RoadPath> roads)
    {
        // The kind decides which fields are needed, so an unknown one ends the checks of this
        // piece.
        if (Array.IndexOf(PieceKinds, piece.Kind) < 0)
        {
            p.Add(path + ".kind", $"must be one of {string.Join(", ", PieceKinds)}, got \"{piece.Kind}\"");
            return 0f;
        }
        // No paint is allowed; LevelPalette.Paint then gives asphalt.
        if (piece.Paint is not null && Array.IndexOf(Paints, piece.Paint) < 0)
            p.Add(path + ".paint", $"must be one of {string.Join(", ", Paints)}, got \"{piece.Paint}\"");
        p.Range(path + ".yaw", piece.Yaw, -360f, 360f);
        p.Range(path + ".pitch", piece.Pitch, -60f, 60f);
        if (piece.Kind == "road") return CheckRoad(piece, path, p, roads);
        p.Point(path + ".at", piece.At);
        p.Extent(path + ".size", piece.Size);
        return 0f;
    }

    /// <summary>
    /// A road's centre line must have a direction everywhere: two points in one place, or a bend that
    /// turns back on itself, leave the curve without one, and its surface would not be a number.
    /// </summary>
    private static float CheckRoad(LevelFile.Piece piece, string path, LevelProblems p, Dictionary<LevelFile.Piece, RoadPath> roads)
    {
        p.Range(path + ".width", piece.Width, 2f, 80f);
        if (piece.Points is not { Count: >= 2 } points) { p.Add(path + ".points", "a road needs at least 2 points"); return 0f; }
        // Stops before the points are walked, so an overlong list costs one problem and no further
        // work.
        if (!p.AtMost(path + ".points", points, MaxRoadPoints)) return 0f;
        // Taken after the width check, so a bad width alone does not keep the centre line from
        // being measured.
        int faults = p.Count;
        for (int i = 0; i < points.Count; i++) p.Point($"{path}.points[{i}]", points[i]);
        if (piece.Bank is { } bank)
        {
            if (bank.Count != points.Count) p.Add(path + ".bank", $"needs one angle per point ({points.Count}), has {bank.Count}");
            // The second bound caps the work when the bank list is far longer than the points it
            // should match.
            for (int i = 0; i < bank.Count && i < MaxRoadPoints; i++) p.Range($"{path}.bank[{i}]", bank[i], -60f, 60f);
        }
        // Every point must hold three finite numbers before the vectors below are built from them.
        if (p.Count != faults) return 0f;

        var at = points.Select(a => new System.Numerics.Vector3(a[0], a[1], a[2])).ToList();
        float length = 0f;
        for (int i = 1; i < at.Count; i++)
        {
            var step = at[i] - at[i - 1];
            float metres = step.Length();
            length += metres;
            if (metres < MinRoadStep)
                p.Add($"{path}.points[{i}]", $"is {LevelProblems.Text(metres)} m from points[{i - 1}]; a road's points must be at least {LevelProblems.Text(MinRoadStep)} m apart");
            else if (i >= 2 && (at[i - 1] - at[i - 2]).Length() >= MinRoadStep)
            {
                var before = System.Numerics.Vector3.Normalize(at[i - 1] - at[i - 2]);
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN and the comparison below would let any such bend through.
                float cos = Math.Clamp(System.Numerics.Vector3.Dot(before, step / metres), -1f, 1f);
                float bend = MathF.Acos(cos) * 180f / MathF.PI;
                // The small margin absorbs rounding at the limit. Points (0,0,0), (10,0,0),
                // (10,0,10) give a dot product of 0 and a bend of 90 degrees, which passes; going
                // back to (0,0,0) gives -1 and 180 degrees, which is refused.
                if (bend > MaxRoadBendDegrees + 0.01f)
                    p.Add($"{path}.points[{i - 1}]", $"the road turns back by {LevelProblems.Text(MathF.Round(bend))}° here; it may bend at most {LevelProblems.Text(MaxRoadBendDegrees)}° at a point");
            }
        }
        if (length > MaxRoadLength)
            p.Add(path + ".points", $"the road is {LevelProblems.Text(MathF.Round(length))} m long, at most {LevelProblems.Text(MaxRoadLength)}");
        // A faulty road still counts towards the total length, but no RoadPath is built from it.
        if (p.Count != faults) return length;

        var road = new RoadPath(at, piece.Bank);
        // A last check on the computed curve itself: one component that is not finite in any frame
        // rejects the road, and only a sound one is stored for the gates.
        if (!road.Frames.All(f => IsFinite(f.Position) && IsFinite(f.Forward) && IsFinite(f.Right) && IsFinite(f.Up)))
            p.Add(path + ".points", "the road's centre line loses its direction somewhere; move its points further apart or bend it less");
        else roads[piece] = road;
        return length;
    }

    private static bool IsFinite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void CheckProp(LevelFile.Prop prop, string path, LevelProblems p)
    {
        if (Array.IndexOf(PropKinds, prop.Kind) < 0)
        {
            p.Add(path + ".kind", $"is not a prop we know: \"{prop.Kind}\" (known: {string.Join(", ", PropKinds)})");
            return;
        }
        p.Point(path + ".at", prop.At);
        p.Range(path + ".yaw", prop.Yaw, -360f, 360f);
        // The target and size are optional, so they are checked only when given.
        if (prop.To is not null) p.Point(path + ".to", prop.To);
        if (prop.Size is not null) p.Extent(path + ".size", prop.Size);
        p.Range(path + ".speed", prop.Speed, 0f, 500f);
        p.Range(path + ".time", prop.Time, 0.1f, 120f);
        p.Range(path + ".wait", prop.Wait, 0f, 120f);
        p.Range(path + ".angle", prop.Angle, -360f, 360f);
        p.Range(path + ".from", prop.From, -360f, 360f);
        p.Range(path + ".waitMin", prop.WaitMin, 0f, 120f);
        p.Range(path + ".waitMax", prop.WaitMax, 0f, 120f);
        p.Range(path + ".variation", prop.Variation, 0f, 100f);
        p.Range(path + ".life", prop.Life, 0f, 600f);
        // Compared only when both ends are given; equal values are allowed and make a fixed wait.
        if (prop.WaitMin is float lo && prop.WaitMax is float hi && hi < lo)
            p.Add(path + ".waitMax", $"must not be below waitMin ({lo})");
        if (prop.Kind is "orbiter" && prop.To is null)
            p.Add(path + ".to", $"a {prop.Kind} needs the point it {(prop.Kind == "container" ? "moves to" : "circles")}");
    }

    /// <summary>A checkpoint must stand over something to drive on, within reach below its centre.</summary>
    private static void CheckOnCourse(LevelFile level, Dictionary<LevelFile.Piece, RoadPath> roads, float[] at, string path, LevelProblems p)
    {
        // A pool table counts as the course itself, so its gates are not matched against the
        // pieces.
        if (level.Pool is { } pool && pool.At.Length == 3 && pool.Size.Length == 3) return;
        foreach (var piece in level.Pieces)
        {
            // Gates are tested only when the pieces raised no fault, so every road has its stored
            // line by then and the second form serves the box kinds.
            bool covers = roads.TryGetValue(piece, out var road)
                ? PieceFootprint.Covers(piece, road, at[0], at[1], at[2], GateClearance)
                : PieceFootprint.Covers(piece, at[0], at[1], at[2], GateClearance);
            if (covers) return;
        }
        p.Add(path, "has no course under it (nothing to drive on within " + GateClearance + " m below the gate)");
    }

    /// <summary>
    /// Accepts # and exactly six hex digits in either case: "#FFC61E" passes, "#FFF" does not.
    /// LevelPalette parses accent colours written in this form.
    /// </summary>
    private static bool IsHexColour(string s) =>
        s.Length == 7 && s[0] == '#' && s.AsSpan(1).ToString().All(Uri.IsHexDigit);
}
