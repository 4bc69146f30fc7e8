using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>Clicks a button the way a person does: pointer down over its centre for one frame, then up.</summary>
public sealed class ButtonClicker
{
    private bool _down;

    /// <summary>Writes this frame's half of a click on <paramref name="button"/> into <paramref name="snapshot"/>.</summary>
    public void Press(Button button, ref InputSnapshot snapshot)
    {
        var rect = button.GetComponent<RectTransform>() ?? button.Transform as RectTransform;
        if (rect == null) return;
        snapshot.PointerPosition = UiSystem.ScreenCenterOf(rect);
        snapshot.PrimaryDown = !_down;
        _down = !_down;
    }
}
