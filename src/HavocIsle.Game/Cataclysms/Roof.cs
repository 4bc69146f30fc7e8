using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>A marker with no behaviour: scenery may carry it to say it is a roof. Nothing looks it up.</summary>
public sealed class Roof : Behaviour
{
}
