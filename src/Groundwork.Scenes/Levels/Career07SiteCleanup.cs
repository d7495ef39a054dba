using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 7, "Site Cleanup": the bulldozer stands at the south end of the quarry floor facing a
/// marked area strewn with debris: broken slabs low enough to slip under a raised blade, concrete
/// blocks and rocks, in three rows. Lower the blade and push every piece out over the area's edge; the
/// progress bar and the percentage on it show the share out, a piece pushed back in counts back. With the area clear the bay to
/// the east opens, and parking in it clears the level. The bulldozer is the physics one: its arm and blade
/// are bodies on hinges, and the debris is pushed by contact.
/// </summary>
public static class Career07SiteCleanup
{
    public const int BuildIndex = 7;
    public const int Slot = 4;
    public const string DebrisTag = "debris";
    public const string DebrisName = "Debris", ClearedName = "Cleared Debris", PercentName = "AreaPercentText";

    public static readonly Vector3 DozerStart = new(80f, 0f, 12f);
    public static readonly Vector3 AreaCentre = new(80f, 0f, 32f);
    public static readonly Vector3 AreaSize = new(13f, 3f, 14f);
    public static readonly Vector3 BayPoint = new(100f, 0f, 30f);

    private enum Kind { Slab, Block, Rock }

    /// <summary>The pieces in three rows along the way in; each row is one push for a blade lined up on it.</summary>
    private static readonly (Kind kind, Vector3 at, float yaw)[] Pieces =
    {
        (Kind.Slab, new(76f, 0f, 28.5f), 8f), (Kind.Rock, new(76.3f, 0f, 34f), 30f),
        (Kind.Block, new(80f, 0f, 29f), -6f), (Kind.Slab, new(79.7f, 0f, 34.5f), 14f),
        (Kind.Rock, new(84f, 0f, 28f), 50f), (Kind.Block, new(84.2f, 0f, 33.5f), 4f),
    };

    public static int DebrisCount => Pieces.Length;

    private static readonly Color AreaGlow = new(255, 120, 40, 90);
    private static readonly Color Concrete = Color.Rgb(176, 176, 170);
    private static readonly Color Rock = Color.Rgb(138, 124, 108);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.7.title",
            Tasks = new[] { "level.7.task.clear", "level.7.task.park" },
            Slots = new[] { Slot },
            Bonus = 55f,
        });

        var dozer = Prefabs.Bulldozer(engine, DozerStart, 0f);
        var blade = BulldozerBlade.Physical(engine, dozer);
        var panel = kit.AddVehicle(Slot, dozer, blade.Operation, helpKey: SiteCleanupStrings.Help);
        BulldozerBlade.AddPanel(panel, blade);

        var debris = engine.CreateObject(DebrisName);
        for (int i = 0; i < Pieces.Length; i++) Piece(engine, debris, i);

        var bay = Markers.FinishBay(engine, kit.Controller, BayPoint);

        // The share of the debris out shows on the level's progress bar once the bulldozer drives in.
        var area = Markers.Area(engine, "Cleaning Area", AreaCentre, 0f, AreaSize, AreaGlow);
        var cleaning = area.AddComponent<bullDozerCleaningProcess>();
        cleaning.tagToBeDetected = DebrisTag;
        cleaning.totalObjects = Pieces.Length;
        cleaning.backgroundImage = kit.Controller.fillBase;
        cleaning.imageToShowProgress = kit.Controller.fillImage;
        cleaning.infoPanelImageNumber = 0;
        cleaning.isInfoPanelToPopedup = true;
        cleaning.isObjectsBeActivated = true;
        cleaning.objectsToBeActivated = new[] { bay };
        // A clear area goes at once: a piece nudged back in and out again must not complete the task twice.
        cleaning.isSelfTerminated = true;
        cleaning.selfTerminateAfter = 0f;
        kit.Controller.fillImage.FillAmount = 0f;
        AreaPercentage(engine, kit, area, debris);

        // Skipped, the debris is gone from the area and the bay opens; then the bay's own skip.
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { area, debris };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { bay };
            s.isEventToCall = true;
            s.eventToCall.Add(kit.Controller, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(1, dozer.Root.Transform, bay, BayPoint);

        // Above and behind the cab, so the blade and what it pushes show over the hood.
        kit.Controller.cameraObj.GetComponent<ChaseCamera>().Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-4.5f, 7.5f, -6.5f), LookAt = new Vector3(0f, 0.3f, 4.5f) },
            new() { Name = "Blade", Offset = new Vector3(-7.5f, 4f, 4f), LookAt = new Vector3(0f, 0.5f, 3.5f) },
            new() { Name = "Yard", Offset = new Vector3(0f, 16f, -12f), LookAt = new Vector3(0f, 0f, 9f) },
        };
    }

    /// <summary>The share of the area cleared, in figures on the progress bar: the pieces still in the
    /// area stay under the debris group and those pushed out move to a group of their own.</summary>
    private static void AreaPercentage(Engine engine, LevelKit kit, SceneObject area, SceneObject debris)
    {
        var sorter = area.AddComponent<ClearedPieces>();
        sorter.inArea = debris.Transform;
        sorter.cleared = engine.CreateObject(ClearedName).Transform;
        var text = UiFactory.Text(kit.Controller.fillBase, PercentName, "0%", 22, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.Outline = true;
        text.RaycastTarget = false;
        // Counted all along, so the figure is right whenever the bar shows.
        var percent = sorter.cleared.SceneObject.AddComponent<checkPercentage>();
        percent.cultivationObject = debris.Transform;
        percent.percentageText = text;
    }

    /// <summary>One loose piece: a body of its own with one collider, so the area counts it once.</summary>
    private static SceneObject Piece(Engine engine, SceneObject parent, int index)
    {
        var (kind, at, yaw) = Pieces[index];
        var (size, mass, mesh, material) = kind switch
        {
            Kind.Slab => (new Vector3(1.3f, 0.3f, 1.0f), 260f, PrimitiveMesh.Box, Shapes.Textured(Concrete, Props.Plaster, "slab")),
            Kind.Block => (new Vector3(1.0f, 0.7f, 0.8f), 320f, PrimitiveMesh.Box, Shapes.Textured(Concrete, Props.Plaster, "block")),
            _ => (new Vector3(1.0f, 0.75f, 0.9f), 300f, PrimitiveMesh.Sphere, Shapes.Textured(Rock, Props.Gravel, "rock")),
        };
        var o = Shapes.Add(engine, parent, $"Debris {index + 1}", mesh, at + new Vector3(0f, size.Y / 2f, 0f), size, material, Shapes.Yaw(yaw));
        o.Tag = DebrisTag;
        // A rock's box sits inside its rounded shape, so it slides on the ground rather than rolling off.
        o.AddComponent<BoxCollider>().Size = kind == Kind.Rock ? new Vector3(0.85f, 0.9f, 0.85f) : Vector3.One;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.AngularDrag = 1f;
        return o;
    }
}
