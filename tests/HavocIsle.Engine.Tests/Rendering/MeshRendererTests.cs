/*
 * Covers what a mesh renderer owns and where it is listed. Copies of a template share its mesh but
 * get their own material, so a change of colour stays with one copy. Live renderers and outlines
 * appear in the world's render registry, which keeps static and dynamic renderers apart and raises
 * a version number when the static set changes. Code that caches static geometry can compare that
 * number to know when to rebuild.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void Each_copy_of_a_template_gets_its_own_material_instance()
    {
        MeshRenderer template = null!;
        var world = new World();
        world.Build(() =>
        {
            var t = GameObject.CreateTemplate("Balloon");
            template = t.AddComponent<MeshRenderer>();
            template.Mesh = MeshFactory.Sphere(0.5f);
            template.Color = new Color(1f, 0f, 0f, 0.5f);
            template.Material.Glossiness = 0.4f;
        });
        // Instantiating through the component returns the matching component on the new object, so
        // a and b are the copies' renderers.
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        Assert.NotSame(template.Material, a.Material);
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(template.Color, a.Color);
        Assert.Equal(0.4f, a.Material.Glossiness);
        // The mesh is shared by reference, unlike the material, so editing it in place would show
        // on every copy.
        Assert.Same(template.Mesh, a.Mesh);
        // Changing one copy must reach neither the template nor its sibling, which are checked
        // next.
        a.Color = new Color(0f, 1f, 0f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), template.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), b.Color);
        // The alpha of 0.5 carried over from the template is what makes the material count as
        // transparent.
        Assert.True(b.Material.IsTransparent);
    }

    [Fact]
    public void Live_renderers_are_registered_by_kind_and_static_changes_are_announced()
    {
        MeshRenderer tile = null!, crate = null!;
        var world = new World();
        world.Build(() =>
        {
            tile = new GameObject("Tile").AddComponent<MeshRenderer>();
            // The flag is set after the component was added and still decides the list in which
            // the renderer ends up.
            tile.IsStatic = true;
            crate = new GameObject("Crate").AddComponent<MeshRenderer>();
        });
        var registry = world.GetSystem<RenderRegistry>();
        Assert.Equal(new[] { tile }, registry.StaticRenderers);
        Assert.Equal(new[] { crate }, registry.DynamicRenderers);
        int version = registry.StaticVersion;
        // Changing the flag on a live renderer must move it from one list to the other at once and
        // raise the static version.
        crate.IsStatic = true;
        Assert.Equal(2, registry.StaticRenderers.Count);
        Assert.Empty(registry.DynamicRenderers);
        Assert.True(registry.StaticVersion > version);
        version = registry.StaticVersion;
        EngineObject.Destroy(tile.GameObject);
        // The check comes after one frame, which leaves room for a destroyed object to be removed
        // at the end of the frame and not during the call.
        new HeadlessRunner(world).Frame();
        Assert.Equal(new[] { crate }, registry.StaticRenderers);
        Assert.True(registry.StaticVersion > version);
        // Deactivating, unlike destroying, is expected to empty the list without a frame.
        crate.GameObject.SetActive(false);
        Assert.Empty(registry.StaticRenderers);
    }

    [Fact]
    public void Switching_an_outline_off_takes_it_out_of_what_is_drawn()
    {
        Outline outline = null!;
        var world = new World();
        world.Build(() =>
        {
            var character = new GameObject("Character");
            character.AddComponent<MeshRenderer>().Mesh = MeshFactory.Capsule(0.4f, 1.8f);
            outline = character.AddComponent<Outline>();
        });
        var registry = world.GetSystem<RenderRegistry>();
        Assert.Equal(new[] { outline }, registry.Outlines);
        // The registry is read straight after each switch, so an outline must leave and rejoin the
        // list without waiting for a frame.
        outline.Enabled = false;
        Assert.Empty(registry.Outlines);
        outline.Enabled = true;
        Assert.Equal(new[] { outline }, registry.Outlines);
    }
}
