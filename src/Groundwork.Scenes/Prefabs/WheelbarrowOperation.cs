using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The wheelbarrow's working parts: the handle controller, two lumps of load kept level on a frame in
/// the tub, the ground heaps they become when tipped out, a dust cloud, and the panel's lift (hold) and
/// empty buttons. A level hands them to its operation hub, which owns the emptying.
/// </summary>
public sealed class WheelbarrowOperation
{
    public const string LiftButton = "LiftHandles", EmptyButton = "EmptyBarrow";
    public const int LiftValue = 1;
    /// <summary>Ground heaps for this many emptyings (two lumps each).</summary>
    public const int Emptyings = 2;

    private static readonly ProceduralTexture Grain = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(214, 200, 170), 16, 43);
    public static readonly Color SandColor = Color.Rgb(206, 170, 110);

    private WheelbarrowOperation() { }

    public wheelBarrowFinalController Controller { get; private set; }
    public SceneObject Body { get; private set; }
    public SceneObject LoadFrame { get; private set; }
    public SceneObject[] Load { get; private set; }
    public SceneObject[] GroundHeaps { get; private set; }
    public SceneObject Dust { get; private set; }
    public UiButton Lift { get; private set; }
    public UiButton Empty { get; private set; }

    /// <summary>Fits the working parts to a barrow built by <see cref="Prefabs.Wheelbarrow"/>; the controller
    /// goes on <paramref name="operation"/>, the buttons on <paramref name="panel"/>. The driving buttons
    /// <paramref name="drivingButtons"/> show only while the handles are lifted.</summary>
    public static WheelbarrowOperation Add(VehicleParts barrow, SceneObject panel, SceneObject operation, SceneObject[] drivingButtons)
    {
        var engine = barrow.Root.Engine;
        var body = SceneConfig.Need(barrow.Part("Body"), "Wheelbarrow part Body");
        var op = new WheelbarrowOperation { Body = body };
        var sand = Shapes.Textured(SandColor, Grain, "sand");

        // The frame rests at the hub's resting angles; its lumps undo that turn, so they sit in the tub.
        var frame = engine.CreateObject("BarrowLoad", body);
        frame.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.55f);
        var rest = MathUtil.FromEuler(vehiclesFuntionalityControllerScript.BarrowPileRestEuler);
        frame.Transform.LocalRotation = rest;
        var undo = Quaternion.Inverse(rest);
        SceneObject Lump(string name, Vector3 at, Vector3 size)
        {
            var o = Shapes.Add(engine, frame, name, PrimitiveMesh.Sphere, Vector3.Transform(at, undo), size, sand);
            o.Transform.LocalRotation = undo;
            return o;
        }
        op.LoadFrame = frame;
        op.Load = new[]
        {
            Lump("BarrowLoad0", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.55f, 0.3f, 0.45f)),
            Lump("BarrowLoad1", new Vector3(0.03f, 0.1f, -0.18f), new Vector3(0.5f, 0.32f, 0.42f)),
        };

        // The heaps wait hidden ahead of the wheel, far enough to show over the tub from behind; tipped
        // out, they stay where they fell.
        op.GroundHeaps = new SceneObject[2 * Emptyings];
        for (int i = 0; i < op.GroundHeaps.Length; i++)
        {
            var at = i % 2 == 0 ? new Vector3(-0.2f, -0.3f, 2.2f) : new Vector3(0.25f, -0.3f, 2.6f);
            var heap = Shapes.Add(engine, barrow.Root, "GroundHeap" + i, PrimitiveMesh.Sphere, at, new Vector3(0.8f, 0.5f, 0.7f), sand);
            heap.SetActive(false);
            op.GroundHeaps[i] = heap;
        }
        op.Dust = BuildDust(engine, barrow.Root);

        var c = operation.AddComponent<wheelBarrowFinalController>();
        c.body = body;
        c.player = barrow.Root;
        c.drivingCanvasButtons = drivingButtons;
        op.Controller = c;

        op.Lift = OperatorPanel.HoldButton(panel, LiftButton, UiAnchor.BottomRight, new Vector2(-85, 270), UiSprite.ArrowUp,
            Color.Rgb(250, 190, 30), BarrowStrings.Lift, c, nameof(wheelBarrowFinalController.rotationStart),
            nameof(wheelBarrowFinalController.rotationEnd), LiftValue, 1);
        op.Empty = UiFactory.Button(panel, EmptyButton, UiAnchor.BottomRight, new Vector2(-225, 270), OperatorPanel.ButtonSize,
            icon: UiSprite.ArrowDown, localizationKey: BarrowStrings.Empty);
        OperatorPanel.Bind(panel, op.Empty, BarrowStrings.Empty, 4);
        op.Empty.SceneObject.SetActive(false);
        LevelTemplate.CentrePivots(panel);
        return op;
    }

    /// <summary>Hands the parts to the hub; its empty button also empties the barrow.</summary>
    public void WireHub(vehiclesFuntionalityControllerScript hub, SceneObject barrow)
    {
        var w = hub.wheelBarrowFunctionalityObjects;
        w.wheelBarrowPlayer = barrow;
        w.wheelBarrowChasis = Body;
        w.wheelBarrowPile = LoadFrame;
        w.crushPileInWheelBarrow = Load;
        w.crushPileOnGround = GroundHeaps;
        w.wheelBarrowMakeEmptyButton = Empty.SceneObject;
        w.wheelBarrowParticleSystem = Dust;
        Empty.OnClick.Add(hub, nameof(vehiclesFuntionalityControllerScript.wheelBarrowStartOperation));
    }

    private static SceneObject BuildDust(Engine engine, SceneObject root)
    {
        var dust = Effects.Dust(engine, root, new Vector3(0f, 0f, 1.6f), 0.3f, 0.8f, SandColor, count: 4, life: 1.2f,
            drift: new Vector3(0f, 0.6f, 0.2f), name: "BarrowDust");
        dust.SetActive(false);
        return dust;
    }
}
