/*
 * Runs a pick, practise and return loop. controllerSelection prepares and opens one vehicle with
 * its panel, the vehicles' static button events then step that panel forward, and
 * activateControllerPanel closes it, resets progress and brings the list back. These methods share
 * vehicleSelectedValue and, per vehicle, a button array with a step count, so an array has to be
 * built by PrepareStepButtons before an event can advance it. OnCreated subscribes to the button
 * events, and either mainMenu or OnDestroyed lets them go. The scene-button methods that look up
 * wired objects catch SceneConfigException and log it, leaving in place whatever they had changed
 * before the failure.
 */
using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The tutorial scene: a list of vehicles, and for the one picked its operator panel revealed one button
/// at a time as the vehicle's controller reports a button it has not reported before. Talks to the
/// controllers only through the class-wide events: their button events in, its own two events out.
/// </summary>
public class tutorialController : Behaviour
{
    /// <summary>
    /// These values are also the indexes into controllers and controllerPanel, so both scene arrays
    /// must keep this order.
    /// </summary>
    public const int Bulldozer = 0, Excavator = 1, WheelBarrow = 2, Crane = 3, ForkLift = 4, Mixer = 5, DumpTruck = 6;
    public const float HintSeconds = 4f;
    public static readonly Color CurrentTint = new(0, 255, 255);
    public const float CurrentScale = 1.2f;

    public delegate void emptyListEventHandler();
    public delegate void unsubscribeTutorialEventHandler();

    /// <summary>Forget which operator buttons were already reported.</summary>
    public static readonly ClassEvent emptyListEventPublisher = new();
    /// <summary>Drop the subscriptions to both tutorial events.</summary>
    public static readonly ClassEvent unsubscribeTutorialEventPublisher = new();

    /// <summary>
    /// Both events are static and outlive any single controller. The callback registered here
    /// empties them, so handlers left by an earlier user are not raised again.
    /// </summary>
    static tutorialController() => GameRuntime.OnAttach(() =>
    {
        emptyListEventPublisher.Clear();
        unsubscribeTutorialEventPublisher.Clear();
    });

    public SceneObject controllerListPanel;
    public SceneObject carControllerButtonPanel;
    public SceneObject[] controllers;
    public SceneObject[] controllerPanel;

    /// <summary>
    /// PrepareStepButtons fills the picked vehicle's array from its panel's children. While an
    /// array is null, that vehicle's button events are ignored.
    /// </summary>
    public Transform[] bullDozerControllerPanelButtons;
    public Transform[] excavatorControllerPanelButtons;
    public Transform[] wheelBarrowControllerPanelButtons;
    public Transform[] craneControllerPanelButtons;
    public Transform[] forkLiftControllerPanelButtons;
    public Transform[] dumperTruckControllerPanelButtons;

    /// <summary>
    /// Each count is the index of the step button revealed last, so it starts at 0 and the event
    /// handlers stop it at the array's length minus one. It keeps its value until
    /// activateControllerPanel resets it.
    /// </summary>
    public int bullDozerControllerPanelButtonPressedCount;
    public int excavatorControllerPanelButtonPressedCount;
    public int wheelBarrowControllerPanelButtonPressedCount;
    public int craneControllerPanelButtonPressedCount;
    public int forkLiftControllerPanelButtonPressedCount;
    public int dumperTruckControllerPanelButtonPressedCount;

    public SceneObject normalCamera;
    public SceneObject mixerCameraTransform;
    public int vehicleSelectedValue;
    public SceneObject swipeInstruction;
    public SceneObject zoomInstruction;

    /// <summary>
    /// Keeps OnDestroyed from unsubscribing a second time after mainMenu has already done it.
    /// </summary>
    private bool _subscribed;

    protected override void OnCreated()
    {
        bullDozerController.bullDozerButtonEventPublisher.Subscribe(bullDozerButtonEventSubsriber);
        excavatorControllerScript.excavatorButtonEventPublisher.Subscribe(excavatorButtonEventSubsriber);
        craneControllerScript.craneButtonEventPublisher.Subscribe(craneButtonEventSubsriber);
        forkLiftControllerScript.forkLiftButtonEventPublisher.Subscribe(forkLiftButtonEventSubsriber);
        dumpTruckControllerScript.dumperTruckButtonEventPublisher.Subscribe(dumperTruckButtonEventSubsriber);
        _subscribed = true;
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: a later scene's vehicles must not reach this panel.
        if (_subscribed) UnsubscribeButtonEvents();
    }

    // ---------- scene buttons ----------

    public void controllerSelection(int vehicleSelected)
    {
        // Step buttons are prepared before the list is hidden, so a missing operator panel is
        // reported while the player can still see the list.
        try
        {
            vehicleSelectedValue = vehicleSelected;
            PrepareStepButtons(vehicleSelected);
            Need(controllerListPanel, nameof(controllerListPanel)).SetActive(false);
            if (vehicleSelected == DumpTruck) Need(carControllerButtonPanel, nameof(carControllerButtonPanel)).SetActive(true);
            var vehicle = Need(At(controllers, vehicleSelected, nameof(controllers)), nameof(controllers) + "[" + vehicleSelected + "]");
            vehicle.SetActive(true);
            Need(At(controllerPanel, vehicleSelected, nameof(controllerPanel)), nameof(controllerPanel) + "[" + vehicleSelected + "]").SetActive(true);
            // A pushed wheelbarrow has no engine to start.
            if (vehicleSelected != Mixer) vehicle.GetComponent<DrivingController>()?.StartEngine(this);

            var camera = Need(normalCamera, nameof(normalCamera));
            var follow = camera.GetComponent<SmoothFollow>();
            if (vehicleSelected == Mixer)
            {
                // A running SmoothFollow would pull the camera off the fixed pose copied below.
                if (follow != null) follow.Enabled = false;
                var pose = Need(mixerCameraTransform, nameof(mixerCameraTransform)).Transform;
                camera.Transform.Position = pose.Position;
                camera.Transform.EulerAngles = pose.EulerAngles;
                camera.SetActive(true);
                MixerInstruction().SetActive(true);
            }
            else if (vehicleSelected == WheelBarrow)
            {
                // An earlier mixer choice may have switched following off, so it is switched on
                // again here.
                if (follow != null) follow.Enabled = true;
                camera.SetActive(true);
            }
            else
            {
                camera.SetActive(false);
                // Two runs would share the same hint objects. If a run started at 0 s and another
                // at 3 s, the older one would swap the swipe hint for the zoom hint at 4 s, only
                // one second into the new run.
                StopRoutine(nameof(cameraInstructions));
                StartRoutine(nameof(cameraInstructions));
            }
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} controllerSelection({vehicleSelected}): {e.Message}"); }
    }

    public void activateControllerPanel()
    {
        try
        {
            // The vehicles' controllers must forget their reported buttons whenever the counts
            // below go back to 0. Otherwise a button pressed in the last round would not be
            // reported again, and the panel would not move on for it.
            if (emptyListEventPublisher.HasSubscribers) emptyListEventPublisher.Raise();
            Need(controllerListPanel, nameof(controllerListPanel)).SetActive(true);
            Need(carControllerButtonPanel, nameof(carControllerButtonPanel)).SetActive(false);
            At(controllers, vehicleSelectedValue, nameof(controllers))?.SetActive(false);
            At(controllerPanel, vehicleSelectedValue, nameof(controllerPanel))?.SetActive(false);
            bullDozerControllerPanelButtonPressedCount = 0;
            excavatorControllerPanelButtonPressedCount = 0;
            wheelBarrowControllerPanelButtonPressedCount = 0;
            craneControllerPanelButtonPressedCount = 0;
            forkLiftControllerPanelButtonPressedCount = 0;
            dumperTruckControllerPanelButtonPressedCount = 0;
            MixerInstruction().SetActive(false);
            // Turns back on the summaries that deactivateTutorialSummary hid. Two of the list's
            // children are left out of the count: with nine children, i runs from 0 to 6, which is
            // Bulldozer to DumpTruck.
            for (int i = 0; i < controllerListPanel.Transform.ChildCount - 2; i++)
                Summary(i).SetActive(true);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} activateControllerPanel: {e.Message}"); }
    }

    public void deactivateTutorialSummary(int val)
    {
        try { Summary(val).SetActive(false); }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} deactivateTutorialSummary({val}): {e.Message}"); }
    }

    public void mainMenu()
    {
        // Subscriptions are dropped before the scene is left, because the static publishers would
        // otherwise still hold handlers belonging to it. Own handlers go first, then the other
        // controllers are asked to let go of the tutorial's events.
        UnsubscribeButtonEvents();
        if (unsubscribeTutorialEventPublisher.HasSubscribers) unsubscribeTutorialEventPublisher.Raise();
        Engine.Scenes.LoadScene(0);
    }

    // ---------- the vehicles' button events ----------

    public void bullDozerButtonEventSubsriber()
    {
        var buttons = bullDozerControllerPanelButtons;
        // Stops at the last button; an empty array also returns here, since 0 >= -1.
        if (buttons == null || bullDozerControllerPanelButtonPressedCount >= buttons.Length - 1) return;
        // The old button loses its mark before the count moves, while the count still points at
        // it. From count 0, button 0 goes plain but stays visible, the count becomes 1, and button
        // 1 is shown and marked.
        Mark(buttons[bullDozerControllerPanelButtonPressedCount], false);
        bullDozerControllerPanelButtonPressedCount++;
        buttons[bullDozerControllerPanelButtonPressedCount].SceneObject.SetActive(true);
        Mark(buttons[bullDozerControllerPanelButtonPressedCount], true);
    }

    public void excavatorButtonEventSubsriber() => Advance(excavatorControllerPanelButtons, ref excavatorControllerPanelButtonPressedCount);
    public void craneButtonEventSubsriber() => Advance(craneControllerPanelButtons, ref craneControllerPanelButtonPressedCount);
    public void forkLiftButtonEventSubsriber() => Advance(forkLiftControllerPanelButtons, ref forkLiftControllerPanelButtonPressedCount);
    public void dumperTruckButtonEventSubsriber() => Advance(dumperTruckControllerPanelButtons, ref dumperTruckControllerPanelButtonPressedCount);

    /// <summary>Shows the swipe hint, then the zoom hint, each for a while.</summary>
    public IEnumerator cameraInstructions()
    {
        var swipe = Need(swipeInstruction, nameof(swipeInstruction));
        var zoom = Need(zoomInstruction, nameof(zoomInstruction));
        // A run cut short by another choice may have left the second hint up.
        zoom.SetActive(false);
        swipe.SetActive(true);
        // The swipe hint shows from 0 to 4 seconds and the zoom hint from 4 to 8.
        yield return new WaitSeconds(HintSeconds);
        swipe.SetActive(false);
        zoom.SetActive(true);
        yield return new WaitSeconds(HintSeconds);
        zoom.SetActive(false);
    }

    // ---------- steps ----------

    private static void Advance(Transform[] buttons, ref int step)
    {
        // With four buttons the step stops at 3, and later events change nothing. Buttons already
        // revealed stay visible.
        if (buttons == null || step >= buttons.Length - 1) return;
        step++;
        buttons[step].SceneObject.SetActive(true);
    }

    private void PrepareStepButtons(int v)
    {
        // Rejects anything below 0 or above 6, and also 5, as the mixer has no step buttons.
        if (v is < Bulldozer or > DumpTruck or Mixer) return;
        var panel = Need(At(controllerPanel, v, nameof(controllerPanel)), nameof(controllerPanel) + "[" + v + "]").Transform;
        // The panel's last three children are not steps, and the very last is the summary overlay.
        // Eight children give five step buttons, 0 to 4; a panel with fewer than three gives an
        // empty array instead of a negative size.
        var buttons = new Transform[Math.Max(0, panel.ChildCount - 3)];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = panel.GetChild(i);
            // The wheelbarrow has no button event subscribed here to reveal its steps one by one,
            // so its buttons are all shown at once.
            buttons[i].SceneObject.SetActive(v == WheelBarrow);
        }
        // The stored count is used rather than 0, so the button shown is the one the next event
        // advances from. The default arms here and below can only mean DumpTruck, given the check
        // at the top.
        int step = v switch
        {
            Bulldozer => bullDozerControllerPanelButtonPressedCount,
            Excavator => excavatorControllerPanelButtonPressedCount,
            WheelBarrow => wheelBarrowControllerPanelButtonPressedCount,
            Crane => craneControllerPanelButtonPressedCount,
            ForkLift => forkLiftControllerPanelButtonPressedCount,
            _ => dumperTruckControllerPanelButtonPressedCount,
        };
        switch (v)
        {
            case Bulldozer: bullDozerControllerPanelButtons = buttons; break;
            case Excavator: excavatorControllerPanelButtons = buttons; break;
            case WheelBarrow: wheelBarrowControllerPanelButtons = buttons; break;
            case Crane: craneControllerPanelButtons = buttons; break;
            case ForkLift: forkLiftControllerPanelButtons = buttons; break;
            default: dumperTruckControllerPanelButtons = buttons; break;
        }
        var current = At(buttons, step, "step buttons of " + nameof(controllerPanel) + "[" + v + "]");
        current.SceneObject.SetActive(true);
        if (v == Bulldozer) Mark(current, true);
    }

    /// <summary>The bulldozer's current button stands out: tinted and a little larger.</summary>
    private static void Mark(Transform button, bool current)
    {
        // The graphic is optional, but the scale is set either way. Unmarking writes white and
        // scale 1 instead of restoring earlier values, so a button designed with another tint or
        // size loses it.
        var graphic = button.SceneObject.GetComponent<UiGraphic>();
        if (graphic != null) graphic.Color = current ? CurrentTint : Color.White;
        float s = current ? CurrentScale : 1f;
        button.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// The summary is found by position, so it must remain the last child of its operator panel.
    /// </summary>
    private SceneObject Summary(int v)
    {
        var panel = Need(At(controllerPanel, v, nameof(controllerPanel)), nameof(controllerPanel) + "[" + v + "]").Transform;
        if (panel.ChildCount == 0) throw new SceneConfigException($"{nameof(controllerPanel)}[{v}] has no summary overlay");
        return panel.GetChild(panel.ChildCount - 1).SceneObject;
    }

    /// <summary>
    /// Found by position under the camera, so reordering the camera's children changes which object
    /// is returned. Both levels are checked first to give a readable configuration error.
    /// </summary>
    private SceneObject MixerInstruction()
    {
        var t = Need(normalCamera, nameof(normalCamera)).Transform;
        if (t.ChildCount == 0 || t.GetChild(0).ChildCount == 0)
            throw new SceneConfigException($"{nameof(normalCamera)} has no mixer instruction (first child of its first child)");
        return t.GetChild(0).GetChild(0).SceneObject;
    }

    /// <summary>
    /// Must mirror the subscriptions in OnCreated: a handler added there but not here would keep
    /// this object reachable from a static publisher after its scene is gone.
    /// </summary>
    private void UnsubscribeButtonEvents()
    {
        bullDozerController.bullDozerButtonEventPublisher.Unsubscribe(bullDozerButtonEventSubsriber);
        excavatorControllerScript.excavatorButtonEventPublisher.Unsubscribe(excavatorButtonEventSubsriber);
        craneControllerScript.craneButtonEventPublisher.Unsubscribe(craneButtonEventSubsriber);
        forkLiftControllerScript.forkLiftButtonEventPublisher.Unsubscribe(forkLiftButtonEventSubsriber);
        dumpTruckControllerScript.dumperTruckButtonEventPublisher.Unsubscribe(dumperTruckButtonEventSubsriber);
        _subscribed = false;
    }
}
