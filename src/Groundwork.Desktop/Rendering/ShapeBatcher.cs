using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop.Rendering;

/// <summary>One draw call's worth of shapes: a batch, the texture it is drawn with, whether it is
/// see-through (drawn after everything opaque, without writing depth), whether it needs the
/// shader's cut-out test for reveal masks, and for the flat ground layers (ground, yards, roads) their
/// place from the top: 1 for the highest, counting down, each drawn pushed a little further back in
/// depth, so what lies on a layer keeps showing even where the depth buffer cannot tell them apart.</summary>
public readonly record struct BatchDraw(BatchBuilder Batch, int Texture, bool SeeThrough, bool Masked = false, int GroundLayer = 0);

/// <summary>
/// Decides, frame by frame, which batch each shown shape is drawn in. A software GL pays far more per
/// draw call than per vertex, so shapes are merged: settled shapes sit in cached batches by texture and
/// patch of ground, rebuilt only when a member changes; a shape that moves or changes leaves its batch
/// and is merged again every frame until it has been still for <see cref="SettleFrames"/> frames.
/// See-through shapes are merged every frame far to near; outlined shapes get an inside-out rim; shapes
/// whose material has an "_Alpha" texture offset are cut by a reveal mask sliding with that offset.
/// Knows nothing of the GPU: the renderer uploads and draws what <see cref="Plan"/> returns.
/// </summary>
public sealed class ShapeBatcher
{
    /// <summary>Frames a shape that has changed must stay unchanged before it joins a cached batch again.</summary>
    public const int SettleFrames = 30;
    /// <summary>Side of the ground patches settled shapes are grouped by, so that patches out of view can
    /// be skipped whole.</summary>
    public const float CellSize = 64f;
    public static readonly Color OutlineColor = Color.Rgb(255, 96, 24);
    /// <summary>The texture property whose horizontal offset slides a shape's reveal mask.</summary>
    public const string MaskProperty = "_Alpha";
    private static readonly Vector4 Unlit = new(0f, 0f, 0f, 1f);

    private sealed class Entry
    {
        public Matrix4x4 Pose;
        public Material Material = null!;
        public int MaterialVersion;
        /// <summary>The material's outline width and whether it slides a reveal mask, read again only
        /// when the material changes: string-keyed lookups for every shape every frame add up.</summary>
        public float Outline;
        public bool HasMask;
        public PrimitiveMesh Mesh;
        public int StableFrames;
        public int Stamp;
        public Chunk? Chunk;
        public int Slot;
        public float SortKey;
    }

    /// <summary>A cached batch of settled shapes sharing one texture and one patch of ground (or, for
    /// shapes bigger than a patch, one texture alone, or for a level layer lying on the ground, one texture
    /// and height).</summary>
    private sealed class Chunk
    {
        public int Texture;
        public bool Large;
        public bool Flat;
        public readonly List<Entry> Members = new();
        public readonly BatchBuilder Batch = new();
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

    /// <summary>Batches filled anew every frame for one texture (moving or see-through shapes).</summary>
    private sealed class FrameSet
    {
        public int Texture;
        public readonly List<BatchBuilder> Batches = new();
        public int Used;
        public int Frame = -1;

        public BatchBuilder Next(MeshData mesh)
        {
            if (Used > 0 && Batches[Used - 1].HasRoomFor(mesh)) return Batches[Used - 1];
            if (Used == Batches.Count) Batches.Add(new BatchBuilder());
            var b = Batches[Used++];
            b.Clear();
            return b;
        }
    }

    private readonly Func<ProceduralTexture?, int> _textureOf;
    private readonly Dictionary<MeshRenderer, Entry> _entries = new();
    private readonly Dictionary<long, List<Chunk>> _chunksByCell = new();
    private readonly List<Chunk> _chunks = new();
    /// <summary>The opaque batches in view this frame, each with its distance (squared) from the camera.</summary>
    private readonly List<(float key, BatchBuilder batch, int texture)> _visible = new();
    private readonly List<Chunk> _layers = new();
    private readonly Dictionary<int, FrameSet> _moving = new();
    private readonly Dictionary<int, FrameSet> _seeThrough = new();
    private readonly Dictionary<int, FrameSet> _masked = new();
    private readonly List<FrameSet> _maskedOrder = new();
    private readonly List<FrameSet> _movingOrder = new();
    private readonly List<FrameSet> _seeOrder = new();
    private readonly List<Entry> _seeList = new();
    private readonly List<MeshRenderer> _stale = new();
    private readonly List<BatchDraw> _draws = new();
    private readonly List<BatchBuilder> _casters = new();
    private static readonly Comparison<(float key, BatchBuilder, int)> NearFirst = static (a, b) => a.key.CompareTo(b.key);
    private static readonly Comparison<Entry> FarFirst = static (a, b) => b.SortKey.CompareTo(a.SortKey);
    private static readonly Comparison<Chunk> HighestFirst = static (a, b) => b.Batch.BoundsMax.Y.CompareTo(a.Batch.BoundsMax.Y);
    private int _frame;
    private Frustum _view;
    private Frustum? _sunView;

    /// <param name="textureOf">the texture a shape's main texture is drawn with (null: plain white);
    /// shapes batch together only when this agrees</param>
    public ShapeBatcher(Func<ProceduralTexture?, int> textureOf) { _textureOf = textureOf; }

    /// <summary>Shapes shown in the last plan.</summary>
    public int Shown { get; private set; }

    /// <summary>Cached batches rebuilt in the last plan.</summary>
    public int Rebuilt { get; private set; }

    /// <summary>The draw calls of this frame, in order: cached and moving batches in view near to far
    /// (shapes larger than a patch, such as hills, last, as they lie behind nearly everything), the flat
    /// ground layers from the highest down to the ground itself, so that a layer's pixels hidden under
    /// a yard or road are never shaded, then masked ones, then see-through ones far to near.</summary>
    /// <param name="pose">a shape's world pose this frame</param>
    /// <param name="glEye">the camera in OpenGL space</param>
    /// <param name="sunView">the sun's view of the shadow map when shadows are drawn: a shape merged
    /// this frame is left out only when neither it nor the camera can see it</param>
    public IReadOnlyList<BatchDraw> Plan(IReadOnlyList<MeshRenderer> renderers, Func<MeshRenderer, Matrix4x4> pose,
        Vector3 glEye, in Frustum frustum, Frustum? sunView = null)
    {
        _frame++;
        _view = frustum;
        _sunView = sunView;
        Collect(renderers, pose, glEye);
        Rebuild();

        _draws.Clear();
        _visible.Clear();
        foreach (var c in _chunks)
            if (!c.Large) AddOpaque(c.Batch, c.Texture, glEye, frustum);
        // Moving shapes, such as the player's machine close in front, take their place among the
        // patches, so that what they hide is not shaded first.
        foreach (var set in _movingOrder)
            for (int i = 0; i < set.Used; i++) AddOpaque(set.Batches[i], set.Texture, glEye, frustum);
        _visible.Sort(NearFirst);
        _layers.Clear();
        foreach (var c in _chunks)
        {
            if (!c.Large || c.Batch.IndexCount == 0 || !frustum.Intersects(c.Batch.BoundsMin, c.Batch.BoundsMax)) continue;
            if (c.Flat) _layers.Add(c);
            else _visible.Add((0f, c.Batch, c.Texture));
        }
        foreach (var (_, batch, texture) in _visible) _draws.Add(new BatchDraw(batch, texture, false));
        _layers.Sort(HighestFirst);
        for (int i = 0; i < _layers.Count; i++) _draws.Add(new BatchDraw(_layers[i].Batch, _layers[i].Texture, false, GroundLayer: i + 1));
        foreach (var set in _maskedOrder)
            for (int i = 0; i < set.Used; i++) _draws.Add(new BatchDraw(set.Batches[i], set.Texture, false, true));
        foreach (var set in _seeOrder)
            for (int i = 0; i < set.Used; i++) _draws.Add(new BatchDraw(set.Batches[i], set.Texture, true, true));
        return _draws;
    }

    private void AddOpaque(BatchBuilder b, int texture, Vector3 glEye, in Frustum frustum)
    {
        if (b.IndexCount == 0 || !frustum.Intersects(b.BoundsMin, b.BoundsMax)) return;
        var closest = Vector3.Clamp(glEye, b.BoundsMin, b.BoundsMax);
        _visible.Add((Vector3.DistanceSquared(closest, glEye), b, texture));
    }

    /// <summary>The opaque batches of the last plan that can cast a shadow the camera sees: cached ones
    /// smaller than a patch and moving ones that reach into the sun's view, and whose shadow, thrown
    /// along <paramref name="sunDirection"/> down to the lowest shape, reaches into the camera's.</summary>
    /// <param name="sunDirection">the way the light travels, OpenGL space, pointing down</param>
    public IReadOnlyList<BatchBuilder> Casters(in Frustum sunView, Vector3 sunDirection)
    {
        _casters.Clear();
        float floor = float.MaxValue;
        foreach (var c in _chunks)
            if (c.Batch.IndexCount > 0) floor = MathF.Min(floor, c.Batch.BoundsMin.Y);
        foreach (var c in _chunks)
            if (!c.Large && CastsIntoView(c.Batch, sunView, sunDirection, floor)) _casters.Add(c.Batch);
        foreach (var set in _movingOrder)
            for (int i = 0; i < set.Used; i++)
                if (CastsIntoView(set.Batches[i], sunView, sunDirection, floor)) _casters.Add(set.Batches[i]);
        return _casters;
    }

    private bool CastsIntoView(BatchBuilder b, in Frustum sunView, Vector3 d, float floor)
    {
        if (b.IndexCount == 0 || !sunView.Intersects(b.BoundsMin, b.BoundsMax)) return false;
        if (b.BoundsMax.Y < floor || d.Y > -1e-3f) return true;
        // The box and where it lands on the lowest ground, and everything between: its shadow's room.
        var shift = d / -d.Y * (b.BoundsMax.Y - floor);
        var lo = Vector3.Min(b.BoundsMin, b.BoundsMin + shift);
        var hi = Vector3.Max(b.BoundsMax, b.BoundsMax + shift);
        return _view.Intersects(lo, hi);
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, Func<MeshRenderer, Matrix4x4> poseOf, Vector3 glEye)
    {
        _seeList.Clear();
        _movingOrder.Clear();
        _maskedOrder.Clear();
        _seeOrder.Clear();
        int shown = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            shown++;
            var pose = poseOf(r);
            if (!_entries.TryGetValue(r, out var e))
            {
                e = new Entry();
                _entries[r] = e;
                Track(e, r, r.Material, pose);
                // A shape seen for the first time is taken as settled: most of a scene never moves, and
                // a loaded scene should not crawl for its first half second.
                e.StableFrames = SettleFrames;
            }
            else
            {
                var mat = r.Material;
                if (pose != e.Pose || mat != e.Material || mat.Version != e.MaterialVersion || r.Mesh != e.Mesh)
                {
                    e.Chunk?.Remove(e);
                    Track(e, r, mat, pose);
                }
                else e.StableFrames++;
            }
            e.Stamp = _frame;

            var m = e.Material;
            if (m.Color.A < 255)
            {
                e.Chunk?.Remove(e);
                if (!InView(e, _view)) continue;
                e.SortKey = Vector3.DistanceSquared(GlSpace.Point(e.Pose.Translation), glEye);
                _seeList.Add(e);
                continue;
            }
            if (e.HasMask)
            {
                // A revealing patch changes every frame and is cut by its mask: merged anew each frame.
                e.Chunk?.Remove(e);
                if (!InView(e, _view)) continue;
                var set = SetFor(_masked, m.MainTexture);
                if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; _maskedOrder.Add(set); }
                Append(e, set);
                continue;
            }
            float outline = e.Outline;
            if (outline > 0f)
            {
                e.Chunk?.Remove(e);
                if (!Seen(e)) continue;
                Append(e, MovingSet(m.MainTexture));
                var mesh = PrimitiveGeometry.Get(e.Mesh);
                MovingSet(null).Next(mesh).Append(mesh, GlSpace.OutlineModel(e.Pose, OutlineWidth(outline)),
                    Vector4.Zero, OutlineColor, Unlit, inside: true);
                continue;
            }
            if (e.Chunk != null) continue;
            if (e.StableFrames >= SettleFrames) ChunkFor(m.MainTexture, e).Add(e);
            else if (Seen(e)) Append(e, MovingSet(m.MainTexture));
        }
        Shown = shown;

        // Shapes not seen this frame (hidden or destroyed) leave their batches.
        foreach (var c in _chunks)
            for (int i = c.Members.Count - 1; i >= 0; i--)
                if (c.Members[i].Stamp != _frame) c.Remove(c.Members[i]);
        if (_frame % 600 == 0) ForgetStale();

        if (_seeList.Count == 0) return;
        _seeList.Sort(FarFirst);
        foreach (var e in _seeList)
        {
            var set = SetFor(_seeThrough, e.Material.MainTexture);
            if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; _seeOrder.Add(set); }
            Append(e, set);
        }
    }

    /// <summary>Whether a shape merged anew this frame is worth merging: the camera sees it, or the sun
    /// does and it may cast a shadow into the picture.</summary>
    private bool Seen(Entry e) => InView(e, _view) || _sunView is { } sun && InView(e, sun);

    private static bool InView(Entry e, in Frustum view)
    {
        // Every unit primitive lies within one unit of its centre along each local axis (the capsule's
        // ends reach that far), so the sum of the axes' lengths bounds the shape even under a shear;
        // the outline rim stays within a little more.
        var p = e.Pose;
        var axes = GlSpace.AxisLengths(p);
        float r = axes.X + axes.Y + axes.Z + 0.2f;
        var c = GlSpace.Point(p.Translation);
        return view.Intersects(c - new Vector3(r), c + new Vector3(r));
    }

    /// <summary>World thickness of the rim for a material's outline width; the widths the controllers set
    /// are tiny, so they are scaled to something a player sees.</summary>
    public static float OutlineWidth(float outline) => Math.Clamp(outline * 4f, 0.03f, 0.15f);

    private static void Track(Entry e, MeshRenderer r, Material material, in Matrix4x4 pose)
    {
        e.Pose = pose;
        if (material != e.Material || material.Version != e.MaterialVersion)
        {
            e.Outline = material.GetFloat("_Outline");
            e.HasMask = material.TextureOffsets.ContainsKey(MaskProperty);
        }
        e.Material = material;
        e.MaterialVersion = material.Version;
        e.Mesh = r.Mesh;
        e.StableFrames = 0;
    }

    private static void Append(Entry e, FrameSet set)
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
        float? mask = m.TextureOffsets.TryGetValue(MaskProperty, out var slide) ? slide.X : null;
        b.Append(mesh, GlSpace.Model(e.Pose), new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), m.Color, emission, mask: mask);
    }

    private FrameSet MovingSet(ProceduralTexture? texture)
    {
        var set = SetFor(_moving, texture);
        if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; _movingOrder.Add(set); }
        return set;
    }

    private FrameSet SetFor(Dictionary<int, FrameSet> sets, ProceduralTexture? texture)
    {
        int tex = _textureOf(texture);
        if (!sets.TryGetValue(tex, out var set))
        {
            set = new FrameSet { Texture = tex };
            sets[tex] = set;
        }
        return set;
    }

    private Chunk ChunkFor(ProceduralTexture? texture, Entry e)
    {
        int tex = _textureOf(texture);
        bool large = GlSpace.AxisLengths(e.Pose).Length() > CellSize;
        bool flat = large && IsLevelPlane(e);
        // Each level layer gets batches of its own by height, so that the layers can be drawn in turn.
        long cell = flat ? 1L << 62 | (long)MathF.Round(e.Pose.Translation.Y * 1000f) & 0xFFFFFF
            : large ? 0xFFFFFFFFFFL : CellKey(e.Pose.Translation);
        long key = (long)tex << 40 ^ cell;
        if (!_chunksByCell.TryGetValue(key, out var list))
        {
            list = new List<Chunk>();
            _chunksByCell[key] = list;
        }
        int n = PrimitiveGeometry.Get(e.Mesh).VertexCount;
        foreach (var c in list)
            if (c.Vertices + n <= BatchBuilder.MaxVertices) return c;
        var chunk = new Chunk { Texture = tex, Large = large, Flat = flat };
        list.Add(chunk);
        _chunks.Add(chunk);
        return chunk;
    }

    /// <summary>A plane lying level, as the ground and what is laid on it are.</summary>
    private static bool IsLevelPlane(Entry e)
    {
        if (e.Mesh != PrimitiveMesh.Plane) return false;
        // Its own X and Z axes (the first and third rows) run level.
        var p = e.Pose;
        float across = MathF.Abs(p.M11) + MathF.Abs(p.M13) + MathF.Abs(p.M31) + MathF.Abs(p.M33);
        return MathF.Abs(p.M12) + MathF.Abs(p.M32) < 1e-4f * across;
    }

    private static long CellKey(Vector3 p)
    {
        long x = (long)MathF.Floor(p.X / CellSize) & 0xFFFFF, z = (long)MathF.Floor(p.Z / CellSize) & 0xFFFFF;
        return x << 20 | z;
    }

    private void Rebuild()
    {
        int rebuilt = 0;
        foreach (var c in _chunks)
        {
            if (!c.Dirty) continue;
            c.Dirty = false;
            rebuilt++;
            c.Batch.Clear();
            foreach (var e in c.Members) AppendTo(c.Batch, e, PrimitiveGeometry.Get(e.Mesh));
        }
        Rebuilt = rebuilt;
    }

    private void ForgetStale()
    {
        _stale.Clear();
        foreach (var (r, e) in _entries)
            if (_frame - e.Stamp > 600) _stale.Add(r);
        foreach (var r in _stale) _entries.Remove(r);
    }
}
