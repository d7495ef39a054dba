using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Ui;

/// <summary>Draws a ring round the control the menu focus is on, over the UI, once a gamepad or the
/// arrow keys have moved it.</summary>
internal sealed class FocusRing : IShellLayer
{
    private static readonly Color Ring = new(255, 200, 40, 255), Shadow = new(20, 20, 20, 200);

    public void Draw2D(Engine engine)
    {
        var focus = engine.GetService<UiFocus>();
        if (focus == null || !focus.RingShown || focus.Suspended || focus.Focused is not { } f) return;
        var r = f.RectTransform.ScreenRect;
        float h = engine.Input.ScreenSize.Y;
        float pad = 5f;
        var rect = new Rectangle(r.X - pad, h - r.Y - r.Height - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        float round = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rect.X - 2, rect.Y - 2, rect.Width + 4, rect.Height + 4), round, 8, 3f, Shadow);
        Raylib.DrawRectangleRoundedLinesEx(rect, round, 8, 4f, Ring);
    }
}
