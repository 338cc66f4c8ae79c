using System.Globalization;
using System.Text.Json;
using Engine;

/// <summary>
/// The terms of the revive offered when a level's time runs out, as the remote value <c>TimeUp</c> writes them:
/// <c>{"IsEnable": true, "Time": 30, "Price": 150}</c>. The field values below are the game's own terms, kept for
/// every member the remote value leaves out or gets wrong.
/// </summary>
public sealed class ReviveRemoteData
{
    private const string LogTag = nameof(ReviveRemoteData);

    /// <summary>Seconds a revive may grant: fewer would lose again at once, more would make the clock meaningless.</summary>
    public const int MinTime = 5, MaxTime = 120;
    /// <summary>Coins a revive may cost; the same ceiling as a level's price in the level lists.</summary>
    public const int MinPrice = 0, MaxPrice = 100000;

    /// <summary>True: the revive is sold for coins; false: it is given for a rewarded ad.</summary>
    public bool IsEnable = true;
    /// <summary>Seconds on the level's clock after a revive.</summary>
    public int Time = 30;
    /// <summary>Coins a revive costs when <see cref="IsEnable"/>: a little more than one early level pays.</summary>
    public int Price = 150;

    public ReviveRemoteData Copy() => new() { IsEnable = IsEnable, Time = Time, Price = Price };

    /// <summary>
    /// The terms in <paramref name="json"/>, on top of <paramref name="preset"/>. An empty text is no value and
    /// keeps the preset quietly; a text that is no JSON object keeps it with one log line; a member of the wrong
    /// type keeps its preset, and a number out of range (or not whole) is clamped and rounded, one line each.
    /// </summary>
    public static ReviveRemoteData Read(string? json, ReviveRemoteData preset)
    {
        var terms = preset.Copy();
        if (string.IsNullOrWhiteSpace(json)) return terms;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"[{LogTag}] - {nameof(RemoteConfig.TimeUp)} is not JSON ({e.Message}); kept {terms.Describe()}");
            return terms;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"[{LogTag}] - {nameof(RemoteConfig.TimeUp)} is a {root.ValueKind}, not an object; kept {terms.Describe()}");
                return terms;
            }
            foreach (var member in root.EnumerateObject())
            {
                var v = member.Value;
                switch (member.Name)
                {
                    case nameof(IsEnable):
                        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) terms.IsEnable = v.GetBoolean();
                        else WrongType(member, terms.IsEnable ? "true" : "false");
                        break;
                    case nameof(Time):
                        terms.Time = Whole(member, terms.Time, MinTime, MaxTime);
                        break;
                    case nameof(Price):
                        terms.Price = Whole(member, terms.Price, MinPrice, MaxPrice);
                        break;
                }
            }
        }
        return terms;
    }

    /// <summary>The terms in their remote form.</summary>
    public string ToJson() => JsonForm.ToJson(this);

    private string Describe() => $"IsEnable {IsEnable}, Time {Time}, Price {Price}";

    private static int Whole(JsonProperty member, int kept, int min, int max)
    {
        var v = member.Value;
        if (v.ValueKind != JsonValueKind.Number)
        {
            WrongType(member, kept.ToString(CultureInfo.InvariantCulture));
            return kept;
        }
        // A number past what a double holds still says which end it is beyond.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d)) d = v.GetRawText().StartsWith('-') ? double.MinValue : double.MaxValue;
        var set = (int)Math.Clamp(Math.Round(d, MidpointRounding.AwayFromZero), min, max);
        if (set != d)
            Log.Warning($"[{LogTag}] - {nameof(RemoteConfig.TimeUp)}.{member.Name} was {v.GetRawText()}; set to {set} (range {min} to {max})");
        return set;
    }

    private static void WrongType(JsonProperty member, string kept) =>
        Log.Warning($"[{LogTag}] - {nameof(RemoteConfig.TimeUp)}.{member.Name} is a {member.Value.ValueKind}; kept {kept}");
}
