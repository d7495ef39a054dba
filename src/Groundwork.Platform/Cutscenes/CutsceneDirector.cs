namespace Groundwork.Platform;

public enum DirectorState { Stopped, Playing, Paused }
public enum DirectorWrap { None, Hold, Loop }

/// <summary>
/// Plays a cutscene on scaled time: evaluates its tracks on their bound objects every frame and stops at
/// the end (or holds the last frame, or loops). With <see cref="PlayOnEnable"/> it plays whenever its
/// object is shown, which is how a scene plays its cutscene when loaded. Output tracks can be bound to
/// other objects by index or name.
/// </summary>
public sealed class CutsceneDirector : Component
{
    private readonly Dictionary<CutsceneTrack, object> _bindings = new();
    private float _time;

    public Cutscene? Cutscene { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public DirectorWrap Wrap { get; set; } = DirectorWrap.None;
    public DirectorState State { get; private set; }
    public bool IsPlaying => State == DirectorState.Playing;
    public double Duration => Cutscene?.Duration ?? 0f;
    public new double Time { get => _time; set { _time = (float)Math.Clamp(value, 0, Duration); Evaluate(); } }

    /// <summary>Raised when the cutscene stops, at its end or by <see cref="Stop"/>.</summary>
    public event Action<CutsceneDirector>? Stopped;

    public void SetBinding(CutsceneTrack track, object target)
    {
        if (track != null) _bindings[track] = target;
    }

    /// <summary>Binds the output track at that index; false when there is none.</summary>
    public bool SetBinding(int trackIndex, object target)
    {
        if (Cutscene == null || trackIndex < 0 || trackIndex >= Cutscene.Tracks.Count) return false;
        SetBinding(Cutscene.Tracks[trackIndex], target);
        return true;
    }

    /// <summary>Binds every track of that name (a track group's actor).</summary>
    public bool SetBinding(string trackName, object target)
    {
        bool any = false;
        if (Cutscene != null)
            foreach (var t in Cutscene.Tracks)
                if (t.Name == trackName) { SetBinding(t, target); any = true; }
        return any;
    }

    public object? GetBinding(CutsceneTrack? track) =>
        track != null && _bindings.TryGetValue(track, out var b) ? b : track?.DefaultBinding;

    public void Play()
    {
        if (Cutscene == null) return;
        if (State == DirectorState.Paused) { State = DirectorState.Playing; return; }
        if (State == DirectorState.Playing) return;
        _time = 0f;
        State = DirectorState.Playing;
        foreach (var t in Cutscene.Tracks) t.Started(GetBinding(t));
        // Cues at the very start happen on play.
        Pass(-1f, 0f);
        Evaluate();
    }

    public void Pause()
    {
        if (State == DirectorState.Playing) State = DirectorState.Paused;
    }

    public void Resume()
    {
        if (State == DirectorState.Paused) State = DirectorState.Playing;
    }

    public void Stop()
    {
        if (State == DirectorState.Stopped) return;
        State = DirectorState.Stopped;
        if (Cutscene != null) foreach (var t in Cutscene.Tracks) t.Stopped(GetBinding(t));
        _time = 0f;
        Stopped?.Invoke(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnFrame() => Advance(Engine.Time.DeltaTime);

    /// <summary>Moves the cutscene on by <paramref name="dt"/> seconds (the engine does this every frame).</summary>
    public void Advance(float dt)
    {
        if (State != DirectorState.Playing || Cutscene == null) return;
        float d = (float)Duration, from = _time, to = _time + dt;
        bool ended = false;
        if (to >= d)
        {
            switch (Wrap)
            {
                case DirectorWrap.Loop when d > 0:
                    Pass(from, d);
                    from = 0f;
                    to %= d;
                    break;
                case DirectorWrap.Hold:
                    to = d;
                    break;
                default:
                    to = d;
                    ended = true;
                    break;
            }
        }
        Pass(from, to);
        _time = to;
        Evaluate();
        if (ended) Stop();
    }

    private void Pass(float from, float to)
    {
        if (Cutscene == null) return;
        foreach (var t in Cutscene.Tracks) t.Passed(GetBinding(t), from, to);
    }

    private void Evaluate()
    {
        if (Cutscene == null || State == DirectorState.Stopped) return;
        foreach (var t in Cutscene.Tracks) t.Evaluate(GetBinding(t), _time);
    }
}
