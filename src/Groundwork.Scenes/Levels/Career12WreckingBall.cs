using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 12, "Wrecking Ball": the wrecking crane waits on the quarry floor with its boom down,
/// south of an old three-storey block. "Set up" puts it at its working place and raises the boom; each
/// "Smash" swings the ball into the block's south wall. The block breaks in four steps, top floor first,
/// with rubble piling up in front of it, and the fourth smash brings it down.
/// </summary>
public static class Career12WreckingBall
{
    public const int BuildIndex = 12;
    public const int Slot = 11;
    public const string SetUpButton = WreckingWork.SetUpButton, SmashButton = WreckingWork.SmashButton, IntegrityText = WreckingWork.IntegrityText;

    public static readonly Vector3 CraneStart = new(80f, 0f, 20f);
    /// <summary>From here the swung-out ball just meets the south wall.</summary>
    public static readonly Vector3 CranePlace = new(80f, 0f, 30.6f);
    public static readonly Vector3 BuildingSize = new(12f, 9f, 8f);
    public static readonly WreckingWork.Site Site = new(CranePlace, BuildingSize);
    public static readonly Vector3 BuildingPosition = Site.BuildingPosition;

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.12.title",
            Tasks = new[] { "level.12.task.setUp", "level.12.task.smash" },
            Slots = new[] { Slot },
            Bonus = 60f,
        });

        var crane = Prefabs.WreckingCrane(engine, CraneStart, 0f);
        var operation = engine.CreateObject("WreckingOperation", crane.Root);
        var panel = kit.AddVehicle(Slot, crane, operation, helpKey: "help.wreckingCrane");
        var w = WreckingWork.Fit(engine, kit.Controller, crane, operation, panel, Slot, Site, out var states, out var debris);
        // Set up, the first task is ticked.
        w.eventToCall.Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0);
        CraneViews(kit);

        // Skipped, the set-up runs as its button would run it (it ticks the task itself); the smashing
        // leaves the building down among its debris and clears the level.
        kit.AddTaskSkip(0, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Add(w, nameof(craneDemolishing.setCraneForDemolishing));
        });
        kit.AddLastTaskSkip(1, debris.Append(states[0]).ToArray(), states.Skip(1).ToArray());
    }

    private static void CraneViews(LevelKit kit)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-9f, 10f, -14f), LookAt = new Vector3(0f, 5f, 14f) },
            new() { Name = "Building", Offset = new Vector3(16f, 8f, 6f), LookAt = new Vector3(0f, 5f, 18f) },
            new() { Name = "Cabin", Offset = new Vector3(-1.25f, 2.4f, 0.9f), LookAt = new Vector3(0f, 6f, 18f) },
            new() { Name = "Site", Offset = new Vector3(0f, 24f, -16f), LookAt = new Vector3(0f, 0f, 16f) },
        };
    }
}
