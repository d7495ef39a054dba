using System.Numerics;
using System.Runtime.CompilerServices;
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
/// Round shapes small on screen are drawn with a coarser mesh (<see cref="PrimitiveGeometry.Levels"/>),
/// so that their outline strays by about <see cref="TolerancePixels"/>: a moving shape picks its level
/// as it is merged; a cached batch keeps one copy per set of its members' levels, built when first
/// needed and picked each frame by how near its patch is, so the camera moving rebuilds nothing. Either
/// goes coarser only once the coarser mesh would pass even <see cref="Hysteresis"/> times bigger on
/// screen, so that a camera bobbing at the switch does not make shapes flicker.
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
    /// <summary>Pixels a coarser mesh's outline may stray from the full one's.</summary>
    public const float TolerancePixels = 1f;
    /// <summary>How much bigger on screen than its switch a shape must be able to get before it goes coarser.</summary>
    public const float Hysteresis = 1.2f;
    private static readonly float[] Deviations = Enumerable.Range(0, PrimitiveGeometry.Levels).Select(PrimitiveGeometry.Deviation).ToArray();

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
        /// <summary>World size across of the round part (0 for a box or plane), and how far the shape
        /// reaches from its centre.</summary>
        public float Round, Reach;
        /// <summary>The level of detail it was last merged at, when merged frame by frame.</summary>
        public int Level;
        public int StableFrames;
        public int Stamp;
        public Chunk? Chunk;
        public int Slot;
        public float SortKey;
    }

    /// <summary>A cached batch of settled shapes sharing one texture and one patch of ground (or, for
    /// shapes bigger than a patch, one texture alone, or for a level layer lying on the ground, one texture
    /// and height), in as many copies as its round members have levels of detail to step through.</summary>
    private sealed class Chunk
    {
        public int Texture;
        public bool Large;
        public bool Flat;
        public readonly List<Entry> Members = new();
        public int Vertices;
        public bool Dirty;
        /// <summary>Where a member may step coarser, as pixels per metre of size at the patch's nearest
        /// point, rounded down to <see cref="Step"/>s and most detailed first: copy v has the first v
        /// steps taken.</summary>
        public readonly List<int> Cuts = new();
        public readonly List<float> CutScales = new();
        /// <summary>Made when first drawn: most patches are only ever seen from a few distances.</summary>
        public readonly List<BatchBuilder?> Copies = new() { new BatchBuilder() };
        public readonly List<bool> Built = new() { false };
        /// <summary>The copy drawn now; -1 until one is chosen after the members change.</summary>
        public int Shown = -1;
        /// <summary>Box round the members, for how near the camera is.</summary>
        public Vector3 Lo, Hi;

        public BatchBuilder Batch => Copies[Math.Max(0, Shown)]!;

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

    /// <summary>Steps per doubling that the cached batches' switches are rounded to: with two, a member
    /// may stay finer than it needs until its patch is 1.4 times further off.</summary>
    private const float Step = 2f;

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
    private readonly List<int> _cutScratch = new();
    private int _frame;
    /// <summary>This plan's pixels across per metre of size at one metre's distance (infinite: every
    /// shape at full detail).</summary>
    private float _pixelScale;
    private Vector3 _eye;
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
    /// <param name="pixelScale">the picture's <see cref="PixelScale"/>, by which round shapes small on
    /// screen are drawn coarser; without it every shape is drawn in full</param>
    // The methods run for every shape every frame are compiled fully at their first call instead of
    // taken from the precompiled build, whose code cannot inline across assemblies (the vector and
    // matrix arithmetic, the platform's small getters): planning took 2.5 times as long that way.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public IReadOnlyList<BatchDraw> Plan(IReadOnlyList<MeshRenderer> renderers, Func<MeshRenderer, Matrix4x4> pose,
        Vector3 glEye, in Frustum frustum, Frustum? sunView = null, float? pixelScale = null)
    {
        _frame++;
        _view = frustum;
        _sunView = sunView;
        _eye = glEye;
        _pixelScale = pixelScale is > 0f ? pixelScale.Value : float.PositiveInfinity;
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

    /// <summary>Pixels across that one metre at one metre's distance covers in a perspective picture
    /// <paramref name="height"/> pixels high with this vertical field of view.</summary>
    public static float PixelScale(float fovYDegrees, int height) =>
        height / (2f * MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 360f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                var mesh = PrimitiveGeometry.Get(e.Mesh, e.Level);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        var axes = GlSpace.AxisLengths(pose);
        e.Round = e.Mesh switch
        {
            PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => MathF.Max(axes.X, axes.Z),
            PrimitiveMesh.Sphere or PrimitiveMesh.Capsule => MathF.Max(axes.X, MathF.Max(axes.Y, axes.Z)),
            _ => 0f,
        };
        // The capsule reaches a whole unit up and down.
        if (e.Mesh == PrimitiveMesh.Capsule) axes.Y *= 2f;
        e.Reach = 0.5f * axes.Length();
    }

    /// <summary>Merges a shape at the level of detail its size on screen calls for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Append(Entry e, FrameSet set)
    {
        e.Level = LevelNow(e);
        var mesh = PrimitiveGeometry.Get(e.Mesh, e.Level);
        AppendTo(set.Next(mesh), e, mesh);
    }

    /// <summary>The level a shape merged frame by frame is drawn at: stepping finer as soon as it must,
    /// coarser only with room to spare.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int LevelNow(Entry e)
    {
        if (e.Round <= 0f || float.IsPositiveInfinity(_pixelScale)) return 0;
        float distance = Vector3.Distance(GlSpace.Point(e.Pose.Translation), _eye) - e.Reach;
        float pixels = e.Round * _pixelScale / MathF.Max(distance, 1e-3f);
        int withRoom = LevelFor(pixels * Hysteresis), allowed = LevelFor(pixels);
        return Math.Clamp(e.Level, withRoom, allowed);
    }

    /// <summary>The coarsest level whose outline strays no more than the tolerance on a shape this many
    /// pixels across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int LevelFor(float pixels)
    {
        int level = 0;
        while (level + 1 < Deviations.Length && pixels * Deviations[level + 1] <= TolerancePixels) level++;
        return level;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private FrameSet MovingSet(ProceduralTexture? texture)
    {
        var set = SetFor(_moving, texture);
        if (set.Frame != _frame) { set.Frame = _frame; set.Used = 0; _movingOrder.Add(set); }
        return set;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Chunk ChunkFor(ProceduralTexture? texture, Entry e)
    {
        int tex = _textureOf(texture);
        bool large = GlSpace.AxisLengths(e.Pose).Length() > CellSize;
        bool flat = large && IsLevelPlane(e);
        // Patch keys fill 40 bits, any value of which is some patch: each level layer gets batches of its
        // own by height, so that the layers can be drawn in turn, and other shapes larger than a patch
        // keys of their own below zero.
        long key = flat ? (long)tex << 40 ^ (1L << 62 | (long)MathF.Round(e.Pose.Translation.Y * 1000f) & 0xFFFFFF)
            : large ? ~(long)tex : (long)tex << 40 | CellKey(e.Pose.Translation);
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

    /// <summary>Picks each cached batch's copy for this frame, building it if it is not yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rebuild()
    {
        int rebuilt = 0;
        foreach (var c in _chunks)
        {
            if (c.Dirty)
            {
                c.Dirty = false;
                Recut(c);
            }
            int copy = CopyFor(c);
            if (c.Built[copy]) continue;
            c.Built[copy] = true;
            rebuilt++;
            var b = c.Copies[copy] ??= new BatchBuilder();
            b.Clear();
            // Copy v takes the first v steps coarser: a member steps at each of its switches among them.
            int last = copy == 0 ? int.MaxValue : c.Cuts[copy - 1];
            foreach (var e in c.Members)
            {
                int level = 0;
                if (e.Round > 0f)
                    for (int l = 1; l < Deviations.Length; l++)
                        if (CutOf(e, l) >= last) level = l;
                AppendTo(b, e, PrimitiveGeometry.Get(e.Mesh, level));
            }
        }
        Rebuilt = rebuilt;
    }

    /// <summary>After the members change: their switches, their box, and every copy to be built anew.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Recut(Chunk c)
    {
        _cutScratch.Clear();
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var e in c.Members)
        {
            var centre = GlSpace.Point(e.Pose.Translation);
            lo = Vector3.Min(lo, centre - new Vector3(e.Reach));
            hi = Vector3.Max(hi, centre + new Vector3(e.Reach));
            if (e.Round <= 0f) continue;
            for (int l = 1; l < Deviations.Length; l++) _cutScratch.Add(CutOf(e, l));
        }
        c.Lo = lo;
        c.Hi = hi;
        _cutScratch.Sort(static (a, b) => b.CompareTo(a));
        c.Cuts.Clear();
        c.CutScales.Clear();
        foreach (int k in _cutScratch)
            if (c.Cuts.Count == 0 || c.Cuts[^1] != k)
            {
                c.Cuts.Add(k);
                c.CutScales.Add(MathF.Pow(2f, k / Step));
            }
        while (c.Copies.Count < c.Cuts.Count + 1) { c.Copies.Add(null); c.Built.Add(false); }
        for (int i = 0; i < c.Built.Count; i++) c.Built[i] = false;
        c.Shown = -1;
    }

    /// <summary>The pixels per metre of size, at the patch's nearest point, below which a member may go
    /// to level <paramref name="level"/>, rounded down to a step.</summary>
    private static int CutOf(Entry e, int level) =>
        (int)MathF.Floor(Step * MathF.Log2(TolerancePixels / (Deviations[level] * e.Round)));

    /// <summary>The copy of a cached batch to draw from here, with the same hysteresis as single shapes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CopyFor(Chunk c)
    {
        if (c.Cuts.Count == 0 || float.IsPositiveInfinity(_pixelScale)) return c.Shown = 0;
        float distance = Vector3.Distance(Vector3.Clamp(_eye, c.Lo, c.Hi), _eye);
        float scale = _pixelScale / MathF.Max(distance, 1e-3f);
        int withRoom = 0, allowed = 0;
        while (allowed < c.Cuts.Count && c.CutScales[allowed] >= scale) allowed++;
        while (withRoom < c.Cuts.Count && c.CutScales[withRoom] >= scale * Hysteresis) withRoom++;
        return c.Shown = Math.Clamp(c.Shown, withRoom, allowed);
    }

    private void ForgetStale()
    {
        _stale.Clear();
        foreach (var (r, e) in _entries)
            if (_frame - e.Stamp > 600) _stale.Add(r);
        foreach (var r in _stale) _entries.Remove(r);
    }
}
