/*
 * Plays a real level with two seats and checks steering, elimination, places, rounds, progress,
 * the shared camera and the edge markers. SitAndPlay seats the party, builds the scene and clicks
 * the play button; Frames then repeats one input snapshot, usually made by Steer, for a number of
 * frames. Where a test needs a certain state it forces it, by killing a character, moving it or
 * cutting the survival clock short. Party, Player, GameManager and UIMain are reached through
 * static members, so the order of sitting down, building and playing matters.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Seats;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Seats;

/// <summary>A real level played by a party of two: the left keyboard half and the first gamepad.</summary>
public sealed class PartyLevelTests : GameTestBase
{
    private static readonly InputDevice Pad = InputDevice.Gamepad1;

    /// <summary>
    /// Seats keep the order given to SitDown, keyboard first, so this and PadSeat work only once
    /// SitAndPlay has run.
    /// </summary>
    private Seat Keys => Party.Seats[0];

    private Seat PadSeat => Party.Seats[1];

    /// <summary>
    /// The party sits down before the scene is built, because the build reads it to place the
    /// seats' characters. On return play has only just been asked for: tests that need the survival
    /// clock run another 180 frames first.
    /// </summary>
    private void SitAndPlay(int levelCounter = 1)
    {
        Party.SitDown(new[] { (InputDevice.KeyboardLeft, 6), (Pad, 13) }, new LevelProgress(7, levelCounter, LevelProgress.SceneForCounter(levelCounter)));
        World.Build(() => LevelScene.Build(IslandTheme.Tropical));
        var clicker = new ButtonClicker();
        for (int i = 0; i < 2; i++)
        {
            var click = new InputSnapshot();
            clicker.Press(UIMain.Instance!.PlayButton!, ref click);
            FrameWith(click);
        }
    }

    /// <summary>
    /// Only the gamepad needs its connected bit. With padPlugged false its stick value is still in
    /// the snapshot, so a test can see that the game ignores it.
    /// </summary>
    private static InputSnapshot Steer(Vector2 keys, Vector2 pad, bool padPlugged = true)
    {
        var input = new InputSnapshot { DevicesConnected = padPlugged ? InputSnapshot.Bit(Pad) : 0 };
        input.DeviceMoves.Set(InputDevice.KeyboardLeft, keys);
        input.DeviceMoves.Set(Pad, pad);
        return input;
    }

    private void Frames(int count, InputSnapshot input)
    {
        for (int i = 0; i < count; i++) FrameWith(input);
    }

    [Fact]
    public void Each_seats_floating_label_names_its_seat_instead_of_saying_you()
    {
        SitAndPlay();
        foreach (var seat in Party.Seats)
        {
            var label = seat.Character!.playerName!;
            Assert.False(label.Transform.Find("LabelCanvas")!.Find("You")!.GameObject.ActiveInHierarchy);
            Assert.Equal(seat.Name, label.GetComponent<Nickname>()!.Name!.Text);
        }
    }

    [Fact]
    public void Each_seat_steers_with_its_own_device_and_an_unplugged_pad_leaves_its_character_standing_until_it_is_back()
    {
        SitAndPlay();
        // Two seats and fourteen bots make sixteen characters.
        Assert.Equal(14, GameObject.FindGameObjectsWithTag("Bot").Length);
        var keysStart = Keys.Character!.Transform.Position;
        var padStart = PadSeat.Character!.Transform.Position;

        Frames(40, Steer(new Vector2(1f, 0f), new Vector2(0f, 1f)));

        Assert.True(GameManager.ReadyToFight);
        var keysMoved = Keys.Character.Transform.Position - keysStart;
        var padMoved = PadSeat.Character.Transform.Position - padStart;
        // The keyboard pushes along X and the pad along Z, so movement on the other axis would
        // mean that one device steers the other's character.
        Assert.True(keysMoved.X > 1f && MathF.Abs(keysMoved.Z) < 0.3f, $"keys moved {keysMoved}");
        Assert.True(padMoved.Z > 1f && MathF.Abs(padMoved.X) < 0.3f, $"pad moved {padMoved}");

        var unplugged = PadSeat.Character.Transform.Position;
        var keysBefore = Keys.Character.Transform.Position;
        // The pad still reports a push along Z while unplugged, so standing still proves that the
        // missing connection counts and not a stick at rest.
        Frames(30, Steer(new Vector2(-1f, 0f), new Vector2(0f, 1f), padPlugged: false));
        Assert.Equal(unplugged.X, PadSeat.Character.Transform.Position.X, 2);
        Assert.Equal(unplugged.Z, PadSeat.Character.Transform.Position.Z, 2);
        Assert.True(Keys.Character.Transform.Position.X < keysBefore.X - 1f, "the keyboard seat kept playing");

        Frames(20, Steer(Vector2.Zero, new Vector2(0f, -1f)));
        Assert.True(PadSeat.Character.Transform.Position.Z < unplugged.Z - 0.5f, "the pad steers again once it is back");
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }

    [Fact]
    public void The_level_goes_on_while_one_seat_stands_and_is_lost_with_the_last_one()
    {
        SitAndPlay();
        int losses = 0;
        // Counts the events, so that the checks below can tell a loss raised too early or twice
        // from exactly one.
        Player.PlayerDeath.Subscribe(() => losses++);
        // Past the countdown, so the survival clock runs.
        Frames(3 * 60, Steer(new Vector2(1f, 0f), Vector2.Zero));

        CharacterBody.Kill(Keys.Character!.GameObject, DeathRecord.Fall);
        Frames(5, Steer(Vector2.Zero, Vector2.Zero));

        Assert.True(Keys.Out);
        Assert.False(Player.playerDeath);
        Assert.Equal(0, losses);
        // Measured from the fallen character's own position: it is the nearest of all but no
        // longer stands, so the other seat is returned.
        Assert.Same(PadSeat.Character!.Transform, Party.NearestStanding(Keys.Character.Transform.Position));
        var hud = World.FindObjectOfType<SeatHud>()!;
        Assert.Equal((TextIds.SeatOut, TextIds.SeatAlive), (hud.states[0]!.TextId, hud.states[1]!.TextId));

        Frames(30, Steer(Vector2.Zero, Vector2.Zero));
        CharacterBody.Kill(PadSeat.Character.GameObject, DeathRecord.Tornado);

        Assert.True(Player.playerDeath);
        Assert.Equal(1, losses);
        // Places are given from the back: the first seat out of two is second, the last one
        // standing is first. The level is still lost, so neither seat wins a round.
        Assert.Equal((2, 1), (Keys.Place, PadSeat.Place));
        Assert.Equal(("fall", "tornado"), (Keys.DeathBy, PadSeat.DeathBy));
        Assert.True(PadSeat.SurvivalSeconds > Keys.SurvivalSeconds);
        Assert.Equal((0, 0), (Keys.RoundsWon, PadSeat.RoundsWon));
        Assert.Null(Party.NearestStanding(Vector3.Zero));
    }

    [Fact]
    public void A_level_survived_by_one_seat_wins_its_round_and_changes_neither_the_stored_points_nor_the_stored_level()
    {
        SitAndPlay(levelCounter: 5);
        Frames(3 * 60, Steer(new Vector2(1f, 0f), Vector2.Zero));
        CharacterBody.Kill(Keys.Character!.GameObject, DeathRecord.Meteor);
        // Leaves 0.05 seconds on the survival clock, so the win comes within a few frames and the
        // remaining ones bring up the end screen.
        UIMain.Seconds = 0.05f;
        Frames(6 * 60, Steer(Vector2.Zero, Vector2.Zero));

        Assert.True(Player.playerWin);
        Assert.True(UIMain.Instance!.WinPanel!.ActiveSelf);
        Assert.Equal((1, 0), (PadSeat.RoundsWon, Keys.RoundsWon));
        Assert.Equal((1, 2), (PadSeat.Place, Keys.Place));
        // Passes when the key is missing or holds 0; only stored points other than 0 fail.
        Assert.False(Settings.HasKey(LeaderBoardGlobal.PointsKey) && Settings.GetInt(LeaderBoardGlobal.PointsKey) != 0);

        GameManager.Instance!.NextScene();
        // The party went in with 7 and counter 5, so the next scene moves both up by one, to 8 and
        // 6, with scene 2. The stored level number stays unwritten.
        Assert.Equal(new LevelProgress(8, 6, 2), Party.Progress);
        Assert.False(Settings.HasKey(LevelProgress.LevelNumberKey));
    }

    [Fact]
    public void Leaving_to_the_menu_forgets_the_party_and_its_rounds_and_brings_back_the_single_players_level()
    {
        // Leaving to the menu loads scenes by name, so both the preload scene and the level must
        // be in the catalog before the button is pressed.
        Catalog.Add(GameManager.PreloadSceneName, PreloadScene.Build).Add(IslandTheme.Tropical.SceneName, () => LevelScene.Build(IslandTheme.Tropical));
        SitAndPlay();
        Frames(3 * 60, Steer(new Vector2(0.5f, 0f), Vector2.Zero));
        UIMain.Seconds = 0.05f;
        Frames(6 * 60, Steer(Vector2.Zero, Vector2.Zero));
        // Which seat lives through the level is left open; one round won is enough to show that
        // there was something to forget.
        Assert.Contains(Party.Seats, seat => seat.RoundsWon == 1);

        UIMain.Instance!.WinPanel!.GetComponentInChildren<PartyTable>()!.menuButton!.Press();
        Frames(3, new InputSnapshot());

        Assert.False(Party.Active);
        Assert.NotNull(World.FindObjectOfType<JoinScreen>());
        Assert.True(UIMain.Instance!.MenuPanel!.ActiveSelf);
        // Exactly one character with the player tag shows that the level was rebuilt for a single
        // player rather than for two seats.
        Assert.Single(World.FindAllWithTag(Tags.Player));
    }

    [Fact]
    public void The_shared_camera_backs_off_as_the_seats_spread_within_its_bound_and_eases_there()
    {
        SitAndPlay();
        var framing = World.FindObjectOfType<PartyFraming>()!;
        Frames(30, Steer(Vector2.Zero, Vector2.Zero));
        Assert.Equal(1f, framing.Zoom, 2);

        // Puts the seats 22 units apart in one step, so that any gradual change in the zoom comes
        // from the camera and not from the characters' walking.
        Keys.Character!.Transform.Position = new Vector3(0f, 0.1f, -11f);
        PadSeat.Character!.Transform.Position = new Vector3(0f, 0.1f, 11f);
        FrameWith(Steer(Vector2.Zero, Vector2.Zero));
        float firstStep = framing.Zoom;
        Frames(240, Steer(Vector2.Zero, Vector2.Zero));

        // After one frame the zoom must have left 1 without jumping; after 240 more it must rest
        // at its bound.
        Assert.InRange(firstStep, 1.001f, 1.3f);
        Assert.Equal(PartyFraming.MaxZoomOut, framing.Zoom, 2);
        // Both seats stand at X 0, so the camera must be centred there, give or take half a unit
        // from rounding to whole numbers.
        Assert.Equal(0f, framing.Transform.Position.X, 0);
    }

    [Fact]
    public void A_seat_out_of_view_gets_an_edge_marker_in_its_colour_and_none_while_in_view()
    {
        SitAndPlay();
        var markers = World.FindObjectOfType<SeatMarkers>()!;
        // Past the second the view takes to swing from the menu camera to the game camera.
        Frames(90, Steer(Vector2.Zero, Vector2.Zero));
        Assert.All(markers.markers, m => Assert.False(m!.GetComponent<Image>()!.Enabled));

        // Far beyond what the bounded zoom can frame, to the right.
        PadSeat.Character!.Transform.Position = new Vector3(60f, 0.1f, -5f);
        Keys.Character!.Transform.Position = new Vector3(-20f, 0.1f, -5f);
        Frames(3, Steer(Vector2.Zero, Vector2.Zero));

        // The seat must still be in play, so that its marker is due to being out of view.
        Assert.False(PadSeat.Out);
        var marker = markers.markers[1]!;
        Assert.True(marker.GetComponent<Image>()!.Enabled);
        Assert.Equal(Seat.Colours[1], marker.GetComponent<Image>()!.Color);
        // The marker must sit within 60 units of the right edge of a 1280 wide screen, the side on
        // which the character left the view.
        Assert.True(marker.AnchoredPosition.X > 1280f - 60f, $"pinned at {marker.AnchoredPosition}");
    }
}
