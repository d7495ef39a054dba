/*
 * Plays career levels in a full engine and checks what the guidance pieces do: arrows, map marks,
 * the yard gate, the distance gauge and the outline warning. Each test gets its engine and player
 * from Start, looks up the objects it will watch, and then lets LevelScripts.Play finish the level
 * or steps the frames itself. What holds for only part of a run is caught by an AfterFrame
 * callback, set before the play begins, which writes into captured locals. The asserts then read
 * those locals together with the scene as the run left it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The guidance and trigger pieces as the levels place them, met by the scripted player.</summary>
[Collection("game")]
public class GuidancePlacementTests
{
    /// <summary>
    /// The settings are written before LoadScene so that they are in place when the level starts;
    /// index 17, for example, stores 16 cleared levels. The caller owns the returned engine and has
    /// to dispose it.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start(int index)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, index - 1);
        engine.Scenes.LoadScene(index);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>The object of that name carrying a <typeparamref name="T"/>, shown or not.</summary>
    private static SceneObject Named<T>(Engine engine, string name) where T : Component =>
        engine.FindObjectsOfType<T>(includeInactive: true).Single(c => c.SceneObject.Name == name).SceneObject;

    /// <summary>
    /// Leaves out height, so a map camera or projector high overhead still counts as being over the
    /// bus: (0, 340, 0) and (1, 0, 0) are 1 apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void On_the_bus_route_the_arrows_lead_stop_by_stop_the_passengers_board_and_the_minimap_follows()
    {
        var (engine, p) = Start(Career17HillBus.BuildIndex);
        using var _ = engine;
        // Looked up with hidden objects included, because two of the three arrows are off at the
        // start.
        var arrows = Enumerable.Range(1, 3).Select(k => Named<lookAtDest>(engine, "Destination Arrow Goal " + k)).ToArray();
        var marks = Enumerable.Range(1, 3).Select(k => Named<ObjectiveProjectorScript>(engine, "Stop Map Mark " + k)).ToArray();
        var boarding = engine.FindObjectsOfType<changeLocation>(includeInactive: true);
        var stones = engine.FindObjectOfType<triggerStone>().SnowStone;
        Assert.Equal(2, boarding.Count);
        Assert.True(arrows[0].ActiveSelf && !arrows[1].ActiveSelf && !arrows[2].ActiveSelf);
        Assert.True(marks[0].ActiveSelf && !marks[1].ActiveSelf);
        var heading = Enumerable.Range(1, 3).Select(k => Named<TakeRotationFrom>(engine, "HeadingArrow" + k)).ToArray();
        bool leadOn = false, boarded = false;
        int mismatchedFrames = 0, mirrored = 0;
        float worstMirror = 0f;
        // Has to be set before Play, which runs the whole level; by the time it returns, the
        // hand-over between stops is long past.
        p.AfterFrame = () =>
        {
            // The latch keeps its value once set. All four conditions must hold in the same frame,
            // so an arrow that moves on without its map mark does not count.
            leadOn |= !arrows[0].ActiveSelf && arrows[1].ActiveSelf && marks[1].ActiveSelf && !marks[0].ActiveSelf;
            boarded |= boarding.Any(b => b.activateUpdate && b.objectToChangePosition.Parent?.SceneObject.Tag == "Player");
            for (int k = 0; k < 3; k++)
            {
                // Compares the flat arrow's own flag with whether the 3D arrow is really visible,
                // parents included. A change that reaches the flat arrow a frame late adds one
                // here.
                if (heading[k].ActiveSelf != arrows[k].ActiveInHierarchy) mismatchedFrames++;
                // Angles are compared only while both arrows show, since a hidden one may hold an
                // old rotation.
                if (!heading[k].ActiveInHierarchy || !arrows[k].ActiveInHierarchy) continue;
                // The flat arrow turns the other way round the screen's z as the 3D arrow turns right.
                float want = -arrows[k].Transform.LocalEulerAngles.Y, got = heading[k].Transform.EulerAngles.Z;
                // Smallest angle between the two headings, whatever turn they are on. With got 350
                // and want -20 the steps give 370, 10, 550, 190 and at last 10; a plain
                // subtraction would report 370.
                float diff = MathF.Abs(((got - want) % 360f + 540f) % 360f - 180f);
                worstMirror = MathF.Max(worstMirror, diff);
                mirrored++;
            }
        };
        LevelScripts.Play(Career17HillBus.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.True(leadOn, "the arrow and the minimap disc moved on to the second stop");
        Assert.True(boarded, "passengers rode on with the bus");
        // The flat arrow at the top shows with the arrow over the bus (a frame late at most per change) and mirrors it.
        Assert.True(mismatchedFrames <= 6, $"{mismatchedFrames} frames out of step");
        // The frame count keeps this from passing on nothing, as worstMirror starts at 0 and would
        // stay there if the arrows were not seen together.
        Assert.True(mirrored > 100 && worstMirror < 1f, $"{mirrored} frames, worst {worstMirror}°");
        Assert.True(arrows[2].ActiveSelf && !arrows[1].ActiveSelf);
        Assert.True(engine.Find("Pond Warning Lamps").Transform.Find("Lamps Lit").SceneObject.ActiveSelf);
        // A body that is no longer kinematic is moved by the physics, so this shows that the
        // stones were let go.
        Assert.All(stones, s => Assert.False(s.GetComponent<RigidBody>().IsKinematic));
        // Down on the verge, clear of the lane.
        Assert.All(stones, s => Assert.True(s.Transform.Position.Y < 1f && s.Transform.Position.X > EnvironmentScene.WestRoadX + 6f, s.Transform.Position.ToString()));
        var bus = engine.FindObjectOfType<GameControllerScript>().playerRef.Transform;
        var map = engine.FindObjectOfType<minimapRotation>();
        Assert.Same(bus, map.playerTransform);
        Assert.True(Flat(map.Transform.Position, bus.Position) < 1f);
        Assert.Equal(Guidance.MinimapHeight, map.Transform.Position.Y, 3);
        var projector = engine.FindObjectOfType<ProjectorScript>();
        Assert.True(Flat(projector.Transform.Position, bus.Position) < 1f);
    }

    [Fact]
    public void On_the_heavy_haul_the_yard_gate_lifts_and_the_vehicle_projector_keeps_over_the_rig()
    {
        var (engine, p) = Start(Career16HeavyHaul.BuildIndex);
        using var _ = engine;
        var barrier = engine.Find("Yard Barrier").Transform;
        var up = barrier.Find("Barrier Up").SceneObject;
        Assert.False(up.ActiveSelf);
        LevelScripts.Play(Career16HeavyHaul.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.True(up.ActiveSelf);
        Assert.False(barrier.Find("Barrier Down").SceneObject.ActiveSelf);
        // The look-up by name skips hidden objects, so null covers an approach zone that was
        // switched off as well as one that was removed.
        Assert.Null(engine.Find("Barrier Approach"));
        var truck = engine.FindObjectOfType<GameControllerScript>().playerRef.Transform;
        var projector = engine.FindObjectOfType<ProjectorScript>();
        Assert.True(Flat(projector.Transform.Position, truck.Position) < 2f);
        Assert.True(projector.Transform.Position.Y > 340f);
    }

    [Fact]
    public void On_the_way_to_the_lifting_site_the_gauge_fills_and_it_goes_on_arrival()
    {
        var (engine, p) = Start(Career05LiftOff.BuildIndex);
        using var _ = engine;
        var gauge = engine.FindObjectOfType<distanceChecker>();
        float most = 0f;
        p.AfterFrame = () =>
        {
            // The peak is kept during the run because the gauge is switched off by the end, as
            // asserted below.
            if (gauge.SceneObject.ActiveInHierarchy) most = MathF.Max(most, gauge.safe_L_empty.FillAmount);
        };
        p.Wait(3f);
        // After three seconds the gauge should have begun to fill but still be near empty, so the
        // high peak checked later must come from the drive.
        Assert.InRange(gauge.safe_L_empty.FillAmount, 0.05f, 0.2f);
        LevelScripts.Play(Career05LiftOff.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.True(most > 0.9f, $"the gauge reached {most}");
        Assert.False(gauge.SceneObject.ActiveSelf);
        Assert.True(engine.Log.Contains("hook is to the"));
    }

    [Fact]
    public void The_bucket_against_the_blue_outline_shows_the_warning()
    {
        var (engine, p) = Start(Career14Crusher.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        p.Wait(1f);
        var guard = engine.Find("Blue Outline").Transform;
        var bucket = engine.FindWithTag("excavatorBucket").Transform;
        // Dug in close to the machine: the bucket comes down against the fronts of the tracks.
        for (int i = 0; i <= 10; i++)
        {
            // Closes from 1.6 to 0.4 in front of the outline, 0.12 at a time with a frame after
            // each move, so that the contact is met on the way in and not jumped over.
            bucket.Position = guard.Position + guard.Forward * (1.6f - 0.12f * i);
            p.Step(1);
        }
        Assert.True(engine.Log.Contains("excavator bucket collision took place blue outline"));
        Assert.True(c.objectiveElements[0].ActiveSelf);
        Assert.Equal("Don't Damage The Excavator, Avoid Blue Outline", c.objectiveElements[1].GetComponent<UiText>().Text);
        // Long enough for the message panel to have closed by itself; nothing is tapped in
        // between.
        p.Wait(2.2f);
        Assert.False(c.objectiveElements[0].ActiveSelf);
    }
}
