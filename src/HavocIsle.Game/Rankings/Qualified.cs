using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>One row of the level results list: number, name, survival time and, for a row still standing when a lost level ended, its caption.</summary>
public sealed class Qualified : Behaviour
{
    [SerializeField] internal TextLabel? numberText;
    [SerializeField] internal TextLabel? nameText;
    [SerializeField] internal TextLabel? survivalTimeText;
    [SerializeField] internal TextLabel? statusText;
}
