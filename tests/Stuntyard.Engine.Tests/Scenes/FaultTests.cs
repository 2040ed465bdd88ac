/*
 * Checks that an exception thrown by game code is contained: the fault is reported with the place
 * and object it came from, and the rest of the frame still runs. Small behaviours throw on demand
 * while neighbours record that they were still called. Under FaultPolicy.KeepGoing the fault ends
 * up as an error line in the runtime's log, which the Faults helper picks out. A HeadlessHost
 * given no policy instead throws FrameFaultException, with the real exception inside, once the
 * frame or scene load has finished its work, or at once when neither is under way. The last two
 * tests cover that second mode.
 */
using System.Collections;
using System.Numerics;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Tests.Physics;
using Stuntyard.Engine.Tests.UI;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.Scenes;

public class FaultTests
{
    /// <summary>Throws from the one place it is told to, every time that place runs.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Compared by exact text with the name each place passes to Boom. It can be changed on a
        /// live component: one test adds a quiet Faulty, steps a frame, then sets this to "Update".
        /// </summary>
        public string Where { get; set; } = "";
        private void Boom(string where)
        {
            if (Where == where) throw new InvalidOperationException($"boom in {where}");
        }

        protected internal override void Awake() => Boom("Awake");
        protected internal override void OnEnable() => Boom("OnEnable");
        /// <summary>
        /// Besides failing itself, Start sets up the three faults that happen outside a hook: a
        /// delayed call, a sequence and a wait condition.
        /// </summary>
        protected internal override void Start()
        {
            Boom("Start");
            // 0.05 s is about three frames at 60 a second, well inside the ten frames the test
            // runs first.
            if (Where == "delayed call") Invoke(nameof(Later), 0.05f);
            // Started under a name, so the log can say "sequence 'Blink'"; the unnamed one below
            // is reported as "sequence of Faulty".
            if (Where == "sequence") StartCoroutine("Blink", Blink());
            if (Where == "wait condition") StartCoroutine(WaitForNothing());
        }
        protected internal override void Update() => Boom("Update");
        protected internal override void LateUpdate() => Boom("LateUpdate");
        protected internal override void FixedUpdate() => Boom("FixedUpdate");
        protected internal override void OnDisable() => Boom("OnDisable");
        protected internal override void OnDestroy() => Boom("OnDestroy");
        private void Later() => Boom("delayed call");
        protected override void DeclareNames(BehaviourNames names) => names.Call<Faulty>(nameof(Later), static f => f.Later());

        /// <summary>
        /// The yield comes first so that the throw happens when the sequence is resumed, not during
        /// its first stretch.
        /// </summary>
        private IEnumerator Blink()
        {
            yield return null;
            Boom("sequence");
        }

        private IEnumerator WaitForNothing()
        {
            // Here the condition throws while it is being evaluated, not the body of the sequence.
            // The true branch gives the lambda its bool type and is not reached while Where is
            // "wait condition".
            yield return new WaitUntil(() => Where == "wait condition" ? throw new InvalidOperationException("boom in wait condition") : true);
        }
    }

    /// <summary>Counts its frames: the neighbour that must go on.</summary>
    private sealed class Counter : Behaviour
    {
        public int Frames { get; private set; }
        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// The policy has to be asked for, because a HeadlessHost without one throws the fault at the
    /// test instead of logging it.
    /// </summary>
    private static HeadlessHost KeepGoing(PreferenceStore? prefs = null) =>
        new(new RuntimeOptions { FaultPolicy = FaultPolicy.KeepGoing, Prefs = prefs });

    /// <summary>
    /// Both the level and the prefix must match, so other errors in the log, such as the notice of
    /// a failed log listener, are not counted as faults.
    /// </summary>
    private static LogLine[] Faults(Runtime runtime) => runtime.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.StartsWith("Fault in", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The first value selects where Faulty throws and appears in the exception's text; the second
    /// is how the log must name that place.
    /// </summary>
    [Theory]
    [InlineData("Awake", "Awake")]
    [InlineData("OnEnable", "OnEnable")]
    [InlineData("Start", "Start")]
    [InlineData("Update", "Update")]
    [InlineData("LateUpdate", "LateUpdate")]
    [InlineData("FixedUpdate", "FixedUpdate")]
    [InlineData("OnDisable", "OnDisable")]
    [InlineData("OnDestroy", "OnDestroy")]
    [InlineData("delayed call", "delayed call Later")]
    [InlineData("sequence", "sequence 'Blink'")]
    [InlineData("wait condition", "sequence of Faulty")]
    public void A_fault_in_a_hook_is_logged_with_its_names_and_the_frame_and_its_neighbours_go_on(string where, string site)
    {
        using var host = KeepGoing();
        var crate = new SceneObject("Crate 7");
        // One neighbour shares the object with the faulty behaviour and the other sits on an
        // object of its own, so both ways a fault could spread are watched.
        var counter = crate.AddComponent<Counter>();
        using (host.Runtime.Objects.Build())
            crate.AddComponent(new Faulty { Where = where });
        var other = new SceneObject("Other").AddComponent<Counter>();

        host.RunFrames(10);
        if (where == "OnDisable") crate.SetActive(false);
        if (where is "OnDisable" or "OnDestroy") host.Runtime.Objects.Destroy(crate);
        host.RunFrames(5);

        // A fault in Update happens in all 15 frames, yet these span a quarter of a second, and
        // repeats within a second are held back, so one line is right there too.
        var line = Assert.Single(Faults(host.Runtime));
        Assert.Contains(site, line.Message);
        Assert.Contains("Faulty on 'Crate 7'", line.Message);
        Assert.Contains($"System.InvalidOperationException: boom in {where}", line.Message);   // the real exception, not a reflection wrapper
        Assert.Contains(nameof(Faulty), line.Detail);   // the stack trace
        Assert.Equal(15, other.Frames);
        // In the two excluded cases the crate itself is switched off or destroyed after ten
        // frames, so its counter rightly stops short of 15.
        if (where is not ("OnDisable" or "OnDestroy")) Assert.Equal(15, counter.Frames);
    }

    [Fact]
    public void A_fault_every_frame_is_logged_once_a_second_and_says_how_often_it_happened_meanwhile()
    {
        using var host = KeepGoing();
        new SceneObject("Spinner").AddComponent(new Faulty { Where = "Update" });

        // At 60 frames a second this is 150 frames and 150 faults. Lines appear at the start and
        // after one and two seconds, making 3; the second line reports the 59 held back after the
        // first. Faults.Count includes the ones not logged.
        host.RunFor(2.5f);

        var lines = Faults(host.Runtime);
        Assert.Equal(3, lines.Length);
        Assert.Contains("59 more time(s)", lines[1].Message);
        Assert.Equal(150, host.Runtime.Faults.Count);
    }

    private sealed class Calls : Behaviour
    {
        public List<string> Ran { get; } = new();
        /// <summary>
        /// Records before throwing, so the list proves that the call ran and did not merely go
        /// missing.
        /// </summary>
        public void First() { Ran.Add("first"); throw new InvalidOperationException("first fails"); }
        public void Second() => Ran.Add("second");
        protected override void DeclareNames(BehaviourNames names)
        {
            names.Call<Calls>(nameof(First), static c => c.First());
            names.Call<Calls>(nameof(Second), static c => c.Second());
        }
        protected internal override void Start()
        {
            // Both calls get the same delay so that they fall due in one frame, with the failing
            // one ahead of the other.
            Invoke(nameof(First), 2f);
            Invoke(nameof(Second), 2f);
        }
    }

    [Fact]
    public void A_delayed_call_that_throws_leaves_the_other_due_calls_and_the_end_of_the_frame_to_run()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = KeepGoing(prefs);
        host.Runtime.Scenes.Register("Next", _ => new SceneObject("Next scene"));
        var calls = new SceneObject("Caller").AddComponent<Calls>();
        var doomed = new SceneObject("Doomed");
        host.RunFor(2f);
        // Start sets the delays during the first frame, so two seconds of running stop just short
        // of them and the next Step is the frame under test.
        Assert.Empty(calls.Ran);

        // The frame in which both calls are due also destroys, loads and saves.
        host.Runtime.Objects.Destroy(doomed);
        prefs.SetInt("TotalGold", 5);
        host.Runtime.Scenes.Load("Next");
        // Read after SetInt and just before the step, so the difference of one is the save made by
        // that frame alone.
        int writes = prefs.PersistCount;
        host.Step();

        Assert.Equal(["first", "second"], calls.Ran);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal("Next", host.Runtime.Scenes.ActiveName);
        Assert.Equal(writes + 1, prefs.PersistCount);
        Assert.Single(Faults(host.Runtime));
    }

    [Fact]
    public void A_button_handler_that_throws_leaves_the_other_handlers_to_run()
    {
        using var scene = new UiScene(faults: FaultPolicy.KeepGoing);
        var canvas = scene.Canvas("Menu");
        var play = scene.Button("Play", canvas.Object, new Vector2(200, 80));
        var heard = new List<string>();
        // The failing handler is added first; a plain multicast delegate would stop at its
        // exception and the second handler would not hear the click.
        play.OnClick.AddListener(() => throw new InvalidOperationException("no level"));
        play.OnClick.AddListener(() => heard.Add("second handler"));
        scene.Host.Step();

        scene.Driver.Click("Play");
        scene.Driver.Click("Play");

        Assert.Equal(["second handler", "second handler"], heard);
        // Both clicks throw, but the repeat is folded into the first report, so a single line is
        // expected.
        var line = Assert.Single(Faults(scene.Runtime));
        Assert.Contains("click handler of Button on 'Play'", line.Message);
    }

    /// <summary>
    /// Throws on both 3D and 2D contacts, so it serves both trigger tests.
    /// </summary>
    private sealed class Gate : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("gate broke");
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("gate broke");
    }

    private sealed class Ears : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Heard.Add(other.Name);
    }

    [Fact]
    public void A_trigger_contact_that_throws_leaves_the_other_behaviours_to_hear_it()
    {
        using var scene = new PhysicsScene(faults: FaultPolicy.KeepGoing);
        var trigger = scene.Trigger("Checkpoint", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        // The trigger already keeps its own Events, so adding Gate before another TriggerLog puts
        // the failure between two listeners, and both must hear the ball.
        trigger.Object.AddComponent<Gate>();
        var later = trigger.Object.AddComponent<TriggerLog>();
        var ball = scene.Ball("Ball", new Vector3(0, 1, 0));
        // Without gravity the ball stays at y = 1, inside the trigger, so one "enter" is the whole
        // record.
        ball.UseGravity = false;

        scene.Steps(3);

        Assert.Equal(["enter Ball"], trigger.Events);
        Assert.Equal(["enter Ball"], later.Events);
        Assert.Contains("OnTriggerEnter of Gate on 'Checkpoint'", Assert.Single(Faults(scene.Runtime)).Message);
    }

    [Fact]
    public void A_2d_trigger_contact_that_throws_leaves_the_other_behaviours_to_hear_it()
    {
        using var scene = new UiScene(faults: FaultPolicy.KeepGoing);
        var canvas = scene.Canvas("Hud");
        var needle = scene.Element("Needle", canvas.Object, new Vector2(20, 20));
        var target = scene.Element("Target", canvas.Object, new Vector2(100, 100));
        needle.AddComponent<Collider2D>();
        target.AddComponent(new Collider2D { IsTrigger = true });
        target.AddComponent<Gate>();
        // Added after Gate, so it hears the needle only if the contact is still passed on once
        // Gate has thrown.
        var ears = target.AddComponent<Ears>();

        scene.Host.RunFrames(3);

        Assert.Contains("OnTriggerEnter2D of Gate on 'Target'", Assert.Single(Faults(scene.Runtime)).Message);
        Assert.Equal(["Needle"], ears.Heard);
    }

    [Fact]
    public void Callbacks_of_scene_loads_quitting_and_the_log_are_contained()
    {
        using var host = KeepGoing();
        var rt = host.Runtime;
        var heard = new List<string>();
        // Throws after creating an object: what was built before the failure must stay, and Loaded
        // must still be raised.
        rt.Scenes.Register("Broken", _ => { new SceneObject("Half built"); throw new FormatException("bad layout"); });
        rt.Scenes.Loaded += _ => throw new InvalidOperationException("loaded handler failed");
        rt.Scenes.Loaded += name => heard.Add("loaded " + name);
        rt.App.QuitAsked += () => throw new InvalidOperationException("quit handler failed");
        rt.App.QuitAsked += () => heard.Add("quit");
        // Limited to "ping" because the faults above are written to the same log and would
        // otherwise set this listener off as well.
        rt.Log.Written += line => { if (line.Message == "ping") throw new InvalidOperationException("listener failed"); };

        rt.Scenes.LoadNow("Broken");
        rt.App.Quit();
        rt.Log.Info("ping");
        host.Step();

        Assert.Equal(["loaded Broken", "quit"], heard);
        Assert.NotNull(rt.Objects.FindByName("Half built"));
        // The three are the scene builder, the first Loaded handler and the first QuitAsked
        // handler. The builder's comes first because Loaded is raised after it.
        Assert.Equal(3, Faults(rt).Length);
        Assert.Contains("scene builder of 'Broken'", Faults(rt)[0].Message);
        Assert.Contains(rt.Log.Lines, l => l.Message.Contains("A log listener failed"));
    }

    [Fact]
    public void In_tests_a_fault_fails_the_frame_once_its_work_is_done()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = prefs });
        var doomed = new SceneObject("Doomed");
        var faulty = new SceneObject("Crate").AddComponent(new Faulty());
        // A quiet frame first, so that the component is already running and the fault arises in an
        // ordinary Update.
        host.Step();

        faulty.Where = "Update";
        host.Runtime.Objects.Destroy(doomed);
        prefs.SetInt("TotalGold", 1);
        // The exception leaves Step only after the end-of-frame work, which is why the destruction
        // and the save can be checked below.
        var e = Assert.Throws<FrameFaultException>(host.Step);

        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains("Update of Faulty on 'Crate'", e.Message);
        Assert.True(doomed.IsDestroyed);   // the frame finished first
        Assert.False(prefs.IsDirty);
        using var game = new Runtime();
        Assert.Equal(FaultPolicy.KeepGoing, game.Faults.Policy);   // a game keeps going by default
    }

    [Fact]
    public void In_tests_a_fault_outside_a_frame_is_thrown_at_once_and_one_in_a_scene_load_when_the_load_is_done()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;

        // No frame or load is under way, so the exception comes straight out of AddComponent.
        var e = Assert.Throws<FrameFaultException>(() => new SceneObject("Crate").AddComponent(new Faulty { Where = "Awake" }));
        Assert.Equal("boom in Awake", e.InnerException!.Message);

        rt.Scenes.Register("Level", _ =>
        {
            new SceneObject("Crate").AddComponent(new Faulty { Where = "OnEnable" });
            new SceneObject("Finish line");
        });
        // Inside a load the same kind of fault is held until the builder returns. Had AddComponent
        // thrown there, the finish line on the next statement would not exist.
        e = Assert.Throws<FrameFaultException>(() => rt.Scenes.LoadNow("Level"));
        Assert.Equal("boom in OnEnable", e.InnerException!.Message);
        Assert.NotNull(rt.Objects.FindByName("Finish line"));
    }
}
