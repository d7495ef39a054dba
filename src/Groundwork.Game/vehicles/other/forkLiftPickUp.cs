using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The volume on the direct forklift's forks: a pallet that comes into it rides on the forks,
/// and the vehicle is locked until the forks are raised.</summary>
public class forkLiftPickUp : Behaviour
{
    public SceneCallbackList onPickup = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != forkLiftControllerScript.LoadTag) return;
        other.Transform.SetParent(Transform);
        onPickup.Invoke();
        Need(FindObjectOfType<forkLiftUnrealistic>(), nameof(forkLiftUnrealistic)).disableForkLiftCamera();
    }
}
