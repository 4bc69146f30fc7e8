using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class ScreenFocusTests : GameTestBase
{
    [Fact]
    public void While_a_covering_screen_shows_only_the_hud_is_drawn_and_the_labels_and_markers_come_back_in_play()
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
            focus._coveringPanels = new[] { win, null };
            label = NameLabelBuilder.Build(new GameObject("Player"), isPlayer: true, bot: null).GetComponentInChildren<Canvas>()!;
            var tornado = new GameObject("Tornado");
            tornado.Transform.Position = new Vector3(0f, 0f, 10f);
            marker = EngineObject.Instantiate(MarkerBuilder.Build()).GetComponent<Canvas>()!;
            marker.GetComponent<TargetUI>()!.target = tornado.Transform;
        });
        Runner.Frame();
        Assert.Equal(new[] { label, marker }, DrawnCanvasesBeneathTheHud());

        win.SetActive(true);
        Runner.Frame();
        Assert.Empty(DrawnCanvasesBeneathTheHud());
        Assert.Contains(World.GetSystem<UiSystem>().DrawItems.ToArray(), i => i.Graphic is TextLabel { Text: "YOU SURVIVED!" });

        win.SetActive(false);
        Runner.Frame();
        Assert.Equal(new[] { label, marker }, DrawnCanvasesBeneathTheHud());
    }

    private Canvas[] DrawnCanvasesBeneathTheHud() =>
        World.GetSystem<UiSystem>().DrawItems.ToArray().Select(i => i.Canvas).Where(c => c.GameObject.Name != "HUD").Distinct().ToArray();
}
