/*
 * Pins down the conventions of Transform and MathUtil: forward is +Z, right is +X, and angles are
 * in degrees and read back between 0 and 360. The pose tests create objects in an engine of their
 * own, move or turn them and compare through Near, which allows a small distance because rotations
 * pass through quaternions. The watcher test compares the order of recorded notices instead, and
 * the blend test works on bare quaternions.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(10, 200, 300)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        using var e = new Engine();
        var o = e.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Compared first as rotations, then as angles, because different triples can describe the
        // same rotation. The inputs keep X within 90° of level; a steeper pitch could read back as
        // another triple with Y and Z turned by 180°.
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(x, y, z), MathUtil.FromEuler(back)) < 0.05f);
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        using var e = new Engine();
        var o = e.CreateObject("o");
        o.Transform.LocalEulerAngles = new Vector3(-10, -90, 0);
        Near(new Vector3(350, 270, 0), o.Transform.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void Yaw_turns_forward_toward_right()
    {
        using var e = new Engine();
        var o = e.CreateObject("o");
        o.Transform.Rotate(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void Children_follow_parents_and_local_rotation_quaternion_x_is_sine_of_half_angle()
    {
        using var e = new Engine();
        var p = e.CreateObject("p");
        var c = e.CreateObject("c", p);
        c.Transform.LocalPosition = new Vector3(0, 0, 2);
        p.Transform.Position = new Vector3(10, 0, 0);
        p.Transform.Rotate(0, 90, 0);
        // The parent's yaw turns the child's offset (0, 0, 2) into (2, 0, 0), and the parent's
        // position adds 10.
        Near(new Vector3(12, 0, 0), c.Transform.Position);

        c.Transform.LocalRotation = Quaternion.Identity;
        c.Transform.Rotate(60, 0, 0);
        // Half of 60° is 30°, so X is 0.5. The parent's own 90° yaw must not show in the local
        // value.
        Assert.Equal(MathF.Sin(30f * MathUtil.Deg2Rad), c.Transform.LocalRotation.X, 4);
    }

    [Fact]
    public void Rotating_in_self_and_world_space_differ_under_a_tilt()
    {
        using var e = new Engine();
        var a = e.CreateObject("a");
        var b = e.CreateObject("b");
        a.Transform.EulerAngles = b.Transform.EulerAngles = new Vector3(0, 0, 90);
        a.Transform.Rotate(new Vector3(0, 90, 0), Space.Self);
        b.Transform.Rotate(new Vector3(0, 90, 0), Space.World);
        // World yaw ignores the roll, so forward goes from +Z to +X as it would on an upright
        // object.
        Near(Vector3.UnitX, b.Transform.Forward);
        // Rolled 90°, the object's own up points along world -X, so its own yaw tips forward upwards.
        Near(Vector3.UnitY, a.Transform.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var e = new Engine();
        var p = e.CreateObject("p");
        p.Transform.Position = new Vector3(5, 1, 0);
        p.Transform.Rotate(0, 45, 0);
        var c = e.CreateObject("c");
        c.Transform.Position = new Vector3(1, 2, 3);
        c.Transform.SetParent(p.Transform);
        Near(new Vector3(1, 2, 3), c.Transform.Position);

        var d = e.CreateObject("d");
        d.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Keeping the local values lets the world position change: d ends up one unit along the
        // parent's turned X axis.
        d.Transform.SetParent(p.Transform, worldPositionStays: false);
        Near(p.Transform.TransformPoint(new Vector3(1, 0, 0)), d.Transform.Position);
        // d is already a child of p, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(d.Transform));
    }

    private sealed class Listener : ITransformWatcher
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Writes the watched name before the moved one, so "c&lt;a" means c was told of a move by
        /// a.
        /// </summary>
        public void TransformMoved(Transform watched, Transform source) => Heard.Add($"{watched.Name}<{source.Name}");
    }

    [Fact]
    public void A_watched_transform_hears_its_own_and_its_ancestors_moves_and_after_reparenting_only_its_new_ones()
    {
        using var e = new Engine();
        var a = e.CreateObject("a");
        var b = e.CreateObject("b", a);
        var c = e.CreateObject("c", b);
        var below = e.CreateObject("below", c);
        var d = e.CreateObject("d", a);
        var listener = new Listener();
        c.Transform.AddWatcher(listener);

        a.Transform.Position = Vector3.One;
        c.Transform.LocalScale = new Vector3(2, 2, 2);
        d.Transform.Position = Vector3.Zero;       // a sibling's move leaves c where it is
        below.Transform.Position = Vector3.Zero;   // and so does a child's
        // Changes position and rotation together but must give one notice, the single "c<b" in the
        // list.
        b.Transform.SetPositionAndRotation(Vector3.UnitX, Quaternion.Identity);
        // A change of parent counts as a move of c itself, hence the second "c<c".
        c.Transform.SetParent(d.Transform);
        b.Transform.Rotate(0, 90, 0);             // no longer above c
        d.Transform.LocalRotation = MathUtil.FromEuler(0, 45, 0);
        c.Transform.RemoveWatcher(listener);
        // Comes after RemoveWatcher, so a second "c<d" would mean the listener is still attached.
        d.Transform.Position = Vector3.UnitZ;
        Assert.Equal(new[] { "c<a", "c<c", "c<b", "c<c", "c<d" }, listener.Heard);
    }

    [Fact]
    public void Blend_is_normalised_and_clamped()
    {
        var a = Quaternion.Identity;
        var b = MathUtil.FromEuler(0, 90, 0);
        // Beyond either end the result must be the end itself, so these two are compared without a
        // tolerance.
        Assert.Equal(b, MathUtil.Nlerp(a, b, 2f));
        Assert.Equal(a, MathUtil.Nlerp(a, b, -1f));
        var mid = MathUtil.Nlerp(a, b, 0.5f);
        // The plain average of these two quaternions has length cos 22.5°, about 0.924, so only a
        // normalised result passes.
        Assert.Equal(1f, mid.Length(), 5);
        Assert.Equal(45f, MathUtil.Angle(a, mid), 1);
    }
}
