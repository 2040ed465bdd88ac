/*
 * Draws small interface icons by name, straight into raylib's current frame, so calls belong
 * between its begin and end of drawing. Draw wraps the origin and side in a Box, which turns
 * fractions into pixels, and a switch on the name issues the shapes; Gear, Speaker and Stroke hold
 * the longer or repeated ones. Shapes are painted in call order, so details such as a door or lens
 * must come after the body they sit on. A new icon needs both a case in Draw and an entry in
 * Names, as nothing ties the two together.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// The interface's pictograms, drawn from shapes in a square box (coordinates below are fractions
/// of that box, y down), so they stay sharp at any size.
/// </summary>
internal static class IconBrush
{
    /// <summary>The icon names <see cref="Draw"/> knows.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "play", "pause", "restart", "home", "gear", "sound-on", "sound-off", "gold", "lock", "camera",
        "share", "star", "check", "close", "arrow-left", "arrow-right",
    ];

    /// <summary>Draws the named icon; false when the name is not one we know.</summary>
    public static bool Draw(string name, Vector2 origin, float side, Color c)
    {
        var box = new Box(origin, side);
        switch (name)
        {
            case "play":
                ShapeBrush.Triangle(box.P(0.3f, 0.18f), box.P(0.3f, 0.82f), box.P(0.84f, 0.5f), c);
                break;
            case "pause":
                Raylib.DrawRectangleRounded(box.R(0.26f, 0.2f, 0.17f, 0.6f), 0.4f, 4, c);
                Raylib.DrawRectangleRounded(box.R(0.57f, 0.2f, 0.17f, 0.6f), 0.4f, 4, c);
                break;
            case "restart":
                // Angles run clockwise from the right because y points down, so 0 to 285 leaves a
                // 75 degree gap at the upper right.
                Raylib.DrawRing(box.P(0.5f, 0.53f), side * 0.22f, side * 0.33f, 0f, 285f, 32, c);
                // The arrowhead sits on the ring's 0 degree end: its tip is at x 0.775, which is
                // 0.5 plus the ring's middle radius, (0.22 + 0.33) / 2 = 0.275.
                ShapeBrush.Triangle(box.P(0.775f, 0.28f), box.P(0.63f, 0.54f), box.P(0.92f, 0.54f), c);
                break;
            case "home":
                // The roof ends at 0.5 and the walls start at 0.48, so the overlap leaves no seam.
                ShapeBrush.Triangle(box.P(0.5f, 0.13f), box.P(0.1f, 0.5f), box.P(0.9f, 0.5f), c);
                Raylib.DrawRectangleRec(box.R(0.22f, 0.48f, 0.56f, 0.38f), c);
                Raylib.DrawRectangleRec(box.R(0.43f, 0.62f, 0.14f, 0.24f), ShapeBrush.Darker(c, 0.35f));
                break;
            case "gear":
                Gear(box, c);
                break;
            case "sound-on":
            case "sound-off":
                Speaker(box, c);
                if (name == "sound-on")
                {
                    // Both waves share a centre inside the speaker and span 50 degrees either side
                    // of straight right, so they open away from it.
                    Raylib.DrawRing(box.P(0.46f, 0.5f), side * 0.17f, side * 0.23f, -50f, 50f, 16, c);
                    Raylib.DrawRing(box.P(0.46f, 0.5f), side * 0.3f, side * 0.36f, -50f, 50f, 20, c);
                }
                else
                {
                    Raylib.DrawLineEx(box.P(0.62f, 0.35f), box.P(0.9f, 0.65f), side * 0.08f, c);
                    Raylib.DrawLineEx(box.P(0.62f, 0.65f), box.P(0.9f, 0.35f), side * 0.08f, c);
                }
                break;
            case "gold":
                // Quad splits along its first and third corners, so corners must be given in order
                // round the edge; swapping two would fold the shape.
                ShapeBrush.Quad(box.P(0.08f, 0.76f), box.P(0.92f, 0.76f), box.P(0.76f, 0.34f), box.P(0.24f, 0.34f), c);
                ShapeBrush.Quad(box.P(0.3f, 0.4f), box.P(0.7f, 0.4f), box.P(0.67f, 0.46f), box.P(0.33f, 0.46f), ShapeBrush.Lighter(c, 0.55f));
                break;
            case "lock":
                ShapeBrush.Padlock(box.P(0.5f, 0.5f), side * 0.9f, c);
                break;
            case "camera":
                Raylib.DrawRectangleRec(box.R(0.34f, 0.2f, 0.32f, 0.14f), c);
                Raylib.DrawRectangleRounded(box.R(0.08f, 0.3f, 0.84f, 0.52f), 0.25f, 6, c);
                Raylib.DrawRing(box.P(0.5f, 0.56f), side * 0.1f, side * 0.18f, 0f, 360f, 32, ShapeBrush.Darker(c, 0.35f));
                break;
            case "share":
                Raylib.DrawLineEx(box.P(0.72f, 0.22f), box.P(0.28f, 0.5f), side * 0.07f, c);
                Raylib.DrawLineEx(box.P(0.28f, 0.5f), box.P(0.72f, 0.78f), side * 0.07f, c);
                Raylib.DrawCircleV(box.P(0.72f, 0.22f), side * 0.12f, c);
                Raylib.DrawCircleV(box.P(0.28f, 0.5f), side * 0.12f, c);
                Raylib.DrawCircleV(box.P(0.72f, 0.78f), side * 0.12f, c);
                break;
            case "star":
                // A five-pointed star reaches a full radius up but only about 0.81 of it down, so
                // its centre sits below the middle: it spans roughly 0.05 to 0.92 of the box.
                ShapeBrush.OutlinedStar(box.P(0.5f, 0.53f), side * 0.48f, c, side * 0.06f);
                break;
            case "check":
                // The two strokes share the point (0.42, 0.78), where their round ends close the
                // corner.
                Stroke(box.P(0.16f, 0.52f), box.P(0.42f, 0.78f), side * 0.13f, c);
                Stroke(box.P(0.42f, 0.78f), box.P(0.86f, 0.26f), side * 0.13f, c);
                break;
            case "close":
                Stroke(box.P(0.22f, 0.22f), box.P(0.78f, 0.78f), side * 0.13f, c);
                Stroke(box.P(0.78f, 0.22f), box.P(0.22f, 0.78f), side * 0.13f, c);
                break;
            case "arrow-left":
                ShapeBrush.Triangle(box.P(0.12f, 0.5f), box.P(0.5f, 0.16f), box.P(0.5f, 0.84f), c);
                Raylib.DrawRectangleRec(box.R(0.45f, 0.41f, 0.42f, 0.18f), c);
                break;
            case "arrow-right":
                // Mirror of arrow-left, each x becoming 1 - x (tip 0.12 to 0.88); change the two
                // together.
                ShapeBrush.Triangle(box.P(0.88f, 0.5f), box.P(0.5f, 0.16f), box.P(0.5f, 0.84f), c);
                Raylib.DrawRectangleRec(box.R(0.13f, 0.41f, 0.42f, 0.18f), c);
                break;
            default:
                // Reached before anything is drawn, so an unknown name leaves the frame untouched.
                return false;
        }
        return true;
    }

    private static void Gear(Box box, Color c)
    {
        float side = box.Side;
        var centre = box.P(0.5f, 0.5f);
        Raylib.DrawRing(centre, side * 0.14f, side * 0.32f, 0f, 360f, 32, c);
        float tooth = side * 0.15f;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            // Teeth are centred at 0.36 with half-width 0.075, so each starts at 0.285, inside the
            // ring's 0.32 rim, and sticks out to 0.435.
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * side * 0.36f;
            // The rectangle's position is where its origin lands, so half a tooth as origin makes
            // it turn about its own middle. raylib wants degrees here, while Cos and Sin took
            // radians: k = 2 is PI / 2, passed as 90.
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, tooth, tooth), new Vector2(tooth / 2f), a * 180f / MathF.PI, c);
        }
    }

    private static void Speaker(Box box, Color c)
    {
        Raylib.DrawRectangleRec(box.R(0.1f, 0.38f, 0.16f, 0.24f), c);
        // The cone starts at 0.25, just inside the box that ends at 0.26, so the two join without
        // a gap.
        ShapeBrush.Quad(box.P(0.25f, 0.38f), box.P(0.25f, 0.62f), box.P(0.5f, 0.82f), box.P(0.5f, 0.18f), c);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(Vector2 a, Vector2 b, float thick, Color c)
    {
        Raylib.DrawLineEx(a, b, thick, c);
        // DrawLineEx cuts its ends square; a circle of half the thickness at each end rounds them
        // and adds that much to the length.
        Raylib.DrawCircleV(a, thick / 2f, c);
        Raylib.DrawCircleV(b, thick / 2f, c);
    }

    private readonly struct Box(Vector2 origin, float side)
    {
        public float Side => side;
        /// <summary>
        /// With origin (10, 20) and side 100, P(0.3, 0.18) is (40, 38).
        /// </summary>
        public Vector2 P(float x, float y) => origin + new Vector2(x, y) * side;
        /// <summary>
        /// Only the position takes the origin; width and height are just scaled.
        /// </summary>
        public Rectangle R(float x, float y, float w, float h) => new(origin.X + x * side, origin.Y + y * side, w * side, h * side);
    }
}
