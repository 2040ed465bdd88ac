/*
 * Builds the controls page as a tree of scene objects and returns the component that runs it.
 * Build works from top to bottom: tabs, headings, rows, then the status line and ALL DEFAULTS,
 * storing the parts that change later on the page as it goes. Clicks call back into that page, so
 * the layout holds no state of its own. Positions are offsets from the top-left corner with y
 * negative downwards, and SlotX gives the columns shared by headings and rows.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu.Options;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The controls page's layout: the tab row (its left part left free for the host's title), the
/// headings, <see cref="Rows"/> rows of label, two key slots, two pad slots and DEFAULT, then the
/// status line and ALL DEFAULTS. Sizes in the menu's reference units.
/// </summary>
public static class ControlsPageLayout
{
    public static readonly Vector2 Size = new(1160f, 590f);
    public const int Rows = 9;

    /// <summary>
    /// Rows are RowHeight apart but drawn 4 units shorter, which leaves the gap between them. Nine
    /// rows from 96 end their last step at 492, so a change to Rows or RowHeight must still leave
    /// room for the bottom line within Size.
    /// </summary>
    private const float RowHeight = 44f, RowsTop = 96f, SlotWidth = 168f, SlotGap = 10f, LabelWidth = 300f;

    /// <summary>
    /// Lays the page out in <paramref name="parent"/> (top-left origin, <see cref="Size"/> units);
    /// every button goes through <paramref name="join"/> (the screen's keyboard and pad focus).
    /// </summary>
    public static ControlsPage Build(SceneObject parent, Func<Button, Button> join)
    {
        var root = UiBuild.At(parent, "ControlsPage", new Vector2(0f, 1f), Size);
        var page = root.AddComponent(new ControlsPage { ActiveColor = MenuKit.Orange, IdleColor = MenuKit.Slate });
        var topLeft = new Vector2(0f, 1f);

        for (int i = 0; i < ControlsCatalog.Tabs.Count; i++)
        {
            string tab = ControlsCatalog.Tabs[i];
            // Counts back from the right edge in steps of 186, a 176 wide tab plus a gap of 10.
            // The last tab starts at 1160 - 186 + 10 = 984 and ends flush at 1160; more tabs grow
            // leftwards into the title's space.
            float x = Size.X - (ControlsCatalog.Tabs.Count - i) * 186f + 10f;
            page.TabButtons.Add(join(MenuKit.Button(root, $"ControlsTab {tab}", tab, topLeft, new Vector2(176f, 48f), new Vector2(x, 0f), MenuKit.Slate,
                () => page.SelectTab(tab), fontSize: 21)));
        }

        MenuKit.Label(root, "Action heading", "ACTION", topLeft, new Vector2(LabelWidth, 30f), new Vector2(8f, -60f), 19, MenuKit.Muted,
            alignment: TextAlignment.MiddleLeft);
        MenuKit.Label(root, "Keys heading", "KEYS", topLeft, new Vector2(2 * SlotWidth + SlotGap, 30f), new Vector2(SlotX(0), -60f), 19, MenuKit.Muted);
        MenuKit.Label(root, "Pad heading", "GAMEPAD", topLeft, new Vector2(2 * SlotWidth + SlotGap, 30f), new Vector2(SlotX(2), -60f), 19, MenuKit.Muted);

        for (int r = 0; r < Rows; r++)
        {
            var row = new ControlsRow();
            float y = -(RowsTop + r * RowHeight);
            row.Object = UiBuild.At(root, $"ControlsRow {r}", topLeft, new Vector2(Size.X, RowHeight - 4f), new Vector2(0f, y));
            row.Object.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 10f, Color = new Color(1f, 1f, 1f, r % 2 == 0 ? 0.05f : 0.02f), RaycastTarget = false });
            row.Label = MenuKit.Label(row.Object, "Label", "", topLeft, new Vector2(LabelWidth, RowHeight - 4f), new Vector2(8f, 0f), 21,
                alignment: TextAlignment.MiddleLeft);
            for (int s = 0; s < row.Slots.Length; s++)
            {
                // A for loop has one variable shared by its lambdas, so without this copy every
                // slot's click would pass the loop's final value.
                int slot = s;
                row.Slots[s] = join(MenuKit.Button(row.Object, $"Slot {s}", "", topLeft, new Vector2(SlotWidth, RowHeight - 8f), new Vector2(SlotX(s), -2f),
                    MenuKit.Slate, () => page.Arm(row, slot), fontSize: 21));
                row.SlotTexts[s] = row.Slots[s].Object.GetComponentInChildren<Text>(includeInactive: true)!;
            }
            // The width is whatever remains right of the slots, less a margin of 4.
            row.Default = join(MenuKit.Button(row.Object, "Default", "DEFAULT", topLeft, new Vector2(Size.X - SlotX(4) - 4f, RowHeight - 8f),
                new Vector2(SlotX(4), -2f), new Color(0.2f, 0.25f, 0.36f), () => page.ResetRow(row), fontSize: 18));
            page.Rows.Add(row);
        }

        // Comes to -(96 + 9 * 44 + 10) = -502, so the 52 high bottom line ends at 554 of the
        // page's 590.
        float bottom = -(RowsTop + Rows * RowHeight + 10f);
        page.StatusText = MenuKit.Label(root, "ControlsStatus", "", topLeft, new Vector2(Size.X - 280f, 52f), new Vector2(8f, bottom), 22,
            MenuKit.Gold, bold: false, alignment: TextAlignment.MiddleLeft);
        join(MenuKit.Button(root, "AllDefaultsBtn", "ALL DEFAULTS", topLeft, new Vector2(250f, 52f), new Vector2(Size.X - 250f, bottom),
            MenuKit.Slate, page.ResetAll, fontSize: 21));
        // Comes last, when the page already holds its tabs, rows and status text.
        page.ShowTab(ControlsCatalog.Driving);
        return page;
    }

    /// <summary>
    /// Slot 0 starts at 310 and each further one 178 on; from SlotsPerColumn upwards 14 more sets
    /// the pad group apart. Slot 4, one past the last pad slot, places DEFAULT.
    /// </summary>
    private static float SlotX(int slot) =>
        LabelWidth + 10f + slot * (SlotWidth + SlotGap) + (slot >= ControlsPage.SlotsPerColumn ? 14f : 0f);
}
