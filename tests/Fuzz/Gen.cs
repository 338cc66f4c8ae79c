using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Fuzz;

/// <summary>
/// The random source of one case, seeded from the case's name alone, so a case is the same on every machine and
/// every run, and one case can be made again without the others.
/// </summary>
public sealed class Gen(int seed)
{
    private readonly Random _r = new(seed);

    /// <summary>Which time round its family this case is (its index over the number of families).</summary>
    public int Round { get; init; }
    /// <summary>Where a seed starts its family's turns, so two seeds try the kinds of a family in another order.</summary>
    public int Rotate { get; init; }

    /// <summary>One of <paramref name="n"/> kinds of a family, by turn: a short run meets each kind, not only those chance picks.</summary>
    public int Variant(int n) => (Round + Rotate) % n;

    /// <summary>A seed from text that does not change between runs (string.GetHashCode does).</summary>
    public static int Seed(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return (int)(h & 0x7fffffff);
    }

    public int Int(int maxExclusive) => _r.Next(maxExclusive);
    public int Int(int min, int maxExclusive) => _r.Next(min, maxExclusive);
    public bool Coin(double p = 0.5) => _r.NextDouble() < p;
    public T Pick<T>(IReadOnlyList<T> items) => items[_r.Next(items.Count)];
    public byte[] Bytes(int n)
    {
        var b = new byte[n];
        _r.NextBytes(b);
        return b;
    }

    /// <summary>Floats as a file may hold them: as numbers, as the named literals the game's JSON reads, or past float.</summary>
    public JsonNode NastyFloat() => Pick(NastyFloats)();

    private static readonly Func<JsonNode>[] NastyFloats =
    {
        () => JsonValue.Create("NaN"), () => JsonValue.Create("Infinity"), () => JsonValue.Create("-Infinity"),
        () => Raw("1e39"), () => Raw("-1e39"), () => Raw("3.4028235e38"), () => Raw("1e30"), () => Raw("-1e30"),
        () => Raw("1e300"), () => Raw("1e-45"), () => Raw("-0.0"), () => Raw("0"), () => Raw("-1"), () => Raw("-1000"),
        () => Raw("123456789"), () => Raw("1e9"),
    };

    /// <summary>Whole numbers at and past the edges of the types the game keeps them in.</summary>
    public JsonNode NastyInt() => Pick(NastyInts)();

    private static readonly Func<JsonNode>[] NastyInts =
    {
        () => Raw("2147483647"), () => Raw("-2147483648"), () => Raw("2147483648"), () => Raw("-1"), () => Raw("0"),
        () => Raw("-100000"), () => Raw("9223372036854775807"), () => Raw("-9223372036854775808"), () => Raw("1e20"),
        () => Raw("123456789012345678901234567890"), () => Raw("1.5"), () => Raw("99999"),
    };

    /// <summary>A value of a kind the reader does not expect.</summary>
    public JsonNode WrongType() => Pick(WrongTypes)();

    private static readonly Func<JsonNode>[] WrongTypes =
    {
        () => JsonValue.Create("text"), () => JsonValue.Create(""), () => JsonValue.Create(true), () => new JsonArray(),
        () => new JsonObject(), () => new JsonArray(1, 2, 3), () => new JsonObject { ["x"] = 1 }, () => Raw("1"),
        () => JsonValue.Create("12"), () => JsonValue.Create("true"), () => new JsonArray((JsonNode?)null),
    };

    public static JsonNode Raw(string number) => JsonNode.Parse(number)!;

    /// <summary>Text that looks like nothing the game wrote, about this long.</summary>
    public string Junk(int length)
    {
        var sb = new StringBuilder(length + 1);
        while (sb.Length < length) sb.Append(JunkUnits[_r.Next(JunkUnits.Length)]);
        return sb.ToString();
    }

    // Whole characters only: half a surrogate pair would not survive a trip through UTF-8 to the file and back.
    private static readonly string[] JunkUnits = "a b c X Y Z 0 1 9 { } [ ] \" : , \\ / . - + e E \u00e9 \u4e2d".Split(' ')
        .Concat(new[] { " ", "\n", "\t", "\u0000", "\ud83d\ude00" }).ToArray();

    public string Word(int length = 8)
    {
        var sb = new StringBuilder(length);
        for (var i = 0; i < length; i++) sb.Append((char)('a' + _r.Next(26)));
        return sb.ToString();
    }

    /// <summary>Nested arrays this deep: readers with a depth limit refuse them, recursive ones may overflow.</summary>
    public static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>The text on one line, control characters escaped.</summary>
    public static string Printable(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (var c in s)
            sb.Append(c switch { '\n' => "\\n", '\t' => "\\t", '\0' => "\\0", _ when char.IsControl(c) => $"\\u{(int)c:x4}", _ => c.ToString() });
        return sb.ToString();
    }

    public static string Num(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
