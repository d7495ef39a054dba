using System.Numerics;

namespace Groundwork.Platform;

/// <summary>One view of the chase camera's cycle: where it sits relative to the target and where it looks.</summary>
[Serializable]
public sealed class ChaseView
{
    public string Name = "view";
    /// <summary>Camera position in the target's frame; null uses the follow distance and height.</summary>
    public Vector3? Offset;
    /// <summary>Point looked at, in the target's frame.</summary>
    public Vector3 LookAt = new(0, 1, 0);
    public bool Enabled = true;
    /// <summary>Held exactly at its offset, without the follow smoothing (a seat inside a cab).</summary>
    public bool Rigid;
    /// <summary>The player may swing this view round its look point (not a view from the seat).</summary>
    public bool Orbits = true;
}

/// <summary>
/// The camera behind the driven vehicle: it trails the target at the follow distance and height, swings
/// round smoothly as the vehicle turns, and can be switched through a cycle of views. With no target set it
/// follows the enabled driving controller of the object tagged "Player", at that vehicle's camera settings.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;
    public float FollowDistance = 8f;
    public float FollowHeight = 3f;
    /// <summary>How quickly the camera catches up (per second); 0 snaps.</summary>
    public float Smoothing = 6f;
    public List<ChaseView> Views = new()
    {
        new ChaseView { Name = "Chase" },
        new ChaseView { Name = "Far", Offset = new Vector3(0, 7, -14), LookAt = new Vector3(0, 1, 2) },
        new ChaseView { Name = "Cabin", Offset = new Vector3(0, 2.2f, 0.4f), LookAt = new Vector3(0, 1.8f, 10), Orbits = false },
        new ChaseView { Name = "Side", Offset = new Vector3(-7, 2.5f, 0), LookAt = new Vector3(0, 1, 0) },
    };

    /// <summary>The player's swing of an orbiting view: degrees round the look point, degrees of
    /// elevation, and a factor on the distance (see <see cref="ChaseOrbit"/>). A view change clears it.</summary>
    [NonSerialized] public float OrbitYaw, OrbitPitch;
    [NonSerialized] public float OrbitZoom = 1f;

    [NonSerialized] private int _view;
    [NonSerialized] private bool _placed;
    [NonSerialized] private DrivingController? _found;
    [NonSerialized] private float _nextSearch;

    /// <summary>Position in the view cycle (clamped to the views).</summary>
    public int ViewIndex
    {
        get => _view;
        set => _view = Views.Count == 0 ? 0 : Math.Clamp(value, 0, Views.Count - 1);
    }

    public ChaseView? CurrentView => Views.Count == 0 ? null : Views[Math.Clamp(_view, 0, Views.Count - 1)];

    /// <summary>Moves to the next enabled view after the current position, wrapping round.</summary>
    public void ChangeView()
    {
        for (int i = 1; i <= Views.Count; i++)
        {
            int k = (_view + i) % Views.Count;
            if (Views[k].Enabled) { _view = k; break; }
        }
        _placed = false;
        OrbitYaw = OrbitPitch = 0f;
        OrbitZoom = 1f;
    }

    public void SetTarget(Transform? target)
    {
        Target = target;
        _placed = false;
    }

    /// <summary>What the camera follows now: the set target or the player's enabled vehicle.</summary>
    public Transform? CurrentTarget
    {
        get
        {
            if (Target != null && !Target.SceneObject.IsDestroyed) return Target;
            var player = FollowedVehicle;
            return player?.Transform;
        }
    }

    private DrivingController? FollowedVehicle
    {
        get
        {
            bool valid = _found != null && !_found.IsDestroyed && _found.IsActiveAndEnabled && _found.SceneObject.Tag == "Player";
            if (!valid && Time.Time >= _nextSearch)
            {
                _found = null;
                _nextSearch = Time.Time + 0.25f;
                foreach (var o in Engine.FindObjectsWithTag("Player"))
                {
                    var c = o.GetComponent<DrivingController>();
                    if (c != null && c.IsActiveAndEnabled) { _found = c; break; }
                }
                valid = _found != null;
            }
            return valid ? _found : null;
        }
    }

    protected internal override void OnLateFrame()
    {
        var target = CurrentTarget;
        if (target == null) return;
        float distance = FollowDistance, height = FollowHeight;
        if (Target == null && _found != null)
        {
            distance = _found.CameraDistance;
            height = _found.CameraHeight;
        }
        // Follow the drawn pose of the target so the camera is as smooth as the vehicle looks.
        var world = Engine.GetService<PhysicsWorld>();
        var m = world != null ? world.RenderMatrix(target) : target.LocalToWorld;
        var pos = m.Translation;
        var fwd = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var yawOnly = new Vector3(fwd.X, 0, fwd.Z);
        yawOnly = yawOnly.LengthSquared() > 1e-6f ? Vector3.Normalize(yawOnly) : Vector3.UnitZ;
        var frame = MathUtil.LookRotation(yawOnly, Vector3.UnitY);

        var view = CurrentView;
        var offset = view?.Offset ?? new Vector3(0, height, -distance);
        var lookLocal = view?.LookAt ?? new Vector3(0, 1, 0);
        if (view == null || view.Orbits) offset = ChaseOrbit.Swing(offset, lookLocal, OrbitYaw, OrbitPitch, OrbitZoom);
        var look = pos + Vector3.Transform(lookLocal, frame);
        var want = pos + Vector3.Transform(offset, frame);

        float k = Smoothing <= 0f || !_placed || view?.Rigid == true ? 1f : 1f - MathF.Exp(-Smoothing * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, want, k);
        Transform.LookAt(look);
        _placed = true;
    }
}

/// <summary>
/// A second camera that trails its target at a distance and height, turning after it with damping
/// (the wheelbarrow's and the mixer's camera).
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;
    public float Distance = 5f;
    public float Height = 2f;
    public float HeightDamping = 2f;
    public float RotationDamping = 3f;

    protected internal override void OnLateFrame()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var t = Target;
        float wantYaw = MathUtil.ToEuler(t.Rotation).Y;
        float wantHeight = t.Position.Y + Height;
        float yaw = MathUtil.ToEuler(Transform.Rotation).Y;
        float h = Transform.Position.Y;
        float dt = Time.DeltaTime;
        yaw += MathUtil.Wrap180(wantYaw - yaw) * MathUtil.Clamp01(RotationDamping * dt);
        h = MathUtil.Lerp(h, wantHeight, HeightDamping * dt);
        var back = Vector3.Transform(new Vector3(0, 0, -Distance), MathUtil.FromEuler(0, yaw, 0));
        var p = t.Position + back;
        p.Y = h;
        Transform.Position = p;
        Transform.LookAt(t.Position);
    }

    /// <summary>Jumps straight to the trailing spot (after a target change).</summary>
    public void Snap()
    {
        if (Target == null) return;
        var back = Vector3.Transform(new Vector3(0, 0, -Distance), MathUtil.FromEuler(0, MathUtil.ToEuler(Target.Rotation).Y, 0));
        Transform.Position = Target.Position + back + new Vector3(0, Height, 0);
        Transform.LookAt(Target.Position);
    }
}
