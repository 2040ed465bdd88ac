using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>One of the two lit shaders with its uniform slots looked up once.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _sunDir, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogDensity, _viewPos;
    private readonly int _lightVP, _shadowStrength, _shadowTexel, _shadowDepthPerTexel, _normalOffset;

    public LitProgram(string name, string vertex, bool instanced)
    {
        Program = new ShaderProgram(name, vertex, ShaderSources.LitFragment, instanced);
        _sunDir = Program.Location("sunDir");
        _sunColor = Program.Location("sunColor");
        _skyAmbient = Program.Location("skyAmbient");
        _groundAmbient = Program.Location("groundAmbient");
        _fogColor = Program.Location("fogColor");
        _fogDensity = Program.Location("fogDensity");
        _viewPos = Program.Location("viewPos");
        _lightVP = Program.Location("lightVP");
        _shadowStrength = Program.Location("shadowStrength");
        _shadowTexel = Program.Location("shadowTexel");
        _shadowDepthPerTexel = Program.Location("shadowDepthPerTexel");
        _normalOffset = Program.Location("normalOffset");
        PaletteLocation = Program.Location("palette");
        Program.BindTexture(MaterialMapIndex.Metalness, ShaderLocationIndex.MapMetalness, "shadowMap", default);
    }

    public ShaderProgram Program { get; }
    public int PaletteLocation { get; }

    public void ApplyLook(SceneLook look, bool shadows, ShadowMap shadow)
    {
        Program.SetTexture(MaterialMapIndex.Metalness, shadow.Texture);
        Program.Set(_sunDir, SunDirection(look));
        Program.Set(_sunColor, Rgb(look.SunColor) * look.SunIntensity);
        Program.Set(_skyAmbient, Rgb(look.SkyAmbient));
        Program.Set(_groundAmbient, Rgb(look.GroundAmbient));
        Program.Set(_fogColor, Rgb(look.FogColor));
        Program.Set(_fogDensity, MathF.Max(look.FogDensity, 0f));
        Program.Set(_shadowStrength, shadows ? 0.85f : 0f);
        Program.Set(_lightVP, shadow.LightViewProjection);
        Program.Set(_shadowTexel, 1f / shadow.Size);
        Program.Set(_shadowDepthPerTexel, shadow.TexelWorld / shadow.DepthRange);
        Program.Set(_normalOffset, shadow.TexelWorld);
    }

    public void ApplyView(Vector3 viewPosition) => Program.Set(_viewPos, viewPosition);

    /// <summary>The way sunlight travels, straight down when the scene gives no usable direction.</summary>
    public static Vector3 SunDirection(SceneLook look) =>
        look.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;

    public static Vector3 Rgb(Stuntyard.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Program.Dispose();
}
