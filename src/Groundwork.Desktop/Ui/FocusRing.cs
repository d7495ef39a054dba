using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>Draws a ring round the control the menu focus is on, over the UI, once a gamepad or the
/// arrow keys have moved it.</summary>
internal sealed class FocusRing : IShellLayer
{
    private static readonly Color Ring = new(255, 255, 255, 255), Shadow = new(16, 18, 22, 230);

    public void Draw2D(Engine engine)
    {
        var focus = engine.GetService<UiFocus>();
        if (focus == null || !focus.RingShown || focus.Suspended || focus.Focused is not { RectTransform: { } rt }) return;
        var r = rt.ScreenRect;
        float h = engine.Input.ScreenSize.Y;
        float pad = 6f;
        var rect = new Rectangle(r.X - pad, h - r.Y - r.Height - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        float round = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        // White on a dark edge reads on the yellow cards and the dark panels alike.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rect.X - 3, rect.Y - 3, rect.Width + 6, rect.Height + 6), round, 8, 8f, Shadow);
        Raylib.DrawRectangleRoundedLinesEx(rect, round, 8, 5f, Ring);
    }
}
