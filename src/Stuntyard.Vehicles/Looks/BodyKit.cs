namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// Builds the usual pieces of a car body from primitives so each catalogue entry only says how
/// big they are. Lengths in metres in the vehicle's frame (ground at y = 0, front towards −Z).
/// </summary>
internal sealed partial class BodyKit
{
    private readonly List<BodyPart> _parts = new();

    public IReadOnlyList<BodyPart> Parts => _parts;

    public BodyKit Add(BodyPart part)
    {
        _parts.Add(part);
        return this;
    }

    /// <summary>Adds a part and its mirror image on the other side.</summary>
    public BodyKit Pair(BodyPart part)
    {
        _parts.Add(part);
        _parts.Add(part.Mirrored());
        return this;
    }

    /// <summary>Round or square headlamps at the front corners.</summary>
    public BodyKit Headlights(float x, float y, float zFront, float size, bool round = false)
    {
        Pair(round
            ? BodyPart.Lamp("Headlight", Paint.Headlight, -x, y, zFront - 0.02f, size)
            : BodyPart.Box("Headlight", Paint.Headlight, -x, y, zFront - 0.02f, size * 1.6f, size * 0.7f, 0.06f));
        return this;
    }

    /// <summary>Red tail-light housings with the brake lamps set into them.</summary>
    public BodyKit TailLights(float x, float y, float zRear, float size)
    {
        Pair(BodyPart.Box("Tail Light", Paint.TailLight, -x, y, zRear + 0.02f, size * 1.6f, size * 0.8f, 0.05f));
        Pair(BodyPart.Box("Brake Lamp", Paint.BrakeLeft, -x - size * 0.3f, y, zRear + 0.05f, size * 0.7f, size * 0.5f, 0.04f));
        return this;
    }

    /// <summary>Number plates on the nose and the tail (a zero end is left bare).</summary>
    public BodyKit Plates(float y, float zFront, float zRear)
    {
        if (zFront != 0f) Add(BodyPart.Box("Front Plate", Paint.Checker, 0, y, zFront - 0.02f, 0.46f, 0.11f, 0.03f));
        if (zRear != 0f) Add(BodyPart.Box("Rear Plate", Paint.Checker, 0, y, zRear + 0.02f, 0.46f, 0.11f, 0.03f));
        return this;
    }

    /// <summary>A rear wing on two posts.</summary>
    public BodyKit Wing(float width, float y, float z, float chord = 0.35f, float postHeight = 0.25f, Paint paint = Paint.Accent)
    {
        Add(BodyPart.Box("Wing", paint, 0, y + postHeight, z, width, 0.05f, chord).Turned(-6, 0, 0));
        Pair(BodyPart.Box("Wing Post", Paint.Trim, -width * 0.35f, y + postHeight / 2, z, 0.06f, postHeight, 0.12f));
        Pair(BodyPart.Box("Wing Plate", paint, -width / 2, y + postHeight, z, 0.03f, 0.16f, chord * 1.1f));
        return this;
    }

    /// <summary>Door mirrors just behind the windscreen.</summary>
    public BodyKit Mirrors(float x, float y, float z)
    {
        Pair(BodyPart.Box("Mirror", Paint.Body, -x, y, z, 0.14f, 0.09f, 0.08f));
        return this;
    }

    /// <summary>A dark grille panel across the nose.</summary>
    public BodyKit Grille(float width, float height, float y, float zFront, Paint paint = Paint.Trim)
    {
        Add(BodyPart.Box("Grille", paint, 0, y, zFront - 0.015f, width, height, 0.04f));
        return this;
    }

    /// <summary>A stripe laid along the top of the body (bonnet, roof and boot may be separate stripes).</summary>
    public BodyKit Stripe(string name, float width, float y, float z, float length, float x = 0f, Paint paint = Paint.Accent)
    {
        Add(BodyPart.Box(name, paint, x, y + 0.01f, z, width, 0.02f, length));
        return this;
    }

    /// <summary>Exhaust tips poking out of the rear.</summary>
    public BodyKit Exhausts(float x, float y, float zRear, float diameter = 0.09f, bool twin = true)
    {
        var pipe = BodyPart.Pipe("Exhaust", Paint.Chrome, -x, y, zRear + 0.08f, diameter, 0.22f);
        if (twin) Pair(pipe); else Add(pipe);
        return this;
    }

    /// <summary>Dark wheel-arch flares over each wheel (off-roaders and trucks).</summary>
    public BodyKit Flares(float trackWidth, float wheelbase, float wheelRadius, float y, float width = 0.22f, Paint paint = Paint.Trim)
    {
        foreach (float z in new[] { -wheelbase / 2, wheelbase / 2 })
            Pair(BodyPart.Box(z < 0 ? "Flare Front" : "Flare Rear", paint, -trackWidth / 2, y, z, width, 0.08f, wheelRadius * 2.3f));
        return this;
    }
}
