/*
 * Gives the physics tests a common way to build bodies and advance time, and a behaviour that
 * writes down contact and trigger reports. The builders place an object before adding its collider
 * and, for Box, its rigid body, so the components start from the final position. Seconds turns a
 * time into whole steps and hands them to Steps, which advances the engine by the same Step each
 * time.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Physics;

/// <summary>Builds small physics scenes and steps them one fixed step per frame.</summary>
internal static class PhysicsKit
{
    /// <summary>
    /// 50 steps make one second; test loops that apply a force per step count on this.
    /// </summary>
    public const float Step = 0.02f;
    /// <summary>Positions after settling: Jitter2 lets resting shapes sink about a centimetre.</summary>
    public const float Resting = 0.03f;

    public static void Steps(Engine e, int count)
    {
        for (int i = 0; i < count; i++) e.Step(Step);
    }

    /// <summary>
    /// Rounded, not cut off, because a float quotient can land just under a whole number and lose a
    /// step.
    /// </summary>
    public static void Seconds(Engine e, float seconds) => Steps(e, (int)MathF.Round(seconds / Step));

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(Engine e, float size = 60f)
    {
        var g = e.CreateObject("ground");
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        // No rigid body is added, which is what keeps the slab static. It is 1 m thick and centred
        // at -0.5.
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return g;
    }

    public static RigidBody Box(Engine e, Vector3 position, Vector3? size = null, float mass = 1f, string name = "box")
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        // Without a size the box is a 1 m cube, so it rests with its centre at y = 0.5.
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    public static BoxCollider Volume(Engine e, Vector3 position, Vector3 size, string name = "volume")
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    public static float Yaw(Quaternion q) => MathUtil.Wrap180(MathUtil.ToEuler(q).Y);
}

/// <summary>Records trigger and contact reports as "kind:other@step".</summary>
internal sealed class PhysicsLog : Behaviour
{
    public readonly List<string> Entries = new();

    /// <summary>
    /// Only trigger enter and exit entries carry the step number; the others end with the name.
    /// </summary>
    private string At => $"@{Engine.Physics().StepCount}";

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"enter:{other.Name}{At}");
    protected internal override void OnTriggerStay(Collider other) => Entries.Add($"stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"exit:{other.Name}{At}");
    protected internal override void OnContactEnter(Collision c) => Entries.Add($"contact-enter:{c.Collider.Name}");
    protected internal override void OnContactStay(Collision c) => Entries.Add($"contact-stay:{c.Collider.Name}");
    protected internal override void OnContactExit(Collision c) => Entries.Add($"contact-exit:{c.Collider.Name}");

    /// <summary>
    /// Matches from the start of the entry, so "enter" leaves out "contact-enter", but "enter:box"
    /// also counts "enter:box2".
    /// </summary>
    public int Count(string prefix) => Entries.Count(x => x.StartsWith(prefix, StringComparison.Ordinal));
    public IEnumerable<string> Kinds => Entries.Select(x => x.Split(':')[0]);
}
