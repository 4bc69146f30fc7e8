using HavocIsle.Engine.Core;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Seats;

/// <summary>
/// Settles a party level when it ends: the survival timer running out wins it for every seat still standing, the
/// last seat's death loses it. Places and rounds are counted then, once. It also starts each party level.
/// </summary>
public sealed class PartyReferee : Behaviour
{
    /// <summary>Listens for the win and for the last seat's death.</summary>
    protected override void OnEnable()
    {
        UIMain.PlayerSurvived.Subscribe(Won);
        Player.PlayerDeath.Subscribe(Lost);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        UIMain.PlayerSurvived.Unsubscribe(Won);
        Player.PlayerDeath.Unsubscribe(Lost);
    }

    private bool _playPressed;

    /// <summary>A level starts with its results still to count.</summary>
    protected override void Awake() => Party.StartLevel();

    /// <summary>
    /// A party goes straight into play: its people chose on the join screen, so the menu's play button is pressed for
    /// them on the level's first frame (after the main UI has wired it).
    /// </summary>
    protected override void Update()
    {
        if (_playPressed) return;
        var play = IsAlive(UIMain.Instance) ? UIMain.Instance!.PlayButton : null;
        if (play == null || play.OnClick.ListenerCount == 0) return;
        _playPressed = true;
        play.Press();
    }

    /// <summary>The timer ran out with someone standing.</summary>
    public void Won() => Party.FinishLevel(won: true, UIMain.SecondsForSurvival);

    /// <summary>Nobody stands any more.</summary>
    public void Lost()
    {
        if (Player.playerWin) return;
        Party.FinishLevel(won: false, UIMain.SecondsOfLive);
    }
}
