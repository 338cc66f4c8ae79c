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

    /// <summary>Reads a document of key → value; anything but a JSON object is refused.</summary>
    public static Dictionary<string, ConfigValue> ParseDocument(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document is a JSON {doc.RootElement.ValueKind}, not an object");
        var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A null says nothing; the key keeps whatever the game had.
            if (p.Value.ValueKind == JsonValueKind.Null) Log.Warning($"[{RemoteConfigService.LogTag}] - Key {p.Name} is null; skipped");
            else values[p.Name] = new ConfigValue(p.Value);
        }
        return values;
    }
}
