using System.Collections;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Game.Props;

/// <summary>
/// A spawn point that drops copies of its hurdle templates around itself for as long as the level
/// runs, at random real-time intervals (so a paused game still fills up); each copy removes itself
/// after <see cref="DestroyAfterSeconds"/> of game time (or, built to be reused, is parked for the next drop).
/// </summary>
public sealed class InstantiateFallingHurdles : Behaviour
{
    public List<Prefab> FallingHurdles = new();
    public int DestroyAfterSeconds = 10;
    public float WaitMin = 3f;
    public float WaitMax = 5f;
    public float Variation = 2f;

    private static readonly WaitForRealSeconds s_firstWait = new(4f);
    private PropPool? _copies;
    private readonly WaitForRealSeconds _pause = new(0f);

    /// <summary>Make, when the spawner starts, as many copies of each template as can be lying about at once.</summary>
    public bool PrepareCopies;

    protected override void Start()
    {
        if (PrepareCopies && WaitMin > 0f)
        {
            _copies ??= new PropPool(Runtime);
            // A copy lasts its lifetime and they come at least WaitMin apart; any template may be drawn each time.
            int most = (int)MathF.Floor(DestroyAfterSeconds / WaitMin) + 1;
            foreach (var template in FallingHurdles)
                if (template is not null) _copies.Prepare(template, most);
        }
        StartCoroutine(nameof(InstantiateHurdle), InstantiateHurdle());
    }

    private IEnumerator InstantiateHurdle()
    {
        yield return s_firstWait;
        while (true)
        {
            // The draws come in this order: the pause, the template, then x and z of the scatter.
            _pause.Seconds = Rand.Range(WaitMin, WaitMax);
            yield return _pause;
            if (FallingHurdles.Count == 0) continue;
            var template = FallingHurdles[Rand.Range(0, FallingHurdles.Count)];
            var at = Transform.Position;
            float dx = Rand.Range(-Variation, Variation);
            float dz = Rand.Range(-Variation, Variation);
            if (template is null) continue;
            _copies ??= new PropPool(Runtime);
            var copy = _copies.Take(template, new Vector3(at.X + dx, at.Y, at.Z + dz), Quaternion.Identity);
            copy.GetComponent<DestroyFallingHurdles>()?.InvokeDestroy(DestroyAfterSeconds);
        }
    }
}
