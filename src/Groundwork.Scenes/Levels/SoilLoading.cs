using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The dump truck's bed made the excavator's drop spot for soil: the heap in the bed that grows
/// with each bucketful, the lump that falls from the bucket's mouth and the progress bar it fills.</summary>
internal sealed record TruckBedDrop(SceneObject Drop, excavatorPileDrop Spot, SceneObject BedSoil);

internal static class SoilLoading
{
    public static TruckBedDrop TruckBed(Engine engine, LevelKit kit, VehicleParts truck, ExcavatorArmParts arm, Material soil, int loads)
    {
        var bed = truck.Part("Bed");
        var bedSoil = Shapes.Add(engine, bed, "Bed Soil", PrimitiveMesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(2.1f, 0.5f, 4.4f), soil);
        bedSoil.Transform.LocalScale = new Vector3(0.6f, 0.3f, 0.6f);
        Props.Lumps(engine, bedSoil, soil, 5, 5);
        var rest = engine.CreateObject("Soil Rest", bed);
        rest.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var lump = engine.CreateObject("Falling Soil");
        Props.Lumps(engine, Shapes.Add(engine, lump, "Soil", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1f, 0.55f, 1f), soil), soil, 7, 3);
        lump.SetActive(false);

        var drop = engine.CreateObject("Truck Bed Drop", bed);
        var volume = drop.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 2.7f, 0);
        volume.Size = new Vector3(2.4f, 2.8f, 5f);
        var spot = drop.AddComponent<excavatorPileDrop>();
        spot.tagToDetect = arm.BucketDetector.Tag;
        spot.excavatorBucketPile = arm.BucketLoad;
        spot.dumperTruckBucketPile = bedSoil;
        spot.sizeToReduce = new Vector3(0.13f, 0.23f, 0.13f);
        spot.pileToInstantiate = lump;
        spot.pointOfPileInstantiation = arm.BucketMouth;
        spot.positionInDumperTruck = rest.Transform;
        spot.totalObjects = loads;
        spot.imageToShowProgress = kit.Controller.fillImage;
        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;
        return new TruckBedDrop(drop, spot, bedSoil);
    }

    /// <summary>The run after loading: the excavator's last load shows the truck's load and the handover
    /// point; backed onto it, the excavator hands the truck over, and the spoil site opens with its
    /// tipping spot. Returns the two objective holders.</summary>
    public static (SceneObject Tip, SceneObject Handover) SpoilRun(Engine engine, LevelKit kit, TruckBedDrop bed,
        DumpTruckOperation rig, SceneObject spot, Vector3 tipPoint, Vector3 tipSize, Vector3 handoverPoint)
    {
        var tipHolder = engine.CreateObject("Tipping Objective");
        var site = Markers.Area(engine, "Spoil Site", tipPoint, 0f, tipSize, parent: tipHolder);
        var arrive = site.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.updateInfoPanel = false;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = spot;
        tipHolder.SetActive(false);

        // The bed full, the excavator backs onto the handover point and the truck takes over.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", handoverPoint, 0f, new Vector3(6f, 4f, 6f), Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = tipHolder;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        handoverHolder.SetActive(false);

        bed.Spot.onCompleteEvent.Subscribe(() =>
        {
            kit.Controller.TaskCompleted(0);
            kit.Controller.infoPanelActivationObjectiveComplete();
            bed.BedSoil.SetActive(false);
            rig.LoadShape.SetActive(true);
            foreach (var rock in rig.Rocks) rock.SetActive(true);
            handoverHolder.SetActive(true);
        });
        return (tipHolder, handoverHolder);
    }

    /// <summary>The skip of the loading: the truck's load shows and the handover point opens, the drop
    /// spot and its soil go, and the loading bar is put away.</summary>
    public static void LoadedSkip(LevelKit kit, int task, TruckBedDrop bed, DumpTruckOperation rig, SceneObject handoverHolder)
    {
        kit.AddTaskSkip(task, s =>
        {
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { rig.LoadShape, handoverHolder }.Concat(rig.Rocks).ToArray();
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { bed.Drop, bed.BedSoil };
            s.isEventToCall = true;
            s.eventToCall.Add(kit.Controller, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>The skip of the tipping: the truck stands at the spoil site with its load gone and the
    /// truck bay open.</summary>
    public static void TippedSkip(LevelKit kit, int task, dumperTruckStones counter, SceneObject spot, SceneObject tipHolder,
        DumpTruckOperation rig, SceneObject truckBay, Transform truck, Vector3 tipPoint)
    {
        var atTip = kit.Pose("At The Spoil Site By A Skip", tipPoint + new Vector3(0f, 1f, 0f), 0f);
        kit.AddTaskSkip(task, s =>
        {
            // The counter goes first, so the rocks leaving the bed are not counted as tipped.
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { counter.SceneObject, spot, tipHolder, rig.LoadShape }.Concat(rig.Rocks).ToArray();
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { truckBay };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atTip };
            s.willInfoPanelBeUpdated = true;
        });
    }
}
