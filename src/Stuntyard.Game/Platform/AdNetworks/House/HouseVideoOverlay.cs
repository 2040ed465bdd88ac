/*
 * Plays a timed, full-screen house ad and reports once how it ended. Build assembles the picture,
 * progress bar, status text and two buttons under the given canvas, then draws the starting state.
 * From then on each Update advances the elapsed time, and Refresh derives everything that moves or
 * changes from that one value. Both buttons lead to End, which takes the overlay down and passes
 * the result to the callback given to Build.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using static Stuntyard.Game.Platform.AdNetworks.House.HouseAdUi;
using static Stuntyard.Game.Ui.UiBuild;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// A house video: the promoted vehicle or level drives across the screen while a progress bar
/// ("HouseAdProgress") fills over the video's length in real time. "Skip" ends it early (skipped);
/// once it has run to the end the close button ("HouseAdClose") ends it as finished. The backdrop
/// catches every touch while it plays.
/// </summary>
public sealed class HouseVideoOverlay : HouseAdOverlay
{
    private double _length;
    private double _elapsed;
    /// <summary>
    /// Affects wording alone; a rewarded video reports the same results, so paying out is left to
    /// whoever receives the callback.
    /// </summary>
    private bool _rewarded;
    private Action<ShowResult>? _ended;
    private Image _progress = null!;
    private Text _status = null!;
    private SceneObject _picture = null!;
    private SceneObject _skip = null!;
    private SceneObject _close = null!;
    private bool _done;

    /// <summary>
    /// The tiny tolerance lets a sum of frame times that rounding leaves a hair short still count
    /// as the end.
    /// </summary>
    public bool HasRunToEnd => _elapsed >= _length - 1e-9;

    internal static HouseVideoOverlay Build(SceneObject canvas, HouseAdCreative ad, bool rewarded, double lengthSeconds, Action<ShowResult> ended)
    {
        // Created before the widgets because the button handlers capture it, and with its length
        // already set because Refresh divides by it.
        var overlay = canvas.AddComponent(new HouseVideoOverlay { _length = lengthSeconds, _rewarded = rewarded, _ended = ended });

        Fill(Element(canvas, "Backdrop"), new Color(0.02f, 0.03f, 0.06f), catchesPointer: true);
        var screen = At(canvas, "VideoScreen", new Vector2(0.5f, 0.5f), new Vector2(1000, 420), new Vector2(0, 30));
        Fill(screen, ad.Accent.Scale(0.4f).WithAlpha(1f), ImageShape.RoundedRectangle).CornerRadius = 20;
        Fill(At(screen, "Horizon", new Vector2(0.5f, 0), new Vector2(1000, 120), new Vector2(0, 60)), ad.Accent.Scale(0.6f).WithAlpha(1f));
        overlay._picture = HouseAdArt.Picture(screen, ad, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Label(At(screen, "Headline", new Vector2(0.5f, 1), new Vector2(900, 56), new Vector2(0, -26)), ad.Headline, 40, Color.White, bold: true);
        Label(At(screen, "Tagline", new Vector2(0.5f, 0), new Vector2(900, 40), new Vector2(0, 24)), ad.Tagline, 24, Muted);
        AdBadge(canvas, new Vector2(0, 1), new Vector2(24, -24));
        Label(At(canvas, "Kind", new Vector2(0, 1), new Vector2(600, 40), new Vector2(96, -20)),
            rewarded ? "Rewarded video: watch to the end for your reward" : "Video ad", 24, Muted, alignment: TextAlignment.MiddleLeft);

        // Stretches with the canvas but stays 560 units narrower, shifted 20 left: 260 units stay
        // free on the left for the time and 300 on the right for Skip.
        var bar = Element(canvas, "HouseAdProgress", r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0); r.Pivot = new Vector2(0.5f, 0); r.SizeDelta = new Vector2(-560, 16); r.AnchoredPosition = new Vector2(-20, 56); });
        Fill(bar, Slate, ImageShape.RoundedRectangle).CornerRadius = 8;
        overlay._progress = Fill(Element(bar, "Fill"), Orange, ImageShape.RoundedRectangle);
        overlay._progress.CornerRadius = 8;
        overlay._status = Label(At(canvas, "HouseAdTimeLeft", new Vector2(0, 0), new Vector2(220, 40), new Vector2(24, 44)), "", 24, Color.White, bold: true, alignment: TextAlignment.MiddleLeft);

        overlay._skip = TextButton(canvas, "HouseAdSkip", "Skip", new Vector2(1, 0), new Vector2(160, 56), new Vector2(-24, 36), Slate, () => overlay.End(ShowResult.Skipped)).Object;
        overlay._close = CloseButton(canvas, "HouseAdClose", new Vector2(1, 1), new Vector2(-24, -20), () => overlay.End(ShowResult.Finished)).Object;
        // Without this first pass, Skip and Close would both be showing until the first Update.
        overlay.Refresh();
        return overlay;
    }

    protected override void Update()
    {
        // Capped at the length, so the fraction stops at 1 and the countdown never goes negative.
        if (!HasRunToEnd) _elapsed = Math.Min(_length, _elapsed + WallDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        // At 12 of 30 seconds this is 0.4: the bar is 40 percent full and the picture sits at -280
        // + 224 = -56.
        float t = (float)(_elapsed / _length);
        _progress.Fill = t;
        // The "video": the picture crosses the screen from left to right.
        _picture.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(-280 + 560 * t, 0);
        bool atEnd = HasRunToEnd;
        _skip.SetActive(!atEnd);
        _close.SetActive(atEnd);
        _status.Value = atEnd ? (_rewarded ? "Reward earned!" : "Thanks for watching") : _timeLeft.For(_length - _elapsed);
    }

    private readonly CountdownText _timeLeft = new("{0:0} s");

    private void End(ShowResult result)
    {
        // The first result wins, so the callback cannot run twice.
        if (_done) return;
        _done = true;
        Object.SetActive(false);
        Destroy(Object);
        _ended?.Invoke(result);
    }
}
