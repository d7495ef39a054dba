using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 3 played through its on-screen buttons: the excavator fills the truck from the
/// soil pile, hands over, and the truck tips at the site and parks.</summary>
[Collection("game")]
public class SoilToSiteTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 3);
        engine.Scenes.LoadScene(Career03SoilToSite.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Soil_to_Site_is_cleared_by_filling_the_truck_from_the_pile_tipping_at_the_site_and_parking()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var pile = engine.Find("Soil Pile").Transform;
        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.Equal(new[] { Career03SoilToSite.ExcavatorSlot, Career03SoilToSite.TruckSlot }, c.controllersNumbers);

        // The hub lets go of its rocks once they are out, so they are taken before.
        var rocks = engine.FindObjectOfType<vehiclesFuntionalityControllerScript>().dumperTruckFuntionalityObjects.crushPileInDumperTruck;
        Assert.Equal(6, rocks.Length);

        LevelScripts.Play(Career03SoilToSite.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(4, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_3");
        // Three bucketfuls came off the pile and went into the bed.
        Assert.Equal(1f - 3 * 0.15f, pile.LocalScale.X, 3);
        Assert.Equal(3f, engine.FindObjectOfType<excavatorPileDrop>().pileCounter);
        Assert.False(excavatorPilePick.bucketIsFull);
        // The controls passed to the truck, which tipped every rock out at the site.
        Assert.Equal(1, c.controllerCounter);
        Assert.Equal(5, c.currentTaskNo);
        Assert.All(rocks, r =>
        {
            Assert.Null(r.Parent);
            Assert.Equal(dumperTruckStones.CountedTag, r.Tag);
            var at = r.Transform.Position;
            Assert.True(at.Y < 1f && Vector3.Distance(at, Career03SoilToSite.SitePoint) < 12f, $"{r.Name} at {at}");
        });
        Assert.Equal(0f, engine.FindObjectOfType<dumperTruckStones>().imageToShowProgress.FillAmount, 3);
        Assert.Null(engine.Find("Handover Point"));
    }

    [Fact]
    public void The_bed_stays_empty_and_the_handover_point_closed_until_the_excavator_has_filled_the_truck()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Step(30);
        // Hidden objects are not found by name; the handover, the site and the tipping load wait hidden.
        Assert.Null(engine.Find("Handover Point"));
        Assert.Null(engine.FindObjectOfType<changePlayerObjectiveCompleted>());
        Assert.Null(engine.Find("Site"));
        Assert.Null(engine.Find("LoadShape"));
        Assert.Single(engine.FindObjectsOfType<changePlayerObjectiveCompleted>(includeInactive: true));
        Assert.NotNull(engine.Find("Bed Soil"));
        Assert.Equal(0f, engine.FindObjectOfType<GameControllerScript>().fillImage.FillAmount);
    }

    [Fact]
    public void Every_level_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        SoilToSiteStrings.Register(table);
        SoilToSiteStrings.Register(table);

        Assert.Equal(SoilToSiteStrings.Keys.Count(), table.Count);
        foreach (var key in SoilToSiteStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
