/*
 * Records a short simulated level in memory and plays it back through a LevelReplayer driven by
 * ReplayPlayback. One test checks pace, pause and restart, the other that playback halts once the
 * game no longer follows the recording.
 */
using HavocIsle.Desktop.Replays;
using HavocIsle.Engine.Replays;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Replays;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// The simulator hands the replay to the callback during Run, so the variable is set by the
    /// time it is returned. The fixed seed and automatic pilot need no player.
    /// </summary>
    private static LevelReplay Record()
    {
        LevelReplay? recorded = null;
        new LevelSimulator().Run(new SimulationOptions(Level: 1, Seed: 3, Pilot: PilotKind.Auto) { Recorded = r => recorded = r });
        return recorded!;
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    public void A_second_of_watching_plays_the_frames_its_speed_covers(float speed, int frames)
    {
        using var replayer = new LevelReplayer(Record(), new MemoryLogSink());
        var playback = new ReplayPlayback(replayer);
        while (playback.Speed > speed) playback.Slower();
        while (playback.Speed < speed) playback.Faster();
        replayer.Step();

        int ran = 0;
        // Sixty calls make one second. At half speed each call covers half a frame, so the
        // remainder has to carry over to reach about 30.
        for (int i = 0; i < 60; i++) ran += playback.Advance(1f / 60f);

        Assert.InRange(ran, frames - 1, frames + 1);
        playback.Paused = true;
        Assert.Equal(0, playback.Advance(1f));
        playback.Restart();
        Assert.Equal(0, replayer.Frame);
    }

    [Fact]
    public void A_replay_from_another_version_that_plays_differently_stops_and_says_so()
    {
        var replay = Record();
        replay.GameVersion = "0.9";
        var reader = new ReplayFrameReader(replay.Frames);
        var writer = new ReplayFrameWriter();
        for (int i = 0; reader.Next(out var f); i++)
        {
            // Rewrites 40 frames to push left and copies the rest unchanged, so the replay can
            // only part from its recording from frame 300 on.
            if (i >= 300 && i < 340) f.Input.KeyboardMove = new System.Numerics.Vector2(-1f, 0f);
            writer.Append(f);
        }
        replay.Frames = writer.Bytes.ToArray();
        using var replayer = new LevelReplayer(replay, new MemoryLogSink());
        var playback = new ReplayPlayback(replayer);

        while (!playback.Ended && playback.Parted == null) playback.StepOne();

        Assert.StartsWith("recorded with version 0.9; this version plays it differently from ", playback.Parted);
        // The parting must be noticed at most 40 frames after the last altered input.
        Assert.InRange(replayer.Frame, 300, 380);
        Assert.True(playback.Paused);
    }
}
