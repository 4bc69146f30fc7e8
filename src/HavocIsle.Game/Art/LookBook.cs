using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using static HavocIsle.Game.Art.LookDesign;
using static HavocIsle.Game.Art.LookPalette;

namespace HavocIsle.Game.Art;

/// <summary>
/// The look of every character id, in id order: picture k of the head folder and body look k of the bot template
/// are both made from entry k. Ids 0–2 are dolls, 3–5 and 7–12 guards, 6 the player's look, 13 and up rivals.
/// </summary>
public static class LookBook
{
    /// <summary>How many looks a bot can wear (ids 0 to 15); the ids above have head pictures only, for rankings.</summary>
    public const int BodyCount = 16;

    /// <summary>Every look by character id.</summary>
    [KeepAcrossWorlds]
    public static readonly LookDesign[] ById =
    {
        Doll(Skins[0], Color.FromHex(0xF28C28), Color.FromHex(0x3A7BD5), Hairs[4], Color.FromHex(0xFF5C8A), Color.FromHex(0x8A5A2B), Backdrops[1]),
        Doll(Skins[1], Color.FromHex(0xE85D75), Color.FromHex(0xF7F0E0), Hairs[2], Color.FromHex(0x3AA7E0), Color.FromHex(0x3E8E4E), Backdrops[0]),
        Doll(Skins[2], Color.FromHex(0x8E6FE0), Color.FromHex(0x2C2C3A), Hairs[0], Color.FromHex(0xE23B5A), Color.FromHex(0x3B78C9), Backdrops[3]),
        Guard(MaskSymbol.Circle, 0, Skins[1]),
        Guard(MaskSymbol.Triangle, 0, Skins[3]),
        Guard(MaskSymbol.Square, 0, Skins[4]),
        Rival(Skins[1], HairStyle.SidePart, Hairs[0], Tracksuits[0], PlayerBackdrop, Mouth.Grin),
        Guard(MaskSymbol.Circle, 1, Skins[3]),
        Guard(MaskSymbol.Triangle, 1, Skins[1]),
        Guard(MaskSymbol.Square, 1, Skins[5]),
        Guard(MaskSymbol.Circle, 2, Skins[4]),
        Guard(MaskSymbol.Triangle, 2, Skins[0]),
        Guard(MaskSymbol.Square, 2, Skins[2]),
        Rival(Skins[2], HairStyle.Bob, Hairs[0], Tracksuits[0], Backdrops[3], Mouth.Smirk),
        new(LookKind.Elder, Skins[0], Tracksuits[0], Tracksuits[0], Hairs[5]) { HairStyle = HairStyle.OldTufts, Backdrop = Backdrops[1] },
        Rival(Skins[3], HairStyle.Crop, Hairs[0], Tracksuits[1], Backdrops[1]),
        Rival(Skins[0], HairStyle.Ponytail, Hairs[3], Tracksuits[4], Backdrops[6], Mouth.Grin, freckles: true),
        Rival(Skins[5], HairStyle.Curly, Hairs[0], Tracksuits[3], Backdrops[4]),
        Rival(Skins[1], HairStyle.Spiky, Hairs[4], Tracksuits[2], Backdrops[0], Mouth.Grin),
        Rival(Skins[4], HairStyle.Bun, Hairs[0], Tracksuits[6], Backdrops[3]),
        Rival(Skins[2], HairStyle.Mohawk, Hairs[7], Tracksuits[5], Backdrops[7], Mouth.Smirk),
        Rival(Skins[3], HairStyle.Long, Hairs[1], Tracksuits[1], Backdrops[5]),
        Rival(Skins[0], HairStyle.Bald, Hairs[2], Tracksuits[7], Backdrops[2], Mouth.Oh),
        Rival(Skins[5], HairStyle.Buzz, Hairs[0], Tracksuits[2], Backdrops[6], Mouth.Grin),
        Rival(Skins[1], HairStyle.Bob, Hairs[3], Tracksuits[6], Backdrops[1]),
        Rival(Skins[4], HairStyle.Headband, Hairs[6], Tracksuits[3], Backdrops[0], Mouth.Smirk),
        Rival(Skins[2], HairStyle.SidePart, Hairs[2], Tracksuits[4], Backdrops[2], Mouth.Grin),
        Rival(Skins[0], HairStyle.Curly, Hairs[4], Tracksuits[5], Backdrops[4], freckles: true),
        Rival(Skins[3], HairStyle.Ponytail, Hairs[0], Tracksuits[0], Backdrops[3], Mouth.Smirk),
        Rival(Skins[5], HairStyle.Bald, Hairs[0], Tracksuits[1], Backdrops[5], Mouth.Grin),
        Rival(Skins[1], HairStyle.Long, Hairs[4], Tracksuits[2], Backdrops[7]),
        Rival(Skins[4], HairStyle.Spiky, Hairs[7], Tracksuits[6], Backdrops[1], Mouth.Oh),
    };

    /// <summary>The looks a bot can wear, by id.</summary>
    public static LookDesign[] Bodies => ById[..BodyCount];

    /// <summary>The player's look.</summary>
    public static LookDesign Player => ById[Nickname.PlayerId];
}
