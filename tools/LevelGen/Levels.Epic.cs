using System.Numerics;
using Engine;
using static Draw;

static partial class Levels
{
    /// <summary>The epic challenge ladder: the most pieces and poses.</summary>
    static List<LevelAsset> Epic() => new()
    {
    };
}
