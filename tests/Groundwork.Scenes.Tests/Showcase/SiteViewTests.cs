/*
 * Loads the site view scene into a fresh engine and drives it with simulated keys and touches,
 * then reads the resulting state back from scene objects. Each test gets its engine from Loaded
 * and disposes it. Input is set before a Step, so that the step runs with it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes.Showcase;

namespace Groundwork.Scenes.Tests.Showcase;

public class SiteViewTests
{
    private const float Dt = 1f / 60f;

    private static Engine Loaded()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        // A failed load stops here, before a test searches an empty scene.
        Assert.True(engine.Scenes.LoadScene(SiteView.Name));
        engine.Run(3, Dt);
        return engine;
    }

    /// <summary>
    /// Takes two steps, one with the key down and one with it up, so that the next call is a new
    /// press and not a held key.
    /// </summary>
    private static void Press(Engine e, Key key)
    {
        e.Input.BeginFrame();
        e.Input.SetKey(key, true);
        e.Step(Dt);
        e.Input.BeginFrame();
        e.Input.SetKey(key, false);
        e.Step(Dt);
    }

    [Fact]
    public void C_goes_through_the_four_cameras_one_shown_at_a_time_and_the_helicopter_stays_ahead_of_its_own()
    {
        using var e = Loaded();
        Assert.Equal(0, e.Log.ErrorCount);
        var cycle = e.FindObjectOfType<CameraCycle>();
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var active = cycle.Cameras.Where(c => c.ActiveSelf).ToList();
            Assert.Single(active);
            shown.Add(active[0].Name);
            if (active[0].GetComponent<cameraScript>() is { } ride)
            {
                // Two seconds of steps (120 / 60) pass before the camera is measured against its
                // place 6 above and 24 behind the helicopter. The dot product above 0.99 allows
                // about 8 degrees of aiming error.
                e.Run(120, Dt);
                var heli = e.Find(Ambience.HelicopterName).Transform.Position;
                Assert.True(Vector3.Distance(heli + new Vector3(0f, 6f, -24f), ride.Transform.Position) < 1f);
                var toHeli = Vector3.Normalize(heli - ride.Transform.Position);
                Assert.True(Vector3.Dot(toHeli, ride.Transform.Forward) > 0.99f);
            }
            // Four cameras need three presses; a fourth would go unchecked.
            if (i < 3) Press(e, Key.C);
        }
        Assert.Equal(new[] { "Inspection", "Helicopter Ride", "Free Look", "Panorama" }, shown);
    }

    [Fact]
    public void A_quick_swipe_to_the_right_spins_the_cable_drum_and_its_hand_wheel()
    {
        using var e = Loaded();
        var drum = e.FindObjectOfType<SwipeDetector>();
        var hand = drum.steeringWheel.GetComponent<RigidBody>();
        var p = new Vector2(300, 300);
        e.Input.SetTouches(new[] { new Touch(0, p, Vector2.Zero, TouchPhase.Began) });
        e.Step(Dt);
        e.Input.SetTouches(new[] { new Touch(0, p + new Vector2(120, 0), new Vector2(120, 0), TouchPhase.Ended) });
        e.Step(Dt);
        // Clears the ended touch so that the five following steps do not see it again.
        e.Input.SetTouches(Array.Empty<Touch>());
        e.Run(5, Dt);
        Assert.True(drum.rigidBody.AngularVelocity.Z < -0.01f);
        Assert.True(hand.AngularVelocity.Z < -0.01f);
        Assert.Equal(Vector3.Zero, drum.rigidBody.Velocity);
        Assert.NotEqual("0", drum.speedText.Text);
    }
}
