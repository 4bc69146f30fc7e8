/*
 * Dresses one object with a random identity as it wakes: a flag sprite on its own image and a name
 * on the linked label. Awake does all the work in one pass, flag first and name second, and
 * nothing is stored for later. The two draws are independent and are not checked against other
 * objects, so two labels can show the same name.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>Fills the flag image on its object and a name label with a random flag and a random name.</summary>
public sealed class FlagAndName : Behaviour
{
    /// <summary>The label that shows the random name.</summary>
    public TextLabel? Name;

    /// <summary>The name table ("Lion", "Curio" and "Wolverine" appear twice on purpose).</summary>
    [KeepAcrossWorlds]
    public static readonly string[] Names =
    {
        "Iambig", "Iamwild", "IamRoy", "Roy Rude", "Gamerbear", "DrBig", "BigBear", "R0y", "Bear Boy", "CaptainZ",
        "DrDirty", "M1k3", "S34n", "xBigTx", "QtPie", "Ninjah33", "Pusher", "Lion", "Bucker", "Tank",
        "RangerX", "Red_Rhino", "Punklock", "Rooster", "Sandbox", "Screw", "Shooter", "Sir Shove", "Sky_Bully", "SlowTrot",
        "SnakeEye", "Sofa Kin", "Spike", "SpitFire", "Spy", "Swerve", "SwiftFox", "TWitMeet", "Tacklebox", "Take Away",
        "Stallion", "TecTonic", "Third Moon", "Tough Nut", "TulipCake", "WKingW", "Twin Blaze", "Twix Bond", "Lion", "Vortex",
        "Washer", "Dave", "Wheels", "Vitek", "Curio", "Bite", "Wolf_87", "Wolverine", "Zod", "Kekrex",
        "IHas", "Kek", "OMG12", "IamKek", "K3k", "Total", "The Dude", "MadKid", "MadRobin", "ManMaker",
        "Manimal", "Ranger007", "RedFeet", "RedFisher", "Redd0_0", "ReedLady", "SkyBully", "Skyster", "Slowow", "Curio",
        "WindyGod", "Winter12", "x_Wolf_x", "Wolverine", "WooWoo", "Monster", "Omega Sub", "Onion_H", "Osprey", "Overrun",
        "La Max", "Lazy Killer", "LeSpank", "LexusGT", "FireLol", "Fireman", "FistTouch", "Flakes", "Flame OUT", "Flint",
        "FlyGuardX", "CoB@lt", "CobraBite", "ComX", "Commando", "Congo Wire", "ComoMike", "Alley Frog", "Alpha4", "AlphaVit",
        "StickInput", "Trigger", "Zer0", "Spawner8", "Spawn", "TaKoi", ">>NNN<<",
    };

    /// <summary>Picks the flag and the name.</summary>
    protected override void Awake()
    {
        var flags = SpriteLibrary.LoadAll(GameSprites.FlagsFolder);
        var image = GetComponent<Image>();
        // Drawn before the image is checked, so a missing image does not shift the later draws
        // from the shared random source.
        int pick = GameRandom.Range(0, flags.Length);
        // An object without an image is skipped, and an empty flag folder leaves the sprite as it
        // was, since no index would be valid.
        if (image != null && flags.Length > 0) image.Sprite = flags[pick];
        // The table's length is the bound, so names can be added or removed freely; without a
        // label no name is drawn.
        if (Name != null) Name.Text = Names[GameRandom.Range(0, Names.Length)];
    }
}
