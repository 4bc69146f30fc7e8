namespace HavocIsle.Desktop.Tests;

/// <summary>A theory that needs a display: skipped when DISPLAY is not set (run under xvfb-run to include it).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display (DISPLAY is not set); run under xvfb-run";
    }
}
