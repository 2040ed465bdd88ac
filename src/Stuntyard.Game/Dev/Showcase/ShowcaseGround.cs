using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Course;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>The showcase's ground, from the course kit: decks by their centre and size, static blocks, and cars parked as targets.</summary>
internal sealed class ShowcaseGround(Runtime runtime)
{
    private readonly CourseKit _kit = new(runtime, new CoursePalette(), "Showcase Course");

    public Material Wall => _kit.Palette.Crate;
    public Material Kerb => _kit.Palette.Warning;

    /// <summary>A deck with its top at y = <paramref name="top"/>, centred on <paramref name="centre"/> (x, z).</summary>
    public void Deck(string name, Vector3 centre, float width, float depth, float top = 0f) =>
        _kit.Deck(name, centre.X - width / 2f, centre.X + width / 2f, centre.Z + depth / 2f, centre.Z - depth / 2f, top);

    /// <summary>A static box that is drawn and collides.</summary>
    public SceneObject Block(string name, Material material, Vector3 at, Vector3 size) => _kit.Block(name, material, at, size);

    public SceneObject Scenery(string name, Material material, Vector3 at, Vector3 size, bool shadows = true, Shape shape = Shape.Box) =>
        _kit.Scenery(name, shape, material, at, size, shadows);

    /// <summary>A parked car (vehicle <paramref name="number"/>) that is put back when the props knock it away.</summary>
    public VehicleController Car(int number, Vector3 at, float yawDegrees)
    {
        var car = VehicleFactory.Create(runtime, VehicleCatalog.Get(number), active: false);
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        car.Object.AddComponent(new ShowcaseReturn());
        car.Object.SetActive(true);
        return car;
    }
}
