/*
 * Checks the scripts that end a parking level once the player's vehicle has stayed in the final
 * spot for five seconds. Level<T> loads a level, wires one spot script to an area, a sign and two
 * cubes, and steps once so that the spot has had its first frame. The tests then move the vehicle
 * with Drive.Into and Drive.OutOf and step the engine by Dt, reading the spot's timer, the sign,
 * the game state and the stored score. The angle theory needs no level and calls ParkingRules
 * directly on two bare objects.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class FinalParkingTests
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so repeated sums carry no rounding:
    /// 39 steps give exactly 4.875 and 40 give exactly 5. The exact timer comparison relies on
    /// this.
    /// </summary>
    private const float Dt = 0.125f;
    private static readonly Vector3 SpotPosition = new(-40, 0.6f, 30);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public GameControllerScript C => F.C;
        public SceneObject Vehicle, Area, Sign;
        public SceneObject[] Cubes;
        public float FirstFrame;
        public void Dispose() => F.Dispose();

        /// <summary>Steps until <paramref name="seconds"/> after the spot's first frame.</summary>
        public void RunTo(float seconds) => E.RunUntil(() => E.Time.Time - FirstFrame >= seconds - 1e-4f, 10_000, Dt);
    }

    /// <summary>
    /// T may be any Behaviour, but the switch wires just the two spot scripts; another type would
    /// reach configure with its fields unset.
    /// </summary>
    private static Setup Level<T>(Action<T> configure = null) where T : Behaviour, new()
    {
        var s = new Setup { F = LevelFixture.Load(2, new[] { 0, 1 }) };
        s.F.PastIntro();
        s.Vehicle = Drive.Hold(s.C.playerRef);
        s.Vehicle.GetComponent<LightController>().parkClip = new AudioClip("park", new float[1000], 1000);
        s.E.Build(() =>
        {
            s.Area = Drive.Area(s.E, "parking", SpotPosition);
            s.Sign = s.E.CreateObject("parkingSign");
            s.Sign.SetActive(false);
            s.Cubes = new[] { s.E.CreateObject("cube0"), s.E.CreateObject("cube1") };
            var spot = s.Area.AddComponent<T>();
            switch (spot)
            {
                case FinalDestinationCheck check:
                    check.desiredTag = "Player";
                    check.gameManagerScript = s.C;
                    check.parkingSign = s.Sign;
                    check.upDownCubes = s.Cubes;
                    break;
                case FinalDestinationhilliBus bus:
                    bus.desiredTag = "Player";
                    bus.gameManagerScript = s.C;
                    bus.parkingSign = s.Sign;
                    bus.upDownCubes = s.Cubes;
                    break;
            }
            // Runs after the common wiring, so a test can override those values, and before the
            // first step, so the spot's first frame already sees them.
            configure?.Invoke(spot);
        });
        s.E.Step(Dt);
        // Taken after the step, so RunTo counts from the spot's first frame and not from the time
        // the level spent on its intro.
        s.FirstFrame = s.E.Time.Time;
        return s;
    }

    [Fact]
    public void The_level_clears_after_exactly_five_seconds_of_continuous_stay()
    {
        using var s = Level<FinalDestinationCheck>();
        var spot = s.Area.GetComponent<FinalDestinationCheck>();
        Drive.Into(s.Vehicle, s.Area);
        // 39 * 0.125 = 4.875 s, one step short of the limit.
        s.E.Run(39, Dt);
        Assert.Equal(4.875f, spot.timer);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.C.currentState);
        Assert.False(s.Area.IsDestroyed);

        // The fortieth step brings the stay to 5 s; the clear, the removal of the area and the log
        // line must all come within it.
        s.E.Step(Dt);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.C.currentState);
        Assert.True(s.Area.IsDestroyed);
        Assert.True(s.E.Log.Contains("Next Objective"));
    }

    [Fact]
    public void Arriving_plays_the_park_sound_of_the_vehicle_that_arrived()
    {
        using var s = Level<FinalDestinationCheck>();
        var lights = s.Vehicle.GetComponent<LightController>();
        // Null before arrival, so the source found below must have been set up by the arrival
        // itself.
        Assert.Null(lights.parkSource);
        Drive.Into(s.Vehicle, s.Area);
        s.E.Step(Dt);
        Assert.NotNull(lights.parkSource);
        Assert.True(lights.parkSource.IsPlaying);
        Assert.Same(s.Vehicle.Transform, lights.parkSource.Transform.Parent);
    }

    [Fact]
    public void Leaving_before_five_seconds_starts_the_count_again_from_zero()
    {
        using var s = Level<FinalDestinationCheck>();
        Drive.Into(s.Vehicle, s.Area);
        s.E.Run(32, Dt); // 4 s
        Drive.OutOf(s.Vehicle, s.Area);
        // One step outside lets the exit register before the vehicle returns; without it the two
        // moves could pass as one unbroken stay.
        s.E.Step(Dt);
        Drive.Into(s.Vehicle, s.Area);
        // Four more seconds make 8 s inside in total, which would have cleared the level if the
        // first stay still counted. The 8 steps after that complete 5 s in one go.
        s.E.Run(32, Dt);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.C.currentState);
        s.E.Run(8, Dt);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.C.currentState);
    }

    [Fact]
    public void The_sign_shows_at_the_next_parking_check_while_the_count_runs_and_the_markers_go_for_good()
    {
        using var s = Level<FinalDestinationCheck>();
        // Arriving at 1.5 s means only 4 s are counted by the departure at 5.5 s, so the level
        // does not clear and the spot is still there to switch the sign off.
        s.RunTo(1.5f);
        Drive.Into(s.Vehicle, s.Area);
        s.RunTo(4.875f);
        // The count is already running while the sign is still off, so entering does not switch
        // the sign by itself; the change comes between 4.875 s and 5 s.
        Assert.True(s.Area.GetComponent<FinalDestinationCheck>().startTimer);
        Assert.False(s.Sign.ActiveSelf);
        Assert.All(s.Cubes, c => Assert.True(c.ActiveSelf));

        s.RunTo(5f);
        Assert.True(s.Sign.ActiveSelf);
        Assert.All(s.Cubes, c => Assert.False(c.ActiveSelf));

        // Leaves between two checks: the sign must stay on through 5.875 s and go off by 6 s,
        // while the cubes do not come back.
        s.RunTo(5.5f);
        Drive.OutOf(s.Vehicle, s.Area);
        s.RunTo(5.875f);
        Assert.True(s.Sign.ActiveSelf);
        s.RunTo(6f);
        Assert.False(s.Sign.ActiveSelf);
        Assert.All(s.Cubes, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// The cases lie one degree either side of the 45 degree limit, on both signs, plus 180, where
    /// the vehicle faces the same way as the spot. With reverseParking off the angle must not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(true, 44f, true)]
    [InlineData(true, -44f, true)]
    [InlineData(true, 46f, false)]
    [InlineData(true, 180f, false)]
    [InlineData(false, 46f, true)]
    [InlineData(false, 180f, true)]
    public void Reverse_parking_spots_count_only_a_vehicle_facing_away_within_45_degrees(bool reverseParking, float angle, bool counts)
    {
        using var s = Level<FinalDestinationCheck>(c => c.reverseParking = reverseParking);
        // The spot faces +Z; a vehicle turned 180 degrees faces exactly away.
        Drive.Into(s.Vehicle, s.Area, 180f + angle);
        s.E.Step(Dt);
        Assert.Equal(counts, s.Area.GetComponent<FinalDestinationCheck>().startTimer);
        // The park sound follows the same test as the count, so a wrongly turned vehicle gets
        // neither.
        Assert.Equal(counts, s.Vehicle.GetComponent<LightController>().parkSource != null);
    }

    [Theory]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    public void The_shared_angle_test_measures_from_the_areas_backward_direction(float angle, bool reverseParked)
    {
        using var e = GameFixture.NewEngine();
        var area = e.CreateObject("area");
        area.Transform.EulerAngles = new Vector3(0, 70, 0);
        var vehicle = e.CreateObject("vehicle");
        // The area's backward direction is yaw 70 + 180 = 250, so an angle of 44 puts the vehicle
        // at yaw 206. Turning the area by 70 makes a test against the world axes fail.
        vehicle.Transform.EulerAngles = new Vector3(0, 70 + 180 - angle, 0);
        Assert.Equal(angle, ParkingRules.Angle(area.Transform, vehicle.Transform), 3);
        Assert.Equal(reverseParked, ParkingRules.IsReverseParked(area.Transform, vehicle.Transform));
    }

    [Fact]
    public void The_hill_bus_stop_puts_the_bus_in_place_plays_the_closing_cutscene_and_clears_the_level_later_once()
    {
        CutsceneDirector closing = null;
        SceneObject final = null;
        using var s = Level<FinalDestinationhilliBus>(b =>
        {
            b.invoketym = 2f;
            b.isCutsceneRequired = true;
            final = b.Engine.CreateObject("finalPosition");
            // Lies 50 units from the spot along Z, so the bus can match this position only by
            // being moved there.
            final.Transform.Position = new Vector3(-40, 0.6f, -20);
            final.Transform.EulerAngles = new Vector3(0, 90, 0);
            b.truckFinalPosition = final.Transform;
            closing = b.Engine.CreateObject("closing").AddComponent<CutsceneDirector>();
            // Kept from starting on its own, so that IsPlaying below proves the spot started it.
            closing.PlayOnEnable = false;
            closing.Cutscene = new Cutscene("closing") { Duration = 10f };
            b.cutscene = closing;
        });
        var spot = s.Area.GetComponent<FinalDestinationhilliBus>();
        // The test does not assign player; the spot has to find the vehicle by its first frame.
        Assert.Same(s.Vehicle.Transform, spot.player);

        Drive.Into(s.Vehicle, s.Area);
        s.E.Run(40, Dt);
        Assert.False(spot.startTimer);
        Assert.True(closing.IsPlaying);
        Assert.Equal(final.Transform.Position, s.Vehicle.Transform.Position);
        Assert.Equal(90f, s.Vehicle.Transform.EulerAngles.Y, 3);
        Assert.True(s.E.Log.Contains("Next Objective"));

        // invoketym is 2 s: 15 steps reach 1.875 s and the sixteenth reaches 2 s. The level clears
        // then, although the cutscene lasts 10 s.
        s.E.Run(15, Dt);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.C.currentState);
        s.E.Step(Dt);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.C.currentState);
        // Unlike the FinalDestinationCheck spot, this area outlives the clear, which is why a
        // second stay has to be tested.
        Assert.False(s.Area.IsDestroyed);
        int score = s.E.Settings.GetInt(StoredKeys.Score);

        // Back in the stop for another five seconds: the level is not cleared (and scored) twice.
        Drive.Into(s.Vehicle, s.Area);
        // 80 steps are 10 s, enough for another 5 s stay and the 2 s delay, so a second clear
        // would show in the score.
        s.E.Run(80, Dt);
        Assert.Equal(score, s.E.Settings.GetInt(StoredKeys.Score));
    }
}
