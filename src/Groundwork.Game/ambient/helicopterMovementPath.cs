/*
 * Flies heli through the child points of pointsParent, in child order. The first frame copies
 * those children into pointsArray and picks the first as target. Each later frame moves and turns
 * heli toward target, and once it is near enough advances counter and takes the next point's
 * heliSpeed settings. Clearing startMoving pauses the flight, and startMovingFunc resumes it.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A helicopter flying from point to point of its path (the children of <see cref="pointsParent"/>),
/// turning toward each; at the end it loops, stops, jumps back to the start or is removed.
/// </summary>
public class helicopterMovementPath : Behaviour
{
    public bool startMoving = true;
    public bool destroyOnLastPoint;
    public bool stopsAtLastPoint;
    public bool snapToFirstPoint;
    public Transform heli;
    public Transform pointsParent;
    public Transform[] pointsArray;
    public float nearDistanceValue = 4f;
    public Quaternion initialRotation;
    public float rotationSpeed = 1f;
    public float speed = 2f;
    public bool lookAtTarget = true;
    public int arrayLength;
    public Transform target;
    public int counter;

    protected override void OnFirstFrame()
    {
        if (heli == null || pointsParent == null || pointsParent.ChildCount == 0)
        {
            Engine.Log.Warn($"{this}: {(heli == null ? nameof(heli) + " is not set" : nameof(pointsParent) + " has no points")}");
            return;
        }
        arrayLength = pointsParent.ChildCount;
        pointsArray = new Transform[arrayLength];
        for (int i = 0; i < arrayLength; i++) pointsArray[i] = pointsParent.GetChild(i);
        target = pointsArray[0];
        // The first point's own turning flag is not taken: the path starts as the scene set it.
        if (SpeedOf(target) is { } first)
        {
            speed = first.speed;
            rotationSpeed = first.rotationSpeed;
        }
        initialRotation = heli.Rotation;
    }

    public void startMovingFunc() => startMoving = true;

    protected override void OnFrame()
    {
        if (!startMoving || target == null || !SceneObject.IsAlive(heli?.SceneObject)) return;
        float dt = Time.DeltaTime;
        heli.Position = MathUtil.MoveTowards(heli.Position, target.Position, speed * dt);
        if (lookAtTarget)
        {
            var to = target.Position - heli.Position;
            // Almost on the point there is no usable direction, so the old rotation stays.
            // Otherwise each frame closes a fraction of the remaining angle: rotationSpeed 1 at
            // 0.02 s closes 2%.
            if (to.LengthSquared() > 1e-8f)
                heli.Rotation = Quaternion.Slerp(heli.Rotation, MathUtil.LookRotation(to), MathUtil.Clamp01(rotationSpeed * dt));
        }
        // A point counts as reached inside this radius, which must be above zero for the path to
        // advance.
        if (Vector3.Distance(heli.Position, target.Position) >= nearDistanceValue) return;

        counter++;
        if (counter >= arrayLength)
        {
            if (destroyOnLastPoint)
            {
                Destroy(heli.SceneObject);
                Destroy(SceneObject);
                // The method runs on after the removal, so the index must be valid for the lookup
                // below.
                counter = 0;
            }
            else if (stopsAtLastPoint)
            {
                // Keeps the lookup in range: with 3 points, counter 3 goes back to 2.
                counter = arrayLength - 1;
                startMoving = false;
            }
            else
            {
                counter = 0;
                if (snapToFirstPoint) heli.SetPositionAndRotation(pointsArray[0].Position, initialRotation);
            }
        }
        target = pointsArray[counter];
        if (SpeedOf(target) is { } next)
        {
            speed = next.speed;
            rotationSpeed = next.rotationSpeed;
            lookAtTarget = next.lookAtTarget;
        }
    }

    /// <summary>
    /// Null when the point has no heliSpeed; callers then keep the current speeds and turning flag.
    /// </summary>
    private heliSpeed SpeedOf(Transform point)
    {
        var s = point.SceneObject.GetComponent<heliSpeed>();
        if (s == null) Engine.Log.Warn($"{this}: path point '{point.Name}' has no {nameof(heliSpeed)}");
        return s;
    }
}
