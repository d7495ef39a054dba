using System.Diagnostics.CodeAnalysis;

namespace Groundwork.Platform;

/// <summary>
/// Something drawn on a canvas in its element's rectangle. Graphics draw in hierarchy order (a parent
/// before its children, later siblings on top), and the topmost graphic flagged as a raycast target
/// under a pointer receives it.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic (and reach the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null on an element built without a rect.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The rect of an element the factory built, which always has one.</summary>
    internal RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} has no RectTransform");

    /// <summary>The colour drawn: own colour, times the tint of the control it is the face of, times the
    /// alpha of enclosing groups; graphics inside a control that cannot be used are drawn half faded.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            float alpha = c.A / 255f;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                foreach (var comp in o.Components)
                {
                    if (comp.IsDestroyed) continue;
                    if (comp is UiGroup g && g.Enabled) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    else if (comp is UiSelectable s && s.Enabled)
                    {
                        if (s.TargetGraphic == this)
                        {
                            var tint = s.CurrentTint;
                            c = new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), c.A);
                            alpha *= tint.A / 255f;
                        }
                        else if (!s.IsInteractable) alpha *= 0.5f;
                    }
                }
            }
            return c.WithAlpha(alpha);
        }
    }

    /// <summary>Shown: enabled, its object active, and inside a shown canvas.</summary>
    [MemberNotNullWhen(true, nameof(RectTransform))]
    public bool IsDrawn => IsActiveAndEnabled && RectTransform != null;
}

/// <summary>Groups a subtree: fades it, and can make it unusable or let pointers pass through it.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
