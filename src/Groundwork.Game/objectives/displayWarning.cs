using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A part the excavator's bucket must keep off: touching it shows a warning for two seconds.</summary>
public class displayWarning : Behaviour
{
    public const string MessageKey = GameStrings.DontDamageExcavator;
    public const float ShowSeconds = 2f;
    private const string ElementsField = nameof(GameControllerScript.objectiveElements);

    public GameControllerScript gameManager;

    protected override void OnFirstFrame() => gameManager = FindObjectOfType<GameControllerScript>();

    protected override void OnContactEnter(Collision contact) => Touched(contact.SceneObject?.Tag);

    // The bucket's detectors are trigger volumes: their touch is an overlap, not a contact.
    protected override void OnTriggerEnter(Collider other) => Touched(other.Tag);

    private void Touched(string tag)
    {
        if (tag != "excavatorBucket" && tag != "bucketColliders") return;
        Engine.Log.Info("excavator bucket collision took place blue outline");
        var level = Need(gameManager, nameof(gameManager));
        Need(At(level.objectiveElements, 0, ElementsField), ElementsField + "[0]").SetActive(true);
        var text = Need(At(level.objectiveElements, 1, ElementsField), ElementsField + "[1]");
        Need(text.GetComponent<UiText>(), ElementsField + "[1] text").Text = Localization.Of(Engine).Get(MessageKey);
        // Each contact hides the notice on its own time; the first of them hides it first.
        CallLater(nameof(deactiveWarning), ShowSeconds);
    }

    public void deactiveWarning()
    {
        var level = Need(gameManager, nameof(gameManager));
        Need(At(level.objectiveElements, 0, ElementsField), ElementsField + "[0]").SetActive(false);
    }
}
