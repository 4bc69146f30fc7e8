using System.Text.Json.Serialization;

namespace HavocIsle.Engine.Text;

/// <summary>Source-generated JSON reading of string tables.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StringTableJson : JsonSerializerContext;
