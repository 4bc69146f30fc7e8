using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Audio;

/// <summary>
/// One-line sounds of a moment for game code: <c>Sound.Play(this, "ui_click")</c> or
/// <c>Sound.PlayAt(this, "meteor_impact", Transform.Position)</c>. The sound is raised in the world of the
/// component that asks (see <see cref="AudioSystem"/>); nothing plays until a desktop player reads it.
/// </summary>
public static class Sound
{
    /// <summary>Plays <paramref name="clip"/> once, heard the same everywhere (interface cues, stings).</summary>
    public static void Play(Component from, string clip, float volume = 1f) =>
        SystemOf(from)?.PlayOneShot(clip, volume);

    /// <summary>Plays <paramref name="clip"/> once from <paramref name="position"/>; it fades with distance to the listener.</summary>
    public static void PlayAt(Component from, string clip, Vector3 position, float volume = 1f) =>
        SystemOf(from)?.PlayOneShotAt(clip, position, volume);

    private static AudioSystem? SystemOf(Component from) =>
        EngineObject.IsAlive(from) ? from.GameObject.World.GetSystem<AudioSystem>() : null;
}
