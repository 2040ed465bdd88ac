/*
 * Checks when lifecycle hooks run: on creation, on activation, in each frame and on switching off.
 * Most tests give their probes one journal list and compare its entries, so the order between
 * objects is checked as well. Activation and deactivation run their hooks inside the SetActive
 * call, while Start and the update hooks wait for the next step of the host.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_setup_fields_are_in_place_before_creation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        string? seenAtAwake = null;
        // Inside a scene builder the creation hooks are held back until the builder is done, which
        // is what lets fields be set after AddComponent. Outside one, AddComponent runs Awake
        // within the call.
        host.Runtime.Scenes.Register("S", _ =>
        {
            var obj = new SceneObject("thing");
            obj.AddComponent(new Probe { Journal = journal, Label = "a" });
            // Fields set after AddComponent, as the scene set-up does, must be visible in Awake.
            var late = obj.AddComponent(new FieldReader());
            late.Value = "configured";
            // This callback is set late as well: had Awake already run, seenAtAwake would stay
            // null.
            late.OnAwake = v => seenAtAwake = v;
        });
        host.Runtime.Scenes.LoadNow("S");
        // Start is not there yet, because it belongs to the first frame and not to the load.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        Assert.Equal("configured", seenAtAwake);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void An_inactive_layout_runs_its_creation_hooks_when_activated_inside_the_call()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject layout = null!;
        host.Runtime.Scenes.Register("S", _ =>
        {
            layout = new SceneObject("Level3", active: false);
            layout.AddComponent(new Probe { Journal = journal, Label = "layout" });
            var child = new SceneObject("Prop", layout);
            child.AddComponent(new Probe { Journal = journal, Label = "prop" });
            // Switched off in its own right, so activating the layout must not wake it.
            var hiddenChild = new SceneObject("Bricks", layout, active: false);
            hiddenChild.AddComponent(new Probe { Journal = journal, Label = "brick" });
        });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(3);
        // Three frames leave no entry, not even Awake: under an inactive parent the creation hooks
        // wait too.
        Assert.Empty(journal);

        layout.SetActive(true);
        // The parent comes before the child, and each object gets Awake and OnEnable together
        // before the next one has its turn.
        Assert.Equal(["layout.Awake", "layout.OnEnable", "prop.Awake", "prop.OnEnable"], journal);

        host.Step();
        Assert.Contains("layout.Start", journal);
        Assert.Contains("prop.Update", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("brick", StringComparison.Ordinal));

        layout.FindChild("Bricks")!.SetActive(true);
        Assert.Equal("brick.OnEnable", journal[^1]);
    }

    [Fact]
    public void Deactivating_runs_disable_hooks_and_reactivating_does_not_repeat_creation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("o");
        obj.AddComponent(new Probe { Journal = journal, Label = "p" });
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        // The second OnEnable comes without another Awake or Start. No step follows the two
        // switches, so no frame entries are added.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frames_and_a_parent_switch_reaches_children()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Equal(2, probe.Updates);

        probe.Enabled = false;
        host.RunFrames(2);
        // Switched on again before the parent goes off, so the next two frames without updates are
        // down to the parent alone.
        probe.Enabled = true;
        parent.SetActive(false);
        host.RunFrames(2);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched by the parent's, and so it comes back when the
        // parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal(2, probe.Updates);

        parent.SetActive(true);
        host.Step();
        // Only the first two frames and this one count; the four in between added nothing.
        Assert.Equal(3, probe.Updates);
    }

    /// <summary>
    /// Passes on Value as it stands when Awake runs, which tells a field set in time from one set
    /// too late. Without a callback it does nothing.
    /// </summary>
    private sealed class FieldReader : Behaviour
    {
        public string Value { get; set; } = "";
        public Action<string>? OnAwake { get; set; }
        protected internal override void Awake() => OnAwake?.Invoke(Value);
    }
}
