/*
 * Checks that a session still starts its level when the data folder is unusable, either because a
 * file sits in its place or because another store holds it. It also checks that the session leaves
 * the existing data untouched.
 */
using HavocIsle.Desktop.Session;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;

namespace HavocIsle.Desktop.Tests.Session;

[Collection(WindowCollection.Name)]
public sealed class GameSessionTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-session-");

    public void Dispose()
    {
        // The current store is shared by the process, so later tests get an in-memory one before
        // this folder disappears.
        SettingsStore.Use(SettingsStore.InMemory());
        _temp.Delete(recursive: true);
    }

    public enum Folder { PlainFile, HeldByAnotherGame }

    [Theory]
    [InlineData(Folder.PlainFile, "the data folder cannot be written")]
    [InlineData(Folder.HeldByAnotherGame, "another Havoc Isle is using this data folder")]
    public void A_data_folder_that_cannot_be_used_still_starts_the_level_with_progress_in_memory(Folder folder, string problem)
    {
        string dataDir = Path.Combine(_temp.FullName, "data");
        if (folder == Folder.PlainFile) File.WriteAllText(dataDir, "not a folder");
        // Held until the test ends, so the session finds the folder already in use.
        using var firstWindow = folder == Folder.HeldByAnotherGame ? SettingsStore.Open(dataDir) : null;
        firstWindow?.SetInt(LevelProgress.LevelNumberKey, 30);

        using (var session = new GameSession(dataDir, seed: 1, level: 8))
        {
            var runner = new HeadlessRunner(session.World);
            for (int i = 0; i < 3; i++) runner.Frame();

            Assert.Equal(2, session.World.ActiveSceneIndex);
            Assert.Equal(8, GameManager.LevelNumber);
            Assert.Equal(problem, SettingsStore.Current.SaveProblem);
        }

        // The session ran level 8, yet the file's text, or the stored level 30, must be unchanged.
        if (folder == Folder.PlainFile) Assert.Equal("not a folder", File.ReadAllText(dataDir));
        else Assert.Equal(30, SettingsStore.Open(dataDir).GetInt(LevelProgress.LevelNumberKey));
    }
}
