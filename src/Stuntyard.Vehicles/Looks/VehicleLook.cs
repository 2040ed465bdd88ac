using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Looks;

/// <summary>Builds a vehicle's look under a scene object: one merged body mesh and four wheels.</summary>
public static class VehicleLook
{
    public static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    // A sheet's body never changes, so every copy of a vehicle in every game shares one mesh.
    private static readonly ConditionalWeakTable<VehicleSheet, MeshGeometry> s_bodies = new();

    /// <summary>
    /// Adds the body (a child "Look" drawing every part in one mesh) and the four wheels, each
    /// standing where it rests on the ground, and returns the wheels front-left, front-right,
    /// rear-left, rear-right.
    /// </summary>
    public static WheelRig[] Build(SceneObject root, VehicleSheet sheet, VehicleMaterials materials)
    {
        var look = new SceneObject(root.Runtime, "Look", root);
        look.AddComponent(new MeshRenderer { Mesh = BodyMesh(sheet), Materials = materials.BySlot });

        var wheels = new WheelRig[4];
        for (int i = 0; i < 4; i++)
            wheels[i] = BuildWheel(root, sheet, materials, i);
        return wheels;
    }

    /// <summary>The sheet's body parts baked into one mesh, each vertex's slot its <see cref="Paint"/>.</summary>
    public static MeshGeometry BodyMesh(VehicleSheet sheet) => s_bodies.GetValue(sheet, static s =>
    {
        var builder = new BodyMeshBuilder();
        foreach (var part in s.Parts) builder.Add(part);
        return builder.Build();
    });

    private static WheelRig BuildWheel(SceneObject root, VehicleSheet sheet, VehicleMaterials materials, int index)
    {
        float r = sheet.WheelRadius, w = sheet.WheelWidth;
        // Drawn a touch outside the body's flank, so tyre and body never fight over the same face.
        var mount = sheet.WheelMount(index);
        float outward = MathF.Max(0f, sheet.BodySize.X / 2f + 0.03f - (sheet.TrackWidth / 2f + w / 2f));
        mount.X += MathF.Sign(mount.X) * outward;
        var pivot = new SceneObject(root.Runtime, WheelNames[index], root);
        pivot.Transform.LocalPosition = mount with { Y = r };
        var spin = new SceneObject(root.Runtime, "Spin", pivot);

        var across = new Vector3(0, 0, 90);
        AddShape(spin, "Tyre", Shape.Cylinder, materials.For(Paint.Tyre), Vector3.Zero, new(2 * r, w, 2 * r), across);
        AddShape(spin, "Rim", Shape.Cylinder, materials.For(Paint.Rim), Vector3.Zero, new(1.25f * r, w * 1.04f, 1.25f * r), across);
        // A cross on the rim so the roll of the wheel shows.
        AddShape(spin, "Spoke A", Shape.Box, materials.For(Paint.Trim), Vector3.Zero, new(w * 1.08f, 1.1f * r, 0.16f * r), default);
        AddShape(spin, "Spoke B", Shape.Box, materials.For(Paint.Trim), Vector3.Zero, new(w * 1.08f, 0.16f * r, 1.1f * r), default);
        AddShape(spin, "Hub", Shape.Cylinder, materials.For(Paint.Chrome), Vector3.Zero, new(0.35f * r, w * 1.12f, 0.35f * r), across);
        return new WheelRig(pivot.Transform, spin.Transform, mount);
    }

    private static void AddShape(SceneObject parent, string name, Shape shape, Material material, Vector3 center, Vector3 size, Vector3 turn)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.Transform.LocalPosition = center;
        if (turn != default) obj.Transform.LocalEulerAngles = turn;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
    }
}
