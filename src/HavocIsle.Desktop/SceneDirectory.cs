using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;

namespace HavocIsle.Desktop;

/// <summary>
/// The game's scenes the command line opens by name: every scene of the game's catalog under its own name (any case),
/// and the effects sandbox also as "effects".
/// </summary>
public static class SceneDirectory
{
    /// <summary>The short name of the effects sandbox on the command line.</summary>
    public const string Effects = "effects";

    private static readonly Dictionary<string, int> ByName = Build();

    /// <summary>Every name, for help and error messages.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The build index of the scene called <paramref name="name"/>, or false when there is none.</summary>
    public static bool TryGet(string name, out int buildIndex) => ByName.TryGetValue(name, out buildIndex);

    private static Dictionary<string, int> Build()
    {
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { [Effects] = GameManager.EffectsSceneIndex };
        var catalog = GameScenes.CreateCatalog();
        for (int i = 0; i < catalog.Count; i++) names[catalog.Get(i)!.Name] = i;
        return names;
    }
}
