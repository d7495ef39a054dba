/*
 * Checks which UI element a screen point belongs to, through the hit-testing calls of UiSystem and
 * the scripted presses built on them. Each test builds its own UiFixture, lays out overlapping
 * elements, asks what lies at a point, then changes one property and asks again. The common rule
 * is that the element drawn last at a point wins, unless it is inactive or set to let pointers
 * through. Positions under a BottomLeft anchor give an element's lower-left corner in canvas
 * units, while the points passed to the hit test are window pixels.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void LaterSiblingsAreOnTopAndChildrenAboveTheirParent()
    {
        using var f = new UiFixture();
        // In canvas units First spans x 100 to 200 and Second 120 to 220, so x = 140 falls on
        // both.
        var first = f.HoldButton("First", 1, new(100, 100));
        var second = f.HoldButton("Second", 2, new(120, 100));
        var overlap = new Vector2(140, 100);
        Assert.Same(second, f.Ui.SelectableAt(overlap));
        // Index 0 puts Second before First among the canvas's children, so First is now drawn over
        // it.
        second.Transform.SetSiblingIndex(0);
        Assert.Same(first, f.Ui.SelectableAt(overlap));

        // The draw list runs from back to front. Both labels share the name "Label", so the last
        // one found below belongs to First, which now draws after Second.
        var draw = f.Ui.DrawList().Select(g => g.SceneObject.Name).ToList();
        Assert.True(draw.IndexOf("Second") < draw.IndexOf("First"));
        // A button's label draws after its face.
        Assert.True(draw.IndexOf("First") < draw.LastIndexOf("Label"));
    }

    /// <summary>
    /// Compares Raycast with a plain search through the draw list, so it proves that the two agree
    /// and not that the draw list itself is right.
    /// </summary>
    [Fact]
    public void EveryPointHitsTheTopmostDrawnTargetThere()
    {
        using var f = new UiFixture();
        // Panels in panels, siblings over each other, a child over its parent, a pass-through pane,
        // a hidden one and a second canvas over part of it all.
        var back = UiFactory.Panel(f.Canvas, "Back", UiAnchor.BottomLeft, new(50, 50), new(600, 400));
        var inner = UiFactory.Panel(back, "Inner", UiAnchor.BottomLeft, new(100, 100), new(300, 200));
        UiFactory.Image(inner, "Tile", UiSprite.Rect, Color.White, UiAnchor.BottomLeft, new(50, 50), new(120, 120));
        // Overlaps its sibling Tile: inside Inner, Tile spans x 50 to 170 and this button 120 to
        // 270, so the later button must win from 120 to 170.
        UiFactory.Button(inner, "InnerButton", UiAnchor.BottomLeft, new(120, 80), new(150, 80));
        UiFactory.Image(back, "Glass", UiSprite.Rect, Color.White, UiAnchor.BottomLeft, new(200, 150), new(200, 200)).RaycastTarget = false;
        UiFactory.Panel(back, "Hidden", UiAnchor.BottomLeft, new(0, 0), new(600, 400)).SceneObject.SetActive(false);
        UiFactory.Button(f.Canvas, "Over", UiAnchor.BottomLeft, new(300, 250), new(200, 150));
        var top = UiFactory.Canvas(f.Engine, "Top", sortOrder: 3);
        UiFactory.Panel(top, "TopPanel", UiAnchor.BottomLeft, new(450, 0), new(200, 200));

        var drawn = f.Ui.DrawList().Where(g => g.RaycastTarget).ToList();
        // Steps of 17 and 13 give 48 by 47 points, 2256 in all, which fall at varied distances
        // from the edges.
        for (float x = 0; x < 800; x += 17)
            for (float y = 0; y < 600; y += 13)
            {
                var at = f.Px(x, y);
                // The last match is the topmost one. Where nothing matches, as at (0, 0), this is
                // null and Raycast must return null too.
                var expected = drawn.LastOrDefault(g => g.RectTransform.ScreenRect.Contains(at));
                Assert.Same(expected, f.Ui.Raycast(at));
            }
    }

    [Fact]
    public void AHitTestSeesWhereTheLayoutIsNowNotWhereTheLastOneFoundIt()
    {
        using var f = new UiFixture();
        var panel = UiFactory.Panel(f.Canvas, "Panel", UiAnchor.BottomLeft, new(100, 100), new(300, 300));
        var b = f.HoldButton("Inside", 1, new(50, 50));
        // Without keeping its world position the button holds on to its offset of (50, 50), now
        // measured from the panel's corner.
        b.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var at = f.CentreOf(b);
        Assert.Same(b, f.Ui.SelectableAt(at));

        // Moving the parent carries the button along. No engine step runs before the next query,
        // so the hit test has to work from the changed layout by itself.
        panel.GetComponent<RectTransform>().AnchoredPosition += new Vector2(400, 0);
        Assert.Null(f.Ui.SelectableAt(at));
        Assert.Same(b, f.Ui.SelectableAt(f.CentreOf(b)));
        Assert.NotEqual(at, f.CentreOf(b));
    }

    [Fact]
    public void GraphicsThatAreNotRaycastTargetsLetPointersThrough()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("Under", 1, new(100, 100));
        var cover = UiFactory.Image(f.Canvas, "Glass", UiSprite.Rect, Color.White.WithAlpha(0.3f), UiAnchor.BottomLeft, new(100, 100), new(200, 200));
        // A scripted press goes through the same hit test as a real pointer, so a covered button
        // gives -1 instead of a pointer id.
        Assert.Equal(-1, f.Ui.Press(b));
        cover.RaycastTarget = false;
        Assert.True(f.Ui.Press(b) >= UiSystem.ScriptedPointerBase);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsPointersThroughItsWholeSubtree()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("Under", 1, new(100, 100));
        var overlay = UiFactory.Panel(f.Canvas, "Overlay", UiAnchor.BottomLeft, new(100, 100), new(300, 300));
        var group = overlay.AddComponent<UiGroup>();
        // The overlay is no selectable itself, yet it still keeps the button beneath from being
        // found while its group blocks.
        Assert.NotSame(b, f.Ui.SelectableAt(f.CentreOf(b)));
        group.BlocksRaycasts = false;
        Assert.Same(b, f.Ui.SelectableAt(f.CentreOf(b)));
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderIsOnTop()
    {
        using var f = new UiFixture();
        var low = f.HoldButton("Low", 1, new(100, 100));
        var dialog = UiFactory.Canvas(f.Engine, "Dialog", sortOrder: 5);
        var high = UiFactory.Button(dialog, "High", UiAnchor.BottomLeft, new(100, 100), new(100, 100));
        // 10 beats the dialog's 5, although the dialog was created later; at 0 the order turns
        // round.
        f.Canvas.SortOrder = 10;
        Assert.Same(low, f.Ui.SelectableAt(new(100, 100)));
        f.Canvas.SortOrder = 0;
        Assert.Same(high, f.Ui.SelectableAt(new(100, 100)));
        dialog.SceneObject.SetActive(false);
        Assert.Same(low, f.Ui.SelectableAt(new(100, 100)));
    }

    [Fact]
    public void ScriptedPressesFindButtonsByName()
    {
        using var f = new UiFixture();
        f.HoldButton("EngineButton", 9, new(100, 100));
        Assert.True(f.Ui.Press("EngineButton") >= 0);
        // The scripted pointer stays down over these ten frames, until Release lifts it.
        f.Engine.Run(10);
        Assert.True(f.Ui.Release("EngineButton"));
        // Click does a press and a release in one call, hence the second full run of three entries
        // in the expected list.
        Assert.True(f.Ui.Click("EngineButton"));
        Assert.False(f.Ui.Click("NoSuchButton"));
        Assert.Equal(new[] { "start 9", "stop", "click", "start 9", "stop", "click" }, f.Calls);
    }

    [Fact]
    public void AHiddenButtonCannotBePressedByScript()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("B", 1, new(100, 100));
        // An inactive button is refused both by reference and by name, and none of its callbacks
        // run.
        b.SceneObject.SetActive(false);
        Assert.Equal(-1, f.Ui.Press(b));
        Assert.False(f.Ui.Click("B"));
        Assert.Empty(f.Calls);
    }
}
