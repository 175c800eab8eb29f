using System.Globalization;
using System.Text.Json;

namespace LaneDash.Engine.Platform;

/// <summary>
/// The text format of the preference file: a JSON object with an "ints" and a "floats" object, each mapping keys to
/// numbers. Floats are written in their shortest round-trip form (or "NaN", "Infinity", "-Infinity"), so they read
/// back bit for bit. A UTF-8 byte-order mark before the object (an editor's), trailing commas and comments are allowed.
/// </summary>
public static class PreferenceFile
{
    /// <summary>The file's text; <paramref name="indented"/> as people read it, else as small as it goes.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values, bool indented = true)
    {
        // Sorted as an array of strings, whose sort the runtime ships compiled: a sort of the entries themselves is
        // compiled at the first save, inside the frame that saves.
        var keys = new string[values.Count];
        var next = 0;
        foreach (var key in values.Keys) keys[next++] = key;
        Array.Sort(keys, StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var key in keys)
            {
                var value = values[key];
                if (value.IsInt) json.WriteNumber(key, value.Int);
            }
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var key in keys)
            {
                var value = values[key];
                if (value.IsInt) continue;
                json.WritePropertyName(key);
                WriteFloat(json, value.Float);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>A float as a JSON number, or where JSON has no number for it as "NaN", "Infinity" or "-Infinity".</summary>
    public static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reads a file's bytes. Entries that cannot be read are left out and counted in <paramref name="badEntries"/>.</summary>
    /// <exception cref="FormatException">The bytes are not a preference file at all.</exception>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes, out int badEntries)
    {
        badEntries = 0;
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        JsonDocument document;
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark)) text = text[Utf8ByteOrderMark.Length..];
        try
        {
            document = JsonDocument.Parse(text, HandEdits);
        }
        catch (JsonException e)
        {
            throw new FormatException(TextDamage.Describe(text.Span, e), e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it holds no { } around its entries");
            foreach (var section in root.EnumerateObject())
            {
                var isInts = HasName(section, "ints");
                if ((!isInts && !HasName(section, "floats")) || section.Value.ValueKind != JsonValueKind.Object)
                {
                    badEntries++;
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (TryReadEntry(entry, isInts, out var key, out var value)) values[key] = value;
                    else badEntries++;
                }
            }
        }
        return values;
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Players edit this file by hand: a comma left behind a deleted last line or a note in a comment must not cost
    // them every value in it.
    private static readonly JsonDocumentOptions HandEdits = new()
    {
        MaxDepth = 8,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static bool HasName(JsonProperty property, string name)
    {
        try
        {
            return property.NameEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryReadEntry(JsonProperty entry, bool isInt, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        try
        {
            // A name or text that is not valid UTF-8 (or holds a lone surrogate escape) throws only when it is read.
            key = entry.Name;
            if (isInt && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i)) value = PreferenceValue.OfInt(i);
            else if (!isInt && TryReadFloat(entry.Value, out var f)) value = PreferenceValue.OfFloat(f);
            else return false;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
