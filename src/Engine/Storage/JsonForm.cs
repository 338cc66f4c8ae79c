using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// JSON for plain data records: public instance fields only, in declaration order (base class first),
/// enums as numbers. Missing members keep the record's defaults; unknown members are ignored.
/// </summary>
public static class JsonForm
{
    static readonly JsonSerializerOptions Options = CreateOptions();

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>Throws <see cref="JsonException"/> for invalid JSON, mismatched types, or a top-level null.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Expected {typeof(T).Name}, got null.");

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Sets the target's fields that appear in the JSON; the others keep their current values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var info = Options.GetTypeInfo(target.GetType());
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object for {target.GetType().Name}.");

        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var field = FindMember(info, member.Name);
            if (field?.Set == null) continue;
            field.Set(target, member.Value.Deserialize(field.PropertyType, Options));
        }
    }

    static JsonPropertyInfo? FindMember(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (p.Name == name) return p;
        return null;
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // A stray NaN in a float field should not make a whole save unwritable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        options.MakeReadOnly();
        return options;
    }

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var kept = new List<JsonPropertyInfo>();
        foreach (var p in info.Properties)
            if (p.AttributeProvider is FieldInfo { IsStatic: false } f && !f.IsDefined(typeof(NonSerializedAttribute)))
                kept.Add(p);

        // The resolver lists the most derived type's members first; records read better base first.
        var ordered = kept
            .Select((p, index) => (p, index))
            .OrderBy(x => Depth(((FieldInfo)x.p.AttributeProvider!).DeclaringType))
            .ThenBy(x => x.index)
            .Select(x => x.p)
            .ToList();

        info.Properties.Clear();
        foreach (var p in ordered)
        {
            if (!p.PropertyType.IsValueType && p.Set is { } set)
            {
                // A null in the input for a string, list or nested record keeps the default.
                p.Set = (obj, value) => { if (value != null) set(obj, value); };
            }
            info.Properties.Add(p);
        }
    }

    static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
