using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The dump truck's working parts: the bed controller, the tailgate hinged at its top edge, a load of
/// loose rocks on a heap of soil in the bed, a dust cloud behind the tailgate, and the bed-up and
/// bed-down buttons on the truck's operator panel. A level hands the parts to its operation hub and,
/// if a task ends when the bed is empty, adds the load counter.
/// </summary>
public sealed class DumpTruckOperation
{
    public const string BedUpButton = "BedUp", BedDownButton = "BedDown";
    /// <summary>Tag of the rocks the load counter counts.</summary>
    public const string RockTag = "truckLoad";
    /// <summary>The value the bed-up button reports to the tutorial.</summary>
    public const int BedUpValue = 1;

    private static readonly ProceduralTexture Soil = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(200, 184, 160), 16, 41);
    public static readonly Color SoilColor = Color.Rgb(132, 100, 68);
    private static readonly Color RockColor = Color.Rgb(128, 124, 118);

    private SceneObject _bed;

    private DumpTruckOperation() { }

    public dumpTruckControllerScript Controller { get; private set; }
    /// <summary>The bed's hinge, which the controller turns.</summary>
    public SceneObject Bed { get; private set; }
    public SceneObject Tailgate { get; private set; }
    /// <summary>The soil heap the hub turns with the bed; it rests at the hub's resting angles.</summary>
    public SceneObject LoadShape { get; private set; }
    public SceneObject[] Rocks { get; private set; }
    public SceneObject Dust { get; private set; }
    public UiButton BedUp { get; private set; }
    public UiButton BedDown { get; private set; }
    /// <summary>The bar on the panel that empties as the rocks leave the bed.</summary>
    public UiImage LoadGauge { get; private set; }

    /// <summary>Fits the working parts to a truck built by <see cref="Prefabs.DumpTruck"/>. The controller
    /// goes on <paramref name="operation"/> (the slot's operation object), the buttons on
    /// <paramref name="panel"/>.</summary>
    public static DumpTruckOperation Add(VehicleParts truck, SceneObject panel, SceneObject operation, int rocks = 6)
    {
        var engine = truck.Root.Engine;
        var pivot = SceneConfig.Need(truck.Part("BedPivot"), "DumpTruck part BedPivot");
        var bed = SceneConfig.Need(truck.Part("Bed"), "DumpTruck part Bed");
        var gate = SceneConfig.Need(truck.Part("Tailgate"), "DumpTruck part Tailgate");
        var op = new DumpTruckOperation { Bed = pivot, _bed = bed };

        // The tailgate swings out about its top edge, so it gets a hinge there.
        var gateScale = gate.Transform.LocalScale;
        var hinge = engine.CreateObject("TailgatePivot", bed);
        hinge.Transform.LocalPosition = gate.Transform.LocalPosition + new Vector3(0f, gateScale.Y / 2f, 0f);
        gate.Transform.SetParent(hinge.Transform, true);
        op.Tailgate = hinge;

        // The bed carries its floor on a kinematic body of its own: turned by the controller it then sweeps
        // with a speed, so the load slides off it instead of sticking where the floor used to be.
        var bedBody = bed.AddComponent<RigidBody>();
        bedBody.IsKinematic = true;
        bedBody.UseGravity = false;
        bedBody.IgnoreCollisionWith(truck.Body);

        op.LoadShape = BuildHeap(engine, truck.Root, pivot, bed);
        op.Rocks = BuildRocks(engine, bed, rocks);
        op.Dust = BuildDust(engine, truck.Root);

        var c = operation.AddComponent<dumpTruckControllerScript>();
        c.truckPlatform = pivot;
        c.truckPlatformDoor = hinge;
        c.canvasButtonValue = BedUpValue;
        op.Controller = c;

        op.BedUp = UiFactory.Button(panel, BedUpButton, UiAnchor.BottomRight, new Vector2(-85, 280), new Vector2(120, 100),
            icon: UiSprite.ArrowUp, color: Color.Rgb(250, 190, 30), localizationKey: HubStrings.BedUp);
        op.BedUp.OnPress.Add(c, nameof(dumpTruckControllerScript.rotateUp));
        op.BedDown = UiFactory.Button(panel, BedDownButton, UiAnchor.BottomRight, new Vector2(-225, 215), new Vector2(120, 100),
            icon: UiSprite.ArrowDown, localizationKey: HubStrings.BedDown);
        op.BedDown.OnPress.Add(c, nameof(dumpTruckControllerScript.rotateDown));
        OperatorPanel.Bind(panel, op.BedUp, HubStrings.BedUp, 1);
        OperatorPanel.Bind(panel, op.BedDown, HubStrings.BedDown, 2);

        var gaugeBack = UiFactory.Panel(panel, "LoadGaugeBack", UiAnchor.BottomRight, new Vector2(-155, 360), new Vector2(260, 30),
            new Color(22, 26, 32, 225));
        UiFactory.Text(gaugeBack, "LoadGaugeLabel", "", 18, Color.White, UiAnchor.Left, new Vector2(-45, 0), new Vector2(80, 30),
            TextAlign.MiddleRight, HubStrings.Load);
        op.LoadGauge = UiFactory.FilledImage(gaugeBack, "LoadGauge", UiSprite.RoundedRect, SoilColor.WithAlpha(1f), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        op.LoadGauge.RectTransform.Fill(4);
        op.LoadGauge.FillAmount = 1f;
        LevelTemplate.CentrePivots(panel);
        return op;
    }

    /// <summary>Hands the parts to the hub: the bed buttons show only in the tipping area, the rocks come
    /// free of the truck as they fall, and the heap goes once the load is out.</summary>
    public void WireHub(vehiclesFuntionalityControllerScript hub)
    {
        var t = hub.dumperTruckFuntionalityObjects;
        t.crushPileInDumperTruck = Rocks;
        t.dumperTruckControllerButtons = new[] { BedUp.SceneObject, BedDown.SceneObject };
        t.dumperTruckPile = LoadShape;
        t.dumperTruckParticleSystem = Dust;
        t.makeCrushPileOnGroundParentNull = true;
        t.updateInfoPanel = true;
        hub.toDeactivateObjective = hub.toDeactivateObjective.Append(LoadShape).ToArray();
        BedUp.SceneObject.SetActive(false);
        BedDown.SceneObject.SetActive(false);
    }

    /// <summary>A volume over the bed that completes task <paramref name="task"/> when every rock has
    /// fallen out, emptying the load gauge as they go.</summary>
    public dumperTruckStones AddLoadCounter(GameControllerScript level, int task)
    {
        var volume = _bed.Engine.CreateObject("LoadCounter", _bed);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.85f, 0f);
        box.Size = new Vector3(2.3f, 1.4f, 5f);
        var counter = volume.AddComponent<dumperTruckStones>();
        counter.tagToBeDetected = RockTag;
        counter.totalObjects = Rocks.Length;
        counter.imageToShowProgress = LoadGauge;
        counter.gameManagerScript = level;
        counter.updateInfoPanel = true;
        counter.infoPanelImageNumber = task;
        return counter;
    }

    /// <summary>The heap hangs from the bed's hinge on a frame turned to the hub's resting angles, so that
    /// turning that frame to the raised angles tips the heap exactly as far as the bed goes.</summary>
    private static SceneObject BuildHeap(Engine engine, SceneObject root, SceneObject pivot, SceneObject bed)
    {
        var frame = engine.CreateObject("LoadShape", root);
        frame.Transform.LocalPosition = pivot.Transform.LocalPosition;
        var rest = MathUtil.FromEuler(vehiclesFuntionalityControllerScript.PileRestEuler);
        frame.Transform.LocalRotation = rest;
        var undo = Quaternion.Inverse(rest);
        var soil = Shapes.Textured(SoilColor, Soil, "Soil");
        // Offsets below are in the bed's own space (from the hinge).
        var inBed = bed.Transform.LocalPosition;
        SceneObject Lump(string name, Vector3 at, Vector3 size)
        {
            var o = Shapes.Add(engine, frame, name, PrimitiveMesh.Sphere, Vector3.Transform(inBed + at, undo), size, soil);
            o.Transform.LocalRotation = undo;
            return o;
        }
        Props.Lumps(engine, Lump("Heap", new Vector3(0f, 0.2f, 0.1f), new Vector3(2.2f, 0.6f, 4.6f)), soil, 9, 5);
        Lump("HeapCrown", new Vector3(0.2f, 0.35f, -0.4f), new Vector3(1.2f, 0.4f, 2.0f));
        return frame;
    }

    private static SceneObject[] BuildRocks(Engine engine, SceneObject bed, int count)
    {
        var rocks = new SceneObject[count];
        var stone = Shapes.Textured(RockColor, Soil, "Rock");
        int rows = (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            float x = (i % 2 == 0 ? -0.5f : 0.5f);
            float z = rows == 1 ? 0f : -1.7f + 3.4f * (i / 2) / (rows - 1);
            float s = 0.5f + 0.08f * (i % 3);
            var rock = Shapes.Add(engine, bed, "Rock" + i, PrimitiveMesh.Box, new Vector3(x, 0.2f + 0.4f * s + 0.02f, z),
                new Vector3(s, s * 0.8f, s * 1.1f), stone, MathUtil.FromEuler(0f, 17f * i, 0f));
            rock.Tag = RockTag;
            rock.AddComponent<BoxCollider>();
            rocks[i] = rock;
        }
        return rocks;
    }

    /// <summary>Puffs of dust that swell and rise behind the tailgate while shown.</summary>
    private static SceneObject BuildDust(Engine engine, SceneObject root)
    {
        var dust = Effects.Dust(engine, root, new Vector3(0f, 0.6f, -5.2f), 0.9f, 1.8f, Color.Rgb(190, 170, 140), count: 8,
            drift: new Vector3(0f, 1.4f, -0.8f));
        dust.SetActive(false);
        return dust;
    }
}
