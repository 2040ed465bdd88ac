using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The sun's shadows in two maps. The static level is drawn into a cached map, only again when its
/// box moves a step, the level is rebuilt or the sun turns; the moving casters go each frame into
/// a second map whose box hugs them, so a lone car gets a crisp shadow for little work. Map sizes
/// follow the area covered, so a texel stays a few centimetres wide.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>Widest area (radius in metres) the static map covers; beyond it the box follows the camera.</summary>
    public const float MaxRadius = 40f;
    /// <summary>The world width a static texel should have; the map size is picked from it.</summary>
    public const float TargetTexel = 0.055f;
    public const int MinSize = 512, MaxSize = 2048, SizeStep = 256, MovingSize = 1024;

    private ShadowMap _cache = new(MinSize);   // small until the first level says how much ground there is
    private readonly ShadowMap _moving = new(MovingSize);
    private Vector3 _centre, _dir;
    private float _radius;
    private int _levelBuild = -1;
    private bool _valid;

    public ShadowMap Static => _cache;
    public ShadowMap Moving => _moving;
    /// <summary>Whether the moving map holds anything this frame.</summary>
    public bool MovingInUse { get; private set; }
    /// <summary>Times the static layer was drawn.</summary>
    public int StaticDraws { get; private set; }

    public static int SizeFor(float radius)
    {
        float texels = 2f * radius / TargetTexel;
        int size = (int)MathF.Ceiling(texels / SizeStep) * SizeStep;
        return Math.Clamp(size, MinSize, MaxSize);
    }

    /// <summary>
    /// Places the static box for this frame; true when the static layer must be drawn again (into
    /// <see cref="Static"/>, between its Begin and End).
    /// </summary>
    public bool PlaceStatic(Vector3 sunDirection, in Bounds level, int levelBuild, Vector3 cameraPosition, Vector3 cameraForward)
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
            // Steps of a quarter of the box across the sun: the camera's view stays well inside
            // between redraws. Along the sun the box is twice as deep as wide, so it steps by a
            // whole radius there, else driving on flat ground would cross that grid as often.
            centre = SunBasis.Snap(dir, cameraPosition + cameraForward * (MaxRadius * 0.5f), MaxRadius * 0.25f, MaxRadius);
        }

        bool moved = !_valid || levelBuild != _levelBuild || centre != _centre || radius != _radius || dir != _dir;
        if (!moved) return false;
        int size = SizeFor(radius);
        if (size != _cache.Size)
        {
            _cache.Dispose();
            _cache = new ShadowMap(size);
        }
        (_centre, _radius, _dir, _levelBuild, _valid) = (centre, radius, dir, levelBuild, true);
        _cache.Fit(dir, centre, radius);
        StaticDraws++;
        return true;
    }

    /// <summary>
    /// Fits the moving map round the moving casters (their bounds, at most the static box) and starts
    /// drawing into it; false, and nothing to draw, when there are none.
    /// </summary>
    public bool BeginMoving(in Bounds casters)
    {
        MovingInUse = !casters.IsEmpty;
        if (!MovingInUse) return false;
        if (casters.Radius >= _radius)
        {
            _moving.Fit(_dir, _centre, _radius);   // spread wider than the static box: share it
        }
        else
        {
            // Whole metres of radius and whole texels of position, so a steady scene keeps its texels.
            float radius = MathF.Ceiling(MathF.Max(casters.Radius, 1f));
            _moving.Fit(_dir, SunBasis.Snap(_dir, casters.Centre, 2f * radius / MovingSize), radius);
        }
        _moving.Begin(clear: true);
        return true;
    }

    public void EndMoving() => _moving.End();

    /// <summary>Forgets the cached layer, so the next frame draws it again.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        _cache.Dispose();
        _moving.Dispose();
    }
}
