using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>In a level that wants none, switches the whole traffic system off shortly after the start.</summary>
public class disableTraffic : Behaviour
{
    public const float Delay = 2f;

    public SceneObject trafficSystem;

    protected override void OnFirstFrame() => CallLater(nameof(disableTrafficFunc), Delay);

    public void disableTrafficFunc()
    {
        trafficSystem = FindWithTag("trafficSystem");
        Need(trafficSystem, nameof(trafficSystem)).SetActive(false);
    }
}
