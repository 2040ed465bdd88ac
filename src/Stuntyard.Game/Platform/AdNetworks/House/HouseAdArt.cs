/*
 * Builds a house ad's picture out of coloured UI shapes, with no image files. Picture makes the
 * root element, hands it to Vehicle or Course to fill, then adds NumberBadge and returns the root
 * to the caller. The helpers share no state; they only add children under the root, and later
 * children are meant to cover earlier ones, so the order of calls is part of the drawing.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using static Stuntyard.Game.Platform.AdNetworks.House.HouseAdUi;
using static Stuntyard.Game.Ui.UiBuild;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The pictures of the house ads, drawn from plain shapes: a vehicle, or a level's course with its stars.</summary>
internal static class HouseAdArt
{
    /// <summary>Draws the ad's picture centred in a 420 by 180 element under <paramref name="parent"/>.</summary>
    public static SceneObject Picture(SceneObject parent, HouseAdCreative ad, Vector2 anchor, Vector2 position)
    {
        var picture = At(parent, "Picture", anchor, new Vector2(420, 180), position);
        // Any picture kind other than Vehicle falls to the course, and NumberBadge words its text
        // by the same test, so a new kind needs a branch in both.
        if (ad.Picture == HouseAdPicture.Vehicle) Vehicle(picture, ad.Accent);
        else Course(picture, ad.Accent);
        NumberBadge(picture, ad);
        return picture;
    }

    private static void Vehicle(SceneObject picture, Color accent)
    {
        var mid = new Vector2(0.5f, 0.5f);
        // The cabin reaches down to 40 - 28 = 12 and the body up to -4 + 35 = 31, so the body,
        // drawn later, hides the cabin's lower edge.
        Fill(At(picture, "Cabin", mid, new Vector2(150, 56), new Vector2(-10, 40)), accent.Scale(0.8f), ImageShape.RoundedRectangle).CornerRadius = 18;
        Fill(At(picture, "Window", mid, new Vector2(110, 34), new Vector2(-10, 42)), new Color(0.75f, 0.9f, 1f), ImageShape.RoundedRectangle).CornerRadius = 10;
        Fill(At(picture, "Body", mid, new Vector2(300, 70), new Vector2(0, -4)), accent, ImageShape.RoundedRectangle).CornerRadius = 22;
        Fill(At(picture, "Stripe", mid, new Vector2(260, 10), new Vector2(0, -4)), Color.White.WithAlpha(0.85f));
        foreach (var (name, x) in new[] { ("WheelRear", -95f), ("WheelFront", 95f) })
        {
            // The tyre comes before its smaller hub, which it would otherwise cover.
            Fill(At(picture, name, mid, new Vector2(78, 78), new Vector2(x, -48)), new Color(0.12f, 0.12f, 0.14f), ImageShape.Circle);
            Fill(At(picture, name + "Hub", mid, new Vector2(30, 30), new Vector2(x, -48)), new Color(0.78f, 0.8f, 0.84f), ImageShape.Circle);
        }
    }

    private static void Course(SceneObject picture, Color accent)
    {
        var mid = new Vector2(0.5f, 0.5f);
        var asphalt = new Color(0.36f, 0.38f, 0.42f);
        // The top is at -70 + 13 = -57. Each ramp step gains 16 in height and 8 in centre, so all
        // keep their base there: -49 - 8 and -25 - 32 both give -57.
        Fill(At(picture, "Platform", mid, new Vector2(380, 26), new Vector2(0, -70)), asphalt);
        Fill(At(picture, "Edge", mid, new Vector2(380, 5), new Vector2(0, -58)), Color.White);
        // A ramp in steps, in the warning yellow of the courses.
        for (int i = 0; i < 4; i++)
            Fill(At(picture, $"Ramp{i}", mid, new Vector2(36, 16 + 16 * i), new Vector2(-150 + 36 * i, -49 + 8 * i)), i % 2 == 0 ? Color.FromHex("#F2C230") : new Color(0.1f, 0.1f, 0.1f));
        Fill(At(picture, "Gate", mid, new Vector2(70, 110), new Vector2(120, -2)), Color.FromHex("#3FE0F0"), ImageShape.RoundedRectangle).CornerRadius = 30;
        // Leaves a 12-wide frame of the gate showing at each side.
        Fill(At(picture, "GateInside", mid, new Vector2(46, 92), new Vector2(120, -8)), accent.Scale(0.55f), ImageShape.RoundedRectangle).CornerRadius = 20;
        for (int i = 0; i < 3; i++)
            Fill(At(picture, $"Star{i}", mid, new Vector2(46, 46), new Vector2(-40 + 50 * i, 50 + (i == 1 ? 14 : 0))), Color.FromHex("#FFC928"), ImageShape.Star);
    }

    private static void NumberBadge(SceneObject picture, HouseAdCreative ad)
    {
        var badge = At(picture, "Number", new Vector2(0, 1), new Vector2(150, 40), new Vector2(-10, 4));
        // Alpha is forced to 1 so the picture cannot show through behind the text.
        Fill(badge, Navy with { A = 1f }, ImageShape.RoundedRectangle).CornerRadius = 10;
        string text = ad.Picture == HouseAdPicture.Vehicle ? $"VEHICLE {ad.Number}" : $"LEVEL {ad.Number}";
        Label(Element(badge, "Label"), text, 22, Color.White, bold: true);
    }
}
