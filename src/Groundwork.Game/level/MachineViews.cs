using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keeps two views of the chase camera on the work of the machine it follows, from the machine's
/// <see cref="OperatorSeat"/>: the first view of the cycle stands behind and above the seat looking at the
/// tool and the ground past it, and the "Cabin" view sits at the seat looking at the tool (ahead, when the
/// tool is behind the seat). A machine without a seat keeps the level's own first view, and the cab view
/// is left out of its cycle.
/// </summary>
public class MachineViews : Behaviour
{
    public const string CabView = "Cabin";
    /// <summary>A first view that already follows its own target is left alone.</summary>
    public const string HookView = "Hook";
    /// <summary>tan 30°: the steepest the cab view looks down at a tool.</summary>
    private const float MaxCabDownSlope = 0.577f;

    public ChaseCamera chaseCamera;

    private List<ChaseView> _list;
    private ChaseView _first, _levelFirst, _cab;

    protected override void OnFrame()
    {
        var chase = chaseCamera;
        if (chase == null || chase.Views.Count == 0) return;
        if (!ReferenceEquals(chase.Views, _list)) Prepare(chase.Views);

        var target = chase.CurrentTarget;
        var seat = target?.SceneObject.GetComponent<OperatorSeat>();
        bool seated = seat?.eye != null && !seat.eye.SceneObject.IsDestroyed;
        bool tooled = seated && seat.tool != null && !seat.tool.SceneObject.IsDestroyed;

        bool work = tooled && _first.Name != HookView;
        // Both views stand on the same drawn poses; each is worked out once a frame.
        var pose = work || seated ? Pose(target, seat, tooled) : default;

        if (work) WorkView(pose, seat);
        else if (_levelFirst != null) { _first.Offset = _levelFirst.Offset; _first.LookAt = _levelFirst.LookAt; }

        _cab.Enabled = seated;
        if (seated) CabinView(pose, seat);
        else if (ReferenceEquals(chase.CurrentView, _cab)) chase.ChangeView();
    }

    private void Prepare(List<ChaseView> views)
    {
        _list = views;
        _first = views[0];
        _levelFirst = new ChaseView { Offset = _first.Offset, LookAt = _first.LookAt };
        // A level's own cab view becomes the seat's; else one is added at the end, so the views a
        // level's scripts switch to by number stay where they were.
        _cab = views.Find(v => v.Name == CabView);
        if (_cab == null || ReferenceEquals(_cab, _first))
        {
            _cab = new ChaseView { Name = CabView, Enabled = false };
            views.Add(_cab);
        }
        _cab.Rigid = true;
        _cab.Orbits = false;
    }

    /// <summary>The seat's eye, its level facing and the tool, in the chase camera's frame.</summary>
    private readonly record struct SeatPose(Vector3 Eye, Vector3 Facing, Vector3? Tool);

    private SeatPose Pose(Transform target, OperatorSeat seat, bool tooled)
    {
        var physics = Engine.GetService<PhysicsWorld>();
        var (toLocal, origin) = Frame(Drawn(physics, target));
        var eye = Drawn(physics, seat.eye);
        var f = Vector3.Transform(Vector3.TransformNormal(Vector3.UnitZ, eye), toLocal);
        f.Y = 0f;
        var facing = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        Vector3? tool = tooled ? Vector3.Transform(Drawn(physics, seat.tool).Translation - origin, toLocal) : null;
        return new SeatPose(Vector3.Transform(eye.Translation - origin, toLocal), facing, tool);
    }

    private void WorkView(SeatPose pose, OperatorSeat seat)
    {
        var facing = pose.Facing;
        var right = new Vector3(facing.Z, 0f, -facing.X);
        _first.Offset = pose.Eye - facing * seat.back + right * seat.right + new Vector3(0f, seat.up, 0f);
        var look = pose.Tool!.Value + facing * seat.ahead;
        look.Y = MathF.Min(look.Y, seat.lookCeiling);
        _first.LookAt = look;
    }

    private void CabinView(SeatPose pose, OperatorSeat seat)
    {
        var (eye, facing, tool) = pose;
        _cab.Offset = eye;
        var look = eye + facing * 10f + new Vector3(0f, -1.5f, 0f);
        // Through the windscreen at the tool; a tool behind the seat (a truck's bed) leaves the view ahead,
        // and so does one steeply below it (a roller's drum), which the cab's own body hides.
        if (tool is { } t && Vector3.Dot(t - eye, facing) > 0.5f)
        {
            var atTool = t + facing * seat.ahead;
            var toTool = atTool - eye;
            if (-toTool.Y < new Vector2(toTool.X, toTool.Z).Length() * MaxCabDownSlope) look = atTool;
        }
        _cab.LookAt = look;
    }

    // The chase camera's frame: the drawn position of the target, turned by its heading only.
    private static (Quaternion toLocal, Vector3 origin) Frame(Matrix4x4 m)
    {
        var fwd = Vector3.TransformNormal(Vector3.UnitZ, m);
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        return (Quaternion.Inverse(MathUtil.LookRotation(flat, Vector3.UnitY)), m.Translation);
    }

    private static Matrix4x4 Drawn(PhysicsWorld physics, Transform t) => physics?.RenderMatrix(t) ?? t.LocalToWorld;
}
