/*
 * Builds its objects by hand instead of through the game's scene builders, so a test controls
 * which parts exist. Build makes the flow manager and cameras if asked for, then the canvas tree,
 * wires the tree into UIMain's fields, and keeps in properties what tests read back. Panel is the
 * base of the other UI helpers: Label and ButtonOn both start from its object and add components.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Support;

/// <summary>The smallest level a flow test needs: a flow manager, a main UI with its panels, labels and buttons, and the three tagged cameras.</summary>
public sealed class FlowFixture
{
    /// <summary>
    /// Stays null when Build is called with withFlow false, whatever the non-nullable type says.
    /// </summary>
    public GameManager Flow { get; private set; } = null!;
    public UIMain Ui { get; private set; } = null!;
    /// <summary>
    /// The three cameras and Noise stay null when Build is called with withCameras false.
    /// </summary>
    public VirtualCamera Menu { get; private set; } = null!;
    public VirtualCamera Game { get; private set; } = null!;
    public VirtualCamera Finish { get; private set; } = null!;
    public CameraNoise Noise { get; private set; } = null!;
    public TextLabel Timer { get; private set; } = null!;
    public TextLabel SurvivalTime { get; private set; } = null!;
    public TextLabel Level { get; private set; } = null!;
    public TextLabel Get { get; private set; } = null!;

    /// <summary>Builds the fixture objects (call inside a scene build).</summary>
    public static FlowFixture Build(bool withCameras = true, bool withFlow = true)
    {
        var f = new FlowFixture();
        if (withFlow) f.Flow = new GameObject("GameManager").AddComponent<GameManager>();
        if (withCameras)
        {
            // The menu camera starts with the highest priority, 10 against 5 and 1, so a test can
            // see the flow hand the lead to another camera.
            f.Menu = Camera("MenuCam", 10);
            f.Game = Camera("GameCam", 5);
            f.Finish = Camera("FinishCam", 1);
            f.Noise = f.Game.GameObject.AddComponent<CameraNoise>();
            f.Noise.AmplitudeGain = 0.7f;
            f.Noise.FrequencyGain = 0.3f;
        }
        var canvas = new GameObject("HUD", new RectTransform());
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIMain>();
        ui.MenuPanel = Panel(canvas, "Menu");
        ui.SurvivalPanel = Panel(canvas, "Survival");
        ui.GamePanel = Panel(canvas, "Game");
        ui.MotivationPanel = Panel(canvas, "Motivation");
        ui.WinPanel = Panel(canvas, "Win");
        ui.LosePanel = Panel(canvas, "Lose");
        ui.catalismIconsPanel = Panel(canvas, "Icons");
        // Starts inactive, so a test that later finds it active knows the flow switched it on. The
        // other panels are left active here.
        ui.catalismIconsPanel.SetActive(false);
        f.Level = Label(canvas, "Level");
        f.Timer = Label(canvas, "Timer");
        // Parented to the lose panel, so it is active in the hierarchy only while that panel is.
        f.SurvivalTime = Label(ui.LosePanel, "SurvivalTime");
        f.Get = Label(canvas, "Get");
        ui._levelNumber = f.Level;
        ui._textTimer = f.Timer;
        ui._survivalTime = f.SurvivalTime;
        ui._cataclysmName = f.Get;
        // Has no property of its own; tests reach it through Ui.
        ui._cataclysmName2 = Label(canvas, "Ready");
        ui.PlayButton = ButtonOn(ui.MenuPanel, "Play");
        ui.NextGameButton = ButtonOn(ui.WinPanel, "Next");
        ui.PlayAgainButton = ButtonOn(ui.LosePanel, "Again");
        f.Ui = ui;
        return f;
    }

    private static VirtualCamera Camera(string tag, int priority)
    {
        var cam = new GameObject(tag) { Tag = tag }.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    private static GameObject Panel(GameObject parent, string name)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static TextLabel Label(GameObject parent, string name) => Panel(parent, name).AddComponent<TextLabel>();

    private static Button ButtonOn(GameObject parent, string name)
    {
        // Panel creates the object with a RectTransform, which the cast below depends on.
        var go = Panel(parent, name);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200f, 80f);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
