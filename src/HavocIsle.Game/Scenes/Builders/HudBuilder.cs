using HavocIsle.Engine.Text;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;


namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The level HUD: the floating joystick under everything, then the menu, the timer, the in-play panel with the
/// survivor heads and the countdown, the swipe prompt, the cataclysm icons, and the win and lose screens.
/// </summary>
public static class HudBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Scrim = new(0.08f, 0.05f, 0.14f, 0.55f);

    /// <summary>Builds the HUD canvas with its <see cref="UIMain"/> for an island called <paramref name="islandName"/>.</summary>
    public static UIMain Build(string islandName)
    {
        var canvas = UiKit.Canvas("HUD", 0);
        Joystick(canvas);
        var ui = canvas.AddComponent<UIMain>();

        ui.MenuPanel = Menu(canvas, islandName, ui);
        ui.SurvivalPanel = Survival(canvas, ui, out var timerBar);
        ui.GamePanel = Game(canvas, ui, out var survivorBar);
        ui.MotivationPanel = Motivation(canvas);
        ui.catalismIconsPanel = Icons(canvas);
        ui.hudBars = [timerBar, survivorBar, (RectTransform)ui.catalismIconsPanel.Transform];
        ui.WinPanel = Win(canvas, ui);
        ui.LosePanel = Lose(canvas, ui);
        var focus = canvas.AddComponent<ScreenFocus>();
        focus._hud = canvas.GetComponent<Canvas>();
        focus._coveringPanels = new[] { ui.MenuPanel, ui.WinPanel, ui.LosePanel };
        return ui;
    }

    private static void Joystick(GameObject canvas)
    {
        var area = UiKit.Panel(canvas, "Joystick");
        area.Tag = Tags.Joystick;
        var stick = area.AddComponent<FloatingJoystick>();
        var ring = UiKit.Picture(area, "Ring", UiSprites.Get(GameSprites.JoystickBase), new Vector2(0f, 0f), new Vector2(200f, 180f), new Vector2(190f, 190f), Color.White.WithAlpha(0.8f));
        var knob = UiKit.Picture(ring.GameObject, "Knob", UiSprites.Get(GameSprites.JoystickHandle), Center, Vector2.Zero, new Vector2(90f, 90f));
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.HandleRange = 80f;
        // At a party every seat steers with its own device: the keys and pads are theirs, the stick only the pointer's.
        stick.UseKeysAndGamepad = !Party.Active;
        // Nothing steers on the menu: the play button lets the stick take input once the game is prepared.
        ring.GameObject.SetActive(false);
        stick.Enabled = false;
    }

    private static GameObject Menu(GameObject canvas, string islandName, UIMain ui)
    {
        var panel = UiKit.Panel(canvas, "MenuPanel");
        PointerBlocker(panel);
        // Under the level badge and no wider than the room left of it: a large UI scale shrinks the title to its box
        // (which also keeps it low enough to clear the badge) instead of running it into the badge or off the screen.
        var title = UiKit.Words(panel, "Title", TextIds.GameTitle, 96f, Top, new Vector2(0f, -132f), new Vector2(560f, 110f), UiKit.Accent);
        title.ShrinkToFit = true;
        var island = UiKit.Words(panel, "Island", islandName, 34f, Top, new Vector2(0f, -202f), new Vector2(700f, 50f));
        island.ShrinkToFit = true;
        LevelBadge(panel, ui);
        MenuButtons(panel, ui);
        UiKit.Words(panel, "Hint", TextIds.MenuHint, 26f, Bottom, new Vector2(0f, 62f), new Vector2(800f, 40f), argument: UIMain.SurvivalSeconds.ToString("0", Strings.Current.Culture));
        SaveNoticeAbovePlay(panel);
        return panel;
    }

    /// <summary>
    /// "LEVEL" and the level number in a badge at the top right, each in its own column: six digits keep their size,
    /// and a longer number (up to the ten digits a stored level can have) shrinks inside its column instead of running
    /// into the caption or off the screen. Short enough to stay clear of the title on a 4:3 screen.
    /// </summary>
    private static void LevelBadge(GameObject menu, UIMain ui)
    {
        var corner = new Vector2(1f, 1f);
        UiKit.Backdrop(menu, "LevelBadge", corner, new Vector2(-150f, -44f), new Vector2(264f, 54f), Scrim);
        UiKit.Words(menu, "LevelCaption", TextIds.MenuLevel, 24f, corner, new Vector2(-239f, -44f), new Vector2(74f, 50f));
        var level = UiKit.Label(menu, "LevelNumber", "1", 40f, corner, new Vector2(-112f, -43f), new Vector2(168f, 52f), UiKit.Accent);
        level.ShrinkToFit = true;
        ui._levelNumber = level;
    }

    /// <summary>
    /// The menu's button row, centred as a whole: Settings, PLAY, Effects, PARTY. 778 units wide, so it fits the
    /// narrowest layout the UI scale leaves (<see cref="Canvas.SmallestLayout"/>); PLAY still covers the screen's
    /// middle, where a press has always started the level.
    /// </summary>
    [KeepAcrossWorlds]
    public static readonly (Vector2 At, Vector2 Size)[] MenuRow =
    {
        (new Vector2(-314f, 150f), new Vector2(150f, 60f)),
        (new Vector2(-83f, 150f), new Vector2(280f, 100f)),
        (new Vector2(148f, 150f), new Vector2(150f, 60f)),
        (new Vector2(314f, 150f), new Vector2(150f, 60f)),
    };

    /// <summary>Where the menu's PARTY button sits in <see cref="MenuRow"/>.</summary>
    public const int PartyPlace = 3;

    /// <summary>
    /// Settings, PLAY and Effects in a row, each with a light frame behind it that shows while the keys or the pad
    /// have it in focus (left and right move it, Enter or A presses it); PLAY has it first.
    /// </summary>
    private static void MenuButtons(GameObject panel, UIMain ui)
    {
        var places = new[] { MenuRow[0], MenuRow[1], MenuRow[2] };
        var frames = FocusFrames(panel, places);
        ui.SettingsButton = UiKit.Button(panel, "SettingsButton", TextIds.MenuSettings, Bottom, places[0].Item1, places[0].Item2, Color.FromHex(0x3D8BFF));
        ui.PlayButton = UiKit.Button(panel, "PlayButton", TextIds.MenuPlay, Bottom, places[1].Item1, places[1].Item2, Color.FromHex(0x39C06A));
        ui.EffectsButton = UiKit.Button(panel, "EffectsButton", TextIds.MenuEffects, Bottom, places[2].Item1, places[2].Item2, Color.FromHex(0x7A5CFF));
        UiKit.MarkDefault(ui.SettingsButton, showKey: false);
        UiKit.MarkDefault(ui.PlayButton);
        UiKit.MarkDefault(ui.EffectsButton, showKey: false);
        FocusRow(panel, [ui.SettingsButton, ui.PlayButton, ui.EffectsButton], frames, focused: 1);
    }

    /// <summary>
    /// A light frame for each button place, made before the buttons so each is drawn behind its button and shows as a
    /// rim around it.
    /// </summary>
    internal static GameObject[] FocusFrames(GameObject panel, (Vector2 Position, Vector2 Size)[] places)
    {
        var frames = new GameObject[places.Length];
        for (int i = 0; i < places.Length; i++)
            frames[i] = UiKit.Backdrop(panel, "Focus" + i, Bottom, places[i].Position, places[i].Size + new Vector2(18f, 18f), Color.White).GameObject;
        return frames;
    }

    /// <summary>Left and right move the focus along <paramref name="buttons"/>; only the focused one answers Enter or A, from the very first frame on.</summary>
    private static void FocusRow(GameObject panel, Button[] buttons, GameObject[] frames, int focused)
    {
        var focus = panel.AddComponent<ButtonRowFocus>();
        focus.buttons = buttons;
        focus.frames = frames;
        focus.focused = focused;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (i == focused) continue;
            buttons[i].GetComponent<DefaultButton>()!.Enabled = false;
            frames[i].SetActive(false);
        }
    }

    /// <summary>Shown only when this run cannot save: right above the play button, where the player looks.</summary>
    private static void SaveNoticeAbovePlay(GameObject menu)
    {
        var size = new Vector2(640f, 84f);
        var notice = UiKit.Element(menu, "SaveNotice", Bottom, new Vector2(0f, 258f), size);
        UiKit.Backdrop(notice, "Back", Center, Vector2.Zero, size, Scrim);
        UiKit.Words(notice, "Headline", TextIds.SaveHeadline, 28f, Center, new Vector2(0f, 16f), new Vector2(620f, 36f), UiKit.Danger);
        var reason = UiKit.Label(notice, "Reason", "", 22f, Center, new Vector2(0f, -19f), new Vector2(620f, 30f));
        var component = menu.AddComponent<SaveNotice>();
        component._notice = notice;
        component._reason = reason;
    }

    /// <summary>An invisible sheet over the whole panel: presses on it belong to the panel, never to the stick under it.</summary>
    private static void PointerBlocker(GameObject panel)
    {
        var sheet = UiKit.Panel(panel, "PointerBlocker").AddComponent<Image>();
        sheet.Color = Color.White.WithAlpha(0f);
        sheet.BlocksPointer = true;
    }

    private static GameObject Survival(GameObject canvas, UIMain ui, out RectTransform bar)
    {
        var panel = UiKit.Panel(canvas, "SurvivalPanel");
        // A slim block at the top centre: the far side of the island shows on either side of it and below it.
        bar = UiKit.Backdrop(panel, "TimerBack", Top, new Vector2(0f, -38f), new Vector2(230f, 60f), Scrim).RectTransform!;
        var timer = UiKit.Label(panel, "Timer", TimerText.For(UIMain.SurvivalSeconds), 38f, Top, new Vector2(0f, -38f), new Vector2(230f, 58f));
        ui._textTimer = timer;
        return panel;
    }

    private static GameObject Game(GameObject canvas, UIMain ui, out RectTransform survivorBar)
    {
        var panel = UiKit.Panel(canvas, "GamePanel");
        ui._cataclysmName = UiKit.Label(panel, "CountdownTop", "", 120f, Center, new Vector2(0f, 70f), new Vector2(900f, 140f), UiKit.Accent);
        ui._cataclysmName2 = UiKit.Label(panel, "CountdownBottom", "", 64f, Center, new Vector2(0f, -40f), new Vector2(900f, 90f));
        survivorBar = SurvivorRow(panel);
        return panel;
    }

    /// <summary>
    /// The death counter and the survivor heads in one bar at the bottom-left corner, out of the way of the far side
    /// of the island at the top of the view, where meteors fall in and tornadoes and their markers come from. The bar
    /// is only as long as what it holds: the skull and the count before the first swipe, then one head per standing
    /// bot, so it never shows an empty band and the count never sits under a head.
    /// </summary>
    private static RectTransform SurvivorRow(GameObject gamePanel)
    {
        var corner = Vector2.Zero;
        var bar = UiKit.Backdrop(gamePanel, "SurvivorBar", corner, new Vector2(14f, 14f), new Vector2(120f, 56f), Scrim);
        bar.RectTransform!.Pivot = corner;
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectPadding(12f, 14f, 6f, 6f);
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        Fit(bar.GameObject);

        var skull = UiKit.Picture(bar.GameObject, "DeathIcon", UiSprites.Get(GameSprites.Skull), corner, Vector2.Zero, new Vector2(38f, 38f));
        Sized(skull.GameObject, 38f, 44f);
        var counter = UiKit.Label(bar.GameObject, "DeathCount", "0", 34f, corner, Vector2.Zero, new Vector2(52f, 44f), UiKit.Danger, TextAnchor.MiddleLeft);
        Sized(counter.GameObject, 52f, 44f);

        var row = UiKit.Element(bar.GameObject, "SurvivorHeads", corner, Vector2.Zero, new Vector2(0f, 40f));
        row.Tag = Tags.Survived;
        var heads = row.AddComponent<HorizontalLayoutGroup>();
        heads.Spacing = 3f;
        heads.ChildAlignment = TextAnchor.MiddleLeft;
        Fit(row);
        var panel = row.AddComponent<SurvivedPanel>();
        panel.survivedHeadTemplate = HeadTemplate(new Vector2(38f, 38f));
        panel._deathCountText = counter;
        return bar.RectTransform!;
    }

    private static void Fit(GameObject element)
    {
        var fit = element.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
    }

    private static void Sized(GameObject element, float width, float height)
    {
        var e = element.AddComponent<LayoutElement>();
        e.PreferredWidth = width;
        e.PreferredHeight = height;
    }

    /// <summary>A head picture holder: one image per character id, the id's one shown by <see cref="HeadImage"/>.</summary>
    public static RectTransform HeadTemplate(Vector2 size)
    {
        var template = GameObject.CreateTemplate("Head", new RectTransform());
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = size;
        var element = template.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        HeadPictures.AddTo(template, size);
        return rect;
    }

    private static GameObject Motivation(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "MotivationPanel");
        var hand = UiKit.Picture(panel, "Hand", UiSprites.Get(GameSprites.Hand), Bottom, new Vector2(0f, 210f), new Vector2(130f, 130f));
        var wiggle = hand.GameObject.AddComponent<PanelAnimation>();
        wiggle.IdlePulse = true;
        wiggle.PulseAmount = 0.08f;
        UiKit.Words(panel, "Prompt", TextIds.SwipePrompt, 54f, Bottom, new Vector2(0f, 110f), new Vector2(800f, 70f), UiKit.Accent);
        return panel;
    }

    private static GameObject Icons(GameObject canvas)
    {
        var panel = UiKit.Element(canvas, "CataclysmIcons", new Vector2(1f, 1f), new Vector2(-130f, -42f), new Vector2(240f, 64f));
        var layout = panel.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        var pop = panel.AddComponent<PanelAnimation>();
        pop.Enabled = false;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Win(GameObject canvas, UIMain ui)
    {
        var panel = EndScreen(canvas, "WinPanel", TextIds.WinTitle, UiKit.Accent, GameSprites.Trophy, out _);
        var frames = FocusFrames(panel, EndButtonPlaces);
        ui.NextGameButton = UiKit.Button(panel, "NextButton", TextIds.NextLevel, Bottom, EndButtonPlaces[1].Position, EndButtonPlaces[1].Size, Color.FromHex(0x39C06A));
        UiKit.MarkDefault(ui.NextGameButton);
        FocusRow(panel, [ReplayButton(panel), ui.NextGameButton], frames, focused: 1);
        return panel;
    }

    private static GameObject Lose(GameObject canvas, UIMain ui)
    {
        var panel = EndScreen(canvas, "LosePanel", TextIds.LoseTitle, UiKit.Danger, GameSprites.Skull, out var band);
        ui._survivalTime = UiKit.Label(band, "SurvivalTime", "", 32f, Center, new Vector2(0f, -42f), new Vector2(520f, 44f));
        var frames = FocusFrames(panel, EndButtonPlaces);
        ui.PlayAgainButton = UiKit.Button(panel, "PlayAgainButton", TextIds.TryAgain, Bottom, EndButtonPlaces[1].Position, EndButtonPlaces[1].Size, Color.FromHex(0xFF8A3D));
        UiKit.MarkDefault(ui.PlayAgainButton);
        FocusRow(panel, [ReplayButton(panel), ui.PlayAgainButton], frames, focused: 1);
        return panel;
    }

    /// <summary>
    /// REPLAY, smaller, above the screen's main button, between the two lists. Up and down scroll those lists, so
    /// left and right move the focus between the two buttons; the main one has it first.
    /// </summary>
    private static (Vector2 Position, Vector2 Size)[] EndButtonPlaces => [(new Vector2(0f, 212f), new Vector2(220f, 62f)), (new Vector2(0f, 110f), new Vector2(360f, 100f))];

    /// <summary>The button that shows the level just played again.</summary>
    private static Button ReplayButton(GameObject panel)
    {
        var button = UiKit.Button(panel, "ReplayButton", TextIds.EndReplay, Bottom, EndButtonPlaces[0].Position, EndButtonPlaces[0].Size, Color.FromHex(0x4A7BD0));
        UiKit.MarkDefault(button, showKey: false);
        button.GameObject.AddComponent<ReplayButton>();
        return button;
    }

    /// <summary>
    /// An end-of-level screen: the finish camera shows the player in the middle, so the title sits in a band at the
    /// top between two icons and the button goes at the bottom.
    /// </summary>
    private static GameObject EndScreen(GameObject canvas, string name, string titleId, Color titleColor, string icon, out GameObject band)
    {
        var panel = UiKit.Panel(canvas, name);
        band = UiKit.Backdrop(panel, "Band", Top, new Vector2(0f, -185f), new Vector2(800f, 150f), Scrim).GameObject;
        var sprite = UiSprites.Get(icon);
        // Clear of the longest title ("YOU SURVIVED!" is about 560 wide at this size).
        UiKit.Picture(band, "IconLeft", sprite, Center, new Vector2(-345f, 10f), new Vector2(96f, 96f));
        UiKit.Picture(band, "IconRight", sprite, Center, new Vector2(345f, 10f), new Vector2(96f, 96f));
        UiKit.Words(band, "Title", titleId, 72f, Center, new Vector2(0f, 22f), new Vector2(560f, 90f), titleColor);
        panel.AddComponent<PanelAnimation>();
        return panel;
    }
}
