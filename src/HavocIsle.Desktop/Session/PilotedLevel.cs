using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Session;

/// <summary>
/// A level of the real game shown in a window and played by a scripted pilot, the way screenshots and the window
/// benchmarks see the game: a session whose stored progress is the level's, in the given data folder or a temporary
/// one that goes when the level is disposed.
/// </summary>
public sealed class PilotedLevel : IDisposable
{
    private readonly GameSession _session;
    private readonly TemporaryFolder? _own;

    /// <summary>
    /// Starts level <paramref name="level"/> in <paramref name="window"/>, the pilot pressing play after looking at
    /// the menu for <paramref name="pressPlayAfter"/> seconds; <paramref name="players"/> above 1 plays it as a scripted party.
    /// </summary>
    public PilotedLevel(GameWindow window, int level, int seed, PilotKind pilot, float pressPlayAfter = 0f, string? dataDirectory = null, int players = 1)
    {
        _own = dataDirectory == null ? TemporaryFolder.Create("havoc-isle-level-") : null;
        string directory = dataDirectory ?? _own!.Path;
        _session = new GameSession(directory, seed, level);
        _session.Attach(window);
        var options = window.Options;
        float frameSeconds = options.FixedFrameSeconds ?? 1f / 60f;
        // With more than one player a scripted party sits down before the level's scene is built.
        var seatPilots = players > 1 ? HeadlessParty.Sit(players, pilot, seed, SettingsStore.Current) : new List<Pilot>();
        Player = new ScriptedPlayer(Pilot.Create(pilot, seed), seatPilots, new Vector2(options.Width, options.Height), pressPlayAfter);
        window.InputSource = world => Player.NextInput(world, frameSeconds);
        Window = window;
    }

    /// <summary>The window the level is shown in.</summary>
    public GameWindow Window { get; }

    /// <summary>The running game.</summary>
    public World World => _session.World;

    /// <summary>Who presses play and steers.</summary>
    public ScriptedPlayer Player { get; }

    /// <summary>Runs frames until the play panels show (at most ten seconds of game time).</summary>
    public void RunUntilPlaying()
    {
        while (Player.PlayedAt < 0 && World.Time.FrameTime < 10) Window.RunFrame(World);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Window.InputSource = null;
        _session.Dispose();
        _own?.Dispose();
    }
}
