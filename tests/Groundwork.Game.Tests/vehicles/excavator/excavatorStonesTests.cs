/*
 * Moves tagged stones into a trigger box and checks how excavatorStones counts them, fills the
 * progress image and acts once the total is reached. Level loads a level fixture, takes it past
 * its intro, builds the area with four stones outside it and lets the test set further options
 * before the first step. Move then places one stone and runs a step, so the trigger has reacted by
 * the time it returns. Completion is seen through the level controller's task number, the switched
 * objects and the pending panel call.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class excavatorStonesTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Thirty units apart in Z, far more than the box's half size of 2, so a stone is clearly in or
    /// out and never on the edge.
    /// </summary>
    private static readonly Vector3 Inside = new(-40, 3, 40), Outside = new(-40, 3, 70);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public excavatorStones S;
        public UiImage Progress;
        public SceneObject Shown, Hidden;
        public readonly List<SceneObject> Stones = new();

        public void Move(int stone, Vector3 to) { Stones[stone].Transform.Position = to; E.Step(Dt); }
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The four tasks leave room for the three completions that one test causes. The configure
    /// callback runs after the defaults are set, so it can override them, and before the
    /// component's first step.
    /// </summary>
    private static Setup Level(float total = 2f, Action<excavatorStones> configure = null)
    {
        var s = new Setup { F = LevelFixture.Load(2, new[] { 1 }, taskCount: 4) };
        s.F.PastIntro();
        var e = s.E;
        e.Build(() =>
        {
            var area = e.CreateObject("stone area");
            area.Transform.Position = Inside;
            var box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 4, 4);
            s.Progress = e.CreateObject("progress").AddComponent<UiImage>();
            s.Shown = e.CreateObject("shown later");
            s.Shown.SetActive(false);
            s.Hidden = e.CreateObject("hidden later");
            s.S = area.AddComponent<excavatorStones>();
            s.S.tagToBeDetected = "stone";
            s.S.totalObjects = total;
            s.S.imageToShowProgress = s.Progress;
            s.S.objectsToBeActivated = new[] { s.Shown };
            s.S.objectsToBeDeactivated = new[] { s.Hidden };
            configure?.Invoke(s.S);
            for (int i = 0; i < 4; i++)
            {
                var stone = e.CreateObject("stone" + i);
                // Stones 0 to 2 can be counted; stone 3 carries another tag and serves as the one
                // to be ignored.
                stone.Tag = i < 3 ? "stone" : "rubble";
                stone.Transform.Position = Outside + new Vector3(i * 3, 0, 0);
                var rb = stone.AddComponent<RigidBody>();
                // Kinematic, so a stone stays where Move puts it instead of falling out of the
                // box.
                rb.IsKinematic = true;
                stone.AddComponent<SphereCollider>().Radius = 0.4f;
                s.Stones.Add(stone);
            }
        });
        e.Step(Dt);
        return s;
    }

    [Fact]
    public void Each_tagged_stone_counts_once_even_if_it_leaves_and_comes_back()
    {
        using var s = Level(total: 3f);
        s.Move(0, Inside);
        Assert.Equal(1f, s.S.objectsExitedCollider);
        // Changing the tag is what prevents a second count: on re-entry the stone no longer
        // matches tagToBeDetected.
        Assert.Equal("objectExitedCollider", s.Stones[0].Tag);
        Assert.Equal(1f / 3f, s.Progress.FillAmount, 5);

        s.Move(0, Outside);
        s.Move(0, Inside);
        s.Move(3, Inside);
        Assert.Equal(1f, s.S.objectsExitedCollider);
        Assert.Equal("rubble", s.Stones[3].Tag);
    }

    [Fact]
    public void Enough_stones_switch_the_objects_tick_the_task_pop_the_panel_and_remove_the_area_later()
    {
        using var s = Level(total: 2f, st =>
        {
            st.isObjectsBeActivated = true;
            st.isObjectsToBeDeactivated = true;
            st.isInfoPanelToPopedup = true;
            st.isSelfTerminated = true;
            st.selfTerminateAfter = 1f;
        });
        s.Move(0, Inside);
        Assert.Equal(0, s.F.C.currentTaskNo);
        Assert.False(s.Shown.ActiveSelf);

        s.Move(1, Inside);
        Assert.Equal(1, s.F.C.currentTaskNo);
        Assert.True(s.Shown.ActiveSelf);
        Assert.False(s.Hidden.ActiveSelf);
        Assert.Equal(1f, s.Progress.FillAmount);
        Assert.True(s.F.C.IsCallPending(nameof(GameControllerScript.infoPanelDeactivationObjectiveComplete)));

        // 45 steps are 0.9 s, short of the one second delay; the ten after that make 1.1 s and
        // pass it.
        s.E.Run(45, Dt);
        Assert.False(s.S.SceneObject.IsDestroyed);
        s.E.Run(10, Dt);
        Assert.True(s.S.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Without_the_flags_completion_only_ticks_the_task_and_repeats_at_every_later_stone()
    {
        using var s = Level(total: 1f);
        s.Move(0, Inside);
        s.Move(1, Inside);
        s.Move(2, Inside);

        // The total is 1, so the counts 1, 2 and 3 all meet it and the task is ticked at each. The
        // fill would be 3 / 1 by then but reads 1.
        Assert.Equal(3, s.F.C.currentTaskNo);
        Assert.False(s.Shown.ActiveSelf);
        Assert.True(s.Hidden.ActiveSelf);
        Assert.False(s.S.SceneObject.IsDestroyed);
        Assert.Equal(3f, s.S.objectsExitedCollider);
        Assert.Equal(1f, s.Progress.FillAmount);
    }
}
