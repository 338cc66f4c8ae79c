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

    // ---- what the numbers may be ----

    /// <summary>A closed range of numbers (open below when <see cref="OpenMin"/>); nothing outside it is finite enough.</summary>
    internal readonly record struct Limit(double Min, double Max, bool OpenMin = false)
    {
        public bool Holds(double v) => double.IsFinite(v) && (OpenMin ? v > Min : v >= Min) && v <= Max;
        public int Clamp(int v) => (int)Math.Clamp(v, Min, Max);
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{(OpenMin ? "(" : "[")}{Min}, {Max}]");
    }

    /// <summary>
    /// Every number that comes from outside (the fetched document, the "rc_" copies, LocalConfig.json) must lie in
    /// its range; a value outside is refused and the field keeps what it had. The shipped values sit well inside.
    /// </summary>
    internal static class Ranges
    {
        // Seconds added to every countdown: the shortest level (PlayTime 30) keeps 10 s, raised at its start to
        // what its pieces need (LevelTimeFloor), and the longest stays under the hour the HUD's mm:ss can show. Shipped: 0.
        public static readonly Limit TimePlus = new(-20, 600);
        // World units a piece may lie from its slot and count as placed. Below a quarter unit (about five pixels of
        // the reference screen) no hand can place it; above a piece's size any drop counts. Shipped: 0.75.
        public static readonly Limit CompleteDistance = new(0.25, 5);
        // The classic level that opens the challenge ladders. Shipped: 10.
        public static readonly Limit ChallengeLevelUnlock = new(1, 10_000);

        // One level-list entry. Shipped: PlayTime 67 to 115 s, Gems 90 to 800, Price 0 to 1500.
        public static readonly Limit PlayTime = new(30, 1_800);
        public static readonly Limit Gems = new(0, 10_000);
        public static readonly Limit Price = new(0, 100_000);

        // One LevelProgression step, both percent: Time of the countdown run out, Gems the time bonus paid.
        // Shipped: Time 30, 60, 100; Gems 50, 20, 0.
        public static readonly Limit StepTime = new(0, 100);
        public static readonly Limit StepGems = new(0, 500);

        /// <summary>The number-valued remote keys.</summary>
        public static readonly Dictionary<string, Limit> ByKey = new()
        {
            [nameof(RemoteConfig.TimePlus)] = TimePlus,
            [nameof(RemoteConfig.CompleteDistance)] = CompleteDistance,
            [nameof(RemoteConfig.ChallengeLevelUnlock)] = ChallengeLevelUnlock,
        };

        /// <summary>Characters one text value may hold (a level list of some 2,500 entries); the shipped lists are under 4,000.</summary>
        public const int MaxText = 256 * 1024;
    }
}
