using System.Collections;
using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// What makes one kind of cataclysm, in one place: its icon, its sound, what it kills by, its key in the reports, and
/// the scheduler's members that switch it on, hold its icon and run it, and what the scripted pilots watch of it. Every piece is a constructor argument, so a
/// kind without one does not compile; <see cref="CataclysmKinds"/> holds one per kind.
/// </summary>
/// <param name="Kind">The kind described.</param>
/// <param name="Icon">The icons panel's picture (a <see cref="Common.GameSprites"/> name), also the icon's name in reports.</param>
/// <param name="ReportKey">The key of its switch in the simulator's report.</param>
/// <param name="Sound">Its own sound (a <see cref="Common.GameSounds"/> name), carried by what it makes.</param>
/// <param name="DeathCauses">The causes its deaths are counted under.</param>
/// <param name="IsOn">Whether the scheduler has it switched on this level.</param>
/// <param name="SwitchOn">Switches it on or off in the scheduler.</param>
/// <param name="IconTemplate">The scheduler's template of its icon.</param>
/// <param name="Routine">The scheduler's timed routine that runs it from the first swipe.</param>
/// <param name="PilotHazard">What a scripted player watches of it.</param>
public sealed record CataclysmDescriptor(
    CataclysmKind Kind,
    string Icon,
    string ReportKey,
    string Sound,
    IReadOnlyList<string> DeathCauses,
    Func<CataclysmController, bool> IsOn,
    Action<CataclysmController, bool> SwitchOn,
    Func<CataclysmController, GameObject?> IconTemplate,
    Func<CataclysmController, IEnumerator> Routine,
    PilotHazard PilotHazard);
