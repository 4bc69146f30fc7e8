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

    /// <summary>
    /// When set, world-space labels are placed as seen from this position and rotation (a replay's orbit camera,
    /// which the scene renderer draws from too) with the main camera's lens.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation)? ViewOverride { get; set; }

    /// <inheritdoc />
    public void Paint(World world)
    {
        _camera = Camera.MainOf(world);
        _painter.Draw(world);
    }

    /// <inheritdoc />
    public void Dispose() => _painter.Dispose();

    private Vector3 Project(Vector3 world)
    {
        if (_camera == null) return new Vector3(0f, 0f, -1f);
        if (ViewOverride is not var (position, rotation)) return _camera.WorldToScreenPoint(world);
        var viewport = new CameraPose(position, rotation, _camera.FieldOfView).Viewport(world, Screen.Aspect);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }
}
