/*
 * Exercises a vehicle's lamps, wipers and sounds by pressing the LightController's buttons and
 * stepping the engine by fixed amounts. NewVehicle builds the scene objects, gives the controller
 * its clips and runs one frame; Sources then finds the live sound objects under the vehicle, while
 * Watch and Changes turn lamp states into a list of blink times. Most checks depend on a source's
 * lifetime: one-shot sounds destroy themselves after their clip, while the indicator and wiper
 * sounds loop until a further press ends them.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class LightControllerTests
{
    // A sixteenth of a second adds up exactly, so the half-second ticks land on whole frames.
    private const float Dt = 1f / 16f;

    /// <summary>
    /// Handles to one built vehicle, so tests can reach its parts without searching the scene.
    /// </summary>
    private sealed class Vehicle
    {
        public Engine Engine;
        public SceneObject Root;
        public LightController Lights;
        public SceneObject Left, Right, Head;
        public SceneObject[] Wipers;
        /// <summary>
        /// Engine time after the first step; blink times are measured from here, not from the
        /// button press.
        /// </summary>
        public float FirstFrameTime;
    }

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.25 seconds
    /// gives 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>A vehicle with both lamps lit, as they may be left by the scene, run to its first frame.</summary>
    private static Vehicle NewVehicle(Engine e)
    {
        var v = new Vehicle { Engine = e };
        e.Build(() =>
        {
            v.Root = e.CreateObject("truck");
            // Away from the origin, so a sound that was left at the origin would fail the position
            // check in the horn test.
            v.Root.Transform.Position = new Vector3(10, 0, 4);
            v.Left = e.CreateObject("leftInd", v.Root);
            v.Right = e.CreateObject("rightInd", v.Root);
            v.Head = e.CreateObject("headLights", v.Root);
            v.Head.SetActive(false);
            v.Wipers = new[] { e.CreateObject("wiperL", v.Root), e.CreateObject("wiperR", v.Root) };
            // Animators start disabled so that the wiper test can see the button enable them.
            foreach (var w in v.Wipers) w.AddComponent<Animator>().Enabled = false;
            v.Lights = v.Root.AddComponent<LightController>();
            v.Lights.leftInd = v.Left;
            v.Lights.rightInd = v.Right;
            v.Lights.frontLights = v.Head;
            v.Lights.wipers = v.Wipers;
            v.Lights.hornClip = Clip("horn", 0.5f);
            v.Lights.indicatorClip = Clip("tick", 0.25f);
            v.Lights.lightsOnClip = Clip("switch", 0.25f);
            v.Lights.parkClip = Clip("park", 1f);
            v.Lights.windShieldClip = Clip("wiper", 1f);
            v.Lights.brakeClip = Clip("brake", 0.75f);
            v.Lights.reverseClip = Clip("reverse", 0.75f);
            // Five lengths from 0.5 to 1.5 seconds, so a radio test has to wait for each message
            // to end and cannot count on one fixed time.
            v.Lights.radioChatterClips = Enumerable.Range(0, 5).Select(i => Clip("radio" + i, 0.5f + i * 0.25f)).ToArray();
        });
        // The fields above are filled in before this step, so the controller has its lamps and
        // clips by its first frame.
        e.Step(Dt);
        v.FirstFrameTime = e.Time.Time;
        return v;
    }

    /// <summary>
    /// Looks at direct children by name and leaves out destroyed objects, so the count is of sounds
    /// that still exist.
    /// </summary>
    private static List<AudioSource> Sources(Vehicle v, string name) =>
        v.Root.Transform.Children.Where(c => c.Name == name && !c.SceneObject.IsDestroyed)
            .Select(c => c.SceneObject.GetComponent<AudioSource>()).Where(s => s != null).ToList();

    /// <summary>Runs <paramref name="seconds"/> and returns, per frame, the time and both lamps' shown state.</summary>
    private static List<(float time, bool left, bool right)> Watch(Vehicle v, float seconds)
    {
        var seen = new List<(float, bool, bool)>();
        // Rounds instead of truncating, so a quotient just under a whole number does not lose a
        // frame; 2.75 seconds gives 44 frames.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            v.Engine.Step(Dt);
            seen.Add((v.Engine.Time.Time, v.Left.ActiveSelf, v.Right.ActiveSelf));
        }
        return seen;
    }

    /// <summary>The times at which a lamp changed, relative to the vehicle's first frame.</summary>
    private static List<float> Changes(List<(float time, bool left, bool right)> seen, bool before, Func<(float, bool, bool), bool> lamp, float origin)
    {
        // Records both switching on and switching off. The caller passes the state ahead of the
        // first sample, so a change in the very first frame counts too: starting dark, lit at 1
        // and dark at 1.5 gives 1 and 1.5.
        var times = new List<float>();
        foreach (var s in seen)
        {
            bool now = lamp(s);
            if (now != before) times.Add(s.time - origin);
            before = now;
        }
        return times;
    }

    [Fact]
    public void Hazard_lights_blink_together_from_one_second_after_the_first_frame_every_half_second()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);

        v.Lights.doubleIndicators();
        // The scene leaves both lamps lit, so the press itself must darken them, before any frame
        // has run.
        Assert.False(v.Left.ActiveSelf);
        Assert.False(v.Right.ActiveSelf);

        var seen = Watch(v, 2.75f);
        Assert.All(seen, s => Assert.Equal(s.left, s.right));
        // Read as on, off, on, off. Item2 is the left lamp, which is enough because the line above
        // has shown that both lamps match in each frame.
        Assert.Equal(new[] { 1f, 1.5f, 2f, 2.5f }, Changes(seen, false, s => s.Item2, v.FirstFrameTime));
        Assert.True(seen.First(s => s.time - v.FirstFrameTime >= 1f).left);
    }

    [Fact]
    public void Left_then_right_then_right_again_blinks_left_then_right_then_goes_dark_and_quiet()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);

        v.Lights.leftIndOn();
        var left = Watch(v, 1.5f);
        Assert.Equal(LightController.IndState.LeftInd, v.Lights.indicatorState);
        Assert.Contains(left, s => s.left);
        Assert.DoesNotContain(left, s => s.right);
        var ticking = v.Lights.indicatorSource;
        Assert.NotNull(ticking);
        Assert.Single(Sources(v, "indicatorSound"));

        // Changing sides puts out the old lamp at once but keeps the ticking source: the same
        // object must still be playing afterwards.
        v.Lights.rightIndOn();
        Assert.False(v.Left.ActiveSelf);
        var right = Watch(v, 1f);
        Assert.Equal(LightController.IndState.RightInd, v.Lights.indicatorState);
        Assert.Contains(right, s => s.right);
        Assert.DoesNotContain(right, s => s.left);
        Assert.Same(ticking, v.Lights.indicatorSource);
        Assert.False(ticking.IsDestroyed);
        Assert.True(ticking.IsPlaying);

        // Pressing the side that is already active switches it off. Each watched frame must be
        // dark, including the first, and the source is destroyed instead of being kept silent.
        v.Lights.rightIndOn();
        var dark = Watch(v, 1f);
        Assert.Equal(LightController.IndState.None, v.Lights.indicatorState);
        Assert.All(dark, s => Assert.False(s.left || s.right));
        Assert.True(ticking.IsDestroyed);
        Assert.Empty(Sources(v, "indicatorSound"));
    }

    [Fact]
    public void Indicator_pressed_again_after_going_dark_ticks_again_with_a_new_source()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        // Three presses of one side mean on, off, on. The source of the first press is remembered
        // to prove that the last press made a new one and did not revive the old.
        v.Lights.leftIndOn();
        var first = v.Lights.indicatorSource;
        e.Step(Dt);
        v.Lights.leftIndOn();
        e.Step(Dt);
        v.Lights.leftIndOn();
        e.Step(Dt);

        Assert.True(first.IsDestroyed);
        var source = Assert.Single(Sources(v, "indicatorSound"));
        Assert.Same(source, v.Lights.indicatorSource);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Horn_pressed_three_times_within_its_clip_sounds_once_and_its_source_goes_after_the_clip()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);

        v.Lights.playHornSound();
        var horn = v.Lights.hornSource;
        e.Step(0.125f);
        v.Lights.playHornSound();
        e.Step(0.125f);
        v.Lights.playHornSound();

        // The presses at 0, 0.125 and 0.25 seconds all fall inside the 0.5 second clip, so the
        // later two are ignored and the first source stays.
        var only = Assert.Single(Sources(v, "hornSound"));
        Assert.Same(horn, only);
        Assert.Same(horn, v.Lights.hornSource);
        Assert.True(horn.IsPlaying);
        Assert.Same(v.Lights.hornClip, horn.Clip);
        Assert.Equal(5f, horn.MinDistance);
        Assert.Equal(1f, horn.Volume);
        Assert.Equal(1f, horn.SpatialBlend);
        Assert.Equal(v.Root.Transform.Position, horn.Transform.Position);

        // Created at 0 s of its life; gone at the end of the frame that reaches the clip's 0.5 s.
        e.Step(0.125f);
        // At 0.375 seconds the horn still exists and at 0.5 it is gone, which also shows that the
        // ignored presses did not extend its life.
        Assert.False(horn.IsDestroyed);
        e.Step(0.125f);
        Assert.True(horn.IsDestroyed);
        Assert.Empty(Sources(v, "hornSound"));

        // Once the old source is gone a press must be accepted again, so the reference left in
        // hornSource may not block it.
        v.Lights.playHornSound();
        Assert.NotSame(horn, v.Lights.hornSource);
        Assert.Single(Sources(v, "hornSound"));
    }

    [Fact]
    public void Sounds_ride_along_with_the_vehicle()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        v.Lights.playWiperSound();
        // Moved after the sound has started, so a source placed just once at the vehicle's
        // position would be left 20 units behind.
        v.Root.Transform.Position += new Vector3(0, 0, 20);
        e.Step(Dt);
        Assert.Equal(v.Root.Transform.Position, v.Lights.windShieldSource.Transform.Position);
    }

    [Fact]
    public void Six_radio_presses_each_after_the_last_message_play_the_messages_in_turn_and_wrap()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        var played = new List<int>();

        for (int press = 0; press < 6; press++)
        {
            v.Lights.playRadioChatter();
            var radio = v.Lights.radioChatter;
            // The clip's place in the array tells which message was chosen.
            played.Add(Array.IndexOf(v.Lights.radioChatterClips, radio.Clip));
            v.Lights.playRadioChatter(); // while it plays: ignored
            Assert.Same(radio, v.Lights.radioChatter);
            // Waits for the source to go, since a press during a message is ignored. The limit of
            // 200 frames is 12.5 seconds, well over the longest message.
            Assert.True(e.RunUntil(() => radio.IsDestroyed, 200, Dt));
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 }, played);
        // The counter holds the next message: after index 4 it wraps to 0, and the sixth press
        // plays 0 and leaves 1.
        Assert.Equal(1, v.Lights.radioChatterCounter);
    }

    [Fact]
    public void Head_light_button_switches_the_lamps_and_clicks_without_piling_up_clicks()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);

        v.Lights.frontLightsToggle();
        Assert.True(v.Lights.isLightOn);
        Assert.True(v.Head.ActiveSelf);
        v.Lights.frontLightsToggle();
        Assert.False(v.Lights.isLightOn);
        Assert.False(v.Head.ActiveSelf);
        // Both presses happen without a frame between them, yet a single click may remain.
        Assert.Single(Sources(v, "lightsOnSound"));

        // Five frames are 0.3125 seconds, just past the 0.25 second click.
        e.Run(5, Dt);
        Assert.Empty(Sources(v, "lightsOnSound"));
    }

    [Fact]
    public void A_second_park_sound_replaces_the_one_still_playing()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        v.Lights.playParkSound();
        var first = v.Lights.parkSource;
        e.Step(Dt);
        // Unlike the horn, a press during the clip starts afresh: the running source is destroyed
        // and a new one takes its place.
        v.Lights.playParkSound();
        e.Step(Dt);

        Assert.True(first.IsDestroyed);
        Assert.False(v.Lights.parkSource.IsDestroyed);
        Assert.True(v.Lights.parkSource.IsPlaying);
        Assert.Single(v.Root.Transform.Children, c => c.SceneObject.GetComponent<AudioSource>()?.Clip == v.Lights.parkClip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Brake_and_reverse_presses_are_heard_once_each_the_newest_replacing_the_last(bool brake)
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        Action press = brake ? v.Lights.playBrakeSound : v.Lights.playReverseSound;
        // Reads the field anew at each call, because a press puts a different source in it.
        AudioSource Current() => brake ? v.Lights.brakeSource : v.Lights.reverseSource;

        press();
        var first = Current();
        // A quarter second into a 0.75 second clip, so the first sound is still running when the
        // second press comes.
        e.Step(0.25f);
        press();
        var second = Current();
        e.Step(Dt);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsPlaying);
        Assert.True(second.Volume > 0f);
        // Counts any audio source under the vehicle, whatever its name, so a leftover under
        // another name is caught too.
        Assert.Single(v.Root.Transform.Children, c => c.SceneObject.GetComponent<AudioSource>() != null);

        // The clip is 0.75 s long; nothing keeps looping after it.
        e.Run(12, Dt);
        // One frame plus twelve make 0.8125 seconds since the second press, just over the clip's
        // length.
        Assert.True(second.IsDestroyed);
        Assert.DoesNotContain(v.Root.Transform.Children, c => c.SceneObject.GetComponent<AudioSource>() != null);
    }

    [Fact]
    public void Wiper_button_twice_starts_then_stops_both_wipers_and_their_sound()
    {
        using var e = GameFixture.NewEngine();
        var v = NewVehicle(e);
        var animators = v.Wipers.Select(w => w.GetComponent<Animator>()).ToArray();

        v.Lights.playWiperSound();
        e.Step(Dt);
        var sound = v.Lights.windShieldSource;
        Assert.Single(Sources(v, "windShieldSound"));
        Assert.True(sound.IsPlaying);
        Assert.True(sound.Loop);
        Assert.All(animators, a => Assert.True(a.Enabled && a.GetBool("ON")));

        // The wiper sound has no end of its own.
        e.Run(40, Dt);
        // Forty frames are 2.5 seconds, more than twice the 1 second clip, so the source is alive
        // because it loops.
        Assert.False(sound.IsDestroyed);

        v.Lights.playWiperSound();
        e.Step(Dt);
        Assert.True(sound.IsDestroyed);
        Assert.Empty(Sources(v, "windShieldSound"));
        // Asserting that the "or" is false requires both: the animator disabled and its ON flag
        // cleared.
        Assert.All(animators, a => Assert.False(a.Enabled || a.GetBool("ON")));
    }
}
