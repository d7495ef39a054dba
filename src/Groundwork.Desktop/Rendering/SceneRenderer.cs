using System.Numerics;
using System.Runtime.CompilerServices;
using Groundwork.Platform;
using Raylib_cs;
using GColor = Groundwork.Platform.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws the scene the engine holds, reading it and never changing it: the shapes in the batches
/// <see cref="ShapeBatcher"/> plans (opaque, then the sky behind them, then see-through without depth
/// writes), line renderers,
/// then the shell layers' 3D and 2D drawing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly GColor DefaultSky = GColor.Rgb(150, 195, 235);

    /// <summary>The scene shader in one of its variants, with the raylib material that carries it.</summary>
    private sealed class Pass
    {
        public readonly Shader Shader;
        public RMaterial Material;
        public readonly bool Shadowed;
        private readonly int _sunDir, _sunColor, _ambient, _view, _haze, _lightVP, _shadow;

        public Pass(bool cutout, LitShader.Shadows shadows, bool textured)
        {
            Shader = Raylib.LoadShaderFromMemory(LitShader.Vertex(cutout, shadows, textured), LitShader.Fragment(cutout, shadows, textured));
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the scene shader did not compile");
            _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _view = Raylib.GetShaderLocation(Shader, "viewPosition");
            _haze = Raylib.GetShaderLocation(Shader, "haze");
            _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
            _shadow = Raylib.GetShaderLocation(Shader, "shadow");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
            Shadowed = shadows != LitShader.Shadows.None;
        }

        public void SetFrame(Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 eye, Vector4 haze)
        {
            Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _view, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _haze, haze, ShaderUniformDataType.Vec4);
        }

        /// <summary>Shadows from this map, for a variant that reads one.</summary>
        public void SetShadows(ShadowMap map, float strength)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
            // Looked up a texel and a half off the surface; the depth bias is then only for round-off.
            float texel = 2f * map.Reach / map.Size;
            var shadow = new Vector4(strength, 1f / map.Size, 0.0001f, 1.5f * texel);
            Material.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Depth;
            Raylib.SetShaderValue(Shader, _shadow, shadow, ShaderUniformDataType.Vec4);
        }
    }

    private readonly TextureCache _textures = new();
    /// <summary>The scene shader's variants by <see cref="PassIndex"/>; those with shadows are missing
    /// where there is no shadow map.</summary>
    private readonly Pass?[] _passes = new Pass?[8];
    private static int PassIndex(bool cutout, bool shadowed, bool textured) =>
        (cutout ? 1 : 0) | (shadowed ? 2 : 0) | (textured ? 0 : 4);
    /// <summary>Whether this frame reads the shadow map: then batches that reach into its square are
    /// drawn with the shadow lookup, and the rest without it, as no shadow falls on them.</summary>
    private bool _shadowsNow;
    /// <summary>Whether the shadow map was last left undrawn, holding no shadow.</summary>
    private bool _mapBlank = true;

    private readonly ShapeBatcher _batcher;
    private readonly Dictionary<BatchBuilder, GpuBatch> _gpu = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Texture2D> _textureById = new();
    private readonly Func<MeshRenderer, Matrix4x4> _poseOf;
    private int _triangles;
    private PhysicsWorld? _physics;
    private readonly ShadowMap? _shadows = ShadowMap.TryCreate();
    private readonly List<GpuBatch> _casters = new();
    /// <summary>How much of the sun a shadow takes away.</summary>
    private const float ShadowStrength = 0.75f;

    public SceneRenderer()
    {
        _poseOf = PoseOf;
        _batcher = new ShapeBatcher(TextureOf);
        for (int i = 0; i < _passes.Length; i++)
        {
            bool cutout = (i & 1) != 0, shadowed = (i & 2) != 0, textured = (i & 4) == 0;
            if (shadowed && _shadows == null) continue;
            _passes[i] = new Pass(cutout, shadowed ? _shadows!.Lookup : LitShader.Shadows.None, textured);
        }
    }

    /// <summary>Off draws no shadows; Low renders the shadow map every fourth frame, High every frame.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;
    private int _shadowFrame;

    /// <summary>The share of the window's width and height the 3D view is drawn at (the UI always at full size).</summary>
    public float RenderScale { get; set; } = 1f;
    private readonly ScaledTarget _scaled = new();
    /// <summary>When set, each frame's camera and meshes are noted in it.</summary>
    public DrawRecord? Record { get; set; }

    /// <summary>Time spent in the layers' 2D drawing (the UI) since the renderer was made.</summary>
    public double UiSeconds { get; private set; }

    /// <summary>Shapes, draw calls and triangles of the last frame.</summary>
    public (int shapes, int drawCalls, int triangles) LastFrame { get; private set; }

    public void Draw(Engine engine, ShellLayerRunner layers)
    {
        CameraViews.Render(engine, this);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (Ui.ScreenCover.Hides(engine, width, height))
        {
            // Nothing of the world shows: only the UI is drawn.
            Record?.Clear();
            LastFrame = (0, 0, 0);
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
            DrawUi(engine, layers);
            return;
        }
        Draw(engine, layers, engine.Rendering.ActiveCamera, width, height);
    }

    /// <summary>What a camera drawing into a texture sees: the world only, without shadows or haze.</summary>
    public void DrawOffscreen(Engine engine, Platform.Camera cam, int width, int height) => Draw(engine, null, cam, width, height);

    private void Draw(Engine engine, ShellLayerRunner? layers, Platform.Camera? cam, int width, int height)
    {
        bool offscreen = layers == null;
        _physics = engine.GetService<PhysicsWorld>();
        var rendering = engine.Rendering;
        var view = CameraFor(cam, out float near, out float far);
        Record?.Clear();
        if (Record != null) Record.Camera = view;
        var sky = cam?.Background ?? DefaultSky;
        var horizon = GColor.Lerp(sky, GColor.White, 0.3f);
        bool scaled = !offscreen && _scaled.Begin(RenderScale);
        Raylib.ClearBackground(ToRaylib(horizon));
        var (skyW, skyH) = scaled ? _scaled.Size : (width, height);

        // An orthographic view is culled by a wide cone round its box.
        float cullFov = view.Projection == CameraProjection.Orthographic ? 120f : view.FovY;
        var frustum = Frustum.ForCamera(view.Position, view.Target, view.Up, cullFov,
            (float)width / Math.Max(1, height), near, far);
        var sun = rendering.Sun;
        bool shadows = !offscreen && Shadows != ShadowQuality.Off && _shadows != null && sun != null && sun.Transform.Forward.Y < -0.05f;
        bool shadowFrame = shadows && (Shadows == ShadowQuality.High || _shadowFrame++ % 4 == 0);
        // The sun's view is settled first, so that shapes neither it nor the camera sees are not merged.
        var sunDirection = sun != null ? Vector3.Normalize(GlSpace.Direction(sun.Transform.Forward)) : -Vector3.UnitY;
        if (shadowFrame) _shadows!.Aim(sunDirection, view.Position, view.Target - view.Position);
        float? pixelScale = PixelScaleFor(view, skyH);
        var draws = _batcher.Plan(rendering.MeshRenderers, _poseOf, view.Position, frustum, shadowFrame ? _shadows!.Frustum : null, pixelScale);
        _shadowsNow = shadows;
        if (shadows)
        {
            if (shadowFrame) RenderShadows(sunDirection);
            foreach (var pass in _passes)
                if (pass != null && pass.Shadowed) pass.SetShadows(_shadows!, ShadowStrength);
        }
        if (scaled) _scaled.Resume();

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        SetFrameUniforms(rendering.Sun, view.Position, horizon, offscreen ? float.PositiveInfinity : far);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);

        int calls = 0;
        _triangles = 0;
        bool depthWrites = true;
        // Ground layers are drawn after what lies on them, each pushed back in depth below the last.
        int layer = 0;
        // The sun stands opposite the way its light travels.
        Vector3? towardSun = sun != null ? -GlSpace.Direction(sun.Transform.Forward) : null;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.GroundLayer != layer) GlDirect.DepthOffset(layer = d.GroundLayer);
            if (d.SeeThrough && depthWrites)
            {
                SkyPass.Draw(view, skyW, skyH, sky, horizon, towardSun);
                Rlgl.DisableDepthMask();
                depthWrites = false;
            }
            calls += DrawBatch(d.Batch, _textureById[d.Texture], d.Masked);
        }
        if (layer != 0) GlDirect.DepthOffset(0);
        if (!depthWrites) Rlgl.EnableDepthMask();
        else SkyPass.Draw(view, skyW, skyH, sky, horizon, towardSun);
        int shapes = _batcher.Shown;
        if (!offscreen) LastFrame = (shapes, calls, _triangles);

        Rlgl.DisableBackfaceCulling();
        DrawLines(rendering.LineRenderers);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        layers?.Draw3D(engine);
        Raylib.EndMode3D();
        if (scaled) _scaled.End();
        if (layers != null) DrawUi(engine, layers);
    }

    private void DrawUi(Engine engine, ShellLayerRunner layers)
    {
        long ui = System.Diagnostics.Stopwatch.GetTimestamp();
        layers.Draw2D(engine);
        UiSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(ui).TotalSeconds;
    }

    /// <summary>The world pose the renderer draws for a shape: where physics moves it, blended between
    /// the last two fixed steps so motion looks smooth at any frame rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Matrix4x4 PoseOf(MeshRenderer r) => RenderPose(_physics, r);

    /// <summary>The pose <see cref="PoseOf"/> draws a shape at, for a scene with this physics world.</summary>
    internal static Matrix4x4 RenderPose(PhysicsWorld? physics, MeshRenderer r) => physics?.RenderMatrix(r.Transform) ?? r.Transform.LocalToWorld;

    /// <summary>The scale by which round shapes pick their level of detail in a picture this many pixels
    /// high; none for an orthographic view.</summary>
    internal static float? PixelScaleFor(in Camera3D view, int height) =>
        view.Projection == CameraProjection.Perspective ? ShapeBatcher.PixelScale(view.FovY, height) : null;

    private void RenderShadows(Vector3 sunDirection)
    {
        _casters.Clear();
        foreach (var b in _batcher.Casters(_shadows!.Frustum, sunDirection)) _casters.Add(GpuFor(b));
        // With nothing to cast a shadow into the picture, the map is neither drawn nor read.
        _mapBlank = _casters.Count == 0;
        if (!_mapBlank) _shadows.Render(_casters);
        if (Record == null) return;
        Record.LightView = _shadows.View;
        Record.LightProjection = _shadows.Projection;
        foreach (var c in _casters) Record.Casters.Add((c.Mesh, c.Cpu.TriangleCount));
    }

    private GpuBatch GpuFor(BatchBuilder cpu)
    {
        if (!_gpu.TryGetValue(cpu, out var batch)) _gpu[cpu] = batch = new GpuBatch(cpu);
        return batch;
    }

    private int TextureOf(ProceduralTexture? texture)
    {
        var t = _textures.Get(texture);
        _textureById.TryAdd((int)t.Id, t);
        return (int)t.Id;
    }

    private int DrawBatch(BatchBuilder cpu, Texture2D texture, bool masked)
    {
        if (cpu.IndexCount == 0) return 0;
        var batch = GpuFor(cpu);
        _triangles += cpu.TriangleCount;
        bool cutout = masked || _textures.HasCutout(texture);
        bool shadowed = _shadowsNow && !_mapBlank && _shadows!.Frustum.Intersects(cpu.BoundsMin, cpu.BoundsMax);
        var pass = _passes[PassIndex(cutout, shadowed, texture.Id != _textures.White.Id)]!;
        pass.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        batch.Draw(pass.Material);
        Record?.Scene.Add((batch.Mesh, cpu.TriangleCount, texture));
        return 1;
    }

    private static void DrawLines(List<LineRenderer> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.IsActiveAndEnabled || l.Points.Count < 2) continue;
            var color = ToRaylib(l.Color);
            float radius = MathF.Max(0.005f, l.Width * 0.5f);
            var ltw = l.UseWorldSpace ? Matrix4x4.Identity : l.Transform.LocalToWorld;
            var prev = GlSpace.Point(Vector3.Transform(l.Points[0], ltw));
            for (int k = 1; k < l.Points.Count; k++)
            {
                var next = GlSpace.Point(Vector3.Transform(l.Points[k], ltw));
                if (Vector3.DistanceSquared(prev, next) > 1e-8f) Raylib.DrawCylinderEx(prev, next, radius, radius, 6, color);
                prev = next;
            }
        }
    }

    private void SetFrameUniforms(DirectionalLight? sun, Vector3 glEye, GColor sky, float far)
    {
        Vector3 dir, color, ambient;
        if (sun != null)
        {
            dir = Vector3.Normalize(GlSpace.Direction(sun.Transform.Forward));
            color = ToVector(sun.Color) * sun.Intensity;
            ambient = ToVector(sun.Ambient);
        }
        else
        {
            dir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
            color = new Vector3(0.9f);
            ambient = new Vector3(0.45f);
        }
        // Haze thickens toward the far plane so distant edges melt into the sky instead of popping.
        var haze = new Vector4(ToVector(sky), 1.6f / MathF.Max(50f, far));
        foreach (var pass in _passes)
            if (pass != null && (_shadowsNow || !pass.Shadowed)) pass.SetFrame(dir, color, ambient, glEye, haze);
    }

    /// <summary>Pixel row (from the top) where the horizon crosses the middle of the picture.</summary>
    public static float HorizonRow(in Camera3D view, int height)
    {
        var f = Vector3.Normalize(view.Target - view.Position);
        float pitchDown = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        if (MathF.Abs(pitchDown) > 1.5f) return pitchDown > 0f ? 0f : height;
        float ndc = MathF.Tan(pitchDown) / MathF.Tan(view.FovY * MathUtil.Deg2Rad / 2f);
        return height / 2f * (1f - ndc);
    }

    /// <summary>The raylib camera for the scene's active camera, or an overview of the origin.</summary>
    public static Camera3D CameraFor(Platform.Camera? cam, out float near, out float far)
    {
        Vector3 pos, forward, up;
        float fov;
        if (cam != null)
        {
            var t = cam.Transform;
            pos = t.Position;
            forward = t.Forward;
            up = t.Up;
            fov = cam.FieldOfView;
            near = MathF.Max(0.01f, cam.Near);
            far = MathF.Max(near + 1f, cam.Far);
        }
        else
        {
            pos = new Vector3(0f, 55f, -85f);
            forward = Vector3.Normalize(new Vector3(0f, -55f, 105f));
            up = Vector3.UnitY;
            fov = 55f;
            near = 0.1f;
            far = 1000f;
        }
        return new Camera3D
        {
            Position = GlSpace.Point(pos),
            Target = GlSpace.Point(pos + forward),
            Up = GlSpace.Direction(up),
            FovY = cam is { Orthographic: true } ? 2f * cam.OrthographicSize : fov,
            Projection = cam is { Orthographic: true } ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private static RColor ToRaylib(GColor c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 ToVector(GColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        _shadows?.Dispose();
        _scaled.Dispose();
        CameraViews.Unload();
        foreach (var b in _gpu.Values) b.Dispose();
        _gpu.Clear();
        _textures.Dispose();
        foreach (var pass in _passes)
            if (pass != null) Raylib.UnloadShader(pass.Shader);
    }
}
