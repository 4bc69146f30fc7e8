using HavocIsle.Engine.Core;

namespace HavocIsle.Desktop.Windowing;

/// <summary>Something that follows the game frame by frame from the window (sound playback).</summary>
public interface IFrameListener
{
    /// <summary>Called every frame after the game has updated (or not, when <paramref name="paused"/>), before drawing.</summary>
    void OnFrame(World world, bool paused);
}
