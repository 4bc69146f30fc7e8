using HavocIsle.Engine.Text;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// The row of survivor heads on the game panel: one head per bot at the first swipe and a death counter. A bot's
/// death crosses out the first uncrossed head of its look; the panel's layout closes the gap.
/// </summary>
public sealed class SurvivedPanel : Behaviour
{
    /// <summary>The panel registered last.</summary>
    public static SurvivedPanel? Instance;

    /// <summary>Deaths reported to the panel.</summary>
    public int DeathCounter;

    /// <summary>Template of one head; carries a <see cref="HeadImage"/> and a layout element.</summary>
    public RectTransform? survivedHeadTemplate;

    [SerializeField] internal TextLabel? _deathCountText;
    [SerializeField] internal int offset = 10;

    /// <summary>Anchored position given to every head before layout.</summary>
    public Vector2 e_Pos;

    /// <summary>The heads in the order they were made.</summary>
    public List<RectTransform> survivedHeads = new();

    /// <summary>Registers the panel, zeroes the counter and works out where heads go.</summary>
    protected override void Awake()
    {
        Singleton.Register(ref Instance, this);
        if (_deathCountText != null) _deathCountText.Text = "0";
        survivedHeads = new List<RectTransform>();
        var size = survivedHeadTemplate != null ? survivedHeadTemplate.Size : Vector2.Zero;
        e_Pos = new Vector2(0f, (size.Y + offset) * -0.5f);
    }

    /// <summary>Adds one head per active bot, in the order the scene lists them.</summary>
    public void ShowSurvived()
    {
        if (survivedHeadTemplate == null) return;
        foreach (var botObject in GameObject.FindGameObjectsWithTag(Tags.Bot))
        {
            var bot = botObject.GetComponent<BotCharacter>();
            int id = bot != null ? bot.BotId : 0;
            var head = Instantiate(survivedHeadTemplate, Transform);
            head.LocalScale = Vector3.One;
            head.AnchoredPosition = e_Pos;
            var picture = head.GetComponent<HeadImage>();
            if (picture != null) picture.id = id;
            head.GameObject.SetActive(true);
            survivedHeads.Add(head);
        }
    }

    /// <summary>Counts a bot's death and crosses out the first uncrossed head with that id.</summary>
    public void CrossItOut(int idHead)
    {
        DeathCounter++;
        if (_deathCountText != null) _deathCountText.Text = DeathCounter.ToString(Strings.Current.Culture);
        foreach (var head in survivedHeads)
        {
            if (!IsAlive(head)) continue;
            var picture = head.GetComponent<HeadImage>();
            if (picture == null || picture.crossed || picture.id != idHead) continue;
            picture.crossed = true;
            head.GameObject.SetActive(false);
            var element = head.GetComponent<LayoutElement>();
            if (element != null) element.IgnoreLayout = true;
            return;
        }
    }
}
