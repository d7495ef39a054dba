namespace Groundwork.Platform;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A transition condition on a parameter (If / IfNot for bools and triggers).</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>Goes to <see cref="To"/> when every condition holds (and, with an exit time, once the state
/// has played that share of its clip). A transition from null leaves any state.</summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public string? To { get; init; }
    public List<AnimatorCondition> Conditions { get; init; } = new();
    /// <summary>Normalized time (0..1 of the clip) the state must reach first; null: at once.</summary>
    public float? ExitTime { get; init; }
}

/// <summary>A named state: a clip played at <see cref="Speed"/> times the float parameter named by
/// <see cref="SpeedParameter"/> (if any). A negative speed plays it backward.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip) { Name = name; Clip = clip; }
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public string? SpeedParameter { get; set; }
}

/// <summary>One state machine of an animator; layers play side by side, each on its own parts.</summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name) { Name = name; }
    public string Name { get; }
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    public string? DefaultState { get; set; }
    public AnimatorState? Current { get; internal set; }
    /// <summary>Seconds into the current state's clip (looping clips wrap; others stop at their ends).</summary>
    public float Time { get; internal set; }

    public float NormalizedTime
    {
        get
        {
            float len = Current?.Clip?.Length ?? 0f;
            return len <= 0f ? 0f : Time / len;
        }
    }

    public AnimatorState? Find(string name) => States.FirstOrDefault(s => s.Name == name);
}

/// <summary>
/// Animation controller: float, int and bool (and trigger) parameters, layers of named states with pose
/// clips and transitions on parameters. Every frame each layer advances its clip by the scaled frame
/// time times the state speed and the controller <see cref="Speed"/>; a clip that does not loop holds at
/// whichever end it reaches. Events along the clip call operations on the object's components, also
/// when the clip plays backward. A disabled animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public List<AnimatorLayer> Layers { get; } = new() { new AnimatorLayer("Base") };
    public AnimatorLayer BaseLayer => Layers[0];
    /// <summary>Playback speed of the whole controller.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        Layers.Add(l);
        return l;
    }

    /// <summary>Adds a state to a layer; the first state of a layer is its default.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, int layer = 0, string? speedParameter = null)
    {
        var l = Layers[layer];
        var s = new AnimatorState(name, clip) { SpeedParameter = speedParameter };
        l.States.Add(s);
        l.DefaultState ??= name;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(0, from, to, null, conditions);

    public AnimatorTransition AddTransition(int layer, string from, string to, float? exitTime, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { From = from, To = to, ExitTime = exitTime, Conditions = conditions.ToList() };
        Layers[layer].Transitions.Add(t);
        return t;
    }

    // ---------- parameters ----------

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    // ---------- states ----------

    /// <summary>Jumps to a state from a normalized time (0 its start, 1 its end).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer < 0 || layer >= Layers.Count) return;
        var l = Layers[layer];
        var s = l.Find(stateName);
        if (s == null)
        {
            if (SceneObject != null) Engine.Log.Warn($"{this} has no state '{stateName}' on layer {layer}.");
            return;
        }
        l.Current = s;
        l.Time = (s.Clip?.Length ?? 0f) * Math.Clamp(normalizedTime, 0f, 1f);
        s.Clip?.Sample(Transform, l.Time);
    }

    public bool IsInState(string stateName, int layer = 0) => Layers[layer].Current?.Name == stateName;
    public string? CurrentStateName(int layer = 0) => Layers[layer].Current?.Name;

    protected internal override void OnEnabled()
    {
        foreach (var l in Layers)
            if (l.Current == null && l.DefaultState != null) Play(l.DefaultState, Layers.IndexOf(l));
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Steps the controller by <paramref name="dt"/> seconds (the engine does this every frame).</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            var l = Layers[i];
            // States added after the animator was enabled start at the default.
            if (l.Current == null && l.DefaultState != null) Play(l.DefaultState, i);
            if (l.Current == null) continue;
            TakeTransition(l, i);
            var s = l.Current;
            var clip = s.Clip;
            if (clip == null) continue;
            float speed = Speed * s.Speed * (s.SpeedParameter != null ? GetFloat(s.SpeedParameter) : 1f);
            float from = l.Time, len = clip.Length;
            float to = from + dt * speed;
            if (clip.Loop && len > 0f)
            {
                // Events fire over each wrapped piece.
                if (to > len) { clip.FireEvents(SceneObject, from, len); from = 0f; to %= len; clip.FireEvents(SceneObject, -1e-6f, to); }
                else if (to < 0f) { clip.FireEvents(SceneObject, from, 0f); from = len; to = len + to % len; clip.FireEvents(SceneObject, len + 1e-6f, to); }
                else clip.FireEvents(SceneObject, from, to);
            }
            else
            {
                to = Math.Clamp(to, 0f, len);
                clip.FireEvents(SceneObject, from, to);
            }
            if (SceneObject.IsDestroyed) return;
            // An event may have switched the state; keep its new time then.
            if (l.Current != s) continue;
            l.Time = to;
            clip.Sample(Transform, to);
        }
    }

    private void TakeTransition(AnimatorLayer l, int layerIndex)
    {
        if (l.Current == null) return;
        foreach (var t in l.Transitions)
        {
            if (t.From != null && t.From != l.Current.Name) continue;
            if (t.From == null && t.To == l.Current.Name) continue;
            if (t.ExitTime is { } exit && l.NormalizedTime < exit) continue;
            if (!t.Conditions.All(Holds)) continue;
            foreach (var c in t.Conditions) _triggers.Remove(c.Parameter);
            if (t.To != null) Play(t.To, layerIndex);
            return;
        }
    }

    private bool Holds(AnimatorCondition c)
    {
        switch (c.Mode)
        {
            case ConditionMode.If: return GetBool(c.Parameter) || _triggers.Contains(c.Parameter);
            case ConditionMode.IfNot: return !GetBool(c.Parameter);
        }
        float v = _ints.TryGetValue(c.Parameter, out var iv) ? iv : GetFloat(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-6f,
            ConditionMode.NotEqual => MathF.Abs(v - c.Threshold) >= 1e-6f,
            _ => false,
        };
    }
}

/// <summary>
/// The older clip-based animation: named clips, one playing at a time at normal speed; looping clips
/// go on, others stop at their end. <see cref="PlayAutomatically"/> starts the first clip when enabled.
/// </summary>
public sealed class ClipAnimation : Component
{
    public List<AnimationClip> Clips { get; } = new();
    public bool PlayAutomatically { get; set; } = true;
    public float Speed { get; set; } = 1f;
    public AnimationClip? Current { get; private set; }
    /// <summary>Seconds into the current clip.</summary>
    public float Position { get; private set; }
    public bool IsPlaying { get; private set; }

    public ClipAnimation Add(AnimationClip clip) { Clips.Add(clip); return this; }

    public bool IsPlayingClip(string name) => IsPlaying && Current?.Name == name;

    /// <summary>Plays the clip of that name from its start (or the first clip); false when there is none.</summary>
    public bool Play(string? name = null)
    {
        var clip = name == null ? Clips.FirstOrDefault() : Clips.FirstOrDefault(c => c.Name == name);
        if (clip == null) return false;
        Current = clip;
        Position = Speed < 0 ? clip.Length : 0f;
        IsPlaying = true;
        clip.Sample(Transform, Position);
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnabled()
    {
        if (PlayAutomatically && !IsPlaying && Clips.Count > 0) Play();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Current == null) return;
        float len = Current.Length, from = Position, to = from + Time.DeltaTime * Speed;
        if (Current.Loop && len > 0f)
        {
            if (to > len || to < 0f) { Current.FireEvents(SceneObject, from, to > len ? len : 0f); to = ((to % len) + len) % len; }
            else Current.FireEvents(SceneObject, from, to);
        }
        else
        {
            bool ended = to >= len || to <= 0f && Speed < 0;
            to = Math.Clamp(to, 0f, len);
            Current.FireEvents(SceneObject, from, to);
            if (ended) IsPlaying = false;
        }
        Position = to;
        Current.Sample(Transform, to);
    }
}
