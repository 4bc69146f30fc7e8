using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.UI;

/// <summary>Paints the scene's canvases after the 3-D pass, projecting world-space labels with the main camera.</summary>
public sealed class HudPainter : IScreenPainter, IDisposable
{
    private readonly UiPainter _painter;
    private Camera? _camera;

    /// <summary>Creates the painter.</summary>
    public HudPainter() => _painter = new UiPainter(Project);

    /// <inheritdoc />
    public void Paint(World world)
    {
        _camera = Camera.MainOf(world);
        _painter.Draw(world);
    }

    /// <inheritdoc />
    public void Dispose() => _painter.Dispose();

    private Vector3 Project(Vector3 world) => _camera != null ? _camera.WorldToScreenPoint(world) : new Vector3(0f, 0f, -1f);
}
