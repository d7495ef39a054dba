/*
 * Runs two separate chains of delayed calls around one bomb spot. OnTriggerEnter answers a
 * collider with the wanted tag, switches the spot off and, if the fitting animation is chosen,
 * schedules bombFittingAnimationEnd, which hands over the next bomb and applies the End object
 * lists. demolishTheHouse starts the other chain, which goes on through explode to callLevelClear.
 * The bool fields choose the optional steps, and a step's references are needed only when it runs.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A marked bomb spot. When the carrier arrives the marker vanishes for good, the stick is zeroed and
/// the fitting animation runs for 6 s; then the next bomb may be handed over from the truck. The spot
/// whose <see cref="demolishTheHouse"/> is called plays the demolition cutscene, blows the building up
/// 2.5 s in and clears the level 2 s after that.
/// </summary>
public class customBombDemolition : Behaviour
{
    public const float FittingSeconds = 6f, ExplodeSeconds = 2.5f, LevelClearSeconds = 2f;

    public string tagToDetect = "";
    public bool isBombFittingAnimationToPlay;
    public bool isBombCarryAnimationToStop;
    public Animator characterAnimator;
    public bool isNextBombToActivate;
    public SceneObject characterBomb;
    public SceneObject truckBomb;
    public bool isObjectsToActivateStart;
    public SceneObject[] objectsToActivateStart = Array.Empty<SceneObject>();
    public bool isObjectsToDeactivateStart;
    public SceneObject[] objectsToDeactivateStart = Array.Empty<SceneObject>();
    public bool isObjectsToActivateEnd;
    public SceneObject[] objectsToActivateEnd = Array.Empty<SceneObject>();
    public bool isObjectsToDeactivateEnd;
    public SceneObject[] objectsToDeactivateEnd = Array.Empty<SceneObject>();
    public SceneObject explosionEffect;
    public AudioSource explosionSound;
    public GameControllerScript gameManager;
    public MeshRenderer houseRenderer;
    public Material blackMaterial;
    public UiJoystick joystick;
    public CutsceneDirector cutscenePlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != tagToDetect) return;
        // The marker vanishes and cannot fire again.
        var marker = GetComponent<MeshRenderer>();
        if (marker != null) marker.Enabled = false;
        // Done ahead of the try block, so the spot is used up even when a later step fails on a
        // missing reference.
        foreach (var c in SceneObject.GetComponents<Collider>()) c.Enabled = false;
        try
        {
            // Animator and joystick are both looked up before the animation starts; if either is
            // missing, nothing is scheduled and the steps below are skipped as well.
            if (isBombFittingAnimationToPlay)
            {
                var animator = Need(characterAnimator, nameof(characterAnimator));
                Need(joystick, nameof(joystick)).SetAxes(0f, 0f);
                animator.SetBool("fitBomb", true);
                CallLater(nameof(bombFittingAnimationEnd), FittingSeconds);
            }
            if (isBombCarryAnimationToStop) Need(characterAnimator, nameof(characterAnimator)).SetBool("carry", false);
            if (isObjectsToActivateStart) Show(objectsToActivateStart, nameof(objectsToActivateStart), true);
            if (isObjectsToDeactivateStart) Show(objectsToDeactivateStart, nameof(objectsToDeactivateStart), false);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    /// <summary>
    /// The array itself must be set and is reported under its field name, while empty entries in it
    /// are passed over.
    /// </summary>
    internal static void Show(SceneObject[] objects, string field, bool shown)
    {
        foreach (var o in Need(objects, field)) o?.SetActive(shown);
    }

    public void bombFittingAnimationEnd()
    {
        var animator = Need(characterAnimator, nameof(characterAnimator));
        animator.SetBool("fitBomb", false);
        // Turns carry back on after the start may have turned it off. Showing the character's bomb
        // while hiding the truck's makes one bomb seem to change place.
        if (isNextBombToActivate)
        {
            animator.SetBool("carry", true);
            Need(characterBomb, nameof(characterBomb)).SetActive(true);
            Need(truckBomb, nameof(truckBomb)).SetActive(false);
        }
        if (isObjectsToActivateEnd) Show(objectsToActivateEnd, nameof(objectsToActivateEnd), true);
        if (isObjectsToDeactivateEnd) Show(objectsToDeactivateEnd, nameof(objectsToDeactivateEnd), false);
    }

    /// <summary>
    /// Level clear comes 2.5 + 2 = 4.5 s after this call, since explode schedules it.
    /// </summary>
    public void demolishTheHouse()
    {
        Need(cutscenePlayer, nameof(cutscenePlayer)).Play();
        CallLater(nameof(explode), ExplodeSeconds);
    }

    public void explode()
    {
        Need(explosionEffect, nameof(explosionEffect)).SetActive(true);
        Need(explosionSound, nameof(explosionSound)).Play();
        Need(houseRenderer, nameof(houseRenderer)).Material = Need(blackMaterial, nameof(blackMaterial));
        // Scheduled last, so the level is cleared only if the effect, sound and house material
        // were all in place.
        CallLater(nameof(callLevelClear), LevelClearSeconds);
    }

    public void callLevelClear() => Need(gameManager, nameof(gameManager)).LevelClear();
}
