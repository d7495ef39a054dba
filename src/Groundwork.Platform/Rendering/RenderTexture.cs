namespace Groundwork.Platform;

/// <summary>A picture a camera draws into instead of the screen, shown on the UI by a
/// <see cref="UiRawImage"/>. Its size is in pixels.</summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
