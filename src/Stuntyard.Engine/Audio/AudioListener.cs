namespace Stuntyard.Engine;

/// <summary>The global audio pause of the current runtime.</summary>
public static class AudioListener
{
    public static bool Pause { get => Runtime.Current.Audio.Paused; set => Runtime.Current.Audio.Paused = value; }
}
