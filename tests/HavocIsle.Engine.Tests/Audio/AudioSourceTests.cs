/*
 * Drives AudioSource and AudioSystem from worlds made inside each test and checks only the values
 * they expose. The fade test steps a world by hand with RunFrame, the reader test walks the sound
 * log with a cursor that the caller holds, and the loudness test calls the static Falloff function
 * directly.
 */
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void A_fade_out_runs_on_game_time_holds_while_time_is_frozen_and_then_stops_the_source()
    {
        var world = new World();
        AudioSource source = null!;
        world.Build(() => source = AudioSource.Attach(new GameObject("Music"), "music_menu", spatial: false));
        world.RunFrame(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Contains(source, world.GetSystem<AudioSystem>().Sources);

        source.FadeOut(1f);
        // Five frames of 0.1 s bring the one-second fade half way, so the volume sits near 0.5.
        for (int i = 0; i < 5; i++) world.RunFrame(0.1f);
        Assert.InRange(source.EffectiveVolume, 0.45f, 0.55f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) world.RunFrame(0.1f);
        Assert.InRange(source.EffectiveVolume, 0.45f, 0.55f);
        world.Time.TimeScale = 1f;
        // Half a second of fade is left; the sixth frame gives room for float rounding.
        for (int i = 0; i < 6; i++) world.RunFrame(0.1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.EffectiveVolume);
        source.GameObject.SetActive(false);
        Assert.DoesNotContain(source, world.GetSystem<AudioSystem>().Sources);
        world.Shutdown();
    }

    [Fact]
    public void A_reader_that_falls_behind_skips_to_the_oldest_sound_still_kept()
    {
        var sounds = new World().GetSystem<AudioSystem>();
        long cursor = 0;
        Assert.False(sounds.TryRead(ref cursor, out _));

        for (int i = 0; i < AudioSystem.Capacity + 10; i++) sounds.PlayOneShot("c" + i);
        sounds.PlayOneShot("");

        Assert.True(sounds.TryRead(ref cursor, out var first));
        // Only the newest Capacity sounds are kept, so c0 to c9 are gone and a cursor of 0 lands
        // on c10.
        Assert.Equal("c10", first.Clip);
        int read = 1;
        while (sounds.TryRead(ref cursor, out var last)) { read++; Assert.False(last.IsPositional); }
        Assert.Equal(AudioSystem.Capacity, read);
        Assert.Equal(sounds.Raised, cursor);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(21.5f, 0.25f)]
    [InlineData(40f, 0f)]
    [InlineData(90f, 0f)]
    public void Spatial_loudness_is_full_near_silent_far_and_falls_squared_between(float distance, float gain)
    {
        // Loudness is the squared share of the range still left: at 21.5 that is (40 - 21.5) / 37
        // = 0.5, squared 0.25. The last argument compares to three decimals.
        Assert.Equal(gain, AudioSource.Falloff(distance, 3f, 40f), 3);
    }
}
