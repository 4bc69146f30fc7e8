using System.Text.Json.Serialization;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Replays;

/// <summary>The JSON of replay headers and verification reports, generated at build time (no reflection).</summary>
[KeepAcrossWorlds]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(LevelReplay))]
[JsonSerializable(typeof(ReplayVerdict))]
internal sealed partial class ReplayJson : JsonSerializerContext;
