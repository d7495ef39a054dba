using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>What a level file gets back from the template: the controller and the places where it puts
/// its vehicles, their operator panels and help panels.</summary>
public sealed class LevelKit
{
    /// <summary>Slots 0..12 exist in every level so that every slot number a level uses is in range.</summary>
    public const int SlotCount = 13;

    internal LevelKit(Engine engine, GameControllerScript controller, Canvas hud, SceneObject panels, SceneObject summaries)
    {
        Engine = engine;
        Controller = controller;
        Hud = hud;
        OperatorPanels = panels;
        SummaryPanels = summaries;
    }

    public Engine Engine { get; }

    /// <summary>Makes task <paramref name="task"/>'s skip button watch a rewarded video and, when it was
    /// watched, apply what <paramref name="configure"/> sets up (objects swapped, vehicles moved, the task
    /// ticked).</summary>
    public taskSkipController AddTaskSkip(int task, Action<taskSkipController> configure)
    {
        var skip = Engine.CreateObject("TaskSkip" + task).AddComponent<taskSkipController>();
        skip.gameManager = Controller;
        skip.panel = Engine.Objects.FirstOrDefault(o => o.Name == "TaskSkippedNotice");
        configure(skip);
        var row = SceneConfig.At(Controller.infoPanelsContol.allTasks, task, "allTasks");
        var button = Controller.infoPanelsContol.SceneObject.Transform.Children
            .Select(t => t.SceneObject.GetComponent<UiButton>())
            .First(b => b != null && b.SceneObject.Name == "SkipTask" + task);
        button.OnClick.Add(skip, nameof(taskSkipController.WatchAdToSkip));
        row.skipTaskButton = button;
        return skip;
    }
    /// <summary>The skip of a level's last task: <paramref name="shown"/> appear, <paramref name="hidden"/>
    /// go, the task is ticked and the level cleared, as finishing it would.</summary>
    public taskSkipController AddLastTaskSkip(int task, SceneObject[] shown, SceneObject[] hidden) => AddTaskSkip(task, s =>
    {
        s.willObjectsBeActivated = true;
        s.objectsToBeActivated = shown;
        s.willObjectsBeDeactivated = true;
        s.objectsToBeDeactivated = hidden;
        s.willInfoPanelBeUpdated = true;
        s.isEventToCall = true;
        s.eventToCall.Add(Controller, nameof(GameControllerScript.CloseBarFill));
        s.eventToCall.Add(Controller, nameof(GameControllerScript.LevelClear));
    });

    /// <summary>The skip of parking in a bay made by <see cref="Markers.FinishBay"/>: the vehicle stands in
    /// the bay, the task ticks and the controls pass on (after the last vehicle, the level clears).</summary>
    public taskSkipController AddParkSkip(int task, Transform vehicle, SceneObject bayHolder, Vector3 bayPoint)
    {
        var inBay = Pose("Parked By A Skip", bayPoint + new Vector3(0f, 1f, 0f), 0f);
        return AddTaskSkip(task, s =>
        {
            s.willVehicleBeChanged = true;
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { bayHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { vehicle };
            s.vehiclesWhosePositionToBeChangedWith = new[] { inBay };
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>A pose a skip puts a vehicle or object in.</summary>
    public Transform Pose(string name, Vector3 position, float yawDegrees)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        return o.Transform;
    }

    public GameControllerScript Controller { get; }
    public Canvas Hud { get; }
    /// <summary>Container of every operator panel (hidden at the end of the level).</summary>
    public SceneObject OperatorPanels { get; }
    public SceneObject SummaryPanels { get; }

    /// <summary>For a machine worked from a fixed seat: the steering, speed read-out, pedals, indicators and
    /// head-light button never show; empty groups take their places among the driving controls.</summary>
    public void WithoutDrivingControls()
    {
        foreach (int k in new[] { 1, 2, 3, 5, 9 })
        {
            var empty = UiFactory.FullRect(Hud, "NoDrivingControl" + k).SceneObject;
            empty.SetActive(false);
            Controller.controls[k] = empty;
        }
    }

    /// <summary>Puts a vehicle in a slot with an operation object, an operator panel and a help panel.
    /// Returns the operator panel so the level can add the vehicle's buttons.</summary>
    public SceneObject AddVehicle(int slot, VehicleParts parts, SceneObject operation = null, string helpKey = null)
    {
        var vehicle = parts.Root;
        if (vehicle.GetComponent<LightController>() == null) LightsWiring.Wire(parts);
        OperatorSeats.Fit(Engine, parts);
        // From the seat the windows are clear; from outside, tinted.
        CabGlass.FitAll(parts);
        var c = Controller;
        c.controllers[slot] = vehicle;
        operation ??= Engine.CreateObject("Operation" + slot, vehicle);
        operation.SetActive(false);
        c.controllersScripts[slot] = operation;

        // Slot 0's panel is made with the level (its parent is what the end dialogs hide); reuse it.
        var panel = c.controllerPanels[slot] ?? UiFactory.FullRect(OperatorPanels, "Panel" + slot).SceneObject;
        panel.SetActive(false);
        c.controllerPanels[slot] = panel;

        // Right of the open task list and left of the right-hand column of operator buttons, so it covers
        // nothing when the engine is started before it is read.
        var summary = UiFactory.Panel(SummaryPanels, "Summary" + slot, UiAnchor.Center, new Vector2(42, 40), new Vector2(450, 270)).SceneObject;
        var text = UiFactory.Text(summary, "SummaryText" + slot, "", 24, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            TextAlign.MiddleCenter, helpKey ?? "help.drive");
        text.RectTransform.Fill(24);
        // The text keeps clear of the OK button below it.
        text.RectTransform.SizeDelta = new Vector2(-48, -110);
        text.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var close = UiFactory.Button(summary, "CloseSummary" + slot, UiAnchor.Bottom, new Vector2(0, 42), new Vector2(160, 52), localizationKey: LevelStrings.SummaryOk);
        close.OnClick.Add(c, nameof(GameControllerScript.deactivateSummary), slot);
        summary.SetActive(false);
        summary.AddComponent<HelpPanelHold>();
        c.summaryPanels[slot] = summary;
        return panel;
    }
}
