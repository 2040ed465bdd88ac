/*
 * Builds four stops of the props showcase, each on its own 40 by 32 deck around a centre c that
 * the caller chooses. Each public method lays the deck, asks the PropKit for moving props and sets
 * their public fields, parks cars through ShowcaseGround, and returns a ShowcaseStation with the
 * camera's place and the panel's text. Positions are offsets from c, so a whole station moves with
 * it. The hurdle station also builds a drivable rover and hands its PlayerMove back to the caller.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>The showcase's hazard stations: containers, pendulums, cannons and falling hurdles, each with cars to knock about.</summary>
internal static class ShowcaseHazards
{
    public static ShowcaseStation Containers(PropKit kit, ShowcaseGround ground, Vector3 c)
    {
        ground.Deck("Container Deck", c, 40f, 32f);
        // Half a container's height: each pointB below takes it as its y, while the positions
        // passed to kit.Container stay at deck level.
        float h = PropKit.ContainerSize.Y / 2f;
        // Shuttling across the lane, with a car parked in its way.
        var across = kit.Container(c + new Vector3(-12f, 0, -8f), yawDegrees: 0f, colour: 0);
        // The run goes from x = -12 to x = 2 at z = -8, so it passes over x = -4, where car 2 is
        // parked on the next lines.
        across.pointB = c + new Vector3(2f, h, -8f);
        across.time = 3f;
        ground.Car(2, c + new Vector3(-4f, 0, -8f), 0f);
        // Turning only: out a quarter turn and back, over and over.
        var turner = kit.Container(c + new Vector3(10f, 0, -6f), colour: 2);
        turner.IsMove = false;
        turner.IsRotate = true;
        turner.fy = 90f;
        turner.time = 2.5f;
        // Both, with a wait before each turn, and the defaults for its rests.
        var both = kit.Container(c + new Vector3(-10f, 0, 6f), yawDegrees: 90f, colour: 3);
        both.IsRotate = true;
        both.IsRotateWait = true;
        both.pointB = c + new Vector3(6f, h, 6f);
        // The turn starts from 90°, the same yaw the container was created with, and goes to 0°;
        // change the two together or the first turn won't begin from the way it stands.
        both.iy = 90f;
        both.fy = 0f;
        both.time = 3.5f;
        var lane = kit.Container(c + new Vector3(14f, 0, 10f), colour: 4);
        lane.pointB = c + new Vector3(14f, h, -2f);
        lane.time = 2f;
        ground.Car(6, c + new Vector3(8f, 0, 10f), 90f);
        return new ShowcaseStation
        {
            Key = "containers",
            Title = "Moving containers",
            Info = "Shuttle between two points after 3-6 s rests, turn out and back,\nand shove the cars in their way. Rests run on in a pause.",
            Eye = c + new Vector3(16f, 14f, 30f),
            LookAt = c + new Vector3(0, 0, -1f),
        };
    }

    public static ShowcaseStation Pendulums(PropKit kit, ShowcaseGround ground, Vector3 c)
    {
        ground.Deck("Pendulum Deck", c, 40f, 32f);
        // A narrow raised beam down the middle, with a pendulum across it every few metres.
        ground.Block("Beam", ground.Kerb, c + new Vector3(0, 0.75f, 0), new Vector3(3.2f, 1.5f, 28f));
        // The z of each pendulum along the beam; the cars below are parked at the first and last
        // of these, so a change here needs the same change there.
        float[] zs = [-9f, 0f, 9f];
        for (int i = 0; i < zs.Length; i++)
        {
            // The beam is centred at 0.75 and 1.5 high, so its top is at 1.5. An arm of 6.6 from a
            // pivot at 9.6 reaches down to 3.0, which leaves 1.5 over the beam.
            var pivot = c + new Vector3(0, 9.6f, zs[i]);
            kit.Gantry(pivot, span: 16f);
            // Only the middle one, i = 1, gets a blade.
            var swing = kit.Pendulum(pivot, armLength: 6.6f, blade: i == 1);
            swing.minAngle = 62f;
            swing.maxAngle = -62f;
            swing.yAngle = 90f;
            // Rests of 2, 2.5 and 3 s for i = 0, 1 and 2, so the three don't keep swinging in
            // step.
            swing.WaitTime = 2f + i * 0.5f;
        }
        // Parked right under the two ball pendulums.
        foreach (float z in (ReadOnlySpan<float>)[-9f, 9f])
            ground.Car(z < 0 ? 3 : 9, c + new Vector3(0, 1.5f, z), 0f);
        // One left at the defaults: 30° to 200° about x, resting 2 s at each end.
        var side = c + new Vector3(-15f, 9.6f, 0);
        kit.Gantry(side, span: 12f, yawDegrees: 90f);
        kit.Pendulum(side, armLength: 4.5f);
        return new ShowcaseStation
        {
            Key = "pendulums",
            Title = "Pendulums",
            Info = "One-second swings the short way round, then a rest at each end.\nThe one on the left keeps the defaults: 30° to 200° every 3 s.",
            Eye = c + new Vector3(9f, 9f, 27f),
            LookAt = c + new Vector3(-1f, 4f, 0),
        };
    }

    public static ShowcaseStation Cannons(PropKit kit, ShowcaseGround ground, Vector3 c)
    {
        ground.Deck("Cannon Deck", c, 40f, 32f);
        // One shot is made here and given to all three cannons.
        var shot = kit.CannonShot();
        float[] xs = [-8f, 0f, 8f];
        // For i = 0, 1, 2 the yaw is -8°, 0° and 8° and the speed 17, 18 and 19, so the three
        // shots differ in line and reach.
        for (int i = 0; i < xs.Length; i++)
            kit.Cannon(c + new Vector3(xs[i], 0, 13f), shot, yawDegrees: (i - 1) * 8f, elevationDegrees: 12f, speed: 17f + i);
        ground.Car(5, c + new Vector3(0, 0, -2f), 90f);
        ground.Car(10, c + new Vector3(-9f, 0, -6f), 90f);
        // A wall 2 high near the deck's far edge (z = -16), 28 m from the cannons at z = 13; it
        // covers 36 of the deck's 40 m of width.
        ground.Block("Backstop", ground.Wall, c + new Vector3(0, 1f, -15f), new Vector3(36f, 2f, 1f));
        return new ShowcaseStation
        {
            Key = "cannons",
            Title = "Cannons",
            Info = "Each fires a heavy ball along its barrel on its first frame,\nthen every 2 s of game time; a pause holds them.",
            Eye = c + new Vector3(-24f, 11f, 22f),
            LookAt = c + new Vector3(0, 0, 0),
        };
    }

    /// <summary>
    /// The rover goes out as a PlayerMove because the station itself has no place for it.
    /// </summary>
    public static ShowcaseStation Hurdles(PropKit kit, ShowcaseGround ground, Vector3 c, out PlayerMove rover)
    {
        ground.Deck("Hurdle Deck", c, 40f, 32f);
        // The same list feeds both spawners and the rover's Space key.
        var hurdles = kit.Hurdles();
        kit.HurdleSpawner(c + new Vector3(-6f, 14f, -4f), hurdles);
        var fast = kit.HurdleSpawner(c + new Vector3(7f, 14f, 3f), hurdles);
        // This spawner gets a shorter wait and an 8 s lifetime of its own; the first keeps the
        // defaults that the panel's text describes.
        fast.WaitMin = 1.5f;
        fast.WaitMax = 2.5f;
        fast.DestroyAfterSeconds = 8;
        ground.Car(4, c + new Vector3(-6f, 0, -4f), 30f);
        // The wheels hang 0.2 under the root and are 0.5 across, so their lowest point is 0.45
        // below it: at y = 0.45 they just touch the deck.
        rover = Rover(kit, c + new Vector3(0, 0.45f, 10f), hurdles);
        return new ShowcaseStation
        {
            Key = "hurdles",
            Title = "Falling hurdles and the rover",
            Info = "Drops every 3-5 s (real time) around each ring, gone 10 s later (game time).\nArrows move the rover, Space drops a hurdle on it, Return pauses.",
            Eye = c + new Vector3(16f, 13f, 30f),
            LookAt = c + new Vector3(0, 5f, 0),
        };
    }

    /// <summary>A little rover for the movement keys; Space drops a hurdle just ahead of it, Return pauses the game.</summary>
    private static PlayerMove Rover(PropKit kit, Vector3 at, IReadOnlyList<Prefab> hurdles)
    {
        var rt = Runtime.Current;
        var root = new SceneObject(rt, "Rover").WithPosition(at);
        // Body, lamp and wheels are separate children of an unscaled root, so stretching the body
        // doesn't distort the others and only the root has to move.
        var body = new SceneObject(rt, "Rover Body", root);
        body.Transform.LocalScale = new Vector3(1.1f, 0.5f, 1.6f);
        body.AddComponent(new Stuntyard.Engine.Rendering.ShapeRenderer { Shape = Stuntyard.Engine.Rendering.Shape.Box, Material = kit.Palette.HazardYellow });
        // The body reaches 0.8 from the root along z, so at -0.85 the lamp straddles its -Z face
        // and shows which end is the front.
        var eye = new SceneObject(rt, "Rover Lamp", root).WithPosition(new Vector3(0, 0.1f, -0.85f));
        eye.Transform.LocalScale = new Vector3(0.5f, 0.2f, 0.1f);
        eye.AddComponent(new Stuntyard.Engine.Rendering.ShapeRenderer { Shape = Stuntyard.Engine.Rendering.Shape.Box, Material = kit.Palette.Glow });
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            var wheel = new SceneObject(rt, "Rover Wheel", root).WithPosition(new Vector3(x, -0.2f, z));
            wheel.Transform.LocalScale = new Vector3(0.5f, 0.2f, 0.5f);
            // A cylinder's axis is its y; a quarter turn about z lays it along x, like an axle.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            wheel.AddComponent(new Stuntyard.Engine.Rendering.ShapeRenderer { Shape = Stuntyard.Engine.Rendering.Shape.Cylinder, Material = kit.Palette.Iron });
        }
        var move = root.AddComponent(new PlayerMove { speed = 6f });
        move.spaceAction = () =>
        {
            var t = root.Transform;
            // The drop point is worked out at each press from where the rover is then: 3 m along
            // its forward and 8 m up.
            var copy = rt.Objects.Instantiate(hurdles[Rand.Range(0, hurdles.Count)], t.Position + t.Forward * 3f + new Vector3(0, 8f, 0), Quaternion.Identity);
            // No spawner made this copy, so its removal after 10 s is asked for here; a hurdle
            // without the component gets no such timer.
            copy.GetComponent<DestroyFallingHurdles>()?.InvokeDestroy(10f);
        };
        // TimeScale is shared by the whole game, not just this station. Anything above zero
        // becomes 0 and zero becomes 1, so a scale of 0.5 comes back as 1 after a pause.
        move.enterAction = () => Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
        return move;
    }
}
