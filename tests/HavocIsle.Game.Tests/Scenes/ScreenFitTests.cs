/*
 * Builds a real level for a given screen size and UI scale, then compares the screen rectangles of
 * its UI elements with the screen and with each other. Show sets the options, builds the scene and
 * feeds the first frames; ScreenRect then turns a laid-out element into its minimum and maximum
 * corners. A panel that is switched on later needs more frames from Feed before it is measured.
 * The player options are shared by the whole process, so they are reset after each test.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Seats;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Scenes;

/// <summary>The menu's button row and the party's end screen on the smallest screens and the largest UI scale.</summary>
public sealed class ScreenFitTests : GameTestBase, IDisposable
{
    public static readonly TheoryData<int, int, int> Screens = new()
    {
        { 800, 600, 100 }, { 800, 600, 200 }, { 1280, 720, 100 }, { 1280, 720, 200 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_menu_button_is_on_screen_and_the_row_is_centred(int width, int height, int uiScale)
    {
        var screen = new Vector2(width, height);
        Show(screen, uiScale, () => LevelScene.Build(IslandTheme.Tropical));
        var menu = UIMain.Instance!.MenuPanel!;

        var rects = new[] { "SettingsButton", "PlayButton", "EffectsButton", "PartyButton" }.Select(name => ScreenRect(menu.Transform.Find(name)!)).ToArray();

        foreach (var (min, max) in rects)
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= screen.X && max.Y <= screen.Y, $"{min}–{max} leaves a {screen} screen");
        // The row's middle is taken from the first button's left edge and the last one's right
        // edge, so the names above must stay in left-to-right order. One unit of deviation is
        // allowed.
        Assert.Equal(screen.X * 0.5f, (rects[0].Min.X + rects[^1].Max.X) * 0.5f, 1f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void The_party_table_stays_clear_of_the_next_level_button(int width, int height)
    {
        // The party must be seated before the scene is built, so that the level is built for two
        // seats and its end screen has a PartyTable.
        Party.SitDown(new[] { (InputDevice.KeyboardLeft, 6), (InputDevice.KeyboardRight, 13) }, new LevelProgress(7, 1, LevelProgress.SceneForCounter(1)));
        var screen = new Vector2(width, height);
        Show(screen, 100, () => LevelScene.Build(IslandTheme.Tropical));
        var win = UIMain.Instance!.WinPanel!;
        win.SetActive(true);
        // Past the end screen's pop-in.
        Feed(screen, 120);

        var table = ScreenRect(win.GetComponentInChildren<PartyTable>()!.Transform);
        var next = ScreenRect(win.Transform.Find("NextButton")!);

        // Clear means that the table ends left of the button or lies wholly on one side of it
        // vertically; one such gap is enough to rule out an overlap.
        Assert.True(table.Max.X <= next.Min.X || table.Min.Y >= next.Max.Y || table.Max.Y <= next.Min.Y, $"table {table} covers NEXT LEVEL {next}");
        Assert.True(table.Min.X >= 0f && table.Max.Y <= screen.Y);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_seat_card_and_button_of_the_party_screen_is_on_screen(int width, int height, int uiScale)
    {
        var screen = new Vector2(width, height);
        Show(screen, uiScale, () => LevelScene.Build(IslandTheme.Tropical));
        var party = UIMain.Instance!.GetComponent<JoinScreen>()!.panel!;
        party.SetActive(true);
        Feed(screen);

        foreach (var name in new[] { "Seat1", "Seat2", "Seat3", "Seat4", "BackButton", "MouseButton" })
        {
            var (min, max) = ScreenRect(Named(party.Transform, name)!);
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= screen.X && max.Y <= screen.Y, $"{name} at {min}–{max} leaves a {screen} screen");
        }
    }

    /// <summary>
    /// Searches depth first through all levels below the root, which itself is not compared, and
    /// returns the first match or null.
    /// </summary>
    private static Transform? Named(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name) return child;
            if (Named(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Listing IDisposable again on this class sends the test runner's call here. The plain
    /// Dispose() below is the inherited method, since an explicit implementation cannot be reached
    /// by its simple name, so this does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        PlayerOptions.Use(PlayerOptions.InMemory());
        Dispose();
    }

    /// <summary>
    /// The options are put in use before the build, so that the UI is created with the wanted
    /// scale.
    /// </summary>
    private void Show(Vector2 screen, int uiScale, Action build)
    {
        var options = PlayerOptions.InMemory();
        options.Set(OptionKeys.UiScale, uiScale);
        PlayerOptions.Use(options);
        World.Build(build);
        Feed(screen);
    }

    /// <summary>
    /// The snapshot carries the screen size on every frame; a frame without it would not be laid
    /// out for the size under test.
    /// </summary>
    private void Feed(Vector2 screen, int frames = 2)
    {
        for (int i = 0; i < frames; i++)
        {
            World.GetSystem<InputSystem>().Feed(new InputSnapshot { ScreenSize = screen });
            Runner.Frame();
        }
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(Transform transform)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite, so two of the four are enough. Taking the
        // minimum and maximum keeps the rectangle valid whichever of them is the lower.
        var min = Vector2.Min(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
        var max = Vector2.Max(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
        return (min, max);
    }
}
