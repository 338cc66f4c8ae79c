using System.Text.Json;
using Engine;

/// <summary>The wheel as the remote value <c>LuckyWheelItem</c> describes it: the slices in wheel order and the item pool.</summary>
public sealed class LuckyWheelRemoteList
{
    // What a remote text may ask for. Fewer than two slices is no wheel; past twelve the prizes cannot be read.
    public const int MinSlices = 2;
    public const int MaxSlices = 12;
    public const int MaxRatio = 1_000_000;
    public const int MaxCoins = 100_000;
    public const int MaxHints = 100;
    public const int MaxDecorId = 1_000;
    public const int MaxPool = 500;

    public List<LuckyWheelRemote> LuckyWheelRemotes = new();
    public List<DecorLuckyWheel> DecorList = new();

    /// <summary>The wheel in a remote text; throws <see cref="JsonException"/> when the text has a <see cref="Problem(string)"/>.</summary>
    public static LuckyWheelRemoteList Parse(string text)
    {
        var wheel = Read(text);
        if (Problem(wheel) is { } problem) throw new JsonException(problem);
        return wheel;
    }

    /// <summary>Why a remote text must not be taken as the wheel, or null.</summary>
    public static string? Problem(string text)
    {
        try
        {
            return Problem(Read(text));
        }
        catch (JsonException e)
        {
            return "it is not a wheel: " + e.Message;
        }
    }

    private static LuckyWheelRemoteList Read(string text) =>
        text.Trim().Length == 0 ? throw new JsonException("the text is empty") : JsonForm.FromJson<LuckyWheelRemoteList>(text);

    private static string? Problem(LuckyWheelRemoteList wheel)
    {
        var slices = wheel.LuckyWheelRemotes;
        if (slices == null || wheel.DecorList == null) return "a list is null";
        if (slices.Count is < MinSlices or > MaxSlices) return $"{slices.Count} slices are outside {MinSlices}..{MaxSlices}";
        for (var i = 0; i < slices.Count; i++)
            if (SliceProblem(slices[i]) is { } p) return $"slice {i}: {p}";
        if (slices.All(s => s.Ratio == 0)) return "every Ratio is 0: nothing could be drawn";
        if (wheel.DecorList.Count > MaxPool) return $"{wheel.DecorList.Count} pool items are more than {MaxPool}";
        for (var i = 0; i < wheel.DecorList.Count; i++)
            if (wheel.DecorList[i] is not { } d || !Enum.IsDefined(d.Type) || d.Id is < 0 or > MaxDecorId)
                return $"pool item {i} is empty or names no decoration kind and position 0..{MaxDecorId}";
        return null;
    }

    private static string? SliceProblem(LuckyWheelRemote? s)
    {
        if (s == null) return "it is null";
        if (s.Ratio is < 0 or > MaxRatio) return $"Ratio {s.Ratio} is outside 0..{MaxRatio}";
        if (!Enum.IsDefined(s.Type)) return $"Type {(int)s.Type} is no prize kind";
        if (s.Type == ItemLuckyWheelType.Decor && !Enum.IsDefined(s.Decor)) return $"Decor {(int)s.Decor} is no decoration kind";
        var max = s.Type switch { ItemLuckyWheelType.Gem => MaxCoins, ItemLuckyWheelType.Hint => MaxHints, _ => MaxDecorId };
        if (s.Value < 0 || s.Value > max) return $"Value {s.Value} is outside 0..{max}";
        return null;
    }
}
