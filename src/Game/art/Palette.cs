using Engine;

/// <summary>The game's colours. Art refers to them by name so a retune happens here only.</summary>
public static class Palette
{
    /// <summary>Dark outline and line work.</summary>
    public static readonly Color Ink = Color.FromHex("#3b2f4a");
    /// <summary>Tints the game puts on the white slot pictures.</summary>
    public static readonly Color SlotFill = Color.FromHex("#dcd3ec");
    public static readonly Color SlotLine = Color.FromHex("#5e4872");
    public static readonly Color Shadow = Color.FromHex("#3b2f4a48");

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ink"] = Ink,
        ["plum"] = Color.FromHex("#6a4c7d"),
        ["white"] = Color.FromHex("#ffffff"),
        ["snow"] = Color.FromHex("#f4f8ff"),
        ["cream"] = Color.FromHex("#fff3dc"),
        ["butter"] = Color.FromHex("#ffe08a"),
        ["gold"] = Color.FromHex("#f7c548"),
        ["orange"] = Color.FromHex("#ffae6b"),
        ["ginger"] = Color.FromHex("#ec8f52"),
        ["clay"] = Color.FromHex("#e7875f"),
        ["peach"] = Color.FromHex("#ffc9a8"),
        ["coral"] = Color.FromHex("#ff8a7a"),
        ["cherry"] = Color.FromHex("#ef6b73"),
        ["rose"] = Color.FromHex("#ffa3bd"),
        ["blush"] = Color.FromHex("#ff8f9a70"),
        ["lavender"] = Color.FromHex("#c3b1f0"),
        ["lilac"] = Color.FromHex("#e2d5fb"),
        ["sky"] = Color.FromHex("#9dd3f6"),
        ["denim"] = Color.FromHex("#6f9fd8"),
        ["teal"] = Color.FromHex("#6ccabf"),
        ["mint"] = Color.FromHex("#a4e6c6"),
        ["leaf"] = Color.FromHex("#7fc77d"),
        ["sage"] = Color.FromHex("#bedd9f"),
        ["cocoa"] = Color.FromHex("#8a5a44"),
        ["wood"] = Color.FromHex("#c58b61"),
        ["sand"] = Color.FromHex("#ecd2a4"),
        ["stone"] = Color.FromHex("#a9a2bb"),
        ["silver"] = Color.FromHex("#d6d8e6"),
        ["charcoal"] = Color.FromHex("#58506a"),
        ["skin1"] = Color.FromHex("#ffe1c9"),
        ["skin2"] = Color.FromHex("#f6c39e"),
        ["skin3"] = Color.FromHex("#d79b72"),
        ["skin4"] = Color.FromHex("#a86f4f"),
    };

    public static IEnumerable<string> Names => Named.Keys;

    /// <summary>A palette name or "#rrggbb[aa]".</summary>
    public static Color Resolve(string name)
    {
        if (name.StartsWith('#')) return Color.FromHex(name);
        return Named.TryGetValue(name, out var c) ? c : throw new ArgumentException($"Unknown colour '{name}'.", nameof(name));
    }

    public static bool IsKnown(string name) =>
        name.StartsWith('#') ? name.Length is 4 or 7 or 9 && name.Skip(1).All(char.IsAsciiHexDigit) : Named.ContainsKey(name);

    /// <summary>The colour names of a picture that cannot be resolved.</summary>
    public static IEnumerable<string> UnknownIn(VectorArt art) =>
        art.Shapes.SelectMany(s => new[] { s.Fill, s.Stroke }).Where(n => n.Length > 0 && !IsKnown(n)).Distinct();

    /// <summary>The game's look for every picture: its ink, its shadow and its colour names.</summary>
    public static ArtStyle Style { get; } = new() { Ink = Ink, Shadow = Shadow, Resolve = Resolve };
}
