/*
 * Checks that the reduced motion option, put in use for the whole process, decides whether
 * CameraNoise moves a camera pose, and puts fresh in-memory options back after each case.
 */
using System.Numerics;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Tests.Settings;

// Options are the process's own: these run with the window tests, one at a time.
[Collection(WindowCollection.Name)]
public sealed class ReducedMotionTests : IDisposable
{
    public void Dispose() => PlayerOptions.Use(PlayerOptions.InMemory());

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Reduced_motion_stills_the_camera_shake(int reduced, bool shakes)
    {
        var options = PlayerOptions.InMemory();
        options.Set(OptionKeys.ReducedMotion, reduced);
        PlayerOptions.Use(options);
        var noise = new CameraNoise { AmplitudeGain = 2f, FrequencyGain = 1f };
        var pose = new CameraPose { Position = new Vector3(1f, 2f, 3f), Rotation = Quaternion.Identity };

        bool moved = false;
        // The same pose goes in each time, over 30 steps of 0.1 s; one differing position is
        // enough to count as shaking.
        for (int i = 0; i < 30; i++) moved |= noise.Apply(pose, 0.1f).Position != pose.Position;

        Assert.Equal(shakes, moved);
    }
}
