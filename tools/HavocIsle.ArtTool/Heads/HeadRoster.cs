using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Heads;

/// <summary>
/// Every head picture, in character-id order: the file name of id k sorts k-th, because the game loads the
/// folder in file-name order and indexes it by id.
/// </summary>
internal static class HeadRoster
{
    public const string Folder = "Sprites/HeadsVexmoor";

    private static Color Skin(int i) => Palette.Skins[i];
    private static Color HairColor(int i) => Palette.Hairs[i];
    private static Color Suit(int i) => Palette.Tracksuits[i];
    private static Color Backdrop(int i) => Palette.Backdrops[i];

    private static readonly Color GuardNight = Color.FromHex(0x3B3563);
    private static readonly Color GuardPlum = Color.FromHex(0x5A2F5E);
    private static readonly Color GuardTeal = Color.FromHex(0x24545E);

    /// <summary>Ids 15 and up: rivals with their own number, skin, haircut and tracksuit.</summary>
    private static readonly RivalLook[] Numbered =
    [
        new("218", Skin(3), HairStyle.Crop, HairColor(0), Suit(1), Backdrop(1)),
        new("143", Skin(0), HairStyle.Ponytail, HairColor(3), Suit(4), Backdrop(6), Mouth.Grin, Freckles: true),
        new("322", Skin(5), HairStyle.Curly, HairColor(0), Suit(3), Backdrop(4)),
        new("199", Skin(1), HairStyle.Spiky, HairColor(4), Suit(2), Backdrop(0), Mouth.Grin),
        new("274", Skin(4), HairStyle.Bun, HairColor(0), Suit(6), Backdrop(3)),
        new("111", Skin(2), HairStyle.Mohawk, HairColor(7), Suit(5), Backdrop(7), Mouth.Smirk),
        new("380", Skin(3), HairStyle.Long, HairColor(1), Suit(1), Backdrop(5)),
        new("245", Skin(0), HairStyle.Bald, HairColor(2), Suit(7), Backdrop(2), Mouth.Oh),
        new("307", Skin(5), HairStyle.Buzz, HairColor(0), Suit(2), Backdrop(6), Mouth.Grin),
        new("162", Skin(1), HairStyle.Bob, HairColor(3), Suit(6), Backdrop(1)),
        new("429", Skin(4), HairStyle.Headband, HairColor(6), Suit(3), Backdrop(0), Mouth.Smirk),
        new("236", Skin(2), HairStyle.SidePart, HairColor(2), Suit(4), Backdrop(2), Mouth.Grin),
        new("353", Skin(0), HairStyle.Curly, HairColor(4), Suit(5), Backdrop(4), Freckles: true),
        new("188", Skin(3), HairStyle.Ponytail, HairColor(0), Suit(0), Backdrop(3), Mouth.Smirk),
        new("412", Skin(5), HairStyle.Bald, HairColor(0), Suit(1), Backdrop(5), Mouth.Grin),
        new("290", Skin(1), HairStyle.Long, HairColor(4), Suit(2), Backdrop(7)),
        new("127", Skin(4), HairStyle.Spiky, HairColor(7), Suit(6), Backdrop(1), Mouth.Oh),
    ];

    /// <summary>The painters, one per character id.</summary>
    public static IReadOnlyList<Action<Canvas>> Painters()
    {
        var list = new List<Action<Canvas>>
        {
            cv => DollHead.Draw(cv, HairColor(0), Color.FromHex(0xFF5C8A), Color.FromHex(0xF28C28), Color.FromHex(0x8A5A2B), Backdrop(1)),
            cv => DollHead.Draw(cv, HairColor(3), Color.FromHex(0x3AA7E0), Color.FromHex(0x6B6BD6), Color.FromHex(0x3E8E4E), Backdrop(0)),
            cv => DollHead.Draw(cv, HairColor(4), Color.FromHex(0xE23B5A), Color.FromHex(0x2FA37A), Color.FromHex(0x3B78C9), Backdrop(3)),
        };
        AddGuards(list, 0, 3);
        list.Add(cv => RivalHead.Draw(cv, new RivalLook("456", Skin(1), HairStyle.SidePart, HairColor(0), Suit(0), Color.FromHex(0xC8F2B0), Mouth.Grin), Palette.Gold, Palette.Gold));
        AddGuards(list, 3, 6);
        list.Add(cv => RivalHead.Draw(cv, new RivalLook("067", Skin(2), HairStyle.Bob, HairColor(0), Suit(0), Backdrop(3), Mouth.Smirk), Palette.White, Palette.White));
        list.Add(cv => RivalHead.Draw(cv, new RivalLook("001", Skin(0), HairStyle.OldTufts, HairColor(5), Suit(0), Backdrop(1), Old: true), Palette.White, Palette.White));
        foreach (var look in Numbered) list.Add(cv => RivalHead.Draw(cv, look, Palette.White, Palette.White));
        return list;
    }

    public static string FileName(int id) => $"head_{id:00}.png";

    /// <summary>
    /// Guards k in [from, from + count): the mask symbol cycles every guard and the suit shade shifts every
    /// three, so no two guards share both.
    /// </summary>
    private static void AddGuards(List<Action<Canvas>> list, int from, int count)
    {
        Color[] backdrops = [GuardNight, GuardPlum, GuardTeal];
        for (var k = from; k < from + count; k++)
        {
            var symbol = (MaskSymbol)(k % 3);
            var suit = Palette.GuardSuits[(k / 3 + k) % 3];
            var backdrop = backdrops[(k / 3) % 3];
            list.Add(cv => GuardHead.Draw(cv, symbol, suit, backdrop));
        }
    }
}
