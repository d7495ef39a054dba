using System.Numerics;

namespace Groundwork.Platform;

public enum PoseProperty { LocalPosition, LocalEuler, LocalScale, Active }

/// <summary>One keyframe: a time in seconds and a value (x, y, z; Active uses x above 0.5 as shown).</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>Keyframes of one property of one object, found by a path of child names below the animated
/// object ("" is the object itself, "Arm/Stick" a grandchild). Values between keys are linear; Euler
/// angles interpolate as numbers, so a key at 0° and one at 270° turn three quarters.</summary>
public sealed class PoseTrack
{
    public PoseTrack(string path, PoseProperty property, params Keyframe[] keys)
    {
        Path = path ?? "";
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToList();
    }

    public string Path { get; }
    public PoseProperty Property { get; }
    public List<Keyframe> Keys { get; }

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public Vector3 Evaluate(float t)
    {
        if (Keys.Count == 0) return Vector3.Zero;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            if (Property == PoseProperty.Active) return a.Value;
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (t - a.Time) / span);
        }
        return Keys[^1].Value;
    }

    internal void Apply(Transform root, float t)
    {
        var target = Path.Length == 0 ? root : Resolve(root);
        if (target == null) return;
        var v = Evaluate(t);
        switch (Property)
        {
            case PoseProperty.LocalPosition: target.LocalPosition = v; break;
            case PoseProperty.LocalEuler: target.LocalRotation = MathUtil.FromEuler(v); break;
            case PoseProperty.LocalScale: target.LocalScale = v; break;
            case PoseProperty.Active: target.SceneObject.SetActive(v.X > 0.5f); break;
        }
    }

    // Sampled every frame: the object found last time is kept while it still sits at the path, instead
    // of searching the children by name again.
    private string[]? _parts;
    private Transform? _root, _target;

    private Transform? Resolve(Transform root)
    {
        _parts ??= Path.Split('/');
        if (_root == root && _target != null && StillAtPath(root, _target)) return _target;
        _root = root;
        _target = Find(root, _parts);
        return _target;
    }

    private bool StillAtPath(Transform root, Transform target)
    {
        var t = target;
        for (int i = _parts!.Length - 1; i >= 0; i--)
        {
            if (t == null || t.SceneObject.IsDestroyed || t.Name != _parts[i]) return false;
            t = t.Parent;
        }
        return t == root;
    }

    private static Transform? Find(Transform root, string[] parts)
    {
        var t = root;
        foreach (var part in parts)
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}

/// <summary>An operation called by name on the animated object's components when playback passes
/// <see cref="Time"/>, in either direction; with an argument when <see cref="HasArgument"/>.</summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null, bool HasArgument = false)
{
    public static AnimationEvent With(float time, string operation, object argument) => new(time, operation, argument, true);
}

/// <summary>A pose animation: tracks over a length in seconds, and events at times along it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length = -1f)
    {
        Name = name;
        _length = length;
    }

    private float _length;

    public string Name { get; }
    public bool Loop { get; set; }
    public List<PoseTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The length given, or else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0) return _length;
            float l = 0f;
            foreach (var t in Tracks) l = MathF.Max(l, t.EndTime);
            foreach (var e in Events) l = MathF.Max(l, e.Time);
            return l;
        }
        set => _length = value;
    }

    public AnimationClip Track(string path, PoseProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new PoseTrack(path, property, keys));
        return this;
    }

    public AnimationClip Event(float time, string operation) { Events.Add(new AnimationEvent(time, operation)); return this; }
    public AnimationClip Event(float time, string operation, object argument) { Events.Add(AnimationEvent.With(time, operation, argument)); return this; }

    public void Sample(Transform root, float t)
    {
        foreach (var track in Tracks) track.Apply(root, t);
    }

    /// <summary>Fires the events passed when playback moved from <paramref name="from"/> to
    /// <paramref name="to"/> (either way). An event is passed when it lies in the half-open span that
    /// excludes the start, so an event at the start is not fired again by a clip resting on it.</summary>
    internal void FireEvents(SceneObject target, float from, float to)
    {
        if (from == to || Events.Count == 0) return;
        bool forward = to > from;
        var list = forward ? Events.OrderBy(e => e.Time) : Events.OrderByDescending(e => e.Time);
        foreach (var e in list.ToArray())
        {
            bool passed = forward ? e.Time > from && e.Time <= to : e.Time < from && e.Time >= to;
            if (!passed || target.IsDestroyed) continue;
            if (e.HasArgument) target.SendMessage(e.Operation, e.Argument);
            else target.SendMessage(e.Operation);
        }
    }
}
