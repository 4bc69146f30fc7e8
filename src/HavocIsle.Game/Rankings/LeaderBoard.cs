using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;
using HavocIsle.Engine.Text;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// The level results list: everyone still standing when the level ends shares number 1, then the deaths follow,
/// latest first, each with the seconds it survived. Deaths are recorded as they happen (<see cref="RecordDeath"/>).
/// The list tells what happened: on a win the standing survived the full timer; on a loss the level ended at the
/// player's death, so those still standing are marked so with the seconds they had stood by then. The player's own
/// row is highlighted whole and scrolled into view.
/// </summary>
public sealed class LeaderBoard : Behaviour
{
    /// <summary>The name the player's rows carry.</summary>
    public const string PlayerName = "Player";

    /// <summary>Survival time by character name of the characters that died.</summary>
    public static readonly Dictionary<string, float> NamesLosers = new();

    /// <summary>Names of the characters that died, last pushed first taken.</summary>
    public static readonly Stack<string> StackLosers = new();

    /// <summary>The list being filled; rows go under its content rectangle.</summary>
    public ScrollRect? scroll;

    /// <summary>Template of one row; carries a <see cref="Qualified"/>.</summary>
    public RectTransform? qualifiedTemplate;

    /// <summary>Vertical gap between rows.</summary>
    public int offset = 10;

    /// <summary>(row width, row height + <see cref="offset"/>); Y is the row pitch.</summary>
    public Vector2 delta;

    /// <summary>Anchored position of the first row.</summary>
    public Vector2 e_Pos;

    /// <summary>The rows in the order they were added.</summary>
    public List<RectTransform> qulifiedPanels = new();

    /// <summary>Rows added so far.</summary>
    public int size;

    /// <summary>Layout cursor: distance below the first row of the next row.</summary>
    public float curY;

    /// <summary>Scroll position saved at the start of an addition.</summary>
    public float vPos;

    /// <summary>The results list on the win screen.</summary>
    public ScrollRect? scrollRectWin;

    /// <summary>The results list on the lose screen.</summary>
    public ScrollRect? scrollRectLose;

    /// <summary>Template of the player's row, highlighted whole so the player finds it; without one the player's row uses <see cref="qualifiedTemplate"/>.</summary>
    public RectTransform? playerTemplate;


    private readonly List<ResultRow> _rows = new();
    private List<string>? _standingAtWin;
    private bool _filled;

    /// <summary>The rows as shown, in order.</summary>
    public IReadOnlyList<ResultRow> Rows => _rows;

    /// <summary>
    /// Records a death: pushes the name and stores the seconds survived. Names are not unique (bots draw them from
    /// small tables), so a name already in the record gets a number, "Guard 200 (2)", and both deaths are listed.
    /// Returns the name recorded.
    /// </summary>
    public static string RecordDeath(string name, float seconds)
    {
        string entry = name;
        for (int n = 2; NamesLosers.ContainsKey(entry); n++) entry = string.Create(CultureInfo.InvariantCulture, $"{name} ({n})");
        NamesLosers.Add(entry, seconds);
        StackLosers.Push(entry);
        return entry;
    }

    /// <summary>Empties the record of deaths and measures the row template.</summary>
    protected override void Awake()
    {
        NamesLosers.Clear();
        qulifiedPanels = new List<RectTransform>();
        RowLayout.Measure(qualifiedTemplate, offset, out delta, out e_Pos);
    }

    /// <summary>Listens for the end of the timer and for the win and lose screens.</summary>
    protected override void OnEnable()
    {
        UIMain.PlayerSurvived.Subscribe(KeepStandingAtWin);
        UIMain.CheckLeaderBoardWin.Subscribe(ShowResultsWin);
        UIMain.CheckLeaderBoardLose.Subscribe(ShowResultsLose);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        UIMain.PlayerSurvived.Unsubscribe(KeepStandingAtWin);
        UIMain.CheckLeaderBoardWin.Unsubscribe(ShowResultsWin);
        UIMain.CheckLeaderBoardLose.Unsubscribe(ShowResultsLose);
    }

    /// <summary>The win screen is up: fill its results list.</summary>
    public void ShowResultsWin() => Show(scrollRectWin, won: true);

    /// <summary>The player died: fill the lose screen's results list (it shows a moment later).</summary>
    public void ShowResultsLose() => Show(scrollRectLose, won: false);

    /// <summary>
    /// Fills the whole list for a won level: everyone standing when the timer ran out (the player and the bots)
    /// with number 1 and the full survival time, then one row per recorded death in the order the record gives
    /// them back.
    /// </summary>
    public void FindLeaders() => FindLeaders(won: true);

    /// <summary>Appends one row and lays the list out again; with <paramref name="resetScrollbar"/> false the scroll position is kept.</summary>
    public void AddToList(int id, string name, float time, bool resetScrollbar) => AddRow(new ResultRow(id, name, time), resetScrollbar);

    /// <summary>
    /// The timer has run out: who stands now has survived the level. The win screen fills five seconds later, and
    /// a meteor still falling on the dancers then must not turn a survivor into a death.
    /// </summary>
    private void KeepStandingAtWin() => _standingAtWin = StandingNow();

    private void FindLeaders(bool won)
    {
        // A won level's survivors stood the full timer; a lost one ended at the player's death, and the bots still
        // standing had stood exactly as long as the player had lasted.
        float stood = won ? UIMain.SecondsForSurvival : UIMain.SecondsOfLive;
        foreach (var name in (won ? _standingAtWin : null) ?? StandingNow()) AddRow(new ResultRow(1, name, stood, Standing: !won), true);
        int deaths = NamesLosers.Count;
        for (int i = 0; i < deaths && StackLosers.Count > 0; i++)
        {
            string name = StackLosers.Pop();
            NamesLosers.TryGetValue(name, out float seconds);
            AddRow(new ResultRow(i + 2, name, seconds), true);
        }
    }

    /// <summary>The player, unless dead, then every bot still standing, in the order the scene gives them.</summary>
    private static List<string> StandingNow()
    {
        var standing = new List<string>();
        // The player's and the dead bots' own deaths are in the record, so they are not also listed as standing.
        if (Party.Active)
        {
            foreach (var seat in Party.Seats)
                if (!seat.Out) standing.Add(seat.Name);
        }
        else if (!Player.playerDeath) standing.Add(PlayerName);
        foreach (var botObject in GameObject.FindGameObjectsWithTag(Tags.Bot))
        {
            var bot = botObject.GetComponent<BotCharacter>();
            if (bot != null && !bot.BotDeath) standing.Add(bot.BotName);
        }
        return standing;
    }

    private void AddRow(ResultRow shown, bool resetScrollbar)
    {
        _rows.Add(shown);
        var content = scroll != null ? scroll.Content : null;
        if (scroll == null || content == null || qualifiedTemplate == null) return;
        vPos = scroll.VerticalNormalizedPosition;
        size++;
        RectContent(content);
        curY = RowLayout.Replace(qulifiedPanels, e_Pos, delta.Y);
        BuildElement(content, shown);
        if (!resetScrollbar) scroll.VerticalNormalizedPosition = vPos;
    }

    private void Show(ScrollRect? target, bool won)
    {
        if (!_filled)
        {
            _filled = true;
            scroll = target;
            FindLeaders(won);
            RevealPlayer();
            return;
        }
        // The record of deaths is used up by the first filling: a second screen shows the same rows again.
        if (target == scroll) return;
        scroll = target;
        qulifiedPanels = new List<RectTransform>();
        size = 0;
        var rows = _rows.ToArray();
        _rows.Clear();
        foreach (var row in rows) AddRow(row, true);
        RevealPlayer();
    }

    /// <summary>Scrolls the list so the player's row is in view, however many stood above it.</summary>
    private void RevealPlayer()
    {
        if (scroll == null) return;
        int index = _rows.FindIndex(r => r.Name == PlayerName);
        if (index >= 0 && index < qulifiedPanels.Count) RowLayout.Reveal(scroll, index, delta.Y);
    }

    private void BuildElement(RectTransform content, ResultRow shown)
    {
        bool player = shown.Name == PlayerName;
        var template = player && playerTemplate != null ? playerTemplate : qualifiedTemplate!;
        var row = RowLayout.Copy(template, content, e_Pos, curY);
        var texts = row.GetComponent<Qualified>();
        if (texts != null)
        {
            SetText(texts.numberText, shown.Number.ToString(Strings.Current.Culture));
            SetText(texts.nameText, shown.Name);
            SetText(texts.survivalTimeText, ShownSeconds.Text(shown.Seconds, 1));
            SetText(texts.statusText, shown.Standing ? Strings.Get(TextIds.Standing) : "");
        }
        qulifiedPanels.Add(row);
    }

    private void RectContent(RectTransform content) => RowLayout.SizeContent(content, delta.Y, size);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
