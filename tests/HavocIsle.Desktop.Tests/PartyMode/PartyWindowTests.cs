/*
 * Plays one party round from the join screen to the win panel, with a keyboard half for each of
 * two seats. The steps build on each other: join, get ready, wait for the level, steer, lose one
 * seat, let the time run out. Game time moves only when Frames runs the window, at a sixtieth of a
 * second a frame. Party, Player and UIMain are static and read directly to see the outcome.
 */
using System.Numerics;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Tests.Settings;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Seats;
using HavocIsle.Game.UI;

namespace HavocIsle.Desktop.Tests.PartyMode;

/// <summary>Two people at one keyboard, in a real window with real key presses.</summary>
[Collection(WindowCollection.Name)]
public sealed class PartyWindowTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-party-");

    public void Dispose()
    {
        // Log and SettingsStore are static, so both are replaced before the folder is deleted and
        // the next test starts.
        Log.SetSinks(new ConsoleLogSink());
        SettingsStore.Use(SettingsStore.InMemory());
        _temp.Delete(recursive: true);
    }

    [DisplayFact]
    public void The_two_keyboard_halves_join_steer_at_once_and_each_seat_gets_its_own_outcome()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var session = new GameSession(_temp.FullName, seed: 3, level: 1);
        session.Attach(window);
        using var keys = new XKeyboard();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) window.RunFrame(session.World);
        }
        // The key stays down for two frames and up for two, so the game sees both states and two
        // taps in a row stay separate presses.
        void Tap(ulong key)
        {
            keys.Down(key);
            Frames(2);
            keys.Up(key);
            Frames(2);
        }
        Frames(10);
        var join = session.World.FindObjectOfType<JoinScreen>()!;
        join.partyButton!.Press();
        Frames(2);

        // Space joins the left half and Return the right, and the slots keep that order. The D tap
        // must not add a third slot.
        Tap(XKeyboard.Keys.Letter(' '));
        Tap(XKeyboard.Keys.Return);
        Tap(XKeyboard.Keys.Letter('d'));
        Assert.Equal(new[] { InputDevice.KeyboardLeft, InputDevice.KeyboardRight }, join.Slots.Select(s => s.Device));
        // The same two keys, pressed again after joining, now make each seat ready.
        Tap(XKeyboard.Keys.Letter(' '));
        Tap(XKeyboard.Keys.Return);
        // Everyone ready: the party sits down and its level loads and starts by itself.
        Frames(30);
        Assert.Equal(2, Party.Seats.Count);
        var left = Party.Seats[0].Character!;
        var right = Party.Seats[1].Character!;
        // Positions are noted before any key goes down, since the checks below measure the
        // distance walked from here.
        var leftStart = left.Transform.Position;
        var rightStart = right.Transform.Position;

        // Both halves at once, each steering its own seat: side by side, toward the camera. (The seats stand in line, so
        // walking toward each other they would stop each other, as two characters meeting head on do.)
        keys.Down(XKeyboard.Keys.Letter('s'));
        keys.Down(XKeyboard.Keys.Down);
        // 25 frames are about 0.4 seconds, in which each seat must cover more than one unit
        // towards lower Z.
        Frames(25);
        keys.Up(XKeyboard.Keys.Letter('s'));
        keys.Up(XKeyboard.Keys.Down);
        Frames(2);

        Assert.True(left.Transform.Position.Z < leftStart.Z - 1f, $"the left half's seat went from {leftStart} to {left.Transform.Position}");
        Assert.True(right.Transform.Position.Z < rightStart.Z - 1f, $"the right half's seat went from {rightStart} to {right.Transform.Position}");

        Frames(60);
        CharacterBody.Kill(right.GameObject, DeathRecord.Fall);
        Frames(5);
        // One seat's death must not count as the player's death while the other still stands.
        Assert.False(Player.playerDeath);
        // Cuts the remaining time to about six frames instead of playing the level out. The loop
        // then allows 600 frames, ten seconds of game time, for the win panel to show.
        UIMain.Seconds = 0.1f;
        for (int i = 0; i < 600 && !UIMain.Instance!.WinPanel!.ActiveInHierarchy; i++) Frames(1);

        Assert.True(UIMain.Instance!.WinPanel!.ActiveInHierarchy);
        // In each pair the left seat comes first: it survived, so it takes place 1 and the round,
        // while the fallen right seat is out in place 2.
        Assert.Equal((false, true), (Party.Seats[0].Out, Party.Seats[1].Out));
        Assert.Equal((1, 2), (Party.Seats[0].Place, Party.Seats[1].Place));
        Assert.Equal((1, 0), (Party.Seats[0].RoundsWon, Party.Seats[1].RoundsWon));
        var table = UIMain.Instance.WinPanel.GetComponentInChildren<PartyTable>()!;
        Assert.Equal("1", table.rounds[0]!.Text);
        Assert.Equal("2", table.places[1]!.Text);
        // Passes when the points key is missing or holds 0: a party round must leave the leader
        // board's points alone.
        Assert.False(SettingsStore.Current.HasKey(LeaderBoardGlobal.PointsKey) && SettingsStore.Current.GetInt(LeaderBoardGlobal.PointsKey) != 0);
    }
}
