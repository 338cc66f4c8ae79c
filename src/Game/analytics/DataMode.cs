/// <summary>A mode's analytics names.</summary>
public readonly record struct DataMode(string StartPrefix, string FinishPrefix, string ModeName, int LevelMax, string HintButtonEvent, string HintSuccessEvent);
