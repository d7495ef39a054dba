using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Height of the bucket's middle the operator swings at: clear of the heaps and the hopper.</summary>
    private const float CrushSwingHeight = 3.8f;

    /// <summary>Career level 14: while the crusher's heap is not full, lift, swing over the next heap still
    /// there, reach out to it, lower the bucket in and curl until the load shows in it; lift, swing over
    /// the hopper and open the bucket until the load drops out, then curl it back to level.</summary>
    private static void Crusher(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var arm = p.Engine.FindObjectOfType<excavatorControllerScript>() ?? throw new ScriptFailedException("no excavator");
        var machine = arm.player.Transform;
        var bucket = arm.excavatorBucket.Transform;
        var load = bucket.Find("BucketLoad")?.SceneObject ?? throw new ScriptFailedException("no bucket load");
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
        // Bearings round the turntable as seen from above, degrees, right positive.
        float AngleOf(Vector3 at)
        {
            var d = Flat(at - machine.Position);
            return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        }
        float Reach() => Flat(bucket.Position - machine.Position).Length();
        // The bucket's tilt on the stick, -180° to 180°: below zero it opens.
        float Tilt() { float x = bucket.LocalEulerAngles.X; return x > 180f ? x - 360f : x; }

        void Lift(float height)
        {
            if (bucket.Position.Y < height)
                p.HoldUntil(Button(ExcavatorArm.BoomUp), () => bucket.Position.Y >= height, 8f, $"lifting the bucket to {height} m");
        }
        // Swings until the bucket is over the target as seen from above; a near miss is left alone.
        void SwingOver(Vector3 target, float within)
        {
            float Off() => Delta(AngleOf(bucket.Position), AngleOf(target));
            if (MathF.Abs(Off()) <= within) return;
            bool left = Off() > 0f;
            p.HoldUntil(Button(left ? ExcavatorArm.SwingLeft : ExcavatorArm.SwingRight),
                () => left ? Off() <= 1.5f : Off() >= -1.5f, 15f, $"swinging over {target}");
            p.Wait(0.3f);
        }
        void ReachTo(float reach)
        {
            if (MathF.Abs(Reach() - reach) < 0.5f) return;
            bool outward = Reach() < reach;
            p.HoldUntil(Button(outward ? ExcavatorArm.StickOut : ExcavatorArm.StickIn),
                () => outward ? Reach() >= reach - 0.2f : Reach() <= reach + 0.2f, 6f, $"reaching to {reach} m");
        }
        static float Delta(float from, float to) => ((from - to) % 360f + 540f) % 360f - 180f;
        void Level()
        {
            if (MathF.Abs(Tilt()) < 8f) return;
            bool curl = Tilt() < 0f;
            p.HoldUntil(Button(curl ? ExcavatorArm.BucketCurl : ExcavatorArm.BucketDump),
                () => curl ? Tilt() >= -3f : Tilt() <= 3f, 6f, "the bucket back to level");
        }

        int lumps = 0;
        while (true)
        {
            if (lumps++ > 10) throw new ScriptFailedException("the crusher did not fill");
            var heap = Enumerable.Range(1, Career14Crusher.HeapAngles.Length).Select(i => p.Engine.Find("Heap " + i)).FirstOrDefault(h => h != null)
                       ?? throw new ScriptFailedException("no heap left to scoop");
            Lift(CrushSwingHeight);
            SwingOver(heap.Transform.Position, 3f);
            // Down to the heap's height first: the boom's fall changes the reach.
            if (bucket.Position.Y > 2.2f)
                p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 2.2f, 8f, "lowering the bucket toward the heap");
            ReachTo(Flat(heap.Transform.Position - machine.Position).Length());
            SwingOver(heap.Transform.Position, 4f);
            Level();
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 1.1f || load.ActiveSelf, 8f, $"the bucket going into {heap.Name}");
            // Off the ground, still in the heap, so the bucket has room to curl.
            if (!load.ActiveSelf && bucket.Position.Y < 0.95f)
                p.HoldUntil(Button(ExcavatorArm.BoomUp), () => bucket.Position.Y >= 0.95f || load.ActiveSelf, 4f, "lifting the bucket off the ground");
            if (!load.ActiveSelf)
                p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => load.ActiveSelf, 5f, $"a scoop from {heap.Name}");

            Lift(CrushSwingHeight);
            var hopper = p.Engine.Find("Crusher").Transform.Position;
            SwingOver(hopper, 3f);
            ReachTo(Flat(hopper - machine.Position).Length());
            // Above the hopper, not in it: the empty bucket turning in the crusher would scoop from it.
            Lift(CrushSwingHeight);
            SwingOver(hopper, 5f);
            float before = c.fillImage.FillAmount;
            p.HoldUntil(Button(ExcavatorArm.BucketDump), () => !load.ActiveSelf, 6f, "the load dropping out of the bucket");
            // The bar fills with each lump and goes away when the crusher is full.
            p.Until(() => c.fillImage.FillAmount > before || !p.IsShown("ProgressBar"), 4f, "the crusher taking the lump");
            if (!p.IsShown("ProgressBar")) break;
            Level();
        }
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
