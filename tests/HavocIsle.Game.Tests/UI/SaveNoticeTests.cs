/*
 * Checks the menu's notice about progress that will not be saved. The theory opens a settings
 * store under one of three folder conditions, makes it the store in use, then builds the HUD and
 * reads the notice's visibility and its texts. The fact skips the UI and checks the mapping from a
 * store's problem to a text id.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class SaveNoticeTests : GameTestBase
{
    public enum Folder { Sound, PlainFile, HeldByAnotherGame }

    [Theory]
    [InlineData(Folder.Sound, null)]
    [InlineData(Folder.PlainFile, "The data folder cannot be written")]
    [InlineData(Folder.HeldByAnotherGame, "Another Havoc Isle is using this data folder")]
    public void The_menu_says_when_progress_will_not_be_saved_and_why(Folder folder, string? reason)
    {
        var temp = Directory.CreateTempSubdirectory("havoc-isle-notice-");
        string dataDir = Path.Combine(temp.FullName, "data");
        // A plain file now sits at the path the store needs as its folder, so no directory can be
        // made there.
        if (folder == Folder.PlainFile) File.WriteAllText(dataDir, "");
        // Opened before the store under test, so it already has the folder when the second open
        // comes. In the other rows it is null, which a using declaration accepts.
        using var other = folder == Folder.HeldByAnotherGame ? SettingsStore.Open(dataDir) : null;
        using var store = SettingsStore.Open(dataDir);
        SettingsStore.Use(store);
        try
        {
            World.Build(() => HudBuilder.Build(HavocIsle.Game.Common.TextIds.IslandTropical));
            Runner.Frame();

            var notice = World.Objects.Single(o => o.Name == "SaveNotice");
            Assert.Equal(reason != null, notice.ActiveInHierarchy);
            if (reason == null) return;
            // The texts are compared in order: headline first, then the reason, and no further
            // label.
            var texts = notice.GetComponentsInChildren<TextLabel>().Select(t => t.Text).ToArray();
            Assert.Equal(new[] { SaveNotice.Headline, reason }, texts);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Fact]
    public void Every_reason_a_store_gives_has_its_own_text()
    {
        // Reads the public fields by reflection, so a new constant is checked without a change
        // here. Each field must be a string constant, or reading its raw value fails. Closed and
        // OtherWindow are left out of the rule.
        var problems = typeof(SaveProblems).GetFields().Select(f => (string)f.GetRawConstantValue()!).Where(p => p != SaveProblems.Closed && p != SaveProblems.OtherWindow).ToArray();
        var ids = problems.Select(SaveNotice.ReasonTextId).ToArray();
        Assert.DoesNotContain(HavocIsle.Game.Common.TextIds.SaveOtherProblem, ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        // An unknown reason falls back to the general text, which is why no listed problem may map
        // to it.
        Assert.Equal(HavocIsle.Game.Common.TextIds.SaveOtherProblem, SaveNotice.ReasonTextId("disk full"));
    }
}
