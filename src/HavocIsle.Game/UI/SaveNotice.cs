using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.UI;

/// <summary>
/// A short notice on the menu when this run cannot save progress (the settings file could not be read or written,
/// or another game holds the data folder), so the player knows before playing rather than after the next launch.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>Headline of the notice.</summary>
    public const string Headline = "Progress will not be saved this time";

    [SerializeField] internal GameObject? _notice;
    [SerializeField] internal TextLabel? _reason;

    /// <summary>Shows the notice, with the reason in the player's language, only while this run cannot save.</summary>
    protected override void OnEnable()
    {
        string? problem = SettingsStore.Current.SaveProblem;
        _notice?.SetActive(problem != null);
        if (problem == null || _reason == null) return;
        // The label keeps its id, so a change of language reads it again.
        _reason.TextId = ReasonTextId(problem);
        _reason.Translate();
    }

    /// <summary>The text id that tells the player <paramref name="problem"/> (one of <see cref="SaveProblems"/>).</summary>
    public static string ReasonTextId(string problem) => problem switch
    {
        SaveProblems.FolderInUse => TextIds.SaveFolderInUse,
        SaveProblems.FolderNotWritable => TextIds.SaveFolderNotWritable,
        SaveProblems.FileNotReadable => TextIds.SaveFileNotReadable,
        SaveProblems.FileNotWritable => TextIds.SaveFileNotWritable,
        SaveProblems.FileNotReplaceable => TextIds.SaveFileNotReplaceable,
        SaveProblems.NoHomeFolder => TextIds.SaveNoHomeFolder,
        _ => TextIds.SaveOtherProblem,
    };
}
