/*
 * Carries stones from heaps to a drop place by teleporting a tagged blade detector between trigger
 * volumes. Level loads a small level, builds the direct bulldozer and wires the bullDozerPick and
 * bullDozerDrop components to its controller; the tests then use Put and Wait to enter a volume
 * and let the delayed steps run. A pick must come before a drop, since the controller's cupIsFull
 * flag decides which of the two reacts. The drop count is static, and the last test checks that a
 * scene load clears it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

/// <summary>The stone heaps and the drop place worked by the direct bulldozer in a small level: the
/// blade's detector is moved into and out of real trigger volumes.</summary>
public class StoneCarryingTests
{
    /// <summary>
    /// Heaps stand 10 apart in z from PickPlace, at 40, 50, 60 and 70. A fifth would be centred on
    /// this very point, so Level can take at most four picks unless Away is moved.
    /// </summary>
    private static readonly Vector3 Away = new(-60, 5, 80);
    private static readonly Vector3 PickPlace = new(-60, 5, 40);
    private static readonly Vector3 DropPlace = new(-30, 5, 40);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public GameControllerScript Level => F.C;
        public BulldozerRig.DozerDirect X;
        public bullDozerControllerWithoutPhysics C => X.C;
        public SceneObject Blade, CupStones, Template;
        public Transform DropPoint;
        public ChaseCamera Camera => E.FindObjectOfType<ChaseCamera>();
        public readonly List<bullDozerPick> Picks = new();
        public bullDozerDrop Drop;
        public int PickedUp, Dropped;
        /// <summary>
        /// The hold acts on the level's own player vehicle, while the flags are read from the
        /// controller of the separately built bulldozer.
        /// </summary>
        public RigidBody VehicleBody => Level.playerRef.GetComponent<RigidBody>();
        public DrivingController VehicleDriver => Level.playerRef.GetComponent<DrivingController>();

        /// <summary>
        /// The single step lets the trigger contact be handled before the caller's next assert.
        /// </summary>
        public void Put(Vector3 p) { Blade.Transform.Position = p; E.Step(Dt); }
        /// <summary>
        /// Rounds to the nearest whole step, so a small float error in the division cannot lose
        /// one.
        /// </summary>
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => F.Dispose();

        /// <summary>
        /// Runs one full load. The first wait outlasts the one-second hold of the pick. The second
        /// covers the throw, the release and the arm lift after it, so the next round starts with
        /// the bulldozer free. Each volume is left before the next is entered.
        /// </summary>
        public void PickAndDrop(int pick)
        {
            Put(PickPlace + new Vector3(0, 0, 10 * pick));
            Wait(1.1f);
            Put(Away);
            Put(DropPlace);
            Wait(2.2f);
            Put(Away);
        }
    }

    private static SceneObject Volume(Engine e, string name, Vector3 at)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        return o;
    }

    private static Setup Level(int picks = 1, string bladeTag = "bullDozerCup")
    {
        var s = new Setup { F = LevelFixture.Load(6, new[] { 4 }) };
        s.F.PastIntro();
        s.X = BulldozerRig.BuildDirect(s.E);
        s.E.Build(() =>
        {
            // The detector is apart from the bulldozer's own blade, so tests can place it anywhere
            // without driving; only its tag ties it to the blade.
            s.Blade = s.E.CreateObject("blade detector");
            s.Blade.Transform.Position = Away;
            s.Blade.Tag = bladeTag;
            var rb = s.Blade.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            var box = s.Blade.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.5f, 0.5f, 0.5f);
            s.CupStones = s.E.CreateObject("stones in blade", s.X.Blade);
            s.CupStones.SetActive(false);
            for (int i = 0; i < picks; i++)
            {
                var p = Volume(s.E, "pick" + i, PickPlace + new Vector3(0, 0, 10 * i)).AddComponent<bullDozerPick>();
                p._controller = s.C;
                p.bullDozerCupStones = s.CupStones;
                p.onPickup.Subscribe(() => s.PickedUp++);
                s.Picks.Add(p);
            }
            var drop = Volume(s.E, "drop", DropPlace);
            s.Template = s.E.CreateObject("stone heap");
            // The drop test finds the thrown heap through its renderer, so the template needs one.
            s.Template.AddComponent<MeshRenderer>();
            s.Template.SetActive(false);
            var point = s.E.CreateObject("drop point");
            point.Transform.Position = DropPlace + new Vector3(0, -1, 3);
            s.DropPoint = point.Transform;
            s.Drop = drop.AddComponent<bullDozerDrop>();
            s.Drop._controller = s.C;
            s.Drop.bullDozerCupStones = s.CupStones;
            s.Drop.stones = s.Template;
            s.Drop.dropPoint = s.DropPoint;
            s.Drop.onDrop.Subscribe(() => s.Dropped++);
        });
        s.E.Step(Dt);
        return s;
    }

    [Fact]
    public void The_empty_blade_at_a_heap_takes_the_stones_and_the_bulldozer_is_held_for_a_second_while_it_lifts()
    {
        using var s = Level();
        s.Put(PickPlace);
        Assert.True(s.C.cupIsFull);
        Assert.True(s.C.playerNeedsRotation);
        // The button value, the flags and the hold are all set within the single step made by Put.
        Assert.Equal(4, s.C.canvasButtonValue);
        Assert.True(s.CupStones.ActiveSelf);
        Assert.False(s.Picks[0].SceneObject.ActiveSelf);
        Assert.Equal(1, s.PickedUp);
        Assert.True(s.VehicleBody.IsKinematic);
        Assert.False(s.VehicleDriver.Enabled);

        // The heap is hidden; its delayed call still lets the bulldozer go.
        s.Wait(1.1f);
        Assert.False(s.C.playerNeedsRotation);
        Assert.False(s.VehicleBody.IsKinematic);
        Assert.True(s.VehicleDriver.Enabled);
        Assert.True(s.C.cupIsFull);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_full_blade_at_a_heap_or_an_empty_one_at_the_drop_does_nothing(bool full, bool atDrop)
    {
        using var s = Level();
        // The flag is forced directly to give each volume the state it must refuse: full at the
        // heap, empty at the drop.
        s.C.cupIsFull = full;
        s.Put(atDrop ? DropPlace : PickPlace);
        s.Wait(1f);
        Assert.Equal(full, s.C.cupIsFull);
        Assert.False(s.C.playerNeedsRotation);
        Assert.True(s.Picks[0].SceneObject.ActiveSelf);
        // Neither counter can go below zero, so a sum of zero proves that both events stayed
        // silent.
        Assert.Equal(0, s.PickedUp + s.Dropped);
        Assert.Equal(0f, bullDozerDrop.count);
        Assert.False(s.VehicleBody.IsKinematic);
    }

    [Fact]
    public void Only_the_blade_tag_takes_stones()
    {
        // Everything but the tag matches the working case, so the untouched heap can be put down
        // to the tag alone.
        using var s = Level(bladeTag: "playerCollider");
        s.Put(PickPlace);
        s.Wait(1f);
        Assert.False(s.C.cupIsFull);
        Assert.True(s.Picks[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_drop_tips_the_blade_throws_the_stones_at_half_a_second_and_lets_go_with_a_brief_arm_lift()
    {
        using var s = Level();
        s.Put(PickPlace);
        s.Wait(1.1f);
        s.Put(Away);
        s.Put(DropPlace);
        Assert.False(s.C.cupIsFull);
        Assert.Equal(1f, bullDozerDrop.count);
        Assert.Equal(3, s.C.canvasButtonValue);
        Assert.False(s.CupStones.ActiveSelf);
        Assert.True(s.VehicleBody.IsKinematic);

        // The waits bracket the throw: nothing at 0.4 seconds, thrown by 0.6.
        s.Wait(0.4f);
        Assert.Equal(0, s.Dropped);
        s.Wait(0.2f);
        Assert.Equal(1, s.Dropped);
        // A name prefix still matches if a copied heap gains a suffix, and Single fails on none as
        // well as on two.
        var heap = s.E.FindObjectsOfType<MeshRenderer>().Select(r => r.SceneObject).Single(o => o.Name.StartsWith("stone heap"));
        Assert.Equal(s.DropPoint.Position, heap.Transform.Position);

        s.Wait(0.5f);
        Assert.False(s.VehicleBody.IsKinematic);
        Assert.True(s.VehicleDriver.Enabled);
        Assert.Equal(1, s.C.canvasButtonValue);
        // The vehicle is already free here, but the arm goes on lifting for about another second,
        // so this flag clears later than the hold does.
        Assert.True(s.C.playerNeedsRotation);
        // One drop of the four that clear the level.
        Assert.Equal(0.25f, s.Level.fillImage.FillAmount, 4);
        s.Wait(1.1f);
        Assert.False(s.C.playerNeedsRotation);
    }

    [Fact]
    public void The_fourth_drop_clears_the_level_and_the_bar_still_shows_it_full_afterwards()
    {
        using var s = Level(picks: 4);
        for (int i = 0; i < 3; i++) s.PickAndDrop(i);
        Assert.Equal(3f, bullDozerDrop.count);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.Level.currentState);
        // Three of four drops give 0.75, and the level must not be cleared yet.
        Assert.Equal(0.75f, s.Level.fillImage.FillAmount, 4);

        s.PickAndDrop(3);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.Level.currentState);
        Assert.True(s.Level.fillBase.ActiveSelf);
        // PickAndDrop has waited over two seconds since the drop, so this shows the full bar
        // outlasting the moment of clearing.
        Assert.Equal(1f, s.Level.fillImage.FillAmount, 4);
    }

    [Fact]
    public void The_drop_count_starts_again_when_a_scene_is_loaded()
    {
        using var s = Level();
        s.PickAndDrop(0);
        Assert.Equal(1f, bullDozerDrop.count);
        // The steps after the load give it time to take effect before the static count is read.
        s.E.Scenes.LoadScene(0);
        s.E.Step(Dt);
        s.E.Step(Dt);
        Assert.Equal(0f, bullDozerDrop.count);
    }
}
