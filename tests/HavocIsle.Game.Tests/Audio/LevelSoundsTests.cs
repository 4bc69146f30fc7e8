/*
 * Plays level 1 frame by frame with a scripted player and checks which sounds the game asks for,
 * in what order and when. StartLevel builds the scene, and PlayUntil feeds input, runs a frame and
 * moves new sound events into _heard until a condition holds. The assertions then read that log
 * through Clips and TimeOf, so a sound is visible to them only after a PlayUntil frame has
 * collected it.
 */
using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Audio;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Audio;

/// <summary>A real level played headless by a scripted player, listening to what the game asks to be heard.</summary>
public sealed class LevelSoundsTests : GameTestBase
{
    /// <summary>
    /// Sounds in the order they were read, stamped with the time of the frame after which they were
    /// collected.
    /// </summary>
    private readonly List<(double Time, SoundEvent Sound)> _heard = new();
    /// <summary>
    /// Read position in the audio system's events. It lives across PlayUntil calls, so no event is
    /// logged twice.
    /// </summary>
    private long _cursor;

    [Fact]
    public void A_won_level_sounds_its_click_start_countdown_deaths_and_fanfare_in_order()
    {
        var (soundtrack, input, player) = StartLevel();
        Assert.True(soundtrack.menuMusic!.IsPlaying);
        Assert.False(soundtrack.playMusic!.IsPlaying);

        PlayUntil(input, player, () => GameManagerReady());
        Assert.True(soundtrack.playMusic.IsPlaying);
        Assert.Equal(TropicalPlayLoop, soundtrack.playMusic.Clip);
        var bot = World.FindAllWithTag("Bot")[0].GetComponent<BotCharacter>()!;
        var fellAt = bot.Transform.Position;
        bot.Death();
        // The second call on a dead bot must stay silent; the check for a single pop at fellAt
        // relies on it.
        bot.Death();
        // The menu music may still sound when the play loop starts, so its end is awaited
        // separately.
        PlayUntil(input, player, () => !soundtrack.menuMusic.IsPlaying);
        PlayUntil(input, player, () => Player.playerWin);
        PlayUntil(input, player, () => !soundtrack.playMusic.IsPlaying, maxSeconds: 3);
        PlayUntil(input, player, () => soundtrack.menuMusic.IsPlaying, maxSeconds: 5);

        // The whoosh shares its frame with the beep and bot deaths vary from run to run, so both
        // are left out of the strict order and checked below.
        Assert.Equal(
            new[] { GameSounds.Click, GameSounds.CountdownBeep, GameSounds.CountdownGo, GameSounds.WinFanfare },
            Clips().Where(c => c != GameSounds.SwipeStart && c != GameSounds.BotDeath));
        // The whoosh and the first beep mark the same moment, the first swipe.
        Assert.Equal(TimeOf(GameSounds.CountdownBeep), TimeOf(GameSounds.SwipeStart));
        Assert.InRange(TimeOf(GameSounds.CountdownGo) - TimeOf(GameSounds.CountdownBeep), 1.99, 2.05);
        // One pop per death, heard from where the bot fell (others may fall into the sea on their own).
        var pops = _heard.Where(h => h.Sound.Clip == GameSounds.BotDeath).Select(h => h.Sound).ToList();
        Assert.All(pops, p => Assert.True(p.IsPositional));
        Assert.Single(pops, p => p.Position == fellAt);
        Assert.Equal(pops.Count, pops.Select(p => p.Position).Distinct().Count());
        // The bot is killed as soon as ReadyToFight turns true, which must fall within the
        // countdown, so its pop lies between the beep and the go.
        Assert.InRange(TimeOf(GameSounds.BotDeath, fellAt), TimeOf(GameSounds.CountdownBeep), TimeOf(GameSounds.CountdownGo));
        Assert.False(_heard.Single(h => h.Sound.Clip == GameSounds.WinFanfare).Sound.IsPositional);
        Assert.InRange(soundtrack.menuMusic.EffectiveVolume, 0f, 0.61f);
    }

    [Fact]
    public void A_lost_level_sounds_the_oof_then_the_sting_and_fades_the_play_loop()
    {
        var (soundtrack, input, player) = StartLevel();
        PlayUntil(input, player, () => GameManagerReady());
        World.FindWithTag("Player")!.GetComponent<Player>()!.Death();
        double diedAt = World.Time.FrameTime;
        PlayUntil(input, player, () => !soundtrack.playMusic!.IsPlaying, maxSeconds: 2);
        // Returns at once if the sting was already logged while waiting for the play loop to stop.
        PlayUntil(input, player, () => Clips().Contains(GameSounds.LoseSting), maxSeconds: 2);

        var clips = Clips();
        // Everything before the player's death is skipped; after it the sting must be the only
        // sound, so even a bot's pop would fail this.
        Assert.Equal(new[] { GameSounds.PlayerDeath, GameSounds.LoseSting }, clips.SkipWhile(c => c != GameSounds.PlayerDeath));
        Assert.InRange(TimeOf(GameSounds.LoseSting) - diedAt, 0.3, 0.7);
        Assert.DoesNotContain(GameSounds.WinFanfare, clips);
    }

    private static readonly string TropicalPlayLoop = GameSounds.TropicalMusic;

    private (LevelSoundtrack Soundtrack, InputSystem Input, ScriptedPlayer Player) StartLevel()
    {
        World.Build(GameScenes.CreateCatalog().Get(1)!.Build);
        var soundtrack = World.FindObjectOfType<LevelSoundtrack>()!;
        // Level 1 has a tornado: the pilot that runs from it sees the level through to the win.
        var player = new ScriptedPlayer(Pilot.Create(PilotKind.Auto, 3), new Vector2(1280f, 720f));
        // Runs one frame so that the callers can check the music before any input is fed.
        Runner.Frame();
        return (soundtrack, World.GetSystem<InputSystem>(), player);
    }

    private static bool GameManagerReady() => HavocIsle.Game.Flow.GameManager.ReadyToFight;

    /// <summary>
    /// The condition is tested before each frame, so one that already holds runs none. The limit
    /// counts game time, not real time, and running past it fails the test.
    /// </summary>
    private void PlayUntil(InputSystem input, ScriptedPlayer player, Func<bool> done, double maxSeconds = 40)
    {
        double until = World.Time.FrameTime + maxSeconds;
        while (!done())
        {
            Assert.True(World.Time.FrameTime < until, "the level did not get there in time");
            input.Feed(player.NextInput(World, Runner.FrameSeconds));
            Runner.Frame();
            var sounds = World.GetSystem<AudioSystem>();
            while (sounds.TryRead(ref _cursor, out var sound)) _heard.Add((World.Time.FrameTime, sound));
        }
    }

    /// <summary>
    /// Single makes this a check too: it throws unless the clip was heard exactly once.
    /// </summary>
    private double TimeOf(string clip) => _heard.Single(h => h.Sound.Clip == clip).Time;

    /// <summary>
    /// Tells apart repeated clips by position, which must match exactly.
    /// </summary>
    private double TimeOf(string clip, Vector3 at) => _heard.Single(h => h.Sound.Clip == clip && h.Sound.Position == at).Time;

    private string[] Clips() => _heard.Select(h => h.Sound.Clip).ToArray();
}
