using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Replays;

/// <summary>
/// The state of a level reduced to a few short hashes, one per part, so a replay that parts from its recording says
/// what parted: the clock, the random stream, the player, the bots, everything else in the world (cataclysms, the
/// island's tiles and pieces, props, cameras) and the HUD's counts and screens. Positions and rotations are hashed
/// bit for bit, as each object holds them (relative to its parent, which is hashed too: no world matrix is worked
/// out for it); UI layout is left out (it follows the window's size, not the play).
/// </summary>
public static class LevelStateHash
{
    /// <summary>The parts, in the order their hashes are written.</summary>
    [KeepAcrossWorlds]
    public static readonly string[] PartNames = { "time", "random", "player", "bots", "world", "hud" };

    /// <summary>How many parts a checkpoint has.</summary>
    public const int PartCount = 6;

    /// <summary>Writes the hash of each part of <paramref name="world"/>'s state into <paramref name="parts"/>.</summary>
    // Called once a second, it would run unoptimised code for most of a level: compile it optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Compute(World world, Span<uint> parts)
    {
        var time = new StateHasher();
        time.Add(world.Time.FrameTime);
        time.Add(world.FixedStepCount);
        time.Add(world.Time.TimeScale);
        var random = new StateHasher();
        var position = GameRandom.Source.Position;
        random.Add(position.State);
        random.Add(position.Increment);
        var player = new StateHasher();
        player.Add(Player.playerDeath);
        player.Add(Player.playerWin);
        var bots = new StateHasher();
        var rest = new StateHasher();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // Objects kept across loads (the social SDK's start-up object) belong to the launch, not to the level.
            // The cheap tests first: the two that walk up the hierarchy come last, and the template test (to the root) after
            // the activity test, which stops at the first inactive ancestor.
            if (go.IsDestroyed || go.SurvivesLoads || go.Transform is RectTransform || !go.ActiveInHierarchy || go.IsTemplate) continue;
            var t = go.Transform;
            switch (go.Tag)
            {
                case Tags.Player:
                    player.Add(t.LocalPosition);
                    player.Add(t.LocalRotation);
                    break;
                case Tags.Bot:
                    bots.Add(t.LocalPosition);
                    bots.Add(t.LocalRotation);
                    bots.Add(go.GetComponent<BotCharacter>() is { BotDeath: true });
                    break;
                default:
                    rest.Add(t.LocalPosition);
                    rest.Add(t.LocalRotation);
                    break;
            }
        }
        var hud = new StateHasher();
        hud.Add(UIMain.Seconds);
        hud.Add(UIMain.SecondsOfLive);
        if (EngineObject.IsAlive(UIMain.Instance))
        {
            var ui = UIMain.Instance!;
            hud.Add(ui.timerRun);
            hud.Add(Shown(ui.MenuPanel));
            hud.Add(Shown(ui.GamePanel));
            hud.Add(Shown(ui.WinPanel));
            hud.Add(Shown(ui.LosePanel));
        }
        parts[0] = time.Value;
        parts[1] = random.Value;
        parts[2] = player.Value;
        parts[3] = bots.Value;
        parts[4] = rest.Value;
        parts[5] = hud.Value;
    }

    private static bool Shown(GameObject? panel) => panel != null && EngineObject.IsAlive(panel) && panel.ActiveInHierarchy;
}
