using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Rides on a part of the physics excavator and tells the controller while that part is pressed
/// against a limit (1, every step of the contact) and when it has come off (2), so the stick swings
/// freely while the boom pushes against the limit.
/// </summary>
public class excavatorLimitingRotation : Behaviour
{
    public const string LimitTag = "excavatroLimitingRotation";

    public SceneObject excavatorController;

    protected override void OnContactStay(Collision contact) => Report(contact, 1);

    protected override void OnContactExit(Collision contact) => Report(contact, 2);

    private void Report(Collision contact, int value)
    {
        if (contact.SceneObject?.Tag != LimitTag) return;
        try { Need(excavatorController, nameof(excavatorController)).SendMessage(nameof(excavatorControllerScript.collisionTookPlace), value); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }
}
