using System.Globalization;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The name label above a character: a head picture and a name chosen from the character's id. The player's label
/// always shows head 6 and "456".
/// </summary>
public sealed class Nickname : Behaviour
{
    /// <summary>The name on the player's label.</summary>
    public const string PlayerName = "456";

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

    /// <summary>A party seat's label: its own name and the head of the look it picked (−1 on every other label).</summary>
    public int seatLook = -1;

    /// <summary>The name a party seat's label shows.</summary>
    public string? seatName;

    /// <summary>The bot this label belongs to (not read on the player's label).</summary>
    public BotCharacter? bot;

    private bool _identityShown;

    /// <summary>Shows the identity, unless the bot already settled it in its own start step.</summary>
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
            id = iamPlayer ? (seatLook >= 0 ? seatLook : PlayerId) : bot != null ? bot.BotId : 0;
            SetIcon(id);
        }
        return Name != null ? Name.Text : "";
    }

    /// <summary>Shows the head picture and a name for <paramref name="id"/>, one that no other character of the level shows.</summary>
    public void SetIcon(int id)
    {
        var heads = SpriteLibrary.LoadAll(GameSprites.HeadsFolder);
        if (head != null && id >= 0 && id < heads.Length) head.Sprite = heads[id];
        if (Name != null) Name.Text = iamPlayer ? seatName ?? NameFor(id, true) : UniqueNameFor(id, NamesShownByOtherBots());
    }

    /// <summary>The name text for a character id (random parts drawn from the game's random source).</summary>
    public static string NameFor(int id, bool isPlayer)
    {
        if (id == PlayerId && isPlayer) return PlayerName;
        var names = NameClass.Of(id);
        return names.Fixed ?? names.Text(GameRandom.Range(names.Low, names.High));
    }

    /// <summary>
    /// A bot's name for <paramref name="id"/> that is not in <paramref name="taken"/>, so every character of a level can
    /// be told apart on its label and in the results. It draws as <see cref="NameFor"/> does (one draw, so the level
    /// plays out as before); a name already shown gives way to the next free number of the same kind, wrapping round
    /// its range, and past the range when all are used ("Doll 4" for a fourth doll); a second bot with a fixed name
    /// is numbered, "067 (2)".
    /// </summary>
    public static string UniqueNameFor(int id, IReadOnlyCollection<string> taken)
    {
        var names = NameClass.Of(id);
        if (names.Fixed != null)
        {
            if (!taken.Contains(names.Fixed)) return names.Fixed;
            for (int n = 2; ; n++)
            {
                string repeat = string.Create(CultureInfo.InvariantCulture, $"{names.Fixed} ({n})");
                if (!taken.Contains(repeat)) return repeat;
            }
        }
        int drawn = GameRandom.Range(names.Low, names.High), span = names.High - names.Low;
        for (int k = 0; ; k++)
        {
            int number = k < span ? names.Low + (drawn - names.Low + k) % span : names.High + (k - span);
            string name = names.Text(number);
            if (!taken.Contains(name) && name != PlayerName) return name;
        }
    }

    /// <summary>The names already on the labels of the level's other bots.</summary>
    private HashSet<string> NamesShownByOtherBots()
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var other in GameObject.FindGameObjectsWithTag(Tags.Bot))
        {
            var character = other.GetComponent<BotCharacter>();
            if (character == null || character == bot) continue;
            var label = character.nickName != null ? character.nickName.GetComponent<Nickname>() : null;
            if (label != null && label != this && label._identityShown && label.Name != null) taken.Add(label.Name.Text);
            else if (!string.IsNullOrEmpty(character.BotName)) taken.Add(character.BotName);
        }
        return taken;
    }

    /// <summary>The names a character id draws from: a prefix and a number in [Low, High), or one fixed name.</summary>
    private readonly record struct NameClass(string Prefix, int Low, int High, string? Fixed)
    {
        public static NameClass Of(int id) => id switch
        {
            >= 0 and <= 2 => new("Doll ", 1, 4, null),
            >= 3 and <= 5 or >= 7 and <= 12 => new("Guard ", 100, 300, null),
            13 => new("", 0, 0, "067"),
            14 => new("", 0, 0, "001"),
            // A bot with the player's look, and every numbered head: never "456", which is the player's.
            _ => new("", 100, 455, null),
        };

        public string Text(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
