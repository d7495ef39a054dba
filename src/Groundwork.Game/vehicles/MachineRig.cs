using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// What a physics machine needs of its scene before a button may move it: each moved part a rigid body
/// held on the machine by a joint, and a torque or force to move it with. A part without a joint would
/// fall off once made dynamic, so a faulty rig stays still and the log says which object and field.
/// </summary>
public static class MachineRig
{
    /// <summary>Checks one moved part; logs and returns false when it cannot be moved safely.</summary>
    public static bool Part(Behaviour controller, SceneObject part, string field)
    {
        if (part == null) return Fault(controller, $"{field} is not set");
        if (part.GetComponent<RigidBody>() == null) return Fault(controller, $"{field} ({part.Name}) has no rigid body");
        if (part.GetComponent<PhysicsJoint>() == null) return Fault(controller, $"{field} ({part.Name}) has no joint to hold it on the machine");
        return true;
    }

    /// <summary>A torque or force left at 0 moves nothing: say so once.</summary>
    public static void Drive(Behaviour controller, float value, string field)
    {
        if (value != 0f) return;
        controller.Engine.Log.Once($"{controller}: {field} is 0",
            $"{controller}: {field} is 0, so its buttons move nothing");
    }

    private static bool Fault(Behaviour controller, string what)
    {
        controller.Engine.Log.Warn($"{controller}: {what}; the machine stays still");
        return false;
    }
}
