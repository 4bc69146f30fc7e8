using System.Text.Json.Serialization;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>The JSON of the simulation and soak reports, generated at build time (no reflection).</summary>
[KeepAcrossWorlds]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(SimulationReportJson))]
[JsonSerializable(typeof(SoakReportJson))]
internal sealed partial class ReportJson : JsonSerializerContext;
