namespace HavocIsle.SoundTool;

/// <summary>
/// Synthesises every sound effect and music loop of the game into <c>Sounds/</c> as WAV files: the same bytes on
/// every run. Usage: havoc-isle-sound [--out assets]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = "assets";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) root = args[++i];
            else
            {
                Console.Error.WriteLine("usage: havoc-isle-sound [--out DIR]");
                return 2;
            }
        }
        foreach (var line in SoundWriter.Write(root)) Console.WriteLine(line);
        return 0;
    }
}
