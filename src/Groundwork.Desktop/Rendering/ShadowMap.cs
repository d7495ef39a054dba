using System.Numerics;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The sun's shadows around what the camera looks at: the depth of the nearby shapes seen from the sun,
/// rendered into a texture each frame, which the scene shader compares against. Only shapes smaller than
/// a ground patch cast (the ground, roads and fields only receive), and the shadows fade out toward the
/// edge of the covered square.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Side of the map in texels at the usual quality.</summary>
    public const int DefaultSize = 2048;

    /// <summary>Side of the map in texels.</summary>
    public int Size { get; }

    /// <summary>How the scene shader reads this map.</summary>
    public LitShader.Shadows Lookup { get; }
    private const float Near = 1f, Far = 500f, Lift = 220f, ReachStep = 5f;

    /// <summary>Half the side of the square of ground that gets shadows this frame, in metres: wider for a
    /// camera high above the ground, finer for one close to it.</summary>
    public float Reach { get; private set; } = 45f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly RenderTexture2D _target;
    private readonly Shader _shader;
    private Material _material;

    private ShadowMap(RenderTexture2D target, Shader shader, int size, LitShader.Shadows lookup)
    {
        Size = size;
        Lookup = lookup;
        _target = target;
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>A shadow map, or null where the GL cannot render depth into a texture (then there are
    /// no shadows, and nothing else changes).</summary>
    public static ShadowMap? TryCreate(int size = DefaultSize)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        uint color = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rlgl.FramebufferComplete(fbo) || depth == 0 || !Raylib.IsShaderValid(shader))
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        var lookup = GlDirect.EnableDepthCompare(depth) ? LitShader.Shadows.Compare : LitShader.Shadows.Manual;
        return new ShadowMap(target, shader, size, lookup);
    }

    /// <summary>The depth texture the scene shader samples.</summary>
    public Texture2D Depth => _target.Depth;

    /// <summary>From OpenGL space to the map's clip space, in raylib's layout, for the scene shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The sun's view this frame, to pick the shapes that can cast into the map.</summary>
    public Frustum Frustum { get; private set; }

    /// <summary>The sun's view and projection this frame, in raylib's layout.</summary>
    private Matrix4x4 _view, _projection;

    public Matrix4x4 View => _view;
    public Matrix4x4 Projection => _projection;

    /// <summary>Aims the sun's view at the ground the camera looks at.</summary>
    /// <param name="sunDirection">direction the light travels, OpenGL space</param>
    public void Aim(Vector3 sunDirection, Vector3 eye, Vector3 viewForward)
    {
        // Whole steps of reach, taken only once the camera has risen or sunk well past one, so the texel
        // grid below stays put while a following camera bobs.
        float wanted = ReachFor(eye.Y);
        if (MathF.Abs(wanted - Reach) > ReachStep) Reach = MathF.Round(wanted / ReachStep) * ReachStep;
        var focus = Focus(eye, viewForward, Reach);
        var d = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Texel-sized steps keep the shadow edges from crawling while the camera moves.
        float texel = 2f * Reach / Size;
        var viewOnly = Matrix4x4.CreateLookAt(Vector3.Zero, d, up);
        var f = Vector3.Transform(focus, viewOnly);
        f = new Vector3(MathF.Round(f.X / texel) * texel, MathF.Round(f.Y / texel) * texel, f.Z);
        Matrix4x4.Invert(viewOnly, out var back);
        focus = Vector3.Transform(f, back);

        var position = focus - d * Lift;
        var view = Matrix4x4.CreateLookAt(position, focus, up);
        var projection = GlOrtho(Reach, Near, Far);
        // raylib's layout is the transpose of System.Numerics' row vectors.
        _view = Matrix4x4.Transpose(view);
        _projection = Matrix4x4.Transpose(projection);
        LightViewProjection = Matrix4x4.Transpose(view * projection);
        Frustum = new Frustum(view * Matrix4x4.CreateOrthographic(2f * Reach, 2f * Reach, Near, Far));
    }

    /// <summary>OpenGL's orthographic projection (depth −1..1) of a square of half side
    /// <paramref name="half"/>, for row vectors.</summary>
    public static Matrix4x4 GlOrtho(float half, float near, float far) => new(
        1f / half, 0f, 0f, 0f,
        0f, 1f / half, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    public static float ReachFor(float eyeHeight) => Math.Clamp(30f + 1.2f * eyeHeight, 45f, 140f);

    /// <summary>The ground point the shadows centre on: where the view meets the ground, but never more
    /// than <paramref name="reach"/> × 0.7 ahead on the ground, so what is near the camera keeps its
    /// shadows.</summary>
    public static Vector3 Focus(Vector3 eye, Vector3 viewForward, float reach)
    {
        var f = Vector3.Normalize(viewForward);
        var flat = new Vector2(f.X, f.Z);
        float flatLength = flat.Length();
        if (flatLength < 1e-4f) return eye with { Y = 0f };
        float ground = f.Y < -1e-4f ? MathF.Max(0f, eye.Y) / -f.Y * flatLength : float.MaxValue;
        float ahead = MathF.Min(ground, reach * 0.7f);
        var step = flat / flatLength * ahead;
        return new Vector3(eye.X + step.X, 0f, eye.Z + step.Y);
    }

    /// <summary>Renders the casters' depth. Back faces are drawn, which keeps lit faces from shadowing
    /// themselves.</summary>
    public void Render(IReadOnlyList<GpuBatch> casters)
    {
        Raylib.BeginTextureMode(_target);
        // Only depth is read back; clearing and writing the colour target would double the pass's cost.
        if (!GlDirect.DepthOnly(true)) Rlgl.ClearScreenBuffers();
        // The matrices are set directly: raylib's 3D mode would take its aspect from the window.
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        for (int i = 0; i < casters.Count; i++) casters[i].Draw(_material);
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        GlDirect.DepthOnly(false);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
