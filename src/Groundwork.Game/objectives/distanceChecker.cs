using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A closeness gauge: the image fills as the vehicle gets nearer to <see cref="distanceB"/>.</summary>
public class distanceChecker : Behaviour
{
    public const float FindAfter = 1f;

    public SceneObject distanceB;
    public UiImage safe_L_empty;
    public float fill_value;

    public SceneObject player;
    public float distanceIs;
    private int _logged = -1;

    protected override void OnFirstFrame() => CallLater(nameof(assignObjects), FindAfter);

    public void assignObjects() => player = FindWithTag("Player");

    protected override void OnFrame()
    {
        if (!SceneObject.IsAlive(player)) return;
        distanceIs = Vector3.Distance(player.Transform.Position, Need(distanceB, nameof(distanceB)).Transform.Position);
        // Every metre, not every frame: the log would otherwise fill with one line per frame.
        int metres = (int)distanceIs;
        if (metres != _logged)
        {
            _logged = metres;
            Engine.Log.Info($"{this}: distance {distanceIs:F1}");
        }
        Need(safe_L_empty, nameof(safe_L_empty)).FillAmount = 1f - distanceIs * fill_value;
    }
}
