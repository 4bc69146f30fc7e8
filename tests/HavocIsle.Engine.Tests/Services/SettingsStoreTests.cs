/*
 * Exercises SettingsStore through real files: saving and reloading, damaged or unreadable input,
 * two games on one folder, and the choice of the default folder. Many tests go through Launch,
 * which opens, uses and closes a store, so a second Launch shows what really reached the disk.
 * Tests about a running game hold a store open instead, and dispose it before another one has to
 * save to the same file. Bad input ends in one of two ways: content that cannot be understood is
 * kept in a .corrupt file, while a file that cannot be read stays in place and the store works in
 * memory.
 */
using System.Diagnostics;
using System.Text.Json;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string SettingsFile => _folder.File(SettingsStore.FileName);

    /// <summary>Opens the folder, runs <paramref name="use"/> and closes it again, as one launch of the game does.</summary>
    private SettingsStore Launch(Action<SettingsStore>? use = null)
    {
        // The store is disposed on return, which frees its lock for the next launch. Callers can
        // still read values from the returned store, because those are held in memory.
        using var store = SettingsStore.Open(_folder.Path);
        use?.Invoke(store);
        return store;
    }

    [Fact]
    public void Values_survive_a_relaunch_and_absent_keys_read_as_zero_or_the_fallback()
    {
        Launch(store =>
        {
            store.SetInt("Level", 7);
            store.SetInt("Points", -120);
        });

        var relaunched = Launch();

        Assert.True(relaunched.HasKey("Level"));
        Assert.Equal(7, relaunched.GetInt("Level"));
        // The fallback of 5 is not used because the key exists. The absent "Sound" below reads as
        // the fallback, or as 0 when none is given.
        Assert.Equal(-120, relaunched.GetInt("Points", 5));
        Assert.False(relaunched.HasKey("Sound"));
        Assert.Equal(0, relaunched.GetInt("Sound"));
        Assert.Equal(1, relaunched.GetInt("Sound", 1));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        Launch(store =>
        {
            store.SetInt("Level", 3);
            store.DeleteAll();
            Assert.Empty(store.Snapshot());
        });

        // A new launch reads from disk, so a deletion made only in memory would bring Level back
        // here.
        Assert.Empty(Launch().Snapshot());
    }

    [Fact]
    public void A_missing_file_is_a_first_launch_without_errors()
    {
        string dataDir = _folder.File("not-yet-created");
        using (var store = SettingsStore.Open(dataDir))
        {
            Assert.Empty(store.Snapshot());
            Assert.Null(store.SaveProblem);
            store.SetInt("Level", 1);
        }

        Assert.Empty(_log.Errors);
        // The first store is closed by now, so the 1 has to come from the file it saved.
        using var relaunched = SettingsStore.Open(dataDir);
        Assert.Equal(1, relaunched.GetInt("Level"));
    }

    [Fact]
    public void Several_values_set_together_are_one_write_and_a_write_leaves_exactly_one_complete_file()
    {
        using var store = SettingsStore.Open(_folder.Path);
        for (int i = 0; i < 20; i++) store.SetInt("Key" + i, i * 1000);
        // Taken after the twenty setup writes, so only the two calls below can raise the count.
        long before = store.CommitCount;

        // Key1 goes from 1000 to -1 and Key2 from 2000 to -2, while Key3 already holds 3000. The
        // group is one commit, and the repeat on the next line changes nothing and adds none.
        store.SetInts(("Key1", -1), ("Key2", -2), ("Key3", 3000));
        store.SetInts(("Key1", -1));

        Assert.Equal(before + 1, store.CommitCount);
        // The settings file and its lock are the only names left, so no temporary file outlives a
        // write.
        Assert.Equal(new[] { SettingsStore.FileName, SettingsStore.FileName + StoreFileLock.Suffix }, _folder.FileNames());
        using var json = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        Assert.Equal(20, json.RootElement.EnumerateObject().Count());
        // Key19 was set to 19 * 1000 and not touched since, which shows that a write keeps the
        // other keys.
        Assert.Equal((-1, -2, 19000), (json.RootElement.GetProperty("Key1").GetInt32(), json.RootElement.GetProperty("Key2").GetInt32(), json.RootElement.GetProperty("Key19").GetInt32()));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole_logs_once_and_keeps_values_in_memory()
    {
        using var store = SettingsStore.Open(_folder.Path);
        store.SetInt("Level", 2);
        byte[] before = File.ReadAllBytes(SettingsFile);
        // A folder where the temporary file should go makes every write fail, even for a privileged user.
        Directory.CreateDirectory($"{SettingsFile}.{Environment.ProcessId}.tmp");

        // Three saves fail in a row, yet a single error is expected below: repeats of the same
        // failure are not logged.
        store.SetInt("Level", 3);
        store.SetInt("Points", 40);
        store.SetInt("Points", 50);

        // The file keeps the bytes from before the first failure while the values in memory move
        // on to 3 and 50.
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(50, store.GetInt("Points"));
        Assert.Equal("the settings file cannot be written", store.SaveProblem);
        var error = Assert.Single(_log.Errors);
        Assert.Contains(SettingsFile, error);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_game_are_cleared_by_the_next_one()
    {
        File.WriteAllText(SettingsFile + ".4242.tmp", "");
        File.WriteAllText(SettingsFile + ".tmp", "{\"Lev");

        Launch(store => store.SetInt("Level", 5));

        Assert.Equal(new[] { SettingsStore.FileName, SettingsStore.FileName + StoreFileLock.Suffix }, _folder.FileNames());
    }

    /// <summary>
    /// The first item only names the case. "two objects" holds two valid JSON values, which
    /// together are not one document.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "not json", "just some text" },
        { "cut off", "{\"Level\": 4, \"Poi" },
        { "empty", "" },
        { "array", "[1, 2, 3]" },
        { "two objects", "{\"Level\": 1} {\"Level\": 2}" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_moved_aside_logged_and_the_store_starts_empty(string _, string content)
    {
        File.WriteAllText(SettingsFile, content);

        Launch(s =>
        {
            Assert.Empty(s.Snapshot());
            Assert.Null(s.SaveProblem);
        });

        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
        // Nothing was set in that launch, so no empty file is written in place of the one moved
        // away.
        Assert.False(File.Exists(SettingsFile));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(SettingsFile, error);

        Launch(s => s.SetInt("Level", 1));
        Assert.Equal(1, Launch().GetInt("Level"));
        // Later launches and saves leave the kept copy as it was.
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
    }

    /// <summary>
    /// Each value is valid JSON but not a 32-bit integer. 99999999999 is above int.MaxValue,
    /// 2147483647, and the nested object has a key of its own that must not turn up in the store.
    /// </summary>
    public static TheoryData<string, string> OneBadValue => new()
    {
        { "string", "\"abc\"" },
        { "fraction", "1.5" },
        { "too large", "99999999999" },
        { "nested", "{\"a\": 1}" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_bad_value_is_set_aside_and_every_sound_key_is_kept(string _, string badValue)
    {
        // The bad value stands between two sound ones, so reading has to go on past it to reach
        // sceneNumber.
        string content = $"{{\"LevelNumber\": 7, \"LevelCounter\": {badValue}, \"sceneNumber\": 2}}";
        File.WriteAllText(SettingsFile, content);

        var store = Launch();

        Assert.Equal(new Dictionary<string, int> { ["LevelNumber"] = 7, ["sceneNumber"] = 2 }, store.Snapshot());
        // The copy holds the whole original text, so the refused value is not lost when the sound
        // keys are written back.
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"LevelCounter\"", error);
        // The sound keys are back in place, so the next launch reads a clean file and logs nothing.
        Assert.Equal(store.Snapshot(), Launch().Snapshot());
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// The value counts and not its spelling: 2.2e1 is 22, whereas 1.5 in the cases above has a
    /// fraction and is refused.
    /// </summary>
    [Theory]
    [InlineData("22.0")]
    [InlineData("2.2e1")]
    [InlineData("22")]
    public void A_whole_number_written_as_a_float_is_the_same_integer(string written)
    {
        File.WriteAllText(SettingsFile, $"{{\"LevelNumber\": {written}}}");

        Assert.Equal(22, Launch().GetInt("LevelNumber"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The test builds "fifo" and "too large" itself, and makes the settings file a link to the
    /// device in the other two cases. Reading either device to its end would never finish.
    /// </summary>
    public static TheoryData<string> NotSettingsFiles => new() { "fifo", "/dev/urandom", "/dev/zero", "too large" };

    [Theory]
    [MemberData(nameof(NotSettingsFiles))]
    public async Task A_pipe_a_device_or_a_huge_file_in_place_of_the_settings_is_unreadable_left_alone_and_never_blocks(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The padding alone is MaxFileBytes long, so the JSON around it takes the file over the
        // limit. The text is valid, which leaves its size as the reason to refuse it.
        if (what == "fifo") MakeFifo(SettingsFile);
        else if (what == "too large") File.WriteAllText(SettingsFile, "{\"LevelNumber\": 7, \"Pad\": \"" + new string('x', SettingsStore.MaxFileBytes) + "\"}");
        else File.CreateSymbolicLink(SettingsFile, what);
        SettingsStore? store = null;

        // A pipe nobody writes to would block the open for ever: give it a few seconds, then fail rather than hang.
        var opening = Task.Run(() => store = SettingsStore.Open(_folder.Path));
        // WhenAny returns whichever task ends first, so getting the delay back means that Open is
        // stuck.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));

        using (store)
        {
            Assert.Equal("the settings file cannot be read", store!.SaveProblem);
            store.SetInt("LevelNumber", 1);
            Assert.Equal(1, store.GetInt("LevelNumber"));
        }
        Assert.Contains("left as it is", Assert.Single(_log.Errors));
        // Unlike text that fails to parse, something that cannot be read as a file is not moved
        // aside.
        Assert.False(File.Exists(SettingsFile + ".corrupt"));
    }

    /// <summary>
    /// The tests of the appended files use this too. It needs the mkfifo command, so callers check
    /// for Linux first. A non-zero exit code fails the test at once instead of letting it go on
    /// without a pipe.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_file_stuffed_with_keys_keeps_the_games_own_first_and_no_more_than_the_limit()
    {
        var content = new System.Text.StringBuilder("{");
        // LevelNumber comes after four times MaxKeys junk entries, so keeping keys in file order
        // would lose it. The text has to stay within MaxFileBytes, or the store would refuse it as
        // unreadable before counting keys.
        for (int i = 0; i < SettingsStore.MaxKeys * 4; i++) content.Append($"\"junk{i}\": {i}, ");
        content.Append("\"LevelNumber\": 9}");
        File.WriteAllText(SettingsFile, content.ToString());
        // PlayerPoints is known but absent from the file and takes up no place, so the store ends
        // up with LevelNumber and MaxKeys - 1 junk keys.
        var known = new HashSet<string> { "LevelNumber", "PlayerPoints" };

        using (var store = SettingsStore.Open(_folder.Path, known))
        {
            Assert.Equal(SettingsStore.MaxKeys, store.Snapshot().Count);
            Assert.Equal(9, store.GetInt("LevelNumber"));
            Assert.Null(store.SaveProblem);
        }

        Assert.Contains("more values than", Assert.Single(_log.Errors));
        Assert.Equal(content.ToString(), File.ReadAllText(SettingsFile + ".corrupt"));
        // The trimmed set is written back, so the settings file itself is now within the limit.
        Assert.Equal(SettingsStore.MaxKeys, JsonDocument.Parse(File.ReadAllText(SettingsFile)).RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void A_linked_settings_file_is_written_where_the_link_points_and_stays_a_link()
    {
        string elsewhere = _folder.File("synced/settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{\"LevelNumber\": 4}");
        File.CreateSymbolicLink(SettingsFile, elsewhere);

        Launch(store => store.SetInt("LevelNumber", 5));

        // A save that renamed a new file over this path would replace the link and leave the old 4
        // in its target.
        Assert.NotNull(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(5, JsonDocument.Parse(File.ReadAllText(elsewhere)).RootElement.GetProperty("LevelNumber").GetInt32());
        Assert.Equal(5, Launch().GetInt("LevelNumber"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_with_its_lock_at_the_next_save()
    {
        string dataDir = _folder.File("data");
        using var first = SettingsStore.Open(dataDir);
        first.SetInt("LevelNumber", 12);

        Directory.Delete(dataDir, recursive: true);
        // This save finds neither folder nor lock and has to make both again before it can write.
        first.SetInt("LevelNumber", 13);

        Assert.Null(first.SaveProblem);
        Assert.Contains(_log.Sink.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("was removed while the game ran"));
        // The folder is claimed again: a second game finds it held and does not write over the first one's progress.
        using (var second = SettingsStore.Open(dataDir))
        {
            Assert.Equal("another Havoc Isle is using this data folder", second.SaveProblem);
            Assert.Equal(13, second.GetInt("LevelNumber"));
        }
    }

    [Fact]
    public void A_game_whose_folder_was_deleted_and_claimed_by_another_stops_saving()
    {
        string dataDir = _folder.File("data");
        using var first = SettingsStore.Open(dataDir);
        first.SetInt("LevelNumber", 30);
        Directory.Delete(dataDir, recursive: true);
        // The folder and its lock are gone, so the second store can claim the path while the first
        // one is still running.
        using var second = SettingsStore.Open(dataDir);
        second.SetInt("LevelNumber", 1);

        // The first store has to notice that the lock at this path is no longer its own. Writing
        // 31 here would replace the other game's 1.
        first.SetInt("LevelNumber", 31);

        Assert.Equal("another Havoc Isle is using this data folder", first.SaveProblem);
        Assert.Null(second.SaveProblem);
        // Frees the lock before the folder is opened again. The using declaration disposes this
        // store once more at the end, so the test relies on Dispose accepting a second call.
        second.Dispose();
        using var next = SettingsStore.Open(dataDir);
        Assert.Equal(1, next.GetInt("LevelNumber"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark, which is not part of JSON and has
        // to be skipped before parsing.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. "{\"LevelNumber\": 7}"u8]);

        Assert.Equal(7, Launch().GetInt("LevelNumber"));
        Assert.Empty(_log.Errors);
        Assert.True(File.Exists(SettingsFile));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_kept_aside()
    {
        // The first launch moves this file away, which frees the path for the second bad one. That
        // one finds .corrupt taken and gets .corrupt.1.
        File.WriteAllText(SettingsFile, "first");
        Launch();
        File.WriteAllText(SettingsFile, "second");
        Launch();

        Assert.Equal("first", File.ReadAllText(SettingsFile + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(SettingsFile + ".corrupt.1"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_replaced_and_the_store_runs_in_memory()
    {
        const string content = "{\"LevelNumber\": 42}";
        File.WriteAllText(SettingsFile, content);
        // Another program holding the file exclusively, as a backup tool or a second editor may.
        using (new FileStream(SettingsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Launch also closes its store while the file is held, so neither SetInts nor Dispose
            // may replace the file.
            Launch(store =>
            {
                Assert.Equal("the settings file cannot be read", store.SaveProblem);
                store.SetInts(("LevelNumber", 1), ("LevelCounter", 1), ("sceneNumber", 1));
                Assert.Equal(1, store.GetInt("LevelNumber"));
            });
        }

        Assert.Equal(content, File.ReadAllText(SettingsFile));
        Assert.Equal(new[] { SettingsStore.FileName, SettingsStore.FileName + StoreFileLock.Suffix }, _folder.FileNames());
        Assert.Contains("left as it is", Assert.Single(_log.Errors));
        // With the other handle closed the file reads normally again, and the 1 set in memory has
        // left no trace.
        Assert.Equal(42, Launch().GetInt("LevelNumber"));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_reads_the_progress_but_never_writes_it()
    {
        using var first = SettingsStore.Open(_folder.Path);
        first.SetInt("LevelNumber", 5);

        using (var second = SettingsStore.Open(_folder.Path))
        {
            Assert.Equal("another Havoc Isle is using this data folder", second.SaveProblem);
            Assert.Equal(5, second.GetInt("LevelNumber"));
            // These values stay in the second store's memory, so 99 and Extra must be missing from
            // the final snapshot.
            second.SetInts(("LevelNumber", 99), ("Extra", 1));
            first.SetInt("PlayerPoints", 30);
        }

        Assert.Null(first.SaveProblem);
        // Gives up the lock, so that the launches below can open the folder as its only user.
        first.Dispose();
        Assert.Equal(new Dictionary<string, int> { ["LevelNumber"] = 5, ["PlayerPoints"] = 30 }, Launch().Snapshot());
        Launch(later => Assert.Null(later.SaveProblem));
    }

    [Fact]
    public void Stores_of_different_files_in_one_folder_both_save()
    {
        // The lock's name is built from the settings file's name, so stores on two files in one
        // folder do not compete for it.
        using (var progress = SettingsStore.Open(_folder.Path))
        using (var sound = SettingsStore.Open(_folder.Path, "audio.json"))
        {
            progress.SetInt("LevelNumber", 4);
            sound.SetInt("MusicVolume", 40);
            Assert.Equal((null, null), (progress.SaveProblem, sound.SaveProblem));
        }

        using var reopened = SettingsStore.Open(_folder.Path, "audio.json");
        Assert.Equal(40, reopened.GetInt("MusicVolume"));
        Assert.Equal(4, Launch().GetInt("LevelNumber"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_a_store_in_memory_and_no_exception()
    {
        string notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using var store = SettingsStore.Open(notAFolder);
        store.SetInt("LevelNumber", 3);

        Assert.Equal(3, store.GetInt("LevelNumber"));
        Assert.Equal("the data folder cannot be written", store.SaveProblem);
        Assert.Contains(notAFolder, Assert.Single(_log.Errors));
        // The file that stands where the folder should be is neither replaced nor emptied.
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void The_process_store_is_in_memory_until_replaced()
    {
        // Current is shared by the whole process. The first assertion holds only while no other
        // test has left its store there, and the finally block keeps to the same rule by putting
        // an in-memory store back.
        var opened = SettingsStore.Open(_folder.Path);
        try
        {
            Assert.Null(SettingsStore.Current.FilePath);
            SettingsStore.Use(opened);
            SettingsStore.Current.SetInt("Level", 9);
            opened.Dispose();
            Assert.Equal(9, Launch().GetInt("Level"));
        }
        finally
        {
            SettingsStore.Use(SettingsStore.InMemory());
        }
    }

    /// <summary>
    /// The rows show the order of choice: an absolute XDG_DATA_HOME wins even without a usable
    /// home, a relative one is passed over for .local/share under the home folder, and a relative
    /// home gives null.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/ada", "/srv/data/havoc-isle")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/havoc-isle")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/havoc-isle")]
    [InlineData(null, "relative-home", null)]
    [InlineData(null, "", null)]
    [InlineData("", null, null)]
    [InlineData("/srv/data", "", "/srv/data/havoc-isle")]
    public void The_linux_data_folder_is_absolute_or_there_is_none(string? xdgDataHome, string? home, string? expected)
    {
        Assert.Equal(expected, SettingsStore.LinuxDataDirectory(xdgDataHome, home));
    }

    [Fact]
    public void The_default_data_folder_follows_xdg_data_home_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so the value found here is put back even when
        // an assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/havoc-isle", SettingsStore.DefaultDataDirectory());
            // Setting null removes the variable, which brings the fallback under the home folder
            // into play.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "havoc-isle"), SettingsStore.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
