using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The drop spot of a chain of pick-up spots: each drop that does not finish the level makes the next
/// spot of <see cref="toPickUp"/> the current objective. The camera keeps its view.
/// </summary>
public class excavatorDropV2 : excavatorDrop
{
    public excavatorPickUpV2[] toPickUp = Array.Empty<excavatorPickUpV2>();

    /// <summary>After drop n, entry n becomes current; entry 0 is started by the scene.</summary>
    protected override void AfterDrop() =>
        Need(At(toPickUp, (int)count, nameof(toPickUp)), $"{nameof(toPickUp)}[{(int)count}]").CurrentObjective();

    protected override void SwitchCamera() { }
}
