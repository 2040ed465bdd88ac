/*
 * Checks that the surface values SurfacePacking folds into one vector can be read back. Pack puts
 * gloss, see-through steps and emission together in W, and the first two tests undo that with the
 * lit shader's arithmetic repeated in C#. The layout therefore lives in the packer, the shader and
 * these tests, and a change to it has to reach all three. The last test covers the matrix that
 * carries such a vector next to an instance's pose.
 */
using System.Numerics;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Tests;

public class SurfacePackingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0.55f)]
    [InlineData(0.95f, 0.15f)]
    [InlineData(2f, 5f)]
    public void Gloss_and_emission_come_back_out_as_the_shader_reads_them(float gloss, float emission)
    {
        var packed = SurfacePacking.Pack(new Material("m", Color.Red) { Gloss = gloss, Emission = emission });
        // The lit shader: gloss = floor(w) / 255, emission = fract(w).
        float readGloss = MathF.Floor(packed.W) / 255f, readEmission = packed.W - MathF.Floor(packed.W);
        // Gloss is stored in steps of 1/255, about 0.004, which the tolerance of 0.005 just
        // covers. Out-of-range input is clamped: gloss 2 and emission 5 read back as 1 and 0.999,
        // because an emission of 1 would carry into the whole part and change the gloss.
        Assert.Equal(Math.Clamp(gloss, 0f, 1f), readGloss, 0.005f);
        Assert.Equal(Math.Clamp(emission, 0f, 0.999f), readEmission, 0.002f);
    }

    [Theory]
    [InlineData(1f, 0.3f, 0.5f)]
    [InlineData(0.42f, 1f, 0.9f)]
    [InlineData(0f, 0.15f, 0f)]
    [InlineData(0.5f, 0f, 0.998f)]
    public void See_through_comes_back_out_beside_gloss_and_emission(float alpha, float gloss, float emission)
    {
        var material = new Material("m", Color.Red.WithAlpha(alpha)) { Gloss = gloss, Emission = emission };
        var packed = SurfacePacking.Pack(material);
        // The lit shader: whole = floor(w); steps = floor(whole / 256); gloss = (whole - steps * 256) / 255; alpha = 1 - steps / 63.
        float whole = MathF.Floor(packed.W), steps = MathF.Floor(whole / 256f);
        Assert.Equal(alpha, 1f - steps / SurfacePacking.ClearSteps, 0.01f);
        Assert.Equal(gloss, (whole - steps * 256f) / 255f, 0.005f);
        // Emission has the least room: with 63 clear steps W comes near 16384, where neighbouring
        // floats lie about 0.001 apart, hence the tolerance of 0.002.
        Assert.Equal(emission, packed.W - whole, 0.002f);
        Assert.Equal(alpha < 1f, SurfacePacking.IsTranslucent(material));
        // The merged level is drawn opaque whatever its alpha.
        Assert.Equal(SurfacePacking.Pack(new Material("m", Color.Red) { Gloss = gloss, Emission = emission }), SurfacePacking.Pack(material, opaque: true));
    }

    [Fact]
    public void The_instance_matrix_carries_the_surface_in_its_spare_row_and_the_pose_intact()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var surface = new Vector4(0.1f, 0.2f, 0.3f, 77.25f);
        var m = SurfacePacking.InstanceMatrix(world, surface);

        // raylib reads the transpose: translation in the last column, surface in the last row.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 77.25f), new Vector4(m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(m.M14, m.M24, m.M34));
        // Undoing the transpose leaves the surface in the fourth column, where an affine world
        // matrix holds 0, 0, 0, 1. Putting those back must give the world matrix exactly, with no
        // tolerance.
        var t = Matrix4x4.Transpose(m);
        t.M14 = t.M24 = t.M34 = 0f;
        t.M44 = 1f;
        Assert.Equal(world, t);
    }
}
