using Engine;

public sealed class RemoteLevelProgression
{
    public List<RemoteLevelProgressionData> LevelProgression = new();

    /// <summary>The steps in a LevelProgression text; none (logged) when it cannot be read.</summary>
    public static RemoteLevelProgression Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new RemoteLevelProgression();
        try
        {
            return JsonForm.FromJson<RemoteLevelProgression>(json) ?? new RemoteLevelProgression();
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(RemoteLevelProgression)}] - LevelProgression cannot be parsed: {e.Message}");
            return new RemoteLevelProgression();
        }
    }

    /// <summary>The remote steps now in force; none without the store.</summary>
    public static RemoteLevelProgression Current => Read(RemoteConfig.Instance?.LevelProgression ?? "");

    /// <summary>
    /// The largest time bonus a win can pay, in percent: three stars pay the first step's, two the second's, one
    /// none.
    /// </summary>
    public int BestBonus => LevelProgression.Take(2).Select(s => s?.Gems ?? 0).Append(0).Max();

    /// <summary>
    /// Why a LevelProgression text must not be taken, or null. Empty means no stars, as before; a step out of range
    /// (<see cref="RemoteConfig.Ranges"/>) would put a star off the bar or make a win's time bonus cost coins.
    /// </summary>
    public static string? Problem(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        RemoteLevelProgression? parsed;
        try { parsed = JsonForm.FromJson<RemoteLevelProgression>(json); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return "it cannot be parsed: " + e.Message;
        }
        if (parsed?.LevelProgression == null) return "it has no step list";
        for (var i = 0; i < parsed.LevelProgression.Count; i++)
        {
            var step = parsed.LevelProgression[i];
            if (step == null) return $"step {i + 1} is null";
            if (!RemoteConfig.Ranges.StepTime.Holds(step.Time)) return $"step {i + 1}: Time {step.Time} is outside {RemoteConfig.Ranges.StepTime}";
            if (!RemoteConfig.Ranges.StepGems.Holds(step.Gems)) return $"step {i + 1}: Gems {step.Gems} is outside {RemoteConfig.Ranges.StepGems}";
        }
        return null;
    }
}

public sealed class RemoteLevelProgressionData
{
    public int Time;
    public int Gems;
}
