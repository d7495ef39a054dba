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
}
