using Groundwork.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project bench/Groundwork.Bench -- <name>
var name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "engine":
        EngineBench.Run();
        break;
    case "physics":
        PhysicsBench.Run();
        break;
    case "render":
        return RenderBench.Run();
    case "rigs":
        RigBench.Run(RigBuilders.All());
        break;
    default:
        Console.Error.WriteLine("usage: Groundwork.Bench <engine|physics|render|rigs>");
        return 2;
}
return 0;
