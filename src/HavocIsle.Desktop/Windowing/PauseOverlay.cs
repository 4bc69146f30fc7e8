using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// The small menu Esc opens over a frozen game: any panels of controls (<see cref="Panels"/>), then Resume, any
/// buttons the game adds (<see cref="Insert"/>), then Quit. A button with a confirmation question asks yes or no first.
/// </summary>
public sealed class PauseOverlay
{
    private const float ButtonWidth = 300f, ButtonHeight = 56f, Gap = 14f, PanelWidth = 420f, PanelGap = 30f;

    private readonly List<PauseButton> _buttons = new();
    private PauseButton? _confirming;

    /// <summary>An overlay with Resume and Quit.</summary>
    public PauseOverlay(Action resume, Action quit)
    {
        _buttons.Add(new PauseButton("Resume", resume));
        _buttons.Add(new PauseButton("Quit", quit));
    }

    /// <summary>Blocks of controls shown above the buttons, top to bottom.</summary>
    public List<IPausePanel> Panels { get; } = new();

    /// <summary>Raised when any button of the overlay is clicked (for its click sound).</summary>
    public event Action? ButtonClicked;

    /// <summary>The buttons from top to bottom.</summary>
    public IReadOnlyList<PauseButton> Buttons => _buttons;

    /// <summary>Adds a button just above Quit.</summary>
    public void Insert(PauseButton button) => _buttons.Insert(_buttons.Count - 1, button);

    /// <summary>Forgets an open confirmation (the overlay was closed).</summary>
    public void Reset() => _confirming = null;

    /// <summary>Draws the overlay and handles clicks on it.</summary>
    public void PaintAndHandle(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(10, 20, 40, 150));
        if (_confirming != null)
        {
            PaintConfirm(width, height);
            return;
        }
        float total = _buttons.Count * ButtonHeight + (_buttons.Count - 1) * Gap;
        for (int i = 0; i < Panels.Count; i++) total += Panels[i].Height + PanelGap;
        float y = (height - total) * 0.5f + (Panels.Count > 0 ? 50f : 30f);
        Title("Paused", width, y - (Panels.Count > 0 ? 80f : 90f));
        for (int i = 0; i < Panels.Count; i++)
        {
            Panels[i].PaintAndHandle(new Rectangle((width - PanelWidth) * 0.5f, y, PanelWidth, Panels[i].Height));
            y += Panels[i].Height + PanelGap;
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!Button(b.Label, new Rectangle((width - ButtonWidth) * 0.5f, y, ButtonWidth, ButtonHeight))) { y += ButtonHeight + Gap; continue; }
            ButtonClicked?.Invoke();
            if (b.ConfirmQuestion != null) _confirming = b;
            else b.OnClick();
            return;
        }
    }

    private void PaintConfirm(int width, int height)
    {
        var b = _confirming!;
        float y = height * 0.5f - 60f;
        Title(b.ConfirmQuestion!, width, y - 40f);
        float x = width * 0.5f;
        if (Button("Yes", new Rectangle(x - 150f, y + 40f, 140f, ButtonHeight)))
        {
            ButtonClicked?.Invoke();
            _confirming = null;
            b.OnClick();
        }
        else if (Button("No", new Rectangle(x + 10f, y + 40f, 140f, ButtonHeight)))
        {
            ButtonClicked?.Invoke();
            _confirming = null;
        }
    }

    private static void Title(string text, int width, float y)
    {
        float size = 44f;
        var m = OverlayFont.Measure(text, size);
        OverlayFont.DrawOutlined(text, new Vector2((width - m.X) * 0.5f, y), size, Color.White, new Color(20, 30, 60, 255), 3f);
    }

    /// <summary>Draws a button of the overlay's look; true when it was clicked this frame.</summary>
    internal static bool Button(string label, Rectangle r)
    {
        var mouse = Raylib.GetMousePosition();
        bool hover = Raylib.CheckCollisionPointRec(mouse, r);
        bool down = hover && Raylib.IsMouseButtonDown(MouseButton.Left);
        var fill = down ? new Color(230, 150, 40, 255) : hover ? new Color(255, 190, 70, 255) : new Color(250, 170, 50, 255);
        var shadow = new Rectangle(r.X, r.Y + 5f, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, 0.35f, 8, new Color(150, 80, 20, 255));
        Raylib.DrawRectangleRounded(down ? shadow : r, 0.35f, 8, fill);
        float size = 28f;
        var m = OverlayFont.Measure(label, size);
        var at = new Vector2(r.X + (r.Width - m.X) * 0.5f, (down ? shadow.Y : r.Y) + (r.Height - m.Y) * 0.5f);
        OverlayFont.DrawOutlined(label, at, size, Color.White, new Color(120, 60, 10, 255), 2f);
        return hover && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }
}
