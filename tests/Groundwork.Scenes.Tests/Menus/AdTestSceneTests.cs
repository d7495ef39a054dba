/*
 * Opens the ad test scene in a MenuWorld and taps its buttons, then reads the stored flags, the ad
 * service and the active scene to see what each one did. Open prepares the store and loads the
 * scene by name, and the Flags array lets a test check the pressed button's flag and the other six
 * together. The remaining tests check the layout in each language and the walk by d-pad.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes.Tests.Levels;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>The developer's ad panel: each test button raises its own flag, the placement buttons ask the
/// ad manager for their placement, and the level row and home button load the scene they name.</summary>
public class AdTestSceneTests
{
    /// <summary>
    /// A new test button's flag belongs here as well as in Buttons; otherwise neither its clearing
    /// at the start nor its staying down under other buttons is checked.
    /// </summary>
    private static readonly string[] Flags =
    {
        StoredKeys.AdTestPause, StoredKeys.AdTestClear, StoredKeys.AdTestGameOver, StoredKeys.AdTestRewardVideo,
        StoredKeys.AdTestOtherInterstitial, StoredKeys.AdTestOtherVideo, StoredKeys.AdTestOtherReward,
    };

    private static MenuWorld Open(bool ads = false, params int[] levels)
    {
        var w = new MenuWorld(ads: ads, keys: s => { foreach (var k in Flags) s.SetInt(k, 1); }, standInLevels: levels);
        Assert.True(w.Engine.Scenes.LoadScene(AdTestScene.Name));
        w.Run(3);
        return w;
    }

    /// <summary>
    /// Button, the flag it raises, and the kind of ad that should then be showing. A null kind
    /// means the press raises the flag and no ad shows.
    /// </summary>
    public static TheoryData<string, string, AdKind?> Buttons => new()
    {
        { "PauseAdTest", StoredKeys.AdTestPause, AdKind.Interstitial },
        { "LevelClearAdTest", StoredKeys.AdTestClear, AdKind.Video },
        { "GameOverAdTest", StoredKeys.AdTestGameOver, AdKind.Interstitial },
        { "RewardedAdTest", StoredKeys.AdTestRewardVideo, AdKind.Rewarded },
        { "OtherInterstitialTest", StoredKeys.AdTestOtherInterstitial, null },
        { "OtherVideoTest", StoredKeys.AdTestOtherVideo, null },
        { "OtherRewardedTest", StoredKeys.AdTestOtherReward, null },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_test_button_raises_only_its_own_flag_and_shows_its_placement(string button, string flag, AdKind? kind)
    {
        using var w = Open(ads: true);
        // The panels cleared every flag when they started, and the scene shows no ad of its own.
        Assert.All(Flags, k => Assert.Equal(0, w.Store.GetInt(k)));
        Assert.False(AdService.Of(w.Engine).IsShowing);

        w.Tap(button);
        w.Run(2);

        Assert.All(Flags, k => Assert.Equal(k == flag ? 1 : 0, w.Store.GetInt(k)));
        Assert.Equal(kind, AdService.Of(w.Engine).ShowingKind);
    }

    [Theory]
    [InlineData("AdTestLevel1", 1)]
    [InlineData("AdTestLevel3", 3)]
    [InlineData("AdTestHomeButton", BuildIndices.Boot)]
    public void The_level_row_and_home_load_the_pressed_scene_at_once(string button, int buildIndex)
    {
        using var w = Open(levels: new[] { 1, 3 });

        w.Tap(button);

        // Read straight after the tap with no Run between them, so a load that waits for later
        // frames fails.
        Assert.Equal(buildIndex, w.ActiveScene);
    }

    public static TheoryData<string> Languages => new(Localization.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Nothing_on_the_panel_covers_anything_in_any_language(string language)
    {
        using var w = Open();
        Localization.Of(w.Engine).SetLanguage(language);
        w.Run(1);

        var canvas = w.Find("Ad Test Canvas").Transform;
        var rects = w.Engine.FindObjectsOfType<UiSelectable>().Where(s => s.SceneObject.ActiveInHierarchy).Select(s => s.RectTransform).ToList();
        // Only texts below the panel's own canvas count, while the controls above are taken from
        // the whole engine.
        var texts = w.Engine.FindObjectsOfType<UiText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Transform.IsChildOf(canvas)).ToList();
        rects.AddRange(texts.Select(t => t.RectTransform));
        LayoutTests.AssertNoneCovers(rects, language);
        // A text without a key is not translated and is passed over; every other key must be in
        // the game's string table.
        Assert.All(texts.Where(t => t.LocalizationKey != null), t => Assert.True(StringTable.Game.TryGet(t.LocalizationKey, out _), t.SceneObject.Name));
        w.AssertEveryButtonReachable();
    }

    [Fact]
    public void The_panel_is_walked_by_the_d_pad_alone()
    {
        using var w = Open();
        DesktopScreensTests.AssertFocusReachesEveryButton(w.Engine, "ad test");
    }
}
