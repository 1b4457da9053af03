using System.Globalization;
using System.Text.Json;

namespace Bubblewise.Platform;

/// <summary>
/// The preference file's JSON layout, version 1:
/// <c>{"version":1,"ints":{"k":1},"floats":{"k":0.5},"strings":{"k":"text"}}</c>.
/// Numbers use the JSON (invariant) notation; floats that JSON cannot hold are written as the
/// strings "NaN", "Infinity" and "-Infinity". Keys are written in ordinal order so the file is stable.
/// </summary>
public static class PrefsFormat
{
    public const int Version = 1;

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        var sorted = values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var (key, v) in sorted)
                if (v.Kind == PrefKind.Int) w.WriteNumber(key, v.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (key, v) in sorted)
            {
                if (v.Kind != PrefKind.Float) continue;
                if (float.IsFinite(v.Float)) w.WriteNumber(key, v.Float);
                else w.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (key, v) in sorted)
                if (v.Kind == PrefKind.String) w.WriteString(key, v.String);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file's bytes; on failure <paramref name="error"/> says what is wrong. Never throws:
    /// any bytes at all are either a preference file or a damaged one.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out Dictionary<string, PrefValue> values, out string error)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..]; // a hand-edited file may carry a BOM
        // The JSON reader checks the structure, not the text inside keys and strings: bytes that are
        // not UTF-8 there would only fail later, when a string is taken out.
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            error = "not valid UTF-8 text";
            return false;
        }
        try
        {
            return TryParseText(utf8, values, out error);
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\ud800" is valid JSON but no text: half of a surrogate pair.
            values.Clear();
            error = "a key or a string is not valid text (a broken \\u escape)";
            return false;
        }
    }

    private static bool TryParseText(ReadOnlySpan<byte> utf8, Dictionary<string, PrefValue> values, out string error)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8.ToArray());
        }
        catch (JsonException e)
        {
            error = utf8.Length == 0 ? "the file is empty" : "not valid JSON: " + e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the top level is not an object"; return false; }
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int number))
            {
                error = "no version number";
                return false;
            }
            if (number != Version)
            {
                error = $"unknown format version {number.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }
            if (!TryTable(root, "ints", out var ints, out error)
                || !TryTable(root, "floats", out var floats, out error)
                || !TryTable(root, "strings", out var strings, out error))
                return false;

            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                    return Fail($"int \"{p.Name}\" is not a 32-bit integer", out error);
                values[p.Name] = PrefValue.Of(i);
            }
            foreach (var p in floats.EnumerateObject())
            {
                if (!TryFloat(p.Value, out float f))
                    return Fail($"float \"{p.Name}\" is not a number", out error);
                values[p.Name] = PrefValue.Of(f);
            }
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    return Fail($"string \"{p.Name}\" is not a string", out error);
                values[p.Name] = PrefValue.Of(p.Value.GetString() ?? "");
            }
        }
        error = "";
        return true;
    }

    private static bool TryTable(JsonElement root, string name, out JsonElement table, out string error)
    {
        if (!root.TryGetProperty(name, out table) || table.ValueKind != JsonValueKind.Object)
        {
            error = $"the \"{name}\" table is missing or not an object";
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryFloat(JsonElement e, out float value)
    {
        value = 0f;
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return e.TryGetSingle(out value);
            case JsonValueKind.String:
                switch (e.GetString())
                {
                    case "NaN": value = float.NaN; return true;
                    case "Infinity": value = float.PositiveInfinity; return true;
                    case "-Infinity": value = float.NegativeInfinity; return true;
                }
                return false;
            default:
                return false;
        }
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
