using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using Groundwork.Scenes.Tests.Menus;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The ad components that change nothing sit where their ads are answered: the menu's responder on
/// its ad object, the level's responder in every level, the no-ads canvas on the no-ad panel. None of them
/// takes part in a rewarded result.</summary>
[Collection("game")]
public class AdResponderPlacementTests
{
    [Fact]
    public void A_skipped_rewarded_video_shows_the_no_ad_panel_and_the_level_responder_grants_nothing()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(Career01FirstLoad.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        p.TapWhenShown("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary0");
        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.Single(engine.FindObjectsOfType<AdsERInGame>());

        p.TapWhenShown("SkipTask0");
        p.TapWhenShown(AdService.SkipButtonName, 10f);
        p.Wait(0.5f);

        Assert.True(c.noAdAvailable.ActiveInHierarchy);
        Assert.Same(c.noAdAvailable, Assert.Single(engine.FindObjectsOfType<NoAdsCanvas>(includeInactive: true)).SceneObject);
        Assert.Equal(0, c.currentTaskNo);
    }

    [Fact]
    public void The_menus_responder_rides_on_its_ad_object_and_listens_to_nothing()
    {
        using var w = new MenuWorld(ads: true).Boot();

        var responder = Assert.Single(w.Engine.FindObjectsOfType<AdsEventResponder>());
        Assert.Same(AdsManager.Instance.SceneObject, responder.SceneObject);
        Assert.Empty(w.Engine.FindObjectsOfType<AdsERInGame>());
        Assert.False(AdsManager.disablingIntAdsEventPublisher.HasSubscribers);
    }
}
