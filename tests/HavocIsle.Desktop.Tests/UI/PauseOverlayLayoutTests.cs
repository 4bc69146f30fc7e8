/*
 * Checks the card rectangle and scale that the pause overlay computes for a given window size.
 * Only the layout calculation is called, so no window is opened and the test is a plain theory.
 */
using HavocIsle.Desktop.Audio;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Tests.UI;

public sealed class PauseOverlayLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 450, 0.625f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 400, 0.55f)]
    [InlineData(320, 180, 0.25f)]
    public void The_pause_menu_scales_with_the_window_and_always_fits_inside_it(int width, int height, float atLeast)
    {
        var overlay = new PauseOverlay(() => { }, () => { });
        overlay.Panels.Add(new VolumePanel(AudioSettings.InMemory()));
        overlay.Insert(new PauseButton("Reset progress", () => { }, "Reset all progress and points?"));

        var (card, scale) = overlay.CardIn(width, height);

        // The upper limit is height / 720: a 1280x400 window allows at most 0.556 and its row asks
        // for at least 0.54, so the card may shrink only slightly below the window's own scale.
        Assert.InRange(scale, atLeast - 0.01f, height / 720f + 1e-4f);
        Assert.InRange(card.X, 0f, width);
        Assert.InRange(card.Y, 0f, height);
        Assert.True(card.X + card.Width <= width && card.Y + card.Height <= height, $"the card {card.Width}x{card.Height} at ({card.X}, {card.Y}) leaves a {width}x{height} window");
        Assert.Equal(width * 0.5f, card.X + card.Width * 0.5f, 2);
    }
}
