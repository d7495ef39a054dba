using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 5, "Lift Off": the truck crane leaves the yard, drives down to the main road and up onto
/// the quarry floor to the lifting site. There it lowers its outriggers, swings the boom over the crate
/// standing west of the site, hooks it, and sets it down in the marked zone east of it; then it folds
/// the boom, raises the outriggers and parks in the bay at the north end. The crane is the direct one.
/// </summary>
public static class Career05LiftOff
{
    public const int BuildIndex = 5;
    public const int Slot = 3;
    public const string LoadTag = "craneLoad";

    public static readonly Vector3 CraneStart = new(0f, 0f, 12f);
    /// <summary>The crane stops here facing north; the crate and the zone lie either side of it.</summary>
    public static readonly Vector3 SitePosition = new(80f, 0f, 22f);
    public static readonly Vector3 CratePosition = new(71f, 0f, 27f);
    public static readonly Vector3 ZonePosition = new(89f, 0f, 27f);
    public static readonly Vector3 BayPosition = new(80f, 0f, 52f);
    public static readonly Vector3 CrateSize = new(1.4f, 1.0f, 1.4f);
    public const string HookViewName = "Hook";

    private static readonly Color SiteGlow = new(255, 200, 40, 90);
    private static readonly Color ZoneGlow = new(60, 220, 120, 110);
    private static readonly Color CrateGlow = new(255, 150, 40, 80);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.5.title",
            Tasks = new[] { "level.5.task.site", "level.5.task.lift", "level.5.task.park" },
            Slots = new[] { Slot },
            Bonus = 50f,
        });
        var c = kit.Controller;

        var carrier = Prefabs.TruckCraneCarrier(engine, CraneStart, 180f);
        var crane = TruckCrane.Direct(engine, carrier);
        var panel = kit.AddVehicle(Slot, carrier, crane.Operation, helpKey: "help.crane");

        // The crate on its pallet, slung on the hook when the hook comes down onto it.
        var crate = Crate(engine, CratePosition);
        crane.Latch.loads = new[] { crate.GetComponent<RigidBody>() };
        crane.Latch.loadHalfHeight = CrateSize.Y / 2f;

        var views = CraneViews(kit);
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        int hookView = views.FindIndex(v => v.Name == HookViewName);
        var follow = c.cameraObj.AddComponent<CraneHookView>();
        follow.chaseCamera = chase;
        follow.viewName = HookViewName;
        follow.vehicle = carrier.Root.Transform;
        follow.hook = crane.Hook.Transform;
        follow.pivot = crane.Body.Transform;
        void ShowHook()
        {
            chase.ViewIndex = hookView;
            chase.ChangeView();
            chase.ViewIndex = hookView;
        }
        TruckCrane.AddPanel(panel, crane, new[] { c.controls[1], c.controls[3] }, ShowHook);

        // Parking at the end clears the level.
        var bay = ParkingHelpers.Carry(Markers.FinishBay(engine, c, BayPosition));

        // The lift: the crate's spot and the zone it goes to, shown once the crane is at the site.
        var lift = engine.CreateObject("Lift Objective");
        var crateMark = Markers.Area(engine, "Crate Spot", CratePosition, 0f, new Vector3(3f, 0.2f, 3f), CrateGlow, lift);
        crateMark.GetComponent<BoxCollider>().Enabled = false;
        var zoneHolder = engine.CreateObject("Drop Zone", lift);
        var zone = Markers.Area(engine, "Crate Zone", ZonePosition, 0f, new Vector3(3.6f, 0.9f, 3.6f), ZoneGlow, zoneHolder);
        var drop = zone.AddComponent<cranePileOperation>();
        drop.colliderTagName = LoadTag;
        drop.toDeactivateObject = crateMark;
        drop.parkingObjectiveToBeActivated = bay;
        drop.updateInfoPanel = true;
        drop.infoPanelImageNumber = 1;
        drop.isInfoPanelToPopedup = true;
        drop.isCarCameraToActivate = true;
        drop.carCameraManager = chase;
        lift.SetActive(false);

        var siteHolder = engine.CreateObject("Site Objective");
        var site = Markers.Area(engine, "Lifting Site", SitePosition, 0f, new Vector3(5f, 4f, 12f), SiteGlow, siteHolder);
        var arrive = site.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.maxTime = 1f;
        arrive.gameManagerScript = c;
        arrive.updateInfoPanel = true;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = lift;
        // At the site the camera turns to the hook, where the work is.
        arrive.isSceneEventToCall = true;
        arrive.sceneEventToCall.Subscribe(ShowHook);
        // On the way a gauge under the title's right end fills as the crane nears the site; it goes on arrival.
        var gauge = Guidance.ClosenessGauge(engine, kit, site, 90f, UiAnchor.TopRight, new Vector2(-420f, -70f)).SceneObject;
        arrive.sceneEventToCall.Add(gauge, nameof(SceneObject.SetActive), false);
        // A developer aid: which side of the crate the hook is on, in the log.
        var aid = engine.CreateObject("Hook Side").AddComponent<distanceDirection>();
        aid.hook = crane.Hook.Transform;
        aid.objectToPick = crate.Transform;

        // Each skip leaves the world as finishing its task would: the crane at the site with the hook in
        // view, the crate in its zone, the crane parked.
        var atSite = kit.Pose("At The Lifting Site", SitePosition + new Vector3(0f, 1f, 0f), 180f);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { lift };
            s.objectiveObjectToBeDeactivated = new[] { siteHolder, gauge };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { carrier.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atSite };
            s.isEventToCall = true;
            s.eventToCall.Subscribe(ShowHook);
            s.willInfoPanelBeUpdated = true;
        });
        var crateInZone = kit.Pose("Crate In The Zone", ZonePosition + new Vector3(0f, CrateSize.Y / 2f + 0.02f, 0f), 0f);
        kit.AddTaskSkip(1, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { bay };
            s.objectiveObjectToBeDeactivated = new[] { lift };
            s.willObjectPositionBeChanged = true;
            s.objectsWhosePositionToBeChanged = new[] { crate.Transform };
            s.objectsWhosePositionToBeChangedWith = new[] { crateInZone };
            // Back from the hook to the drive, as the set-down does.
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() =>
            {
                chase.ViewIndex = chase.Views.Count - 1;
                chase.ChangeView();
            });
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(2, carrier.Root.Transform, bay, BayPosition);
    }

    /// <summary>The chase camera's views in the crane's frame: behind it for the drive, the hook view kept
    /// on the hook by <see cref="CraneHookView"/>, and one high over the site that shows the whole swing.</summary>
    internal static List<ChaseView> CraneViews(LevelKit kit)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Chase", Offset = new Vector3(0f, 7f, -16f), LookAt = new Vector3(0f, 1.5f, 4f) },
            new() { Name = HookViewName, Offset = new Vector3(0f, 8f, -6f), LookAt = new Vector3(0f, 0f, 8f) },
            new() { Name = "Site", Offset = new Vector3(0f, 22f, -10f), LookAt = new Vector3(0f, 0f, 6f) },
            new() { Name = "Cabin", Offset = new Vector3(0f, 2.2f, 4.2f), LookAt = new Vector3(0f, 1.8f, 14f), Enabled = false },
        };
        return chase.Views;
    }

    private static SceneObject Crate(Engine engine, Vector3 position)
    {
        var crate = engine.CreateObject("Crate");
        crate.Tag = LoadTag;
        crate.Transform.Position = position + new Vector3(0f, CrateSize.Y / 2f + 0.02f, 0f);
        var wood = Shapes.Textured(Color.Rgb(176, 128, 72), ProceduralTexture.Stripes(Color.Rgb(220, 200, 170), Color.Rgb(150, 110, 70), 6), "crate");
        Shapes.Add(engine, crate, "Crate Box", PrimitiveMesh.Box, Vector3.Zero, CrateSize, wood);
        var band = Shapes.Textured(Color.Rgb(60, 60, 64), null, "crate band");
        foreach (var x in new[] { -0.45f, 0.45f })
            Shapes.Add(engine, crate, "Crate Band", PrimitiveMesh.Box, new Vector3(x, 0f, 0f), new Vector3(0.08f, CrateSize.Y + 0.04f, CrateSize.Z + 0.04f), band);
        // The sling's eye on top, where the hook takes it.
        Shapes.Add(engine, crate, "Crate Eye", PrimitiveMesh.Cylinder, new Vector3(0f, CrateSize.Y / 2f + 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.3f), band);
        crate.AddComponent<BoxCollider>().Size = CrateSize;
        var rb = crate.AddComponent<RigidBody>();
        rb.Mass = 400f;
        rb.Drag = 0.8f;
        rb.AngularDrag = 2f;
        return crate;
    }
}
