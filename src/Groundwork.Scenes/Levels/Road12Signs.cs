using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 12, "Signs": the quarry spur's west half has been paved and mostly rolled; only its
/// northern patches are still fresh. The forklift comes down from the quarry, takes the two road signs
/// waiting on their weighted feet on the east half and sets each at its marked place on the verge, then
/// backs onto the handover point. The roller rolls the last patches and parks in the bay past the lane.
/// </summary>
public static class Road12Signs
{
    public const int BuildIndex = 30;
    public const int ForkliftSlot = 6, RollerSlot = 10;
    public const int Patches = 8;
    public const float CompleteDelay = 1f;

    private static readonly float SpurX = EnvironmentScene.QuarryCentre.X;
    /// <summary>The fresh patches; the rolled part of the lane runs south of them.</summary>
    public static readonly RoadWorks.Lane Lane = new(new Vector3(SpurX - 2f, 0f, -27f), Patches);
    public const float RolledLength = 15f;
    public static readonly Vector3 RollerStart = Lane.Start - new Vector3(0f, 0f, 2.6f);
    public static readonly Vector3 RollerBayPoint = Lane.End + new Vector3(0f, 0f, 6f);

    public static readonly Vector3 ForkliftStart = new(SpurX + 2f, 0f, 13f);
    /// <summary>Where each sign waits, and the verge place it goes to, in delivery order.</summary>
    public static readonly Vector3[] SignPositions = { new(SpurX + 2f, 0f, 6f), new(SpurX + 2f, 0f, -17f) };
    public static readonly Vector3[] PlacePositions = { new(SpurX + 6.5f, 0f, -10f), new(SpurX + 6.5f, 0f, -35f) };
    /// <summary>On the verge behind the second place: the forklift backs straight up onto it.</summary>
    public static readonly Vector3 HandoverPoint = new(SpurX + 6.5f, 0f, -25f);

    private static readonly Color Wood = Color.Rgb(176, 132, 84);
    private static readonly Color PlaceGlow = new(255, 200, 40, 90);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.12.title",
            Tasks = new[] { "road.12.task.first", "road.12.task.second", "road.12.task.handover", "road.12.task.roll", "road.12.task.park" },
            Slots = new[] { ForkliftSlot, RollerSlot },
            Bonus = 60f,
        });

        var forklift = Prefabs.Forklift(engine, ForkliftStart, 180f);
        var mast = ForkliftMast.Direct(engine, forklift, kit.Controller.controls[3]);
        var forkPanel = kit.AddVehicle(ForkliftSlot, forklift, mast.Operation, helpKey: "help.forklift.signs");
        ForkliftMast.AddPanel(forkPanel, mast);

        var roller = Prefabs.RoadRoller(engine, RollerStart, 0f);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        var looks = RoadWorks.MakeLooks();
        var done = Shapes.Group(engine, "Rolled Lane", Lane.Start - new Vector3(0f, 0f, RolledLength));
        Shapes.Add(engine, done, "Rolled Surface", PrimitiveMesh.Plane, new Vector3(0f, RoadWorks.OldY, RolledLength / 2f),
            new Vector3(RoadWorks.LaneWidth, 1f, RolledLength), looks.Rolled);
        RoadWorks.FreshLane(engine, Lane, looks);

        // The roller's half waits until the forklift has handed over: its bar shows three seconds after.
        var rollerHalf = engine.CreateObject("Rolling Objective");
        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Roller Bay", RollerBayPoint, 0f, new Vector3(4f, 4f, 6f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = kit.Controller;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);
        var (panel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var patches = RoadWorks.RollingPatches(engine, Lane, looks, task: 3, panel, fill, bayHolder, popUp: true);
        patches[0].Transform.Parent!.SetParent(rollerHalf.Transform, true);
        rollerHalf.SetActive(false);

        // Backing off the second sign onto the handover point passes the controls to the roller.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", HandoverPoint, 0f, new Vector3(4f, 4f, 4f),
            Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = rollerHalf;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        handoverHolder.SetActive(false);

        // The places show one at a time; each sign set down opens the next step.
        SceneObject next = handoverHolder;
        var signs = new SceneObject[SignPositions.Length];
        var holders = new SceneObject[SignPositions.Length];
        for (int i = SignPositions.Length - 1; i >= 0; i--)
        {
            signs[i] = Sign(engine, i, SignPositions[i]);
            var holder = engine.CreateObject($"Sign Place {i + 1} Objective");
            holders[i] = holder;
            var place = Markers.Area(engine, $"Sign Place {i + 1}", PlacePositions[i], 0f, new Vector3(3f, 2.5f, 3f), PlaceGlow, parent: holder);
            // The slot turns the sign's face south, to the traffic coming up from the main road.
            var slot = engine.CreateObject("Sign Slot", place);
            slot.Transform.SetSiblingIndex(0);
            slot.Transform.LocalRotation = Shapes.Yaw(180f);
            var drop = place.AddComponent<forkLiftToDrop>();
            drop.taskCompleteEventDelay = CompleteDelay;
            drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), i);
            drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));
            drop.taskCompleteEvent.Add(next, nameof(SceneObject.SetActive), true);
            if (i > 0) holder.SetActive(false);
            next = holder;
        }

        // The skips: each sign set down in its place, face to the traffic, and the next step open; the
        // forklift on the handover point with the roller taking over; the lane rolled with the bay open;
        // the roller in the bay.
        for (int i = 0; i < SignPositions.Length; i++)
        {
            int k = i;
            var placed = kit.Pose($"Sign {k + 1} Placed By A Skip", PlacePositions[k], 180f);
            var after = k + 1 < holders.Length ? holders[k + 1] : handoverHolder;
            kit.AddTaskSkip(k, s =>
            {
                s.willObjectPositionBeChanged = true;
                s.objectsWhosePositionToBeChanged = new[] { signs[k].Transform };
                s.objectsWhosePositionToBeChangedWith = new[] { placed };
                s.willObjectiveObjectBeChanged = true;
                s.objectiveObjectToBeActivated = new[] { after };
                s.objectiveObjectToBeDeactivated = new[] { holders[k] };
                s.willInfoPanelBeUpdated = true;
            });
        }
        var onHandover = kit.Pose("On The Handover Point By A Skip", HandoverPoint + new Vector3(0f, 0.5f, 0f), 180f);
        kit.AddTaskSkip(SignPositions.Length, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { forklift.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { onHandover };
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { rollerHalf };
            s.objectiveObjectToBeDeactivated = new[] { handoverHolder };
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
        RoadSkips.RolledToBay(kit, SignPositions.Length + 1, patches, panel, bayHolder);
        kit.AddParkSkip(SignPositions.Length + 2, roller.Root.Transform, bayHolder, RollerBayPoint);
    }

    /// <summary>A road sign on a weighted pallet foot, a trigger the forks slide into. The first is a
    /// speed limit, the second the roadworks board.</summary>
    private static SceneObject Sign(Engine engine, int i, Vector3 at)
    {
        var sign = engine.CreateObject($"Road Sign {i + 1}");
        sign.Tag = forkLiftControllerScript.LoadTag;
        sign.Transform.Position = at;
        var wood = Shapes.Textured(Wood, ProceduralTexture.Stripes(Color.White, Color.Rgb(200, 190, 170), 6), "pallet wood");
        Shapes.Add(engine, sign, "Deck", PrimitiveMesh.Box, new Vector3(0, 0.18f, 0), new Vector3(1.2f, 0.04f, 1.2f), wood);
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
            Shapes.Add(engine, sign, "Runner", PrimitiveMesh.Box, new Vector3(x, 0.08f, 0), new Vector3(0.12f, 0.16f, 1.2f), wood);
        Shapes.Add(engine, sign, "Weight", PrimitiveMesh.Box, new Vector3(0, 0.32f, 0), new Vector3(0.9f, 0.24f, 0.9f), Color.Rgb(150, 150, 146));
        Shapes.Add(engine, sign, "Post", PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.08f, 1.9f, 0.08f), Color.Rgb(200, 200, 205));
        // The face is on the sign's -z side.
        if (i == 0)
        {
            Shapes.Add(engine, sign, "Rim", PrimitiveMesh.Cylinder, new Vector3(0, 2.3f, -0.06f), new Vector3(0.9f, 0.04f, 0.9f), Color.Rgb(210, 40, 40),
                MathUtil.FromEuler(90f, 0f, 0f));
            Shapes.Add(engine, sign, "Face", PrimitiveMesh.Cylinder, new Vector3(0, 2.3f, -0.085f), new Vector3(0.7f, 0.02f, 0.7f), Color.White,
                MathUtil.FromEuler(90f, 0f, 0f));
            Glyphs.Text(engine, sign, "30", new Vector3(0, 2.3f, -0.1f), 0.32f, new Material(Color.Rgb(30, 30, 30)) { Name = "sign figure" });
        }
        else
        {
            Shapes.Add(engine, sign, "Board", PrimitiveMesh.Box, new Vector3(0, 2.3f, -0.06f), new Vector3(1.0f, 0.7f, 0.05f), Color.Rgb(250, 150, 20));
            for (int s = 0; s < 3; s++)
                Shapes.Add(engine, sign, "Stripe", PrimitiveMesh.Box, new Vector3(-0.3f + 0.3f * s, 2.3f, -0.09f), new Vector3(0.12f, 0.6f, 0.01f),
                    Color.Rgb(30, 30, 30), Shapes.Yaw(0f) * MathUtil.FromEuler(0f, 0f, 35f));
        }
        var box = sign.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.45f, 0);
        box.Size = new Vector3(1.1f, 0.9f, 1.1f);
        return sign;
    }
}
