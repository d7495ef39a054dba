using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The tutorial's class-wide events, which every operator controller listens to from its creation
/// whether or not the scene holds a tutorial. Only the events live here; the tutorial's panels and steps
/// join this class when the tutorial scene is built.
/// </summary>
public partial class tutorialController : Behaviour
{
    public delegate void emptyListEventHandler();
    public delegate void unsubscribeTutorialEventHandler();

    /// <summary>Forget which operator buttons were already reported.</summary>
    public static readonly ClassEvent emptyListEventPublisher = new();
    /// <summary>Drop the subscriptions to both tutorial events.</summary>
    public static readonly ClassEvent unsubscribeTutorialEventPublisher = new();

    static tutorialController() => GameRuntime.OnAttach(() =>
    {
        emptyListEventPublisher.Clear();
        unsubscribeTutorialEventPublisher.Clear();
    });
}
