using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 8. The yard forklift: creep the low forks under the pallet, hold Forks up
    /// until the message says it is locked and then until it is well clear of the floor, drive to the
    /// yard bay, hold Forks down until the pallet sits on the floor and the carriage is down, and back
    /// onto the handover point. Then the direct forklift: drive the low forks into the pallet until it is
    /// taken, hold Forks up until the forklift may drive again, and carry the pallet into the bay.</summary>
    private static void Pallets(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var d = Driver(p);
        var pallet = p.Engine.Find("Yard Pallet")?.Transform ?? throw new ScriptFailedException("no yard pallet");
        var carriage = p.Engine.FindObjectOfType<forkLiftControllerScript>()?.forkLifter?.Transform ?? throw new ScriptFailedException("no yard forklift");
        var message = c.objectiveElements[1].GetComponent<UiText>() ?? throw new ScriptFailedException("no message box");
        string Up = ForkliftMast.LiftButtonNames[ForkliftMast.LiftUp], Down = ForkliftMast.LiftButtonNames[ForkliftMast.LiftDown];
        bool Says(string text) => message.SceneObject.ActiveInHierarchy && message.Text == text;
        // The carriage's face is this far behind the pallet's middle when the blades are all the way in.
        const float bladesIn = 0.68f;
        float PalletGap() => Vector3.Dot(pallet.Position - carriage.Position, carriage.Forward) - bladesIn;
        float Lifted() => pallet.Position.Y;

        // In under the deck, slowly, until the carriage face meets the pallet.
        d.DriveTo(Career08Pallets.YardPalletPosition, radius: 1f, maxKmh: 4f, stop: true, until: () => PalletGap() < 0.05f);
        d.LetGo();
        p.HoldUntil(Up, () => Says(forkLiftControllerScript.LockedMessage), 10f, "the pallet locking onto the carriage");
        p.HoldUntil(Up, () => Lifted() > 0.35f, 6f, "the pallet lifted clear of the floor");
        p.Wait(1.5f);

        // The pallet sits ahead of the chassis; stop with it over the bay.
        var bayStop = Career08Pallets.YardBayPosition - new Vector3(0f, 0f, 1.9f);
        d.DriveTo(bayStop, radius: 0.6f, maxKmh: 6f, stop: true);
        d.LetGo();
        p.Wait(1f);
        // Down until the pallet rests on the floor and the carriage is well under the height where it lets go.
        p.HoldUntil(Down, () => Lifted() < 0.02f && carriage.LocalPosition.Y < 0.1f, 8f, "the pallet set down");
        p.Until(() => c.currentTaskNo >= 1, 6f, "the pallet resting in the yard bay");

        d.DriveTo(Career08Pallets.YardHandoverPoint, radius: 0.8f, maxKmh: 5f, reverse: true, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the direct forklift");
        StartTruck(p);

        var fork = p.Engine.FindObjectOfType<forkLiftUnrealistic>() ?? throw new ScriptFailedException("no forklift");
        d.DriveTo(Career08Pallets.PalletPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => fork.carLocked);
        p.Until(() => fork.carLocked, 5f, "the pallet on the forks");
        d.LetGo();
        p.HoldUntil(ForkliftMast.ButtonNames[ForkliftMast.ForksUp], () => !fork.carLocked, 8f, "the forks raised to drive on");
        d.DriveTo(Career08Pallets.BayPosition, radius: 1f, maxKmh: 8f, stop: true, until: () => !forkLiftUnrealistic.forkLiftLoaded);
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }
}
