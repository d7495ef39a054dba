/*
 * Loads each mission level, lets it run for a second and compares the boxes around its machines'
 * visible parts with those of other machines and of the fences. Both tests take machines from the
 * game controller's slots, split them with Parts, measure them with Box and gather the clashes, so
 * a failure names the parts involved. The level list is shared with LayoutTests.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Every level's machines, as they stand once the level has settled: none starts inside
/// another or astride a fence.</summary>
[Collection("game")]
public class MachinePlacementTests
{
    /// <summary>
    /// Reuses the layout tests' list, so a newly registered level within its range is checked here
    /// too.
    /// </summary>
    public static IEnumerable<object[]> Levels() => LayoutTests.MissionLevels();

    /// <summary>The level a second in, as its machines stand before anyone moves them.</summary>
    private static Engine Loaded(int index)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, index >= 19 ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(index);
        new ScriptedPlayer(engine).Wait(1f);
        return engine;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_machine_starts_inside_another(int index)
    {
        using var engine = Loaded(index);
        var c = engine.FindObjectOfType<GameControllerScript>();
        // Slots may be empty or share a machine. Without Distinct, a machine listed twice would be
        // compared with itself and clash on every part.
        var machines = c.controllers.Where(m => m != null).Distinct().ToList();
        var clashes = new List<string>();
        for (int i = 0; i < machines.Count; i++)
        for (int j = i + 1; j < machines.Count; j++)
            foreach (var a in Parts(machines[i]))
            foreach (var b in Parts(machines[j]))
            {
                var (amin, amax) = Box(a);
                var (bmin, bmax) = Box(b);
                // Shared length per axis: X spans 0 to 2 and 1.5 to 3 give 0.5, while 0 to 1 and 3
                // to 4 give -2. Boxes meet only if all three axes are positive; the 0.1 margin
                // lets machines touch.
                var overlap = Vector3.Min(amax, bmax) - Vector3.Max(amin, bmin);
                if (overlap.X > 0.1f && overlap.Y > 0.1f && overlap.Z > 0.1f)
                    clashes.Add($"{machines[i].Name}/{a.SceneObject.Name} in {machines[j].Name}/{b.SceneObject.Name} by {overlap}");
            }
        Assert.True(clashes.Count == 0, string.Join("; ", clashes));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_machine_starts_astride_a_fence(int index)
    {
        using var engine = Loaded(index);
        var c = engine.FindObjectOfType<GameControllerScript>();
        var fences = engine.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.SceneObject.Transform.Parent?.SceneObject.Name == "Fence" && r.SceneObject.ActiveInHierarchy).ToList();
        // Without this, a level whose fences were not found would pass with nothing compared.
        Assert.NotEmpty(fences);
        var clashes = new List<string>();
        foreach (var machine in c.controllers.Where(m => m != null).Distinct())
            foreach (var a in Parts(machine))
            foreach (var f in fences)
            {
                var (amin, amax) = Box(a);
                var (fmin, fmax) = Box(f);
                var overlap = Vector3.Min(amax, fmax) - Vector3.Max(amin, fmin);
                // An overlap can never exceed the fence's own thickness, so the margin has to stay
                // below that; it is tighter here than between machines.
                if (overlap.X > 0.02f && overlap.Y > 0.02f && overlap.Z > 0.02f)
                    clashes.Add($"{machine.Name}/{a.SceneObject.Name} across the fence {f.SceneObject.Name} at {f.Transform.Position}");
            }
        Assert.True(clashes.Count == 0, string.Join("; ", clashes.Take(6)));
    }

    private static IEnumerable<MeshRenderer> Parts(SceneObject machine) =>
        machine.GetComponentsInChildren<MeshRenderer>().Where(k => k.Enabled && k.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// World-aligned box around a part, taking its mesh as a unit cube centred on its origin. The
    /// bits of k pick each corner's signs: k = 5 gives (0.5, -0.5, 0.5). A turned part gets a box
    /// larger than itself, as a unit square at 45 degrees spans about 1.41.
    /// </summary>
    private static (Vector3, Vector3) Box(MeshRenderer r)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var p = r.Transform.TransformPoint(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
