/*
 * Compares the names the game uses for sprites and sounds with the files under the assets root, so
 * a name without a file fails here and not in play. Both tests collect the bad names first and
 * assert afterwards, so one run reports them all, and both also reject a name listed twice.
 */
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Tests.Common;

public sealed class AssetIdsTests
{
    private static string Assets => SpriteLibrary.AssetsRoot;

    [Fact]
    public void Every_sprite_the_game_names_has_its_file_in_the_assets()
    {
        var missing = new List<string>();
        foreach (var name in GameSprites.All)
            if (!File.Exists(Path.Combine(Assets, GameSprites.UiPath(name)))) missing.Add(GameSprites.UiPath(name));
        // A head per character id, in id order; flags are drawn from whatever the folder holds, so it must hold some.
        for (int id = 0; id < LookBook.ById.Length; id++)
        {
            string head = Path.Combine(GameSprites.HeadsFolder, GameSprites.HeadFile(id));
            if (!File.Exists(Path.Combine(Assets, head))) missing.Add(head);
        }
        if (!File.Exists(Path.Combine(Assets, GameSprites.FlagsFolder, GameSprites.FlagFile(0)))) missing.Add(GameSprites.FlagsFolder);

        Assert.True(missing.Count == 0, "missing sprites (run the art tool): " + string.Join(", ", missing));
        Assert.Equal(GameSprites.All.Count, GameSprites.All.Distinct().Count());
    }

    [Fact]
    public void Every_sound_the_game_names_has_exactly_one_file_in_the_assets()
    {
        string sounds = Path.Combine(Assets, "Sounds");
        // The search covers subfolders, so a clip may lie in any of them; none found and two found
        // both count as wrong.
        var wrong = GameSounds.All
            .Where(clip => Directory.GetFiles(sounds, clip + ".wav", SearchOption.AllDirectories).Length != 1)
            .ToList();

        Assert.True(wrong.Count == 0, "sounds without a single file (run the sound tool): " + string.Join(", ", wrong));
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Distinct().Count());
    }
}
