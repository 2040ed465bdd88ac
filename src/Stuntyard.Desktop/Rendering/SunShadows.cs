using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The sun's shadows in two layers of one box. The static level is drawn into a cached map, only
/// again when the box moves a step, the level is rebuilt or the sun turns; each frame the moving
/// casters are drawn over a copy of it. The map's size follows the area the box covers, so a texel
/// stays a few centimetres wide.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>Widest area (radius in metres) one map covers; beyond it the box follows the camera.</summary>
    public const float MaxRadius = 60f;
    /// <summary>The world width a texel should have; the map size is picked from it.</summary>
    public const float TargetTexel = 0.045f;
    public const int MinSize = 512, MaxSize = 2048;

    private ShadowMap _cache;
    private ShadowMap _live;
    private Vector3 _centre, _dir;
    private float _radius;
    private int _levelBuild = -1;
    private bool _valid;

    public SunShadows()
    {
        // Small until the first level tells how much ground there is to cover.
        _cache = new ShadowMap(MinSize);
        _live = new ShadowMap(MinSize);
    }

    /// <summary>The map the lit shaders sample this frame.</summary>
    public ShadowMap Visible { get; private set; } = null!;
    /// <summary>Times the static layer was drawn.</summary>
    public int StaticDraws { get; private set; }

    public static int SizeFor(float radius)
    {
        float texels = 2f * radius / TargetTexel;
        int size = 1 << (int)MathF.Round(MathF.Log2(MathF.Max(texels, 1f)));
        return Math.Clamp(size, MinSize, MaxSize);
    }

    /// <summary>
    /// Places the box for this frame; true when the static layer must be drawn again (into
    /// <see cref="Cache"/>, between its Begin and End).
    /// </summary>
    public bool Place(Vector3 sunDirection, in Bounds level, int levelBuild, Vector3 cameraPosition, Vector3 cameraForward)
    {
        var dir = SunBasis.Direction(sunDirection);
        Vector3 centre;
        float radius;
        if (!level.IsEmpty && level.Radius <= MaxRadius)
        {
            radius = MathF.Max(level.Radius, 2f);
            centre = level.Centre;
        }
        else
        {
            radius = MaxRadius;
            // Steps of a quarter of the box: the camera's view stays well inside between redraws.
            centre = SunBasis.Snap(dir, cameraPosition + cameraForward * (MaxRadius * 0.5f), MaxRadius * 0.25f);
        }

        bool moved = !_valid || levelBuild != _levelBuild || centre != _centre || radius != _radius || dir != _dir;
        if (!moved) return false;
        int size = SizeFor(radius);
        if (size != _cache.Size) Resize(size);
        (_centre, _radius, _dir, _levelBuild, _valid) = (centre, radius, dir, levelBuild, true);
        _cache.Fit(dir, centre, radius);
        StaticDraws++;
        return true;
    }

    public ShadowMap Cache => _cache;

    /// <summary>Starts the moving layer over a copy of the static one; false (and the cache shown) when nothing moves in the box.</summary>
    public bool BeginMoving(bool anyMovingCasters)
    {
        if (!anyMovingCasters)
        {
            Visible = _cache;
            return false;
        }
        _live.CopyFrom(_cache);
        _live.Begin(clear: false);
        Visible = _live;
        return true;
    }

    public void EndMoving() => _live.End();

    /// <summary>Forgets the cached layer, so the next frame draws it again (after the GPU lost it, or for tests).</summary>
    public void Invalidate() => _valid = false;

    private void Resize(int size)
    {
        _cache.Dispose();
        _live.Dispose();
        _cache = new ShadowMap(size);
        _live = new ShadowMap(size);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _live.Dispose();
    }
}
