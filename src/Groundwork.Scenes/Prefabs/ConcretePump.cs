using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The pump's working parts on a truck built by <see cref="Prefabs.ConcretePumpTruck"/>: the pump
/// controller, the stream of concrete falling from the hose, a small body at the hose's mouth that
/// destinations can detect, and the panel's pour button and pipe-swing slider; and the form the concrete
/// fills, with the concrete body that rises in it.
/// </summary>
public sealed class ConcretePump
{
    public const string PourButton = "PourConcrete", SwingSlider = "PipeSwing";
    /// <summary>Tag of the hose's mouth.</summary>
    public const string NozzleTag = "concreteNozzle";
    /// <summary>The boom's angle when the truck is built: straight out behind it.</summary>
    public const float BoomStart = 90f;

    public static readonly Color ConcreteColor = Color.Rgb(150, 150, 146);
    private static readonly ProceduralTexture Grain = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(205, 205, 200), 16, 47);

    private ConcretePump() { }

    public mixerPump Controller { get; private set; }
    public SceneObject Boom { get; private set; }
    public SceneObject Nozzle { get; private set; }
    public SceneObject Stream { get; private set; }
    public UiButton Pour { get; private set; }
    public UiSlider Swing { get; private set; }
    /// <summary>The pour's progress bar on the panel (hidden until the pour starts).</summary>
    public SceneObject ProgressPanel { get; private set; }

    /// <summary>Where the hose's mouth is with the boom at <paramref name="boomAngle"/>, on the ground.</summary>
    public static Vector3 NozzleAt(VehicleParts truck, float boomAngle)
    {
        var boom = truck.Part("Boom").Transform;
        var keep = boom.LocalRotation;
        boom.LocalEulerAngles = new Vector3(0f, 0f, boomAngle);
        var p = truck.Part("Nozzle").Transform.Position;
        boom.LocalRotation = keep;
        return p with { Y = 0f };
    }

    public static ConcretePump Add(VehicleParts truck, SceneObject panel, SceneObject operation)
    {
        var engine = truck.Root.Engine;
        var op = new ConcretePump
        {
            Boom = SceneConfig.Need(truck.Part("Boom"), "ConcretePump part Boom"),
            Nozzle = SceneConfig.Need(truck.Part("Nozzle"), "ConcretePump part Nozzle"),
        };

        // The mouth carries its own body, so trigger volumes see it as the boom swings.
        op.Nozzle.Tag = NozzleTag;
        op.Nozzle.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = op.Nozzle.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.IgnoreCollisionWith(truck.Body);

        op.Stream = BuildStream(engine, op.Nozzle, truck.Root.Transform.Position.Y + 1.9f + 1.25f);

        var c = operation.AddComponent<mixerPump>();
        c.mixerPipe = op.Boom.Transform;
        c.mixerParticleEffect = op.Stream;
        op.Controller = c;

        op.Pour = UiFactory.Button(panel, PourButton, UiAnchor.BottomRight, new Vector2(-95, 150), new Vector2(150, 110),
            icon: UiSprite.ArrowDown, color: Color.Rgb(250, 190, 30), localizationKey: MixerStrings.Pour);
        op.Pour.OnClick.Add(c, nameof(mixerPump.startOperation));
        OperatorPanel.Bind(panel, op.Pour, MixerStrings.Pour, 1);

        var label = UiFactory.Text(panel, "PipeSwingLabel", "", 20, Color.White, UiAnchor.Bottom, new Vector2(0, 120), new Vector2(380, 30),
            localizationKey: MixerStrings.SwingPipe);
        label.Outline = true;
        label.RaycastTarget = false;
        op.Swing = UiFactory.Slider(panel, SwingSlider, UiAnchor.Bottom, new Vector2(0, 70), new Vector2(420, 64), -1f, 1f, 0f);
        op.Swing.OnPress.Add(c, nameof(mixerPump.startSliderMovement));
        op.Swing.OnRelease.Add(c, nameof(mixerPump.stopSliderMovement));
        op.Swing.OnValueChanged.Add(c, nameof(mixerPump.sliderValueChanged));
        c.movementSlider = op.Swing;

        var bar = UiFactory.Panel(panel, "PourProgress", UiAnchor.Top, new Vector2(0, -66), new Vector2(420, 30), new Color(22, 26, 32, 225));
        var fill = UiFactory.FilledImage(bar, "PourFill", UiSprite.RoundedRect, ConcreteColor.WithAlpha(1f), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(4);
        bar.SceneObject.SetActive(false);
        c.baseImage = bar.SceneObject;
        c.progressFillImage = fill;
        op.ProgressPanel = bar.SceneObject;
        LevelTemplate.CentrePivots(panel);
        return op;
    }

    /// <summary>A form of boards on the ground, <paramref name="size"/> inside, with the concrete waiting
    /// under its floor; handed to the pump, the concrete rises until it fills the form, then sets.</summary>
    public static SceneObject Form(Engine engine, ConcretePump pump, Vector3 position, Vector3 size, float riseSeconds = 8f)
    {
        var form = engine.CreateObject("Concrete Form");
        form.Transform.Position = position;
        var wood = Shapes.Textured(Color.Rgb(170, 126, 78), Props.Gravel, "boards");
        float t = 0.12f, h = size.Y;
        Shapes.Add(engine, form, "BoardN", PrimitiveMesh.Box, new Vector3(0, h / 2, size.Z / 2 + t / 2), new Vector3(size.X + 2 * t, h, t), wood).Solid();
        Shapes.Add(engine, form, "BoardS", PrimitiveMesh.Box, new Vector3(0, h / 2, -size.Z / 2 - t / 2), new Vector3(size.X + 2 * t, h, t), wood).Solid();
        Shapes.Add(engine, form, "BoardE", PrimitiveMesh.Box, new Vector3(size.X / 2 + t / 2, h / 2, 0), new Vector3(t, h, size.Z), wood).Solid();
        Shapes.Add(engine, form, "BoardW", PrimitiveMesh.Box, new Vector3(-size.X / 2 - t / 2, h / 2, 0), new Vector3(t, h, size.Z), wood).Solid();

        // The pump raises the concrete to a fixed height in its own units; this frame scales those units
        // so that height is the form's top.
        var space = engine.CreateObject("Form Space", form);
        float slab = h * 0.9f;
        float unit = (h - slab / 2f) / mixerPump.RisenHeight;
        space.Transform.LocalScale = new Vector3(1f, unit, 1f);
        var wet = Shapes.Textured(ConcreteColor.WithAlpha(0.45f), Grain, "wet concrete");
        var concrete = Shapes.Add(engine, space, "Fresh Concrete", PrimitiveMesh.Box, new Vector3(0, -slab / 2f / unit - 0.05f / unit, 0),
            new Vector3(size.X, slab / unit, size.Z), wet);
        var c = pump.Controller;
        c.mixerFromPump = concrete.Transform;
        c.operationSpeed = (mixerPump.RisenHeight - concrete.Transform.LocalPosition.Y) / riseSeconds;
        c.colorFillingSpeed = 0.01f;
        return form;
    }

    /// <summary>Concrete pouring from the hose's mouth down to the ground: a column and lumps falling in
    /// it, shown while the pump runs.</summary>
    private static SceneObject BuildStream(Engine engine, SceneObject nozzle, float mouthHeight)
    {
        var stream = engine.CreateObject("ConcreteStream", nozzle);
        stream.Transform.Rotation = Quaternion.Identity;
        var m = new Material(ConcreteColor) { Name = "stream" };
        float fall = mouthHeight - 0.3f;
        // The column's light and dark bands run down it while it pours, and it splashes where it lands.
        var bands = Shapes.Textured(ConcreteColor, Shapes.Tiled(ProceduralTexture.Checker(Color.White, Color.Rgb(120, 120, 120), 8),
            new Vector2(1f / 8f, fall / 2.4f)), "flowing concrete");
        var column = Shapes.Add(engine, stream, "Column", PrimitiveMesh.Cylinder, new Vector3(0, -fall / 2f, 0), new Vector3(0.28f, fall, 0.28f), bands);
        column.GetComponent<MeshRenderer>().CastShadows = false;
        var flow = stream.AddComponent<TextureFlow>();
        flow.target = column.GetComponent<MeshRenderer>();
        flow.speed = 1.2f;
        Effects.Dust(engine, stream, new Vector3(0, -fall + 0.1f, 0), 0.3f, 0.7f, ConcreteColor, count: 4, life: 0.8f,
            drift: new Vector3(0f, 0.35f, 0f), name: "Splash");
        var clip = new AnimationClip("Falling") { Loop = true };
        for (int i = 0; i < 4; i++)
        {
            var lump = Shapes.Add(engine, stream, "Lump" + i, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.38f), m);
            float t0 = 0.2f * i;
            clip.Track(lump.Name, PoseProperty.LocalPosition,
                new Keyframe(0f, new Vector3(0.05f * (i - 1.5f), -fall * (t0 / 0.8f), 0f)),
                new Keyframe(0.8f - t0, new Vector3(0.05f * (i - 1.5f), -fall, 0f)),
                new Keyframe(0.8f - t0 + 0.001f, new Vector3(0.05f * (i - 1.5f), 0f, 0f)),
                new Keyframe(0.8f, new Vector3(0.05f * (i - 1.5f), -fall * (t0 / 0.8f), 0f)));
        }
        stream.AddComponent<ClipAnimation>().Add(clip);
        stream.SetActive(false);
        return stream;
    }
}
