using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// "ad-test": the developer's ad panel, reachable by name. Each placement button raises its test flag and
/// asks the ad manager for that placement, so a network set up wrongly shows here before it shows in a
/// level; the other networks' buttons only raise their flags. A row of level buttons and a home button
/// lead on to where the in-level placements run.
/// </summary>
public static class AdTestScene
{
    public const string Name = "ad-test";

    /// <summary>The career levels the level row opens.</summary>
    public static readonly int[] Levels = { 1, 2, 3 };

    public static void Build(Engine e)
    {
        var cam = e.CreateObject("Ad Test Camera").AddComponent<Camera>();
        cam.Background = Color.Rgb(24, 28, 34);

        // The menu's ad object when the run came through the menu; opened first, the scene brings the same
        // object, kept across loads for the levels it leads to, but with no menu ad of its own.
        if (!AdsManager.Instantiated) MainMenuScene.MenuAd(e, menu_ads.AdCompany.none);
        var manager = AdsManager.Instance;
        var loader = e.CreateObject("Scene Loader").AddComponent<mainMenuController>();

        var canvas = UiFactory.Canvas(e, "Ad Test Canvas");
        var c = canvas.SceneObject;
        MenuUi.Heading(c, AdTestStrings.Title);

        var placements = Column(c, "PlacementPanel", -290f, AdTestStrings.Placements);
        var testing = placements.AddComponent<AdTestingScript>();
        placements.AddComponent<adsController>();
        var ours = new (string name, string key, string call, object arg)[]
        {
            ("PauseAdTest", AdTestStrings.Pause, nameof(AdsManager.callPauseAd), null),
            ("LevelClearAdTest", AdTestStrings.LevelClear, nameof(AdsManager.callLevelClearAd), null),
            ("GameOverAdTest", AdTestStrings.GameOver, nameof(AdsManager.callGameOverAd), null),
            ("RewardedAdTest", AdTestStrings.Rewarded, nameof(AdsManager.showAds), manager.rewardVideo),
        };
        for (int i = 0; i < ours.Length; i++)
        {
            var b = Row(placements, ours[i].name, ours[i].key, i);
            b.OnClick.Add(testing, nameof(AdTestingScript.testAd), i);
            if (ours[i].arg == null) b.OnClick.Add(manager, ours[i].call);
            else b.OnClick.Add(manager, ours[i].call, ours[i].arg);
        }

        var others = Column(c, "OtherNetworksPanel", 290f, AdTestStrings.OtherNetworks);
        var checkin = others.AddComponent<CheckinAdPackage>();
        var theirs = new (string name, string key)[]
        {
            ("OtherInterstitialTest", AdTestStrings.Interstitial), ("OtherVideoTest", AdTestStrings.Video), ("OtherRewardedTest", AdTestStrings.Rewarded),
        };
        for (int i = 0; i < theirs.Length; i++)
            Row(others, theirs[i].name, theirs[i].key, i).OnClick.Add(checkin, nameof(CheckinAdPackage.testAd), i);

        for (int i = 0; i < Levels.Length; i++)
        {
            var b = UiFactory.Button(c, "AdTestLevel" + Levels[i], UiAnchor.Bottom, new Vector2((i - (Levels.Length - 1) / 2f) * 140f, 30), new Vector2(120, 100));
            UiFactory.Text(b, "Caption", null, 18f, MenuUi.Ink, UiAnchor.Top, new Vector2(0, -6), new Vector2(110, 26), localizationKey: MenuStrings.Level);
            UiFactory.Text(b, "Number", Levels[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, MenuUi.Ink,
                UiAnchor.Center, new Vector2(0, -12), new Vector2(110, 56));
            b.OnClick.Add(loader, nameof(mainMenuController.loadLevel), Levels[i]);
        }
        MenuUi.IconButton(c, "AdTestHomeButton", UiAnchor.BottomLeft, new Vector2(30, 30), new Vector2(210, 76), UiSprite.Home, LevelStrings.Home)
            .OnClick.Add(loader, nameof(mainMenuController.loadLevel), BuildIndices.Boot);
    }

    private static SceneObject Column(SceneObject canvas, string name, float x, string headingKey)
    {
        var panel = UiFactory.Panel(canvas, name, UiAnchor.Center, new Vector2(x, 40), new Vector2(520, 400), MenuUi.Shade);
        panel.RaycastTarget = false;
        UiFactory.Text(panel, name + "Heading", null, 34f, Color.White, UiAnchor.Top, new Vector2(0, -14), new Vector2(480, 48), localizationKey: headingKey)
            .Outline = true;
        return panel.SceneObject;
    }

    private static UiButton Row(SceneObject panel, string name, string key, int row) =>
        UiFactory.Button(panel, name, UiAnchor.Top, new Vector2(0, -80 - row * 78f), new Vector2(440, 64), localizationKey: key);
}
