using Xunit.Abstractions;

namespace Stuntyard.Game.Tests.Monkey;

/// <summary>
/// An hour of random play across the scenes (menu, levels, quits and relaunches on one store): the
/// managed heap, measured after a full collection each time the menu comes back, stays within 5 % of
/// its size after the warm-up, and no gen-2 collection happens while a level is being played.
/// Run with <c>STUNTYARD_SOAK=1 dotnet test tests/Stuntyard.Game.Tests -c Release --filter Soak</c>.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const double Hour = 60 * 60, WarmUp = 10 * 60;
    // A level's first seconds build and settle it; steady play is what follows.
    private const double SteadyAfter = 5;

    [SoakFact]
    public void An_hour_of_play_keeps_the_managed_heap_flat_and_the_levels_free_of_gen2_collections()
    {
        using var monkey = new Monkey(1701, 1f / 60f, MonkeyTests.StartingStore(1702));
        var samples = new List<(double At, long Bytes)>();
        string lastScene = "";
        double playSince = 0, steadyPlay = 0, last = 0;
        int gen2 = GC.CollectionCount(2), gen2InPlay = 0;
        monkey.Play(Hour, m =>
        {
            MonkeyTests.AssertStoreSound(m.Store, m.Seed);
            string scene = m.Scene;
            if (scene == "Play" && lastScene != "Play") playSince = m.Played;
            int now = GC.CollectionCount(2);
            // Collections between two actions both inside the same level's steady part count.
            if (scene == "Play" && lastScene == "Play" && m.Played - playSince > SteadyAfter)
            {
                gen2InPlay += now - gen2;
                steadyPlay += m.Played - last;
            }
            if (scene == "Main" && lastScene != "Main" && m.Played > WarmUp)
                samples.Add((m.Played, GC.GetTotalMemory(forceFullCollection: true)));
            gen2 = GC.CollectionCount(2);
            lastScene = scene;
            last = m.Played;
        });
        output.WriteLine(monkey.Summary());
        Assert.True(samples.Count >= 5, $"only {samples.Count} returns to the menu after the warm-up: {monkey.Summary()}");
        long first = samples[0].Bytes, most = samples.Max(s => s.Bytes);
        output.WriteLine($"managed heap at the menu after warm-up: first {first / 1048576.0:0.0} MiB, least {samples.Min(s => s.Bytes) / 1048576.0:0.0} MiB, most {most / 1048576.0:0.0} MiB over {samples.Count} samples");
        output.WriteLine("samples: " + string.Join(", ", samples.Select(s => $"{s.At / 60:0}min {s.Bytes / 1048576.0:0.0}")));
        output.WriteLine($"gen-2 collections in {steadyPlay / 60:0} min of steady play: {gen2InPlay}");
        Assert.True(most <= first * 1.05, $"the managed heap grew from {first} to {most} bytes");
        Assert.Equal(0, gen2InPlay);
    }
}
