using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Simulation;

/// <summary>How one party seat did in a simulated level.</summary>
/// <param name="Seat">1 to 4.</param>
/// <param name="Name">"P1" to "P4".</param>
/// <param name="Device">The device the seat held, as its name in lower case.</param>
/// <param name="Survived">The seat's character stood to the end.</param>
/// <param name="SurvivalSeconds">Seconds it lasted.</param>
/// <param name="Place">Its place among the seats this level (standing ones share 1).</param>
/// <param name="DeathBy">What killed it, or null.</param>
/// <param name="RoundsWon">Rounds it has won since the party sat down.</param>
public sealed record SeatReport(int Seat, string Name, string Device, bool Survived, float SurvivalSeconds, int Place, string? DeathBy, int RoundsWon)
{
    /// <summary>The report of every seat, in seat order (empty for a single player).</summary>
    public static List<SeatReport> Of(IReadOnlyList<Seat> seats)
    {
        var list = new List<SeatReport>(seats.Count);
        foreach (var s in seats)
            list.Add(new SeatReport(s.Index + 1, s.Name, s.Device.ToString().ToLowerInvariant(), !s.Out, s.SurvivalSeconds, s.Place, s.DeathBy, s.RoundsWon));
        return list;
    }
}
