/*
 * Parses the command line, then runs three passes that each clear one folder of PNGs under the
 * output root and refill it. A pass paints every picture on its own new canvas and hands it to a
 * SpriteFolder, which writes the file and, if a review path was given, adds the pixels to the one
 * ContactSheet the passes share. That sheet is written last because saving is what fills it.
 */
using HavocIsle.ArtTool.Drawing;
using HavocIsle.ArtTool.Flags;
using HavocIsle.ArtTool.Heads;
using HavocIsle.ArtTool.Output;
using HavocIsle.ArtTool.Ui;
using HavocIsle.Game.Common;

namespace HavocIsle.ArtTool;

/// <summary>
/// Draws the game's sprite folders: character heads, flags and HUD icons. Everything is procedural and the
/// output is byte-for-byte the same on every run.
/// Usage: havoc-isle-art [--out assets] [--sheet review.png]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = "assets";
        string? sheetPath = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag in last place has no value to consume, so it falls through to the usage error
            // and exit code 2 before any folder is touched.
            if (args[i] == "--out" && i + 1 < args.Length) root = args[++i];
            else if (args[i] == "--sheet" && i + 1 < args.Length) sheetPath = args[++i];
            else
            {
                Console.Error.WriteLine("usage: havoc-isle-art [--out DIR] [--sheet REVIEW.png]");
                return 2;
            }
        }
        var sheet = sheetPath is null ? null : new ContactSheet();
        WriteHeads(root, sheet);
        WriteFlags(root, sheet);
        WriteIcons(root, sheet);
        if (sheet is not null && sheetPath is not null) sheet.Write(sheetPath);
        return 0;
    }

    private static void WriteHeads(string root, ContactSheet? sheet)
    {
        // On the review sheet each head appears three times, 128, 64 and 24 pixels wide.
        var folder = new SpriteFolder(root, GameSprites.HeadsFolder, sheet, 128, 64, 24);
        var painters = HeadRoster.Painters();
        for (var id = 0; id < painters.Count; id++)
        {
            var canvas = new Canvas(HeadLayout.Size, HeadLayout.Size);
            painters[id](canvas);
            folder.Save(GameSprites.HeadFile(id), canvas);
        }
        Report(folder);
    }

    private static void WriteFlags(string root, ContactSheet? sheet)
    {
        var folder = new SpriteFolder(root, GameSprites.FlagsFolder, sheet, 96, 48);
        var painters = FlagDesigns.Painters();
        for (var i = 0; i < painters.Count; i++)
        {
            var canvas = new Canvas(FlagFrame.Width, FlagFrame.Height);
            // The clip has to close before End, which draws its outer border unclipped over the
            // cloth's edge.
            using (FlagFrame.Begin(canvas)) painters[i](canvas);
            FlagFrame.End(canvas);
            folder.Save(GameSprites.FlagFile(i), canvas);
        }
        Report(folder);
    }

    private static void WriteIcons(string root, ContactSheet? sheet)
    {
        // Width 0 shows an icon at its own size, since sizes vary per icon.
        var folder = new SpriteFolder(root, GameSprites.UiFolder, sheet, 0, 48);
        foreach (var (name, size, design, paint) in UiIcons.All())
        {
            var canvas = new Canvas(size, size, design);
            paint(canvas);
            folder.Save(GameSprites.FileName(name), canvas);
        }
        Report(folder);
    }

    private static void Report(SpriteFolder folder) => Console.WriteLine($"{folder.Relative}: {folder.Written} sprites");
}
