using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ambient;

public class MoverTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void The_flat_arrow_turns_the_other_way_about_the_screen_axis_whatever_its_parent()
    {
        using var e = GameFixture.NewEngine();
        var arrow3d = e.CreateObject("arrow");
        arrow3d.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var canvas = e.CreateObject("canvas");
        canvas.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var flat = e.CreateObject("flat", canvas).AddComponent<TakeRotationFrom>();
        flat.RotationSnatcher = arrow3d.Transform;

        flat.UpdateRotation();

        Assert.Equal(-30f, flat._targetRotation.Z, 3);
        Assert.Equal(330f, flat.Transform.EulerAngles.Z, 2);
        Assert.Equal(0f, flat.Transform.EulerAngles.Y, 2);
    }
}
