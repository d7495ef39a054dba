using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;
using GColor = Groundwork.Platform.Color;
using GMaterial = Groundwork.Platform.Material;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws the scene the engine holds, reading it and never changing it. Shapes are merged into few draw
/// calls, because a software GL pays per call: a shape that has stayed as it is for a while joins a
/// cached batch of its texture; a shape that moves or changes leaves its batch and is merged again every
/// frame until it settles. See-through shapes are merged far to near after everything opaque, outlined
/// shapes get a rim; then line renderers, then the shell layers' 3D and 2D drawing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Frames a shape must stay unchanged before it joins a cached batch.</summary>
    public const int SettleFrames = 30;
    private static readonly GColor OutlineColor = GColor.Rgb(255, 214, 10);
    private static readonly GColor DefaultSky = GColor.Rgb(150, 195, 235);
    private static readonly Vector4 Unlit = new(0f, 0f, 0f, 1f);

    private sealed class Entry
    {
        public Matrix4x4 Pose;
        public GMaterial Material = null!;
        public int MaterialVersion;
        public PrimitiveMesh Mesh;
        public int StableFrames;
        public int Stamp;
        public Chunk? Chunk;
        public int Slot;
        public float SortKey;
    }

    /// <summary>A cached batch of settled shapes sharing one texture and one patch of ground (or, for
    /// shapes bigger than a patch, one texture alone).</summary>
    private sealed class Chunk
    {
        public Texture2D Texture;
        public bool Large;
        public float SortKey;
        public readonly List<Entry> Members = new();
        public readonly GpuBatch Batch = new();
        public int Vertices;
        public bool Dirty;

        public void Add(Entry e)
        {
            e.Chunk = this;
            e.Slot = Members.Count;
            Members.Add(e);
            Vertices += PrimitiveGeometry.Get(e.Mesh).VertexCount;
            Dirty = true;
        }

        public void Remove(Entry e)
        {
            int last = Members.Count - 1;
            var moved = Members[last];
            Members[e.Slot] = moved;
            moved.Slot = e.Slot;
            Members.RemoveAt(last);
            Vertices -= PrimitiveGeometry.Get(e.Mesh).VertexCount;
            e.Chunk = null;
            Dirty = true;
        }
    }

    /// <summary>Batches rebuilt every frame for one texture (moving or see-through shapes).</summary>
    private sealed class FrameSet
    {
        public Texture2D Texture;
        public readonly List<GpuBatch> Batches = new();
        public int Used;
        public int Frame = -1;

        public BatchBuilder Next(MeshData mesh)
        {
            if (Used > 0 && Batches[Used - 1].Cpu.HasRoomFor(mesh)) return Batches[Used - 1].Cpu;
            if (Used == Batches.Count) Batches.Add(new GpuBatch());
            var b = Batches[Used++].Cpu;
            b.Clear();
            return b;
        }
    }

    private readonly TextureCache _textures = new();
    /// <summary>The scene shader in one of its two variants, with the raylib material that carries it.</summary>
    private sealed class Pass
    {
        public readonly Shader Shader;
        public RMaterial Material;
        private readonly int _sunDir, _sunColor, _ambient, _view, _haze;

        public Pass(bool cutout)
        {
            Shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment(cutout));
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the scene shader did not compile");
            _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _view = Raylib.GetShaderLocation(Shader, "viewPosition");
            _haze = Raylib.GetShaderLocation(Shader, "haze");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        }

        public void SetFrame(Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 eye, Vector4 haze)
        {
            Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _view, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _haze, haze, ShaderUniformDataType.Vec4);
        }
    }

    private readonly Pass _solid = new(cutout: false);
    private readonly Pass _cutout = new(cutout: true);

    private readonly Dictionary<MeshRenderer, Entry> _entries = new();
    private readonly Dictionary<long, List<Chunk>> _chunksByCell = new();
    private readonly List<Chunk> _chunks = new();
    private readonly List<Chunk> _visible = new();
    private static readonly Comparison<Chunk> NearFirst = static (a, b) => a.SortKey.CompareTo(b.SortKey);
    /// <summary>Side of the ground patches settled shapes are grouped by, so that patches out of view can
    /// be skipped whole.</summary>
    public const float CellSize = 64f;
    private readonly Dictionary<uint, FrameSet> _moving = new();
    private readonly Dictionary<uint, FrameSet> _seeThrough = new();
    private readonly List<FrameSet> _order = new();
    private readonly List<Entry> _seeList = new();
    private readonly List<MeshRenderer> _stale = new();
    private readonly Comparison<Entry> _farFirst = static (a, b) => b.SortKey.CompareTo(a.SortKey);
    private int _frame;
    private int _triangles;
    private PhysicsWorld? _physics;

    public SceneRenderer()
    {
    }

    /// <summary>Shapes, draw calls and triangles of the last frame.</summary>
    public (int shapes, int drawCalls, int triangles) LastFrame { get; private set; }

    public void Draw(Engine engine, ShellLayerRunner layers)
    {
        _frame++;
        _physics = engine.GetService<PhysicsWorld>();
        var rendering = engine.Rendering;
        var cam = rendering.ActiveCamera;
        var view = CameraFor(cam, out float near, out float far);
        var sky = cam?.Background ?? DefaultSky;
        var horizon = GColor.Lerp(sky, GColor.White, 0.3f);
        Raylib.ClearBackground(ToRaylib(horizon));
        DrawSky(view, sky, horizon);

        int shapes = Collect(rendering.MeshRenderers, view.Position);
        RebuildChunks();

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        SetFrameUniforms(rendering.Sun, view.Position, horizon, far);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);

        int calls = 0;
        _triangles = 0;
        // Near to far, so the depth test spares most hidden pixels; the ground and other shapes larger
        // than a patch last, as they lie behind nearly everything.
        var frustum = Frustum.ForCamera(view.Position, view.Target, view.Up, view.FovY,
            (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight()), near, far);
        _visible.Clear();
        foreach (var c in _chunks)
        {
            if (c.Batch.IsEmpty || !frustum.Intersects(c.Batch.Cpu.BoundsMin, c.Batch.Cpu.BoundsMax)) continue;
            var closest = Vector3.Clamp(view.Position, c.Batch.Cpu.BoundsMin, c.Batch.Cpu.BoundsMax);
            c.SortKey = Vector3.DistanceSquared(closest, view.Position) + (c.Large ? 1e12f : 0f);
            _visible.Add(c);
        }
        _visible.Sort(NearFirst);
        foreach (var c in _visible) calls += DrawBatch(c.Batch, c.Texture);
        foreach (var set in _moving.Values)
            if (set.Frame == _frame)
                for (int i = 0; i < set.Used; i++) calls += DrawBatch(set.Batches[i], set.Texture);
        if (_order.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var set in _order)
                for (int i = 0; i < set.Used; i++) calls += DrawBatch(set.Batches[i], set.Texture);
            Rlgl.EnableDepthMask();
        }
        LastFrame = (shapes, calls, _triangles);

        Rlgl.DisableBackfaceCulling();
        DrawLines(rendering.LineRenderers);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        layers.Draw3D(engine);
        Raylib.EndMode3D();
        layers.Draw2D(engine);
    }

    /// <summary>The world pose the renderer draws for a shape: where physics moves it, blended between
    /// the last two fixed steps so motion looks smooth at any frame rate.</summary>
    private Matrix4x4 PoseOf(MeshRenderer r) => _physics?.RenderMatrix(r.Transform) ?? r.Transform.LocalToWorld;

    /// <summary>Sorts this frame's shapes into cached chunks, moving batches and see-through ones.</summary>
    private int Collect(List<MeshRenderer> renderers, Vector3 glEye)
    {
        _seeList.Clear();
        _order.Clear();
        int shown = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            shown++;
            if (!_entries.TryGetValue(r, out var e))
            {
                e = new Entry();
                _entries[r] = e;
                Track(e, r, PoseOf(r));
            }
            else
            {
                var pose = PoseOf(r);
                var mat = r.Material;
                if (pose != e.Pose || mat != e.Material || mat.Version != e.MaterialVersion || r.Mesh != e.Mesh)
                {
                    e.Chunk?.Remove(e);
                    Track(e, r, pose);
                }
                else e.StableFrames++;
            }
            e.Stamp = _frame;

            var m = e.Material;
            if (m.Color.A < 255)
            {
                e.Chunk?.Remove(e);
                e.SortKey = Vector3.DistanceSquared(GlSpace.Point(e.Pose.Translation), glEye);
                _seeList.Add(e);
                continue;
            }
            float outline = m.GetFloat("_Outline");
            if (outline > 0f)
            {
                e.Chunk?.Remove(e);
                Append(e, MovingSet(m.MainTexture));
                var shell = MovingSet(null).Next(PrimitiveGeometry.Get(e.Mesh));
                shell.Append(PrimitiveGeometry.Get(e.Mesh), GlSpace.OutlineModel(e.Pose, OutlineWidth(outline)),
                    Vector4.Zero, OutlineColor, Unlit, inside: true);
                continue;
            }
            if (e.Chunk != null) continue;
            if (e.StableFrames >= SettleFrames) ChunkFor(m.MainTexture, e).Add(e);
            else Append(e, MovingSet(m.MainTexture));
        }

        // Shapes not seen this frame (hidden or destroyed) leave their chunks.
        foreach (var c in _chunks)
            for (int i = c.Members.Count - 1; i >= 0; i--)
                if (c.Members[i].Stamp != _frame) c.Remove(c.Members[i]);
        if (_frame % 600 == 0) ForgetStale();

        if (_seeList.Count > 0)
        {
            _seeList.Sort(_farFirst);
            foreach (var e in _seeList)
            {
                var set = SetFor(_seeThrough, e.Material.MainTexture);
                if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; _order.Add(set); }
                Append(e, set);
            }
        }
        return shown;
    }

    private static void Track(Entry e, MeshRenderer r, in Matrix4x4 pose)
    {
        e.Pose = pose;
        e.Material = r.Material;
        e.MaterialVersion = r.Material.Version;
        e.Mesh = r.Mesh;
        e.StableFrames = 0;
    }

    private void Append(Entry e, FrameSet set)
    {
        var mesh = PrimitiveGeometry.Get(e.Mesh);
        AppendTo(set.Next(mesh), e, mesh);
    }

    private static void AppendTo(BatchBuilder b, Entry e, MeshData mesh)
    {
        var m = e.Material;
        var tiling = m.MainTexture?.Tiling ?? Vector2.One;
        var offset = m.GetTextureOffset("_MainTex");
        var glow = m.Emission;
        var emission = new Vector4(glow.R / 255f, glow.G / 255f, glow.B / 255f, m.Unlit ? 1f : 0f);
        b.Append(mesh, GlSpace.Model(e.Pose), new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), m.Color, emission);
    }

    private FrameSet MovingSet(ProceduralTexture? texture)
    {
        var set = SetFor(_moving, texture);
        if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; }
        return set;
    }

    private FrameSet SetFor(Dictionary<uint, FrameSet> sets, ProceduralTexture? texture)
    {
        var tex = _textures.Get(texture);
        if (!sets.TryGetValue(tex.Id, out var set))
        {
            set = new FrameSet { Texture = tex };
            sets[tex.Id] = set;
        }
        return set;
    }

    private Chunk ChunkFor(ProceduralTexture? texture, Entry e)
    {
        var tex = _textures.Get(texture);
        bool large = GlSpace.AxisLengths(e.Pose).Length() > CellSize;
        long cell = large ? 0x7FFFFFFFL : CellKey(e.Pose.Translation);
        long key = (long)tex.Id << 40 ^ cell;
        if (!_chunksByCell.TryGetValue(key, out var list))
        {
            list = new List<Chunk>();
            _chunksByCell[key] = list;
        }
        int n = PrimitiveGeometry.Get(e.Mesh).VertexCount;
        foreach (var c in list)
            if (c.Vertices + n <= BatchBuilder.MaxVertices) return c;
        var chunk = new Chunk { Texture = tex, Large = large };
        list.Add(chunk);
        _chunks.Add(chunk);
        return chunk;
    }

    private static long CellKey(Vector3 p)
    {
        long x = (long)MathF.Floor(p.X / CellSize) & 0xFFFFF, z = (long)MathF.Floor(p.Z / CellSize) & 0xFFFFF;
        return x << 20 | z;
    }

    private void RebuildChunks()
    {
        foreach (var c in _chunks)
        {
            if (!c.Dirty) continue;
            c.Dirty = false;
            var b = c.Batch.Cpu;
            b.Clear();
            foreach (var e in c.Members) AppendTo(b, e, PrimitiveGeometry.Get(e.Mesh));
        }
    }

    private void ForgetStale()
    {
        _stale.Clear();
        foreach (var (r, e) in _entries)
            if (_frame - e.Stamp > 600) _stale.Add(r);
        foreach (var r in _stale) _entries.Remove(r);
    }

    private int DrawBatch(GpuBatch batch, Texture2D texture)
    {
        if (batch.IsEmpty) return 0;
        _triangles += batch.Cpu.TriangleCount;
        var pass = _textures.HasCutout(texture) ? _cutout : _solid;
        pass.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        batch.Draw(pass.Material);
        return 1;
    }

    /// <summary>World thickness of the rim for a material's outline width; the widths the controllers set
    /// are tiny, so they are scaled to something a player sees.</summary>
    public static float OutlineWidth(float outline) => Math.Clamp(outline * 4f, 0.03f, 0.15f);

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
        _solid.SetFrame(dir, color, ambient, glEye, haze);
        _cutout.SetFrame(dir, color, ambient, glEye, haze);
    }

    /// <summary>The background: the camera's colour, deepening from a pale horizon to the top of the
    /// picture. Distant haze takes the horizon colour so far shapes fade into it.</summary>
    private static void DrawSky(in Camera3D view, GColor sky, GColor horizon)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float y = HorizonRow(view, h);
        if (y <= 0f) return;
        var top = GColor.Lerp(sky, GColor.Rgb(64, 118, 200), 0.35f);
        Raylib.DrawRectangleGradientV(0, 0, w, (int)MathF.Ceiling(MathF.Min(y, h)), ToRaylib(top), ToRaylib(horizon));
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
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };
    }

    private static RColor ToRaylib(GColor c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 ToVector(GColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        foreach (var c in _chunks) c.Batch.Dispose();
        foreach (var s in _moving.Values) foreach (var b in s.Batches) b.Dispose();
        foreach (var s in _seeThrough.Values) foreach (var b in s.Batches) b.Dispose();
        _textures.Dispose();
        Raylib.UnloadShader(_solid.Shader);
        Raylib.UnloadShader(_cutout.Shader);
    }
}
