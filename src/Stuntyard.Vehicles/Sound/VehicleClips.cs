using Stuntyard.Engine;
using Stuntyard.Engine.Audio;

namespace Stuntyard.Vehicles.Sound;

/// <summary>
/// The engine hum and tyre squeal, made in code. Both loop seamlessly: every partial fits a whole
/// number of cycles into the loop. Made once per running game.
/// </summary>
public static class VehicleClips
{
    private const int Rate = 22050;
    private const float LoopSeconds = 0.5f;

    public static AudioClip EngineHum(Runtime runtime) => runtime.Statics<Cache>().Engine ??= MakeEngineHum();

    public static AudioClip TyreSqueal(Runtime runtime) => runtime.Statics<Cache>().Squeal ??= MakeTyreSqueal();

    /// <summary>A low four-cylinder burble at 60 Hz; the sound's pitch is raised with the revs.</summary>
    private static AudioClip MakeEngineHum()
    {
        int n = (int)(Rate * LoopSeconds);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float firing = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 30f * t);
            float v = 0.55f * MathF.Sin(2f * MathF.PI * 60f * t)
                + 0.30f * MathF.Sin(2f * MathF.PI * 120f * t + 0.6f)
                + 0.18f * MathF.Sin(2f * MathF.PI * 180f * t + 1.1f)
                + 0.10f * MathF.Sin(2f * MathF.PI * 240f * t + 2.0f);
            samples[i] = ToSample(0.55f * firing * v);
        }
        return new AudioClip("Engine Hum", samples, Rate);
    }

    /// <summary>A wavering high squeal.</summary>
    private static AudioClip MakeTyreSqueal()
    {
        int n = (int)(Rate * LoopSeconds);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Vibrato at 6 Hz: three whole wobbles a loop, so the phase lines up at the seam.
            float wobble = 4f * MathF.Sin(2f * MathF.PI * 6f * t);
            float v = 0.6f * MathF.Sin(2f * MathF.PI * 900f * t + wobble)
                + 0.3f * MathF.Sin(2f * MathF.PI * 1350f * t + 1.5f * wobble)
                + 0.1f * MathF.Sin(2f * MathF.PI * 2700f * t);
            samples[i] = ToSample(0.4f * v);
        }
        return new AudioClip("Tyre Squeal", samples, Rate);
    }

    private static short ToSample(float v) => (short)(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private sealed class Cache
    {
        public AudioClip? Engine;
        public AudioClip? Squeal;
    }
}
