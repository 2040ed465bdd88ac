namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The GPU side of the lit world, loaded once: the unit shape meshes, the shadow map, the lit and
/// shadow shaders for merged level meshes and instanced props, and the sky.
/// </summary>
internal sealed class LitPipeline : IDisposable
{
    public LitPipeline()
    {
        StaticLit = new LitProgram("level", ShaderSources.StaticLitVertex, instanced: false);
        InstancedLit = new LitProgram("prop", ShaderSources.InstancedLitVertex, instanced: true);
        StaticDepth = new ShaderProgram("level shadow", ShaderSources.StaticDepthVertex, ShaderSources.DepthFragment, instanced: false);
        InstancedDepth = new ShaderProgram("prop shadow", ShaderSources.InstancedDepthVertex, ShaderSources.DepthFragment, instanced: true);
    }

    public ShapeLibrary Shapes { get; } = new();
    public SunShadows Shadow { get; } = new();
    public LitProgram StaticLit { get; }
    public LitProgram InstancedLit { get; }
    public ShaderProgram StaticDepth { get; }
    public ShaderProgram InstancedDepth { get; }
    public SkyDome Sky { get; } = new();

    public void Dispose()
    {
        StaticLit.Dispose();
        InstancedLit.Dispose();
        StaticDepth.Dispose();
        InstancedDepth.Dispose();
        Sky.Dispose();
        Shadow.Dispose();
        Shapes.Dispose();
    }
}
