/*
 * Tips the dump truck's bed through the hub script and checks that the heap and the tailgate
 * follow it. The truck, its operation rig and the hub are built and wired together in one build
 * call, then rotateUp starts the movement and two seconds of frames carry it out. Rotations are
 * compared relative to the truck, and tailgate positions relative to the bed.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>
/// xUnit runs the classes of one collection one after another; this test attaches its engine
/// through the static GameRuntime.
/// </summary>
[Collection("game")]
public class DumpTruckOperationTests
{
    [Fact]
    public void The_heap_turned_by_the_hub_tips_exactly_as_far_as_the_bed_and_the_tailgate_swings_out_backward()
    {
        using var e = new Engine();
        GameRuntime.Attach(e);
        DumpTruckOperation rig = null;
        vehiclesFuntionalityControllerScript hub = null;
        e.Build(() =>
        {
            var ground = e.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            var truck = Groundwork.Scenes.Prefabs.DumpTruck(e, Vector3.Zero, 30f);
            var panel = UiFactory.FullRect(UiFactory.Canvas(e, "hud"), "panel").SceneObject;
            rig = DumpTruckOperation.Add(truck, panel, e.CreateObject("operation", truck.Root));
            hub = e.CreateObject("hub").AddComponent<vehiclesFuntionalityControllerScript>();
            rig.WireHub(hub);
        });
        e.Step(0.02f);
        // Measured in the bed's frame, so the later comparison shows the gate's own swing without
        // the tipping of the bed.
        var gateRest = rig.Bed.Transform.InverseTransformPoint(rig.Tailgate.Transform.GetChild(0).Position);

        // The hub's own routines turn the heap; the level controller is not needed for that.
        rig.Controller.rotateUp();
        for (int i = 0; i < 120; i++) e.Step(1f / 60f);

        var root = rig.Bed.Transform.Parent;
        // The truck's inverse rotation cancels its heading. For the heap, the rest rotation is
        // also taken off on the right, which leaves only what the hub added.
        var bedInTruck = Quaternion.Inverse(root.Rotation) * rig.Bed.Transform.Rotation;
        var heapInTruck = Quaternion.Inverse(root.Rotation) * rig.LoadShape.Transform.Rotation
                          * Quaternion.Inverse(MathUtil.FromEuler(vehiclesFuntionalityControllerScript.PileRestEuler));
        // Without this check, a bed and heap that both stood still would pass the next one.
        Assert.True(MathUtil.Angle(bedInTruck, Quaternion.Identity) > 20f);
        Assert.True(MathUtil.Angle(bedInTruck, heapInTruck) < 0.1f);
        // Opening, the tailgate swings about its top edge: seen from the bed, its middle moves back and up.
        var gateOpen = rig.Bed.Transform.InverseTransformPoint(rig.Tailgate.Transform.GetChild(0).Position);
        Assert.True(gateOpen.Z < gateRest.Z - 0.3f, $"{gateRest} -> {gateOpen}");
        Assert.True(gateOpen.Y > gateRest.Y + 0.2f, $"{gateRest} -> {gateOpen}");
    }
}
