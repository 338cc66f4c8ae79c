using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine;
using Platform;

public sealed partial class RemoteConfig
{
    // ---- one codec per field type ----

    /// <summary>
    /// How values of one field type are read from each source, kept on the device and shown. Every path goes
    /// through <see cref="Codecs"/>, so a new field type is added there alone.
    /// </summary>
    internal sealed class Codec
    {
        public static readonly Func<object, string> PlainText = v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";

        /// <summary>A fetched value, or one of the default document; the field's present value is given.</summary>
        public required Func<ConfigValue, object?, object?> FromValue;
        /// <summary>A member of a fetched "...Settings" object, with its text; the field's present value is given.</summary>
        public required Func<JsonElement, string, object?, object?> FromMember;
        /// <summary>A value of LocalConfig.json; throws on a value of the wrong kind, so the file is refused whole.</summary>
        public required Func<JsonElement, object> FromLocal;
        /// <summary>The device copy under the key, else the present value.</summary>
        public required Func<string, object?, object?> Load;
        /// <summary>Keeps the value under the key; false for a value it cannot keep.</summary>
        public required Func<string, object?, bool> Save;
        /// <summary>The value as the log and the debug export show it.</summary>
        public Func<object, string> Text = PlainText;
        /// <summary>Listed by <see cref="ExportToString"/>.</summary>
        public bool Exported = true;
    }

    internal static readonly Dictionary<Type, Codec> Codecs = new()
    {
        [typeof(string)] = new Codec
        {
            FromValue = (v, _) => v.StringValue,
            FromMember = (_, text, _) => text,
            // A nested object or array comes as its text, so a copy of the default document works as a local file.
            FromLocal = v => v.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? ConfigValue.TextOf(v) : v.GetString() ?? "",
            Load = (key, now) => StoredSettings.GetString(key, (string?)now ?? ""),
            Save = (key, v) =>
            {
                if (v is not string s) return false;
                StoredSettings.SetString(key, s);
                return true;
            },
        },
        [typeof(float)] = new Codec
        {
            FromValue = (v, _) => (float)v.DoubleValue,
            FromMember = (_, text, _) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
            FromLocal = v => v.GetSingle(),
            Load = (key, now) => StoredSettings.GetFloat(key, (float)now!),
            Save = (key, v) => { StoredSettings.SetFloat(key, (float)v!); return true; },
        },
        [typeof(int)] = new Codec
        {
            // Checked: a number too big for an int is refused, not wrapped round.
            FromValue = (v, _) => checked((int)v.LongValue),
            FromMember = (_, text, _) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
            FromLocal = v => v.GetInt32(),
            Load = (key, now) => StoredSettings.GetInt(key, (int)now!),
            Save = (key, v) => { StoredSettings.SetInt(key, (int)v!); return true; },
        },
        [typeof(bool)] = new Codec
        {
            FromValue = (v, _) => v.BooleanValue,
            FromMember = (v, text, _) => v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => v.GetDouble() == 1,
                _ => throw new FormatException($"'{text}' is not a boolean"),
            },
            FromLocal = v => v.GetBoolean(),
            Load = (key, now) => StoredSettings.GetInt(key, (bool)now! ? 1 : 0) == 1,
            Save = (key, v) => { StoredSettings.SetInt(key, (bool)v! ? 1 : 0); return true; },
        },
        [typeof(int[])] = new Codec
        {
            FromValue = (v, now) => ParseIntArray(v.StringValue, ',', (int[]?)now),
            FromMember = (_, text, now) => ParseIntArray(text, ',', (int[]?)now),
            FromLocal = v => v.EnumerateArray().Select(e => e.GetInt32()).ToArray(),
            Load = (key, now) => StoredSettings.GetString(key) is { Length: > 0 } text ? ParseIntArray(text, ',', (int[]?)now) : now,
            // An empty or missing array clears the key, so an older array cannot come back next run.
            Save = (key, v) =>
            {
                if (v is int[] { Length: > 0 } a) StoredSettings.SetString(key, string.Join(",", a));
                else StoredSettings.DeleteKey(key);
                return true;
            },
            Text = v => string.Join(",", (int[])v),
            Exported = false,
        },
        [typeof(long)] = new Codec
        {
            FromValue = (v, _) => v.LongValue,
            FromMember = (_, text, _) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
            FromLocal = v => v.GetInt64(),
            // Kept as text: a stored int cannot hold it.
            Load = (key, now) => long.TryParse(StoredSettings.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : now,
            Save = (key, v) => { StoredSettings.SetString(key, ((long)v!).ToString(CultureInfo.InvariantCulture)); return true; },
            Exported = false,
        },
    };

    private static Codec? CodecOf(FieldInfo field) => Codecs.GetValueOrDefault(field.FieldType);
}
