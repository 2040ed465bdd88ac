using System.Collections;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;
using Stuntyard.Game.Ads;

namespace Stuntyard.Game.Core;

/// <summary>
/// The loading screen's controller. The first pass of a run only waits; every later pass (coming
/// back from a level) also shows the cached network's interstitial before the menu opens.
/// </summary>
public sealed class Loading : Behaviour
{
    public const float FirstWait = 2f;
    public const float AdWait = 1f;

    protected override void DeclareNames(BehaviourNames names)
        => names.Sequence<Loading>(nameof(LoadLevel), static l => l.LoadLevel());

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ApplySound(Runtime);
        StartCoroutine(nameof(LoadLevel));
    }

    /// <summary>The stored "Sound" drives the global audio pause; any other value leaves it alone.</summary>
    internal static void ApplySound(Runtime runtime)
    {
        string sound = Prefs.GetString(PrefKeys.Sound);
        if (sound == PrefKeys.On) runtime.Audio.Paused = false;
        else if (sound == PrefKeys.Off) runtime.Audio.Paused = true;
    }

    private IEnumerator LoadLevel()
    {
        yield return new WaitForRealSeconds(FirstWait);
        if (GameManager.IsGameLoaded == PrefKeys.Yes)
        {
            GameManager.IsGameLoaded = PrefKeys.No;
        }
        else
        {
            AdsManager.Instance.ShowCachedNetInterstitial();
            yield return new WaitForRealSeconds(AdWait);
        }
        Runtime.Scenes.Load("Main");
    }
}
