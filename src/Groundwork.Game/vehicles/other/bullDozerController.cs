using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The bulldozer whose push arm and blade are moved by physics. While a panel button is held and the
/// machine stands (below 5 km/h), the moved part is freed and pushed with a torque every physics step,
/// outlined; driving (gas or brake) locks both parts rigid within a second.
/// </summary>
public class bullDozerController : BulldozerPanelBase
{
    public delegate void bullDozerButtonEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent bullDozerButtonEventPublisher = new();

    static bullDozerController() => GameRuntime.OnAttach(bullDozerButtonEventPublisher.Clear);

    /// <summary>At this speed (km/h) and above the buttons move nothing.</summary>
    public const float OperatingSpeedLimit = 5f;
    public const float FirstLockCheck = 5f, LockCheckEvery = 1f;

    public float bullDozerArmTorqueValue;
    public float bullDozerCupTorqueValue;
    public SceneObject player;
    public RigidBody bullDozerArmRigidBody, bullDozerCupRigidBody;
    [NonSerialized] private bool _rigSound;

    protected override void RaiseButtonEvent() => bullDozerButtonEventPublisher.Raise();

    protected override void OnFirstFrame()
    {
        _rigSound = MachineRig.Part(this, bullDozerArm, nameof(bullDozerArm)) & MachineRig.Part(this, bullDozerCup, nameof(bullDozerCup));
        MachineRig.Drive(this, bullDozerArmTorqueValue, nameof(bullDozerArmTorqueValue));
        MachineRig.Drive(this, bullDozerCupTorqueValue, nameof(bullDozerCupTorqueValue));
        try
        {
            bullDozerArmRigidBody = BodyOf(bullDozerArm, nameof(bullDozerArm));
            bullDozerCupRigidBody = BodyOf(bullDozerCup, nameof(bullDozerCup));
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
        playerNeedsRotation = false;
        CallRepeating(nameof(checkingPlayerStatus), FirstLockCheck, LockCheckEvery);
    }

    private static RigidBody BodyOf(SceneObject part, string field) =>
        Need(Need(part, field).GetComponent<RigidBody>(), field + " rigid body");

    private DrivingController Driver =>
        Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");

    /// <summary>Driving locks the arm and blade where they are.</summary>
    public void checkingPlayerStatus()
    {
        try
        {
            var driver = Driver;
            if (!(driver.Throttle > 0f || driver.Brake > 0f)) return;
            foreach (var rb in new[] { Need(bullDozerArmRigidBody, nameof(bullDozerArmRigidBody)), Need(bullDozerCupRigidBody, nameof(bullDozerCupRigidBody)) })
            {
                rb.Sleep();
                rb.Constraints = RigidbodyConstraints.FreezeRotationX;
                rb.IsKinematic = true;
            }
        }
        catch (SceneConfigException e) { Engine.Log.Once($"{this}: {e.Message}", $"{this} lock check failed: {e.Message}"); }
    }

    protected override void OnFixedStep()
    {
        if (!playerNeedsRotation || !_rigSound) return;
        try
        {
            // The driving controller's speed is signed; the limit is about how fast the machine moves.
            if (MathF.Abs(Driver.Speed) >= OperatingSpeedLimit) return;
            var arm = Need(bullDozerArmRigidBody, nameof(bullDozerArmRigidBody));
            var cup = Need(bullDozerCupRigidBody, nameof(bullDozerCupRigidBody));
            arm.IsKinematic = false;
            arm.WakeUp();
            cup.IsKinematic = false;
            cup.WakeUp();
            switch (canvasButtonValue)
            {
                case 1:
                case 2:
                    arm.Constraints = RigidbodyConstraints.None;
                    arm.AddRelativeTorque(new Vector3((canvasButtonValue == 1 ? -1f : 1f) * bullDozerArmTorqueValue, 0, 0));
                    // The blade rides rigidly on the moving arm unless it is pressed against the limiter.
                    cup.Constraints = collisionValue == 1 ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeRotationX;
                    break;
                case 3:
                case 4:
                    cup.AddRelativeTorque(new Vector3((canvasButtonValue == 3 ? 1f : -1f) * bullDozerCupTorqueValue, 0, 0));
                    cup.Constraints = RigidbodyConstraints.None;
                    break;
            }
        }
        catch (SceneConfigException e)
        {
            // Every step would fail the same way; once in the log is enough.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }
}
