using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// The level results list: everyone still standing shares number 1 with the full survival time, then the deaths
/// follow, latest first, each with the seconds it survived. Deaths are recorded as they happen
/// (<see cref="RecordDeath"/>); the list fills once per level, when the win or the lose screen is announced.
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

    /// <summary>Colour of the player's name, so the player finds their own row.</summary>
    public Color playerNameColor = Color.White;

    private readonly List<ResultRow> _rows = new();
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

    protected override void Awake()
    {
        NamesLosers.Clear();
        qulifiedPanels = new List<RectTransform>();
        RowLayout.Measure(qualifiedTemplate, offset, out delta, out e_Pos);
    }

    protected override void OnEnable()
    {
        UIMain.CheckLeaderBoardWin.Subscribe(ShowResultsWin);
        UIMain.CheckLeaderBoardLose.Subscribe(ShowResultsLose);
    }

    protected override void OnDisable()
    {
        UIMain.CheckLeaderBoardWin.Unsubscribe(ShowResultsWin);
        UIMain.CheckLeaderBoardLose.Unsubscribe(ShowResultsLose);
    }

    /// <summary>The win screen is up: fill its results list.</summary>
    public void ShowResultsWin() => Show(scrollRectWin);

    /// <summary>The player died: fill the lose screen's results list (it shows a moment later).</summary>
    public void ShowResultsLose() => Show(scrollRectLose);

    /// <summary>
    /// Fills the whole list: the player (when still standing) and every bot still standing with number 1 and the
    /// full survival time, then one row per recorded death in the order the record gives them back.
    /// </summary>
    public void FindLeaders()
    {
        // The player's and the dead bots' own deaths are in the record, so they are not also listed as standing.
        if (!Player.playerDeath) AddToList(1, PlayerName, UIMain.SecondsForSurvival, true);
        foreach (var botObject in GameObject.FindGameObjectsWithTag("Bot"))
        {
            var bot = botObject.GetComponent<BotCharacter>();
            if (bot == null || bot.BotDeath) continue;
            AddToList(1, bot.BotName, UIMain.SecondsForSurvival, true);
        }
        int deaths = NamesLosers.Count;
        for (int i = 0; i < deaths && StackLosers.Count > 0; i++)
        {
            string name = StackLosers.Pop();
            NamesLosers.TryGetValue(name, out float seconds);
            AddToList(i + 2, name, seconds, true);
        }
    }

    /// <summary>Appends one row and lays the list out again; with <paramref name="resetScrollbar"/> false the scroll position is kept.</summary>
    public void AddToList(int id, string name, float time, bool resetScrollbar)
    {
        _rows.Add(new ResultRow(id, name, time));
        var content = scroll != null ? scroll.Content : null;
        if (scroll == null || content == null || qualifiedTemplate == null) return;
        vPos = scroll.VerticalNormalizedPosition;
        size++;
        RectContent(content);
        curY = RowLayout.Replace(qulifiedPanels, e_Pos, delta.Y);
        BuildElement(content, id, name, time);
        if (!resetScrollbar) scroll.VerticalNormalizedPosition = vPos;
    }

    private void Show(ScrollRect? target)
    {
        if (!_filled)
        {
            _filled = true;
            scroll = target;
            FindLeaders();
            return;
        }
        // The record of deaths is used up by the first filling: a second screen shows the same rows again.
        if (target == scroll) return;
        scroll = target;
        qulifiedPanels = new List<RectTransform>();
        size = 0;
        var rows = _rows.ToArray();
        _rows.Clear();
        foreach (var row in rows) AddToList(row.Number, row.Name, row.Seconds, true);
    }

    private void BuildElement(RectTransform content, int id, string name, float time)
    {
        var row = RowLayout.Copy(qualifiedTemplate!, content, e_Pos, curY);
        var texts = row.GetComponent<Qualified>();
        if (texts != null)
        {
            SetText(texts.numberText, id.ToString(CultureInfo.CurrentCulture));
            SetText(texts.nameText, name);
            SetText(texts.survivalTimeText, time.ToString("F1", CultureInfo.CurrentCulture));
            if (name == PlayerName && texts.nameText != null) texts.nameText.Color = playerNameColor;
        }
        qulifiedPanels.Add(row);
    }

    private void RectContent(RectTransform content) => RowLayout.SizeContent(content, delta.Y, size);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
