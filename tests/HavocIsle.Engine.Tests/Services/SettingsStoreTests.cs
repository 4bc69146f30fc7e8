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

    [Fact]
    public void Values_survive_a_relaunch_and_absent_keys_read_as_zero_or_the_fallback()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("Level", 7);
        store.SetInt("Points", -120);

        var relaunched = SettingsStore.Open(_folder.Path);

        Assert.True(relaunched.HasKey("Level"));
        Assert.Equal(7, relaunched.GetInt("Level"));
        Assert.Equal(-120, relaunched.GetInt("Points", 5));
        Assert.False(relaunched.HasKey("Sound"));
        Assert.Equal(0, relaunched.GetInt("Sound"));
        Assert.Equal(1, relaunched.GetInt("Sound", 1));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("Level", 3);
        store.DeleteAll();

        Assert.Empty(store.Snapshot());
        Assert.Empty(SettingsStore.Open(_folder.Path).Snapshot());
    }

    [Fact]
    public void A_missing_file_is_a_first_launch_without_errors_or_files()
    {
        string dataDir = _folder.File("not-yet-created");
        var store = SettingsStore.Open(dataDir);

        Assert.Empty(store.Snapshot());
        Assert.Empty(_log.Errors);
        Assert.False(Directory.Exists(dataDir));

        store.SetInt("Level", 1);
        Assert.Equal(1, SettingsStore.Open(dataDir).GetInt("Level"));
    }

    [Fact]
    public void A_write_leaves_exactly_one_complete_json_file()
    {
        var store = SettingsStore.Open(_folder.Path);
        for (int i = 0; i < 20; i++) store.SetInt("Key" + i, i * 1000);

        Assert.Equal(new[] { SettingsStore.FileName }, _folder.FileNames());
        using var json = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        Assert.Equal(20, json.RootElement.EnumerateObject().Count());
        Assert.Equal(19000, json.RootElement.GetProperty("Key19").GetInt32());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole_logs_once_and_keeps_values_in_memory()
    {
        var store = SettingsStore.Open(_folder.Path);
        store.SetInt("Level", 2);
        byte[] before = File.ReadAllBytes(SettingsFile);
        // A folder where the temporary file should go makes every write fail, even for a privileged user.
        Directory.CreateDirectory(SettingsFile + ".tmp");

        store.SetInt("Level", 3);
        store.SetInt("Points", 40);
        store.SetInt("Points", 50);

        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(50, store.GetInt("Points"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(SettingsFile, error);
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not json", "just some text" },
        { "cut off", "{\"Level\": 4, \"Poi" },
        { "empty", "" },
        { "fraction", "{\"Level\": 1.5}" },
        { "string value", "{\"Level\": \"3\"}" },
        { "too large", "{\"Points\": 99999999999}" },
        { "nested", "{\"Level\": {\"a\": 1}}" },
        { "array", "[1, 2, 3]" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_logged_and_the_store_starts_empty(string _, string content)
    {
        File.WriteAllText(SettingsFile, content);

        var store = SettingsStore.Open(_folder.Path);

        Assert.Empty(store.Snapshot());
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
        Assert.False(File.Exists(SettingsFile));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(SettingsFile, error);

        store.SetInt("Level", 1);
        Assert.Equal(1, SettingsStore.Open(_folder.Path).GetInt("Level"));
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(SettingsFile, "first");
        SettingsStore.Open(_folder.Path);
        File.WriteAllText(SettingsFile, "second");
        SettingsStore.Open(_folder.Path);

        Assert.Equal("first", File.ReadAllText(SettingsFile + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(SettingsFile + ".corrupt.1"));
    }

    [Fact]
    public void The_process_store_is_in_memory_until_replaced()
    {
        var opened = SettingsStore.Open(_folder.Path);
        try
        {
            Assert.Null(SettingsStore.Current.FilePath);
            SettingsStore.Use(opened);
            SettingsStore.Current.SetInt("Level", 9);
            Assert.Equal(9, SettingsStore.Open(_folder.Path).GetInt("Level"));
        }
        finally
        {
            SettingsStore.Use(SettingsStore.InMemory());
        }
    }

    [Fact]
    public void The_default_data_folder_follows_xdg_data_home_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/havoc-isle", SettingsStore.DefaultDataDirectory());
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
