using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// What the parking spots share: the reverse-parking test (the vehicle's forward within 45 degrees of
/// the area's backward direction), the park sound of the arriving vehicle, and the parking sign.
/// </summary>
public static class ParkingRules
{
    public const float MaxReverseAngle = 45f;

    /// <summary>Unsigned angle (0..180 degrees) between the area's backward direction and the vehicle's forward.</summary>
    public static float Angle(Transform area, Transform vehicle) => MathUtil.Angle(-area.Forward, vehicle.Forward);

    public static bool IsReverseParked(float angle) => angle >= 0f && angle < MaxReverseAngle;

    public static bool IsReverseParked(Transform area, Transform vehicle) => IsReverseParked(Angle(area, vehicle));

    /// <summary>Whether an arrival counts: always, or with <paramref name="reverseParking"/> only when
    /// reverse-parked. The angle goes to the developer log either way.</summary>
    public static bool Admits(Behaviour area, Collider arriving, bool reverseParking)
    {
        float angle = Angle(area.Transform, arriving.Transform);
        area.Engine.Log.Info($"{area}: arrival angle {angle:0.#}");
        return !reverseParking || IsReverseParked(angle);
    }

    /// <summary>Plays the park sound of the vehicle the collider belongs to.</summary>
    public static void PlayParkSound(Behaviour area, Collider arriving)
    {
        var root = arriving.Transform.Root.SceneObject;
        // On the root as a rule; a vehicle built with its lamps in a child carries it there.
        var lights = root.GetComponent<LightController>() ?? root.GetComponentInChildren<LightController>(true);
        if (lights != null) lights.playParkSound();
        else area.Engine.Log.Warn($"{area}: '{root.Name}' has no LightController to play its park sound.");
    }

    /// <summary>The periodic sign check: the sign shows while the count runs, and the bobbing markers
    /// go for good once it has run.</summary>
    public static void CheckParking(bool counting, SceneObject parkingSign, SceneObject[] upDownCubes)
    {
        if (!counting)
        {
            if (SceneObject.IsAlive(parkingSign)) parkingSign.SetActive(false);
            return;
        }
        if (SceneObject.IsAlive(parkingSign)) parkingSign.SetActive(true);
        if (upDownCubes == null) return;
        foreach (var cube in upDownCubes)
            if (SceneObject.IsAlive(cube)) cube.SetActive(false);
    }
}
