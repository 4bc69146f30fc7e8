using System.Collections;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Routines;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Audio;

/// <summary>
/// The music of a level and the sounds that mark its turns: the menu loop until the first swipe, then the island's
/// play loop with the start whoosh; on a win the fanfare, on a loss the player's "oof" and the sting, while the play
/// loop fades out; a little later the menu loop comes softly back under the end screen.
/// </summary>
public sealed class LevelSoundtrack : Behaviour
{
    /// <summary>The menu loop (plays when the scene starts).</summary>
    public AudioSource? menuMusic;

    /// <summary>The island's play loop (starts at the first swipe).</summary>
    public AudioSource? playMusic;

    /// <summary>Seconds after the end of a level before the menu loop returns: the sting has its moment first.</summary>
    [SerializeField] internal float _endMusicDelay = 3.5f;

    /// <summary>Loudness of the returning menu loop, under the end screen.</summary>
    [SerializeField] internal float _endMusicLevel = 0.6f;

    /// <summary>Seconds between the player's "oof" and the lose sting.</summary>
    [SerializeField] internal float _stingDelay = 0.45f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Player.FirstSwipe.Subscribe(StartPlay);
        Player.PlayerDeath.Subscribe(Lose);
        UIMain.PlayerSurvived.Subscribe(Win);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Player.FirstSwipe.Unsubscribe(StartPlay);
        Player.PlayerDeath.Unsubscribe(Lose);
        UIMain.PlayerSurvived.Unsubscribe(Win);
    }

    /// <summary>First swipe: the whoosh, and the menu loop gives way to the island's play loop.</summary>
    public void StartPlay()
    {
        Sound.Play(this, GameSounds.SwipeStart);
        menuMusic?.FadeOut(0.6f);
        playMusic?.Play();
    }

    /// <summary>The timer ran out: fanfare over the fading play loop.</summary>
    public void Win()
    {
        Sound.Play(this, GameSounds.WinFanfare);
        playMusic?.FadeOut(1.5f);
        StartCoroutine(EndMusicIE());
    }

    /// <summary>The player died: "oof", the sting, and the play loop fades out.</summary>
    public void Lose()
    {
        Sound.Play(this, GameSounds.PlayerDeath);
        playMusic?.FadeOut(1f);
        StartCoroutine(LoseStingIE());
        StartCoroutine(EndMusicIE());
    }

    private IEnumerator LoseStingIE()
    {
        yield return new WaitForSeconds(_stingDelay);
        Sound.Play(this, GameSounds.LoseSting);
    }

    private IEnumerator EndMusicIE()
    {
        yield return new WaitForSeconds(_endMusicDelay);
        if (menuMusic == null) yield break;
        menuMusic.FadeIn(2.5f, _endMusicLevel);
    }
}
