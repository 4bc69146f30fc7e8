/*
 * Runs the real preload and level scenes and feeds them input snapshots to see what Enter presses
 * on the menu, during play and on the lose screen. The helpers build on each other: Launch brings
 * up the menu, Playing starts the level from there, and LoseScreen kills the player and waits for
 * the panel. Results are read from the recorded events, from the UI's panels and from whether
 * UIMain.Instance is still the same object, which tells a reloaded level from one that stayed.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

/// <summary>Enter (or Space, or the pad's A) on the real level: it presses the button that shows, as a click would, and never steers.</summary>
public sealed class SubmitKeyTests : GameTestBase
{
    private static readonly InputSnapshot Submit = new() { SubmitPressed = true };
    private static readonly InputSnapshot HoldW = new() { KeyboardMove = new Vector2(0f, 1f) };

    public SubmitKeyTests()
    {
        // The order of adding matters: the preload scene comes first and is the one Launch loads
        // as index 0, and the level follows it as number 1.
        Catalog.Add(GameManager.PreloadSceneName, PreloadScene.Build).Add(IslandTheme.Tropical.SceneName, () => LevelScene.Build(IslandTheme.Tropical));
    }

    /// <summary>Launches into level 1 and shows its menu for one frame.</summary>
    private UIMain Launch()
    {
        World.LoadSceneNow(0);
        // The UI is looked up anew on each try, because no UI may exist until the preload scene
        // has handed over to the level.
        Assert.True(Runner.Until(() => ScriptedPlayer.Shown(ScriptedPlayer.CurrentUi()?.MenuPanel), 30));
        Runner.Frame();
        return UIMain.Instance!;
    }

    /// <summary>Starts level 1 with Enter and walks a few frames, so the level is under way.</summary>
    private UIMain Playing()
    {
        var ui = Launch();
        // Enter only leaves the menu; the steering that follows is what begins the run.
        FrameWith(Submit);
        for (int i = 0; i < 10; i++) FrameWith(HoldW);
        return ui;
    }

    /// <summary>Plays into level 1, kills the player and waits until the lose screen takes keys.</summary>
    private UIMain LoseScreen()
    {
        var ui = Playing();
        // Calls Death directly, so the test does not depend on a danger reaching the player.
        GameObject.FindWithTag("Player")!.GetComponent<Player>()!.Death();
        Assert.True(Runner.Until(() => ui.LosePanel!.ActiveInHierarchy, 400));
        // The panel pops in from nothing; its button takes the key once it shows.
        Runner.Seconds(0.5f);
        return ui;
    }

    /// <summary>
    /// The same checks run for a mouse click and for Enter, so the two ways of starting must end in
    /// the same state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_menu_enter_starts_the_level_as_the_play_click_does_and_steers_nothing(bool withEnter)
    {
        var ui = Launch();
        // Subscribed before the button is pressed, so a swipe caused by the press itself would be
        // counted.
        int swipes = 0;
        Player.FirstSwipe.Subscribe(() => swipes++);
        var player = GameObject.FindWithTag("Player")!;
        var start = player.Transform.Position;

        if (withEnter)
        {
            FrameWith(Submit);
        }
        else
        {
            var clicker = new ButtonClicker();
            for (int i = 0; i < 2; i++)
            {
                // One clicker is kept for both frames and writes its part of the click into a
                // fresh snapshot each time.
                var click = new InputSnapshot();
                clicker.Press(ui.PlayButton!, ref click);
                FrameWith(click);
            }
        }
        // More presses on the play panels press nothing and start no run.
        for (int i = 0; i < 30; i++) FrameWith(i % 2 == 0 ? Submit : default);

        // Exactly one start, although Enter was pressed again in every second of the thirty frames
        // after it.
        Assert.Equal(1, Recorder.Count("level_start"));
        Assert.False(ui.MenuPanel!.ActiveSelf);
        Assert.True(ui.MotivationPanel!.ActiveSelf);
        Assert.Equal(0, swipes);
        // Only the ground position is compared, to three decimals; the height is left free.
        Assert.Equal(start.X, player.Transform.Position.X, 3);
        Assert.Equal(start.Z, player.Transform.Position.Z, 3);

        // Real steering now gives one swipe, which also proves that the zero above did not come
        // from a dead subscription.
        for (int i = 0; i < 10; i++) FrameWith(HoldW);
        Assert.Equal(1, swipes);
        Assert.Equal("GET", ui._cataclysmName!.Text);
        Assert.Equal(15, SurvivedPanel.Instance!.survivedHeads.Count);
    }

    [Fact]
    public void On_the_lose_screen_enter_plays_the_level_again()
    {
        var ui = LoseScreen();

        FrameWith(Submit);
        Runner.Frame();

        // A different UIMain shows that the level was loaded again. It waits on its menu, so
        // level_start still stands at 1 from the first run, and the level number has not moved on.
        var again = UIMain.Instance!;
        Assert.NotSame(ui, again);
        Assert.True(again.MenuPanel!.ActiveInHierarchy);
        Assert.Equal((1, 1), (Recorder.Count("level_start"), GameManager.LevelNumber));
    }

    [Fact]
    public void While_the_level_runs_no_button_is_marked_and_enter_does_nothing()
    {
        var ui = Playing();
        // Taken after the level has started, so any event recorded during the presses below
        // changes the count and fails the test.
        int events = Recorder.Events.Count;

        // Sixty presses, each followed by a frame without the key, so that each one counts as a
        // new press.
        for (int i = 0; i < 120; i++) FrameWith(i % 2 == 0 ? Submit : default);

        Assert.Same(ui, UIMain.Instance);
        Assert.Equal(events, Recorder.Events.Count);
        Assert.False(ui.WinPanel!.ActiveSelf || ui.LosePanel!.ActiveSelf || ui.MenuPanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_lose_screen_left_moves_the_focus_to_replay_and_enter_presses_it_there()
    {
        var ui = LoseScreen();
        int replays = 0;
        void Count() => replays++;
        // Pressed is static and outlives this level, so the handler is removed in the finally
        // block even when an assertion fails.
        HavocIsle.Game.UI.ReplayButton.Pressed.Subscribe(Count);
        try
        {
            // Left for one frame, then a frame with no key, and only then Enter, so the focus has
            // moved before the press.
            FrameWith(new InputSnapshot { KeyboardMove = new Vector2(-1f, 0f) });
            FrameWith(default);
            FrameWith(Submit);
            Runner.Frame();

            Assert.Equal(1, replays);
            // The same UIMain means no reload: Enter reached REPLAY and not the button that plays
            // the level again.
            Assert.Same(ui, UIMain.Instance);
            Assert.True(ui.LosePanel!.ActiveInHierarchy, "REPLAY left the lose screen");
        }
        finally
        {
            HavocIsle.Game.UI.ReplayButton.Pressed.Unsubscribe(Count);
        }
    }

    [Theory]
    [InlineData(-1, "settings")]
    [InlineData(1, "effects")]
    public void On_the_menu_left_or_right_moves_the_focus_and_enter_presses_the_focused_button(int direction, string expected)
    {
        var ui = Launch();
        string? pressed = null;
        void Settings() => pressed = "settings";
        // A static event, so it needs the matching removal in the finally block; the local
        // function gives both calls the same handler.
        Application.SettingsRequested += Settings;
        ui.EffectsButton!.OnClick.AddListener(() => pressed = "effects");
        try
        {
            // The direction is held for two frames: -1 must bring the focus to settings and 1 to
            // effects. Moving the focus alone must press nothing, which the null check confirms
            // before Enter is sent.
            FrameWith(new InputSnapshot { KeyboardMove = new Vector2(direction, 0f) });
            FrameWith(new InputSnapshot { KeyboardMove = new Vector2(direction, 0f) });
            Assert.Null(pressed);
            FrameWith(Submit);
            Assert.Equal(expected, pressed);
            Assert.True(ScriptedPlayer.Shown(ui.MenuPanel), "a menu button other than PLAY left the menu");
        }
        finally
        {
            Application.SettingsRequested -= Settings;
        }
    }
}
