using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>The sandbox's screen: a back button, the title, what to try, and the line naming what is under the pointer.</summary>
public static class SandboxHudBuilder
{
    private static readonly Color Scrim = new(0.08f, 0.05f, 0.14f, 0.55f);

    /// <summary>Builds the canvas; returns the pointer's text line and the back button.</summary>
    public static (TextLabel Output, Button Back) Build()
    {
        var canvas = UiKit.Canvas("HUD", 0);
        var topLeft = new Vector2(0f, 1f);
        var back = UiKit.Button(canvas, "BackButton", TextIds.SandboxBack, topLeft, new Vector2(105f, -50f), new Vector2(170f, 64f), Color.FromHex(0xFF8A3D));
        // The hint under it already names the keys.
        UiKit.MarkDefault(back, showKey: false);
        UiKit.Words(canvas, "BackHint", TextIds.SandboxBackHint, 20f, topLeft, new Vector2(105f, -100f), new Vector2(170f, 28f));
        UiKit.Words(canvas, "Title", TextIds.SandboxTitle, 58f, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(600f, 80f), UiKit.Accent);

        var bottom = new Vector2(0.5f, 0f);
        UiKit.Backdrop(canvas, "HintBack", bottom, new Vector2(0f, 40f), new Vector2(900f, 50f), Scrim);
        UiKit.Words(canvas, "Hint", TextIds.SandboxHint, 22f, bottom, new Vector2(0f, 40f), new Vector2(880f, 44f));

        UiKit.Backdrop(canvas, "OutputBack", bottom, new Vector2(0f, 104f), new Vector2(560f, 54f), Scrim);
        var output = UiKit.Label(canvas, "output", "", 28f, bottom, new Vector2(0f, 104f), new Vector2(540f, 50f), Color.White);
        return (output, back);
    }
}
