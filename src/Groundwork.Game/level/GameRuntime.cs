using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The engine the game's class-wide operations run on (analytics, single instances). Class-wide state
/// lives for the whole process; attaching a new engine (a new game session or a test) resets it.
/// </summary>
public static class GameRuntime
{
    private static readonly List<Action> Resets = new();

    public static Engine Engine { get; private set; }

    public static void Attach(Engine engine)
    {
        Engine = engine;
        GameStrings.Register(StringTable.Game);
        lock (Resets) foreach (var r in Resets.ToArray()) r();
    }

    /// <summary>Registers class-wide state to clear when a new engine is attached.</summary>
    public static void OnAttach(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }
}
