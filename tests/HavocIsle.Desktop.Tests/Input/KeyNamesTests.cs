/*
 * Checks the names of keys and pad buttons against Strings, whose language and decorator are
 * static and so shared by all tests. Each test sets the language it needs, and Dispose clears the
 * decorator and returns to language 0.
 */
using HavocIsle.Desktop.Input;
using HavocIsle.Engine.Text;

namespace HavocIsle.Desktop.Tests.Input;

/// <summary>The names of keys and pad buttons the controls list shows come from the string tables.</summary>
public sealed class KeyNamesTests : IDisposable
{
    public void Dispose()
    {
        Strings.Decorate(null);
        Strings.Use(0);
    }

    [Fact]
    public void Every_key_and_button_name_is_a_table_text_or_the_sign_printed_on_the_key()
    {
        Strings.Use(0);
        Strings.Decorate(text => "⟦" + text + "⟧");
        for (int code = 1; code < 400; code++)
        {
            string name = KeyNames.Name(code);
            // The brackets mark text that went through the tables. "W" passes by its length alone,
            // "Space" only as "⟦Space⟧", and an empty name fails.
            Assert.True(name.Length == 1 || (name.StartsWith('⟦') && name.EndsWith('⟧')), $"key {code} is named '{name}'");
        }
        // The loop runs up to and including Count, so that number needs a table name too.
        for (int button = 0; button <= GamepadButtons.Count; button++)
            Assert.StartsWith("⟦", GamepadButtons.Name(button));
    }

    [Theory]
    [InlineData(32, 3, "Space", "Leertaste")]
    [InlineData(341, 3, "Left Ctrl", "Strg links")]
    [InlineData(292, 3, "F3", "F3")]
    [InlineData(322, 3, "Keypad 2", "Num 2")]
    [InlineData(87, 3, "W", "W")]
    public void A_change_of_language_renames_the_keys_and_buttons_at_once(int key, int button, string english, string german)
    {
        Strings.Use(0);
        Assert.Equal(english, KeyNames.Name(key));
        Assert.Equal("D-pad ↓", GamepadButtons.Name(button));
        Strings.Use(1);
        Assert.Equal(german, KeyNames.Name(key));
        Assert.Equal("Steuerkreuz ↓", GamepadButtons.Name(button));
    }
}
