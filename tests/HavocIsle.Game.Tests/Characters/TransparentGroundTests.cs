/*
 * Checks that TransparentGround fades what stands between it and the player and restores it once
 * the view is clear. Scene puts the fader at z = 0 and the player at z = 10, and runs the test's
 * callback in the same build to add occluders between them. The tests then run frames, move
 * occluders sideways out of the line, and compare tints and the order of transparentedObjects.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Characters;

public sealed class TransparentGroundTests : GameTestBase
{
    /// <summary>
    /// White at the same alpha that Scene gives the fader in _alfa; change the two together.
    /// </summary>
    private static readonly Color Faded = new(1f, 1f, 1f, 0.3f);
    private TransparentGround _fader = null!;

    /// <summary>The fader at the origin and the player 10 units down +z; occluders go in between.</summary>
    private void Scene(Action between)
    {
        World.Build(() =>
        {
            _fader = new GameObject("MainCamera").AddComponent<TransparentGround>();
            _fader._alfa = 0.3f;
            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = new Vector3(0f, 0f, 10f);
            player.AddComponent<BoxCollider>();
            between();
        });
    }

    /// <summary>A see-nothing-behind box tagged "GroundTag" at <paramref name="z"/> with a tree-like crown child in its own colour.</summary>
    private static MeshRenderer Occluder(string name, float z, Color color)
    {
        var go = new GameObject(name) { Tag = "GroundTag" };
        go.Transform.Position = new Vector3(0f, 0f, z);
        go.AddComponent<BoxCollider>();
        var trunk = go.AddComponent<MeshRenderer>();
        trunk.Mesh = MeshFactory.Box(Vector3.One);
        // The colour goes on the renderer and not into the material's tint. A white occluder and a
        // red one therefore both show the tint Faded, and the red appears only in DrawColor.
        trunk.Color = color;
        var crown = new GameObject("Crown");
        crown.Transform.SetParent(go.Transform, false);
        crown.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(1f, 4, 6);
        return trunk;
    }

    private static Color TintOf(MeshRenderer r) => r.Material.Tint;

    /// <summary>
    /// Relies on the crown being the first child that Occluder attaches.
    /// </summary>
    private static Color CrownTintOf(MeshRenderer r) => r.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material.Tint;

    [Fact]
    public void Of_two_occluders_in_a_row_only_the_nearer_fades_whole_and_it_is_listed_once()
    {
        MeshRenderer near = null!, far = null!;
        Scene(() =>
        {
            near = Occluder("Palm", 4f, Color.White);
            far = Occluder("Pine", 6f, Color.White);
        });
        Runner.Seconds(1f);

        Assert.Equal(Faded, TintOf(near));
        Assert.Equal(Faded, CrownTintOf(near));
        Assert.Equal(Color.White, TintOf(far));
        // The fader has run for a whole second of frames by now, so an entry added again on each
        // frame would show up here as duplicates.
        Assert.Equal(new[] { near.GameObject }, _fader.transparentedObjects);
    }

    [Fact]
    public void A_faded_occluder_stays_faded_while_another_blocks_the_view_and_every_one_gets_its_own_colour_back_when_it_clears()
    {
        var red = Color.FromHex(0xC0392B);
        MeshRenderer crate = null!, rock = null!;
        Scene(() =>
        {
            crate = Occluder("Crate", 4f, red);
            rock = Occluder("Rock", 6f, Color.FromHex(0x8D8F96));
        });
        Runner.Frames(10);
        // The fade changes the alpha alone: the tint (1, 1, 1, 0.3) over the red gives the same
        // red at alpha 0.3.
        Assert.Equal(red with { A = 0.3f }, crate.Material.DrawColor);
        Assert.True(crate.Material.IsTransparent);

        // The crate moves out of the line of sight; the rock behind it now blocks the view.
        crate.Transform.Position = new Vector3(5f, 0f, 4f);
        Runner.Frames(10);
        Assert.Equal(Faded, TintOf(crate));
        Assert.Equal(Faded, TintOf(rock));
        // The list keeps the order of fading. The crate was first and stays listed although it no
        // longer blocks the view, because the rock still does.
        Assert.Equal(new[] { crate.GameObject, rock.GameObject }, _fader.transparentedObjects);

        // With both occluders 5 units off the axis nothing is left in between, and this is what
        // releases the whole list at once.
        rock.Transform.Position = new Vector3(-5f, 0f, 6f);
        Runner.Frames(10);
        Assert.Empty(_fader.transparentedObjects);
        Assert.Equal(red, crate.Material.DrawColor);
        Assert.Equal(Color.White, CrownTintOf(rock));
        Assert.False(crate.Material.IsTransparent || rock.Material.IsTransparent);
    }
}
