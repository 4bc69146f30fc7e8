using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Flow;

/// <summary>
/// One person at a party: the device they hold, the look they picked, their colour and badge, their character in the
/// level being played, how this level went for them, and the rounds they have won since the party sat down.
/// </summary>
public sealed class Seat
{
    /// <summary>
    /// Each seat's colour by colour palette (standard, then the protanopia, deuteranopia and tritanopia palettes).
    /// The standard set is the usual colour-blind-safe one; the others are picked so that, after the palette's
    /// correction of the whole frame and seen with that deficiency, the four stay well apart and light enough to
    /// read on the game's dark backdrops. Every seat also has its own badge shape and number, so colour is never the only difference.
    /// </summary>
    [KeepAcrossWorlds]
    public static readonly Color[][] PaletteColours =
    {
        [new(0.0f, 0.45f, 0.70f), new(0.90f, 0.62f, 0.0f), new(0.0f, 0.62f, 0.45f), new(0.80f, 0.47f, 0.65f)],
        [new(0.35f, 0.40f, 0.90f), new(1.0f, 0.95f, 0.15f), new(0.15f, 0.95f, 0.75f), new(1.0f, 0.80f, 0.85f)],
        [new(0.20f, 0.50f, 1.0f), new(1.0f, 0.95f, 0.15f), new(0.10f, 0.70f, 0.50f), new(1.0f, 0.65f, 0.75f)],
        [new(0.85f, 0.60f, 0.95f), new(1.0f, 0.90f, 0.15f), new(0.25f, 1.0f, 1.0f), new(1.0f, 0.35f, 0.50f)],
    };

    /// <summary>The palette the seat colours follow now (the player's colour option).</summary>
    public static int PaletteIndex => Math.Clamp(PlayerOptions.Current.Get(OptionKeys.Palette), 0, PaletteColours.Length - 1);

    /// <summary>Each seat's colour in the chosen palette.</summary>
    public static Color[] Colours => PaletteColours[PaletteIndex];

    /// <summary>A seat at <paramref name="index"/> (0 to 3) steered by <paramref name="device"/>, wearing look <paramref name="look"/>.</summary>
    public Seat(int index, InputDevice device, int look)
    {
        Index = index;
        Device = device;
        Look = look;
    }

    /// <summary>0 for the first seat, up to 3.</summary>
    public int Index { get; }

    /// <summary>What this seat steers with.</summary>
    public InputDevice Device { get; }

    /// <summary>The character look picked on the join screen (an index into the party looks).</summary>
    public int Look { get; }

    /// <summary>The seat's colour.</summary>
    public Color Colour => Colours[Index];

    /// <summary>The seat's colour for text on the game's dark backdrops: lighter, so the darker colours read as well.</summary>
    public static Color TextColour(int index) => Color.Lerp(Colours[index], Color.White, 0.3f);

    /// <summary>The seat's shape badge.</summary>
    public SeatBadge Badge => (SeatBadge)Index;

    /// <summary>The seat's name as lists and the HUD show it: "P1" to "P4".</summary>
    public string Name => "P" + (Index + 1);

    /// <summary>The seat's character in the level being played (gone between levels).</summary>
    public Player? Character { get; internal set; }

    /// <summary>The seat's character has died this level.</summary>
    public bool Out { get; internal set; }

    /// <summary>Seconds this seat's character lasted this level (counting while it stands).</summary>
    public float SurvivalSeconds { get; internal set; }

    /// <summary>Falls before this seat's this level (0 for the first to fall): breaks ties of equal times.</summary>
    public int FallOrder { get; internal set; }

    /// <summary>What killed this seat's character this level, or null.</summary>
    public string? DeathBy { get; internal set; }

    /// <summary>Place this level among the seats: 1 for whoever lasted longest (survivors share 1).</summary>
    public int Place { get; internal set; }

    /// <summary>Levels this seat survived since the party sat down.</summary>
    public int RoundsWon { get; internal set; }

    /// <summary>Forgets how the previous level went: a new level starts with everyone standing.</summary>
    internal void StartLevel(Player character)
    {
        Character = character;
        Out = false;
        SurvivalSeconds = 0f;
        DeathBy = null;
        FallOrder = 0;
        Place = 0;
    }
}
