/*
 * Checks two test levels in which a truck empties its bed: one tips loose rocks and then parks,
 * the other trades a heap in the bed for one on the ground by scaling both. Two tests play a level
 * to its end through LevelScripts.Play and inspect what is left in the scene, using references to
 * rocks or heaps fetched before play. The third drives the truck itself, to catch the moment when
 * the bed buttons appear.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The tipping test level played to its level-clear dialog with its on-screen buttons.</summary>
[Collection("game")]
public class TippingPlaythroughTests
{
    [Fact]
    public void The_truck_tips_its_rocks_out_in_the_tipping_area_and_parks_in_the_bay()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(TippingTestLevel.Name);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var hub = engine.FindObjectOfType<vehiclesFuntionalityControllerScript>();
        var rocks = hub.dumperTruckFuntionalityObjects.crushPileInDumperTruck;
        // Without this check the loop over the rocks below would pass on an empty array.
        Assert.NotEmpty(rocks);

        LevelScripts.Play(TippingTestLevel.Name, p);

        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(3, c.currentTaskNo);
        Assert.All(c.infoPanelsContol.allTasks.Take(3), t => Assert.True(t.isCompleted));
        // Every rock lies on the ground behind where the truck stood, free of the truck.
        foreach (var rock in rocks)
        {
            Assert.Null(rock.Parent);
            var at = rock.Transform.Position;
            Assert.True(at.Y < 1f, $"{rock.Name} at {at}");
            // The band begins 2 units beyond the tipping point along Z, so a rock lying at the
            // point itself fails, as does one more than 12 units away.
            Assert.InRange(at.Z, TippingTestLevel.TippingPoint.Z + 2f, TippingTestLevel.TippingPoint.Z + 12f);
            Assert.Equal(dumperTruckStones.CountedTag, rock.Tag);
        }
        // The truck left the tipping spot, so its bed buttons went; the bed came down on the way.
        Assert.False(p.IsShown(DumpTruckOperation.BedUpButton));
        var bed = c.controllersScripts[0].GetComponent<dumpTruckControllerScript>().truckPlatform.Transform;
        // The angle is taken from the bed's local rotation, so the truck's heading plays no part;
        // under two degrees counts as lowered.
        Assert.True(MathUtil.Angle(bed.LocalRotation, Quaternion.Identity) < 2f);
        Assert.False(hub.dumperTruckFuntionalityObjects.dumperTruckPile.ActiveSelf);
    }

    [Fact]
    public void The_bed_buttons_show_only_once_the_truck_has_arrived_in_the_tipping_area()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(TippingTestLevel.Name);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary0");
        Assert.True(p.IsShown("Panel0"));
        // Checked before the drive, so that the buttons' later appearance can be put down to the
        // arrival.
        Assert.False(p.IsShown(DumpTruckOperation.BedUpButton));
        Assert.False(p.IsShown(DumpTruckOperation.BedDownButton));

        // The vehicle is looked up at each call and not captured once, so the driver follows
        // whatever playerRef holds at that time.
        var d = new ScriptedDriver(p) { Vehicle = () => engine.FindObjectOfType<GameControllerScript>().playerRef };
        p.Wait(2.5f);
        d.DriveTo(TippingTestLevel.TippingPoint, radius: 1.5f, maxKmh: 15f, stop: true);
        p.WaitForShown(DumpTruckOperation.BedUpButton, 4f);
        Assert.True(p.IsShown(DumpTruckOperation.BedDownButton));
        // No bed button has been pressed yet, so arriving is by itself enough to complete the
        // first task.
        Assert.Equal(1, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
    }

    [Fact]
    public void In_the_spoil_level_one_press_of_bed_up_trades_the_bed_heap_for_the_spoil_heap_and_wins()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(SpoilTestLevel.Name);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var transfer = engine.FindObjectOfType<dumperTruckPileChangeSize>();
        var inBed = transfer.pileInDumperTruck;
        var onGround = transfer.pileOnGround;
        // The bed heap starts at full scale and the ground heap at nothing, so the final scales
        // show directly how much was moved.
        Assert.Equal(Vector3.One, inBed.LocalScale);
        Assert.Equal(Vector3.Zero, onGround.LocalScale);
        Assert.False(p.IsShown(DumpTruckOperation.BedUpButton));

        LevelScripts.Play(SpoilTestLevel.Name, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        // The ground heap grows from zero by this amount on each axis and the bed heap shrinks
        // from one by the same, so the two scales still add up to one.
        var full = new Vector3(dumperTruckPileChangeSize.Steps * dumperTruckPileChangeSize.StepSize);
        // One transfer only: the button went with its press, so the heaps moved four steps, not eight.
        Assert.True(Vector3.Distance(full, onGround.LocalScale) < 1e-4f, $"spoil heap {onGround.LocalScale}");
        Assert.True(Vector3.Distance(Vector3.One - full, inBed.LocalScale) < 1e-4f, $"bed heap {inBed.LocalScale}");
        Assert.False(p.IsShown(DumpTruckOperation.BedUpButton));
        // The heap rode up with the bed.
        var bed = engine.FindObjectOfType<dumpTruckControllerScript>().truckPlatform.Transform;
        // Unlike the tipping level, this one is won with the bed still raised, so a clear tilt is
        // expected here.
        Assert.True(MathUtil.Angle(bed.LocalRotation, Quaternion.Identity) > 20f);
        Assert.Same(bed, inBed.Parent);
    }
}
