/*
 * Checks how PlayerInput reports a pointer press, hold and release. A Probe records the Fire1 axis
 * and the two edge flags in Update, one entry per frame, into a list it shares with the test.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.Input;

public sealed class PlayerInputTests
{
    [Fact]
    public void Fire1_reads_above_zero_while_held_and_the_press_shows_for_one_frame_only()
    {
        var world = new World();
        var runner = new HeadlessRunner(world);
        var seen = new List<(float Fire, bool Pressed, bool Released)>();
        world.Build(() => new GameObject("probe").AddComponent<Probe>().Seen = seen);

        Step(runner, new Vector2(10, 20), true);
        // No new input is fed, so the button stays held but the pressed flag has to be gone.
        runner.Frame();
        Step(runner, new Vector2(10, 20), false);

        Assert.Equal(new[] { (1f, true, false), (1f, false, false), (0f, false, true) }, seen);
        Assert.Equal(new Vector2(10, 20), PlayerInput.PointerPosition);
        // An unknown axis name reads as 0 instead of throwing.
        Assert.Equal(0f, PlayerInput.GetAxis("NoSuchAxis"));
    }

    private sealed class Probe : Behaviour
    {
        public List<(float, bool, bool)> Seen = null!;

        protected internal override void Update() =>
            Seen.Add((PlayerInput.GetAxis(PlayerInput.Fire1), PlayerInput.PrimaryPressedThisFrame, PlayerInput.PrimaryReleasedThisFrame));
    }
}
