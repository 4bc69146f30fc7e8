/*
 * Checks that PilotHazards keeps its list of breakable props in step with a changing scene. One
 * instance looks twice: first with one prop active and one hidden, then after props were added,
 * shown and destroyed. The list must hold the active ones in creation order.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Simulation;

public sealed class PilotHazardsTests : GameTestBase
{
    /// <summary>
    /// The x coordinate identifies the prop, since the tests compare positions only.
    /// </summary>
    private static GameObject Prop(string name, float x, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<DestroyerObject>();
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void Hazards_that_come_later_are_seen_in_scene_order_and_gone_ones_drop_out()
    {
        GameObject first = null!, hidden = null!;
        World.Build(() =>
        {
            first = Prop("first", 1f);
            hidden = Prop("hidden", 2f, active: false);
        });
        Runner.Frame();
        // The same instance is used for both looks, so the second must correct what the first one
        // gathered.
        var hazards = new PilotHazards();

        hazards.Look(World, Vector3.Zero);
        Assert.Equal(new[] { new Vector3(1f, 0f, 0f) }, hazards.Props);

        // A copy of a template, one made by hand and one shown again: all seen, in the order they were created.
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<DestroyerObject>();
        EngineObject.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        Prop("later", 4f);
        hidden.SetActive(true);
        EngineObject.Destroy(first);
        Runner.Frame();
        hazards.Look(World, Vector3.Zero);

        // The prop at x = 2 comes first although it was shown last, because it was created before
        // the others. The destroyed one at x = 1 is gone, and the template itself is not listed,
        // only its copy at x = 3.
        Assert.Equal(new[] { new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f) }, hazards.Props);
    }
}
