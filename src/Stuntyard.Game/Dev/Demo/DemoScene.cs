/*
 * Builds the demo world from code: the look and main camera first, then the platform, ramp, gate
 * and props, then the interface and the falling box, and last the sea and clouds. Drawn shapes
 * come from one helper that adds no collider, so physics uses separate invisible colliders whose
 * sizes repeat those of the drawn platform and ramp. The extra cameras are a second step, run
 * after the main build on the same runtime.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>
/// A platform floating in the sky: lit shapes with shadows, a striped ramp, hazards, a spinning
/// gold brick, a glowing gate and a sea far below.
/// </summary>
internal static class DemoScene
{
    public static void Build(Runtime runtime)
    {
        // One palette for the whole build, so that the gate's pulse reaches the very material its
        // pieces are drawn with.
        var p = new DemoPalette();
        var look = runtime.Rendering.Look;
        look.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        look.FogDensity = 0.004f;

        var camera = new SceneObject(runtime, "Main Camera");
        camera.Transform.Position = new Vector3(-6f, 9.5f, 18f);
        camera.Transform.LookAt(new Vector3(5.5f, 0.5f, -1f));
        // The lowest depth of the three cameras; the extra views use 1 and 2 to be drawn over it.
        camera.AddComponent(new Camera { FieldOfView = 50f, Depth = 0 });

        BuildPlatform(runtime, p);
        // The y of 0.5 is the platform's top face: the slab is 1 thick and centred on 0. The gate
        // uses the same height.
        BuildRamp(runtime, p, new Vector3(2.5f, 0.5f, 0f));
        BuildGate(runtime, p, new Vector3(-4f, 0.5f, -3.5f));
        BuildProps(runtime, p);
        // Has to come before the drop, whose ring trigger writes to the label returned here.
        var ringLabel = DemoHud.Build(runtime);
        BuildDrop(runtime, p, ringLabel);

        // Sea far below, and a few clouds: what the course floats above.
        Piece(runtime, "Sea", Shape.Plane, p.Sea, new Vector3(0, -70f, 0), new Vector3(3000f, 1f, 3000f), isStatic: true, shadows: false);
        Cloud(runtime, p, new Vector3(-30f, -6f, -40f), 6f);
        Cloud(runtime, p, new Vector3(35f, 4f, -70f), 9f);
        Cloud(runtime, p, new Vector3(-55f, 10f, -110f), 12f);
    }

    /// <summary>A top-down map drawn over the main view (no sky) and a picture in picture from the far side.</summary>
    public static void AddExtraViews(Runtime runtime)
    {
        var map = new SceneObject(runtime, "Map Camera");
        map.Transform.Position = new Vector3(0f, 40f, 0f);
        // Looking straight down leaves the usual upward vector parallel to the view, so −Z is
        // given as up, which puts the far end of the course at the top of the map.
        map.Transform.LookAt(Vector3.Zero, -Vector3.UnitZ);
        map.AddComponent(new Camera { OrthographicSize = 16f, Depth = 1, ClearSky = false, Viewport = (0.02f, 0.6f, 0.25f, 0.3f) });

        var back = new SceneObject(runtime, "Back Camera");
        back.Transform.Position = new Vector3(8f, 6f, -16f);
        back.Transform.LookAt(new Vector3(0f, 1f, 0f));
        back.AddComponent(new Camera { FieldOfView = 55f, Depth = 2, Viewport = (0.3f, 0.02f, 0.3f, 0.25f) });
    }

    private static void BuildPlatform(Runtime runtime, DemoPalette p)
    {
        // The platform collider in BuildDrop repeats 18 by 12 as its own numbers; change both
        // together.
        const float w = 18f, d = 12f;
        Piece(runtime, "Platform", Shape.Box, p.Asphalt, new Vector3(0, 0, 0), new Vector3(w, 1f, d), isStatic: true);
        // A stepped underside, lighter towards the top, so the slab reads as a floating toy island.
        Piece(runtime, "Underside", Shape.Box, p.Underside, new Vector3(0, -1.1f, 0), new Vector3(w * 0.86f, 1.2f, d * 0.86f), isStatic: true);
        // The layers meet without gaps: the slab ends at −0.5, the step above covers −0.5 to −1.7
        // and this one −1.7 to −2.7.
        Piece(runtime, "Underside low", Shape.Box, p.UndersideDeep, new Vector3(0, -2.2f, 0), new Vector3(w * 0.62f, 1.0f, d * 0.62f), isStatic: true);
        // White edge stripes all round.
        Piece(runtime, "Edge N", Shape.Box, p.Stripe, new Vector3(0, 0.52f, -d / 2 + 0.25f), new Vector3(w - 0.3f, 0.06f, 0.3f), isStatic: true);
        // Centred at 0.52 and 0.06 thick, a stripe reaches from 0.49 to 0.55: sunk slightly into
        // the deck and standing 0.05 above it, so the two top faces never coincide.
        Piece(runtime, "Edge S", Shape.Box, p.Stripe, new Vector3(0, 0.52f, d / 2 - 0.25f), new Vector3(w - 0.3f, 0.06f, 0.3f), isStatic: true);
        Piece(runtime, "Edge W", Shape.Box, p.Stripe, new Vector3(-w / 2 + 0.25f, 0.52f, 0), new Vector3(0.3f, 0.06f, d - 0.3f), isStatic: true);
        Piece(runtime, "Edge E", Shape.Box, p.Stripe, new Vector3(w / 2 - 0.25f, 0.52f, 0), new Vector3(0.3f, 0.06f, d - 0.3f), isStatic: true);
        // Dashed centre line.
        for (int i = 0; i < 6; i++)
            Piece(runtime, "Dash", Shape.Box, p.Stripe, new Vector3(-7.5f + i * 2.2f, 0.52f, 2.5f), new Vector3(1.1f, 0.04f, 0.18f), isStatic: true);
    }

    /// <summary>A ramp of wedge strips in warning yellow and black, climbing towards −Z.</summary>
    private static void BuildRamp(Runtime runtime, DemoPalette p, Vector3 foot)
    {
        const int strips = 7;
        // Each strip is 4.2 / 7 = 0.6 wide. With the foot at x 2.5 their centres run from 0.7 to
        // 4.3, and the odd count puts yellow on both outer edges.
        const float width = 4.2f, strip = width / strips;
        for (int i = 0; i < strips; i++)
        {
            var x = foot.X - width / 2 + strip * (i + 0.5f);
            // With foot.Z at 0 the wedges cover z from 1.5 to −3.5 and rise from 0.5 to 2.3. The
            // ramp collider in BuildDrop repeats this centre and size, so moving one means moving
            // the other.
            Piece(runtime, "Ramp", Shape.Wedge, i % 2 == 0 ? p.Warning : p.WarningDark,
                new Vector3(x, foot.Y + 0.9f, foot.Z - 1f), new Vector3(strip, 1.8f, 5f), isStatic: true);
        }
    }

    private static void BuildGate(Runtime runtime, DemoPalette p, Vector3 at)
    {
        Piece(runtime, "Gate post L", Shape.Cylinder, p.Gate, at + new Vector3(-2f, 2f, 0), new Vector3(0.45f, 4f, 0.45f), isStatic: true);
        Piece(runtime, "Gate post R", Shape.Cylinder, p.Gate, at + new Vector3(2f, 2f, 0), new Vector3(0.45f, 4f, 0.45f), isStatic: true);
        // The posts end 4 above the base and this bar starts at 3.875, so they overlap by 0.125
        // and leave no gap at the joints.
        Piece(runtime, "Gate top", Shape.Box, p.Gate, at + new Vector3(0, 4.1f, 0), new Vector3(4.6f, 0.45f, 0.45f), isStatic: true);
        var pulse = new SceneObject(runtime, "Gate glow");
        // Changes the material rather than the pieces, which is why the gate can pulse although
        // its parts are static.
        pulse.AddComponent(new GlowPulse { Material = p.Gate, From = Color.FromHex("#1FC8E0"), To = Color.FromHex("#8CF6FF") });
    }

    private static void BuildProps(Runtime runtime, DemoPalette p)
    {
        // Shares the gate's x and z, so it hangs in the middle of the opening. It and the other
        // spinning props stay non-static, because static pieces are treated as never moving.
        var brick = Piece(runtime, "Gold brick", Shape.Box, p.Gold, new Vector3(-4f, 2.2f, -3.5f), new Vector3(0.9f, 0.5f, 0.45f));
        brick.AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 120, 0), BobHeight = 0.25f });

        for (int i = 0; i < 4; i++)
        {
            var bollard = Piece(runtime, "Bollard", Shape.Cylinder, i % 2 == 0 ? p.Hazard : p.HazardOrange,
                new Vector3(-7.5f + i * 1.4f, 1.0f, 4.3f), new Vector3(0.5f, 1f, 0.5f));
            // Speeds of 40, 55, 70 and 85 degrees a second keep the four bollards out of step.
            bollard.AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 40 + 15 * i, 0) });
        }
        var ball = Piece(runtime, "Ball", Shape.Sphere, p.Hazard, new Vector3(6.5f, 1.3f, 3.5f), new Vector3(1.6f));
        ball.AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 0, 90), BobHeight = 0.3f });
        var pill = Piece(runtime, "Capsule", Shape.Capsule, p.HazardOrange, new Vector3(-1f, 1.5f, 3.8f), new Vector3(0.8f, 2f, 0.8f));
        // No turning here: only the bob height is set to something other than zero.
        pill.AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 0, 0), BobHeight = 0.2f });
        var crate = Piece(runtime, "Crate", Shape.Box, p.Crate, new Vector3(6.5f, 1.25f, -3.5f), new Vector3(1.5f));
        crate.AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 25, 0) });
    }

    /// <summary>A box that keeps dropping through a trigger ring onto the ramp.</summary>
    private static void BuildDrop(Runtime runtime, DemoPalette p, Text ringLabel)
    {
        // Carries no renderer: the drawn platform has no collider, and without this object the box
        // would fall straight through it.
        var platform = new SceneObject(runtime, "Platform collider");
        platform.Transform.LocalScale = new Vector3(18f, 1f, 12f);
        platform.AddComponent(new BoxCollider());
        var ramp = new SceneObject(runtime, "Ramp collider");
        ramp.Transform.LocalPosition = new Vector3(2.5f, 1.4f, -1f);
        ramp.Transform.LocalScale = new Vector3(4.2f, 1.8f, 5f);
        ramp.AddComponent(new WedgeCollider());

        // Above the ramp's centre line at x 2.5, and at z −2.2 over its upper half, so a box
        // falling straight through lands on the slope.
        var ringAt = new Vector3(2.5f, 5.5f, -2.2f);
        // Only the four ring bars use this material, so whatever the trigger does to its colour
        // stays off the rest of the scene.
        var ring = new Material("Ring", Color.FromHex("#27C9F2")) { Emission = 0.3f, Gloss = 0.6f };
        Piece(runtime, "Ring N", Shape.Box, ring, ringAt + new Vector3(0, 0, -1.1f), new Vector3(2.4f, 0.2f, 0.2f), isStatic: true);
        Piece(runtime, "Ring S", Shape.Box, ring, ringAt + new Vector3(0, 0, 1.1f), new Vector3(2.4f, 0.2f, 0.2f), isStatic: true);
        // The side bars are 2.0 long against 2.4 for the other two, so they fit between them
        // without overlapping and frame an opening 2 by 2.
        Piece(runtime, "Ring W", Shape.Box, ring, ringAt + new Vector3(-1.1f, 0, 0), new Vector3(0.2f, 0.2f, 2.0f), isStatic: true);
        Piece(runtime, "Ring E", Shape.Box, ring, ringAt + new Vector3(1.1f, 0, 0), new Vector3(0.2f, 0.2f, 2.0f), isStatic: true);
        var zone = new SceneObject(runtime, "Ring trigger");
        zone.Transform.LocalPosition = ringAt;
        // Fills the opening exactly and is 0.4 tall, from y 5.3 to 5.7.
        zone.Transform.LocalScale = new Vector3(2f, 0.4f, 2f);
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        zone.AddComponent(new RingTrigger { Ring = ring, Idle = ring.MainColor, Lit = Color.FromHex("#FFFFFF"), Label = ringLabel });

        // Starts at y 10.5. A cube of 0.9 has a diagonal of about 1.56, so it clears the opening
        // of 2 however it is turned.
        var box = Piece(runtime, "Drop box", Shape.Box, p.Crate, ringAt + new Vector3(0, 5f, 0), new Vector3(0.9f));
        box.AddComponent(new Rigidbody { Mass = 2f });
        box.AddComponent(new BoxCollider());
        // From repeats the box's starting position. DropLoop moves the Rigidbody back there at the
        // start and then every 4.5 seconds, and does nothing on an object without one.
        box.AddComponent(new DropLoop { From = ringAt + new Vector3(0, 5f, 0) });
    }

    /// <summary>
    /// Three overlapping flattened spheres, with offsets and sizes all multiples of size: at 6 the
    /// middle one is 9.6 by 4.2 by 6, with smaller ones 4.2 to the right and 4.8 to the left.
    /// </summary>
    private static void Cloud(Runtime runtime, DemoPalette p, Vector3 at, float size)
    {
        Piece(runtime, "Cloud", Shape.Sphere, p.Cloud, at, new Vector3(size * 1.6f, size * 0.7f, size), isStatic: true, shadows: false);
        Piece(runtime, "Cloud", Shape.Sphere, p.Cloud, at + new Vector3(size * 0.7f, size * 0.2f, 0.2f * size), new Vector3(size, size * 0.8f, size * 0.8f), isStatic: true, shadows: false);
        Piece(runtime, "Cloud", Shape.Sphere, p.Cloud, at + new Vector3(-size * 0.8f, -size * 0.05f, 0), new Vector3(size * 0.9f, size * 0.5f, size * 0.7f), isStatic: true, shadows: false);
    }

    /// <summary>
    /// Pieces get no parent, so the local position and scale set here are also those in the world.
    /// Only what never moves may pass isStatic; anything given a Spin or a Rigidbody keeps the
    /// default.
    /// </summary>
    private static SceneObject Piece(Runtime runtime, string name, Shape shape, Material material, Vector3 position, Vector3 scale,
        bool isStatic = false, bool shadows = true, Quaternion? rotation = null)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (rotation is Quaternion q) obj.Transform.LocalRotation = q;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = isStatic, CastShadows = shadows });
        return obj;
    }
}
