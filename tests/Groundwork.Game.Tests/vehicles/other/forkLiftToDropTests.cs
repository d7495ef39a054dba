/*
 * Puts a pallet into the trigger box of a bay and checks what forkLiftToDrop does with it: new
 * parent, slot pose, physics off, completion event after a delay. Bay builds the volume and
 * records the time of each completion; Load creates the pallet inside the volume, so entry happens
 * in the steps that follow. The bay also resets the state of a forkLiftUnrealistic if one is
 * present, but works without it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The bay: any pallet that comes in is taken into its slot and stops taking part in physics.</summary>
public class forkLiftToDropTests
{
    private const float Dt = 0.02f;

    private static (Engine e, forkLiftToDrop drop, Transform slot, List<float> completed) Bay(bool withController = true)
    {
        var e = GameFixture.NewEngine();
        forkLiftToDrop drop = null;
        Transform slot = null;
        var completed = new List<float>();
        e.Build(() =>
        {
            var o = e.CreateObject("bay");
            o.Transform.Position = new Vector3(20, 0, 0);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
            // No field of the drop is given the slot in this setup, so its place under the bay and
            // its name shouldn't be changed lightly.
            slot = e.CreateObject("slot", o).Transform;
            // Offset and turned, so a pallet merely parented to the bay, or left where it came in,
            // would fail the pose checks.
            slot.LocalPosition = new Vector3(0, -0.5f, 0.3f);
            slot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            drop = o.AddComponent<forkLiftToDrop>();
            drop.taskCompleteEventDelay = 1f;
            drop.taskCompleteEvent.Subscribe(() => completed.Add(e.Time.Time));
            if (withController) e.CreateObject("controller").AddComponent<forkLiftUnrealistic>();
        });
        e.Step(Dt);
        return (e, drop, slot, completed);
    }

    private static SceneObject Load(Engine e, Vector3 at, string tag = forkLiftControllerScript.LoadTag)
    {
        SceneObject p = null;
        e.Build(() =>
        {
            p = e.CreateObject("pallet");
            p.Tag = tag;
            // A layer other than 0 on pallet, box and strap, so that the move to layer 0 can be
            // seen on all three.
            p.Layer = 5;
            p.Transform.Position = at;
            var rb = p.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            p.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.2f, 0.8f);
            var box = e.CreateObject("box on it", p);
            box.Layer = 5;
            box.AddComponent<BoxCollider>();
            var hidden = e.CreateObject("strap", box);
            hidden.Layer = 5;
            hidden.AddComponent<BoxCollider>();
            // The inactive grandchild checks that the bay goes through the whole hierarchy,
            // including objects that are switched off.
            hidden.SetActive(false);
        });
        return p;
    }

    [Fact]
    public void A_pallet_not_carried_by_the_forklift_is_taken_into_the_slot_and_completes_after_the_delay()
    {
        var (e, drop, slot, completed) = Bay();
        using var _ = e;
        var pallet = Load(e, new Vector3(20, 0, 0));
        e.Run(2, Dt);

        Assert.Same(drop.Transform, pallet.Transform.Parent);
        Assert.Equal(slot.LocalPosition, pallet.Transform.LocalPosition);
        Assert.Equal(slot.LocalRotation, pallet.Transform.LocalRotation);
        Assert.Null(pallet.GetComponent<RigidBody>());
        foreach (var o in new[] { pallet, pallet.Transform.GetChild(0).SceneObject, pallet.Transform.GetChild(0).GetChild(0).SceneObject })
        {
            Assert.Equal(0, o.Layer);
            Assert.False(o.GetComponent<Collider>().Enabled);
        }
        Assert.Empty(completed);
        float arrived = e.Time.Time;
        e.Run(60, Dt);
        Assert.Single(completed);
        // The pallet may have entered up to two steps, or 0.04 s, before arrived was read, so the
        // measured delay can be a little under 1 s. The 60 steps cover 1.2 s.
        Assert.InRange(completed[0] - arrived, 0.9f, 1.05f);
    }

    [Fact]
    public void A_delivery_empties_the_forks_and_drops_the_held_button()
    {
        var (e, _, _, _) = Bay();
        using var __ = e;
        var c = e.FindObjectOfType<forkLiftUnrealistic>();
        // Static, so it is set on the type, while playerNeedsSomething belongs to the controller
        // found in the scene. The delivery has to clear both.
        forkLiftUnrealistic.forkLiftLoaded = true;
        c.playerNeedsSomething = true;
        Load(e, new Vector3(20, 0, 0));
        e.Run(2, Dt);
        Assert.False(forkLiftUnrealistic.forkLiftLoaded);
        Assert.False(c.playerNeedsSomething);
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData(forkLiftControllerScript.LoadTag, true)]
    public void Only_loads_are_taken(string tag, bool taken)
    {
        // Without a controller in the scene, so the accepted load also shows that delivery doesn't
        // depend on one.
        var (e, drop, _, completed) = Bay(withController: false);
        using var _ = e;
        var thing = Load(e, new Vector3(20, 0, 0), tag);
        e.Run(60, Dt);
        Assert.Equal(taken, thing.Transform.Parent == drop.Transform);
        Assert.Equal(taken ? 1 : 0, completed.Count);
    }
}
