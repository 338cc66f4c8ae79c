/*
 * Holds a table of expected analytics events and tests logged JSON lines against it. The table is
 * built once, when the class is first used, from fixed entries plus four per game mode, and is
 * only read after that. CheckAll numbers the lines and passes them to Check, which parses one,
 * looks its name up through Find, then compares its parameters with the entry in both directions:
 * expected ones that are missing or of the wrong kind, and given ones the entry doesn't list.
 * Problems come back as text; a malformed line doesn't stop the run.
 */
using System.Text.Json;
using E = EventName;
using P = ParameterName;

/// <summary>
/// What each analytics event carries: its name (or the prefix of a numbered or per-item family), and its
/// parameters with their kinds. <see cref="Check"/> reads the lines of an analytics.jsonl against it.
/// </summary>
public static class EventCatalogue
{
    /// <summary>
    /// Kinds are judged on the JSON value by Fits. Float accepts any JSON number, so a whole 0
    /// passes as a revenue.
    /// </summary>
    public enum Kind { Text, Integer, Float }

    /// <summary>How an event's name is made: as it stands, a prefix and a number, or a prefix and an item's name.</summary>
    public enum Naming { Exact, Numbered, Named }

    /// <summary>
    /// Required governs absence only: an optional parameter that is present must still fit its
    /// kind, so an optional text given as "" or null is reported.
    /// </summary>
    public sealed record Param(string Name, Kind Kind, bool Required = true);

    /// <summary>
    /// Name is the full event name for Exact, otherwise just the prefix that Find strips before it
    /// looks at the rest.
    /// </summary>
    public sealed record Entry(string Name, Naming Naming, Param[] Params);

    private static Param Text(string name) => new(name, Kind.Text);
    private static Param Optional(string name) => new(name, Kind.Text, Required: false);
    private static Param Integer(string name) => new(name, Kind.Integer);

    /// <summary>
    /// An event with this set must come without parameters; whatever it does carry is reported as
    /// unknown.
    /// </summary>
    private static readonly Param[] None = [];
    private static readonly Param[] UserLevelOnly = [Text(P.UserLevel)];
    /// <summary>
    /// Level has two kinds because the senders differ: the hint events pass the int itself, while
    /// CheckNewMode formats it as text first. Swapping the two sets would flag correct events.
    /// </summary>
    private static readonly Param[] LevelInteger = [Integer(P.Level)];
    private static readonly Param[] LevelText = [Text(P.Level)];
    // The record's location is left out until the player first enters a level.
    private static readonly Param[] SetA = [Text(P.Connection), Optional(P.Location), Integer(P.AccumulatedCount), Text(P.UserLevel), Text(P.LevelUnlockType)];
    /// <summary>
    /// Location is required here and in SetC because the caller of the ad event supplies it,
    /// whereas SetA's comes from the player's record and may be unset.
    /// </summary>
    private static readonly Param[] SetB = [Text(P.Connection), Text(P.Location), Text(P.Mediation), Integer(P.AccumulatedCount), Text(P.UserLevel), Text(P.LevelUnlockType)];
    private static readonly Param[] SetC = [Text(P.Connection), Text(P.Location), Integer(P.AccumulatedCount), Text(P.UserLevel), Text(P.LevelUnlockType)];
    private static readonly Param[] Claim = [Text(P.CurrencyEarned), Text(P.Currency)];
    /// <summary>
    /// Name combines mode and level, as in "abc_lv_3" for mode "abc" and level 3.
    /// </summary>
    private static readonly Param[] AllLevel = [Text(P.UserLevel), Text(P.Mode), Text(P.Name)];
    private static readonly Param[] ShopBuy = [Text(P.Name), Text(P.Mode), Text(P.UserLevel), Text(P.Type)];

    private static Entry Exact(string name, Param[] ps) => new(name, Naming.Exact, ps);
    private static Entry Numbered(string prefix, Param[] ps) => new(prefix, Naming.Numbered, ps);

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the parameter sets. A set
    /// declared after it would still be null when Build stores it, and Check would then throw on
    /// that entry.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All = Build();

    private static List<Entry> Build()
    {
        var list = new List<Entry>
        {
            Exact(E.FunnelLoadingStart, None), Exact(E.FunnelLoadingEnd, None),
            Exact(E.FunnelFail, UserLevelOnly), Exact(E.FunnelStartClick, UserLevelOnly),
            Exact(E.FunnelStartTutorial, None), Exact(E.FunnelEndTutorial, None),
            Exact(E.FunnelUserPlaytime3Mins, UserLevelOnly), Exact(E.FunnelUserPlaytime5Mins, UserLevelOnly),
            Exact(E.FunnelUser2Days3Times, UserLevelOnly), Exact(E.FunnelUser2Days, UserLevelOnly),
            Exact(E.UserSessionFirstBack, UserLevelOnly), Exact(E.UserSessionSecondBack, UserLevelOnly),

            Exact(E.FullAdsRequest, SetA), Exact(E.FullAdsRequestFailed, SetA), Exact(E.FullAdsRequestSuccess, SetA),
            Exact(E.FullAdsShowNotReady, SetA),
            Exact(E.FullAdsShowReady, SetB), Exact(E.FullAdsShow, SetB), Exact(E.FullAdsShowFailed, SetB), Exact(E.FullAdsFinish, SetB),
            Exact(E.FullAdsClick, SetC),
            Exact(E.VideoAdsShowReady, SetB), Exact(E.VideoAdsShow, SetB), Exact(E.VideoAdsShowFailed, SetB), Exact(E.VideoAdsFinish, SetB),
            Exact(E.VideoAdsShowNotReady, SetC), Exact(E.VideoAdsClick, SetC),
            Exact(E.BannerAdsClick, None), Exact(E.BannerAdsShow, None),
            // The network's name, format and currency are left out when the network gives none.
            Exact(E.AdImpression, [Optional(P.Name), Optional(P.Mode), new(P.Value, Kind.Float), Optional(P.Currency), Text(P.UserLevel)]),
            Numbered(E.FullAdsShowX, UserLevelOnly), Numbered(E.FullAdsFinishX, UserLevelOnly),
            Numbered(E.VideoAdsShowX, UserLevelOnly), Numbered(E.VideoAdsFinishX, UserLevelOnly),
            Numbered(E.TotalAdsShowX, UserLevelOnly), Numbered(E.TotalAdsFinishX, UserLevelOnly),

            Exact(E.LevelStart, [Text(P.Level), Text(P.Mode), Optional(P.Location)]),
            Exact(E.GameEnd, [Text(P.Level), Text(P.Mode), Optional(P.Location), Text(P.PlayTime), Text(P.CurrencyEarned), Text(P.Currency),
                Text(P.Revive), Integer(P.AccumulatedCount), Text(P.Star)]),
            Exact(E.GameFail, [Text(P.Level), Text(P.Mode), Optional(P.Location), Text(P.PlayTime), Text(P.Currency), Text(P.Revive),
                Integer(P.AccumulatedCount)]),
            Exact(E.GameReplay, [Text(P.Level), Text(P.Mode), Optional(P.Location), Integer(P.AccumulatedCount)]),
            Exact(E.UserLevelUp, [Text(P.UserLevel), Text(P.Mode)]),
            Exact(E.AllStartLevel, AllLevel), Exact(E.AllEndLevel, AllLevel),
            Exact(E.ClaimX5, Claim), Exact(E.ClaimX5Success, Claim),
            Exact(E.ChallengeModeShow, LevelText), Exact(E.ChallengeModeClick, LevelText),
            Exact(E.SpecialLevelShow, LevelText), Exact(E.SpecialLevelClick, LevelText),

            Exact(E.ShopButtonClick, UserLevelOnly), Exact(E.ShopSelectType, [Text(P.Type)]),
            Exact(E.ShopSelectItem, [Text(P.Name), Text(P.Type)]),
            Exact(E.ShopBuyItemClick, ShopBuy), Exact(E.ShopBuyItemSuccess, ShopBuy),
            new(E.ShopBuyItemSuccessItemX, Naming.Named, [Text(P.UserLevel), Text(P.Type)]),
            Exact(E.RateUsShow, UserLevelOnly), Exact(E.RateUsClose, UserLevelOnly),
            Exact(E.RateUsSelectStar, [Text(P.UserLevel), Text(P.Value)]),
            // An empty feedback goes out without its value.
            Exact(E.RateUsMess, [Optional(P.Value)]),
        };
        // Prefixes and hint names come from the mode table, so a mode added there is recognised
        // without an edit here. Play time is text because ModeFinishLevel formats it before
        // sending.
        foreach (var names in GameModes.All.Select(m => m.Analytics).Append(Framework.DailyPuzzle.Analytics))
        {
            list.Add(Numbered(names.StartPrefix, UserLevelOnly));
            list.Add(Numbered(names.FinishPrefix, [Text(P.UserLevel), Text(P.PlayTime)]));
            list.Add(Exact(names.HintButtonEvent, LevelInteger));
            list.Add(Exact(names.HintSuccessEvent, LevelInteger));
        }
        return list;
    }

    /// <summary>The entry an event's name belongs to, or none.</summary>
    public static Entry? Find(string name)
    {
        // The first fitting entry wins, so order matters where names overlap: an entry placed
        // after a Named one and starting with its prefix can't be reached.
        foreach (var e in All)
        {
            if (e.Naming == Naming.Exact ? name != e.Name : !name.StartsWith(e.Name, StringComparison.Ordinal)) continue;
            var rest = name[e.Name.Length..];
            // With a Numbered prefix "abc_", "abc_12" leaves "12" and fits, while "abc_", "abc_-1"
            // and "abc_1a" don't; the search then goes on to later entries.
            var fits = e.Naming switch
            {
                Naming.Numbered => rest.Length > 0 && rest.All(char.IsAsciiDigit),
                Naming.Named => rest.Length > 0,
                _ => true,
            };
            if (fits) return e;
        }
        return null;
    }

    /// <summary>Every problem of one line of an analytics.jsonl, each as one sentence; none for a line that fits.</summary>
    public static List<string> Check(string line, IReadOnlyCollection<string>? allowed = null)
    {
        var problems = new List<string>();
        JsonElement root;
        try { root = JsonDocument.Parse(line).RootElement.Clone(); }
        catch (JsonException e)
        {
            problems.Add("not JSON: " + e.Message);
            return problems;
        }
        // The object test must come first, since TryGetProperty throws on an array, number or
        // other non-object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
        {
            problems.Add("no event name");
            return problems;
        }
        var name = n.GetString()!;
        // Absent or non-object params become a default element of kind Undefined. The guards below
        // test for that, so each required parameter is reported missing and an event that needs
        // none passes.
        var ps = root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object ? p : default;
        if (Find(name) is not { } entry)
        {
            // The allowed names matter only when the catalogue has no entry: such an event passes
            // with its parameters unchecked, but listing a catalogued name exempts it from
            // nothing.
            if (allowed?.Contains(name) != true) problems.Add($"{name}: unknown event");
            return problems;
        }
        foreach (var param in entry.Params)
        {
            if (ps.ValueKind != JsonValueKind.Object || !ps.TryGetProperty(param.Name, out var v))
            {
                if (param.Required) problems.Add($"{name}: {param.Name} missing");
                continue;
            }
            // Raw text keeps the JSON quotes, so a level sent as text reads: should be integer, is
            // "5".
            if (!Fits(v, param.Kind)) problems.Add($"{name}: {param.Name} should be {param.Kind.ToString().ToLowerInvariant()}, is {v.GetRawText()}");
        }
        // Names compare case-sensitively, so a miscased required parameter gives two problems, one
        // missing and one unknown.
        if (ps.ValueKind == JsonValueKind.Object)
            foreach (var given in ps.EnumerateObject())
                if (entry.Params.All(q => q.Name != given.Name)) problems.Add($"{name}: unknown parameter {given.Name}");
        return problems;
    }

    /// <summary>
    /// Integer means a literal that parses as a 64-bit whole number: 3 fits, 3.0 and 1e3 don't.
    /// </summary>
    private static bool Fits(JsonElement v, Kind kind) => kind switch
    {
        Kind.Text => v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0,
        Kind.Integer => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _),
        _ => v.ValueKind == JsonValueKind.Number,
    };

    /// <summary>Every problem of a whole file's lines, each prefixed with its line number.</summary>
    public static List<string> CheckAll(IEnumerable<string> lines, IReadOnlyCollection<string>? allowed = null)
    {
        var problems = new List<string>();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0) continue;
            problems.AddRange(Check(line, allowed).Select(p => $"line {number}: {p}"));
        }
        return problems;
    }
}
