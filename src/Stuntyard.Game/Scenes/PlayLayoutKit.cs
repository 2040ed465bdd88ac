using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Play;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// Builds one level layout from engine primitives: decks with white edges, checkpoint arches, gold
/// bricks in the layout's "GoldBricksContainer", a fail zone below and the clock source. The layout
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
    }

    public PlayPalette Palette { get; }
    public SceneObject Root { get; }
    /// <summary>The inactive holder of the layout's gold bricks.</summary>
    public SceneObject Gold { get; }
    public IReadOnlyList<SceneObject> Points => _points;
    /// <summary>The scene's checkpoint chime, which every gate of the layout plays.</summary>
    public AudioSource? Chime { get; set; }

    public SceneObject Scenery(string name, Shape shape, Material material, Vector3 at, Vector3 size, SceneObject? parent = null, bool isStatic = true)
    {
        var obj = new SceneObject(_runtime, name, parent ?? Root);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = isStatic });
        return obj;
    }

    public SceneObject Block(string name, Material material, Vector3 at, Vector3 size)
    {
        var obj = Scenery(name, Shape.Box, material, at, size);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    /// <summary>A flat deck with its top at <paramref name="top"/>, spanning x from left to right and z from near (+Z end) to far.</summary>
    public void Deck(string name, float left, float right, float near, float far, float top = 0f, Material? surface = null)
    {
        float w = right - left, d = near - far, cx = (left + right) / 2f, cz = (near + far) / 2f;
        Block(name, surface ?? Palette.Asphalt, new Vector3(cx, top - 0.5f, cz), new Vector3(w, 1f, d));
        if (surface is null)
        {
            const float stripe = 0.35f, inset = 0.3f;
            float y = top + 0.02f;
            Scenery($"{name} edge", Shape.Box, Palette.Stripe, new Vector3(left + inset, y, cz), new Vector3(stripe, 0.04f, d - 2 * inset));
            Scenery($"{name} edge", Shape.Box, Palette.Stripe, new Vector3(right - inset, y, cz), new Vector3(stripe, 0.04f, d - 2 * inset));
        }
        Scenery($"{name} underside", Shape.Box, Palette.Underside, new Vector3(cx, top - 2f, cz), new Vector3(w * 0.82f, 2f, d * 0.86f));
    }

    /// <summary>A ramp climbing towards −Z: its foot's middle at <paramref name="foot"/>.</summary>
    public void Ramp(string name, Vector3 foot, float width, float length, float height)
    {
        var centre = new Vector3(foot.X, foot.Y + height / 2f, foot.Z - length / 2f);
        var obj = Scenery(name, Shape.Wedge, Palette.Warning, centre, new Vector3(width, height, length));
        obj.AddComponent(new WedgeCollider());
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
        gate.AddComponent(new CheckpointGate { Chime = Chime });
        for (int side = -1; side <= 1; side += 2)
        {
            Scenery("Post", Shape.Box, Palette.Gate, new Vector3(side * span / 2f, 0f, 0f), new Vector3(post, height, post), gate, isStatic: false);
            Scenery("Post foot", Shape.Box, Palette.GateDark, new Vector3(side * span / 2f, -height / 2f + 0.25f, 0f), new Vector3(1.3f, 0.5f, 1.3f), gate, isStatic: false);
        }
        Scenery("Beam", Shape.Box, Palette.Gate, new Vector3(0f, height / 2f, 0f), new Vector3(span + post, 0.8f, post), gate, isStatic: false);
        Scenery("Glow", Shape.Box, Palette.GateGlow, new Vector3(0f, height / 2f - 0.9f, 0f), new Vector3(span * 0.7f, 0.6f, 0.15f), gate, isStatic: false);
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
        Scenery("Bar", Shape.Box, Palette.GoldBrick, Vector3.Zero, new Vector3(1.5f, 0.6f, 0.8f), brick, isStatic: false);
        Scenery("Bar top", Shape.Box, Palette.GoldBrick, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.25f, 0.55f), brick, isStatic: false);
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
        Scenery("Sea", Shape.Plane, Palette.Sea, new Vector3(0f, -60f, -60f), new Vector3(3000f, 1f, 3000f));
        return Root;
    }
}
