using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace Fuzz;

/// <summary>A family of malformed inputs: fills a case from its random source.</summary>
public sealed record Family(string Name, Action<FuzzCase, Gen> Make);

/// <summary>Every surface's families, and the cases of a campaign made from them.</summary>
public static class Cases
{
    public static IReadOnlyList<Family> Families(Surface s) => s switch
    {
        Surface.Settings => SettingsCases.Families,
        Surface.Record => RecordCases.Families,
        Surface.LocalConfig => RemoteCases.Local,
        Surface.RemoteFile => RemoteCases.FromFile,
        Surface.RemoteHttp => RemoteCases.OverHttp,
        Surface.Level => LevelCases.Families,
        Surface.Rig => RigCases.Families,
        _ => throw new ArgumentOutOfRangeException(nameof(s)),
    };

    /// <summary>Case <paramref name="index"/> of a surface for a seed: its family by turn, so every family comes up in a short run.</summary>
    public static FuzzCase Make(Surface s, int seed, int index)
    {
        var families = Families(s);
        var family = families[index % families.Count];
        var c = new FuzzCase { Surface = s, Family = family.Name, Seed = seed, Index = index };
        family.Make(c, new Gen(Gen.Seed(c.Id)) { Round = index / families.Count, Rotate = Gen.Seed($"{c.Surface}/{family.Name}/{seed}") % 1000 });
        return c;
    }

    /// <summary>The case an id names ("record/nulls/1.17").</summary>
    public static FuzzCase Parse(string id)
    {
        var parts = id.Split('/');
        var numbers = parts.Length == 3 ? parts[2].Split('.') : Array.Empty<string>();
        if (numbers.Length != 2 || !int.TryParse(numbers[0], out var seed) || !int.TryParse(numbers[1], out var index))
            throw new ArgumentException($"'{id}' is not a case id (surface/family/seed.index)");
        var c = Make(Surfaces.Parse(parts[0]), seed, index);
        if (c.Family != parts[1]) throw new ArgumentException($"case {id}: index {index} of {parts[0]} is family '{c.Family}'");
        return c;
    }

    /// <summary>The share of a campaign's cases each surface gets.</summary>
    public static readonly IReadOnlyDictionary<Surface, double> Weights = new Dictionary<Surface, double>
    {
        [Surface.Settings] = 0.15, [Surface.Record] = 0.18, [Surface.LocalConfig] = 0.09, [Surface.RemoteFile] = 0.10,
        [Surface.RemoteHttp] = 0.12, [Surface.Level] = 0.24, [Surface.Rig] = 0.12,
    };

    /// <summary>How many cases of each surface a campaign of <paramref name="total"/> has (at least one family round each).</summary>
    public static Dictionary<Surface, int> Split(int total, IReadOnlyCollection<Surface> surfaces)
    {
        var sum = surfaces.Sum(s => Weights[s]);
        return surfaces.ToDictionary(s => s, s => Math.Max(1, (int)Math.Round(total * Weights[s] / sum)));
    }

    /// <summary>The ids of a campaign's cases, without making them: a case's inputs are made when it runs.</summary>
    public static IEnumerable<string> Ids(int seed, IReadOnlyDictionary<Surface, int> counts)
    {
        foreach (var (surface, count) in counts)
        {
            var families = Families(surface);
            for (var i = 0; i < count; i++) yield return FuzzCase.CaseId(surface, families[i % families.Count].Name, seed, i);
        }
    }
}

/// <summary>What the cases start from: the game's own content, a returning player's record, the default remote document.</summary>
public static class Baseline
{
    public static string GameContent => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>A returning player far enough in to have progress worth losing.</summary>
    public static PlayerData Player()
    {
        var p = new PlayerData { Gold = 4321, Level = 7, UserLevel = 7, SpecialLevel = 2, CatLevel = 2, Star = 12, Hint = 5, NextFreeSpin = 638000000000000000 };
        for (var level = 1; level <= 6; level++) p.LevelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = level, Star = 2 });
        foreach (var id in new[] { DecorType.Wall, DecorType.Floor })
            p.ObjectsDecor.Add(new PlayerDecorObject { Id = id, Items = { new PlayerDecorItem { Unlock = true, Equip = true }, new PlayerDecorItem() } });
        p.Firebase.FirstDay = 1;
        p.Firebase.IsFirstSession = false;
        p.Notification.PetMode = true;
        // Past the decoration tutorial, which would spend coins before Play is pressed.
        p.Tutorial.Decor = false;
        return p;
    }

    public static readonly string RecordText = JsonForm.ToJson(Player());

    /// <summary>The progress of <see cref="Player"/> that a case may not lose.</summary>
    public static Dictionary<string, long> Markers() => new() { ["Gold"] = 4321, ["Level"] = 7, ["Star"] = 12 };

    public static JsonObject RecordNode() => JsonNode.Parse(RecordText)!.AsObject();

    /// <summary>The case's player is the returning one, with the record in a well-formed settings file.</summary>
    public static void Returning(FuzzCase c, params (object? Key, object? Kind, object? Value)[] more)
    {
        c.RecordBefore = RecordText;
        c.Markers = Markers();
        c.Arrange += f => f.WriteGameSettings(RecordText, more);
    }

    public static JsonObject RemoteDefaults() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent, "Remote", "RemoteDefaults.json")))!.AsObject();

    /// <summary>Every shipped level file, as its path under the content folder.</summary>
    public static readonly string[] LevelFiles = Directory.EnumerateFiles(Path.Combine(GameContent, "Levels"), "*.json", SearchOption.AllDirectories)
        .Select(p => Path.GetRelativePath(GameContent, p).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    public static readonly string[] RigNames = Directory.EnumerateFiles(Path.Combine(GameContent, "Rigs"), "*.json")
        .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;

    public static string ContentText(string path) => File.ReadAllText(Path.Combine(GameContent, path));

    /// <summary>Every stored-setting key the game reads.</summary>
    public static readonly string[] GameKeys = new[] { SaveLoad.DataKey, RemoteConfig.EnableRemoteSyncKey, Platform.RemoteConfigService.UrlSettingKey }
        .Concat(RemoteFields.Select(f => RemoteConfig.prefix + f.Name)).ToArray();

    public static IEnumerable<FieldInfo> RemoteFields => typeof(RemoteConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
