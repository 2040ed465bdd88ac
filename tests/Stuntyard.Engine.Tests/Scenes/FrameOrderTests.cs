/*
 * Checks the order of work within a frame of a headless host: when a destroy takes effect, when
 * delayed calls run, when a new behaviour starts, and when a scene may be loaded. Each test
 * creates the host first, because scene objects are built without being handed a runtime, then
 * steps frames and reads what small behaviours recorded. A component usually gets one step to
 * settle before the test acts on it. The behaviours at the end of the class only count, journal,
 * or try a load from one chosen hook.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Scenes;

public class FrameOrderTests
{
    [Fact]
    public void A_destroyed_component_runs_to_the_end_of_the_frame_then_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("car");
        var probe = obj.AddComponent(new Probe { Journal = journal, Label = "p" });
        host.Step();

        host.Runtime.Objects.Destroy(probe);
        // Destroy only queues the removal, so the component can still be found until the next step
        // reaches its end.
        Assert.Same(probe, obj.GetComponent<Probe>());
        host.Step();
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal[^2..]);
        // The counter is read after the component has left its object, so two more frames must
        // leave it unchanged even though the test still holds the reference.
        int updates = probe.Updates;
        host.RunFrames(2);
        Assert.Equal(updates, probe.Updates);
    }

    [Fact]
    public void A_delayed_call_that_calls_itself_again_with_no_delay_runs_once_a_frame()
    {
        using var host = new HeadlessHost();
        var again = new SceneObject("again").AddComponent<Again>();
        host.Step();
        // Tick queues itself again with zero delay. If a call queued during the pass ran in that
        // same pass, the first frame would never end; held over to the next frame, three frames
        // give exactly three ticks.
        again.Invoke(nameof(Again.Tick), 0f);
        host.RunFrames(3);
        Assert.Equal(3, again.Ticks);
    }

    [Fact]
    public void A_cancelled_delayed_call_does_not_run_and_others_of_other_names_still_do()
    {
        using var host = new HeadlessHost();
        var again = new SceneObject("again").AddComponent<Again>();
        var other = new SceneObject("other").AddComponent<Again>();
        host.Step();
        again.Invoke(nameof(Again.Tick), 0.5f);
        other.Invoke(nameof(Again.Tick), 0.5f);

        // Both components wait on a call of the same name, so the surviving one shows that
        // cancelling reaches only the component it is asked of.
        again.CancelInvoke(nameof(Again.Tick));
        host.RunFor(0.6f);

        Assert.Equal(0, again.Ticks);
        // The count is not pinned to 1, because once the 0.5 s call has run, Tick requeues itself
        // with no delay and runs again in later frames.
        Assert.True(other.Ticks > 0);
    }

    [Fact]
    public void A_behaviour_made_during_a_frame_starts_before_its_first_fixed_step()
    {
        using var host = new HeadlessHost();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        host.Step();
        host.Step();   // the spawner makes a new object in this frame's update
        var made = spawner.Made!;
        host.Step();
        // Only the first three entries are compared, as further fixed steps and updates may follow
        // them.
        Assert.Equal(["Start", "Fixed", "Update"], made.Order.Take(3));
    }

    [Fact]
    public void Loading_a_scene_at_once_from_a_hook_is_refused_and_a_queued_load_works()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", _ => new SceneObject("Menu"));
        var loader = new SceneObject("loader").AddComponent<Loader>();
        host.Step();
        // Loader catches the refusal inside its own Update and keeps it, so the test can inspect
        // the exception after the step. A load that went through would leave Failure null and fail
        // here.
        Assert.IsType<InvalidOperationException>(loader.Failure);
        Assert.Contains("'Main'", loader.Failure!.Message);

        // With the flag set, Update returns before it reaches LoadNow. The queued load is carried
        // out within the same step, so one step is enough to change the active scene.
        loader.UseQueuedLoad = true;
        host.Step();
        Assert.Equal("Main", host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("delayed call")]
    [InlineData("destroy hook")]
    [InlineData("scene-loaded event")]
    [InlineData("scene builder")]
    public void Loading_a_scene_at_once_is_refused_at_the_end_of_the_frame_too(string from)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // Stays 0 only if the refusal comes before the builder of Main runs; catching the
        // exception alone would not show that.
        int mainBuilt = 0;
        Exception? failure = null;
        void TryLoadNow()
        {
            try { rt.Scenes.LoadNow("Main"); }
            catch (InvalidOperationException e) { failure = e; }
        }
        rt.Scenes.Register("Main", _ => mainBuilt++);
        // The builder and the event handler below are wired for every case but call TryLoadNow
        // only in their own, so a failure can come from no other place than the one under test.
        rt.Scenes.Register("Start", _ => { if (from == "scene builder") TryLoadNow(); });
        if (from == "scene-loaded event") rt.Scenes.Loaded += name => { if (name == "Start") TryLoadNow(); };
        var caller = new SceneObject("caller").AddComponent(new EndOfFrameLoader { Load = TryLoadNow });
        host.Step();

        if (from == "delayed call") caller.Invoke(nameof(EndOfFrameLoader.Go), 0f);
        // The flag must be set before the destroy is queued, because OnDestroy reads it when the
        // step gets there. In the other cases it stays false and the hook does nothing.
        if (from == "destroy hook") { caller.LoadOnDestroy = true; rt.Objects.Destroy(caller.Object); }
        if (from is "scene-loaded event" or "scene builder") rt.Scenes.Load("Start");
        host.Step();

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Equal(0, mainBuilt);
    }

    [Fact]
    public void A_destroy_asked_for_a_persistent_object_still_happens_across_a_scene_load()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("Main", _ => new SceneObject("Menu"));
        var service = new SceneObject("Service");
        rt.Objects.DontDestroyOnLoad(service);
        host.Step();

        // The destroy is still pending when the load is queued in the same frame. The load itself
        // spares a persistent object, so only the pending destroy can end it, and the load must
        // not drop that request.
        rt.Objects.Destroy(service);
        rt.Scenes.Load("Main");
        host.Step();
        Assert.True(service.IsDestroyed);
    }

    public sealed class Again : Behaviour
    {
        public int Ticks { get; private set; }
        public void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), 0f);
        }
        /// <summary>
        /// Invoke and CancelInvoke take a method by its string name; this ties the name to a
        /// delegate that calls it.
        /// </summary>
        protected override void DeclareNames(BehaviourNames names) => names.Call<Again>(nameof(Tick), static a => a.Tick());
    }

    public sealed class Recorder : Behaviour
    {
        public List<string> Order { get; } = new();
        protected internal override void Start() => Order.Add("Start");
        protected internal override void FixedUpdate() => Order.Add("Fixed");
        protected internal override void Update() => Order.Add("Update");
    }

    public sealed class Spawner : Behaviour
    {
        private int _frames;
        public Recorder? Made { get; private set; }
        protected internal override void Update()
        {
            // The counter makes the object on the first Update only, so Made keeps pointing at the
            // one recorder whose order is checked.
            if (++_frames == 1) Made = new SceneObject("made").AddComponent<Recorder>();
        }
    }

    public sealed class EndOfFrameLoader : Behaviour
    {
        public Action Load { get; set; } = () => { };
        public bool LoadOnDestroy { get; set; }
        public void Go() => Load();
        protected override void DeclareNames(BehaviourNames names) => names.Call<EndOfFrameLoader>(nameof(Go), static l => l.Go());
        protected internal override void OnDestroy() { if (LoadOnDestroy) Load(); }
    }

    public sealed class Loader : Behaviour
    {
        public Exception? Failure { get; private set; }
        public bool UseQueuedLoad { get; set; }
        protected internal override void Update()
        {
            // The flag is looked at on every Update, so the queued load is asked for again in each
            // frame while it stays set.
            if (UseQueuedLoad) { Runtime.Scenes.Load("Main"); return; }
            try { Runtime.Scenes.LoadNow("Main"); }
            catch (InvalidOperationException e) { Failure = e; }
        }
    }
}
