using HavocIsle.Game.Common;
using HavocIsle.SoundTool.Effects;
using HavocIsle.SoundTool.Music;

namespace HavocIsle.SoundTool;

/// <summary>
/// Every clip the game plays, by folder and the name the game plays it by. The folder tells the game how to load
/// it: <c>Effects</c> are short sounds held in memory, <c>Loops</c> and <c>Music</c> are streamed and loop seamlessly.
/// </summary>
internal static class SoundCatalog
{
    public const string Effects = "Effects";
    public const string Loops = "Loops";
    public const string Music = "Music";

    public static IReadOnlyList<SoundClip> All() => new SoundClip[]
    {
        new(Effects, GameSounds.Click, UiSounds.Click),
        new(Effects, GameSounds.CountdownBeep, UiSounds.CountdownBeep),
        new(Effects, GameSounds.CountdownGo, UiSounds.CountdownGo),
        new(Effects, GameSounds.SwipeStart, UiSounds.SwipeStart),
        new(Effects, GameSounds.PlayerDeath, CharacterSounds.PlayerOof),
        new(Effects, GameSounds.BotDeath, CharacterSounds.BotPop),
        new(Effects, GameSounds.WinFanfare, StingSounds.WinFanfare),
        new(Effects, GameSounds.LoseSting, StingSounds.LoseSting),
        new(Effects, GameSounds.MeteorWhistle, CataclysmSounds.MeteorWhistle),
        new(Effects, GameSounds.MeteorImpact, CataclysmSounds.MeteorImpact),
        new(Effects, GameSounds.GroundCrack, CataclysmSounds.GroundCrack),
        new(Effects, GameSounds.Explosion, SandboxSounds.Explosion),
        new(Effects, GameSounds.BalloonPop, SandboxSounds.BalloonPop),
        new(Effects, GameSounds.WaterSplash, SandboxSounds.WaterSplash),
        new(Loops, GameSounds.TornadoWind, CataclysmSounds.TornadoWind),
        new(Loops, GameSounds.EarthquakeRumble, CataclysmSounds.EarthquakeRumble),
        new(Loops, GameSounds.FireCrackle, SandboxSounds.FireCrackle),
        new(Music, GameSounds.MenuMusic, Songs.Menu),
        new(Music, GameSounds.TropicalMusic, Songs.Tropical),
        new(Music, GameSounds.DesertMusic, Songs.Desert),
        new(Music, GameSounds.SnowyMusic, Songs.Snowy),
    };
}
