/*
 * Wraps a ShaderProgram built with the lit fragment shader and feeds it the scene's light, fog and
 * shadows. The constructor looks up the uniform locations, ApplyLook then sends the look and both
 * shadow maps, and ApplyView sends the view position separately, so it can change without
 * resending the rest. ApplyLook has to run again when the look or the shadow maps change.
 */
using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>One of the two lit shaders with its uniform slots looked up once.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _sunDir, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogDensity, _viewPos, _shadowStrength;
    private readonly MapSlots _static, _moving;

    /// <summary>The uniforms that describe one shadow map to the shader.</summary>
    private readonly record struct MapSlots(int LightVP, int Texel, int DepthPerTexel, int NormalOffset, int On);

    public LitProgram(string name, string vertex, bool instanced)
    {
        // Must come first: Location, Slots and BindTexture all work on it.
        Program = new ShaderProgram(name, vertex, ShaderSources.LitFragment, instanced);
        _sunDir = Program.Location("sunDir");
        _sunColor = Program.Location("sunColor");
        _skyAmbient = Program.Location("skyAmbient");
        _groundAmbient = Program.Location("groundAmbient");
        _fogColor = Program.Location("fogColor");
        _fogDensity = Program.Location("fogDensity");
        _viewPos = Program.Location("viewPos");
        _shadowStrength = Program.Location("shadowStrength");
        _static = Slots("staticShadow");
        _moving = Slots("movingShadow");
        PaletteLocation = Program.Location("palette");
        // The shadow maps travel in the material's metalness and normal slots; ApplyLook has to
        // put its textures into the same two.
        Program.BindTexture(MaterialMapIndex.Metalness, ShaderLocationIndex.MapMetalness, "staticShadowMap", default);
        Program.BindTexture(MaterialMapIndex.Normal, ShaderLocationIndex.MapNormal, "movingShadowMap", default);
    }

    public ShaderProgram Program { get; }
    public int PaletteLocation { get; }

    public void ApplyLook(SceneLook look, bool shadows, SunShadows shadow)
    {
        Program.Set(_sunDir, SunDirection(look));
        Program.Set(_sunColor, Rgb(look.SunColor) * look.SunIntensity);
        Program.Set(_skyAmbient, Rgb(look.SkyAmbient));
        Program.Set(_groundAmbient, Rgb(look.GroundAmbient));
        Program.Set(_fogColor, Rgb(look.FogColor));
        Program.Set(_fogDensity, MathF.Max(look.FogDensity, 0f));
        Program.Set(_shadowStrength, shadows ? 0.85f : 0f);
        Program.SetTexture(MaterialMapIndex.Metalness, shadow.Static.Texture);
        Program.SetTexture(MaterialMapIndex.Normal, shadow.Moving.Texture);
        Apply(_static, shadow.Static, on: shadows);
        // The moving map needs both conditions, so it can be off while the static one stays on.
        Apply(_moving, shadow.Moving, on: shadows && shadow.MovingInUse);
    }

    public void ApplyView(Vector3 viewPosition) => Program.Set(_viewPos, viewPosition);

    /// <summary>
    /// Names are built from the prefix: staticShadow gives staticShadowVP, staticShadowTexel and so
    /// on, so the shader's uniforms must follow that pattern.
    /// </summary>
    private MapSlots Slots(string prefix) => new(
        Program.Location(prefix + "VP"), Program.Location(prefix + "Texel"), Program.Location(prefix + "DepthPerTexel"),
        Program.Location(prefix + "NormalOffset"), Program.Location(prefix + "On"));

    private void Apply(MapSlots slots, ShadowMap map, bool on)
    {
        Program.Set(slots.On, on ? 1f : 0f);
        Program.Set(slots.LightVP, map.LightViewProjection);
        Program.Set(slots.Texel, 1f / map.Size);
        // One texel's world size as a share of the map's depth range: 0.05 over 100 gives 0.0005.
        Program.Set(slots.DepthPerTexel, map.TexelWorld / map.DepthRange);
        Program.Set(slots.NormalOffset, map.TexelWorld);
    }

    /// <summary>The way sunlight travels, straight down when the scene gives no usable direction.</summary>
    public static Vector3 SunDirection(SceneLook look) => SunBasis.Direction(look.SunDirection);

    public static Vector3 Rgb(Stuntyard.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Program.Dispose();
}
