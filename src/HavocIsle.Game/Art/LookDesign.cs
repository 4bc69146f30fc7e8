using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>
/// Everything that makes one character id look like itself, read by the body builder and by the art tool that draws
/// the head pictures, so a body and its picture cannot disagree. <see cref="Top"/> is the dress of a doll, the
/// jumpsuit of a guard and the tracksuit of a rival; <see cref="Bottom"/> is what the legs wear.
/// </summary>
public sealed record LookDesign(LookKind Kind, Color Skin, Color Top, Color Bottom, Color Hair)
{
    /// <summary>The shape on a guard's mask.</summary>
    public MaskSymbol Symbol { get; init; }

    /// <summary>A rival's haircut (dolls wear pigtails, guards a hood).</summary>
    public HairStyle HairStyle { get; init; } = HairStyle.Crop;

    /// <summary>A doll's ribbons.</summary>
    public Color Accent { get; init; } = Color.FromHex(0xE83F6F);

    /// <summary>Colour of the eyes (a doll's big irises).</summary>
    public Color Eyes { get; init; } = LookPalette.Ink;

    /// <summary>The background of the head picture.</summary>
    public Color Backdrop { get; init; } = LookPalette.Backdrops[0];

    /// <summary>A rival's expression on the head picture.</summary>
    public Mouth Mouth { get; init; } = Mouth.Smile;

    /// <summary>A rival's freckles on the head picture.</summary>
    public bool Freckles { get; init; }

    /// <summary>A doll: skin, dress, legs, hair, ribbons, eyes and picture backdrop.</summary>
    public static LookDesign Doll(Color skin, Color dress, Color legs, Color hair, Color ribbon, Color eyes, Color backdrop) =>
        new(LookKind.Doll, skin, dress, legs, hair) { Accent = ribbon, Eyes = eyes, Backdrop = backdrop };

    /// <summary>A guard of <paramref name="suit"/> (an index of <see cref="LookPalette.GuardSuits"/>) with a mask symbol.</summary>
    public static LookDesign Guard(MaskSymbol symbol, int suit, Color skin) =>
        new(LookKind.Guard, skin, LookPalette.GuardSuits[suit], LookPalette.GuardSuits[suit], LookPalette.Ink)
        {
            Symbol = symbol,
            Backdrop = LookPalette.GuardBackdrops[suit],
        };

    /// <summary>A rival in a tracksuit.</summary>
    public static LookDesign Rival(Color skin, HairStyle style, Color hair, Color suit, Color backdrop, Mouth mouth = Mouth.Smile, bool freckles = false) =>
        new(LookKind.Rival, skin, suit, suit, hair) { HairStyle = style, Backdrop = backdrop, Mouth = mouth, Freckles = freckles };
}
