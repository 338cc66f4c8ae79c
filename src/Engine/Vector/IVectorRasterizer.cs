namespace Engine;

/// <summary>Turns vector art into pixels and text into outlines; the backend lives beside the window backend.</summary>
public interface IVectorRasterizer
{
    /// <summary>RGBA8 with straight alpha, row 0 at the top, <paramref name="frame"/>'s pixels over its rectangle.</summary>
    byte[] Rasterize(VectorArt art, ArtLayer layer, ArtFrame frame, ArtStyle style);

    /// <summary>
    /// SVG path data (y up, centred on the origin, about <paramref name="height"/> tall) of a text set in the font
    /// file; empty when the font cannot be read.
    /// </summary>
    string TextOutline(string fontPath, string text, float height);
}
