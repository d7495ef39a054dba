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
        LiftYardPallet(p);
        SetDownYardPallet(p);
        DirectPallet(p);
    }

    /// <summary>The yard forklift, engine running: creep the forks under the pallet and lift it until it
    /// has locked on and is well clear of the floor.</summary>
    public static void LiftYardPallet(ScriptedPlayer p)
    {
        var (d, pallet, carriage, Says) = Yard(p);
        // The carriage's face is this far behind the pallet's middle when the blades are all the way in.
        const float bladesIn = 0.68f;
        float PalletGap() => Vector3.Dot(pallet.Position - carriage.Position, carriage.Forward) - bladesIn;
        float Lifted() => pallet.Position.Y;

        // In under the deck, slowly, until the carriage face meets the pallet.
        d.DriveTo(Career08Pallets.YardPalletPosition, radius: 1f, maxKmh: 4f, stop: true, until: () => PalletGap() < 0.05f);
        d.LetGo();
        p.HoldUntil(YardUp, () => Says(forkLiftControllerScript.LockedMessage), 10f, "the pallet locking onto the carriage");
        p.HoldUntil(YardUp, () => Lifted() > 0.35f, 6f, "the pallet lifted clear of the floor");
    }

    /// <summary>Drive the lifted pallet to the yard bay, lower it until it lets go and back onto the
    /// handover point until the controls pass to the direct forklift.</summary>
    private static void SetDownYardPallet(ScriptedPlayer p)
    {
        var (d, pallet, carriage, _) = Yard(p);
        var c = Controller(p);
        float Lifted() => pallet.Position.Y;
        p.Wait(1.5f);
        // The pallet sits ahead of the chassis; stop with it over the bay.
        var bayStop = Career08Pallets.YardBayPosition - new Vector3(0f, 0f, 1.9f);
        d.DriveTo(bayStop, radius: 0.6f, maxKmh: 6f, stop: true);
        d.LetGo();
        p.Wait(1f);
        // Down until the pallet rests on the floor and the carriage is at the bottom, clear of the deck.
        p.HoldUntil(YardDown, () => Lifted() < 0.03f && carriage.LocalPosition.Y < 0.02f, 8f, "the pallet set down");
        p.Until(() => c.currentTaskNo >= 1, 6f, "the pallet resting in the yard bay");

        d.DriveTo(Career08Pallets.YardHandoverPoint, radius: 0.8f, maxKmh: 5f, reverse: true, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the direct forklift");
        StartTruck(p);
    }

    private static void DirectPallet(ScriptedPlayer p)
    {
        var d = Driver(p);
        var fork = p.Engine.FindObjectOfType<forkLiftUnrealistic>() ?? throw new ScriptFailedException("no forklift");
        d.DriveTo(Career08Pallets.PalletPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => fork.carLocked);
        p.Until(() => fork.carLocked, 5f, "the pallet on the forks");
        d.LetGo();
        p.HoldUntil(ForkliftMast.ButtonNames[ForkliftMast.ForksUp], () => !fork.carLocked, 8f, "the forks raised to drive on");
        d.DriveTo(Career08Pallets.BayPosition, radius: 1f, maxKmh: 8f, stop: true, until: () => !forkLiftUnrealistic.forkLiftLoaded);
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }

    private static string YardUp => ForkliftMast.LiftButtonNames[ForkliftMast.LiftUp];
    private static string YardDown => ForkliftMast.LiftButtonNames[ForkliftMast.LiftDown];

    /// <summary>What the yard half watches: the pallet, the carriage and the message box.</summary>
    private static (ScriptedDriver d, Transform pallet, Transform carriage, Func<string, bool> says) Yard(ScriptedPlayer p)
    {
        var pallet = p.Engine.Find("Yard Pallet")?.Transform ?? throw new ScriptFailedException("no yard pallet");
        var carriage = p.Engine.FindObjectOfType<forkLiftControllerScript>()?.forkLifter?.Transform ?? throw new ScriptFailedException("no yard forklift");
        var message = Controller(p).objectiveElements[1].GetComponent<UiText>() ?? throw new ScriptFailedException("no message box");
        return (Driver(p), pallet, carriage, text => message.SceneObject.ActiveInHierarchy && message.Text == text);
    }
}
