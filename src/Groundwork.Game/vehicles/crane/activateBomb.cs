/*
 * Reacts to each entry of a collider with the matching tag by swapping the flagged object lists
 * and then driving the character's animator; a scene setup error ends the sequence with a warning
 * in the log.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A trigger that, when the tagged object arrives, swaps objects and puts the character straight
/// into its bomb-fitting pose.</summary>
public class activateBomb : Behaviour
{
    public string gameObjectTag = "";
    /// <summary>
    /// While this is false, objectsToActivate is ignored even when filled.
    /// </summary>
    public bool isObjectsToActivate;
    public SceneObject[] objectsToActivate = Array.Empty<SceneObject>();
    public bool isObjectsToDeactivate;
    public SceneObject[] objectsToDeactivate = Array.Empty<SceneObject>();
    public SceneObject character;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != gameObjectTag) return;
        try
        {
            // Looked up before the swap, so a missing character or animator leaves both object
            // lists untouched.
            var animator = Need(Need(character, nameof(character)).GetComponent<Animator>(), nameof(character) + " animator");
            if (isObjectsToActivate) customBombDemolition.Show(objectsToActivate, nameof(objectsToActivate), true);
            if (isObjectsToDeactivate) customBombDemolition.Show(objectsToDeactivate, nameof(objectsToDeactivate), false);
            animator.SetBool("fitBomb", true);
            animator.Play("fitBombf");
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }
}
