using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// What the generator writes, as texts: every level file in its authored form and each mode's level list for the
/// default remote document. The LevelGen tool puts them on disk; a test checks the shipped files against them.
/// </summary>
public sealed class LevelTexts
{
    public readonly List<Levels.Mode> Modes;
    /// <summary>Each level file's text by its path under the levels folder (<see cref="FilePath"/>), mode by mode.</summary>
    public readonly Dictionary<string, string> Files = new(StringComparer.Ordinal);
    /// <summary>Each mode's level list by its key in the default remote document.</summary>
    public readonly Dictionary<string, JsonNode> Lists = new(StringComparer.Ordinal);

    LevelTexts(List<Levels.Mode> modes)
    {
        Modes = modes;
        foreach (var mode in modes)
        {
            var list = new ListLevelRemote();
            for (int i = 0; i < mode.Levels.Count; i++)
            {
                var level = mode.Levels[i];
                Files.Add(FilePath(mode, i), JsonForm.ToAuthoredJson(level) + "\n");
                var e = mode.Price(i + 1, level);
                list.ClassicModeLevels.Add(new LevelDataRemote
                {
                    LevelPath = $"Levels/{mode.Folder}/Level_{i + 1:00}", LevelName = e.Name, PlayTime = e.PlayTime, Gems = e.Gems, Price = e.Price,
                });
            }
            // Every field written: the game stores this text as it comes.
            Lists.Add(mode.RemoteKey, JsonNode.Parse(JsonForm.ToJson(list))!);
        }
    }

    /// <summary>Builds every level; throws <see cref="InvalidOperationException"/> naming the figures that fail their checks.</summary>
    public static LevelTexts Generate() => new(Levels.Modes());

    /// <summary>Where a mode's level (0-based) is written under the levels folder.</summary>
    public static string FilePath(Levels.Mode mode, int index) => $"{mode.Folder}/Level_{index + 1:00}.json";

    /// <summary>The default remote document with these lists in it; its other values are left as they are.</summary>
    public string WithLists(string document)
    {
        var doc = JsonNode.Parse(document)!.AsObject();
        foreach (var (key, list) in Lists) doc[key] = list.DeepClone();
        return JsonForm.ToAuthoredJson(doc) + "\n";
    }
}
