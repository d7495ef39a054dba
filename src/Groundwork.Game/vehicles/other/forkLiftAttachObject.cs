using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The contact sensor on the forks of the physics forklift: tells the controller while the
/// forks touch a load and when they leave it.</summary>
public class forkLiftAttachObject : Behaviour
{
    public SceneObject forkLiftController;

    protected override void OnContactStay(Collision contact)
    {
        if (contact.SceneObject?.Tag != forkLiftControllerScript.LoadTag) return;
        Need(forkLiftController, nameof(forkLiftController)).SendMessage(nameof(forkLiftControllerScript.collisionTookPlace), 1);
    }

    protected override void OnContactExit(Collision contact)
    {
        if (contact.SceneObject?.Tag != forkLiftControllerScript.LoadTag) return;
        Need(forkLiftController, nameof(forkLiftController)).SendMessage(nameof(forkLiftControllerScript.collisionTookPlace), 2);
    }
}
