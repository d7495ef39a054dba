/*
 * Builds the machine picker once, hidden, and leaves its opening and the selection itself to
 * GameControllerScript. Build stores the panel on the controller, and the machine buttons pass
 * their slot number to it. FreeRoam.Build then looks up the wrecking crane's button by name to
 * attach one more action, so it must run after Build here.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Free roam's vehicle chooser: a button per machine over the 3D view, on a canvas of its own above the
/// level's controls, which it hides while it is open. A button in the pause group opens it again.
/// </summary>
public static class FreeRoamChooser
{
    public const string PanelName = "VehicleChooser", OpenButton = "OpenVehicleChooser";

    /// <summary>
    /// Slot 11 gives "ChooseVehicle11". FreeRoam.Build finds a button by this name directly under
    /// the chooser, so both the name and the parent matter.
    /// </summary>
    public static string ButtonName(int slot) => "ChooseVehicle" + slot;

    private static readonly Vector2 ButtonSize = new(174, 110);
    private static readonly Color Shade = new(22, 26, 32, 215);
    private static readonly Color Accent = new(250, 190, 30);

    /// <summary>
    /// The two barrows have no case of their own and fall to the hand, as would a newly added slot.
    /// </summary>
    private static UiSprite Icon(int slot) => slot switch
    {
        FreeRoam.DumpTruck => UiSprite.Reverse,
        FreeRoam.Excavator => UiSprite.Bucket,
        FreeRoam.Bulldozer => UiSprite.ArrowUp,
        FreeRoam.Crane => UiSprite.Hook,
        FreeRoam.Forklift => UiSprite.ArrowDown,
        FreeRoam.Mixer => UiSprite.RotateRight,
        FreeRoam.Pump => UiSprite.ArrowDown,
        FreeRoam.Paver => UiSprite.Minus,
        FreeRoam.Roller => UiSprite.Circle,
        FreeRoam.WreckingCrane => UiSprite.Hazard,
        FreeRoam.HeavyTruck => UiSprite.Next,
        FreeRoam.Bus => UiSprite.Map,
        _ => UiSprite.Hand,
    };

    /// <param name="drivingButtons">The steering and pedals: the barrows hide them (their handles or own
    /// buttons move them), every other machine shows them.</param>
    public static SceneObject Build(Engine engine, LevelKit kit, SceneObject[] drivingButtons)
    {
        var c = kit.Controller;
        var canvas = UiFactory.Canvas(engine, "ChooserCanvas", 5);
        var chooser = UiFactory.FullRect(canvas, PanelName).SceneObject;
        var back = UiFactory.Panel(chooser, "VehicleChooserBack", UiAnchor.Center, new Vector2(0, 0), new Vector2(960, 520), Shade);
        back.RaycastTarget = false;
        var heading = UiFactory.Text(chooser, "VehicleChooserHeading", "", 36, Color.White, UiAnchor.Center, new Vector2(0, 215), new Vector2(820, 50),
            localizationKey: FreeRoamStrings.Choose);
        heading.Outline = true;

        var slots = FreeRoam.Slots;
        int i = 0;
        foreach (var at in MenuUi.Grid(slots.Length, 5, ButtonSize, new Vector2(10, 14), -30f))
        {
            // Positions and slots are paired by order, so the grid must not yield more positions
            // than there are slots, or this index runs past the array.
            int slot = slots[i++];
            bool barrow = slot is FreeRoam.Wheelbarrow or FreeRoam.ClassicBarrow;
            var b = UiFactory.Button(chooser, ButtonName(slot), UiAnchor.Center, at, ButtonSize, icon: Icon(slot),
                color: Accent, localizationKey: FreeRoamStrings.VehicleName(slot));
            b.OnClick.Add(c, nameof(GameControllerScript.freeRoamPlayerSelection), slot);
            // Excavator, slot 1, sends true and Wheelbarrow, slot 2, sends false, so leaving a
            // barrow for another machine brings the steering and pedals back.
            foreach (var d in drivingButtons) b.OnClick.Add(d, "SetActive", !barrow);
        }
        chooser.AddComponent<HidesWhileShown>().hidden = new[] { kit.Hud.SceneObject };
        LevelTemplate.CentrePivots(chooser);
        // Hidden only after its contents are complete; the caller receives an inactive object and
        // can still search its children.
        chooser.SetActive(false);
        c.vehicleSelectionPanel = chooser;

        // Sits under the first controls group and not under the chooser, since a button inside the
        // hidden panel could not open it.
        var open = UiFactory.Button(c.controls[0], OpenButton, UiAnchor.TopLeft, new Vector2(48, -48), new Vector2(72, 72),
            icon: UiSprite.Wheel, face: UiSprite.Circle, color: Accent);
        open.OnClick.Add(c, nameof(GameControllerScript.activateVehicleSelectionPanel));
        return chooser;
    }
}
