using System.Collections;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Engine.Tests.Timing;

/// <summary>A sequence that stops every sequence of its own name (itself included) on its last step, as a countdown reaching zero does.</summary>
public class SelfStoppingSequenceTests
{
    private sealed class Countdown : Behaviour
    {
        public int Left = 2;
        public int Ended;

        public IEnumerator Run()
        {
            while (true)
            {
                if (Left <= 0)
                {
                    Ended++;
                    StopCoroutine("Count");
                    yield break;
                }
                yield return new WaitForRealSeconds(1f);
                Left--;
            }
        }
    }

    [Theory]
    [InlineData(0)]   // stops itself at once, inside the start call
    [InlineData(2)]   // stops itself from a later frame
    public void Stopping_its_own_name_on_the_way_out_ends_it_quietly(int seconds)
    {
        using var host = new HeadlessHost();
        var countdown = new SceneObject("clock").AddComponent(new Countdown { Left = seconds });
        host.Step();

        countdown.StartCoroutine("Count", countdown.Run());
        host.RunFor(seconds + 0.5f);

        Assert.Equal(1, countdown.Ended);
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == Diagnostics.LogLevel.Error);
    }
}
