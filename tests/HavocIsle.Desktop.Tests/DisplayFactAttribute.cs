namespace HavocIsle.Desktop.Tests;

/// <summary>A fact that needs a display: skipped when DISPLAY is not set (run under xvfb-run to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display (DISPLAY is not set); run under xvfb-run";
    }
}
