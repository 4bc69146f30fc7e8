/*
 * Keeps the text ids in the code and the language tables in step, in both directions. Ids are read
 * from TextIds by reflection and languages from Strings.Languages, so a new id or listed language
 * is covered without changing these tests.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Tests.Text;

public sealed partial class StringTablesTests
{
    /// <summary>
    /// IsLiteral keeps only const fields; the cast requires each of them to be a string.
    /// </summary>
    private static readonly string[] Ids = typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    public static TheoryData<string> Languages() => new(Strings.Languages.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_id_has_a_text_in_every_table_and_every_table_text_has_an_id(string code)
    {
        var table = StringTable.Load(code);

        // A blank text counts as missing.
        var missing = Ids.Where(id => string.IsNullOrWhiteSpace(table.Find(id))).ToArray();
        var strays = table.Ids.Except(Ids).ToArray();

        Assert.True(missing.Length == 0, $"the {code} table has no text for: {string.Join(", ", missing)}");
        Assert.True(strays.Length == 0, $"the {code} table has texts no code asks for: {string.Join(", ", strays)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_text_with_a_number_in_it_keeps_its_place_for_the_number_in_every_language(string code)
    {
        var english = StringTable.Load("en");
        var table = StringTable.Load(code);
        // This relies on each id having a text in both tables, which the test above checks.
        foreach (var id in Ids)
            Assert.True(Placeholders(english.Find(id)!) == Placeholders(table.Find(id)!), $"'{id}' in {code} has other places for numbers than in English");
    }

    [Fact]
    public void Every_shipped_table_is_listed_as_a_language()
    {
        // Both sides are sorted, so only the set of codes matters, not the listing order.
        var files = Directory.GetFiles(StringTable.Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(Strings.Languages.Select(l => l.Code).Order(), files);
    }

    /// <summary>
    /// Order and repeats count: "{0} of {1}" gives "{0},{1}", which differs from a translation that
    /// swaps them.
    /// </summary>
    private static string Placeholders(string text) => string.Join(",", Placeholder().Matches(text).Select(m => m.Value));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
