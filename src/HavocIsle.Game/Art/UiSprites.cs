using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Art;

/// <summary>The HUD's pictures from the sprite folder "Sprites/UI", by their names in <see cref="GameSprites"/>.</summary>
public static class UiSprites
{
    /// <summary>The HUD picture <paramref name="name"/>, or null when its file is missing (logged).</summary>
    public static Sprite? Get(string name) => SpriteLibrary.Load(GameSprites.UiPath(name));
}
