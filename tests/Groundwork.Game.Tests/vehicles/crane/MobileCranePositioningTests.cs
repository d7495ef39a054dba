/*
 * Checks a positioning guide that has six trigger zones, each paired with a tweened hint, and
 * reacts to a tagged tool moving in and out of them. Rig builds the guide, zones, hints and tool
 * in a bare engine and runs one step, in which the guide passes its tag and itself to the zones.
 * Tests then move the tool with Put or Into, which step the engine once so the trigger events
 * arrive, and read the outcome from the Shown and Playing arrays. Setup owns the engine and
 * disposes it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.MobileCranePositioning;

namespace Groundwork.Game.Tests.vehicles.crane;

public class MobileCranePositioningTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// The zones lie along the x axis at z = 0, so 100 units along z is clear of them.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, 100);

    private sealed class Setup : IDisposable
    {
        public Engine E;
        public MobileCranePositioning G;
        public SceneObject Tool;
        /// <summary>Zones and hints in the guide's order: left, right, up, down, expand, contract.</summary>
        public ColliderEvents[] Zones;
        public TweenAnimation[] Hints;

        public void Put(Vector3 p) { Tool.Transform.Position = p; E.Step(Dt); }
        public void Into(int zone) => Put(Zones[zone].Transform.Position);
        /// <summary>
        /// Builds a fresh array at each read, so a test can compare the state of the six zones in
        /// one assertion.
        /// </summary>
        public bool[] Shown => Zones.Select(z => z.SceneObject.ActiveSelf).ToArray();
        public bool[] Playing => Hints.Select(h => h.IsPlaying).ToArray();
        public void Dispose() => E.Dispose();
    }

    /// <summary>
    /// A tool tag other than "hook" gives a tool the zones should ignore. The overlapping option
    /// moves zone 1 onto zone 0.
    /// </summary>
    private static Setup Rig(Action<MobileCranePositioning> configure = null, string toolTag = "hook", bool overlapping = false)
    {
        var s = new Setup { E = GameFixture.NewEngine() };
        var e = s.E;
        e.Build(() =>
        {
            var guide = e.CreateObject("guide");
            s.G = guide.AddComponent<MobileCranePositioning>();
            s.G.tagRequired = "hook";
            s.Zones = new ColliderEvents[6];
            s.Hints = new TweenAnimation[6];
            for (int i = 0; i < 6; i++)
            {
                var zone = e.CreateObject("zone" + i, guide);
                // Zones 0 and 1 overlap when asked, so the tool can be in both at once.
                zone.Transform.Position = overlapping && i == 1 ? new Vector3(1, 0, 0) : new Vector3(i * 10, 0, 0);
                var box = zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Zone i spans 10i - 2 to 10i + 2 on x, leaving gaps of 6. When overlapping, zone
                // 0 covers -2 to 2 and zone 1 covers -1 to 3.
                box.Size = new Vector3(4, 4, 4);
                s.Zones[i] = zone.AddComponent<ColliderEvents>();
                var arrow = e.CreateObject("hint" + i, guide);
                s.Hints[i] = arrow.AddComponent<TweenAnimation>();
                s.Hints[i].Kind = TweenKind.LocalMove;
                s.Hints[i].Relative = true;
                s.Hints[i].EndValue = new Vector3(0, 1, 0);
                // Far longer than any test runs, so a hint that is no longer playing was stopped
                // by the guide and did not just finish.
                s.Hints[i].Duration = 100f;
            }
            // A listener added from code, in contrast to the scene-wired one on zone 3. After
            // stopping, this zone must count 0 listeners and zone 3 must keep 1.
            s.Zones[2].EnterEvent.Subscribe(() => { });
            // A scene-wired call, which stopping the guide leaves in place.
            var lamp = e.CreateObject("lamp");
            s.Zones[3].EnterEvent.Add(lamp, "SetActive", true);
            s.G.RotateLeftCollider = s.Zones[0]; s.G.RotateLeft = s.Hints[0];
            s.G.RotateRightCollider = s.Zones[1]; s.G.RotateRight = s.Hints[1];
            s.G.MoveUpCollider = s.Zones[2]; s.G.MoveUp = s.Hints[2];
            s.G.MoveDownCollider = s.Zones[3]; s.G.MoveDown = s.Hints[3];
            s.G.ExpandCollider = s.Zones[4]; s.G.Expand = s.Hints[4];
            s.G.ContractCollider = s.Zones[5]; s.G.Contract = s.Hints[5];
            configure?.Invoke(s.G);

            s.Tool = e.CreateObject("tool");
            s.Tool.Tag = toolTag;
            s.Tool.Transform.Position = Away;
            // Kinematic, so the tool stays exactly where a test puts it.
            s.Tool.AddComponent<RigidBody>().IsKinematic = true;
            s.Tool.AddComponent<SphereCollider>().Radius = 0.3f;
        });
        e.Step(Dt);
        return s;
    }

    /// <summary>
    /// Maps each starting movement to the index of the hint it plays. DoNothing uses -1, which
    /// matches no index, so all six are expected to be still.
    /// </summary>
    [Theory]
    [InlineData(MovementPosition.RotateCW, 0)]
    [InlineData(MovementPosition.RotateCCW, 1)]
    [InlineData(MovementPosition.MoveUp, 2)]
    [InlineData(MovementPosition.MoveDown, 3)]
    [InlineData(MovementPosition.MoveForward, 4)]
    [InlineData(MovementPosition.MoveBackward, 5)]
    [InlineData(MovementPosition.DoNothing, -1)]
    public void Starting_shows_the_guide_and_plays_the_first_hint(MovementPosition first, int hint)
    {
        using var s = Rig(g => g.startWithMovement = first);
        // Hidden first, so that the guide being active afterwards must come from StartOperation.
        s.G.SceneObject.SetActive(false);

        s.G.StartOperation();

        Assert.True(s.G.SceneObject.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == hint), s.Playing);
    }

    /// <summary>
    /// MoveUp is asked for while its up/down pair is switched off, so the switch must win over the
    /// starting movement.
    /// </summary>
    [Fact]
    public void A_first_hint_of_a_pair_not_in_use_plays_nothing()
    {
        using var s = Rig(g => { g.startWithMovement = MovementPosition.MoveUp; g.upDownMovement = false; });
        s.G.StartOperation();
        Assert.All(s.Playing, Assert.False);
    }

    [Fact]
    public void Entering_a_zone_plays_its_hint_and_leaves_only_it_shown_and_leaving_rewinds_it_and_hides_it_alone()
    {
        using var s = Rig();
        // Rig sets neither field on the zones, so these values show that the guide filled them in.
        Assert.All(s.Zones, z => Assert.Equal("hook", z.tagReq));
        Assert.All(s.Zones, z => Assert.Same(s.G, z.positioning));

        s.Into(4);
        Assert.True(s.G.isWorking);
        Assert.Same(s.Zones[4], s.G.theCallingOne);
        Assert.True(s.Hints[4].IsPlaying);
        Assert.Equal(new[] { false, false, false, false, true, false }, s.Shown);

        // Staying in the zone keeps it the only one and its hint going.
        s.E.Run(10, Dt);
        Assert.True(s.G.isWorking);
        Assert.True(s.Hints[4].IsPlaying);
        Assert.Equal(new[] { false, false, false, false, true, false }, s.Shown);
        // Leaving turns the picture round: the zone just left is hidden and the other five come
        // back, so the tool is led on to a different movement.
        s.Put(Away);
        Assert.False(s.G.isWorking);
        Assert.False(s.Hints[4].IsPlaying);
        Assert.True(s.Hints[4].Tween.IsAtStart);
        Assert.Equal(MovementPosition.DoNothing, s.G.startWithMovement);
        Assert.Equal(new[] { true, true, true, true, false, true }, s.Shown);
    }

    /// <summary>
    /// The first zone entered keeps control until the tool leaves it. Entering another is ignored,
    /// but leaving that other one still rewinds its hint without ending the first zone's work.
    /// </summary>
    [Fact]
    public void While_the_tool_is_in_one_zone_an_overlapping_one_does_nothing_but_leaving_it_still_rewinds_its_hint()
    {
        using var s = Rig(overlapping: true);
        s.Put(new Vector3(-1.5f, 0, 0)); // zone 0 only
        Assert.Same(s.Zones[0], s.G.theCallingOne);
        // Entering zone 0 has hidden zone 1, so it must be shown again before the tool can touch
        // it.
        s.Zones[1].SceneObject.SetActive(true);
        s.Put(new Vector3(0.5f, 0, 0)); // zone 1 as well
        Assert.Same(s.Zones[0], s.G.theCallingOne);
        Assert.False(s.Hints[1].IsPlaying);

        // Played by hand, since the ignored entry did not start it and the exit would otherwise
        // have nothing to stop.
        s.Hints[1].Play();
        s.Put(new Vector3(-1.5f, 0, 0)); // out of zone 1 again

        Assert.False(s.Hints[1].IsPlaying);
        Assert.True(s.G.isWorking);
        Assert.Same(s.Zones[0], s.G.theCallingOne);
    }

    /// <summary>
    /// Stopping removes the listeners added from code, and restarting does not bring them back.
    /// Zone 5 therefore still marks the guide as working when entered, but its hint stays still.
    /// </summary>
    [Fact]
    public void After_stopping_the_zones_keep_only_what_the_scene_wired_and_a_restart_plays_only_the_first_hint()
    {
        using var s = Rig(g => g.startWithMovement = MovementPosition.MoveUp);
        s.G.StartOperation();
        s.G.StopOperation();
        Assert.False(s.G.SceneObject.ActiveSelf);
        Assert.All(s.Playing, Assert.False);
        Assert.Equal(1, s.Zones[3].EnterEvent.Count);
        Assert.Equal(0, s.Zones[2].EnterEvent.Count);

        s.G.StartOperation();
        Assert.True(s.Hints[2].IsPlaying);
        s.Into(5);
        Assert.False(s.Hints[5].IsPlaying);
        Assert.True(s.G.isWorking);
    }

    /// <summary>
    /// Checks on both sides of one second: 45 steps make 0.9 s, still hidden, and 10 more make 1.1
    /// s, shown. The wait has to run on although the guide's own object is inactive.
    /// </summary>
    [Fact]
    public void Resetting_stops_the_guide_and_starts_it_again_a_second_later()
    {
        using var s = Rig();
        s.G.ResetAll();
        Assert.False(s.G.SceneObject.ActiveSelf);
        s.E.Run(45, Dt);
        Assert.False(s.G.SceneObject.ActiveSelf);
        s.E.Run(10, Dt);
        Assert.True(s.G.SceneObject.ActiveSelf);
        // No starting movement was configured here, so hint 0 playing shows that the default is
        // RotateCW.
        Assert.True(s.Hints[0].IsPlaying);
    }

    [Fact]
    public void A_zone_without_a_tag_and_a_tool_with_another_tag_are_ignored()
    {
        using var s = Rig(toolTag: "bucket");
        s.Into(2);
        Assert.False(s.G.isWorking);

        s.Zones[2].tagReq = "";
        s.Tool.Tag = "";
        // The tool is still inside zone 2, so it must leave first for the next move to count as an
        // entry.
        s.Put(Away);
        s.Into(2);
        Assert.False(s.G.isWorking);
        Assert.False(s.Hints[2].IsPlaying);
    }
}
