using System.Numerics;

namespace Groundwork.Platform;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tint colours of a control's face by state; they multiply the face's own colour.</summary>
public sealed record UiTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly UiTints Default = new(Color.White, new Color(235, 235, 235), new Color(190, 190, 190), new Color(200, 200, 200, 128));
}

/// <summary>
/// Base of the controls: pressed by pointers, tinted by state, and usable only while
/// <see cref="Interactable"/> (and every enclosing group is). <see cref="OnPress"/> fires when the first
/// pointer goes down on it, <see cref="OnRelease"/> when the last one lets go, slides off (for controls
/// that release on slide-off), or the control is hidden or made unusable while held. Several pointers
/// may hold different controls at once.
/// </summary>
public abstract class UiSelectable : Component
{
    private bool _interactable = true;
    internal readonly HashSet<int> Pointers = new();
    internal bool Hovered;

    public UiTints Tints { get; set; } = UiTints.Default;
    /// <summary>The graphic tinted by state; the image on the same object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target != null && !_target.IsDestroyed ? _target : SceneObject?.GetComponent<UiGraphic>();
        set => _target = value;
    }
    private UiGraphic? _target;

    public SceneCallbackList OnPress { get; set; } = new();
    public SceneCallbackList OnRelease { get; set; } = new();

    /// <summary>Null on an element built without a rect.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && SceneObject != null) UiSystem.Of(Engine).ReleaseAll(this);
        }
    }

    /// <summary>Interactable, enabled, shown and not inside an unusable group.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<UiGroup>();
                if (g != null && g.Enabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    public bool IsPressed => Pointers.Count > 0;

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled :
        IsPressed ? SelectionState.Pressed :
        Hovered ? SelectionState.Highlighted : SelectionState.Normal;

    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => Tints.Disabled,
        SelectionState.Pressed => Tints.Pressed,
        SelectionState.Highlighted => Tints.Highlighted,
        _ => Tints.Normal,
    };

    /// <summary>Buttons and toggles let go when the pointer leaves them; sliders keep dragging.</summary>
    protected internal virtual bool ReleasesOnSlideOff => true;

    protected internal override void OnDisabled()
    {
        if (Pointers.Count > 0) UiSystem.Of(Engine).ReleaseAll(this);
    }

    /// <summary>A pointer went down on the control (already counted in <see cref="Pointers"/>).</summary>
    protected internal virtual void PointerDown(int pointer, Vector2 screen) { }
    /// <summary>A held pointer moved.</summary>
    protected internal virtual void PointerDrag(int pointer, Vector2 screen) { }
    /// <summary>A pointer that pressed the control went up; <paramref name="inside"/> when still over it.</summary>
    protected internal virtual void PointerUp(int pointer, Vector2 screen, bool inside) { }
}
