using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>On a pallet: when the assigning object (the forks) touches it, the pallet becomes the physics
/// forklift's current load, and from then on the carriage lets go of it below a higher release height.</summary>
public class forkLiftOperation : Behaviour
{
    /// <summary>The release height once a load has made itself current.</summary>
    public const float AssignedReleaseHeight = 0.2f;

    public forkLiftControllerScript forkliftController;
    public bool isObjectAssigner;
    public string objectAssignerTag;

    protected override void OnContactEnter(Collision contact)
    {
        if (!isObjectAssigner || contact.SceneObject == null || contact.SceneObject.Tag != objectAssignerTag) return;
        var c = Need(forkliftController, nameof(forkliftController));
        c.objectToLift = SceneObject;
        c.objectToLiftFixedJointRemoveHeight = AssignedReleaseHeight;
    }
}
