using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A panel control that puts the excavator back at a stored place, facing the stored way.</summary>
public class resetExcavator : Behaviour
{
    public Transform positionToChangeWith;
    public Transform excavator;

    public void resetPosition()
    {
        try
        {
            var place = Need(positionToChangeWith, nameof(positionToChangeWith));
            var vehicle = Need(excavator, nameof(excavator));
            vehicle.Position = place.Position;
            vehicle.EulerAngles = place.EulerAngles;
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }
}
