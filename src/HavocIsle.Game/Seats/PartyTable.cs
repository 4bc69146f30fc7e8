using System.Globalization;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Seats;

/// <summary>
/// The party's table on the end screen: per seat its survival time and place this level and the rounds it has won
/// since the party sat down. It fills itself when its end screen shows. Its MENU button leaves the party: the rounds
/// are forgotten and the single player's level loads.
/// </summary>
public sealed class PartyTable : Behaviour
{
    /// <summary>Per seat: the whole row (hidden for seats nobody holds).</summary>
    public GameObject?[] rows = new GameObject?[Party.MaxSeats];

    /// <summary>Per seat: the survival time.</summary>
    public TextLabel?[] times = new TextLabel?[Party.MaxSeats];

    /// <summary>Per seat: the place this level.</summary>
    public TextLabel?[] places = new TextLabel?[Party.MaxSeats];

    /// <summary>Per seat: the rounds won so far.</summary>
    public TextLabel?[] rounds = new TextLabel?[Party.MaxSeats];

    /// <summary>Leaves the party for the menu.</summary>
    public Button? menuButton;

    /// <summary>Wires the MENU button.</summary>
    protected override void Start() => menuButton?.OnClick.AddListener(LeaveParty);

    /// <summary>The end screen shows: the table shows how this level went.</summary>
    protected override void OnEnable() => Fill();

    /// <summary>Writes every seat's row.</summary>
    public void Fill()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var seat = Party.SeatAt(i);
            rows[i]?.SetActive(seat != null);
            if (seat == null) continue;
            // Cut, not rounded, as every list of the game shows seconds.
            Set(times[i], ShownSeconds.Text(seat.SurvivalSeconds, 1) + " " + Engine.Text.Strings.Get(TextIds.SecondsUnit));
            Set(places[i], seat.Place.ToString(CultureInfo.CurrentCulture));
            Set(rounds[i], seat.RoundsWon.ToString(CultureInfo.CurrentCulture));
        }
    }

    /// <summary>The party gets up: back to the single player's menu.</summary>
    public void LeaveParty()
    {
        Party.Leave();
        SceneManager.LoadScene(GameManager.StoredLevelScene());
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
