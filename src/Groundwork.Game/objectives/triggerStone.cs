using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Loose stones on a slope that come down when the player's vehicle drives by.</summary>
public class triggerStone : Behaviour
{
    public const int Stones = 3;

    public SceneObject[] SnowStone = System.Array.Empty<SceneObject>();
    private bool _wake;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        for (int i = 0; i < Stones; i++) Body(i).IsKinematic = false;
        _wake = true;
    }

    protected override void OnFrame()
    {
        if (!_wake) return;
        _wake = false;
        // A body that rested as kinematic sleeps, and a wake asked for from inside the physics step is
        // lost; asked again in the frame, the stones fall.
        for (int i = 0; i < Stones; i++) Body(i).WakeUp();
    }

    private RigidBody Body(int i)
    {
        var stone = Need(At(SnowStone, i, nameof(SnowStone)), $"{nameof(SnowStone)}[{i}]");
        return Need(stone.GetComponent<RigidBody>(), $"{nameof(SnowStone)}[{i}] rigid body");
    }
}
