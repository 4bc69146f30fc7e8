using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The name label above a character: a head picture and a name chosen from the character's id. The player's label
/// always shows head 6 and "456".
/// </summary>
public sealed class Nickname : Behaviour
{
    /// <summary>Folder of head pictures; the k-th picture belongs to character id k.</summary>
    public const string HeadsFolder = "Sprites/HeadsVexmoor";

    /// <summary>The player's character id.</summary>
    public const int PlayerId = 6;

    /// <summary>The id the label shows.</summary>
    public int id;

    /// <summary>The name text.</summary>
    public TextLabel? Name;

    /// <summary>The head picture.</summary>
    public Image? head;

    /// <summary>True on the player's label.</summary>
    public bool iamPlayer;

    /// <summary>The bot this label belongs to (not read on the player's label).</summary>
    public BotCharacter? bot;

    private bool _identityShown;

    protected override void Start() => ShowIdentity();

    /// <summary>
    /// Settles the label's id (6 for the player, else its bot's id) and shows the head and name for it, once; later
    /// calls change nothing. Returns the name shown. A bot calls it from its own start step right after choosing
    /// its id, so the label shows that id and the name the bot keeps is the one on screen.
    /// </summary>
    public string ShowIdentity()
    {
        if (!_identityShown)
        {
            _identityShown = true;
            id = iamPlayer ? PlayerId : bot != null ? bot.BotId : 0;
            SetIcon(id);
        }
        return Name != null ? Name.Text : "";
    }

    /// <summary>Shows the head picture and a name for <paramref name="id"/>.</summary>
    public void SetIcon(int id)
    {
        var heads = SpriteLibrary.LoadAll(HeadsFolder);
        if (head != null && id >= 0 && id < heads.Length) head.Sprite = heads[id];
        if (Name != null) Name.Text = NameFor(id, iamPlayer);
    }

    /// <summary>The name text for a character id (random parts drawn from the game's random source).</summary>
    public static string NameFor(int id, bool isPlayer)
    {
        if (id is >= 0 and <= 2) return "Doll " + GameRandom.Range(1, 4);
        if (id is >= 3 and <= 5 or >= 7 and <= 12) return "Guard " + GameRandom.Range(100, 300);
        if (id == PlayerId) return isPlayer ? "456" : GameRandom.Range(100, 455).ToString();
        if (id == 13) return "067";
        if (id == 14) return "001";
        return GameRandom.Range(100, 455).ToString();
    }
}
