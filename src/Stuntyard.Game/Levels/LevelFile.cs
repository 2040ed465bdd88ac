using System.Text.Json.Serialization;

namespace Stuntyard.Game.Levels;

/// <summary>
/// One level as it is shipped: the course pieces, the start pose, the checkpoint chain, fail zones,
/// gold bricks, props, the clock source and hints for the autopilot. Positions are metres as
/// [x, y, z] with +Y up; a yaw is degrees about +Y, 0 facing −Z (forward along a course).
/// </summary>
public sealed class LevelFile
{
    /// <summary>The file format this build reads.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; set; }
    public int Level { get; set; }
    public string Name { get; set; } = "";
    /// <summary>"morning", "noon", "sunset" or "dusk".</summary>
    public string TimeOfDay { get; set; } = "noon";
    /// <summary>The level's accent colour, "#RRGGBB".</summary>
    public string Accent { get; set; } = "#27E1F2";
    public Pose? Start { get; set; }
    public Clock? Time { get; set; }
    /// <summary>Anything below this height has fallen off the course.</summary>
    public float FallBelow { get; set; } = -25f;
    public List<Piece> Pieces { get; set; } = new();
    public List<Checkpoint> Checkpoints { get; set; } = new();
    public List<Zone> FailZones { get; set; } = new();
    public List<Brick> Bricks { get; set; } = new();
    public List<Prop> Props { get; set; } = new();
    public PoolTable? Pool { get; set; }
    public List<Hint> Hints { get; set; } = new();

    public sealed class Pose
    {
        public float[] At { get; set; } = [];
        public float Yaw { get; set; }
    }

    /// <summary>Where the clock comes from: a fixed time, or the maze points of a maze level.</summary>
    public sealed class Clock
    {
        /// <summary>Seconds on the clock (a fractional part is dropped when the clock starts).</summary>
        public float? ChallengeTime { get; set; }
        /// <summary>True on a maze level: the maze points set the time.</summary>
        public bool Maze { get; set; }
    }

    /// <summary>
    /// A course piece. "road": a smooth strip through <see cref="Points"/> (banking in degrees per point,
    /// rails optional); "deck": a flat platform of <see cref="Size"/> (width, thickness, length) with
    /// its top at At.y; "ramp": a wedge climbing towards its forward, foot at At; "block", "wall",
    /// "beam": solid boxes centred at At.
    /// </summary>
    public sealed class Piece
    {
        public string Kind { get; set; } = "";
        public float[]? At { get; set; }
        public float Yaw { get; set; }
        public float Pitch { get; set; }
        public float[]? Size { get; set; }
        public List<float[]>? Points { get; set; }
        public List<float>? Bank { get; set; }
        public float Width { get; set; } = 10f;
        public bool Rails { get; set; }
        /// <summary>Optional paint: "asphalt", "warning", "hazard", "accent", "wall", "grass", "felt", "wood".</summary>
        public string? Paint { get; set; }
        /// <summary>A ramp whose gap is cleared only at full speed: the course shows it before the ramp.</summary>
        public bool RunUp { get; set; }
    }

    /// <summary>A checkpoint gate across the course, <see cref="Width"/> wide.</summary>
    public sealed class Checkpoint
    {
        public float[] At { get; set; } = [];
        public float Yaw { get; set; }
        public float Width { get; set; } = 12f;
    }

    public sealed class Zone
    {
        public float[] At { get; set; } = [];
        public float[] Size { get; set; } = [];
    }

    public sealed class Brick
    {
        public float[] At { get; set; } = [];
        public int Award { get; set; } = 1;
    }

    /// <summary>
    /// A prop and its settings: "container", "hurdles", "cannon", "pendulum", "balloon", "orbiter",
    /// "mazepoints". Fields a kind does not use are ignored.
    /// </summary>
    public sealed class Prop
    {
        public string Kind { get; set; } = "";
        public float[] At { get; set; } = [];
        public float Yaw { get; set; }
        /// <summary>Container: the far end of its run. Orbiter: the point it circles.</summary>
        public float[]? To { get; set; }
        /// <summary>Cannon: the shot's launch speed in metres per second (10 when left out). Orbiter: degrees per second about its centre (0.1 when left out).</summary>
        public float? Speed { get; set; }
        /// <summary>Container: seconds each move and each turn takes.</summary>
        public float? Time { get; set; }
        public float? Wait { get; set; }
        public float? Angle { get; set; }
        public float? From { get; set; }
        public bool? Rotate { get; set; }
        public bool? Up { get; set; }
        public float? WaitMin { get; set; }
        public float? WaitMax { get; set; }
        public float? Variation { get; set; }
        public float? Life { get; set; }
        public float[]? Size { get; set; }
    }

    /// <summary>The giant pool table: the cloth's rectangle, its six pockets and where the fifteen balls start.</summary>
    public sealed class PoolTable
    {
        public float[] At { get; set; } = [];
        public float[] Size { get; set; } = [];
        public float PocketRadius { get; set; } = 3f;
        public float BallDiameter { get; set; } = 2.4f;
        public float[] Rack { get; set; } = [];
    }

    /// <summary>Autopilot help: drive through <see cref="At"/> at no more than <see cref="Speed"/> m/s, waiting there while <see cref="WaitFor"/> names a hazard in the way.</summary>
    public sealed class Hint
    {
        public float[] At { get; set; } = [];
        public float? Speed { get; set; }
        public string? WaitFor { get; set; }
        /// <summary>Index of the checkpoint this hint leads to (hints are used in order before it).</summary>
        public int Before { get; set; }
    }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
