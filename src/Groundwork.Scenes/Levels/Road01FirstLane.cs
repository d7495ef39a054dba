using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 1, "First Lane": the paver stands at the south end of a coned lane of old, worn surface
/// in the yard. Driving it north lays fresh asphalt patch by patch behind its screed while the heap in
/// its hopper goes down and the bar fills; with the whole lane paved a bay shows past its end, and
/// parking the paver there clears the level.
/// </summary>
public static class Road01FirstLane
{
    public const int BuildIndex = 19;
    public const int Slot = 9;
    public const int Patches = 14;
    public static readonly RoadWorks.Lane Lane = new(new Vector3(0f, 0f, -18f), Patches);
    /// <summary>The paver starts with its screed just short of the first patch.</summary>
    public static readonly Vector3 PaverStart = Lane.Start + new Vector3(0f, 0f, 1.6f);
    public static readonly Vector3 BayPosition = Lane.End + new Vector3(0f, 0f, 6f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.1.title",
            Tasks = new[] { "road.1.task.pave" },
            Slots = new[] { Slot },
            Bonus = 45f,
        });

        var paver = Prefabs.RoadPaver(engine, PaverStart, 0f);
        kit.AddVehicle(Slot, paver, helpKey: "help.paver");
        var pile = RoadWorks.FitPaver(engine, paver);

        var looks = RoadWorks.MakeLooks();
        RoadWorks.OldSurface(engine, Lane, looks.Old);

        // The bay waits hidden until the last patch is paved.
        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Paver Bay", BayPosition, 0f, new Vector3(5f, 4f, 7f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = kit.Controller;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);

        var patches = RoadWorks.PavingPatches(engine, Lane, looks, kit.Controller, pile, new[] { Patches }, new[] { bayHolder });

        // The bar shows from the start, empty until the first patch is down.
        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;

        // Skipped, the lane lies paved, the hopper is empty and the paver stands in its bay.
        var skip = kit.AddParkSkip(0, paver.Root.Transform, bayHolder, BayPosition);
        skip.isEventToCall = true;
        skip.eventToCall.Subscribe(() =>
        {
            foreach (var op in patches)
            {
                op.isDone = true;
                op.GetComponent<MeshRenderer>().Enabled = true;
                op.GetComponent<Collider>().Enabled = false;
            }
            pile.SetActive(false);
            kit.Controller.CloseBarFill();
        });
    }
}
