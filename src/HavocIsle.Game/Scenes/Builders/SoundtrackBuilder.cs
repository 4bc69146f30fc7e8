using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Audio;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>A level's music: the menu loop, the island's play loop and the soundtrack that switches between them.</summary>
public static class SoundtrackBuilder
{
    /// <summary>Builds the soundtrack of a level whose play loop is <paramref name="playMusic"/>.</summary>
    public static LevelSoundtrack Build(string playMusic)
    {
        var go = new GameObject("Soundtrack");
        var soundtrack = go.AddComponent<LevelSoundtrack>();
        soundtrack.menuMusic = Music(go, GameSounds.MenuMusic, playOnEnable: true);
        soundtrack.playMusic = Music(go, playMusic, playOnEnable: false);
        return soundtrack;
    }

    private static AudioSource Music(GameObject go, string clip, bool playOnEnable)
    {
        var source = AudioSource.Attach(go, clip, loop: true, spatial: false, playOnEnable: playOnEnable);
        source.Bus = AudioBus.Music;
        return source;
    }
}
