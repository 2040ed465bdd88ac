/*
 * Builds the static scenery and parked cars of a showcase scene directly in the given runtime.
 * Deck composes a platform from one colliding Block and several Scenery boxes; Block is itself
 * Scenery plus a collider, so every box takes its look and scale from one place. The materials are
 * created once per instance and shared by all its decks. Nothing is tracked after creation.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Props.Showcase;

/// <summary>The showcase's ground: floating decks with striped edges, static blocks, and cars parked as targets.</summary>
internal sealed class ShowcaseGround(Runtime runtime)
{
    private readonly Material _asphalt = new("Showcase Asphalt", Color.FromHex("#596069")) { Gloss = 0.08f };
    private readonly Material _stripe = new("Showcase Stripe", Color.FromHex("#F5F7FA")) { Gloss = 0.2f };
    private readonly Material _underside = new("Showcase Underside", Color.FromHex("#7B8797")) { Gloss = 0.05f };

    public Material Wall { get; } = new("Showcase Wall", Color.FromHex("#3E7BE0")) { Gloss = 0.3f };
    public Material Kerb { get; } = new("Showcase Kerb", Color.FromHex("#FFC61E")) { Gloss = 0.35f };

    /// <summary>A deck with its top at y = <paramref name="top"/>, centred on <paramref name="centre"/> (x, z).</summary>
    public void Deck(string name, Vector3 centre, float width, float depth, float top = 0f)
    {
        // The slab is 1 thick and centred 0.5 below top, so its upper face lies exactly at top;
        // centre.Y is ignored.
        Block(name, _asphalt, new Vector3(centre.X, top - 0.5f, centre.Z), new Vector3(width, 1f, depth));
        float y = top + 0.02f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Stripes have no collider. For width 20 this one is centred 9.7 out and covers 9.525
            // to 9.875, staying inside the rim.
            Scenery($"{name} edge", _stripe, new Vector3(centre.X + side * (width / 2f - 0.3f), y, centre.Z), new Vector3(0.35f, 0.04f, depth - 0.6f));
            Scenery($"{name} edge", _stripe, new Vector3(centre.X, y, centre.Z + side * (depth / 2f - 0.3f)), new Vector3(width - 0.6f, 0.04f, 0.35f));
        }
        // Spans top - 3 to top - 1, meeting the slab's lower face.
        Scenery($"{name} underside", _underside, new Vector3(centre.X, top - 2f, centre.Z), new Vector3(width * 0.82f, 2f, depth * 0.86f), shadows: false);
    }

    /// <summary>A static box that is drawn and collides.</summary>
    public SceneObject Block(string name, Material material, Vector3 at, Vector3 size)
    {
        var obj = Scenery(name, material, at, size);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    public SceneObject Scenery(string name, Material material, Vector3 at, Vector3 size, bool shadows = true, Shape shape = Shape.Box)
    {
        var obj = new SceneObject(runtime, name).WithPosition(at);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = true, CastShadows = shadows });
        return obj;
    }

    /// <summary>A parked car (vehicle <paramref name="number"/>) that is put back when the props knock it away.</summary>
    public VehicleController Car(int number, Vector3 at, float yawDegrees)
    {
        var car = VehicleFactory.Create(runtime, VehicleCatalog.Get(number), active: false);
        // Pose the car before activating it: ShowcaseReturn records its home from the transform in
        // Start, and later returns the car there.
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        car.Object.AddComponent(new ShowcaseReturn());
        car.Object.SetActive(true);
        return car;
    }
}
