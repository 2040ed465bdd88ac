/*
 * Checks enter and exit messages between two interface colliders. Pair builds a 20-wide needle and
 * a 100-wide target on one canvas, each with a Collider2D and a Listener that writes down what it
 * hears. Overlaps are evaluated while the host steps, so a test changes something, steps, and
 * compares both lists. These only grow, so each expected list holds the full history since the
 * Pair was made.
 */
using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class Trigger2DTests
{
    /// <summary>
    /// Records messages in order of arrival, with the name of the other object, so that repeated or
    /// missing ones show up.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter " + other.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Heard.Add("exit " + other.Name);
    }

    private sealed class Pair : IDisposable
    {
        public Pair()
        {
            var canvas = Scene.Canvas("Hud");
            Needle = Scene.Element("Needle", canvas.Object, new Vector2(20, 20), new Vector2(-300, 0));
            Target = Scene.Element("Target", canvas.Object, new Vector2(100, 100));
            NeedleCollider = Needle.AddComponent<Collider2D>();
            TargetCollider = Target.AddComponent<Collider2D>();
            NeedleHears = Needle.AddComponent<Listener>();
            TargetHears = Target.AddComponent<Listener>();
            // Runs a frame while the two are far apart, the needle's right edge at -290 and the
            // target's left at -50, so tests begin with no overlap and empty lists.
            Scene.Host.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, so Scene is ready when the
        /// constructor uses it.
        /// </summary>
        public UiScene Scene { get; } = new();
        public SceneObject Needle { get; }
        public SceneObject Target { get; }
        public Collider2D NeedleCollider { get; }
        public Collider2D TargetCollider { get; }
        public Listener NeedleHears { get; }
        public Listener TargetHears { get; }

        public void MoveNeedle(float x)
        {
            Needle.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(x, 0);
            // Moving alone sends nothing; the step is what lets the colliders be compared at the
            // new place.
            Scene.Host.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Overlapping_colliders_hear_enter_once_and_exit_when_they_part()
    {
        using var p = new Pair();
        Assert.Empty(p.NeedleHears.Heard);

        // The needle reaches 10 to each side and the target 50, so at x = -60 both have an edge at
        // -50. At -55 they overlap by 5.
        p.MoveNeedle(-60); // just touching the edge is not an overlap
        Assert.Empty(p.NeedleHears.Heard);
        p.MoveNeedle(-55);
        p.MoveNeedle(0);
        // The third overlapping position in a row; staying inside must not repeat the enter.
        p.MoveNeedle(40);
        Assert.Equal(["enter Target"], p.NeedleHears.Heard);
        Assert.Equal(["enter Needle"], p.TargetHears.Heard);

        p.MoveNeedle(300);
        Assert.Equal(["enter Target", "exit Target"], p.NeedleHears.Heard);
        Assert.Equal(["enter Needle", "exit Needle"], p.TargetHears.Heard);
    }

    [Fact]
    public void A_collider_switched_off_sends_exits_and_a_deactivated_object_hears_nothing_more()
    {
        using var p = new Pair();
        p.MoveNeedle(0);
        // Only the collider goes off; the object and its Listener stay active, so both sides hear
        // the exit.
        p.NeedleCollider.Enabled = false;
        p.Scene.Host.Step();
        Assert.Equal(["enter Target", "exit Target"], p.NeedleHears.Heard);
        Assert.Equal(["enter Needle", "exit Needle"], p.TargetHears.Heard);

        // The needle has not moved, so switching the collider back on counts as a new overlap and
        // gives a second enter.
        p.NeedleCollider.Enabled = true;
        p.Scene.Host.Step();
        // Now the whole object goes inactive, its Listener with it: the target hears the exit, but
        // the needle's list ends with the enter.
        p.Needle.SetActive(false);
        p.Scene.Host.Step();
        Assert.Equal(["enter Target", "exit Target", "enter Target"], p.NeedleHears.Heard);
        Assert.Equal(["enter Needle", "exit Needle", "enter Needle", "exit Needle"], p.TargetHears.Heard);
    }
}
