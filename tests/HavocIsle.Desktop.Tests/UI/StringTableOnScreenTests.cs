using System.Text.RegularExpressions;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Text;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.UI;

namespace HavocIsle.Desktop.Tests.UI;

/// <summary>
/// Every table text is marked while the game is played in the window; any word drawn without the marks did not come
/// from a string table. Names, the letters printed on keys and numbers are not words of a language and may be drawn as
/// they are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class StringTableOnScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-strings-").FullName;

    public void Dispose()
    {
        Strings.Decorate(null);
        DrawnText.Stop();
        SettingsStore.Use(SettingsStore.InMemory());
        Directory.Delete(_dir, recursive: true);
    }

    [DisplayTheory]
    [InlineData(1, PilotKind.Auto)]
    [InlineData(4, PilotKind.Still)]
    public void Every_word_on_the_menu_the_level_its_end_screen_the_pause_card_and_the_settings_comes_from_a_table(int levelNumber, PilotKind pilot)
    {
        Strings.Decorate(text => "⟦" + text + "⟧");
        DrawnText.Listen();
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Another game holds the folder, so the menu shows why progress will not be saved.
        using var otherGame = SettingsStore.Open(_dir);
        using (var window = new GameWindow(new GameWindowOptions { Width = 800, Height = 600, VSync = false, Resizable = false, FixedFrameSeconds = 1f / 20f, Interactive = false }))
        using (var level = new PilotedLevel(window, levelNumber, seed: 3, pilot, pressPlayAfter: 1f, dataDirectory: _dir))
        {
            level.RunUntilPlaying();
            var ui = UIMain.Instance!;
            while (!(ui.WinPanel!.ActiveSelf || ui.LosePanel!.ActiveSelf) && level.World.Time.FrameTime < 60) window.RunFrame(level.World);
            for (int i = 0; i < 30; i++) window.RunFrame(level.World);
            Assert.True(ui.WinPanel!.ActiveSelf || ui.LosePanel!.ActiveSelf, "the level did not end");
            foreach (var label in level.World.FindObjectsOfType<TextLabel>(includeInactive: true))
                if (label.GameObject.Name == "Name") names.Add(label.Text);

            window.OpenPause();
            window.RunFrame(level.World);
            window.Pause.OpenSettings(fromCard: true);
            var settings = window.Pause.Settings!;
            for (int i = 0; i < settings.Rows.Count; i++)
            {
                window.RunFrame(level.World);
                settings.Navigate(new NavigationInput { Down = true });
            }
        }
        var drawn = DrawnText.Stop();

        var exempt = new HashSet<string>(names, StringComparer.Ordinal);
        foreach (var language in Strings.Languages) exempt.Add(language.NativeName);
        // A key's own letter (the W of a binding) is what its cap shows in every language.
        var strays = drawn.Where(t => !exempt.Contains(t) && t.Length > 1 && Letter().IsMatch(Marked().Replace(t, ""))).ToArray();

        Assert.True(drawn.Count > 40, $"only {drawn.Count} texts were drawn");
        Assert.Contains(Strings.Get(TextIds.SaveFolderInUse), drawn);
        Assert.True(strays.Length == 0, "drawn without coming from a string table: " + string.Join(" | ", strays));
    }

    [GeneratedRegex("⟦[^⟧]*⟧")]
    private static partial Regex Marked();

    [GeneratedRegex(@"\p{L}")]
    private static partial Regex Letter();
}
