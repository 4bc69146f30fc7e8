using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>Small factory of HUD pieces so the HUD builder reads like a layout description.</summary>
public static class UiKit
{
    /// <summary>Sunny yellow of the main buttons.</summary>
    public static readonly Color Accent = Color.FromHex(0xFFC83D);

    /// <summary>Warm red of danger texts.</summary>
    public static readonly Color Danger = Color.FromHex(0xFF5A5F);

    /// <summary>Dark ink for outlines and button text.</summary>
    public static readonly Color Ink = Color.FromHex(0x23182E);

    /// <summary>A screen-space canvas scaled from 1280×720.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.Scaling = CanvasScaling.ScaleWithScreen;
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty element that fills its parent.</summary>
    public static GameObject Panel(GameObject parent, string name)
    {
        var go = Element(parent, name);
        ((RectTransform)go.Transform).FillParent();
        return go;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> (fractions of the parent) with a size and offset.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2? anchor = null, Vector2? position = null, Vector2? size = null)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent.Transform, false);
        var rect = (RectTransform)go.Transform;
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SetPlacement(a, a, position ?? Vector2.Zero, size ?? new Vector2(100f, 100f));
        return go;
    }

    /// <summary>A picture.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = tint ?? Color.White;
        return image;
    }

    /// <summary>A rounded panel background, tinted.</summary>
    public static Image Backdrop(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color tint)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = UiSprites.Get(GameSprites.Panel);
        image.Type = ImageType.Sliced;
        image.SliceBorder = RectPadding.All(20f);
        image.RaycastTarget = false;
        image.Color = tint;
        return image;
    }

    /// <summary>A bold outlined text label.</summary>
    public static TextLabel Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.Bold = true;
        label.Outline = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(2f, fontSize / 14f);
        label.Shadow = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// A label showing the text of <paramref name="textId"/> in the player's language (with <paramref name="argument"/>
    /// in place of its <c>{0}</c>), read again when the language changes.
    /// </summary>
    public static TextLabel Words(GameObject parent, string name, string textId, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, string? argument = null)
    {
        var label = Label(parent, name, "", fontSize, anchor, position, size, color, alignment);
        label.TextId = textId;
        label.TextArgument = argument;
        label.Translate();
        return label;
    }

    /// <summary>A rounded button with the text of <paramref name="captionId"/> on it.</summary>
    public static Button Button(GameObject parent, string name, string captionId, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = Element(parent, name, anchor, position, size);
        var face = go.AddComponent<Image>();
        face.Sprite = UiSprites.Get(GameSprites.Button);
        face.Type = ImageType.Sliced;
        face.SliceBorder = RectPadding.All(22f);
        face.Color = color;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ClickSound = GameSounds.Click;
        var text = Words(go, "Caption", captionId, size.Y * 0.42f, new Vector2(0.5f, 0.5f), Vector2.Zero, size * new Vector2(0.92f, 1f));
        text.Color = Color.White;
        return button;
    }

    /// <summary>
    /// Makes <paramref name="button"/> the one a submit press (Enter, Space, the gamepad's A) clicks while it shows;
    /// with <paramref name="showKey"/> a small caption along its bottom edge names the key.
    /// </summary>
    public static void MarkDefault(Button button, bool showKey = true)
    {
        button.GameObject.AddComponent<DefaultButton>();
        if (!showKey || button.Transform is not RectTransform rect) return;
        var key = Words(button.GameObject, "KeyCaption", TextIds.SubmitKey, 16f, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(rect.SizeDelta.X, 20f), Color.White.WithAlpha(0.85f));
        key.OutlineWidth = 1.5f;
        key.Shadow = false;
    }
}
