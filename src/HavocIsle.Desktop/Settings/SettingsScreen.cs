using System.Globalization;
using System.Numerics;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;
using Raylib_cs;

namespace HavocIsle.Desktop.Settings;

/// <summary>
/// The SETTINGS card: display, controls, accessibility and language in one scrolling list. Up/down (keys, d-pad or a
/// flick of the stick) move a clearly drawn focus, left/right change the focused value, Enter or A presses it (a
/// binding then waits for the next key or button), Esc or B goes back; the mouse hovers, clicks the arrows or the
/// row, and the wheel scrolls. Every change goes to <see cref="PlayerOptions"/> at once, which applies and stores it.
/// </summary>
public sealed class SettingsScreen
{
    private const float CardWidth = 800f, RowHeight = 46f, TextSize = 24f, TitleSize = 40f, Padding = 24f;
    private const float HeaderHeight = 64f, FooterHeight = 44f, ArrowWidth = 34f, WindowMargin = 12f, ReferenceHeight = 720f;

    private static readonly (int Width, int Height)[] SizePresets = [(800, 600), (1024, 768), (1280, 720), (1600, 900), (1920, 1080)];
    private static readonly Color CardFill = new(24, 32, 62, 248);
    private static readonly Color CardEdge = new(250, 170, 50, 255);
    private static readonly Color Ink = new(20, 30, 60, 255);
    private static readonly Color Focus = new(255, 220, 120, 255);
    private static readonly Color Warning = new(255, 120, 120, 255);
    private static readonly Color Soft = new(200, 210, 235, 255);

    private readonly PlayerOptions _options;
    private readonly List<SettingsRow> _rows = new();
    private readonly Action _close;
    private int _focus = 1;
    private float _scroll;
    private SettingsRow? _capturing;
    private bool _captureArmed;
    private bool _focusFromKeys;
    private bool _mouseHeldSinceOpen;

    /// <summary>A settings screen over <paramref name="options"/>; <paramref name="close"/> runs on Back.</summary>
    public SettingsScreen(PlayerOptions options, Action close, int launchAntialiasing)
    {
        _options = options;
        _close = close;
        LaunchAntialiasing = launchAntialiasing;
        BuildRows();
    }

    /// <summary>The anti-aliasing the window opened with (multisampling only changes at a launch).</summary>
    public int LaunchAntialiasing { get; }

    /// <summary>The rows from top to bottom.</summary>
    public IReadOnlyList<SettingsRow> Rows => _rows;

    /// <summary>The focused row.</summary>
    public SettingsRow Focused => _rows[_focus];

    /// <summary>True while a binding waits for its key or button.</summary>
    public bool IsCapturing => _capturing != null;

    /// <summary>Raised when a control is pressed or a value changes (its click sound).</summary>
    public event Action? Clicked;

    /// <summary>Puts the focus on the first row and the list at its top (the screen was opened).</summary>
    public void Reset()
    {
        _focus = NextFocusable(-1, 1);
        _scroll = 0f;
        _capturing = null;
        // The click that opened the screen is not a click on whatever row lies under the pointer.
        _mouseHeldSinceOpen = true;
        _focusFromKeys = true;
    }

    /// <summary>Moves the focus to the row labelled <paramref name="labelId"/> (tests, and opening on a section).</summary>
    public void FocusOn(string labelId)
    {
        int at = _rows.FindIndex(r => r.Focusable && r.LabelId == labelId);
        if (at >= 0) _focus = at;
    }

    /// <summary>Answers one frame's keys and pad: moves the focus, changes values, presses, rebinds or goes back.</summary>
    public void Navigate(in NavigationInput nav)
    {
        if (_capturing != null)
        {
            Capture(nav);
            return;
        }
        if (nav.Any) _focusFromKeys = true;
        if (nav.Back) { Clicked?.Invoke(); _close(); return; }
        if (nav.Up) _focus = NextFocusable(_focus, -1);
        if (nav.Down) _focus = NextFocusable(_focus, 1);
        if (nav.Left) Change(Focused, -1);
        if (nav.Right) Change(Focused, 1);
        if (nav.Activate) Press(Focused);
    }

    /// <summary>Draws the card in a window of <paramref name="width"/> × <paramref name="height"/> and handles the mouse on it.</summary>
    public void PaintAndHandle(int width, int height)
    {
        float s = Scale(width, height);
        float w = CardWidth * s, h = height - 2f * WindowMargin;
        var card = new Rectangle((width - w) * 0.5f, WindowMargin, w, h);
        Raylib.DrawRectangle(0, 0, width, height, new Color(8, 12, 28, 200));
        Raylib.DrawRectangleRounded(card, 0.04f, 8, CardFill);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.04f, 8, MathF.Max(2f, 3f * s), CardEdge);
        Centered(Strings.Get(TextIds.SettingsTitle), card.X, card.Width, card.Y + 12f * s, TitleSize * s, CardEdge);

        var list = new Rectangle(card.X + Padding * s, card.Y + HeaderHeight * s, card.Width - 2f * Padding * s, card.Height - (HeaderHeight + FooterHeight) * s);
        float row = RowHeight * s;
        HandleWheel(list, row);
        KeepFocusInView(list, row);
        var mouse = Raylib.GetMousePosition();
        bool inList = Raylib.CheckCollisionPointRec(mouse, list);
        if (Raylib.GetMouseDelta() != Vector2.Zero) _focusFromKeys = false;
        if (_mouseHeldSinceOpen && !DeviceInput.PrimaryDown && !DeviceInput.PrimaryReleased) _mouseHeldSinceOpen = false;
        Raylib.BeginScissorMode((int)list.X - 4, (int)list.Y, (int)list.Width + 8, (int)list.Height);
        for (int i = 0; i < _rows.Count; i++)
        {
            var r = new Rectangle(list.X, list.Y + i * row - _scroll, list.Width, row - 4f * s);
            if (r.Y + r.Height < list.Y || r.Y > list.Y + list.Height) continue;
            bool hover = inList && Raylib.CheckCollisionPointRec(mouse, r) && _rows[i].Focusable;
            if (hover && !_focusFromKeys && _capturing == null) _focus = i;
            DrawRow(_rows[i], r, s, i == _focus);
            if (hover && _capturing == null && !_mouseHeldSinceOpen && DeviceInput.PrimaryReleased) Click(_rows[i], r, mouse.X, s);
        }
        Raylib.EndScissorMode();
        string footer = _capturing != null ? Strings.Get(_capturing.Kind == SettingsRowKind.KeyBinding ? TextIds.PressKey : TextIds.PressButton) : Strings.Get(TextIds.SettingsHelp);
        Centered(footer, card.X + Padding * s, card.Width - 2f * Padding * s, card.Y + card.Height - (FooterHeight - 8f) * s, 18f * s, _capturing != null ? Focus : Soft);
    }

    /// <summary>The card's scale: the window's height against 720 pixels times the UI scale, shrunk to fit the window's width.</summary>
    public float Scale(int width, int height)
    {
        float s = height / ReferenceHeight * _options.Get(OptionKeys.UiScale) / 100f;
        return MathF.Min(s, (width - 2f * WindowMargin) / CardWidth);
    }

    /// <summary>The text a row shows for its value now.</summary>
    public string ValueOf(SettingsRow row)
    {
        switch (row.Kind)
        {
            case SettingsRowKind.Choice:
                return row.CurrentText?.Invoke() ?? row.ValueText!(_options.Get(row.Option!));
            case SettingsRowKind.KeyBinding:
            case SettingsRowKind.PadBinding:
                string name = row.Kind == SettingsRowKind.KeyBinding ? KeyNames.Name(_options.Get(row.Option!)) : GamepadButtons.Name(_options.Get(row.Option!));
                return IsConflicting(row) ? Strings.Format(TextIds.Conflict, name) : name;
            default:
                return "";
        }
    }

    /// <summary>True when another binding of the same device has the same key or button.</summary>
    public bool IsConflicting(SettingsRow row)
    {
        if (row.Option == null) return false;
        var group = row.Kind == SettingsRowKind.KeyBinding ? OptionKeys.KeyBindings : row.Kind == SettingsRowKind.PadBinding ? OptionKeys.PadBindings : null;
        if (group == null) return false;
        int value = _options.Get(row.Option);
        foreach (var other in group)
            if (other != row.Option && _options.Get(other) == value) return true;
        return false;
    }

    private void BuildRows()
    {
        _rows.Add(SettingsRow.Heading(TextIds.SectionDisplay));
        _rows.Add(SettingsRow.Choice(TextIds.WindowMode, OptionKeys.WindowMode, v => Strings.Get(v switch { 1 => TextIds.Borderless, 2 => TextIds.Fullscreen, _ => TextIds.Windowed })));
        _rows.Add(SettingsRow.Custom(TextIds.WindowSize, SizeText, StepSize));
        _rows.Add(SettingsRow.Choice(TextIds.VSync, OptionKeys.VSync, OnOff));
        _rows.Add(SettingsRow.Choice(TextIds.FrameCap, OptionKeys.FrameCap, v => v == 0 ? Strings.Get(TextIds.Unlimited) : Number(v)));
        _rows.Add(SettingsRow.Choice(TextIds.RenderScale, OptionKeys.RenderScale, PercentText));
        _rows.Add(SettingsRow.Choice(TextIds.Antialiasing, OptionKeys.Antialiasing, AntialiasingText));
        _rows.Add(SettingsRow.Choice(TextIds.PauseOnFocusLoss, OptionKeys.PauseOnFocusLoss, OnOff));

        _rows.Add(SettingsRow.Heading(TextIds.SectionControls));
        string[] actions = [TextIds.MoveUp, TextIds.MoveDown, TextIds.MoveLeft, TextIds.MoveRight, TextIds.Submit, TextIds.Pause];
        _rows.Add(SettingsRow.Heading(TextIds.KeyboardHeading));
        for (int i = 0; i < actions.Length; i++) _rows.Add(SettingsRow.Key(actions[i], OptionKeys.KeyBindings[i]));
        _rows.Add(SettingsRow.Heading(TextIds.GamepadHeading));
        for (int i = 0; i < actions.Length; i++) _rows.Add(SettingsRow.Pad(actions[i], OptionKeys.PadBindings[i]));
        _rows.Add(SettingsRow.Choice(TextIds.DeadZone, OptionKeys.StickDeadZone, PercentText));
        _rows.Add(SettingsRow.Choice(TextIds.Sensitivity, OptionKeys.StickSensitivity, PercentText));
        _rows.Add(SettingsRow.Button(TextIds.ResetControls, ResetControls));

        _rows.Add(SettingsRow.Heading(TextIds.SectionAccessibility));
        _rows.Add(SettingsRow.Choice(TextIds.UiScale, OptionKeys.UiScale, PercentText));
        _rows.Add(SettingsRow.Choice(TextIds.Palette, OptionKeys.Palette, v => Strings.Get(v switch { 1 => TextIds.PaletteProtan, 2 => TextIds.PaletteDeutan, 3 => TextIds.PaletteTritan, _ => TextIds.PaletteStandard })));
        _rows.Add(SettingsRow.Choice(TextIds.Captions, OptionKeys.Captions, OnOff));
        _rows.Add(SettingsRow.Choice(TextIds.ReducedMotion, OptionKeys.ReducedMotion, OnOff));
        _rows.Add(SettingsRow.Choice(TextIds.GameSpeed, OptionKeys.GameSpeed, PercentText));

        _rows.Add(SettingsRow.Heading(TextIds.SectionLanguage));
        _rows.Add(SettingsRow.Choice(TextIds.Language, OptionKeys.Language, v => Strings.Languages[v].NativeName));
        _rows.Add(SettingsRow.Button(TextIds.SettingsBack, () => _close()));
    }

    private static string OnOff(int v) => Strings.Get(v != 0 ? TextIds.On : TextIds.Off);

    private static string Number(int v) => v.ToString(Strings.Current.Culture);

    private static string PercentText(int v) => Strings.Format(TextIds.Percent, Number(v));

    private string AntialiasingText(int v)
    {
        string name = v switch { 1 => Strings.Get(TextIds.AaFxaa), 2 => Strings.Get(TextIds.AaMsaa), _ => Strings.Get(TextIds.Off) };
        // Multisampling is chosen when the window opens; switching to or from it takes a new launch.
        bool needsLaunch = (v == 2) != (LaunchAntialiasing == 2);
        return needsLaunch ? Strings.Format(TextIds.NextLaunch, name) : name;
    }

    private string SizeText() => Number(_options.Get(OptionKeys.WindowWidth)) + " × " + Number(_options.Get(OptionKeys.WindowHeight));

    private void StepSize(int direction)
    {
        int w = _options.Get(OptionKeys.WindowWidth), h = _options.Get(OptionKeys.WindowHeight);
        int at = Array.FindIndex(SizePresets, p => p.Width >= w && p.Height >= h);
        if (at < 0) at = SizePresets.Length - 1;
        bool exact = SizePresets[at] == (w, h);
        int next = direction > 0 ? (exact ? at + 1 : at) : at - 1;
        if (direction > 0 && next >= SizePresets.Length) next = 0;
        if (direction < 0 && next < 0) next = SizePresets.Length - 1;
        _options.Set(OptionKeys.WindowWidth, SizePresets[next].Width);
        _options.Set(OptionKeys.WindowHeight, SizePresets[next].Height);
    }

    private void ResetControls()
    {
        _options.Reset(OptionKeys.KeyBindings);
        _options.Reset(OptionKeys.PadBindings);
        _options.Reset([OptionKeys.StickDeadZone, OptionKeys.StickSensitivity]);
    }

    private void Change(SettingsRow row, int direction)
    {
        if (row.Kind != SettingsRowKind.Choice) return;
        Clicked?.Invoke();
        if (row.Step != null) row.Step(direction);
        else _options.Set(row.Option!, row.Option!.Stepped(_options.Get(row.Option!), direction));
    }

    private void Press(SettingsRow row)
    {
        switch (row.Kind)
        {
            case SettingsRowKind.Choice:
                Clicked?.Invoke();
                if (row.Step != null) row.Step(1);
                else _options.Set(row.Option!, row.Option!.Cycled(_options.Get(row.Option!)));
                break;
            case SettingsRowKind.KeyBinding:
            case SettingsRowKind.PadBinding:
                Clicked?.Invoke();
                _capturing = row;
                _captureArmed = false;
                break;
            case SettingsRowKind.Action:
                Clicked?.Invoke();
                row.Press!();
                break;
        }
    }

    private void Click(SettingsRow row, Rectangle r, float x, float s)
    {
        if (row.Kind == SettingsRowKind.Choice)
        {
            float valueLeft = r.X + r.Width * 0.52f;
            if (x >= valueLeft && x < valueLeft + ArrowWidth * s) { Change(row, -1); return; }
            if (x > r.X + r.Width - ArrowWidth * s) { Change(row, 1); return; }
        }
        Press(row);
    }

    /// <summary>The frame after a binding was pressed, the next key (or pad button) becomes its binding; Esc cancels a key that is not the pause key.</summary>
    private void Capture(in NavigationInput nav)
    {
        var row = _capturing!;
        if (!_captureArmed)
        {
            // The press that opened the prompt belongs to this frame; the binding takes the next one.
            _captureArmed = true;
            return;
        }
        if (row.Kind == SettingsRowKind.KeyBinding)
        {
            int key = DeviceInput.FirstKeyPressed;
            if (key == 0) return;
            if (key == (int)KeyboardKey.Escape && row.Option != OptionKeys.KeyPause) { _capturing = null; return; }
            _options.Set(row.Option!, key);
            _capturing = null;
            return;
        }
        if (DeviceInput.KeyPressed(KeyboardKey.Escape)) { _capturing = null; return; }
        int button = DeviceInput.Gamepad.FirstPressed();
        if (button == 0) return;
        _options.Set(row.Option!, button);
        _capturing = null;
    }

    private void DrawRow(SettingsRow row, Rectangle r, float s, bool focused)
    {
        float size = TextSize * s;
        if (row.Kind == SettingsRowKind.Heading)
        {
            Fitted(Strings.Get(row.LabelId), r.X, r.Width, r.Y + r.Height - size * 1.15f, size * 1.05f, CardEdge);
            return;
        }
        bool capturing = ReferenceEquals(row, _capturing);
        Raylib.DrawRectangleRounded(r, 0.3f, 6, focused ? new Color(70, 90, 150, 255) : new Color(36, 48, 88, 255));
        if (focused)
        {
            // The focus is a thick light frame and a marker, not a colour alone.
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, MathF.Max(2f, 3f * s), Focus);
            Fitted(">", r.X + 6f * s, 20f * s, r.Y + (r.Height - size) * 0.5f, size, Focus);
        }
        float labelX = r.X + 28f * s;
        if (row.Kind == SettingsRowKind.Action)
        {
            Centered(Strings.Get(row.LabelId), r.X, r.Width, r.Y + (r.Height - size) * 0.5f, size, Color.White);
            return;
        }
        Fitted(Strings.Get(row.LabelId), labelX, r.Width * 0.52f - 34f * s, r.Y + (r.Height - size) * 0.5f, size, Color.White);
        string value = capturing ? Strings.Get(row.Kind == SettingsRowKind.KeyBinding ? TextIds.PressKey : TextIds.PressButton) : ValueOf(row);
        bool conflict = !capturing && IsConflicting(row);
        float valueLeft = r.X + r.Width * 0.52f, valueWidth = r.Width * 0.48f;
        if (row.Kind == SettingsRowKind.Choice)
        {
            Fitted("<", valueLeft + 8f * s, ArrowWidth * s, r.Y + (r.Height - size) * 0.5f, size, Soft);
            Fitted(">", r.X + r.Width - ArrowWidth * s + 8f * s, ArrowWidth * s, r.Y + (r.Height - size) * 0.5f, size, Soft);
            Centered(value, valueLeft + ArrowWidth * s, valueWidth - 2f * ArrowWidth * s, r.Y + (r.Height - size) * 0.5f, size, Color.White);
            return;
        }
        Centered(value, valueLeft, valueWidth - 8f * s, r.Y + (r.Height - size) * 0.5f, size, capturing ? Focus : conflict ? Warning : Color.White);
    }

    private void HandleWheel(Rectangle list, float row)
    {
        float wheel = DeviceInput.Wheel;
        if (wheel != 0f) _scroll -= wheel * row * 2f;
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, _rows.Count * row - list.Height));
    }

    private void KeepFocusInView(Rectangle list, float row)
    {
        if (!_focusFromKeys) return;
        float top = _focus * row, bottom = top + row;
        // A heading just above the focus comes into view with it.
        if (_focus > 0 && !_rows[_focus - 1].Focusable) top -= row;
        if (top < _scroll) _scroll = top;
        if (bottom > _scroll + list.Height) _scroll = bottom - list.Height;
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, _rows.Count * row - list.Height));
    }

    private int NextFocusable(int from, int direction)
    {
        int i = from;
        for (int n = 0; n < _rows.Count; n++)
        {
            i = (i + direction + _rows.Count) % _rows.Count;
            if (_rows[i].Focusable) return i;
        }
        return from;
    }

    /// <summary>Draws <paramref name="text"/> from <paramref name="x"/>, shrunk to <paramref name="width"/> when longer.</summary>
    private static void Fitted(string text, float x, float width, float y, float size, Color color)
    {
        var m = OverlayFont.Measure(text, size);
        if (m.X > width && width > 1f)
        {
            float shrunk = size * width / m.X;
            y += (size - shrunk) * 0.5f;
            size = shrunk;
        }
        OverlayFont.DrawOutlined(text, new Vector2(x, y), size, color, Ink, MathF.Max(1f, size / 14f));
    }

    private static void Centered(string text, float x, float width, float y, float size, Color color)
    {
        var m = OverlayFont.Measure(text, size);
        if (m.X > width && width > 1f)
        {
            float shrunk = size * width / m.X;
            y += (size - shrunk) * 0.5f;
            size = shrunk;
            m = OverlayFont.Measure(text, size);
        }
        OverlayFont.DrawOutlined(text, new Vector2(x + (width - m.X) * 0.5f, y), size, color, Ink, MathF.Max(1f, size / 14f));
    }
}
