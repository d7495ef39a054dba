/*
 * Lays out rows of trigger patches and moves a tagged kinematic tool onto them to check paving,
 * rolling, demolition and a timed change of lane material. Paving, Rolling and Demolition each
 * load a level, wire the components in its configure callback and return a holder whose Touch
 * method enters and leaves one patch. The tests then step frames and read materials, progress
 * bars, objectives and counters. The paving and rolling counts are static and outlive an engine,
 * so some tests check where they return to zero, while the demolition count belongs to its
 * roadManager.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

/// <summary>Paver and roller patches, the old road's pieces and counter, and the lane switch, in a
/// small level with a touching tool on a kinematic body.</summary>
public class RoadConstructionTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Patches lie along z = 0, so at z = 50 the tool overlaps none of them however long the row
    /// is.
    /// </summary>
    private static readonly Vector3 Away = new(0, 20, 50);

    /// <summary>
    /// Holds what Paving or Rolling built. Pile is set only by Paving and Fill only by Rolling, so
    /// each is null in the other's tests.
    /// </summary>
    private sealed class Road
    {
        public LevelFixture F;
        public readonly List<SceneObject> Patches = new();
        /// <summary>
        /// Panel plays opposite parts: in Paving it starts visible and the first paved patch hides
        /// it, in Rolling it starts hidden and is shown while the work goes on.
        /// </summary>
        public SceneObject Tool, Pile, Panel, Shown;
        public UiImage Fill;
        public Material Old = new(Color.Gray) { Name = "old" };
        /// <summary>
        /// The name matters: a patch shows its own copy of this material, which a test can
        /// recognise by name but not by reference.
        /// </summary>
        public Material Fresh = new(Color.Black) { Name = "fresh" };

        /// <summary>
        /// Moves the tool onto a patch and off again, two frames each, so that the contact is
        /// handled before the asserts. Ending at Away makes the next Touch a new entry, even on the
        /// same patch. Timed tests must count these four frames.
        /// </summary>
        public void Touch(int patch)
        {
            Tool.Transform.Position = Patches[patch].Transform.Position;
            F.Frames(2);
            Tool.Transform.Position = Away;
            F.Frames(2);
        }
    }

    private static SceneObject Patch(Engine e, int i, Material m)
    {
        var o = e.CreateObject("patch" + i);
        // Centres are 4 apart and boxes 2 wide, which leaves a gap of 2. The tool is 0.5 wide, so
        // it touches one patch at a time when placed on a centre.
        o.Transform.Position = new Vector3(i * 4f, 20, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 2);
        box.IsTrigger = true;
        o.AddComponent<MeshRenderer>().Material = m;
        return o;
    }

    /// <summary>
    /// The tool carries the rigid body for the contact, since the patches have only trigger
    /// colliders. Being kinematic and without gravity, it stays where a test puts it.
    /// </summary>
    private static SceneObject Tool(Engine e, string tag)
    {
        var o = e.CreateObject("tool");
        o.Tag = tag;
        o.Transform.Position = Away;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return o;
    }

    /// <summary>
    /// Builds a row of patches that share one pile, one panel and one asphalt material. The at
    /// array lists the paved counts at which the next objective should appear; null means that no
    /// objective is wired.
    /// </summary>
    private static Road Paving(int patches, float maxPatches = 90f, int[] at = null)
    {
        var r = new Road();
        r.F = LevelFixture.Load(20, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            r.Tool = Tool(e, pavorRoadOperation.DistributorTag);
            r.Pile = e.CreateObject("pile");
            r.Pile.Transform.LocalScale = new Vector3(1f, 1f, 1f);
            r.Shown = e.CreateObject("nextObjective");
            r.Shown.SetActive(false);
            r.Panel = e.CreateObject("thisObjective");
            for (int i = 0; i < patches; i++)
            {
                var p = Patch(e, i, r.Old);
                var op = p.AddComponent<pavorRoadOperation>();
                op.crushPileInPavor = r.Pile;
                op.materialToChangeWith = r.Fresh;
                op.isShowProgress = true;
                op.gameController = c;
                op.maxPatches = maxPatches;
                op.afterWhenToActivateObjective = at ?? Array.Empty<int>();
                // The two arrays run in parallel, so the one objective is repeated for each count
                // in at.
                op.toActivateObjective = at == null ? Array.Empty<SceneObject>() : at.Select(_ => r.Shown).ToArray();
                op.toDeactivateObjects = new[] { r.Panel };
                r.Patches.Add(p);
            }
        });
        // Two frames let the new components start before a test touches a patch.
        r.F.Frames(2);
        return r;
    }

    /// <summary>
    /// The share is paved patches over max patches: 2 of 90 gives 0.0222 and 45 of 90 gives 0.5. In
    /// the last case 6 of 4 would be 1.5, and the bar must stop at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 90f, 2, 2f / 90f)]
    [InlineData(45, 90f, 45, 0.5f)]
    [InlineData(6, 4f, 6, 1f)]
    public void Paving_passes_the_paved_share_of_max_patches_to_the_bar(int patches, float max, int paved, float fill)
    {
        var r = Paving(patches, max);
        using var _ = r.F;
        for (int i = 0; i < paved; i++) r.Touch(i);
        Assert.Equal(paved, pavorRoadOperation.pilesDone);
        Assert.True(r.F.C.fillBase.ActiveSelf);
        Assert.Equal(fill, r.F.C.fillImage.FillAmount, 4);
    }

    [Fact]
    public void A_second_pass_of_the_distributor_over_a_paved_patch_does_nothing()
    {
        var r = Paving(2);
        using var _ = r.F;
        r.Touch(0);
        // Half a second or so lets the reveal and the shrinking of the pile finish, so any later
        // change in the pile's size could come only from the second pass.
        r.F.Frames(30);
        float pileX = r.Pile.Transform.LocalScale.X;
        r.Touch(0);
        r.F.Frames(30);
        Assert.Equal(1f, pavorRoadOperation.pilesDone);
        Assert.Equal(pileX, r.Pile.Transform.LocalScale.X);
        Assert.Same(r.Old, r.Patches[0].GetComponent<MeshRenderer>().Material);
    }

    [Fact]
    public void Only_the_distributor_paves()
    {
        var r = Paving(1);
        using var _ = r.F;
        // The tag is changed after the patches have started, so this also shows that it is read at
        // the moment of contact.
        r.Tool.Tag = "Player";
        r.Touch(0);
        Assert.Equal(0f, pavorRoadOperation.pilesDone);
        Assert.False(r.Patches[0].GetComponent<pavorRoadOperation>().isDone);
    }

    /// <summary>
    /// With the count set to 3, the first two patches must leave the objective hidden, though the
    /// panel is already gone by then.
    /// </summary>
    [Fact]
    public void The_objective_appears_only_at_its_exact_count()
    {
        var r = Paving(4, at: new[] { 3 });
        using var _ = r.F;
        r.Touch(0);
        r.Touch(1);
        Assert.False(r.Shown.ActiveSelf);
        Assert.False(r.Panel.ActiveSelf);
        r.Touch(2);
        Assert.True(r.Shown.ActiveSelf);
        // Hidden by hand so that the fourth patch can show whether the test is for equality: a
        // check for 3 or more would bring the objective back.
        r.Shown.SetActive(false);
        r.Touch(3);
        Assert.False(r.Shown.ActiveSelf);
    }

    [Fact]
    public void The_asphalt_slides_in_then_the_old_look_returns_and_the_pile_shrinks_and_drops_once()
    {
        var r = Paving(2);
        using var _ = r.F;
        var renderer = r.Patches[0].GetComponent<MeshRenderer>();
        // The tool stays on the patch here instead of using Touch, because the mask has to be read
        // two frames into the reveal, while it is still sliding.
        r.Tool.Transform.Position = r.Patches[0].Transform.Position;
        r.F.Frames(2);
        var op = r.Patches[0].GetComponent<pavorRoadOperation>();
        Assert.Same(op.revealMaterial, renderer.Material);
        Assert.Equal("fresh", renderer.Material.Name);
        float mask = renderer.Material.GetTextureOffset("_Alpha").X;
        Assert.InRange(mask, 0.3f, 0.45f);
        // The shared asphalt is never moved: each patch slides its own copy.
        Assert.Equal(Vector2.Zero, r.Fresh.GetTextureOffset("_Alpha"));

        r.F.Frames(40);
        Assert.Same(r.Old, renderer.Material);
        // One patch takes 0.002, 0.02 and 0.08 off the pile's unit scale in x, y and z. The pile
        // also sinks by 0.01, half of the height it lost.
        Assert.Equal(new Vector3(0.998f, 0.98f, 0.92f), r.Pile.Transform.LocalScale, new Vec3Tolerance(2e-4f));
        // The pile was created at height zero, so this is one drop of 0.01; a drop repeated on
        // each frame would go far lower.
        Assert.Equal(-0.01f, r.Pile.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Two_patches_paved_close_together_each_run_their_whole_reveal()
    {
        var r = Paving(2);
        using var _ = r.F;
        r.Tool.Transform.Position = r.Patches[0].Transform.Position;
        // By the time of the asserts the first patch is about eight frames into its reveal and the
        // second about two.
        r.F.Frames(6);
        r.Tool.Transform.Position = r.Patches[1].Transform.Position;
        r.F.Frames(2);
        var first = r.Patches[0].GetComponent<pavorRoadOperation>().revealMaterial.GetTextureOffset("_Alpha").X;
        var second = r.Patches[1].GetComponent<pavorRoadOperation>().revealMaterial.GetTextureOffset("_Alpha").X;
        // The offset falls as the reveal advances, so the earlier patch must have the smaller
        // value. If both slid one shared material, the two values would be equal.
        Assert.True(first < second, $"first {first} should be further along than second {second}");
    }

    [Fact]
    public void A_patch_without_a_renderer_logs_the_fault_and_stays_unpaved_without_counting()
    {
        var r = Paving(2);
        using var _ = r.F;
        // The renderer is removed only after the patch has started, so the missing part has to be
        // noticed at the touch. The frame that follows lets the removal take effect.
        r.F.Engine.Destroy(r.Patches[0].GetComponent<MeshRenderer>());
        r.F.Frames(1);
        float pileX = r.Pile.Transform.LocalScale.X;
        r.Touch(0);
        r.F.Frames(30);
        Assert.Contains(r.F.Engine.Log.Lines, l => l.Contains(nameof(pavorRoadOperation)) && l.Contains(nameof(MeshRenderer)));
        Assert.False(r.Patches[0].GetComponent<pavorRoadOperation>().isDone);
        Assert.Equal(0f, pavorRoadOperation.pilesDone);
        Assert.Equal(pileX, r.Pile.Transform.LocalScale.X);
        // The panel still showing means that the touch was abandoned before its side effects, just
        // as the count and the pile were left alone.
        Assert.True(r.Panel.ActiveSelf);
    }

    [Fact]
    public void The_paved_count_starts_again_at_every_scene_load()
    {
        var r = Paving(2);
        r.Touch(0);
        Assert.Equal(1f, pavorRoadOperation.pilesDone);
        // The count is static, so loading a scene does not clear it by itself; the reload must
        // reset it before the next patch is paved.
        r.F.Engine.Scenes.LoadScene(0);
        r.F.Frames(2);
        Assert.Equal(0f, pavorRoadOperation.pilesDone);
        r.F.Dispose();
    }

    [Fact]
    public void A_new_game_session_starts_both_counts_at_nought_before_any_patch_wakes()
    {
        // Both statics are dirtied first, and no patch is ever created here, so the zeros can come
        // only from starting the engine.
        pavorRoadOperation.pilesDone = 5f;
        rollerRoadOperation.progress = 7f;
        using var e = GameFixture.NewEngine();
        Assert.Equal(0f, pavorRoadOperation.pilesDone);
        Assert.Equal(0f, rollerRoadOperation.progress);
    }

    /// <summary>
    /// Builds a row of patches for the roller, each given the same total and sharing one display.
    /// When pass is given, its first element receives the hidden parent of the patches; an array is
    /// used because a lambda cannot capture an out parameter.
    /// </summary>
    private static Road Rolling(int patches, float total, SceneObject[] pass = null)
    {
        var r = new Road();
        r.F = LevelFixture.Load(20, new[] { 0 }, taskCount: 3, configure: c =>
        {
            var e = c.Engine;
            // A pass may wait hidden under a parent, its patches not yet alive.
            SceneObject parent = null;
            if (pass != null)
            {
                parent = pass[0] = e.CreateObject("pass");
                // The parent is hidden before any patch is put under it, so the patches first come
                // alive when a test shows it.
                parent.SetActive(false);
            }
            r.Tool = Tool(e, "rollerDrum");
            r.Panel = e.CreateObject("rollPanel");
            r.Panel.SetActive(false);
            r.Fill = e.CreateObject("rollFill").AddComponent<UiImage>();
            r.Fill.SceneObject.SetActive(false);
            r.Shown = e.CreateObject("nextObjective");
            r.Shown.SetActive(false);
            for (int i = 0; i < patches; i++)
            {
                var p = Patch(e, i, r.Old);
                if (parent != null) p.Transform.SetParent(parent.Transform);
                var op = p.AddComponent<rollerRoadOperation>();
                op.toChangeWith = r.Fresh;
                op.numberOfPatches = total;
                // Must equal the tag given to the tool above, or no patch would react to it.
                op.tagToBeDetected = "rollerDrum";
                op.backgroundImage = r.Panel;
                op.imageToShowProgress = r.Fill;
                op.toActivateObjective = r.Shown;
                op.infoPanelImageNumber = 0;
                r.Patches.Add(p);
            }
        });
        UiSystem.Of(r.F.Engine);
        r.F.Frames(2);
        return r;
    }

    [Fact]
    public void The_roll_display_shows_three_seconds_in_and_the_last_patch_completes_the_task_and_hides_it()
    {
        var r = Rolling(3, 3);
        using var _ = r.F;
        // With the two frames run in Rolling this makes 152, about 2.5 seconds at sixty frames a
        // second. The next 40 bring it to 192, or 3.2 seconds, so the two checks lie either side
        // of three seconds.
        r.F.Frames(150);
        Assert.False(r.Panel.ActiveSelf);
        r.F.Frames(40);
        Assert.True(r.Panel.ActiveSelf);
        Assert.True(r.Fill.SceneObject.ActiveSelf);

        r.Touch(0);
        r.Touch(1);
        // Two of three patches fill the bar to 0.667, while the task and the next objective still
        // wait for the last one.
        Assert.Equal(2f / 3f, r.Fill.FillAmount, 4);
        Assert.Equal(0, r.F.C.currentTaskNo);
        Assert.False(r.Shown.ActiveSelf);

        r.Touch(2);
        Assert.Equal(3f, rollerRoadOperation.progress);
        Assert.Equal(1, r.F.C.currentTaskNo);
        Assert.True(r.Shown.ActiveSelf);
        Assert.False(r.Panel.ActiveSelf);
        Assert.False(r.Fill.SceneObject.ActiveSelf);
        // The fill is emptied as well as hidden, so the bar would start from nothing if it were
        // shown again.
        Assert.Equal(0f, r.Fill.FillAmount);
    }

    [Fact]
    public void A_rolled_patch_sweeps_its_sheen_then_stops_detecting_and_a_second_roll_does_nothing()
    {
        var r = Rolling(2, 2);
        using var _ = r.F;
        var renderer = r.Patches[0].GetComponent<MeshRenderer>();
        r.Touch(0);
        Assert.Equal("fresh", renderer.Material.Name);
        // The collider is still on while the sheen runs; it goes off only once the old material is
        // back.
        Assert.True(r.Patches[0].GetComponent<BoxCollider>().Enabled);
        r.F.Frames(50);
        Assert.Same(r.Old, renderer.Material);
        Assert.False(r.Patches[0].GetComponent<BoxCollider>().Enabled);

        // Clearing the done flag removes one guard against a second count, so the unchanged
        // progress below must be due to the disabled collider.
        r.Patches[0].GetComponent<rollerRoadOperation>().isDone = false;
        r.Touch(0);
        Assert.Equal(1f, rollerRoadOperation.progress);
    }

    [Fact]
    public void A_pass_first_shown_after_its_scene_loaded_counts_from_zero_on_a_new_engine()
    {
        var first = Rolling(2, 2);
        // Leaves the static count at 1 when the first engine is disposed. If that value reached
        // the second road, its first touch would read 2 instead of 1.
        first.Touch(0);
        Assert.Equal(1f, rollerRoadOperation.progress);
        first.F.Dispose();

        var pass = new SceneObject[1];
        var r = Rolling(2, 2, pass);
        using var _ = r.F;
        pass[0].SetActive(true);
        r.F.Frames(2);
        r.Touch(0);
        Assert.Equal(1f, rollerRoadOperation.progress);
    }

    [Fact]
    public void Completion_needs_the_exact_total_of_the_patch_just_rolled()
    {
        // A patch carrying a larger total than the others: the task is not completed when the count
        // reaches the smaller total on it.
        var r = Rolling(2, 2);
        using var _ = r.F;
        // The order of touches matters. Patch 0 compares 1 with its total of 2, then patch 1
        // compares 2 with its total of 3, so neither matches. Rolled the other way round, patch 0
        // would meet its total and complete the task.
        r.Patches[1].GetComponent<rollerRoadOperation>().numberOfPatches = 3;
        r.Touch(0);
        r.Touch(1);
        Assert.Equal(2f, rollerRoadOperation.progress);
        Assert.Equal(0, r.F.C.currentTaskNo);
        Assert.False(r.Shown.ActiveSelf);
    }

    /// <summary>
    /// Holds a road under demolition. Pieces are children of the object carrying the manager, whose
    /// counter is an instance field and starts afresh with each road.
    /// </summary>
    private sealed class OldRoad
    {
        public LevelFixture F;
        public roadManager Manager;
        public SceneObject Tool, Panel, Dust;
        public UiImage Fill;
        public readonly List<SceneObject> Pieces = new();
        public TaskReports Listener;
        public int Reports => Listener.Reports;

        public void Touch(int piece)
        {
            Tool.Transform.Position = Pieces[piece].Transform.Position;
            F.Frames(2);
            Tool.Transform.Position = Away;
            F.Frames(2);
        }
    }

    /// <summary>
    /// Builds the old road, with total as the count at which the manager reports, which may be
    /// smaller than the number of pieces.
    /// </summary>
    private static OldRoad Demolition(int pieces, float total)
    {
        var k = new OldRoad();
        k.F = LevelFixture.Load(20, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            k.Tool = Tool(e, "roadDemolisher");
            var road = e.CreateObject("oldRoad");
            k.Manager = road.AddComponent<roadManager>();
            k.Manager.totalObjects = total;
            k.Panel = e.CreateObject("breakPanel");
            k.Panel.SetActive(false);
            k.Manager.baseImage = k.Panel;
            k.Fill = e.CreateObject("breakFill", k.Panel).AddComponent<UiImage>();
            k.Manager.imageToShowProgress = k.Fill;
            k.Listener = e.CreateObject("listener").AddComponent<TaskReports>();
            // The listener is bound by method name, so Report has to keep a signature that the
            // event can call.
            k.Manager.taskCompleteEvent.Add(k.Listener, nameof(TaskReports.Report));
            for (int i = 0; i < pieces; i++)
            {
                // Each piece has its own material, starting at zero opacity, so the rise to 1 can
                // be read on one piece without involving the others.
                var p = Patch(e, i, new Material(Color.Gray.WithAlpha(0f)));
                p.Transform.SetParent(road.Transform);
                var d = p.AddComponent<roadDestruction>();
                d.isSizeToChange = true;
                d.requiredSize = new Vector3(1f, 0.5f, 1f);
                d.isChildParticleToActivate = true;
                var dust = e.CreateObject("dust" + i, p);
                dust.SetActive(false);
                if (i == 0) k.Dust = dust;
                k.Pieces.Add(p);
            }
        });
        k.F.Frames(2);
        return k;
    }

    [Fact]
    public void A_broken_piece_fades_shrinks_puffs_and_counts_once()
    {
        var k = Demolition(3, 3);
        using var _ = k.F;
        k.Touch(0);
        // The fade and the shrink take time; these 70 frames, a little over a second, let both
        // reach their end values.
        k.F.Frames(70);
        Assert.True(k.Panel.ActiveSelf);
        Assert.True(k.Dust.ActiveSelf);
        Assert.Equal(1f, k.Pieces[0].GetComponent<MeshRenderer>().Material.Opacity, 2);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), k.Pieces[0].Transform.LocalScale, new Vec3Tolerance(1e-3f));
        Assert.Equal(1f / 3f, k.Fill.FillAmount, 4);
        k.Touch(0);
        Assert.Equal(1f, k.Manager.counter);
    }

    [Fact]
    public void The_road_reports_at_its_total_and_again_for_every_piece_after_it()
    {
        // Four pieces against a total of 2: the reports come at counts 2, 3 and 4, which makes
        // three. Unlike the paving objective, this is a threshold and not an exact match.
        var k = Demolition(4, 2);
        using var _ = k.F;
        k.Touch(0);
        Assert.Equal(0, k.Reports);
        k.Touch(1);
        Assert.Equal(1, k.Reports);
        k.Touch(2);
        k.Touch(3);
        Assert.Equal(3, k.Reports);
        Assert.Equal(4f, k.Manager.counter);
    }

    /// <summary>
    /// The untagged case is the control: the same switch and lanes, but a root without the tag must
    /// keep the old material throughout.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lanes_take_the_new_material_two_seconds_in_only_when_tagged(bool tagged)
    {
        var newMat = new Material(Color.White) { Name = "finished" };
        var old = new Material(Color.Gray) { Name = "old" };
        var lanes = new List<MeshRenderer>();
        using var f = LevelFixture.Load(20, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            var root = e.CreateObject("lanes");
            if (tagged) root.Tag = changeMaterial.LanesTag;
            for (int i = 0; i < 2; i++)
            {
                var lane = e.CreateObject("lane" + i, root);
                var mr = lane.AddComponent<MeshRenderer>();
                mr.Material = old;
                lanes.Add(mr);
            }
            e.CreateObject("switch").AddComponent<changeMaterial>().newMat = newMat;
        });
        // At sixty frames a second this is 1.8 seconds, and the 15 frames after it make 2.1, so
        // the change must fall between the two checks.
        f.Frames(110);
        Assert.All(lanes, l => Assert.Same(old, l.Material));
        f.Frames(15);
        Assert.All(lanes, l => Assert.Same(tagged ? newMat : old, l.Material));
    }
}

/// <summary>Counts the task reports of a road counter.</summary>
public sealed class TaskReports : Behaviour
{
    public int Reports;
    /// <summary>
    /// Called through the manager's taskCompleteEvent, once for each report.
    /// </summary>
    public void Report() => Reports++;
}
