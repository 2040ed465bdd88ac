/*
 * Checks that an animator's named booleans read as false until they are set, match names by exact
 * case and keep the last value written.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Platform;

public class AnimatorTests
{
    [Fact]
    public void Named_boolean_parameters_are_false_until_set_and_keep_their_last_value()
    {
        using var host = new HeadlessHost();
        var animator = new SceneObject("Door").AddComponent<Animator>();

        Assert.False(animator.GetBool("Open"));
        animator.SetBool("Open", true);
        animator.SetBool("Locked", false);
        Assert.True(animator.GetBool("Open"));
        Assert.False(animator.GetBool("open"));   // names are exact
        animator.SetBool("Open", false);

        // Asking for "open" above left no entry behind: only the two names that were set are
        // listed.
        Assert.Equal(new Dictionary<string, bool> { ["Open"] = false, ["Locked"] = false }, animator.Parameters);
    }
}
