/*
 * Checks which sounds get an on-screen caption, which way its arrow points and how long it stays.
 * The tests place a listener at the origin and wind sources around it, run a frame so the audio is
 * live, then call Update on the captions by hand with a chosen time step.
 */
using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Audio;
using HavocIsle.Game.Common;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Audio;

public sealed class SoundCaptionsTests : GameTestBase
{
    /// <summary>
    /// Caption indexes as SoundCaptions numbers them; they must follow its order.
    /// </summary>
    private const int Meteor = 0, Tornado = 1, Countdown = 3;

    /// <summary>
    /// Arrows count in 45-degree steps clockwise from +Z: +X is 2, -Z is 4, and (-10, 10) lies at
    /// 315 degrees, which gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0)]
    [InlineData(15f, 0f, 2)]
    [InlineData(0f, -15f, 4)]
    [InlineData(-15f, 0f, 6)]
    [InlineData(-10f, 10f, 7)]
    public void A_tornado_heard_gets_a_caption_with_an_arrow_towards_it(float x, float z, int arrow)
    {
        AudioSource? wind = null;
        World.Build(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var tornado = new GameObject("Tornado");
            tornado.Transform.Position = new Vector3(x, 0f, z);
            wind = AudioSource.Attach(tornado, GameSounds.TornadoWind);
        });
        var captions = new SoundCaptions();
        Runner.Frame();
        captions.Update(World, 1f / 60f);

        Assert.True(captions.IsShown(Tornado));
        Assert.Equal(arrow, captions.ArrowOf(Tornado));
        Assert.False(captions.IsShown(Meteor));
        Assert.EndsWith("Tornado wind", captions.TextOf(Tornado));

        wind!.Stop();
        // Half the hold time after the wind stops the caption is still up; a further full hold
        // brings the total to 1.5 times, and it must be gone.
        captions.Update(World, SoundCaptions.HoldSeconds * 0.5f);
        Assert.True(captions.IsShown(Tornado));
        captions.Update(World, SoundCaptions.HoldSeconds);
        Assert.False(captions.IsShown(Tornado));
    }

    [Fact]
    public void A_sound_out_of_earshot_gets_no_caption_and_the_countdown_comes_from_everywhere()
    {
        World.Build(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var far = new GameObject("Far tornado");
            far.Transform.Position = new Vector3(0f, 0f, 500f);
            AudioSource.Attach(far, GameSounds.TornadoWind);
        });
        var captions = new SoundCaptions();
        Runner.Frame();
        captions.Update(World, 1f / 60f);
        // Played without a position, so there is no direction to show and the arrow is -1. No
        // frame runs before the next Update, which must pick the sound up itself.
        World.GetSystem<AudioSystem>().PlayOneShot(GameSounds.CountdownGo);
        captions.Update(World, 1f / 60f);

        Assert.False(captions.IsShown(Tornado));
        Assert.True(captions.IsShown(Countdown));
        Assert.Equal(-1, captions.ArrowOf(Countdown));
    }
}
