using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Records;

/// <summary>
/// The look of a best run's ghost: the vehicle it was driven in, painted in its colour, every
/// material a see-through copy (so the vehicles' shared paints stay as they are), casting no shadow
/// and with no collider, so it passes through everything.
/// </summary>
public static class GhostModel
{
    /// <summary>How much of a ghost shows: enough to read its shape, little enough to see through.</summary>
    public const float Opacity = 0.42f;

    public static SceneObject Build(Runtime runtime, LevelRecord record, SceneObject? parent = null)
    {
        int number = Math.Clamp(record.Vehicle, 1, VehicleCatalog.Count);
        var sheet = VehicleCatalog.Get(number);
        var model = VehicleFactory.CreateModel(runtime, sheet, parent);
        model.Name = "Ghost";
        var shared = VehicleMaterials.Of(runtime, sheet);
        var palette = BodyColours.Palette;
        Color? body = record.Colour >= 0 && record.Colour < palette.Length ? palette[record.Colour].Color : null;
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        Material Copy(Material m)
        {
            if (copies.TryGetValue(m, out var copy)) return copy;
            var colour = ReferenceEquals(m, shared.Body) && body is { } c ? c : m.MainColor;
            copy = new Material("Ghost " + m.Name, colour.WithAlpha(Opacity)) { Gloss = m.Gloss, Emission = m.Emission };
            copies.Add(m, copy);
            return copy;
        }
        foreach (var mesh in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            mesh.Materials = mesh.Materials.Select(Copy).ToArray();
            mesh.CastShadows = false;
        }
        foreach (var shape in model.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (shape.Material is { } m) shape.Material = Copy(m);
            shape.CastShadows = false;
        }
        return model;
    }
}
