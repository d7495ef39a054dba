using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// A timed track of a cutscene acting on the object bound to it (a scene object, transform or component;
/// the director's binding overrides the track's default). Evaluate is called with the time every frame
/// the cutscene plays; <see cref="Passed"/> with the span of time crossed, for things that happen once.
/// </summary>
public abstract class CutsceneTrack
{
    public string Name { get; init; } = "Track";
    /// <summary>The object acted on unless the director binds another.</summary>
    public object? DefaultBinding { get; set; }
    /// <summary>The end of the track's last key or clip.</summary>
    public abstract float End { get; }

    internal virtual void Evaluate(object? binding, float time) { }
    /// <summary>Playback moved from <paramref name="from"/> (excluded) to <paramref name="to"/> (included).</summary>
    internal virtual void Passed(object? binding, float from, float to) { }
    internal virtual void Started(object? binding) { }
    internal virtual void Stopped(object? binding) { }

    internal static Transform? TransformOf(object? b) => b switch
    {
        Transform t => t,
        SceneObject o => o.Transform,
        Component c => c.Transform,
        _ => null,
    };

    internal static SceneObject? ObjectOf(object? b) => b switch
    {
        Transform t => t.SceneObject,
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => null,
    };

    internal static T? ComponentOf<T>(object? b) where T : class => b as T ?? ObjectOf(b)?.GetComponent<T>();
}

/// <summary>A pose key: world (or local) position and Euler angles at a time.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Vector3 Euler);

/// <summary>Moves and turns the bound object along keys, easing in and out between them.</summary>
public sealed class MoveTrack : CutsceneTrack
{
    public List<PoseKey> Keys { get; } = new();
    public bool Local { get; init; }
    public bool Smooth { get; init; } = true;
    public override float End => Keys.Count == 0 ? 0f : Keys.Max(k => k.Time);

    public MoveTrack Key(float time, Vector3 position, Vector3 euler)
    {
        Keys.Add(new PoseKey(time, position, euler));
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public (Vector3 position, Quaternion rotation) Sample(float time)
    {
        if (Keys.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        if (time <= Keys[0].Time) return (Keys[0].Position, MathUtil.FromEuler(Keys[0].Euler));
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float span = b.Time - a.Time;
            float k = span <= 0 ? 1f : (time - a.Time) / span;
            if (Smooth) k = k * k * (3f - 2f * k);
            return (Vector3.Lerp(a.Position, b.Position, k), MathUtil.FromEuler(Vector3.Lerp(a.Euler, b.Euler, k)));
        }
        var last = Keys[^1];
        return (last.Position, MathUtil.FromEuler(last.Euler));
    }

    internal override void Evaluate(object? binding, float time)
    {
        var t = TransformOf(binding);
        if (t == null || Keys.Count == 0) return;
        var (p, r) = Sample(time);
        if (Local) { t.LocalPosition = p; t.LocalRotation = r; }
        else t.SetPositionAndRotation(p, r);
    }
}

public enum PostPlayback { LeaveAsIs, Active, Inactive, Revert }

/// <summary>Shows the bound object during its spans and hides it outside them while the cutscene plays;
/// what it is left as afterwards is <see cref="After"/>.</summary>
public sealed class ShowTrack : CutsceneTrack
{
    private readonly Dictionary<SceneObject, bool> _before = new();
    public List<(float start, float end)> Spans { get; } = new();
    public PostPlayback After { get; init; } = PostPlayback.LeaveAsIs;
    public override float End => Spans.Count == 0 ? 0f : Spans.Max(s => s.end);

    public ShowTrack Span(float start, float end) { Spans.Add((start, end)); return this; }

    public bool ShownAt(float time) => Spans.Any(s => time >= s.start && time < s.end);

    internal override void Started(object? binding)
    {
        var o = ObjectOf(binding);
        if (o != null) _before[o] = o.ActiveSelf;
    }

    internal override void Evaluate(object? binding, float time) => ObjectOf(binding)?.SetActive(ShownAt(time));

    internal override void Stopped(object? binding)
    {
        var o = ObjectOf(binding);
        if (o == null) return;
        switch (After)
        {
            case PostPlayback.Active: o.SetActive(true); break;
            case PostPlayback.Inactive: o.SetActive(false); break;
            case PostPlayback.Revert: if (_before.TryGetValue(o, out var was)) o.SetActive(was); break;
        }
    }
}

/// <summary>Switches the bound camera brain to a virtual camera for each shot.</summary>
public sealed class CameraTrack : CutsceneTrack
{
    public List<(float start, float end, VirtualCamera camera)> Shots { get; } = new();
    public float BlendIn { get; init; }
    public override float End => Shots.Count == 0 ? 0f : Shots.Max(s => s.end);

    public CameraTrack Shot(float start, float end, VirtualCamera camera) { Shots.Add((start, end, camera)); return this; }

    public VirtualCamera? ShotAt(float time)
    {
        foreach (var s in Shots) if (time >= s.start && time < s.end) return s.camera;
        return null;
    }

    internal override void Evaluate(object? binding, float time)
    {
        var brain = ComponentOf<CameraBrain>(binding);
        if (brain == null) return;
        var cam = ShotAt(time);
        if (cam != null) brain.SetOverride(this, cam, BlendIn);
        else brain.ClearOverride(this);
    }

    internal override void Stopped(object? binding) => ComponentOf<CameraBrain>(binding)?.ClearOverride(this);
}

/// <summary>Plays animator states (or sets bools) on the bound animation controller at given times.</summary>
public sealed class AnimatorTrack : CutsceneTrack
{
    public List<(float time, string state)> Cues { get; } = new();
    public override float End => Cues.Count == 0 ? 0f : Cues.Max(c => c.time);

    public AnimatorTrack Cue(float time, string state) { Cues.Add((time, state)); return this; }

    internal override void Passed(object? binding, float from, float to)
    {
        var a = ComponentOf<Animator>(binding);
        if (a == null) return;
        foreach (var (time, state) in Cues.OrderBy(c => c.time))
            if (time > from && time <= to) a.Play(state);
    }
}

/// <summary>Calls operations by name on the bound object's components at given times (cutscene signals).</summary>
public sealed class SignalTrack : CutsceneTrack
{
    public List<(float time, string operation, object? argument)> Signals { get; } = new();
    public override float End => Signals.Count == 0 ? 0f : Signals.Max(s => s.time);

    public SignalTrack Signal(float time, string operation, object? argument = null) { Signals.Add((time, operation, argument)); return this; }

    internal override void Passed(object? binding, float from, float to)
    {
        var o = ObjectOf(binding);
        if (o == null) return;
        foreach (var (time, op, arg) in Signals.OrderBy(s => s.time))
        {
            if (!(time > from && time <= to)) continue;
            if (arg != null) o.SendMessage(op, arg); else o.SendMessage(op);
        }
    }
}

/// <summary>A cutscene: tracks over a duration (the given one, or the end of the last track).</summary>
public sealed class Cutscene
{
    private float _duration = -1f;

    public Cutscene(string name) { Name = name; }

    public string Name { get; }
    public List<CutsceneTrack> Tracks { get; } = new();

    public float Duration
    {
        get => _duration >= 0 ? _duration : Tracks.Count == 0 ? 0f : Tracks.Max(t => t.End);
        set => _duration = value;
    }

    public T Add<T>(T track) where T : CutsceneTrack
    {
        Tracks.Add(track);
        return track;
    }
}
