using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Free roam's two wheelbarrows: one whose handles lift, brake and freeze as in the levels but
/// which no hub unloads, and the classic one that rolls itself at walking pace while its handles are up
/// and a push button is held, steered by the device's tilt.</summary>
public static class FreeRoamBarrows
{
    private static readonly Color Face = Color.Rgb(250, 190, 30);
    private static readonly Color PushFace = new(70, 180, 80);
    private static readonly Color PullFace = new(210, 60, 50);

    /// <summary>The handle controller on <paramref name="operation"/> and its hold-to-lift button; the
    /// <paramref name="drivingButtons"/> show while the handles are up.</summary>
    public static wheelBarrowControllerCar AddHandles(VehicleParts barrow, SceneObject panel, SceneObject operation, SceneObject[] drivingButtons)
    {
        var c = operation.AddComponent<wheelBarrowControllerCar>();
        c.body = SceneConfig.Need(barrow.Part("Body"), "Wheelbarrow part Body");
        c.player = barrow.Root;
        c.drivingCanvasButtons = drivingButtons;

        var lift = UiFactory.Button(panel, FreeRoam.LiftButton, UiAnchor.BottomRight, new Vector2(-85, 270), OperatorPanel.ButtonSize,
            icon: UiSprite.ArrowUp, color: Face, localizationKey: BarrowStrings.Lift);
        lift.OnPress.Add(c, nameof(wheelBarrowControllerCar.rotationStart));
        lift.OnRelease.Add(c, nameof(wheelBarrowControllerCar.rotationEnd));
        OperatorPanel.Bind(panel, lift, BarrowStrings.Lift, 1);
        LevelTemplate.CentrePivots(panel);
        return c;
    }

    /// <summary>The classic barrow: its wheels only roll (it pushes itself), the controller and the tilt
    /// reader on <paramref name="operation"/>, and Lift, Push and Pull back on the panel where the
    /// pedals would be; the arrow keys and W / S push and pull too.</summary>
    public static wheelBarrowController AddClassic(VehicleParts barrow, SceneObject panel, SceneObject operation)
    {
        foreach (var w in barrow.Controller.Wheels)
        {
            w.Driven = false;
            w.Steers = false;
        }
        var c = operation.AddComponent<wheelBarrowController>();
        c.player = barrow.Root;
        c.wheel = SceneConfig.Need(barrow.Part("Wheel"), "Wheelbarrow part Wheel");
        operation.AddComponent<TiltControl>();

        OperatorPanel.HoldButton(panel, FreeRoam.ClassicLiftButton, UiAnchor.BottomRight, new Vector2(-85, 270), UiSprite.ArrowUp, Face,
            BarrowStrings.Lift, c, nameof(wheelBarrowController.rotationStart), nameof(wheelBarrowController.rotationEnd), 1, 1);
        var push = OperatorPanel.HoldButton(panel, FreeRoam.PushButton, UiAnchor.BottomRight, new Vector2(-85, 140), UiSprite.ArrowUp, PushFace,
            FreeRoamStrings.Push, c, nameof(wheelBarrowController.movementStart), nameof(wheelBarrowController.movementStop), 1, 2);
        var pull = OperatorPanel.HoldButton(panel, FreeRoam.PullButton, UiAnchor.BottomRight, new Vector2(-225, 140), UiSprite.ArrowDown, PullFace,
            FreeRoamStrings.PullBack, c, nameof(wheelBarrowController.movementStart), nameof(wheelBarrowController.movementStop), 2, 3);
        var keys = panel.GetComponent<OperatorPanelKeys>();
        foreach (var (key, button) in new[] { (Key.Up, push), (Key.W, push), (Key.Down, pull), (Key.S, pull) })
        {
            keys.keys.Add(key);
            keys.buttons.Add(button);
        }
        var hint = UiFactory.Text(panel, "ClassicBarrowTiltHint", "", 22, Color.White, UiAnchor.BottomLeft, new Vector2(170, 95), new Vector2(300, 60),
            localizationKey: "hint.tilt");
        hint.Outline = true;
        hint.RaycastTarget = false;
        LevelTemplate.CentrePivots(panel);
        return c;
    }
}
