using System.Numerics;
using Engine;

/// <summary>What a frame leaves out: static scenery is painted once into a kept picture, and what an opaque picture covers is not drawn.</summary>
public sealed class DrawingCostTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 90, height: 160);

    public void Dispose() => _host.Dispose();

    private static Sprite Square(string name) =>
        new(name, new Texture(4, 4, new byte[64]), new Vector2(10, 10), new Vector2(0.5f, 0.5f));

    private static SpriteRenderer Place(string name, int order, bool isStatic)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Square(name);
        r.SortingOrder = order;
        r.IsStatic = isStatic;
        return r;
    }

    private int Draws()
    {
        _host.Tick();
        return _host.Renderer.DrawCalls;
    }

    [Fact]
    public void Static_scenery_is_painted_again_only_when_it_changes()
    {
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
        var back = Place("back", -2, isStatic: true);
        Place("board", -1, isStatic: true);
        Place("piece", 0, isStatic: false);

        Assert.Equal(3, Draws());      // the scenery painted (two sprites) and the piece
        Assert.Equal(2, Draws());      // the kept picture and the piece
        back.Transform.Position = new Vector3(1, 0, 0);
        Assert.Equal(3, Draws());
        back.Color = new Color(1, 0, 0);
        Assert.Equal(3, Draws());
        Assert.Equal(2, Draws());

        // A static sprite over one that may move is still drawn over it, in the kept picture or not.
        var piece = RenderList.Ordered.First(r => r.Name == "piece");
        var sparkle = Place("sparkle", 1, isStatic: true);
        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        var drawn = rec.Drawn.ToList();
        Assert.True(drawn.LastIndexOf(sparkle.Sprite!.Texture) > drawn.LastIndexOf(piece.Sprite!.Texture));
    }

    [Fact]
    public void An_opaque_picture_over_the_view_hides_the_world_and_what_lies_under_it()
    {
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 10;
        Place("world", 0, isStatic: false);
        var ui = SceneObject.CreateUi("Canvas");
        ui.AddComponent<Canvas>();
        var under = SceneObject.CreateUi("Under", ui.Transform);
        under.RectTransform!.Stretch();
        under.AddComponent<Image>().Color = new Color(0, 0, 1, 0.8f);
        var cover = SceneObject.CreateUi("Cover", ui.Transform);
        cover.RectTransform!.Stretch();
        var coverImage = cover.AddComponent<Image>();
        var label = SceneObject.CreateUi("Label", ui.Transform);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        label.AddComponent<Image>();

        var meter = new FillMeter();
        double Fill()
        {
            meter.BeginFrame();
            RenderList.Draw(meter);
            return meter.Overdraw;
        }

        var small = 100.0 * 100 / (1080 * 1920);
        Assert.Equal(1 + small, Fill(), 3);
        // Seen through, it covers nothing; nor does a picture without a known opaque part.
        coverImage.Color = new Color(1, 1, 1, 0.5f);
        Assert.True(Fill() > 3, $"fill {meter.Overdraw}");
        coverImage.Color = Color.White;
        coverImage.Sprite = Square("art");
        Assert.True(Fill() > 3, $"fill {meter.Overdraw}");
        coverImage.Sprite = new Sprite("backdrop", new Texture(4, 4, new byte[64]), Vector2.One, new Vector2(0.5f, 0.5f)) { Opaque = new RectF(0, 0, 1, 1) };
        Assert.Equal(1 + small, Fill(), 3);
    }
}
