using HavocIsle.SoundTool.Effects;
using HavocIsle.SoundTool.Music;

namespace HavocIsle.SoundTool;

/// <summary>
/// Every clip the game plays, by folder and name. The folder tells the game how to load it: <c>Effects</c> are
/// short sounds held in memory, <c>Loops</c> and <c>Music</c> are streamed and loop seamlessly.
/// </summary>
internal static class SoundCatalog
{
    public const string Effects = "Effects";
    public const string Loops = "Loops";
    public const string Music = "Music";

    public static IReadOnlyList<SoundClip> All() => new SoundClip[]
    {
        new(Effects, "ui_click", UiSounds.Click),
        new(Effects, "countdown_beep", UiSounds.CountdownBeep),
        new(Effects, "countdown_go", UiSounds.CountdownGo),
        new(Effects, "swipe_start", UiSounds.SwipeStart),
        new(Effects, "death_player", CharacterSounds.PlayerOof),
        new(Effects, "death_bot", CharacterSounds.BotPop),
        new(Effects, "win_fanfare", StingSounds.WinFanfare),
        new(Effects, "lose_sting", StingSounds.LoseSting),
        new(Effects, "meteor_whistle", CataclysmSounds.MeteorWhistle),
        new(Effects, "meteor_impact", CataclysmSounds.MeteorImpact),
        new(Effects, "ground_crack", CataclysmSounds.GroundCrack),
        new(Effects, "explosion", SandboxSounds.Explosion),
        new(Effects, "balloon_pop", SandboxSounds.BalloonPop),
        new(Effects, "water_splash", SandboxSounds.WaterSplash),
        new(Loops, "tornado_wind", CataclysmSounds.TornadoWind),
        new(Loops, "earthquake_rumble", CataclysmSounds.EarthquakeRumble),
        new(Loops, "fire_crackle", SandboxSounds.FireCrackle),
        new(Music, "music_menu", Songs.Menu),
        new(Music, "music_tropical", Songs.Tropical),
        new(Music, "music_desert", Songs.Desert),
        new(Music, "music_snowy", Songs.Snowy),
    };
}
