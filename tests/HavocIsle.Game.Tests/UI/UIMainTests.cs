/*
 * Drives the game's screens through a simulated world and checks panels, timer text, signals and
 * outcomes from the press of play to a win or a death. Most tests call StartLevel, which builds
 * the flow and the player and gets the fight going, then advance frames or seconds with Runner and
 * read the panels held by the fixture. Timer, outcome and signals are reached through static
 * members of UIMain and Player, so a handler must be subscribed before the step that raises its
 * signal. Delays are tested by looking shortly before and shortly after the expected moment.
 */
using HavocIsle.Engine.Text;
using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class UIMainTests : GameTestBase
{
    /// <summary>
    /// Null until a test's World.Build callback assigns it, so nothing may read it earlier.
    /// </summary>
    private FlowFixture _f = null!;
    private Player _player = null!;

    /// <summary>A level with the real player, started the way a person does: play, then one push of the stick.</summary>
    private void StartLevel()
    {
        World.Build(() =>
        {
            _f = FlowFixture.Build();
            CharacterFixture.Floor();
            CharacterFixture.Joystick();
            _player = CharacterFixture.Player(new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        });
        // One frame runs between building and the click, and another while the stick is pushed;
        // releasing it without that frame would leave the push unseen. The closing assert makes a
        // failed start show up here and not as a puzzling timer value later.
        Runner.Frame();
        _f.Ui.PlayButton!.OnClick.Invoke();
        CharacterFixture.Stick(World, new Vector2(1f, 0f));
        Runner.Frame();
        CharacterFixture.Stick(World, Vector2.Zero);
        Assert.True(GameManager.ReadyToFight);
    }

    /// <summary>
    /// Sets the system culture apart from the shown language in several rows, so formatting by
    /// CurrentCulture would give the wrong separator there. The rows also fix the shape: seconds
    /// are not padded (9.5 gives 00.9.50) and are rounded to hundredths (12.345 gives 12.35).
    /// </summary>
    [Theory]
    [InlineData(30f, "en-US", "en", "00.30.00")]
    [InlineData(9.5f, "en-US", "en", "00.9.50")]
    [InlineData(0.004f, "en-US", "en", "00.0.00")]
    [InlineData(30f, "de-DE", "de", "00.30,00")]
    [InlineData(12.345f, "en-US", "de", "00.12,35")]
    // The system's locale does not reach the screen: its Arabic decimal separator is a glyph the font lacks.
    [InlineData(30f, "ar-SA", "en", "00.30.00")]
    [InlineData(12.345f, "fr-FR", "en", "00.12.35")]
    public void Timer_text_uses_the_decimal_separator_of_the_language_shown(float seconds, string systemCulture, string language, string expected)
    {
        // Culture and language outlive the test, so both are put back in the finally block even
        // when an assert fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(systemCulture);
            Strings.Use(Array.FindIndex(Strings.Languages, l => l.Code == language));
            Assert.Equal(expected, TimerText.For(seconds));
            // The results column's survival times follow the same language (they are cut, not rounded).
            Assert.Equal(language == "de" ? "0,50" : "0.50", ShownSeconds.Text(0.5f, 2));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
            Strings.Use(0);
        }
    }

    [Fact]
    public void Before_the_first_frame_the_menu_shows_the_level_and_the_full_timer()
    {
        GameManager.LevelNumber = 23;
        World.Build(() => _f = FlowFixture.Build(withFlow: false));
        Runner.Frame();

        Assert.True(_f.Ui.MenuPanel!.ActiveSelf);
        Assert.False(_f.Ui.GamePanel!.ActiveSelf || _f.Ui.WinPanel!.ActiveSelf || _f.Ui.LosePanel!.ActiveSelf || _f.Ui.SurvivalPanel!.ActiveSelf);
        Assert.Equal("23", _f.Level.Text);
        Assert.Equal("00.30.00", _f.Timer.Text);
    }

    [Fact]
    public void Play_switches_the_panels_before_the_level_is_prepared()
    {
        World.Build(() => _f = FlowFixture.Build());
        Runner.Frame();
        bool menuHiddenWhenPrepared = false;
        // Installed after the first frame, so reports made during start-up do not touch the flag.
        // Each report overwrites it, which means the last one raised by the click decides the
        // result.
        Analytics_spy(() => menuHiddenWhenPrepared = !_f.Ui.MenuPanel!.ActiveSelf);

        _f.Ui.PlayButton!.OnClick.Invoke();

        Assert.True(menuHiddenWhenPrepared);
        Assert.True(_f.Ui.MotivationPanel!.ActiveSelf && _f.Ui.GamePanel!.ActiveSelf && _f.Ui.SurvivalPanel!.ActiveSelf);
    }

    private void Analytics_spy(Action onReport) => HavocIsle.Engine.Services.Analytics.Use(new SpyClient(onReport));

    [Fact]
    public void The_win_is_decided_on_the_first_frame_past_thirty_seconds_and_shows_zeros()
    {
        StartLevel();
        int survivedAtFrame = -1;
        string timerThen = "";
        // Copies the label inside the handler, because reading it after Runner.Until returns would
        // not prove that the zeros were already there when the signal was raised.
        UIMain.PlayerSurvived.Subscribe(() => { survivedAtFrame = (int)World.Time.FrameCount; timerThen = _f.Timer.Text; });

        // Skips the two seconds before the countdown begins, so the frame difference below covers
        // the countdown alone: 30 seconds at 60 frames each is 1800, with two frames of slack.
        Runner.Seconds(2f);
        long timerStart = World.Time.FrameCount;
        Runner.Until(() => survivedAtFrame >= 0, 3000);

        Assert.True(Player.playerWin);
        Assert.True(UIMain.SecondsOfLive > 30f && UIMain.SecondsOfLive < 30f + 1f / 30f);
        Assert.Equal("00.00.00", _f.Timer.Text);
        Assert.InRange(survivedAtFrame - timerStart, 1800, 1802);
        Assert.Equal("00.00.00", timerThen);
        Assert.False(_f.Ui.WinPanel!.ActiveSelf);
        // The win panel is hidden at the signal and must be up just over five seconds later.
        Runner.Seconds(5.05f);
        Assert.True(_f.Ui.WinPanel!.ActiveSelf);
        Assert.False(_f.Ui.GamePanel!.ActiveSelf);
    }

    [Fact]
    public void A_death_before_the_timer_starts_shows_zero_survival_time_three_seconds_later()
    {
        StartLevel();
        // One second is still inside the two-second lead-in, so no survival time has been counted.
        Runner.Seconds(1f);

        _player.Death();
        // Brackets the delay: hidden at 2.9 seconds, shown by 3.1.
        Runner.Seconds(2.9f);
        Assert.False(_f.Ui.LosePanel!.ActiveSelf);
        Runner.Seconds(0.2f);

        Assert.True(_f.Ui.LosePanel!.ActiveSelf);
        Assert.True(_f.Ui.catalismIconsPanel!.ActiveSelf);
        Assert.Equal("survival time: " + 0f.ToString("F2", Strings.Current.Culture) + " sec", _f.SurvivalTime.Text);
    }

    [Fact]
    public void A_death_raises_the_lose_ranking_at_once_with_the_lose_panel_still_hidden()
    {
        StartLevel();
        // Starts as null so that a signal that never comes fails too: Assert.False rejects null as
        // well as true.
        bool? loseShownAtSignal = null;
        UIMain.CheckLeaderBoardLose.Subscribe(() => loseShownAtSignal = _f.Ui.LosePanel!.ActiveSelf);

        // No frame runs after this call, so the signal and the hiding of the game panel must both
        // happen inside Death itself.
        _player.Death();

        Assert.False(loseShownAtSignal);
        Assert.False(_f.Ui.GamePanel!.ActiveSelf);
    }

    [Fact]
    public void A_death_after_the_win_changes_neither_the_outcome_nor_the_screens()
    {
        StartLevel();
        int wins = 0, losses = 0;
        UIMain.CheckLeaderBoardWin.Subscribe(() => wins++);
        UIMain.CheckLeaderBoardLose.Subscribe(() => losses++);
        Runner.Until(() => Player.playerWin, 3000);
        // Death comes one second after the win and five more seconds follow, long enough for the
        // win panel's five-second delay and for the three-second delay a lose panel would have
        // had.
        Runner.Seconds(1f);

        _player.Death();
        Runner.Seconds(5f);

        Assert.True(_f.Ui.WinPanel!.ActiveSelf);
        Assert.False(_f.Ui.LosePanel!.ActiveSelf);
        Assert.Equal((1, 0), (wins, losses));
        Assert.Equal((3, 2, 10), (_f.Menu.Priority, _f.Game.Priority, _f.Finish.Priority));
        Assert.All(_player.GetRigidbodies, limb => Assert.False(limb.IsKinematic));
    }

    [Fact]
    public void The_hide_callback_freezes_the_timer_and_showing_the_game_resumes_it()
    {
        World.Build(() => new GameObject("Social").AddComponent<SocialManager>());
        StartLevel();
        // Three seconds takes the level past the lead-in, so the timer is already moving when it
        // is frozen.
        Runner.Seconds(3f);
        float before = UIMain.Seconds;

        Social.ReportGameShown(false);
        Runner.Seconds(2f);
        // Exact equality holds because not even one frame may be subtracted while the game is
        // hidden.
        Assert.Equal(before, UIMain.Seconds);

        Social.ReportGameShown(true);
        Runner.Seconds(1f);
        // Seconds counts down; asking for 0.9 of the one second leaves about six frames of slack.
        Assert.True(UIMain.Seconds < before - 0.9f);
    }

    /// <summary>
    /// Ignores what is reported and just runs the callback, so a test can look at the screen at the
    /// moment of the report.
    /// </summary>
    private sealed class SpyClient(Action onReport) : HavocIsle.Engine.Services.IAnalyticsClient
    {
        public void Report(string eventName, IReadOnlyDictionary<string, object> parameters) => onReport();
    }
}
