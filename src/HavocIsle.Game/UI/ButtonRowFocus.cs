using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// Lets the keys and the pad reach every button of a row (the menu's Settings, PLAY and Effects): left and right
/// (keys or a push of the stick) move the focus, drawn as a light frame around the focused button, and a submit
/// press clicks the focused one, since only it carries the <see cref="DefaultButton"/> mark.
/// </summary>
public sealed class ButtonRowFocus : Behaviour
{
    /// <summary>The buttons from left to right.</summary>
    public Button[] buttons = [];

    /// <summary>The frame shown around each button while it has the focus, in the same order.</summary>
    public GameObject[] frames = [];

    /// <summary>The button focused when the row first shows.</summary>
    public int focused;

    private int _lastDirection;

    /// <summary>Shows the first focus.</summary>
    protected override void Start() => Show();

    /// <summary>Moves the focus on a new left or right press.</summary>
    protected override void Update()
    {
        float x = PlayerInput.KeyboardMove.X + PlayerInput.GamepadStick.X;
        int direction = x > 0.5f ? 1 : x < -0.5f ? -1 : 0;
        if (direction != 0 && direction != _lastDirection && buttons.Length > 0)
        {
            focused = Math.Clamp(focused + direction, 0, buttons.Length - 1);
            Show();
        }
        _lastDirection = direction;
    }

    private void Show()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool on = i == focused;
            var mark = buttons[i].GetComponent<DefaultButton>();
            if (mark != null) mark.Enabled = on;
            if (i < frames.Length) frames[i].SetActive(on);
        }
    }
}
