using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;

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

    protected override void OnEnable()
    {
        string? problem = SettingsStore.Current.SaveProblem;
        _notice?.SetActive(problem != null);
        if (problem != null && _reason != null) _reason.Text = char.ToUpperInvariant(problem[0]) + problem[1..];
    }
}
