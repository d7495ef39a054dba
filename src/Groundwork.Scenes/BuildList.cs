/*
 * Prepares an engine to run the game: it attaches the game's runtime, fills the shared string
 * table, registers the controls and tells the engine which builder belongs to which scene. No
 * scene is built here, because the Build methods are handed over as delegates and are not called.
 * Career, road, free-roam and tutorial scenes go in by index and name, the shared environment and
 * the test and showcase scenes by name alone. A scene has to be registered before it can be loaded
 * by name.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Every scene of the game, by build index and name. The shell and the tests register it.</summary>
public static class BuildList
{
    /// <summary>
    /// The runtime is attached first, then come texts, controls and scenes. A new scene needs its
    /// strings added to the first block and its builder to the second.
    /// </summary>
    public static void RegisterAll(Engine engine)
    {
        // The game's class-wide operations (analytics, single instances) run on this engine.
        GameRuntime.Attach(engine);
        // The string groups fill one table, reached through its type and not through the engine.
        // Keys from different groups meet there, so a new group should not reuse a key for another
        // text.
        LevelStrings.Register(StringTable.Game);
        ExcavatorStrings.Register(StringTable.Game);
        ForkliftStrings.Register(StringTable.Game);
        HubStrings.Register(StringTable.Game);
        RoadStrings.Register(StringTable.Game);
        RoadHaulStrings.Register(StringTable.Game);
        RoadRepairStrings.Register(StringTable.Game);
        RoadFinaleStrings.Register(StringTable.Game);
        BulldozerStrings.Register(StringTable.Game);
        GuidedDiggingStrings.Register(StringTable.Game);
        SoilToSiteStrings.Register(StringTable.Game);
        MixerStrings.Register(StringTable.Game);
        BarrowStrings.Register(StringTable.Game);
        CraneStrings.Register(StringTable.Game);
        SiteCleanupStrings.Register(StringTable.Game);
        TowerCraneStrings.Register(StringTable.Game);
        DemolitionStrings.Register(StringTable.Game);
        CrusherStrings.Register(StringTable.Game);
        ScrapYardStrings.Register(StringTable.Game);
        HeavyHaulStrings.Register(StringTable.Game);
        TutorialStrings.Register(StringTable.Game);
        BusStrings.Register(StringTable.Game);
        DemoStrings.Register(StringTable.Game);
        FreeRoamStrings.Register(StringTable.Game);
        CourseStrings.Register(StringTable.Game);
        ControlStrings.Register(StringTable.Game);
        ControlCatalog.Register(engine);

        // Registered without a build index, so it is asked for by name; the drive-test scene loads
        // it additively that way to get its yard.
        engine.Scenes.Register(EnvironmentScene.Name, EnvironmentScene.Build);
        // Index and builder come from the scene's class, but the name is a literal. Renaming the
        // class leaves the registered name alone, while editing the literal changes what callers
        // must ask for.
        engine.Scenes.Register(Career01FirstLoad.BuildIndex, "Career01", Career01FirstLoad.Build);
        engine.Scenes.Register(Career02DigAndLoad.BuildIndex, "Career02", Career02DigAndLoad.Build);
        engine.Scenes.Register(Career03SoilToSite.BuildIndex, "Career03", Career03SoilToSite.Build);
        engine.Scenes.Register(Career04GuidedDigging.BuildIndex, "Career04", Career04GuidedDigging.Build);
        engine.Scenes.Register(Career05LiftOff.BuildIndex, "Career05", Career05LiftOff.Build);
        engine.Scenes.Register(Career06PushIt.BuildIndex, "Career06", Career06PushIt.Build);
        engine.Scenes.Register(Career07SiteCleanup.BuildIndex, "Career07", Career07SiteCleanup.Build);
        engine.Scenes.Register(Career08Pallets.BuildIndex, "Career08", Career08Pallets.Build);
        engine.Scenes.Register(Career09FreshConcrete.BuildIndex, "Career09", Career09FreshConcrete.Build);
        engine.Scenes.Register(Career10BarrowRun.BuildIndex, "Career10", Career10BarrowRun.Build);
        engine.Scenes.Register(Career11TowerWork.BuildIndex, "Career11", Career11TowerWork.Build);
        engine.Scenes.Register(Career12WreckingBall.BuildIndex, "Career12", Career12WreckingBall.Build);
        engine.Scenes.Register(Career13ControlledBlast.BuildIndex, "Career13", Career13ControlledBlast.Build);
        engine.Scenes.Register(Career14Crusher.BuildIndex, "Career14", Career14Crusher.Build);
        engine.Scenes.Register(Career15ScrapYard.BuildIndex, "Career15", Career15ScrapYard.Build);
        engine.Scenes.Register(Career16HeavyHaul.BuildIndex, "Career16", Career16HeavyHaul.Build);
        engine.Scenes.Register(Career17HillBus.BuildIndex, "Career17", Career17HillBus.Build);
        engine.Scenes.Register(FreeRoam.BuildIndex, "FreeRoam", FreeRoam.Build);
        engine.Scenes.Register(Road01FirstLane.BuildIndex, "Road01", Road01FirstLane.Build);
        engine.Scenes.Register(Road02SmoothRide.BuildIndex, "Road02", Road02SmoothRide.Build);
        engine.Scenes.Register(Road03PaveAndRoll.BuildIndex, "Road03", Road03PaveAndRoll.Build);
        engine.Scenes.Register(Road04OldRoadOut.BuildIndex, "Road04", Road04OldRoadOut.Build);
        engine.Scenes.Register(Road05ClearTheBed.BuildIndex, "Road05", Road05ClearTheBed.Build);
        engine.Scenes.Register(Road07BridgeBase.BuildIndex, "Road07", Road07BridgeBase.Build);
        engine.Scenes.Register(Road08NewLines.BuildIndex, "Road08", Road08NewLines.Build);
        // Road06 comes after Road08 here without harm to its index, which is passed in from the
        // class and not counted from the order of calls.
        engine.Scenes.Register(Road06AsphaltRun.BuildIndex, "Road06", Road06AsphaltRun.Build);
        engine.Scenes.Register(Road09Barriers.BuildIndex, "Road09", Road09Barriers.Build);
        engine.Scenes.Register(Road10Patchwork.BuildIndex, "Road10", Road10Patchwork.Build);
        engine.Scenes.Register(Road11Trench.BuildIndex, "Road11", Road11Trench.Build);
        engine.Scenes.Register(Road12Signs.BuildIndex, "Road12", Road12Signs.Build);
        engine.Scenes.Register(Road13FullRebuild.BuildIndex, "Road13", Road13FullRebuild.Build);
        engine.Scenes.Register(Road14GrandOpening.BuildIndex, "Road14", Road14GrandOpening.Build);
        // The tutorial takes its index from BuildIndices and its name from its class, unlike the
        // levels above.
        engine.Scenes.Register(BuildIndices.Tutorial, TutorialScene.Name, TutorialScene.Build);
        engine.Scenes.Register(HandoverTestLevel.Name, HandoverTestLevel.Build);
        engine.Scenes.Register(TippingTestLevel.Name, TippingTestLevel.Build);
        engine.Scenes.Register(SpoilTestLevel.Name, SpoilTestLevel.Build);
        engine.Scenes.Register(Showcase.UiShowcase.Name, Showcase.UiShowcase.Build);
        engine.Scenes.Register(DriveTestScene.Name, DriveTestScene.Build);
        engine.Scenes.Register(Showcase.SiteView.Name, Showcase.SiteView.Build);
        // The menus register themselves through their own class, which needs only the engine.
        MenuScenes.Register(engine);
    }
}
