using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// An on-screen stick: dragging its handle away from the centre gives axes in −1..1 (right and up
/// positive); letting go returns them to 0. Code may also set the axes, which moves the handle.
/// </summary>
public sealed class UiJoystick : UiSelectable
{
    private Vector2 _axes;

    public RectTransform? Handle { get; set; }
    /// <summary>Axes below this length read as 0.</summary>
    public float DeadZone { get; set; } = 0.05f;

    public float Horizontal => _axes.X;
    public float Vertical => _axes.Y;
    public Vector2 Axes => _axes;

    public void SetAxes(float horizontal, float vertical) => Set(new Vector2(horizontal, vertical));

    protected internal override bool ReleasesOnSlideOff => false;

    protected internal override void PointerDown(int pointer, Vector2 screen) => Drag(screen);
    protected internal override void PointerDrag(int pointer, Vector2 screen) => Drag(screen);
    protected internal override void PointerUp(int pointer, Vector2 screen, bool inside)
    {
        if (Pointers.Count == 0) Set(Vector2.Zero);
    }

    private void Drag(Vector2 screen)
    {
        if (!IsInteractable || RectTransform == null) return;
        var r = RectTransform.ScreenRect;
        var half = r.Size / 2f;
        if (half.X <= 0 || half.Y <= 0) return;
        Set((screen - r.Center) / half);
    }

    private void Set(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) v = Vector2.Zero;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < DeadZone) v = Vector2.Zero;
        _axes = v;
        if (Handle != null)
        {
            var size = RectTransform?.Size ?? Vector2.Zero;
            Handle.AnchoredPosition = v * (size / 2f - Handle.SizeDelta / 2f);
        }
    }
}
