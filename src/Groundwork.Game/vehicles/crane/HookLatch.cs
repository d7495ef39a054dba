using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// How a load is slung on the truck crane's hook: lowered onto one of its loads the hook takes it
/// (welded under the hook, so it swings with it), and once the load stands on the ground with the rope
/// paid out slack the hook lets it go. A load let go is taken again only after the hook has been
/// lifted clear of it.
/// </summary>
public class HookLatch : Behaviour
{
    /// <summary>The hook's body.</summary>
    public RigidBody hook;
    /// <summary>Where on the hook (its local space) a load is slung.</summary>
    public Vector3 slingPoint = new(0, -0.4f, 0);
    /// <summary>The loads this hook may take; each has a rigid body.</summary>
    public RigidBody[] loads = Array.Empty<RigidBody>();
    /// <summary>Half the height of a load: its top is this far above its position.</summary>
    public float loadHalfHeight = 0.5f;
    /// <summary>How close the sling point must come to a load's top to take it.</summary>
    public float catchDistance = 0.6f;
    /// <summary>The rope the hook hangs on: the direct crane's or the physics crane's.</summary>
    public SimpleRope simpleRope;
    public Rope rope;
    /// <summary>Rope paid out beyond the hook's distance from the boom tip that counts as slack.</summary>
    public float slack = 0.5f;
    /// <summary>How long the load must stand with the rope slack before it is let go.</summary>
    public float settleTime = 0.6f;

    public RigidBody carried;
    [NonSerialized] private FixedJoint _weld;
    [NonSerialized] private RigidBody _letGo;
    [NonSerialized] private float _slackFor;
    [NonSerialized] private bool _weldDue;

    protected override void OnFixedStep()
    {
        if (hook == null) return;
        var sling = hook.Transform.TransformPoint(slingPoint);
        if (carried == null)
        {
            if (_letGo != null && Vector3.Distance(sling, Top(_letGo)) > catchDistance + 0.8f) _letGo = null;
            foreach (var load in loads)
                if (load != null && !load.IsDestroyed && load != _letGo && Vector3.Distance(sling, Top(load)) < catchDistance)
                {
                    Take(load);
                    break;
                }
            return;
        }
        if (_weldDue)
        {
            // Welded a step after the load was hung in place, once physics has taken its new pose.
            _weldDue = false;
            _weld = carried.SceneObject.AddComponent<FixedJoint>();
            _weld.ConnectedBody = hook;
            return;
        }
        bool standing = carried.Velocity.Length() < 0.3f && IsSlack();
        _slackFor = standing ? _slackFor + Time.DeltaTime : 0f;
        if (_slackFor >= settleTime) LetGo();
    }

    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }

    private Vector3 Top(RigidBody load) => load.Transform.Position + new Vector3(0, loadHalfHeight, 0);

    private bool IsSlack()
    {
        var top = rope != null ? (rope.Anchor != null ? rope.Anchor.Transform.TransformPoint(rope.AnchorPoint) : rope.Transform.Position)
            : simpleRope != null ? (simpleRope.Anchor != null ? simpleRope.Anchor.Transform.TransformPoint(simpleRope.AnchorPoint) : simpleRope.Transform.Position)
            : hook.Transform.Position;
        float length = rope != null ? rope.Length : simpleRope != null ? simpleRope.MaxDistance : 0f;
        return length - Vector3.Distance(top, hook.Transform.Position) > slack;
    }

    private void Take(RigidBody load)
    {
        carried = load;
        load.IsKinematic = false;
        load.WakeUp();
        // Hung straight under the sling point, as a sling pulls it.
        load.Transform.Position = hook.Transform.TransformPoint(slingPoint) - new Vector3(0, loadHalfHeight, 0);
        load.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw(load.Transform.Rotation));
        load.Velocity = hook.Velocity;
        load.AngularVelocity = Vector3.Zero;
        _weldDue = true;
        _slackFor = 0f;
    }

    /// <summary>Lets the carried load go where it stands.</summary>
    public void LetGo()
    {
        if (carried == null) return;
        if (_weld != null) Destroy(_weld);
        _weld = null;
        _weldDue = false;
        _letGo = carried;
        carried = null;
        _slackFor = 0f;
    }
}
