/*
 * Checks radially filled images through the texture they hand to a recording renderer. RadialImage
 * builds a canvas with one white image, Drawn draws the scene and returns the single texture used,
 * and Visible turns that texture's alpha into the names of quarters. Reading the pixels is what
 * produces them, so a test that asks IsProduced must do so before it calls Visible.
 */
using System.Numerics;
using Engine;

/// <summary>Radial fill: which part of the picture shows, and that a changing fill reuses one texture.</summary>
[Collection("Tweens")]
public sealed class ImageFillTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    private static Image RadialImage(int origin, bool clockwise, float amount)
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var o = SceneObject.CreateUi("Fill", canvas.Transform);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var img = o.AddComponent<Image>();
        img.Sprite = new Sprite("white", new Texture(16, 16, Enumerable.Repeat((byte)255, 16 * 16 * 4).ToArray()), Vector2.One, new Vector2(0.5f, 0.5f));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        return img;
    }

    private static Texture Drawn()
    {
        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        return Assert.Single(rec.Drawn);
    }

    /// <summary>The quarters of the picture that are (nearly) opaque, as seen on screen.</summary>
    private static string Visible(Texture t)
    {
        // Samples one pixel well inside each quarter. Alpha is the last of four bytes, so TR at
        // (11, 4) in a 16-wide picture reads byte (4 * 16 + 11) * 4 + 3 = 303.
        var quarters = new List<string>();
        foreach (var (name, x, y) in new[] { ("TL", 4, 4), ("TR", 11, 4), ("BR", 11, 11), ("BL", 4, 11) })
            if (t.Pixels[(y * t.Width + x) * 4 + 3] > 200) quarters.Add(name);
        return string.Join(",", quarters);
    }

    /// <summary>
    /// The rows show origin 0 at the bottom, 1 right, 2 top and 3 left. From the bottom, clockwise
    /// by 0.75 passes BL, TL and TR, which Visible lists in its own fixed order.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.25f, "TR")]
    [InlineData(2, false, 0.25f, "TL")]
    [InlineData(3, true, 0.5f, "TL,TR")]
    [InlineData(0, true, 0.75f, "TL,TR,BL")]
    [InlineData(1, false, 0.5f, "TL,TR")]
    [InlineData(3, true, 1f, "TL,TR,BR,BL")]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, float amount, string visible)
    {
        RadialImage(origin, clockwise, amount);
        Assert.Equal(visible, Visible(Drawn()));
    }

    [Fact]
    public void A_changing_radial_fill_recuts_one_texture_only_when_drawn_pixels_are_needed()
    {
        var img = RadialImage(2, true, 0.25f);
        var first = Drawn();
        // Drawing headless never cuts: the pixels are made when a backend reads them.
        Assert.False(first.IsProduced);
        Assert.Equal("TR", Visible(first));
        var version = first.Version;

        img.FillAmount = 0.5f;
        var second = Drawn();
        Assert.Same(first, second);
        Assert.True(second.Version > version);
        Assert.Equal("TR,BR", Visible(second));

        // An empty fill draws no texture at all, so Drawn, which insists on exactly one, cannot be
        // used here.
        img.FillAmount = 0f;
        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        Assert.Empty(rec.Drawn);
    }
}
