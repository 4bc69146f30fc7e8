namespace HavocIsle.Desktop.Windowing;

/// <summary>Where one frame's time went, in milliseconds of wall time.</summary>
public readonly record struct FrameTimings(double UpdateMs, double SceneMs, double OverlayMs, double PresentMs);
