using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Seats;

/// <summary>
/// The party's row of seat badges during play: each seat's badge in its colour, its name, and its state: alive, out
/// with the time it lasted, or waiting for its unplugged gamepad. A label is rewritten only when what it says changes;
/// the badges make way for the end screens.
/// </summary>
public sealed class SeatHud : Behaviour
{
    /// <summary>Per seat: the whole badge (hidden for seats nobody holds).</summary>
    public GameObject?[] badges = new GameObject?[Party.MaxSeats];

    /// <summary>Per seat: the state line.</summary>
    public TextLabel?[] states = new TextLabel?[Party.MaxSeats];

    /// <summary>Screens that cover the play view (the end screens): the badges hide while one shows.</summary>
    public GameObject?[] coveringPanels = Array.Empty<GameObject?>();

    private readonly int[] _shown = { -1, -1, -1, -1 };
    private int _palette = -1;
    private InputSystem? _input;

    /// <summary>Shows a badge for each seat at the table.</summary>
    protected override void Start()
    {
        _input = GameObject.World.GetSystem<InputSystem>();
        for (int i = 0; i < badges.Length; i++) badges[i]?.SetActive(Party.SeatAt(i) != null);
    }

    /// <summary>Brings each state line up to date.</summary>
    protected override void Update()
    {
        bool covered = false;
        foreach (var panel in coveringPanels) covered |= panel != null && panel.ActiveInHierarchy;
        for (int i = 0; i < badges.Length; i++)
            if (badges[i] is { } badge && badge.ActiveSelf != (!covered && Party.SeatAt(i) != null)) badge.SetActive(!covered && Party.SeatAt(i) != null);
        // A change of colour palette recolours every line.
        bool recolour = Seat.PaletteIndex != _palette;
        _palette = Seat.PaletteIndex;
        for (int i = 0; i < states.Length; i++)
        {
            var seat = Party.SeatAt(i);
            var label = states[i];
            if (seat == null || label == null) continue;
            // One number per state: alive, unplugged, or out at a tenth of a second.
            int state = seat.Out ? 2 + (int)MathF.Round(seat.SurvivalSeconds * 10f) : _input != null && !_input.DeviceConnected(seat.Device) ? 1 : 0;
            if (state == _shown[i] && !recolour) continue;
            _shown[i] = state;
            label.TextId = state == 0 ? TextIds.SeatAlive : state == 1 ? TextIds.SeatGone : TextIds.SeatOut;
            label.TextArgument = state >= 2 ? ShownSeconds.Text(seat.SurvivalSeconds, 1) : null;
            label.Translate();
            label.Color = state == 0 ? Seat.TextColour(i) : state == 1 ? UiColours.Warning : UiColours.Faded;
        }
    }
}
