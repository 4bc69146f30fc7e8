using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Seats;

/// <summary>
/// Keeps a seat's badge, marker or name in that seat's colour of the chosen palette, so a palette picked in the
/// settings during a party level recolours it at once.
/// </summary>
public sealed class SeatTint : Behaviour
{
    /// <summary>The seat, 0 to 3.</summary>
    public int seat;

    /// <summary>Text on a dark backdrop: the seat's lighter text colour.</summary>
    public bool text;

    private int _palette = -1;

    /// <summary>Recolours after a change of palette.</summary>
    protected override void Update()
    {
        int palette = Seat.PaletteIndex;
        if (palette == _palette) return;
        _palette = palette;
        var graphic = GetComponent<Graphic>();
        if (graphic != null) graphic.Color = text ? Seat.TextColour(seat) : Seat.Colours[seat];
    }

    /// <summary>Adds a tint for <paramref name="seatIndex"/> to <paramref name="graphic"/>'s object.</summary>
    public static void On(Graphic graphic, int seatIndex, bool forText = false)
    {
        var tint = graphic.GameObject.AddComponent<SeatTint>();
        tint.seat = seatIndex;
        tint.text = forText;
    }
}
