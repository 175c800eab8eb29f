using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.Report;

/// <summary>
/// A stored value in the report: an integer as an integer, a float as the preference file writes it (a number, or
/// "NaN", "Infinity", "-Infinity"). Read back, a whole number is taken for an integer.
/// </summary>
public sealed class PreferenceValueJson : JsonConverter<PreferenceValue>
{
    public override PreferenceValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetInt32(out var whole) => PreferenceValue.OfInt(whole),
        JsonTokenType.Number => PreferenceValue.OfFloat(reader.GetSingle()),
        JsonTokenType.String => PreferenceValue.OfFloat(float.Parse(reader.GetString()!, CultureInfo.InvariantCulture)),
        _ => throw new JsonException($"a stored value is a number or a string, not {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, PreferenceValue value, JsonSerializerOptions options)
    {
        if (value.IsInt) writer.WriteNumberValue(value.Int);
        else PreferenceFile.WriteFloat(writer, value.Float);
    }
}
