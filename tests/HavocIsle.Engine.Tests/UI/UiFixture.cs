/*
 * Builds canvases and UI elements in code and drives them with made-up input. The element builders
 * rest on one another: Button adds to Image, Image adds to the short Rect overload, and that calls
 * the full Rect, which does the placement. On the input side, Click calls Step twice, and Step
 * calls Feed before running a frame. The UI tests use the builders inside World.Build and Step
 * afterwards, once a HeadlessRunner exists.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;

namespace HavocIsle.Engine.Tests.UI;

/// <summary>Small builders for UI fixture scenes.</summary>
internal static class UiFixture
{
    /// <summary>
    /// Serves as both anchors and the pivot in the short Rect overload, so a position of zero there
    /// centres the element in its parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A screen-space canvas whose units are screen pixels.</summary>
    public static Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, new RectTransform()).AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.ConstantPixelSize;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A screen-space canvas scaled from the 1280×720 reference resolution.</summary>
    public static Canvas ReferenceCanvas(string name = "Canvas")
    {
        var canvas = new GameObject(name, new RectTransform()).AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        return canvas;
    }

    /// <summary>
    /// The RectTransform is handed to the GameObject's constructor, so the object is a UI element
    /// from the start. Parent and pivot are set before SetPlacement, which then applies anchors,
    /// position and size to an element already in its final hierarchy.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        var go = new GameObject(name, rect);
        rect.SetParent(parent, false);
        rect.Pivot = pivot;
        rect.SetPlacement(anchorMin, anchorMax, position, size);
        return rect;
    }

    /// <summary>A centre-anchored element of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Center, Center, Center, position, size);

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).GameObject.AddComponent<Image>();

    /// <summary>
    /// The Button component goes on the same object as its Image, so the graphic and the button
    /// share one rectangle.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Hands over a snapshot without running a frame; Step does both. When no screen size is given
    /// it is 1280×720, the reference resolution of ReferenceCanvas.
    /// </summary>
    public static void Feed(World world, Vector2 pointer, bool down, Vector2 keys = default, float wheel = 0f, Vector2? screen = null)
    {
        world.GetSystem<InputSystem>().Feed(new InputSnapshot
        {
            PointerPosition = pointer,
            PrimaryDown = down,
            KeyboardMove = keys,
            WheelDelta = wheel,
            ScreenSize = screen ?? new Vector2(1280f, 720f),
        });
    }

    /// <summary>Feeds one snapshot and runs one frame.</summary>
    public static void Step(HeadlessRunner runner, Vector2 pointer, bool down, Vector2 keys = default, float wheel = 0f, Vector2? screen = null)
    {
        // The snapshot has to go in first so that the frame run next can see it.
        Feed(runner.World, pointer, down, keys, wheel, screen);
        runner.Frame();
    }

    /// <summary>Presses and releases at <paramref name="point"/> over two frames, the way a player clicks.</summary>
    public static void Click(HeadlessRunner runner, Vector2 point)
    {
        // Press and release need a frame each: a single snapshot holds one state of PrimaryDown,
        // so the change from down to up shows only across two.
        Step(runner, point, true);
        Step(runner, point, false);
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // Compares the distance between the points, not each axis: with the default tolerance, an
        // error of 0.0008 on both axes gives about 0.0011 and fails.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
