using HavocIsle.Engine.Core;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// The REPLAY button of the end screens: a click raises <see cref="Pressed"/>, and the window's session shows the
/// level just finished again. Headless runs have no one listening, so it does nothing there.
/// </summary>
public sealed class ReplayButton : Behaviour
{
    /// <summary>Raised when a REPLAY button is clicked.</summary>
    public static readonly Signal Pressed = new();

    /// <summary>Listens to its button.</summary>
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Press);

    private static void Press() => Pressed.Raise();
}
