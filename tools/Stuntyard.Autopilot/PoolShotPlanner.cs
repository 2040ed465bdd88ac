using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Autopilot;

/// <summary>
/// Chooses the next shot from where the balls lie and where the car stands: short, clear lines to a
/// pocket with room behind the ball for a straight run, near the car and ahead of it; balls whose shots
/// went wrong lately wait their turn.
/// </summary>
internal sealed class PoolShotPlanner(PoolPilot pilot)
{
    // Longest run-up first; shorter ones, closer to the cushions, only where a long one does not fit.
    private static readonly float[] s_asides = [0f, 0.25f, -0.25f, 0.5f, -0.5f, 0.8f, -0.8f];
    private static readonly (float RunUp, float Margin)[] s_runUps = [(14f, 1.6f), (9f, 0.9f), (6f, 0.5f), (4f, 0.3f)];

    /// <summary>The cheapest shot into a pocket, or null when no ball has one.</summary>
    public PoolShot? Best()
    {
        PoolShot? best = null;
        float bestCost = float.MaxValue;
        foreach (var ball in Playable())
        {
            var b = PoolPilot.Flat(ball.Transform.Position);
            foreach (var pocket in pilot.Pockets)
            {
                var p = PoolPilot.Flat(pocket);
                var centre = p - b;
                float length = centre.Length();
                if (length < 1f) continue;
                // Aim at the pocket's middle, or to one side of it while the ball still drops: a ball by the
                // rim can then be struck from the cloth's side rather than from over the hole.
                float drop = pilot.PocketRadius - pilot.BallRadius * 0.8f;
                foreach (float aside in s_asides)
                {
                    float miss = length * MathF.Sin(MathF.Abs(aside));
                    if (miss > drop - 0.3f) continue;
                    var u = Vector3.Transform(centre / length, Quaternion.CreateFromAxisAngle(Vector3.UnitY, aside));
                    float speed = ShotSpeed(b, u, p, length);
                    if (speed <= 0f) continue;
                    // The heading at contact may be off by the angle that still drops the ball, with some to spare.
                    float tolerance = Math.Clamp(MathF.Atan((drop - miss) / length) * 0.6f, 0.02f, 0.1f);
                    foreach (var (runUp, margin) in s_runUps)
                    {
                        var shot = Shot(ball, p, u, length, runUp, margin, speed, tolerance, pocketing: true);
                        if (shot is null) continue;
                        float cost = length * 1.5f + Approach(shot) + (14f - runUp) * 1.5f + MathF.Abs(aside) * 10f
                            + (Blocked(ball, b, p, pilot.BallRadius * 2.2f) ? 80f : 0f) + (GrazesLip(b, p) ? 60f : 0f);
                        if (cost < bestCost) { bestCost = cost; best = shot; }
                        break;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The car's speed at contact for a ball that must travel <paramref name="length"/>: enough to get
    /// there, but low enough that the car's nose, braking after contact, stays clear of the pocket's
    /// hole (any pocket's, not only the one aimed at); 0 when even a tap would take the nose over it.
    /// </summary>
    private float ShotSpeed(Vector3 ball, Vector3 u, Vector3 pocket, float length)
    {
        var nose = ball - u * pilot.BallRadius;
        for (float speed = Math.Clamp(2f + length * 0.2f, 3.5f, 10f); speed >= PoolShot.TapSpeed; speed -= 0.5f)
        {
            var stop = nose + u * pilot.StoppingDistance(speed);
            bool clear = true;
            foreach (var other in pilot.Pockets) clear &= Distance(PoolPilot.Flat(other), nose, stop) > pilot.PocketRadius + 0.5f;
            if (clear) return speed;
        }
        return 0f;
    }

    /// <summary>How near the segment from a to b comes to p.</summary>
    private static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (a + ab * t - p).Length();
    }

    /// <summary>A push towards the middle of the table for a ball no pocket line reaches (one against a cushion), or only <paramref name="only"/>.</summary>
    public PoolShot? Reposition(SceneObject? only = null)
    {
        PoolShot? best = null;
        float bestCost = float.MaxValue;
        var centre = PoolPilot.Flat(pilot.TableCentre);
        foreach (var ball in Playable())
        {
            if (only is not null && !ReferenceEquals(ball, only)) continue;
            var b = PoolPilot.Flat(ball.Transform.Position);
            var toCentre = centre - b;
            if (toCentre.LengthSquared() < 1f) continue;
            float towards = MathF.Atan2(toCentre.X, toCentre.Z);
            for (int k = 0; k < 16; k++)
            {
                float a = towards + (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * MathF.PI / 8f;
                var u = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var shot = Shot(ball, centre, u, 10f, 6f, 0.5f, 3f, 0.3f, pocketing: false) ?? Shot(ball, centre, u, 10f, 4f, 0.3f, 3f, 0.3f, pocketing: false);
                if (shot is null) continue;
                float cost = MathF.Abs(a - towards) * 20f + Approach(shot);
                if (cost < bestCost) { bestCost = cost; best = shot; }
                break;
            }
        }
        return best;
    }

    private IEnumerable<SceneObject> Playable()
    {
        foreach (var ball in pilot.Balls)
            if (ball.ActiveInHierarchy && !PoolPilot.IsMoving(ball) && ball.Transform.Position.Y > pilot.TableCentre.Y - 0.5f)
                yield return ball;
    }

    /// <summary>The shot if its run fits on the cloth clear of the pockets, with the route to the run's start.</summary>
    private PoolShot? Shot(SceneObject ball, Vector3 target, Vector3 u, float length, float runUp, float margin, float speed, float tolerance, bool pocketing)
    {
        var b = PoolPilot.Flat(ball.Transform.Position);
        float clearance = pilot.CarHalfWidth + margin;
        var stage = b - u * (pilot.CarContact + runUp);
        if (!pilot.OnCloth(stage, clearance + 0.5f) || pilot.NearPocket(stage, 5f)) return null;
        // The car's own run, up to where it touches the ball, keeps clear of the pockets.
        if (CrossesPocket(stage, b - u * pilot.CarContact, pilot.CarHalfWidth + 1.5f)) return null;
        if (Blocked(ball, stage, b, pilot.CarHalfWidth + pilot.BallRadius + 0.3f)) return null;

        var car = PoolPilot.Flat(pilot.CarAt);
        var route = new List<RoutePoint>();
        var n = Vector3.Cross(u, Vector3.UnitY);
        // Coming from the far side of the ball: go round it, not through it.
        if (Vector3.Dot(car - b, u) > -pilot.CarContact)
        {
            float side = Vector3.Dot(car - b, n) >= 0f ? 1f : -1f;
            var round = b + n * side * (pilot.CarContact + 4f) - u * 2f;
            if (!pilot.OnCloth(round, clearance) || pilot.NearPocket(round, 4f)) round = b - n * side * (pilot.CarContact + 4f) - u * 2f;
            if (pilot.OnCloth(round, clearance) && !pilot.NearPocket(round, 4f)) route.Add(new RoutePoint(round, 6f));
        }
        // A lead-in on the line behind the run's start, as long as the cloth allows, so the car arrives straight.
        foreach (float leadIn in stackalloc[] { 12f, 7f })
        {
            var lead = stage - u * leadIn;
            if (!pilot.OnCloth(lead, clearance) || pilot.NearPocket(lead, 4f)) continue;
            route.Add(new RoutePoint(lead, 7f, true));
            break;
        }
        route.Add(new RoutePoint(stage, 4f, true));
        // A pocket right beside the car is left straight first (the pilot's escape), so it does not count here.
        if (CrossesPocket(car, route[0].At, 3f, ignoreNear: car)) return null;
        return new PoolShot(ball, target, u, length, runUp, speed, tolerance, pocketing, route);
    }

    /// <summary>What getting to the run's start costs: the way there and how far the car must turn.</summary>
    private float Approach(PoolShot shot)
    {
        var car = PoolPilot.Flat(pilot.CarAt);
        var to = shot.Route[0].At - car;
        float turn = to.Length() > 1f ? 1f - Vector3.Dot(Vector3.Normalize(to), pilot.CarForward) : 0f;
        // Turning the car round to face along the shot, or getting behind the run's start from in front of it, takes time too.
        var stage = shot.Route[^1].At;
        float about = 1f - Vector3.Dot(pilot.CarForward, shot.Direction);
        float infront = Vector3.Dot(car - stage, shot.Direction) > -4f ? 12f : 0f;
        return to.Length() * 0.7f + turn * 8f + about * 6f + infront + pilot.MissesOf(shot.Ball) * 40f;
    }

    /// <summary>
    /// Whether the ball's way to the pocket runs over a cushion's sloped lip before it reaches the hole:
    /// the lip turns it back towards the middle, so such a shot into a pocket seldom drops.
    /// </summary>
    private bool GrazesLip(Vector3 ball, Vector3 pocket)
    {
        var way = pocket - ball;
        float len = way.Length();
        var centre = PoolPilot.Flat(pilot.TableCentre);
        float mouth = pilot.PocketRadius + pilot.BallRadius;
        for (float d = 1.5f; d < len; d += 0.5f)
        {
            var p = ball + way * (d / len);
            if (MathF.Abs(p.X - pocket.X) < mouth && MathF.Abs(p.Z - pocket.Z) < mouth) break;
            float edge = MathF.Min(pilot.TableHalf.X - MathF.Abs(p.X - centre.X), pilot.TableHalf.Y - MathF.Abs(p.Z - centre.Z));
            if (edge < PoolPilot.LipDepth + 0.1f) return true;
        }
        return false;
    }

    /// <summary>Whether another ball lies within <paramref name="width"/> of the way from a to b.</summary>
    private bool Blocked(SceneObject target, Vector3 a, Vector3 b, float width)
    {
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-3f) return false;
        ab /= len;
        foreach (var other in pilot.Balls)
        {
            if (ReferenceEquals(other, target) || !other.ActiveInHierarchy) continue;
            var ap = PoolPilot.Flat(other.Transform.Position) - a;
            float along = Vector3.Dot(ap, ab);
            if (along < 0f || along > len) continue;
            if ((ap - ab * along).Length() < width) return true;
        }
        return false;
    }

    /// <summary>Whether the straight way from a to b passes within <paramref name="margin"/> of a pocket's rim.</summary>
    private bool CrossesPocket(Vector3 a, Vector3 b, float margin, Vector3? ignoreNear = null)
    {
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-3f) return false;
        ab /= len;
        foreach (var pocket in pilot.Pockets)
        {
            if (ignoreNear is { } near && (PoolPilot.Flat(pocket) - near).Length() < pilot.PocketRadius + pilot.CarContact + 3f) continue;
            var ap = PoolPilot.Flat(pocket) - a;
            float along = Math.Clamp(Vector3.Dot(ap, ab), 0f, len);
            if ((ap - ab * along).Length() < pilot.PocketRadius + margin) return true;
        }
        return false;
    }
}
