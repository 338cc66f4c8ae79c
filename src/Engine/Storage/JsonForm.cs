using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// JSON for plain data records: public instance fields only, in declaration order (base class first).
/// <see cref="ToJson"/> writes the stored form: every field, enums as numbers. <see cref="ToAuthoredJson"/> writes
/// the form people read and review: indented, fields that hold what a fresh record holds left out (but enums, which
/// say what a record is), enums by name.
/// Reading takes both: missing members keep the record's defaults, enums are names or numbers, unknown members are ignored.
/// </summary>
public static class JsonForm
{
    static readonly JsonSerializerOptions Options = CreateOptions(authored: false);
    static readonly JsonSerializerOptions Authored = CreateOptions(authored: true);

    // A container of plain values goes on one line when it is this short.
    const int InlineWidth = 120;

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>
    /// The authored form: two-space indents, a short object or array of plain values on one line, no final newline.
    /// Reads back (with <see cref="FromJson{T}"/>) to the same record as <see cref="ToJson"/>'s text does.
    /// </summary>
    public static string ToAuthoredJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(value, value.GetType(), Authored));
        var sb = new StringBuilder();
        WriteLaidOut(sb, doc.RootElement, 0);
        return sb.ToString();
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

    /// <summary>
    /// Reads a record member by member, for a stored record that <see cref="FromJson{T}"/> refused: a member whose
    /// value cannot be read as its field (another kind, out of the type's range) keeps the record's default and adds
    /// one note naming it; nested records are read the same way, and a list entry that cannot be read is left out.
    /// Throws <see cref="JsonException"/> only when the text is not JSON or not an object.
    /// </summary>
    public static T FromJsonRepairing<T>(string json, List<string> notes) where T : class
    {
        using var doc = JsonDocument.Parse(json);
        var info = Options.GetTypeInfo(typeof(T));
        if (doc.RootElement.ValueKind != JsonValueKind.Object || info.Kind != JsonTypeInfoKind.Object || info.CreateObject == null)
            throw new JsonException($"Expected a JSON object for {typeof(T).Name}.");
        return (T)ReadRecord(doc.RootElement, info, "", notes);
    }

    static object ReadRecord(JsonElement e, JsonTypeInfo info, string path, List<string> notes)
    {
        var record = info.CreateObject!();
        foreach (var member in e.EnumerateObject())
        {
            var p = FindMember(info, member.Name);
            if (p?.Set == null) continue;
            var at = path.Length == 0 ? p.Name : path + "." + p.Name;
            if (TryRead(member.Value, p.PropertyType, at, notes, out var value)) p.Set(record, value);
            else notes.Add($"{at} held {Shown(member.Value)}, not {KindName(p.PropertyType)}; kept {Shown(p.Get?.Invoke(record))}");
        }
        return record;
    }

    static bool TryRead(JsonElement e, Type type, string path, List<string> notes, out object? value)
    {
        var info = Options.GetTypeInfo(type);
        if (e.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object && info.CreateObject != null)
        {
            value = ReadRecord(e, info, path, notes);
            return true;
        }
        if (e.ValueKind == JsonValueKind.Array && info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element
            && info.CreateObject?.Invoke() is IList list)
        {
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                if (TryRead(item, element, $"{path}[{i}]", notes, out var v)) list.Add(v);
                else notes.Add($"{path}[{i}] held {Shown(item)}, not {KindName(element)}; left it out");
                i++;
            }
            value = list;
            return true;
        }
        try
        {
            value = e.Deserialize(type, Options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            value = null;
            return false;
        }
    }

    static string Shown(JsonElement e)
    {
        var raw = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => e.GetRawText(),
        };
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    static string Shown(object? value) =>
        value is null or string || value.GetType().IsPrimitive || value.GetType().IsEnum
            ? (value == null ? "null" : Shown(JsonSerializer.SerializeToElement(value, value.GetType(), Options)))
            : "its default";

    static string KindName(Type type)
    {
        if (type.IsEnum) return "a " + type.Name;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type.IsPrimitive) return $"a whole number from {type.GetField("MinValue")!.GetValue(null)} to {type.GetField("MaxValue")!.GetValue(null)}";
        return Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Enumerable ? "a list" : "a " + type.Name + " record";
    }

    static JsonPropertyInfo? FindMember(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (p.Name == name) return p;
        return null;
    }

    static JsonSerializerOptions CreateOptions(bool authored)
    {
        var resolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } };
        if (authored) resolver.Modifiers.Add(OmitFreshValues);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // A stray NaN in a float field should not make a whole save unwritable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
            Converters = { new EnumForm(names: authored) },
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

    /// <summary>Leaves out each field that holds what it holds in a freshly constructed record of its type.</summary>
    static void OmitFreshValues(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return;
        object? fresh;
        if (info.Type.IsValueType) fresh = Activator.CreateInstance(info.Type);
        else if (!info.Type.IsAbstract && info.Type.GetConstructor(Type.EmptyTypes) is { } ctor) fresh = ctor.Invoke(null);
        else return;

        foreach (var p in info.Properties)
        {
            // A kind says what the rest of a record means: it is always written, even when it is the first one.
            if (p.Get is not { } get || p.PropertyType.IsEnum) continue;
            var initial = get(fresh!);
            p.ShouldSerialize = (_, value) => !Same(value, initial);
        }
    }

    /// <summary>Whether two values write the same stored form.</summary>
    static bool Same(object? a, object? b)
    {
        if (a == null || b == null) return a == b;
        var type = a.GetType();
        if (type != b.GetType()) return false;
        // By bits, so that a -0 is written and reads back as -0.
        if (a is float f) return BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)b);
        if (a is double d) return BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits((double)b);

        var info = Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var p in info.Properties)
                    if (p.Get is { } get && !Same(get(a), get(b))) return false;
                return true;
            case JsonTypeInfoKind.Enumerable:
                var ea = ((IEnumerable)a).GetEnumerator();
                var eb = ((IEnumerable)b).GetEnumerator();
                while (true)
                {
                    bool more = ea.MoveNext();
                    if (more != eb.MoveNext()) return false;
                    if (!more) return true;
                    if (!Same(ea.Current, eb.Current)) return false;
                }
            case JsonTypeInfoKind.Dictionary:
                return ToJson(a) == ToJson(b);
            default:
                return a.Equals(b);
        }
    }

    static void WriteLaidOut(StringBuilder sb, JsonElement e, int depth)
    {
        bool isObject = e.ValueKind == JsonValueKind.Object;
        if (!isObject && e.ValueKind != JsonValueKind.Array)
        {
            sb.Append(e.GetRawText());
            return;
        }
        var items = isObject
            ? e.EnumerateObject().Select(m => (Name: (string?)m.Name, m.Value)).ToList()
            : e.EnumerateArray().Select(v => (Name: (string?)null, Value: v)).ToList();
        var (open, close) = isObject ? ("{", "}") : ("[", "]");
        if (items.Count == 0)
        {
            sb.Append(open).Append(close);
            return;
        }

        if (items.All(i => i.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)))
        {
            var line = string.Join(", ", items.Select(i => Key(i.Name) + i.Value.GetRawText()));
            if (line.Length <= InlineWidth)
            {
                sb.Append(isObject ? $"{{ {line} }}" : $"[{line}]");
                return;
            }
        }

        sb.Append(open).Append('\n');
        for (int i = 0; i < items.Count; i++)
        {
            sb.Append(' ', 2 * (depth + 1)).Append(Key(items[i].Name));
            WriteLaidOut(sb, items[i].Value, depth + 1);
            sb.Append(i + 1 < items.Count ? ",\n" : "\n");
        }
        sb.Append(' ', 2 * depth).Append(close);
    }

    static string Key(string? name) => name == null ? "" : $"\"{JsonEncodedText.Encode(name, JavaScriptEncoder.Default)}\": ";

    /// <summary>Enums by name or number on reading; written as numbers, or by name in the authored form.</summary>
    sealed class EnumForm(bool names) : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => type.IsEnum;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(type), new object[] { names })!;
    }

    sealed class EnumConverter<T>(bool names) : JsonConverter<T> where T : struct, Enum
    {
        // Numbers, and enums as dictionary keys, stay with the serializer's own enum handling.
        static readonly JsonConverter<T> Plain = (JsonConverter<T>)JsonSerializerOptions.Default.GetConverter(typeof(T));
        static readonly Dictionary<string, T> ByName = Enum.GetNames<T>().ToDictionary(n => n, Enum.Parse<T>, StringComparer.Ordinal);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) return Plain.Read(ref reader, typeToConvert, options);
            var name = reader.GetString()!;
            return ByName.TryGetValue(name, out var value) ? value : throw new JsonException($"'{name}' is not a {typeof(T).Name}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // A value without a name of its own (a combination, an out-of-range number) stays a number.
            if (names && Enum.IsDefined(value)) writer.WriteStringValue(value.ToString());
            else Plain.Write(writer, value, options);
        }

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Plain.ReadAsPropertyName(ref reader, typeToConvert, options);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            Plain.WriteAsPropertyName(writer, value, options);
    }

    static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
