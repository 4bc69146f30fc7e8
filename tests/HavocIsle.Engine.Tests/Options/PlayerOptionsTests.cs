/*
 * Checks how player options are read, validated, saved and stepped. The file tests open
 * PlayerOptions on a temporary folder of their own, close it and look at the file or open it again
 * as the next launch would. The stepping tests need no file and call the option definitions in
 * OptionKeys directly.
 */
using HavocIsle.Engine.Options;

namespace HavocIsle.Engine.Tests.Options;

public sealed class PlayerOptionsTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-options-");

    public void Dispose() => _temp.Delete(recursive: true);

    private string FilePath => Path.Combine(_temp.FullName, PlayerOptions.FileName);

    [Fact]
    public void A_first_launch_reads_every_default_and_writes_nothing()
    {
        // The block disposes the options before the file is looked for, so a write on closing
        // would be noticed too.
        using (var options = PlayerOptions.Open(_temp.FullName))
        {
            foreach (var option in OptionKeys.All) Assert.Equal(option.Default, options.Get(option));
            Assert.False(options.IsStored(OptionKeys.Language));
        }
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("UiScale", "300", 100)]
    [InlineData("UiScale", "\"big\"", 100)]
    [InlineData("GameSpeed", "60", 100)]
    [InlineData("FrameCap", "-5", 0)]
    [InlineData("Palette", "9", 0)]
    [InlineData("KeyUp", "0", 87)]
    public void A_value_it_cannot_take_reads_as_the_default_and_the_rest_is_kept(string key, string json, int expected)
    {
        // Puts the unusable value in front of two good ones, which must still be read. For
        // UiScale, 300 lies above the top of 200 and "big" is no number.
        File.WriteAllText(FilePath, $"{{ \"{key}\": {json}, \"ReducedMotion\": 1, \"StickDeadZone\": 25 }}");

        using var options = PlayerOptions.Open(_temp.FullName);

        var option = OptionKeys.All.Single(o => o.Key == key);
        Assert.Equal(expected, options.Get(option));
        Assert.True(options.IsOn(OptionKeys.ReducedMotion));
        Assert.Equal(25, options.Get(OptionKeys.StickDeadZone));
    }

    [Fact]
    public void A_change_is_stored_at_once_and_read_back_by_the_next_launch()
    {
        var changed = new List<string>();
        using (var options = PlayerOptions.Open(_temp.FullName))
        {
            options.Changed += o => changed.Add(o.Key);
            options.Set(OptionKeys.UiScale, 175);
            // 250 is out of range: the stored 175 stays, and Changed is not raised a second time.
            options.Set(OptionKeys.UiScale, 250);
            options.Set(OptionKeys.Language, 1);
            // Read while the options are still open, which proves that saving does not wait for
            // Dispose.
            Assert.Contains("\"UiScale\": 175", File.ReadAllText(FilePath));
        }
        Assert.Equal(new[] { "UiScale", "Language" }, changed);

        using var again = PlayerOptions.Open(_temp.FullName);
        Assert.Equal(175, again.Get(OptionKeys.UiScale));
        Assert.Equal(1, again.Get(OptionKeys.Language));
        Assert.True(again.IsStored(OptionKeys.Language));
        // No temporary file may remain beside the saved options.
        Assert.Empty(Directory.GetFiles(_temp.FullName, "*.tmp"));
    }

    /// <summary>
    /// UiScale moves in steps of 25 and holds at 75 and 200.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 125)]
    [InlineData(200, 1, 200)]
    [InlineData(75, -1, 75)]
    public void A_ranged_option_steps_and_stops_at_its_ends(int from, int direction, int expected) =>
        Assert.Equal(expected, OptionKeys.UiScale.Stepped(from, direction));

    [Fact]
    public void A_listed_option_steps_through_its_list_and_a_click_goes_round()
    {
        // 0 is the last entry, after 144. Stepping on from it stays there, while Cycled wraps
        // round to the first entry, 30.
        Assert.Equal(0, OptionKeys.FrameCap.Stepped(144, 1));
        Assert.Equal(0, OptionKeys.FrameCap.Stepped(0, 1));
        Assert.Equal(30, OptionKeys.FrameCap.Cycled(0));
        Assert.Equal(75, OptionKeys.GameSpeed.Stepped(100, -1));
    }

    [Fact]
    public void Every_option_has_its_own_key_and_an_allowed_default()
    {
        Assert.Equal(OptionKeys.All.Length, OptionKeys.All.Select(o => o.Key).Distinct().Count());
        // A refused value falls back to the default, so the default has to be acceptable itself.
        Assert.All(OptionKeys.All, o => Assert.True(o.Allows(o.Default), o.Key));
    }
}
