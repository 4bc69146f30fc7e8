using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The descriptor of every kind of cataclysm. <see cref="Of"/> is a switch with no fallback arm, so a new
/// <see cref="CataclysmKind"/> without a descriptor fails the build; the level table, the icons, the scene builder and
/// the reports all read the kinds from here.
/// </summary>
[KeepAcrossWorlds]
public static class CataclysmKinds
{
    /// <summary>Roaming tornadoes that suck up whatever they touch.</summary>
    public static readonly CataclysmDescriptor Tornado = new(
        CataclysmKind.Tornado, GameSprites.Tornado, ReportKey: "tornado", GameSounds.TornadoWind,
        DeathCauses: [DeathRecord.Tornado],
        IsOn: static c => c.TornadoCataclysmOn, SwitchOn: static (c, on) => c.TornadoCataclysmOn = on,
        IconTemplate: static c => c._tornadoIconTemplate, Routine: static c => c.SpawnTornadoIE(),
        PilotHazard: PilotHazard.Tornadoes);

    /// <summary>A meteor shower that breaks the ground.</summary>
    public static readonly CataclysmDescriptor Meteor = new(
        CataclysmKind.Meteor, GameSprites.Meteor, ReportKey: "meteors", GameSounds.MeteorWhistle,
        DeathCauses: [DeathRecord.Meteor, DeathRecord.Fragment],
        IsOn: static c => c.MeteorCataclysmOn, SwitchOn: static (c, on) => c.MeteorCataclysmOn = on,
        IconTemplate: static c => c._meteorIconTemplate, Routine: static c => c.MeteorsTimerIE(),
        PilotHazard: PilotHazard.Meteors);

    /// <summary>An earthquake that splits the island and lets pieces drift away; who falls off dies.</summary>
    public static readonly CataclysmDescriptor Earthquake = new(
        CataclysmKind.Earthquake, GameSprites.Earthquake, ReportKey: "earthquake", GameSounds.EarthquakeRumble,
        DeathCauses: [DeathRecord.Fall],
        IsOn: static c => c.EarthQuakeCataclysmOn, SwitchOn: static (c, on) => c.EarthQuakeCataclysmOn = on,
        IconTemplate: static c => c._earthQuakeIconTemplate, Routine: static c => c.EarthquakeIE(),
        PilotHazard: PilotHazard.Earthquakes);

    /// <summary>Every kind, in the order of <see cref="CataclysmKind"/> (the order the routines start and reports list them).</summary>
    public static IReadOnlyList<CataclysmDescriptor> All { get; } = [Tornado, Meteor, Earthquake];

    /// <summary>The descriptor of <paramref name="kind"/>.</summary>
    public static CataclysmDescriptor Of(CataclysmKind kind) => kind switch
    {
        CataclysmKind.Tornado => Tornado,
        CataclysmKind.Meteor => Meteor,
        CataclysmKind.Earthquake => Earthquake,
    };
}
