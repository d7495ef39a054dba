using Groundwork.Desktop;
using Groundwork.Platform;
using Groundwork.Scenes;

var options = ShellOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Groundwork: {error}");
    Console.Error.WriteLine(ShellOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(ShellOptions.Usage);
    return 0;
}
if (options.ScreenshotPathProblem() is { } shotProblem)
{
    Console.Error.WriteLine($"Groundwork: {shotProblem}");
    return 2;
}

if (!options.Headless && DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"Groundwork needs a display: {problem} (use --headless to run without a window).");
    return 1;
}

var dataFolder = DataFolder.Resolve();
// Two copies on one folder would each save over the other's progress; the second one stops here.
using var folderLock = DataFolderLock.Acquire(dataFolder, out bool busy);
if (busy)
{
    Console.Error.WriteLine($"Groundwork is already running with the data folder {dataFolder}.");
    return 1;
}

using var engine = new Engine(new EngineOptions { DataFolder = dataFolder, LogToStderr = true });
BuildList.RegisterAll(engine);

if (options.Autoplay != null || options.AutoplayFromMenu != null) return Autoplay.Run(engine, options);

var start = StartScene.Resolve(engine.Scenes, options, out var note, out error);
if (start == null)
{
    Console.Error.WriteLine($"Groundwork: {error}");
    return 2;
}
if (note != null) Console.Error.WriteLine(note);

if (options.Headless)
{
    start.Value.Load(engine.Scenes);
    int frames = options.FrameLimit ?? ShellOptions.DefaultFrames;
    engine.Run(frames);
    engine.Log.Info($"Ran {frames} frames headless.");
    return 0;
}

try
{
    return new Shell(engine, options).Run(start.Value);
}
catch (DllNotFoundException e)
{
    Console.Error.WriteLine($"Groundwork cannot open a window: a native library is missing ({e.Message.Split('\n')[0]}).");
    return 1;
}
