using HavocIsle.Engine.Core;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Audio;

/// <summary>
/// The names of the game's sound clips (the files under <c>assets/Sounds/</c>, written by the sound tool), with
/// the moment each one marks. Short sounds are played with <c>Sound.Play</c> / <c>Sound.PlayAt</c>; loops and
/// sounds that follow an object ride on an <c>AudioSource</c> (its doc shows the one-line attachments).
/// </summary>
[KeepAcrossWorlds]
public static class GameSounds
{
    /// <summary>Any menu button.</summary>
    public const string Click = "ui_click";

    /// <summary>The "GET" / "ready?" countdown appears.</summary>
    public const string CountdownBeep = "countdown_beep";

    /// <summary>The survival timer starts.</summary>
    public const string CountdownGo = "countdown_go";

    /// <summary>The first swipe starts the level.</summary>
    public const string SwipeStart = "swipe_start";

    /// <summary>The player dies ("oof").</summary>
    public const string PlayerDeath = "death_player";

    /// <summary>A bot dies (a pop, heard from where it fell).</summary>
    public const string BotDeath = "death_bot";

    /// <summary>The timer ran out with the player alive.</summary>
    public const string WinFanfare = "win_fanfare";

    /// <summary>The player died: the level is lost.</summary>
    public const string LoseSting = "lose_sting";

    /// <summary>A tornado's wind (loop; positional, on the tornado).</summary>
    public const string TornadoWind = "tornado_wind";

    /// <summary>A meteor's whistle while it falls (on the meteor, not looped).</summary>
    public const string MeteorWhistle = "meteor_whistle";

    /// <summary>A meteor strikes the ground.</summary>
    public const string MeteorImpact = "meteor_impact";

    /// <summary>A tile or prop breaks.</summary>
    public const string GroundCrack = "ground_crack";

    /// <summary>The earthquake's rumble while the camera shakes (loop, heard everywhere).</summary>
    public const string EarthquakeRumble = "earthquake_rumble";

    /// <summary>Sandbox: an exploding box.</summary>
    public const string Explosion = "explosion";

    /// <summary>Sandbox: the fire burning (loop; positional, on the fire).</summary>
    public const string FireCrackle = "fire_crackle";

    /// <summary>Sandbox: a balloon pops.</summary>
    public const string BalloonPop = "balloon_pop";

    /// <summary>Sandbox: water lands.</summary>
    public const string WaterSplash = "water_splash";

    /// <summary>The menu of every level (loop).</summary>
    public const string MenuMusic = "music_menu";

    /// <summary>Play on the tropical isle (loop).</summary>
    public const string TropicalMusic = "music_tropical";

    /// <summary>Play on the desert mesa (loop).</summary>
    public const string DesertMusic = "music_desert";

    /// <summary>Play on the snowy atoll (loop).</summary>
    public const string SnowyMusic = "music_snowy";

    /// <summary>Every clip the game names, for checks that each has its file.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Click, CountdownBeep, CountdownGo, SwipeStart, PlayerDeath, BotDeath, WinFanfare, LoseSting,
        TornadoWind, MeteorWhistle, MeteorImpact, GroundCrack, EarthquakeRumble,
        Explosion, FireCrackle, BalloonPop, WaterSplash,
        MenuMusic, TropicalMusic, DesertMusic, SnowyMusic,
    };
}
