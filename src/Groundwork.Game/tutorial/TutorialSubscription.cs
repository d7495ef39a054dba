namespace Groundwork.Game;

/// <summary>
/// A controller's hold on the tutorial's two class-wide events: the list-emptying handler and the
/// unsubscriber. Subscribing twice or letting go twice does nothing, so a controller can let go both
/// when the tutorial asks and when it is destroyed with its scene.
/// </summary>
public sealed class TutorialSubscription
{
    private Action _emptyList, _unsubscribe;

    public bool IsSubscribed => _emptyList != null;

    public void Subscribe(Action emptyList, Action unsubscribe)
    {
        if (IsSubscribed) return;
        _emptyList = emptyList;
        _unsubscribe = unsubscribe;
        tutorialController.emptyListEventPublisher.Subscribe(_emptyList);
        tutorialController.unsubscribeTutorialEventPublisher.Subscribe(_unsubscribe);
    }

    public void Unsubscribe()
    {
        if (!IsSubscribed) return;
        tutorialController.emptyListEventPublisher.Unsubscribe(_emptyList);
        tutorialController.unsubscribeTutorialEventPublisher.Unsubscribe(_unsubscribe);
        _emptyList = _unsubscribe = null;
    }
}
