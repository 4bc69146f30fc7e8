/*
 * Plays levels headless, records them and has ReplayVerifier play the recordings again. One test
 * sends whole simulated levels through the file format, one edits the recorded input to see where
 * the verifier notices, and one records three levels in a single running world. Record supplies
 * single levels through LevelSimulator, while the session test drives the world by hand with a
 * scripted player.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Replays;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Replays;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Game.Tests.Replays;

public sealed class ReplayVerifierTests
{
    /// <summary>
    /// The simulator hands the recording to the Recorded callback during Run, so a run that never
    /// calls it ends in the exception rather than in a null.
    /// </summary>
    private static LevelReplay Record(int level, int seed, PilotKind pilot)
    {
        LevelReplay? recorded = null;
        new LevelSimulator().Run(new SimulationOptions(Level: level, Seed: seed, Pilot: pilot) { Recorded = r => recorded = r });
        return recorded ?? throw new InvalidOperationException("the level was not recorded");
    }

    [Theory]
    [InlineData(1, 3, PilotKind.Auto)]
    [InlineData(7, 2, PilotKind.Random)]
    [InlineData(15, 1, PilotKind.Still)]
    public void A_simulated_level_read_back_from_its_file_replays_with_the_same_hashes_and_outcome(int level, int seed, PilotKind pilot)
    {
        var recorded = ReplayFile.Decode(ReplayFile.Encode(Record(level, seed, pilot)));

        var verdict = ReplayVerifier.Verify(recorded);

        Assert.True(verdict.Identical, verdict.Summary);
        Assert.NotEqual(LevelOutcome.Unfinished, recorded.Outcome.Result);
        // At least one checkpoint per whole second of play: a level of 42.7 seconds needs 42 or
        // more, so a replay that compared almost nothing cannot pass.
        Assert.True(verdict.Checkpoints >= (int)recorded.Outcome.Seconds, verdict.Summary);
    }

    [Fact]
    public void A_changed_input_is_found_at_the_first_checkpoint_after_it_and_names_the_parts_that_moved()
    {
        var recorded = Record(1, 3, PilotKind.Auto);
        const int Changed = 600;
        recorded.Frames = Rewrite(recorded.Frames, (int index, ref ReplayFrame f) =>
        {
            // Frames 600 to 639 push right; the others keep their recorded input, so the two runs
            // agree up to frame 599.
            if (index >= Changed && index < Changed + 40) f.Input.KeyboardMove = new System.Numerics.Vector2(1f, 0f);
        });

        var verdict = ReplayVerifier.Verify(recorded);

        Assert.False(verdict.Identical);
        // The change starts at 600 but is only seen at a checkpoint, hence the 70 frames of room
        // on either side: the last match lies in 530 to 599, the first difference in 600 to 670.
        Assert.InRange(verdict.FirstDifferentFrame, Changed, Changed + 70);
        Assert.InRange(verdict.LastSameFrame, Changed - 70, Changed - 1);
        Assert.Contains("player", verdict.DifferentParts);
        Assert.Contains($"differs from frame {verdict.FirstDifferentFrame}", verdict.Summary);
    }

    [Fact]
    public void Every_level_of_a_session_replays_on_its_own_although_the_levels_before_it_shared_the_world()
    {
        var recordings = new List<LevelReplay>();
        using (new HeadlessServices(null, 5, new MemoryLogSink()))
        {
            LevelSimulator.StoreProgress(SettingsStore.Current, 4);
            var world = GameWorld.Start(GameScenes.CreateCatalog());
            var recorder = world.GetSystem<LevelRecorder>();
            recorder.Finished = recordings.Add;
            var player = new ScriptedPlayer(Pilot.Create(PilotKind.Random, 5), new Vector2(1280f, 720f), playOn: true);
            var input = world.GetSystem<InputSystem>();
            world.LoadSceneNow(0);
            // The limit on frame time ends a session that never finishes three levels; the count
            // below then fails instead of the test hanging.
            while (recordings.Count < 3 && world.Time.FrameTime < 400)
            {
                input.Feed(player.NextInput(world, LevelSimulator.FrameSeconds));
                world.RunFrame(LevelSimulator.FrameSeconds);
            }
            world.Shutdown();
        }

        Assert.Equal(3, recordings.Count);
        foreach (var recorded in recordings)
        {
            var verdict = ReplayVerifier.Verify(recorded);
            Assert.True(verdict.Identical, $"level {recorded.Level}: {verdict.Summary}");
        }
    }

    private delegate void FrameEdit(int index, ref ReplayFrame frame);

    /// <summary>
    /// Frames are stored encoded, so they are read one by one, edited by reference and written into
    /// a new array; the array passed in is not changed.
    /// </summary>
    private static byte[] Rewrite(byte[] frames, FrameEdit edit)
    {
        var reader = new ReplayFrameReader(frames);
        var writer = new ReplayFrameWriter();
        for (int i = 0; reader.Next(out var frame); i++)
        {
            edit(i, ref frame);
            writer.Append(frame);
        }
        return writer.Bytes.ToArray();
    }
}
