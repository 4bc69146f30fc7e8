/*
 * Draws one frame of a small UI world with UiPainter in a 640 × 360 Raylib window, reads the
 * screen back and checks chosen pixels, then draws 40 more frames and requires the last 20 to
 * allocate nothing. Element and Fill build the scene; AssertPixel and CountBright read the
 * picture. Elements are placed with y going up while picture rows count down, so the expected
 * positions are converted by hand and must change together with the placements. Each frame feeds
 * input, runs the world and then paints it.
 */
using System.Numerics;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.UI;
using Raylib_cs;
using EngineColor = HavocIsle.Engine.Rendering.Color;
using UiImage = HavocIsle.Engine.UI.Image;
using Transform = HavocIsle.Engine.Core.Transform;

namespace HavocIsle.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public sealed class UiPainterTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Both anchors are the same point, so size is the element's full size and position the offset
    /// of its centre from that point. The GameObject takes rect as its transform; its own reference
    /// is dropped because callers reach it through rect.GameObject.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        rect.SetParent(parent, false);
        rect.SetPlacement(anchor, anchor, position, size);
        return rect;
    }

    private static UiImage Fill(RectTransform rect, EngineColor color)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    [DisplayFact]
    public void Screen_and_world_canvases_are_drawn_in_place_with_clipping_and_text_without_allocating()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game window does: a window asked for while the X server resets after the last test's window
        // closed would crash Raylib, so the display is held open until this one exists.
        using (var display = DisplayConnection.TryOpen(out string? problem))
        {
            Assert.True(display != null, problem);
            Raylib.InitWindow(Width, Height, "Havoc Isle UI test");
        }
        try
        {
            var world = new World();
            world.Build(() =>
            {
                var canvas = new GameObject("hud", new RectTransform()).AddComponent<Canvas>();
                // One canvas unit is one pixel here, so the checks below can take their
                // coordinates straight from these placements.
                canvas.Scaling = CanvasScaling.ConstantPixelSize;
                // A red square whose lower-left corner is 40 pixels in from the screen's lower-left corner.
                Fill(Element("red", canvas.Transform, Vector2.Zero, new Vector2(90, 90), new Vector2(100, 100)), new EngineColor(1, 0, 0));
                // A green sheet much larger than the 120 × 80 view that clips it.
                var view = Element("view", canvas.Transform, Vector2.One, new Vector2(-100, -80), new Vector2(120, 80));
                // Fully transparent, so the view adds no colour of its own and green can come only
                // from the clipped sheet.
                Fill(view, new EngineColor(0, 0, 0, 0));
                view.GameObject.AddComponent<RectMask>();
                Fill(Element("sheet", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)), new EngineColor(0, 1, 0));
                var label = Element("title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 60)).GameObject.AddComponent<TextLabel>();
                label.Text = "HAVOC ISLE";
                label.FontSize = 40;
                label.Bold = true;
                label.Outline = true;
                // Ten digits at 40 pixels are about twice as wide as their 120-pixel column: shrunk to fit, they stay in it.
                var fit = Element("fit", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(150, 30), new Vector2(120, 40)).GameObject.AddComponent<TextLabel>();
                fit.Text = "2147483647";
                fit.FontSize = 40;
                fit.Alignment = TextAnchor.MiddleLeft;
                fit.ShrinkToFit = true;

                // A world label 2 × 1 units at the origin facing a camera on −z, and one turned away from it.
                var front = new GameObject("label", new RectTransform()).AddComponent<Canvas>();
                front.RenderMode = CanvasRenderMode.WorldSpace;
                var frontRect = front.RectTransform!;
                frontRect.SizeDelta = new Vector2(200, 100);
                frontRect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
                Fill(frontRect, new EngineColor(0, 0, 1));
                var back = new GameObject("away", new RectTransform()).AddComponent<Canvas>();
                back.RenderMode = CanvasRenderMode.WorldSpace;
                back.RectTransform!.SizeDelta = new Vector2(200, 100);
                back.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
                back.RectTransform.LocalPosition = new Vector3(-2.5f, 0, 0);
                // Half a turn about y makes the label's own +x run left on screen, so it would
                // appear mirrored if it were drawn.
                back.RectTransform.LocalRotation = Quat.AngleAxis(180f, Vector3.UnitY);
                Fill(back.RectTransform, new EngineColor(1, 1, 0));
            });
            // The projection puts the world origin at (320, 180) and makes one unit 100 pixels, so
            // the turned label at x = −2.5 is centred on x = 70, where black is expected. Declared
            // inside the try, the painter is disposed before CloseWindow takes the graphics
            // context away.
            using var painter = new UiPainter(p => new Vector3(Width / 2f + p.X * 100f, Height / 2f + p.Y * 100f, 5f - p.Z));

            Raylib.PollInputEvents();
            world.GetSystem<InputSystem>().Feed(DeviceInput.Poll());
            world.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            painter.Draw(world);
            // Raylib gathers draw calls in a batch; without this flush the screen read that
            // follows could miss the last of them. That read also has to come before EndDrawing
            // swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "havoc-isle-ui-painter.png"));
                Assert.True(painter.HasTrueTypeFont);
                // Raylib's image rows run from the top.
                AssertPixel(shot, 90, Height - 90, 255, 0, 0);
                AssertPixel(shot, 30, Height - 30, 0, 0, 0);
                AssertPixel(shot, Width - 100, 80, 0, 255, 0);
                // This is 20 pixels below the view, whose rows run from 40 to 120. The 400-pixel
                // sheet would reach here, so black proves the clipping; the next check does the
                // same to the right of the view's edge at x = 600.
                AssertPixel(shot, Width - 100, 140, 0, 0, 0);
                AssertPixel(shot, Width - 20, 80, 0, 0, 0);
                AssertPixel(shot, Width / 2, Height / 2, 0, 0, 255);
                AssertPixel(shot, Width / 2 - 250, Height / 2, 0, 0, 0);
                Assert.True(CountBright(shot, new Rectangle(Width / 2 - 150, 10, 300, 60)) > 200, "the title's letters are drawn");
                Assert.True(CountBright(shot, new Rectangle(Width / 2 + 90, Height - 50, 120, 40)) > 100, "the shrunk number is drawn in its column");
                // The column spans x = 410 to 530, so this area starts 2 pixels past it and a
                // bright pixel here is a digit that spilled over.
                Assert.Equal(0, CountBright(shot, new Rectangle(Width / 2 + 212, Height - 50, 100, 40)));
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }

            // Later frames draw from the caches, even with a label whose text changes every frame like a timer.
            var timer = world.FindByName("title")!.GetComponent<TextLabel>()!;
            // Created before the loop, so that changing the text costs no allocation by the test
            // itself.
            var readings = new[] { "00.30.00", "00.29.98", "00.29.97", "00.29.95" };
            long before = 0;
            for (int frame = 0; frame < 40; frame++)
            {
                // Frames 0 to 19 show each reading five times and fill the caches; the count then
                // covers frames 20 to 39, with input polling and the world's step included as well
                // as painting. It counts this thread alone.
                if (frame == 20) before = GC.GetAllocatedBytesForCurrentThread();
                timer.Text = readings[frame % readings.Length];
                world.GetSystem<InputSystem>().Feed(DeviceInput.Poll());
                world.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                painter.Draw(world);
                Raylib.EndDrawing();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AssertPixel(Raylib_cs.Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) < 8 && Math.Abs(c.G - g) < 8 && Math.Abs(c.B - b) < 8,
            $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }

    /// <summary>
    /// Bright means all three channels above 200, which leaves out the pure red, green and blue
    /// fills and keeps near-white text. The area's right and bottom edges are exclusive.
    /// </summary>
    private static int CountBright(Raylib_cs.Image image, Rectangle area)
    {
        int count = 0;
        for (int y = (int)area.Y; y < area.Y + area.Height; y++)
            for (int x = (int)area.X; x < area.X + area.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) count++;
            }
        return count;
    }
}
