namespace Stuntyard.Vehicles;

/// <summary>How a tyre's sideways grip builds with slip and fades once it slides.</summary>
public static class TyreModel
{
    /// <summary>Slip angle (radians) of the most grip: about 8 degrees.</summary>
    public const float PeakSlip = 0.14f;

    /// <summary>
    /// Share of the peak grip at a slip angle: rises smoothly to 1 at <see cref="PeakSlip"/>, then
    /// falls to <paramref name="slideGrip"/> by three times the peak and stays there.
    /// </summary>
    public static float LateralCurve(float slipAngle, float slideGrip)
    {
        float x = MathF.Abs(slipAngle) / PeakSlip;
        if (x <= 1f) return x * (2f - x);
        return 1f - (1f - slideGrip) * MathF.Min((x - 1f) / 2f, 1f);
    }

    /// <summary>
    /// The slip angle of a contact moving <paramref name="along"/> the wheel's heading and
    /// <paramref name="across"/> it. Slow rolling counts as rolling at walking pace, so a car
    /// standing still is not read as sliding sideways.
    /// </summary>
    public static float SlipAngle(float along, float across) => MathF.Atan2(MathF.Abs(across), MathF.Max(MathF.Abs(along), 3f));
}
