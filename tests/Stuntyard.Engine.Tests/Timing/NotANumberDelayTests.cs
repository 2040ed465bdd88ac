/*
 * Checks that a delay of float.NaN counts as no delay in a delayed call, a coroutine wait and a
 * delayed destroy. NaN compares false with any number, so a plain "has the time come" test would
 * never succeed. The test starts the call and the wait on one component, steps the host, then
 * destroys the object and looks at the results and the log.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Timing;

public class NotANumberDelayTests
{
    private sealed class Waits : Behaviour
    {
        public int Ticks { get; private set; }
        public bool Resumed { get; private set; }
        public void Tick() => Ticks++;
        protected override void DeclareNames(BehaviourNames names) => names.Call<Waits>(nameof(Tick), static w => w.Tick());
        public System.Collections.IEnumerator WaitNaN()
        {
            yield return new Stuntyard.Engine.Timing.WaitForSeconds(float.NaN);
            Resumed = true;
        }
    }

    [Fact]
    public void Delays_that_are_not_a_number_are_taken_as_none_said_once_each_and_never_wait_for_ever()
    {
        using var host = new HeadlessHost();
        var crate = new SceneObject("Crate");
        var waits = crate.AddComponent<Waits>();
        host.Step();

        waits.Invoke(nameof(Waits.Tick), float.NaN);
        waits.StartCoroutine(waits.WaitNaN());
        host.Step();
        host.Step();
        // Comes after the steps above, so the call and the sequence have had their frames before
        // their object goes.
        host.Runtime.Objects.Destroy(crate, float.NaN);
        host.Step();

        Assert.True(crate.IsDestroyed);
        Assert.Equal(1, waits.Ticks);
        Assert.True(waits.Resumed);
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Message.Contains("not a number") && l.Message.Contains("'Crate'")));
        // A ray from a NaN origin must report no hit.
        Assert.False(host.Runtime.Physics.Raycast(new System.Numerics.Vector3(float.NaN), -System.Numerics.Vector3.UnitY, 10f, out _));
    }
}
