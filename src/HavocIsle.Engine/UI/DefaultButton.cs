using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Marks the <see cref="Button"/> on the same object as the one a submit press (Enter, Space, the gamepad's bottom
/// face button) clicks while it shows: the UI clicks the marked button that is active, interactable and on screen,
/// the one on the top-most canvas when several are, exactly as a pointer click would.
/// </summary>
public sealed class DefaultButton : Behaviour
{
}
