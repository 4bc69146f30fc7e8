/*
 * Checks which canvases are still drawn when a panel covers the view or the level is decided. The
 * test builds a small world by hand, with a HUD that owns a covering panel, a name label and a
 * danger marker, and turns one state on and off again through Set. It runs a frame after each
 * change and reads the UI system's draw items, so it judges what is drawn and not which objects
 * are active.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class ScreenFocusTests : GameTestBase
{
    /// <summary>An end screen leaves only the HUD; a decided level takes the labels off the close-up but keeps the danger's markers.</summary>
    [Theory]
    [InlineData("end screen", false)]
    [InlineData("win", true)]
    [InlineData("death", true)]
    public void A_covering_screen_leaves_only_the_hud_and_a_decided_level_only_the_markers_with_it(string moment, bool markerKept)
    {
        GameObject win = null!;
        Canvas label = null!, marker = null!;
        World.Build(() =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var hud = UiKit.Canvas("HUD", 0);
            win = UiKit.Panel(hud, "WinPanel");
            UiKit.Label(win, "Title", "YOU SURVIVED!", 60f, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(600f, 100f));
            win.SetActive(false);
            var focus = hud.AddComponent<ScreenFocus>();
            focus._hud = hud.GetComponent<Canvas>();
            // The null entry makes the focus cope with a panel slot that is not filled.
            focus._coveringPanels = new[] { win, null };
            label = NameLabelBuilder.Build(new GameObject("Player"), isPlayer: true, bot: null).GetComponentInChildren<Canvas>()!;
            var tornado = new GameObject("Tornado");
            tornado.Transform.Position = new Vector3(0f, 0f, 10f);
            marker = EngineObject.Instantiate(MarkerBuilder.Build()).GetComponent<Canvas>()!;
            marker.GetComponent<TargetUI>()!.target = tornado.Transform;
        });
        Runner.Frame();
        // The starting point: without both canvases drawn here, their absence later would prove
        // nothing. The comparison is by order too, label before marker.
        Assert.Equal(new[] { label, marker }, DrawnCanvasesBesideTheHud());

        Set(moment, win, true);
        Runner.Frame();
        Assert.Equal(markerKept ? new[] { marker } : Array.Empty<Canvas>(), DrawnCanvasesBesideTheHud());
        // The covering panel must itself stay drawn; its title is looked for because the helper
        // below leaves out the HUD's canvas.
        if (moment == "end screen") Assert.Contains(World.GetSystem<UiSystem>().DrawItems.ToArray(), i => i.Graphic is TextLabel { Text: "YOU SURVIVED!" });

        // Not in the game (a scene load ends both), but the view must come back whole.
        Set(moment, win, false);
        Runner.Frame();
        Assert.Equal(new[] { label, marker }, DrawnCanvasesBesideTheHud());
    }

    private static void Set(string moment, GameObject endScreen, bool on)
    {
        // The end screen is a panel of this world, while the win and death flags are static on
        // Player. Any moment other than the two named ones sets the death flag.
        switch (moment)
        {
            case "end screen": endScreen.SetActive(on); break;
            case "win": Player.playerWin = on; break;
            default: Player.playerDeath = on; break;
        }
    }

    /// <summary>
    /// A canvas has one draw item per graphic, so Distinct reduces them to one entry per canvas, in
    /// the order of first appearance.
    /// </summary>
    private Canvas[] DrawnCanvasesBesideTheHud() =>
        World.GetSystem<UiSystem>().DrawItems.ToArray().Select(i => i.Canvas).Where(c => c.GameObject.Name != "HUD").Distinct().ToArray();
}
