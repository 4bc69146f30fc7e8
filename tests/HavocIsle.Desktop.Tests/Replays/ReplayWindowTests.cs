/*
 * Plays a piloted level in a small non-interactive window while the world's recorder runs, then
 * hands the recording to the code that replays it. PlayInWindow is the shared first step: it
 * returns the recording and leaves a picture of the last live frame. One test compares that
 * picture byte for byte with one drawn from the replay, the other turns a second of the replay
 * into a GIF. Files go to a folder named with a fresh GUID, which Dispose deletes.
 */
using HavocIsle.Desktop.Replays;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Replays;
using HavocIsle.Game.Simulation;
using SixLabors.ImageSharp;

namespace HavocIsle.Desktop.Tests.Replays;

[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "havoc-isle-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_dir, true);
    }

    private LevelReplay PlayInWindow(double seconds, string shot)
    {
        // The fixed 1/60 s step, with VSync off, keeps game time independent of how fast the
        // machine draws.
        using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, Resizable = false, FixedFrameSeconds = 1f / 60f, Interactive = false });
        using var level = new PilotedLevel(window, level: 5, seed: 2, PilotKind.Random, pressPlayAfter: 0.5f, dataDirectory: Path.Combine(_dir, "data"));
        var recorder = level.World.GetSystem<LevelRecorder>();
        while (!recorder.Recording) window.RunFrame(level.World);
        while (recorder.Recording && level.World.Time.FrameTime < seconds) window.RunFrame(level.World);
        // The shot is taken before Stop, so the pictured frame is run while the recorder has not
        // yet been told to stop.
        window.RunFrame(level.World, shot);
        recorder.Stop();
        return recorder.Last!;
    }

    [DisplayFact]
    public void The_replay_of_a_level_played_in_the_window_draws_the_same_picture_at_the_same_game_time()
    {
        string live = Path.Combine(_dir, "live.png"), again = Path.Combine(_dir, "replay.png");
        // Shot before any level can end (a lose panel shows three seconds after a death): the recording stops as an
        // end screen shows, so a frame drawn live after that is in no recording to replay.
        var replay = ReplayFile.Decode(ReplayFile.Encode(PlayInWindow(4, live)));

        // The recording was stopped right after the live shot, so its outcome's length is the game
        // time to draw again.
        int exit = ReplayViewer.Shoot(replay, replay.Outcome.Seconds, again);

        Assert.Equal(0, exit);
        Assert.Equal(File.ReadAllBytes(live), File.ReadAllBytes(again));
        Assert.True(ReplayVerifier.Verify(replay).Identical);
    }

    [DisplayFact]
    public void A_stretch_of_a_replay_becomes_a_looping_animated_gif_of_the_size_asked_for()
    {
        var replay = PlayInWindow(4, Path.Combine(_dir, "live.png"));
        string gif = Path.Combine(_dir, "clip.gif");

        int exit = GifExport.Write(replay, gif, from: 1, to: 2, width: 160, height: 90);

        Assert.Equal(0, exit);
        using var image = Image.Load(gif);
        Assert.Equal((160, 90), (image.Width, image.Height));
        // One second of play, from 1 to 2, has to give about 13 frames.
        Assert.InRange(image.Frames.Count, 12, 14);
        // In a GIF a repeat count of 0 means loop forever.
        Assert.Equal(0, image.Metadata.GetGifMetadata().RepeatCount);
    }
}
