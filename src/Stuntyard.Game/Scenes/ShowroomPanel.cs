/*
 * Builds the vehicle-selection layer once, hidden, and connects it to the menu object, which both
 * receives the clicks and holds references to the parts that change later. Build creates the
 * elements, stores the panel, arrows, gold text, select and unlock buttons in the menu's fields,
 * and hands the name and figure labels to components on the panel. BuildFigures lays out the bars
 * with empty values and zero-width fills for VehicleFiguresPanel. The backdrop button bypasses the
 * menu: NewBackdrop redraws through the ChangeBg object passed to Build.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The vehicle-selection panel over the showroom: back, the vehicle's name, gold, the two arrows, the
/// vehicle's measured figures as bars, select or unlock, change colour with its label, and a new backdrop.
/// </summary>
internal static class ShowroomPanel
{
    public static void Build(MenuBuild b, ChangeBg backdrop)
    {
        var m = b.Menu;
        var panel = UiBuild.Element(b.Canvas, "VehicleSelectionPanel");
        panel.SetActive(false);
        m.VehicleSelectionPanel = panel;
        b.IconButton(panel, "BackBtn", "arrow-left", new Vector2(0f, 1f), 72, new Vector2(36, -96), MenuKit.Slate, () => m.BackTo("CSelection"));

        var plate = MenuKit.Panel(panel, "Nameplate", new Vector2(0.5f, 1f), new Vector2(420, 92), new Vector2(0, -92));
        var title = MenuKit.Label(plate, "Vehicle Name", "", new Vector2(0.5f, 1f), new Vector2(400, 52), new Vector2(0, -6), 40);
        var number = MenuKit.Label(plate, "Vehicle Number", "", new Vector2(0.5f, 0f), new Vector2(400, 30), new Vector2(0, 8), 20, MenuKit.Muted, bold: false);
        panel.AddComponent(new VehicleNameplate { Menu = m, Title = title, Number = number });
        m.TotalGoldBricksTextInVehiclePanel = MenuKit.GoldPill(panel, "Gold", new Vector2(1f, 1f), new Vector2(-30, -96));

        m.LeftBtn = b.IconButton(panel, "LeftBtn", "arrow-left", new Vector2(0f, 0.5f), 96, new Vector2(60, -10), MenuKit.Orange, () => m.LeftRight(-1)).Object;
        m.RightBtn = b.IconButton(panel, "RightBtn", "arrow-right", new Vector2(1f, 0.5f), 96, new Vector2(-60, -10), MenuKit.Orange, () => m.LeftRight(1)).Object;

        BuildFigures(panel, m);

        var bottom = new Vector2(0.5f, 0f);
        var paint = MenuKit.Panel(panel, "Paint", new Vector2(0f, 0f), new Vector2(280, 150), new Vector2(36, 40));
        var colourText = MenuKit.Label(paint, "ColorText", "PAINT", new Vector2(0.5f, 1f), new Vector2(260, 56), new Vector2(0, -8), 38);
        // The menu's colorhandler must be assigned before Build runs; a null one throws here, with
        // the panel only partly built.
        m.colorhandler!.ColorText = colourText;
        b.Button(paint, "ChangeColorBtn", "CHANGE COLOUR", new Vector2(0.5f, 0f), new Vector2(256, 64), new Vector2(0, 12), MenuKit.Slate,
            m.ChangeVehicleColor, fontSize: 24);

        // Select and unlock share the same anchor, size and offset, so only one should be active
        // at a time. Select starts switched on and unlock is switched off below.
        m.SelectVehicleBtn = b.Button(panel, "SelectVehicleBtn", "SELECT", bottom, new Vector2(340, 100), new Vector2(0, 56), MenuKit.Orange,
            m.OnVehicleSelected, icon: "check", fontSize: 44).Object;
        var purchase = b.Button(panel, "PurchaseVehicleBtn", "", bottom, new Vector2(340, 100), new Vector2(0, 56), MenuKit.Gold,
            m.PurchaseVehicle, icon: "lock", fontSize: 24, textColor: MenuKit.Ink);
        // The whole panel is already inactive, so the search has to include inactive objects to
        // reach the button's label.
        m.VehiclePurchasedAmountText = purchase.Object.GetComponentInChildren<Text>(includeInactive: true);
        purchase.Object.SetActive(false);
        m.PurchaseVehicleBtn = purchase.Object;

        b.Button(panel, "ChangeBgBtn", "NEW BACKDROP", new Vector2(1f, 0f), new Vector2(256, 64), new Vector2(-48, 52), MenuKit.Slate, () =>
        {
            // The sound manager is looked up on the click, not while the panel is being built.
            SoundManager.Instance.PlaySfx("Btn");
            NewBackdrop(backdrop);
        }, icon: "camera", fontSize: 22);
    }

    /// <summary>
    /// The position in this table sets the row and also the slot in Values and Bars, so reordering
    /// entries moves all three together.
    /// </summary>
    private static readonly (string Name, string Label)[] s_figures =
        [("TopSpeed", "TOP SPEED"), ("ZeroTo100", "0-100 KM/H"), ("Grip", "GRIP"), ("Weight", "WEIGHT")];

    /// <summary>The vehicle's measured figures as bars, left of the turntable between the arrow and the car.</summary>
    private static void BuildFigures(SceneObject panel, MainUIManager m)
    {
        // The box is 16 + 4 * 56 = 240 high. The 4 is the number of entries in s_figures, so a new
        // figure needs it raised as well.
        const float width = 290f, row = 56f;
        var box = MenuKit.Panel(panel, "VehicleFigures", new Vector2(0f, 0.5f), new Vector2(width, 16f + 4 * row), new Vector2(174, 6));
        var figures = box.AddComponent(new VehicleFiguresPanel { Menu = m });
        for (int i = 0; i < s_figures.Length; i++)
        {
            var (name, label) = s_figures[i];
            // Offsets run down from the box's top edge: row 0 starts at -10 and row 3 at -178,
            // with its bar at -208.
            float top = -10f - i * row;
            MenuKit.Label(box, name + " label", label, new Vector2(0f, 1f), new Vector2(150, 24), new Vector2(16, top), 16, MenuKit.Muted,
                alignment: TextAlignment.MiddleLeft);
            figures.Values[i] = MenuKit.Label(box, name + " value", "", new Vector2(1f, 1f), new Vector2(150, 24), new Vector2(-16, top), 17,
                alignment: TextAlignment.MiddleRight);
            var track = UiBuild.At(box, name + " bar", new Vector2(0f, 1f), new Vector2(width - 32f, 12f), new Vector2(16, top - 30f));
            UiBuild.Fill(track, new Color(1f, 1f, 1f, 0.12f), ImageShape.RoundedRectangle).CornerRadius = 6f;
            // With SizeDelta zero, the fill's width comes from its anchors alone. AnchorMax.X is
            // the filled fraction of the 258-wide track: 0 shows nothing, 0.5 would cover 129.
            var fill = UiBuild.Element(track, "Fill", r =>
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new Vector2(0f, 1f);
                r.Pivot = Vector2.Zero;
                r.SizeDelta = Vector2.Zero;
            });
            UiBuild.Fill(fill, MenuKit.Orange, ImageShape.RoundedRectangle).CornerRadius = 6f;
            figures.Bars[i] = fill.GetComponent<RectLayout>();
        }
    }

    /// <summary>
    /// A random pick may land on the backdrop already on show, which to the player looks like a dead
    /// button; the button draws again until another one comes up.
    /// </summary>
    private static void NewBackdrop(ChangeBg backdrop)
    {
        // With no display, no list or fewer than two backdrops, a different result cannot be
        // awaited, so a single draw is made.
        if (backdrop.av is not { Levels.Count: > 1 } display)
        {
            backdrop.ChangeBgNow();
            return;
        }
        // Taken before the first draw, as the loop compares against it. Starting on 2, draws of 2,
        // 2, 0 stop after the third call.
        int before = display.Backdrop;
        // Each draw misses with a chance of 1 in the number of backdrops; the bound only guards a broken random source.
        for (int tries = 0; tries < 64 && display.Backdrop == before; tries++) backdrop.ChangeBgNow();
    }
}
