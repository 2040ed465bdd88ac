using System.Collections;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Game.Props;

/// <summary>
/// Shuttles an obstacle between where it stands and <see cref="pointB"/>, turning out to the final
/// angles and back in the middle of each trip when asked. Rests are in real time, so they go on
/// under a pause; the motion itself follows game time and stands still at time scale 0.
/// Put a kinematic rigidbody on the object and it pushes whatever is in its way.
/// </summary>
public sealed class MoveContainer : Behaviour
{
    public bool IsRotate = false;
    public bool IsRotateWait = false;
    public bool IsMove = true;
    public Vector3 pointB;
    public float time;
    public float TimeToWait = 5f;
    public float ix, iy, iz;
    public float fx, fy, fz;

    // Whole seconds 3..6 before a move and 5 or 6 before a turn: one wait object each, reused.
    private static readonly WaitForRealSeconds[] s_wholeSeconds = [new(0), new(1), new(2), new(3), new(4), new(5), new(6)];
    private static readonly WaitForRealSeconds s_firstWait = new(2f);
    private WaitForRealSeconds? _rest;

    protected override void Start() => StartCoroutine(Cycle());

    // One routine for the whole cycle, the trips and turns written out in it: a nested routine per
    // trip would be a new object every few seconds for as long as the level runs.
    private IEnumerator Cycle()
    {
        var pointA = Transform.Position;
        yield return s_firstWait;
        while (true)
        {
            for (int leg = 0; leg < 2; leg++)
            {
                // Out, then the turn out and back (when asked), then the trip back.
                if (leg == 1 && IsRotate)
                    for (int turn = 0; turn < 2; turn++)
                    {
                        bool outward = turn == 0;
                        if (IsRotateWait) yield return s_wholeSeconds[Rand.Range(5, 7)];
                        float r = 0f;
                        float turnRate = RateOf(this.time);
                        var final = EulerMath.FromEulerDegrees(new Vector3(fx, fy, fz));
                        var initial = EulerMath.FromEulerDegrees(new Vector3(ix, iy, iz));
                        do
                        {
                            r = Advance(r, turnRate);
                            float f = Math.Clamp(r, 0f, 1f);
                            // Outward the start is the attitude of this very frame, so each frame closes the
                            // fraction r of what is left: a turn that eases in and is done well before r reaches 1.
                            Transform.Rotation = outward ? Quaternion.Slerp(Transform.Rotation, final, f) : Quaternion.Slerp(final, initial, f);
                            yield return null;
                        }
                        while (r < 1f);
                    }
                if (!IsMove) continue;
                var (from, to) = leg == 0 ? (pointA, pointB) : (pointB, pointA);
                float duration = time;
                yield return s_wholeSeconds[Rand.Range(3, 7)];
                float t = 0f;
                float rate = RateOf(duration);
                do
                {
                    t = Advance(t, rate);
                    Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
                    yield return null;
                }
                while (t < 1f);
                yield return Rest(TimeToWait);
            }
            // With both flags off the loop would spin within one frame for ever; give the frame back.
            if (!IsMove && !IsRotate) yield return null;
        }
    }

    // A duration of 0 or less would give an infinite rate and, paused, a fraction of NaN that puts
    // the prop nowhere: such a step ends at once instead.
    private static float RateOf(float duration) => duration > 0f ? 1f / duration : float.PositiveInfinity;

    private static float Advance(float t, float rate) => float.IsPositiveInfinity(rate) ? 1f : t + Time.DeltaTime * rate;

    private WaitForRealSeconds Rest(float seconds)
    {
        if (_rest is null || _rest.Seconds != seconds) _rest = new WaitForRealSeconds(seconds);
        return _rest;
    }
}
