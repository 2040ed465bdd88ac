using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// A depth-only render target seen from the sun through an orthographic box. Sampled with the
/// driver's depth comparison and linear filtering, so each lookup is already a smooth 2×2 blend.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;

    private readonly uint _framebuffer;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        // 16 bits hold the box's depth to a few millimetres, far finer than the lookup's bias.
        uint depth = GlCalls.LoadDepthTexture16(size);
        if (depth == 0) depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete || !GlCalls.EnableDepthCompare(depth))
        {
            Rlgl.UnloadFramebuffer(_framebuffer);   // takes the attached depth texture with it
            throw new InvalidOperationException(complete
                ? "The shadow map cannot be filtered on this graphics driver (no depth comparison)."
                : "The shadow-map framebuffer is incomplete on this graphics driver.");
        }
        Rlgl.TextureParameters(depth, MagFilter, Linear);
        Rlgl.TextureParameters(depth, MinFilter, Linear);
        Texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR16 };
    }

    public int Size { get; }
    public Texture2D Texture { get; }
    /// <summary>World to light clip space, in raylib's layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public Matrix4x4 LightView { get; private set; }
    public Matrix4x4 LightProjection { get; private set; }
    /// <summary>The light's box, for culling what cannot cast into this map.</summary>
    public Frustum Volume { get; private set; }
    /// <summary>World size of one shadow-map texel.</summary>
    public float TexelWorld { get; private set; }
    /// <summary>Metres from the light box's near plane to its far plane.</summary>
    public float DepthRange { get; private set; } = 1f;

    /// <summary>Aims the box at a sphere already snapped as the caller wants it.</summary>
    public void Fit(Vector3 dir, Vector3 centre, float radius)
    {
        var up = SunBasis.Up(dir);
        TexelWorld = 2f * radius / Size;
        var eye = centre - dir * (radius * 2f);
        LightView = Raymath.MatrixLookAt(eye, centre, up);
        const float near = 0.05f;
        DepthRange = radius * 4f - near;
        LightProjection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, near, radius * 4f);
        LightViewProjection = Raymath.MatrixMultiply(LightView, LightProjection);
        Volume = new Frustum(LightViewProjection);
    }

    /// <summary>Points drawing at the depth target with the light's matrices; cleared unless it holds a copy to draw over.</summary>
    public void Begin(bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        ViewMatrices.Push(LightProjection, LightView);
        if (clear) Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        ViewMatrices.Pop();
        Rlgl.DisableFramebuffer();
    }

    // Unloading the framebuffer deletes its depth texture with it.
    public void Dispose() => Rlgl.UnloadFramebuffer(_framebuffer);
}
