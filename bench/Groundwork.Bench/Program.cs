/*
 * Runs the one benchmark named by the first argument; a missing or unknown name or a bad box count
 * exits with 2, and render supplies its own exit code.
 */
using Groundwork.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project bench/Groundwork.Bench -- <name>
var name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "engine":
        EngineBench.Run();
        break;
    case "physics":
        // The default goes through the same parse; text, overflow, zero and negatives end in
        // usage.
        if (!int.TryParse(args.Length > 1 ? args[1] : "300", out int boxes) || boxes < 1)
        {
            Console.Error.WriteLine("usage: Groundwork.Bench physics [number of boxes, 300 unless given]");
            return 2;
        }
        PhysicsBench.Run(boxes);
        break;
    case "render":
        return RenderBench.Run();
    case "plan":
        PlanBench.Run();
        break;
    case "rigs":
        RigBench.Run(RigBuilders.All());
        break;
    default:
        Console.Error.WriteLine("usage: Groundwork.Bench <engine|physics|render|plan|rigs>");
        return 2;
}
return 0;
