/*
 * StartTimer sets the seconds, writes them at once and starts the Count coroutine, which takes one
 * off after each real second and rewrites Display until Seconds reaches zero.
 */
using System.Collections;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>A level clock for the showcase's maze: shows minutes and seconds and counts down in real seconds.</summary>
public sealed class ShowcaseClock : Behaviour, ILevelClock
{
    private static readonly WaitForRealSeconds s_second = new(1f);

    public Text? Display;
    public int Seconds { get; private set; }

    public void StartTimer(int _LevelTime)
    {
        Seconds = _LevelTime;
        Write();
        // The running count is stopped first, or a second StartTimer would leave two coroutines
        // each taking a second off.
        StopCoroutine(nameof(Count));
        StartCoroutine(nameof(Count), Count());
    }

    private IEnumerator Count()
    {
        while (Seconds > 0)
        {
            yield return s_second;
            Seconds--;
            Write();
        }
    }

    private void Write()
    {
        // 160 gives 160 / 60 = 2 and 160 % 60 = 40, so "02:40"; minutes wrap at 60.
        if (Display is not null) Display.Value = $"{Seconds / 60 % 60:00}:{Seconds % 60:00}";
    }
}
