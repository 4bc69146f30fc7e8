using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The screen-marker template: its own screen canvas measured in pixels (one canvas unit per pixel, so the marker
/// can be placed at a projected point whatever the window size), the marker anchored at the lower-left corner,
/// and the small tornado icon that rides on it while the tornado is off screen.
/// </summary>
public static class MarkerBuilder
{
    /// <summary>Width and height of the marker, in pixels.</summary>
    public const float MarkerSize = 60f;

    /// <summary>Width and height of the small tornado icon inside the edge arrow, in pixels.</summary>
    public const float SmallIconSize = 26f;

    /// <summary>Builds the template (kept out of the running scene; the cataclysm scheduler copies it per tornado).</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("TargetMarker", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.Scaling = CanvasScaling.ConstantPixelSize;
        canvas.ConstantScaleFactor = 1f;
        // Over the HUD, so the countdown never hides a tornado arriving; the menu and end screens switch markers off.
        canvas.SortingOrder = 1;
        var marker = Picture(root, "Marker", MarkerSize, GameSprites.Target);
        var small = Picture(root, "TornadoMin", SmallIconSize, GameSprites.TornadoSmall);
        small.GetComponent<Image>()!.Enabled = false;

        var ui = root.AddComponent<TargetUI>();
        ui.marker = marker;
        ui.TornadoMinIcon = small;
        ui.targetSprite = UiSprites.Get(GameSprites.Target);
        ui.arrowSprite = UiSprites.Get(GameSprites.Arrow);
        ui.ArrowDownSprite = UiSprites.Get(GameSprites.ArrowDown);
        return root;
    }

    private static RectTransform Picture(GameObject canvas, string name, float size, string sprite)
    {
        var image = UiKit.Picture(canvas, name, UiSprites.Get(sprite), Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        return image.RectTransform!;
    }
}
