using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Flow;

/// <summary>
/// The level flow of one scene: restores and stores progress, sends a fresh launch from the preload scene to the
/// level's scene, prepares a level on play, switches the menu/game/finish cameras, stops the tornadoes when a level
/// ends, reports level start and finish, and loads the next level or replays the current one.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Name of the scene a launch starts in.</summary>
    public const string PreloadSceneName = "Scene_Preload";

    /// <summary>Build index of the effects sandbox: the scene after the three levels.</summary>
    public const int EffectsSceneIndex = 4;

    /// <summary>The live flow manager.</summary>
    public static GameManager? Instance;

    /// <summary>Level number shown to the player and reported to analytics; grows without end.</summary>
    public static int LevelNumber;

    /// <summary>Position in the 15-level cycle, 1 to 15.</summary>
    public static int LevelCounter;

    /// <summary>The first swipe has happened this level.</summary>
    public static bool ReadyToFight;

    /// <summary>Build index of the scene that holds the current level.</summary>
    public int sceneNumber;

    /// <summary>The menu camera, found by tag when the game is prepared.</summary>
    public VirtualCamera? CM_MenuCam;

    /// <summary>The in-game camera, found by tag when the game is prepared.</summary>
    public VirtualCamera? CM_GameCam;

    /// <summary>The end-of-level camera, found by tag when the game is prepared.</summary>
    public VirtualCamera? CM_FinishCam;

    /// <summary>One parameter dictionary reused for every analytics event, cleared before each.</summary>
    public readonly Dictionary<string, object> eventParameters = new();

    /// <summary>The scene build index that holds a level of the cycle: five levels per scene.</summary>
    public static int SceneForCounter(int counter) => LevelProgress.SceneForCounter(counter);

    /// <summary>Registers the flow manager, restores the progress (writing it on a first launch) and leaves the preload scene for the level's.</summary>
    protected override void Awake()
    {
        Singleton.Register(ref Instance, this);
        // One record, first launch and repair included: the scene read back is always an island (1 to 3), so the
        // preload scene never loads itself.
        // A party plays on from where it sat down, on its own copy of the progress.
        var progress = Party.Active ? Party.Progress : LevelProgress.Load(SettingsStore.Current);
        LevelNumber = progress.LevelNumber;
        LevelCounter = progress.LevelCounter;
        sceneNumber = progress.SceneNumber;
        if (SceneManager.ActiveSceneName == PreloadSceneName) SceneManager.LoadScene(sceneNumber);
    }

    /// <summary>Listens for the first swipe, the player's death and the survived timer.</summary>
    protected override void OnEnable()
    {
        Player.FirstSwipe.Subscribe(StartGame);
        Player.PlayerDeath.Subscribe(LoseGame);
        UIMain.PlayerSurvived.Subscribe(WinGame);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Player.FirstSwipe.Unsubscribe(StartGame);
        Player.PlayerDeath.Unsubscribe(LoseGame);
        UIMain.PlayerSurvived.Unsubscribe(WinGame);
    }

    /// <summary>The play button's second listener: analytics, flags, cameras.</summary>
    public void PrepareGame()
    {
        ReportEvent("level_start");
        ReadyToFight = false;
        Player.playerDeath = false;
        LeaderBoard.StackLosers.Clear();
        CM_MenuCam = FindCamera(Tags.MenuCam);
        CM_GameCam = FindCamera(Tags.GameCam);
        CM_FinishCam = FindCamera(Tags.FinishCam);
        SetPriority(CM_MenuCam, 3);
        SetPriority(CM_GameCam, 20);
        SetPriority(CM_FinishCam, 10);
        var noise = CM_GameCam != null ? CM_GameCam.GetComponent<CameraNoise>() : null;
        if (noise != null)
        {
            noise.AmplitudeGain = 0f;
            noise.FrequencyGain = 0f;
        }
        LetTheStickSteer();
    }

    /// <summary>
    /// The stick takes no input on the menu (a key held or a drag there would start the level behind it); from
    /// here on it steers.
    /// </summary>
    private static void LetTheStickSteer()
    {
        var stick = GameObject.FindWithTag(Tags.Joystick)?.GetComponent<FloatingJoystick>();
        if (stick != null) stick.Enabled = true;
    }

    /// <summary>
    /// The build index of the stored level's scene (1 to 3); a store without one, or with a value no level scene
    /// has, gives the first island.
    /// </summary>
    public static int StoredLevelScene()
    {
        int scene = SettingsStore.Current.GetInt("sceneNumber");
        return scene is >= 1 and <= 3 ? scene : 1;
    }

    /// <summary>Opens the effects sandbox (bound to the menu's "Effects" button).</summary>
    public void OpenEffects() => SceneManager.LoadScene(EffectsSceneIndex);

    /// <summary>Plays the same level again: reloads this level's scene with the progress unchanged.</summary>
    public void RestartGame() => SceneManager.LoadScene(sceneNumber);

    /// <summary>Advances the progress and loads the next level's scene.</summary>
    public void NextScene()
    {
        // Only the final values are stored, all three in one write.
        var next = new LevelProgress(LevelNumber, LevelCounter, sceneNumber).Next();
        // The stored progress is the single player's: a party moves on through its own copy.
        if (Party.Active) Party.Progress = next;
        else next.Store(SettingsStore.Current);
        LevelNumber = next.LevelNumber;
        LevelCounter = next.LevelCounter;
        sceneNumber = next.SceneNumber;
        SceneManager.LoadScene(sceneNumber);
    }

    /// <summary>The timer ran out: the finish camera takes over, tornadoes stop, the win is reported.</summary>
    public void WinGame()
    {
        SetPriority(CM_GameCam, 2);
        BotTornado.canMove = false;
        ReportEvent("level_finish");
    }

    /// <summary>
    /// The player died: the finish camera takes over and tornadoes stop. Nothing is reported. Once the level is
    /// won a death changes nothing here: the win's cameras stay.
    /// </summary>
    public void LoseGame()
    {
        if (Player.playerWin) return;
        SetPriority(CM_GameCam, 2);
        SetPriority(CM_FinishCam, 100);
        BotTornado.canMove = false;
    }

    /// <summary>First swipe: shows the row of survivor heads.</summary>
    public void StartGame()
    {
        if (!IsAlive(SurvivedPanel.Instance)) return;
        SurvivedPanel.Instance!.ShowSurvived();
    }

    /// <summary>Deletes every stored key (bound to "Reset progress").</summary>
    public void ClearAllSettings() => SettingsStore.Current.DeleteAll();

    /// <summary>Quits the application (bound to "Quit").</summary>
    public void CloseGame() => Application.Quit();

    private void ReportEvent(string name)
    {
        eventParameters.Clear();
        eventParameters.Add("level", LevelNumber);
        Analytics.Report(name, eventParameters);
    }

    private static VirtualCamera? FindCamera(string tag)
    {
        var go = GameObject.FindWithTag(tag);
        var cam = go?.GetComponent<VirtualCamera>();
        if (cam == null) Log.Error($"GameManager found no virtual camera tagged \"{tag}\"");
        return cam;
    }

    private static void SetPriority(VirtualCamera? cam, int priority)
    {
        if (IsAlive(cam)) cam!.Priority = priority;
    }
}
