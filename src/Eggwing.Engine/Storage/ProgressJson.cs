using System.Text.Json;
using System.Text.Unicode;

namespace Eggwing.Engine.Storage;

/// <summary>Reads and writes <c>{"format": 1, "floats": {...}, "ints": {...}}</c>.</summary>
/// <remarks>
/// Reading is strict and all-or-nothing: any entry that is not what we would have written (wrong
/// type, not finite, out of range, duplicate, unknown property) makes the whole file damaged,
/// so a file is never half-loaded. So does junk past what the game could ever have stored: more
/// than <see cref="MaxKeys"/> keys, or a key longer than <see cref="MaxKeyLength"/>.
/// </remarks>
internal static class ProgressJson
{
    public const int Format = 1;

    /// <summary>The most keys a file may hold; the game has a few dozen.</summary>
    public const int MaxKeys = 1024;

    /// <summary>The longest key a file may hold, in characters.</summary>
    public const int MaxKeyLength = 256;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, NewLine = "\n" };

    public static void Write(Stream stream, IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, int> ints)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);

        writer.WriteStartObject("floats");
        foreach (var key in Sorted(floats.Keys))
        {
            // The writer uses the shortest text that reads back to the same float.
            writer.WriteNumber(key, floats[key]);
        }

        writer.WriteEndObject();

        writer.WriteStartObject("ints");
        foreach (var key in Sorted(ints.Keys))
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <returns>Null when the content is good, otherwise a short reason for the log.</returns>
    public static string? TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, float> floats, Dictionary<string, int> ints)
    {
        // Editors on some systems add a byte order mark; the JSON reader does not accept one.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            return "the file is empty";
        }

        // The reader checks structure but not the bytes inside strings.
        if (!Utf8.IsValid(bytes.Span))
        {
            return "the file is not UTF-8 text";
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            return $"not valid JSON: {ex.Message}";
        }

        using (document)
        {
            try
            {
                return Read(document.RootElement, floats, ints);
            }
            catch (InvalidOperationException ex)
            {
                // Names are unescaped only when read: "\uD800" is legal JSON but no text.
                return $"a name is not valid text: {ex.Message}";
            }
        }
    }

    private static string? Read(JsonElement root, Dictionary<string, float> floats, Dictionary<string, int> ints)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        bool seenFormat = false, seenFloats = false, seenInts = false;
        foreach (var property in root.EnumerateObject())
        {
            string? error = property.Name switch
            {
                "format" => Once(ref seenFormat, property.Name) ?? ReadFormat(property.Value),
                "floats" => Once(ref seenFloats, property.Name) ?? ReadFloats(property.Value, floats, ints),
                "ints" => Once(ref seenInts, property.Name) ?? ReadInts(property.Value, floats, ints),
                _ => $"unknown property \"{DataFile.Quote(property.Name)}\"",
            };
            if (error != null)
            {
                return error;
            }
        }

        return !seenFormat ? "\"format\" is missing"
            : !seenFloats ? "\"floats\" is missing"
            : !seenInts ? "\"ints\" is missing"
            : null;
    }

    private static string? Once(ref bool seen, string name)
    {
        if (seen)
        {
            return $"\"{name}\" appears twice";
        }

        seen = true;
        return null;
    }

    private static string? ReadFormat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int format) && format == Format
            ? null
            : $"\"format\" is {Show(value)}, expected {Format}";

    private static string? ReadFloats(JsonElement section, Dictionary<string, float> floats, Dictionary<string, int> ints)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return "\"floats\" is not an object";
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (TooMuch(entry.Name, floats, ints) is string tooMuch)
            {
                return tooMuch;
            }

            // Out-of-range numbers read as infinity, so the finite check also catches those.
            if (entry.Value.ValueKind != JsonValueKind.Number
                || !entry.Value.TryGetSingle(out float value)
                || !float.IsFinite(value))
            {
                return $"float \"{DataFile.Quote(entry.Name)}\" is {Show(entry.Value)}";
            }

            if (ints.ContainsKey(entry.Name) || !floats.TryAdd(entry.Name, value))
            {
                return $"key \"{DataFile.Quote(entry.Name)}\" appears twice";
            }
        }

        return null;
    }

    private static string? ReadInts(JsonElement section, Dictionary<string, float> floats, Dictionary<string, int> ints)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            return "\"ints\" is not an object";
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (TooMuch(entry.Name, floats, ints) is string tooMuch)
            {
                return tooMuch;
            }

            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                return $"int \"{DataFile.Quote(entry.Name)}\" is {Show(entry.Value)}";
            }

            if (floats.ContainsKey(entry.Name) || !ints.TryAdd(entry.Name, value))
            {
                return $"key \"{DataFile.Quote(entry.Name)}\" appears twice";
            }
        }

        return null;
    }

    private static string? TooMuch(string key, Dictionary<string, float> floats, Dictionary<string, int> ints) =>
        key.Length > MaxKeyLength ? $"key \"{DataFile.Quote(key)}\" is longer than {MaxKeyLength} characters"
        : floats.Count + ints.Count >= MaxKeys ? $"more than {MaxKeys} keys"
        : null;

    private static string Show(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText() is { Length: <= 40 } text ? text : "a number too long to show",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => value.GetRawText(),
    };

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
