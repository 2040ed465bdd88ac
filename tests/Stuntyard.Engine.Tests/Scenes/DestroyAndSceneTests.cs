/*
 * Checks how scene objects come and go: deferred, delayed and immediate destruction, scene loads,
 * look-ups and copies of a template. Tests build a HeadlessHost of their own and create objects
 * with plain constructors; the host's runtime then finds them without being handed them. Destroy
 * and Load are requests that take effect as Step or RunFor advances the host, while
 * DestroyImmediate and LoadNow act within the call, so asserts placed before and after a step pin
 * down the moment of change. Counter, at the end, supplies the evidence by counting its bumps and
 * updates.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Scenes;

public class DestroyAndSceneTests
{
    [Fact]
    public void An_object_destroyed_this_frame_is_gone_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("shell");
        obj.AddComponent(new Probe { Journal = journal, Label = "s" });
        host.Step();

        host.Runtime.Objects.Destroy(obj);
        Assert.False(obj.IsDestroyed);            // still there for the rest of the frame
        Assert.NotNull(host.Runtime.Objects.FindByName("shell"));
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(host.Runtime.Objects.FindByName("shell"));
        // The slice takes the last two entries, so whatever the probe wrote earlier does not
        // matter, but disabling must come before destroying.
        Assert.Equal(["s.OnDisable", "s.OnDestroy"], journal[^2..]);
    }

    [Fact]
    public void Delayed_destroy_and_delayed_calls_run_in_game_time()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("hurdle");
        var counter = obj.AddComponent<Counter>();
        counter.Invoke(nameof(Counter.Bump), 1f);
        host.Runtime.Objects.Destroy(obj, 2f);

        // Half speed pulls game time and host time apart: by host time the call due at 1 s would
        // already have run within the first 1.9 s, and the next assert would fail.
        host.Runtime.Time.TimeScale = 0.5f;
        host.RunFor(1.9f);                        // 0.95 s of game time
        Assert.Equal(0, counter.Bumps);
        host.RunFor(0.2f);                        // 1.05 s
        Assert.Equal(1, counter.Bumps);
        Assert.False(obj.IsDestroyed);
        host.RunFor(2.0f);                        // 2.05 s
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_immediately_takes_the_children_along()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        // No Step follows, so the child must be destroyed and out of the look-ups by the time this
        // call returns.
        host.Runtime.Objects.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Runtime.Objects.FindByName("child"));
    }

    [Fact]
    public void A_persistent_object_survives_two_scene_loads_with_its_state_while_others_go()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        Counter? service = null;
        int builds = 0;
        // A second run of this builder would raise builds to 2 and put a fresh Service, with no
        // bumps, in place of the one being followed.
        rt.Scenes.Register("Loading", _ =>
        {
            builds++;
            var s = new SceneObject("Service");
            service = s.AddComponent<Counter>();
            rt.Objects.DontDestroyOnLoad(s);
            new SceneObject("Backdrop");
        });
        rt.Scenes.Register("Main", _ => new SceneObject("Menu"));
        rt.Scenes.LoadNow("Loading");
        service!.Bump();

        rt.Scenes.Load("Main");
        Assert.Equal("Loading", rt.Scenes.ActiveName);   // takes effect at the end of the frame
        host.Step();
        Assert.Equal("Main", rt.Scenes.ActiveName);
        // Main is already active here, so the second load also covers reloading the current scene.
        rt.Scenes.Load("Main");
        host.Step();

        Assert.Equal(1, builds);
        Assert.False(service.Object.IsDestroyed);
        Assert.Equal(1, service.Bumps);
        Assert.Null(rt.Objects.FindByName("Backdrop"));
        Assert.NotNull(rt.Objects.FindByName("Menu"));
        host.Step();
        Assert.True(service.Updates > 0);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it_and_the_known_ones()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", _ => { });
        // Load itself rejects the name: no Step runs here, although the switch to a known scene
        // waits for the end of the frame.
        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Plya"));
        Assert.Contains("'Plya'", e.Message);
        Assert.Contains("Main", e.Message);
    }

    [Fact]
    public void Look_ups_find_active_objects_by_kind_and_tag()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // Made first and matching both tag and type, so a look-up that ignored activity could
        // return this object instead of the shown one.
        var hidden = new SceneObject("hidden", active: false) { Tag = "Point" };
        hidden.AddComponent<Counter>();
        var shown = new SceneObject("shown") { Tag = "Point" };
        var c = shown.AddComponent<Counter>();
        Assert.Same(c, rt.Objects.FindObjectOfType<Counter>());
        Assert.Same(shown, rt.Objects.FindWithTag("Point"));
        Assert.Null(rt.Objects.FindWithTag("GameOver"));
        var second = new SceneObject("second") { Tag = "Point" };
        Assert.Equal([shown, second], rt.Objects.FindAllWithTag("Point"));
        // The two are on hidden and shown; the object named second has the tag but no Counter.
        Assert.Equal(2, rt.Objects.FindObjectsOfType<Counter>(includeInactive: true).Count);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_components_and_values()
    {
        using var host = new HeadlessHost();
        // The counter is made inside the delegate, so a run yields a new one; a single captured
        // counter would be shared, and a's bump would show in b.
        var template = new Prefab("Shell", o => o.AddComponent(new Counter { Start0 = 5 }));
        var a = host.Runtime.Objects.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = host.Runtime.Objects.Instantiate(template, new(4, 5, 6), System.Numerics.Quaternion.Identity);
        a.GetComponent<Counter>()!.Bump();
        Assert.Equal(1, a.GetComponent<Counter>()!.Bumps);
        Assert.Equal(0, b.GetComponent<Counter>()!.Bumps);
        Assert.Equal(5, b.GetComponent<Counter>()!.AwakeValue);   // set-up values are in place at creation
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), b.Transform.Position);
    }

    public sealed class Counter : Behaviour
    {
        public int Bumps { get; private set; }
        public int Updates { get; private set; }
        public int Start0 { get; set; }
        public int AwakeValue { get; private set; }
        public void Bump() => Bumps++;
        /// <summary>
        /// Ties the name to a direct call, which is how Invoke(nameof(Counter.Bump), 1f) reaches
        /// the method.
        /// </summary>
        protected override void DeclareNames(BehaviourNames names) => names.Call<Counter>(nameof(Bump), static c => c.Bump());
        /// <summary>
        /// Keeps the value as it stood at Awake: 5 if the initializer ran first, 0 if Start0 were
        /// assigned afterwards.
        /// </summary>
        protected internal override void Awake() => AwakeValue = Start0;
        protected internal override void Update() => Updates++;
    }
}
