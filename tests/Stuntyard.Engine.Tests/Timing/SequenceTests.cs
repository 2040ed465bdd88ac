/*
 * Covers when sequences start, wait, nest and stop, and how they are found by name. Most tests get
 * a host and a Runner from Make, start one of the Runner's iterators and advance the host by
 * frames or seconds. Each iterator adds a line to the Runner's Log as it goes, so the exact list
 * shows how far it got and in what order. Start and stop calls act at once, while waits move on
 * only when the host steps.
 */
using System.Collections;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>
    /// Steps once before returning, so tests begin with a component that has already been through a
    /// frame. The caller owns the host and must dispose it, hence the using line at the top of each
    /// test.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Make()
    {
        var host = new HeadlessHost();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        host.Step();
        return (host, runner);
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine(r.Steps("a", new WaitForSeconds(1f)));
        Assert.Equal(["a:1"], r.Log);
        host.RunFor(1.01f);
        Assert.Equal(["a:1", "a:2"], r.Log);
    }

    [Fact]
    public void A_real_time_wait_finishes_on_time_at_time_scale_zero_while_a_game_wait_never_does()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f;
        r.StartCoroutine(r.Steps("real", new WaitForRealSeconds(2f)));
        r.StartCoroutine(r.Steps("game", new WaitForSeconds(0.1f)));
        // The two runs end at 1.95 and 2.05 seconds, one on each side of the 2 second wait, so
        // finishing early or late both fail.
        host.RunFor(1.95f);
        Assert.DoesNotContain("real:2", r.Log);
        host.RunFor(0.1f);
        Assert.Contains("real:2", r.Log);
        host.RunFor(10f);
        Assert.DoesNotContain("game:2", r.Log);
    }

    [Fact]
    public void Game_waits_stretch_with_slow_motion()
    {
        var (host, r) = Make();
        using var _ = host;
        // Half a game second at a tenth of the speed takes 5 real seconds. The checks fall at 4.9
        // and 5.1.
        host.Runtime.Time.TimeScale = 0.1f;
        r.StartCoroutine(r.Steps("slow", new WaitForSeconds(0.5f)));
        host.RunFor(4.9f);
        Assert.DoesNotContain("slow:2", r.Log);
        host.RunFor(0.2f);
        Assert.Contains("slow:2", r.Log);
    }

    [Fact]
    public void Stopping_all_stops_every_sequence_of_that_behaviour_only()
    {
        var (host, r) = Make();
        using var _ = host;
        var neighbour = new SceneObject("neighbour").AddComponent<Runner>();
        // One sequence is named and one is not, as both kinds have to stop.
        r.StartCoroutine("Clock", r.Ticks("mine"));
        r.StartCoroutine(r.Ticks("mine too"));
        neighbour.StartCoroutine(neighbour.Ticks("theirs"));

        r.StopAllCoroutines();
        host.RunFrames(3);

        // Each logged its 0 inside the start call and was stopped before any frame. The neighbour
        // has that same first entry plus one for each of three frames, which makes 4.
        Assert.Equal(["mine:0", "mine too:0"], r.Log);
        Assert.Equal(4, neighbour.Log.Count);
    }

    [Fact]
    public void Stopping_a_name_stops_every_sequence_of_that_name_and_no_other()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine("Clock", r.Ticks("first"));
        r.StartCoroutine("Clock", r.Ticks("second"));
        r.StartCoroutine("Other", r.Ticks("third"));
        host.RunFrames(3);
        r.StopCoroutine("Clock");
        // Marks the end of the log after the stop, so only entries from the next three frames are
        // examined: one a frame from the sequence still running.
        int before = r.Log.Count;
        host.RunFrames(3);
        var after = r.Log.Skip(before).ToList();
        Assert.All(after, e => Assert.StartsWith("third", e));
        Assert.Equal(3, after.Count);
    }

    [Fact]
    public void Starting_by_method_name_passes_the_argument_and_names_the_sequence()
    {
        var (host, r) = Make();
        using var _ = host;
        // Passes a name and an argument instead of an iterator, so the method is looked up in the
        // table filled by DeclareNames.
        r.StartCoroutine("Reward", true);
        Assert.Equal(["reward:True"], r.Log);
        r.StartCoroutine("Reward", false);
        r.StopCoroutine("Reward");
        host.RunFor(2f);
        Assert.Equal(["reward:True", "reward:False"], r.Log);   // neither reached its second step

        // An unknown name gives null and a log line, not an exception.
        Assert.Null(r.StartCoroutine("NoSuchSequence", true));
        Assert.Contains(host.Runtime.Log.Lines, l => l.Message.Contains("NoSuchSequence"));
    }

    [Fact]
    public void Names_resolve_through_the_declared_table_the_most_derived_class_winning()
    {
        using var host = new HeadlessHost();
        var derived = new SceneObject("derived").AddComponent<LouderRunner>();
        var plain = new SceneObject("plain").AddComponent<Runner>();
        host.Step();

        derived.StartCoroutine("Reward", true);       // replaced by the subclass
        derived.StartCoroutine("Shout");              // its own, without an argument
        plain.Invoke("Ping", 0f);                     // a delayed call from the base table
        derived.Invoke("Ping", 0f);
        host.Step();
        // The two sequences log inside their start calls. The delayed call, even with a delay of
        // 0, waits for the step and so comes last.
        Assert.Equal(["loud:True", "shout", "ping"], derived.Log);
        Assert.Equal(["ping"], plain.Log);

        // The wrong shape of call finds nothing: a name with an argument is not one without.
        Assert.Null(plain.StartCoroutine("Reward"));
        Assert.Null(plain.StartCoroutine("Shout"));
        plain.Invoke("Reward", 0f);
        host.Step();
        Assert.Equal(["ping"], plain.Log);
        Assert.Contains(host.Runtime.Log.Lines, l => l.Message.Contains("no method named 'Reward' to invoke"));
        Assert.Contains(host.Runtime.Log.Lines, l => l.Message.Contains("no sequence named 'Shout'"));

        // The name and the number of arguments match but the type does not: a string where a bool
        // was declared. That throws, unlike a name that is not found.
        var wrong = Assert.Throws<ArgumentException>(() => plain.StartCoroutine("Reward", "yes"));
        Assert.Contains("Boolean", wrong.Message);
    }

    public sealed class LouderRunner : Runner
    {
        protected override void DeclareNames(BehaviourNames names)
        {
            // Brings in the names of Runner, without which "Ping" would be unknown here. The
            // "Reward" entry added next wins over the inherited one.
            base.DeclareNames(names);
            names.Sequence<LouderRunner, bool>("Reward", static (r, rewarded) => r.Loud(rewarded));
            names.Sequence<LouderRunner>("Shout", static r => r.Shout());
        }

        /// <summary>
        /// The yield break makes this method an iterator. With no wait in it, it runs to its end
        /// inside the start call.
        /// </summary>
        private IEnumerator Loud(bool rewarded) { Log.Add($"loud:{rewarded}"); yield break; }
        private IEnumerator Shout() { Log.Add("shout"); yield break; }
    }

    [Fact]
    public void A_nested_sequence_is_waited_for()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine(r.Outer());
        // The inner sequence also starts at once, so its first entry is there before any frame has
        // passed.
        Assert.Equal(["outer:start", "inner:1"], r.Log);
        host.RunFor(0.6f);
        Assert.Equal(["outer:start", "inner:1", "inner:2", "outer:end"], r.Log);
    }

    [Fact]
    public void Sequences_end_with_their_object_deactivated_or_destroyed()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine(r.Ticks("t"));
        host.RunFrames(2);
        // Off and on again with no frame between. Deactivating ends the sequence for good, and
        // activating does not bring it back.
        r.Object.SetActive(false);
        r.Object.SetActive(true);
        int count = r.Log.Count;
        host.RunFrames(3);
        Assert.Equal(count, r.Log.Count);

        r.StartCoroutine(r.Ticks("u"));
        host.Runtime.Objects.Destroy(r.Object);
        host.RunFrames(3);
        // Looks at the scheduler's own count, since a silent log alone would not show that the
        // sequence was removed.
        Assert.Equal(0, host.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Switching_off_only_the_behaviour_keeps_its_sequences_running()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine(r.Ticks("t"));
        // Switches off the component but leaves its object active, and only the state of the
        // object ends sequences.
        r.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(["t:0", "t:1", "t:2"], r.Log);
    }

    [Fact]
    public void A_frame_wait_resumes_next_frame_not_the_same_one()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartCoroutine(r.Ticks("f"));
        Assert.Equal(["f:0"], r.Log);
        host.Step();
        Assert.Equal(["f:0", "f:1"], r.Log);
    }

    public class Runner : Behaviour
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Takes the wait as an argument so that one iterator serves game and real time waits. The
        /// second entry appears only once the wait is over.
        /// </summary>
        public IEnumerator Steps(string tag, object wait)
        {
            Log.Add($"{tag}:1");
            yield return wait;
            Log.Add($"{tag}:2");
        }

        /// <summary>
        /// Never ends by itself. It logs once when started and once in each later frame, so n
        /// frames leave n + 1 entries.
        /// </summary>
        public IEnumerator Ticks(string tag)
        {
            for (int i = 0; ; i++)
            {
                Log.Add($"{tag}:{i}");
                yield return null;
            }
        }

        protected override void DeclareNames(BehaviourNames names)
        {
            // The lambdas are static and capture nothing, so the instance comes in as a parameter.
            // Written inside the class, they can reach its private methods.
            names.Sequence<Runner, bool>(nameof(Reward), static (r, rewarded) => r.Reward(rewarded));
            names.Call<Runner>(nameof(Ping), static r => r.Ping());
        }

        private void Ping() => Log.Add("ping");

        private IEnumerator Reward(bool isRewarded)
        {
            Log.Add($"reward:{isRewarded}");
            yield return new WaitForRealSeconds(1f);
            Log.Add("reward:done");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer:start");
            // Yields the handle returned by the start call, and that makes the outer sequence wait
            // for the inner one to finish.
            yield return StartCoroutine(Inner());
            Log.Add("outer:end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner:1");
            yield return new WaitForRealSeconds(0.5f);
            Log.Add("inner:2");
        }
    }
}
