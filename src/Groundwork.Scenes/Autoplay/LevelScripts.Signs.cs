using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 12: for each sign drive the low forks into its foot until it is taken, raise
    /// the forks to drive on, carry it into its place on the verge and lower the forks again; back onto
    /// the handover point; then roll the last patches and park the roller.</summary>
    private static void Signs(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        var fork = p.Engine.FindObjectOfType<forkLiftUnrealistic>() ?? throw new ScriptFailedException("no forklift");
        var carriage = fork.forks;
        for (int i = 0; i < Road12Signs.SignPositions.Length; i++)
        {
            d.DriveTo(Road12Signs.SignPositions[i], radius: 1f, maxKmh: 6f, stop: true, until: () => fork.carLocked);
            p.Until(() => fork.carLocked, 5f, $"sign {i + 1} on the forks");
            d.LetGo();
            p.HoldUntil(ForkliftMast.ButtonNames[ForkliftMast.ForksUp], () => !fork.carLocked, 8f, "the forks raised to drive on");
            bool last = i == Road12Signs.SignPositions.Length - 1;
            // The last place is reached straight down the verge, from behind the handover point.
            if (last) d.DriveTo(Road12Signs.HandoverPoint + new Vector3(-0.3f, 0f, 1f), radius: 1.5f, maxKmh: 6f);
            d.DriveTo(Road12Signs.PlacePositions[i], radius: 1f, maxKmh: 8f, stop: true, until: () => !forkLiftUnrealistic.forkLiftLoaded);
            d.StopHere();
            int task = i + 1;
            p.Until(() => c.currentTaskNo >= task, 5f, $"sign {i + 1} at its place");
            p.HoldUntil(ForkliftMast.ButtonNames[ForkliftMast.ForksDown], () => carriage.LocalPosition.Y <= ForkliftMast.Lowest + 0.001f, 8f, "the forks lowered");
            if (last) break;
            // Straight back off the set sign before turning away.
            var v = c.playerRef.Transform;
            d.DriveTo(v.Position - v.Forward * 4f, radius: 1.5f, maxKmh: 5f, reverse: true, stop: true);
        }
        d.DriveTo(Road12Signs.HandoverPoint, radius: 0.8f, maxKmh: 5f, reverse: true, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the roller");
        StartTruck(p);

        var lane = Road12Signs.Lane;
        d.DriveTo(lane.End + new Vector3(0f, 0f, 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 4);
        p.Until(() => c.currentTaskNo >= 4, 10f, "the last patches rolled");
        d.DriveTo(Road12Signs.RollerBayPoint, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
