using System.Text.Json.Serialization;

namespace LaneDash.Desktop.Report;

/// <summary>The report's JSON, generated at build time: camel-case names, nulls written.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, Converters = [typeof(PreferenceValueJson)])]
[JsonSerializable(typeof(StateReport))]
public sealed partial class StateReportJson : JsonSerializerContext;
