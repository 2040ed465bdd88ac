using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The sky: a sphere around the camera shaded from the horizon colour up to the top colour, a
/// deeper tone below the horizon and a soft sun. Drawn after the opaque world at the far plane, so it fills only the pixels nothing covers.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private readonly ShaderProgram _program;
    // Its own sphere: the prop sphere's vertex array carries instancing state the sky must not see.
    private readonly Mesh _dome;
    private readonly int _top, _horizon, _below, _sunDir, _sunColor;

    public SkyDome()
    {
        _program = new ShaderProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment, instanced: false);
        _dome = MeshUpload.Upload(UnitShapes.Build(Shape.Sphere));
        _top = _program.Location("skyTop");
        _horizon = _program.Location("skyHorizon");
        _below = _program.Location("skyBelow");
        _sunDir = _program.Location("sunDir");
        _sunColor = _program.Location("sunColor");
    }

    public void ApplyLook(SceneLook look)
    {
        var top = LitProgram.Rgb(look.SkyTop);
        var horizon = LitProgram.Rgb(look.SkyHorizon);
        _program.Set(_top, top);
        _program.Set(_horizon, horizon);
        _program.Set(_below, Vector3.Lerp(horizon, top, 0.45f) * 0.92f);
        _program.Set(_sunDir, LitProgram.SunDirection(look));
        _program.Set(_sunColor, LitProgram.Rgb(look.SunColor) * look.SunIntensity);
    }

    /// <summary>Draws the dome around the eye, inside the far plane.</summary>
    public void Draw(Vector3 eye, float far)
    {
        float diameter = MathF.Min(far, 1000f);
        var dome = Matrix4x4.Transpose(Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(eye));
        // At the far plane with the depth test on (less-or-equal): it fills only what is still clear.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_dome, _program.Material, dome);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        _program.Dispose();
    }
}
