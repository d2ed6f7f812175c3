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
    static readonly string[] MapNames = { "ints", "floats", "strings" };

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
    /// Reads a whole file's bytes into the three maps (cleared first). Returns why the file is not a settings file
    /// at all (bad JSON, no or another format number, a map that is not an object), with the maps left empty; null
    /// when it is one. Within a readable file, a value of the wrong type is left out (it reads as absent) and a key
    /// met a second time, in the same map or another, replaces the first; each such key adds one line to
    /// <paramref name="keyProblems"/>. A missing map reads as empty.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> keyProblems)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        keyProblems.Clear();
        json = WithoutByteOrderMark(json);
        string? problem;
        try
        {
            problem = json.IsEmpty ? "the file is empty" : ReadInto(json, new Maps(ints, floats, strings), keyProblems);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Bad JSON, or text that is not UTF-8.
            problem = "it is not valid JSON (" + e.Message.TrimEnd('.', ' ') + ")";
        }
        if (problem is null) return null;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        keyProblems.Clear();
        return problem;
    }

    readonly record struct Maps(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings)
    {
        public string? MapHolding(string key) =>
            Ints.ContainsKey(key) ? "ints" : Floats.ContainsKey(key) ? "floats" : Strings.ContainsKey(key) ? "strings" : null;

        public void Remove(string key)
        {
            Ints.Remove(key);
            Floats.Remove(key);
            Strings.Remove(key);
        }
    }

    static string? ReadInto(ReadOnlyMemory<byte> json, Maps maps, List<string> keyProblems)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";

        JsonElement? format = null;
        // The maps in the order the file holds them; a map named twice counts once, at its last place.
        var mapsInOrder = new List<JsonProperty>();
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name == "format")
            {
                if (format is { } first)
                {
                    if (!JsonElement.DeepEquals(first, property.Value))
                        return "\"format\" appears twice, as " + Shortened(first.GetRawText()) + " and as " + Shortened(property.Value.GetRawText());
                    keyProblems.Add("\"format\" appears twice");
                }
                format = property.Value;
            }
            else if (Array.IndexOf(MapNames, property.Name) >= 0)
            {
                if (property.Value.ValueKind != JsonValueKind.Object) return "\"" + property.Name + "\" is not an object";
                var earlier = mapsInOrder.FindIndex(m => m.Name == property.Name);
                if (earlier >= 0)
                {
                    keyProblems.Add("\"" + property.Name + "\" appears twice; the last one counts");
                    mapsInOrder.RemoveAt(earlier);
                }
                mapsInOrder.Add(property);
            }
        }
        if (format is not { ValueKind: JsonValueKind.Number } formatNumber) return "it has no \"format\" number";
        if (!formatNumber.TryGetInt32(out var formatValue) || formatValue != CurrentFormat)
            return "its format is " + formatNumber.GetRawText() + ", not " + NumberText.Of(CurrentFormat);

        foreach (var map in mapsInOrder)
        {
            foreach (var entry in map.Value.EnumerateObject())
            {
                if (maps.MapHolding(entry.Name) is { } holder)
                {
                    keyProblems.Add(holder == map.Name
                        ? "the key \"" + entry.Name + "\" appears twice in \"" + holder + "\"; the last one counts"
                        : "the key \"" + entry.Name + "\" is stored both in \"" + holder + "\" and in \"" + map.Name + "\"; the last one counts");
                    maps.Remove(entry.Name);
                }
                if (!TryAdd(maps, map.Name, entry))
                    keyProblems.Add("\"" + map.Name + "\" value of \"" + entry.Name + "\" is " + Shortened(entry.Value.GetRawText())
                        + ", not " + Expected(map.Name) + "; the key reads as absent");
            }
        }
        return null;
    }

    static bool TryAdd(Maps maps, string mapName, JsonProperty entry)
    {
        switch (mapName)
        {
            case "ints":
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var i)) return false;
                maps.Ints[entry.Name] = i;
                return true;
            case "floats":
                if (!TryReadFloat(entry.Value, out var f)) return false;
                maps.Floats[entry.Name] = f;
                return true;
            default:
                if (entry.Value.ValueKind != JsonValueKind.String) return false;
                maps.Strings[entry.Name] = entry.Value.GetString()!;
                return true;
        }
    }

    static string Expected(string mapName) => mapName switch
    {
        "ints" => "a 32-bit integer",
        "floats" => "a float",
        _ => "a string",
    };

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

    static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
