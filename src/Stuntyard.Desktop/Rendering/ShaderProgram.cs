using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>A compiled shader with a default material around it, ready for DrawMesh.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>Attribute location of the per-instance matrix in every instanced shader.</summary>
    public const int InstanceMatrixLocation = 8;

    public ShaderProgram(string name, string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; the log holds the driver's message.");
        // DrawMeshInstanced feeds the instance matrices to the attribute named by the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceMatrixLocation;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Matrix4x4 raylibMatrix)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(Shader, location, raylibMatrix);
    }

    /// <summary>Binds a texture to a material slot, so every draw with this material samples it.</summary>
    public void BindTexture(MaterialMapIndex slot, ShaderLocationIndex samplerSlot, string sampler, Texture2D texture)
    {
        Shader.Locs[(int)samplerSlot] = Location(sampler);
        Material.Shader = Shader;
        Material.Maps[(int)slot].Texture = texture;
    }

    /// <summary>Points a material slot bound earlier at another texture.</summary>
    public void SetTexture(MaterialMapIndex slot, Texture2D texture) => Material.Maps[(int)slot].Texture = texture;

    public void Dispose()
    {
        // The material's textures belong to others; free only the map table and our shader.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
