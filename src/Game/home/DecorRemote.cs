using Engine;

/// <summary>
/// The decoration catalogue the hub holds, and the remote prices laid over it. The remote value "DecorItems" is
/// checked where it comes in (<see cref="Problem"/>): a value that does not read, names a currency the game does
/// not have or a negative price is refused whole and the shipped prices stay. A list shorter than its kind leaves
/// the rest at their shipped prices; entries past the end of a kind have no item and are left out with a log line.
/// </summary>
public sealed class DecorRemote
{
    private const string LogTag = nameof(DecorRemote);
    public static readonly DecorType[] Kinds = { DecorType.Wall, DecorType.Floor, DecorType.Light, DecorType.Carpet, DecorType.Window };

    public DecorListRemote DecorList = new();
    public DecorRemoteGroup DecorJson = new();
    public string JsonClassicModeLevels = "";

    /// <summary>The shipped catalogue: every item with its room picture, its icon and its price.</summary>
    public static DecorRemote Create()
    {
        var remote = new DecorRemote();
        foreach (var kind in Kinds)
        {
            var list = remote.DecorList.Of(kind);
            list.Icon = DecorArt.TabIcon(kind);
            list.IconHighlight = list.Icon;
            for (var i = 0; i < DecorArt.ItemsPerKind; i++)
            {
                var (type, value) = ShippedPrice(i);
                list.Objects.Add(new DecorData { Icon = DecorArt.IconSprite(kind, i), Sprite = DecorArt.RoomSprite(kind, i), Type = type, Value = value });
            }
        }
        return remote;
    }

    /// <summary>Item 0 is the starter; then coins rising, every third item for an ad instead.</summary>
    private static (CurrencyType, int) ShippedPrice(int index) =>
        index == 0 ? (CurrencyType.Gem, 0) : index % 3 == 2 ? (CurrencyType.Ads, 0) : (CurrencyType.Gem, 100 + 50 * index);

    /// <summary>Lays a remote price form over the catalogue (in memory only); an empty text changes nothing.</summary>
    public void LoadData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        DecorRemoteGroup group;
        try { group = JsonForm.FromJson<DecorRemoteGroup>(json) ?? throw new System.Text.Json.JsonException("null"); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[{LogTag}] - DecorItems cannot be read ({e.Message}); kept the shipped prices");
            return;
        }
        if (Problem(group) is { } problem)
        {
            Log.Error($"[{LogTag}] - Refused DecorItems: {problem}; kept the shipped prices");
            return;
        }
        ClearJson();
        DecorJson = group;
        foreach (var kind in Kinds)
        {
            var items = DecorList.Of(kind).Objects;
            var entries = group.Of(kind)!.Objects;
            if (entries.Count > items.Count)
                Log.Warning($"[{LogTag}] - DecorItems {kind} lists {entries.Count} prices for {items.Count} items; left out the last {entries.Count - items.Count}");
            for (var i = 0; i < entries.Count && i < items.Count; i++)
            {
                items[i].Type = (CurrencyType)entries[i].Type;
                items[i].Value = entries[i].Value;
            }
        }
    }

    /// <summary>Why a remote price form must not be taken, or null.</summary>
    public static string? Problem(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonForm.FromJson<DecorRemoteGroup>(text) is { } group ? Problem(group) : "it is not a price form";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return "it is not a price form: " + e.Message;
        }
    }

    private static string? Problem(DecorRemoteGroup group)
    {
        foreach (var kind in Kinds)
        {
            var list = group.Of(kind);
            if (list?.Objects == null) return $"{kind} has no list";
            for (var i = 0; i < list.Objects.Count; i++)
            {
                var e = list.Objects[i];
                if (e == null) return $"{kind} entry {i} is null";
                if (!Enum.IsDefined((CurrencyType)e.Type)) return $"{kind} entry {i} has the unknown currency {e.Type}";
                if (e.Value < 0) return $"{kind} entry {i} has the negative price {e.Value}";
            }
        }
        return null;
    }

    /// <summary>The catalogue's prices in the remote form, into <see cref="JsonClassicModeLevels"/>.</summary>
    public void ExportData()
    {
        ClearJson();
        foreach (var kind in Kinds)
            foreach (var item in DecorList.Of(kind).Objects)
                DecorJson.Of(kind)!.Objects.Add(new DecorRemoteData { Type = (int)item.Type, Value = item.Value });
        JsonClassicModeLevels = JsonForm.ToJson(DecorJson);
    }

    public void CopyToClipboard() => Clipboard.SetText(JsonClassicModeLevels);

    public void LoadNewData() => LoadData(JsonClassicModeLevels);

    public void ClearJson()
    {
        foreach (var kind in Kinds) DecorJson.Of(kind)!.Objects.Clear();
    }
}
