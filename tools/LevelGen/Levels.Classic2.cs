using System.Numerics;
using Engine;
using static Draw;

static partial class Levels
{
    /// <summary>The classic levels after the first thirteen, easiest first.</summary>
    static List<LevelAsset> ClassicMore() => new()
    {
    };
}
