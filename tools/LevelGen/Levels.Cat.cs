using System.Numerics;
using Engine;
using static Draw;

static partial class Levels
{
    /// <summary>The cat levels: cat figures only.</summary>
    static List<LevelAsset> Cat() => new()
    {
    };
}
