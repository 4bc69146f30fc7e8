/*
 * Tests the global ranking shown at the end of a level: the points earned, the player's place, and
 * the rivals around it. Build makes the ranking screens and may swap the place curve; Lose sets
 * the static survival time and ends the level, which stores the points and fills the rows. Tests
 * then read the texts on the lose or win screen, the rows of the ranking, or the stored
 * PlayerPoints setting. PlayerPoints and the kind table outlast a scene, while the rival names
 * belong to one ranking, and several tests depend on that difference.
 */
using System.Text.RegularExpressions;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Rankings;

public sealed class LeaderBoardGlobalTests : GameTestBase
{
    private RankingsFixture _f = null!;

    /// <summary>
    /// The curve is replaced after the objects are built but before their first frame. A null curve
    /// leaves the one the fixture supplies.
    /// </summary>
    private void Build(FloatCurve? curve = null, bool withGenerator = true)
    {
        World.Build(() => _f = RankingsFixture.Build(withGenerator));
        if (curve != null) _f.Ranking.GlobalCurve = curve;
        Runner.Frame();
    }

    /// <summary>The level ends with the player having survived <paramref name="seconds"/>: the lose path shows the ranking.</summary>
    private void Lose(float seconds)
    {
        // The time must be set before LoseGame, because the points are counted from it during that
        // call.
        UIMain.SecondsOfLive = seconds;
        _f.Ui.LoseGame();
    }

    /// <summary>
    /// With a single key the curve has the same value at any score, so a test chooses the place
    /// without regard to the points.
    /// </summary>
    private static FloatCurve Constant(float place) => new(new Keyframe(0f, place));

    /// <summary>
    /// Columns are the stored score, the seconds survived and the expected total. The seconds are
    /// cut before multiplying: 7.5 becomes 7, which adds 70 to 1000 and gives 1070.
    /// </summary>
    public static TheoryData<int?, float, int> PointSums => new()
    {
        { null, 12.9f, 120 },                       // first level ever, lost after 12.9 s
        { 0, 30.02f, 300 },                         // a win just past the timer's end
        { 1000, 7.5f, 1070 },
        { int.MaxValue - 50, 30.02f, int.MaxValue }, // held at the limit, never wrapped to a negative score
        { int.MaxValue, 0f, int.MaxValue },
        { -5000, 12.9f, 120 },                      // a hand-edited negative score counts as none
    };

    [Theory]
    [MemberData(nameof(PointSums))]
    public void Points_grow_by_ten_per_whole_second_survived_and_are_stored(int? stored, float seconds, int expected)
    {
        // A null row writes nothing, which covers a player with no saved score, as distinct from a
        // saved zero.
        if (stored is int s) Settings.SetInt("PlayerPoints", s);
        Build();

        Lose(seconds);

        Assert.Equal(expected, Settings.GetInt("PlayerPoints"));
        Assert.Contains(_f.Ranking.Rows, r => r.Name == "456" && r.Points == expected);
    }

    /// <summary>
    /// In the middle of the table the player has four rivals on either side. At 37.8 the place is
    /// cut to 37; rivals above gain 30 points a place (1100 at 36, 1190 at 33) and those below lose
    /// 10 (1060 at 38, 1030 at 41).
    /// </summary>
    public static TheoryData<float, (int Place, string? Name, int Points)[]> Layouts => new()
    {
        // Stored 1000, 7.5 s survived (P = 1070); "456" rows are the player's, null names are rivals.
        { 37.8f, [(33, null, 1190), (34, null, 1160), (35, null, 1130), (36, null, 1100), (37, "456", 1070), (38, null, 1060), (39, null, 1050), (40, null, 1040), (41, null, 1030)] },
        { 1.0f, [(1, "456", 1070), (2, null, 1160), (3, null, 1130), (4, null, 1100), (5, null, 1070), (6, null, 1040), (7, null, 1010), (8, null, 980)] },
        { 2.0f, [(1, null, 1190), (2, "456", 1070), (2, null, 1160), (3, null, 1130), (4, null, 1100), (5, null, 1070), (6, null, 1040), (7, null, 1010)] },
        { 4.0f, [(1, null, 1190), (2, null, 1160), (3, null, 1130), (4, "456", 1070), (4, null, 1100), (5, null, 1070), (6, null, 1040), (7, null, 1010)] },
        // Below 1 the player would be missing from their own ranking: the place is held at 1.
        { 0.7f, [(1, "456", 1070), (2, null, 1160), (3, null, 1130), (4, null, 1100), (5, null, 1070), (6, null, 1040), (7, null, 1010), (8, null, 980)] },
        // Above 544 the rivals below would have no names: the place is held at 544.
        { 700f, [(540, null, 1190), (541, null, 1160), (542, null, 1130), (543, null, 1100), (544, "456", 1070), (545, null, 1060), (546, null, 1050), (547, null, 1040), (548, null, 1030)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_place_from_the_curve_picks_the_rows_around_the_player(float curveValue, (int Place, string? Name, int Points)[] expected)
    {
        Settings.SetInt("PlayerPoints", 1000);
        Build(Constant(curveValue));

        Lose(7.5f);

        // The rows are read back from the texts on the lose screen, so the check covers what is
        // displayed as well as what was worked out.
        var shown = RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!);
        Assert.Equal(expected.Length, shown.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (place, name, points) = expected[i];
            Assert.Equal(place.ToString(), shown[i].Place);
            Assert.Equal(points.ToString(), shown[i].Points);
            // Rival names are drawn at random, so the only thing fixed about them here is that
            // they differ from the player's.
            if (name != null) Assert.Equal(name, shown[i].Name);
            else Assert.NotEqual("456", shown[i].Name);
        }
        // The cast cuts towards zero before the clamp: 0.7 becomes 0 and is raised to 1, while 700
        // is lowered to 544.
        Assert.Equal(Math.Clamp((int)curveValue, 1, 544), _f.Ranking.Place);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(37.8f)]
    public void Near_the_32_bit_limit_rivals_above_the_player_are_held_at_it_and_no_row_wraps_negative(float curveValue)
    {
        // Four whole seconds add 40, giving 2147483640, only 7 below the limit. A rival 30 points
        // higher would already overflow an int.
        Settings.SetInt("PlayerPoints", 2147483600);
        Build(Constant(curveValue));

        Lose(4.9f);

        var points = RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!).Select(r => long.Parse(r.Points)).ToArray();
        // The lower bound leaves room for the widest drop in the layouts, 90 points at place 1
        // (1070 down to 980). A wrapped total would be negative and fall far outside the range.
        Assert.All(points, p => Assert.InRange(p, 2147483640L - 90, int.MaxValue));
        Assert.Contains((long)int.MaxValue, points);
    }

    [Theory]
    [InlineData(29.996f, "29.99", 290)]      // died in the step that ends the timer: 29 whole seconds, not "30.00"
    [InlineData(29.999998f, "29.99", 290)]   // the last float below 30
    [InlineData(0.7f, "0.70", 0)]            // a cut, not a float artefact: 0.7 stays 0.7
    [InlineData(12.9f, "12.90", 120)]
    public void The_lose_screen_shows_the_seconds_the_points_were_counted_from(float seconds, string shown, int points)
    {
        Build();

        Lose(seconds);
        // Gives the lose screen time to appear before its text is read.
        Runner.Seconds(3.2f);

        // The text must be cut to two decimals, not rounded: rounding 29.996 would show 30.00
        // beside points for only 29 seconds.
        Assert.Equal($"survival time: {shown} sec", _f.Ui._survivalTime!.Text);
        Assert.Equal(points, Settings.GetInt("PlayerPoints"));
    }

    [Fact]
    public void Rows_show_the_rivals_drawn_for_their_keys_in_the_player_and_rival_templates()
    {
        Build(Constant(300f));

        Lose(3f);
        Runner.Seconds(3.2f);
        Assert.True(_f.Ui.LosePanel!.ActiveSelf);

        // Dolls run from 1 to 49; plain numbers and guards run from 100 to 455. The ranges stop
        // short of 456, so no rival can carry the player's name.
        var dolls = new Regex(@"^Doll ([1-9]|[1-4][0-9])$");
        var numbered = new Regex(@"^(1[0-9]{2}|2[0-9]{2}|3[0-9]{2}|4[0-4][0-9]|45[0-5])$");
        var guards = new Regex(@"^Guard (1[0-9]{2}|2[0-9]{2}|3[0-9]{2}|4[0-4][0-9]|45[0-5])$");
        foreach (var child in _f.Ranking.scrollRectLose!.Content!.Children)
        {
            var panel = child.GameObject.GetComponent<LeaderPanel>()!;
            // The place shown on a rival's row is also its key in both the kind table and the name
            // table.
            int key = int.Parse(panel.placeNumberText!.Text);
            if (panel.nameText!.Text == "456")
            {
                Assert.True(panel.isPlayer);
                continue;
            }
            Assert.False(panel.isPlayer);
            int kind = LeadersGenerator.GlobalDict[key];
            // The kind decides the form of the name and the range of pictures together: 2 gives a
            // doll with pictures 0 to 2, 1 a guard with 3 to 12, and any other kind a plain number
            // with 14 to 20.
            var (form, low, high) = kind switch { 2 => (dolls, 0, 2), 1 => (guards, 3, 12), _ => (numbered, 14, 20) };
            Assert.Matches(form, panel.nameText.Text);
            Assert.Equal(_f.Ranking.LeadersDict[key], panel.nameText.Text);
            Assert.InRange(panel.idImage, low, high);
            Assert.Equal(panel.idImage, panel.headImage!.id);
            Assert.True(panel.headImage.headImage[panel.idImage].Enabled);
            // Together with the line above, this means the chosen picture is on and the rest are
            // off.
            Assert.Single(panel.headImage.headImage, picture => picture.Enabled);
        }
        Assert.Equal(549, LeadersGenerator.GlobalDict.Count);
        // Place 544 is the lowest the player can hold and four rivals are listed below it, so
        // names are needed up to key 548.
        Assert.Equal(548, _f.Ranking.LeadersDict.Count);
    }

    [Fact]
    public void The_kind_table_is_drawn_once_per_run_while_each_scene_draws_new_names()
    {
        // Each load of the scene runs this builder again, so _f then refers to the new scene's
        // ranking.
        Catalog.Add("Rankings", () => _f = RankingsFixture.Build());
        World.LoadSceneNow(0);
        Runner.Frame();
        Lose(5f);
        // Both tables are copied, since comparing a table with itself later would hide a redraw
        // made in place.
        var kinds = new Dictionary<int, int>(LeadersGenerator.GlobalDict);
        var names = new Dictionary<int, string>(_f.Ranking.LeadersDict);

        World.LoadSceneNow(0);
        Runner.Frame();
        Lose(5f);

        Assert.Equal(kinds, LeadersGenerator.GlobalDict);
        int renamed = 0;
        foreach (var (key, name) in _f.Ranking.LeadersDict) if (names[key] != name) renamed++;
        // A random draw may give a key the same name again by chance, so the test asks for a large
        // majority of changes and not all 548.
        Assert.True(renamed > 400, $"only {renamed} of 548 rivals got a new name");
        // Two losses of five seconds earn 50 points each, so the score carries over from one scene
        // to the next.
        Assert.Equal(100, Settings.GetInt("PlayerPoints"));
    }

    [Fact]
    public void A_second_showing_adds_no_points_and_shows_the_same_rows_on_the_other_screen()
    {
        Settings.SetInt("PlayerPoints", 1000);
        Build(Constant(37.8f));

        Lose(7.5f);
        var onLose = RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!);
        // Raising the signals directly asks for the ranking again without ending another level. If
        // each showing added points, the score would pass 1070.
        UIMain.CheckLeaderBoardLose.Raise();
        UIMain.CheckLeaderBoardWin.Raise();

        Assert.Equal(1070, Settings.GetInt("PlayerPoints"));
        Assert.Equal(onLose, RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!));
        Assert.Equal(onLose, RankingsFixture.RankingTexts(_f.Ranking.scrollRectWin!));
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }

    [Fact]
    public void Without_a_generator_the_ranking_still_shows_the_player_and_says_why_the_rivals_are_plain()
    {
        Build(Constant(20f), withGenerator: false);

        Lose(10f);

        Assert.True(LoggedError("LeaderBoardGlobal found no LeadersGenerator: the ranking shows numbered rivals"));
        Assert.Equal(9, _f.Ranking.Rows.Count);
        // The player comes fifth, at index 4, because places 16 to 19 are listed first.
        Assert.Equal(("20", "456", "100"), RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!)[4]);
    }

    [Fact]
    public void The_level_curve_climbs_from_place_544_to_place_1_near_sixty_thousand_points()
    {
        var curve = HavocIsle.Game.Scenes.Builders.RankingsBuilder.PlaceCurve();
        // Goes through the same PlaceFor as the game, so the places include its cut and its
        // limits, not just the raw curve value.
        int PlaceAt(int points) => LeaderBoardGlobal.PlaceFor(curve.Evaluate(points));

        Assert.Equal([544, 495, 200, 16, 2, 1, 1], new[] { PlaceAt(0), PlaceAt(300), PlaceAt(3000), PlaceAt(20000), PlaceAt(58000), PlaceAt(59500), PlaceAt(int.MaxValue) });
        // Every win (300 points) moves the player up until the top thirty, and no level ever moves them down.
        for (int p = 0; p < 12000; p += 300) Assert.True(PlaceAt(p + 300) < PlaceAt(p), $"stuck at {p} points");
        // Compares raw curve values, which may be level but must not rise. The strict check on
        // places stops at 12000 points, since near the top several scores share one place.
        for (int p = 0; p < 61000; p += 300) Assert.True(curve.Evaluate(p + 300) <= curve.Evaluate(p) && curve.Evaluate(p) >= 1f);
    }

    [Fact]
    public void No_ranking_shows_a_rival_name_twice_and_no_rival_falls_below_zero_points()
    {
        // Nine rows drawn from some seven hundred names repeat one in a few hundred levels: a thousand levels find it.
        Catalog.Add("Rankings", () => _f = RankingsFixture.Build());
        for (int seed = 1; seed <= 1000; seed++)
        {
            World.LoadSceneNow(0);
            Runner.Frame();
            // Seeded once the scene is up and just before the loss, so the level number in a
            // failure message is the seed for the draws from there on.
            GameRandom.Seed(seed);
            Lose(2.9f);

            var rows = RankingsFixture.RankingTexts(_f.Ranking.scrollRectLose!);
            var names = rows.Select(r => r.Name).ToList();
            Assert.True(names.Distinct().Count() == names.Count, $"level {seed}: {string.Join(", ", names)}");
            // Two whole seconds give the player 20 points. The last rival below would be at -20 in
            // steps of ten, so this exercises the floor at zero.
            Assert.All(rows, r => Assert.True(long.Parse(r.Points) >= 0, $"level {seed}: {r.Name} shows {r.Points} points"));
            // Puts the score back so that each level ends at 20 points again; otherwise the total
            // would climb and the floor would no longer be tested.
            Settings.SetInt("PlayerPoints", 0);
        }
    }
}
