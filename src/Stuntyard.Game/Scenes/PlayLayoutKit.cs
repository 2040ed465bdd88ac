using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Course;
using Stuntyard.Game.Play;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// Builds one level layout: the course pieces of the shared kit, plus what a challenge needs of its
/// own: checkpoint arches, gold bricks in the layout's "GoldBricksContainer", a fail zone below and
/// the clock source. The layout
/// root is built inactive; the play controller switches on the one being played. Forward is −Z.
/// </summary>
internal sealed class PlayLayoutKit
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _points = new();

    public PlayLayoutKit(Runtime runtime, string name, PlayPalette palette)
    {
        _runtime = runtime;
        Palette = palette;
        Root = new SceneObject(runtime, name, active: false);
        Gold = new SceneObject(runtime, PlayUIManager.GoldBricksContainerName, Root, active: false);
        Course = new CourseKit(runtime, palette.Course, Root);
    }

    public PlayPalette Palette { get; }
    public SceneObject Root { get; }
    /// <summary>The inactive holder of the layout's gold bricks.</summary>
    public SceneObject Gold { get; }
    public IReadOnlyList<SceneObject> Points => _points;
    /// <summary>The scene's checkpoint chime, which every gate of the layout plays.</summary>
    public AudioSource? Chime { get; set; }

    /// <summary>The shared course pieces (decks, ramps, blocks, scenery), built under this layout.</summary>
    public CourseKit Course { get; }

    /// <summary>A drawn piece that moves with its parent (a gate, a brick): not merged into the static level.</summary>
    public SceneObject Part(string name, Shape shape, Material material, Vector3 at, Vector3 size, SceneObject parent)
    {
        var obj = new SceneObject(_runtime, name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
        return obj;
    }

    /// <summary>
    /// A checkpoint: a tall glowing cyan arch over the road, turned by <paramref name="yawDegrees"/>,
    /// with the trigger between its posts. Checkpoints are added to the chain in the order built.
    /// </summary>
    public SceneObject Checkpoint(Vector3 foot, float span, float yawDegrees = 0f)
    {
        const float height = 6f, post = 0.7f;
        var gate = new SceneObject(_runtime, $"Checkpoint {_points.Count + 1}", Root) { Tag = Player.CheckpointTag };
        gate.Transform.LocalPosition = foot + new Vector3(0f, height / 2f, 0f);
        gate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(span - post, height, 3f) });
        gate.AddComponent(new CheckpointChime { Chime = Chime });
        for (int side = -1; side <= 1; side += 2)
        {
            Part("Post", Shape.Box, Palette.Gate, new Vector3(side * span / 2f, 0f, 0f), new Vector3(post, height, post), gate);
            Part("Post foot", Shape.Box, Palette.Course.WarningDark, new Vector3(side * span / 2f, -height / 2f + 0.25f, 0f), new Vector3(1.3f, 0.5f, 1.3f), gate);
        }
        Part("Beam", Shape.Box, Palette.Gate, new Vector3(0f, height / 2f, 0f), new Vector3(span + post, 0.8f, post), gate);
        Part("Glow", Shape.Box, Palette.GateGlow, new Vector3(0f, height / 2f - 0.9f, 0f), new Vector3(span * 0.7f, 0.6f, 0.15f), gate);
        _points.Add(gate);
        return gate;
    }

    /// <summary>A spinning gold brick in the layout's gold container, floating a little above <paramref name="at"/>.</summary>
    public GoldBrick Brick(Vector3 at, int award = 1)
    {
        var brick = new SceneObject(_runtime, "Gold brick", Gold);
        brick.Transform.LocalPosition = at + new Vector3(0f, 1.1f, 0f);
        brick.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
        brick.AddComponent(new MoveAndRotate { AngularVelocity = new Vector3(0f, 120f, 0f) });
        brick.AddComponent(new AudioSource { Clip = PlaySounds.Gold });
        Part("Bar", Shape.Box, Palette.GoldBrick, Vector3.Zero, new Vector3(1.5f, 0.6f, 0.8f), brick);
        Part("Bar top", Shape.Box, Palette.GoldBrick, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.25f, 0.55f), brick);
        return brick.AddComponent(new GoldBrick { GoldBrickAward = award });
    }

    /// <summary>The wide trigger below the course that fails the challenge.</summary>
    public SceneObject FailZone(Vector3 centre, Vector3 size)
    {
        var zone = new SceneObject(_runtime, "Fail zone", Root) { Tag = Player.FailZoneTag };
        zone.Transform.LocalPosition = centre;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return zone;
    }

    /// <summary>The layout's clock source and its checkpoint chain, in the order the checkpoints were built.</summary>
    public SceneObject Finish(float seconds)
    {
        Root.AddComponent(new MyTime { ChallengeTime = seconds });
        if (_points.Count > 0) Root.AddComponent(new PointsHandler { Points = _points.ToArray() });
        Course.Scenery("Sea", Shape.Plane, Palette.Course.Sea, new Vector3(0f, -60f, -60f), new Vector3(3000f, 1f, 3000f), shadows: false);
        return Root;
    }
}
