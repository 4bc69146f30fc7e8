/*
 * Runs a real level in a real window with audio attached, and checks that music plays, that
 * raising effects allocates nothing, and that the log reports the state of the audio once and
 * without errors. The test first drives frames until audio start-up has settled and five game
 * seconds have passed, then measures allocations, then pauses and resumes. The assertions hold
 * whether or not the machine can play sound.
 */
using System.Diagnostics;
using System.Numerics;
using HavocIsle.Desktop.Audio;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Audio;
using HavocIsle.Game.Common;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the log sinks are shared by the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameAudioWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-audio-window-").FullName;

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void A_level_plays_in_the_window_with_the_sound_on_or_off_and_says_which_in_one_line()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 30f, Interactive = false });
        using var session = new GameSession(_dir, 5);
        var memory = new MemoryLogSink();
        // Set before audio starts, so that its start-up line is caught.
        Log.SetSinks(memory);
        using var audio = GameAudio.Start(AudioSettings.Open(_dir));
        session.Attach(window);
        audio.Attach(window);
        var player = new ScriptedPlayer(Pilot.Create(PilotKind.Still, 5), new Vector2(640, 360));
        window.InputSource = world => player.NextInput(world, 1f / 30f);

        var wall = Stopwatch.StartNew();
        // Both conditions are needed: start-up settles in its own time, while the level's clock
        // advances by a fixed 1/30 s per frame.
        while (!audio.IsSettled || session.World.Time.FrameTime < 5)
        {
            Assert.True(wall.Elapsed.TotalSeconds < GameAudio.StartupTimeoutSeconds + 20, "audio start-up or the level hung");
            window.RunFrame(session.World);
        }
        var soundtrack = session.World.FindObjectOfType<LevelSoundtrack>()!;
        Assert.True(soundtrack.playMusic!.IsPlaying);
        Assert.Equal(0, AllocatedWhilePlaying(audio, session));
        // One frame paused and one resumed, so the log checks below cover the pause path too.
        window.OpenPause();
        window.RunFrame(session.World);
        window.Resume();
        window.RunFrame(session.World);

        Assert.Single(memory.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("Audio is ", StringComparison.Ordinal));
        Assert.DoesNotContain(memory.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>Bytes the player allocates over frames in which effects keep being raised (after its first frames).</summary>
    private static long AllocatedWhilePlaying(GameAudio audio, GameSession session)
    {
        var world = session.World;
        var sounds = world.GetSystem<HavocIsle.Engine.Audio.AudioSystem>();
        // Warm-up frames keep one-time allocations, such as first-use buffers, out of the
        // measurement.
        Frames(audio, world, sounds, 30);
        // This counter covers the calling thread only, so work done on other threads is not
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(audio, world, sounds, 60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Frames(GameAudio audio, HavocIsle.Engine.Core.World world, HavocIsle.Engine.Audio.AudioSystem sounds, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // i % 7 moves the source through x = 0 to 6, so the positions vary from frame to frame
            // without allocating.
            sounds.PlayOneShotAt(GameSounds.BotDeath, new Vector3(i % 7, 0f, 3f));
            sounds.PlayOneShot(GameSounds.Click);
            audio.OnFrame(world, false);
        }
    }
}
