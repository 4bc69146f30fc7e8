using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>A roaming tornado. Every tornado moves only while <see cref="canMove"/> is true.</summary>
public sealed class BotTornado : Behaviour
{
    /// <summary>Tornadoes move while this is true; a level's end clears it.</summary>
    public static bool canMove;
}
