/*
 * Builds the blasting level in one pass and then leaves it to run through the components, button
 * listeners and cutscene it has wired; nothing here runs per frame. Play advances by switching
 * objects on and off: each charge spot opens the next, the last opens the detonator, and the
 * detonator swaps the blaster's stick for the "Detonate" button. That button and the second task
 * skip both call demolishTheHouse on the last spot's component, which holds the fireball, sound,
 * walls and cutscene. Build has to create the props before it connects them, because spots,
 * detonator, skips and cutscene hold direct references to one another.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 13, "Controlled Blast": the explosives truck stands parked in the yard, south-west of an
/// old hall. The blaster starts beside the trailer with the first charge in his arms; the stick walks him
/// to each red mark along the hall's walls, where he kneels and fits the charge and is handed the next
/// one from the trailer. After the last charge the detonator by the fence lights up; kneeling at it
/// brings up "Detonate", and the blast takes the hall down.
/// </summary>
public static class Career13ControlledBlast
{
    public const int BuildIndex = 13;
    /// <summary>The heavy truck's slot: no operator panel of its own, the blaster's stick instead.</summary>
    public const int Slot = 7;
    public const string Stick = "BlasterStick", DetonateButton = "DetonateButton";
    /// <summary>
    /// Sizes the arrays of truck charges, planted charges and spots, so SpotPositions needs at
    /// least this many entries.
    /// </summary>
    public const int Charges = 3;

    public static readonly Vector3 HallPosition = new(2f, 0f, 16f);
    public static readonly Vector3 HallSize = new(14f, 8f, 9f);
    public static readonly Vector3 TruckPosition = new(-16f, 0f, -4f);
    public static readonly Vector3 BlasterStart = new(-13.6f, 0f, -11f);
    /// <summary>
    /// In planting order. The hall covers x -5 to 9 and z 11.5 to 20.5, so the first two marks lie
    /// 1.2 in front of the south wall (11.5 - 10.3) and the third 1.2 outside the east wall (10.2 -
    /// 9).
    /// </summary>
    public static readonly Vector3[] SpotPositions = { new(-3f, 0f, 10.3f), new(6f, 0f, 10.3f), new(10.2f, 0f, 16f) };
    public static readonly Vector3 DetonatorPosition = new(-22f, 0f, 4f);

    private static readonly Color Dark = new(22, 26, 32, 225);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.13.title",
            Tasks = new[] { "level.13.task.plant", "level.13.task.blast" },
            Slots = new[] { Slot },
            Bonus = 60f,
        });
        var c = kit.Controller;

        var truck = Prefabs.HeavyTruckWithTrailer(engine, TruckPosition, 0f);
        kit.AddVehicle(Slot, truck, helpKey: "help.blaster");
        var trailer = truck.Part("Trailer");
        var red = new Material(Color.Rgb(200, 40, 30)) { Name = "charge" };
        var tape = new Material(Color.Rgb(30, 30, 30)) { Name = "tape" };
        var truckBombs = new SceneObject[Charges];
        for (int i = 0; i < Charges; i++)
        {
            // Placed relative to the trailer, 0.9 apart along it: z is 1.2, 0.3 and -0.6 for the
            // three charges.
            truckBombs[i] = Shapes.Group(engine, "Truck Charge " + (i + 1), new Vector3(0.5f, 0.4f, 1.2f - 0.9f * i), 0f, trailer);
            Prefabs.Charges(engine, truckBombs[i], red, tape);
            truckBombs[i].Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        // The first charge is already in the blaster's arms.
        truckBombs[0].SetActive(false);

        var blaster = Prefabs.Blaster(engine, BlasterStart, 30f);
        var animator = blaster.GetComponent<Animator>();
        // Matches the charge he starts with. The spots are set to stop the carry animation as a
        // charge is fitted; the first task's skip bypasses them and has to clear this flag itself.
        animator.SetBool("carry", true);
        // One object serves all three spots: each hides it when fitting starts, and the first skip
        // hides it too.
        var handBomb = blaster.Transform.FindDeep("HandBomb").SceneObject;

        var hall = Hall(engine, out var walls, out var blownAway);
        var (controls, stick) = BlasterControls(kit);
        var detonateGroup = UiFactory.FullRect(kit.Hud, "DetonateControls").SceneObject;
        var detonate = UiFactory.Button(detonateGroup, DetonateButton, UiAnchor.Right, new Vector2(-110, 0), new Vector2(170, 110),
            icon: UiSprite.Hand, color: new Color(220, 70, 50), localizationKey: "blast.detonate");
        OperatorPanel.Bind(detonateGroup, detonate, "blast.detonate", 1);
        LevelTemplate.CentrePivots(detonateGroup);
        // Stays hidden until activateBomb on the detonator, or the first task's skip, switches it
        // on.
        detonateGroup.SetActive(false);

        var walk = blaster.AddComponent<BombCarrierWalk>();
        walk.joystick = stick;
        walk.characterAnimator = animator;
        walk.view = c.cameraObj.Transform;
        walk.parkedVehicle = truck.Controller;

        var (detonator, plunger) = Detonator(engine);
        var fire = Fireball(engine);
        var sound = fire.AddComponent<AudioSource>();
        sound.Clip = BlastSound();
        sound.SpatialBlend = 0f;
        sound.Volume = 0.9f;
        var blackened = new Material(Color.Rgb(34, 30, 28)) { Name = "burnt" };

        // Two passes are needed: the wiring loop below points spot i at spot i + 1, so all the
        // spots must exist before any of them is wired.
        var spots = new SceneObject[Charges];
        var planted = new SceneObject[Charges];
        for (int i = 0; i < Charges; i++)
        {
            // The first two charges end up at z 10.9, between their mark and the south wall at
            // 11.5. The third is turned by -90 degrees because its wall runs along Z.
            planted[i] = Shapes.Group(engine, "Planted Charge " + (i + 1), SpotPositions[i] + new Vector3(0f, 0.25f, 0.6f), i == 2 ? -90f : 0f);
            Prefabs.Charges(engine, planted[i], red, tape);
            planted[i].SetActive(false);
            spots[i] = Spot(engine, "Charge Spot " + (i + 1), SpotPositions[i]);
        }
        // Built while the plunger is at rest, since the cutscene's keys are worked out from the
        // plunger's position at this moment.
        var cutscene = BlastCutscene(engine, hall, blownAway, plunger);
        for (int i = 0; i < Charges; i++)
        {
            var d = spots[i].AddComponent<customBombDemolition>();
            d.tagToDetect = Prefabs.BlasterTag;
            d.isBombFittingAnimationToPlay = true;
            d.isBombCarryAnimationToStop = true;
            d.characterAnimator = animator;
            d.joystick = stick;
            d.characterBomb = handBomb;
            // Only the first two spots have a successor: spot 0 is given truck charge 1 and spot 1
            // truck charge 2, while the last gets null. truckBombs[0] is never handed over, as it
            // stands for the charge already in his arms.
            d.isNextBombToActivate = i < Charges - 1;
            d.truckBomb = i < Charges - 1 ? truckBombs[i + 1] : null;
            d.isObjectsToActivateStart = true;
            // Planted charge and carried charge change places in the same start step, so the
            // charge seems to pass from his arms to the wall.
            d.objectsToActivateStart = new[] { planted[i] };
            d.isObjectsToDeactivateStart = true;
            d.objectsToDeactivateStart = new[] { handBomb };
            d.isObjectsToActivateEnd = true;
            // This link keeps the order of play: spot 0 opens spot 1, spot 1 opens spot 2, and
            // spot 2 opens the detonator. It relies on everything but spot 0 starting inactive.
            d.objectsToActivateEnd = new[] { i < Charges - 1 ? spots[i + 1] : detonator };
            d.explosionEffect = fire;
            d.explosionSound = sound;
            d.gameManager = c;
            d.houseRenderer = walls;
            d.blackMaterial = blackened;
            d.cutscenePlayer = cutscene;
            if (i > 0) spots[i].SetActive(false);
        }
        detonator.SetActive(false);

        var arm = detonator.AddComponent<activateBomb>();
        arm.gameObjectTag = Prefabs.BlasterTag;
        arm.character = blaster;
        arm.isObjectsToActivate = true;
        arm.objectsToActivate = new[] { detonateGroup };
        arm.isObjectsToDeactivate = true;
        // Hides the marker's children and not the detonator itself, so the object carrying
        // activateBomb stays active. The array is fixed here, so children added to the detonator
        // later would be left out; the first skip reuses this same list.
        arm.objectsToDeactivate = new[] { controls }.Concat(detonator.Transform.Children.Select(t => t.SceneObject)).ToArray();

        // Added in this order: report task 0, start the blast, then hide the button's group so
        // that it can't be pressed again.
        detonate.OnClick.Add(c, nameof(GameControllerScript.TaskCompleted), 0);
        detonate.OnClick.Add(spots[Charges - 1].GetComponent<customBombDemolition>(), nameof(customBombDemolition.demolishTheHouse));
        detonate.OnClick.Add(detonateGroup, "SetActive", false);

        // The engine button hands the level to the blaster: his stick replaces the driving controls.
        var engineStart = c.controls[LevelTemplate.EngineSlot].Transform.Find("EngineStart").SceneObject.GetComponent<UiButton>();
        // Controls 1 and 3 go off as the blaster's group comes on, leaving one set of movement
        // controls on screen.
        engineStart.OnClick.Add(controls, "SetActive", true);
        engineStart.OnClick.Add(c.controls[1], "SetActive", false);
        engineStart.OnClick.Add(c.controls[3], "SetActive", false);
        // The roster shows no help for the truck's slot, so the stick would come unexplained: the
        // blaster's help comes up with it.
        engineStart.OnClick.Add(c.summaryPanels[Slot], "SetActive", true);
        SiteViews(kit);

        // Skipped, every charge is planted and the blaster stands at the detonator with its button up;
        // then the blast goes off as the button would set it off.
        var atDetonator = kit.Pose("At The Detonator", detonator.Transform.Position, blaster.Transform.EulerAngles.Y);
        var lastSpot = spots[Charges - 1].GetComponent<customBombDemolition>();
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = planted.Append(detonateGroup).ToArray();
            s.willObjectsBeDeactivated = true;
            // Clears whatever normal play would have used up: the charges on the trailer, the
            // marks, the carried charge, the stick and the detonator's marker. The stick and
            // marker come from arm's list, so that list must be filled before this skip is set up.
            s.objectsToBeDeactivated = truckBombs.Concat(spots).Append(handBomb).Concat(arm.objectsToDeactivate).ToArray();
            s.willObjectPositionBeChanged = true;
            s.objectsWhosePositionToBeChanged = new[] { blaster.Transform };
            s.objectsWhosePositionToBeChangedWith = new[] { atDetonator };
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => animator.SetBool("carry", false));
            s.willInfoPanelBeUpdated = true;
        });
        // Makes the same blast call and hides the same group as a press of the button, but does
        // not report task 0.
        kit.AddTaskSkip(1, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { detonateGroup };
            s.isEventToCall = true;
            s.eventToCall.Add(lastSpot, nameof(customBombDemolition.demolishTheHouse));
            s.willInfoPanelBeUpdated = true;
        });
    }

    private static (SceneObject group, UiJoystick stick) BlasterControls(LevelKit kit)
    {
        // The stick sits in a group of its own so that the engine button, activateBomb and the
        // first skip can switch it as one object. It starts hidden because the level opens with
        // the driving controls.
        var group = UiFactory.FullRect(kit.Hud, "BlasterControls").SceneObject;
        var stick = UiFactory.Joystick(group, Stick, UiAnchor.BottomLeft, new Vector2(260, 140), new Vector2(220, 220));
        LevelTemplate.CentrePivots(group);
        group.SetActive(false);
        return (group, stick);
    }

    /// <summary>The chase camera looks over the whole site from behind the parked truck, with the blaster
    /// beside the trailer up clear of the stick.</summary>
    private static void SiteViews(LevelKit kit)
    {
        // Offsets count from the truck, parked unturned at (-16, 0, -4). The "Hall" view's LookAt
        // of (18, 2, 18) is therefore (2, 2, 14) in the world, just inside the hall's south wall.
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Site", Offset = new Vector3(12f, 15f, -18f), LookAt = new Vector3(5f, -1f, 4f) },
            new() { Name = "Hall", Offset = new Vector3(30f, 12f, -10f), LookAt = new Vector3(18f, 2f, 18f) },
            new() { Name = "Truck", Offset = new Vector3(-6f, 4f, -10f), LookAt = new Vector3(0f, 1f, -4f) },
        };
    }

    // ---------- the site ----------

    private static SceneObject Spot(Engine engine, string name, Vector3 position)
    {
        var spot = engine.CreateObject(name);
        spot.Transform.Position = position + new Vector3(0f, 0.05f, 0f);
        spot.Transform.LocalScale = new Vector3(1.6f, 0.08f, 1.6f);
        var r = spot.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Cylinder;
        r.CastShadows = false;
        r.Material = new Material(new Color(235, 40, 30, 200)) { Unlit = true, Name = "charge mark" };
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Written in the spot's own scale, which is only 0.08 high: 25 * 0.08 gives a trigger 2
        // tall, and the centre at 12 * 0.08 = 0.96 stands it on the ground. Changing the mark's
        // thickness changes the trigger's height as well.
        box.Size = new Vector3(1f, 25f, 1f);
        box.Center = new Vector3(0f, 12f, 0f);
        return spot;
    }

    private static (SceneObject zone, Transform plunger) Detonator(Engine engine)
    {
        var zone = Markers.Area(engine, "Detonator", DetonatorPosition, 90f, new Vector3(2.4f, 2f, 2.4f), new Color(255, 200, 40, 90));
        // Not a child of the zone, so it is in view from the start and remains when the zone's
        // children are hidden; the cutscene needs its plunger visible.
        var box = Shapes.Group(engine, "Plunger Box", DetonatorPosition + new Vector3(0.9f, 0f, 0f), 90f);
        Shapes.Add(engine, box, "Case", PrimitiveMesh.Box, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.4f), Color.Rgb(120, 80, 40));
        // Rod and grip share this group, so the cutscene can press both by moving one transform.
        var handle = Shapes.Group(engine, "Plunger", new Vector3(0f, 0.75f, 0f), 0f, box);
        Shapes.Add(engine, handle, "Rod", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.06f, 0.5f, 0.06f), Color.Rgb(90, 90, 95));
        Shapes.Add(engine, handle, "Grip", PrimitiveMesh.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.07f, 0.07f), Color.Rgb(30, 30, 30));
        return (zone, handle.Transform);
    }

    /// <summary>The old hall: one renderer for its walls (the one the blast blackens), with a roof, windows
    /// and a door that are blown away.</summary>
    private static SceneObject Hall(Engine engine, out MeshRenderer walls, out SceneObject blownAway)
    {
        var root = Shapes.Group(engine, "Old Hall", HallPosition);
        var w = Shapes.Add(engine, root, "Hall Walls", PrimitiveMesh.Box, new Vector3(0, HallSize.Y / 2f, 0), HallSize,
            Shapes.Textured(Color.Rgb(190, 176, 150), Props.Plaster, "old plaster")).Solid();
        walls = w.GetComponent<MeshRenderer>();
        // A child of the hall, so it moves with the walls, yet a separate object that the cutscene
        // can hide without touching them.
        blownAway = engine.CreateObject("Hall Fittings", root);
        // Centred half its thickness above the walls, so its underside meets their top at 8, and
        // it overhangs them by 0.3 on each side.
        Shapes.Add(engine, blownAway, "Roof", PrimitiveMesh.Box, new Vector3(0, HallSize.Y + 0.3f, 0), new Vector3(HallSize.X + 0.6f, 0.6f, HallSize.Z + 0.6f), Color.Rgb(110, 70, 60));
        var glass = new Material(Color.Rgb(70, 96, 128)) { Name = "glass" };
        // Two rows, on the south and east walls only, the ones where charges are planted. Each
        // pane is centred 0.03 outside the wall, half its thickness, so that it lies against the
        // surface.
        foreach (var y in new[] { 2f, 5.5f })
        {
            Shapes.Add(engine, blownAway, "Windows", PrimitiveMesh.Box, new Vector3(0, y, -HallSize.Z / 2f - 0.03f), new Vector3(HallSize.X - 2f, 1.3f, 0.06f), glass);
            Shapes.Add(engine, blownAway, "Windows", PrimitiveMesh.Box, new Vector3(HallSize.X / 2f + 0.03f, y, 0), new Vector3(0.06f, 1.3f, HallSize.Z - 2f), glass);
        }
        return root;
    }

    private static SceneObject Fireball(Engine engine)
    {
        var fire = Shapes.Group(engine, "Blast", HallPosition);
        var colours = new[] { new Color(255, 200, 60, 230), new Color(255, 120, 30, 220), new Color(120, 110, 100, 200) };
        for (int i = 0; i < 9; i++)
        {
            // Steps of 0.7 radians take nine puffs to 5.6, just short of a full turn of 6.28, on
            // an oval 6 by 4. Heights cycle through 2, 3.6, 5.2 and 6.8, and every third puff is
            // grey and lit, unlike the glowing flames.
            float a = i * 0.7f;
            var puff = Shapes.Add(engine, fire, "Flame", PrimitiveMesh.Sphere,
                new Vector3(MathF.Sin(a) * 6f, 2f + (i % 4) * 1.6f, MathF.Cos(a) * 4f), new Vector3(5f, 4.5f, 5f),
                new Material(colours[i % 3]) { Unlit = i % 3 != 2, Name = "flame" });
            puff.GetComponent<MeshRenderer>().CastShadows = false;
        }
        // Grows the blast from the 0.7 scale set below to 1.7 wide and 1.5 high. OutCubic puts
        // most of the growth first: after 1 of the 2 seconds it is 87.5% done, about 1.58 wide.
        var grow = fire.AddComponent<TweenAnimation>();
        grow.Kind = TweenKind.Scale;
        grow.EndValue = new Vector3(1.7f, 1.5f, 1.7f);
        grow.Duration = 2f;
        grow.Ease = Ease.OutCubic;
        grow.AutoPlay = true;
        fire.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        fire.SetActive(false);
        return fire;
    }

    /// <summary>A deep boom: a noise burst that dies away over a rumble.</summary>
    private static AudioClip BlastSound()
    {
        const int rate = 22050;
        var s = new float[rate * 3];
        // Fixed seed, so the boom is the same on every run. It must not be zero, because the
        // shift-and-xor steps below would then give zero for ever.
        uint n = 2463534242u;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            n ^= n << 13; n ^= n >> 17; n ^= n << 5;
            // Maps the low 16 bits to the range -1 to just under 1: 0 gives -1 and 32768 gives 0.
            float noise = (n & 0xFFFF) / 32768f - 1f;
            float t = i / (float)rate;
            // A simple low-pass filter: low moves 4% of the way to the noise on each sample, which
            // keeps roughly what lies below 140 Hz at this rate. It carries over between samples,
            // so it has to be declared outside the loop.
            low += (noise - low) * 0.04f;
            // Three layers fade at different speeds: the sharp noise is down to 5% after half a
            // second, the 48 Hz tone to 37%, and the filtered rumble to 55%, which leaves the
            // rumble as the tail. The filter weakens the noise, hence the gain of 2.2.
            s[i] = (0.5f * noise * MathF.Exp(-t * 6f) + 2.2f * low * MathF.Exp(-t * 1.2f) + 0.3f * MathF.Sin(2f * MathF.PI * 48f * t) * MathF.Exp(-t * 2f)) * 0.8f;
        }
        return new AudioClip("blast", s, rate);
    }

    // ---------- the blast ----------

    private static CutsceneDirector BlastCutscene(Engine engine, SceneObject hall, SceneObject blownAway, Transform plunger)
    {
        var cam = engine.CreateObject("Blast Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 5;
        cam.SetActive(false);

        var c = new Cutscene("Blast") { Duration = 5f };
        var target = HallPosition + new Vector3(0f, 3f, 0f);
        // Switches the blast camera on for the whole scene and leaves it on afterwards, so the
        // view stays on the ruin.
        c.Add(new ShowTrack { DefaultBinding = cam, After = PostPlayback.Active }).Span(0f, 5f);
        var move = c.Add(new MoveTrack { DefaultBinding = cam });
        // From the south-west, over the truck: the blaster at his plunger in front, the hall beyond.
        foreach (var (t, from) in new[] { (0f, new Vector3(-32f, 13f, -12f)), (2.5f, new Vector3(-30f, 12f, -9f)), (5f, new Vector3(-36f, 16f, -15f)) })
            move.Key(t, from, MathUtil.ToEuler(MathUtil.LookRotation(target - from)));
        var push = c.Add(new MoveTrack { DefaultBinding = plunger, Local = true });
        // Equal keys at 0 and 2 hold the plunger still; it then drops 0.4 by 2.4 seconds. That
        // brings the grip from 1.0 to 0.6, just above the case's top at 0.5. Keys are local
        // because the plunger hangs under its box.
        push.Key(0f, plunger.LocalPosition, Vector3.Zero).Key(2f, plunger.LocalPosition, Vector3.Zero)
            .Key(2.4f, plunger.LocalPosition - new Vector3(0f, 0.4f, 0f), Vector3.Zero);
        // Timed between its neighbours: the plunger is down at 2.4, the roof and windows vanish at
        // 2.5, and the walls start to sink at 2.6. Moving one of these times means moving the
        // others.
        c.Add(new ShowTrack { DefaultBinding = blownAway, After = PostPlayback.Inactive }).Span(0f, 2.5f);
        // The hall sinks into its own dust after the blast.
        var sink = c.Add(new MoveTrack { DefaultBinding = hall });
        // Sinks the hall by 70% of its height, 5.6 of 8, so about 2.4 of tilted wall is left above
        // the ground.
        sink.Key(0f, HallPosition, Vector3.Zero).Key(2.6f, HallPosition, Vector3.Zero)
            .Key(4.4f, HallPosition - new Vector3(0f, HallSize.Y * 0.7f, 0f), new Vector3(4f, 0f, -3f));
        var o = engine.CreateObject("Blast Cutscene");
        var d = o.AddComponent<CutsceneDirector>();
        // Waits to be played through the cutscenePlayer reference the spots hold, as the level
        // must not open with the blast.
        d.PlayOnEnable = false;
        d.Cutscene = c;
        return d;
    }
}
