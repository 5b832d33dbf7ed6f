using System.Text.Json.Serialization;

namespace DigWall.Game;

/// <summary>The JSON contract of publisher.json, generated at build time so trimmed and native builds read it too.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(PublisherState))]
internal sealed partial class PublisherStateJson : JsonSerializerContext;
