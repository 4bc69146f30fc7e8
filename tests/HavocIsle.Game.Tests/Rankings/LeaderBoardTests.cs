/*
 * Tests the list of results for one level: who was standing, who died, in what order and after how
 * many seconds. Deaths reach the static LeaderBoard collections through RecordDeath or a
 * character's Death, and ending the level turns them into rows on the win or lose screen. The
 * later tests cover the list as a control: row spacing, scroll position and movement by key. Times
 * come from the static UIMain.SecondsOfLive, so a test sets it before each death it wants timed.
 */
using System.Numerics;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Rankings;

public sealed class LeaderBoardTests : GameTestBase
{
    private RankingsFixture _f = null!;

    /// <summary>
    /// The names are written after the first frame, so they replace whatever the bots were given
    /// while starting up. With no names it builds the screens without adding bots.
    /// </summary>
    private BotCharacter[] BuildWithBots(params string[] names)
    {
        var bots = new BotCharacter[names.Length];
        World.Build(() =>
        {
            _f = RankingsFixture.Build();
            for (int i = 0; i < names.Length; i++) bots[i] = RankingsFixture.Bot();
        });
        Runner.Frame();
        for (int i = 0; i < names.Length; i++) bots[i].BotName = names[i];
        return bots;
    }

    /// <summary>
    /// Ends the level as a win and reads the rows at once, so the list must be filled before
    /// WinGame returns. Deaths have to be recorded before this call.
    /// </summary>
    private List<(string Number, string Name, string Seconds)> WinList()
    {
        _f.Ui.WinGame();
        return RankingsFixture.ResultTexts(_f.Results.scrollRectWin!);
    }

    [Fact]
    public void With_no_deaths_everyone_standing_shares_number_one_with_the_full_time()
    {
        BuildWithBots("Zod", "Flint");

        Assert.Equal([("1", "Player", "30.0"), ("1", "Zod", "30.0"), ("1", "Flint", "30.0")], WinList());
    }

    [Fact]
    public void Deaths_follow_latest_first_numbered_from_two_with_the_seconds_cut_to_one_decimal()
    {
        BuildWithBots();
        // Recorded in the order they happen; the list reverses them, so the last to die takes
        // number 2. Seconds are cut: 20.46 shows as 20.4, where rounding would give 20.5.
        LeaderBoard.RecordDeath("Flint", 5.21f);
        LeaderBoard.RecordDeath("Zod", 12.0f);
        LeaderBoard.RecordDeath("Spike", 20.46f);

        Assert.Equal([("1", "Player", "30.0"), ("2", "Spike", "20.4"), ("3", "Zod", "12.0"), ("4", "Flint", "5.2")], WinList());
    }

    [Fact]
    public void Two_bots_with_one_name_are_both_listed_each_with_its_own_time()
    {
        var bots = BuildWithBots("Guard 200", "Guard 200", "Guard 200");
        UIMain.SecondsOfLive = 4.26f;
        // The middle bot is left alive, so the same name must appear among the standing as well as
        // twice among the dead.
        bots[0].Death();
        UIMain.SecondsOfLive = 9.5f;
        bots[2].Death();

        var rows = WinList();

        // The second death under a name gets the suffix (2), which gives each death its own key
        // and time. The survivor keeps the plain name.
        Assert.Equal([("1", "Player", "30.0"), ("1", "Guard 200", "30.0"), ("2", "Guard 200 (2)", "9.5"), ("3", "Guard 200", "4.2")], rows);
        Assert.Equal(2, LeaderBoard.NamesLosers.Count);
        // Filling the list uses up the stack of deaths, while the times by name remain.
        Assert.Empty(LeaderBoard.StackLosers);
    }

    [Fact]
    public void The_player_who_died_is_listed_once_with_the_seconds_they_lasted()
    {
        World.Build(() =>
        {
            CharacterFixture.Floor();
            CharacterFixture.Player(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
            _f = RankingsFixture.Build();
        });
        Runner.Frame();
        _f.Ui.PlayButton!.OnClick.Invoke();
        UIMain.SecondsOfLive = 12.94f;

        World.FindObjectOfType<Player>()!.Death();

        // Read without running a frame after the death, so the lose path fills the list at once.
        // Deaths are numbered from 2 even when nobody is left to hold number 1.
        Assert.Equal([("2", "Player", "12.9")], RankingsFixture.ResultTexts(_f.Results.scrollRectLose!));
        Assert.Contains(_f.Ranking.Rows, r => r.Name == "456" && r.Points == 120);
    }

    [Fact]
    public void A_loss_half_a_second_in_lists_the_bots_as_standing_for_that_half_second_and_scrolls_to_the_players_row()
    {
        var (player, bots) = PlayerAmong(bots: 12);
        for (int i = 0; i < bots.Length; i++) bots[i].BotName = $"Bot {i}";
        _f.Ui.PlayButton!.OnClick.Invoke();
        UIMain.SecondsOfLive = 0.46f;
        // This bot dies at 0.46 s, just before the player, so it must be listed below them and
        // show 0.4.
        bots[0].Death();
        UIMain.SecondsOfLive = 0.5f;

        player.Death();
        Runner.Seconds(3.2f);

        var scroll = _f.Results.scrollRectLose!;
        Assert.True(_f.Ui.LosePanel!.ActiveInHierarchy);
        var rows = RankingsFixture.ResultTexts(scroll);
        // On a loss the survivors show the time the level lasted, 0.5, and not the full 30
        // seconds. Eleven of the twelve bots are standing, so the player's row comes at index 11.
        Assert.Equal(Enumerable.Range(1, 11).Select(i => ("1", $"Bot {i}", "0.5")).Concat([("2", "Player", "0.5"), ("3", "Bot 0", "0.4")]), rows);
        var status = scroll.Content!.Children.Select(c => c.GameObject.GetComponent<Qualified>()!.statusText!.Text).ToArray();
        Assert.Equal(Enumerable.Repeat("standing", 11).Concat(["", ""]), status);
        // The player's row is the highlighted template, and all of it lies inside the list's view.
        var playerRow = (RectTransform)scroll.Content.Children.ElementAt(11);
        // Instances may carry a (Clone) suffix, so it is stripped before the name is compared with
        // the template's.
        Assert.Equal("PlayerResultRow", playerRow.GameObject.Name.Replace("(Clone)", "").Trim());
        Assert.True(Inside(playerRow, scroll.ViewRect!), "the player's row is in view");
        // The first row being out of view proves that the list really moved; a view tall enough
        // for all the rows would pass the check above without any scrolling.
        Assert.False(Inside((RectTransform)scroll.Content.Children.First(), scroll.ViewRect!), "the list was scrolled down to it");
    }

    [Fact]
    public void Once_the_timer_has_run_out_a_meteor_on_the_dancers_changes_no_list()
    {
        var (player, bots) = PlayerAmong(bots: 2);
        bots[0].BotName = "Zod";
        bots[1].BotName = "Flint";
        _f.Ui.PlayButton!.OnClick.Invoke();
        UIMain.SecondsOfLive = 12.3f;
        // Flint dies while the timer is still running, so this death counts and is the only one
        // the list may show.
        bots[1].Death();
        // Leaves a hundredth of a second on the timer, so two frames are enough to run it out and
        // win the level.
        UIMain.Seconds = 0.01f;
        _f.Ui.timerRun = true;
        Runner.Frames(2);
        Assert.True(Player.playerWin);
        // Taken after the win, so the final comparison shows that later deaths do not raise the
        // counter.
        int deathsShown = SurvivedPanel.Instance!.DeathCounter;

        bots[0].Death();
        player.Death();
        // Long enough for the win screen to come up, and for a wrongly started lose screen to show
        // itself.
        Runner.Seconds(5.2f);

        Assert.True(_f.Ui.WinPanel!.ActiveSelf);
        Assert.False(_f.Ui.LosePanel!.ActiveSelf);
        Assert.Equal([("1", "Player", "30.0"), ("1", "Zod", "30.0"), ("2", "Flint", "12.3")], RankingsFixture.ResultTexts(_f.Results.scrollRectWin!));
        Assert.Equal(deathsShown, SurvivedPanel.Instance!.DeathCounter);
    }

    /// <summary>True when all of <paramref name="row"/> lies within <paramref name="view"/> on screen.</summary>
    /// <summary>A floor, the player, the ranking screens and <paramref name="bots"/> bots, one frame in.</summary>
    private (Player Player, BotCharacter[] Bots) PlayerAmong(int bots)
    {
        // The player and the bots are assigned inside the build callback, so they are usable only
        // after World.Build has run it. The bots keep their own names unless a test sets BotName.
        Player player = null!;
        var crowd = new BotCharacter[bots];
        World.Build(() =>
        {
            CharacterFixture.Floor();
            player = CharacterFixture.Player(Vector3.Zero, Vector3.UnitZ);
            _f = RankingsFixture.Build();
            for (int i = 0; i < crowd.Length; i++) crowd[i] = RankingsFixture.Bot();
        });
        Runner.Frame();
        return (player, crowd);
    }

    private static bool Inside(RectTransform row, RectTransform view)
    {
        Span<Vector3> r = stackalloc Vector3[4];
        Span<Vector3> v = stackalloc Vector3[4];
        row.GetWorldCorners(r);
        view.GetWorldCorners(v);
        const float slack = 0.5f;
        // Corner 0 is taken as the lower left and corner 2 as the upper right, which is enough for
        // upright rectangles. Each edge may stick out by up to half a unit.
        return r[0].X >= v[0].X - slack && r[0].Y >= v[0].Y - slack && r[2].X <= v[2].X + slack && r[2].Y <= v[2].Y + slack;
    }

    [Fact]
    public void The_list_fills_once_and_a_second_screen_shows_the_same_rows()
    {
        BuildWithBots("Zod");
        LeaderBoard.RecordDeath("Flint", 5.21f);
        var first = WinList();

        // The stack of deaths is already empty here, so a second showing has to reuse the rows
        // from the first. Flint would be missing if the list were worked out again, and doubled if
        // it were appended to.
        UIMain.CheckLeaderBoardWin.Raise();
        UIMain.CheckLeaderBoardLose.Raise();

        Assert.Equal(first, RankingsFixture.ResultTexts(_f.Results.scrollRectWin!));
        Assert.Equal(first, RankingsFixture.ResultTexts(_f.Results.scrollRectLose!));
    }

    [Fact]
    public void A_fourth_row_goes_one_pitch_below_the_third_and_the_content_grows_to_four_pitches()
    {
        BuildWithBots();
        var list = _f.Results;
        // AddToList adds to whichever list scroll points at. It is set by hand because no level
        // has ended here.
        list.scroll = list.scrollRectWin;
        for (int i = 0; i < 3; i++) list.AddToList(i + 1, "Row", 1f, true);
        // ToArray takes the positions now. A lazy query would read them after the fourth row was
        // added and compare them with themselves.
        var before = list.qulifiedPanels.Select(r => r.AnchoredPosition).ToArray();

        list.AddToList(4, "Fourth", 2f, true);

        float pitch = list.delta.Y;
        Assert.Equal(before, list.qulifiedPanels.Take(3).Select(r => r.AnchoredPosition));
        // The fourth row has index 3, so it sits three pitches below the first position; Y falls
        // as the list goes down.
        Assert.Equal(list.e_Pos - new Vector2(0f, 3f * pitch), list.qulifiedPanels[3].AnchoredPosition);
        Assert.Equal(4f * pitch, list.scroll!.Content!.Size.Y, 3);
        Assert.Equal(Vector2.Zero, list.scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void An_addition_keeps_the_scroll_position_only_when_asked_to()
    {
        BuildWithBots();
        var list = _f.Results;
        list.scroll = list.scrollRectWin;
        for (int i = 0; i < 20; i++) list.AddToList(1, "Row", 1f, true);
        list.scroll!.VerticalNormalizedPosition = 0.4f;

        // The new row makes the content taller, so holding the scroll at 0.4 takes an adjustment
        // and not just leaving the content where it was.
        list.AddToList(2, "Kept", 1f, false);
        float kept = list.scroll.VerticalNormalizedPosition;
        list.AddToList(3, "Reset", 1f, true);

        Assert.Equal(0.4f, kept, 3);
        // A normalized position of 1 is the top of the list.
        Assert.Equal(1f, list.scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Once_let_go_each_press_of_down_or_up_moves_the_list_under_the_pointer_one_row_to_its_ends_and_no_further()
    {
        BuildWithBots(Enumerable.Range(0, 15).Select(i => $"Bot {i}").ToArray());
        // The down key is already held when the level ends, as it would be for a player still
        // running.
        Keys(Vector2.Zero, new Vector2(0f, -1f), 0);
        WinList();
        // The screen pops in; the list sits still where the pointer goes once it has.
        for (int i = 0; i < 60; i++) Keys(Vector2.Zero, new Vector2(0f, -1f), 0);
        var list = _f.Results.scrollRectWin!;
        var pointer = UiSystem.ScreenCenterOf(list.ViewRect!);
        // A key held from play repeats, but does nothing until it has been let go.
        for (int i = 0; i < 30; i++) Keys(pointer, new Vector2(0f, -1f), -1);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        // One frame with nothing held counts as letting go; steps are obeyed from the next frame
        // on.
        Keys(pointer, Vector2.Zero, 0);

        float top = list.Content!.AnchoredPosition.Y;
        Keys(pointer, Vector2.Zero, -1);
        float oneRow = list.Content.AnchoredPosition.Y - top;
        // Forty steps are far more than the sixteen rows (the player and fifteen bots), so the
        // list is pushed against its end, and the next loop does the same at the top.
        for (int i = 0; i < 40; i++) Keys(pointer, Vector2.Zero, -1);
        float bottom = list.VerticalNormalizedPosition;
        for (int i = 0; i < 40; i++) Keys(pointer, Vector2.Zero, 1);

        // Moving down raises the content's Y, so one step down gives plus 48.
        Assert.Equal(48f, oneRow, 2);
        Assert.Equal(0f, bottom, 3);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    /// <summary>One frame with the pointer at <paramref name="pointer"/>, the steering keys held as <paramref name="held"/> and <paramref name="steps"/> list steps.</summary>
    private void Keys(Vector2 pointer, Vector2 held, int steps)
    {
        // The snapshot is fed before the frame that is to read it. NavigateSteps is given apart
        // from the held direction, -1 for down and 1 for up, so a test can hold a key with or
        // without its repeats.
        World.GetSystem<InputSystem>().Feed(new InputSnapshot { PointerPosition = pointer, KeyboardMove = held, NavigateSteps = steps, ScreenSize = new Vector2(1280f, 720f) });
        Runner.Frame();
    }
}
