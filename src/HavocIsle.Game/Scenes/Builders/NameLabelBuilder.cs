using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>The floating name label above a character: head picture, flag (bots) and name, turned toward the camera.</summary>
public static class NameLabelBuilder
{
    private const float WorldUnitsPerCanvasUnit = 0.0085f;

    /// <summary>Builds the label above <paramref name="character"/>; bots get a random flag beside the name.</summary>
    public static GameObject Build(GameObject character, bool isPlayer, BotCharacter? bot)
    {
        var label = new GameObject("NameLabel");
        label.Transform.SetParent(character.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);

        var canvasObject = new GameObject("LabelCanvas", new RectTransform());
        canvasObject.Transform.SetParent(label.Transform, false);
        canvasObject.Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        var rect = (RectTransform)canvasObject.Transform;
        rect.SizeDelta = new Vector2(330f, 72f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;

        var rotator = label.AddComponent<UIRotator>();
        rotator.UICanvas = canvas;

        // One plain rounded quad per label: sixteen nine-slice backdrops would cost nine quads each every frame.
        UiKit.Picture(canvasObject, "Back", UiSprites.Get(GameSprites.Panel), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 64f), new Color(0.07f, 0.05f, 0.12f, 0.6f)).PreserveAspect = false;
        var head = UiKit.Picture(canvasObject, "Head", null, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(62f, 62f));
        var name = UiKit.Label(canvasObject, "Name", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(isPlayer ? 20f : 2f, 0f), new Vector2(200f, 56f), isPlayer ? UiKit.Accent : Color.White);
        // Sixteen floating names: a drop shadow reads well enough and costs a fraction of an outline.
        name.Outline = false;
        if (isPlayer)
        {
            // The player's own label says so in words, not by its yellow alone.
            UiKit.Picture(canvasObject, "YouChip", UiSprites.Get(GameSprites.Panel), new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(76f, 44f), UiKit.Accent).PreserveAspect = false;
            var you = UiKit.Words(canvasObject, "You", TextIds.YouMarker, 26f, new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(68f, 40f), UiKit.Ink);
            you.Outline = false;
            you.Shadow = false;
        }
        else
        {
            var flag = UiKit.Picture(canvasObject, "Flag", null, new Vector2(1f, 0.5f), new Vector2(-38f, 0f), new Vector2(54f, 36f));
            flag.GameObject.AddComponent<FlagAndName>().Name = name;
        }

        var nickname = label.AddComponent<Nickname>();
        nickname.Name = name;
        nickname.head = head;
        nickname.iamPlayer = isPlayer;
        nickname.bot = bot;
        return label;
    }
}
