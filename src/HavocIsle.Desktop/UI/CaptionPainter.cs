using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Options;
using HavocIsle.Game.Audio;
using HavocIsle.Game.Characters;
using Raylib_cs;

namespace HavocIsle.Desktop.UI;

/// <summary>
/// Draws the captions of the warning sounds (<see cref="SoundCaptions"/>) low in the middle of the screen, one line
/// each on a dark band, at the player's UI scale, while the level is undecided; the Captions option turns them off.
/// </summary>
public sealed class CaptionPainter : IScreenPainter
{
    private const float TextSize = 26f, LineGap = 8f, BottomMargin = 210f, ReferenceHeight = 720f;

    private static readonly Color Band = new(8, 10, 24, 200);
    private static readonly Color Ink = new(10, 12, 28, 255);

    private double _lastFrameTime;

    /// <summary>What is captioned.</summary>
    public SoundCaptions Captions { get; } = new();

    /// <inheritdoc />
    public void Paint(World world)
    {
        // Game time, so a caption holds still while the game is paused and a replay shows it just as the level did.
        double now = world.Time.FrameTime;
        Captions.Update(world, (float)Math.Max(0.0, now - _lastFrameTime));
        _lastFrameTime = now;
        if (!PlayerOptions.Current.IsOn(OptionKeys.Captions)) return;
        // Once the level is decided nothing warns any more, and the end screen's buttons sit where captions go.
        if (Player.playerWin || Player.playerDeath) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float s = height / ReferenceHeight * PlayerOptions.Current.Get(OptionKeys.UiScale) / 100f;
        float size = TextSize * s, y = height - BottomMargin * height / ReferenceHeight;
        for (int k = SoundCaptions.KindCount - 1; k >= 0; k--)
        {
            if (!Captions.IsShown(k)) continue;
            string text = Captions.TextOf(k);
            var m = OverlayFont.Measure(text, size);
            float fit = MathF.Min(1f, (width - 24f) / (m.X + 24f * s));
            float shown = size * fit;
            m *= fit;
            y -= m.Y + 2f * LineGap * s;
            var band = new Rectangle((width - m.X) * 0.5f - 12f * s * fit, y, m.X + 24f * s * fit, m.Y + 2f * LineGap * s * fit);
            Raylib.DrawRectangleRounded(band, 0.4f, 6, Band);
            OverlayFont.DrawOutlined(text, new Vector2((width - m.X) * 0.5f, y + LineGap * s * fit), shown, Color.White, Ink, MathF.Max(1f, shown / 14f));
        }
    }
}
