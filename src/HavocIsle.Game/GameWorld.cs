using HavocIsle.Engine.Core;
using HavocIsle.Game.Common;

namespace HavocIsle.Game;

/// <summary>
/// Starts the worlds that run the game. The game's shared state is static (<see cref="GameState"/>), one copy per
/// process, so game worlds run one at a time: a new one starts that state afresh, and starting one while another
/// still runs is an error rather than a silent reset of the running one.
/// </summary>
public static class GameWorld
{
    // The guard itself: it must outlive the worlds it checks.
    [KeepAcrossWorlds]
    private static World? _running;

    /// <summary>
    /// Resets the game's shared state as a fresh launch would and creates a world for <paramref name="scenes"/>,
    /// made current. The world runs until its <see cref="World.Shutdown"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another game world has been started and not shut down.</exception>
    public static World Start(SceneCatalog scenes)
    {
        if (_running is { IsShutDown: false })
            throw new InvalidOperationException(
                "A game world is already running: shut it down before starting another (game worlds share the game's static state, so they run one at a time)");
        GameState.Reset();
        _running = new World(scenes);
        return _running;
    }
}
