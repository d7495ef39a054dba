/*
 * Runs the excavator, dump truck and bulldozer volumes through the same badly configured scene.
 * Scene builds a trigger box and one tagged stone, moves the stone across the border and returns
 * the objects to inspect. The theories then check that the count, the task number and the
 * activated objects still come out right.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

/// <summary>The three counting volumes behave alike on a badly set scene: a zero total, a missing
/// progress image or list entry. The count still completes the task; nothing divides by zero.</summary>
public class CountingVolumeTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// The points are 30 apart along Z, while the box reaches only 2 from its centre, so a move
    /// between them is a clear entry or exit.
    /// </summary>
    private static readonly Vector3 Inside = new(-40, 3, 40), Outside = new(-40, 3, 70);

    public enum Kind { Excavator, DumpTruck, Bulldozer }

    /// <summary>
    /// Builds the volume on level 2 with four tasks and leaves the stone already counted on return.
    /// The caller owns the fixture and has to dispose it.
    /// </summary>
    private static (LevelFixture f, CountingVolume v, UiImage progress, SceneObject stone, SceneObject shown) Scene(Kind kind, float total, bool withImage)
    {
        var f = LevelFixture.Load(2, new[] { 1 }, taskCount: 4);
        f.PastIntro();
        var e = f.Engine;
        CountingVolume v = null;
        UiImage progress = null;
        SceneObject stone = null, shown = null;
        // Exits are counted from a stone that starts inside; the excavator counts stones brought in.
        bool countsIn = kind == Kind.Excavator;
        e.Build(() =>
        {
            var area = e.CreateObject("area");
            area.Transform.Position = Inside;
            var box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 4, 4);
            v = kind switch
            {
                Kind.Excavator => area.AddComponent<excavatorStones>(),
                Kind.DumpTruck => area.AddComponent<dumperTruckStones>(),
                _ => area.AddComponent<bullDozerCleaningProcess>(),
            };
            if (v is bullDozerCleaningProcess dozer) dozer.backgroundImage = e.CreateObject("background");
            v.tagToBeDetected = "stone";
            v.totalObjects = total;
            if (withImage) v.imageToShowProgress = progress = e.CreateObject("progress").AddComponent<UiImage>();
            shown = e.CreateObject("shown later");
            shown.SetActive(false);
            v.isObjectsBeActivated = true;
            // The null comes first on purpose: a loop that stopped at it would leave the second
            // entry inactive.
            v.objectsToBeActivated = new[] { null, shown };
            stone = e.CreateObject("stone");
            stone.Tag = "stone";
            stone.Transform.Position = countsIn ? Outside : Inside;
            var rb = stone.AddComponent<RigidBody>();
            // A kinematic stone isn't moved by gravity, so it crosses the border only when the
            // test sets its position.
            rb.IsKinematic = true;
            stone.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        // These steps let the physics register the starting overlap. Without them a stone that
        // begins inside would have no recorded entry to leave from.
        e.Run(3, Dt);
        stone.Transform.Position = countsIn ? Inside : Outside;
        e.Run(2, Dt);
        return (f, v, progress, stone, shown);
    }

    /// <summary>
    /// A total of zero counts as a full share of 1 after the first stone. The excavator and
    /// bulldozer images show that share, while the dump truck's image shows what remains, 1 - 1 =
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(Kind.Excavator, 1f)]
    [InlineData(Kind.DumpTruck, 0f)]
    [InlineData(Kind.Bulldozer, 1f)]
    public void A_zero_total_completes_at_the_first_stone_with_a_full_share(Kind kind, float fill)
    {
        var (f, v, progress, stone, shown) = Scene(kind, 0f, withImage: true);
        // The fixture arrives in a tuple, so this extra using variable is what disposes it.
        using var _ = f;
        Assert.Equal(1f, v.objectsExitedCollider);
        Assert.Equal(CountingVolume.CountedTag, stone.Tag);
        Assert.Equal(fill, progress.FillAmount);
        Assert.Equal(1, f.C.currentTaskNo);
        Assert.True(shown.ActiveSelf);
    }

    /// <summary>
    /// The missing image and the null list entry must each leave a log line naming the field, and
    /// the list line also gives the index.
    /// </summary>
    [Theory]
    [InlineData(Kind.Excavator)]
    [InlineData(Kind.DumpTruck)]
    [InlineData(Kind.Bulldozer)]
    public void A_missing_image_or_list_entry_is_logged_and_the_task_still_completes(Kind kind)
    {
        var (f, v, _, _, shown) = Scene(kind, 1f, withImage: false);
        using var _f = f;
        Assert.Equal(1, f.C.currentTaskNo);
        Assert.True(shown.ActiveSelf, "the entries after a missing one are still switched");
        Assert.Contains(f.Engine.Log.Lines, x => x.Contains("imageToShowProgress"));
        Assert.Contains(f.Engine.Log.Lines, x => x.Contains("objectsToBeActivated[0]"));
    }
}
