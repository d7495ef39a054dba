using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 15 played through its on-screen buttons: the grab excavator carries each piece
/// of scrap into the bin while the animated excavator works beside the yard.</summary>
[Collection("game")]
public class ScrapYardTests
{
    [Fact]
    public void Scrap_Yard_is_cleared_by_grabbing_every_piece_into_the_bin()
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 15);
        engine.Scenes.LoadScene(Career15ScrapYard.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var neighbour = engine.Find("Animated Excavator").GetComponent<ExcavatorScript>();
        // The pivots its clips turn: the body, and the boom, stick and bucket under their drawn boxes.
        var moved = new[] { neighbour.excavatorArm, neighbour.excavatorForeArm, neighbour.excavatorBucket }
            .Select(o => o.Transform.Parent).Append(neighbour.excavatorBody.Transform.Parent).ToArray();
        Quaternion[] Pose() => moved.Select(t => t.LocalRotation).ToArray();

        LevelScripts.Play(Career15ScrapYard.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(16, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_15");
        var bin = engine.Find("Scrap Bin").GetComponent<excavatorStones>();
        Assert.Equal(Career15ScrapYard.PieceAngles.Length, bin.objectsExitedCollider);
        Assert.Equal(0, engine.Objects.Count(o => o.Tag == Career15ScrapYard.ScrapTag));
        // The neighbour goes on working its clips.
        var before = Pose();
        p.Wait(1.5f);
        Assert.NotEqual(before, Pose());
    }

    [Fact]
    public void Every_level_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        ScrapYardStrings.Register(table);
        ScrapYardStrings.Register(table);

        Assert.Equal(ScrapYardStrings.Keys.Count(), table.Count);
        foreach (var key in ScrapYardStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
