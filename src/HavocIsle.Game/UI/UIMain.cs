using System.Collections;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Timing;
using HavocIsle.Engine.Text;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.UI;

/// <summary>
/// Runs the screens of a level: the menu with the level number, the swipe prompt, the "GET" / "ready?" countdown,
/// the 30-second survival timer, and the win and lose screens.
/// </summary>
public sealed class UIMain : Behaviour
{
    /// <summary>The live main UI.</summary>
    public static UIMain? Instance;

    /// <summary>Raised in the frame in which the remaining time first falls below zero.</summary>
    public static readonly Signal PlayerSurvived = new();

    /// <summary>Raised right after the win panel has been shown.</summary>
    public static readonly Signal CheckLeaderBoardWin = new();

    /// <summary>Raised at once when the player dies.</summary>
    public static readonly Signal CheckLeaderBoardLose = new();

    /// <summary>The timer panel, shown during play.</summary>
    public GameObject? SurvivalPanel;

    /// <summary>The in-play panel: countdown and survivor heads.</summary>
    public GameObject? GamePanel;

    /// <summary>The menu with the level number and the play button.</summary>
    public GameObject? MenuPanel;

    /// <summary>The swipe prompt, shown until the first swipe.</summary>
    public GameObject? MotivationPanel;

    /// <summary>The win screen with the next-level button.</summary>
    public GameObject? WinPanel;

    /// <summary>The lose screen with the survival time and the play-again button.</summary>
    public GameObject? LosePanel;

    /// <summary>The panel the cataclysm icons of the level go under.</summary>
    public GameObject? catalismIconsPanel;

    /// <summary>The bars of the play HUD (timer, survivor heads, cataclysm icons, seat badges) that a marker pinned to the screen's edge keeps clear of.</summary>
    public RectTransform[] hudBars = Array.Empty<RectTransform>();

    [SerializeField] internal TextLabel? _levelNumber;
    [SerializeField] internal TextLabel? _cataclysmName;
    [SerializeField] internal TextLabel? _cataclysmName2;
    [SerializeField] internal TextLabel? _survivalTime;
    [SerializeField] internal TextLabel? _textTimer;

    /// <summary>Starts the level: panels first, then the flow manager prepares it.</summary>
    public Button? PlayButton;

    /// <summary>Loads the next level.</summary>
    public Button? NextGameButton;

    /// <summary>Plays the same level again.</summary>
    public Button? PlayAgainButton;

    /// <summary>The menu's small button that opens the effects sandbox.</summary>
    public Button? EffectsButton;

    /// <summary>The menu's small button that opens the settings screen.</summary>
    public Button? SettingsButton;

    /// <summary>The survival timer is counting.</summary>
    public bool timerRun;

    /// <summary>How long a level's survival timer runs, in seconds.</summary>
    public const float SurvivalSeconds = 30f;

    /// <summary>Length of the survival timer in seconds (<see cref="SurvivalSeconds"/> once the main UI has started).</summary>
    public static float SecondsForSurvival;

    /// <summary>Remaining time.</summary>
    public static float Seconds;

    /// <summary>Time the player has survived so far.</summary>
    public static float SecondsOfLive;

    /// <summary>Registers the main UI.</summary>
    protected override void Awake() => Singleton.Register(ref Instance, this);

    /// <summary>Listens for the first swipe and the player's death.</summary>
    protected override void OnEnable()
    {
        Player.FirstSwipe.Subscribe(StartGame);
        Player.PlayerDeath.Subscribe(LoseGame);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Player.FirstSwipe.Unsubscribe(StartGame);
        Player.PlayerDeath.Unsubscribe(LoseGame);
    }

    /// <summary>Shows the menu with the level number and the full timer, and wires the buttons.</summary>
    protected override void Start()
    {
        SecondsForSurvival = SurvivalSeconds;
        SecondsOfLive = 0f;
        timerRun = false;
        SetShown(MenuPanel, true);
        SetShown(SurvivalPanel, false);
        SetShown(MotivationPanel, false);
        SetShown(GamePanel, false);
        SetShown(WinPanel, false);
        SetShown(LosePanel, false);
        SetText(_levelNumber, GameManager.LevelNumber.ToString(Strings.Current.Culture));
        Seconds = SecondsForSurvival;
        TimerText.Prewarm(SecondsForSurvival);
        SetText(_textTimer, TimerText.For(Seconds));
        WireButtons();
    }

    /// <summary>Counts the timer down while it runs; past zero the player has survived.</summary>
    protected override void Update()
    {
        if (!timerRun) return;
        if (Player.playerWin || Player.playerDeath) return;
        Seconds -= Time.DeltaTime;
        SecondsOfLive += Time.DeltaTime;
        SetText(_textTimer, TimerText.For(Seconds));
        if (Seconds >= 0f) return;
        SetText(_textTimer, "00.00.00");
        PlayerSurvived.Raise();
        timerRun = false;
        StartCoroutine(WinIE());
    }

    /// <summary>The play button's first listener: menu away, play panels in.</summary>
    public void PrepareGame()
    {
        SetShown(MenuPanel, false);
        SetShown(SurvivalPanel, true);
        SetShown(GamePanel, true);
        SetShown(MotivationPanel, true);
    }

    /// <summary>First swipe: prompt away, countdown on.</summary>
    public void StartGame()
    {
        SetShown(MotivationPanel, false);
        StartCoroutine(CountdownIE());
    }

    /// <summary>
    /// The player died: timer stops, game panel away, ranking fills, lose panel three seconds later. A death after
    /// the win (a meteor on the dancing winner) changes neither the outcome nor the screens.
    /// </summary>
    public void LoseGame()
    {
        if (Player.playerWin) return;
        timerRun = false;
        SetShown(GamePanel, false);
        CheckLeaderBoardLose.Raise();
        StartCoroutine(LoseIE());
    }

    /// <summary>End of the win routine: game panel away, win panel in, ranking fills.</summary>
    public void WinGame()
    {
        SetShown(GamePanel, false);
        SetShown(WinPanel, true);
        CheckLeaderBoardWin.Raise();
    }

    private IEnumerator CountdownIE()
    {
        SetText(_cataclysmName, Strings.Get(TextIds.CountdownGet));
        SetText(_cataclysmName2, Strings.Get(TextIds.CountdownReady));
        Sound.Play(this, GameSounds.CountdownBeep);
        yield return new WaitForSeconds(2f);
        timerRun = true;
        Sound.Play(this, GameSounds.CountdownGo);
        SetShown(catalismIconsPanel, true);
        yield return new WaitForSeconds(2f);
        SetText(_cataclysmName, "");
        SetText(_cataclysmName2, "");
        var animation = catalismIconsPanel != null ? catalismIconsPanel.GetComponent<PanelAnimation>() : null;
        if (animation != null) animation.Enabled = true;
        yield return new WaitForSeconds(2f);
    }

    private IEnumerator WinIE()
    {
        Player.playerWin = true;
        yield return new WaitForSeconds(5f);
        WinGame();
    }

    private IEnumerator LoseIE()
    {
        yield return new WaitForSeconds(3f);
        SetText(_survivalTime, Strings.Format(TextIds.SurvivalTime, ShownSeconds.Text(SecondsOfLive, 2)));
        SetShown(LosePanel, true);
    }

    private void WireButtons()
    {
        var flow = GameManager.Instance;
        PlayButton?.OnClick.AddListener(PrepareGame);
        SettingsButton?.OnClick.AddListener(Application.OpenSettings);
        if (flow == null)
        {
            // A scene without a flow manager still shows its menu; only the level buttons stay unwired.
            HavocIsle.Engine.Services.Log.Error("UIMain found no GameManager to wire the level buttons to");
            return;
        }
        NextGameButton?.OnClick.AddListener(flow.NextScene);
        PlayButton?.OnClick.AddListener(flow.PrepareGame);
        PlayAgainButton?.OnClick.AddListener(flow.RestartGame);
        EffectsButton?.OnClick.AddListener(flow.OpenEffects);
    }

    private static void SetShown(GameObject? panel, bool shown) => panel?.SetActive(shown);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
