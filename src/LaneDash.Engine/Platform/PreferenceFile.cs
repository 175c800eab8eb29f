using System.Globalization;
using System.Text.Json;

namespace LaneDash.Engine.Platform;

/// <summary>
/// The text format of the preference file: a JSON object with an "ints" and a "floats" object, each mapping keys to
/// numbers. Floats are written in their shortest round-trip form (or "NaN", "Infinity", "-Infinity"), so they read
/// back bit for bit.
/// </summary>
public static class PreferenceFile
{
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (value.IsInt) json.WriteNumber(key, value.Int);
            }
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (value.IsInt) continue;
                if (float.IsFinite(value.Float)) json.WriteNumber(key, value.Float);
                else json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Reads a file's bytes. Entries that cannot be read are left out and counted in <paramref name="badEntries"/>.</summary>
    /// <exception cref="FormatException">The bytes are not a preference file at all.</exception>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes, out int badEntries)
    {
        badEntries = 0;
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                var isInts = section.NameEquals("ints");
                if ((!isInts && !section.NameEquals("floats")) || section.Value.ValueKind != JsonValueKind.Object)
                {
                    badEntries++;
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (isInts && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i))
                    {
                        values[entry.Name] = PreferenceValue.OfInt(i);
                    }
                    else if (!isInts && TryReadFloat(entry.Value, out var f))
                    {
                        values[entry.Name] = PreferenceValue.OfFloat(f);
                    }
                    else
                    {
                        badEntries++;
                    }
                }
            }
        }
        return values;
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.Number => float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                                    && float.IsFinite(value),
            JsonValueKind.String => element.GetString() is "NaN" or "Infinity" or "-Infinity"
                                    && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
