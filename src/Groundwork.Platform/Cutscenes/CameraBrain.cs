using System.Numerics;

namespace Groundwork.Platform;

/// <summary>A camera pose a brain can use: its object's pose and field of view, chosen by
/// <see cref="Priority"/> among the shown ones (the later shown wins a tie).</summary>
public sealed class VirtualCamera : Component
{
    private static long _sequence;
    internal long ShownOrder;

    public int Priority { get; set; } = 10;
    public float FieldOfView { get; set; } = 60f;

    protected internal override void OnEnabled() => ShownOrder = ++_sequence;
}

/// <summary>
/// Sits on the real camera and follows the live virtual camera: the shown one with the highest priority,
/// or the one a cutscene shot asks for. When the live camera changes it blends from where it was over
/// <see cref="DefaultBlend"/> seconds (eased), then follows the new one exactly.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _liveCamera;
    private Vector3 _fromPos;
    private Quaternion _fromRot = Quaternion.Identity;
    private float _fromFov;
    private float _blendTime, _blendLength;
    private readonly List<(object owner, VirtualCamera cam, float blend)> _overrides = new();

    public float DefaultBlend { get; set; } = 2f;
    public VirtualCamera? Live => _liveCamera;
    public bool IsBlending => _blendTime < _blendLength;

    internal void SetOverride(object owner, VirtualCamera cam, float blend)
    {
        int i = _overrides.FindIndex(o => o.owner == owner);
        if (i >= 0) _overrides[i] = (owner, cam, blend);
        else _overrides.Add((owner, cam, blend));
    }

    internal void ClearOverride(object owner) => _overrides.RemoveAll(o => o.owner == owner);

    /// <summary>The camera that should be live now.</summary>
    public VirtualCamera? Choose(out float blend)
    {
        blend = DefaultBlend;
        if (_overrides.Count > 0)
        {
            // A cutscene shot may use a camera that is otherwise hidden.
            var o = _overrides[^1];
            if (o.cam != null && !o.cam.IsDestroyed) { blend = o.blend; return o.cam; }
        }
        VirtualCamera? best = null;
        foreach (var v in Engine.FindObjectsOfType<VirtualCamera>())
            if (best == null || v.Priority > best.Priority || v.Priority == best.Priority && v.ShownOrder > best.ShownOrder) best = v;
        return best;
    }

    protected internal override void OnLateFrame() => Advance(Time.DeltaTime);

    public void Advance(float dt)
    {
        var next = Choose(out float blend);
        if (next != _liveCamera)
        {
            _fromPos = Transform.Position;
            _fromRot = Transform.Rotation;
            _fromFov = GetComponent<Camera>()?.FieldOfView ?? 60f;
            _blendLength = _liveCamera == null ? 0f : Math.Max(0f, blend);
            _blendTime = 0f;
            _liveCamera = next;
        }
        if (_liveCamera == null) return;
        _blendTime = Math.Min(_blendLength, _blendTime + dt);
        float k = _blendLength <= 0f ? 1f : _blendTime / _blendLength;
        k = k * k * (3f - 2f * k);
        var lt = _liveCamera.Transform;
        Transform.SetPositionAndRotation(Vector3.Lerp(_fromPos, lt.Position, k), MathUtil.Nlerp(_fromRot, lt.Rotation, k));
        var cam = GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = _fromFov + (_liveCamera.FieldOfView - _fromFov) * k;
    }
}
