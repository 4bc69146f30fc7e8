using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Seats a scripted party for the headless commands: the keyboard's two halves, then two gamepads, each seat with its
/// starting look and its own pilot on its own seed stream, playing on from the stored progress.
/// </summary>
public static class HeadlessParty
{
    /// <summary>The device each scripted seat holds, in seat order.</summary>
    [KeepAcrossWorlds]
    public static readonly InputDevice[] Devices = { InputDevice.KeyboardLeft, InputDevice.KeyboardRight, InputDevice.Gamepad1, InputDevice.Gamepad2 };

    /// <summary>Distance between two seats' seeds: each seat's pilot draws from a stream of its own.</summary>
    public const int SeedStride = 7919;

    /// <summary>
    /// Sits <paramref name="players"/> seats (2 to 4) down at the progress stored in <paramref name="settings"/> and
    /// returns their pilots of <paramref name="kind"/>; seat 1's is seeded with <paramref name="seed"/>.
    /// </summary>
    public static List<Pilot> Sit(int players, PilotKind kind, int seed, SettingsStore settings)
    {
        var seats = new List<(InputDevice, int)>();
        var pilots = new List<Pilot>();
        for (int i = 0; i < players; i++)
        {
            seats.Add((Devices[i], PartyBuilder.StartingLooks[i]));
            pilots.Add(Pilot.Create(kind, SeedFor(seed, i)));
        }
        Party.SitDown(seats, LevelProgress.Load(settings));
        return pilots;
    }

    /// <summary>The seed of seat <paramref name="index"/>'s pilot.</summary>
    public static int SeedFor(int seed, int index) => unchecked(seed + index * SeedStride);
}
