/*
 * Builds the interstitial's canvas contents and runs its life from countdown to closing. Build
 * adds the component, creates the card, countdown and close button, then calls Refresh for the
 * first state; after that Update adds wall-clock time and refreshes each frame. Close takes the
 * canvas down and reports to the callback given to Build.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using static Stuntyard.Game.Platform.AdNetworks.House.HouseAdUi;
using static Stuntyard.Game.Ui.UiBuild;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// A full-screen house ad: a card promoting one of our vehicles or levels. Its close button
/// ("HouseAdClose") appears once the countdown ("HouseAdCountdown") has run out, in real time.
/// The backdrop catches every touch, so nothing below can be pressed while it is up.
/// </summary>
public sealed class HouseInterstitialOverlay : HouseAdOverlay
{
    private double _closeAfter;
    private double _elapsed;
    private Action? _closed;
    private Text _countdown = null!;
    private SceneObject _close = null!;
    private bool _done;

    internal static HouseInterstitialOverlay Build(SceneObject canvas, HouseAdCreative ad, double closeAfterSeconds, Action closed)
    {
        // The countdown and close fields stay null until they are assigned further down, so
        // Refresh must not run before then.
        var overlay = canvas.AddComponent(new HouseInterstitialOverlay { _closeAfter = closeAfterSeconds, _closed = closed });

        Fill(Element(canvas, "Backdrop"), Navy with { A = 1f }, catchesPointer: true);
        var card = At(canvas, "HouseAdCard", new Vector2(0.5f, 0.5f), new Vector2(820, 520));
        Fill(card, Panel, ImageShape.RoundedRectangle).CornerRadius = 24;
        var header = Element(card, "Header", r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = new Vector2(1, 1); r.Pivot = new Vector2(0.5f, 1); r.SizeDelta = new Vector2(-24, 260); r.AnchoredPosition = new Vector2(0, -12); });
        Fill(header, ad.Accent.Scale(0.45f).WithAlpha(1f), ImageShape.RoundedRectangle).CornerRadius = 18;
        HouseAdArt.Picture(header, ad, new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        AdBadge(card, new Vector2(0, 1), new Vector2(28, -24));

        Label(At(card, "Headline", new Vector2(0.5f, 0), new Vector2(760, 60), new Vector2(0, 170)), ad.Headline, 46, Color.White, bold: true);
        Label(At(card, "Tagline", new Vector2(0.5f, 0), new Vector2(760, 44), new Vector2(0, 112)), ad.Tagline, 26, Muted);
        Label(At(card, "Footer", new Vector2(0.5f, 0), new Vector2(760, 30), new Vector2(0, 36)), "Stuntyard - in the game now", 20, ad.Accent);

        var countdown = At(canvas, "HouseAdCountdown", new Vector2(1, 1), new Vector2(220, 48), new Vector2(-24, -20));
        Fill(countdown, Navy with { A = 0.8f }, ImageShape.RoundedRectangle);
        overlay._countdown = Label(Element(countdown, "Label"), "", 24, Muted, bold: true);
        // Sits at the same corner and offset as the countdown, which it replaces; Refresh shows
        // one or the other.
        overlay._close = CloseButton(canvas, "HouseAdClose", new Vector2(1, 1), new Vector2(-24, -20), overlay.Close).Object;
        overlay.Refresh();
        return overlay;
    }

    protected override void Update()
    {
        _elapsed += WallDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        double left = _closeAfter - _elapsed;
        // The tolerance absorbs rounding in the summed frame times. With a wait of 5, an elapsed
        // 3.5 leaves 1.5 and the button stays hidden; a wait of zero or less makes it closable
        // straight from Build.
        bool closable = left <= 1e-9;
        _close.SetActive(closable);
        // Switches the label's parent, so the rounded panel goes along with the text.
        _countdown.Object.Parent!.SetActive(!closable);
        if (!closable) _countdown.Value = _closeIn.For(left);
    }

    private readonly CountdownText _closeIn = new("Close in {0:0}");

    private void Close()
    {
        // A repeated click must not invoke the callback twice.
        if (_done) return;
        _done = true;
        // Deactivated before the callback runs, because the stage counts an overlay as up while
        // its object is active; the callback therefore finds the stage free, whether or not
        // Destroy has taken effect yet.
        Object.SetActive(false);
        Destroy(Object);
        _closed?.Invoke();
    }
}
