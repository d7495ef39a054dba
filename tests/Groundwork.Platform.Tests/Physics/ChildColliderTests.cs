using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

public class ChildColliderTests
{
    /// <summary>A slab standing on a foot under it (a child collider moved by code, like an outrigger).</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void A_body_stood_up_on_a_lowered_foot_comes_down_again_when_the_foot_is_raised(float raiseStep)
    {
        using var e = new Engine();
        SceneObject foot = null;
        RigidBody slab = null;
        e.Build(() =>
        {
            Ground(e);
            slab = Box(e, new Vector3(0, 1.0f, 0), new Vector3(3f, 0.4f, 3f), mass: 500f);
            foot = e.CreateObject("foot", slab.SceneObject);
            foot.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        });
        Seconds(e, 2f);
        float resting = slab.Transform.Position.Y;
        Assert.InRange(resting, 0.3f - Resting, 0.3f + 0.01f);

        // Down by 0.4 in small steps: the foot pushes the slab up.
        for (int i = 0; i < 40; i++)
        {
            foot.Transform.LocalPosition -= new Vector3(0, 0.01f, 0);
            Steps(e, 1);
        }
        Seconds(e, 1f);
        Assert.True(slab.Transform.Position.Y > resting + 0.35f, $"stood up to {slab.Transform.Position.Y}");

        // Raised up into the slab: nothing holds it up any longer, and it comes to rest on its own face.
        while (foot.Transform.LocalPosition.Y < 0f)
        {
            foot.Transform.LocalPosition += new Vector3(0, raiseStep, 0);
            Steps(e, 1);
        }
        Seconds(e, 2f);
        Assert.InRange(slab.Transform.Position.Y, 0.2f - Resting, 0.2f + 0.05f);
    }
}
