namespace HavocIsle.Desktop.Windowing;

/// <summary>A button of the pause overlay; with a question it asks for confirmation before acting.</summary>
public sealed class PauseButton
{
    /// <summary>
    /// A button showing the text of <paramref name="labelId"/> that runs <paramref name="onClick"/>, after a yes to the
    /// question of <paramref name="confirmQuestionId"/> when one is given.
    /// </summary>
    public PauseButton(string labelId, Action onClick, string? confirmQuestionId = null)
    {
        LabelId = labelId;
        OnClick = onClick;
        ConfirmQuestionId = confirmQuestionId;
    }

    /// <summary>Text id of the button's label.</summary>
    public string LabelId { get; }

    /// <summary>What the button does.</summary>
    public Action OnClick { get; }

    /// <summary>Text id of a question to confirm first, or null.</summary>
    public string? ConfirmQuestionId { get; }
}
