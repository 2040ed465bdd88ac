/*
 * Builds the four sceneries that stand behind the showroom platform out of boxes, wedges,
 * cylinders, spheres and capsules. Each scenery method gets a switched-off parent carrying the sky
 * and fog settings from Backdrop, makes its colours with M, then hangs its pieces under that
 * parent through ShowroomStage.Shape, as static shapes. The sceneries fill the same space, so no
 * more than one should be on at a time. Their ground lies below y = 0, the height of the
 * platform's deck, and their tall pieces stand at negative z, on the far side from the camera.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Menu;
using static Stuntyard.Game.Scenes.ShowroomStage;
using S = Stuntyard.Engine.Rendering.Shape;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The showroom's backdrops, each with its own sky: a stunt yard at noon, a harbour at sunset, a
/// city at dusk and a canyon in the morning. All start switched off.
/// </summary>
internal static class ShowroomBackdrops
{
    /// <summary>
    /// The order here becomes the order of ActiveVehicles.Levels, which ShowroomStage fills from
    /// this list.
    /// </summary>
    public static List<SceneObject> Build(Runtime runtime, SceneObject root) =>
    [
        StuntYard(runtime, root), Harbour(runtime, root), City(runtime, root), Canyon(runtime, root),
    ];

    /// <summary>The stunt yard alone, switched on: the loading screen's view.</summary>
    public static SceneObject BuildStuntYard(Runtime runtime, SceneObject root)
    {
        // A fresh copy with its own objects and materials, not the yard that Build returns; the
        // caller alone holds it.
        var yard = StuntYard(runtime, root);
        yard.SetActive(true);
        return yard;
    }

    /// <summary>
    /// The look and the pieces share one parent, so a single SetActive on it shows or hides the
    /// whole scenery.
    /// </summary>
    private static SceneObject Backdrop(Runtime runtime, SceneObject root, string name, BackdropLook look)
    {
        var obj = new SceneObject(runtime, name, root, active: false);
        obj.AddComponent(look);
        return obj;
    }

    /// <summary>
    /// Makes a new material on each call, so pieces that should share one must be given the same
    /// variable.
    /// </summary>
    private static Material M(string name, string hex, float emission = 0f, float gloss = 0.3f) =>
        new(name, Color.FromHex(hex)) { Emission = emission, Gloss = gloss };

    private static SceneObject StuntYard(Runtime runtime, SceneObject root)
    {
        // Sets no sun colour or direction, unlike the other three, so BackdropLook's own values
        // stand.
        var b = Backdrop(runtime, root, "Backdrop Stunt Yard", new BackdropLook
        {
            SkyTop = Color.FromHex("#1E5BB8"), SkyHorizon = Color.FromHex("#CFE6F7"), FogDensity = 0.006f,
        });
        var asphalt = M("Yard Asphalt", "#5A606B");
        var stripe = M("Yard Stripe", "#F4F4F4");
        var yellow = M("Yard Ramp", "#FFC21A");
        var black = M("Yard Ramp Band", "#1C1C20");
        var red = M("Yard Barrier", "#E2231A");
        Shape(b, "Ground", S.Box, asphalt, new Vector3(0, -0.95f, -20), new Vector3(80, 0.2f, 70), true);
        // Seven lanes, x = -18 to 18 in steps of 6. The ground's top is at -0.95 + 0.1 = -0.85,
        // and a stripe spans -0.85 to -0.83, just proud of it.
        for (int i = -3; i <= 3; i++)
            Shape(b, $"Lane {i + 4}", S.Box, stripe, new Vector3(i * 6f, -0.84f, -24), new Vector3(0.25f, 0.02f, 40), true);
        Shape(b, "Ramp Left", S.Wedge, yellow, new Vector3(-11, 0.2f, -16), new Vector3(5, 2.2f, 7), true, new Vector3(0, 160, 0));
        // Same centre and turn as the ramp but 0.2 wider and longer, so the band shows 0.1 outside
        // it on each side. Move or turn the two together.
        Shape(b, "Ramp Left Band", S.Box, black, new Vector3(-11, -0.75f, -16), new Vector3(5.2f, 0.3f, 7.2f), true, new Vector3(0, 160, 0));
        Shape(b, "Ramp Right", S.Wedge, yellow, new Vector3(12, 0.6f, -22), new Vector3(6, 3f, 9), true, new Vector3(0, 200, 0));
        Shape(b, "Loop Tower", S.Box, red, new Vector3(-4, 3, -34), new Vector3(2, 8, 2), true);
        // Spans x = -5 to 13, exactly the outer faces of the two towers at -4 and 12, and its top
        // meets theirs at y = 7.
        Shape(b, "Loop Beam", S.Box, red, new Vector3(4, 6.5f, -34), new Vector3(18, 1, 1.6f), true);
        Shape(b, "Loop Tower 2", S.Box, red, new Vector3(12, 3, -34), new Vector3(2, 8, 2), true);
        // Blocks 3.8 wide every 4 units leave gaps of 0.2. Even indices are red, so the row of
        // nine starts and ends in red.
        for (int i = 0; i < 9; i++)
            Shape(b, $"Barrier {i + 1}", S.Box, i % 2 == 0 ? red : stripe, new Vector3(-16 + i * 4f, -0.4f, -9), new Vector3(3.8f, 0.9f, 0.6f), true);
        return b;
    }

    private static SceneObject Harbour(Runtime runtime, SceneObject root)
    {
        var b = Backdrop(runtime, root, "Backdrop Harbour", new BackdropLook
        {
            SkyTop = Color.FromHex("#3B2A6B"), SkyHorizon = Color.FromHex("#FF9E5E"), SunColor = new Color(1f, 0.75f, 0.55f),
            SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.45f, -0.6f)), FogDensity = 0.008f,
        });
        var sea = M("Harbour Sea", "#1F4E79", gloss: 0.9f);
        var quay = M("Harbour Quay", "#8A8F99");
        string[] boxColours = ["#D7263D", "#2F7FE0", "#3FA34D", "#FF8A00", "#19C3C9", "#9B59B6"];
        Shape(b, "Sea", S.Box, sea, new Vector3(0, -1.6f, -40), new Vector3(160, 0.2f, 90), true);
        // The top is at -0.55 and the far edge at z = -32; the containers stand within that edge,
        // the crane and the lighthouse beyond it.
        Shape(b, "Quay", S.Box, quay, new Vector3(0, -1.0f, -6), new Vector3(70, 0.9f, 52), true);
        for (int i = 0; i < 14; i++)
        {
            // Six colours over columns of seven: the upper container is seven further on, and 7 %
            // 6 = 1, so it takes the next colour and never matches the one below.
            var colour = M($"Container {i + 1}", boxColours[i % boxColours.Length]);
            // Whole-number division makes two layers of seven. For i = 9, column 2 of the upper
            // layer, x is -6 (placed at -7.8) and y is 2.5 (centre 3.25). Layers are 2.6 apart for
            // boxes 2.5 high.
            float x = -18 + (i % 7) * 6f, y = -0.1f + (i / 7) * 2.6f;
            Shape(b, $"Container {i + 1}", S.Box, colour, new Vector3(x * 1.3f, y + 0.75f, -27 - (i % 3) * 1.5f), new Vector3(5.6f, 2.5f, 2.4f), true);
        }
        var crane = M("Crane", "#FFC21A");
        Shape(b, "Crane Leg", S.Box, crane, new Vector3(22, 5, -34), new Vector3(1.2f, 12, 1.2f), true);
        // Reaches from x = 8 to 24 with the leg at 22, so nearly all of the arm hangs out to the
        // left.
        Shape(b, "Crane Jib", S.Box, crane, new Vector3(16, 11, -34), new Vector3(16, 1, 1), true);
        Shape(b, "Lighthouse", S.Cylinder, M("Lighthouse", "#F4F4F4"), new Vector3(-24, 3, -34), new Vector3(2.4f, 10, 2.4f), true);
        // The ball's lowest point, 7.6, is sunk 0.4 into the tower's top at 8, so no gap shows.
        Shape(b, "Lighthouse Lamp", S.Sphere, M("Lamp", "#FFF1B8", emission: 1f), new Vector3(-24, 8.6f, -34), new Vector3(2, 2, 2), true);
        return b;
    }

    private static SceneObject City(Runtime runtime, SceneObject root)
    {
        var b = Backdrop(runtime, root, "Backdrop City", new BackdropLook
        {
            SkyTop = Color.FromHex("#0B1030"), SkyHorizon = Color.FromHex("#6A4C93"), SunColor = new Color(0.75f, 0.78f, 1f),
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.5f)), FogDensity = 0.01f,
        });
        var street = M("City Street", "#2A2D38");
        Shape(b, "Street", S.Box, street, new Vector3(0, -0.95f, -20), new Vector3(90, 0.2f, 70), true);
        string[] glows = ["#FF4F9A", "#19C3C9", "#FFC21A", "#9BD60F"];
        var tower = M("Tower", "#1B1F2E");
        for (int i = 0; i < 12; i++)
        {
            // Heights look random but are the same on each run: i * 37 % 11 gives 0, 4, 8, 1, 5
            // and so on, so h lies between 8 and 24. Tower 2 gets 8 + 4 * 1.6 = 14.4. The twelfth
            // repeats the first's 8.
            float x = -30 + i * 5.5f, h = 8 + (i * 37 % 11) * 1.6f, z = -26 - (i % 3) * 5f;
            // Centring at h / 2 - 0.9 puts the foot at -0.9 whatever the height, 0.05 below the
            // street's surface.
            Shape(b, $"Tower {i + 1}", S.Box, tower, new Vector3(x, h / 2 - 0.9f, z), new Vector3(4.6f, h, 4.6f), true);
            // One material per tower, shared by its window strips, with the four colours taken in
            // turn.
            var glow = M($"Tower Glow {i + 1}", glows[i % glows.Length], emission: 1f);
            // Starts at 1 because strip 0 would lie at the foot, under the street. The limit keeps
            // strips below the roof: h = 8 gives 8 / 2.2 = 3.6, so three strips, the highest at
            // 5.7 under a roof at 7.1. At z + 2.32 they stand just out from the front face at z +
            // 2.3.
            for (int k = 1; k < h / 2.2f; k++)
                Shape(b, $"Tower {i + 1} Window {k}", S.Box, glow, new Vector3(x, k * 2.2f - 0.9f, z + 2.32f), new Vector3(3.6f, 0.25f, 0.05f), true);
        }
        var neon = M("Street Neon", "#19C3C9", emission: 1f);
        Shape(b, "Kerb Left", S.Box, neon, new Vector3(-9, -0.8f, -16), new Vector3(0.3f, 0.15f, 30), true);
        Shape(b, "Kerb Right", S.Box, neon, new Vector3(9, -0.8f, -16), new Vector3(0.3f, 0.15f, 30), true);
        return b;
    }

    private static SceneObject Canyon(Runtime runtime, SceneObject root)
    {
        var b = Backdrop(runtime, root, "Backdrop Canyon", new BackdropLook
        {
            SkyTop = Color.FromHex("#3C8DDB"), SkyHorizon = Color.FromHex("#F7DDB8"), SunColor = new Color(1f, 0.92f, 0.8f),
            SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.6f, -0.3f)), FogDensity = 0.007f,
        });
        var sand = M("Canyon Sand", "#E0B37A");
        var rock = M("Canyon Rock", "#B5562E");
        var rockDark = M("Canyon Rock Dark", "#8C3F22");
        var cactus = M("Cactus", "#3F7A3A");
        Shape(b, "Desert", S.Box, sand, new Vector3(0, -0.95f, -25), new Vector3(120, 0.2f, 80), true);
        Shape(b, "Mesa Left", S.Box, rock, new Vector3(-18, 3, -30), new Vector3(14, 8, 10), true);
        // Rests on the mesa's top at y = 7 and overhangs it by 0.5 on each side; a change to the
        // mesa's height must move the cap too.
        Shape(b, "Mesa Left Cap", S.Box, rockDark, new Vector3(-18, 7.4f, -30), new Vector3(15, 0.8f, 11), true);
        Shape(b, "Mesa Right", S.Box, rock, new Vector3(20, 4.5f, -36), new Vector3(12, 11, 9), true);
        Shape(b, "Mesa Right Cap", S.Box, rockDark, new Vector3(20, 10.4f, -36), new Vector3(13, 0.8f, 10), true);
        Shape(b, "Dune 1", S.Wedge, sand, new Vector3(-6, -0.2f, -18), new Vector3(10, 1.6f, 6), true, new Vector3(0, 20, 0));
        Shape(b, "Dune 2", S.Wedge, sand, new Vector3(8, -0.1f, -20), new Vector3(12, 1.8f, 7), true, new Vector3(0, 200, 0));
        for (int i = 0; i < 5; i++)
        {
            // Cacti run from x = -12 to 14, alternating between z = -12 and z = -16.
            float x = -12 + i * 6.5f, z = -12 - (i % 2) * 4f;
            Shape(b, $"Cactus {i + 1}", S.Capsule, cactus, new Vector3(x, 0.4f, z), new Vector3(0.6f, 2.6f, 0.6f), true);
            // The half widths, 0.3 and 0.175, add up to slightly more than the 0.45 offset, so the
            // arm just touches the trunk.
            Shape(b, $"Cactus {i + 1} Arm", S.Capsule, cactus, new Vector3(x + 0.45f, 0.7f, z), new Vector3(0.35f, 1.1f, 0.35f), true);
        }
        return b;
    }
}
