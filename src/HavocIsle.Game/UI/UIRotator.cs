using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.UI;

/// <summary>Turns a world-space label so it faces the main camera, upright with the camera's up.</summary>
public sealed class UIRotator : Behaviour
{
    /// <summary>The canvas to turn; its UI rectangle's local rotation is written.</summary>
    public Canvas? UICanvas;

    /// <summary>The object tagged "MainCamera", found when the label is created.</summary>
    public GameObject? mainCamera;

    /// <summary>Finds the main camera.</summary>
    protected override void Awake() => mainCamera = GameObject.FindWithTag(Tags.MainCamera);

    /// <summary>Turns the label toward the camera.</summary>
    protected override void FixedUpdate() => RotateCanvas();

    /// <summary>Faces the canvas toward the camera (turned at the physics rate).</summary>
    public void RotateCanvas()
    {
        if (mainCamera == null || !IsAlive(mainCamera) || UICanvas == null) return;
        var cam = mainCamera.Transform;
        var d = MathX.Normalized(Transform.Position - cam.Position);
        var u = Vector3.Cross(d, cam.Right);
        var r = Quat.LookRotation(d, u);
        UICanvas.Transform.LocalRotation = Quaternion.Inverse(Transform.Rotation) * r;
    }
}
