/*
 * Takes a snapshot of what a running level draws, so that the same geometry can be drawn without
 * the engine. Capture reads the main camera first, then sorts the active shape renderers into
 * static pieces and movers, and finally copies the vehicle meshes with their packed materials.
 */
using Raylib_cs;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine;

namespace Stuntyard.Bench;

/// <summary>A running level's lit shapes and vehicle meshes as plain data, from its main camera's view, for the bare raylib loop.</summary>
internal static class GameBareLayout
{
    public static RenderBenchLayout Capture(Runtime runtime)
    {
        var cam = runtime.Rendering.Main;
        var eye = cam?.Transform.Position ?? RenderBenchLayout.CameraPosition;
        var layout = new RenderBenchLayout
        {
            Eye = eye,
            Target = cam is null ? RenderBenchLayout.CameraTarget : eye + cam.Transform.Forward * 10f,
            FieldOfView = cam?.FieldOfView ?? 50f,
        };
        foreach (var r in runtime.Rendering.Renderers)
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy) continue;
            var t = r.Transform;
            // The cast to uint keeps the index from going negative. String hashes vary between
            // processes, so a name keeps its colour within a run only.
            int material = (int)((uint)(r.Material?.Name ?? "").GetHashCode() % RenderBenchLayout.Palette.Length);
            if (r.IsStatic) layout.Static.Add(new RenderBenchLayout.Piece(r.Shape, material, t.Position, t.Rotation, t.LossyScale));
            else layout.Moving.Add(new RenderBenchLayout.Mover(r.Shape, material, t.Position, t.LossyScale, 0f, 0f));
        }
        var unpainted = SurfacePacking.Pack(new Stuntyard.Engine.Rendering.Material("Unpainted", Stuntyard.Engine.Rendering.Color.FromHex("#B8BEC8")));
        foreach (var m in runtime.Rendering.Meshes)
        {
            if (m.Mesh is not { TriangleCount: > 0 } geometry || !m.Object.ActiveInHierarchy) continue;
            var palette = new System.Numerics.Vector4[MeshBodies.PaletteSize];
            // The palette has a fixed length: with two materials, slots 0 and 1 are packed from
            // them and the rest take the unpainted colour.
            for (int s = 0; s < palette.Length; s++) palette[s] = s < m.Materials.Count ? SurfacePacking.Pack(m.Materials[s]) : unpainted;
            layout.Bodies.Add(new RenderBenchLayout.Body(geometry, m.Transform.LocalToWorld, palette, m.CastShadows));
        }
        return layout;
    }
}
