using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A leftover ad event responder kept for scene compatibility; the game reacts to ad results in
/// <see cref="AdsManager"/>, so this component does nothing.</summary>
public class AdsEventResponder : Behaviour
{
}
