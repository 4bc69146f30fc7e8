using System.Diagnostics;
using System.Text.RegularExpressions;

namespace HavocIsle.Desktop.Tests;

/// <summary>
/// A level plays the same whatever vector instructions the CPU offers: the same run with the runtime told to leave
/// out AVX2 (narrower vectors and no fused multiply-add) reports the same outcome, deaths, breakage and results.
/// </summary>
public sealed class VectorWidthTests
{
    [Fact]
    public void A_level_plays_the_same_without_wide_vector_instructions()
    {
        string wide = Simulate(avx2: true), narrow = Simulate(avx2: false);
        Assert.Contains("\"outcome\"", wide);
        Assert.Equal(wide, narrow);
    }

    private static string Simulate(bool avx2)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "havoc-isle-vector-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "havoc-isle.dll"),
            "simulate", "--level", "15", "--pilot", "auto", "--json", "--seed", "4", "--data-dir", dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!avx2) start.Environment["DOTNET_EnableAVX2"] = "0";
        try
        {
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
            // Everything but the wall-clock time the run took.
            return Regex.Replace(output, "\"(wallSeconds|processSeconds)\":[0-9.]+,?", "");
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
