using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 9: set the outriggers down, raise the boom, swing and reach over the barrier,
    /// lower the hook onto it and lift it; swing and reach over its zone, set it down and pay out until the
    /// hook lets go. Once the roller has the controls, roll the shoulder and park.</summary>
    private static void Barriers(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var crane = p.Engine.FindObjectOfType<craneControllerWithoutPhysics>() ?? throw new ScriptFailedException("no truck crane");
        var latch = p.Engine.FindObjectOfType<HookLatch>() ?? throw new ScriptFailedException("no hook");
        var barrier = p.Engine.Find("Barrier")?.Transform ?? throw new ScriptFailedException("no barrier");
        var tip = p.Engine.Find("Rope Top").Transform;
        var hook = latch.hook;
        string B(int value) => TruckCrane.ButtonNames[value];

        p.HoldUntil(B(TruckCrane.OutriggersDown), () => crane.feet1.Transform.LocalPosition.Y <= TruckCrane.FeetDown + 0.01f, 8f, "the outriggers down");
        p.Step(2);
        p.HoldUntil(B(TruckCrane.BoomUp), () => crane.arm1.Transform.LocalEulerAngles.Z >= 38f, 10f, "the boom raised");
        Reach(p, crane, tip, hook, barrier.Position);
        p.HoldUntil(B(TruckCrane.HookDown), () => latch.carried != null, 20f, "the hook taking the barrier");
        p.HoldUntil(B(TruckCrane.HookUp), () => barrier.Position.Y > 3.5f, 15f, "the barrier lifted");
        Reach(p, crane, tip, hook, Road09Barriers.ZonePosition);
        p.HoldUntil(B(TruckCrane.HookDown), () => c.currentTaskNo >= 1, 20f, "the barrier set down in its zone");
        p.HoldUntil(B(TruckCrane.HookDown), () => latch.carried == null, 3f, "the hook letting the barrier go");
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the roller");
        Shot(p, "ba-set-down");
        StartTruck(p);

        var d = Driver(p);
        var lane = Road09Barriers.Shoulder;
        d.DriveTo(lane.End + new Vector3(0f, 0f, 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 2);
        p.Until(() => c.currentTaskNo >= 2, 10f, "the shoulder rolled");
        d.DriveTo(Road09Barriers.RollerBayPoint, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
