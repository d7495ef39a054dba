using Groundwork.Platform;
using Raylib_cs;
using PRenderTexture = Groundwork.Platform.RenderTexture;
using RColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The cameras that draw into textures (the minimap): each is drawn before the screen's view, into a
/// GPU texture of its size, which the UI then shows where a <see cref="UiRawImage"/> asks for it.
/// A texture no image showed in the last frame is not drawn again until one does; one that is shown
/// is drawn every other frame.
/// </summary>
internal static class CameraViews
{
    private sealed class Target
    {
        public RenderTexture2D Gpu;
        public bool Drawn;
        public bool Shown;
    }

    private static readonly Dictionary<PRenderTexture, Target> Targets = new(ReferenceEqualityComparer.Instance);

    public static void Render(Engine engine, SceneRenderer renderer)
    {
        var cameras = engine.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var texture = cam.TargetTexture;
            if (texture == null || !cam.IsActiveAndEnabled) continue;
            if (!Targets.TryGetValue(texture, out var target))
            {
                target = new Target { Gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height) };
                Targets[texture] = target;
            }
            if (target.Drawn && !target.Shown) continue;
            // A map drawn every other frame looks the same and halves its cost.
            if (target.Drawn && (engine.Time.FrameCount & 1) == 1) continue;
            target.Shown = false;
            target.Drawn = true;
            Raylib.BeginTextureMode(target.Gpu);
            renderer.DrawOffscreen(engine, cam, texture.Width, texture.Height);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the image's texture over <paramref name="rect"/> (window pixels, y down).</summary>
    public static void Draw(UiRawImage image, Rectangle rect, RColor tint)
    {
        if (image.Texture == null || !Targets.TryGetValue(image.Texture, out var target) || !target.Drawn) return;
        target.Shown = true;
        var tex = target.Gpu.Texture;
        // Render textures come out upside down.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.DrawTexturePro(tex, source, rect, System.Numerics.Vector2.Zero, 0f, tint);
    }

    public static void Unload()
    {
        foreach (var t in Targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        Targets.Clear();
    }
}
