using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 8 played through its on-screen buttons.</summary>
[Collection("game")]
public class PalletsTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 8);
        engine.Scenes.LoadScene(Career08Pallets.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Pallets_is_cleared_by_carrying_the_pallet_into_the_bay()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career08Pallets.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_8");
        Assert.Equal(3, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
        // The pallet rests in the bay's slot, off the forks.
        var pallet = engine.Find("Pallet").Transform;
        Assert.Equal("Pallet Bay", pallet.Parent.SceneObject.Name);
        Assert.False(forkLiftUnrealistic.forkLiftLoaded);
        Assert.False(p.CanPress(ForkliftMast.ButtonNames[ForkliftMast.ForksUp]));
    }

    /// <summary>The level with the yard forklift's engine running and its help closed.</summary>
    private static (Engine, ScriptedPlayer, forkLiftControllerScript) Yard()
    {
        var (engine, p) = Start();
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career08Pallets.PhysicsSlot);
        p.Wait(2.5f);
        return (engine, p, engine.FindObjectOfType<forkLiftControllerScript>());
    }

    [Fact]
    public void The_yard_pallet_is_welded_on_at_the_lift_and_let_go_below_the_release_height()
    {
        var (engine, p, c) = Yard();
        using var _ = engine;
        var pallet = engine.Find("Yard Pallet");
        var message = engine.FindObjectOfType<GameControllerScript>().objectiveElements[1];
        var said = new List<string>();
        float weldedAt = float.NaN, palletAt = float.NaN, releasedAt = float.NaN;
        p.AfterFrame = () =>
        {
            string text = message.ActiveInHierarchy ? message.GetComponent<UiText>().Text : null;
            if (text != null && (said.Count == 0 || said[^1] != text)) said.Add(text);
            bool welded = pallet.GetComponent<FixedJoint>() != null;
            float height = c.forkLifter.Transform.LocalPosition.Y;
            if (welded && float.IsNaN(weldedAt)) (weldedAt, palletAt) = (height, pallet.Transform.LocalPosition.Y);
            if (!welded && !float.IsNaN(weldedAt) && float.IsNaN(releasedAt)) releasedAt = height;
        };
        LevelScripts.LiftYardPallet(p);

        Assert.Equal(new[] { forkLiftControllerScript.TouchMessage, forkLiftControllerScript.LockedMessage }, said.Take(2));
        Assert.Same(pallet, c.objectToLift);
        Assert.True(weldedAt > forkLiftOperation.AssignedReleaseHeight, $"welded at carriage height {weldedAt}");
        Assert.True(palletAt > forkLiftControllerScript.LoadAttachHeight, $"welded with the pallet at local height {palletAt}");
        Assert.Same(c.forkLifterRigidBody, pallet.GetComponent<FixedJoint>().ConnectedBody);

        // The message box covers no shown control, nor the info panel slid out beside it.
        var box = engine.FindObjectOfType<GameControllerScript>().objectiveElements[0].GetComponent<RectTransform>().ScreenRect;
        static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        var shown = engine.FindObjectsOfType<UiSelectable>().Where(u => u.SceneObject.ActiveInHierarchy).Select(u => u.RectTransform)
            .Append(engine.Find("InfoPanel").GetComponent<RectTransform>());
        Assert.True(message.ActiveInHierarchy);
        Assert.Empty(shown.Where(r => Overlap(box, r.ScreenRect)).Select(r => r.SceneObject.Name));

        p.HoldUntil(ForkliftMast.LiftButtonNames[ForkliftMast.LiftDown], () => !float.IsNaN(releasedAt), 8f, "the pallet let go");
        Assert.True(releasedAt < forkLiftOperation.AssignedReleaseHeight, $"let go at carriage height {releasedAt}");
        // As a player does, the forks go on down to the floor from under the pallet.
        p.HoldFor(ForkliftMast.LiftButtonNames[ForkliftMast.LiftDown], 1f);
        p.Wait(2f);
        // Back on its own weight, down on the floor.
        Assert.True(pallet.GetComponent<RigidBody>().UseGravity);
        Assert.InRange(pallet.Transform.Position.Y, -0.02f, 0.03f);
    }

    [Fact]
    public void The_carriage_holds_its_height_with_a_loaded_pallet_while_the_forklift_drives_and_turns()
    {
        var (engine, p, c) = Yard();
        using var _ = engine;
        LevelScripts.LiftYardPallet(p);
        // Off at once, while the carriage still hangs on its rail's friction until the next lock check.
        Assert.False(c.forkLifterRigidBody.IsKinematic);
        var carriage = c.forkLifter.Transform;
        var pallet = engine.Find("Yard Pallet").Transform;
        var root = engine.Find("Yard Forklift").Transform;
        float start = carriage.LocalPosition.Y, worst = 0f;
        var heading = root.Forward;
        p.Hold("Accelerator");
        p.Hold("SteerLeft");
        // At full lock the forklift turns on a tight circle, so what counts is the way it went.
        float travelled = 0f;
        for (int i = 0; i < 5 * 60; i++)
        {
            var before = root.Position;
            p.Step();
            travelled += Vector3.Distance(before, root.Position);
            worst = MathF.Max(worst, MathF.Abs(carriage.LocalPosition.Y - start));
        }
        p.ReleaseAll();
        Assert.True(worst < 0.02f, $"the carriage moved {worst * 1000f:F1} mm on the mast");
        // It did drive and turn, and the pallet is still on the forks.
        Assert.True(travelled > 4f, $"drove {travelled:F1} m");
        Assert.True(Vector3.Dot(heading, root.Forward) < MathF.Cos(20f * MathUtil.Deg2Rad), $"turned from {heading} to {root.Forward}");
        Assert.NotNull(pallet.SceneObject.GetComponent<FixedJoint>());
        Assert.True(pallet.Position.Y > 0.3f, $"pallet at {pallet.Position.Y:F2} m");
    }
}
