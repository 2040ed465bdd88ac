using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// A depth-only render target seen from the sun through an orthographic box. The box hugs the
/// shadow casters when they are few and close, else it follows the main camera's view.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>Widest area (radius in metres) one map covers; beyond it texels get too coarse.</summary>
    public const float MaxRadius = 60f;

    private readonly uint _framebuffer;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);   // takes the attached depth texture with it
            throw new InvalidOperationException("The shadow-map framebuffer is incomplete on this graphics driver.");
        }
        Texture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    public Texture2D Texture { get; }
    /// <summary>World to light clip space, in raylib's layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public Matrix4x4 LightView { get; private set; }
    public Matrix4x4 LightProjection { get; private set; }
    /// <summary>World size of one shadow-map texel.</summary>
    public float TexelWorld { get; private set; }
    /// <summary>Metres from the light box's near plane to its far plane.</summary>
    public float DepthRange { get; private set; } = 1f;

    public void Fit(Vector3 sunDirection, in Bounds casters, Vector3 cameraPosition, Vector3 cameraForward)
    {
        Vector3 centre;
        float radius;
        if (!casters.IsEmpty && casters.Radius <= MaxRadius)
        {
            centre = casters.Centre;
            radius = MathF.Max(casters.Radius, 2f);
        }
        else
        {
            radius = MaxRadius;
            centre = cameraPosition + cameraForward * (MaxRadius * 0.6f);
        }

        var dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the box to whole texels across the light so shadows do not shimmer as the camera moves.
        TexelWorld = 2f * radius / Size;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var lightUp = Vector3.Cross(right, dir);
        float x = Vector3.Dot(centre, right), y = Vector3.Dot(centre, lightUp);
        centre += right * (MathF.Round(x / TexelWorld) * TexelWorld - x) + lightUp * (MathF.Round(y / TexelWorld) * TexelWorld - y);

        var eye = centre - dir * (radius * 2f);
        LightView = Raymath.MatrixLookAt(eye, centre, up);
        const float near = 0.05f;
        DepthRange = radius * 4f - near;
        LightProjection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, near, radius * 4f);
        LightViewProjection = Raymath.MatrixMultiply(LightView, LightProjection);
    }

    /// <summary>Points drawing at the depth target with the light's matrices.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        ViewMatrices.Push(LightProjection, LightView);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        ViewMatrices.Pop();
        Rlgl.DisableFramebuffer();
    }

    // Unloading the framebuffer deletes its depth texture with it.
    public void Dispose() => Rlgl.UnloadFramebuffer(_framebuffer);
}
