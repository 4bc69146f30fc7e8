using System.Globalization;
using HavocIsle.Desktop.Commands;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Replays;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing;
using RaylibImage = Raylib_cs.Image;

namespace HavocIsle.Desktop.Replays;

/// <summary>
/// Renders a stretch of a replay, HUD included, in an offscreen-sized window of the recorded size and writes it as an
/// animated GIF that loops, scaled to the size asked for, 12.5 pictures a second. The encoding (palette per picture,
/// frame delays, loop count) is ImageSharp's GIF encoder.
/// </summary>
public static class GifExport
{
    /// <summary>Seconds between two pictures (GIF delays count hundredths).</summary>
    public const double PictureSeconds = 0.08;

    /// <summary>The most pictures one GIF holds (a minute and a half); a longer stretch is cut there.</summary>
    public const int MostPictures = 1125;

    /// <summary>Writes the GIF; returns the exit code.</summary>
    public static int Write(LevelReplay replay, string path, double from, double to, int width, int height)
    {
        if (!path.EndsWith(".gif", StringComparison.OrdinalIgnoreCase))
        {
            return CommandLine.Refuse($"--gif needs a file name ending in .gif, not '{path}'");
        }
        if (from >= replay.Outcome.Seconds)
        {
            return CommandLine.Refuse(string.Create(CultureInfo.InvariantCulture, $"--from {from} is past the replay's end ({replay.Outcome.Seconds:0.0} s)"));
        }
        var (recordedWidth, recordedHeight) = ReplayViewer.RecordedSize(replay);
        using var window = new GameWindow(new GameWindowOptions { Width = recordedWidth, Height = recordedHeight, Resizable = false, VSync = false, Interactive = false, Title = "Havoc Isle: GIF export" });
        using var replayer = new LevelReplayer(replay, new MemoryLogSink());
        using var hud = new HudPainter();
        window.Painters.Add(hud);
        window.Painters.Add(new CaptionPainter());
        // Each picture is drawn before its frame ends, as the game draws its own.
        window.Driver = static (_, _) => true;
        using var gif = new Image<Rgba32>(width, height);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        while (!replayer.AtEnd && replayer.Elapsed < from - 1e-6)
        {
            Application.ThrowIfInterrupted();
            replayer.Step();
        }
        double start = replayer.Elapsed, next = start;
        int pictures = 0;
        while (pictures < MostPictures && replayer.BeginFrame())
        {
            Application.ThrowIfInterrupted();
            if (replayer.Elapsed >= next - 1e-6)
            {
                window.RunFrame(replayer.World, grab: image => Add(gif, image, width, height));
                pictures++;
                next += PictureSeconds;
            }
            else replayer.World.EndFrame();
            if (replayer.AtEnd || replayer.Elapsed >= to - 1e-6) break;
        }
        gif.Frames.RemoveFrame(0);
        byte[] bytes;
        using (var stream = new MemoryStream())
        {
            // Flat colours and no dithering: the game's look survives a 256-colour palette, and the file stays small.
            var quantizer = new SixLabors.ImageSharp.Processing.Processors.Quantization.WuQuantizer(new SixLabors.ImageSharp.Processing.Processors.Quantization.QuantizerOptions { Dither = null });
            gif.SaveAsGif(stream, new GifEncoder { ColorTableMode = GifColorTableMode.Local, Quantizer = quantizer });
            bytes = stream.ToArray();
        }
        try
        {
            PngFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"havoc-isle: cannot write {path}: {e.Message}");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrote {Path.GetFullPath(path)} ({pictures} pictures, {start:0.0}-{replayer.Elapsed:0.0} s of level {replay.Level}, {width}x{height}, {bytes.Length / 1024} KB)"));
        return 0;
    }

    private static unsafe void Add(Image<Rgba32> gif, RaylibImage image, int width, int height)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        // The screen's alpha is whatever the last draw left; a GIF picture is opaque.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        using var picture = Image.LoadPixelData<Rgba32>(pixels, image.Width, image.Height);
        picture.Mutate(x => x.Resize(width, height));
        picture.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = (int)Math.Round(PictureSeconds * 100);
        gif.Frames.AddFrame(picture.Frames.RootFrame);
    }
}
