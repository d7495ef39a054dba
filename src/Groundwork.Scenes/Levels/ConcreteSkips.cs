using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The skips of the mix-and-pour tasks that Fresh Concrete and Bridge Base share: the mixing
/// ends as a full drum ends it (the pump's turn, the gauge gone, the form waiting), and the hose over
/// the form opens the pour, the boom turned to where the form lies as the player would have swung it.</summary>
public static class ConcreteSkips
{
    public static void MixAndSwing(LevelKit kit, mixerControllerScript mixer, ConcretePump pump,
        SceneObject afterMixing, SceneObject pumpControls, SceneObject pipeObjective)
    {
        var c = kit.Controller;
        kit.AddTaskSkip(0, s =>
        {
            s.willVehicleBeChanged = true;
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() =>
            {
                mixer.Enabled = false;
                mixer.mixerRPMSlider.SceneObject.SetActive(false);
                mixer.progressImageParent.SetActive(false);
                c.mixerSteeringWheel.SetActive(false);
                mixer.topMenu.SetActive(true);
            });
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { afterMixing, pumpControls };
        });
        kit.AddTaskSkip(1, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() =>
                pump.Boom.Transform.LocalEulerAngles = pump.Boom.Transform.LocalEulerAngles with { Z = Career09FreshConcrete.FormAngle });
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { pump.Pour.SceneObject };
            s.objectiveObjectToBeDeactivated = new[] { pipeObjective };
            s.willInfoPanelBeUpdated = true;
        });
    }
}
