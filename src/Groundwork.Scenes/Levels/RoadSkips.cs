using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>What a skipped road task leaves behind: the patches it would have laid or rolled, done.</summary>
public static class RoadSkips
{
    /// <summary>The skip of a drive into the truck bay: the truck stands in the bay, the bay's marker
    /// goes and the controls pass to the next machine.</summary>
    public static void TruckToBay(LevelKit kit, int task, Transform truck, SceneObject truckBay, Vector3 bayPoint)
    {
        var inBay = kit.Pose("In The Truck Bay By A Skip", bayPoint + new Vector3(0f, 1f, 0f), 0f);
        kit.AddTaskSkip(task, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck };
            s.vehiclesWhosePositionToBeChangedWith = new[] { inBay };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { truckBay };
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>Every paving patch laid, the paver's hopper empty and the paving bar put away.</summary>
    public static void Paved(IEnumerable<pavorRoadOperation> patches, SceneObject pile, GameControllerScript level)
    {
        foreach (var op in patches)
        {
            if (op == null || op.IsDestroyed) continue;
            op.isDone = true;
            op.GetComponent<MeshRenderer>().Enabled = true;
            op.GetComponent<Collider>().Enabled = false;
        }
        if (SceneObject.IsAlive(pile)) pile.SetActive(false);
        level.CloseBarFill();
    }

    /// <summary>The skip of the rolling: every patch rolled and what comes after shown (the roller's bay,
    /// or a finished road that carries it).</summary>
    public static void RolledToBay(LevelKit kit, int task, IEnumerable<rollerRoadOperation> patches, SceneObject panel, SceneObject next)
    {
        kit.AddTaskSkip(task, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => Rolled(patches, panel));
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { next };
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>Every rolling patch rolled and the roller's bar put away.</summary>
    public static void Rolled(IEnumerable<rollerRoadOperation> patches, SceneObject panel)
    {
        foreach (var op in patches)
        {
            if (op == null || op.IsDestroyed) continue;
            op.isDone = true;
            op.GetComponent<MeshRenderer>().Enabled = true;
            op.GetComponent<Collider>().Enabled = false;
        }
        if (SceneObject.IsAlive(panel)) panel.SetActive(false);
    }

    /// <summary>Every piece of the old road broken into its rubble heap, the counter full and its bar put away.</summary>
    public static void Broken(roadManager road)
    {
        foreach (var piece in road.SceneObject.GetComponentsInChildren<roadDestruction>())
        {
            if (piece.callOnce) continue;
            piece.callOnce = true;
            var material = piece.GetComponent<MeshRenderer>()?.Material;
            if (material != null) material.Opacity = 1f;
            if (piece.isSizeToChange) piece.Transform.LocalScale = piece.requiredSize;
        }
        road.counter = road.totalObjects;
        if (SceneObject.IsAlive(road.baseImage)) road.baseImage.SetActive(false);
    }
}
