namespace HavocIsle.Desktop.Windowing;

/// <summary>A button of the pause overlay; with a question it asks for confirmation before acting.</summary>
public sealed class PauseButton
{
    /// <summary>A button that runs <paramref name="onClick"/>, after a yes to <paramref name="confirmQuestion"/> when one is given.</summary>
    public PauseButton(string label, Action onClick, string? confirmQuestion = null)
    {
        Label = label;
        OnClick = onClick;
        ConfirmQuestion = confirmQuestion;
    }

    /// <summary>Text on the button.</summary>
    public string Label { get; }

    /// <summary>What the button does.</summary>
    public Action OnClick { get; }

    /// <summary>A question to confirm first, or null.</summary>
    public string? ConfirmQuestion { get; }
}
