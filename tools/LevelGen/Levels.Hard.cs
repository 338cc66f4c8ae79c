using System.Numerics;
using Engine;
using static Draw;

static partial class Levels
{
    /// <summary>The hard challenge ladder: more pieces and poses.</summary>
    static List<LevelAsset> Hard() => new()
    {
    };
}
