namespace Groundwork.Platform;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or paragraph of text in its element's rectangle. Text with a <see cref="LocalizationKey"/>
/// takes its string from the localization tables when it is shown and whenever the language changes.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string? _key;

    public UiText() { RaycastTarget = false; Color = Color.Black; }

    public string Text { get; set; } = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Breaks lines at spaces (or between CJK characters) to fit the width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font until the text fits the rectangle (long translations).</summary>
    public bool ShrinkToFit { get; set; } = true;
    /// <summary>Texts shown at one font size, that of the one that has to shrink most (rows of a list
    /// read as one list); this text is among them.</summary>
    public UiText[]? SizeGroup { get; set; }
    /// <summary>A dark outline behind the glyphs, for text over the 3D view.</summary>
    public bool Outline { get; set; }

    /// <summary>Marks the text localizable: its string is the table entry of this key.</summary>
    public string? LocalizationKey
    {
        get => _key;
        set { _key = value; Relocalize(); }
    }

    protected internal override void OnEnabled() => Relocalize();

    /// <summary>Reloads the string of <see cref="LocalizationKey"/> in the current language.</summary>
    public void Relocalize()
    {
        if (string.IsNullOrEmpty(_key) || SceneObject == null) return;
        var loc = Localization.Of(Engine);
        Text = loc.Get(_key);
    }
}
