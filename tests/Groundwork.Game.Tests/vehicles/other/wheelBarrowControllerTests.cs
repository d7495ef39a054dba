/*
 * Presses the barrow's handle and movement buttons by calling the controller directly, runs half a
 * second and checks whether the barrow has travelled. The body's kinematic flag must agree with
 * the result: it is off only in the rows where the barrow rolls.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The older wheelbarrow that moves itself: it rolls only with the handles up and a movement
/// button held.</summary>
public class wheelBarrowControllerTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, false)]   // handles released
    [InlineData(1, 3, false)]   // no movement button
    public void It_moves_only_with_the_handles_lifted_and_a_movement_button_held(int rotation, int movement, bool moves)
    {
        using var e = GameFixture.NewEngine();
        wheelBarrowController w = null;
        SceneObject barrow = null;
        e.Build(() =>
        {
            barrow = e.CreateObject("barrow");
            barrow.Transform.Position = new Vector3(0, 5, 0);
            barrow.AddComponent<BoxCollider>().Size = Vector3.One;
            barrow.AddComponent<RigidBody>().UseGravity = false;
            w = e.CreateObject("controller").AddComponent<wheelBarrowController>();
            w.player = barrow;
            w.wheel = e.CreateObject("wheel", barrow);
        });
        e.Step(Dt);
        w.rotationStart(1);
        w.movementStart(movement == 3 ? 1 : movement);
        if (movement == 3) w.movementStop();
        // Pressing movement again after the handles are down checks that the order of presses
        // cannot start the barrow.
        if (rotation == 2) { w.rotationEnd(); w.movementStart(movement); }
        e.Run(30, Dt);

        var body = barrow.GetComponent<RigidBody>();
        Assert.Equal(!moves, body.IsKinematic);
        // Height is dropped because the barrow starts at 5 above the origin. The distance has no
        // sign, so both movement buttons share one range, 0.6 to 1.2 in 30 frames.
        float moved = Vector3.Distance(barrow.Transform.Position with { Y = 0 }, Vector3.Zero);
        if (moves) Assert.InRange(moved, 0.6f, 1.2f);
        else Assert.True(moved < 0.05f, $"moved {moved}");
    }
}
