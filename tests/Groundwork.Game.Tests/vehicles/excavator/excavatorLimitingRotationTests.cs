/*
 * Drops a loose box onto a fixed one and reads what excavatorLimitingRotation writes into the
 * controller's collisionValue. The same run is made with the limit's tag and with "Untagged",
 * where the value has to stay 0 throughout. Clearing the value between steps separates a report
 * repeated during contact from one made a single time at its end.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class excavatorLimitingRotationTests
{
    [Theory]
    [InlineData("excavatroLimitingRotation", 1, 2)]
    [InlineData("Untagged", 0, 0)]
    public void A_part_resting_on_a_limit_reports_1_every_step_and_2_when_it_comes_off(string tag, int touching, int left)
    {
        using var e = GameFixture.NewEngine();
        var p = BuildPhysical(e);
        SceneObject part = null;
        e.Build(() =>
        {
            var limit = e.CreateObject("limit");
            limit.Tag = tag;
            limit.Transform.Position = new Vector3(0, 0, -20);
            limit.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            part = e.CreateObject("boom stop");
            part.Transform.Position = new Vector3(0, 1.2f, -20);
            part.AddComponent<RigidBody>().Mass = 10f;
            part.AddComponent<BoxCollider>().Size = Vector3.One;
            part.AddComponent<excavatorLimitingRotation>().excavatorController = p.C.SceneObject;
        });
        e.Run(50, Dt); // settles on the limit

        // Every step of the contact says so again, so a value taken away is put back at the next step.
        for (int i = 0; i < 5; i++)
        {
            p.C.collisionValue = 0;
            e.Step(Dt);
            Assert.Equal(touching, p.C.collisionValue);
        }

        var rb = part.GetComponent<RigidBody>();
        rb.IsKinematic = true;
        part.Transform.Position = new Vector3(0, 10, -20);
        e.Run(3, Dt);
        Assert.Equal(left, p.C.collisionValue);
        // The end of contact is reported once: after this clearing, three more steps apart from
        // the limit must leave 0, whereas resting contact would have written 1 again.
        p.C.collisionValue = 0;
        e.Run(3, Dt);
        Assert.Equal(0, p.C.collisionValue);
    }
}
