using System.Diagnostics;
using System.Reflection;

namespace HavocIsle.Desktop.Replays;

/// <summary>Starts this game's executable as "replay FILE" (the arguments are passed as a list, never through a shell).</summary>
public static class ReplayViewerProcess
{
    /// <summary>
    /// Opens the replay at <paramref name="path"/> in a new window that reads the player's options (UI scale, palette,
    /// bindings) from <paramref name="dataDirectory"/>, the folder this game uses (null: none, defaults).
    /// </summary>
    /// <exception cref="InvalidOperationException">This process's executable cannot be told.</exception>
    public static Process Start(string path, string? dataDirectory)
    {
        string exe = Environment.ProcessPath ?? throw new InvalidOperationException("this game's executable cannot be found");
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Run through the dotnet host, the game is the entry assembly's file.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("this game's assembly cannot be found"));
        start.ArgumentList.Add("replay");
        start.ArgumentList.Add(path);
        if (dataDirectory != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDirectory);
        }
        // The replay window speaks the language the player chose.
        start.ArgumentList.Add("--language");
        start.ArgumentList.Add(HavocIsle.Engine.Text.Strings.Current.Code);
        return Process.Start(start) ?? throw new InvalidOperationException("the replay window did not start");
    }
}
