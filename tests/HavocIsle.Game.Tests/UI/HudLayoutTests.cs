using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.UI;

/// <summary>The HUD over a level in play leaves the danger in view: the far side of the island and the air above it.</summary>
public sealed class HudLayoutTests : GameTestBase
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void During_play_the_hud_covers_almost_nothing_of_the_far_side_of_the_island_and_the_air_where_meteors_fall(int width, int height)
    {
        var (savedWidth, savedHeight) = (Screen.Width, Screen.Height);
        Screen.SetSize(width, height);
        try
        {
            World.Build(GameScenes.CreateCatalog().Get(1)!.Build);
            var screen = new Vector2(width, height);
            // Level 1 has a tornado: the pilot that runs from it is still playing five seconds in.
            var player = new ScriptedPlayer(Pilot.Create(PilotKind.Auto, 3), screen);
            var input = World.GetSystem<InputSystem>();
            // Past the countdown, with the heads row full: the HUD as it stands for most of a level.
            double until = -1;
            for (int i = 0; i < 60 * 20 && (until < 0 || World.Time.FrameTime < until); i++)
            {
                if (until < 0 && GameManager.ReadyToFight) until = World.Time.FrameTime + 5.0;
                input.Feed(player.NextInput(World, Runner.FrameSeconds));
                Runner.Frame();
            }
            Assert.True(GameManager.ReadyToFight, "the level never started");
            Assert.False(HavocIsle.Game.Characters.Player.playerDeath || HavocIsle.Game.Characters.Player.playerWin, "the level is over already");

            var camera = Camera.Main!;
            int seen = 0, covered = 0;
            for (float x = -14f; x <= 14f; x += 0.5f)
            for (float z = -14f; z <= 14f; z += 0.5f)
            {
                if (x * x + z * z > LevelScene.IslandRadius * LevelScene.IslandRadius) continue;
                // The ground, where markers and tornadoes stand, and the air a meteor falls through.
                foreach (float y in new[] { 0f, 6f })
                {
                    var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
                    if (p.Z <= 0f || p.X < 0f || p.X >= width || p.Y < height * 0.5f || p.Y >= height) continue;
                    seen++;
                    if (CoveredByHud(new Vector2(p.X, p.Y))) covered++;
                }
            }
            Assert.True(seen > 500, $"only {seen} points of the far side in view");
            // What is left is the slim timer block at the top centre (about 3 to 5 % here); the old heads band hid 27 to 30 %.
            Assert.True(covered <= seen * 0.08f, $"the HUD covers {covered} of the {seen} points of the far side in view at {width}x{height}");
        }
        finally
        {
            Screen.SetSize(savedWidth, savedHeight);
        }
    }

    /// <summary>Under a visible picture or a text of the HUD's own canvas (name labels and markers are not the HUD).</summary>
    private bool CoveredByHud(Vector2 pixel)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var item in World.GetSystem<UiSystem>().DrawItems)
        {
            var g = item.Graphic;
            if (item.Canvas.GameObject.Name != "HUD" || !g.IsActiveAndEnabled || g.DrawColor.A <= 0.05f) continue;
            if (g is TextLabel label && string.IsNullOrEmpty(label.Text)) continue;
            g.RectTransform!.GetWorldCorners(corners);
            float minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
            float maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
            float minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            float maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
            if (pixel.X >= minX && pixel.X <= maxX && pixel.Y >= minY && pixel.Y <= maxY) return true;
        }
        return false;
    }
}
