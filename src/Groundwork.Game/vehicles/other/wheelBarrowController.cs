/*
 * Rolls a self-moving wheelbarrow from stored button codes: the public methods only record state,
 * and OnFrame acts on it to tilt, steer, push or freeze the player's rigid body. Rolling needs
 * rotationValue 1 together with movementValue 1 (forward) or 2 (backward). While
 * playerNeedsOperation is false those codes are ignored, and the barrow levels out and is held
 * kinematic. Forward rolling saves its heading in temp, which the lifting and levelling blends
 * read back.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The older wheelbarrow that moves itself: with the handles lifted and a movement button held it rolls
/// at a fixed speed, forward steered by the device's tilt; otherwise it settles back level and stands
/// frozen.
/// </summary>
public class wheelBarrowController : Behaviour
{
    public const float Speed = 2f;
    public const float LiftedTilt = 20f, LiftedCheck = 15f;
    public const float Blend = 5f;
    public const float WheelSpin = 2f;

    public SceneObject player;
    public SceneObject wheel;
    public float xinput;
    public bool playerNeedsOperation;
    public int rotationValue;
    public int movementValue;
    public bool firstTime = true;
    /// <summary>
    /// Y and Z hold quaternion components, not degrees; OnFrame multiplies them by 100 to get rough
    /// angles. A pure yaw of 30 degrees has Y = sin 15° ≈ 0.259, which comes back as about 26
    /// degrees.
    /// </summary>
    public Vector3 temp;

    private RigidBody Body => Need(Need(player, nameof(player)).GetComponent<RigidBody>(), nameof(player) + " rigid body");

    protected override void OnFrame()
    {
        var body = Body;
        float k = Time.DeltaTime * Blend;
        if (!playerNeedsOperation)
        {
            body.Transform.Rotation = MathUtil.Nlerp(body.Transform.Rotation, MathUtil.FromEuler(0f, 100f * temp.Y, 100f * temp.Z), k);
            body.IsKinematic = true;
            firstTime = true;
            return;
        }
        // The lift blend runs only until the tilt is reached; after that firstTime stays false, so
        // this blend no longer pulls against steering until the handles are released.
        if (rotationValue == 1 && firstTime)
        {
            body.Transform.Rotation = MathUtil.Nlerp(body.Transform.Rotation, MathUtil.FromEuler(LiftedTilt, 100f * temp.Y, 100f * temp.Z), k);
            float tilt = body.Transform.EulerAngles.X;
            // The upper bound keeps a slight backward tilt, when reported as 350 rather than -10,
            // from counting as lifted.
            if (tilt > LiftedCheck && tilt < 180f) firstTime = false;
        }
        if (movementValue == 1 && rotationValue == 1)
        {
            body.IsKinematic = false;
            body.Velocity = body.Transform.Forward * Speed;
            Need(wheel, nameof(wheel)).Transform.Rotate(WheelSpin, 0f, 0f);
            var r = MathUtil.Nlerp(body.Transform.Rotation, MathUtil.FromEuler(LiftedTilt, 120f * xinput, 20f * xinput), k);
            body.Transform.Rotation = r;
            temp = new Vector3(temp.X, r.Y, r.Z);
        }
        else if (movementValue == 2 && rotationValue == 1)
        {
            body.IsKinematic = false;
            body.Velocity = -body.Transform.Forward * Speed;
            Need(wheel, nameof(wheel)).Transform.Rotate(WheelSpin, 0f, 0f);
        }
        else body.IsKinematic = true;
    }

    public void rotationStart(int val) { rotationValue = val; playerNeedsOperation = true; }
    public void rotationEnd() { rotationValue = 2; playerNeedsOperation = false; }
    public void movementStart(int val) { movementValue = val; playerNeedsOperation = true; }
    /// <summary>
    /// 3 matches no movement branch, so OnFrame freezes the barrow where it stands, still lifted,
    /// because playerNeedsOperation stays true.
    /// </summary>
    public void movementStop() => movementValue = 3;

    public void mainMenu() => Engine.Scenes.LoadScene(0);
}
