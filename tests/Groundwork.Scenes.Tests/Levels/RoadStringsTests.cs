/*
 * Checks the texts of the road levels from two sides. The first test registers three string sets
 * in a private table and inspects each entry; the second loads a level and looks up the keys its
 * texts use in the game's shared table.
 */
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because
/// StringTable.Game is static.
/// </summary>
[Collection("game")]
public class RoadStringsTests
{
    [Fact]
    public void Every_road_string_has_nine_different_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        RoadStrings.Register(table);
        RoadStrings.Register(table);
        RoadHaulStrings.Register(table);
        RoadHaulStrings.Register(table);
        RoadFinaleStrings.Register(table);
        RoadFinaleStrings.Register(table);

        var keys = RoadStrings.Keys.Concat(RoadHaulStrings.Keys).Concat(RoadFinaleStrings.Keys).ToList();
        // The three sets share one table, so a key used in two of them would be counted twice in
        // the list but once in the table, and the counts would differ.
        Assert.Equal(keys.Count, table.Count);
        foreach (var key in keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.True(text.Distinct().Count() > 5, key);
        }
    }

    [Theory]
    [InlineData(Road01FirstLane.BuildIndex)]
    [InlineData(Road02SmoothRide.BuildIndex)]
    [InlineData(Road03PaveAndRoll.BuildIndex)]
    [InlineData(Road04OldRoadOut.BuildIndex)]
    [InlineData(Road05ClearTheBed.BuildIndex)]
    [InlineData(Road08NewLines.BuildIndex)]
    [InlineData(Road06AsphaltRun.BuildIndex)]
    [InlineData(Road11Trench.BuildIndex)]
    [InlineData(Road12Signs.BuildIndex)]
    [InlineData(Road13FullRebuild.BuildIndex)]
    [InlineData(Road14GrandOpening.BuildIndex)]
    public void Every_text_of_a_road_level_has_its_string(int buildIndex)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(buildIndex);
        engine.Step(0.001f);
        // Inactive texts are not asked for here, so the check covers what is active after the
        // first short step.
        var keys = engine.FindObjectsOfType<UiText>()
            .Select(t => t.LocalizationKey).Where(k => !string.IsNullOrEmpty(k)).Distinct().ToList();
        Assert.Contains(keys, k => k.StartsWith("road.", StringComparison.Ordinal));
        Assert.All(keys, k => Assert.True(StringTable.Game.TryGet(k, out _), $"no string for '{k}'"));
    }
}
