using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The app's icon: the mascot on the logo's coral badge. The window takes it at start; tools/IconGen writes the
/// same picture into the PNG, ICO and ICNS files the release packages carry.
/// </summary>
internal static class AppIcon
{
    /// <summary>Art units across the square the icon fills; the badge leaves room for its outline and shadow.</summary>
    private const float Span = 4f;

    /// <summary>The size the window asks for: crisp in a title bar and a task switcher alike.</summary>
    public const int WindowSize = 64;

    public static VectorArt Art() => Shapes.Art(
        RoundRect(new Vector2(0, -0.1f), new Vector2(3.5f, 3.4f), 0.9f, "cherry"),
        RoundRect(new Vector2(0, 0.02f), new Vector2(3.5f, 3.3f), 0.9f, "coral"),
        Circle(new Vector2(0, 0.08f), 1.42f, Tint("butter", 0.55f)).AsDetail(),
        Translate(HouseAdArt.MascotArt(), 0, 0.12f));

    /// <summary>RGBA pixels of the icon, <paramref name="size"/> square.</summary>
    public static byte[] Rasterize(IVectorRasterizer rasterizer, int size) =>
        rasterizer.Rasterize(Art(), ArtLayer.Color, new ArtFrame(-Span / 2, Span / 2, new Vector2(Span, Span), size, size), Palette.Style);

    public static Texture Texture(IVectorRasterizer rasterizer, int size = WindowSize) =>
        new(size, size, Rasterize(rasterizer, size)) { Name = "app-icon" };
}
