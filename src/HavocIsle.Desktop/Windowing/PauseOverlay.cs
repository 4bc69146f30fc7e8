using System.Numerics;
using HavocIsle.Desktop.Input;
using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// The small menu Esc opens over a frozen game: a card in the middle of the dimmed frame with the title, any panels
/// of controls (<see cref="Panels"/>), then Resume, any buttons the game adds (<see cref="Insert"/>), then Quit. A
/// button with a confirmation question asks yes or no first. The card scales with the window as the HUD does
/// (720 pixels high is scale 1) and shrinks further when the window is too small to hold it, so it always fits.
/// </summary>
public sealed class PauseOverlay
{
    private const float ButtonWidth = 300f, ButtonHeight = 56f, Gap = 14f, PanelWidth = 420f, PanelGap = 26f;
    private const float Padding = 30f, TitleSize = 44f, TitleHeight = 64f, ButtonTextSize = 28f, QuestionSize = 32f;
    private const float ReferenceHeight = 720f, WindowMargin = 12f;

    private static readonly Color Scrim = new(8, 12, 28, 190);
    private static readonly Color CardFill = new(24, 32, 62, 245);
    private static readonly Color CardEdge = new(250, 170, 50, 255);
    private static readonly Color Ink = new(20, 30, 60, 255);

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

    /// <summary>
    /// A submit press (Enter, Space, the gamepad's A) on the overlay: presses Resume, with its click, unless a
    /// confirmation question is open (Enter must not answer "yes" to one). True when it resumed.
    /// </summary>
    public bool SubmitResume()
    {
        if (_confirming != null) return false;
        ButtonClicked?.Invoke();
        _buttons[0].OnClick();
        return true;
    }

    /// <summary>Forgets an open confirmation (the overlay was closed).</summary>
    public void Reset() => _confirming = null;

    /// <summary>Where the menu's card sits in a window of <paramref name="width"/> × <paramref name="height"/> pixels, and its scale.</summary>
    public (Rectangle Card, float Scale) CardIn(int width, int height)
    {
        float w = PanelWidth + 2f * Padding;
        float h = 2f * Padding + TitleHeight + _buttons.Count * ButtonHeight + (_buttons.Count - 1) * Gap;
        for (int i = 0; i < Panels.Count; i++) h += Panels[i].Height + PanelGap;
        return Centred(w, h, width, height);
    }

    /// <summary>Draws the overlay and handles clicks on it.</summary>
    public void PaintAndHandle(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Scrim);
        if (_confirming != null)
        {
            PaintConfirm(width, height);
            return;
        }
        var (card, s) = CardIn(width, height);
        Card(card, s);
        float y = card.Y + Padding * s;
        Title("Paused", card, y, TitleSize * s);
        y += TitleHeight * s;
        for (int i = 0; i < Panels.Count; i++)
        {
            float panelWidth = PanelWidth * s;
            Panels[i].PaintAndHandle(new Rectangle(card.X + (card.Width - panelWidth) * 0.5f, y, panelWidth, Panels[i].Height * s), s);
            y += (Panels[i].Height + PanelGap) * s;
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var r = new Rectangle(card.X + (card.Width - ButtonWidth * s) * 0.5f, y, ButtonWidth * s, ButtonHeight * s);
            y += (ButtonHeight + Gap) * s;
            if (!Button(b.Label, r, s)) continue;
            ButtonClicked?.Invoke();
            if (b.ConfirmQuestion != null) _confirming = b;
            else b.OnClick();
            return;
        }
    }

    private void PaintConfirm(int width, int height)
    {
        var b = _confirming!;
        var question = OverlayFont.Measure(b.ConfirmQuestion!, QuestionSize);
        float w = MathF.Max(question.X, 2f * 140f + 20f) + 2f * Padding;
        float h = 2f * Padding + TitleHeight + ButtonHeight;
        var (card, s) = Centred(w, h, width, height);
        Card(card, s);
        float y = card.Y + Padding * s;
        Title(b.ConfirmQuestion!, card, y, QuestionSize * s);
        y += TitleHeight * s;
        float x = card.X + card.Width * 0.5f;
        if (Button("Yes", new Rectangle(x - 150f * s, y, 140f * s, ButtonHeight * s), s))
        {
            ButtonClicked?.Invoke();
            _confirming = null;
            b.OnClick();
        }
        else if (Button("No", new Rectangle(x + 10f * s, y, 140f * s, ButtonHeight * s), s))
        {
            ButtonClicked?.Invoke();
            _confirming = null;
        }
    }

    /// <summary>A card of <paramref name="w"/> × <paramref name="h"/> at scale 1, scaled with the window and centred in it.</summary>
    private static (Rectangle Card, float Scale) Centred(float w, float h, int width, int height)
    {
        float fit = MathF.Min((width - 2f * WindowMargin) / w, (height - 2f * WindowMargin) / h);
        float s = MathF.Min(height / ReferenceHeight, fit);
        return (new Rectangle((width - w * s) * 0.5f, (height - h * s) * 0.5f, w * s, h * s), s);
    }

    private static void Card(Rectangle card, float s)
    {
        Raylib.DrawRectangleRounded(card, 0.08f, 8, CardFill);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 8, MathF.Max(2f, 3f * s), CardEdge);
    }

    private static void Title(string text, Rectangle card, float y, float size)
    {
        var m = OverlayFont.Measure(text, size);
        OverlayFont.DrawOutlined(text, new Vector2(card.X + (card.Width - m.X) * 0.5f, y), size, Color.White, Ink, MathF.Max(1.5f, size / 15f));
    }

    /// <summary>Draws a button of the overlay's look at <paramref name="scale"/>; true when it was clicked this frame.</summary>
    internal static bool Button(string label, Rectangle r, float scale)
    {
        var mouse = Raylib.GetMousePosition();
        bool hover = Raylib.CheckCollisionPointRec(mouse, r);
        bool down = hover && DeviceInput.PrimaryDown;
        var fill = down ? new Color(230, 150, 40, 255) : hover ? new Color(255, 190, 70, 255) : new Color(250, 170, 50, 255);
        var shadow = new Rectangle(r.X, r.Y + 5f * scale, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, 0.35f, 8, new Color(150, 80, 20, 255));
        Raylib.DrawRectangleRounded(down ? shadow : r, 0.35f, 8, fill);
        float size = ButtonTextSize * scale;
        var m = OverlayFont.Measure(label, size);
        var at = new Vector2(r.X + (r.Width - m.X) * 0.5f, (down ? shadow.Y : r.Y) + (r.Height - m.Y) * 0.5f);
        OverlayFont.DrawOutlined(label, at, size, Color.White, new Color(120, 60, 10, 255), MathF.Max(1f, 2f * scale));
        return hover && DeviceInput.PrimaryReleased;
    }
}
