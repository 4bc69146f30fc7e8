using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Art;

/// <summary>The HUD's pictures from the sprite folder "Sprites/UI", by name.</summary>
public static class UiSprites
{
    /// <summary>The sprite "Sprites/UI/<paramref name="name"/>.png", or null when it is missing (logged).</summary>
    public static Sprite? Get(string name) => SpriteLibrary.Load($"Sprites/UI/{name}.png");
}
