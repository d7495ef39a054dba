using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 9, "Fresh Concrete": on the quarry floor the mixer truck stands backed up to the pump
/// truck's hopper, with a timber form on the pump's left. Swipe right across the screen to spin the drum
/// and keep its speed in the band until the mix is ready; then swing the pump's boom over the form with
/// the slider and pour. The level keeps the mixer's slot for both parts: the mixing hands over to the
/// same seat, now at the pump's controls, and the finished pour clears the level.
/// </summary>
public static class Career09FreshConcrete
{
    public const int BuildIndex = 9;
    public const int Slot = 5;
    /// <summary>The boom angle at which the hose hangs over the form.</summary>
    public const float FormAngle = 115f;

    public static readonly Vector3 PumpStart = new(80f, 0f, 30f);
    public static readonly Vector3 MixerStart = new(80f, 0f, 21.9f);
    public static readonly Vector3 FormSize = new(3.2f, 0.45f, 2.4f);
    // Back far enough that the whole mixer shows left of the drum gauge.
    public static readonly Vector3 CameraPosition = new(58f, 9.5f, 19f);
    public static readonly Vector3 CameraLookAt = new(81f, 1f, 25f);

    private static readonly Color Band = Color.Rgb(70, 180, 80);
    private static readonly Color Dark = new(22, 26, 32, 225);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = MixerStrings.Title,
            Tasks = new[] { MixerStrings.TaskMix, MixerStrings.TaskSwing, MixerStrings.TaskPour },
            Slots = new[] { Slot, Slot },
            Bonus = 55f,
        });
        var c = kit.Controller;

        // Both trucks stand parked for the whole level.
        var mixer = Prefabs.ConcreteMixerTruck(engine, MixerStart, 180f);
        Park(mixer);
        var rig = MixerDrum.Add(mixer);
        var panel = kit.AddVehicle(Slot, mixer, rig.Drum, helpKey: MixerStrings.PumpHelp);
        // The roster switches the mixer's component, not its object: the drum stays in view.
        rig.Drum.SetActive(true);
        rig.Controller.Enabled = false;

        var pumpTruck = Prefabs.ConcretePumpTruck(engine, PumpStart, 0f);
        Park(pumpTruck);
        var pumpControls = UiFactory.FullRect(panel, "PumpControls").SceneObject;
        var pump = ConcretePump.Add(pumpTruck, pumpControls, engine.CreateObject("Pump Operation"));
        pump.Pour.SceneObject.SetActive(false);
        pumpControls.SetActive(false);

        var formAt = ConcretePump.NozzleAt(pumpTruck, FormAngle);
        ConcretePump.Form(engine, pump, formAt, FormSize);
        pump.Controller.isToCallEvent = true;
        pump.Controller.eventToCall.Add(c, nameof(GameControllerScript.TaskCompleted), 2);
        pump.Controller.eventToCall.Add(c, nameof(GameControllerScript.changingPlayer));

        // After the mixing: the task ticks, the truck's drum stands at rest, and the form waits for the hose.
        var afterMixing = engine.CreateObject("After Mixing");
        afterMixing.SetActive(false);
        var shown = afterMixing.AddComponent<OnFirstShown>();
        shown.callbacks.Add(c, nameof(GameControllerScript.TaskCompleted), 0);
        shown.callbacks.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));
        shown.callbacks.Add(rig.DrumAtRest, "SetActive", true);
        var pipeObjective = engine.CreateObject("Pipe Objective", afterMixing);
        var target = Markers.Area(engine, "Form Target", formAt, 0f, FormSize with { Y = 7f }, new Color(120, 255, 120, 80), parent: pipeObjective);
        var reach = target.AddComponent<FinalDestination>();
        reach.desiredTag = ConcretePump.NozzleTag;
        reach.gameManagerScript = c;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        reach.nextObjective = pump.Pour.SceneObject;

        var m = rig.Controller;
        BuildGauge(c, panel, m);
        m.topMenu = c.controls[0];
        m.drivingControls = pumpControls;
        m.activateNextObjective = true;
        m.nextObjective = afterMixing;

        // Skipped, the mixing ends as a full drum ends it: the pump's turn, the gauge gone, the form
        // waiting (its showing ticks the task). Then the hose over the form opens the pour, and the pour
        // done ticks the last task and clears.
        ConcreteSkips.MixAndSwing(kit, m, pump, afterMixing, pumpControls, pipeObjective);
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { pump.Pour.SceneObject };
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });

        var pose = c.mixerCameraTransform.Transform;
        pose.Position = CameraPosition;
        pose.Rotation = MathUtil.LookRotation(CameraLookAt - CameraPosition);
    }

    private static void Park(VehicleParts truck)
    {
        truck.Body.IsKinematic = true;
        truck.Controller.Enabled = false;
    }

    /// <summary>The drum speed gauge with the band marked on it, the mix progress under it and the swipe
    /// hint; the hint is what the roster shows for the mixer, and it goes with the gauge.</summary>
    internal static void BuildGauge(GameControllerScript c, SceneObject panel, mixerControllerScript m)
    {
        const float max = 10f, w = 260f;
        // Everything of the gauge hangs under the slider, which the mixing hides when it is done.
        var gauge = UiFactory.Slider(panel, "DrumSpeed", UiAnchor.Right, new Vector2(-170, 52), new Vector2(w, 30), 0f, max, 0f);
        // A read-out only: nothing of it takes a finger.
        foreach (var g in gauge.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.RaycastTarget = false;
        m.mixerRPMSlider = gauge;
        var back = UiFactory.Panel(gauge, "DrumGauge", UiAnchor.Center, new Vector2(0, -12), new Vector2(300, 170), Dark);
        back.RaycastTarget = false;
        back.Transform.SetSiblingIndex(0);
        UiFactory.Text(gauge, "DrumGaugeLabel", "", 20, Color.White, UiAnchor.Center, new Vector2(0, 50), new Vector2(280, 30),
            localizationKey: MixerStrings.DrumSpeed).RaycastTarget = false;
        var band = UiFactory.Image(gauge, "DrumBand", UiSprite.RoundedRect, Band, UiAnchor.Center,
            new Vector2(-w / 2 + w * (m.minRPM + m.maxRPM) / 2f / max, -22), new Vector2(w * (m.maxRPM - m.minRPM) / max, 8));
        band.RaycastTarget = false;

        var progress = UiFactory.Panel(gauge, "MixProgress", UiAnchor.Center, new Vector2(0, -62), new Vector2(260, 34), new Color(60, 64, 72, 230));
        progress.RaycastTarget = false;
        var fill = UiFactory.FilledImage(progress, "MixFill", UiSprite.RoundedRect, Color.Rgb(250, 190, 30), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(4);
        fill.RaycastTarget = false;
        UiFactory.Text(progress, "MixLabel", "", 18, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            localizationKey: MixerStrings.Mix).RaycastTarget = false;
        progress.SceneObject.SetActive(false);
        m.progressImageParent = progress.SceneObject;
        m.mixerProgressImage = fill;

        var hint = UiFactory.Text(gauge, "SwipeHint", "", 30, Color.White, UiAnchor.Center, new Vector2(-470, -242), new Vector2(560, 50),
            localizationKey: MixerStrings.SwipeHint);
        hint.Outline = true;
        hint.RaycastTarget = false;
        c.mixerSteeringWheel = hint.SceneObject;
        // The key that stands for a swipe, on a cap left of the hint, as the panel buttons show theirs.
        if (m.GetComponent<MixerSwipeKey>() is { } key)
        {
            var cap = UiFactory.Image(hint, "SwipeKey", UiSprite.RoundedRect, Color.White, UiAnchor.Left, new Vector2(-28, 0), new Vector2(44, 40));
            cap.RaycastTarget = false;
            key.keyLabel = UiFactory.Text(cap, "Key", "", 20, UiFactory.Ink, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            key.keyLabel.RaycastTarget = false;
        }
        LevelTemplate.CentrePivots(panel);
    }
}
