using HavocIsle.Engine.Text;
using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// The global ranking on the win and lose screens: the player's row "456" with the stored points and the place read
/// off <see cref="GlobalCurve"/>, between generated rivals. Every level adds ten points per whole second survived to
/// "PlayerPoints", once, when its end screen is announced.
/// </summary>
public sealed class LeaderBoardGlobal : Behaviour
{
    /// <summary>The player's name on the ranking.</summary>
    public const string PlayerRowName = "456";

    /// <summary>The kind passed for the player's row (the player's head picture).</summary>
    public const int PlayerKind = 6;

    /// <summary>The lowest place shown: four rivals below it still have names (keys up to 548).</summary>
    public const int LastPlace = 544;

    /// <summary>The settings key of the player's points.</summary>
    public const string PointsKey = "PlayerPoints";

    /// <summary>Points per whole second survived.</summary>
    public const int PointsPerSecond = 10;

    /// <summary>Maps the player's points to a place number.</summary>
    public FloatCurve? GlobalCurve;

    /// <summary>The rival name drawn last.</summary>
    public string? leaderName;

    /// <summary>The ranking on the win screen.</summary>
    public ScrollRect? scrollRectWin;

    /// <summary>The ranking on the lose screen.</summary>
    public ScrollRect? scrollRectLose;

    /// <summary>Template of a rival's row; carries a <see cref="LeaderPanel"/>.</summary>
    public RectTransform? LeadersPanelTemplate;

    /// <summary>Template of the player's row; carries a <see cref="LeaderPanel"/> with its own head picture.</summary>
    public RectTransform? LeaderPlayerPanelTemplate;

    /// <summary>Vertical gap between rows.</summary>
    public int offset = 10;

    internal readonly Dictionary<int, string> LeadersDict = new();
    internal ScrollRect? scroll;
    internal Vector2 delta;
    internal Vector2 e_Pos;
    internal List<RectTransform> leadersPanel = new();
    internal int size;
    internal int myPoints;
    internal int myPlaceNumber;
    internal float curY;
    internal float vPos;

    private readonly List<RankingRow> _rows = new();
    private bool _shown;

    /// <summary>The rows as shown, in order.</summary>
    public IReadOnlyList<RankingRow> Rows => _rows;

    /// <summary>The player's points after this level (0 until the ranking has been shown).</summary>
    public int Points => myPoints;

    /// <summary>The player's place after this level (0 until the ranking has been shown).</summary>
    public int Place => myPlaceNumber;

    /// <summary>
    /// Stored points plus this level's: never below 0 (a hand-edited negative value counts as none) and held at the
    /// 32-bit limit rather than wrapping round to a negative score.
    /// </summary>
    public static int AddPoints(int stored, float secondsSurvived)
    {
        long earned = PointsPerSecond * (long)MathF.Max(0f, MathF.Truncate(secondsSurvived));
        return Saturate(Math.Max(0L, stored) + earned);
    }

    /// <summary>The place a curve value gives: truncated, and kept between 1 and <see cref="LastPlace"/> so the player is always on the list.</summary>
    public static int PlaceFor(float curveValue)
    {
        if (float.IsNaN(curveValue)) return LastPlace;
        return (int)Math.Clamp(MathF.Truncate(curveValue), 1f, LastPlace);
    }

    /// <summary>Measures the row template.</summary>
    protected override void Awake()
    {
        leadersPanel = new List<RectTransform>();
        RowLayout.Measure(LeadersPanelTemplate, offset, out delta, out e_Pos);
    }

    /// <summary>Listens for the win and lose screens.</summary>
    protected override void OnEnable()
    {
        UIMain.CheckLeaderBoardWin.Subscribe(ShowLeadersWin);
        UIMain.CheckLeaderBoardLose.Subscribe(ShowLeadersLose);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        UIMain.CheckLeaderBoardWin.Unsubscribe(ShowLeadersWin);
        UIMain.CheckLeaderBoardLose.Unsubscribe(ShowLeadersLose);
    }

    /// <summary>The win screen is up: add the level's points and fill its ranking.</summary>
    public void ShowLeadersWin() => Show(scrollRectWin);

    /// <summary>The player died: add the level's points and fill the lose screen's ranking.</summary>
    public void ShowLeadersLose() => Show(scrollRectLose);

    /// <summary>Appends one row and lays the list out again; with <paramref name="resetScrollbar"/> false the scroll position is kept.</summary>
    public void AddToList(int placeNumber, int idType, string name, int points, bool resetScrollbar)
    {
        _rows.Add(new RankingRow(placeNumber, idType, name, points));
        var content = scroll != null ? scroll.Content : null;
        if (scroll == null || content == null) return;
        vPos = scroll.VerticalNormalizedPosition;
        size++;
        RectContent(content);
        curY = RowLayout.Replace(leadersPanel, e_Pos, delta.Y);
        BuildElement(content, placeNumber, idType, name, points);
        if (!resetScrollbar) scroll.VerticalNormalizedPosition = vPos;
    }

    private void Show(ScrollRect? target)
    {
        if (!_shown)
        {
            _shown = true;
            scroll = target;
            CreateLeadersDict();
            FindLeaders();
            return;
        }
        // Points are added once per level: a second screen shows the rows already drawn, with the same names.
        if (target == scroll) return;
        scroll = target;
        leadersPanel = new List<RectTransform>();
        size = 0;
        var rows = _rows.ToArray();
        _rows.Clear();
        foreach (var row in rows) AddToList(row.Place, row.Kind, row.Name, row.Points, true);
    }

    private void CreateLeadersDict()
    {
        GenerateTypes();
        var kinds = LeadersGenerator.GlobalDict;
        for (int key = 1; key < kinds.Count; key++)
        {
            leaderName = RivalName(kinds[key]);
            LeadersDict[key] = leaderName;
        }
    }

    private static string RivalName(int kind)
    {
        var (prefix, low, high) = NameForm(kind);
        return prefix + GameRandom.Range(low, high).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>How a rival of a kind is named: a prefix and a number in [low, high).</summary>
    private static (string Prefix, int Low, int High) NameForm(int kind) => kind switch
    {
        LeadersGenerator.DollKind => ("Doll ", 1, 50),
        LeadersGenerator.GuardKind => ("Guard ", 100, 456),
        _ => ("", 100, 456),
    };

    private static void GenerateTypes()
    {
        var generator = LeadersGenerator.Instance;
        if (IsAlive(generator))
        {
            generator!.GenerateGlobalDict();
            return;
        }
        if (LeadersGenerator.GlobalDict.Count == 0) Log.Error("LeaderBoardGlobal found no LeadersGenerator: the ranking shows numbered rivals");
    }

    private void FindLeaders()
    {
        var settings = SettingsStore.Current;
        // A party's levels rank nobody: the stored points are the single player's own.
        myPoints = Party.Active ? settings.GetInt(PointsKey) : AddPoints(settings.GetInt(PointsKey), UIMain.SecondsOfLive);
        if (!Party.Active) settings.SetInt(PointsKey, myPoints);
        float curve = GlobalCurve != null ? GlobalCurve.Evaluate(myPoints) : LastPlace;
        myPlaceNumber = PlaceFor(curve);
        // Rival points are summed in 64 bits and only then held in range: near the 32-bit limit a 32-bit sum wraps.
        long p = myPoints;
        int l = myPlaceNumber;
        if (l == 1)
        {
            AddPlayer(1);
            for (int k = 2; k <= 8; k++) AddRival(k, p + 90 - 30 * (k - 2));
            return;
        }
        if (l < 5)
        {
            for (int k = 1; k <= 7; k++)
            {
                if (k == l) AddPlayer(l);
                AddRival(k, p + 120 - 30 * (k - 1));
            }
            return;
        }
        for (int k = l - 4; k < l; k++) AddRival(k, p + 30 * (l - k));
        AddPlayer(l);
        for (int k = l + 1; k <= l + 4; k++) AddRival(k, p - 10 * (k - l));
    }

    private void AddPlayer(int place) => AddToList(place, PlayerKind, PlayerRowName, myPoints, true);

    private void AddRival(int key, long points)
    {
        int kind = LeadersGenerator.GlobalDict.TryGetValue(key, out int k) ? k : LeadersGenerator.NumberKind;
        string name = LeadersDict.TryGetValue(key, out var n) ? DistinctName(key, kind, n) : key.ToString(CultureInfo.InvariantCulture);
        // Below a new player the rivals' steps of ten would reach negative scores, which no one can have.
        AddToList(key, kind, name, Saturate(Math.Max(0L, points)), true);
    }

    /// <summary>
    /// Two rivals on one short ranking must be told apart: a name already on it takes the next free number of its
    /// kind, and keeps it for this scene.
    /// </summary>
    private string DistinctName(int key, int kind, string name)
    {
        if (!OnList(name)) return name;
        var (prefix, low, high) = NameForm(kind);
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return name;
        for (int step = 1; step < high - low; step++)
        {
            string next = prefix + (low + (number - low + step) % (high - low)).ToString(CultureInfo.InvariantCulture);
            if (OnList(next)) continue;
            LeadersDict[key] = next;
            return next;
        }
        return name;
    }

    private bool OnList(string name)
    {
        foreach (var row in _rows)
            if (row.Name == name) return true;
        return false;
    }

    private void BuildElement(RectTransform content, int placeNumber, int idType, string name, int points)
    {
        bool player = name == PlayerRowName;
        var template = player ? LeaderPlayerPanelTemplate : LeadersPanelTemplate;
        if (template == null) return;
        var row = RowLayout.Copy(template, content, e_Pos, curY);
        var panel = row.GetComponent<LeaderPanel>();
        if (panel != null)
        {
            if (player) panel.idImage = PlayerKind;
            else panel.idImage = PictureFor(idType, panel.idImage);
            SetText(panel.placeNumberText, placeNumber.ToString(Strings.Current.Culture));
            SetText(panel.nameText, name);
            SetText(panel.pointsText, points.ToString(Strings.Current.Culture));
        }
        leadersPanel.Add(row);
    }

    /// <summary>A head picture of the rival's kind, drawn anew for every row.</summary>
    private static int PictureFor(int kind, int current) => kind switch
    {
        LeadersGenerator.DollKind => GameRandom.Range(0, 3),
        LeadersGenerator.GuardKind => GameRandom.Range(3, 13),
        LeadersGenerator.NumberKind => GameRandom.Range(14, 21),
        _ => current,
    };

    private void RectContent(RectTransform content) => RowLayout.SizeContent(content, delta.Y, size);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
