/*
 * Checks that the built level scenes contain the objects, components and links the game relies on
 * at run time. Both tests take a build index, build that scene from the catalog and inspect the
 * result without running a frame, so they see the state a level starts in. The first looks at
 * tags, tile count and camera priorities, the second at what can break and at the cataclysm parts.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Scenes;

public sealed class LevelSceneTests : GameTestBase
{
    /// <summary>
    /// Build indices in the scene catalog, not level numbers. A new island scene has to be added
    /// here to be covered.
    /// </summary>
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
        // Only direct children of the island count, and only tiles with a collider, since a tile
        // without one could not carry anybody.
        foreach (var child in island.Transform.Children)
            if (child.GameObject.Name == "Tile" && child.GameObject.GetComponent<BoxCollider>() != null) tiles++;
        Assert.True(tiles >= 600, $"only {tiles} ground tiles");
        Assert.True(GameObject.FindWithTag("MenuCam")!.GetComponent<HavocIsle.Engine.Rendering.VirtualCamera>()!.Priority >
                    GameObject.FindWithTag("GameCam")!.GetComponent<HavocIsle.Engine.Rendering.VirtualCamera>()!.Priority);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_island_can_break_and_holds_its_meteors_and_sleeping_epicenters(int buildIndex)
    {
        World.Build(GameScenes.CreateCatalog().Get(buildIndex)!.Build);
        var island = GameObject.FindWithTag("Island")!;

        foreach (var child in island.Transform.Children)
        {
            var go = child.GameObject;
            if (go.Name == "Tile")
            {
                // The null-conditional access makes a missing Ground fail this check as well as a
                // missing SwapObject. The next check works the same way, as a missing Rigidbody
                // gives null, which is not true.
                Assert.NotNull(go.GetComponent<Ground>()?.SwapObject);
                Assert.True(go.GetComponent<Rigidbody>()?.IsKinematic, "a tile is a kinematic body a hole can let go");
            }
            // Other island children that are both drawn and kinematic are taken to be props and
            // must name what replaces them when they break. Children lacking either component are
            // passed over.
            if (go.GetComponent<MeshRenderer>() is { } && go.GetComponent<Rigidbody>() is { IsKinematic: true } && go.Name != "Tile")
                Assert.NotNull(go.GetComponent<DestroyerObject>()?.SwapObject);
        }
        var controller = World.FindObjectOfType<CataclysmController>()!;
        var meteors = controller._meteorTemplates.Select(t => t.GetComponent<Meteor>()!).ToList();
        // Both kinds have to be among the templates: meteors that spare the ground and meteors
        // that break it.
        Assert.Contains(meteors, m => !m.DestroyGround);
        Assert.Contains(meteors, m => m.DestroyGround);
        Assert.All(meteors, m => Assert.NotNull(m.SwapObject?.GetComponent<MeteorExplosion>()));
        Assert.InRange(controller.EpicentersCollection.Length, 2, 4);
        foreach (var epicenter in controller.EpicentersCollection)
        {
            // Epicenters start inactive, which is why the search for PieceTerrain below must
            // include inactive objects; otherwise it would find nothing.
            Assert.False(epicenter.ActiveSelf);
            Assert.True(epicenter.Transform.IsChildOf(island.Transform), "epicenters turn with the island");
            var e = epicenter.GetComponent<Epicenter>()!;
            Assert.True(e.targetPoints.Length >= 2);
            Assert.NotNull(e.splitTriggerObject!.GetComponent<LineOfSplit>());
            Assert.True(e.splitTriggerObject.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(e.splitColliderObject);
            Assert.NotNull(epicenter.GetComponentInChildren<PieceTerrain>(includeInactive: true));
        }
    }
}
