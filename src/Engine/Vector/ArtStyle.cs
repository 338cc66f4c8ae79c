using System.Numerics;

namespace Engine;

/// <summary>The look every picture shares: line and shadow colours and widths, and how colour names resolve.</summary>
public sealed record ArtStyle
{
    public Color Ink { get; init; } = Color.FromHex("#3b2f4a");
    public Color Shadow { get; init; } = Color.FromHex("#3b2f4a48");
    public float OutlineWidth { get; init; } = 0.16f;
    public float SlotLineWidth { get; init; } = 0.12f;
    public Vector2 ShadowOffset { get; init; } = new(0.05f, -0.12f);
    public float ShadowBlur { get; init; } = 0.07f;
    /// <summary>Fill of a silhouette shape that names none.</summary>
    public string DefaultFill { get; init; } = "cream";
    /// <summary>A colour name or "#rrggbb[aa]" to a colour.</summary>
    public Func<string, Color> Resolve { get; init; } = Color.FromHex;
}
