/*
 * Checks that an active CharacterLook disables the renderers listed in its coveredParts and
 * enables them again once its object is deactivated, with a frame run after each change before the
 * result is read.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Art;

public sealed class CharacterLookTests : GameTestBase
{
    [Fact]
    public void A_look_hides_the_parts_it_covers_while_worn_and_gives_them_back_when_taken_off()
    {
        MeshRenderer skull = null!;
        GameObject look = null!;
        World.Build(() =>
        {
            var rig = new GameObject("Rig");
            skull = rig.AddComponent<MeshRenderer>();
            skull.Mesh = MeshFactory.Sphere(0.25f, 3, 4);
            look = new GameObject("Look");
            // The skull sits on a separate object from the look, so switching the look off cannot
            // change the skull except through coveredParts.
            look.AddComponent<CharacterLook>().coveredParts = new[] { skull };
        });
        Runner.Frames(1);
        Assert.False(skull.Enabled);

        look.SetActive(false);
        Runner.Frames(1);

        Assert.True(skull.Enabled);
    }
}
