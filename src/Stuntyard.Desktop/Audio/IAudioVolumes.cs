namespace Stuntyard.Desktop.Audio;

/// <summary>The player's volume settings, each from 0 (silent) to 1, read as sounds start.</summary>
public interface IAudioVolumes
{
    float MasterVolume { get; }
    float MusicVolume { get; }
    float EffectsVolume { get; }
}
