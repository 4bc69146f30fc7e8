using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Seats;
using HavocIsle.Game.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// What a level adds for a party: one character per seat, side by side where the single player would stand, each
/// in its picked look with its name in its colour; the shared camera that frames them all; and their edge markers.
/// </summary>
public static class PartyBuilder
{
    /// <summary>Distance between two seats' characters at the start, in units.</summary>
    public const float SeatSpacing = 1.8f;

    /// <summary>Size of a seat's edge marker, in pixels.</summary>
    public const float MarkerSize = 58f;

    /// <summary>The looks a seat can pick, in the order the join screen cycles them.</summary>
    public static LookDesign[] Looks => LookBook.Bodies;

    /// <summary>The look each seat starts with on the join screen.</summary>
    [KeepAcrossWorlds]
    public static readonly int[] StartingLooks = { Nickname.PlayerId, 13, 15, 0 };

    /// <summary>The sprite name of each badge.</summary>
    public static string BadgeSprite(SeatBadge badge) => badge switch
    {
        SeatBadge.Triangle => GameSprites.SeatTriangle,
        SeatBadge.Square => GameSprites.SeatSquare,
        SeatBadge.Diamond => GameSprites.SeatDiamond,
        _ => GameSprites.SeatCircle,
    };

    /// <summary>One character per seat around <paramref name="start"/>, facing <paramref name="facing"/>; the first keeps the audio listener.</summary>
    public static List<Player> Seats(Vector3 start, Quaternion facing, Transform target)
    {
        var players = new List<Player>();
        var seats = Party.Seats;
        for (int i = 0; i < seats.Count; i++)
        {
            var seat = seats[i];
            var at = start + new Vector3((i - (seats.Count - 1) * 0.5f) * SeatSpacing, 0f, 0f);
            var look = Looks[Math.Clamp(seat.Look, 0, Looks.Length - 1)];
            var player = PlayerBuilder.Build(at, facing, target, look, listens: i == 0);
            player.seatIndex = i;
            var nickname = player.playerName?.GetComponent<Nickname>();
            if (nickname != null)
            {
                nickname.seatLook = seat.Look;
                nickname.seatName = seat.Name;
                if (nickname.Name != null) SeatTint.On(nickname.Name, i, forText: true);
            }
            WearBadge(player, seat);
            players.Add(player);
        }
        return players;
    }

    /// <summary>Everyone at a party is "you": the label's chip shows the seat's badge in its colour instead of the word.</summary>
    private static void WearBadge(Player player, Seat seat)
    {
        var canvas = player.playerName?.Transform.Find("LabelCanvas");
        if (canvas == null) return;
        canvas.Find("You")?.GameObject.SetActive(false);
        var chip = canvas.Find("YouChip")?.GameObject.GetComponent<Image>();
        if (chip == null) return;
        chip.Sprite = UiSprites.Get(BadgeSprite(seat.Badge));
        SeatTint.On(chip, seat.Index);
        chip.PreserveAspect = true;
    }

    /// <summary>
    /// Hands the cameras' watched point over to the party: it frames every standing seat instead of following one
    /// character, and backs <paramref name="gameCamera"/> off as they spread.
    /// </summary>
    public static void Framing(VirtualCamera gameCamera)
    {
        var anchor = gameCamera.Follow;
        if (anchor == null) return;
        var follow = anchor.GameObject.GetComponent<FollowAbove>();
        float minHeight = follow != null ? follow.minHeight : 0f;
        if (follow != null) follow.Enabled = false;
        var framing = anchor.GameObject.AddComponent<PartyFraming>();
        framing.gameCamera = gameCamera;
        framing.minHeight = minHeight;
    }

    /// <summary>The referee that settles each party level: places and rounds.</summary>
    public static void Referee() => new GameObject("PartyReferee").AddComponent<PartyReferee>();

    /// <summary>The edge markers' own pixel canvas, under the HUD.</summary>
    public static SeatMarkers Markers()
    {
        var root = new GameObject("SeatMarkers", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.Scaling = CanvasScaling.ConstantPixelSize;
        canvas.ConstantScaleFactor = 1f;
        canvas.SortingOrder = -1;
        var markers = root.AddComponent<SeatMarkers>();
        for (int i = 0; i < Party.MaxSeats; i++)
        {
            var colour = Seat.Colours[i];
            var marker = UiKit.Picture(root, "Marker" + (i + 1), UiSprites.Get(GameSprites.SeatMarker), Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), colour);
            marker.Enabled = false;
            SeatTint.On(marker, i);
            var badge = UiKit.Picture(root, "Badge" + (i + 1), UiSprites.Get(BadgeSprite((SeatBadge)i)), Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize * 0.5f, MarkerSize * 0.5f), UiKit.Ink);
            badge.Enabled = false;
            markers.markers[i] = marker.RectTransform;
            markers.badges[i] = badge.RectTransform;
        }
        return markers;
    }

    /// <summary>
    /// The menu's PARTY button and the join screen it opens: four seat cards (badge, name, head of the picked look,
    /// device, what to press), the line of what is missing, the mouse's join and leave buttons, and BACK.
    /// </summary>
    public static JoinScreen JoinScreen(UIMain ui)
    {
        var canvas = ui.GameObject;
        var join = canvas.AddComponent<JoinScreen>();
        join.menuPanel = ui.MenuPanel;
        join.lookCount = Looks.Length;
        join.startingLooks = StartingLooks;
        if (ui.MenuPanel != null)
            {
            var (at, size) = HudBuilder.MenuRow[HudBuilder.PartyPlace];
            var frame = HudBuilder.FocusFrames(ui.MenuPanel, [(at, size)])[0];
            join.partyButton = UiKit.Button(ui.MenuPanel, "PartyButton", TextIds.MenuParty, Bottom, at, size, Color.FromHex(0xE0487A));
            UiKit.MarkDefault(join.partyButton, showKey: false);
            // The keys and the pad reach it as the row's last button, right of Effects.
            ui.MenuPanel.GetComponent<ButtonRowFocus>()?.Append(join.partyButton, frame);
        }

        var panel = UiKit.Panel(canvas, "PartyPanel");
        join.panel = panel;
        var sheet = panel.AddComponent<Image>();
        sheet.Color = new Color(0.06f, 0.04f, 0.12f, 0.8f);
        UiKit.Words(panel, "Title", TextIds.PartyTitle, 84f, Top, new Vector2(0f, -80f), new Vector2(700f, 100f), UiKit.Accent);
        // The four cards side by side are wider than a 4:3 screen: the row shrinks evenly to the screen's width there.
        var seats = UiKit.Element(panel, "Seats", Center, new Vector2(0f, 10f), new Vector2(4 * CardWidth + 3 * CardGap, CardHeight));
        var fit = seats.AddComponent<SideFit>();
        fit.reservedMiddle = 0f;
        fit.share = 1f;
        for (int i = 0; i < Party.MaxSeats; i++) Card(seats, join, i);
        join.status = UiKit.Words(panel, "Status", TextIds.PartyNeedTwo, 30f, Bottom, new Vector2(0f, 185f), new Vector2(900f, 44f));
        join.mouseButton = UiKit.Button(panel, "MouseButton", TextIds.PartyMouseJoin, Bottom, new Vector2(0f, 100f), new Vector2(340f, 72f), Color.FromHex(0x3D8BFF));
        join.mouseCaption = join.mouseButton.GetComponentInChildren<TextLabel>();
        join.mouseLeaveButton = UiKit.Button(panel, "MouseLeaveButton", TextIds.PartyMouseLeave, Bottom, new Vector2(260f, 100f), new Vector2(150f, 60f), Color.FromHex(0x8A7F99));
        join.mouseLeaveButton.GameObject.SetActive(false);
        join.backButton = UiKit.Button(panel, "BackButton", TextIds.PartyBack, Bottom, new Vector2(-320f, 100f), new Vector2(190f, 64f), Color.FromHex(0x8A7F99));
        // Closed until PARTY is pressed: not even the first frame may cover the menu.
        panel.SetActive(false);
        return join;
    }

    private const float CardWidth = 280f;
    private const float CardHeight = 330f;
    private const float CardGap = 20f;

    private static void Card(GameObject row, JoinScreen join, int i)
    {
        var card = UiKit.Element(row, "Seat" + (i + 1), Center, new Vector2((i - 1.5f) * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight));
        UiKit.Backdrop(card, "Back", Center, Vector2.Zero, new Vector2(CardWidth, CardHeight), new Color(0.12f, 0.09f, 0.2f, 0.96f));
        join.cardBadges[i] = UiKit.Picture(card, "Badge", UiSprites.Get(BadgeSprite((SeatBadge)i)), Center, new Vector2(-95f, 128f), new Vector2(52f, 52f), Color.White.WithAlpha(0.3f));
        join.cardNames[i] = UiKit.Label(card, "Name", "P" + (i + 1), 46f, Center, new Vector2(0f, 125f), new Vector2(140f, 60f));
        var head = UiKit.Picture(card, "Head", null, Center, new Vector2(0f, 20f), new Vector2(130f, 130f));
        head.Enabled = false;
        join.cardHeads[i] = head;
        join.cardDevices[i] = UiKit.Words(card, "Device", TextIds.PartyFreeSeat, 26f, Center, new Vector2(0f, -80f), new Vector2(260f, 40f));
        var state = UiKit.Words(card, "State", TextIds.PartyJoin, 21f, Center, new Vector2(0f, -128f), new Vector2(266f, 40f));
        state.ShrinkToFit = true;
        join.cardStates[i] = state;
    }

    /// <summary>The column of seat badges at the top left during play (on the timer's panel, so it shows while the timer does): badge, name and state of each seat.</summary>
    public static SeatHud Hud(UIMain ui)
    {
        var hud = ui.GameObject.AddComponent<SeatHud>();
        var corner = new Vector2(0f, 1f);
        hud.coveringPanels = new[] { ui.WinPanel, ui.LosePanel };
        for (int i = 0; i < Party.MaxSeats; i++)
        {
            var colour = Seat.Colours[i];
            var row = UiKit.Element(ui.SurvivalPanel ?? ui.GameObject, "SeatBadge" + (i + 1), corner, new Vector2(150f, -44f - i * 50f), new Vector2(270f, 46f));
            UiKit.Backdrop(row, "Back", Center, Vector2.Zero, new Vector2(270f, 46f), new Color(0.08f, 0.05f, 0.14f, 0.55f));
            SeatTint.On(UiKit.Picture(row, "Badge", UiSprites.Get(BadgeSprite((SeatBadge)i)), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(34f, 34f), colour), i);
            SeatTint.On(UiKit.Label(row, "Name", "P" + (i + 1), 28f, new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(56f, 40f), Seat.TextColour(i)), i, forText: true);
            var state = UiKit.Words(row, "State", TextIds.SeatAlive, 24f, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(160f, 40f), Seat.TextColour(i));
            state.ShrinkToFit = true;
            hud.badges[i] = row;
            hud.states[i] = state;
            ui.hudBars = [.. ui.hudBars, (RectTransform)row.Transform];
        }
        return hud;
    }

    /// <summary>The party's table on both end screens, with the MENU button that leaves the party.</summary>
    public static void EndTables(UIMain ui)
    {
        if (ui.WinPanel != null) EndTable(ui.WinPanel);
        if (ui.LosePanel != null) EndTable(ui.LosePanel);
    }

    private static void EndTable(GameObject endPanel)
    {
        // A party ranks nobody: its table takes the ranking card's place, at the screen's left below the title band.
        endPanel.Transform.Find("RankingCard")?.GameObject.SetActive(false);
        // Nor is a party level kept as a replay, so there is none to watch.
        endPanel.Transform.Find("ReplayButton")?.GameObject.SetActive(false);
        var topLeft = new Vector2(0f, 1f);
        var size = new Vector2(400f, 428f);
        var root = UiKit.Element(endPanel, "PartyTable", topLeft, new Vector2(16f, -272f), size);
        ((RectTransform)root.Transform).Pivot = topLeft;
        // Shrinks beside NEXT LEVEL / TRY AGAIN on a narrow screen, as the ranking card it replaces does.
        var fit = root.AddComponent<SideFit>();
        fit.reservedMiddle = RankingsBuilder.MiddleStrip;
        fit.margin = 16f;
        var table = root.AddComponent<PartyTable>();
        var back = UiKit.Backdrop(root, "Back", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.08f, 0.05f, 0.14f, 0.8f));
        ((RectTransform)back.Transform).FillParent();
        UiKit.Words(root, "Title", TextIds.PartyTable, 32f, topLeft, new Vector2(110f, -30f), new Vector2(200f, 46f), UiKit.Accent);
        UiKit.Words(root, "TimeHead", TextIds.PartyTime, 18f, topLeft, new Vector2(175f, -78f), new Vector2(100f, 30f), UiKit.Accent);
        UiKit.Words(root, "PlaceHead", TextIds.PartyPlace, 18f, topLeft, new Vector2(268f, -78f), new Vector2(80f, 30f), UiKit.Accent);
        UiKit.Words(root, "RoundsHead", TextIds.PartyRounds, 18f, topLeft, new Vector2(350f, -78f), new Vector2(90f, 30f), UiKit.Accent).ShrinkToFit = true;
        for (int i = 0; i < Party.MaxSeats; i++)
        {
            var colour = Seat.Colours[i];
            var row = UiKit.Element(root, "Row" + (i + 1), topLeft, new Vector2(size.X * 0.5f, -122f - i * 52f), new Vector2(size.X - 24f, 46f));
            UiKit.Backdrop(row, "Back", Center, Vector2.Zero, new Vector2(size.X - 24f, 46f), new Color(1f, 1f, 1f, 0.08f));
            var left = new Vector2(0f, 0.5f);
            SeatTint.On(UiKit.Picture(row, "Badge", UiSprites.Get(BadgeSprite((SeatBadge)i)), left, new Vector2(26f, 0f), new Vector2(30f, 30f), colour), i);
            SeatTint.On(UiKit.Label(row, "Name", "P" + (i + 1), 28f, left, new Vector2(78f, 0f), new Vector2(60f, 40f), Seat.TextColour(i)), i, forText: true);
            table.times[i] = UiKit.Label(row, "Time", "", 26f, left, new Vector2(163f, 0f), new Vector2(110f, 40f));
            table.places[i] = UiKit.Label(row, "Place", "", 26f, left, new Vector2(256f, 0f), new Vector2(70f, 40f));
            table.rounds[i] = UiKit.Label(row, "Rounds", "", 26f, left, new Vector2(338f, 0f), new Vector2(70f, 40f), UiKit.Accent);
            table.rows[i] = row;
        }
        table.menuButton = UiKit.Button(root, "MenuButton", TextIds.PartyMenu, Bottom, new Vector2(0f, 52f), new Vector2(200f, 64f), Color.FromHex(0x8A7F99));
    }

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
}
