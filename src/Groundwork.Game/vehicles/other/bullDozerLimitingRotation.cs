using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A stop that rides with a fixed point on the bulldozer and tells its controller when the blade
/// touches it (1) and leaves it (2).
/// </summary>
public class bullDozerLimitingRotation : Behaviour
{
    public Transform limitingRotationPosition;
    public SceneObject bulldozerController;

    protected override void OnFrame()
    {
        if (limitingRotationPosition == null) return;
        Transform.Position = limitingRotationPosition.Position;
        Transform.Rotation = limitingRotationPosition.Rotation;
    }

    protected override void OnContactEnter(Collision contact) => Report(contact, 1);

    protected override void OnContactExit(Collision contact) => Report(contact, 2);

    private void Report(Collision contact, int value)
    {
        if (contact.SceneObject?.Tag != "bullDozerCup") return;
        try { Need(bulldozerController, nameof(bulldozerController)).SendMessage(nameof(BulldozerPanelBase.collisionTookPlace), value); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }
}
