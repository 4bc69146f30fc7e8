namespace HavocIsle.Engine.Services;

/// <summary>
/// Every reason a store gives in <see cref="SettingsStore.SaveProblem"/>, as the short English phrase the log and the
/// simulator's report print. The window shows each in the player's language by looking the phrase up here.
/// </summary>
public static class SaveProblems
{
    /// <summary>Another game process holds the data folder's lock.</summary>
    public const string FolderInUse = "another Havoc Isle is using this data folder";

    /// <summary>The data folder (or its lock file) cannot be made or opened.</summary>
    public const string FolderNotWritable = "the data folder cannot be written";

    /// <summary>The settings file exists but cannot be read.</summary>
    public const string FileNotReadable = "the settings file cannot be read";

    /// <summary>Writing the settings file failed.</summary>
    public const string FileNotWritable = "the settings file cannot be written";

    /// <summary>A damaged settings file could not be moved aside.</summary>
    public const string FileNotReplaceable = "the settings file cannot be replaced";

    /// <summary>The store was closed while the game still ran.</summary>
    public const string Closed = "the settings were closed";

    /// <summary>A second window of the same player reads the file without owning it.</summary>
    public const string OtherWindow = "another window of the game keeps this file";

    /// <summary>There is no home folder, so no data folder at all.</summary>
    public const string NoHomeFolder = "there is no home folder to save progress in";
}
