/*
 * Checks which button a submit press clicks when buttons carry a DefaultButton marker. One theory
 * builds two buttons on canvases of different sorting order, changes the setup according to the
 * case, feeds a submit through the input system and compares the names of the clicked buttons with
 * the expected one. It also compares the number of sounds raised with the clicks on the low
 * button, the only one given a click sound.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

/// <summary>Which button a submit press (Enter, Space, the pad's A) clicks: the marked one that shows, the top-most first.</summary>
public sealed class DefaultButtonTests
{
    /// <summary>
    /// Shown is the plain case with only the low button marked; the others each change one thing
    /// about the setup or the input.
    /// </summary>
    public enum Case { Shown, Unmarked, Hidden, NotInteractable, OffScreen, ScaledAway, Clear, OverAnotherOnTop, HeldForFrames, WithPointerClick }

    [Theory]
    [InlineData(Case.Shown, "low")]
    [InlineData(Case.Unmarked, "")]
    [InlineData(Case.Hidden, "")]
    [InlineData(Case.NotInteractable, "")]
    [InlineData(Case.OffScreen, "")]
    [InlineData(Case.ScaledAway, "")]
    [InlineData(Case.Clear, "")]
    [InlineData(Case.OverAnotherOnTop, "top")]
    [InlineData(Case.HeldForFrames, "low")]
    [InlineData(Case.WithPointerClick, "low")]
    public void A_submit_press_clicks_the_marked_button_that_shows_once(Case @case, string expected)
    {
        var world = new World();
        Button low = null!, top = null!;
        world.Build(() =>
        {
            low = Button("low", PixelCanvas("Low", 0).Transform, new Vector2(0f, -200f), new Vector2(240f, 80f));
            // The world has no audio system yet: the click's sound makes it in the middle of the frame's start.
            low.ClickSound = "click";
            if (@case != Case.Unmarked) low.GameObject.AddComponent<DefaultButton>();
            top = Button("top", PixelCanvas("Top", 5).Transform, new Vector2(300f, 0f), new Vector2(240f, 80f));
            // Both buttons are marked here, and the one on the canvas with order 5 must win over
            // the one with order 0.
            if (@case == Case.OverAnotherOnTop) top.GameObject.AddComponent<DefaultButton>();
            switch (@case)
            {
                case Case.Hidden: low.GameObject.SetActive(false); break;
                case Case.NotInteractable: low.Interactable = false; break;
                // An offset of 2000 puts the button far past the right edge of the 1280-wide
                // screen, though it stays active and interactable.
                case Case.OffScreen: low.Transform.LocalPosition = new Vector3(2000f, 0f, 0f); break;
                case Case.ScaledAway: low.Transform.LocalScale = Vector3.Zero; low.ScalePunch = false; break;
                case Case.Clear: low.GetComponent<Image>()!.Color = new HavocIsle.Engine.Rendering.Color(1f, 1f, 1f, 0f); break;
            }
        });
        var clicks = new List<string>();
        low.OnClick.AddListener(() => clicks.Add("low"));
        top.OnClick.AddListener(() => clicks.Add("top"));
        var runner = new HeadlessRunner(world);
        runner.Frame();
        var lowCentre = UiSystem.ScreenCenterOf((RectTransform)low.Transform);

        if (@case == Case.WithPointerClick)
        {
            // The next frame carries both the pointer's release and the submit. Each could click
            // the low button by itself, but together they must give one click.
            Step(runner, lowCentre, true);
            Submit(world, lowCentre, down: false);
            runner.Frame();
        }
        else
        {
            Submit(world, Vector2.Zero, down: false);
            runner.Frame();
        }
        // Frames without a new press (a key still held, which the host reports once) click nothing more.
        runner.Frames(@case == Case.HeldForFrames ? 20 : 2);

        Assert.Equal(expected, string.Join(",", clicks));
        // A case without a low click may never have made an audio system, so a missing one counts
        // as zero sounds.
        Assert.Equal(clicks.Count(c => c == "low"), world.FindSystem<HavocIsle.Engine.Audio.AudioSystem>()?.Raised ?? 0);
    }

    /// <summary>
    /// This only feeds the input; the caller must run a frame afterwards for the press to be
    /// handled.
    /// </summary>
    private static void Submit(World world, Vector2 pointer, bool down) =>
        world.GetSystem<InputSystem>().Feed(new InputSnapshot { PointerPosition = pointer, PrimaryDown = down, SubmitPressed = true, ScreenSize = new Vector2(1280f, 720f) });
}
