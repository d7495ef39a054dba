using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests;

/// <summary>A fresh engine attached as the game's runtime, with class-wide state cleared.</summary>
internal static class GameFixture
{
    public static Engine NewEngine()
    {
        var e = new Engine();
        GameRuntime.Attach(e);
        return e;
    }
}
