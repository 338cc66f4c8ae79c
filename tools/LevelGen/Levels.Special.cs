using System.Numerics;
using Engine;
using static Draw;

static partial class Levels
{
    /// <summary>The special levels: one-off scenes with a twist.</summary>
    static List<LevelAsset> Special() => new()
    {
    };
}
