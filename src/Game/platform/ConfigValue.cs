using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>One key's value as the document holds it: text, number or boolean (objects and arrays as their JSON text).</summary>
public sealed class ConfigValue(JsonElement value)
{
    private readonly JsonElement _value = value.Clone();

    public string StringValue => TextOf(_value);

    /// <summary>
    /// A value as text: a string's content, else its JSON. An object or array comes compact, so a nested value gives
    /// the same text as the same JSON sent inside a string, however the document lays it out.
    /// </summary>
    public static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Object or JsonValueKind.Array => JsonSerializer.Serialize(value),
        _ => value.GetRawText(),
    };

    public double DoubleValue => _value.ValueKind switch
    {
        JsonValueKind.Number => _value.GetDouble(),
        JsonValueKind.String when double.TryParse(_value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => throw new FormatException($"'{StringValue}' is not a number"),
    };

    public long LongValue => _value.ValueKind switch
    {
        JsonValueKind.Number when _value.TryGetInt64(out var l) => l,
        JsonValueKind.String when long.TryParse(_value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) => l,
        _ => throw new FormatException($"'{StringValue}' is not a whole number"),
    };

    public bool BooleanValue => _value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String when _value.GetString() is "true" or "1" => true,
        JsonValueKind.String when _value.GetString() is "false" or "0" => false,
        _ => throw new FormatException($"'{StringValue}' is not a boolean"),
    };

    /// <summary>Reads a document of key → value; anything but a JSON object, or one of more than <paramref name="maxKeys"/> keys, is refused.</summary>
    public static Dictionary<string, ConfigValue> ParseDocument(string text, int maxKeys = int.MaxValue)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document is a JSON {doc.RootElement.ValueKind}, not an object");
        // Counted before any value is copied out: each copy is a document of its own.
        if (doc.RootElement.EnumerateObject().Skip(maxKeys).Any())
            throw new JsonException($"the document has more than {maxKeys} keys");
        var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        var nulls = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A null says nothing; the key keeps whatever the game had.
            if (p.Value.ValueKind == JsonValueKind.Null) nulls.Add(p.Name);
            else values[p.Name] = new ConfigValue(p.Value);
        }
        // One line for them all, however many.
        if (nulls.Count == 1) Log.Warning($"[{RemoteConfigService.LogTag}] - Key {nulls[0]} is null; skipped");
        else if (nulls.Count > 1)
            Log.Warning($"[{RemoteConfigService.LogTag}] - {nulls.Count} keys are null; skipped: {string.Join(", ", nulls.Take(5))}{(nulls.Count > 5 ? ", ..." : "")}");
        return values;
    }
}
