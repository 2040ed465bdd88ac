using System.Collections;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Game.Props;

/// <summary>
/// A spawn point that drops copies of its hurdle templates around itself for as long as the level
/// runs, at random real-time intervals (so a paused game still fills up); each copy removes itself
/// after <see cref="DestroyAfterSeconds"/> of game time.
/// </summary>
public sealed class InstantiateFallingHurdles : Behaviour
{
    public List<Prefab> FallingHurdles = new();
    public int DestroyAfterSeconds = 10;
    public float WaitMin = 3f;
    public float WaitMax = 5f;
    public float Variation = 2f;

    private static readonly WaitForRealSeconds s_firstWait = new(4f);

    protected override void Start() => StartCoroutine(nameof(InstantiateHurdle), InstantiateHurdle());

    private IEnumerator InstantiateHurdle()
    {
        yield return s_firstWait;
        while (true)
        {
            // The draws come in this order: the pause, the template, then x and z of the scatter.
            yield return new WaitForRealSeconds(Rand.Range(WaitMin, WaitMax));
            if (FallingHurdles.Count == 0) continue;
            var template = FallingHurdles[Rand.Range(0, FallingHurdles.Count)];
            var at = Transform.Position;
            float dx = Rand.Range(-Variation, Variation);
            float dz = Rand.Range(-Variation, Variation);
            if (template is null) continue;
            var copy = Runtime.Objects.Instantiate(template, new Vector3(at.X + dx, at.Y, at.Z + dz), Quaternion.Identity);
            copy.GetComponent<DestroyFallingHurdles>()?.InvokeDestroy(DestroyAfterSeconds);
        }
    }
}
