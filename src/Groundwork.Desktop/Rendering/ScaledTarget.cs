using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws the 3D view into a smaller picture and stretches it over the window, for the render scale
/// setting: fewer pixels to shade on a slow machine, while the UI stays sharp at the window's size.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Size of the picture being drawn now: the window's, or the smaller picture's.</summary>
    public (int width, int height) Size { get; private set; }

    /// <summary>Starts drawing into the smaller picture; false (drawing straight to the window) at full scale.</summary>
    public bool Begin(float scale)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Size = (w, h);
        if (scale >= 0.999f || w <= 0 || h <= 0) return false;
        int tw = Math.Max(1, (int)(w * scale)), th = Math.Max(1, (int)(h * scale));
        if (!_loaded || _target.Texture.Width != tw || _target.Texture.Height != th)
        {
            if (_loaded) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(tw, th);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Size = (tw, th);
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Back to the smaller picture after another pass (the shadow map) drew elsewhere.</summary>
    public void Resume() => Raylib.BeginTextureMode(_target);

    /// <summary>Ends the picture and stretches it over the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var t = _target.Texture;
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
