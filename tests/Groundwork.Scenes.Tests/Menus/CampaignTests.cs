using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>A series played from a fresh store: the menu, each level by its script, Next, and Home.</summary>
public class CampaignTests
{
    [Theory]
    [InlineData(CampaignScripts.Series.Career, 3, 0)]
    [InlineData(CampaignScripts.Series.Road, 3, CampaignScripts.CareerClearedForRoad)]
    public void A_slice_of_a_series_goes_level_to_level_through_Next_and_ends_at_the_menu(
        CampaignScripts.Series series, int levels, int careerCleared)
    {
        using var w = new MenuWorld();
        if (careerCleared > 0) w.Store.SetInt(StoredKeys.LevelsCleared, careerCleared);
        var p = new ScriptedPlayer(w.Engine) { ClosesAds = true };
        var cleared = new List<int>();
        var loaded = new List<int>();
        w.Engine.Scenes.SceneLoaded += scene => { if (scene.BuildIndex > 0) loaded.Add(scene.BuildIndex); };
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);

        CampaignScripts.Play(p, series, levels, cleared.Add);

        int first = CampaignScripts.First(series);
        var expected = Enumerable.Range(first, levels).ToList();
        Assert.Equal(expected, cleared);
        // Each level after the first came straight from the one before, not by way of the menu.
        Assert.Equal(expected, loaded.Where(i => i != BuildIndices.MainMenu).ToList());
        Assert.Equal(BuildIndices.MainMenu, loaded.Last());
        Assert.True(MenuScripts.MenuShown(p));
        Assert.Equal(levels + 1, w.Store.GetInt(CampaignScripts.ProgressKey(series)));
    }
}
