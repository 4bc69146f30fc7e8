using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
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
                if (nickname.Name != null) nickname.Name.Color = seat.Colour;
            }
            players.Add(player);
        }
        return players;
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
            var badge = UiKit.Picture(root, "Badge" + (i + 1), UiSprites.Get(BadgeSprite((SeatBadge)i)), Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize * 0.5f, MarkerSize * 0.5f), UiKit.Ink);
            badge.Enabled = false;
            markers.markers[i] = marker.RectTransform;
            markers.badges[i] = badge.RectTransform;
        }
        return markers;
    }
}
