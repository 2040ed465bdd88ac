/*
 * Checks that ServiceSlot keeps one instance of a service per run, with a small Jukebox behaviour
 * as the service. An instance gets into the slot in two ways: a scene builds one whose Awake
 * claims it, or the Instance accessor finds none and creates one, logging its message. Find only
 * looks, in the runtime it is given, and yields null when there is nothing. The accessor takes no
 * runtime and uses the current one, so a test must create its host first.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Tests.Core;

public class ServiceSlotTests
{
    /// <summary>A persistent service as the game's own are written: it claims the slot in its creation hook.</summary>
    private sealed class Jukebox : Behaviour
    {
        public static Jukebox Instance => ServiceSlot<Jukebox>.Get("Instance is null new added");
        public bool StartedUp { get; private set; }
        public int Track { get; set; }

        protected override void Awake()
        {
            // Claim returns false when another instance already holds the slot. Leaving here keeps
            // the start-up work below to the instance that stays.
            if (!ServiceSlot<Jukebox>.Claim(this)) return;
            StartedUp = true;
        }
    }

    /// <summary>
    /// First and Second each build a Jukebox, so loading one after the other produces a rival.
    /// Empty builds nothing, so whatever is still alive after loading it has outlived a scene
    /// change.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("First", rt => new SceneObject(rt, "Jukebox").AddComponent(new Jukebox()));
        host.Runtime.Scenes.Register("Second", rt => new SceneObject(rt, "Jukebox").AddComponent(new Jukebox()));
        host.Runtime.Scenes.Register("Empty", _ => { });
        return host;
    }

    [Fact]
    public void The_accessor_creates_one_persistent_service_on_an_object_named_after_the_class()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("Empty");

        var made = Jukebox.Instance;
        var again = Jukebox.Instance;
        host.Runtime.Scenes.LoadNow("Empty");

        Assert.Same(made, again);
        Assert.Equal("Jukebox", made.Object.Name);
        Assert.True(made.StartedUp);
        Assert.False(made.IsDestroyed);
        // A single line for two reads shows that the second found the first one's instance.
        Assert.Single(host.Runtime.Log.Lines, l => l.Message == "Instance is null new added");
    }

    [Fact]
    public void The_first_instance_serves_the_run_and_a_later_one_removes_its_object_at_once()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("First");
        var first = ServiceSlot<Jukebox>.Find(host.Runtime)!;
        // Marks this instance, so the test can tell that its state was kept when the rival turned
        // up.
        first.Track = 2;

        host.Runtime.Scenes.LoadNow("Second");

        Assert.Same(first, Jukebox.Instance);
        Assert.Equal(2, first.Track);
        // No frame has run since the load, so the rival's object must already be gone by now and
        // not at the end of a frame.
        var objects = host.Runtime.Objects.All.Where(o => o.Name == "Jukebox" && !o.IsDestroyed).ToList();
        Assert.Single(objects);
        // An empty log means the accessor found the scene's own instance and never had to create
        // one.
        Assert.Empty(host.Runtime.Log.Lines);
    }

    [Fact]
    public void The_accessor_called_while_a_scene_is_built_yields_the_same_instance_its_hook_later_keeps()
    {
        using var host = HostWithScenes();
        Jukebox? fromAccessor = null;
        // Reads the accessor in the middle of a scene load. The service made there must not belong
        // to that scene, which the later load of Empty puts to the test.
        host.Runtime.Scenes.Register("Asks", _ => fromAccessor = Jukebox.Instance);

        host.Runtime.Scenes.LoadNow("Asks");

        Assert.NotNull(fromAccessor);
        Assert.True(fromAccessor!.StartedUp);
        Assert.Same(fromAccessor, ServiceSlot<Jukebox>.Find(host.Runtime));
        host.Runtime.Scenes.LoadNow("Empty");
        Assert.False(fromAccessor.IsDestroyed);
    }

    [Fact]
    public void A_service_whose_object_was_destroyed_counts_as_absent()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("First");
        var first = ServiceSlot<Jukebox>.Find(host.Runtime)!;
        // The variable still refers to the destroyed service, so the slot has to judge by whether
        // the object is alive and not by a null reference.
        host.Runtime.Objects.DestroyImmediate(first.Object);

        Assert.Null(ServiceSlot<Jukebox>.Find(host.Runtime));
        host.Runtime.Scenes.LoadNow("Second");
        var second = ServiceSlot<Jukebox>.Find(host.Runtime);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The replacement ran its start-up, so its claim succeeded although an earlier service had
        // held the slot.
        Assert.True(second!.StartedUp);
    }

    [Fact]
    public void Each_run_has_its_own_slot()
    {
        using var one = HostWithScenes();
        // Must be read before the second host exists, because creating that host makes its runtime
        // the current one.
        var fromOne = Jukebox.Instance;
        using var two = HostWithScenes();
        var fromTwo = Jukebox.Instance;

        Assert.NotSame(fromOne, fromTwo);
        Assert.Same(fromOne, ServiceSlot<Jukebox>.Find(one.Runtime));
        Assert.Same(fromTwo, ServiceSlot<Jukebox>.Find(two.Runtime));
    }
}
