using System.Text.Json;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Text;

/// <summary>
/// The texts of one language: a JSON object of text id → text in <c>assets/Strings/&lt;code&gt;.json</c>. Texts with
/// numbers in them hold <c>{0}</c> where the number goes.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    /// <summary>A table of <paramref name="texts"/> for the language <paramref name="code"/>.</summary>
    public StringTable(string code, IReadOnlyDictionary<string, string> texts)
    {
        Code = code;
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    /// <summary>The language's code ("en", "de").</summary>
    public string Code { get; }

    /// <summary>Every text id the table holds.</summary>
    public IEnumerable<string> Ids => _texts.Keys;

    /// <summary>The text of <paramref name="id"/>, or null when the table lacks it.</summary>
    public string? Find(string id) => _texts.TryGetValue(id, out var text) ? text : null;

    /// <summary>The folder the string tables ship in.</summary>
    public static string Folder => Path.Combine(SpriteLibrary.AssetsRoot, "Strings");

    /// <summary>
    /// Reads the table of <paramref name="code"/> from <see cref="Folder"/>; an unreadable or damaged table is logged
    /// and read as empty (the texts then fall back to English).
    /// </summary>
    public static StringTable Load(string code)
    {
        string path = Path.Combine(Folder, code + ".json");
        try
        {
            using var stream = File.OpenRead(path);
            var texts = JsonSerializer.Deserialize(stream, StringTableJson.Default.DictionaryStringString);
            if (texts != null) return new StringTable(code, texts);
            Log.Error($"The string table {path} is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The string table {path} cannot be read: {e.Message}");
        }
        return new StringTable(code, new Dictionary<string, string>());
    }
}
