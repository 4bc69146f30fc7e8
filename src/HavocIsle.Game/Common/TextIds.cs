// The ids name their texts; each needs no line of its own.
#pragma warning disable CS1591

namespace HavocIsle.Game.Common;

/// <summary>
/// The id of every text a player reads, game and window alike; each has its text in every table under
/// <c>assets/Strings</c> (a test checks both ways).
/// </summary>
public static class TextIds
{
    /// <summary>
    /// These are compile-time constants, so a changed value reaches another assembly only when that
    /// assembly is rebuilt. A new value must also go into each strings table in the same change,
    /// since a key present on one side alone fails the test. Unlike the names in GameSounds and
    /// GameSprites, nothing here adds itself to a list at start-up, so the order of the lines has
    /// no effect at run time.
    /// </summary>
    public const string GameTitle = "game.title";
    public const string IslandTropical = "island.tropical";
    /// <summary>
    /// The mesa and the atoll are the isles that GameSounds names by climate: IslandMesa goes with
    /// DesertMusic, IslandAtoll with SnowyMusic.
    /// </summary>
    public const string IslandMesa = "island.mesa";
    public const string IslandAtoll = "island.atoll";

    public const string MenuLevel = "menu.level";
    public const string MenuPlay = "menu.play";
    public const string MenuEffects = "menu.effects";
    public const string MenuSettings = "menu.settings";
    public const string MenuHint = "menu.hint";
    /// <summary>
    /// The value ends in "submitKey" under the menu prefix, apart from Submit, which is
    /// "settings.submit". Both constants are plain strings, so the compiler won't notice if one is
    /// passed for the other.
    /// </summary>
    public const string SubmitKey = "menu.submitKey";
    public const string SaveHeadline = "save.headline";
    /// <summary>
    /// Each save problem has its own id and so its own text, with SaveOtherProblem as the general
    /// one. A new specific cause needs a new id and an entry in each table.
    /// </summary>
    public const string SaveFolderInUse = "save.folderInUse";
    public const string SaveFolderNotWritable = "save.folderNotWritable";
    public const string SaveFileNotReadable = "save.fileNotReadable";
    public const string SaveFileNotWritable = "save.fileNotWritable";
    public const string SaveFileNotReplaceable = "save.fileNotReplaceable";
    public const string SaveNoHomeFolder = "save.noHomeFolder";
    public const string SaveOtherProblem = "save.otherProblem";

    public const string SwipePrompt = "play.swipe";
    /// <summary>
    /// CountdownGet and CountdownReady are two ids, so each table words the two steps separately.
    /// The clip that marks their appearance is GameSounds.CountdownBeep.
    /// </summary>
    public const string CountdownGet = "play.get";
    public const string CountdownReady = "play.ready";

    public const string WinTitle = "end.winTitle";
    public const string LoseTitle = "end.loseTitle";
    /// <summary>
    /// The name and the value differ here: search the tables for "end.next", not for "nextLevel".
    /// TryAgain is likewise stored as "end.again".
    /// </summary>
    public const string NextLevel = "end.next";
    public const string TryAgain = "end.again";
    public const string SurvivalTime = "end.survivalTime";
    public const string RankingTitle = "end.ranking";
    public const string ResultsTitle = "end.results";
    public const string SecondsUnit = "end.secondsUnit";
    public const string Standing = "end.standing";

    public const string SandboxTitle = "sandbox.title";
    public const string SandboxBack = "sandbox.back";
    public const string SandboxBackHint = "sandbox.backHint";
    public const string SandboxHint = "sandbox.hint";

    public const string PauseTitle = "pause.title";
    public const string PauseResume = "pause.resume";
    /// <summary>
    /// MenuSettings, PauseSettings and SettingsTitle are three separate keys, so rewording one
    /// leaves the other two as they were.
    /// </summary>
    public const string PauseSettings = "pause.settings";
    public const string PauseReset = "pause.reset";
    public const string PauseResetQuestion = "pause.resetQuestion";
    public const string PauseQuit = "pause.quit";
    /// <summary>
    /// The "common." prefix ties these words to no single screen, so a change to one of their texts
    /// shows wherever the id is used.
    /// </summary>
    public const string Yes = "common.yes";
    public const string No = "common.no";
    public const string On = "common.on";
    public const string Off = "common.off";
    public const string Percent = "common.percent";

    public const string Music = "sound.music";
    /// <summary>
    /// Not to be confused with MenuEffects, whose key is "menu.effects"; this one belongs to the
    /// sound group.
    /// </summary>
    public const string Effects = "sound.effects";
    /// <summary>
    /// SoundOn and SoundOff have texts of their own, apart from On and Off under "common.", so a
    /// translation can word them differently.
    /// </summary>
    public const string SoundOn = "sound.on";
    public const string SoundOff = "sound.off";

    public const string SettingsTitle = "settings.title";
    public const string SettingsBack = "settings.back";
    public const string SettingsHelp = "settings.help";
    public const string SectionDisplay = "settings.display";
    public const string SectionControls = "settings.controls";
    public const string SectionAccessibility = "settings.accessibility";
    /// <summary>
    /// The value breaks the pattern of the other sections, which use the bare word as in
    /// "settings.display". The key "settings.language" is already taken by Language below, and
    /// sharing it would force one text on both.
    /// </summary>
    public const string SectionLanguage = "settings.languageSection";

    public const string WindowMode = "settings.windowMode";
    /// <summary>
    /// The choices sit under the same "settings." prefix as the setting they belong to, so the key
    /// alone doesn't tell a choice from a label. The same holds for the antialiasing and palette
    /// choices.
    /// </summary>
    public const string Windowed = "settings.windowed";
    public const string Borderless = "settings.borderless";
    public const string Fullscreen = "settings.fullscreen";
    public const string WindowSize = "settings.windowSize";
    public const string VSync = "settings.vsync";
    public const string FrameCap = "settings.frameCap";
    public const string Unlimited = "settings.unlimited";
    public const string RenderScale = "settings.renderScale";
    public const string Antialiasing = "settings.antialiasing";
    public const string AaFxaa = "settings.aaFxaa";
    public const string AaMsaa = "settings.aaMsaa";
    public const string NextLaunch = "settings.nextLaunch";
    public const string PauseOnFocusLoss = "settings.pauseOnFocusLoss";

    public const string KeyboardHeading = "settings.keyboard";
    public const string GamepadHeading = "settings.gamepad";
    public const string MoveUp = "settings.moveUp";
    public const string MoveDown = "settings.moveDown";
    public const string MoveLeft = "settings.moveLeft";
    public const string MoveRight = "settings.moveRight";
    public const string Submit = "settings.submit";
    /// <summary>
    /// This is "settings.pause", listed with the controls, while the ids that begin with "pause."
    /// form a group of their own.
    /// </summary>
    public const string Pause = "settings.pause";
    public const string PressKey = "settings.pressKey";
    public const string PressButton = "settings.pressButton";
    public const string Conflict = "settings.conflict";
    public const string ResetControls = "settings.resetControls";
    public const string DeadZone = "settings.deadZone";
    public const string Sensitivity = "settings.sensitivity";

    public const string UiScale = "settings.uiScale";
    public const string Palette = "settings.palette";
    public const string PaletteStandard = "settings.paletteStandard";
    public const string PaletteProtan = "settings.paletteProtan";
    public const string PaletteDeutan = "settings.paletteDeutan";
    public const string PaletteTritan = "settings.paletteTritan";
    /// <summary>
    /// Captions is the settings entry and its key is "settings.captions". The caption texts
    /// themselves use the singular prefix "caption.", as in "caption.meteor".
    /// </summary>
    public const string Captions = "settings.captions";
    public const string ReducedMotion = "settings.reducedMotion";
    public const string GameSpeed = "settings.gameSpeed";
    public const string Language = "settings.language";

    public const string CaptionMeteor = "caption.meteor";
    public const string CaptionTornado = "caption.tornado";
    public const string CaptionQuake = "caption.quake";
    public const string CaptionCountdown = "caption.countdown";
    /// <summary>
    /// The only id with the "hud." prefix, though it is declared next to the captions.
    /// </summary>
    public const string YouMarker = "hud.you";

    /// <summary>
    /// Declared with the replay ids, but its key has the "end." prefix, so in a table sorted by key
    /// it stands among the end screen's texts.
    /// </summary>
    public const string EndReplay = "end.replay";
    public const string ReplayTitle = "replay.title";
    public const string ReplayLevel = "replay.level";
    public const string ReplayPaused = "replay.paused";
    public const string ReplayEnded = "replay.ended";
    public const string ReplayStopped = "replay.stopped";
    public const string ReplayGameCamera = "replay.gameCamera";
    public const string ReplayOrbitCamera = "replay.orbitCamera";
    public const string ReplayKeys = "replay.keys";
    public const string ReplayParted = "replay.parted";
    public const string ReplayOtherVersion = "replay.otherVersion";
    public const string ReplayOtherCpu = "replay.otherCpu";

    /// <summary>
    /// MenuParty is "menu.party" and PartyMenu, further down, is "party.menu". They are mirror
    /// images and easy to swap, and a swap still compiles and still finds a text.
    /// </summary>
    public const string MenuParty = "menu.party";
    public const string PartyTitle = "party.title";
    public const string PartyJoin = "party.join";
    public const string PartyFreeSeat = "party.free";
    public const string PartyReady = "party.ready";
    public const string PartyHowLeftKeys = "party.howLeftKeys";
    public const string PartyHowRightKeys = "party.howRightKeys";
    public const string PartyHowPad = "party.howPad";
    public const string PartyHowMouse = "party.howMouse";
    public const string PartyMouseJoin = "party.mouseJoin";
    public const string PartyMouseReady = "party.mouseReady";
    public const string PartyMouseLeave = "party.mouseLeave";
    public const string PartyBack = "party.back";
    public const string PartyNeedTwo = "party.needTwo";
    public const string PartyWaiting = "party.waiting";
    public const string PartyStarting = "party.starting";
    /// <summary>
    /// The Device and Seat constants drop the Party prefix from their names but keep "party." in
    /// their keys: DeviceMouse is "party.deviceMouse" and SeatName is "party.seat".
    /// </summary>
    public const string DeviceLeftKeys = "party.deviceLeftKeys";
    public const string DeviceRightKeys = "party.deviceRightKeys";
    public const string DeviceMouse = "party.deviceMouse";
    public const string DevicePad = "party.devicePad";
    public const string SeatName = "party.seat";
    public const string SeatAlive = "party.alive";
    public const string SeatOut = "party.out";
    public const string SeatGone = "party.gone";
    public const string PartyTable = "party.table";
    public const string PartyTime = "party.time";
    public const string PartyPlace = "party.place";
    public const string PartyRounds = "party.rounds";
    public const string PartyMenu = "party.menu";
    /// <summary>
    /// One of three level ids, with MenuLevel and ReplayLevel; each has its own text.
    /// </summary>
    public const string PartyLevel = "party.level";

    // Key caps and pad buttons as the controls list and its prompts name them.
    public const string KeySpace = "key.space";
    public const string KeyEscape = "key.escape";
    public const string KeyEnter = "key.enter";
    public const string KeyTab = "key.tab";
    public const string KeyBackspace = "key.backspace";
    public const string KeyInsert = "key.insert";
    public const string KeyDelete = "key.delete";
    /// <summary>
    /// The arrow keys leave "Arrow" out of the value, so this is "key.right", while the modifiers
    /// on that side keep their full names, as in "key.rightShift".
    /// </summary>
    public const string KeyRightArrow = "key.right";
    public const string KeyLeftArrow = "key.left";
    public const string KeyDownArrow = "key.down";
    public const string KeyUpArrow = "key.up";
    public const string KeyPageUp = "key.pageUp";
    public const string KeyPageDown = "key.pageDown";
    public const string KeyHome = "key.home";
    public const string KeyEnd = "key.end";
    public const string KeyCapsLock = "key.capsLock";
    public const string KeyKeypadEnter = "key.keypadEnter";
    public const string KeyLeftShift = "key.leftShift";
    public const string KeyLeftCtrl = "key.leftCtrl";
    public const string KeyLeftAlt = "key.leftAlt";
    public const string KeyRightShift = "key.rightShift";
    public const string KeyRightCtrl = "key.rightCtrl";
    public const string KeyRightAlt = "key.rightAlt";
    /// <summary>
    /// One id serves the keypad digits as a group, and KeyFunction does the same for function keys.
    /// The id alone therefore can't tell which digit or number was pressed, whereas KeyKeypadEnter
    /// has its own.
    /// </summary>
    public const string KeyKeypadDigit = "key.keypad";
    public const string KeyFunction = "key.function";
    public const string KeyOther = "key.other";
    public const string PadDpadUp = "pad.dpadUp";
    public const string PadDpadRight = "pad.dpadRight";
    public const string PadDpadDown = "pad.dpadDown";
    public const string PadDpadLeft = "pad.dpadLeft";
    public const string PadY = "pad.y";
    public const string PadB = "pad.b";
    public const string PadA = "pad.a";
    public const string PadX = "pad.x";
    public const string PadLb = "pad.lb";
    public const string PadLt = "pad.lt";
    public const string PadRb = "pad.rb";
    public const string PadRt = "pad.rt";
    /// <summary>
    /// This names the pad's button, not the act of going back; that wording lives in SandboxBack,
    /// SettingsBack and PartyBack.
    /// </summary>
    public const string PadBack = "pad.back";
    public const string PadGuide = "pad.guide";
    public const string PadStart = "pad.start";
    public const string PadL3 = "pad.l3";
    public const string PadR3 = "pad.r3";
    /// <summary>
    /// The pad's counterpart of KeyOther, with its own key, so the two fallback texts can differ.
    /// </summary>
    public const string PadUnknown = "pad.unknown";
}
