using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Support;

/// <summary>The game's own HUD with its end-screen ranking and results, a flow manager, and bots made to order.</summary>
public sealed class RankingsFixture
{
    public UIMain Ui { get; private set; } = null!;
    public LeaderBoardGlobal Ranking { get; private set; } = null!;
    public LeaderBoard Results { get; private set; } = null!;

    /// <summary>Builds the fixture objects (call inside a scene build).</summary>
    public static RankingsFixture Build(bool withGenerator = true)
    {
        var f = new RankingsFixture();
        new GameObject("GameManager").AddComponent<GameManager>();
        f.Ui = HudBuilder.Build(HavocIsle.Game.Common.TextIds.IslandTropical);
        RankingsBuilder.Build(f.Ui);
        f.Ranking = World.Current.FindObjectOfType<LeaderBoardGlobal>()!;
        f.Results = World.Current.FindObjectOfType<LeaderBoard>()!;
        if (!withGenerator) EngineObject.Destroy(f.Ranking.GetComponent<LeadersGenerator>());
        return f;
    }

    /// <summary>A bare bot tagged "Bot"; its name is set once its start step has run.</summary>
    public static BotCharacter Bot() => new GameObject("Bot") { Tag = "Bot" }.AddComponent<BotCharacter>();

    /// <summary>The ranking rows under <paramref name="scroll"/>'s content as a player reads them: place, name, points.</summary>
    public static List<(string Place, string Name, string Points)> RankingTexts(ScrollRect scroll)
    {
        var rows = new List<(string, string, string)>();
        foreach (var child in scroll.Content!.Children)
        {
            var panel = child.GameObject.GetComponent<LeaderPanel>()!;
            rows.Add((panel.placeNumberText!.Text, panel.nameText!.Text, panel.pointsText!.Text));
        }
        return rows;
    }

    /// <summary>The results rows under <paramref name="scroll"/>'s content as a player reads them: number, name, seconds.</summary>
    public static List<(string Number, string Name, string Seconds)> ResultTexts(ScrollRect scroll)
    {
        var rows = new List<(string, string, string)>();
        foreach (var child in scroll.Content!.Children)
        {
            var row = child.GameObject.GetComponent<Qualified>()!;
            rows.Add((row.numberText!.Text, row.nameText!.Text, row.survivalTimeText!.Text));
        }
        return rows;
    }
}
