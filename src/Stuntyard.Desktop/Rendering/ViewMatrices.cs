using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Sets raylib's projection and view for a 3D pass and puts the 2D ones back afterwards, like
/// BeginMode3D/EndMode3D but with matrices of our own (viewports, light cameras).
/// </summary>
internal static class ViewMatrices
{
    public static void Push(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    public static void Pop()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
