/*
 * Loads one recorded level and turns it into a verdict, a GIF, a single PNG frame or a window to
 * watch. Definition describes the options to CommandLine, which checks kinds, limits and needed
 * partners before it calls Run. Run reads the file first, then takes the first mode present in the
 * order --verify, --gif, --at, and watches when none is given. Before watching it sets the current
 * language and player options that the window relies on.
 */
using HavocIsle.Desktop.Replays;
using HavocIsle.Desktop.Session;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Replays;

namespace HavocIsle.Desktop.Commands;

/// <summary>Watches a recorded level in the window, checks it headless against its recording, or renders a stretch of it to an animated GIF.</summary>
public static class ReplayCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("replay", "watch a recorded level, check it (--verify) or render part of it to a GIF (--gif)", Run,
        new OptionDefinition("--verify", OptionKind.Flag, "play it headless as fast as possible and compare the state hashes and the outcome with the recording"),
        new OptionDefinition("--json", OptionKind.Flag, "with --verify: print one JSON object") { Needs = ["--verify"] },
        new OptionDefinition("--gif", OptionKind.Text, "render the replay offscreen to this animated GIF", "OUT.gif"),
        new OptionDefinition("--from", OptionKind.Number, "with --gif: game seconds into the level to start at") { Minimum = 0, Maximum = 36_000, Needs = ["--gif"] },
        new OptionDefinition("--to", OptionKind.Number, "with --gif: game seconds into the level to stop at") { Minimum = 0, Maximum = 36_000, Needs = ["--gif"] },
        new OptionDefinition("--size", OptionKind.Size, "with --gif: picture size in pixels") { Default = "480x270" },
        new OptionDefinition("--at", OptionKind.Number, "write the frame at these game seconds into the level to --out instead of watching") { Minimum = 0, Maximum = 36_000, Needs = ["--out"] },
        new OptionDefinition("--out", OptionKind.Text, "with --at: PNG file to write", "FILE.png") { Needs = ["--at"] },
        new OptionDefinition("--language", OptionKind.Text, "language of the replay window's texts (en, de; the system's by default)", "CODE"))
    {
        // This text is both the placeholder in the usage and the key the parser stores the path
        // under, so Run must ask for the same word. The parser refuses a missing argument, which
        // is why Run can treat the path as present.
        Argument = "FILE",
    };

    private static int Run(ParsedCommand args)
    {
        string path = args.Text("FILE")!;
        // TryRead has already printed the reason, so this returns the exit code directly instead
        // of going through Refuse, which would print a second message.
        if (!TryRead(path, out var replay)) return CommandLine.UsageError;
        if (args.Has("--verify")) return Verify(replay!, args.Has("--json"));
        if (args.Has("--gif"))
        {
            double from = args.Has("--from") ? args.Number("--from") : 0;
            double to = args.Has("--to") ? args.Number("--to") : double.PositiveInfinity;
            // The parser checks each number only against its own limits, so the pair is compared
            // here. Equal times are refused too: --from 12 --to 12 stops here, while --from 12
            // alone passes because the end is then infinity.
            if (to <= from)
            {
                return CommandLine.Refuse("--to must come after --from");
            }
            var (w, h) = args.Size("--size");
            return GifExport.Write(replay!, args.Text("--gif")!, from, to, w, h);
        }
        if (args.Has("--at")) return ReplayViewer.Shoot(replay!, args.Number("--at"), args.Text("--out")!);
        // FindIndex gives -1 when the option is absent or its code matches no entry, and the next
        // line then uses the system's language. Case counts in the match.
        int language = Array.FindIndex(Strings.Languages, l => l.Code == args.Text("--language"));
        Strings.Use(language >= 0 ? language : Strings.SystemLanguageIndex());
        // The window shows the player's options; the game that opened it keeps the file, so they are only read here.
        string? dataDirectory = GameSession.ChooseDataDirectory(LaunchOptions.DataDirectory);
        using var options = dataDirectory == null ? PlayerOptions.InMemory() : PlayerOptions.ReadOnly(dataDirectory);
        PlayerOptions.Use(options);
        try
        {
            return ReplayViewer.Watch(replay!);
        }
        finally
        {
            // Runs even when Watch throws, and before the using declaration disposes the options,
            // so the current options are never left pointing at a disposed object.
            PlayerOptions.Use(PlayerOptions.InMemory());
        }
    }

    /// <summary>Reads a replay file; a file that cannot be read, is damaged or is not a replay prints one line.</summary>
    public static bool TryRead(string path, out LevelReplay? replay)
    {
        // Stays null on each failing path. Only the exceptions caught below turn into false;
        // others reach the caller.
        replay = null;
        try
        {
            replay = ReplayFile.Read(path);
            return true;
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"havoc-isle: {path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"havoc-isle: cannot read {path}: {e.Message}");
        }
        return false;
    }

    private static int Verify(LevelReplay replay, bool json)
    {
        var verdict = ReplayVerifier.Verify(replay);
        if (json) Console.WriteLine(verdict.ToJson());
        else Console.WriteLine(verdict.Summary);
        // A mismatch exits with 1, so a script can tell it from an unreadable file or bad
        // arguments, which exit with 2.
        return verdict.Identical ? 0 : 1;
    }
}
