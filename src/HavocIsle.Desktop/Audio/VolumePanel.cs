/*
 * Draws the sound controls and handles the mouse in the same pass, with keys and pad arriving
 * separately through Navigate. Rows are known by index throughout: 0 is music, 1 is effects and 2
 * is the mute toggle. PaintAndHandle calls Slider for the first two rows, Slider asks Handle for
 * the value after this frame's mouse input, and the result goes back into the shared
 * AudioSettings. Those assignments change memory only; Store is the path that also saves the
 * volumes. The drag in progress is kept from one frame to the next.
 */
using System.Globalization;
using System.Numerics;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;
using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// The sound controls of the pause menu: music and effects volume sliders (0–100 %: drag, click or scroll) and a
/// mute toggle. A volume is stored when the slider is let go; with the keys or the pad left/right move the focused
/// slider by 5 % and a press toggles the sound.
/// </summary>
internal sealed class VolumePanel : IPausePanel
{
    private const float RowHeight = 46f, RowGap = 10f, LabelWidth = 120f, ValueWidth = 80f, TextSize = 26f;
    private const int WheelStep = 5;

    /// <summary>
    /// Built once so that painting formats no numbers; it is indexed directly by percent, which
    /// must therefore stay within 0 to 100.
    /// </summary>
    private static readonly string[] PercentTexts = MakePercentTexts();

    private readonly AudioSettings _settings;
    /// <summary>
    /// Index of the slider being dragged, 0 or 1, or -1 for none. It outlives the frame, so a drag
    /// goes on when the pointer leaves the row.
    /// </summary>
    private int _dragging = -1;

    public VolumePanel(AudioSettings settings) => _settings = settings;

    /// <summary>
    /// Unscaled: 3 × 46 + 2 × 10 = 158, while painting multiplies the same sizes by the scale.
    /// </summary>
    public float Height => RowHeight * 3 + RowGap * 2;

    public int FocusCount => 3;

    public void PaintAndHandle(Rectangle area, float scale, int focused)
    {
        Raylib.DrawRectangleRounded(Inflate(area, 14f * scale), 0.12f, 8, new Color(12, 18, 40, 200));
        float y = area.Y, row = RowHeight * scale;
        for (int i = 0; i < 2; i++)
        {
            var r = new Rectangle(area.X, y, area.Width, row);
            if (focused == i) PauseOverlay.FocusFrame(Inflate(r, 6f * scale), scale);
            int percent = i == 0 ? _settings.MusicPercent : _settings.EffectsPercent;
            percent = Slider(i, Strings.Get(i == 0 ? TextIds.Music : TextIds.Effects), percent, r, scale);
            // Runs every frame, so a drag changes the volume while it moves, without a file write.
            if (i == 0) _settings.MusicPercent = percent;
            else _settings.EffectsPercent = percent;
            y += row + RowGap * scale;
        }
        string mute = Strings.Get(_settings.Muted ? TextIds.SoundOff : TextIds.SoundOn);
        var toggle = new Rectangle(area.X + (area.Width - 260f * scale) * 0.5f, y, 260f * scale, row);
        if (PauseOverlay.Button(mute, toggle, scale, focused == 2)) _settings.ToggleMute();
    }

    public void Navigate(int focused, in NavigationInput nav)
    {
        if (focused == 2)
        {
            if (nav.Activate) _settings.ToggleMute();
            return;
        }
        // Left and right together cancel out to 0, and nothing is stored.
        int step = (nav.Right ? WheelStep : 0) - (nav.Left ? WheelStep : 0);
        if (step == 0) return;
        int percent = focused == 0 ? _settings.MusicPercent : _settings.EffectsPercent;
        Store(focused, Math.Clamp(percent + step, 0, 100));
    }

    private int Slider(int id, string label, int percent, Rectangle row, float scale)
    {
        var white = Color.White;
        var outline = new Color(20, 30, 60, 255);
        float size = TextSize * scale, thickness = MathF.Max(1f, 2f * scale);
        var m = OverlayFont.Measure(label, size);
        OverlayFont.DrawOutlined(label, new Vector2(row.X, row.Y + (row.Height - m.Y) * 0.5f), size, white, outline, thickness);
        float barHeight = 12f * scale;
        // The track takes what the label and value columns leave: at scale 1, a row 600 wide gives
        // 600 - 200 = 400.
        var track = new Rectangle(row.X + LabelWidth * scale, row.Y + (row.Height - barHeight) * 0.5f, row.Width - (LabelWidth + ValueWidth) * scale, barHeight);
        // Input comes before the fill and knob are drawn, so they show this frame's value.
        int value = Handle(id, percent, track, row, scale);
        float fill = track.Width * value / 100f;
        Raylib.DrawRectangleRounded(track, 1f, 8, new Color(10, 15, 35, 220));
        if (fill > 1f) Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, fill, track.Height), 1f, 8, _settings.Muted ? new Color(140, 140, 150, 255) : new Color(250, 170, 50, 255));
        var knob = new Vector2(track.X + fill, track.Y + track.Height * 0.5f);
        Raylib.DrawCircleV(knob, 13f * scale, new Color(150, 80, 20, 255));
        Raylib.DrawCircleV(knob, 11f * scale, _dragging == id ? new Color(255, 220, 150, 255) : white);
        var text = PercentTexts[value];
        var tm = OverlayFont.Measure(text, size);
        OverlayFont.DrawOutlined(text, new Vector2(row.X + row.Width - tm.X, row.Y + (row.Height - tm.Y) * 0.5f), size, white, outline, thickness);
        return value;
    }

    private int Handle(int id, int percent, Rectangle track, Rectangle row, float scale)
    {
        var mouse = Raylib.GetMousePosition();
        // Reaches 14 units past both ends, so the knob can still be grabbed at 0 or 100 %.
        var grab = new Rectangle(track.X - 14f * scale, row.Y, track.Width + 28f * scale, row.Height);
        bool over = Raylib.CheckCollisionPointRec(mouse, grab);
        if (over && DeviceInput.PrimaryPressed) _dragging = id;
        if (_dragging == id)
        {
            // With a track at 200 and 400 wide, a pointer at 300 gives 25 %; beyond either end it
            // stays at 0 or 100.
            percent = (int)MathF.Round(Math.Clamp((mouse.X - track.X) / track.Width, 0f, 1f) * 100f);
            if (!DeviceInput.PrimaryDown)
            {
                _dragging = -1;
                Store(id, percent);
            }
            return percent;
        }
        float wheel = over ? DeviceInput.Wheel : 0f;
        if (wheel == 0f) return percent;
        // Only the wheel's direction counts: any upward turn in a frame adds 5, so 98 becomes 100
        // after clamping.
        percent = Math.Clamp(percent + (wheel > 0f ? WheelStep : -WheelStep), 0, 100);
        Store(id, percent);
        return percent;
    }

    private void Store(int id, int percent)
    {
        if (id == 0) _settings.MusicPercent = percent;
        else _settings.EffectsPercent = percent;
        // Save reads both properties, so the new value has to be set first.
        _settings.Save();
    }

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(Strings.Current.Culture) + " %";
        return texts;
    }
}
