using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The wrecking-ball crane. Set-up puts the crane at its place and plays its set-up cutscene; each press
/// of the smash button plays the swing cutscene with the ball loose, drops debris and swaps the building
/// to its next damage state 4 s in, and readies the button again 7.5 s in. The fourth hit plays the final
/// cutscene and clears the level 3.5 s later (in free roam it only stays down).
/// </summary>
public class craneDemolishing : Behaviour
{
    public const int Hits = 4;
    public const float HitSeconds = 7.5f, DebrisSeconds = 4f, LevelClearSeconds = 3.5f;

    public SceneObject demolishingBall;
    public bool isBallKinematicToReset;
    public Transform demolishingCrane;
    public Transform craneFinalLocationTransform;
    public CutsceneDirector initialCraneSettingCutscene;
    public CutsceneDirector wallHitCutscene;
    public CutsceneDirector finalCutscene;
    public SceneCallbackList eventToCall = new();
    public UiButton smashButton;
    public UiText hitRemainingText;
    public SceneObject blinkingImage;
    public UiImage fillImage;
    public TweenAnimation HouseAnim;
    /// <summary>The building's models; index = hits remaining.</summary>
    public SceneObject[] DestructMeshes = Array.Empty<SceneObject>();
    /// <summary>Debris shown per hit; index = hits remaining after the hit.</summary>
    public SceneObject[] debris = Array.Empty<SceneObject>();

    public int hitRemaining = Hits;
    public bool canHit = true;

    /// <summary>What the integrity display shows for each count of hits remaining (0..3).</summary>
    public static readonly (string text, Color color, float fill)[] Integrity =
    {
        ("5%", Color.Black, 0.05f),
        ("25%", Color.Red, 0.25f),
        ("50%", Color.Yellow, 0.5f),
        ("75%", Color.Green, 0.75f),
    };

    private RigidBody Ball => Need(Need(demolishingBall, nameof(demolishingBall)).GetComponent<RigidBody>(), nameof(demolishingBall) + " rigid body");

    public void setCraneForDemolishing()
    {
        try
        {
            var crane = Need(demolishingCrane, nameof(demolishingCrane));
            var place = Need(craneFinalLocationTransform, nameof(craneFinalLocationTransform));
            crane.SetPositionAndRotation(place.Position, place.Rotation);
            if (isBallKinematicToReset) resetDemolishingBallKinematic();
            Need(initialCraneSettingCutscene, nameof(initialCraneSettingCutscene)).Play();
            eventToCall?.Invoke();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    public void resetDemolishingBallKinematic() => Ball.IsKinematic = false;

    public void startDemolishing()
    {
        if (!canHit) return;
        try
        {
            var ball = Ball;
            var button = Need(smashButton, nameof(smashButton));
            var cutscene = Need(wallHitCutscene, nameof(wallHitCutscene));
            canHit = false;
            ball.IsKinematic = false;
            button.Interactable = false;
            cutscene.Play();
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Warn($"{this}: {e.Message}");
            return;
        }
        CallLater(nameof(hitFinished), HitSeconds);
        CallLater(nameof(fallDebris), DebrisSeconds);
    }

    public void fallDebris()
    {
        hitRemaining--;
        At(debris, hitRemaining, nameof(debris)).SetActive(true);
        if (hitRemaining == 0)
        {
            Need(finalCutscene, nameof(finalCutscene)).Play();
            CallLater(nameof(callLevelClear), LevelClearSeconds);
        }
        At(DestructMeshes, hitRemaining, nameof(DestructMeshes));
        for (int i = 0; i < DestructMeshes.Length; i++) DestructMeshes[i]?.SetActive(i == hitRemaining);
        if (hitRemaining < 0 || hitRemaining >= Integrity.Length) return;
        var (text, color, fill) = Integrity[hitRemaining];
        Need(hitRemainingText, nameof(hitRemainingText)).Text = text;
        var bar = Need(fillImage, nameof(fillImage));
        bar.Color = color;
        bar.FillAmount = fill;
        var anim = Need(HouseAnim, nameof(HouseAnim));
        if (hitRemaining == Hits - 1) anim.PlayForward();
        else anim.Restart();
    }

    public void hitFinished()
    {
        Ball.IsKinematic = true;
        if (hitRemaining > 0)
        {
            Need(smashButton, nameof(smashButton)).Interactable = true;
            Need(blinkingImage, nameof(blinkingImage)).SetActive(true);
        }
        canHit = true;
    }

    public void callLevelClear()
    {
        var level = Need(FindObjectOfType<GameControllerScript>(), "level controller");
        // Free roam has no level to clear: the building stays down among its rubble.
        if (!level.isFreeRoam) level.LevelClear();
    }
}
