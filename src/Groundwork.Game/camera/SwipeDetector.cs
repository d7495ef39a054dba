/*
 * Stores where and when the first touch began, then judges the swipe on release and turns an
 * accepted one into torque on this object's body and the steering wheel's. The read-out is
 * refreshed before the touch check, so it follows the spin with no finger down.
 */
using System.Globalization;
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A wheel the player flicks round with quick swipes to the right; its spin shows in a read-out that
/// turns red once it spins fast.
/// </summary>
public class SwipeDetector : Behaviour
{
    public float comfortZoneHorizontalSwipe = 100f;
    public float minSwipeDistance = 5f;
    public float startTime;
    public Vector2 startPos;
    /// <summary>
    /// Must be set above zero: the elapsed time has to be strictly less, so at the default of 0 no
    /// swipe passes.
    /// </summary>
    public float maxSwipeTime;
    public UiText speedText;
    public SceneObject steeringWheel;
    public RigidBody rigidBody;

    protected override void OnFirstFrame() => rigidBody = GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (rigidBody != null && speedText != null)
        {
            float spin = rigidBody.AngularVelocity.Z;
            speedText.Text = MathF.Abs(spin).ToString(CultureInfo.InvariantCulture);
            // Swipes push the Z spin negative, so only that direction can turn red: -5 shows as 5
            // in red, +5 as 5 in black.
            speedText.Color = spin < -4f ? Color.Red : Color.Black;
        }

        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            startPos = touch.Position;
            startTime = Time.Time;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            var end = touch.Position;
            bool flat = MathF.Abs(end.Y - startPos.Y) < comfortZoneHorizontalSwipe;
            bool quick = Time.Time - startTime < maxSwipeTime;
            bool far = Vector2.Distance(end, startPos) > minSwipeDistance;
            if (flat && quick && far && end.X >= startPos.X)
            {
                rigidBody?.AddTorque(new Vector3(0f, 0f, -1f) * 10f);
                steeringWheel?.GetComponent<RigidBody>()?.AddRelativeTorque(new Vector3(0f, 0f, -1f) * 20f);
            }
        }
    }
}
