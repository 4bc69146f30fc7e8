using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Seats;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Plays the way a person does, one frame of input at a time: clicks the play button while the menu shows, then
/// steers the joystick with its pilot, and (when asked to play on) presses the next-level button after a win or the
/// play-again button after a loss. Used by the headless simulator, the soak and screenshots of a level.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly PilotHand _hand;
    private readonly PilotHand[] _seatHands;
    private readonly ButtonClicker _clicker = new();
    private readonly Vector2 _screen;
    private readonly float _pressPlayAfter;
    private readonly bool _playOn;
    private double _menuSince = -1;

    /// <summary>
    /// A player driven by <paramref name="pilot"/> on a screen of <paramref name="screen"/> pixels, who looks at the
    /// menu for <paramref name="pressPlayAfter"/> seconds before pressing play and, with <paramref name="playOn"/>,
    /// presses the end screen's button once it shows.
    /// </summary>
    public ScriptedPlayer(Pilot pilot, Vector2 screen, float pressPlayAfter = 0f, bool playOn = false)
        : this(pilot, Array.Empty<Pilot>(), screen, pressPlayAfter, playOn)
    {
    }

    /// <summary>
    /// A party of scripted players: <paramref name="seatPilots"/> steer the party's seats, one each in seat order, on
    /// the devices the seats hold; <paramref name="pilot"/> only clicks the buttons.
    /// </summary>
    public ScriptedPlayer(Pilot pilot, IReadOnlyList<Pilot> seatPilots, Vector2 screen, float pressPlayAfter = 0f, bool playOn = false)
    {
        _hand = new PilotHand(pilot);
        _seatHands = new PilotHand[seatPilots.Count];
        for (int i = 0; i < _seatHands.Length; i++) _seatHands[i] = new PilotHand(seatPilots[i]);
        _screen = screen;
        _pressPlayAfter = pressPlayAfter;
        _playOn = playOn;
    }

    /// <summary>Game time at which the play panels first showed, or a negative number before that.</summary>
    public double PlayedAt { get; private set; } = -1;

    /// <summary>This frame's input for <paramref name="world"/>.</summary>
    public InputSnapshot NextInput(World world, float frameSeconds)
    {
        var snapshot = new InputSnapshot { ScreenSize = _screen };
        var ui = CurrentUi();
        if (ui == null) return snapshot;
        if (ui!.PlayButton != null && Shown(ui.MenuPanel))
        {
            if (_menuSince < 0) _menuSince = world.Time.FrameTime;
            if (world.Time.FrameTime - _menuSince >= _pressPlayAfter) _clicker.Press(ui.PlayButton, ref snapshot);
            return snapshot;
        }
        if (_playOn && PressEndButton(ui, ref snapshot)) return snapshot;
        if (!Shown(ui.SurvivalPanel)) return snapshot;
        if (PlayedAt < 0) PlayedAt = world.Time.FrameTime;
        if (_seatHands.Length > 0)
        {
            SteerSeats(world, frameSeconds, ref snapshot);
            return snapshot;
        }
        var player = world.FindWithTag(Tags.Player);
        snapshot.KeyboardMove = _hand.Steer(world, player?.Transform.Position ?? Vector3.Zero, PlayedAt, frameSeconds);
        return snapshot;
    }

    /// <summary>The main UI of the running scene, if it has registered yet.</summary>
    public static UIMain? CurrentUi() => EngineObject.IsAlive(UIMain.Instance) ? UIMain.Instance : null;

    private bool PressEndButton(UIMain ui, ref InputSnapshot snapshot)
    {
        var button = Shown(ui.WinPanel) ? ui.NextGameButton : Shown(ui.LosePanel) ? ui.PlayAgainButton : null;
        if (button == null) return false;
        _clicker.Press(button, ref snapshot);
        return true;
    }

    /// <summary>True when <paramref name="panel"/> is alive and shown.</summary>
    public static bool Shown(GameObject? panel) => panel != null && EngineObject.IsAlive(panel) && panel.ActiveInHierarchy;

    /// <summary>Each standing seat's hand pushes that seat's own device; every pad stays plugged in.</summary>
    private void SteerSeats(World world, float frameSeconds, ref InputSnapshot snapshot)
    {
        for (int i = 0; i < _seatHands.Length; i++)
        {
            var seat = Party.SeatAt(i);
            if (seat == null) continue;
            snapshot.DevicesConnected |= InputSnapshot.Bit(seat.Device);
            if (seat.Out || !EngineObject.IsAlive(seat.Character)) continue;
            var stick = _seatHands[i].Steer(world, seat.Character!.Transform.Position, PlayedAt, frameSeconds);
            snapshot.DeviceMoves.Set(seat.Device, stick);
        }
    }
}
