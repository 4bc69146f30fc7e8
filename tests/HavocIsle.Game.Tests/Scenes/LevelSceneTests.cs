using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Scenes;

public sealed class LevelSceneTests : GameTestBase
{
    public static TheoryData<int> Levels => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_island_carries_what_the_game_finds_by_tag(int buildIndex)
    {
        var catalog = GameScenes.CreateCatalog();
        World.Build(catalog.Get(buildIndex)!.Build);

        foreach (var tag in new[] { "Island", "Player", "Joystick", "MenuCam", "GameCam", "FinishCam", "MainCamera", "Survived", "Water", "GroundTag" })
            Assert.True(GameObject.FindWithTag(tag) != null, $"nothing tagged {tag}");
        var island = GameObject.FindWithTag("Island")!;
        int tiles = 0;
        foreach (var child in island.Transform.Children)
            if (child.GameObject.Name == "Tile" && child.GameObject.GetComponent<BoxCollider>() != null) tiles++;
        Assert.True(tiles >= 600, $"only {tiles} ground tiles");
        Assert.True(GameObject.FindWithTag("MenuCam")!.GetComponent<HavocIsle.Engine.Rendering.VirtualCamera>()!.Priority >
                    GameObject.FindWithTag("GameCam")!.GetComponent<HavocIsle.Engine.Rendering.VirtualCamera>()!.Priority);
    }
}
