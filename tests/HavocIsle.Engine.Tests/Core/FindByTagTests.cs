/*
 * Takes one world through re-tagging, deactivation, destruction and reactivation, and checks the
 * tag lookups after each change. The steps build on one another, so their order matters: b is
 * already gone when late is created.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;

namespace HavocIsle.Engine.Tests.Core;

public sealed class FindByTagTests
{
    [Fact]
    public void Tag_lookups_return_live_active_objects_in_creation_order()
    {
        var world = new World();
        GameObject a = null!, b = null!, c = null!;
        world.Build(() =>
        {
            a = new GameObject("a") { Tag = "Rival" };
            b = new GameObject("b") { Tag = "Rival" };
            c = new GameObject("c") { Tag = "Rival" };
        });
        var runner = new HeadlessRunner(world);

        // Re-tagging must not move an object behind objects created after it.
        b.Tag = "Player";
        b.Tag = "Rival";
        Assert.Equal(new[] { a, b, c }, world.FindAllWithTag("Rival"));

        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Rival"));

        EngineObject.Destroy(b);
        // Destruction waits for the end of the frame, so b is still found until the runner has
        // stepped once.
        Assert.Same(b, GameObject.FindWithTag("Rival"));
        runner.Frame();
        Assert.Same(c, GameObject.FindWithTag("Rival"));
        Assert.Equal(new[] { c }, GameObject.FindGameObjectsWithTag("Rival"));

        var late = new GameObject("late") { Tag = "Rival" };
        a.SetActive(true);
        // Coming back to life does not send a to the end; its place follows from when it was
        // created.
        Assert.Equal(new[] { a, c, late }, world.FindAllWithTag("Rival"));
        Assert.Empty(world.FindAllWithTag("Nobody"));
    }
}
