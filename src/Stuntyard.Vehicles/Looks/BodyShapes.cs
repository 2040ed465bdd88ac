using System.Numerics;

namespace Stuntyard.Vehicles.Looks;

// The shaped panels of a body: a hull with a sloping bonnet and boot that arches over the wheels,
// a glass house with pillars and a roof, wrap-round bumpers.
internal sealed partial class BodyKit
{
    private const float ArchGap = 0.06f;
    private (float Wheelbase, float Radius, float Track, float WheelWidth)? _wheels;
    private Func<float, float>? _halfWidth;

    /// <summary>The wheels the hull arches over (set before <see cref="Shell"/>).</summary>
    public BodyKit Arches(float wheelbase, float wheelRadius, float trackWidth, float wheelWidth)
    {
        _wheels = (wheelbase, wheelRadius, trackWidth, wheelWidth);
        return this;
    }

    /// <summary>
    /// The hull from <paramref name="bottom"/> to the waist line <paramref name="belt"/>: the bonnet
    /// drops to <paramref name="noseTop"/> over its last <paramref name="hood"/> metres, the boot to
    /// <paramref name="tailTop"/> over <paramref name="deck"/>; nose and tail narrow to the given
    /// shares of the width; the top edges lean in by <paramref name="tuck"/>. With <see cref="Arches"/>
    /// set it is cut away over each wheel, with a dark floor pan between.
    /// </summary>
    public BodyKit Shell(float width, float length, float bottom, float belt, float noseTop, float hood, float tailTop, float deck,
        float z = 0f, float noseWidth = 0.88f, float tailWidth = 0.94f, float tuck = 0.93f, float chamfer = 0.09f, Paint paint = Paint.Body)
    {
        float front = z - length / 2f, rear = z + length / 2f;
        float HalfWidth(float at)
        {
            float f = Ease(Math.Clamp((at - front) / 0.6f, 0f, 1f)), r = Ease(Math.Clamp((rear - at) / 0.5f, 0f, 1f));
            return width / 2f * (noseWidth + (1f - noseWidth) * f) * (tailWidth + (1f - tailWidth) * r);
        }
        float Top(float at)
        {
            if (at < front + hood) return noseTop + (belt - noseTop) * Ease(Math.Clamp((at - front) / hood, 0f, 1f));
            if (at > rear - deck) return tailTop + (belt - tailTop) * Ease(Math.Clamp((rear - at) / deck, 0f, 1f));
            return belt;
        }
        var stations = new List<float> { front, front + 0.05f, rear - 0.05f, rear };
        for (int i = 1; i <= 6; i++)
        {
            stations.Add(front + hood * i / 6f);
            stations.Add(rear - deck * i / 4f);
        }
        if (_wheels is var (wheelbase, radius, _, _))
            foreach (float axle in new[] { -wheelbase / 2f, wheelbase / 2f })
            {
                float r = radius + ArchGap;
                for (int i = 0; i <= 10; i++) stations.Add(axle - r * MathF.Cos(MathF.PI * i / 10f));
                stations.Add(axle - r - 0.01f);
                stations.Add(axle + r + 0.01f);
            }
        stations.RemoveAll(s => s < front || s > rear);
        stations.Sort();
        var sections = new List<LoftSection>();
        foreach (float at in stations)
        {
            if (sections.Count > 0 && at - sections[^1].Z < 0.01f) continue;
            float top = Top(at), low = MathF.Min(Bottom(at, bottom), top - 0.07f), w = HalfWidth(at);
            sections.Add(new LoftSection(at, low, top, w, w * tuck));
        }
        Add(BodyPart.Shell("Hull", new Loft(sections, paint) { Chamfer = chamfer }));
        _halfWidth = HalfWidth;
        if (_wheels is var (_, _, track, wheelWidth))
        {
            float floorWidth = MathF.Min(track - wheelWidth - 0.08f, width * 0.8f);
            Add(BodyPart.Box("Floor Pan", Paint.Trim, 0f, bottom + 0.14f, z, floorWidth, 0.26f, length * 0.86f));
        }
        return this;
    }

    /// <summary>Dark lips round the wheel arches on both flanks.</summary>
    public BodyKit ArchLips(float thickness = 0.06f, Paint paint = Paint.Trim)
    {
        if (_wheels is not var (wheelbase, radius, _, _) || _halfWidth is null) return this;
        float r = radius + ArchGap + thickness / 2f;
        foreach (float axle in new[] { -wheelbase / 2f, wheelbase / 2f })
            for (int i = 0; i < 6; i++)
            {
                float a0 = MathF.PI * i / 6f, a1 = MathF.PI * (i + 1) / 6f;
                float z0 = axle - r * MathF.Cos(a0), z1 = axle - r * MathF.Cos(a1);
                float x = _halfWidth((z0 + z1) / 2f) + 0.005f;
                var from = new Vector3(-x, radius + r * MathF.Sin(a0), z0);
                var to = new Vector3(-x, radius + r * MathF.Sin(a1), z1);
                Pair(BodyPart.Beam("Arch Lip", paint, from, to, thickness));
            }
        return this;
    }

    /// <summary>
    /// The glass house on the waist line at <paramref name="bottom"/>: windscreen from
    /// <paramref name="screenBase"/> up to the roof at <paramref name="roofFront"/>, roof to
    /// <paramref name="roofRear"/>, rear window down to <paramref name="back"/>; its top is
    /// <paramref name="tumble"/> of its width. Pillars and the roof in body paint (or as given).
    /// </summary>
    public BodyKit Glasshouse(float width, float bottom, float roof, float screenBase, float roofFront, float roofRear, float back,
        float tumble = 0.86f, Paint roofPaint = Paint.Body, Paint pillars = Paint.Body, bool middlePillar = true)
    {
        float wb = width / 2f, wt = wb * tumble;
        back = MathF.Max(back, roofRear + 0.04f);
        screenBase = MathF.Min(screenBase, roofFront - 0.04f);
        var sections = new LoftSection[]
        {
            new(screenBase, bottom, bottom + 0.02f, wb, wb),
            new(roofFront, bottom, roof, wb, wt),
            new(roofRear, bottom, roof, wb, wt),
            new(back, bottom, bottom + 0.02f, wb, wb),
        };
        Add(BodyPart.Shell("Cabin", new Loft(sections, Paint.Glass) { OpenBottom = true, TopPaints = [Paint.Glass, roofPaint, Paint.Glass] }));
        Add(BodyPart.Shell("Roof", new Loft(
        [
            new(roofFront - 0.04f, roof - 0.03f, roof + 0.045f, wt + 0.025f, wt),
            new(roofRear + 0.04f, roof - 0.03f, roof + 0.045f, wt + 0.025f, wt),
        ], roofPaint) { Chamfer = 0.02f }));
        const float pillar = 0.085f;
        Pair(BodyPart.Beam("A Pillar", pillars, new(-wb + 0.02f, bottom, screenBase + 0.02f), new(-wt + 0.01f, roof, roofFront), pillar));
        Pair(BodyPart.Beam("C Pillar", pillars, new(-wt + 0.02f, roof, roofRear), new(-wb + 0.04f, bottom, back - 0.04f), pillar * 1.8f));
        if (middlePillar && roofRear - roofFront > 1f)
        {
            float mid = roofFront + (roofRear - roofFront) * 0.48f;
            Pair(BodyPart.Beam("B Pillar", pillars, new(-wb + 0.03f, bottom, mid), new(-wt + 0.02f, roof, mid), pillar));
        }
        return this;
    }

    /// <summary>Wrap-round bumpers at both ends of a hull of <paramref name="length"/>, following the last shell's taper.</summary>
    public BodyKit Bumpers(float width, float length, float bottom, float height = 0.2f, float z = 0f, Paint paint = Paint.Trim, bool front = true, bool rear = true)
    {
        float HalfWidth(float at) => (_halfWidth?.Invoke(at) ?? width / 2f) + 0.025f;
        float nose = z - length / 2f, tail = z + length / 2f;
        if (front)
            Add(BodyPart.Shell("Front Bumper", new Loft(
            [
                new(nose - 0.08f, bottom, bottom + height, HalfWidth(nose) * 0.92f, HalfWidth(nose) * 0.9f),
                new(nose + 0.22f, bottom, bottom + height, HalfWidth(nose + 0.22f), HalfWidth(nose + 0.22f) * 0.98f),
            ], paint) { Chamfer = 0.04f }));
        if (rear)
            Add(BodyPart.Shell("Rear Bumper", new Loft(
            [
                new(tail - 0.2f, bottom, bottom + height, HalfWidth(tail - 0.2f), HalfWidth(tail - 0.2f) * 0.98f),
                new(tail + 0.08f, bottom, bottom + height, HalfWidth(tail) * 0.94f, HalfWidth(tail) * 0.92f),
            ], paint) { Chamfer = 0.04f }));
        return this;
    }

    private float Bottom(float at, float sill)
    {
        if (_wheels is not var (wheelbase, radius, _, _)) return sill;
        float r = radius + ArchGap, low = sill;
        foreach (float axle in new[] { -wheelbase / 2f, wheelbase / 2f })
        {
            float d = at - axle;
            if (MathF.Abs(d) < r) low = MathF.Max(low, radius + MathF.Sqrt(r * r - d * d));
        }
        return low;
    }

    private static float Ease(float u) => 1f - (1f - u) * (1f - u);
}
