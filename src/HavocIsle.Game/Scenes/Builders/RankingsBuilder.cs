using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The lists of the win and lose screens: the global ranking in a card on the left, the level results on the right,
/// both below the title band so the player and the button stay in view between them; and the always-active object that
/// carries the rival table, the ranking and the results list (it must hear the lose signal while the lose screen is
/// still hidden).
/// </summary>
public static class RankingsBuilder
{
    private const float RowHeight = 42f;
    private const int RowGap = 6;
    private const float RowFont = 25f;
    private const float BandBottom = 272f;
    private const float CardMargin = 16f;
    /// <summary>Width kept clear in the end screens' middle for their big button, in canvas units.</summary>
    public const float MiddleStrip = 380f;
    private static readonly Vector2 CardSize = new(400f, 720f - BandBottom - 20f);

    private static readonly Color CardTint = new(0.08f, 0.05f, 0.14f, 0.72f);
    private static readonly Color ListTint = new(0f, 0f, 0f, 0.18f);
    private static readonly Color RowTint = new(1f, 1f, 1f, 0.13f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Standing = Color.FromHex(0x7CE08A);

    /// <summary>Place by points: more points, a better place; 544 at 0 points, 1 from 59,000 points on, piecewise linear.</summary>
    public static FloatCurve PlaceCurve() => Polyline(
        (0f, 544f), (1500f, 300f), (4500f, 100f), (12000f, 30f), (24000f, 10f), (40000f, 4f), (59000f, 2f), (60000f, 1f));

    /// <summary>Builds the lists onto <paramref name="ui"/>'s win and lose panels.</summary>
    public static void Build(UIMain ui)
    {
        var rankings = new GameObject("Rankings");
        rankings.AddComponent<LeadersGenerator>();

        var ranking = rankings.AddComponent<LeaderBoardGlobal>();
        ranking.GlobalCurve = PlaceCurve();
        ranking.offset = RowGap;
        ranking.LeadersPanelTemplate = RankingRow(player: false);
        ranking.LeaderPlayerPanelTemplate = RankingRow(player: true);

        var results = rankings.AddComponent<LeaderBoard>();
        results.offset = RowGap;
        results.qualifiedTemplate = ResultRow(player: false);
        results.playerTemplate = ResultRow(player: true);

        if (ui.WinPanel != null)
        {
            ranking.scrollRectWin = Card(ui.WinPanel, "RankingCard", TextIds.RankingTitle, GameSprites.Medal, left: true);
            results.scrollRectWin = Card(ui.WinPanel, "ResultsCard", TextIds.ResultsTitle, GameSprites.Stopwatch, left: false);
            ShareKeys(ranking.scrollRectWin, results.scrollRectWin);
        }
        if (ui.LosePanel != null)
        {
            ranking.scrollRectLose = Card(ui.LosePanel, "RankingCard", TextIds.RankingTitle, GameSprites.Medal, left: true);
            results.scrollRectLose = Card(ui.LosePanel, "ResultsCard", TextIds.ResultsTitle, GameSprites.Stopwatch, left: false);
            ShareKeys(ranking.scrollRectLose, results.scrollRectLose);
        }
    }

    /// <summary>The up/down keys move one list at a time: the one under the pointer, else the ranking.</summary>
    private static void ShareKeys(ScrollRect ranking, ScrollRect results)
    {
        var first = ranking.GetComponent<StickScroll>()!;
        first.otherList = results;
        first.takesKeysFirst = true;
        var second = results.GetComponent<StickScroll>()!;
        second.otherList = ranking;
        second.takesKeysFirst = false;
    }

    /// <summary>A card with a title and a scroll view that clips its rows; returns the scroll view.</summary>
    private static ScrollRect Card(GameObject screen, string name, string title, string icon, bool left)
    {
        // Hung from just below the title band at the screen's left or right edge, shrinking on narrow screens.
        var corner = new Vector2(left ? 0f : 1f, 1f);
        var card = UiKit.Element(screen, name, corner, new Vector2(left ? CardMargin : -CardMargin, -BandBottom), CardSize);
        ((RectTransform)card.Transform).Pivot = corner;
        var fit = card.AddComponent<SideFit>();
        fit.reservedMiddle = MiddleStrip;
        fit.margin = CardMargin;
        var back = UiKit.Backdrop(card, "Back", Vector2.Zero, Vector2.Zero, Vector2.Zero, CardTint);
        ((RectTransform)back.Transform).FillParent();

        var topLeft = new Vector2(0f, 1f);
        UiKit.Picture(card, "Icon", UiSprites.Get(icon), topLeft, new Vector2(36f, -30f), new Vector2(42f, 42f));
        UiKit.Words(card, "Title", title, 32f, topLeft, new Vector2(200f, -30f), new Vector2(260f, 46f), UiKit.Accent, TextAnchor.MiddleLeft);

        var viewport = UiKit.Element(card, "Viewport");
        Stretch(viewport, Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -58f));
        var area = viewport.AddComponent<Image>();
        area.Sprite = UiSprites.Get(GameSprites.Panel);
        area.Type = ImageType.Sliced;
        area.SliceBorder = RectPadding.All(20f);
        area.Color = ListTint;

        var content = UiKit.Element(viewport, "Content");
        var rect = (RectTransform)content.Transform;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SetPlacement(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.ScrollSensitivity = RowHeight + RowGap;
        viewport.AddComponent<StickScroll>().scroll = scroll;
        return scroll;
    }

    /// <summary>A ranking row: place, head, name and points with a gem; the player's row is yellow with dark ink.</summary>
    private static RectTransform RankingRow(bool player)
    {
        var row = RowTemplate(player ? "PlayerRow" : "RivalRow", player ? UiKit.Accent : RowTint);
        var ink = player ? UiKit.Ink : Color.White;
        var panel = row.AddComponent<LeaderPanel>();
        panel.isPlayer = player;
        // Clear of the row's rounded end: dark ink on the player's row would vanish where it runs past the yellow.
        panel.placeNumberText = RowLabel(row, "Place", 8f, 60f, player ? UiKit.Ink : UiKit.Accent, TextAnchor.MiddleCenter, player);
        var head = UiKit.Element(row, "Head", new Vector2(0f, 0.5f), new Vector2(82f, 0f), new Vector2(36f, 36f));
        panel.headImage = HeadPictures.AddTo(head, new Vector2(36f, 36f));
        if (player) panel.headImage.id = LeaderBoardGlobal.PlayerKind;
        // Six-digit points and the longest names keep their size; longer ones shrink inside their own column.
        panel.nameText = RowLabel(row, "Name", 108f, -140f, ink, TextAnchor.MiddleLeft, player);
        panel.pointsText = RowLabel(row, "Points", -136f, -40f, ink, TextAnchor.MiddleRight, player);
        UiKit.Picture(row, "Gem", UiSprites.Get(GameSprites.Points), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(26f, 26f));
        return (RectTransform)row.Transform;
    }

    /// <summary>
    /// A results row: number, name, the "standing" caption of a lost level's survivors, and the seconds with their
    /// unit; the player's row is yellow with dark ink, as on the ranking.
    /// </summary>
    private static RectTransform ResultRow(bool player)
    {
        var row = RowTemplate(player ? "PlayerResultRow" : "ResultRow", player ? UiKit.Accent : RowTint);
        var ink = player ? UiKit.Ink : Color.White;
        var texts = row.AddComponent<Qualified>();
        texts.numberText = RowLabel(row, "Number", 8f, 46f, player ? UiKit.Ink : UiKit.Accent, TextAnchor.MiddleCenter, player);
        texts.nameText = RowLabel(row, "Name", 50f, -200f, ink, TextAnchor.MiddleLeft, player);
        texts.statusText = RowLabel(row, "Status", -194f, -114f, player ? UiKit.Ink : Standing, TextAnchor.MiddleRight, player);
        texts.statusText.FontSize = 17f;
        texts.survivalTimeText = RowLabel(row, "Seconds", -110f, -38f, ink, TextAnchor.MiddleRight, player);
        var unit = RowLabel(row, "Unit", -32f, -8f, player ? UiKit.Ink : Soft, TextAnchor.MiddleLeft, player);
        unit.TextId = TextIds.SecondsUnit;
        unit.Translate();
        unit.FontSize = 21f;
        return (RectTransform)row.Transform;
    }

    /// <summary>A row as wide as the list (less a margin each side), <see cref="RowHeight"/> high, on a rounded backdrop.</summary>
    private static GameObject RowTemplate(string name, Color tint)
    {
        var row = GameObject.CreateTemplate(name, new RectTransform());
        var rect = (RectTransform)row.Transform;
        rect.SetPlacement(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(-12f, RowHeight));
        var back = UiKit.Backdrop(row, "Back", Vector2.Zero, Vector2.Zero, Vector2.Zero, tint);
        back.SliceBorder = RectPadding.All(14f);
        ((RectTransform)back.Transform).FillParent();
        return row;
    }

    /// <summary>
    /// A label spanning the row's height between <paramref name="from"/> and <paramref name="to"/>: offsets from the
    /// left edge when positive or zero, from the right edge when negative.
    /// </summary>
    private static TextLabel RowLabel(GameObject row, string name, float from, float to, Color color, TextAnchor alignment, bool plain)
    {
        var label = UiKit.Label(row, name, "", RowFont, Vector2.Zero, Vector2.Zero, Vector2.Zero, color, alignment);
        var min = new Vector2(from < 0f ? 1f : 0f, 0f);
        var max = new Vector2(to < 0f ? 1f : 0f, 1f);
        Stretch(label.GameObject, min, max, new Vector2(from, 0f), new Vector2(to, 0f));
        // Dark ink on the player's yellow row reads best without the white rows' outline and shadow.
        label.Outline = !plain;
        label.Shadow = !plain;
        label.ShrinkToFit = true;
        return label;
    }

    private static void Stretch(GameObject element, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = (RectTransform)element.Transform;
        rect.SetPlacement(anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    /// <summary>A curve that runs straight from each point to the next.</summary>
    private static FloatCurve Polyline(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float arriving = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float leaving = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, arriving, leaving);
        }
        return new FloatCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) => (b.Value - a.Value) / (b.Time - a.Time);
}
