using System.Numerics;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Settings;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;
using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// The small menu Esc opens over a frozen game: a card in the middle of the dimmed frame with the title, any panels
/// of controls (<see cref="Panels"/>), then Resume, any buttons the game adds (<see cref="Insert"/>), then Quit. A
/// button with a confirmation question asks yes or no first. The keys and the pad move a drawn focus (up/down, a
/// press, Esc or B to go back) and the mouse hovers and clicks. The card scales with the window as the HUD does (720
/// pixels high is scale 1, times the player's UI scale) and shrinks further when the window is too small to hold
/// it, so it always fits. It also hosts the settings screen (<see cref="OpenSettings"/>).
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
    private static readonly Color FocusColor = new(255, 245, 200, 255);

    private readonly List<PauseButton> _buttons = new();
    private readonly Action _resume;
    private PauseButton? _confirming;
    private bool _confirmYes;
    private int _focus;
    private bool _inSettings;
    private bool _settingsOnly;

    /// <summary>An overlay with Resume and Quit.</summary>
    public PauseOverlay(Action resume, Action quit)
    {
        _resume = resume;
        _buttons.Add(new PauseButton(TextIds.PauseResume, resume));
        _buttons.Add(new PauseButton(TextIds.PauseQuit, quit));
    }

    /// <summary>Blocks of controls shown above the buttons, top to bottom.</summary>
    public List<IPausePanel> Panels { get; } = new();

    /// <summary>The settings screen, when the game has one; a Settings button opens it.</summary>
    public SettingsScreen? Settings { get; private set; }

    /// <summary>Raised when any button of the overlay is clicked (for its click sound).</summary>
    public event Action? ButtonClicked;

    /// <summary>The buttons from top to bottom.</summary>
    public IReadOnlyList<PauseButton> Buttons => _buttons;

    /// <summary>True while the settings screen shows.</summary>
    public bool ShowsSettings => _inSettings;

    /// <summary>Index of the focused control: the panels' controls first, then the buttons.</summary>
    public int FocusIndex => _focus;

    /// <summary>Adds a button just above Quit.</summary>
    public void Insert(PauseButton button) => _buttons.Insert(_buttons.Count - 1, button);

    /// <summary>Adds the settings screen and a Settings button just below Resume.</summary>
    public void AddSettings(SettingsScreen settings)
    {
        Settings = settings;
        settings.Clicked += () => ButtonClicked?.Invoke();
        _buttons.Insert(1, new PauseButton(TextIds.PauseSettings, () => OpenSettings(fromCard: true)));
    }

    /// <summary>Shows the settings screen; opened from the game's menu (<paramref name="fromCard"/> false), Back resumes the game.</summary>
    public void OpenSettings(bool fromCard)
    {
        if (Settings == null) return;
        Settings.Reset();
        _inSettings = true;
        _settingsOnly = !fromCard;
    }

    /// <summary>Leaves the settings screen: back to the card, or back to the game when it was opened from the menu.</summary>
    public void CloseSettings()
    {
        _inSettings = false;
        if (_settingsOnly) _resume();
    }

    /// <summary>Forgets an open confirmation and the settings screen, and focuses Resume (the overlay was closed).</summary>
    public void Reset()
    {
        _confirming = null;
        _inSettings = false;
        _settingsOnly = false;
        _focus = FirstButton;
    }

    /// <summary>
    /// One frame's keys and pad on the overlay: move the focus, press, or go back (Back on the card resumes, on a
    /// question answers no, in the settings returns to the card). True when it resumed the game.
    /// </summary>
    public bool Navigate(in NavigationInput nav)
    {
        if (_inSettings)
        {
            Settings!.Navigate(nav);
            return false;
        }
        if (_confirming != null)
        {
            if (nav.Left || nav.Right || nav.Up || nav.Down) _confirmYes = !_confirmYes;
            if (nav.Back) Answer(yes: false);
            else if (nav.Activate) Answer(_confirmYes);
            return false;
        }
        if (nav.Back)
        {
            ButtonClicked?.Invoke();
            _resume();
            return true;
        }
        int count = FocusCount;
        if (nav.Up) _focus = (_focus + count - 1) % count;
        if (nav.Down) _focus = (_focus + 1) % count;
        if (_focus < FirstButton)
        {
            var (panel, row) = PanelAt(_focus);
            panel.Navigate(row, nav);
            if (nav.Activate) ButtonClicked?.Invoke();
            return false;
        }
        if (!nav.Activate) return false;
        bool resumes = _focus == FirstButton;
        Press(_buttons[_focus - FirstButton]);
        return resumes;
    }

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
        if (_inSettings)
        {
            Settings!.PaintAndHandle(width, height);
            return;
        }
        Raylib.DrawRectangle(0, 0, width, height, Scrim);
        if (_confirming != null)
        {
            PaintConfirm(width, height);
            return;
        }
        var (card, s) = CardIn(width, height);
        Card(card, s);
        float y = card.Y + Padding * s;
        Title(Strings.Get(TextIds.PauseTitle), card, y, TitleSize * s);
        y += TitleHeight * s;
        int control = 0;
        for (int i = 0; i < Panels.Count; i++)
        {
            float panelWidth = PanelWidth * s;
            int focused = _focus >= control && _focus < control + Panels[i].FocusCount ? _focus - control : -1;
            Panels[i].PaintAndHandle(new Rectangle(card.X + (card.Width - panelWidth) * 0.5f, y, panelWidth, Panels[i].Height * s), s, focused);
            control += Panels[i].FocusCount;
            y += (Panels[i].Height + PanelGap) * s;
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var r = new Rectangle(card.X + (card.Width - ButtonWidth * s) * 0.5f, y, ButtonWidth * s, ButtonHeight * s);
            y += (ButtonHeight + Gap) * s;
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r) && Raylib.GetMouseDelta() != Vector2.Zero) _focus = FirstButton + i;
            if (!Button(Strings.Get(b.LabelId), r, s, _focus == FirstButton + i)) continue;
            Press(b);
            return;
        }
    }

    /// <summary>A light frame around a focused control, thick enough to see on any colour.</summary>
    internal static void FocusFrame(Rectangle r, float scale) =>
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X - 4f * scale, r.Y - 4f * scale, r.Width + 8f * scale, r.Height + 8f * scale), 0.35f, 8, MathF.Max(2f, 4f * scale), FocusColor);

    /// <summary>Draws a button of the overlay's look at <paramref name="scale"/>, framed when <paramref name="focused"/>; true when it was clicked this frame.</summary>
    internal static bool Button(string label, Rectangle r, float scale, bool focused = false)
    {
        var mouse = Raylib.GetMousePosition();
        bool hover = Raylib.CheckCollisionPointRec(mouse, r);
        bool down = hover && DeviceInput.PrimaryDown;
        var fill = down ? new Color(230, 150, 40, 255) : hover || focused ? new Color(255, 190, 70, 255) : new Color(250, 170, 50, 255);
        var shadow = new Rectangle(r.X, r.Y + 5f * scale, r.Width, r.Height);
        if (focused) FocusFrame(new Rectangle(r.X, r.Y, r.Width, r.Height + 5f * scale), scale);
        Raylib.DrawRectangleRounded(shadow, 0.35f, 8, new Color(150, 80, 20, 255));
        Raylib.DrawRectangleRounded(down ? shadow : r, 0.35f, 8, fill);
        float size = ButtonTextSize * scale;
        var m = OverlayFont.Measure(label, size);
        if (m.X > r.Width * 0.92f)
        {
            size *= r.Width * 0.92f / m.X;
            m = OverlayFont.Measure(label, size);
        }
        var at = new Vector2(r.X + (r.Width - m.X) * 0.5f, (down ? shadow.Y : r.Y) + (r.Height - m.Y) * 0.5f);
        OverlayFont.DrawOutlined(label, at, size, Color.White, new Color(120, 60, 10, 255), MathF.Max(1f, 2f * scale));
        return hover && DeviceInput.PrimaryReleased;
    }

    private int FirstButton
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Panels.Count; i++) n += Panels[i].FocusCount;
            return n;
        }
    }

    private int FocusCount => FirstButton + _buttons.Count;

    private (IPausePanel Panel, int Row) PanelAt(int control)
    {
        for (int i = 0; i < Panels.Count; i++)
        {
            if (control < Panels[i].FocusCount) return (Panels[i], control);
            control -= Panels[i].FocusCount;
        }
        throw new ArgumentOutOfRangeException(nameof(control));
    }

    private void Press(PauseButton b)
    {
        ButtonClicked?.Invoke();
        if (b.ConfirmQuestionId != null)
        {
            _confirming = b;
            // A stray Enter must not answer "yes": the question opens on "no".
            _confirmYes = false;
        }
        else
        {
            b.OnClick();
        }
    }

    private void Answer(bool yes)
    {
        ButtonClicked?.Invoke();
        var b = _confirming!;
        _confirming = null;
        if (yes) b.OnClick();
    }

    private void PaintConfirm(int width, int height)
    {
        var b = _confirming!;
        string question = Strings.Get(b.ConfirmQuestionId!);
        var measured = OverlayFont.Measure(question, QuestionSize);
        float w = MathF.Max(measured.X, 2f * 140f + 20f) + 2f * Padding;
        float h = 2f * Padding + TitleHeight + ButtonHeight;
        var (card, s) = Centred(w, h, width, height);
        Card(card, s);
        float y = card.Y + Padding * s;
        Title(question, card, y, QuestionSize * s);
        y += TitleHeight * s;
        float x = card.X + card.Width * 0.5f;
        var yes = new Rectangle(x - 150f * s, y, 140f * s, ButtonHeight * s);
        var no = new Rectangle(x + 10f * s, y, 140f * s, ButtonHeight * s);
        if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), yes)) _confirmYes = true;
            if (Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), no)) _confirmYes = false;
        }
        if (Button(Strings.Get(TextIds.Yes), yes, s, _confirmYes)) Answer(yes: true);
        else if (Button(Strings.Get(TextIds.No), no, s, !_confirmYes)) Answer(yes: false);
    }

    /// <summary>A card of <paramref name="w"/> × <paramref name="h"/> at scale 1, scaled with the window and the UI scale and centred in it.</summary>
    private static (Rectangle Card, float Scale) Centred(float w, float h, int width, int height)
    {
        float fit = MathF.Min((width - 2f * WindowMargin) / w, (height - 2f * WindowMargin) / h);
        float s = MathF.Min(height / ReferenceHeight * PlayerOptions.Current.Get(OptionKeys.UiScale) / 100f, fit);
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
        if (m.X > card.Width * 0.94f)
        {
            size *= card.Width * 0.94f / m.X;
            m = OverlayFont.Measure(text, size);
        }
        OverlayFont.DrawOutlined(text, new Vector2(card.X + (card.Width - m.X) * 0.5f, y), size, Color.White, Ink, MathF.Max(1.5f, size / 15f));
    }
}
