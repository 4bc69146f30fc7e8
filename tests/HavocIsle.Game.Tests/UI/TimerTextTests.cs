/*
 * Counts down a thirty-second level twice: once to check that prewarmed timer text allocates
 * nothing on this thread, once to compare each stored string with a fresh format of the same
 * value.
 */
using System.Globalization;
using HavocIsle.Engine.Text;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class TimerTextTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void A_warmed_timer_shows_every_value_of_a_level_as_it_would_format_it_without_making_a_string(string language)
    {
        try
        {
            Strings.Use(Array.FindIndex(Strings.Languages, l => l.Code == language));
            var culture = Strings.Current.Culture;
            TimerText.Prewarm(30f);
            // The clock as a level runs it: thirty seconds counted down in frames of a sixtieth.
            float seconds = 30f;
            // Allocated before the first reading, with the comparisons kept out of the measured
            // loop because ToString allocates.
            var shown = new string[1800];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < shown.Length; i++)
            {
                seconds -= 1f / 60f;
                shown[i] = TimerText.For(Math.Max(seconds, 0f));
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Repeats the same subtractions so rounding errors build up identically and each value
            // matches its stored string.
            seconds = 30f;
            for (int i = 0; i < shown.Length; i++)
            {
                seconds -= 1f / 60f;
                Assert.Equal("00." + Math.Max(seconds, 0f).ToString("F2", culture), shown[i]);
            }
        }
        finally
        {
            Strings.Use(0);
        }
    }
}
