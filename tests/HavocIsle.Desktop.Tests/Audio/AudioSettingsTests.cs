/*
 * Exercises the stored sound settings: the two volumes, the mute flag, and how they are read back,
 * repaired and saved. Most tests open the settings on a temporary folder and open them again to
 * see what reached the disk, while one uses an in-memory store to count commits. xUnit builds a
 * new instance per test, so each gets its own folder. The log sinks are process-wide, so the
 * constructor swaps in a memory sink and Dispose puts a console sink back.
 */
using HavocIsle.Desktop.Audio;
using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Tests.Audio;

public sealed class AudioSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-audio-").FullName;

    public AudioSettingsTests() => Log.SetSinks(new MemoryLogSink());

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Volumes_and_mute_come_back_on_the_next_launch_and_leave_the_progress_file_alone()
    {
        var first = AudioSettings.Open(_dir);
        Assert.Equal((AudioSettings.DefaultMusic, AudioSettings.DefaultEffects, false), (first.MusicPercent, first.EffectsPercent, first.Muted));
        first.MusicPercent = 40;
        // Out of range on purpose: 150 must come back as 100, so a value set in code is clamped,
        // whereas a bad value in the file falls back to its default.
        first.EffectsPercent = 150;
        first.Save();
        // No Save follows, so the mute seen after reopening proves that the toggle stores itself.
        first.ToggleMute();

        var next = AudioSettings.Open(_dir);

        Assert.Equal((40, 100, true), (next.MusicPercent, next.EffectsPercent, next.Muted));
        // Mute forces the gain to zero while the stored 40 percent is kept for unmuting.
        Assert.Equal(0f, next.MusicGain);
        Assert.False(File.Exists(Path.Combine(_dir, SettingsStore.FileName)));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_both_volumes_writes_the_file_once_and_an_unchanged_save_not_at_all()
    {
        var store = SettingsStore.InMemory();
        var settings = AudioSettings.On(store);
        settings.MusicPercent = 10;
        settings.EffectsPercent = 20;

        settings.Save();
        // Nothing changed since the first save, so the commit count must stay at 1; that count
        // also shows both volumes going out in one commit.
        settings.Save();

        Assert.Equal(1, store.CommitCount);
        Assert.Equal((10, 20), (store.GetInt("MusicVolume"), store.GetInt("EffectsVolume")));
    }

    /// <summary>
    /// Numbers out of range (500, -4, 101, a mute of 7) become defaults and the file is rewritten.
    /// Text in place of a number and cut-off JSON also give defaults, but those rows make no claim
    /// about the file. 40.0 counts as the whole number 40.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicVolume\": 500, \"EffectsVolume\": 30}", AudioSettings.DefaultMusic, 30, true)]
    [InlineData("{\"MusicVolume\": -4, \"EffectsVolume\": 101, \"Muted\": 7}", AudioSettings.DefaultMusic, AudioSettings.DefaultEffects, true)]
    [InlineData("{\"MusicVolume\": \"loud\", \"EffectsVolume\": 30}", AudioSettings.DefaultMusic, 30, false)]
    [InlineData("{\"MusicVolume\": 40.0, \"EffectsVolume\": 30}", 40, 30, false)]
    [InlineData("{\"MusicVol", AudioSettings.DefaultMusic, AudioSettings.DefaultEffects, false)]
    public void A_corrupt_or_out_of_range_value_falls_back_to_its_default_and_is_stored_repaired(string content, int music, int effects, bool repaired)
    {
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        string file = Path.Combine(_dir, AudioSettings.FileName);
        File.WriteAllText(file, content);

        var settings = AudioSettings.Open(_dir);

        Assert.Equal((music, effects), (settings.MusicPercent, settings.EffectsPercent));
        Assert.False(settings.Muted);
        if (repaired)
        {
            // GetProperty throws on a missing key, so the repaired file must hold all three, even
            // in the first row, whose input had no Muted.
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal((music, effects, 0), (json.RootElement.GetProperty("MusicVolume").GetInt32(), json.RootElement.GetProperty("EffectsVolume").GetInt32(), json.RootElement.GetProperty("Muted").GetInt32()));
        }
        // The sound file's complaints name it and never speak of progress.
        Assert.All(log.Lines, line => Assert.DoesNotContain("progress", line.Message, StringComparison.OrdinalIgnoreCase));
        Assert.All(log.Lines, line => Assert.Contains(AudioSettings.FileName, line.Message));
    }

    [Fact]
    public void Mute_for_one_run_is_not_stored_until_the_player_changes_it()
    {
        var run = AudioSettings.Open(_dir, muteThisRun: true);
        Assert.True(run.Muted);
        // A second open of the same folder reads only what is stored, so it shows that the one-run
        // mute stayed in memory.
        Assert.False(AudioSettings.Open(_dir).Muted);

        run.ToggleMute();

        Assert.False(run.Muted);
        // Nothing was stored in this folder, so this is the gain at the default music volume,
        // compared to three decimals.
        Assert.Equal(0.49f, run.MusicGain, 3);
        Assert.False(AudioSettings.Open(_dir).Muted);
    }
}
