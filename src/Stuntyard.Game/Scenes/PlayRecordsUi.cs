using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Play;
using static Stuntyard.Game.Scenes.PlayUiKit;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The personal-best parts of the play interface, added beside the existing ones: the split under the
/// clock at each checkpoint, and a strip over the complete panel's card with the run's time, the best
/// time and "NEW BEST". Both start hidden.
/// </summary>
internal static class PlayRecordsUi
{
    /// <summary>How far the complete panel's strip reaches above its card's top edge.</summary>
    public const float StripReach = 64f;

    public static void Build(PlayUIManager ui, PlayRecords records)
    {
        if (ui.PlayPanel is { } play)
        {
            var split = Panel(play, "SplitHolder", new Vector2(0.5f, 1f), new Vector2(200f, 54f), new Vector2(0f, -PlaySceneUi.ClockReach - 4f), active: false);
            split.GetComponent<Image>()!.RaycastTarget = false;
            records.SplitHolder = split;
            records.SplitText = Line(split, "SplitText", "", 4f, 46f, 36f, PlayRecords.Ahead);
        }

        if (ui.ChallengeCompletePanel?.FindChild("Card") is { } card)
        {
            var strip = Panel(card, "RunTimesHolder", new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, StripReach), active: false);
            strip.GetComponent<Image>()!.RaycastTarget = false;
            records.RunTimesHolder = strip;
            records.RunTimeText = Label(strip, "RunTimeText", "", new Vector2(0f, 0.5f), new Vector2(220f, 48f), new Vector2(24f, 0f), 26f, Color.White, TextAlignment.MiddleLeft);
            records.BestTimeText = Label(strip, "BestTimeText", "", new Vector2(0.5f, 0.5f), new Vector2(220f, 48f), new Vector2(34f, 0f), 26f, Muted);
            var badge = Box(strip, "NewBestBadge", new Vector2(1f, 0.5f), new Vector2(150f, 40f), new Vector2(-16f, 0f), active: false);
            Picture(badge, ImageShape.RoundedRectangle, Gold).CornerRadius = 10f;
            Label(badge, "Label", PlayRecords.NewBestText, new Vector2(0.5f, 0.5f), new Vector2(150f, 40f), Vector2.Zero, 24f, new Color(0.06f, 0.1f, 0.22f));
            records.NewBestBadge = badge;
        }
    }
}
