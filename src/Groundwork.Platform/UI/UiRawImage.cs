namespace Groundwork.Platform;

/// <summary>Shows a <see cref="RenderTexture"/> (what a camera sees) stretched over its rectangle,
/// tinted by its colour.</summary>
public sealed class UiRawImage : UiGraphic
{
    public RenderTexture? Texture { get; set; }
}
