using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road pieces for the road levels: a lane of patches running north along z over an old, worn surface,
/// the fresh-asphalt and rolled looks with their "_Alpha" reveal masks, cones along the lane, the
/// paver's distributor and the asphalt heap in its hopper, and the roller's drum detector.
/// Patches are planes turned so that their own x (the mask's direction) points along the lane: the
/// asphalt slides in from the end the machine comes from.
/// </summary>
public static class RoadWorks
{
    public const float LaneWidth = 4f;
    public const float PatchLength = 2.5f;
    /// <summary>Heights above the ground: old surface, then the patches over it.</summary>
    public const float OldY = 0.05f, PatchY = 0.08f;
    public const string RollerTag = "rollerDrum";
    public const string DemolisherTag = "roadDemolisher";
    /// <summary>A broken piece: a low heap of asphalt chunks in place of the flat slab.</summary>
    public static readonly Vector3 RubbleHeight = new(0f, 0.45f, 0f);

    private static readonly ProceduralTexture Grain = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(205, 205, 210), 32, 41);
    public static readonly Color OldColor = Color.Rgb(112, 108, 102);
    public static readonly Color FreshColor = Color.Rgb(42, 42, 46);
    public static readonly Color RolledColor = Color.Rgb(68, 70, 76);
    public static readonly Color SheenColor = Color.Rgb(120, 124, 134);
    public static readonly Color AsphaltHeap = Color.Rgb(36, 34, 34);
    public static readonly Color RubbleColor = Color.Rgb(92, 90, 88);
    private static readonly Color DustColor = Color.Rgb(214, 206, 190).WithAlpha(0.55f);

    /// <summary>The patch looks of one lane: shared materials, one per look.</summary>
    public sealed class Looks
    {
        public Material Old, Fresh, FreshMasked, Rolled, SheenMasked;
    }

    public static Looks MakeLooks()
    {
        Material Look(Color c, string name) => Shapes.Textured(c, Shapes.Tiled(Grain, new Vector2(1f, 2f)), name);
        var fresh = Look(FreshColor, "Fresh Asphalt");
        var freshMasked = Look(FreshColor, "Fresh Asphalt Masked");
        freshMasked.SetTextureOffset(pavorRoadOperation.MaskProperty, new Vector2(pavorRoadOperation.RevealStart, 0f));
        var sheen = Look(SheenColor, "Roller Sheen");
        sheen.SetTextureOffset(rollerRoadOperation.MaskProperty, Vector2.Zero);
        return new Looks
        {
            Old = Look(OldColor, "Old Surface"),
            Fresh = fresh,
            FreshMasked = freshMasked,
            Rolled = Look(RolledColor, "Rolled Asphalt"),
            SheenMasked = sheen,
        };
    }

    /// <summary>The lane's layout: <paramref name="Patches"/> patches from <paramref name="Start"/>
    /// along the heading <paramref name="Yaw"/> (0 is north, +z; 90 is east, +x).</summary>
    public readonly record struct Lane(Vector3 Start, int Patches, float Yaw = 0f)
    {
        public float Length => Patches * PatchLength;
        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Shapes.Yaw(Yaw));
        /// <summary>Rightward across the lane, as the machine driving it sees it.</summary>
        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Shapes.Yaw(Yaw));
        public Vector3 End => Start + Forward * Length;
        public Vector3 PatchCentre(int i) => Start + Forward * ((i + 0.5f) * PatchLength);
        /// <summary>A point <paramref name="along"/> metres down the lane and <paramref name="across"/> to its right.</summary>
        public Vector3 At(float along, float across = 0f) => Start + Forward * along + Right * across;
    }

    /// <summary>The old surface under the whole lane, with a row of cones along each edge.</summary>
    public static SceneObject OldSurface(Engine engine, Lane lane, Material look, string name = "Old Lane")
    {
        var root = Shapes.Group(engine, name, lane.Start, lane.Yaw);
        Shapes.Add(engine, root, "Old Surface", PrimitiveMesh.Plane, new Vector3(0f, OldY, lane.Length / 2f),
            new Vector3(LaneWidth + 0.6f, 1f, lane.Length + 0.6f), look);
        for (float z = 0f; z <= lane.Length + 0.01f; z += 5f)
        {
            Props.TrafficCone(engine, new Vector3(-LaneWidth / 2f - 0.7f, 0f, z), root);
            Props.TrafficCone(engine, new Vector3(LaneWidth / 2f + 0.7f, 0f, z), root);
        }
        return root;
    }

    /// <summary>One patch: a flat plane with its look, and a trigger tall enough for the machine's
    /// detector to pass through.</summary>
    public static SceneObject Patch(Engine engine, SceneObject parent, Lane lane, int i, Material look, bool shown, float y = PatchY)
    {
        var patch = Shapes.Add(engine, parent, $"Patch {i + 1}", PrimitiveMesh.Plane, lane.PatchCentre(i) + new Vector3(0f, y, 0f),
            new Vector3(PatchLength, 1f, LaneWidth), look, Shapes.Yaw(lane.Yaw - 90f));
        var mr = patch.GetComponent<MeshRenderer>();
        mr.CastShadows = false;
        mr.Enabled = shown;
        var box = patch.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1.6f, 1f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        return patch;
    }

    /// <summary>The paving pass: hidden fresh-asphalt patches that the paver's distributor reveals. The
    /// count reaching <paramref name="objectivesAt"/>[i] shows <paramref name="objectives"/>[i].</summary>
    public static List<pavorRoadOperation> PavingPatches(Engine engine, Lane lane, Looks looks, GameControllerScript level,
        SceneObject pile, int[] objectivesAt, SceneObject[] objectives, SceneObject[] hiddenOnPaving = null)
    {
        var root = engine.CreateObject("Paving Patches");
        var list = new List<pavorRoadOperation>();
        for (int i = 0; i < lane.Patches; i++)
        {
            var op = Patch(engine, root, lane, i, looks.Fresh, shown: false).AddComponent<pavorRoadOperation>();
            op.crushPileInPavor = pile;
            op.materialToChangeWith = looks.FreshMasked;
            op.isShowProgress = true;
            op.gameController = level;
            op.maxPatches = lane.Patches;
            op.afterWhenToActivateObjective = objectivesAt;
            op.toActivateObjective = objectives;
            op.toDeactivateObjects = hiddenOnPaving ?? Array.Empty<SceneObject>();
            list.Add(op);
        }
        return list;
    }

    /// <summary>The rolling pass: hidden rolled patches over fresh asphalt; the roller's drum sweeps the
    /// sheen across each and leaves it rolled. The last one completes task <paramref name="task"/>.
    /// Patches go under <paramref name="root"/> when given (a pass that waits hidden for its machine),
    /// <paramref name="total"/> is the level's count over all its lanes, and <paramref name="y"/> lifts
    /// them over a pass laid in the same level.</summary>
    public static List<rollerRoadOperation> RollingPatches(Engine engine, Lane lane, Looks looks, int task,
        SceneObject panel, UiImage fill, SceneObject next, bool popUp, SceneObject root = null, int total = 0, float y = PatchY)
    {
        root ??= engine.CreateObject("Rolling Patches");
        var list = new List<rollerRoadOperation>();
        for (int i = 0; i < lane.Patches; i++)
        {
            var op = Patch(engine, root, lane, i, looks.Rolled, shown: false, y).AddComponent<rollerRoadOperation>();
            op.toChangeWith = looks.SheenMasked;
            op.numberOfPatches = total > 0 ? total : lane.Patches;
            op.tagToBeDetected = RollerTag;
            op.backgroundImage = panel;
            op.imageToShowProgress = fill;
            op.toActivateObjective = next;
            op.infoPanelImageNumber = task;
            op.isInfoPanelToPopedup = popUp;
            list.Add(op);
        }
        return list;
    }

    /// <summary>A laid lane of fresh asphalt (what the roller works on).</summary>
    public static SceneObject FreshLane(Engine engine, Lane lane, Looks looks)
    {
        var root = Shapes.Group(engine, "Fresh Lane", lane.Start, lane.Yaw);
        Shapes.Add(engine, root, "Fresh Surface", PrimitiveMesh.Plane, new Vector3(0f, OldY, lane.Length / 2f),
            new Vector3(LaneWidth, 1f, lane.Length), looks.Fresh);
        for (float z = 0f; z <= lane.Length + 0.01f; z += 5f)
        {
            Props.TrafficCone(engine, new Vector3(-LaneWidth / 2f - 0.7f, 0f, z), root);
            Props.TrafficCone(engine, new Vector3(LaneWidth / 2f + 0.7f, 0f, z), root);
        }
        return root;
    }

    /// <summary>The paver's distributor under its screed, and the asphalt heap in its hopper. The heap
    /// object carries a stretched scale that the paving shrinks step by step; its mound keeps a
    /// sensible shape inside it.</summary>
    public static SceneObject FitPaver(Engine engine, VehicleParts paver)
    {
        var distributor = engine.CreateObject("Distributor", paver.Part("Screed"));
        distributor.Tag = pavorRoadOperation.DistributorTag;
        var d = distributor.AddComponent<BoxCollider>();
        d.IsTrigger = true;
        d.Size = new Vector3(3f, 0.8f, 0.5f);

        var pile = engine.CreateObject("Asphalt Heap", paver.Part("Hopper"));
        pile.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        pile.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        var heap = Shapes.Textured(AsphaltHeap, Shapes.Tiled(Grain, new Vector2(2f, 1f)), "Asphalt Heap");
        Shapes.Add(engine, pile, "Mound", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2.6f, 0.8f, 0.5f), heap);
        return pile;
    }

    /// <summary>The roller's drum detector, under the front of the machine.</summary>
    public static SceneObject FitRoller(Engine engine, VehicleParts roller, Vector3 localDrum)
    {
        var detector = engine.CreateObject("Drum Detector", roller.Root);
        detector.Tag = RollerTag;
        detector.Transform.LocalPosition = localDrum;
        var d = detector.AddComponent<BoxCollider>();
        d.IsTrigger = true;
        d.Size = new Vector3(1.8f, 0.8f, 0.6f);
        return detector;
    }

    /// <summary>The rolling display: a bar under the level's progress bar, hidden until the rolling
    /// patches show it. Narrower than that bar, so it keeps clear of the open task list beside it.
    /// Free roam hangs it on the roller's own panel, where the level's progress bar would be.</summary>
    public static (SceneObject panel, UiImage fill) RollDisplay(UiParent parent)
    {
        var bar = UiFactory.Panel(parent, "RollProgress", UiAnchor.Top, new Vector2(0, -106), new Vector2(340, 30), new Color(22, 26, 32, 225));
        var fill = UiFactory.FilledImage(bar, "RollFill", UiSprite.RoundedRect, Color.Rgb(90, 190, 110), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(4);
        fill.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(false);
        return (bar.SceneObject, fill);
    }

    /// <summary>The old road to break: a grid of <paramref name="across"/> pieces by one row per patch
    /// length over the worn surface, under a counter on their parent. Each piece is its rubble heap, laid
    /// flat and clear until the demolisher reaches it; then the heap fades in and rises, and a puff of
    /// dust (its first child) shows for a moment.</summary>
    public static roadManager OldRoadPieces(Engine engine, Lane lane, int across, Material oldLook, SceneObject panel, UiImage fill,
        string name = "Old Road")
    {
        var root = Shapes.Group(engine, name, lane.Start, lane.Yaw);
        Shapes.Add(engine, root, "Old Surface", PrimitiveMesh.Plane, new Vector3(0f, OldY, lane.Length / 2f),
            new Vector3(LaneWidth + 0.6f, 1f, lane.Length + 0.6f), oldLook);
        var manager = root.AddComponent<roadManager>();
        manager.totalObjects = lane.Patches * across;
        manager.baseImage = panel;
        manager.imageToShowProgress = fill;

        float w = LaneWidth / across;
        var flat = new Vector3(w - 0.15f, 0.02f, PatchLength - 0.15f);
        for (int r = 0; r < lane.Patches; r++)
        for (int k = 0; k < across; k++)
        {
            var look = Shapes.Textured(RubbleColor, Shapes.Tiled(Props.Gravel, new Vector2(2f, 2f)), "Rubble");
            look.Opacity = 0f;
            var at = new Vector3(-LaneWidth / 2f + (k + 0.5f) * w, OldY + 0.01f, (r + 0.5f) * PatchLength);
            var piece = Shapes.Add(engine, root, $"Piece {r + 1}-{k + 1}", PrimitiveMesh.Sphere, at, flat, look);
            piece.GetComponent<MeshRenderer>().CastShadows = false;

            // The dust keeps its own shape whatever the heap's scale.
            var dust = Shapes.Group(engine, "Dust", Vector3.Zero, 0f, piece);
            dust.Transform.LocalScale = new Vector3(1f / flat.X, 1f / flat.Y, 1f / flat.Z);
            Effects.Dust(engine, dust, new Vector3(0f, 0.4f, 0f), 0.6f, 1.6f, DustColor, count: 5, life: 1.2f, name: "Puffs");
            dust.AddComponent<AutoHide>().seconds = 1.2f;
            dust.SetActive(false);

            // A tall trigger, so a bucket reaching down into the slab meets it.
            var box = piece.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1f, 1.4f / flat.Y, 1f);
            box.Center = new Vector3(0f, 0.7f / flat.Y, 0f);
            var breaks = piece.AddComponent<roadDestruction>();
            breaks.tagToDetect = DemolisherTag;
            breaks.isSizeToChange = true;
            breaks.requiredSize = new Vector3(flat.X - 0.2f, 0f, flat.Z - 0.3f) + RubbleHeight;
            breaks.isChildParticleToActivate = true;
        }
        return manager;
    }

    /// <summary>The demolisher: a trigger in the excavator's bucket, beside its loading detector.</summary>
    public static SceneObject FitDemolisher(Engine engine, ExcavatorArmParts arm)
    {
        var d = engine.CreateObject("Demolisher", arm.BucketDetector.Parent);
        d.Tag = DemolisherTag;
        d.Transform.LocalPosition = arm.BucketDetector.Transform.LocalPosition;
        var box = d.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 0.9f, 1.3f);
        return d;
    }
}
