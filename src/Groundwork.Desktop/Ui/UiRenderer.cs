/*
 * Runs the UI's part of a frame: Init loads the fonts, BeforeStep reports the mouse hover, Draw2D
 * paints the draw list and then serves screenshots, and Shutdown releases the fonts. UI rectangles
 * count y up from the bottom of the screen while raylib counts it down from the top, so positions,
 * angles and clip areas are flipped on the way. Images go to IconPainter or, for radial fills, to
 * a pie drawn here. Texts go through a layout cache in front of TextLayout.Fit.
 */
using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using PColor = Groundwork.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view: every shown graphic in hierarchy order, images as vector
/// sprites (filled ones clipped to their share), texts with the UI fonts. Also serves the screen
/// captures game code asks for, after the UI is drawn so they show what the player sees.
/// </summary>
public sealed class UiRenderer : IShellLayer
{
    /// <summary>
    /// The same list instance is handed to DrawList on each frame.
    /// </summary>
    private readonly List<UiGraphic> _draw = new();
    /// <summary>
    /// Layouts by text, size in quarter pixels, whole-pixel box, wrap and shrink. The cached line
    /// lists are shared between frames and must not be modified.
    /// </summary>
    private readonly Dictionary<(string, int, int, int, bool, bool), (List<string>, float)> _layouts = new();
    /// <summary>
    /// Null before Init and after Shutdown; DrawText draws nothing then.
    /// </summary>
    private FontSet? _fonts;

    public void Init(Engine engine)
    {
        _fonts = FontSet.Load(engine.Log, StringTable.Game.Codepoints());
        UiSystem.Of(engine);
    }

    public void BeforeStep(Engine engine)
    {
        // A mouse over a button without a button held highlights it; touches come from the input map.
        var ui = UiSystem.Of(engine);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
        var m = Raylib.GetMousePosition();
        // Null means no hover, also while the window lacks focus. The y is flipped for the UI: at
        // height 720, a mouse at 100 becomes 620.
        ui.HoverPosition = held || !Raylib.IsWindowFocused() ? null : new Vector2(m.X, engine.Input.ScreenSize.Y - m.Y);
    }

    public void Draw2D(Engine engine)
    {
        var ui = UiSystem.Of(engine);
        float screenH = engine.Input.ScreenSize.Y;
        foreach (var g in ui.DrawList(_draw))
        {
            if (g.RectTransform is not { } rt) continue;
            var r = rt.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            var c = ToRl(g.EffectiveColor);
            if (c.A == 0) continue;
            // The top edge is the screen height minus the UI rectangle's upper edge. At height
            // 720, a rectangle at y 100 and 50 high starts at 570.
            var rect = new Rectangle(r.X, screenH - r.Y - r.Height, r.Width, r.Height);
            switch (g)
            {
                case UiImage img: DrawImage(img, rect, r, screenH, c, rt.ScreenRotation); break;
                case UiText text: DrawText(text, rect, c, rt.ScreenScale); break;
                case UiRawImage raw: Rendering.CameraViews.Draw(raw, rect, c); break;
            }
        }
        // Shapes wait in raylib's batch until it is full or the frame ends; a capture taken before the
        // frame ends would miss them.
        Rlgl.DrawRenderBatchActive();
        ServeCaptures(engine);
    }

    public void Shutdown()
    {
        // Clearing the field makes a second call harmless.
        _fonts?.Dispose();
        _fonts = null;
    }

    private static RlColor ToRl(PColor c) => new(c.R, c.G, c.B, c.A);

    private static void DrawImage(UiImage img, Rectangle rect, UiRect uiRect, float screenH, RlColor c, float rotation)
    {
        // Screen rotation is clockwise in raylib's y-down pixels; the UI turns counter-clockwise.
        float rot = -rotation;
        // IconPainter stretches these two sprites over the whole rectangle, so the centred square
        // has to be cut here. The other sprites already size themselves by the shorter side.
        if (img.PreserveAspect && img.Sprite is UiSprite.Rect or UiSprite.RoundedRect)
        {
            float m = MathF.Min(rect.Width, rect.Height);
            rect = new Rectangle(rect.X + (rect.Width - m) / 2f, rect.Y + (rect.Height - m) / 2f, m, m);
        }
        if (img.Type != ImageType.Filled || img.FillAmount >= 1f)
        {
            IconPainter.Draw(img.Sprite, rect, c, rot, img.PreserveAspect);
            return;
        }
        if (img.FillAmount <= 0f) return;
        if (img.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(img, rect, c, rot);
            return;
        }
        // The icon is drawn at full size and only clipped, so a partial fill does not squash it.
        var v = img.VisibleRect(uiRect);
        int x = (int)MathF.Floor(v.X), y = (int)MathF.Floor(screenH - v.Y - v.Height);
        // Edges round outward so that partly covered pixels are kept: from 10.4 to 30.7 the clip
        // starts at 10 and is 21 wide.
        int w = (int)MathF.Ceiling(v.X + v.Width) - x, h = (int)MathF.Ceiling(screenH - v.Y) - y;
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(x, y, w, h);
        IconPainter.Draw(img.Sprite, rect, c, rot, img.PreserveAspect);
        // Without this the clip would also cut the graphics that follow.
        Raylib.EndScissorMode();
    }

    // A pie of the rectangle (or circle) from the fill origin, built as a fan of thin triangles.
    private static void DrawRadial(UiImage img, Rectangle rect, RlColor c, float rot)
    {
        var (start, sweep) = img.RadialSweep();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        if (img.Sprite == UiSprite.Circle || img.Sprite == UiSprite.Ring)
        {
            float rr = MathF.Min(rect.Width, rect.Height) / 2f;
            // y-up counter-clockwise angles become y-down clockwise ones by a change of sign.
            float a0 = -start + rot, a1 = -(start + sweep) + rot;
            // The sign change can reverse the order of the ends, so the smaller angle is passed
            // first. The inner radius of 0.76 equals 0.38 / 0.5 from IconPainter's ring, so
            // partial and full rings are equally thick.
            if (img.Sprite == UiSprite.Ring) Raylib.DrawRing(centre, rr * 0.76f, rr, MathF.Min(a0, a1), MathF.Max(a0, a1), 64, c);
            else Raylib.DrawCircleSector(centre, rr, MathF.Min(a0, a1), MathF.Max(a0, a1), 64, c);
            return;
        }
        // About one triangle per 4 degrees, with at least 4: a full turn takes 90, a sweep of 10
        // degrees takes 4.
        int steps = Math.Max(4, (int)(MathF.Abs(sweep) / 4f));
        Vector2 prev = RimPoint(rect, centre, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = RimPoint(rect, centre, start + sweep * i / steps);
            QuadShapes.Triangle(centre, prev, next, c);
            prev = next;
        }
    }

    // Where a ray from the centre at a y-up angle leaves the rectangle.
    private static Vector2 RimPoint(Rectangle r, Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        // Distance along the ray to the side edges and to the top or bottom edge; the nearer one
        // is the exit. An axis the ray hardly moves along gets a huge distance, which avoids
        // dividing by almost zero. In a 200 by 100 rectangle at 45 degrees, 70.7 beats 141.4, so
        // the ray leaves through the top.
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width / 2f / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height / 2f / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }

    private void DrawText(UiText text, Rectangle rect, RlColor c, float scale)
    {
        if (string.IsNullOrEmpty(text.Text) || _fonts == null) return;
        float size = text.FontSize * scale;
        bool shrink = text.ShrinkToFit;
        if (text.SizeGroup is { Length: > 0 } group && shrink)
        {
            // Inactive members and those without a rectangle do not hold the group's size down.
            var boxes = group.Where(t => t?.SceneObject != null && t.SceneObject.ActiveInHierarchy && t.RectTransform != null)
                .Select(t => (t.Text, t.RectTransform!.ScreenRect.Width, t.RectTransform.ScreenRect.Height, t.FontSize * t.RectTransform.ScreenScale));
            // SharedSize skips empty texts and returns float.MaxValue if none remain, in which
            // case Min keeps this text's own size. The size is then settled, so the final layout
            // must not shrink again.
            size = Math.Min(size, TextLayout.SharedSize(boxes, b => Layout(b.text, b.width, b.height, b.size, text.Wrap, true).size));
            shrink = false;
        }
        var layout = Layout(text.Text, rect.Width, rect.Height, size, text.Wrap, shrink);
        var (lines, px) = layout;
        float lineH = px * TextLayout.LineHeight;
        // The last line carries no extra spacing: three lines at 20 px take 3 * 24 - 4 = 68.
        float blockH = lines.Count * lineH - (lineH - px);
        int align = (int)text.Alignment;
        // The alignment number is read as a grid of three columns per row, so 5 means middle row,
        // right column.
        int row = align / 3, col = align % 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockH) / 2f,
            _ => rect.Y + rect.Height - blockH,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Measured per line, because centred and right-aligned lines each start at their own
            // x.
            float w = _fonts.Measure(line, px);
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2f,
                _ => rect.X + rect.Width - w,
            };
            // Whole pixel positions keep glyphs from starting between pixels.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineH));
            _fonts.Draw(line, at, px, c, text.Outline);
        }
    }

    private (List<string> lines, float size) Layout(string s, float width, float height, float size, bool wrap, bool shrink)
    {
        // Truncation lets nearly equal requests share an entry: sizes 18.1 and 18.2 both become
        // 72, and the first one computed is used for both.
        var key = (s, (int)(size * 4), (int)width, (int)height, wrap, shrink);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = TextLayout.Fit(s, width, height, size, wrap, shrink, _fonts!.Measure);
            // The whole cache is dropped once it exceeds 2048 entries, before the new layout is
            // stored, so changing texts cannot grow it without limit.
            if (_layouts.Count > 2048) _layouts.Clear();
            _layouts[key] = layout;
        }
        return layout;
    }

    /// <summary>
    /// Must run after the batch is flushed, as it reads the pixels back from the screen. It empties
    /// the request queue in one go.
    /// </summary>
    private static void ServeCaptures(Engine engine)
    {
        var device = engine.GetService<DeviceServices>();
        if (device == null) return;
        while (device.TryTakeScreenshotRequest(out var req))
        {
            try
            {
                // Resolved inside the try, so an invalid path ends in a warning and the loop moves
                // on to the next request.
                var dir = Path.GetDirectoryName(Path.GetFullPath(req.Path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var image = Raylib.LoadImageFromScreen();
                // Enlarges the captured pixels; the scene is not rendered again at a higher
                // resolution.
                if (req.SuperSize > 1) Raylib.ImageResize(ref image, image.Width * req.SuperSize, image.Height * req.SuperSize);
                bool ok = Raylib.ExportImage(image, req.Path);
                Raylib.UnloadImage(image);
                if (ok) engine.Log.Info($"Screen captured to {req.Path}.");
                else engine.Log.Warn($"Screen capture could not be written to {req.Path}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                engine.Log.Warn($"Screen capture could not be written to {req.Path}: {e.Message}");
            }
        }
    }
}
