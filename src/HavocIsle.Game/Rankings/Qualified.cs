using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>One row of the level results list: number, name and survival time.</summary>
public sealed class Qualified : Behaviour
{
    [SerializeField] internal TextLabel? numberText;
    [SerializeField] internal TextLabel? nameText;
    [SerializeField] internal TextLabel? survivalTimeText;
}
