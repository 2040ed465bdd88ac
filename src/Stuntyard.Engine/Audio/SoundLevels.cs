namespace Stuntyard.Engine.Audio;

/// <summary>The player's volume levels, each from 0 (silent) to 1: everything, the music, the effects.</summary>
public readonly record struct SoundLevels(float Master, float Music, float Effects)
{
    /// <summary>What a first run plays at: music a little under the effects.</summary>
    public static SoundLevels Defaults => new(1f, 0.8f, 1f);

    /// <summary>The same levels held to 0..1 (a level that is not a number counts as silent).</summary>
    public SoundLevels Clamped() => new(Clamp(Master), Clamp(Music), Clamp(Effects));

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
