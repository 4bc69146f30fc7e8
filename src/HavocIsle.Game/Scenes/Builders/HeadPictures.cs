using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Rankings;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>A head picture holder: one image per character id, of which <see cref="HeadImage"/> shows the id's one.</summary>
public static class HeadPictures
{
    /// <summary>Puts one picture per head sprite under <paramref name="holder"/> and a <see cref="HeadImage"/> on it.</summary>
    public static HeadImage AddTo(GameObject holder, Vector2 size)
    {
        var heads = SpriteLibrary.LoadAll(GameSprites.HeadsFolder);
        var pictures = new Image[heads.Length];
        for (int i = 0; i < heads.Length; i++)
            pictures[i] = UiKit.Picture(holder, $"Head{i:00}", heads[i], new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var head = holder.AddComponent<HeadImage>();
        head.headImage = pictures;
        return head;
    }
}
