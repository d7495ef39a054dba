/*
 * Moves an object along a Catmull-Rom curve at even speed by measuring the curve first. Build
 * turns the points into a table of samples with the running length at each, and PointAt searches
 * that table to turn metres into a position. Each frame OnFrame advances the travelled distance,
 * then asks PointAt for the place to stand and for one slightly ahead to face. The table is cached
 * and made again when the points or the loop setting change.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Moves its object along a smooth spline (Catmull-Rom) through its points at a steady speed, facing along
/// the path; it can be paused for as long as needed and resumed, and loops or stops at the end.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public List<Vector3> Points = new();
    /// <summary>Metres per second along the path.</summary>
    public float Speed = 5f;
    public bool Loop = true;
    public bool FaceAlongPath = true;

    [NonSerialized] private float[]? _lengths; // arc length at each sample
    [NonSerialized] private Vector3[]? _samples;
    [NonSerialized] private int _builtFor = -1;
    /// <summary>
    /// Not wrapped on a loop: it keeps growing over the laps, and PointAt takes the remainder.
    /// </summary>
    [NonSerialized] private float _distance;
    [NonSerialized] private bool _paused;

    private const int SamplesPerSegment = 24;

    public bool IsPaused => _paused;
    public bool Finished { get; private set; }
    /// <summary>Metres travelled along the path.</summary>
    public float Distance { get => _distance; set { _distance = MathF.Max(0f, value); Finished = false; } }
    public float Length { get { Build(); return _lengths.Length == 0 ? 0f : _lengths[^1]; } }

    public void Pause() => _paused = true;
    public void Resume() => _paused = false;

    /// <summary>Call after changing <see cref="Points"/>.</summary>
    public void Rebuild() => _builtFor = -1;

    /// <summary>The point at a distance along the path.</summary>
    public Vector3 PointAt(float distance)
    {
        Build();
        if (_samples.Length == 0) return Transform.Position;
        if (_samples.Length == 1) return _samples[0];
        float total = _lengths[^1];
        distance = Loop && total > 0f ? distance % total : Math.Clamp(distance, 0f, total);
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi >= 0) return _samples[hi];
        // A missed search returns the complement of the first larger entry's index, so the
        // distance lies between samples hi - 1 and hi.
        hi = ~hi;
        if (hi >= _samples.Length) return _samples[^1];
        if (hi == 0) return _samples[0];
        float a = _lengths[hi - 1], b = _lengths[hi];
        // With lengths 2 and 3 around a distance of 2.5 this blends halfway; coinciding samples
        // have b equal to a, and the check avoids dividing by zero.
        return Vector3.Lerp(_samples[hi - 1], _samples[hi], b > a ? (distance - a) / (b - a) : 0f);
    }

    protected internal override void OnFrame()
    {
        if (_paused || Finished || Points.Count < 2) return;
        Build();
        float total = _lengths[^1];
        _distance += Speed * Time.DeltaTime;
        // Once set, Finished halts OnFrame until Distance is assigned.
        if (!Loop && _distance >= total) { _distance = total; Finished = true; }
        var p = PointAt(_distance);
        var ahead = PointAt(_distance + 0.5f);
        Transform.Position = p;
        // At the end of an open path both points clamp to the same place, so the object keeps its
        // last rotation.
        var dir = ahead - p;
        if (FaceAlongPath && dir.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    [MemberNotNull(nameof(_samples), nameof(_lengths))]
    private void Build()
    {
        int hash = Points.Count;
        // Hashing every point catches edits made in place, at the cost of a pass over the list on
        // each call.
        foreach (var p in Points) hash = HashCode.Combine(hash, p, Loop);
        if (_builtFor == hash && _samples != null && _lengths != null) return;
        _builtFor = hash;
        int n = Points.Count;
        if (n < 2)
        {
            _samples = Points.ToArray();
            _lengths = new float[_samples.Length];
            return;
        }
        int segments = Loop ? n : n - 1;
        var samples = new List<Vector3>();
        for (int s = 0; s < segments; s++)
        {
            var p0 = Get(s - 1); var p1 = Get(s); var p2 = Get(s + 1); var p3 = Get(s + 2);
            for (int i = 0; i < SamplesPerSegment; i++)
                samples.Add(CatmullRom(p0, p1, p2, p3, i / (float)SamplesPerSegment));
        }
        // Segments stop at t = 23/24, so the end point is added here; three looped points give 3 *
        // 24 + 1 = 73 samples.
        samples.Add(Loop ? Points[0] : Points[^1]);
        _samples = samples.ToArray();
        _lengths = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);

        Vector3 Get(int i)
        {
            // The remainder of a negative index is negative, so n is added: with n = 4, -1 becomes
            // 3.
            if (Loop) return Points[((i % n) + n) % n];
            // Mirrors the neighbour to give the end segment an outer control point: 0 and 10 give
            // -10.
            if (i < 0) return Points[0] * 2f - Points[1];
            if (i >= n) return Points[n - 1] * 2f - Points[n - 2];
            return Points[i];
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
