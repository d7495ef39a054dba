/*
 * Drives a bullDozerCleaningProcess in a loaded level by placing boxes in and out of its trigger
 * volume and reading the exit count, the tags, the progress fill and the level's current task.
 * Each test gets its scene from Area, then calls Move, which sets a position and runs one engine
 * step so that the volume notices the change before the asserts. Setup carries the objects a test
 * needs and owns the level fixture, which the test's using disposes.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

/// <summary>The area to clear, in a small level, with debris moved out of and back into its volume.</summary>
public class bullDozerCleaningProcessTests
{
    /// <summary>
    /// The centre of the volume, which reaches 3 units from here along X and Z. Outside is 40 units
    /// further along Z, so the small X offsets the tests add to it never bring a piece back in.
    /// </summary>
    private static readonly Vector3 Inside = new(-60, 5, 40);
    private static readonly Vector3 Outside = new(-60, 5, 80);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public bullDozerCleaningProcess A;
        public SceneObject Background, ToShow, ToHide;
        public readonly List<SceneObject> Debris = new();
        /// <summary>
        /// The step belongs to the move: without it the volume would not yet have seen the object
        /// enter or leave.
        /// </summary>
        public void Move(SceneObject o, Vector3 at) { o.Transform.Position = at; E.Step(Dt); }
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Builds a kinematic box, which stays where a test puts it instead of falling or being pushed
    /// by its neighbours.
    /// </summary>
    private static SceneObject Box(Engine e, string name, string tag, Vector3 at, bool trigger, float size)
    {
        var o = e.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = Vector3.One * size;
        return o;
    }

    /// <summary>
    /// total may be lower than debris, which leaves pieces to push out after the goal has been
    /// reached.
    /// </summary>
    private static Setup Area(int debris = 3, float total = 2f, bool selfTerminated = false)
    {
        // Three tasks leave room for the two completions that one test provokes in a row.
        var s = new Setup { F = LevelFixture.Load(7, new[] { 4 }, taskCount: 3) };
        s.F.PastIntro();
        s.E.Build(() =>
        {
            var area = s.E.CreateObject("area");
            area.Transform.Position = Inside;
            var box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6, 4, 6);
            s.Background = s.E.CreateObject("progress panel");
            // The panel and the object to show start inactive while the fence starts active, so
            // each switch is visible as a change.
            s.Background.SetActive(false);
            s.ToShow = s.E.CreateObject("next");
            s.ToShow.SetActive(false);
            s.ToHide = s.E.CreateObject("fence");
            s.A = area.AddComponent<bullDozerCleaningProcess>();
            s.A.tagToBeDetected = "debris";
            s.A.totalObjects = total;
            s.A.backgroundImage = s.Background;
            s.A.imageToShowProgress = s.E.CreateObject("fill", s.Background).AddComponent<UiImage>();
            s.A.isObjectsBeActivated = true;
            s.A.objectsToBeActivated = new[] { s.ToShow };
            s.A.isObjectsToBeDeactivated = true;
            s.A.objectsToBeDeactivated = new[] { s.ToHide };
            s.A.infoPanelImageNumber = 0;
            s.A.isSelfTerminated = selfTerminated;
            s.A.selfTerminateAfter = 1f;
            // Three pieces sit at X offsets -1, 0 and 1. At 0.5 wide they touch neither each other
            // nor the edge of the volume.
            for (int i = 0; i < debris; i++)
                s.Debris.Add(Box(s.E, "debris" + i, "debris", Inside + new Vector3(i - 1, 0, 0), false, 0.5f));
        });
        // These steps run with the debris still in the volume, so that a later move out is seen as
        // an exit.
        s.E.Step(Dt);
        s.E.Step(Dt);
        return s;
    }

    [Fact]
    public void Debris_pushed_out_and_back_in_is_counted_once_then_uncounted_and_counts_again_when_pushed_out_again()
    {
        // With a total of 3 a single exit fills a third of the bar and cannot complete the task.
        using var s = Area(total: 3f);
        var d = s.Debris[0];
        s.Move(d, Outside);
        Assert.Equal(1f, s.A.objectsExitedCollider);
        // The changed tag marks a counted piece; coming back in restores "debris" and takes the
        // piece off the count.
        Assert.Equal("objectExitedCollider", d.Tag);
        Assert.Equal(1f / 3f, s.A.imageToShowProgress.FillAmount, 4);

        s.Move(d, Inside);
        Assert.Equal(0f, s.A.objectsExitedCollider);
        Assert.Equal("debris", d.Tag);
        Assert.Equal(0f, s.A.imageToShowProgress.FillAmount, 4);

        s.Move(d, Outside);
        Assert.Equal(1f, s.A.objectsExitedCollider);
        Assert.Equal(0, s.F.C.currentTaskNo);
    }

    [Fact]
    public void Other_objects_leaving_are_not_counted()
    {
        using var s = Area();
        var rock = Box(s.E, "rock", "Untagged", Inside, false, 0.5f);
        s.E.Step(Dt);
        s.Move(rock, Outside);
        Assert.Equal(0f, s.A.objectsExitedCollider);
        Assert.Equal("Untagged", rock.Tag);
    }

    [Fact]
    public void At_the_total_the_lists_switch_and_the_task_completes_and_every_counted_exit_at_or_over_it_completes_again()
    {
        // The goal is 2 of 3 pieces: the first exit changes nothing, the second switches the lists
        // and moves the task from 0 to 1, the third moves it to 2.
        using var s = Area(debris: 3, total: 2f);
        s.Move(s.Debris[0], Outside);
        Assert.True(s.ToHide.ActiveSelf);
        Assert.False(s.ToShow.ActiveSelf);

        s.Move(s.Debris[1], Outside + new Vector3(3, 0, 0));
        Assert.True(s.ToShow.ActiveSelf);
        Assert.False(s.ToHide.ActiveSelf);
        Assert.Equal(1, s.F.C.currentTaskNo);

        // The third piece out is still counted, and completes again.
        s.Move(s.Debris[2], Outside + new Vector3(-3, 0, 0));
        Assert.Equal(3f, s.A.objectsExitedCollider);
        Assert.Equal(2, s.F.C.currentTaskNo);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_progress_display_shows_when_the_vehicle_drives_in_before_the_area_is_clear(int outFirst, bool shows)
    {
        // Two pieces out reach the total of 2, so in that row the area is already clear when the
        // vehicle arrives and the panel stays hidden.
        using var s = Area(debris: 3, total: 2f);
        for (int i = 0; i < outFirst; i++) s.Move(s.Debris[i], Outside + new Vector3(3 * i, 0, 0));
        var vehicle = Box(s.E, "dozer", "Player", Outside + new Vector3(0, 0, 20), false, 1f);
        s.E.Step(Dt);
        // Off centre, the one unit wide vehicle lies wholly inside the volume yet touches none of
        // the debris in the middle.
        s.Move(vehicle, Inside + new Vector3(2, 0, 2));
        Assert.Equal(shows, s.Background.ActiveSelf);
    }

    [Fact]
    public void A_self_terminating_area_is_gone_after_its_delay()
    {
        using var s = Area(debris: 1, total: 1f, selfTerminated: true);
        s.Move(s.Debris[0], Outside);
        // At 0.02 s a step, 40 steps are 0.8 s, short of the 1 s delay; the 15 below bring it to
        // 1.1 s.
        s.E.Run(40, Dt);
        Assert.True(s.A.SceneObject != null && !s.A.IsDestroyed);
        s.E.Run(15, Dt);
        Assert.True(s.A.IsDestroyed);
    }
}
