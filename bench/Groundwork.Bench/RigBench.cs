using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Bench;

/// <summary>One operator button of a machine and the joint it moves.</summary>
internal sealed record RigButton(string Part, int Value, PhysicsJoint Joint);

/// <summary>A jointed machine built by the levels' own factory, driven through its controller's press and
/// release operations as the panel buttons drive it.</summary>
internal sealed class Rig
{
    public string Machine;
    public SceneObject Root;
    public Action<int> Press;
    public Action Release;
    public List<RigButton> Buttons = new();
    /// <summary>The tip of the working tool (bucket teeth, blade edge, fork tips) for the sag figure.</summary>
    public Func<Vector3> ToolTip;
    /// <summary>Puts the heaviest load the machine carries on it (a pallet welded to the forks); optional.</summary>
    public Action<Engine> Load;
    /// <summary>Swings the hanging load and returns the seconds until it hangs still; optional.</summary>
    public Func<Engine, float> Sway;
}

/// <summary>
/// Holds each operator button of the physics machines for 3 s against its stop, then lets go, and prints
/// how far the stop gave, how far the part drifted in the 5 s after the release, how far the parts that
/// should stay frozen moved, and how far the loaded tool sags on its carrier over 5 s.
/// </summary>
internal static class RigBench
{
    private const float Dt = 0.02f;

    public static void Run(IEnumerable<Func<Engine, Rig>> builders)
    {
        float worst = 0f, worstSlide = 0f;
        foreach (var build in builders)
        {
            using var engine = new Engine();
            Rig rig = null;
            engine.Build(() =>
            {
                var ground = engine.CreateObject("ground");
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
                rig = build(engine);
            });
            // The controllers start freezing parts after release 5 s after their first frame.
            Seconds(engine, 6f);
            var joints = rig.Buttons.Select(b => b.Joint).Distinct().ToList();
            foreach (var button in rig.Buttons)
            {
                var before = joints.ToDictionary(j => j, Reading);
                float overshoot = 0f, frozenMoved = 0f;
                rig.Press(button.Value);
                // Held until the part has come to rest on its stop, then 3 s more against it.
                int held = 0, still = 0;
                float first = Reading(button.Joint), last = first;
                float tiny = button.Joint is SliderJoint ? 1e-4f : 0.01f, moved = button.Joint is SliderJoint ? 0.005f : 0.5f;
                while (held < Frames(3f) && still < Frames(12f))
                {
                    engine.Step(Dt);
                    overshoot = MathF.Max(overshoot, PastStop(button.Joint));
                    foreach (var j in joints)
                        if (j != button.Joint)
                            frozenMoved = MathF.Max(frozenMoved, MathF.Abs(Reading(j) - before[j]));
                    float now = Reading(button.Joint);
                    if (Environment.GetEnvironmentVariable("RIG_TRACE") != null && (held + still) % 25 == 0)
                        Console.WriteLine($"  t={(held + still) * Dt:F1} {now:F3} kin={button.Joint.Body.IsKinematic}");
                    bool resting = MathF.Abs(now - last) < tiny && MathF.Abs(now - first) > moved;
                    last = now;
                    if (resting || held > 0) held++;
                    else still++;
                }
                rig.Release();
                engine.Step(Dt);
                float atRelease = Reading(button.Joint);
                float drift = 0f;
                for (int i = 0; i < Frames(5f); i++)
                {
                    engine.Step(Dt);
                    drift = MathF.Max(drift, MathF.Abs(Reading(button.Joint) - atRelease));
                }
                string unit = button.Joint is SliderJoint ? "mm" : "deg";
                float scale = button.Joint is SliderJoint ? 1000f : 1f;
                Console.WriteLine($"{rig.Machine} {button.Part} stopped at {unit}: {atRelease * scale:F2}");
                Console.WriteLine($"{rig.Machine} {button.Part} limit overshoot {unit}: {overshoot * scale:F2}");
                Console.WriteLine($"{rig.Machine} {button.Part} drift after release {unit}: {drift * scale:F2}");
                if (joints.Count > 1) Console.WriteLine($"{rig.Machine} {button.Part} frozen parts moved deg: {frozenMoved:F2}");
                if (button.Joint is HingeJoint) worst = MathF.Max(worst, overshoot);
                else worstSlide = MathF.Max(worstSlide, overshoot * 1000f);
            }

            rig.Load?.Invoke(engine);
            var carrier = rig.Root.Transform;
            Vector3 OnCarrier() => Vector3.Transform(rig.ToolTip() - carrier.Position, Quaternion.Inverse(carrier.Rotation));
            var start = OnCarrier();
            float sag = 0f;
            for (int i = 0; i < Frames(5f); i++)
            {
                engine.Step(Dt);
                sag = MathF.Max(sag, start.Y - OnCarrier().Y);
            }
            Console.WriteLine($"{rig.Machine} sag mm: {MathF.Max(0f, sag) * 1000f:F1}");
            if (rig.Sway != null) Console.WriteLine($"{rig.Machine} hook sway settle s: {rig.Sway(engine):F1}");
        }
        Console.WriteLine($"worst slider overshoot mm: {worstSlide:F2}");
        Console.WriteLine($"worst overshoot deg: {worst:F2}");
    }

    private static float Reading(PhysicsJoint j) => j switch
    {
        HingeJoint h => h.Angle,
        SliderJoint s => s.Distance,
        _ => 0f,
    };

    private static float PastStop(PhysicsJoint j) => j switch
    {
        HingeJoint { UseLimits: true } h => MathF.Max(0f, MathF.Max(h.Angle - MathF.Max(h.MinAngle, h.MaxAngle), MathF.Min(h.MinAngle, h.MaxAngle) - h.Angle)),
        SliderJoint { UseLimits: true } s => MathF.Max(0f, MathF.Max(s.Distance - MathF.Max(s.MinDistance, s.MaxDistance), MathF.Min(s.MinDistance, s.MaxDistance) - s.Distance)),
        _ => 0f,
    };

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Dt);

    private static void Seconds(Engine e, float seconds)
    {
        for (int i = 0; i < Frames(seconds); i++) e.Step(Dt);
    }
}
