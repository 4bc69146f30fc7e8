using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using HavocIsle.Engine.Core;

namespace HavocIsle.Game;

/// <summary>
/// Hands the game's static state (every static field of this assembly) to <see cref="WorldStatics"/> as the assembly
/// loads, so each new world starts it as a fresh launch would.
/// </summary>
internal static class GameStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The launch values must be read before any game code runs.")]
    internal static void Register() => WorldStatics.Register(typeof(GameStatics).Assembly);
}
