using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The in-level ad event responder. Rewards are granted only through the task skip, so whatever
/// its reward callbacks are wired to, this component grants nothing.</summary>
public class AdsERInGame : Behaviour
{
}
