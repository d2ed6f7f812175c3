using System.Globalization;
using System.Text.Json;

namespace Sizzlorama.Engine;

/// <summary>
/// The text of settings.json: <c>{"format": 1, "ints": {…}, "floats": {…}, "strings": {…}}</c>.
/// Floats are written in their shortest exact form so they read back bit for bit; NaN and the
/// infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class SettingsJson
{
    public const int CurrentFormat = 1;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats,
        IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", CurrentFormat);
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints)) writer.WriteNumber(key, ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var key in SortedKeys(floats)) WriteFloat(writer, key, floats[key]);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var key in SortedKeys(strings)) writer.WriteString(key, strings[key]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file's bytes into the three maps (cleared first). False, with the reason, for anything
    /// this game did not write: bad JSON, another format number, a value of the wrong type, or a key in two maps.
    /// A missing map reads as empty.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, out string problem)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        json = WithoutByteOrderMark(json);
        try
        {
            problem = json.IsEmpty ? "the file is empty" : ReadInto(json, ints, floats, strings) ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Bad JSON, or text that is not UTF-8.
            problem = "it is not valid JSON (" + e.Message.TrimEnd('.', ' ') + ")";
        }
        if (problem.Length == 0) return true;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        return false;
    }

    static string? ReadInto(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        using (var document = JsonDocument.Parse(json))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
                return "it has no \"format\" number";
            if (!format.TryGetInt32(out var formatNumber) || formatNumber != CurrentFormat)
                return "its format is " + format.GetRawText() + ", not " + NumberText.Of(CurrentFormat);

            if (root.TryGetProperty("ints", out var intMap))
            {
                if (intMap.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var entry in intMap.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                        return WrongType("ints", entry, "a 32-bit integer");
                    ints[entry.Name] = value;
                }
            }
            if (root.TryGetProperty("floats", out var floatMap))
            {
                if (floatMap.ValueKind != JsonValueKind.Object) return "\"floats\" is not an object";
                foreach (var entry in floatMap.EnumerateObject())
                {
                    if (!TryReadFloat(entry.Value, out var value)) return WrongType("floats", entry, "a float");
                    if (ints.ContainsKey(entry.Name)) return InTwoMaps(entry.Name);
                    floats[entry.Name] = value;
                }
            }
            if (root.TryGetProperty("strings", out var stringMap))
            {
                if (stringMap.ValueKind != JsonValueKind.Object) return "\"strings\" is not an object";
                foreach (var entry in stringMap.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String) return WrongType("strings", entry, "a string");
                    if (ints.ContainsKey(entry.Name) || floats.ContainsKey(entry.Name)) return InTwoMaps(entry.Name);
                    strings[entry.Name] = entry.Value.GetString()!;
                }
            }
            return null;
        }
    }

    // A text editor may have saved the file with one.
    static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> json) =>
        json.Span.StartsWith("\uFEFF"u8) ? json[3..] : json;

    static IEnumerable<string> SortedKeys<T>(IReadOnlyDictionary<string, T> map) => map.Keys.Order(StringComparer.Ordinal);

    static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(key, value);
        else writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // Parsed straight from the text as a float: going through double could round twice.
                return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                    && float.IsFinite(value);
            case JsonValueKind.String:
                switch (element.GetString())
                {
                    case "NaN": value = float.NaN; return true;
                    case "Infinity": value = float.PositiveInfinity; return true;
                    case "-Infinity": value = float.NegativeInfinity; return true;
                }
                break;
        }
        value = 0f;
        return false;
    }

    static string WrongType(string map, JsonProperty entry, string expected) =>
        "\"" + map + "\" value of \"" + entry.Name + "\" is " + Shortened(entry.Value.GetRawText()) + ", not " + expected;

    static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";

    static string InTwoMaps(string key) => "the key \"" + key + "\" is stored under two types";
}
