/*
 * Tests cranePileOperation by dropping physical bodies into a trigger volume in a loaded level.
 * Build creates the zone with its optional features switched on, and Drop lets a tagged body fall
 * in and runs the engine for a while. The tests then read which objects were switched, the task
 * number, whether the holder was destroyed, and how often the delayed event fired. The event waits
 * 2 s, so the simulated time after a drop decides what a test can see.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

/// <summary>The crane's drop zone: a load with its tag finishes the task; other objects pass through.</summary>
public class cranePileOperationTests
{
    private const float Dt = 0.02f;

    private sealed class Zone : IDisposable
    {
        /// <summary>
        /// The zone owns the level fixture, and disposing the zone disposes the level and its
        /// engine.
        /// </summary>
        public LevelFixture F;
        public Engine E => F.Engine;
        public SceneObject Holder, Volume, Shown, Hidden, Next, Extra;
        public cranePileOperation Z;
        public ChaseCamera Camera;
        public int Calls;
        public void Dispose() => F.Dispose();

        /// <summary>Drops a small body with <paramref name="tag"/> into the zone from above and lets it fall in.</summary>
        public SceneObject Drop(string tag, float x = 0f)
        {
            SceneObject load = null;
            E.Build(() =>
            {
                load = E.CreateObject("load " + tag);
                // With a null tag the body keeps the tag it was created with, which covers the
                // untagged case.
                if (tag != null) load.Tag = tag;
                load.Transform.Position = new Vector3(x, 3f, 80f);
                load.AddComponent<RigidBody>().Mass = 50f;
                load.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            });
            // 60 steps of 0.02 s make 1.2 s: long enough for the body to fall from y = 3 into the
            // volume, yet shorter than the 2 s event delay.
            E.Run(60, Dt);
            return load;
        }
    }

    private static Zone Build(string tag = "craneLoad", bool withNext = true)
    {
        var z = new Zone { F = LevelFixture.Load(2, new[] { 1 }) };
        z.F.PastIntro();
        var e = z.E;
        e.Build(() =>
        {
            z.Holder = e.CreateObject("dropZone");
            z.Volume = e.CreateObject("volume", z.Holder);
            z.Volume.Transform.Position = new Vector3(0, 1f, 80f);
            var box = z.Volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Centred on (0, 1, 80), the volume spans y 0 to 2 and x -1.5 to 1.5, so a 0.5 wide
            // load dropped at x = 1 still falls inside.
            box.Size = new Vector3(3f, 2f, 3f);
            z.Shown = e.CreateObject("landed marker");
            z.Shown.SetActive(false);
            z.Hidden = e.CreateObject("target marker");
            z.Next = e.CreateObject("parking");
            z.Next.SetActive(false);
            z.Extra = e.CreateObject("arrow");
            z.Camera = e.CreateObject("camera").AddComponent<ChaseCamera>();
            // Starts away from 0, so that the view index of 0 seen after the task proves the zone
            // changed it.
            z.Camera.ViewIndex = 2;
            z.Z = z.Volume.AddComponent<cranePileOperation>();
            z.Z.colliderTagName = tag;
            z.Z.toActivateObject = z.Shown;
            z.Z.toDeactivateObject = z.Hidden;
            if (withNext) z.Z.parkingObjectiveToBeActivated = z.Next;
            z.Z.updateInfoPanel = true;
            z.Z.infoPanelImageNumber = 0;
            z.Z.isToDeactivate = true;
            z.Z.toDeactivateObjects = new[] { z.Extra };
            z.Z.isCarCameraToActivate = true;
            z.Z.carCameraManager = z.Camera;
            z.Z.isEventToCall = true;
            z.Z.eventCallDelay = 2f;
            z.Z.eventToCall.Subscribe(() => z.Calls++);
        });
        e.Step(Dt);
        return z;
    }

    [Fact]
    public void The_tagged_load_finishes_the_task_swaps_the_objects_and_removes_the_zone_with_its_pending_list()
    {
        using var z = Build();
        z.Drop("craneLoad");

        Assert.True(z.Shown.ActiveSelf);
        Assert.False(z.Hidden.ActiveSelf);
        Assert.True(z.Next.ActiveSelf);
        Assert.False(z.Extra.ActiveSelf);
        Assert.Equal(1, z.F.C.currentTaskNo);
        Assert.True(z.Holder.IsDestroyed);
        Assert.Equal(0, z.Camera.ViewIndex);
        // The delayed list went with the zone that removed itself.
        z.E.Run(150, Dt);
        // 150 steps add 3 s, well past the 2 s delay, so a call that was still pending would have
        // been counted.
        Assert.Equal(0, z.Calls);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("craneload")]
    [InlineData(null)]
    public void Objects_with_another_tag_pass_through_without_effect(string tag)
    {
        using var z = Build();
        z.Drop(tag);
        Assert.False(z.Shown.ActiveSelf);
        Assert.True(z.Hidden.ActiveSelf);
        Assert.False(z.Next.ActiveSelf);
        Assert.False(z.Holder.IsDestroyed);
        Assert.Equal(0, z.F.C.currentTaskNo);
        z.E.Run(150, Dt);
        Assert.Equal(0, z.Calls);
    }

    [Fact]
    public void Without_a_next_objective_the_zone_changes_objects_but_reports_nothing_and_fires_on_every_arrival()
    {
        using var z = Build(withNext: false);
        z.Drop("craneLoad");
        Assert.True(z.Shown.ActiveSelf);
        Assert.Equal(0, z.F.C.currentTaskNo);
        Assert.False(z.Holder.IsDestroyed);
        Assert.Equal(0, z.Calls); // 1.2 s after the drop began; the list waits 2 s
        // The first load is still there around x = 0, so the second comes down at x = 1 to reach
        // the volume without landing on it.
        z.Drop("craneLoad", 1f);
        z.E.Run(150, Dt);
        // Each arrival starts its own delayed list, and the 3 s run outlasts both, giving two
        // calls.
        Assert.Equal(2, z.Calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_zone_without_a_tag_logs_once_and_never_completes(string tag)
    {
        using var z = Build(tag);
        // An object with the default tag must not count as a match for a zone whose own tag is
        // empty or null.
        z.Drop("Untagged");
        z.Drop("craneLoad", 1f);
        // Two drops and still a single matching line: the missing tag is reported once, not per
        // arrival.
        Assert.Single(z.E.Log.Lines, l => l.Contains(nameof(cranePileOperation)) && l.Contains("colliderTagName"));
        Assert.False(z.Next.ActiveSelf);
        Assert.True(z.Hidden.ActiveSelf);
        Assert.Equal(0, z.F.C.currentTaskNo);
    }
}
