/*
 * Builds the key-binding screen as a tree of UI objects and wires it to a ControlsScreen
 * component, which receives the button presses and the text fields to fill. Build creates the
 * component early, because the buttons need it as their click target, then fills its arrays once
 * the rows exist. The rows are a fixed set created once; page names and titles come from
 * ControlCatalog.Groups. The finished canvas is switched off, and callers attach their own button
 * to the returned component's open method.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The Controls screen on a canvas of its own over everything else, hidden until opened; the
/// main menu and the pause dialog each open it with a button.</summary>
public static class ControlsScreenUi
{
    public const string CanvasName = "Controls Canvas";
    /// <summary>
    /// Seven rows are just enough for the driving and vehicle groups, which have seven actions
    /// apiece. Others are longer, the excavator having eleven, so a group can need more than one
    /// fill of the rows.
    /// </summary>
    public const int Rows = 7, SortOrder = 40;
    public const float RowPitch = 56f, FirstRowY = -200f, RowHeight = 48f;

    // Column centres across the screen and their widths.
    private static readonly (float x, float w) LabelColumn = (-350, 400), KeyColumn = (-20, 200), AltColumn = (200, 200), PadColumn = (440, 220);

    /// <summary>
    /// Object names are built from the row index: row 2 is "ControlsRow2" and its key slot
    /// "ControlsRow2Key". Code that finds these objects by name should go through these helpers.
    /// </summary>
    public static string RowName(int row) => "ControlsRow" + row;
    public static string KeyButton(int row) => RowName(row) + "Key";
    public static string AltButton(int row) => RowName(row) + "Alt";
    public static string PadButtonName(int row) => RowName(row) + "Pad";

    public static ControlsScreen Build(Engine e)
    {
        var canvas = UiFactory.Canvas(e, CanvasName, SortOrder);
        var c = canvas.SceneObject;
        var back = UiFactory.Image(c, "ControlsBackdrop", UiSprite.Rect, new Color(22, 26, 32), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        back.RectTransform.Fill();
        var stripe = UiFactory.Image(c, "ControlsStripe", UiSprite.Rect, MenuUi.Accent, UiAnchor.StretchTop, Vector2.Zero, new Vector2(0, 8));
        stripe.RaycastTarget = false;
        UiFactory.Text(c, "ControlsTitle", null, 44, MenuUi.Accent, UiAnchor.Top, new Vector2(0, -42), new Vector2(900, 60), localizationKey: LevelStrings.Controls);

        var screen = c.AddComponent<ControlsScreen>();
        // Both arrays come from the same Groups list in the same order, so one index gives a group
        // and its title.
        screen.sections = ControlCatalog.Groups.Select(g => g.group).ToArray();
        screen.sectionTitles = ControlCatalog.Groups.Select(g => g.title).ToArray();

        UiFactory.Button(c, "ControlsPrevPage", UiAnchor.Top, new Vector2(-330, -105), new Vector2(70, 54), icon: UiSprite.ArrowLeft)
            .OnClick.Add(screen, nameof(ControlsScreen.prevPage));
        UiFactory.Button(c, "ControlsNextPage", UiAnchor.Top, new Vector2(330, -105), new Vector2(70, 54), icon: UiSprite.ArrowRight)
            .OnClick.Add(screen, nameof(ControlsScreen.nextPage));
        screen.pageTitle = UiFactory.Text(c, "ControlsPageTitle", "", 32, Color.White, UiAnchor.Top, new Vector2(0, -105), new Vector2(540, 50));

        Header(c, "ControlsHeadAction", LabelColumn, "controls.action", TextAlign.MiddleLeft);
        Header(c, "ControlsHeadKey", KeyColumn, "controls.key");
        Header(c, "ControlsHeadAlt", AltColumn, "controls.altKey");
        Header(c, "ControlsHeadPad", PadColumn, "controls.pad");

        var rows = new SceneObject[Rows];
        var labels = new UiText[Rows];
        var keys = new UiText[Rows];
        var alts = new UiText[Rows];
        var pads = new UiText[Rows];
        for (int r = 0; r < Rows; r++)
        {
            // Rows step down by 56 with a height of 48, leaving a gap of 8: row 0 is at -200 and
            // row 6 at -536. The width of 1100 runs from the label column's left edge, -350 - 200
            // = -550, to the pad column's right edge, 440 + 110 = 550.
            var row = UiFactory.Rect(c, RowName(r), UiAnchor.Top, new Vector2(0, FirstRowY - r * RowPitch), new Vector2(1100, RowHeight));
            rows[r] = row.SceneObject;
            labels[r] = UiFactory.Text(row, RowName(r) + "Label", "", 26, Color.White, UiAnchor.Center, new Vector2(LabelColumn.x, 0),
                new Vector2(LabelColumn.w, RowHeight), TextAlign.MiddleLeft);
            keys[r] = Slot(row, KeyButton(r), KeyColumn, screen, nameof(ControlsScreen.bindKey), r);
            alts[r] = Slot(row, AltButton(r), AltColumn, screen, nameof(ControlsScreen.bindAlt), r);
            pads[r] = Slot(row, PadButtonName(r), PadColumn, screen, nameof(ControlsScreen.bindPad), r);
        }
        screen.rows = rows;
        screen.rowLabels = labels;
        screen.keyTexts = keys;
        screen.altTexts = alts;
        screen.padTexts = pads;

        var backButton = MenuUi.Back(c, "ControlsBackButton");
        backButton.OnClick.Add(screen, nameof(ControlsScreen.close));
        backButton.AddComponent<UiBackButton>();
        screen.status = UiFactory.Text(c, "ControlsStatus", "", 22, new Color(210, 214, 220), UiAnchor.Bottom, new Vector2(0, 30), new Vector2(600, 70));
        MenuUi.IconButton(c, "ControlsResetButton", UiAnchor.BottomRight, new Vector2(-30, 30), new Vector2(300, 76), UiSprite.Restart, "controls.resetDefaults")
            .OnClick.Add(screen, nameof(ControlsScreen.resetDefaults));

        c.SetActive(false);
        return screen;
    }

    private static void Header(SceneObject c, string name, (float x, float w) column, string key, TextAlign align = TextAlign.MiddleCenter) =>
        UiFactory.Text(c, name, null, 22, new Color(180, 186, 196), UiAnchor.Top, new Vector2(column.x, -160), new Vector2(column.w, 36), align, key);

    /// <summary>
    /// Makes one binding button and returns its text. The press calls the named ControlsScreen
    /// method with the row index, so the component must work out which action that row currently
    /// shows.
    /// </summary>
    private static UiText Slot(RectTransform row, string name, (float x, float w) column, ControlsScreen screen, string op, int r)
    {
        var b = UiFactory.Button(row, name, UiAnchor.Center, new Vector2(column.x, 0), new Vector2(column.w, RowHeight - 4), label: "");
        b.OnClick.Add(screen, op, r);
        // The text is found by the child name "Label", so this depends on the name
        // UiFactory.Button gives it.
        var t = b.Transform.Find("Label").SceneObject.GetComponent<UiText>();
        t.FontSize = 22;
        return t;
    }
}
