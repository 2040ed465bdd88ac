using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Rendering;

namespace Stuntyard.Desktop.Tests;

/// <summary>What the renderer skips before drawing, and the grids its shadow boxes snap to.</summary>
public class RenderingCullTests
{
    // A camera at the origin looking down -Z with a 60° view, 0.1 to 100 m, as the renderer builds it.
    private static Frustum CameraView()
    {
        var view = Raymath.MatrixLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Raymath.MatrixPerspective(60f * MathF.PI / 180f, 16f / 9f, 0.1, 100.0);
        return new Frustum(Raymath.MatrixMultiply(view, projection));
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, 10f, 0.5f, false)]      // behind
    [InlineData(0f, 0f, 10f, 10.5f, true)]      // behind, but big enough to reach in front
    [InlineData(40f, 0f, -10f, 1f, false)]      // far off to the right
    [InlineData(0f, 40f, -10f, 1f, false)]      // far above
    [InlineData(0f, 0f, -150f, 1f, false)]      // past the far plane
    [InlineData(8f, 0f, -10f, 0.5f, true)]      // near the right edge, inside
    public void A_camera_keeps_what_it_can_see(float x, float y, float z, float radius, bool seen)
    {
        var sight = CameraView();
        Assert.Equal(seen, sight.Touches(new Vector3(x, y, z), radius));
        var box = Bounds.Empty;
        box.Add(new Vector3(x, y, z), radius);
        // A box around the sphere is never dropped where the sphere is kept.
        if (seen) Assert.True(sight.Touches(box));
        else if (radius < 5f) Assert.False(sight.Touches(box));
    }

    [Theory]
    [InlineData(1f, 30f, false)]     // a ball close by keeps its full mesh
    [InlineData(1f, 59f, false)]     // just under the limit (60 radii)
    [InlineData(1f, 61f, true)]      // a ball further off is drawn coarse
    [InlineData(10f, 300f, false)]   // a big balloon at the same distance is still large on screen
    [InlineData(0.2f, 20f, true)]    // a small shot some way off
    public void A_prop_is_drawn_coarse_only_once_it_is_small_from_the_eye(float radius, float distance, bool far) =>
        Assert.Equal(far, MovingProps.IsFar(new Vector3(0, 0, -distance), radius, Vector3.Zero));

    [Fact]
    public void A_chunk_is_drawn_coarse_only_beyond_the_far_distance_and_only_if_it_has_a_coarse_form()
    {
        var box = Bounds.Empty;
        box.Add(new Vector3(-16, 0, -16));
        box.Add(new Vector3(16, 10, 16));
        var mesh = default(Mesh);
        var round = new LevelChunk(mesh, box, mesh, HasFar: true);
        var flat = new LevelChunk(mesh, box);
        float beyond = StaticLevel.FarDistance + 20f;
        Assert.False(StaticLevel.DrawsCoarse(round, Vector3.Zero));                       // the eye inside its box
        Assert.False(StaticLevel.DrawsCoarse(round, new Vector3(0, 5, 16 + StaticLevel.FarDistance - 1f)));
        Assert.True(StaticLevel.DrawsCoarse(round, new Vector3(0, 5, 16 + beyond)));
        Assert.False(StaticLevel.DrawsCoarse(flat, new Vector3(0, 5, 16 + beyond)));    // nothing coarse to draw
    }

    [Fact]
    public void An_empty_chunk_is_never_drawn_and_a_chunk_round_the_camera_always_is()
    {
        var sight = CameraView();
        Assert.False(sight.Touches(Bounds.Empty));
        var around = Bounds.Empty;
        around.Add(new Vector3(-500, -5, -500));
        around.Add(new Vector3(500, 5, 500));
        Assert.True(sight.Touches(around));
    }

    [Fact]
    public void The_suns_box_keeps_casters_inside_it_only()
    {
        // The orthographic box the shadow maps use: 20 m either side, looking straight down from 40 m.
        var view = Raymath.MatrixLookAt(new Vector3(0, 40, 0), Vector3.Zero, Vector3.UnitZ);
        var box = new Frustum(Raymath.MatrixMultiply(view, Raymath.MatrixOrtho(-20, 20, -20, 20, 0.05, 80)));
        Assert.True(box.Touches(new Vector3(15, 0, -15), 1f));
        Assert.False(box.Touches(new Vector3(30, 0, 0), 1f));
        Assert.True(box.Touches(new Vector3(20.5f, 0, 0), 1f));
        Assert.False(box.Touches(new Vector3(0, 50, 0), 1f));   // above the light
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-0.4f, -1f, -0.3f)]
    [InlineData(0.9f, -0.2f, 0.1f)]
    public void Nearby_points_share_a_shadow_grid_point_and_stay_close_to_it(float dx, float dy, float dz)
    {
        var dir = SunBasis.Direction(new Vector3(dx, dy, dz));
        const float step = 10f;
        var a = new Vector3(103.2f, 4f, -57.9f);
        var snapped = SunBasis.Snap(dir, a, step);
        Assert.True(Vector3.Distance(a, snapped) <= step * MathF.Sqrt(3f) / 2f + 1e-3f);
        // Snapping is stable: a snapped point stays put, so a box that has not moved is not redrawn.
        Assert.True(Vector3.Distance(snapped, SunBasis.Snap(dir, snapped, step)) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, false, 1280, 720, 1f)]      // a graphics card draws at full size
    [InlineData(0f, true, 1280, 720, 1f)]       // software GL at 1280x720 holds 60 fps at full size
    [InlineData(0f, true, 1920, 1080, 0.65f)]   // larger windows get fewer pixels...
    [InlineData(0f, true, 3840, 2160, 0.5f)]    // ...down to half
    [InlineData(0.8f, true, 3840, 2160, 0.8f)]  // what the player asked for wins
    [InlineData(0.2f, false, 1280, 720, 0.5f)]  // within its range
    public void The_render_scale_is_the_one_asked_for_or_fits_the_renderer(float asked, bool software, int w, int h, float expected)
    {
        Assert.Equal(expected, RenderScale.Choose(asked, software, w, h), 3);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_their_name(string? renderer, bool software)
    {
        Assert.Equal(software, RenderScale.IsSoftware(renderer));
    }

    [Theory]
    [InlineData(2f, 512)]
    [InlineData(20f, 768)]
    [InlineData(40f, 1536)]
    [InlineData(400f, 2048)]
    public void A_shadow_map_is_sized_by_the_ground_it_covers(float radius, int size)
    {
        Assert.Equal(size, SunShadows.SizeFor(radius));
    }
}
