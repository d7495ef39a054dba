using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Free roam's stretch of road: an old lane running north out of the paver's bay to short of the
/// fence. The paver's distributor lays fresh asphalt on each patch it passes over; each paved patch
/// gets a rolling patch over it that the roller's drum presses. Nothing is ticked: the work stays on the
/// lane, and the roller's panel carries the bar of its pass.
/// </summary>
public static class FreeRoamRoad
{
    public const int Patches = 5;
    public static readonly RoadWorks.Lane Lane = new(FreeRoam.Bay(FreeRoam.Paver) + new Vector3(0f, 0f, 1.5f), Patches);

    public sealed record Road(IReadOnlyList<pavorRoadOperation> Paving, IReadOnlyList<rollerRoadOperation> Rolling);

    public static Road Build(Engine engine, VehicleParts paver, VehicleParts roller, SceneObject rollerPanel)
    {
        var pile = RoadWorks.FitPaver(engine, paver);
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);
        var looks = RoadWorks.MakeLooks();
        RoadWorks.OldSurface(engine, Lane, looks.Old, "Free Roam Lane");

        var (bar, fill) = RoadWorks.RollDisplay(rollerPanel);
        var rolling = RoadWorks.RollingPatches(engine, Lane, looks, task: 0, bar, fill, next: null, popUp: false,
            root: engine.CreateObject("Free Roam Rolling Patches"), y: RoadWorks.PatchY + 0.01f);
        // A patch is rolled once it has been paved: the n-th paved patch brings the n-th rolling one,
        // as the paver lays the lane from its start.
        foreach (var r in rolling)
        {
            r.updateInfoPanel = false;
            r.SceneObject.SetActive(false);
        }
        var counts = Enumerable.Range(1, Patches).ToArray();
        var paving = RoadWorks.PavingPatches(engine, Lane, looks, null, pile, counts, rolling.Select(r => r.SceneObject).ToArray());
        foreach (var p in paving) p.isShowProgress = false;
        return new Road(paving, rolling);
    }
}
