using HavocIsle.ArtTool.Drawing;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;

namespace HavocIsle.ArtTool.Heads;

/// <summary>
/// Every head picture, in character-id order, each drawn from the game's look of that id: the file name of id k
/// sorts k-th, because the game loads the folder in file-name order and indexes it by id. No picture prints a
/// number: names are drawn at random per character, so a printed one would contradict the name beside it.
/// </summary>
internal static class HeadRoster
{
    /// <summary>The painters, one per character id.</summary>
    public static IReadOnlyList<Action<Canvas>> Painters()
    {
        var list = new List<Action<Canvas>>();
        for (var id = 0; id < LookBook.ById.Length; id++)
        {
            var look = LookBook.ById[id];
            // The player's own look wears a gold ring, as the dolls do; other rivals a white one.
            var ring = id == Nickname.PlayerId ? Palette.Gold : Palette.White;
            list.Add(look.Kind switch
            {
                LookKind.Doll => cv => DollHead.Draw(cv, look),
                LookKind.Guard => cv => GuardHead.Draw(cv, look),
                _ => cv => RivalHead.Draw(cv, look, ring),
            });
        }
        return list;
    }
}
