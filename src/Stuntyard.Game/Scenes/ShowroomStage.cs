/*
 * Assembles the showroom under one root: a camera, a fixed plinth, a turning deck with the
 * vehicles on it, and the backdrops. Build registers vehicles and backdrops with one
 * ActiveVehicles, and gives each vehicle's body material to a ColorHandler. It leaves them all
 * switched off, so the caller must choose what to show. Shape is the common helper for primitive
 * pieces, used by ShowroomBackdrops as well.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Menu;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The 3D showroom behind the menu: the twelve vehicles (all switched off) on a slowly turning
/// platform, the camera, and four backdrops of which one is on at a time.
/// </summary>
internal static class ShowroomStage
{
    /// <summary>
    /// At 10 degrees per second a full turn takes 36 seconds.
    /// </summary>
    public const float TurnDegreesPerSecond = 10f;

    public static (ActiveVehicles Display, ColorHandler Colours) Build(Runtime runtime, SceneObject root)
    {
        var camera = new SceneObject(runtime, "Showroom Camera", root);
        camera.Transform.Position = new Vector3(0f, 3.1f, 11.5f);
        // Must follow the position, since the aim is worked out from where the camera stands; it
        // looks about 12.5 degrees down.
        camera.Transform.LookAt(new Vector3(0f, 0.55f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 36f, Depth = 1 });

        var plinth = new Material("Showroom Plinth", Color.FromHex("#262C3A")) { Gloss = 0.5f };
        var rim = new Material("Showroom Rim", Color.FromHex("#F5A524")) { Emission = 0.6f };
        var deck = new Material("Showroom Deck", Color.FromHex("#4A5266")) { Gloss = 0.6f };
        // The layers stack by height: plinth top at -0.2, rim top at -0.19, deck top at 0, where
        // the vehicles stand. The enum is written out in full because plain Shape means the method
        // in this class.
        Shape(root, "Plinth", Engine.Rendering.Shape.Cylinder, plinth, new Vector3(0, -0.55f, 0), new Vector3(8.4f, 0.7f, 8.4f), isStatic: true);
        Shape(root, "Plinth Rim", Engine.Rendering.Shape.Cylinder, rim, new Vector3(0, -0.22f, 0), new Vector3(7.6f, 0.06f, 7.6f), isStatic: true);

        // Whatever is parented here turns with it, so the deck, stripes and vehicles are not
        // marked static.
        var turntable = new SceneObject(runtime, "Turntable", root);
        turntable.Transform.LocalEulerAngles = new Vector3(0, 150f, 0);
        turntable.AddComponent(new MoveAndRotate { AngularVelocity = new Vector3(0, TurnDegreesPerSecond, 0) });
        Shape(turntable, "Deck", Engine.Rendering.Shape.Cylinder, deck, new Vector3(0, -0.1f, 0), new Vector3(7.2f, 0.2f, 7.2f));
        // Each stripe is a bar right across the deck, so eight bars 22.5 degrees apart, covering
        // only half a turn, give sixteen evenly spaced spokes.
        for (int i = 0; i < 8; i++)
        {
            var stripe = Shape(turntable, $"Deck Stripe {i + 1}", Engine.Rendering.Shape.Box, plinth, new Vector3(0, 0.005f, 0), new Vector3(0.08f, 0.01f, 7.0f));
            stripe.Transform.LocalEulerAngles = new Vector3(0, i * 22.5f, 0);
        }

        var display = new ActiveVehicles();
        var colours = new ColorHandler { VehicleColors = MenuValues.PaletteColors() };
        // Vehicle numbers start at 1, in the catalogue, the display and the colour slots alike.
        for (int n = 1; n <= VehicleCatalog.Count; n++)
        {
            var sheet = VehicleCatalog.Get(n);
            var materials = VehicleMaterials.Of(runtime, sheet);
            var vehicle = new SceneObject(runtime, $"Showroom Vehicle {n}", turntable, active: false);
            VehicleLook.Build(vehicle, sheet, materials);
            display.Vehicle(n).Add(vehicle);
            // The handler gets the same body material that the look was built with, not a copy, so
            // the two stay linked.
            SetBody(colours, n, materials.Body);
        }

        foreach (var backdrop in ShowroomBackdrops.Build(runtime, root)) display.Levels.Add(backdrop);
        // The display becomes a component of the root, but the colour handler is attached to
        // nothing here and reaches the caller only through the return value.
        root.AddComponent(display);
        root.AddComponent(new ChangeBg { av = display });
        return (display, colours);
    }

    private static void SetBody(ColorHandler colours, int n, Material body)
    {
        // The default branch takes 12 and anything outside 1 to 11, so a longer catalogue needs
        // new cases, or later vehicles would replace the twelfth's material.
        switch (n)
        {
            case 1: colours.V1MainColor = body; break;
            case 2: colours.V2MainColor = body; break;
            case 3: colours.V3MainColor = body; break;
            case 4: colours.V4MainColor = body; break;
            case 5: colours.V5MainColor = body; break;
            case 6: colours.V6MainColor = body; break;
            case 7: colours.V7MainColor = body; break;
            case 8: colours.V8MainColor = body; break;
            case 9: colours.V9MainColor = body; break;
            case 10: colours.V10MainColor = body; break;
            case 11: colours.V11MainColor = body; break;
            default: colours.V12MainColor = body; break;
        }
    }

    /// <summary>
    /// Place, size and turn are relative to the parent. The size is set as the object's own scale,
    /// so anything parented under a shape would be stretched with it; callers hang pieces side by
    /// side under an unscaled parent instead.
    /// </summary>
    internal static SceneObject Shape(SceneObject parent, string name, Shape shape, Material material, Vector3 at, Vector3 size,
        bool isStatic = false, Vector3 turn = default)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        // A zero turn counts as not given and leaves the new object's rotation alone.
        if (turn != default) obj.Transform.LocalEulerAngles = turn;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = isStatic });
        return obj;
    }
}
