using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// Lets the keys and the pad reach every button of a row (the menu's Settings, PLAY, Effects and PARTY): left and right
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

    /// <summary>
    /// Puts <paramref name="button"/> at the row's right end, with <paramref name="frame"/> (made before the button, so it
    /// is drawn behind it) as its focus frame: for buttons another builder adds to a row, such as the menu's PARTY.
    /// </summary>
    public void Append(Button button, GameObject frame)
    {
        buttons = [.. buttons, button];
        frames = [.. frames, frame];
        bool on = buttons.Length - 1 == focused;
        var mark = button.GetComponent<DefaultButton>();
        if (mark != null) mark.Enabled = on;
        frame.SetActive(on);
    }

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
