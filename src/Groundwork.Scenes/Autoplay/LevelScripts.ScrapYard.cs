using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Height of the grab's hub the operator swings at: the open cage clears the bin's walls.</summary>
    private const float GrabSwingHeight = 3.3f;

    /// <summary>Career level 15: for each piece still on the ground, lift the grab, swing over the piece,
    /// open the claws, reach to it and lower until the claw tips touch the ground round it, close, lift,
    /// swing over the bin and open until the piece drops in.</summary>
    private static void ScrapYard(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var arm = p.Engine.FindObjectOfType<excavatorScrapYardController>() ?? throw new ScriptFailedException("no grab excavator");
        var machine = arm.player.Transform;
        var hub = arm.clawParent.Transform;
        string Button(int value) => ExcavatorGrab.ButtonNames[value];

        Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
        float AngleOf(Vector3 at)
        {
            var d = Flat(at - machine.Position);
            return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        }
        static float Delta(float from, float to) => ((from - to) % 360f + 540f) % 360f - 180f;
        float ReachOf(Vector3 at) => Flat(at - machine.Position).Length();

        void Lift(float height)
        {
            if (hub.Position.Y < height)
                p.HoldUntil(Button(ExcavatorGrab.BoomUp), () => hub.Position.Y >= height, 8f, $"lifting the grab to {height} m");
        }
        void SwingOver(Vector3 target, float within)
        {
            float Off() => Delta(AngleOf(hub.Position), AngleOf(target));
            if (MathF.Abs(Off()) <= within) return;
            bool left = Off() > 0f;
            p.HoldUntil(Button(left ? ExcavatorGrab.SwingLeft : ExcavatorGrab.SwingRight),
                () => left ? Off() <= 0.8f : Off() >= -0.8f, 15f, $"swinging over {target}");
            p.Wait(0.3f);
        }
        void ReachTo(float reach)
        {
            if (MathF.Abs(ReachOf(hub.Position) - reach) < 0.25f) return;
            bool outward = ReachOf(hub.Position) < reach;
            p.HoldUntil(Button(outward ? ExcavatorGrab.StickOut : ExcavatorGrab.StickIn),
                () => outward ? ReachOf(hub.Position) >= reach - 0.1f : ReachOf(hub.Position) <= reach + 0.1f, 6f, $"reaching to {reach} m");
        }

        var binFrame = p.Engine.Find("Scrap Bin").Transform;
        var bin = binFrame.Position;
        var pieces = Enumerable.Range(1, Career15ScrapYard.PieceAngles.Length).Select(i => p.Engine.Find("Scrap " + i)).ToArray();
        // Between the bin's walls and below their top.
        bool InBin(SceneObject o)
        {
            var local = binFrame.InverseTransformPoint(o.Transform.Position);
            return MathF.Abs(local.X) < 1.4f && MathF.Abs(local.Z) < 1.4f && local.Y < Career15ScrapYard.BinWall;
        }
        for (int round = 0; ; round++)
        {
            if (round > 8) throw new ScriptFailedException("the bin did not fill");
            var piece = pieces.FirstOrDefault(o => !InBin(o) && o.Transform.Position.Y < 0.6f)
                ?? throw new ScriptFailedException("no scrap left on the ground");
            var at = piece.Transform.Position;

            Lift(GrabSwingHeight);
            SwingOver(at, 1.5f);
            p.HoldFor(Button(ExcavatorGrab.GrabOpen), 2.5f);
            ReachTo(ReachOf(at));
            SwingOver(at, 1.5f);
            // Down until the open claw tips stand on the ground round the piece.
            p.HoldUntil(Button(ExcavatorGrab.BoomDown), () => hub.Position.Y - at.Y <= 1.05f, 8f, $"lowering the grab round {piece.Name}");
            p.HoldFor(Button(ExcavatorGrab.GrabClose), 2.5f);
            Lift(GrabSwingHeight);
            if (piece.Transform.Position.Y < 0.8f) continue; // slipped out: try it again

            SwingOver(bin, 1.5f);
            ReachTo(ReachOf(bin));
            p.HoldFor(Button(ExcavatorGrab.GrabOpen), 2.5f);
            // Into the bin, or bounced out onto the ground to be taken again.
            p.Until(() => InBin(piece) || piece.Transform.Position.Y < 0.6f, 4f, $"{piece.Name} dropping out of the grab");
            if (pieces.All(InBin)) break;
        }
        p.Until(() => Cleared(p), 10f, "the level-clear dialog");
    }
}
