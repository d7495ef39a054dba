using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Gives a built machine its <see cref="LightController"/>: glowing covers over its indicator and head
/// lamps that the controller blinks and switches (the lamp housings themselves stay visible), two wiper
/// blades on its windscreen where it has one, and the clips of the sound bank.
/// </summary>
public static class LightsWiring
{
    public const string LeftIndicatorsName = "LeftIndicators";
    public const string RightIndicatorsName = "RightIndicators";
    public const string HeadLightsName = "HeadLightBeams";
    /// <summary>Wiper blades rest at this angle (degrees about the windscreen's normal) and sweep to <see cref="WiperSweepTo"/>.</summary>
    public const float WiperRest = 80f, WiperSweepTo = -10f;
    public const float WiperCycleSeconds = 1.2f;

    private static readonly Color IndicatorGlow = Color.Rgb(255, 170, 30);
    private static readonly Color HeadGlow = Color.Rgb(255, 252, 225);

    public static LightController Wire(VehicleParts vehicle)
    {
        var root = vehicle.Root;
        var engine = root.Engine;
        var lights = root.GetComponent<LightController>() ?? root.AddComponent<LightController>();

        var lamps = vehicle.Lights;
        if (lamps != null)
        {
            lights.leftInd = Glow(engine, lamps, LeftIndicatorsName, IndicatorGlow, "IndicatorFL", "IndicatorRL");
            lights.rightInd = Glow(engine, lamps, RightIndicatorsName, IndicatorGlow, "IndicatorFR", "IndicatorRR");
            lights.frontLights = Glow(engine, lamps, HeadLightsName, HeadGlow, "HeadLampL", "HeadLampR");
        }
        var windscreen = vehicle.Part("Windscreen");
        if (windscreen != null) lights.wipers = Wipers(engine, windscreen);

        lights.hornClip = SoundBank.Horn;
        lights.indicatorClip = SoundBank.IndicatorTick;
        lights.reverseClip = SoundBank.ReverseBeep;
        lights.brakeClip = SoundBank.BrakeHiss;
        lights.windShieldClip = SoundBank.Wiper;
        lights.lightsOnClip = SoundBank.LightSwitch;
        lights.parkClip = SoundBank.ParkChime;
        lights.radioChatterClips = SoundBank.RadioChatter;
        return lights;
    }

    /// <summary>A hidden group of glowing covers, one over each named lamp.</summary>
    private static SceneObject Glow(Engine engine, SceneObject lamps, string name, Color color, params string[] lampNames)
    {
        var group = engine.CreateObject(name, lamps);
        var material = new Material(color) { Name = name, Unlit = true, Emission = color };
        foreach (var lampName in lampNames)
        {
            var lamp = lamps.Transform.Find(lampName);
            if (lamp == null) continue;
            var cover = engine.CreateObject(lampName + " Glow", group);
            cover.Transform.LocalPosition = lamp.LocalPosition;
            cover.Transform.LocalRotation = lamp.LocalRotation;
            cover.Transform.LocalScale = lamp.LocalScale * 1.15f;
            var r = cover.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Material = material;
            r.CastShadows = false;
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>Two blades pivoting at the windscreen's lower edge, each with an animation controller
    /// that sweeps while its "ON" parameter is set. Both are at rest and switched off until the wiper
    /// button turns them on.</summary>
    private static SceneObject[] Wipers(Engine engine, SceneObject windscreen)
    {
        var size = windscreen.Transform.LocalScale; // the glass is a unit box scaled to its size
        var centre = windscreen.Transform.LocalPosition;
        var parent = windscreen.Parent;
        float length = size.Y * 0.85f;
        var rubber = new Material(Color.Rgb(25, 25, 28)) { Name = "wiper" };
        var wipers = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -0.25f : 0.25f) * size.X;
            var pivot = engine.CreateObject(i == 0 ? "WiperL" : "WiperR", parent);
            pivot.Transform.LocalPosition = centre + new Vector3(x, -size.Y / 2f + 0.05f, size.Z / 2f + 0.03f);
            pivot.Transform.LocalEulerAngles = new Vector3(0, 0, WiperRest);
            var blade = engine.CreateObject("Blade", pivot);
            blade.Transform.LocalPosition = new Vector3(0, length / 2f, 0);
            blade.Transform.LocalScale = new Vector3(0.04f, length, 0.03f);
            var r = blade.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Material = rubber;
            r.CastShadows = false;

            var animator = pivot.AddComponent<Animator>();
            animator.AddState("Rest", new AnimationClip("WiperRest")
                .Track("", PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(0, 0, WiperRest))));
            animator.AddState("Wipe", new AnimationClip("WiperSweep") { Loop = true }
                .Track("", PoseProperty.LocalEuler,
                    new Keyframe(0f, new Vector3(0, 0, WiperRest)),
                    new Keyframe(WiperCycleSeconds / 2f, new Vector3(0, 0, WiperSweepTo)),
                    new Keyframe(WiperCycleSeconds, new Vector3(0, 0, WiperRest))));
            animator.AddTransition("Rest", "Wipe", new AnimatorCondition("ON", ConditionMode.If));
            animator.AddTransition("Wipe", "Rest", new AnimatorCondition("ON", ConditionMode.IfNot));
            animator.Enabled = false;
            wipers[i] = pivot;
        }
        return wipers;
    }
}
