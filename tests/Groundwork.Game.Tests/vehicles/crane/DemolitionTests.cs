/*
 * Runs two ways of demolishing a building, a wrecking crane and hand-planted bombs, in a simulated
 * engine and checks what has changed at exact moments. Each test class has a Rig method that loads
 * a level, skips its intro, builds the scene in code inside Engine.Build, wires the component
 * fields and runs one frame. The returned Setup holds the scene objects and owns the level
 * fixture, so each test takes it with "using". Time moves only through Run, so a delay is pinned
 * by checking one step before it is due and again on the step itself.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Game.Tests.objectives;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.crane;

public class WreckingCraneTests
{
    /// <summary>
    /// An eighth of a second has an exact binary form, so adding steps brings no rounding drift.
    /// Delays such as 3.5 s and 4 s are whole numbers of steps, 28 and 32, which the checks one
    /// step early rely on.
    /// </summary>
    private const float Dt = 0.125f;

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public craneDemolishing W;
        public SceneObject Ball, Crane, Place, Blink;
        public UiButton Button;
        public UiText Text;
        public UiImage Bar;
        public SceneObject[] Meshes, Debris;
        public List<string> Played = new();

        /// <summary>
        /// Rounds to whole steps: Run(4f - Dt) is 3.875 / 0.125 = 31 steps, and one more Run(Dt)
        /// lands on 4 s.
        /// </summary>
        public void Run(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        /// <summary>
        /// Gives the lowest active index, or -1 when no mesh is shown. If two meshes were active at
        /// once, the higher one would go unnoticed here.
        /// </summary>
        public int ShownMesh => Array.FindIndex(Meshes, m => m.ActiveSelf);
        public int ShownDebris => Debris.Count(d => d.ActiveSelf);
        public bool Cleared => F.C.currentState == GameControllerScript.GameState.isLevelClear;
        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Builds a 3 s cutscene that does not start by itself, so a recorded name means the crane
    /// played it. The recorder sits on the same object because it logs that object's name.
    /// </summary>
    private static CutsceneDirector Cutscene(Engine e, string name, List<string> played)
    {
        var o = e.CreateObject(name);
        var d = o.AddComponent<CutsceneDirector>();
        d.PlayOnEnable = false;
        d.Cutscene = new Cutscene(name) { Duration = 3f };
        o.AddComponent<PlayRecorder>().Init(d, played);
        return d;
    }

    /// <summary>Notes the name of its cutscene each time it starts playing.</summary>
    private sealed class PlayRecorder : Behaviour
    {
        private CutsceneDirector _d;
        private List<string> _played;
        /// <summary>
        /// Holds last frame's playing state, so only the change from stopped to playing adds a
        /// name. A cutscene restarted while still playing would not be logged a second time.
        /// </summary>
        private bool _was;
        public void Init(CutsceneDirector d, List<string> played) { _d = d; _played = played; }
        protected override void OnFrame()
        {
            if (_d.IsPlaying && !_was) _played.Add(SceneObject.Name);
            _was = _d.IsPlaying;
        }
    }

    /// <summary>
    /// Builds a fully wired crane with four hits left. The optional configure action lets a test
    /// change or clear a field before the first frame runs.
    /// </summary>
    private static Setup Rig(Action<craneDemolishing> configure = null)
    {
        var s = new Setup { F = LevelFixture.Load(12, new[] { 0 }) };
        s.F.PastIntro();
        var e = s.E;
        e.Build(() =>
        {
            var o = e.CreateObject("wreckingCrane");
            s.W = o.AddComponent<craneDemolishing>();
            s.Ball = e.CreateObject("ball");
            s.Ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = s.Ball.AddComponent<RigidBody>();
            // The ball starts held and without gravity, so a later non-kinematic state can only
            // come from the crane's own code.
            body.IsKinematic = true;
            body.UseGravity = false;
            s.Ball.Transform.Position = new Vector3(0, 20, 0);
            s.Crane = e.CreateObject("crane");
            s.Place = e.CreateObject("place");
            // Both the position and the 90 degree yaw differ from the crane's starting pose, so
            // the set-up test can tell whether each was copied.
            s.Place.Transform.Position = new Vector3(12, 0, -4);
            s.Place.Transform.EulerAngles = new Vector3(0, 90, 0);
            s.Button = e.CreateObject("smash").AddComponent<UiButton>();
            s.Text = e.CreateObject("integrity").AddComponent<UiText>();
            s.Bar = e.CreateObject("bar").AddComponent<UiImage>();
            s.Blink = e.CreateObject("blink");
            // Starts hidden so that the tests can see the crane switch it on when the button comes
            // back.
            s.Blink.SetActive(false);
            var house = e.CreateObject("house");
            s.W.HouseAnim = house.AddComponent<TweenAnimation>();
            s.W.HouseAnim.Kind = TweenKind.Scale;
            s.W.HouseAnim.EndValue = new Vector3(1.05f, 0.95f, 1.05f);
            // The tween lasts 0.5 s, long enough to be still playing when checked on the frame of
            // the hit, and finished well before the next hit.
            s.W.HouseAnim.Duration = 0.5f;
            // Five meshes cover the states from 4 to 0 hits remaining, and the index equals that
            // count. Only index 4, the undamaged building, stays active at the start. Debris needs
            // just four pieces, one for each hit.
            s.Meshes = Enumerable.Range(0, 5).Select(i => e.CreateObject("state" + i)).ToArray();
            for (int i = 0; i < 4; i++) s.Meshes[i].SetActive(false);
            s.Debris = Enumerable.Range(0, 4).Select(i => { var d = e.CreateObject("debris" + i); d.SetActive(false); return d; }).ToArray();

            s.W.demolishingBall = s.Ball;
            s.W.isBallKinematicToReset = true;
            s.W.demolishingCrane = s.Crane.Transform;
            s.W.craneFinalLocationTransform = s.Place.Transform;
            s.W.initialCraneSettingCutscene = Cutscene(e, "setUp", s.Played);
            s.W.wallHitCutscene = Cutscene(e, "wallHit", s.Played);
            s.W.finalCutscene = Cutscene(e, "final", s.Played);
            s.W.smashButton = s.Button;
            s.W.hitRemainingText = s.Text;
            s.W.blinkingImage = s.Blink;
            s.W.fillImage = s.Bar;
            s.W.DestructMeshes = s.Meshes;
            s.W.debris = s.Debris;
            // Runs after the default wiring, so a test's change wins, for instance setting
            // smashButton to null.
            configure?.Invoke(s.W);
        });
        s.Run(Dt);
        return s;
    }

    /// <summary>
    /// Checks the whole effect of setCraneForDemolishing after one frame. The frame is needed
    /// because the recorder only notices a started cutscene in OnFrame.
    /// </summary>
    [Fact]
    public void Set_up_puts_the_crane_at_its_place_frees_the_ball_plays_the_set_up_cutscene_and_calls_the_list()
    {
        using var s = Rig();
        int called = 0;
        // Counts calls instead of setting a flag, so a list invoked twice would fail the test too.
        s.W.eventToCall.Subscribe(() => called++);
        s.W.setCraneForDemolishing();
        s.Run(Dt);

        Assert.Equal(s.Place.Transform.Position, s.Crane.Transform.Position);
        Assert.Equal(90f, s.Crane.Transform.EulerAngles.Y, 2);
        Assert.False(s.Ball.GetComponent<RigidBody>().IsKinematic);
        Assert.Equal(new[] { "setUp" }, s.Played);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Each hit follows the same timeline: the button locks at once, damage shows at 4 s and the
    /// crane resets at 7.5 s. The loop stops one step before each moment and again on it, so a
    /// delay that is a step too short or too long fails.
    /// </summary>
    [Fact]
    public void Four_hits_step_the_building_through_its_damage_states_then_the_final_cutscene_clears_the_level()
    {
        using var s = Rig();
        // Text, colour and fill expected after each hit. The last row is 5% and 0.05 rather than
        // zero, although hitRemaining is then 0, so the bar does not follow hits / 4 all the way
        // down.
        var expected = new[] { ("75%", Color.Green, 0.75f), ("50%", Color.Yellow, 0.5f), ("25%", Color.Red, 0.25f), ("5%", Color.Black, 0.05f) };
        Assert.Equal(4, s.ShownMesh);

        for (int hit = 0; hit < 4; hit++)
        {
            s.W.startDemolishing();
            // These three checks come before any frame runs, so the lock and the freeing of the
            // ball must happen inside startDemolishing itself.
            Assert.False(s.W.canHit);
            Assert.False(s.Button.Interactable);
            Assert.False(s.Ball.GetComponent<RigidBody>().IsKinematic);
            s.Run(4f - Dt);
            Assert.Equal(4 - hit, s.ShownMesh);
            s.Run(Dt);
            // 4 s in: debris falls and the building shows its next state.
            Assert.Equal(3 - hit, s.W.hitRemaining);
            Assert.Equal(3 - hit, s.ShownMesh);
            Assert.Equal(hit + 1, s.ShownDebris);
            // Debris is used from the top index down: the first hit shows piece 3 and the fourth
            // shows piece 0, matching the mesh that appears with it.
            Assert.True(s.Debris[3 - hit].ActiveSelf);
            Assert.Equal(expected[hit].Item1, s.Text.Text);
            Assert.Equal(expected[hit].Item2, s.Bar.Color);
            Assert.Equal(expected[hit].Item3, s.Bar.FillAmount, 3);
            Assert.True(s.W.HouseAnim.IsPlaying);
            Assert.False(s.Button.Interactable);
            // 27 steps bring the hit to 7.375 s, the last frame before the reset, where the level
            // must still be open even on the fourth hit.
            s.Run(3.5f - Dt);
            Assert.False(s.Cleared);
            s.Run(Dt);
            // 7.5 s in: the ball is held again and the button comes back while hits remain; after the
            // last hit the final cutscene has had its 3.5 s and the level is cleared.
            Assert.Equal(hit == 3, s.Cleared);
            // canHit returns to true even after the fourth hit. What differs then is the button,
            // which stays non-interactable, and the blinking image, which stays hidden.
            Assert.True(s.W.canHit);
            Assert.True(s.Ball.GetComponent<RigidBody>().IsKinematic);
            Assert.Equal(hit < 3, s.Button.Interactable);
            Assert.Equal(hit < 3, s.Blink.ActiveSelf);
            // Hidden again by hand, so the next round proves that the crane turns it on anew. On
            // the fourth round it also proves that the image is left off.
            if (hit < 3) s.Blink.SetActive(false);
        }
        // The 3 s wall cutscene is over before the next hit starts at 7.5 s, so the recorder sees
        // a stop in between and logs each of the four plays separately.
        Assert.Equal(new[] { "wallHit", "wallHit", "wallHit", "wallHit", "final" }, s.Played);
        Assert.True(s.Cleared);
    }

    /// <summary>
    /// A second press comes 2 s into the hit. Had it started another one, a second building state
    /// would fall at 6 s; had it restarted the first, the damage would come at 6 s instead of 4 s.
    /// </summary>
    [Fact]
    public void Pressing_during_a_hit_does_nothing_and_the_hit_keeps_its_own_timing()
    {
        using var s = Rig();
        s.W.startDemolishing();
        s.Run(2f);
        s.W.startDemolishing();
        s.Run(2f);
        Assert.Equal(3, s.W.hitRemaining);
        s.Run(2f);
        Assert.Equal(3, s.W.hitRemaining);
        Assert.Single(s.Played);
        Assert.False(s.Button.Interactable);
        // Completes 2 + 2 + 2 + 1.5 = 7.5 s since the first press, when the button is due back by
        // the first press's timing.
        s.Run(1.5f);
        Assert.True(s.Button.Interactable);
        // Ten seconds is longer than a full 7.5 s hit, so a press that had been queued would have
        // taken another hit by now.
        s.Run(10f);
        Assert.Equal(3, s.W.hitRemaining);
    }

    /// <summary>
    /// With the button unset, startDemolishing has to give up before it changes any state. canHit
    /// stays true, and 8 s later, past the end of a normal hit, no hit has been counted and no
    /// cutscene played.
    /// </summary>
    [Fact]
    public void A_crane_without_its_smash_button_logs_the_field_and_does_not_start_a_hit()
    {
        using var s = Rig(w => w.smashButton = null);
        s.W.startDemolishing();
        s.Run(8f);
        Assert.True(s.W.canHit);
        Assert.Equal(4, s.W.hitRemaining);
        Assert.Empty(s.Played);
        // One log line has to name both the component and the field, so whoever wires the scene
        // can find the gap.
        Assert.Contains(s.E.Log.Lines, l => l.Contains("craneDemolishing") && l.Contains("smashButton"));
    }
}

public class BombDemolitionTests
{
    private const float Dt = 0.125f;
    /// <summary>
    /// Used both as the character's tag and as the tag the spots and the detonator look for. The
    /// tag test swaps only the character's side.
    /// </summary>
    private const string Carrier = "bombCarrier";

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public SceneObject Character, HandBomb, Plunger, Flash, House;
        public Animator Anim;
        public UiJoystick Stick;
        public SceneObject[] Spots, TruckBombs, Planted;
        public customBombDemolition[] Demolitions;
        public activateBomb Detonator;
        /// <summary>
        /// One shared instance, since the blast test compares the house material by reference, not
        /// by colour.
        /// </summary>
        public Material Black = new(Color.Black) { Name = "burnt" };
        public CutsceneDirector Cutscene;

        public void Run(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        /// <summary>
        /// Places the character straight on the target and runs one frame, so the trigger entry is
        /// handled before the caller checks anything.
        /// </summary>
        public void WalkTo(SceneObject target) { Character.Transform.Position = target.Transform.Position; Run(Dt); }
        /// <summary>
        /// This point lies outside the spots, which are at z = 20, and the plunger at x = -30, so
        /// the next WalkTo counts as a fresh entry.
        /// </summary>
        public void WalkAway() { Character.Transform.Position = new Vector3(0, 0.6f, -50); Run(Dt); }
        public void Dispose() => F.Dispose();
    }

    /// <summary>Three spots in a row; the carrier starts with the first bomb in hand, the other two wait
    /// on the truck, and a detonator zone shows when the last bomb is fitted.</summary>
    private static Setup Rig()
    {
        var s = new Setup { F = LevelFixture.Load(13, new[] { 0 }) };
        s.F.PastIntro();
        var e = s.E;
        e.Build(() =>
        {
            s.Character = Drive.Vehicle(e, "carrier");
            s.Character.Tag = Carrier;
            s.Character.Transform.Position = new Vector3(0, 0.6f, -50);
            s.Anim = s.Character.AddComponent<Animator>();
            s.Anim.AddState("idle", new AnimationClip("idle", 1f));
            // The state is called fitBombf while the bool is fitBomb. They are separate names, and
            // the detonator is checked for both.
            s.Anim.AddState("fitBombf", new AnimationClip("fit", 1f));
            // The carry starts on, so a spot that clears it makes a visible change.
            s.Anim.SetBool("carry", true);
            s.HandBomb = e.CreateObject("handBomb", s.Character);
            s.Stick = e.CreateObject("stick").AddComponent<UiJoystick>();
            s.House = e.CreateObject("house");
            var houseRenderer = s.House.AddComponent<MeshRenderer>();
            houseRenderer.Material = new Material(Color.White);
            s.Flash = e.CreateObject("explosion");
            s.Flash.SetActive(false);
            var sound = s.Flash.AddComponent<AudioSource>();
            sound.Clip = new AudioClip("boom", new float[1000], 1000);
            var cut = e.CreateObject("demolitionCutscene");
            s.Cutscene = cut.AddComponent<CutsceneDirector>();
            s.Cutscene.PlayOnEnable = false;
            s.Cutscene.Cutscene = new Cutscene("blast") { Duration = 5f };

            s.Spots = new SceneObject[3];
            s.TruckBombs = new SceneObject[3];
            s.Planted = new SceneObject[3];
            s.Demolitions = new customBombDemolition[3];
            // The bombs need their own loop ahead of the spots, because spot i refers to truck
            // bomb i + 1, which must already exist.
            for (int i = 0; i < 3; i++)
            {
                s.TruckBombs[i] = e.CreateObject("truckBomb" + i);
                s.Planted[i] = e.CreateObject("planted" + i);
                s.Planted[i].SetActive(false);
            }
            // Bomb 0 is the one already in the character's hand, so its copy on the truck starts
            // hidden.
            s.TruckBombs[0].SetActive(false);
            s.Plunger = Drive.Area(e, "plunger", new Vector3(-30, 0.6f, 0));
            s.Plunger.SetActive(false);
            for (int i = 0; i < 3; i++)
            {
                s.Spots[i] = Drive.Area(e, "spot" + i, new Vector3(i * 20f, 0.6f, 20));
                s.Spots[i].AddComponent<MeshRenderer>().Material = new Material(Color.Red);
                var d = s.Demolitions[i] = s.Spots[i].AddComponent<customBombDemolition>();
                d.tagToDetect = Carrier;
                d.isBombFittingAnimationToPlay = true;
                d.isBombCarryAnimationToStop = true;
                d.characterAnimator = s.Anim;
                d.joystick = s.Stick;
                d.characterBomb = s.HandBomb;
                // Spots 0 and 1 each hand over the next truck bomb. Spot 2 has none left, so its
                // flag is off, its truckBomb is null, and its end list shows the plunger instead.
                d.isNextBombToActivate = i < 2;
                d.truckBomb = i < 2 ? s.TruckBombs[i + 1] : null;
                d.isObjectsToDeactivateStart = true;
                d.objectsToDeactivateStart = new[] { s.HandBomb };
                d.isObjectsToActivateEnd = true;
                d.objectsToActivateEnd = i < 2 ? new[] { s.Planted[i] } : new[] { s.Planted[i], s.Plunger };
                d.explosionEffect = s.Flash;
                d.explosionSound = sound;
                d.gameManager = s.F.C;
                d.houseRenderer = houseRenderer;
                d.blackMaterial = s.Black;
                d.cutscenePlayer = s.Cutscene;
            }
            s.Detonator = s.Plunger.AddComponent<activateBomb>();
            s.Detonator.gameObjectTag = Carrier;
            s.Detonator.character = s.Character;
            s.Detonator.isObjectsToDeactivate = true;
            s.Detonator.objectsToDeactivate = new[] { s.Stick.SceneObject };
        });
        s.Run(Dt);
        return s;
    }

    /// <summary>
    /// Plays the level from start to end. Each spot starts its 6 s fitting on entry and shows the
    /// planted bomb at the end; after the third spot the plunger appears and the blast is set off.
    /// </summary>
    [Fact]
    public void Spot_by_spot_the_bombs_are_fitted_and_handed_over_then_the_blast_clears_the_level()
    {
        using var s = Rig();
        for (int i = 0; i < 3; i++)
        {
            // The stick is pushed before arriving, so that zero axes afterwards show the spot has
            // reset them.
            s.Stick.SetAxes(0.4f, 0.9f);
            s.WalkTo(s.Spots[i]);
            Assert.Equal(Vector2.Zero, s.Stick.Axes);
            Assert.False(s.Spots[i].GetComponent<MeshRenderer>().Enabled);
            Assert.False(s.Spots[i].GetComponent<BoxCollider>().Enabled);
            Assert.True(s.Anim.GetBool("fitBomb"));
            Assert.False(s.Anim.GetBool("carry"));
            Assert.False(s.HandBomb.ActiveSelf);
            // 47 of the 48 steps in 6 s: the fitting must still be on and the planted bomb hidden.
            s.Run(6f - Dt);
            Assert.True(s.Anim.GetBool("fitBomb"));
            Assert.False(s.Planted[i].ActiveSelf);
            s.Run(Dt);
            Assert.False(s.Anim.GetBool("fitBomb"));
            Assert.True(s.Planted[i].ActiveSelf);
            Assert.Equal(i < 2, s.Anim.GetBool("carry"));
            Assert.Equal(i < 2, s.HandBomb.ActiveSelf);
            // After spot i, truck bomb i + 1 has been taken as well, so the first i + 2 are
            // hidden. At the last spot Take(4) simply yields all three.
            Assert.All(s.TruckBombs.Take(i + 2), b => Assert.False(b.ActiveSelf));
            Assert.Equal(i == 2, s.Plunger.ActiveSelf);
            s.WalkAway();
        }

        s.WalkTo(s.Plunger);
        Assert.True(s.Anim.GetBool("fitBomb"));
        Assert.True(s.Anim.IsInState("fitBombf"));
        Assert.False(s.Stick.SceneObject.ActiveSelf);

        // Called directly on the last spot's component. All three spots share the same house,
        // explosion and cutscene references.
        s.Demolitions[2].demolishTheHouse();
        Assert.True(s.Cutscene.IsPlaying);
        // The cutscene starts with the call, while the explosion, its sound and the burnt material
        // wait until 2.5 s. This stops at 2.375 s.
        s.Run(2.5f - Dt);
        Assert.False(s.Flash.ActiveSelf);
        s.Run(Dt);
        Assert.True(s.Flash.ActiveSelf);
        Assert.True(s.Flash.GetComponent<AudioSource>().IsPlaying);
        Assert.Same(s.Black, s.House.GetComponent<MeshRenderer>().Material);
        // The level clears 2 s after the explosion, 4.5 s after the call. The 5 s cutscene has not
        // reached its end by then, so clearing does not wait for it.
        s.Run(2f - Dt);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.F.C.currentState);
        s.Run(Dt);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.F.C.currentState);
    }

    /// <summary>
    /// First enters with another tag, which must change nothing, then with the right one. The
    /// return visit after a finished fitting must not start a second.
    /// </summary>
    [Fact]
    public void A_spot_fires_once_and_only_for_the_carrier_tag()
    {
        using var s = Rig();
        s.Character.Tag = "Player";
        s.WalkTo(s.Spots[0]);
        Assert.True(s.Spots[0].GetComponent<MeshRenderer>().Enabled);
        Assert.False(s.Anim.GetBool("fitBomb"));
        s.WalkAway();

        s.Character.Tag = Carrier;
        s.WalkTo(s.Spots[0]);
        s.Run(6f);
        s.WalkAway();
        s.WalkTo(s.Spots[0]);
        Assert.False(s.Anim.GetBool("fitBomb"));
        // Longer than a 6 s fitting, so any second run would have ended. Truck bomb 2 still
        // waiting shows that a single bomb was handed over.
        s.Run(7f);
        Assert.True(s.Anim.GetBool("carry"));
        Assert.False(s.TruckBombs[1].ActiveSelf);
        Assert.True(s.TruckBombs[2].ActiveSelf);
    }

    /// <summary>
    /// The stick is cleared after the first frame, so the gap is met when the character walks in.
    /// The marker is hidden even so, but no fitting starts, and after 7 s the planted bomb has not
    /// appeared.
    /// </summary>
    [Fact]
    public void A_spot_without_its_stick_logs_the_field_and_still_vanishes_for_good()
    {
        using var s = Rig();
        s.Demolitions[0].joystick = null;
        s.WalkTo(s.Spots[0]);
        Assert.Contains(s.E.Log.Lines, l => l.Contains("customBombDemolition") && l.Contains("joystick"));
        Assert.False(s.Spots[0].GetComponent<MeshRenderer>().Enabled);
        Assert.False(s.Anim.GetBool("fitBomb"));
        s.Run(7f);
        Assert.False(s.Planted[0].ActiveSelf);
    }

    /// <summary>
    /// With the fitting switched off, entry only hides the marker and ends the carry. The stick
    /// keeps its push, and the end list is not applied later, since the planted bomb stays hidden.
    /// </summary>
    [Fact]
    public void A_spot_without_fitting_still_hides_its_marker_and_stops_the_carry()
    {
        using var s = Rig();
        s.Demolitions[0].isBombFittingAnimationToPlay = false;
        s.Stick.SetAxes(0f, 1f);
        s.WalkTo(s.Spots[0]);
        Assert.False(s.Spots[0].GetComponent<MeshRenderer>().Enabled);
        Assert.False(s.Anim.GetBool("carry"));
        Assert.False(s.Anim.GetBool("fitBomb"));
        Assert.Equal(1f, s.Stick.Vertical, 3);
        s.Run(7f);
        Assert.False(s.Planted[0].ActiveSelf);
    }
}
