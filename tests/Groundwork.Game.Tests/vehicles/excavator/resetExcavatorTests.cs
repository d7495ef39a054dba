/*
 * Checks that resetPosition gives the excavator the world position and world rotation of the
 * stored place. The place hangs under a moved and turned yard, so copying its local values would
 * give a different result and fail.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class resetExcavatorTests
{
    [Fact]
    public void The_excavator_is_put_back_where_the_stored_place_stands_and_faces()
    {
        using var e = GameFixture.NewEngine();
        SceneObject place = null, excavator = null;
        resetExcavator reset = null;
        e.Build(() =>
        {
            var yard = e.CreateObject("yard");
            yard.Transform.Position = new Vector3(5, 0, 5);
            yard.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
            place = e.CreateObject("start place", yard);
            place.Transform.LocalPosition = new Vector3(2, 1, 0);
            place.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            excavator = e.CreateObject("excavator");
            excavator.Transform.Position = new Vector3(-40, 3, 12);
            excavator.Transform.EulerAngles = new Vector3(15, 200, 40);
            reset = e.CreateObject("reset button").AddComponent<resetExcavator>();
            reset.positionToChangeWith = place.Transform;
            reset.excavator = excavator.Transform;
        });
        e.Step(0.02f);

        reset.resetPosition();

        Assert.True(Vector3.Distance(place.Transform.Position, excavator.Transform.Position) < 1e-4f);
        var euler = excavator.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        // The yard's 90 degrees plus the place's own 30. The excavator started at (15, 200, 40),
        // so the zeros around this line show that its old tilt is replaced, not kept.
        Assert.Equal(120f, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
    }
}
