using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;

namespace HavocIsle.Game.Flow;

/// <summary>
/// The people playing together at one screen, from the moment they sit down on the join screen until they leave to
/// the menu. While a party sits, every level builds one character per seat in place of as many bots, keeps its own
/// place in the level cycle (it starts from the stored progress and never writes it back, so the single player's
/// level and points stay theirs) and counts the rounds each seat wins. Without a party the game is the single-player
/// game, exactly.
/// </summary>
public static class Party
{
    /// <summary>The most seats one screen takes.</summary>
    public const int MaxSeats = 4;

    /// <summary>Ready seats the join screen needs before the party can start.</summary>
    public const int MinSeats = 2;

    private static readonly List<Seat> SeatList = new();

    /// <summary>The seats, in seat order; empty while nobody sits (single-player).</summary>
    public static IReadOnlyList<Seat> Seats => SeatList;

    /// <summary>A party sits: levels are played by its seats.</summary>
    public static bool Active => SeatList.Count > 0;

    /// <summary>The party's own place in the level cycle.</summary>
    public static LevelProgress Progress { get; set; }

    private static bool _levelCounted;

    /// <summary>
    /// Seats a party: one seat per entry of <paramref name="seats"/> (device and look), up to <see cref="MaxSeats"/>,
    /// playing on from <paramref name="from"/>. Rounds start from zero.
    /// </summary>
    public static void SitDown(IReadOnlyList<(InputDevice Device, int Look)> seats, LevelProgress from)
    {
        if (seats.Count is < 1 or > MaxSeats)
            throw new ArgumentOutOfRangeException(nameof(seats), seats.Count, $"a party has 1 to {MaxSeats} seats");
        SeatList.Clear();
        for (int i = 0; i < seats.Count; i++) SeatList.Add(new Seat(i, seats[i].Device, seats[i].Look));
        Progress = from;
        _levelCounted = false;
    }

    /// <summary>The party gets up (back to the menu): seats, rounds and the party's progress go.</summary>
    public static void Leave()
    {
        SeatList.Clear();
        Progress = default;
        _levelCounted = false;
    }

    /// <summary>The seat at <paramref name="index"/>, or null when there is none.</summary>
    public static Seat? SeatAt(int index) => (uint)index < (uint)SeatList.Count ? SeatList[index] : null;

    /// <summary>At least one seat's character still stands this level.</summary>
    public static bool AnyStanding
    {
        get
        {
            foreach (var seat in SeatList)
                if (!seat.Out) return true;
            return false;
        }
    }

    /// <summary>The standing character nearest to <paramref name="from"/> (on the ground plane), or null when none stands.</summary>
    public static Transform? NearestStanding(Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var seat in SeatList)
        {
            var character = seat.Character;
            if (seat.Out || !EngineObject.IsAlive(character)) continue;
            var p = character!.Transform.Position;
            float d = (p.X - from.X) * (p.X - from.X) + (p.Z - from.Z) * (p.Z - from.Z);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = character.Transform;
        }
        return best;
    }

    /// <summary>A level starts: every seat stands again and its results are still to count.</summary>
    internal static void StartLevel() => _levelCounted = false;

    /// <summary>The seat's character died after lasting <paramref name="seconds"/>, killed by <paramref name="cause"/>.</summary>
    internal static void SeatOut(Seat seat, float seconds, string? cause)
    {
        int fallen = 0;
        foreach (var other in SeatList)
            if (other.Out) fallen++;
        seat.FallOrder = fallen;
        seat.Out = true;
        seat.SurvivalSeconds = seconds;
        seat.DeathBy = cause;
    }

    /// <summary>
    /// The level is over (won when <paramref name="won"/>, after <paramref name="standingSeconds"/> for whoever still
    /// stands): places are given, longest lasting first and equal times sharing a place, and every seat in first place
    /// of a won level wins the round. Counts once per level.
    /// </summary>
    public static void FinishLevel(bool won, float standingSeconds)
    {
        if (_levelCounted) return;
        _levelCounted = true;
        foreach (var seat in SeatList)
            if (!seat.Out) seat.SurvivalSeconds = standingSeconds;
        foreach (var seat in SeatList)
        {
            int better = 0;
            foreach (var other in SeatList)
                if (Outlasted(other, seat)) better++;
            seat.Place = better + 1;
            if (won && seat.Place == 1 && !seat.Out) seat.RoundsWon++;
        }
    }

    // Standing at the end beats any time; among the fallen the longer time, and at equal times the later fall, is better.
    private static bool Outlasted(Seat a, Seat b)
    {
        if (a.Out != b.Out) return !a.Out;
        if (!a.Out) return false;
        if (a.SurvivalSeconds != b.SurvivalSeconds) return a.SurvivalSeconds > b.SurvivalSeconds;
        return a.FallOrder > b.FallOrder;
    }
}
