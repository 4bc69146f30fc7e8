/*
 * Draws a fixed layout on each Paint call: two pills with constant text, a countdown from 30 and,
 * when Full is set, sixteen name rows. Positions and text sizes in Paint and Ranking are meant for
 * a window 720 pixels high and are multiplied by one scale taken from the real height. TimerText
 * reuses one byte buffer, so its result has to be used before the next call.
 */
using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using Raylib_cs;

namespace HavocIsle.Desktop.Demo;

/// <summary>
/// Placeholder HUD until the UI toolkit's painter lands: level pill, survival timer, alive counter and, in the full
/// version the benchmark uses, a ranking list of sixteen rows.
/// </summary>
public sealed class DemoHud : IScreenPainter
{
    private static readonly Raylib_cs.Color Ink = new(30, 40, 70, 255);
    /// <summary>
    /// Holds eight characters and a closing zero byte. TimerText rewrites only indexes 3, 4, 6 and
    /// 7, so the leading pair stays 00.
    /// </summary>
    private readonly byte[] _timer = "00.00.00\0"u8.ToArray();
    private readonly string[] _names;

    /// <summary>A HUD; <paramref name="full"/> adds the ranking list.</summary>
    public DemoHud(bool full = false)
    {
        Full = full;
        _names = new string[16];
        for (int i = 0; i < _names.Length; i++) _names[i] = i == 0 ? "1  You" : $"{i + 1}  Rival {i}";
    }

    /// <summary>Draws the ranking list as well.</summary>
    public bool Full { get; }

    /// <inheritdoc />
    public void Paint(World world)
    {
        int w = Raylib.GetScreenWidth();
        float scale = Raylib.GetScreenHeight() / 720f;
        Pill("LEVEL 1", new Vector2(24f, 20f) * scale, 30f * scale, new Raylib_cs.Color(255, 190, 60, 255));
        var timer = TimerText(30.0 - world.Time.FrameTime);
        float size = 58f * scale;
        var m = OverlayFont.Measure(timer, size);
        OverlayFont.DrawOutlined(timer, new Vector2((w - m.X) * 0.5f, 16f * scale), size, Raylib_cs.Color.White, Ink, 3f * scale);
        var alive = OverlayFont.Measure("16 ALIVE", 30f * scale);
        // A pill is wider than its text by 1.1 times the size, here 33 units, so starting 50 units
        // plus the text width from the right leaves a margin of 17.
        Pill("16 ALIVE", new Vector2(w - alive.X - 50f * scale, 20f * scale), 30f * scale, new Raylib_cs.Color(90, 200, 120, 255));
        if (Full) Ranking(scale);
    }

    private ReadOnlySpan<byte> TimerText(double seconds)
    {
        // Negative time becomes 0, so the countdown rests at 00.00.00 once it has run out. With
        // 7.5 seconds left, centis is 750, s is 7 and c is 50, shown as 00.07.50. Seconds stop at
        // 99 to fit two digits.
        int centis = (int)Math.Max(0, Math.Round(seconds * 100.0));
        int s = Math.Min(centis / 100, 99), c = centis % 100;
        // Digits written in place: a timer that changes every frame must not make a string every frame.
        _timer[3] = (byte)('0' + s / 10);
        _timer[4] = (byte)('0' + s % 10);
        _timer[6] = (byte)('0' + c / 10);
        _timer[7] = (byte)('0' + c % 10);
        return _timer;
    }

    private static void Pill(string text, Vector2 at, float size, Raylib_cs.Color fill)
    {
        var m = OverlayFont.Measure(text, size);
        var r = new Rectangle(at.X, at.Y, m.X + size * 1.1f, m.Y + size * 0.45f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + 4f, r.Width, r.Height), 0.5f, 8, new Raylib_cs.Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(r, 0.5f, 8, fill);
        // The text offsets are about half of the 1.1 and 0.45 added to the rectangle's width and
        // height, which centres the text; change them together.
        OverlayFont.DrawOutlined(text, new Vector2(r.X + size * 0.55f, r.Y + size * 0.22f), size, Raylib_cs.Color.White, Ink, 2f);
    }

    private void Ranking(float scale)
    {
        float x = 24f * scale, y = 90f * scale, row = 30f * scale;
        // At scale 1 the panel is 16 × 30 + 16 = 496 high, and it grows with the number of names.
        var panel = new Rectangle(x - 8f * scale, y - 8f * scale, 220f * scale, row * _names.Length + 16f * scale);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, new Raylib_cs.Color(20, 30, 60, 140));
        for (int i = 0; i < _names.Length; i++)
        {
            // Row i uses shirt i, the same index BenchScene gives its figures, so the palette
            // needs at least as many shirts as there are names.
            var c = Demo.DemoPalette.Shirts[i];
            Raylib.DrawCircle((int)(x + 12f * scale), (int)(y + row * i + row * 0.5f), 9f * scale, new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255));
            OverlayFont.DrawShadowed(_names[i], new Vector2(x + 30f * scale, y + row * i + 3f * scale), 22f * scale, Raylib_cs.Color.White, Ink);
        }
    }
}
