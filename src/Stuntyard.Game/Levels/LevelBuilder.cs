using System.Globalization;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Levels;

/// <summary>
/// Lays a checked level file out as scene objects: static course pieces (flagged static, so they are
/// drawn merged), checkpoint gates, fail zones, gold bricks, prop anchors and the pool table. It fits
/// no game behaviour; the play scene does that on the result.
/// </summary>
public sealed class LevelBuilder
{
    public const string GoldBricksContainerName = "GoldBricksContainer";
    public const string PointTag = "Point";
    public const string GameOverTag = "GameOver";
    public const string BallTag = "Ball";

    /// <summary>How far under the cloth's top a pocket's mouth reaches up.</summary>
    private const float MouthTop = 0.05f;
    private const float DeckStripe = 0.35f, StripeInset = 0.3f;
    /// <summary>How much wider than a pocket's hole its white rim and its red ring are drawn.</summary>
    private const float PocketRim = 1.4f, PocketRing = 4.4f;
    /// <summary>Height over the cloth of the tip of the arrow that hangs over each pocket.</summary>
    internal const float PocketArrowHeight = 6.5f;

    private readonly Runtime _runtime;
    private readonly LevelPalette _palette;
    private readonly SceneObject _course;
    private readonly BuiltLevel _built;

    private LevelBuilder(Runtime runtime, LevelFile level, SceneObject? parent)
    {
        _runtime = runtime;
        _palette = new LevelPalette(level.Accent, level.TimeOfDay);
        var root = new SceneObject(runtime, "Level " + level.Level.ToString(CultureInfo.InvariantCulture), parent, active: false);
        _course = new SceneObject(runtime, "Course", root);
        var bricks = new SceneObject(runtime, GoldBricksContainerName, root, active: false);
        _built = new BuiltLevel(level, root, bricks, _palette);
    }

    public static BuiltLevel Build(Runtime runtime, LevelFile level, SceneObject? parent = null)
    {
        var b = new LevelBuilder(runtime, level, parent);
        b.Lay(level);
        return b._built;
    }

    private void Lay(LevelFile level)
    {
        for (int i = 0; i < level.Pieces.Count; i++) Piece(level.Pieces[i], i);
        for (int i = 0; i < level.Checkpoints.Count; i++) Gate(level.Checkpoints[i], i);
        foreach (var zone in level.FailZones) FailZone("Fail zone", V(zone.At), V(zone.Size));
        // Everything that falls off the course ends in the sea far below: one wide zone catches it.
        FailZone("Fail zone", new Vector3(0f, level.FallBelow - 5f, 0f), new Vector3(4000f, 10f, 4000f));
        Scenery("Sea", Shape.Plane, _palette.Sea, new Vector3(0f, level.FallBelow - 40f, 0f), new Vector3(6000f, 1f, 6000f), Quaternion.Identity, shadows: false);
        LevelScenery.Lay(_runtime, _course, level, _palette);
        for (int i = 0; i < level.Bricks.Count; i++) Brick(level.Bricks[i], i);
        for (int i = 0; i < level.Props.Count; i++) PropAnchor(level.Props[i], i);
        if (level.Pool is { } pool) PoolTable(pool);
        foreach (var jump in RampJump.Find(level))
            if (jump.RunUp) RunUpSigns(jump);
    }

    // ---- jumps that need a run-up ----

    /// <summary>Metres before a ramp's foot that its board stands.</summary>
    internal const float BoardBefore = 36f;

    /// <summary>
    /// Shows a jump that is cleared only at speed before the car reaches it: chevrons painted on the
    /// road up to the ramp, a board of chevrons beside the road, and a target painted on the landing.
    /// Drawn only, flat on the road or beside it: nothing the car or its line meets.
    /// </summary>
    private void RunUpSigns(RampJump jump)
    {
        var f = jump.Forward;
        var right = Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY));
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-f.X, -f.Z));
        float arm = MathF.Min(jump.Width * 0.22f, 2.4f);
        foreach (var tip in jump.Approach)
            Chevron("Run-up chevron", tip + new Vector3(0, 0.04f, 0), heading, f, right, arm, 0.06f, _palette.Warning, bar: 0.7f);
        float side = jump.Width / 2f + 3.2f;
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            var at = jump.Foot - f * BoardBefore + right * (s * side);
            Scenery("Run-up board post", Shape.Box, _palette.WarningDark, at + new Vector3(0, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), heading);
            Scenery("Run-up board", Shape.Box, _palette.WarningDark, at + new Vector3(0, 4.2f, 0), new Vector3(3.6f, 2.4f, 0.2f), heading);
            // Upward chevrons on the board's face towards the car: go, go, go.
            for (int k = 0; k < 3; k++)
            {
                var c = at + new Vector3(0, 3.75f + k * 0.6f, 0) + f * -0.12f;
                Chevron("Run-up board chevron", c, heading * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.UnitY, right, 0.9f, 0.02f, _palette.Warning, bar: 0.3f);
            }
        }
        var target = jump.Landing + f * 8f;
        Scenery("Landing target", Shape.Cylinder, _palette.Stripe, target + new Vector3(0, 0.03f, 0), new Vector3(7f, 0.04f, 7f), heading, shadows: false);
        Scenery("Landing target", Shape.Cylinder, _palette.Accent, target + new Vector3(0, 0.045f, 0), new Vector3(5f, 0.04f, 5f), heading, shadows: false);
        Scenery("Landing target", Shape.Cylinder, _palette.Stripe, target + new Vector3(0, 0.06f, 0), new Vector3(3f, 0.04f, 3f), heading, shadows: false);
        Scenery("Landing target", Shape.Cylinder, _palette.Accent, target + new Vector3(0, 0.075f, 0), new Vector3(1.2f, 0.04f, 1.2f), heading, shadows: false);
    }

    /// <summary>A chevron pointing along <paramref name="ahead"/> with its tip at <paramref name="tip"/>: two bars meeting at a right angle.</summary>
    private void Chevron(string name, Vector3 tip, Quaternion facing, Vector3 ahead, Vector3 right, float arm, float thickness, Material paint, float bar, bool merged = true)
    {
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            var along = Vector3.Normalize(-ahead + right * s);
            var centre = tip + along * (arm / 2f);
            var turn = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * MathF.PI / 4f);
            var piece = Scenery(name, Shape.Box, paint, centre, new Vector3(bar, thickness, arm), turn, shadows: false);
            // The arrows over the pockets go with the props: merged into the table's level meshes they
            // cost the software rasteriser a third more a frame (measured with the frames bench, level 8).
            if (!merged) piece.GetComponent<ShapeRenderer>()!.IsStatic = false;
        }
    }

    // ---- course pieces ----

    private void Piece(LevelFile.Piece piece, int index)
    {
        string name = $"{piece.Kind} {index}";
        var paint = _palette.Paint(piece.Paint);
        var rotation = PieceFootprint.Rotation(piece.Yaw, piece.Pitch);
        switch (piece.Kind)
        {
            case "road":
                Road(piece, name, paint);
                break;
            case "deck":
                Deck(name, V(piece.At!), V(piece.Size!), rotation, paint);
                break;
            case "ramp":
                Ramp(name, V(piece.At!), V(piece.Size!), rotation);
                break;
            default:
                Solid(name, Shape.Box, piece.Kind == "wall" && piece.Paint is null ? _palette.Wall : paint, V(piece.At!), V(piece.Size!), rotation);
                if (piece.Kind == "wall") WallCap(name, V(piece.At!), V(piece.Size!), rotation);
                break;
        }
    }

    private void Road(LevelFile.Piece piece, string name, Material paint)
    {
        var path = new RoadPath(piece.Points!.Select(V).ToList(), piece.Bank);
        var (vertices, indices) = path.Surface(piece.Width);
        var surface = new SceneObject(_runtime, name + " surface", _course);
        surface.AddComponent(new MeshCollider { Vertices = vertices, Indices = indices });

        // Drawn as one ribbon on the collider's own samples, in pieces the renderer merges by area.
        var materials = RoadRibbon.Materials(_palette, paint);
        var (startWidth, endWidth) = NeighbourWidths(piece);
        foreach (var mesh in RoadRibbon.Build(path, piece.Width, startWidth, endWidth))
        {
            var look = new SceneObject(_runtime, name, _course);
            look.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials, IsStatic = true });
        }

        if (!piece.Rails) return;
        var frames = path.Frames;
        for (int i = 0; i < frames.Count - 1; i++)
        {
            var a = frames[i];
            var b = frames[i + 1];
            var mid = (a.Position + b.Position) / 2f;
            var forward = Vector3.Normalize(b.Position - a.Position);
            var up = Vector3.Normalize(a.Up + b.Up);
            var right = Vector3.Normalize(Vector3.Cross(forward, up));
            up = Vector3.Cross(right, forward);
            var rotation = RoadPath.Orientation(forward, right, up);
            float length = Vector3.Distance(a.Position, b.Position) + 0.35f;
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                var rail = Scenery(name + " rail", Shape.Box, _palette.Warning, mid + right * (side * (piece.Width / 2f + 0.25f)) + up * 0.45f,
                    new Vector3(0.5f, 0.9f, length), rotation);
                rail.AddComponent(new BoxCollider());
            }
        }
    }

    /// <summary>The widths of the roads this one runs on from and into (its own where there is none), for the paint's taper.</summary>
    private (float Start, float End) NeighbourWidths(LevelFile.Piece road)
    {
        const float touching = 0.5f;
        var first = V(road.Points![0]);
        var last = V(road.Points[^1]);
        float start = road.Width, end = road.Width;
        foreach (var other in _built.Data.Pieces)
        {
            if (ReferenceEquals(other, road) || other.Kind != "road" || other.Points is not { Count: >= 2 } pts) continue;
            if (Vector3.Distance(V(pts[^1]), first) < touching) start = other.Width;
            if (Vector3.Distance(V(pts[0]), last) < touching) end = other.Width;
        }
        return (start, end);
    }

    /// <summary>A flat platform with its top at <paramref name="top"/>'s height, white edge stripes and a stepped underside.</summary>
    private void Deck(string name, Vector3 top, Vector3 size, Quaternion rotation, Material paint)
    {
        Vector3 At(float x, float y, float z) => top + Vector3.Transform(new Vector3(x, y, z), rotation);
        float w = size.X, t = size.Y, d = size.Z;
        Solid(name, Shape.Box, paint, At(0, -t / 2f, 0), size, rotation);
        float y = 0.02f;
        Scenery(name + " edge", Shape.Box, _palette.Stripe, At(-w / 2f + StripeInset, y, 0), new Vector3(DeckStripe, 0.04f, d - 2 * StripeInset), rotation, shadows: false);
        Scenery(name + " edge", Shape.Box, _palette.Stripe, At(w / 2f - StripeInset, y, 0), new Vector3(DeckStripe, 0.04f, d - 2 * StripeInset), rotation, shadows: false);
        Scenery(name + " edge", Shape.Box, _palette.Stripe, At(0, y, d / 2f - StripeInset), new Vector3(w - 2 * StripeInset, 0.04f, DeckStripe), rotation, shadows: false);
        Scenery(name + " edge", Shape.Box, _palette.Stripe, At(0, y, -d / 2f + StripeInset), new Vector3(w - 2 * StripeInset, 0.04f, DeckStripe), rotation, shadows: false);
        Scenery(name + " underside", Shape.Box, _palette.Underside, At(0, -t - 1f, 0), new Vector3(w * 0.82f, 2f, d * 0.86f), rotation, shadows: false);
        Scenery(name + " keel", Shape.Box, _palette.AccentDeep, At(0, -t - 3.5f, 0), new Vector3(w * 0.5f, 3f, d * 0.6f), rotation, shadows: false);
    }

    /// <summary>A band of the level's accent along a wall's top, so walls (a maze's above all) read from afar.</summary>
    private void WallCap(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        const float band = 0.5f;
        var at = centre + Vector3.Transform(new Vector3(0, size.Y / 2f - band / 2f + 0.02f, 0), rotation);
        Scenery(name + " cap", Shape.Box, _palette.Accent, at, new Vector3(size.X + 0.06f, band, size.Z + 0.06f), rotation, shadows: false);
    }

    /// <summary>A ramp in warning stripes, its foot's middle at <paramref name="foot"/>, climbing towards its forward.</summary>
    private void Ramp(string name, Vector3 foot, Vector3 size, Quaternion rotation)
    {
        const int strips = 7;
        var centre = foot + Vector3.Transform(new Vector3(0, size.Y / 2f, -size.Z / 2f), rotation);
        float strip = size.X / strips;
        for (int i = 0; i < strips; i++)
        {
            var at = centre + Vector3.Transform(new Vector3(-size.X / 2f + strip * (i + 0.5f), 0, 0), rotation);
            Scenery(name, Shape.Wedge, i % 2 == 0 ? _palette.Warning : _palette.WarningDark, at, new Vector3(strip, size.Y, size.Z), rotation);
        }
        var body = new SceneObject(_runtime, name + " collider", _course);
        body.Transform.LocalPosition = centre;
        body.Transform.LocalRotation = rotation;
        body.Transform.LocalScale = size;
        body.AddComponent(new WedgeCollider());
    }

    private SceneObject Solid(string name, Shape shape, Material paint, Vector3 at, Vector3 size, Quaternion rotation)
    {
        var obj = Scenery(name, shape, paint, at, size, rotation);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    private SceneObject Scenery(string name, Shape shape, Material material, Vector3 at, Vector3 size, Quaternion rotation, bool shadows = true, SceneObject? parent = null)
    {
        var obj = new SceneObject(_runtime, name, parent ?? _course);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = true, CastShadows = shadows });
        return obj;
    }

    // ---- what the player meets ----

    /// <summary>A glowing arch across the course; its trigger fills the opening.</summary>
    private void Gate(LevelFile.Checkpoint c, int index)
    {
        const float height = 7f, post = 0.7f;
        // The gate's own position is the middle of its opening, where its trigger is.
        var gate = new SceneObject(_runtime, "Checkpoint " + (index + 1).ToString(CultureInfo.InvariantCulture), _built.Root) { Tag = PointTag };
        gate.Transform.LocalPosition = V(c.At) + new Vector3(0, height / 2f, 0);
        gate.Transform.LocalRotation = PieceFootprint.Rotation(c.Yaw, 0f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(c.Width, height, 4f) });
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            float x = side * (c.Width / 2f + post / 2f);
            Moving(gate, "Post", Shape.Box, _palette.Gate, new Vector3(x, 0, 0), new Vector3(post, height, post));
            // White bands and a foot in the accent: a gate stands out against a sky of the same blue.
            Moving(gate, "Post band", Shape.Box, _palette.Stripe, new Vector3(x, height / 6f, 0), new Vector3(post * 1.15f, 0.6f, post * 1.15f));
            Moving(gate, "Post foot", Shape.Box, _palette.Accent, new Vector3(x, -height / 2f + 0.4f, 0), new Vector3(post * 1.8f, 0.8f, post * 1.8f));
        }
        Moving(gate, "Arch", Shape.Box, _palette.Gate, new Vector3(0, height / 2f + post / 2f, 0), new Vector3(c.Width + 2 * post, post, post));
        Moving(gate, "Banner", Shape.Box, _palette.Accent, new Vector3(0, height / 2f + post + 0.45f, 0), new Vector3(c.Width * 0.6f, 0.9f, post * 0.6f));
        _built.Gates.Add(gate);
    }

    private void FailZone(string name, Vector3 at, Vector3 size)
    {
        var zone = new SceneObject(_runtime, name, _built.Root) { Tag = GameOverTag };
        zone.Transform.LocalPosition = at;
        zone.Transform.LocalScale = size;
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        _built.FailZones.Add(zone);
    }

    /// <summary>A spinning gold bar with a trigger, a pick-up sound source and a mover; the play scene fits its behaviour.</summary>
    private void Brick(LevelFile.Brick b, int index)
    {
        var brick = new SceneObject(_runtime, "Gold Brick " + (index + 1).ToString(CultureInfo.InvariantCulture), _built.GoldBricksContainer);
        brick.Transform.LocalPosition = V(b.At);
        float scale = b.Award > 1 ? 1.35f : 1f;
        brick.Transform.LocalScale = new Vector3(1.2f, 0.6f, 0.6f) * scale;
        brick.AddComponent(new ShapeRenderer { Shape = Shape.Box, Material = _palette.Gold });
        brick.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 3f, 3.5f) });
        brick.AddComponent(new AudioSource());
        brick.AddComponent(new MoveAndRotate { AngularVelocity = new Vector3(0, 120f, 0) });
        _built.Bricks.Add((brick, b.Award));
    }

    private void PropAnchor(LevelFile.Prop prop, int index)
    {
        var anchor = new SceneObject(_runtime, $"{prop.Kind} {index}", _built.Root);
        anchor.Transform.LocalPosition = V(prop.At);
        anchor.Transform.LocalRotation = PieceFootprint.Rotation(prop.Yaw, 0f);
        _built.Props.Add((anchor, prop));
    }

    // ---- the pool table ----

    /// <summary>
    /// A giant table: felt in panels that leave six pocket holes (four corners, two mid-sides), wooden
    /// cushions, a pocket trigger under each hole and fifteen balls racked in a triangle.
    /// </summary>
    private void PoolTable(LevelFile.PoolTable pool)
    {
        var at = V(pool.At);
        var size = V(pool.Size);
        float w = size.X, d = size.Z, t = size.Y, r = pool.PocketRadius, g = 2f * r;
        float hw = w / 2f, hd = d / 2f;
        var flat = Quaternion.Identity;
        Vector3 Top(float x, float z) => at + new Vector3(x, -t / 2f, z);
        // Middle band (between the long sides' holes), then the two side strips between corner and mid holes.
        Solid("Felt middle", Shape.Box, _palette.Felt, Top(0, 0), new Vector3(w - 2 * g, t, d), flat);
        foreach (float sx in stackalloc[] { -1f, 1f })
        {
            float x = sx * (hw - r);
            float stretch = hd - g - r;
            Solid("Felt side", Shape.Box, _palette.Felt, Top(x, -(r + stretch / 2f)), new Vector3(g, t, stretch), flat);
            Solid("Felt side", Shape.Box, _palette.Felt, Top(x, r + stretch / 2f), new Vector3(g, t, stretch), flat);
        }
        const float cushion = 1.6f, cushionHeight = 4.4f;
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            Solid("Cushion end", Shape.Box, _palette.Wood, at + new Vector3(0, cushionHeight / 2f, s * (hd + cushion / 2f)), new Vector3(w - 2 * g, cushionHeight, cushion), flat);
            Cushion(at + new Vector3(0, 0, s * hd), new Vector3(w - 2 * g, 0, 0), s > 0 ? 180f : 0f);
            float stretch = hd - g - r;
            foreach (float half in stackalloc[] { -1f, 1f })
            {
                float z = half * (r + stretch / 2f);
                Solid("Cushion side", Shape.Box, _palette.Wood, at + new Vector3(s * (hw + cushion / 2f), cushionHeight / 2f, z), new Vector3(cushion, cushionHeight, stretch), flat);
                Cushion(at + new Vector3(s * hw, 0, z), new Vector3(stretch, 0, 0), s > 0 ? -90f : 90f);
            }
        }
        // Backstops across the pockets' mouths close the rim, so a fast ball that skips the hole drops in rather than off the table.
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            foreach (float end in stackalloc[] { -1f, 1f })
            {
                Solid("Pocket backstop", Shape.Box, _palette.Hazard, at + new Vector3(end * (hw - g / 2f + cushion / 2f), cushionHeight / 2f, s * (hd + cushion / 2f)), new Vector3(g + cushion, cushionHeight, cushion), flat);
                Solid("Pocket backstop", Shape.Box, _palette.Hazard, at + new Vector3(s * (hw + cushion / 2f), cushionHeight / 2f, end * (hd - g / 2f)), new Vector3(cushion, cushionHeight, g), flat);
            }
            Solid("Pocket backstop", Shape.Box, _palette.Hazard, at + new Vector3(s * (hw + cushion / 2f), cushionHeight / 2f, 0), new Vector3(cushion, cushionHeight, g), flat);
        }
        Scenery("Table frame", Shape.Box, _palette.Wood, at + new Vector3(0, -t - 1.5f, 0), new Vector3(w + 2 * cushion, 3f, d + 2 * cushion), flat, shadows: false);

        Span<Vector2> holes = stackalloc Vector2[6];
        holes[0] = new(-hw + r, -hd + r); holes[1] = new(hw - r, -hd + r);
        holes[2] = new(-hw + r, hd - r); holes[3] = new(hw - r, hd - r);
        holes[4] = new(-hw + r, 0); holes[5] = new(hw - r, 0);
        for (int i = 0; i < holes.Length; i++)
        {
            var pocket = new SceneObject(_runtime, "Pocket " + (i + 1).ToString(CultureInfo.InvariantCulture), _built.Root);
            pocket.Transform.LocalPosition = at + new Vector3(holes[i].X, -t - 2.5f, holes[i].Y);
            pocket.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(g, 3f, g) });
            // The hole's shaft through the cloth, up to just under its top: where a car hangs that noses in.
            var mouth = new SceneObject(_runtime, "Pocket mouth", pocket);
            mouth.Transform.LocalPosition = new Vector3(0f, t + 2.5f - (t + MouthTop) / 2f, 0f);
            mouth.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(g, t - MouthTop, g) });
            Scenery("Pocket hole", Shape.Cylinder, _palette.Pocket, at + new Vector3(holes[i].X, -t - 0.5f, holes[i].Y), new Vector3(g, 0.2f, g), flat, shadows: false);
            // From the chase camera a hole in green cloth is hard to see: a dark cup in a white rim and a
            // wide red ring marks it. Drawn only, a hair over the cloth: nothing a ball or a wheel meets.
            var mark = at + new Vector3(holes[i].X, 0f, holes[i].Y);
            Scenery("Pocket ring", Shape.Cylinder, _palette.Hazard, mark + new Vector3(0, 0.02f, 0), new Vector3(g + PocketRing, 0.04f, g + PocketRing), flat, shadows: false);
            Scenery("Pocket rim", Shape.Cylinder, _palette.Stripe, mark + new Vector3(0, 0.03f, 0), new Vector3(g + PocketRim, 0.06f, g + PocketRim), flat, shadows: false);
            Scenery("Pocket cup", Shape.Cylinder, _palette.Pocket, mark - new Vector3(0, t / 2f - 0.03f, 0), new Vector3(g - 0.1f, t + 0.06f, g - 0.1f), flat, shadows: false);
            // A red and white pole on the rim behind each pocket shows it from anywhere on the cloth.
            var rim = new Vector3(MathF.Sign(holes[i].X) * (hw + cushion / 2f), cushionHeight, holes[i].Y == 0 ? 0 : MathF.Sign(holes[i].Y) * (hd + cushion / 2f));
            Scenery("Pocket pole", Shape.Cylinder, _palette.Hazard, at + rim + new Vector3(0, 3f, 0), new Vector3(1.2f, 6f, 1.2f), flat);
            Scenery("Pocket pole band", Shape.Cylinder, _palette.Stripe, at + rim + new Vector3(0, 3.5f, 0), new Vector3(1.3f, 1.2f, 1.3f), flat, shadows: false);
            // Over the hole, higher than a ball or a car, a yellow arrow points down into it from every side:
            // from the chase camera the mark on the cloth is a thin line until the car is close.
            var over = mark + new Vector3(0, PocketArrowHeight, 0);
            var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            Chevron("Pocket arrow", over, down, -Vector3.UnitY, Vector3.UnitX, 3.4f, 0.25f, _palette.Warning, bar: 0.9f, merged: false);
            Chevron("Pocket arrow", over, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * down, -Vector3.UnitY, -Vector3.UnitZ, 3.4f, 0.25f, _palette.Warning, bar: 0.9f, merged: false);
            Scenery("Pocket mouth", Shape.Cylinder, _palette.Pocket, mark + new Vector3(0, 0.05f, 0), new Vector3(g, 0.04f, g), flat, shadows: false);
            _built.Pockets.Add(pocket);
        }

        // Fifteen balls racked in a triangle pointing at the start, touching rows.
        var rack = V(pool.Rack);
        float dia = pool.BallDiameter;
        int n = 1;
        for (int row = 0; row < 5; row++)
        {
            for (int k = 0; k <= row; k++, n++)
            {
                var pos = rack + new Vector3((k - row / 2f) * dia * 1.02f, dia / 2f + 0.05f, -row * dia * 0.9f);
                var ball = new SceneObject(_runtime, n.ToString(CultureInfo.InvariantCulture), _built.Root) { Tag = BallTag };
                ball.Transform.LocalPosition = pos;
                ball.Transform.LocalScale = new Vector3(dia);
                ball.AddComponent(new MeshRenderer { Mesh = PoolBallLook.Mesh(n), Materials = PoolBallLook.Materials(n) });
                ball.AddComponent(new Rigidbody { Mass = 60f, AngularDamping = 0.3f, LinearDamping = 0.08f });
                ball.AddComponent(new SphereCollider { Restitution = 0.6f, Friction = 0.3f });
                _built.Balls.Add(ball);
            }
        }
    }

    /// <summary>
    /// A cushion's sloped lip along the edge of the cloth: it rises towards the edge, so a ball that
    /// comes to rest against the edge rolls back onto the cloth instead of lying where no shot reaches.
    /// <paramref name="edge"/> is the middle of the edge, <paramref name="length"/>.X its length.
    /// </summary>
    private void Cushion(Vector3 edge, Vector3 length, float yawTowardsEdge)
    {
        const float depth = 2.6f, rise = 0.9f;
        var rotation = PieceFootprint.Rotation(yawTowardsEdge, 0f);
        var centre = edge + Vector3.Transform(new Vector3(0, rise / 2f, depth / 2f), rotation);
        var size = new Vector3(length.X, rise, depth);
        var lip = Scenery("Cushion lip", Shape.Wedge, _palette.Felt, centre, size, rotation);
        // Slippery, so a car backed onto a lip slides off it rather than jamming against the slope.
        lip.AddComponent(new WedgeCollider { Friction = 0f });
    }

    private static SceneObject Moving(SceneObject parent, string name, Shape shape, Material material, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
        return obj;
    }

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
