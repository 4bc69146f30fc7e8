namespace HavocIsle.Game.Common;

/// <summary>
/// The names of the game's sound clips (the files under <c>assets/Sounds/</c>, written by the sound tool from these
/// same names), with the moment each one marks. Short sounds are played with <c>Sound.Play</c> /
/// <c>Sound.PlayAt</c>; loops and sounds that follow an object ride on an <c>AudioSource</c> (its doc shows the
/// one-line attachments).
/// </summary>
[KeepAcrossWorlds]
public static class GameSounds
{
    // First, so it exists when the names below add themselves to it.
    private static readonly List<string> Named = new();

    /// <summary>Any menu button.</summary>
    public static readonly string Click = Clip("ui_click");

    /// <summary>The "GET" / "ready?" countdown appears.</summary>
    public static readonly string CountdownBeep = Clip("countdown_beep");

    /// <summary>The survival timer starts.</summary>
    public static readonly string CountdownGo = Clip("countdown_go");

    /// <summary>The first swipe starts the level.</summary>
    public static readonly string SwipeStart = Clip("swipe_start");

    /// <summary>The player dies ("oof").</summary>
    public static readonly string PlayerDeath = Clip("death_player");

    /// <summary>A bot dies (a pop, heard from where it fell).</summary>
    public static readonly string BotDeath = Clip("death_bot");

    /// <summary>The timer ran out with the player alive.</summary>
    public static readonly string WinFanfare = Clip("win_fanfare");

    /// <summary>The player died: the level is lost.</summary>
    public static readonly string LoseSting = Clip("lose_sting");

    /// <summary>A tornado's wind (loop; positional, on the tornado).</summary>
    public static readonly string TornadoWind = Clip("tornado_wind");

    /// <summary>A meteor's whistle while it falls (on the meteor, not looped).</summary>
    public static readonly string MeteorWhistle = Clip("meteor_whistle");

    /// <summary>A meteor strikes the ground.</summary>
    public static readonly string MeteorImpact = Clip("meteor_impact");

    /// <summary>A tile or prop breaks.</summary>
    public static readonly string GroundCrack = Clip("ground_crack");

    /// <summary>The earthquake's rumble while the camera shakes (loop, heard everywhere).</summary>
    public static readonly string EarthquakeRumble = Clip("earthquake_rumble");

    /// <summary>Sandbox: an exploding box.</summary>
    public static readonly string Explosion = Clip("explosion");

    /// <summary>Sandbox: the fire burning (loop; positional, on the fire).</summary>
    public static readonly string FireCrackle = Clip("fire_crackle");

    /// <summary>Sandbox: a balloon pops.</summary>
    public static readonly string BalloonPop = Clip("balloon_pop");

    /// <summary>Sandbox: water lands.</summary>
    public static readonly string WaterSplash = Clip("water_splash");

    /// <summary>The menu of every level (loop).</summary>
    public static readonly string MenuMusic = Clip("music_menu");

    /// <summary>Play on the tropical isle (loop).</summary>
    public static readonly string TropicalMusic = Clip("music_tropical");

    /// <summary>Play on the desert mesa (loop).</summary>
    public static readonly string DesertMusic = Clip("music_desert");

    /// <summary>Play on the snowy atoll (loop).</summary>
    public static readonly string SnowyMusic = Clip("music_snowy");

    /// <summary>Every clip named above, in order: the sound tool writes these and a test checks each has its file.</summary>
    public static IReadOnlyList<string> All => Named;

    private static string Clip(string name)
    {
        Named.Add(name);
        return name;
    }
}
