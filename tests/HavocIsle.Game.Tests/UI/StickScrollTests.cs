using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

/// <summary>The up/down keys on an end screen with two lists: one row a press, on one list.</summary>
public sealed class StickScrollTests : GameTestBase
{
    private const float Row = 48f;
    private ScrollRect _left = null!, _right = null!;

    private void Build()
    {
        World.Build(() =>
        {
            var canvas = UiKit.Canvas("Screen", 0);
            _left = List(canvas, "Ranking", new Vector2(-300f, 0f));
            _right = List(canvas, "Results", new Vector2(300f, 0f));
            var first = _left.GetComponent<StickScroll>()!;
            first.otherList = _right;
            var second = _right.GetComponent<StickScroll>()!;
            second.otherList = _left;
            second.takesKeysFirst = false;
        });
        FrameWith(default);
    }

    private static ScrollRect List(GameObject canvas, string name, Vector2 at)
    {
        var viewport = UiKit.Element(canvas, name, new Vector2(0.5f, 0.5f), at, new Vector2(400f, 300f));
        viewport.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.2f);
        var content = (RectTransform)UiKit.Element(viewport, "Content").Transform;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetPlacement(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 20 * Row));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.ScrollSensitivity = Row;
        viewport.AddComponent<StickScroll>().scroll = scroll;
        return scroll;
    }

    private static float Offset(ScrollRect list) => list.Content!.AnchoredPosition.Y;

    [Fact]
    public void Each_press_moves_one_row_on_the_list_under_the_pointer_or_else_on_the_first()
    {
        Build();
        var nowhere = new Vector2(640f, 700f);
        var overRight = new Vector2(640f + 300f, 360f);

        // A tap of down that is over before the frame: one row, on the first list only.
        FrameWith(new InputSnapshot { PointerPosition = nowhere, NavigateSteps = -1, KeyboardMove = new Vector2(0f, -1f) });
        for (int i = 0; i < 10; i++) FrameWith(new InputSnapshot { PointerPosition = nowhere });
        Assert.Equal((Row, 0f), (Offset(_left), Offset(_right)));

        // Three presses with the pointer over the other list move that one three rows, and up moves it back one.
        for (int i = 0; i < 3; i++) FrameWith(new InputSnapshot { PointerPosition = overRight, NavigateSteps = -1 });
        FrameWith(new InputSnapshot { PointerPosition = overRight, NavigateSteps = 1 });
        Assert.Equal((Row, 2 * Row), (Offset(_left), Offset(_right)));
    }

    [Fact]
    public void A_key_held_from_play_when_the_screen_comes_up_does_not_step_until_let_go()
    {
        Build();
        var held = new InputSnapshot { PointerPosition = new Vector2(640f, 700f), KeyboardMove = new Vector2(0f, -1f) };
        _left.GameObject.SetActive(false);
        FrameWith(held);
        _left.GameObject.SetActive(true);

        // The system's key repeats of the held key arrive as steps: they are ignored until the key is let go.
        for (int i = 0; i < 5; i++) FrameWith(held with { NavigateSteps = -1 });
        Assert.Equal(0f, Offset(_left));
        FrameWith(new InputSnapshot { PointerPosition = held.PointerPosition });
        FrameWith(held with { NavigateSteps = -1 });
        Assert.Equal(Row, Offset(_left));
    }
}
