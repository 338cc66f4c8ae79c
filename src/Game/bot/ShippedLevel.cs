/// <summary>An entry of a mode's shipped level list, with its 1-based number in that list.</summary>
public sealed record ShippedLevel(ModeType Mode, int Number, LevelDataRemote Entry)
{
    public string Label => $"{GameModes.Get(Mode).LaunchName} {Number}";

    /// <summary>A seed of its own, so each level has its own misses and the same ones every run.</summary>
    public int Seed => (int)Mode * 1000 + Number;

    public override string ToString() => Label;
}
