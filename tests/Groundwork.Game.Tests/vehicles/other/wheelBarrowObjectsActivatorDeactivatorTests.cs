/*
 * Moves a barrow in and out of a trigger volume and checks when the volume's script switches
 * objectives. Build places the trigger at the origin and the barrow 20 units away, outside it,
 * with the tagged collider on a child of the moving body. Put changes the position at once, but
 * the script reacts only as frames run, so a Run follows each Put. The required stay lies between
 * 0.2 and 0.4 seconds, and the tests stop on both sides of it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The wheelbarrow's destination volume: a short stay moves the objectives on once; leaving
/// early starts the count again.</summary>
public class wheelBarrowObjectsActivatorDeactivatorTests
{
    private const float Dt = 0.02f;

    private sealed class Rig : IDisposable
    {
        public Engine E;
        public wheelBarrowObjectsActivatorDeactivator A;
        public SceneObject Barrow, Next, This, Load, Panel;
        public UiImage Fill;
        public int Events;
        public void Run(float s) => E.Run((int)MathF.Round(s / Dt), Dt);
        public void Put(bool inside) => Barrow.Transform.Position = inside ? Vector3.Zero : new Vector3(0, 0, 20);
        public void Dispose() => E.Dispose();
    }

    private static Rig Build()
    {
        var r = new Rig { E = GameFixture.NewEngine() };
        r.E.Build(() =>
        {
            var area = r.E.CreateObject("area");
            var box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3, 2, 3);
            r.Barrow = r.E.CreateObject("barrow");
            r.Barrow.Transform.Position = new Vector3(0, 0, 20);
            var body = r.Barrow.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var collider = r.E.CreateObject("barrowCollider", r.Barrow);
            // The tag goes on the child that carries the collider, not on the barrow that holds
            // the body.
            collider.Tag = wheelBarrowObjectsActivatorDeactivator.PlayerColliderTag;
            collider.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.5f, 1f);
            r.Next = r.E.CreateObject("next");
            // The next objective, the load and the panel start inactive and the current objective
            // active, the opposite of what completion must leave for the objectives and the load.
            r.Next.SetActive(false);
            r.This = r.E.CreateObject("this");
            r.Load = r.E.CreateObject("load");
            r.Load.SetActive(false);
            r.Panel = r.E.CreateObject("panel");
            r.Panel.SetActive(false);
            r.Fill = r.E.CreateObject("fill").AddComponent<UiImage>();
            r.A = area.AddComponent<wheelBarrowObjectsActivatorDeactivator>();
            r.A.toActivateObjective = r.Next;
            r.A.toDeactivateObjective = r.This;
            r.A.toActivateGameObjects = new[] { r.Load };
            r.A.baseImage = r.Panel;
            r.A.toFillImage = r.Fill;
            r.A.eventToCall.Subscribe(() => r.Events++);
        });
        r.E.Step(Dt);
        return r;
    }

    [Fact]
    public void A_stay_past_the_short_time_moves_the_objectives_on_once()
    {
        using var r = Build();
        r.Put(true);
        r.Run(0.2f);
        Assert.True(r.Panel.ActiveSelf);
        Assert.Equal(0, r.Events);
        r.Run(0.2f);
        Assert.Equal(1, r.Events);
        Assert.True(r.Next.ActiveSelf && r.Load.ActiveSelf);
        Assert.False(r.This.ActiveSelf);
        // The panel closes on completion even though the barrow is still inside.
        Assert.False(r.Panel.ActiveSelf);

        // Later visits only show and hide the panel.
        r.Put(false);
        r.Run(0.1f);
        r.Put(true);
        // A full second is well past the required stay, so a second event would have shown up by
        // now.
        r.Run(1f);
        Assert.Equal(1, r.Events);
    }

    [Fact]
    public void Leaving_before_the_short_time_starts_the_count_again()
    {
        using var r = Build();
        r.Put(true);
        r.Run(0.2f);
        r.Put(false);
        r.Run(0.1f);
        Assert.False(r.Panel.ActiveSelf);
        // The timer must be back at zero once the exit has been noticed, not merely paused.
        Assert.Equal(0f, r.A.timer);
        r.Put(true);
        // The two stays add up to 0.4 seconds, which would be enough if the first had been kept.
        // No event proves that the count began anew.
        r.Run(0.2f);
        Assert.Equal(0, r.Events);
    }
}
