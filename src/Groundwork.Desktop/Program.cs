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

if (!options.Headless && !options.ListScenes && DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"Groundwork needs a display: {problem} (use --headless to run without a window).");
    return 1;
}

// A random-input run keeps everything in memory: the same seed plays the same game whatever the
// player has saved, and never touches that progress.
bool inMemory = options.Monkey != null || options.ListScenes;
// A campaign starts as a new player would, on a data folder of its own that it removes at the end.
var dataFolder = inMemory ? null : options.Campaign != null ? Campaign.FreshFolder() : DataFolder.Resolve();
// Two copies on one folder would each save over the other's progress; the second one stops here.
bool busy = false;
using var folderLock = dataFolder == null ? null : DataFolderLock.Acquire(dataFolder, out busy);
if (busy)
{
    Console.Error.WriteLine($"Groundwork is already running with the data folder {dataFolder}.");
    return 1;
}
// A campaign's folder is removed at the end, and its list with it.
if (options.Campaign == null) JitProfile.Start(dataFolder, options.Headless);

using var engine = new Engine(new EngineOptions { DataFolder = dataFolder, LogToStderr = !options.ListScenes });
engine.Rendering.IsDrawn = !options.Headless;
BuildList.RegisterAll(engine);

if (options.ListScenes)
{
    foreach (var i in engine.Scenes.BuildIndices) Console.WriteLine(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    foreach (var n in engine.Scenes.NamesWithoutIndex) Console.WriteLine(n);
    return 0;
}

if (options.Campaign != null)
{
    int code = Autoplay.Run(engine, options);
    engine.Dispose();
    folderLock?.Dispose();
    try { Directory.Delete(dataFolder!, recursive: true); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    return code;
}
if (options.Autoplay != null || options.AutoplayFromMenu != null) return Autoplay.Run(engine, options);

var start = StartScene.Resolve(engine.Scenes, options, out var note, out error);
if (start == null)
{
    Console.Error.WriteLine($"Groundwork: {error}");
    return 2;
}
if (note != null) Console.Error.WriteLine(note);

if (options.Monkey is int monkeySeed) return RunMonkey(engine, options, start.Value, monkeySeed);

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
    using var shell = new Shell(engine, options);
    return shell.Run(start.Value);
}
catch (DllNotFoundException e)
{
    Console.Error.WriteLine($"Groundwork cannot open a window: a native library is missing ({e.Message.Split('\n')[0]}).");
    return 1;
}

static int RunMonkey(Engine engine, ShellOptions options, StartScene start, int seed)
{
    int frames = options.Frames ?? ShellOptions.DefaultMonkeyFrames;
    var monkey = new Monkey(engine, start, seed);
    Shell? shell = null;
    if (!options.Headless)
    {
        shell = new Shell(engine, options);
        if (!shell.Open()) return 1;
        monkey.AfterFrame = () => shell.Present();
        monkey.Resize = shell.Resize;
    }
    try { monkey.Run(frames); }
    finally { shell?.Close(); }
    if (monkey.FirstError != null) Console.WriteLine(monkey.FirstError);
    Console.WriteLine($"monkey: scene {(start.Index?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? start.Name)} seed {seed} frames {monkey.FramesRun} errors {monkey.Errors}");
    return monkey.Errors > 0 ? 1 : 0;
}
