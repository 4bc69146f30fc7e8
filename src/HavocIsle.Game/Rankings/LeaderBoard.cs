using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Rankings;

/// <summary>The level results list. Its records of deaths are shared by the whole process.</summary>
public sealed class LeaderBoard : Behaviour
{
    /// <summary>Survival time by character name of the characters that died.</summary>
    public static readonly Dictionary<string, float> NamesLosers = new();

    /// <summary>Names of the characters that died, last pushed first taken.</summary>
    public static readonly Stack<string> StackLosers = new();
}
