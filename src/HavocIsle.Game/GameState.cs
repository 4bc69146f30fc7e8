using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game;

/// <summary>
/// The game's shared state: the flags, counters, timers, signals, records and singleton slots through which the
/// components of a level meet. They are static, so they outlive scene loads; each level's own resets (the player
/// clearing its flags, the main UI setting its timers, the play button emptying the losers' stack) make a level
/// start clean. <see cref="Reset"/> puts all of them back to what a fresh launch has, for a new game world.
/// </summary>
public static class GameState
{
    /// <summary>
    /// Puts every shared value back to its launch value, clears every signal's handlers and empties every record.
    /// <see cref="GameWorld.Start"/> calls it; a static added to the game is either reset here or marked
    /// <see cref="Common.KeepAcrossWorldsAttribute"/>, and a test names any that is neither.
    /// </summary>
    public static void Reset()
    {
        // Level flow: progress is reread from the settings store when the flow manager is created.
        GameManager.Instance = null;
        GameManager.LevelNumber = 0;
        GameManager.LevelCounter = 0;
        GameManager.ReadyToFight = false;
        SocialManager._live = null;

        // The player.
        Player.FirstSwipe.Clear();
        Player.PlayerDeath.Clear();
        Player.playerDeath = false;
        Player.playerWin = false;
        Player.PlayerController = null;
        DeathRecord.Clear();
        Party.Leave();

        // The main UI and its timers.
        UIMain.Instance = null;
        UIMain.PlayerSurvived.Clear();
        UIMain.CheckLeaderBoardWin.Clear();
        UIMain.CheckLeaderBoardLose.Clear();
        UIMain.SecondsForSurvival = 0f;
        UIMain.Seconds = 0f;
        UIMain.SecondsOfLive = 0f;

        // Cataclysms.
        BotTornado.canMove = false;

        // Rankings and results: the rival table is made once per launch and kept while it runs.
        SurvivedPanel.Instance = null;
        LeaderBoard.NamesLosers.Clear();
        LeaderBoard.StackLosers.Clear();
        LeadersGenerator.Instance = null;
        LeadersGenerator.GlobalDict.Clear();

        // Replays: the window's session listens to the end screens' REPLAY button once it has started its world.
        ReplayButton.Pressed.Clear();
    }
}
